/// <summary>
/// Shelf packing of sprites into pages as small as their sprites allow. Each sprite keeps a gutter of
/// <see cref="Gutter"/> pixels on every side and starts on a multiple of it, and pages are multiples of it too,
/// so the mip levels down to 1/<see cref="Gutter"/> are exact halves that never mix two sprites in one texel.
/// Four covers the levels the board reads down to the smallest window (its pieces at about a quarter of their
/// painted size); twice that cost an eighth more texture memory for levels only the tiniest icons reach.
/// </summary>
public static class ArtPacker
{
    public const int Gutter = 4;
    public const int MaxPageSize = 1024;

    public static IReadOnlyList<ArtSheet> Pack(IEnumerable<ArtEntry> entries)
    {
        var sheets = new List<ArtSheet>();
        foreach (var group in entries.GroupBy(e => e.Group).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            // Tallest first keeps shelves tight; the name breaks ties so the layout never depends on input order.
            var queue = group.OrderByDescending(e => e.Height).ThenByDescending(e => e.Width)
                .ThenBy(e => e.Name, StringComparer.Ordinal).ToList();
            int pageIndex = 0;
            while (queue.Count > 0)
            {
                var placed = new List<(ArtEntry, RectF)>();
                int x = 0, y = 0, shelf = 0, usedWidth = 0;
                for (int i = 0; i < queue.Count; i++)
                {
                    var e = queue[i];
                    int w = Slot(e.Width), h = Slot(e.Height);
                    if (w > MaxPageSize || h > MaxPageSize)
                        throw new InvalidOperationException($"Sprite {e.Name} ({e.Width}x{e.Height}) is larger than an atlas page");
                    if (x + w > MaxPageSize)
                    {
                        y += shelf;
                        x = 0;
                        shelf = 0;
                    }
                    if (y + h > MaxPageSize) continue; // does not fit this page any more; try the smaller ones
                    placed.Add((e, new RectF(x + Gutter, y + Gutter, e.Width, e.Height)));
                    x += w;
                    usedWidth = Math.Max(usedWidth, x);
                    shelf = Math.Max(shelf, h);
                    queue.RemoveAt(i);
                    i--;
                }
                if (placed.Count == 0) throw new InvalidOperationException("Atlas packing made no progress");
                // Slots are on the gutter grid, so the used size is too.
                sheets.Add(new ArtSheet($"art_{group.Key}_{pageIndex++}", usedWidth, y + shelf, placed));
            }
        }
        return sheets;
    }

    private static int Slot(int size) => (size + 2 * Gutter + Gutter - 1) / Gutter * Gutter;
}
