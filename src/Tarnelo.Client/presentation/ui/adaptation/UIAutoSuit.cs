namespace KvelFramework;

/// <summary>
/// Makes room for the margin at the side of the screen: it pads its layout group by half of it, or else widens its
/// rectangle by all of it.
/// </summary>
[LuaBound]
public sealed class UIAutoSuit : Component
{
    /// <summary>In canvas units, for all instances. Only x is used.</summary>
    public static Vector2 MARGIN_SIZE;

    public UISuitMode suitMode;

    private UiRect? _rectTrans;
    private Vector2 _originalSizeDelta;
    private LayoutGroup? _layoutGroup;
    private Padding _originalPadding;

    /// <summary>Each instance takes the margin up at its next <see cref="UpdateRectTrans"/>.</summary>
    public static void SetMarginSize(float x, float y) => MARGIN_SIZE = new(x, y);

    /// <summary>Applies the margin to the sizes that the object had at its start.</summary>
    public void UpdateRectTrans()
    {
        if (_layoutGroup is { IsAlive: true } group)
        {
            var margin = (int)MARGIN_SIZE.X / 2;
            group.Padding = suitMode == UISuitMode.Right
                ? group.Padding with { Right = _originalPadding.Right + margin }
                : group.Padding with { Left = _originalPadding.Left + margin };
        }
        else if (_rectTrans is { IsAlive: true } rect)
        {
            rect.SizeDelta = _originalSizeDelta + new Vector2(MARGIN_SIZE.X, 0);
        }
        else
        {
            Log.Error("UIAutoSuit: _rectTrans is null");
        }
    }

    protected override void OnStart()
    {
        (_rectTrans, _layoutGroup) = (Transform.UiRect, GetComponent<LayoutGroup>());
        _originalSizeDelta = _rectTrans?.SizeDelta ?? default;
        _originalPadding = _layoutGroup?.Padding ?? default;
        UpdateRectTrans();
    }
}
