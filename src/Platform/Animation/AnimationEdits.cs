namespace Quenzel.Platform;

/// <summary>
/// Moves on every edit of any curve, clip or animator graph, so what players work out from them (a clip's
/// length, a transition that cannot fire) is kept until something is edited. Edits happen while things are built.
/// </summary>
internal static class AnimationEdits
{
    private static int _count;

    public static int Count => Volatile.Read(ref _count);

    public static void Note() => Interlocked.Increment(ref _count);
}
