/*
 * Translates SDL's key codes and mouse buttons by two plain switches, which SdlWindow.Handle calls
 * for key and button events. Letters, digits and F1 to F12 are carried over by their distance from
 * the first of their run, so Key must keep each run in SDL's order: SDLK_C is two past SDLK_A and
 * becomes Key.A + 2.
 */
using SDL;
using static SDL.SDL_Keycode;

namespace CoralEngine.Desktop;

/// <summary>Gives SDL's keys and buttons the engine's names.</summary>
internal static class SdlKeys
{
    /// <summary>Goes by what the layout prints on the key, so that Control+Z is where the user expects it.</summary>
    public static Key ToKey(in SDL_KeyboardEvent e) => e.key switch
    {
        >= SDLK_A and <= SDLK_Z => Key.A + (int)(e.key - SDLK_A),
        >= SDLK_0 and <= SDLK_9 => Key.Digit0 + (int)(e.key - SDLK_0),
        >= SDLK_F1 and <= SDLK_F12 => Key.F1 + (int)(e.key - SDLK_F1),
        SDLK_ESCAPE => Key.Escape,
        SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
        SDLK_TAB => Key.Tab,
        SDLK_SPACE => Key.Space,
        SDLK_BACKSPACE => Key.Backspace,
        SDLK_DELETE => Key.Delete,
        SDLK_INSERT => Key.Insert,
        SDLK_LEFT => Key.Left,
        SDLK_RIGHT => Key.Right,
        SDLK_UP => Key.Up,
        SDLK_DOWN => Key.Down,
        SDLK_HOME => Key.Home,
        SDLK_END => Key.End,
        SDLK_PAGEUP => Key.PageUp,
        SDLK_PAGEDOWN => Key.PageDown,
        SDLK_LSHIFT => Key.LeftShift,
        SDLK_RSHIFT => Key.RightShift,
        SDLK_LCTRL => Key.LeftControl,
        SDLK_RCTRL => Key.RightControl,
        SDLK_LALT => Key.LeftAlt,
        SDLK_RALT => Key.RightAlt,
        _ => Key.None,
    };

    /// <summary>
    /// A button without an engine name, such as a side button, gives null, and the caller's pattern
    /// match then posts neither its press nor its release.
    /// </summary>
    public static MouseButton? ToButton(SDLButton button) => button switch
    {
        SDLButton.SDL_BUTTON_LEFT => MouseButton.Left,
        SDLButton.SDL_BUTTON_RIGHT => MouseButton.Right,
        SDLButton.SDL_BUTTON_MIDDLE => MouseButton.Middle,
        _ => null,
    };
}
