namespace CoralEngine;

public enum RebuildPhase
{
    BeforeLayout,
    AfterLayout,
}
