/*
 * Reads size and mode from the current host's window on each access and caches nothing, so a
 * changed resolution shows in the next read.
 */
namespace CoralEngine;

/// <summary>The drawn picture, in pixels. Screen points start at its bottom left corner.</summary>
public static class Screen
{
    public static int Width => Window.Size.Width;

    public static int Height => Window.Size.Height;

    public static Vector2 Size => new(Width, Height);

    public static bool IsFullScreen => Window.IsFullScreen;

    private static IWindow Window => Engine.Host.Window;

    public static void SetResolution(int width, int height, bool fullScreen)
    {
        // Zero or less throws here, before the window is touched.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Window.SetResolution(new PixelSize(width, height), fullScreen);
    }
}
