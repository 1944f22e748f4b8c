/*
 * Copy clones an object shallowly, then replaces what the clone refers to by calling itself on
 * each field or array element. The clones are remembered by source for the life of the instance,
 * so a second call with the same source returns the earlier copy; a fresh copy needs a new
 * DeepCopier. Dictionaries are refilled last, once their keys have been replaced.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

/// <summary>Copies one graph of plain objects field by field, keeping its cycles and shared parts.</summary>
internal sealed class DeepCopier
{
    /// <summary>
    /// Reflection on a derived type leaves out the private fields of its bases, so CopyFields
    /// visits each level and asks for that level's fields alone.
    /// </summary>
    private const BindingFlags OwnFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    public object? Copy(object? source)
    {
        // These are handed back as they are, so the source and its copy share them.
        if (source is null or string or Enum or Delegate or Type or EngineObject || source.GetType().IsPrimitive)
            return source;
        if (source is IDisposable)
            throw new ArgumentException($"A {source.GetType().Name} owns a resource, and cannot be copied.");
        if (_copies.TryGetValue(source, out var copy))
            return copy;

        // Throws an exception that can be caught on a very deep graph, where a real stack overflow
        // would end the process.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        // Recorded before its contents are walked, so an object that refers back to itself finds
        // this copy instead of recursing forever.
        _copies[source] = copy = ShallowCopy(source);
        if (copy is Array array)
            CopyElements(array);
        else
            CopyFields(copy);

        if (copy is IDictionary { IsReadOnly: false } map)
            Rehash(map);
        return copy;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = nameof(MemberwiseClone))]
    private static extern object ShallowCopy(object source);

    /// <summary>Keys that hash by identity have new hashes once they are copied.</summary>
    private static void Rehash(IDictionary map)
    {
        // Taken into an array first, because Clear would empty the live key and value collections.
        var entries = map.Keys.Cast<object>().Zip(map.Values.Cast<object?>()).ToArray();
        map.Clear();
        foreach (var (key, value) in entries)
            map.Add(key, value);
    }

    private void CopyFields(object copy)
    {
        for (var type = copy.GetType(); type is not null; type = type.BaseType)
        {
            foreach (var field in type.GetFields(OwnFields))
                field.SetValue(copy, Copy(field.GetValue(copy)));
        }
    }

    private void CopyElements(Array array)
    {
        if (array.GetType().GetElementType()!.IsPrimitive)
            return;

        var indices = new int[array.Rank];
        for (var flat = 0; flat < array.Length; flat++)
        {
            // Turns the flat position into one index per axis, last axis first: in a 2 by 3 array,
            // 4 gives remainder 1 and quotient 1, hence [1, 1].
            for (int axis = array.Rank - 1, rest = flat; axis >= 0; axis--)
                (rest, indices[axis]) = Math.DivRem(rest, array.GetLength(axis));
            array.SetValue(Copy(array.GetValue(indices)), indices);
        }
    }
}
