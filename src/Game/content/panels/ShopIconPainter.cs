using SkiaSharp;

/// <summary>
/// The pictures of the shops and the promotion places, painted like the rest of the kit: the more-games button
/// (four candy tiles), the stand-in icon of a promoted app, the loading ring and the offline cloud of the grid, and
/// the signs of the gem shop's rows (a calendar, a task sheet, a prize wheel and a treasure chest).
/// </summary>
public sealed class ShopIconPainter : IContentRegistrar
{
    public const string MoreGames = "shop_moregames";
    public const string AppIcon = "shop_app";
    public const string Loading = "shop_loading";
    public const string Offline = "shop_offline";
    public const string Calendar = "shop_calendar";
    public const string Tasks = "shop_tasks";
    public const string Wheel = "shop_wheel";
    public const string Chest = "shop_chest";
    public const int Size = 96;

    public static IReadOnlyList<ArtEntry> Entries { get; } = new[]
    {
        new ArtEntry(MoreGames, Size, Size, "shop", PaintMoreGames),
        new ArtEntry(AppIcon, 128, 128, "shop", PaintAppIcon),
        new ArtEntry(Loading, Size, Size, "shop", PaintLoading),
        new ArtEntry(Offline, Size, Size, "shop", PaintOffline),
        new ArtEntry(Calendar, Size, Size, "shop", PaintCalendar),
        new ArtEntry(Tasks, Size, Size, "shop", PaintTasks),
        new ArtEntry(Wheel, Size, Size, "shop", PaintWheel),
        new ArtEntry(Chest, Size, Size, "shop", PaintChest),
    };

    /// <summary>Painted on a worker at start-up, while the window opens.</summary>
    public static ArtPaintedAhead Ahead { get; } = new(() => Entries);

    public void Register(Engine engine)
    {
        if (engine.Graphics != null) ArtPainter.RegisterPages(engine, Ahead.Take());
    }

    private const float C = Size / 2f;

    /// <summary>Four rounded candy tiles, one of each button colour.</summary>
    private static void PaintMoreGames(SKCanvas canvas)
    {
        string[] colours = ["red", "blue", "green", "orange"];
        for (int i = 0; i < 4; i++)
        {
            float cx = i % 2 == 0 ? 29 : 67, cy = i < 2 ? 29 : 67;
            ArtGloss.Candy(canvas, k => ArtShapes.RoundRect(cx, cy, 34 * k, 34 * k, 9 * k), ArtPalette.Buttons[colours[i]]);
        }
    }

    /// <summary>A purple app tile with a gem on it: what a promoted app shows until its own icon arrives.</summary>
    private static void PaintAppIcon(SKCanvas canvas)
    {
        ArtGloss.Candy(canvas, k => ArtShapes.RoundRect(64, 64, 112 * k, 112 * k, 26 * k), ArtPalette.Buttons["purple"]);
        using var gem = ArtShapes.RegularPolygon(64, 66, 30, 6, 90, 4);
        ArtGloss.Shadow(canvas, gem);
        ArtGloss.Linear(canvas, gem, new SKPoint(40, 40), new SKPoint(88, 92), new[] { ArtPalette.Gem.Light(0.45f), ArtPalette.Gem, ArtPalette.Gem.Dark(0.3f) });
        using var shine = ArtShapes.Ellipse(56, 54, 9, 5);
        ArtGloss.Fill(canvas, shine, SKColors.White.WithAlpha(170));
    }

    /// <summary>A ring of dots growing brighter round the circle; it spins while the catalogue loads.</summary>
    private static void PaintLoading(SKCanvas canvas)
    {
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10f;
            using var dot = ArtShapes.Circle(C + MathF.Cos(a) * 32, C + MathF.Sin(a) * 32, 4f + i * 0.55f);
            ArtGloss.Fill(canvas, dot, ArtPalette.Gold.WithAlpha((byte)(70 + i * 18)));
        }
    }

    /// <summary>A pale cloud with a red badge crossed through: the catalogue could not be fetched.</summary>
    private static void PaintOffline(SKCanvas canvas)
    {
        using var cloud = new SKPathBuilder();
        cloud.AddCircle(34, 54, 16);
        cloud.AddCircle(52, 42, 20);
        cloud.AddCircle(68, 56, 14);
        cloud.AddRoundRect(new SKRoundRect(new SKRect(20, 50, 80, 70), 10));
        using var path = cloud.Detach();
        using var simple = path.Simplify() ?? new SKPath(path);
        ArtGloss.Shadow(canvas, simple);
        ArtGloss.Linear(canvas, simple, new SKPoint(0, 22), new SKPoint(0, 70), new[] { SKColors.White, new SKColor(0xD6, 0xCC, 0xEA) });
        ArtGloss.Candy(canvas, k => ArtShapes.Circle(70, 70, 15 * k), ArtPalette.Buttons["red"], gloss: false);
        using var bar = new SKPathBuilder();
        bar.MoveTo(63, 63); bar.LineTo(77, 77);
        bar.MoveTo(77, 63); bar.LineTo(63, 77);
        ArtGloss.Stroke(canvas, bar, SKColors.White, 4.5f);
    }

    /// <summary>A calendar sheet with a red top and a gold star on today.</summary>
    private static void PaintCalendar(SKCanvas canvas)
    {
        using var sheet = ArtShapes.RoundRectLtrb(16, 20, 80, 82, 10);
        ArtGloss.Shadow(canvas, sheet);
        ArtGloss.Fill(canvas, sheet, ArtPalette.Cream);
        using var top = ArtShapes.RoundRectLtrb(16, 20, 80, 40, 10);
        ArtGloss.Linear(canvas, top, new SKPoint(0, 20), new SKPoint(0, 40), new[] { ArtPalette.Buttons["red"].Light(0.2f), ArtPalette.Buttons["red"] });
        for (int i = 0; i < 2; i++)
        {
            using var ring = ArtShapes.RoundRect(34 + i * 28, 20, 7, 16, 3.5f);
            ArtGloss.Fill(canvas, ring, ArtPalette.SteelDark);
        }
        using var star = ArtShapes.Star(48, 61, 15, 7, 5, 1.5f);
        ArtGloss.Linear(canvas, star, new SKPoint(0, 46), new SKPoint(0, 76), new[] { ArtPalette.Gold.Light(0.3f), ArtPalette.GoldDark });
    }

    /// <summary>A task sheet with two ticked lines.</summary>
    private static void PaintTasks(SKCanvas canvas)
    {
        using var sheet = ArtShapes.RoundRectLtrb(20, 14, 76, 84, 9);
        ArtGloss.Shadow(canvas, sheet);
        ArtGloss.Fill(canvas, sheet, ArtPalette.Cream);
        using var clip = ArtShapes.RoundRect(48, 16, 26, 10, 4);
        ArtGloss.Fill(canvas, clip, ArtPalette.Buttons["blue"]);
        for (int i = 0; i < 2; i++)
        {
            float y = 40 + i * 22;
            using var tick = new SKPathBuilder();
            tick.MoveTo(28, y); tick.LineTo(33, y + 5); tick.LineTo(41, y - 5);
            ArtGloss.Stroke(canvas, tick, ArtPalette.Buttons["green"].Dark(0.2f), 5f);
            using var line = new SKPathBuilder();
            line.MoveTo(48, y); line.LineTo(68, y);
            ArtGloss.Stroke(canvas, line, ArtPalette.PanelRim.WithAlpha(150), 5f);
        }
    }

    /// <summary>A prize wheel of six coloured slices with a gold hub.</summary>
    private static void PaintWheel(SKCanvas canvas)
    {
        using var rim = ArtShapes.Circle(C, C, 40);
        ArtGloss.Shadow(canvas, rim);
        ArtGloss.Fill(canvas, rim, ArtPalette.GoldDark);
        string[] colours = ["red", "orange", "green", "blue", "purple", "orange"];
        for (int i = 0; i < 6; i++)
        {
            using var slice = new SKPathBuilder();
            slice.MoveTo(C, C);
            slice.ArcTo(new SKRect(C - 34, C - 34, C + 34, C + 34), i * 60 - 90, 60, false);
            slice.Close();
            ArtGloss.Fill(canvas, slice, ArtPalette.Buttons[colours[i]]);
        }
        using var hub = ArtShapes.Circle(C, C, 9);
        ArtGloss.Linear(canvas, hub, new SKPoint(0, C - 9), new SKPoint(0, C + 9), new[] { ArtPalette.Gold.Light(0.4f), ArtPalette.GoldDark });
        ArtGloss.Highlight(canvas, rim, new SKRect(C - 40, C - 40, C + 40, C + 40), 90);
    }

    /// <summary>A wooden treasure chest with gold bands and lock.</summary>
    private static void PaintChest(SKCanvas canvas)
    {
        var wood = ArtPalette.Biscuit;
        using var body = ArtShapes.RoundRectLtrb(14, 44, 82, 82, 8);
        ArtGloss.Shadow(canvas, body);
        ArtGloss.Linear(canvas, body, new SKPoint(0, 44), new SKPoint(0, 82), new[] { wood, ArtPalette.BiscuitDark });
        using var lid = ArtShapes.RoundRectLtrb(14, 22, 82, 48, 14);
        ArtGloss.Linear(canvas, lid, new SKPoint(0, 22), new SKPoint(0, 48), new[] { wood.Light(0.25f), wood });
        foreach (float x in new[] { 26f, 70f })
        {
            using var band = ArtShapes.RoundRectLtrb(x - 4, 22, x + 4, 82, 2);
            ArtGloss.Fill(canvas, band, ArtPalette.Gold);
        }
        using var lockPlate = ArtShapes.RoundRect(48, 48, 16, 18, 4);
        ArtGloss.Fill(canvas, lockPlate, ArtPalette.Gold);
        using var hole = ArtShapes.Circle(48, 49, 3);
        ArtGloss.Fill(canvas, hole, ArtPalette.Outline);
    }
}
