namespace Quenzel.Platform;

/// <summary>
/// One buffer per thread for vertices built just before they are drawn: the backends copy what they are handed,
/// so particles, lines and recoloured UI share it instead of each keeping (and growing) its own.
/// </summary>
internal static class VertexScratch
{
    [ThreadStatic] private static Vertex[]? _buffer;

    /// <summary>A buffer of at least <paramref name="count"/> vertices, valid until the next call on this thread.</summary>
    public static Vertex[] Get(int count)
    {
        var b = _buffer;
        if (b == null || b.Length < count) _buffer = b = new Vertex[Math.Max(count, Math.Max(256, (b?.Length ?? 0) * 2))];
        return b;
    }
}
