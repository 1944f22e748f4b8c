namespace CoralEngine;

/// <summary>The record of an arrow key pressed while an object is selected.</summary>
public sealed class MoveEvent : UiEvent
{
    /// <summary>One step along one axis, y up.</summary>
    public Vector2 Direction { get; set; }

    public Axis Axis => Direction.X != 0 ? Axis.Horizontal : Axis.Vertical;
}
