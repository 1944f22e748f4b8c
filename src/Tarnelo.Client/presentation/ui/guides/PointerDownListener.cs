namespace Rovo.Assets.Scripts.LuaCall;

/// <summary>Reports every press of a finger or mouse button, whatever it lands on.</summary>
public class PointerDownListener : Component
{
    /// <summary>
    /// Given the screen position and the finger's number, or -1, -2 and -3 for the left, right and middle buttons.
    /// </summary>
    public Action<PointerDownListener, int, Vector2>? onPointerDown;

    protected override void OnFrame()
    {
        if (!ProcessTouches())
            ProcessMouse();
    }

    /// <summary>Says whether any finger is on the screen, in which case the mouse is not read.</summary>
    protected virtual bool ProcessTouches()
    {
        foreach (var touch in Input.Touches)
        {
            if (touch.Phase == TouchPhase.Began)
                Report(touch.Finger, touch.Position);
        }

        return !Input.Touches.IsEmpty;
    }

    protected virtual void ProcessMouse()
    {
        for (var button = MouseButton.Left; button <= MouseButton.Middle; button++)
        {
            if (Input.WasButtonPressed(button))
                Report(-1 - (int)button, Input.MousePosition);
        }
    }

    private void Report(int pointerId, Vector2 position)
    {
        // An earlier press of the same frame may have closed the guide.
        if (IsRunning)
            onPointerDown.UnlessStale()?.Invoke(this, pointerId, position);
    }
}
