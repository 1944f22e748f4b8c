using System.Diagnostics;

namespace CoralEngine;

/// <summary>The memory of the process at one moment, in bytes.</summary>
/// <param name="Allocated">What the process has in physical memory.</param>
/// <param name="Reserved">What it has taken from the system, used or not.</param>
/// <param name="Heap">The managed heap after the last collection, its gaps included.</param>
/// <param name="ManagedReserved">What the collector has taken for the managed heap.</param>
/// <param name="ManagedUsed">What managed objects take up now, uncollected ones included.</param>
public readonly record struct MemoryFigures(
    long Allocated, long Reserved, long Heap, long ManagedReserved, long ManagedUsed)
{
    public long UnusedReserved => Reserved - Allocated;

    /// <summary>Asks the operating system, which is too slow for a hot path.</summary>
    public static MemoryFigures Read()
    {
        using var process = Process.GetCurrentProcess();
        var (heap, used) = (GC.GetGCMemoryInfo(), GC.GetTotalMemory(forceFullCollection: false));
        return new MemoryFigures(
            process.WorkingSet64,
            Math.Max(process.PrivateMemorySize64, process.WorkingSet64),
            heap.HeapSizeBytes,
            Math.Max(heap.TotalCommittedBytes, used),
            used);
    }
}
