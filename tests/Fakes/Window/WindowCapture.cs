using Xunit;
using Quenzel.Platform.Raylib;
using SkiaSharp;

namespace Quenzel.Fakes.Window;

/// <summary>Runs a scene in a real window for some frames and hands back the screenshot's pixels.</summary>
public static class WindowCapture
{
    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Builds the scene with <paramref name="build"/> on a fresh engine in a 540×960 window, renders the frames and
    /// returns the last one. <paramref name="beforeFrame"/> may inject input.
    /// </summary>
    /// <param name="dataFolder">the engine's data folder (downloads it keeps); none is the player's own, so tests that write give one</param>
    /// <param name="size">the window's size in pixels (540×960 unless given)</param>
    /// <param name="whileOpen">runs after the last frame, while the window is still open</param>
    public static Screenshot Capture(Action build, int frames = 10, Action<Engine, int>? beforeFrame = null, string? savePath = null,
        string? dataFolder = null, (int Width, int Height)? size = null, Action? whileOpen = null)
    {
        var path = savePath ?? Path.Combine(Path.GetTempPath(), $"quenzel-window-{Guid.NewGuid():N}.png");
        var defaults = new RaylibHostOptions();
        var (width, height) = size ?? (defaults.Width, defaults.Height);
        using (var host = new RaylibHost(new RaylibHostOptions
               { ScreenshotPath = path, Frames = frames, BeforeFrame = beforeFrame, Width = width, Height = height }))
        {
            var engine = new Engine(new EngineOptions { Seed = 1, Graphics = host.Graphics, DataFolder = dataFolder });
            Engine.SetCurrent(engine);
            engine.Scenes.Register("window-test", build);
            engine.Scenes.Load("window-test");
            engine.EndFrame();
            int code = host.Run(engine);
            Assert.Equal(0, code);
            whileOpen?.Invoke();
            Engine.SetCurrent(null);
        }
        var shot = Screenshot.Load(path);
        if (savePath == null) File.Delete(path);
        return shot;
    }
}

/// <summary>A decoded screenshot; positions are window pixels from the top-left.</summary>
public sealed class Screenshot(SKBitmap bitmap)
{
    /// <summary>A picture of the given pixels, rows from the top, in 0xRRGGBB.</summary>
    public static Screenshot FromRgb(int width, int height, Func<int, int, uint> pixel)
    {
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
            bitmap.SetPixel(x, y, new SKColor(pixel(x, y) | 0xFF000000));
        return new Screenshot(bitmap);
    }

    public int Width => bitmap.Width;
    public int Height => bitmap.Height;

    public static Screenshot Load(string path)
    {
        using var stream = File.OpenRead(path);
        return new Screenshot(SKBitmap.Decode(stream) ?? throw new InvalidDataException($"{path} is not a picture"));
    }

    public Color At(int x, int y)
    {
        var c = bitmap.GetPixel(x, y);
        return Color.FromBytes(c.Red, c.Green, c.Blue, c.Alpha);
    }

    /// <summary>The pixel at a point of the 720×1280 reference canvas (y down), through the letterbox.</summary>
    public Color AtCanvas(float x, float y)
    {
        float scale = MathF.Min(Width / (float)Quenzel.Platform.Screen.Width, Height / (float)Quenzel.Platform.Screen.Height);
        float ox = (Width - Quenzel.Platform.Screen.Width * scale) / 2f, oy = (Height - Quenzel.Platform.Screen.Height * scale) / 2f;
        return At(Math.Clamp((int)(ox + x * scale), 0, Width - 1), Math.Clamp((int)(oy + y * scale), 0, Height - 1));
    }

    public int DistinctColors(int step = 7)
    {
        var set = new HashSet<uint>();
        for (int y = 0; y < Height; y += step)
            for (int x = 0; x < Width; x += step)
                set.Add((uint)bitmap.GetPixel(x, y));
        return set.Count;
    }

    public static bool Near(Color a, Color b, float tolerance = 0.08f) =>
        MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance;
}
