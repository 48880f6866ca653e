namespace Tunevale.Game.Foundation.Machine;

/// <summary>The memory of the managed heap, in bytes.</summary>
public readonly record struct MemoryTotals(long Allocated, long Reserved)
{
    public long UnusedReserved => Reserved - Allocated;

    public static MemoryTotals Measure()
    {
        // The reserved size is that of the last collection, which the heap may have outgrown since.
        long allocated = GC.GetTotalMemory(forceFullCollection: false);
        return new MemoryTotals(allocated, Math.Max(GC.GetGCMemoryInfo().TotalCommittedBytes, allocated));
    }
}
