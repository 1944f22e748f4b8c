using SDL;
using static SDL.SDL3;

namespace CoralEngine.Desktop;

/// <summary>
/// A resizable SDL window with an OpenGL context. SDL measures in points from the top left; the engine sees only
/// pixels from the bottom left.
/// </summary>
internal sealed unsafe partial class SdlWindow : IWindow, IDisposable
{
    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    private float _pixelsPerPoint;

    private SdlWindow(SDL_Window* window, SDL_GLContextState* context)
    {
        _window = window;
        _context = context;
        Measure();
    }

    /// <summary>
    /// Changes only between frames or on request, so that one frame never sees two sizes by surprise.
    /// </summary>
    public PixelSize Size { get; private set; }

    public PixelSize DisplaySize
    {
        get
        {
            var mode = SDL_GetDesktopDisplayMode(SDL_GetDisplayForWindow(_window));
            return mode is null
                ? Size
                : new PixelSize((int)(mode->w * mode->pixel_density), (int)(mode->h * mode->pixel_density));
        }
    }

    public bool IsFullScreen => SDL_GetWindowFlags(_window).HasFlag(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN);

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public static nint FindGlFunction(string name) => SDL_GL_GetProcAddress(name);

    public void SetResolution(PixelSize size, bool fullScreen)
    {
        var (width, height) = (ToPoints(size.Width), ToPoints(size.Height));
        if (fullScreen)
        {
            // Without a mode the window covers the desktop as it is, which spares the display a switch.
            SDL_DisplayMode mode;
            var switches = size != DisplaySize
                && SDL_GetClosestFullscreenDisplayMode(SDL_GetDisplayForWindow(_window), width, height, 0, true, &mode);
            SDL_SetWindowFullscreenMode(_window, switches ? &mode : null);
        }

        SDL_SetWindowFullscreen(_window, fullScreen);
        if (!fullScreen)
            SDL_SetWindowSize(_window, width, height);
        SDL_SyncWindow(_window);
        Measure();
    }

    public void StartTextInput(Rect area)
    {
        var points = new SDL_Rect
        {
            x = ToPoints(area.Left),
            y = ToPoints(Size.Height - area.Top),
            w = ToPoints(area.Width),
            h = ToPoints(area.Height),
        };
        SDL_SetTextInputArea(_window, &points, 0);
        SDL_StartTextInput(_window);
    }

    public void StopTextInput() => SDL_StopTextInput(_window);

    public void SwapBuffers() => SDL_GL_SwapWindow(_window);

    public void Dispose()
    {
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(_window);
        SDL_Quit();
    }

    private int ToPoints(float pixels) => (int)MathF.Round(pixels / _pixelsPerPoint);

    private void Measure()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(_window, &width, &height);
        Size = new PixelSize(width, height);
        _pixelsPerPoint = SDL_GetWindowPixelDensity(_window) is > 0 and var density ? density : 1;
    }
}
