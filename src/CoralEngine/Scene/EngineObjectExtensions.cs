namespace CoralEngine;

/// <summary>Helpers for references that may have outlived their object.</summary>
public static class EngineObjectExtensions
{
    /// <summary>The object while it is alive, else null, so that <c>?.</c> and <c>??</c> see destruction.</summary>
    public static T? OrNull<T>(this T? target)
        where T : EngineObject =>
        target is { IsAlive: true } ? target : null;
}
