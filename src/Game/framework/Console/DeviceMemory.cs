using System.Runtime;

namespace Torvix;

/// <summary>The memory figures the console shows, in megabytes, from the runtime's own statistics.</summary>
public static class DeviceMemory
{
    private const long Mb = 1024 * 1024;

    /// <summary>The memory the process may use (the machine's, or its container's limit).</summary>
    public static long SystemMemoryMb => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / Mb;

    /// <summary>Graphics memory is not reported by the drawing backend, so it reads 0.</summary>
    public static long GraphicsMemoryMb => 0;

    public static long TotalAllocatedMb => GC.GetTotalMemory(false) / Mb;

    public static long TotalReservedMb => GC.GetGCMemoryInfo().TotalCommittedBytes / Mb;

    public static long TotalUnusedReservedMb
    {
        get
        {
            var info = GC.GetGCMemoryInfo();
            return Math.Max(0, info.TotalCommittedBytes - info.HeapSizeBytes) / Mb;
        }
    }

    /// <summary>The console's system line.</summary>
    public static string Describe() =>
        "GPU Memory: " + GraphicsMemoryMb + " - System Memory: " + SystemMemoryMb
        + "\nTotalAllocatedMemory: " + TotalAllocatedMb
        + "\nTotalReservedMemory: " + TotalReservedMb
        + "\nTotalUnusedReservedMemory:" + TotalUnusedReservedMb;
}
