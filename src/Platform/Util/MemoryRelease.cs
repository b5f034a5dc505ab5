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
    /// Fixes the C library's heap limits for the rest of the process. Left to itself, each freed block of several
    /// megabytes (start-up is full of them) raises the size from which blocks get a mapping of their own, and with it
    /// the free space each thread's heap keeps at its top, to twice that: 5 MB more at the title. Fixed, a block of
    /// 4 MB or more is mapped alone and goes back to the system when freed, and a heap keeps at most 2 MB free: room
    /// enough for the renderer's blocks of each frame, so the main heap does not shrink and grow again every frame.
    /// Call it before the workers start.
    /// </summary>
    public static void FixNativeHeapLimits()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(MmapThreshold, 4 << 20);
            MallOpt(TrimThreshold, 2 << 20);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library, with limits of its own.
        }
    }

    /// <summary>
    /// A blocking collection of the young generations for a moment when a longer frame goes unnoticed, such as the
    /// one that builds a board. What was just built moves up a generation now; otherwise the first young collection
    /// in play copies all of it (a 20-30 ms frame in the middle of a cascade). Play of a level then seldom allocates
    /// enough for another, and the ones it does make have little to copy. A full collection would cost twice as much
    /// and buy nothing more for the board.
    /// </summary>
    public static void SettleNewObjects() => GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: false);

    private const int TrimThreshold = -1, MmapThreshold = -3;

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallOpt(int parameter, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
