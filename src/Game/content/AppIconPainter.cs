/*
 * Paints three interface icons as vector shapes and registers them as sprites under the names the
 * constants give. Entries ties each name to its paint method, Ahead takes that list to paint, and
 * Register hands over what Ahead yields. The gear goes through the kit's candy finish, while the
 * speaker and note are built from flat fills and strokes in one ink.
 */
using SkiaSharp;

/// <summary>
/// The three icons of the settings drawer, painted like the rest of the kit: the gear of the drawer button, a
/// speaker for the sound switch and a note for the music switch.
/// </summary>
public sealed class AppIconPainter : IContentRegistrar
{
    public const string Gear = "app_gear";
    public const string Speaker = "app_sound";
    public const string Note = "app_music";
    /// <summary>
    /// Only the gear takes its centre from this. The speaker and note use literal coordinates for a
    /// 96-pixel canvas, so a new size means redrawing them.
    /// </summary>
    public const int Size = 96;

    public static IReadOnlyList<ArtEntry> Entries { get; } = new[]
    {
        new ArtEntry(Gear, Size, Size, "app", PaintGear),
        new ArtEntry(Speaker, Size, Size, "app", PaintSpeaker),
        new ArtEntry(Note, Size, Size, "app", PaintNote),
    };

    /// <summary>Painted on a worker at start-up, while the window opens.</summary>
    public static ArtPaintedAhead Ahead { get; } = new(() => Entries);

    public void Register(Engine engine)
    {
        // Without graphics the painted pages are never taken and the icons stay unregistered.
        if (engine.Graphics != null) ArtPainter.RegisterPages(engine, Ahead.Take());
    }

    private static readonly SKColor Ink = new(0x5D, 0x2E, 0x8C);

    private static void PaintGear(SKCanvas canvas)
    {
        const float c = Size / 2f;
        // Builds the outline at scale k about the fixed centre, so the finish can ask for larger
        // or smaller copies.
        Func<float, SKPath> shape = k =>
        {
            using var teeth = new SKPathBuilder();
            const int count = 8;
            float outer = 42 * k, inner = 32 * k;
            for (int i = 0; i < count * 2; i++)
            {
                // Each tooth: two corners on the outer ring, two on the inner one.
                float a0 = (i - 0.28f) * MathF.PI / count, a1 = (i + 0.28f) * MathF.PI / count;
                // Even steps lie on the outer ring, odd ones on the inner. At k = 1, step 0 spans
                // about -6.3° to 6.3° at radius 42 and step 1 spans 16.2° to 28.8° at 32; the line
                // between them is the tooth's sloping side.
                float r = i % 2 == 0 ? outer : inner;
                var p0 = new SKPoint(c + MathF.Cos(a0) * r, c + MathF.Sin(a0) * r);
                var p1 = new SKPoint(c + MathF.Cos(a1) * r, c + MathF.Sin(a1) * r);
                if (i == 0) teeth.MoveTo(p0);
                else teeth.LineTo(p0);
                teeth.LineTo(p1);
            }
            teeth.Close();
            var gear = teeth.Detach();
            using var hole = ArtShapes.Circle(c, c, 13 * k);
            // Op gives null when the path operation fails, and the gear is then drawn without its
            // hole.
            return gear.Op(hole, SKPathOp.Difference) ?? gear;
        };
        ArtGloss.Candy(canvas, shape, ArtPalette.Steel.Light(0.25f));
    }

    private static void PaintSpeaker(SKCanvas canvas)
    {
        using var body = new SKPathBuilder();
        body.MoveTo(14, 38);
        body.LineTo(30, 38);
        body.LineTo(50, 20);
        body.LineTo(50, 76);
        body.LineTo(30, 58);
        body.LineTo(14, 58);
        body.Close();
        using var path = body.Detach();
        using var rounded = ArtShapes.StrokeArea(path, 6);
        ArtGloss.Shadow(canvas, path);
        ArtGloss.Fill(canvas, rounded, Ink);
        ArtGloss.Fill(canvas, path, Ink);
        using var wave1 = new SKPathBuilder();
        // Angles run from the positive x axis, so -50 with a sweep of 100 ends at +50 and the wave
        // bulges right, level with the speaker's middle at y = 48.
        wave1.AddArc(new SKRect(40, 32, 72, 64), -50, 100);
        ArtGloss.Stroke(canvas, wave1, Ink, 7);
        using var wave2 = new SKPathBuilder();
        wave2.AddArc(new SKRect(38, 18, 88, 78), -50, 100);
        ArtGloss.Stroke(canvas, wave2, Ink, 7);
    }

    private static void PaintNote(SKCanvas canvas)
    {
        using var stems = new SKPathBuilder();
        stems.MoveTo(36, 70);
        stems.LineTo(36, 22);
        stems.LineTo(76, 14);
        stems.LineTo(76, 62);
        ArtGloss.Stroke(canvas, stems, Ink, 7, SKStrokeCap.Square);
        using var beam = new SKPathBuilder();
        beam.MoveTo(36, 24);
        beam.LineTo(76, 16);
        ArtGloss.Stroke(canvas, beam, Ink, 12, SKStrokeCap.Square);
        using var head1 = ArtShapes.Ellipse(26, 72, 13, 10);
        using var head2 = ArtShapes.Ellipse(66, 64, 13, 10);
        // Both shadows go down before either head is filled, so neither darkens the other head.
        ArtGloss.Shadow(canvas, head1);
        ArtGloss.Shadow(canvas, head2);
        ArtGloss.Fill(canvas, head1, Ink);
        ArtGloss.Fill(canvas, head2, Ink);
    }
}
