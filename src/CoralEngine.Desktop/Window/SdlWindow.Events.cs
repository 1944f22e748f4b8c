/*
 * Empties SDL's event queue and turns what it finds into posts to Input, reports to Application or
 * a new Measure; other events are dropped. Pointer events pass through MoveMouse or Touch, which
 * flip SDL's downward y and convert to picture pixels with the sizes that Measure last set. The
 * last mouse place and the finger slots outlive a call, because later events and Measure build on
 * them.
 */
using SDL;
using static SDL.SDL3;

namespace CoralEngine.Desktop;

internal sealed unsafe partial class SdlWindow
{
    /// <summary>SDL's ids of the fingers that are down. The engine knows each by its place here.</summary>
    private readonly List<SDL_FingerID?> _fingers = [];


    // Where the mouse was last seen, in SDL's points and in the picture's pixels.
    private Vector2? _mousePoint;
    /// <summary>
    /// Null until the first mouse event, so that one is posted wherever it lands.
    /// </summary>
    private Vector2? _mousePosition;

    public void PollEvents()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
            Handle(next);
    }

    private void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                Application.Quit();
                break;
            // Measure asks SDL for the sizes afresh, so it does not matter which of these events
            // comes first or how many one change raises.
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED or SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED
                or SDL_EventType.SDL_EVENT_WINDOW_ENTER_FULLSCREEN or SDL_EventType.SDL_EVENT_WINDOW_LEAVE_FULLSCREEN:
                Measure();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                Application.ReportFocus(e.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            // A minimised window can come back restored or maximised, so both end the pause.
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED or SDL_EventType.SDL_EVENT_WINDOW_RESTORED
                or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                Application.ReportPause(e.Type == SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP:
                // Auto-repeat arrives as further key-down events, and each posts KeyChanged with
                // true again.
                if (SdlKeys.ToKey(e.key) is not Key.None and var key)
                    Input.Post(new InputEvent.KeyChanged(key, e.key.down));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                Input.Post(new InputEvent.TextTyped(e.text.GetText() ?? ""));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                Input.Post(new InputEvent.TextComposed(e.edit.GetText() ?? ""));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                MoveMouse(e.motion.x, e.motion.y);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                // Moves first, so that the position posted before the button is the one where it
                // was pressed or released.
                MoveMouse(e.button.x, e.button.y);
                if (SdlKeys.ToButton(e.button.Button) is { } button)
                    Input.Post(new InputEvent.MouseButtonChanged(button, e.button.down));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                Input.Post(new InputEvent.WheelTurned(new Vector2(e.wheel.x, e.wheel.y)));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                Touch(e.tfinger, TouchPhase.Began);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                Touch(e.tfinger, TouchPhase.Moved);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP:
                Touch(e.tfinger, TouchPhase.Ended);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                Touch(e.tfinger, TouchPhase.Cancelled);
                break;
        }
    }

    private void MoveMouse(float x, float y)
    {
        // Kept in points, because Measure replays it once the scale or the picture's area has
        // changed.
        _mousePoint = new Vector2(x, y);
        // The - 1 makes the bottom row 0: at one pixel per point and a height of 600, y = 599
        // gives 0 and y = 0 gives 599.
        var position = ToPicture(new Vector2(x * _pixelsPerPoint, FrameSize.Height - 1 - y * _pixelsPerPoint));
        if (position != _mousePosition)
            Input.Post(new InputEvent.MouseMoved(position));
        _mousePosition = position;
    }

    private void Touch(in SDL_TouchFingerEvent finger, TouchPhase phase)
    {
        // A touch pad reports fingers too, but they are not on the picture.
        if (SDL_GetTouchDeviceType(finger.touchID) != SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT)
            return;

        if (phase == TouchPhase.Began)
        {
            // The lowest free slot is reused and the list grows only when none is free. If fingers
            // 0 and 1 are down and 0 lifts, the next finger becomes 0 while 1 keeps its number.
            if (!_fingers.Contains(null))
                _fingers.Add(null);
            _fingers[_fingers.IndexOf(null)] = finger.fingerID;
        }

        // A finger without a slot never began here or has already ended, so its event is dropped.
        var number = _fingers.IndexOf(finger.fingerID);
        if (number < 0)
            return;

        if (phase is TouchPhase.Ended or TouchPhase.Cancelled)
            _fingers[number] = null;
        // SDL gives fingers as fractions of the window from its top: y = 0.25 in a height of 600
        // becomes 450.
        var position = ToPicture(new Vector2(finger.x * FrameSize.Width, (1 - finger.y) * FrameSize.Height));
        Input.Post(new InputEvent.Touched(number, phase, position));
    }
}
