using SDL;
using static SDL.SDL3;

namespace CoralEngine.Desktop;

internal sealed unsafe partial class SdlWindow
{
    private const int AdaptiveSync = -1;

    /// <summary>Where it could not, the attempt would only make its library print an error of its own.</summary>
    private static bool CouldReachWayland => Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 }
        || Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 };

    /// <exception cref="HostUnavailableException">There is no display, or a library is missing.</exception>
    public static SdlWindow Open(PixelSize size, string title, bool offscreen)
    {
        try
        {
            StartVideo(offscreen);
        }
        catch (Exception error) when (error.GetBaseException() is DllNotFoundException)
        {
            throw new HostUnavailableException(
                "The SDL3 library could not be loaded: copy the application's whole folder, or use ./run.");
        }

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);

        // With alpha, a compositor would let the desktop shine through whatever was blended.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);

        var window = SDL_CreateWindow(title, size.Width, size.Height, SDL_WindowFlags.SDL_WINDOW_OPENGL
            | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        var context = window is null ? null : SDL_GL_CreateContext(window);
        if (context is null)
        {
            throw GiveUp($"No window with OpenGL 3.3 could be opened ({SDL_GetError()}): install a graphics driver "
                + "(on Debian: libgl1, libegl1 and libgl1-mesa-dri), or run with --headless.");
        }

        if (!SDL_GL_SetSwapInterval(AdaptiveSync))
            SDL_GL_SetSwapInterval(1);
        return new SdlWindow(window, context);
    }

    private static void StartVideo(bool offscreen)
    {
        // Fingers are reported as fingers; as a mouse too, each tap would count twice.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        if (offscreen)
            SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "offscreen", SDL_HintPriority.SDL_HINT_OVERRIDE);
        else if (OperatingSystem.IsLinux() && !CouldReachWayland)
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11,kmsdrm");

        // Left to choose, SDL falls back on drivers that show nothing, and the game would seem to hang.
        var isDriverChosen = !string.IsNullOrEmpty(SDL_GetHint(SDL_HINT_VIDEO_DRIVER));
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)
            || (!isDriverChosen && SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev"))
        {
            throw GiveUp("No display could be opened: start from a desktop session (DISPLAY or WAYLAND_DISPLAY must "
                + "name one), use xvfb-run, or run with --headless.");
        }
    }

    private static HostUnavailableException GiveUp(string message)
    {
        SDL_Quit();
        return new HostUnavailableException(message);
    }
}
