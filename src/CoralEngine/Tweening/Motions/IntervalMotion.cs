namespace CoralEngine;

/// <summary>A pause in a sequence.</summary>
internal sealed class IntervalMotion : Motion
{
    protected override void Apply(float progress)
    {
    }
}
