using System.Runtime.InteropServices;

namespace Quenzel.Platform;

/// <summary>Gives memory that start-up used and dropped back to the system.</summary>
public static class MemoryRelease
{
    /// <summary>
    /// A full compacting collection that also returns the freed managed heap, then (on Linux) the native heap's
    /// free pages: the painters' and synthesisers' worker threads each leave a malloc arena behind.
    /// </summary>
    public static void ReleaseUnused()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its free pages stay with the process.
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
