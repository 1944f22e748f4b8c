namespace CoralEngine;

/// <summary>The two points of a UI rebuild at which an <see cref="IRebuildListener"/> is called.</summary>
public enum RebuildPhase
{
    BeforeLayout,
    AfterLayout,
}
