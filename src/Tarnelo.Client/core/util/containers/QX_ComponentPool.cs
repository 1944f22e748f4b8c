/// <summary>Recycles plain objects by their run-time type. It may be used from any thread.</summary>
public static partial class QX_ComponentPool
{
    private static readonly Dictionary<Type, QX_ComponentCollection> s_ReferenceCollections = [];

    /// <summary>Reports unfit types and double releases, at the cost of a search on every release.</summary>
    public static bool EnableStrictCheck { get; set; }

    /// <summary>The number of types that the pool knows.</summary>
    public static int Count
    {
        get
        {
            lock (s_ReferenceCollections)
                return s_ReferenceCollections.Count;
        }
    }

    public static T Acquire<T>()
        where T : class, QX_IComponent, new() =>
        (T?)CollectionOf(typeof(T)).TakeSpare() ?? new T();

    public static QX_IComponent? Acquire(Type? type) =>
        CheckedCollectionOf(type) is { } collection ? collection.TakeSpare() ?? collection.Construct() : null;

    /// <summary>Clears an object and keeps it for the next caller. Release once for each acquisition.</summary>
    public static void Release(QX_IComponent? reference)
    {
        if (reference is null)
        {
            Log.Error("Reference is invalid.");
            return;
        }

        reference.Clear();
        if (CheckedCollectionOf(reference.GetType())?.Release(reference) == false)
            Log.Error("The reference has been released.");
    }

    /// <summary>Constructs spare objects ahead of their use.</summary>
    public static void Add<T>(int count)
        where T : class, QX_IComponent, new() =>
        CollectionOf(typeof(T)).Add(count);

    /// <inheritdoc cref="Add{T}(int)"/>
    public static void Add(Type? type, int count) => CheckedCollectionOf(type)?.Add(count);

    /// <summary>Drops up to that many spare objects.</summary>
    public static void Remove<T>(int count)
        where T : class, QX_IComponent =>
        CollectionOf(typeof(T)).Remove(count);

    /// <inheritdoc cref="Remove{T}(int)"/>
    public static void Remove(Type? type, int count) => CheckedCollectionOf(type)?.Remove(count);

    public static void RemoveAll<T>()
        where T : class, QX_IComponent =>
        Remove<T>(int.MaxValue);

    public static void RemoveAll(Type? type) => Remove(type, int.MaxValue);

    /// <summary>Drops every spare object and forgets every type, counters included.</summary>
    public static void ClearAll()
    {
        lock (s_ReferenceCollections)
            s_ReferenceCollections.Clear();
    }

    public static QX_ComponentPoolInfo[] GetAllReferencePoolInfos()
    {
        lock (s_ReferenceCollections)
            return [.. s_ReferenceCollections.Values.Select(collection => collection.Snapshot())];
    }

    private static QX_ComponentCollection CollectionOf(Type type)
    {
        lock (s_ReferenceCollections)
        {
            if (!s_ReferenceCollections.TryGetValue(type, out var collection))
                s_ReferenceCollections.Add(type, collection = new QX_ComponentCollection(type));
            return collection;
        }
    }

    private static QX_ComponentCollection? CheckedCollectionOf(Type? type)
    {
        if (EnableStrictCheck && FaultOf(type) is { } fault)
            Log.Error(fault);
        if (type is not null)
            return CollectionOf(type);

        Log.Error("ReferenceType is invalid.");
        return null;
    }

    private static string? FaultOf(Type? type) => type switch
    {
        null => "Reference type is invalid.",
        { IsClass: false } or { IsAbstract: true } => "Reference type is not a non-abstract class type.",
        _ when !type.IsAssignableTo(typeof(QX_IComponent)) => $"Reference type '{type.FullName}' is invalid.",
        _ => null,
    };
}
