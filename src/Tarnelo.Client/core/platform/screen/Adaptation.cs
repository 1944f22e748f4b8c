/// <summary>
/// Chooses, at its start, whether the canvas scaler of its parent follows the screen's width or its height.
/// </summary>
public sealed class Adaptation : Component
{
    public int width = 1920;
    public int height = 1080;
    public AdaptationType type;

    /// <summary>1 to follow the height, on a screen wider than the reference; 0 to follow the width.</summary>
    /// <remarks>Only whole ratios count, so against 16:9 a screen is wider from 2:1 on.</remarks>
    internal static float MatchFor(int referenceWidth, int referenceHeight) =>
        WholeRatio(Screen.Width, Screen.Height) > WholeRatio(referenceWidth, referenceHeight) ? 1 : 0;

    protected override void OnStart()
    {
        if (Transform.Parent is not { } parent)
        {
            Log.Error($"{Name}没有parent");
            return;
        }

        var scaler = parent.GetComponent<CanvasScaler>()
            ?? throw new InvalidOperationException($"The parent of \"{Name}\" has no canvas scaler.");
        if (type == AdaptationType.FishBattle)
            scaler.HeightWeight = MatchFor(width, height);
    }

    private static int WholeRatio(int width, int height) => width / Math.Max(height, 1);
}
