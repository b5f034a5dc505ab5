/*
 * Checks the atlas pages that ArtPainter paints and ArtPacker lays out. The layout, gutter and
 * edge-colour tests read the shared pages of ArtFixture, which are painted once on first use, so
 * nothing here may change them. Repainting, painting into an engine and clipping call ArtPainter
 * themselves, while the packing test feeds made-up entries straight to ArtPacker. Grow and Layout
 * turn rectangles and sheets into forms that can be compared.
 */
using SkiaSharp;

namespace Quenzel.Game.Tests.Content;

/// <summary>The atlas pages: layout, padding, the pixels at sprite edges, determinism and registration.</summary>
public class ArtAtlasTests
{
    [Fact]
    public void Regions_stay_inside_their_page_and_keep_a_gutter_from_each_other()
    {
        const int g = ArtPacker.Gutter;
        foreach (var page in ArtFixture.Pages)
        {
            Assert.True(page.Width % g == 0 && page.Height % g == 0, $"{page.Name} is {page.Width}x{page.Height}");
            Assert.True(page.Width <= ArtPacker.MaxPageSize && page.Height <= ArtPacker.MaxPageSize);
            // Four bytes per pixel with no padding between rows: SpritePixels and the clipping
            // test find a pixel at (y * Width + x) * 4 and depend on this.
            Assert.Equal(page.Width * page.Height * 4, page.Rgba.Length);
            var rects = page.Placements.Select(p => p.Rect).ToList();
            foreach (var r in rects)
            {
                // The gutter round each region is inside the page too, and regions start on the gutter grid.
                Assert.True(r.X >= g && r.Y >= g && r.XMax + g <= page.Width && r.YMax + g <= page.Height, $"{r} on {page.Name}");
                // The coordinates are floats, so a zero remainder also proves they are whole
                // numbers and that the int casts in SpritePixels drop nothing.
                Assert.True(r.X % g == 0 && r.Y % g == 0, $"{r} is off the {g} px grid");
            }
            for (int i = 0; i < rects.Count; i++)
                for (int j = i + 1; j < rects.Count; j++)
                {
                    // Both rectangles grow, so neighbours need room for two gutters between them;
                    // with a gap of only one, the grown rectangles overlap and the test fails.
                    var a = Grow(rects[i], g);
                    Assert.False(a.Overlaps(Grow(rects[j], g)), $"{page.Placements[i].Name} and {page.Placements[j].Name} share a gutter");
                }
        }
    }

    [Fact]
    public void Painting_twice_gives_the_same_pages_pixel_for_pixel()
    {
        var again = ArtPainter.Paint();
        Assert.Equal(ArtFixture.Pages.Count, again.Count);
        for (int i = 0; i < again.Count; i++)
        {
            Assert.Equal(ArtFixture.Pages[i].Name, again[i].Name);
            Assert.Equal(ArtFixture.Pages[i].Placements, again[i].Placements);
            Assert.True(ArtFixture.Pages[i].Levels.AsSpan().SequenceEqual(again[i].Levels), $"{again[i].Name} differs");
        }
    }

    [Fact]
    public void The_gutter_repeats_the_edge_so_filtering_never_reaches_a_neighbour()
    {
        // A cell is opaque to its edge: its gutter is the same colour, or its edges would fade at small sizes.
        var cell = ArtFixture.Pixels(ArtNames.Square);
        // The step gives 0, 17 and so on up to 119 (7 * 17), so both ends of an edge are sampled.
        for (int i = 0; i < 120; i += 17)
        {
            Assert.Equal(cell.At(0, i), cell.At(-1, i));
            // At does no bounds check and just offsets into the page, so a negative x reads the
            // gutter; this is its outermost column.
            Assert.Equal(cell.At(0, i), cell.At(-ArtPacker.Gutter, i));
            Assert.Equal(cell.At(119, i), cell.At(120 + ArtPacker.Gutter - 1, i));
            Assert.Equal(cell.At(i, 119), cell.At(i, 121));
            Assert.Equal(255, cell.Alpha(i, 0));
        }
    }

    [Theory]
    [InlineData("item_01")]
    [InlineData("item_06_package")]
    [InlineData("ui_heart")]
    [InlineData("FreezeSpr")]
    public void See_through_pixels_next_to_the_picture_carry_its_colour_not_black(string name)
    {
        // Straight alpha is filtered as it is: a black see-through texel next to a red one would darken the edge.
        var px = ArtFixture.Pixels(name);
        int checkedPixels = 0;
        // The outermost ring is left out so that the four neighbours read below lie inside the
        // sprite, not in its gutter.
        for (int y = 1; y < px.Height - 1; y++)
            for (int x = 1; x < px.Width - 1; x++)
            {
                if (px.Alpha(x, y) != 0) continue;
                // Keeps only see-through pixels with a visible one directly left, right, above or
                // below; a diagonal neighbour does not count.
                if (px.Alpha(x - 1, y) == 0 && px.Alpha(x + 1, y) == 0 && px.Alpha(x, y - 1) == 0 && px.Alpha(x, y + 1) == 0) continue;
                var (r, g, b, _) = px.At(x, y);
                Assert.True(r + g + b > 0, $"{name} has a black see-through pixel at {x},{y}");
                checkedPixels++;
            }
        // A sprite without such pixels would otherwise pass with nothing checked.
        Assert.True(checkedPixels > 0, $"{name}: no edge pixels found to check");
    }

    [Fact]
    public void Painting_into_the_engine_registers_every_sprite_on_its_page_texture()
    {
        using var host = new HeadlessHost();
        var textures = ArtPainter.PaintInto(host.Engine);
        Assert.Equal(ArtFixture.Pages.Select(p => p.Name), textures.Select(t => t.Name));
        foreach (var page in ArtFixture.Pages)
        {
            var texture = textures.Single(t => t.Name == page.Name);
            Assert.Equal((page.Width, page.Height), (texture.Width, texture.Height));
            foreach (var p in page.Placements)
            {
                var sprite = Sprites.Get(p.Name);
                Assert.NotNull(sprite);
                Assert.Same(texture, sprite.Texture);
                Assert.Equal(p.Rect, sprite.Rect);
                Assert.Equal(p.Border, sprite.Border);
                Assert.Equal(p.Name, sprite.Name);
            }
        }
        // The loop proves that the painted sprites are registered; equal totals also rule out
        // extra ones.
        Assert.Equal(ArtFixture.Pages.Sum(p => p.Placements.Count), host.Engine.Sprites.Names.Count());
        // A cell is one pitch of the board: 1.2 world units.
        Assert.Equal(1.2f, Sprites.Get("squareSprite")!.WorldSize.X, 4);
    }

    [Fact]
    public void Without_graphics_nothing_is_painted_and_the_log_says_so()
    {
        var engine = new Engine();
        // Must come before PaintInto, or a warning already given once by an earlier test could be
        // missing from the capture.
        Log.ResetOnce();
        using var log = Log.Capture();
        Assert.Empty(ArtPainter.PaintInto(engine));
        Assert.Empty(engine.Sprites.Names);
        Assert.True(log.Contains("art is not painted", LogLevel.Warning));
    }

    [Fact]
    public void Packing_fills_more_pages_when_one_is_full_and_does_not_depend_on_input_order()
    {
        // Widths cycle through 100, 110 and 120, since i % 3 is taken before the multiplication.
        // The two-digit names sort in number order.
        var entries = Enumerable.Range(0, 80)
            .Select(i => new ArtEntry($"s{i:00}", 100 + i % 3 * 10, 120, "test", _ => { }))
            .ToList();
        var sheets = ArtPacker.Pack(entries);
        Assert.True(sheets.Count >= 2);
        Assert.Equal(80, sheets.Sum(s => s.Items.Count));
        Assert.All(sheets, s => Assert.StartsWith("art_test_", s.Name));

        // AsEnumerable picks the LINQ Reverse, which yields a new sequence; the list's own Reverse
        // would reorder entries in place and return nothing.
        var shuffled = entries.AsEnumerable().Reverse().ToList();
        var again = ArtPacker.Pack(shuffled);
        Assert.Equal(Layout(sheets), Layout(again));

        // As wide as the largest page, so the gutters on its left and right no longer fit and no
        // page can hold it.
        var tooBig = new ArtEntry("huge", ArtPacker.MaxPageSize, 8, "test", _ => { });
        Assert.Throws<InvalidOperationException>(() => ArtPacker.Pack(new[] { tooBig }));
    }

    [Fact]
    public void A_painter_that_draws_past_its_region_is_clipped_to_it()
    {
        // Covers -50 to 200 both ways, far past a 24 pixel region on all sides, so without
        // clipping it would paint over its neighbour.
        void Spill(SKCanvas c)
        {
            using var paint = new SKPaint { Color = SKColors.Red };
            c.DrawRect(new SKRect(-50, -50, 200, 200), paint);
        }
        var pages = ArtPainter.Paint(new[]
        {
            new ArtEntry("spill", 24, 24, "test", Spill),
            new ArtEntry("empty", 24, 24, "test", _ => { }),
        });
        var page = pages.Single();
        var empty = page.Placements.Single(p => p.Name == "empty").Rect;
        // Scans the empty region together with its gutter; the + 3 picks the alpha byte, which
        // must be 0 throughout.
        for (float y = empty.Y - ArtPacker.Gutter; y < empty.YMax + ArtPacker.Gutter; y++)
            for (float x = empty.X - ArtPacker.Gutter; x < empty.XMax + ArtPacker.Gutter; x++)
                Assert.Equal(0, page.Rgba[((int)y * page.Width + (int)x) * 4 + 3]);
    }

    private static IEnumerable<string> Layout(IEnumerable<ArtSheet> sheets) =>
        sheets.SelectMany(s => s.Items.Select(i => $"{s.Name}:{i.Entry.Name}@{i.Rect}"));

    /// <summary>
    /// The origin moves out by one margin and the size gains two: x 10 and width 24 grown by 4
    /// become x 6 and width 32.
    /// </summary>
    private static RectF Grow(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

}
