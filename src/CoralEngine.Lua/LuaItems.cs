using System.Buffers;
using System.Runtime.CompilerServices;

namespace CoralEngine.Lua;

/// <summary>
/// The items of a sequence argument in a pooled array, for a callback that takes them as a span. Each call rents its
/// own, so a call that a callback makes back into the same member leaves the outer items as they are.
/// </summary>
public readonly ref struct LuaItems<T>
{
    private readonly T[]? _rented;

    internal LuaItems(T[]? rented, ReadOnlySpan<T> items)
    {
        _rented = rented;
        Span = items;
    }

    /// <summary>The items; valid until the lease is disposed.</summary>
    public ReadOnlySpan<T> Span { get; }

    /// <summary>Gives the array back to the pool; whoever took the span must not keep it.</summary>
    public void Dispose()
    {
        if (_rented is not null)
            ArrayPool<T>.Shared.Return(_rented, RuntimeHelpers.IsReferenceOrContainsReferences<T>());
    }
}
