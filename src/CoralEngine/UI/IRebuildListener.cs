namespace CoralEngine;

/// <summary>Takes part in the next UI rebuild, after asking through <see cref="UiSystem.JoinRebuild"/>.</summary>
public interface IRebuildListener
{
    void Rebuild(RebuildPhase phase);
}
