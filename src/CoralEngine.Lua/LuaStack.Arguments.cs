using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace CoralEngine.Lua;

public readonly partial struct LuaStack
{
    /// <summary>An argument that must be there.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Get<T>(int index)
    {
        if (!LuaConverter<T>.Shared.TryRead(this, index, out var value))
            Refuse(index, LuaConverter<T>.Shared);

        return value;
    }

    /// <summary>An argument that may be left out or nil.</summary>
    public T Get<T>(int index, T fallback) => IsNil(index) ? fallback : Get<T>(index);

    /// <summary>An argument that may be nil. A destroyed object counts as nil.</summary>
    public T? GetOrNull<T>(int index) => IsAbsent(index) ? default : Get<T>(index);

    /// <summary>The arguments from an index on, or the items of one sequence given in their place.</summary>
    public T[] GetRest<T>(int index)
    {
        var count = Math.Max(0, Count - index + 1);

        // Any value fits an object, so there a lone sequence has to be preferred to the table that it is.
        var mayBeSequence = count == 1
            && (typeof(T) == typeof(object) || LuaConverter<T>.Shared.Distance(this, index) >= LuaConverter.Mismatch);
        if (mayBeSequence && LuaConverter<T[]>.Shared.TryRead(this, index, out var items))
            return items;

        var rest = new T[count];
        for (var i = 0; i < count; i++)
            rest[i] = typeof(T) == typeof(object) ? GetOrNull<T>(index + i)! : Get<T>(index + i);

        return rest;
    }

    /// <summary>
    /// A sequence argument for a span parameter: the items that <see cref="Get{T}(int)"/> would give as an array,
    /// with the same errors, in a pooled array that the caller disposes of once the call is over.
    /// </summary>
    public LuaItems<T> GetItems<T>(int index)
    {
        if (LuaConverter<T[]>.Shared is not SequenceConverter<T[], T>)
            return new LuaItems<T>(null, Get<T[]>(index));

        if (!SequenceConverter<T[], T>.TryLease(this, index, out var lease))
            Refuse(index, LuaConverter<T[]>.Shared);

        return lease;
    }

    /// <summary>Replaces the items of a list or set with those of an argument.</summary>
    public void Refill<T>(ICollection<T> collection, int index) => Refill(collection, Get<T[]>(index));

    /// <summary>Replaces the entries of a dictionary with those of an argument.</summary>
    public void Refill<TKey, TValue>(Dictionary<TKey, TValue> map, int index)
        where TKey : notnull =>
        Refill(map, Get<Dictionary<TKey, TValue>>(index));

    /// <summary>The bytes of a string argument, valid until the callback returns.</summary>
    public ReadOnlySpan<byte> GetBytes(int index)
    {
        if (KindOf(index) != LuaKind.String)
            Refuse(index, LuaConverter<byte[]>.Shared);

        return BytesAt(index);
    }

    /// <summary>
    /// The object whose member is used. Only its identity and liveness can be asked once it is destroyed.
    /// </summary>
    public T Self<T>()
        where T : class =>
        typeof(T) == typeof(EngineObject) && State.Objects.Find(this, 1) is T any ? any : Get<T>(1);

    /// <summary>The structure whose member is used, in place, so that changes to it last.</summary>
    public ref T SelfInPlace<T>()
        where T : struct
    {
        ref var value = ref State.Objects.FindStruct<T>(this, 1);
        if (Unsafe.IsNullRef(ref value))
            Refuse(1, LuaConverter<T>.Shared);

        return ref value;
    }

    internal bool IsAbsent(int index) =>
        IsNil(index) || State.Objects.Find(this, index) is EngineObject { IsAlive: false };

    /// <summary>What a value is, in the words of an error message.</summary>
    internal string Describe(int index) => KindOf(index) switch
    {
        LuaKind.None => "no value",
        LuaKind.Userdata when State.Objects.TypeOf(this, index) is { } type =>
            IsAbsent(index) ? $"destroyed {type.Name}" : type.Name,
        LuaKind.LightUserdata or > LuaKind.Thread => "userdata",
        var kind => kind.ToString().ToLowerInvariant(),
    };

    internal string Complain(int index, string expected) => $"{expected} expected, got {Describe(index)}";

    private static void Refill<T>(ICollection<T> collection, IEnumerable<T> items)
    {
        collection.Clear();
        foreach (var item in items)
            collection.Add(item);
    }

    [DoesNotReturn]
    private void Refuse(int index, LuaConverter converter) =>
        throw new LuaUsageException(Complain(index, converter.Expected), index);
}
