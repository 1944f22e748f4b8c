/*
 * Tells mouse buttons apart in posted events and in Input's held and changed sets.
 */
namespace CoralEngine;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
