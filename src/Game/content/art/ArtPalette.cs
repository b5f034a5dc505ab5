/*
 * Holds the fixed colours the art is painted with and the arithmetic that derives tints and shades
 * from them. Painters take a base colour by field, by piece index or by button name, then call
 * Light or Dark, which both go through Mix. Nothing shown here changes after static
 * initialisation, so the pages that ArtPainter paints in parallel can read it without locking.
 */
using SkiaSharp;

/// <summary>The one palette of the painted art. Light comes from the top-left; shadows fall to the bottom-right.</summary>
public static class ArtPalette
{
    /// <summary>Piece colours in colour order: red, orange, purple, blue, green, yellow.</summary>
    public static readonly IReadOnlyList<SKColor> Pieces = new[]
    {
        new SKColor(0xEE, 0x33, 0x3F), new SKColor(0xFF, 0x8C, 0x1A), new SKColor(0xA8, 0x4B, 0xDB),
        new SKColor(0x2E, 0x8F, 0xF2), new SKColor(0x3C, 0xC4, 0x4A), new SKColor(0xFF, 0xD3, 0x1F),
    };

    // Board
    public static readonly SKColor CellLight = new(0x46, 0x55, 0x9C);
    public static readonly SKColor CellDark = new(0x3A, 0x47, 0x88);
    public static readonly SKColor Border = new(0xFF, 0xF1, 0xCF);
    public static readonly SKColor BorderEdge = new(0xC8, 0x97, 0x55);
    public static readonly SKColor Biscuit = new(0xE9, 0xB0, 0x5F);
    public static readonly SKColor BiscuitDark = new(0xA8, 0x68, 0x2A);
    public static readonly SKColor Chocolate = new(0x7A, 0x42, 0x22);
    public static readonly SKColor ChocolateDark = new(0x4A, 0x24, 0x10);
    public static readonly SKColor Cream = new(0xFF, 0xF8, 0xEE);
    public static readonly SKColor CreamShade = new(0xF2, 0xC4, 0xD2);
    public static readonly SKColor Steel = new(0x9A, 0xA6, 0xB8);
    public static readonly SKColor SteelDark = new(0x55, 0x60, 0x74);
    public static readonly SKColor Jam = new(0xE8, 0x4E, 0x8A);
    public static readonly SKColor Ice = new(0xB8, 0xEC, 0xFF);
    public static readonly SKColor Dough = new(0xE3, 0xA5, 0x5A);
    public static readonly SKColor Icing = new(0xFF, 0x7E, 0xB6);

    // UI
    public static readonly SKColor PanelBody = new(0xFF, 0xF4, 0xDE);
    public static readonly SKColor PanelRim = new(0x6E, 0x3F, 0xA8);
    public static readonly SKColor PanelRimDark = new(0x45, 0x22, 0x74);
    public static readonly SKColor Gold = new(0xFF, 0xC8, 0x2E);
    public static readonly SKColor GoldDark = new(0xC9, 0x7A, 0x0C);
    public static readonly SKColor Gem = new(0xE9, 0x3C, 0xC8);
    public static readonly SKColor Heart = new(0xF2, 0x2E, 0x4E);
    public static readonly SKColor Outline = new(0x2A, 0x14, 0x3E);

    /// <summary>
    /// The keys are the same five names as in ArtNames.ButtonColors. Lookup is case-sensitive, and
    /// indexing with a name that is not here throws, so a new button colour needs an entry in both
    /// places.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, SKColor> Buttons = new Dictionary<string, SKColor>
    {
        ["green"] = new(0x4C, 0xC4, 0x3A),
        ["blue"] = new(0x33, 0x9B, 0xF0),
        ["orange"] = new(0xFF, 0x9A, 0x1F),
        ["red"] = new(0xEE, 0x3E, 0x4A),
        ["purple"] = new(0xA0, 0x52, 0xE0),
    };

    /// <summary>The colour moved toward white by <paramref name="t"/> (0..1).</summary>
    public static SKColor Light(this SKColor c, float t) => Mix(c, SKColors.White, t);

    /// <summary>The colour moved toward black by <paramref name="t"/> (0..1).</summary>
    public static SKColor Dark(this SKColor c, float t) => Mix(c, SKColors.Black, t);

    /// <summary>
    /// Interpolates each channel from a (t = 0) to b (t = 1). The cast truncates, so 0.5 is added
    /// to round: red 238 darkened by 0.45 gives 131.4, stored as 131. Keep t within 0..1, since
    /// beyond it a channel can leave the byte range. Alpha is mixed too, and white and black are
    /// opaque, so shading a translucent colour makes it more solid; set the alpha after Light or
    /// Dark.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t + 0.5f),
        (byte)(a.Green + (b.Green - a.Green) * t + 0.5f),
        (byte)(a.Blue + (b.Blue - a.Blue) * t + 0.5f),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t + 0.5f));
}
