using System.Runtime.InteropServices;
using SkiaSharp;

/// <summary>
/// Paints the game's sprites into atlas pages at start-up and registers each one, by name, in the engine's
/// sprite library. Painting is deterministic: the same build paints the same pixels every time.
/// </summary>
public static class ArtPainter
{
    /// <summary>Paints every page of the catalogue (no engine needed).</summary>
    public static IReadOnlyList<ArtPage> Paint() => Paint(ArtCatalog.Entries);

    public static IReadOnlyList<ArtPage> Paint(IReadOnlyList<ArtEntry> entries)
    {
        var sheets = ArtPacker.Pack(entries);
        var pages = new ArtPage[sheets.Count];
        // Pages share nothing, so they paint side by side.
        Parallel.For(0, sheets.Count, i => pages[i] = PaintSheet(sheets[i]));
        return pages;
    }

    /// <summary>
    /// Paints the art, makes one texture per page through the engine's graphics and registers every sprite.
    /// Returns the textures (none when the engine has no graphics).
    /// </summary>
    public static IReadOnlyList<Texture> PaintInto(Engine engine) => PaintInto(engine, null);

    /// <summary>The same with pages painted beforehand (start-up paints them while the window opens).</summary>
    public static IReadOnlyList<Texture> PaintInto(Engine engine, IReadOnlyList<ArtPage>? painted)
    {
        var graphics = engine.Graphics;
        if (graphics == null)
        {
            Log.Once("art:nographics", LogLevel.Warning, "No graphics backend: the art is not painted");
            return Array.Empty<Texture>();
        }
        return RegisterPages(engine, painted ?? Paint());
    }

    /// <summary>Makes one texture per painted page through the engine's graphics and registers its sprites.</summary>
    public static IReadOnlyList<Texture> RegisterPages(Engine engine, IEnumerable<ArtPage> pages)
    {
        var textures = new List<Texture>();
        if (engine.Graphics is not { } graphics) return textures;
        foreach (var page in pages)
        {
            var texture = graphics.CreateTexture(page.Width, page.Height, page.Levels, page.Name);
            textures.Add(texture);
            foreach (var p in page.Placements)
                engine.Sprites.Register(new Sprite(texture, p.Rect, p.Pivot, p.PixelsPerUnit, p.Name, p.Border));
        }
        return textures;
    }

    private static ArtPage PaintSheet(ArtSheet sheet)
    {
        var info = new SKImageInfo(sheet.Width, sheet.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // The page's levels follow it in one array, made here on the painter's worker. The page is painted straight
        // into its start: a bitmap of Skia's own was a native block of several megabytes per page, and the worker
        // threads' heaps kept the holes those left after start-up.
        var levels = new byte[MipChain.Bytes(sheet.Width, sheet.Height, 4)];
        var page = levels.AsSpan(0, sheet.Width * sheet.Height * 4);
        var pinned = GCHandle.Alloc(levels, GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(info, pinned.AddrOfPinnedObject(), info.RowBytes)
                ?? throw new InvalidOperationException($"no surface for the art page {sheet.Name}");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            foreach (var (entry, rect) in sheet.Items)
            {
                canvas.Save();
                canvas.ClipRect(new SKRect(rect.X, rect.Y, rect.XMax, rect.YMax));
                canvas.Translate(rect.X, rect.Y);
                entry.Paint(canvas);
                canvas.Restore();
            }
            canvas.Flush();
        }
        finally
        {
            pinned.Free();
        }
        ArtPixels.Finish(page, sheet.Width, sheet.Height, sheet.Items.Select(i => i.Rect));
        MipChain.FillLevels(levels, sheet.Width, sheet.Height, 4);
        var placements = sheet.Items
            .Select(i => new ArtPlacement(i.Entry.Name, i.Rect, i.Entry.Pivot, i.Entry.Border, i.Entry.PixelsPerUnit))
            .ToList();
        return new ArtPage(sheet.Name, sheet.Width, sheet.Height, levels, placements);
    }
}
