namespace CoralEngine;

/// <summary>The record that comes with an event. It is reused, so copy out what you want to keep.</summary>
public class UiEvent
{
    /// <summary>
    /// Set in <see cref="ISelectionHandler.OnUpdateSelected"/> to keep this frame's keys from navigating.
    /// </summary>
    public bool IsUsed { get; set; }
}
