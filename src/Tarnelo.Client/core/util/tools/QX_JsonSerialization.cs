/// <summary>A map in the form it is stored in: the i-th key belongs to the i-th value.</summary>
public sealed class QX_JsonSerialization<TKey, TValue>
    where TKey : notnull
{
    public List<TKey> keys = [];
    public List<TValue> values = [];

    public QX_JsonSerialization() { }

    public QX_JsonSerialization(IReadOnlyDictionary<TKey, TValue> target)
    {
        keys = [.. target.Keys];
        values = [.. target.Values];
    }

    /// <summary>The map of as many pairs as the shorter list allows.</summary>
    /// <exception cref="ArgumentException">A key occurs twice.</exception>
    public Dictionary<TKey, TValue> ToDictionary() => keys.Zip(values).ToDictionary();
}

/// <summary>A list in the form it is stored in, since a record must be a JSON object.</summary>
public sealed class QX_JsonSerialization<T>
{
    public List<T> target = [];

    public List<T> ToList() => target;
}
