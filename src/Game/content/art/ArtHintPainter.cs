/*
 * Describes one picture, a glowing gold frame, as an ArtEntry whose paint callback is PaintFrame;
 * Names is read from Entries, so the names follow whatever entries are listed.
 */
using SkiaSharp;

/// <summary>Paints the move hint's glowing frame, sized to sit over two neighbouring pieces.</summary>
public static class ArtHintPainter
{
    public const string Group = "fx";
    public const string PromptFrame = "vfx_prompt_frame";
    public const int FrameWidth = 280, FrameHeight = 150;

    public static IEnumerable<ArtEntry> Entries()
    {
        yield return new ArtEntry(PromptFrame, FrameWidth, FrameHeight, Group, PaintFrame);
    }

    /// <summary>Every name this painter makes.</summary>
    public static IEnumerable<string> Names => Entries().Select(e => e.Name);

    private static void PaintFrame(SKCanvas canvas)
    {
        // The 14 px inset leaves room for the glow: half of its 16 px stroke is 8 px, and the blur
        // with sigma 6 spreads beyond that.
        var rect = new SKRect(14, 14, FrameWidth - 14, FrameHeight - 14);
        using var frame = ArtShapes.RoundRectLtrb(rect.Left, rect.Top, rect.Right, rect.Bottom, 30);
        using var glow = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16f, Color = ArtPalette.Gold.WithAlpha(150),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f),
        };
        canvas.DrawPath(frame, glow);
        ArtGloss.Stroke(canvas, frame, ArtPalette.GoldDark, 9f);
        // Painted last and narrower than the 9 px dark stroke, so 1.75 px of dark gold stays
        // visible on either side.
        ArtGloss.StrokeLinear(canvas, frame, 5.5f, new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
            new[] { SKColors.White, ArtPalette.Gold.Light(0.3f), ArtPalette.Gold });
    }
}
