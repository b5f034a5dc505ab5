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

    /// <summary>
    /// A blocking full collection for a moment when a longer frame goes unnoticed, such as the one that builds a
    /// board: what was just built leaves the young generations now. Otherwise the first young collection in play has
    /// to copy all of it (a 20-30 ms frame in the middle of a cascade); after this one, play of a level seldom
    /// allocates enough to reach another. Sweeping instead of compacting halves its cost.
    /// </summary>
    public static void SettleNewObjects() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
