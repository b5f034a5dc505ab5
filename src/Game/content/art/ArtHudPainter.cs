using SkiaSharp;

/// <summary>
/// Paints the level HUD's own pieces (the score gauge's ring and needle, the goal-done mark, the moves caption)
/// and the soft shapes the board effects are made of. Effect shapes are white so their renderers tint them.
/// </summary>
public static class ArtHudPainter
{
    public const string GaugeRing = "hud_gauge";
    public const string Needle = "hud_needle";
    public const string Done = "hud_done";
    public const string MovesCaption = "hud_moves";
    public const string Glow = "fx_glow";
    public const string Beam = "fx_beam";
    public const string Spark = "fx_spark";

    /// <summary>The ring's size and radii in pixels; the star markers sit on its centre line.</summary>
    public const int GaugeSize = 200;
    public const float GaugeOuter = 97f, GaugeInner = 69f;

    public const int NeedleWidth = 100, NeedleHeight = 40;

    /// <summary>Where the needle turns, as a fraction of its width from the left.</summary>
    public const float NeedleHub = 0.14f;

    public static IEnumerable<ArtEntry> Entries(string group)
    {
        yield return new ArtEntry(GaugeRing, GaugeSize, GaugeSize, group, Ring);
        yield return new ArtEntry(Needle, NeedleWidth, NeedleHeight, group, PaintNeedle);
        yield return new ArtEntry(Done, 64, 64, group, DoneMark);
        yield return new ArtEntry(MovesCaption, 80, 80, group, Moves);
        yield return new ArtEntry(Glow, 64, 64, group, SoftGlow);
        yield return new ArtEntry(Beam, 256, 48, group, SoftBeam);
        yield return new ArtEntry(Spark, 48, 48, group, FourPointSpark);
    }

    /// <summary>A light glossy ring; the HUD tints it dark for the track and bright for the fill.</summary>
    private static void Ring(SKCanvas canvas)
    {
        const float c = GaugeSize / 2f;
        using var outer = ArtShapes.Circle(c, c, GaugeOuter);
        using var inner = ArtShapes.Circle(c, c, GaugeInner);
        using var ring = outer.Op(inner, SKPathOp.Difference)!;
        ArtGloss.Fill(canvas, ring, new SKColor(0xC8, 0xC8, 0xD8));
        using var body = ArtShapes.Circle(c, c, GaugeOuter - 3f);
        using var hole = ArtShapes.Circle(c, c, GaugeInner + 3f);
        using var face = body.Op(hole, SKPathOp.Difference)!;
        ArtGloss.Radial(canvas, face, new SKPoint(c - 30, c - 30), GaugeOuter * 1.6f,
            new[] { SKColors.White, new SKColor(0xF2, 0xF2, 0xF7), new SKColor(0xDA, 0xDA, 0xE6) }, new[] { 0f, 0.6f, 1f });
        // A light line along the middle of the band reads as a rounded tube.
        using var shine = ArtShapes.Circle(c, c, (GaugeOuter + GaugeInner) / 2f + 4f);
        ArtGloss.Stroke(canvas, shine, SKColors.White.WithAlpha(200), 4f);
    }

    private static void PaintNeedle(SKCanvas canvas)
    {
        float hub = NeedleWidth * NeedleHub, cy = NeedleHeight / 2f;
        using var pointer = new SKPathBuilder();
        pointer.MoveTo(hub, cy - 8);
        pointer.LineTo(NeedleWidth - 4, cy - 1.5f);
        pointer.LineTo(NeedleWidth - 4, cy + 1.5f);
        pointer.LineTo(hub, cy + 8);
        pointer.Close();
        ArtGloss.Shadow(canvas, pointer, 2f, 2.5f, 2f, 110);
        ArtGloss.Fill(canvas, pointer, ArtPalette.Outline);
        using var face = new SKPathBuilder();
        face.MoveTo(hub, cy - 5);
        face.LineTo(NeedleWidth - 8, cy - 0.5f);
        face.LineTo(NeedleWidth - 8, cy + 0.5f);
        face.LineTo(hub, cy + 5);
        face.Close();
        ArtGloss.Linear(canvas, face, new SKPoint(0, cy - 5), new SKPoint(0, cy + 5),
            new[] { ArtPalette.Heart.Light(0.45f), ArtPalette.Heart, ArtPalette.Heart.Dark(0.3f) });
        ArtGloss.Candy(canvas, k => ArtShapes.Circle(hub, cy, 12.5f * k), ArtPalette.Gold);
    }

    /// <summary>A green badge with a white tick: the goal is met.</summary>
    private static void DoneMark(SKCanvas canvas)
    {
        const float c = 32f;
        var green = ArtPalette.Buttons["green"];
        ArtGloss.Candy(canvas, k => ArtShapes.Circle(c, c, 28 * k), green);
        using var tick = new SKPathBuilder();
        tick.MoveTo(19, 33);
        tick.LineTo(28, 42);
        tick.LineTo(45, 23);
        ArtGloss.Stroke(canvas, tick, green.Dark(0.55f), 10f);
        ArtGloss.Stroke(canvas, tick, SKColors.White, 6f);
    }

    /// <summary>Two pieces trading places: the caption of a moves counter.</summary>
    private static void Moves(SKCanvas canvas)
    {
        const float c = 40f;
        var violet = ArtPalette.PanelRim;
        ArtGloss.Candy(canvas, k => ArtShapes.Circle(c, c, 35 * k), violet);
        using var upper = new SKPathBuilder();
        upper.MoveTo(20, 34);
        upper.CubicTo(26, 20, 52, 18, 60, 30);
        using var lower = new SKPathBuilder();
        lower.MoveTo(60, 46);
        lower.CubicTo(54, 60, 28, 62, 20, 50);
        foreach (var arc in new[] { upper, lower })
        {
            ArtGloss.Stroke(canvas, arc, ArtPalette.Outline, 9f);
            ArtGloss.Stroke(canvas, arc, SKColors.White, 5f);
        }
        foreach (var head in new[] { new[] { P(66, 26), P(62, 40), P(52, 30) }, new[] { P(14, 54), P(18, 40), P(28, 50) } })
        {
            using var tri = new SKPathBuilder();
            tri.AddPoly(head, true);
            ArtGloss.Stroke(canvas, tri, ArtPalette.Outline, 4f);
            ArtGloss.Fill(canvas, tri, SKColors.White);
        }
    }

    private static void SoftGlow(SKCanvas canvas)
    {
        using var disc = ArtShapes.Circle(32, 32, 31);
        ArtGloss.Radial(canvas, disc, new SKPoint(32, 32), 31,
            new[] { SKColors.White, SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0) }, new[] { 0f, 0.35f, 1f });
    }

    /// <summary>A bright line fading to nothing above, below and at both ends.</summary>
    private static void SoftBeam(SKCanvas canvas)
    {
        const float w = 256, h = 48;
        canvas.Save();
        using var across = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            new[] { SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(120), SKColors.White, SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0) },
            new[] { 0f, 0.3f, 0.5f, 0.7f, 1f }, SKShaderTileMode.Clamp);
        using var along = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0),
            new[] { SKColors.White.WithAlpha(0), SKColors.White, SKColors.White, SKColors.White.WithAlpha(0) },
            new[] { 0f, 0.15f, 0.85f, 1f }, SKShaderTileMode.Clamp);
        using var both = SKShader.CreateCompose(across, along, SKBlendMode.DstIn);
        using var paint = new SKPaint { IsAntialias = true, Shader = both };
        canvas.DrawRect(new SKRect(0, 0, w, h), paint);
        canvas.Restore();
    }

    private static void FourPointSpark(SKCanvas canvas)
    {
        using var halo = ArtShapes.Circle(24, 24, 14);
        ArtGloss.Radial(canvas, halo, new SKPoint(24, 24), 14, new[] { SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0) });
        using var star = ArtShapes.Star(24, 24, 22, 5, 4, 1.5f);
        ArtGloss.Fill(canvas, star, SKColors.White);
    }

    private static SKPoint P(float x, float y) => new(x, y);
}
