namespace CoralEngine;

/// <summary>A change of one sphere of a <see cref="CullingGroup"/> since the last pass.</summary>
public readonly record struct CullingEvent(int Index, bool WasVisible, bool IsVisible, int PreviousBand, int Band)
{
    public bool HasBecomeVisible => IsVisible && !WasVisible;

    public bool HasBecomeInvisible => WasVisible && !IsVisible;
}
