/// <summary>The counters of one pooled type at one moment.</summary>
/// <param name="UnusedReferenceCount">Spare objects.</param>
/// <param name="UsingReferenceCount">Objects handed out and not yet released.</param>
/// <param name="AddReferenceCount">Objects that the pool has constructed.</param>
/// <param name="RemoveReferenceCount">Spare objects that the pool has dropped.</param>
public readonly record struct QX_ComponentPoolInfo(
    Type Type,
    int UnusedReferenceCount,
    int UsingReferenceCount,
    int AcquireReferenceCount,
    int ReleaseReferenceCount,
    int AddReferenceCount,
    int RemoveReferenceCount);
