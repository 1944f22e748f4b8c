namespace CoralEngine;

/// <summary>The state of one finger or mouse button. Positions are screen points in pixels.</summary>
public sealed class PointerEvent : UiEvent
{
    /// <summary>A finger's number, or -1, -2 and -3 for the left, right and middle mouse buttons.</summary>
    public int PointerId { get; set; } = -1;

    /// <summary>A finger counts as the left button.</summary>
    public MouseButton Button { get; set; }

    public Vector2 Position { get; set; }

    /// <summary>The movement since the last frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>The wheel's notches in this frame; positive is to the right and away from the user.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>What lies topmost under the pointer.</summary>
    public RaycastHit Hit { get; set; }

    /// <summary>What lay topmost under the pointer when it was pressed.</summary>
    public RaycastHit PressHit { get; set; }

    /// <summary>The camera to read the positions through; null on an overlay canvas.</summary>
    public Camera? PressCamera => PressHit.Camera;

    /// <summary>The object that the pointer last entered.</summary>
    public SceneObject? EnterTarget { get; set; }

    /// <summary>The object that took the press, and will get the release and the click.</summary>
    public SceneObject? PressTarget { get; set; }

    /// <summary>The object that gets the drag, if one follows the press.</summary>
    public SceneObject? DragTarget { get; set; }

    public bool IsDragging { get; set; }

    /// <summary>
    /// Clear it in <see cref="IDragHandler.OnPotentialDrag"/> to have the first movement begin the drag.
    /// </summary>
    public bool UsesDragThreshold { get; set; } = true;

    /// <summary>1 for a single press, 2 for the second of a double click, and so on.</summary>
    public int ClickCount { get; set; }
}
