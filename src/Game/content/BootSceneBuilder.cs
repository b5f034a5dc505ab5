using System.Numerics;
using SkiaSharp;

/// <summary>The first scene: a title card with the game's name over a few glossy pieces.</summary>
public static class BootSceneBuilder
{
    private static readonly SKColor[] PieceColors =
    {
        new(0xE5, 0x39, 0x35), new(0xFB, 0x8C, 0x00), new(0x8E, 0x44, 0xAD),
        new(0x1E, 0x88, 0xE5), new(0x43, 0xA0, 0x47), new(0xFD, 0xD8, 0x35),
    };

    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.BackgroundColor = Color.FromHex("#2A1B4D");

        var graphics = Engine.Current.Graphics;
        if (graphics == null) return;
        for (int i = 0; i < PieceColors.Length; i++)
        {
            var piece = new SceneObject("Piece" + (i + 1));
            float angle = i * MathF.Tau / PieceColors.Length;
            piece.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 2.4f, -1.6f + MathF.Sin(angle) * 1.2f, 0);
            var renderer = piece.AddComponent<SpriteRenderer>();
            renderer.Sprite = PaintPiece(graphics, PieceColors[i], "boot_piece_" + i);
            piece.AddComponent<Bobbing>().Phase = angle;
        }

        var title = new SceneObject("Title");
        title.Transform.LocalPosition = new Vector3(0, 2.2f, 0);
        var text = title.AddComponent<WorldText>();
        text.Text = "Quenzel";
        text.Size = 1.4f;
        text.Style = FontStyle.Bold;
        text.Color = Color.FromHex("#FFE082");
        text.Outline = Color.FromHex("#5D2E8C");
        text.SortingOrder = 10;

        var subtitle = new SceneObject("Subtitle");
        subtitle.Transform.LocalPosition = new Vector3(0, 1.0f, 0);
        var sub = subtitle.AddComponent<WorldText>();
        sub.Text = "a sweet match-3 adventure";
        sub.Size = 0.45f;
        sub.Color = Color.FromHex("#E1D5F5");
        sub.SortingOrder = 10;
    }

    private static Sprite PaintPiece(IGraphicsBackend graphics, SKColor color, string name)
    {
        const int size = 120;
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var fill = new SKPaint { IsAntialias = true };
            fill.Shader = SKShader.CreateRadialGradient(new SKPoint(size * 0.38f, size * 0.34f), size * 0.62f,
                new[] { color.WithAlpha(255).Lighten(0.45f), color, color.Darken(0.35f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            canvas.DrawCircle(size / 2f, size / 2f, size * 0.44f, fill);
            using var gloss = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 110) };
            canvas.DrawOval(new SKRect(size * 0.28f, size * 0.16f, size * 0.62f, size * 0.36f), gloss);
        }
        var texture = graphics.CreateTexture(size, size, bitmap.GetPixelSpan(), name);
        return Sprite.FromTexture(texture, name);
    }

    private static SKColor Lighten(this SKColor c, float amount) => new(
        (byte)(c.Red + (255 - c.Red) * amount), (byte)(c.Green + (255 - c.Green) * amount), (byte)(c.Blue + (255 - c.Blue) * amount), c.Alpha);

    private static SKColor Darken(this SKColor c, float amount) => new(
        (byte)(c.Red * (1 - amount)), (byte)(c.Green * (1 - amount)), (byte)(c.Blue * (1 - amount)), c.Alpha);
}

/// <summary>Floats its object gently up and down.</summary>
public sealed class Bobbing : Component
{
    private Vector3 _rest;

    public float Phase { get; set; }

    protected override void OnStart() => _rest = Transform.LocalPosition;

    protected override void OnUpdate() =>
        Transform.LocalPosition = _rest + new Vector3(0, MathF.Sin(Time.GameTime * 2f + Phase) * 0.12f, 0);
}
