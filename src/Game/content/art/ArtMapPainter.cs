/*
 * Lists the level map's pictures as ArtEntry records, each pairing a name and pixel size with a
 * paint callback, and holds those callbacks. Entries is the master list and Names is derived from
 * it, while NodePicture, StarPictures, SolidStars and Scenery turn a state or an index into a name
 * found there. Painters work in pixels of their own canvas, so changing a size in Entries usually
 * means changing the painter's numbers too. Objects are mostly layered from back to front: shadow,
 * dark edge, lighter face, details. The two painters that use random numbers fix the seed, so
 * their pictures repeat.
 */
using SkiaSharp;

/// <summary>
/// Paints the level map: the ground of its three lands (meadow, candy hills, frost), a soft texture laid over it,
/// the scenery, the stepping stones of the road, the level nodes with their stars and lock, and the player's marker.
/// </summary>
public static class ArtMapPainter
{
    public const string Group = "map";

    public const string Fill = "map_fill";
    public const string Fade = "map_fade";
    public const string Texture = "map_texture";
    public const string RoadStone = "map_road_stone";
    public const string Node = "map_node";
    public const string NodeLit = "map_node_lit";
    public const string NodeHard = "map_node_hard";
    public const string NodeHardLit = "map_node_hard_lit";
    public const string Lock = "map_lock";
    public const string Marker = "map_marker";

    /// <summary>Star pictures by the node's picture index: filled side, filled middle, empty side, empty middle.</summary>
    public static readonly IReadOnlyList<string> StarPictures =
        new[] { "map_star_side", "map_star_middle", "map_star_side_empty", "map_star_middle_empty" };

    /// <summary>The solid star display, one picture per star count 0 to 3.</summary>
    public static readonly IReadOnlyList<string> SolidStars =
        new[] { "map_stars_none", "map_stars_one", "map_stars_two", "map_stars_three" };

    /// <summary>Scenery of each land, from the bottom of the map up.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<string>> Scenery = new[]
    {
        (IReadOnlyList<string>)new[] { "map_tree", "map_pine", "map_bush", "map_flowers", "map_rock", "map_mushroom" },
        new[] { "map_lollipop", "map_candy_cane", "map_cupcake", "map_gumdrop", "map_bush_pink", "map_flowers" },
        new[] { "map_snow_pine", "map_crystal", "map_snowman", "map_rock_snow", "map_snow_pine", "map_crystal" },
    };

    public const string Cloud = "map_cloud";

    /// <summary>Ground colour of each land, from the bottom up.</summary>
    public static readonly IReadOnlyList<SKColor> Lands =
        new[] { new SKColor(0x86, 0xCC, 0x62), new SKColor(0xF4, 0xAE, 0xCB), new SKColor(0xA8, 0xD6, 0xF2) };

    /// <summary>
    /// The discard arm handles the one pair left, lit and hard, so no combination can fall through
    /// and throw.
    /// </summary>
    public static string NodePicture(bool lit, bool hard) => (lit, hard) switch
    {
        (false, false) => Node,
        (true, false) => NodeLit,
        (false, true) => NodeHard,
        _ => NodeHardLit,
    };

    /// <summary>
    /// TextureSize is both the canvas size and the distance at which Wrapped repeats its drawing,
    /// so the two stay equal. NodeSize is shared by the nodes and the lock, which keeps their
    /// centres aligned.
    /// </summary>
    public const int TextureSize = 512, NodeSize = 112;

    private static readonly SKColor Leaf = new(0x3F, 0xA8, 0x3A), Bark = new(0x8A, 0x55, 0x2C), Snow = new(0xF6, 0xFB, 0xFF);

    /// <summary>
    /// An iterator: each enumeration, including one made through Names, builds new entries.
    /// </summary>
    public static IEnumerable<ArtEntry> Entries()
    {
        // Fills in the group so that it is the same for the whole list.
        ArtEntry E(string name, int w, int h, Action<SKCanvas> paint) => new(name, w, h, Group, paint);

        yield return E(Fill, 32, 32, c => c.Clear(SKColors.White));
        yield return E(Fade, 32, 256, PaintFade);
        yield return E(Texture, TextureSize, TextureSize, PaintTexture);
        yield return E(RoadStone, 52, 40, PaintStone);
        // The four node pictures come from one painter. Lit nodes are gold whether hard or not, so
        // only the spikes and the smaller button tell those two apart.
        yield return E(Node, NodeSize, NodeSize, c => PaintNode(c, new SKColor(0x3D, 0x8E, 0xF0)));
        yield return E(NodeLit, NodeSize, NodeSize, c => PaintNode(c, ArtPalette.Gold));
        yield return E(NodeHard, NodeSize, NodeSize, c => PaintNode(c, new SKColor(0xB0, 0x3C, 0xD8), hard: true));
        yield return E(NodeHardLit, NodeSize, NodeSize, c => PaintNode(c, ArtPalette.Gold, hard: true));
        yield return E(Lock, NodeSize, NodeSize, PaintLock);
        yield return E(Marker, 112, 140, PaintMarker);
        // The size appears twice on purpose: once as the canvas size and once as the scale target
        // in PaintStar. If they differ, the star is cropped or leaves empty space.
        yield return E(StarPictures[0], 56, 56, c => PaintStar(c, 56, true));
        yield return E(StarPictures[1], 68, 68, c => PaintStar(c, 68, true));
        yield return E(StarPictures[2], 56, 56, c => PaintStar(c, 56, false));
        yield return E(StarPictures[3], 68, 68, c => PaintStar(c, 68, false));
        for (int n = 0; n < SolidStars.Count; n++)
        {
            // A for loop has one variable for all its turns, and the callback may run later.
            // Capturing n directly would let a callback that runs after the loop see 4, which
            // fills all three stars.
            int count = n;
            yield return E(SolidStars[n], 160, 72, c => PaintSolidStars(c, count));
        }
        yield return E(Cloud, 240, 120, PaintCloud);
        // From here on the names are literals that have to match those in Scenery. A name that
        // Scenery repeats, such as "map_flowers" in two lands, is still listed once here.
        yield return E("map_tree", 170, 210, PaintTree);
        yield return E("map_pine", 130, 210, c => PaintPine(c, Leaf.Dark(0.1f), snow: false));
        yield return E("map_snow_pine", 130, 210, c => PaintPine(c, new SKColor(0x3E, 0x86, 0x7A), snow: true));
        yield return E("map_bush", 150, 96, c => PaintBush(c, Leaf));
        yield return E("map_bush_pink", 150, 96, c => PaintBush(c, new SKColor(0xE8, 0x6F, 0xA8)));
        yield return E("map_flowers", 120, 72, PaintFlowers);
        yield return E("map_rock", 120, 80, c => PaintRock(c, snow: false));
        yield return E("map_rock_snow", 120, 80, c => PaintRock(c, snow: true));
        yield return E("map_mushroom", 100, 100, PaintMushroom);
        yield return E("map_lollipop", 110, 220, PaintLollipop);
        yield return E("map_candy_cane", 96, 200, PaintCandyCane);
        yield return E("map_cupcake", 150, 150, PaintCupcake);
        yield return E("map_gumdrop", 96, 84, PaintGumdrop);
        yield return E("map_crystal", 110, 160, PaintCrystal);
        yield return E("map_snowman", 110, 150, PaintSnowman);
    }

    /// <summary>Every name this painter makes.</summary>
    public static IEnumerable<string> Names => Entries().Select(e => e.Name);

    // ---- ground ----

    /// <summary>Opaque white at the bottom, see-through at the top, easing in between.</summary>
    private static void PaintFade(SKCanvas canvas)
    {
        // The gradient starts at the bottom, so offsets count upwards: 0.3 is y = 179 with alpha
        // 200, and 0.7 is y = 77 with alpha 60.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 256), new SKPoint(0, 0),
            new[] { SKColors.White, SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(60), SKColors.White.WithAlpha(0) },
            new[] { 0f, 0.3f, 0.7f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawRect(new SKRect(0, 0, 32, 256), paint);
    }

    /// <summary>Soft light and shade patches and little tufts; it wraps on all four sides so copies tile seamlessly.</summary>
    private static void PaintTexture(SKCanvas canvas)
    {
        const float s = TextureSize;
        // The fixed seed repeats the same pattern. The order of the draws matters as well: a patch
        // takes three numbers and a tuft two, so adding or removing a draw moves everything that
        // comes after it.
        var random = new Random(20260);
        using var soft = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 22f) };
        for (int i = 0; i < 26; i++)
        {
            // The radius runs from 30 up to 90, and the oval is 1.4 times as wide as it is high,
            // so patches measure up to about 252 by 180 px before the blur.
            float x = (float)random.NextDouble() * s, y = (float)random.NextDouble() * s, r = 30 + (float)random.NextDouble() * 60;
            // Patches alternate between faint white and a fainter dark green, 13 of each.
            soft.Color = i % 2 == 0 ? SKColors.White.WithAlpha(42) : new SKColor(0x20, 0x30, 0x10, 26);
            Wrapped(x, y, r + 30, (dx, dy) => canvas.DrawOval(x + dx, y + dy, r * 1.4f, r, soft));
        }
        using var tuft = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, StrokeCap = SKStrokeCap.Round };
        for (int i = 0; i < 70; i++)
        {
            float x = (float)random.NextDouble() * s, y = (float)random.NextDouble() * s;
            // Every third tuft, starting with the first, is dark; the other two are light.
            bool light = i % 3 != 0;
            tuft.Color = light ? SKColors.White.WithAlpha(70) : new SKColor(0x10, 0x20, 0x08, 46);
            // The blades' end points lie within 5 px left, 13 px right and 12 px above the point,
            // and the reach of 14 covers them. The callback runs at once inside Wrapped, so the
            // shared paint still has the colour set above.
            Wrapped(x, y, 14, (dx, dy) =>
            {
                float px = x + dx, py = y + dy;
                canvas.DrawLine(px, py, px - 5, py - 10, tuft);
                canvas.DrawLine(px + 4, py, px + 5, py - 12, tuft);
                canvas.DrawLine(px + 8, py, px + 13, py - 9, tuft);
            });
        }
    }

    /// <summary>Runs the drawing at the point and at its copies across each edge it comes within reach of.</summary>
    private static void Wrapped(float x, float y, float reach, Action<float, float> draw)
    {
        const float s = TextureSize;
        // Zero comes first, so the drawing itself is always made; the other two offsets are copies
        // one full tile to the left or right.
        foreach (float dx in new[] { 0f, -s, s })
        {
            // The left copy is kept only for a point within reach of the right edge, and the right
            // copy only for one near the left edge. With reach 14, x = 500 passes for -512, since
            // 500 is not below 498, and fails for +512.
            if (dx != 0 && (dx < 0 ? x < s - reach : x > reach)) continue;
            foreach (float dy in new[] { 0f, -s, s })
            {
                // The same test for the vertical offset. Because it is nested, a point near a
                // corner also gets a diagonal copy: (500, 5) with reach 14 draws four times, at
                // (500, 5), (500, 517), (-12, 5) and (-12, 517).
                if (dy != 0 && (dy < 0 ? y < s - reach : y > reach)) continue;
                draw(dx, dy);
            }
        }
    }

    /// <summary>A flat cream stepping stone.</summary>
    private static void PaintStone(SKCanvas canvas)
    {
        using var shadow = ArtShapes.Ellipse(27, 23, 22, 14);
        ArtGloss.Shadow(canvas, shadow, 1.5f, 3f, 2f, 90);
        using var edge = ArtShapes.Ellipse(26, 20, 23, 15);
        ArtGloss.Fill(canvas, edge, new SKColor(0xC9, 0x9A, 0x62));
        // Smaller than the edge and 2 px higher, so the brown rim shows about 1 px at the top and
        // 5 px at the bottom, which gives the stone its thickness.
        using var top = ArtShapes.Ellipse(26, 18, 20, 12);
        ArtGloss.Linear(canvas, top, new SKPoint(0, 6), new SKPoint(0, 30),
            new[] { new SKColor(0xFF, 0xF6, 0xE0), new SKColor(0xF2, 0xD9, 0xA8) });
        using var shine = ArtShapes.Ellipse(20, 13, 8, 3.5f);
        ArtGloss.Fill(canvas, shine, SKColors.White.WithAlpha(170));
    }

    // ---- nodes, stars, lock, marker ----

    /// <summary>A round glossy button in a cream ring; hard levels wear a crown of spikes.</summary>
    private static void PaintNode(SKCanvas canvas, SKColor color, bool hard = false)
    {
        const float c = NodeSize / 2f;
        // The spikes go down first because the ring must cover their middle. The ring shrinks from
        // 50 to 44 so that the spikes, reaching 54, stand out around it and still fit the 56 px
        // half-width.
        if (hard)
        {
            using var spikes = ArtShapes.Star(c, c, 54, 42, 12, 3);
            ArtGloss.Shadow(canvas, spikes);
            ArtGloss.Fill(canvas, spikes, color.Dark(0.45f));
        }
        using var ring = ArtShapes.Circle(c, c, hard ? 44 : 50);
        // On a hard node the spikes have already cast the shadow, so the ring casts none.
        if (!hard) ArtGloss.Shadow(canvas, ring, 2f, 4f, 3f, 120);
        ArtGloss.Fill(canvas, ring, ArtPalette.Outline);
        // The radius is 3.5 px less than the ring's, or 3 px on a hard node, and that difference
        // is the dark outline left visible.
        using var cream = ArtShapes.Circle(c, c, hard ? 41 : 46.5f);
        ArtGloss.Linear(canvas, cream, new SKPoint(0, 8), new SKPoint(0, NodeSize - 8),
            new[] { SKColors.White, ArtPalette.Border, ArtPalette.BorderEdge });
        // The button leaves a cream band of 7.5 px, or 6 px on a hard node.
        ArtGloss.Candy(canvas, k => ArtShapes.Circle(c, c, (hard ? 35 : 39) * k), color);
    }

    /// <summary>A grey cover over the node with a padlock.</summary>
    private static void PaintLock(SKCanvas canvas)
    {
        const float c = NodeSize / 2f;
        // The same radius as a plain node's ring, so the cover hides that ring when laid over it;
        // the spikes of a hard node reach further, to 54.
        using var ring = ArtShapes.Circle(c, c, 50);
        ArtGloss.Shadow(canvas, ring, 2f, 4f, 3f, 120);
        ArtGloss.Fill(canvas, ring, ArtPalette.Outline);
        using var disc = ArtShapes.Circle(c, c, 46.5f);
        ArtGloss.Radial(canvas, disc, new SKPoint(c - 14, c - 16), 70,
            new[] { new SKColor(0xC4, 0xC8, 0xD4), new SKColor(0x8C, 0x92, 0xA6), new SKColor(0x5E, 0x64, 0x7A) }, new[] { 0f, 0.55f, 1f });
        canvas.Save();
        // Moves the origin to (27.2, 19.2), so that after scaling by 0.8 the point (36, 46) of the
        // lock art falls on the node's centre, (56, 56).
        canvas.Translate(c - 36 * 0.8f, c - 46 * 0.8f);
        canvas.Scale(0.8f);
        ArtUiPainter.Lock(canvas);
        canvas.Restore();
    }

    private static void PaintStar(SKCanvas canvas, int size, bool filled)
    {
        canvas.Save();
        // The star is asked for at 128 px and shrunk by the canvas, so a 56 px picture uses a
        // scale of 0.4375 and the proportions stay equal at both sizes.
        canvas.Scale(size / 128f);
        ArtUiPainter.Star(canvas, filled, 128);
        canvas.Restore();
    }

    /// <summary>Three stars on an arc, the middle one raised; the first <paramref name="count"/> are filled.</summary>
    private static void PaintSolidStars(SKCanvas canvas, int count)
    {
        (float X, float Y, float Size)[] places = { (8, 22, 46), (50, 4, 60), (106, 22, 46) };
        // Stars are painted from left to right and filled while the index is below count: 0 fills
        // none, and 2 fills the left and middle ones. Their boxes overlap by 4 px, so a later star
        // may lie over the one before.
        for (int i = 0; i < places.Length; i++)
        {
            var (x, y, size) = places[i];
            canvas.Save();
            // Translate comes before Scale so that the places are read in picture pixels and not
            // in the star's 128 px units.
            canvas.Translate(x, y);
            canvas.Scale(size / 128f);
            ArtUiPainter.Star(canvas, i < count, 128);
            canvas.Restore();
        }
    }

    /// <summary>A red map pin with a white heart: where the player stands.</summary>
    private static void PaintMarker(SKCanvas canvas)
    {
        const float cx = 56;
        using var pin = new SKPathBuilder();
        pin.MoveTo(cx, 132);
        pin.CubicTo(cx - 14, 108, cx - 46, 84, cx - 46, 54);
        // The half circle goes clockwise over the top, from (10, 54) to (102, 54). It starts
        // exactly where the curve before it ends, and passing false for the last argument
        // continues that contour, so the pin stays one closed shape.
        pin.ArcTo(new SKRect(cx - 46, 8, cx + 46, 100), 180, 180, false);
        pin.CubicTo(cx + 46, 84, cx + 14, 108, cx, 132);
        pin.Close();
        using var body = pin.Detach();
        ArtGloss.Shadow(canvas, body, 3f, 4f, 3f, 120);
        ArtGloss.Fill(canvas, body, ArtPalette.Outline);
        // A copy at nine tenths of the size leaves the dark body showing as an outline around the
        // red.
        using var inner = ArtShapes.Scaled(body, 0.9f, cx, 60);
        var red = ArtPalette.Heart;
        ArtGloss.Radial(canvas, inner, new SKPoint(cx - 16, 36), 90, new[] { red.Light(0.45f), red, red.Dark(0.3f) }, new[] { 0f, 0.5f, 1f });
        using var face = ArtShapes.Circle(cx, 54, 28);
        ArtGloss.Fill(canvas, face, SKColors.White);
        using var heart = ArtShapes.Heart(cx, 56, 34);
        ArtGloss.Fill(canvas, heart, red);
        // Painted last, so the highlight lies over the white face and the heart as well as the
        // red.
        ArtGloss.Highlight(canvas, inner, inner.Bounds, 150);
    }

    // ---- scenery ----

    private static void PaintCloud(SKCanvas canvas)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(20, 50, 120, 110));
        b.AddOval(new SKRect(60, 18, 150, 100));
        b.AddOval(new SKRect(110, 36, 200, 108));
        b.AddOval(new SKRect(150, 60, 224, 112));
        // The four ovals form one path and are filled in one call. Filled one by one, the
        // half-clear white would build up where they overlap and show the single ovals.
        using var cloud = b.Detach();
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(215) };
        canvas.DrawPath(cloud, paint);
        using var shade = new SKPaint { IsAntialias = true, Color = new SKColor(0xC8, 0xDC, 0xF0, 120) };
        canvas.DrawOval(new SKRect(40, 92, 210, 114), shade);
    }

    private static void PaintTree(SKCanvas canvas)
    {
        // The trunk comes first and starts at y = 120, so the crown painted afterwards hides its
        // top end; the lowest leaf circle reaches down to y = 152.
        using var trunk = ArtShapes.RoundRectLtrb(74, 120, 96, 204, 6);
        ArtGloss.Shadow(canvas, trunk);
        ArtGloss.Linear(canvas, trunk, new SKPoint(74, 0), new SKPoint(96, 0), new[] { Bark.Light(0.2f), Bark.Dark(0.3f) });
        // Gloss is off for the single circles, and one highlight is added for the whole crown
        // below.
        foreach (var (x, y, r) in new[] { (58f, 92f, 44f), (112f, 92f, 44f), (85f, 58f, 52f), (85f, 112f, 40f) })
            ArtGloss.Candy(canvas, k => ArtShapes.Circle(x, y, r * k), Leaf, gloss: false);
        using var shine = ArtShapes.Circle(70, 44, 14);
        ArtGloss.Fill(canvas, shine, SKColors.White.WithAlpha(70));
        foreach (var (x, y) in new[] { (60f, 80f), (104f, 70f), (90f, 108f) })
        {
            using var apple = ArtShapes.Circle(x, y, 7);
            ArtGloss.Fill(canvas, apple, ArtPalette.Heart);
        }
    }

    private static void PaintPine(SKCanvas canvas, SKColor green, bool snow)
    {
        using var trunk = ArtShapes.RoundRectLtrb(56, 168, 74, 206, 4);
        ArtGloss.Fill(canvas, trunk, Bark.Dark(0.2f));
        for (int tier = 0; tier < 3; tier++)
        {
            // The tiers have tops at 8, 54 and 100, bottoms at 88, 134 and 180, and half-widths of
            // 36, 50 and 64. Each overlaps the one above by 34 px and is painted over it. The
            // widest spans x 1 to 129, nearly the full 130 px canvas.
            float top = 8 + tier * 46, bottom = top + 80, half = 36 + tier * 14;
            var tri = new[] { new SKPoint(65, top), new SKPoint(65 + half, bottom), new SKPoint(65 - half, bottom) };
            using var shape = ArtShapes.RoundedPolygon(tri, 8);
            ArtGloss.Shadow(canvas, shape, 2, 3, 2, 80);
            ArtGloss.Fill(canvas, shape, green.Dark(0.45f));
            using var inner = ArtShapes.Scaled(shape, 0.9f, 65, (top + bottom) / 2 + 4);
            ArtGloss.Linear(canvas, inner, new SKPoint(30, top), new SKPoint(100, bottom), new[] { green.Light(0.25f), green.Dark(0.15f) });
            // Without snow the tier is finished here.
            if (!snow) continue;
            using var cap = new SKPathBuilder();
            cap.MoveTo(65, top + 6);
            cap.LineTo(65 + half * 0.45f, top + 36);
            // The control point is 8 px above the two ends, so the lower edge of the snow bows
            // upwards. On the first tier the cap ends at y = 44, above the next tier's top at 54,
            // so the next tier does not hide it.
            cap.QuadTo(65, top + 28, 65 - half * 0.45f, top + 36);
            cap.Close();
            ArtGloss.Fill(canvas, cap, Snow);
        }
    }

    private static void PaintBush(SKCanvas canvas, SKColor color)
    {
        // The taller middle circle is listed last so that it stands in front of the two at the
        // sides.
        foreach (var (x, y, r) in new[] { (40f, 60f, 30f), (110f, 60f, 30f), (75f, 46f, 38f) })
            ArtGloss.Candy(canvas, k => ArtShapes.Circle(x, y, r * k), color, gloss: false);
        using var shine = ArtShapes.Ellipse(66, 30, 14, 7);
        ArtGloss.Fill(canvas, shine, SKColors.White.WithAlpha(80));
    }

    private static void PaintFlowers(SKCanvas canvas)
    {
        var colors = new[] { ArtPalette.Heart, ArtPalette.Gold, new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xB5, 0x6C, 0xF0) };
        // Read by the same index as the colours, so both arrays need the same length; a fifth spot
        // without a fifth colour would throw.
        var spots = new[] { (22f, 44f), (52f, 30f), (84f, 46f), (104f, 28f) };
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y) = spots[i];
            using var stem = new SKPathBuilder();
            // The stem starts at the flower's centre and is painted first, so the petals and the
            // heart hide its upper end.
            stem.MoveTo(x, y);
            stem.LineTo(x + 2, 70);
            ArtGloss.Stroke(canvas, stem, Leaf.Dark(0.2f), 3f);
            for (int p = 0; p < 5; p++)
            {
                // Five petals stand 72 degrees apart and 8 px from the centre. Neighbouring
                // centres are about 9.4 px apart, less than the 13 px petal width, so the petals
                // join into a closed ring.
                float a = p * MathF.Tau / 5;
                using var petal = ArtShapes.Circle(x + MathF.Cos(a) * 8, y + MathF.Sin(a) * 8, 6.5f);
                ArtGloss.Fill(canvas, petal, colors[i]);
            }
            using var heart = ArtShapes.Circle(x, y, 4.5f);
            ArtGloss.Fill(canvas, heart, ArtPalette.Gold.Dark(0.2f));
        }
    }

    private static void PaintRock(SKCanvas canvas, bool snow)
    {
        var grey = new SKColor(0x9A, 0x98, 0xA8);
        using var rock = ArtShapes.RoundedPolygon(new[]
        {
            new SKPoint(10, 74), new SKPoint(22, 30), new SKPoint(58, 10), new SKPoint(96, 24), new SKPoint(112, 74),
        }, 12);
        ArtGloss.Shadow(canvas, rock);
        ArtGloss.Fill(canvas, rock, grey.Dark(0.5f));
        using var face = ArtShapes.Scaled(rock, 0.9f, 60, 46);
        ArtGloss.Linear(canvas, face, new SKPoint(20, 10), new SKPoint(100, 74), new[] { grey.Light(0.35f), grey, grey.Dark(0.2f) });
        // Only the snow cap is left to paint, so a bare rock stops here.
        if (!snow) return;
        using var cap = ArtShapes.Ellipse(56, 22, 34, 11);
        ArtGloss.Fill(canvas, cap, Snow);
    }

    private static void PaintMushroom(SKCanvas canvas)
    {
        // The stem starts at y = 48, above the cap's flat edge at y = 56, so the cap painted over
        // it leaves no gap between them.
        using var stem = ArtShapes.RoundRectLtrb(38, 48, 62, 94, 9);
        ArtGloss.Shadow(canvas, stem);
        ArtGloss.Fill(canvas, stem, new SKColor(0xFA, 0xEE, 0xDA));
        using var cap = new SKPathBuilder();
        cap.MoveTo(6, 56);
        cap.CubicTo(8, 8, 92, 8, 94, 56);
        cap.Close();
        // Taken out as a path because both the dark fill and the smaller face are made from it.
        using var capPath = cap.Detach();
        ArtGloss.Fill(canvas, capPath, ArtPalette.Heart.Dark(0.45f));
        using var capFace = ArtShapes.Scaled(capPath, 0.9f, 50, 40);
        ArtGloss.Linear(canvas, capFace, new SKPoint(0, 14), new SKPoint(0, 56), new[] { ArtPalette.Heart.Light(0.25f), ArtPalette.Heart });
        foreach (var (x, y, r) in new[] { (32f, 32f, 7f), (58f, 24f, 6f), (72f, 42f, 5f) })
        {
            using var spot = ArtShapes.Circle(x, y, r);
            ArtGloss.Fill(canvas, spot, SKColors.White);
        }
    }

    private static void PaintLollipop(SKCanvas canvas)
    {
        using var stick = ArtShapes.RoundRectLtrb(50, 90, 60, 214, 4);
        ArtGloss.Shadow(canvas, stick);
        ArtGloss.Fill(canvas, stick, new SKColor(0xFA, 0xF4, 0xEA));
        ArtGloss.Candy(canvas, k => ArtShapes.Circle(55, 55, 48 * k), new SKColor(0xF0, 0x5A, 0x9A), gloss: false);
        using var swirl = new SKPathBuilder();
        for (int i = 0; i <= 60; i++)
        {
            // The angle grows by 0.32 radians a step and the radius by 0.62 px, so 60 steps make
            // about three turns, from 4 px out to 41.2 px. Turns lie about 12 px apart, twice the
            // 6 px stroke, and the line stays inside the 48 px sweet.
            float a = i * 0.32f, r = 4 + i * 0.62f;
            var p = new SKPoint(55 + MathF.Cos(a) * r, 55 + MathF.Sin(a) * r);
            if (i == 0) swirl.MoveTo(p);
            else swirl.LineTo(p);
        }
        ArtGloss.Stroke(canvas, swirl, SKColors.White.WithAlpha(230), 6f);
        // This circle is not painted itself; it only gives the highlight its shape and bounds.
        using var face = ArtShapes.Circle(55, 55, 40);
        ArtGloss.Highlight(canvas, face, face.Bounds, 140);
    }

    private static void PaintCandyCane(SKCanvas canvas)
    {
        using var cane = new SKPathBuilder();
        cane.MoveTo(62, 192);
        cane.LineTo(62, 54);
        cane.ArcTo(new SKRect(18, 14, 78, 74), 0, -180, false);
        cane.LineTo(18, 70);
        // A snapshot leaves the builder usable for the two strokes below, while the path serves
        // the shadow and the dashed line.
        using var line = cane.Snapshot();
        using (var area = ArtShapes.StrokeArea(line, 22)) ArtGloss.Shadow(canvas, area);
        ArtGloss.Stroke(canvas, cane, ArtPalette.Outline, 24f);
        ArtGloss.Stroke(canvas, cane, SKColors.White, 18f);
        // Red dashes of 14 px with 14 px gaps follow the cane's line. They are as wide as the
        // white stroke, so the white shows through the gaps as stripes and the dark outline keeps
        // its 3 px on either side.
        using var dash = new SKPaint
        {
            IsAntialias = true, Color = ArtPalette.Heart, Style = SKPaintStyle.Stroke, StrokeWidth = 18f,
            PathEffect = SKPathEffect.CreateDash(new[] { 14f, 14f }, 0),
        };
        canvas.DrawPath(line, dash);
    }

    private static void PaintCupcake(SKCanvas canvas)
    {
        var wrapper = new SKColor(0x5C, 0xC8, 0xE8);
        using var cup = ArtShapes.RoundedPolygon(new[] { new SKPoint(26, 82), new SKPoint(124, 82), new SKPoint(108, 144), new SKPoint(42, 144) }, 6);
        ArtGloss.Shadow(canvas, cup);
        ArtGloss.Fill(canvas, cup, wrapper.Dark(0.45f));
        using var cupFace = ArtShapes.Scaled(cup, 0.92f, 75, 112);
        ArtGloss.Linear(canvas, cupFace, new SKPoint(30, 0), new SKPoint(120, 0), new[] { wrapper.Light(0.3f), wrapper.Dark(0.15f) });
        // The cream is stacked from the bottom up, each ball over the one before. The two lower
        // balls reach below y = 82 and so hide parts of the cup's top edge.
        foreach (var (x, y, r) in new[] { (44f, 80f, 24f), (106f, 80f, 24f), (75f, 66f, 34f), (75f, 34f, 22f) })
            ArtGloss.Candy(canvas, k => ArtShapes.Circle(x, y, r * k), new SKColor(0xFF, 0xD6, 0xE6), gloss: false);
        ArtGloss.Candy(canvas, k => ArtShapes.Circle(75, 14, 11 * k), ArtPalette.Heart);
        // The sprinkles come last because the cream would cover them otherwise.
        foreach (var (x, y, col) in new[] { (50f, 64f, ArtPalette.Gold), (92f, 56f, wrapper), (70f, 82f, new SKColor(0xA0, 0x52, 0xE0)) })
        {
            using var sprinkle = ArtShapes.RoundRect(x, y, 10, 4, 2);
            ArtGloss.Fill(canvas, sprinkle, col);
        }
    }

    private static void PaintGumdrop(SKCanvas canvas)
    {
        var green = new SKColor(0x6C, 0xD8, 0x8C);
        using var drop = new SKPathBuilder();
        drop.MoveTo(8, 76);
        drop.CubicTo(10, 10, 86, 10, 88, 76);
        drop.Close();
        using var path = drop.Detach();
        ArtGloss.Shadow(canvas, path);
        ArtGloss.Fill(canvas, path, green.Dark(0.45f));
        using var face = ArtShapes.Scaled(path, 0.9f, 48, 52);
        ArtGloss.Radial(canvas, face, new SKPoint(36, 34), 60, new[] { green.Light(0.5f), green, green.Dark(0.2f) });
        // The fixed seed keeps the sugar grains in the same places. Arguments are evaluated from
        // left to right, so each grain takes its x first, from 22 up to 74, and then its y, from
        // 32 up to 68.
        var random = new Random(7);
        for (int i = 0; i < 14; i++)
        {
            using var sugar = ArtShapes.Circle(22 + (float)random.NextDouble() * 52, 32 + (float)random.NextDouble() * 36, 1.8f);
            ArtGloss.Fill(canvas, sugar, SKColors.White.WithAlpha(200));
        }
    }

    private static void PaintCrystal(SKCanvas canvas)
    {
        var ice = ArtPalette.Ice;
        // The two shorter side shards come first, so the tall middle one stands in front of them.
        // Only the tip moves with lean: the first shard has its tip at (28, 44) and its shoulders
        // at y = 71.5, and all three stand on y = 154.
        foreach (var (x, w, h, lean) in new[] { (38f, 30f, 110f, -10f), (72f, 30f, 96f, 12f), (55f, 38f, 146f, 0f) })
        {
            using var shard = ArtShapes.RoundedPolygon(new[]
            {
                new SKPoint(x + lean, 154 - h), new SKPoint(x + w / 2, 154 - h * 0.75f), new SKPoint(x + w / 2, 154),
                new SKPoint(x - w / 2, 154), new SKPoint(x - w / 2, 154 - h * 0.75f),
            }, 4);
            ArtGloss.Shadow(canvas, shard, 2, 3, 2, 70);
            ArtGloss.Fill(canvas, shard, new SKColor(0x4A, 0x8C, 0xC8));
            using var face = ArtShapes.Scaled(shard, 0.86f, x, 154 - h / 2);
            // The gradient spans twice the shard's width, so the face shows only the middle half
            // of it and the end colours stay muted.
            ArtGloss.Linear(canvas, face, new SKPoint(x - w, 0), new SKPoint(x + w, 0), new[] { SKColors.White, ice, ice.Dark(0.2f) });
        }
    }

    private static void PaintSnowman(SKCanvas canvas)
    {
        // The body comes first and the head second: the balls overlap by 10 px, from y = 78 to 88,
        // and the head has to lie in front.
        foreach (var (y, r) in new[] { (112f, 34f), (62f, 26f) })
        {
            using var ball = ArtShapes.Circle(55, y, r);
            ArtGloss.Shadow(canvas, ball);
            // The bright centre sits above and to the left of the ball's own and scales with its
            // radius; for the body it is at y = 98.4 with a reach of 54.4 px.
            ArtGloss.Radial(canvas, ball, new SKPoint(45, y - r * 0.4f), r * 1.6f, new[] { SKColors.White, Snow, new SKColor(0xB8, 0xCC, 0xE4) });
        }
        using var hat = ArtShapes.RoundRectLtrb(38, 18, 72, 40, 3);
        ArtGloss.Fill(canvas, hat, ArtPalette.Outline);
        using var brim = ArtShapes.RoundRectLtrb(30, 36, 80, 42, 3);
        ArtGloss.Fill(canvas, brim, ArtPalette.Outline);
        foreach (float x in new[] { 47f, 63f })
        {
            using var eye = ArtShapes.Circle(x, 58, 3f);
            ArtGloss.Fill(canvas, eye, ArtPalette.Outline);
        }
        using var nose = ArtShapes.RoundedPolygon(new[] { new SKPoint(55, 63), new SKPoint(76, 68), new SKPoint(55, 71) }, 2);
        ArtGloss.Fill(canvas, nose, new SKColor(0xFF, 0x8C, 0x1A));
        // Painted last, across the lower part of the head and the joint with the body.
        using var scarf = ArtShapes.RoundRectLtrb(32, 82, 78, 92, 5);
        ArtGloss.Fill(canvas, scarf, ArtPalette.Heart);
    }
}
