/// <summary>
/// A set of art painted on a worker ahead of need (start-up paints the panels' art while the window opens) and
/// handed to the first engine that registers it; an engine that finds none painted paints its own.
/// </summary>
public sealed class ArtPaintedAhead(Func<IReadOnlyList<ArtEntry>> entries)
{
    private Task<IReadOnlyList<ArtPage>>? _ahead;

    /// <summary>Starts painting on a worker, unless a painting is already waiting.</summary>
    public void Begin() => _ahead ??= Task.Run(() => ArtPainter.Paint(entries()));

    /// <summary>The pages painted ahead (waiting for them if need be), or freshly painted ones.</summary>
    public IReadOnlyList<ArtPage> Take() =>
        Interlocked.Exchange(ref _ahead, null) is { } ahead ? ahead.GetAwaiter().GetResult() : ArtPainter.Paint(entries());
}
