namespace KvelFramework;

/// <summary>A bounded free list. Objects come back as they were freed: resetting them is up to the caller.</summary>
public sealed class CachedAllocator<T>(int maxCacheSize)
    where T : class, new()
{
    private readonly QuickList<T> _cacheList = new();

    public int MaxCacheSize { get; } = maxCacheSize;

    /// <summary>The object freed last, or a new one.</summary>
    public T Alloc() => _cacheList.PopBack() ?? new T();

    public void Free(T item)
    {
        if (_cacheList.Size < MaxCacheSize)
            _cacheList.Add(item);
    }

    public void Clear() => _cacheList.Clear();
}
