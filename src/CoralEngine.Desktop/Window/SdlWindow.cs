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

    private SdlWindow(SDL_Window* window, SDL_GLContextState* context)
    {
        _window = window;
        _context = context;
        Measure();
    }

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public static nint FindGlFunction(string name) => SDL_GL_GetProcAddress(name);

    public void StartTextInput(Rect area)
    {
        var (min, max) = (ToFrame(area.Min), ToFrame(area.Max));
        var points = new SDL_Rect
        {
            x = ToPoints(min.X),
            y = ToPoints(FrameSize.Height - max.Y),
            w = ToPoints(max.X - min.X),
            h = ToPoints(max.Y - min.Y),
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
}
