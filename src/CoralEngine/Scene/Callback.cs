namespace CoralEngine;

/// <summary>The calls that the engine makes on a <see cref="Component"/>.</summary>
internal enum Callback
{
    Create,
    Enable,
    Start,
    FixedStep,
    Frame,
    LateFrame,
    Disable,
    Destroy,
    FocusGained,
    FocusLost,
    Paused,
    Resumed,
    Quit,
    ParentChanged,
    ChildrenChanged,
}
