/*
 * Paints the ranking and profile pictures in code and registers them as sprites. Build pairs each
 * sprite name and pixel size with a paint callback, and Entries keeps that list; nothing is drawn
 * until the callbacks run. Ahead paints the entries in advance, and Register hands the resulting
 * pages to the engine, then gives the heads their second names. The paint methods draw only on the
 * canvas they receive, back to front, so the order of their calls decides what covers what.
 */
using System.Numerics;
using SkiaSharp;

/// <summary>
/// The pictures of the rankings and the profile, painted like the rest of the kit: the five built-in heads
/// "LocalAvatar1" … "LocalAvatar5" (also under the head paths the rank lookup asks for), the default head, the
/// three medals, the avatar frames and inner rings of the player and of other players, the score plates, the
/// player's slot highlight, the leaderboard's row backgrounds and the lock of an avatar not yet unlocked.
/// </summary>
public sealed class RankingArtPainter : IContentRegistrar
{
    public const string DefaultHead = "me_icon_orange_normal";
    public const string FramePlayer = "ranking_frame_player";
    public const string FrameOther = "ranking_frame_other";
    public const string RingPlayer = "ranking_ring_player";
    public const string RingOther = "ranking_ring_other";
    public const string PlatePlayer = "ranking_plate_player";
    public const string PlateOther = "ranking_plate_other";
    public const string SlotGlow = "ranking_slot_glow";
    public const string RowPlayer = "ranking_row_player";
    public const string RowOther = "ranking_row_other";
    public const string AvatarLock = "profile_lock";
    public const string ChosenMark = "profile_chosen";
    public const int HeadSize = 128;

    /// <summary>The built-in head n (1 to 5) by its sprite name.</summary>
    public static string Head(int n) => "LocalAvatar" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The resource path of head n, with n in two digits.</summary>
    public static string HeadPath(int n) => "GamePrefab/Ranking/Avatar/profile_head_" + n.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Only places 1 to 3 have an entry in Build; Medal(4) would give a name that nothing here
    /// paints.
    /// </summary>
    public static string Medal(int place) => "ranking_medal_" + place.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Skin, hair and backdrop of each head.</summary>
    private static readonly (SKColor Back, SKColor Skin, SKColor Hair, int Style)[] Heads =
    [
        (new SKColor(0x33, 0x9B, 0xF0), new SKColor(0xFF, 0xD8, 0xB4), new SKColor(0x6B, 0x3A, 0x1E), 0),
        (new SKColor(0xEE, 0x5A, 0x8E), new SKColor(0xF6, 0xC7, 0x9C), new SKColor(0xF2, 0xB1, 0x2E), 1),
        (new SKColor(0x4C, 0xC4, 0x3A), new SKColor(0xC8, 0x8A, 0x5C), new SKColor(0x2A, 0x1A, 0x12), 2),
        (new SKColor(0xA0, 0x52, 0xE0), new SKColor(0xFF, 0xE0, 0xC4), new SKColor(0xD2, 0x4A, 0x2A), 3),
        (new SKColor(0xFF, 0x9A, 0x1F), new SKColor(0xE8, 0xB0, 0x84), new SKColor(0x3C, 0x3C, 0x4C), 4),
    ];

    private static readonly SKColor Gold = ArtPalette.Gold, Silver = new(0xC8, 0xD0, 0xDC), Bronze = new(0xD9, 0x8A, 0x4A);

    /// <summary>
    /// Static initialisers run from top to bottom, so this has to stay below Heads: Build reads
    /// Heads at once and would find null if it ran earlier. The metal colours are read only when a
    /// callback runs.
    /// </summary>
    public static IReadOnlyList<ArtEntry> Entries { get; } = Build();

    /// <summary>
    /// The pages, painted on a worker while the window opens. The first engine takes them; keeping them for any
    /// later one would hold their pixels in memory for the whole run.
    /// </summary>
    public static ArtPaintedAhead Ahead { get; } = new(() => Entries);

    private static ArtEntry[] Build()
    {
        var entries = new List<ArtEntry>();
        for (int n = 1; n <= Heads.Length; n++)
        {
            // Copied to a local inside the loop because the callback runs later. The loop variable
            // is shared by all callbacks and would by then be 6, outside the array.
            var head = Heads[n - 1];
            entries.Add(new ArtEntry(Head(n), HeadSize, HeadSize, "ranking", c => PaintHead(c, head.Back, head.Skin, head.Hair, head.Style)));
        }
        entries.Add(new ArtEntry(DefaultHead, HeadSize, HeadSize, "ranking", PaintDefaultHead));
        entries.Add(new ArtEntry(Medal(1), 96, 96, "ranking", c => PaintMedal(c, Gold, 1)));
        entries.Add(new ArtEntry(Medal(2), 96, 96, "ranking", c => PaintMedal(c, Silver, 2)));
        entries.Add(new ArtEntry(Medal(3), 96, 96, "ranking", c => PaintMedal(c, Bronze, 3)));
        entries.Add(new ArtEntry(FramePlayer, 128, 128, "ranking", c => PaintFrame(c, Gold)));
        entries.Add(new ArtEntry(FrameOther, 128, 128, "ranking", c => PaintFrame(c, ArtPalette.Buttons["purple"])));
        entries.Add(new ArtEntry(RingPlayer, 128, 128, "ranking", c => PaintRing(c, ArtPalette.Gold.Light(0.4f))));
        entries.Add(new ArtEntry(RingOther, 128, 128, "ranking", c => PaintRing(c, SKColors.White.WithAlpha(210))));
        // Keeps 26 pixels at the left and right unstretched. The plate's round ends finish at 3 +
        // 19 = 22, so only the straight middle, 128 - 52 = 76 pixels, grows with the width.
        var pill = new Vector4(26, 0, 26, 0);
        entries.Add(new ArtEntry(PlatePlayer, 128, 44, "ranking", c => PaintPlate(c, ArtPalette.Buttons["orange"])) { Border = pill });
        entries.Add(new ArtEntry(PlateOther, 128, 44, "ranking", c => PaintPlate(c, ArtPalette.PanelRim)) { Border = pill });
        // Covers the largest corner of the cards below: the glow's ends at 4 + 24 = 28, and a
        // row's lower corners start at 90 - 22 = 68, which is 28 above the bottom edge at 96. A
        // larger corner radius needs a larger border.
        var card = new Vector4(28, 28, 28, 28);
        entries.Add(new ArtEntry(SlotGlow, 96, 96, "ranking", PaintGlow) { Border = card });
        entries.Add(new ArtEntry(RowPlayer, 128, 96, "ranking", c => PaintRow(c, new SKColor(0xFF, 0xE6, 0x9A), ArtPalette.GoldDark)) { Border = card });
        entries.Add(new ArtEntry(RowOther, 128, 96, "ranking", c => PaintRow(c, new SKColor(0xF3, 0xE4, 0xFF), ArtPalette.PanelRim)) { Border = card });
        entries.Add(new ArtEntry(AvatarLock, 96, 96, "ranking", PaintLock));
        entries.Add(new ArtEntry(ChosenMark, 96, 96, "ranking", PaintChosen));
        return entries.ToArray();
    }

    public void Register(Engine engine)
    {
        // Leaves before Take, so an engine without graphics does not use up the painted pages.
        if (engine.Graphics == null) return;
        ArtPainter.RegisterPages(engine, Ahead.Take());
        // Runs after the pages are registered, since the heads are looked up by name. Each sprite
        // found is registered again under its path, without painting it twice: "LocalAvatar3" also
        // answers to the path ending in "profile_head_03". A head that is not found is skipped.
        for (int n = 1; n <= Heads.Length; n++)
            if (engine.Sprites.Get(Head(n)) is { } head) engine.Sprites.Register(head, HeadPath(n));
    }

    /// <summary>
    /// The centre of a head picture, 64. The radii and offsets used with it are fixed pixels, such
    /// as the disc of 60 that leaves a margin of 4, so changing HeadSize alone moves the drawing
    /// without scaling it.
    /// </summary>
    private const float C = HeadSize / 2f;

    /// <summary>A round portrait: a candy backdrop, shoulders, a face with eyes, cheeks and a smile, and hair.</summary>
    private static void PaintHead(SKCanvas canvas, SKColor back, SKColor skin, SKColor hair, int style)
    {
        using var disc = ArtShapes.Circle(C, C, 60);
        ArtGloss.Radial(canvas, disc, new SKPoint(C - 20, C - 24), 90, [back.Light(0.45f), back, back.Dark(0.25f)], [0f, 0.55f, 1f]);
        canvas.Save();
        // The shoulders reach down to C + 64 + 34 = 162, well past the disc, so everything up to
        // Restore is clipped to the circle.
        canvas.ClipPath(disc, SKClipOperation.Intersect, true);
        using var body = ArtShapes.Ellipse(C, C + 64, 46, 34);
        ArtGloss.Fill(canvas, body, back.Dark(0.45f));
        using var neck = ArtShapes.RoundRect(C, C + 30, 22, 20, 6);
        ArtGloss.Fill(canvas, neck, skin.Dark(0.12f));
        // Drawn after the neck, which it covers, and before the face. It is 76 wide against the
        // face's 62, so 7 pixels of hair show on each side.
        if (style is 1 or 3)
        {
            // Long hair falls behind the face.
            using var fall = ArtShapes.RoundRect(C, C + 6, 76, 74, 30);
            ArtGloss.Fill(canvas, fall, hair.Dark(0.1f));
        }
        using var face = ArtShapes.Ellipse(C, C - 2, 31, 34);
        ArtGloss.Linear(canvas, face, new SKPoint(C - 30, C - 36), new SKPoint(C + 30, C + 32), [skin.Light(0.2f), skin, skin.Dark(0.1f)]);
        PaintHair(canvas, hair, style);
        foreach (float x in (float[])[C - 11, C + 11])
        {
            using var eye = ArtShapes.Ellipse(x, C - 2, 4.5f, 5.5f);
            ArtGloss.Fill(canvas, eye, ArtPalette.Outline);
            // The glint is shifted left in both eyes, as if lit from one side, while the cheeks
            // move outward: the eye at 53 has its cheek at 48, the eye at 75 at 80.
            using var glint = ArtShapes.Circle(x - 1.5f, C - 4, 1.6f);
            ArtGloss.Fill(canvas, glint, SKColors.White);
            using var cheek = ArtShapes.Ellipse(x + (x < C ? -5 : 5), C + 10, 6, 3.5f);
            ArtGloss.Fill(canvas, cheek, new SKColor(0xF2, 0x6D, 0x7D, 110));
        }
        using var smile = new SKPathBuilder();
        // Angles run clockwise from the right with y pointing down, so 20 to 160 degrees follows
        // the bottom of the oval and curves as a smile.
        smile.AddArc(new SKRect(C - 9, C + 4, C + 9, C + 18), 20, 140);
        ArtGloss.Stroke(canvas, smile, ArtPalette.Outline, 3f);
        canvas.Restore();
        // Comes after Restore and last of all, so the gloss lies over the whole portrait.
        ArtGloss.Highlight(canvas, disc, disc.Bounds, 90);
    }

    /// <summary>
    /// Draws the hair on top of the head. Styles 0, 2 and 4 have shapes of their own; 1 and 3 share
    /// the default fringe and differ from the others also by the long hair PaintHead puts behind
    /// the face. It relies on the caller's clip to stay within the disc.
    /// </summary>
    private static void PaintHair(SKCanvas canvas, SKColor hair, int style)
    {
        using var cap = new SKPathBuilder();
        switch (style)
        {
            case 0:
                // A short tousled crop.
                cap.AddArc(new SKRect(C - 34, C - 40, C + 34, C + 10), 180, 180);
                // The arc ran from the left over the top and ended on the right, so the jagged
                // edge is drawn from right to left and Close joins it to the arc's start.
                cap.LineTo(C + 30, C - 10);
                cap.LineTo(C + 14, C - 20);
                cap.LineTo(C, C - 12);
                cap.LineTo(C - 14, C - 20);
                cap.LineTo(C - 30, C - 10);
                cap.Close();
                break;
            case 2:
                // Close curls.
                for (int i = 0; i < 7; i++)
                {
                    // The angle goes from pi to 2 pi, the upper half of an oval: i = 0 puts a curl
                    // at (38, 50), i = 3 at the top (64, 28) and i = 6 at (90, 50). Neighbours are
                    // closer than their diameter of 22, so they join up.
                    float a = MathF.PI * (1f + i / 6f);
                    cap.AddCircle(C + MathF.Cos(a) * 26, C - 14 + MathF.Sin(a) * 22, 11);
                }
                break;
            case 4:
                // A cap with a peak.
                cap.AddArc(new SKRect(C - 34, C - 44, C + 34, C + 4), 180, 180);
                cap.Close();
                break;
            default:
                // A fringe across the brow.
                cap.AddArc(new SKRect(C - 35, C - 42, C + 35, C + 14), 180, 180);
                cap.LineTo(C + 28, C - 12);
                cap.QuadTo(C, C - 26, C - 28, C - 8);
                cap.Close();
                break;
        }
        using var path = cap.Detach();
        ArtGloss.Linear(canvas, path, new SKPoint(C, C - 44), new SKPoint(C, C), [hair.Light(0.3f), hair, hair.Dark(0.2f)]);
        // The peak is drawn after the crown so that it lies on it. It spans C - 2 to C + 38, 4
        // pixels past the crown's right edge.
        if (style == 4)
        {
            using var peak = ArtShapes.RoundRect(C + 18, C - 18, 40, 10, 5);
            ArtGloss.Fill(canvas, peak, hair.Dark(0.3f));
        }
    }

    /// <summary>The head shown before any avatar is chosen: an orange silhouette.</summary>
    private static void PaintDefaultHead(SKCanvas canvas)
    {
        var orange = ArtPalette.Buttons["orange"];
        using var disc = ArtShapes.Circle(C, C, 60);
        ArtGloss.Radial(canvas, disc, new SKPoint(C - 20, C - 24), 90, [orange.Light(0.5f), orange, orange.Dark(0.2f)], [0f, 0.55f, 1f]);
        canvas.Save();
        canvas.ClipPath(disc, SKClipOperation.Intersect, true);
        using var body = ArtShapes.Ellipse(C, C + 60, 42, 32);
        ArtGloss.Fill(canvas, body, SKColors.White.WithAlpha(230));
        // The head ends at 56 + 24 = 80 and the shoulders start at 124 - 32 = 92, so the two
        // translucent whites do not overlap and keep one even tone.
        using var head = ArtShapes.Circle(C, C - 8, 24);
        ArtGloss.Fill(canvas, head, SKColors.White.WithAlpha(230));
        canvas.Restore();
    }

    /// <summary>A round medal on a ribbon with its place on it.</summary>
    private static void PaintMedal(SKCanvas canvas, SKColor metal, int place)
    {
        // Painted before the medal, whose disc starts at 58 - 34 = 24 and so hides the lower ends
        // of both strips.
        using var ribbon = new SKPathBuilder();
        ribbon.AddPoly([new SKPoint(30, 4), new SKPoint(46, 4), new SKPoint(52, 40), new SKPoint(36, 44)], true);
        ribbon.AddPoly([new SKPoint(66, 4), new SKPoint(50, 4), new SKPoint(44, 40), new SKPoint(60, 44)], true);
        ArtGloss.Fill(canvas, ribbon, ArtPalette.Buttons[place == 1 ? "red" : place == 2 ? "blue" : "green"]);
        // Candy receives a function instead of a path, so it can ask for the same disc at the
        // scale k it wants.
        ArtGloss.Candy(canvas, k => ArtShapes.Circle(48, 58, 34 * k), metal);
        using var star = ArtShapes.Star(48, 58, 20, 9, 5, 2);
        ArtGloss.Fill(canvas, star, metal.Dark(0.25f).WithAlpha(120));
        using var digit = new SKPathBuilder();
        switch (place)
        {
            case 1:
                digit.MoveTo(42, 50); digit.LineTo(50, 44); digit.LineTo(50, 72);
                break;
            case 2:
                digit.AddArc(new SKRect(39, 43, 57, 59), 200, 190);
                digit.LineTo(40, 72); digit.LineTo(58, 72);
                break;
            default:
                // The upper bowl starts a new contour and ends near its lowest point; the lower
                // one starts at its top, (48, 57), where the two meet. Any place other than 1 and
                // 2 is drawn as a 3.
                digit.AddArc(new SKRect(40, 43, 56, 57), 210, 230);
                digit.AddArc(new SKRect(39, 57, 57, 73), 270, 230);
                break;
        }
        // The digit is stroked twice, wide and dark, then narrow and white, which leaves an
        // outline of (10 - 5.5) / 2 = 2.25 pixels on each side.
        ArtGloss.Stroke(canvas, digit, metal.Dark(0.6f), 10f);
        ArtGloss.Stroke(canvas, digit, SKColors.White, 5.5f);
    }

    /// <summary>The plate behind an avatar: a thick candy ring with a dark well inside.</summary>
    private static void PaintFrame(SKCanvas canvas, SKColor color)
    {
        ArtGloss.Candy(canvas, k => ArtShapes.Circle(64, 64, 60 * k), color);
        using var well = ArtShapes.Circle(64, 64, 46);
        ArtGloss.Fill(canvas, well, color.Dark(0.55f));
    }

    /// <summary>The thin ring laid over an avatar's edge.</summary>
    private static void PaintRing(SKCanvas canvas, SKColor color)
    {
        // The radius is one more than that of the well in PaintFrame. The dark stroke spans 42.5
        // to 51.5 and so covers the well's edge at 46, and the coloured one leaves 2 pixels of it
        // visible on either side.
        using var ring = ArtShapes.Circle(64, 64, 47);
        ArtGloss.Stroke(canvas, ring, color.Dark(0.3f), 9f);
        ArtGloss.Stroke(canvas, ring, color, 5f);
    }

    private static void PaintPlate(SKCanvas canvas, SKColor color)
    {
        using var pill = ArtShapes.RoundRectLtrb(3, 3, 125, 41, 19);
        ArtGloss.Shadow(canvas, pill, 1.5f, 2f, 1.5f, 80);
        ArtGloss.Linear(canvas, pill, new SKPoint(0, 3), new SKPoint(0, 41), [color.Light(0.3f), color, color.Dark(0.2f)]);
        // Inset by 2 with a radius smaller by 2, so the light line runs parallel to the pill's
        // edge round the ends.
        using var edge = ArtShapes.RoundRectLtrb(5, 5, 123, 39, 17);
        ArtGloss.Stroke(canvas, edge, SKColors.White.WithAlpha(90), 2f);
    }

    /// <summary>A warm gold glow behind the player's own slot.</summary>
    private static void PaintGlow(SKCanvas canvas)
    {
        using var card = ArtShapes.RoundRectLtrb(4, 4, 92, 92, 24);
        ArtGloss.Linear(canvas, card, new SKPoint(0, 4), new SKPoint(0, 92),
            [new SKColor(0xFF, 0xF0, 0xB8), new SKColor(0xFF, 0xD6, 0x6A)]);
        ArtGloss.Stroke(canvas, card, ArtPalette.Gold.Dark(0.1f), 4f);
    }

    private static void PaintRow(SKCanvas canvas, SKColor body, SKColor rim)
    {
        using var card = ArtShapes.RoundRectLtrb(4, 4, 124, 90, 22);
        ArtGloss.Shadow(canvas, card, 1.5f, 2.5f, 2f, 70);
        ArtGloss.Fill(canvas, card, rim);
        // Covers all but 4 pixels of the rim colour filled before it; the radius drops from 22 to
        // 18 to keep that rim even at the corners.
        using var inner = ArtShapes.RoundRectLtrb(8, 8, 120, 86, 18);
        ArtGloss.Linear(canvas, inner, new SKPoint(0, 8), new SKPoint(0, 86), [body.Light(0.4f), body]);
    }

    /// <summary>A padlock on a dark round badge.</summary>
    private static void PaintLock(SKCanvas canvas)
    {
        using var badge = ArtShapes.Circle(48, 48, 40);
        // An alpha of 170 out of 255 lets about a third of the avatar beneath show through.
        ArtGloss.Fill(canvas, badge, ArtPalette.Outline.WithAlpha(170));
        using var shackle = new SKPathBuilder();
        shackle.AddArc(new SKRect(34, 20, 62, 48), 180, 180);
        ArtGloss.Stroke(canvas, shackle, ArtPalette.Steel, 7f);
        using var body = ArtShapes.RoundRect(48, 56, 40, 30, 7);
        ArtGloss.Linear(canvas, body, new SKPoint(0, 41), new SKPoint(0, 71), [ArtPalette.Gold.Light(0.3f), ArtPalette.GoldDark]);
        using var hole = ArtShapes.Circle(48, 55, 4);
        ArtGloss.Fill(canvas, hole, ArtPalette.Outline);
    }

    /// <summary>The tick on a green badge marking the chosen avatar.</summary>
    private static void PaintChosen(SKCanvas canvas)
    {
        ArtGloss.Candy(canvas, k => ArtShapes.Circle(48, 48, 40 * k), ArtPalette.Buttons["green"]);
        using var tick = new SKPathBuilder();
        tick.MoveTo(30, 50);
        tick.LineTo(43, 62);
        tick.LineTo(66, 36);
        // The dark tick goes first and the white one on top, leaving an outline of (13 - 8) / 2 =
        // 2.5 pixels.
        ArtGloss.Stroke(canvas, tick, ArtPalette.Buttons["green"].Dark(0.5f), 13f);
        ArtGloss.Stroke(canvas, tick, SKColors.White, 8f);
    }
}
