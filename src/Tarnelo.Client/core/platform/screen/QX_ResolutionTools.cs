/// <summary>Trades sharpness for speed by changing the resolution that the game is drawn at.</summary>
public sealed class QX_ResolutionTools : Component
{
    public static int OriWidth { get; private set; }

    public static int OriHeight { get; private set; }

    public static bool bIsSave { get; private set; }

    public static void SaveOri() => (OriWidth, OriHeight, bIsSave) = (Screen.Width, Screen.Height, true);

    /// <summary>Goes to full screen at a multiple of the size that the screen had before the first call.</summary>
    [LuaBound]
    public static void SetResolutionScale(float scale)
    {
        if (!bIsSave)
            SaveOri();
        Screen.SetResolution((int)(OriWidth * scale), (int)(OriHeight * scale), fullScreen: true);
    }
}
