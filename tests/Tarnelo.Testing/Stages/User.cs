namespace Tarnelo.Testing;

/// <summary>Someone at the mouse, keys and touch screen. Each action posts real input and runs frames.</summary>
public static class User
{
    public static void MoveTo(float x, float y) => Do(new InputEvent.MouseMoved(new Vector2(x, y)));

    public static void Press(float x, float y, MouseButton button = MouseButton.Left)
    {
        MoveTo(x, y);
        Do(new InputEvent.MouseButtonChanged(button, IsDown: true));
    }

    public static void Release(MouseButton button = MouseButton.Left) =>
        Do(new InputEvent.MouseButtonChanged(button, IsDown: false));

    public static void Click(float x, float y, MouseButton button = MouseButton.Left)
    {
        Press(x, y, button);
        Release(button);
    }

    /// <summary>Clicks the middle of a UI object, wherever its canvas shows it.</summary>
    public static void Click(Component target)
    {
        Engine.RunFrame();
        var world = target.Transform.PointToWorld(new Vector3(target.Transform.UiRect!.Rect.Center, 0));
        var point = Canvas.Above(target.Transform)?.ViewCamera?.WorldToScreen(world) ?? world;
        Click(point.X, point.Y);
    }

    /// <summary>Moves the mouse from where it is in even steps, one a frame.</summary>
    public static void GlideTo(float x, float y, int frames = 10)
    {
        var from = Input.MousePosition;
        for (var frame = 1; frame <= frames; frame++)
            Do(new InputEvent.MouseMoved(Vector2.Lerp(from, new Vector2(x, y), (float)frame / frames)));
    }

    /// <summary>Presses, glides and lets go while still moving.</summary>
    public static void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Press(from.X, from.Y);
        GlideTo(to.X, to.Y, frames);
        Release();
    }

    /// <summary>Turns the wheel; positive is away from the user and to the right.</summary>
    public static void Wheel(float notches, float sideways = 0) =>
        Do(new InputEvent.WheelTurned(new Vector2(sideways, notches)));

    public static void Touch(int finger, TouchPhase phase, float x, float y) =>
        Do(new InputEvent.Touched(finger, phase, new Vector2(x, y)));

    public static void Type(string text) => Do(new InputEvent.TextTyped(text));

    public static void Compose(string text) => Do(new InputEvent.TextComposed(text));

    /// <summary>Presses keys in order and lets them go in reverse, as for a shortcut.</summary>
    public static void Hit(params Key[] keys)
    {
        foreach (var key in keys)
            Do(new InputEvent.KeyChanged(key, IsDown: true));
        foreach (var key in Enumerable.Reverse(keys))
            Do(new InputEvent.KeyChanged(key, IsDown: false));
    }

    private static void Do(InputEvent input)
    {
        Input.Post(input);
        Engine.RunFrame();
    }
}
