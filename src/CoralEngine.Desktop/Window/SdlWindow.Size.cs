using SDL;
using static SDL.SDL3;

namespace CoralEngine.Desktop;

internal sealed unsafe partial class SdlWindow
{
    private float _pixelsPerPoint;
    private PixelSize? _fullScreenSize;

    /// <summary>
    /// The size of the picture. It changes only between frames or on request, so that one frame never sees two sizes
    /// by surprise.
    /// </summary>
    public PixelSize Size { get; private set; }

    /// <summary>The window's own pixels, which differ from the picture's only in full screen.</summary>
    public PixelSize FrameSize { get; private set; }

    /// <summary>Where in the window the picture goes: in the middle, as large as its shape allows.</summary>
    public Rect PictureArea { get; private set; }

    public bool IsFullScreen => SDL_GetWindowFlags(_window).HasFlag(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN);

    private float FramePixelsPerPixel => Size == FrameSize ? 1 : PictureArea.Width / Size.Width;

    /// <summary>
    /// In full screen the picture is stretched over the desktop. A display has only a few modes of its own, and
    /// switching between them is slow and upsets other windows.
    /// </summary>
    public void SetResolution(PixelSize size, bool fullScreen)
    {
        size = new PixelSize(Math.Min(size.Width, PixelData.MaxSide), Math.Min(size.Height, PixelData.MaxSide));
        _fullScreenSize = fullScreen ? size : null;
        SDL_SetWindowFullscreen(_window, fullScreen);
        if (!fullScreen)
        {
            // A maximised window ignores its size.
            SDL_SyncWindow(_window);
            if (SDL_GetWindowFlags(_window).HasFlag(SDL_WindowFlags.SDL_WINDOW_MAXIMIZED))
                SDL_RestoreWindow(_window);
            SDL_SetWindowSize(_window, ToPoints(size.Width), ToPoints(size.Height));
        }

        SDL_SyncWindow(_window);
        Measure();
    }

    private int ToPoints(float framePixels) => (int)MathF.Round(framePixels / _pixelsPerPoint);

    /// <summary>From the window's pixels to the picture's, both counted from the bottom left.</summary>
    private Vector2 ToPicture(Vector2 inFrame) => (inFrame - PictureArea.Min) / FramePixelsPerPixel;

    private Vector2 ToFrame(Vector2 inPicture) => PictureArea.Min + inPicture * FramePixelsPerPixel;

    private void Measure()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(_window, &width, &height);
        _pixelsPerPoint = SDL_GetWindowPixelDensity(_window) is > 0 and var density ? density : 1;
        FrameSize = new PixelSize(width, height);
        Size = IsFullScreen ? _fullScreenSize ?? FrameSize : FrameSize;

        var (frame, picture) = (new Vector2(width, height), new Vector2(Size.Width, Size.Height));
        var shown = Size == FrameSize
            ? frame
            : Vector2.Round(picture * MathF.Min(frame.X / picture.X, frame.Y / picture.Y));
        PictureArea = new Rect(Vector2.Truncate((frame - shown) / 2), shown);

        // The mouse has stayed where it was, but the corner that it is measured from has not.
        if (_mousePoint is { } point)
            MoveMouse(point.X, point.Y);
    }
}
