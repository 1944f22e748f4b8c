namespace CoralEngine;

/// <summary>Which of a set of keys or buttons are held, and which of them changed in this frame.</summary>
internal sealed class ButtonStates<T>
    where T : struct, Enum
{
    private readonly HashSet<T> _changed = [];

    public HashSet<T> Held { get; } = [];

    public bool AnyChanged => _changed.Count > 0;

    public bool WasPressed(T button) => _changed.Contains(button) && Held.Contains(button);

    public bool WasReleased(T button) => _changed.Contains(button) && !Held.Contains(button);

    public void BeginFrame() => _changed.Clear();

    /// <summary>Takes a change, unless it would undo one that this frame has yet to see.</summary>
    public bool TrySet(T button, bool isDown)
    {
        if (Held.Contains(button) == isDown)
            return true;
        if (!_changed.Add(button))
            return false;

        return isDown ? Held.Add(button) : Held.Remove(button);
    }
}
