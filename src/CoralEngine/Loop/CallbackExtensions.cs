namespace CoralEngine;

/// <summary>For whatever keeps a callback, and may outlive the <see cref="IExpiring"/> that it came from.</summary>
public static class CallbackExtensions
{
    /// <summary>Whether a single callback's target has ended. A combination of callbacks is never stale.</summary>
    public static bool IsStale(this Delegate? callback) =>
        callback is { HasSingleTarget: true, Target: IExpiring { IsAlive: false } };

    /// <summary>The callback, or null once it is stale.</summary>
    public static T? UnlessStale<T>(this T? callback)
        where T : Delegate =>
        callback.IsStale() ? null : callback;
}
