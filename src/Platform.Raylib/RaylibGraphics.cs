using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Quenzel.Platform.Raylib;

/// <summary>
/// Draws the reference canvas into the window with Raylib: letterboxed, quads and triangles through rlgl,
/// anti-aliased text from a system TTF (or Raylib's own font when none is found).
/// </summary>
public sealed unsafe partial class RaylibGraphics : IGraphicsBackend, IDisposable
{
    private static readonly int[] FontSizes = { 24, 48, 96 };
    private readonly Font[] _regular = new Font[FontSizes.Length];
    private readonly Font[] _bold = new Font[FontSizes.Length];
    private readonly bool _hasTtf;
    private readonly Stack<RectF> _clips = new();
    private byte[] _utf8 = new byte[256];
    private float _scale = 1f;
    private Vector2 _offset;
    private string? _pendingScreenshot;

    public RaylibGraphics() : this(FontAtlases.Make(), PartialCopy.Find())
    {
    }

    /// <summary>Uploads atlases rasterised earlier (on a worker while the window opened); needs the window.</summary>
    internal RaylibGraphics(FontAtlases atlases, PartialCopy? partialCopy)
    {
        _hasTtf = atlases.HasTtf;
        for (int i = 0; i < FontSizes.Length; i++)
        {
            _regular[i] = atlases.Regular[i] is { } r ? Upload(r) : Raylib_cs.Raylib.GetFontDefault();
            _bold[i] = atlases.Bold[i] is { } b ? Upload(b) : _regular[i];
        }
        if (!_hasTtf) Log.Warning("No TrueType font found through fontconfig; using Raylib's built-in font");
        // A multisampled window would not match a plain texture pixel for pixel.
        bool multisampled = Raylib_cs.Raylib.IsWindowState(ConfigFlags.Msaa4xHint);
        CacheStillDrawing = !multisampled;
        // A multisampled back buffer is resolved as it is swapped.
        if (!multisampled) _partialCopy = partialCopy;
        if (_partialCopy != null) Log.Info("The window is sent only the changed part of each frame");
    }

    public float Scale => _scale;
    public Vector2 Offset => _offset;

    /// <summary>Saves the next finished frame as a PNG.</summary>
    public void RequestScreenshot(string path) => _pendingScreenshot = path;

    public bool LastScreenshotSaved { get; private set; }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2192, 0x2605, 0x2606, 0x2665, 0x2713, 0x2715, 0x00D7 });
        return list.Distinct().ToArray();
    }

    private static Font Upload(FontAtlases.Atlas atlas)
    {
        var font = atlas.Font;
        font.Texture = AtlasTexture(atlas);
        if (font.Texture.Id == 0)
        {
            Raylib_cs.Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib_cs.Raylib.MemFree(font.Recs);
            return Raylib_cs.Raylib.GetFontDefault();
        }
        Smooth(font.Texture);
        return font;
    }

    private static Texture2D AtlasTexture(FontAtlases.Atlas atlas)
    {
        if (!atlas.AlphaOnly) return LoadTexture(atlas.Levels, atlas.Width, atlas.Height, PixelFormat.UncompressedGrayAlpha, 2);
        var coverage = GlTextureStorage.UploadCoverage(atlas.Levels, atlas.Width, atlas.Height, MipChain.Levels(atlas.Width, atlas.Height));
        return coverage.Id != 0
            ? coverage
            : LoadTexture(FontAtlases.WithGrey(atlas.Levels), atlas.Width, atlas.Height, PixelFormat.UncompressedGrayAlpha, 2);
    }

    /// <summary>
    /// Filtered within the one level nearest the drawn size. Blending two levels as well costs the software renderer
    /// about twice as much per textured pixel, and at the window's usual scale (0.75) it only blurs the art.
    /// </summary>
    private static void Smooth(Texture2D tex)
    {
        Raylib_cs.Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Rlgl.TextureParameters(tex.Id, MinFilter, LinearMipNearest);
    }

    private const int MinFilter = 0x2801, LinearMipNearest = 0x2701;

    /// <summary>
    /// A texture with all its levels: <paramref name="pixels"/> holds the full chain, or only the picture (the levels
    /// are made here then, on the CPU: the software renderer's first mipmap generation compiles a pipeline for it,
    /// 160 ms of one frame).
    /// </summary>
    private static Texture2D LoadTexture(ReadOnlySpan<byte> pixels, int width, int height, PixelFormat format, int bytesPerPixel)
    {
        byte[]? made = pixels.Length >= MipChain.Bytes(width, height, bytesPerPixel) ? null : MipChain.Build(pixels, width, height, bytesPerPixel);
        ReadOnlySpan<byte> chain = made ?? pixels;
        int levels = MipChain.Levels(width, height);
        if (GlTextureStorage.Upload(chain, width, height, levels, format) is { Id: not 0 } stored) return stored;
        fixed (byte* p = chain)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = levels, Format = format };
            return Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
    }

    /// <summary>
    /// The glyph atlases of the system font at each size, made on the CPU as Raylib's font loader makes them
    /// (rasterised glyphs, the packed atlas, each glyph's picture cut from it), so any thread can make them while
    /// the window opens; only the upload needs the window. Rasterising takes longer than opening the window.
    /// </summary>
    internal sealed class FontAtlases
    {
        internal sealed class Atlas
        {
            public Font Font;
            public int Width, Height;

            /// <summary>The atlas and its smaller levels: grey and alpha (two bytes a pixel), or only the alpha.</summary>
            public byte[] Levels = [];

            /// <summary>
            /// The glyphs are white, so the grey is full everywhere and the alpha alone says it all: half the memory.
            /// </summary>
            public bool AlphaOnly;
        }

        /// <summary>The grey-and-alpha chain of an alpha-only one, for a context that cannot show the alpha alone.</summary>
        public static byte[] WithGrey(byte[] alpha)
        {
            var chain = new byte[alpha.Length * 2];
            for (int i = 0; i < alpha.Length; i++)
            {
                chain[2 * i] = 255;
                chain[2 * i + 1] = alpha[i];
            }
            return chain;
        }

        /// <summary>The alpha bytes of a grey-and-alpha picture, or none when any grey is not full.</summary>
        private static byte[]? AlphaOf(ReadOnlySpan<byte> greyAlpha)
        {
            var alpha = new byte[greyAlpha.Length / 2];
            for (int i = 0; i < alpha.Length; i++)
            {
                if (greyAlpha[2 * i] != 255) return null;
                alpha[i] = greyAlpha[2 * i + 1];
            }
            return alpha;
        }

        // Raylib's padding of glyphs in a TrueType atlas.
        private const int Padding = 4;

        public Atlas?[] Regular { get; } = new Atlas?[FontSizes.Length];
        public Atlas?[] Bold { get; } = new Atlas?[FontSizes.Length];
        public bool HasTtf { get; private set; }

        public static Task<FontAtlases> Begin() => Task.Run(Make);

        public static FontAtlases Make()
        {
            var atlases = new FontAtlases();
            var regular = FontLocator.Find("DejaVu Sans");
            var bold = FontLocator.Find("DejaVu Sans:bold") ?? regular;
            atlases.HasTtf = regular != null;
            if (regular == null) return atlases;
            var codepoints = Codepoints();
            var regularData = File.ReadAllBytes(regular);
            var boldData = bold == regular ? regularData : File.ReadAllBytes(bold!);
            for (int i = 0; i < FontSizes.Length; i++)
            {
                atlases.Regular[i] = Rasterise(regularData, FontSizes[i], codepoints);
                atlases.Bold[i] = Rasterise(boldData, FontSizes[i], codepoints);
            }
            return atlases;
        }

        private static Atlas? Rasterise(byte[] ttf, int size, int[] codepoints)
        {
            fixed (byte* data = ttf)
            fixed (int* cps = codepoints)
            {
                var glyphs = Raylib_cs.Raylib.LoadFontData(data, ttf.Length, size, cps, codepoints.Length, FontType.Default);
                if (glyphs == null) return null;
                Rectangle* recs = null;
                var image = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
                if (image.Format != PixelFormat.UncompressedGrayAlpha) Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
                // Text is drawn from the atlas alone: the glyphs' own pictures are not kept.
                float bottom = 0;
                for (int i = 0; i < codepoints.Length; i++)
                {
                    Raylib_cs.Raylib.UnloadImage(glyphs[i].Image);
                    glyphs[i].Image = default;
                    bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height + Padding);
                }
                // The atlas is made in power-of-two sizes; the rows under the last glyph are cut off. A height on
                // the grid of 8 keeps the first smaller levels exact halves.
                int height = Math.Min(image.Height, ((int)MathF.Ceiling(bottom) + 7) / 8 * 8);
                var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * height * 2);
                var alpha = AlphaOf(pixels);
                var atlas = new Atlas
                {
                    Font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = Padding, Recs = recs, Glyphs = glyphs },
                    Width = image.Width,
                    Height = height,
                    Levels = alpha != null ? MipChain.Build(alpha, image.Width, height, 1) : MipChain.Build(pixels, image.Width, height, 2),
                    AlphaOnly = alpha != null,
                };
                Raylib_cs.Raylib.UnloadImage(image);
                return atlas;
            }
        }
    }

    private Font FontFor(float size, FontStyle style)
    {
        var set = style == FontStyle.Bold ? _bold : _regular;
        for (int i = 0; i < FontSizes.Length; i++)
            if (FontSizes[i] >= size) return set[i];
        return set[^1];
    }

    // ---- textures ----

    public Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, string name)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("pixel data is shorter than the texture");
        var tex = LoadTexture(rgba, width, height, PixelFormat.UncompressedR8G8B8A8, 4);
        Smooth(tex);
        Raylib_cs.Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return new Texture(width, height, name, tex);
    }

    public void UpdateTexture(Texture texture, ReadOnlySpan<byte> rgba)
    {
        ForgetStill();
        if (texture.Handle is not Texture2D tex) return;
        fixed (byte* p = rgba) Raylib_cs.Raylib.UpdateTexture(tex, p);
        Raylib_cs.Raylib.GenTextureMipmaps(ref tex);
        texture.Handle = tex;
    }

    public void ReleaseTexture(Texture texture)
    {
        ForgetStill();
        if (texture.Handle is Texture2D tex) Raylib_cs.Raylib.UnloadTexture(tex);
        texture.Handle = null;
        texture.IsReleased = true;
    }

    // ---- frame ----

    public void BeginFrame(Color clear)
    {
        int w = Raylib_cs.Raylib.GetScreenWidth(), h = Raylib_cs.Raylib.GetScreenHeight();
        Quenzel.Platform.Screen.WindowWidth = w;
        Quenzel.Platform.Screen.WindowHeight = h;
        _scale = MathF.Min(w / (float)Quenzel.Platform.Screen.Width, h / (float)Quenzel.Platform.Screen.Height);
        _offset = new Vector2((w - Quenzel.Platform.Screen.Width * _scale) / 2f, (h - Quenzel.Platform.Screen.Height * _scale) / 2f);
        Raylib_cs.Raylib.BeginDrawing();
        if (BeginNoting(w, h, clear)) return;
        Raylib_cs.Raylib.ClearBackground(RlBlack);
        Raylib_cs.Raylib.BeginMode2D(WindowCamera);
        // Mirrored sprites and shapes wind the other way; in 2D both sides show.
        Rlgl.DisableBackfaceCulling();
        _clips.Clear();
        PushClipNow(new RectF(0, 0, Quenzel.Platform.Screen.Width, Quenzel.Platform.Screen.Height));
        ClearNow(new RectF(0, 0, Quenzel.Platform.Screen.Width, Quenzel.Platform.Screen.Height), clear);
    }

    private static readonly RlColor RlBlack = RlColor.Black;

    private Camera2D WindowCamera => new() { Offset = _offset, Target = Vector2.Zero, Rotation = 0, Zoom = _scale };

    public void Clear(RectF area, Color color)
    {
        if (!Note(new Command { Op = Op.Clear, Area = area, Color = color }, default)) ClearNow(area, color);
    }

    private void ClearNow(RectF area, Color color)
    {
        if (color.A8 < 255)
        {
            Raylib_cs.Raylib.DrawRectangleRec(new Rectangle(area.X, area.Y, area.Width, area.Height), ToRl(color));
            return;
        }
        // An opaque fill writes exactly its colour, as a clear of the same pixels does: the software renderer
        // clears them for a fraction of what it costs to draw a screen-sized quad (two a frame, before the scene).
        // The pixels the quad would cover (centres inside it), within the scissor of the current clip.
        int x0 = Covered(_offset.X + area.X * _scale), x1 = Covered(_offset.X + (area.X + area.Width) * _scale);
        int y0 = Covered(_offset.Y + area.Y * _scale), y1 = Covered(_offset.Y + (area.Y + area.Height) * _scale);
        if (_clips.Count > 0)
        {
            var (cx, cy, cw, ch) = Scissor(_clips.Peek());
            x0 = Math.Max(x0, cx);
            y0 = Math.Max(y0, cy);
            x1 = Math.Min(x1, cx + cw);
            y1 = Math.Min(y1, cy + ch);
        }
        if (x1 <= x0 || y1 <= y0) return;
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.EndScissorMode();
        SetScissor(x0, y0, x1 - x0, y1 - y0);
        Raylib_cs.Raylib.ClearBackground(ToRl(color));
        Raylib_cs.Raylib.EndScissorMode();
        if (_clips.Count > 0) ApplyClip(_clips.Peek());
    }

    private static int Covered(float edge) => (int)MathF.Ceiling(edge - 0.5f);

    public void DrawQuad(Texture? texture, in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        uint id = TextureId(texture);
        if (CacheStillDrawing)
        {
            Span<Vertex> corners = stackalloc Vertex[4];
            corners[0] = a;
            corners[1] = b;
            corners[2] = c;
            corners[3] = d;
            if (Note(new Command { Op = Op.Quad, Texture = id }, corners)) return;
        }
        QuadNow(id, a, b, c, d);
    }

    private static void QuadNow(uint texture, in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Emit(a);
        Emit(b);
        Emit(c);
        Emit(d);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices)
    {
        if (vertices.Length < 3) return;
        uint id = TextureId(texture);
        if (Note(new Command { Op = Op.Triangles, Texture = id }, vertices)) return;
        TrianglesNow(id, vertices);
    }

    private static void TrianglesNow(uint texture, ReadOnlySpan<Vertex> vertices)
    {
        Rlgl.CheckRenderBatchLimit(vertices.Length);
        // Triangles go out as quads with the last corner repeated: rlgl resets the texture whenever the draw
        // mode changes, so everything stays in quad mode.
        int n = vertices.Length - vertices.Length % 3;
        Rlgl.CheckRenderBatchLimit(n / 3 * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < n; i += 3)
        {
            Emit(vertices[i]);
            Emit(vertices[i + 1]);
            Emit(vertices[i + 2]);
            Emit(vertices[i + 2]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static uint TextureId(Texture? texture) =>
        texture?.Handle is Texture2D t ? t.Id : Rlgl.GetTextureIdDefault();

    private static void Emit(in Vertex v)
    {
        var c = v.Color;
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        Rlgl.TexCoord2f(v.UV.X, v.UV.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    public Vector2 MeasureText(string text, float size, FontStyle style = FontStyle.Regular)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, size * FontMetrics.LineHeight);
        var font = FontFor(size, style);
        var bytes = Utf8(text);
        fixed (byte* p = bytes)
        {
            var m = Raylib_cs.Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing(size));
            return m;
        }
    }

    public void DrawText(string text, Vector2 position, float size, Color color, FontStyle style = FontStyle.Regular,
        float rotationDegrees = 0f, Vector2 origin = default)
    {
        if (string.IsNullOrEmpty(text) || size < 1f) return;
        var command = new Command { Op = Op.Text, Text = text, Position = position, Size = size, Color = color, Style = style, Rotation = rotationDegrees, Origin = origin };
        if (Note(command, default)) return;
        TextNow(text, position, size, color, style, rotationDegrees, origin);
    }

    private void TextNow(string text, Vector2 position, float size, Color color, FontStyle style, float rotationDegrees, Vector2 origin)
    {
        var font = FontFor(size, style);
        var bytes = Utf8(text);
        fixed (byte* p = bytes)
            Raylib_cs.Raylib.DrawTextPro(font, (sbyte*)p, position, origin, rotationDegrees, size, Spacing(size), ToRl(color));
    }

    private float Spacing(float size) => _hasTtf ? 0f : size / 10f;

    /// <summary>The text as NUL-terminated UTF-8 in a reused buffer (no allocation per frame).</summary>
    private byte[] Utf8(string text)
    {
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < max) _utf8 = new byte[Math.Max(max, _utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, 0, text.Length, _utf8, 0);
        _utf8[n] = 0;
        return _utf8;
    }

    public void PushClip(RectF area)
    {
        if (!Note(new Command { Op = Op.PushClip, Area = area }, default)) PushClipNow(area);
    }

    public void PopClip()
    {
        if (!Note(new Command { Op = Op.PopClip }, default)) PopClipNow();
    }

    private void PushClipNow(RectF area)
    {
        PushClipState(area);
        ApplyClip(_clips.Peek());
    }

    private void PopClipNow()
    {
        if (PopClipState()) ApplyClip(_clips.Peek());
    }

    private void PushClipState(RectF area) => _clips.Push(_clips.Count > 0 ? _clips.Peek().Intersect(area) : area);

    private bool PopClipState()
    {
        if (_clips.Count <= 1) return false;
        _clips.Pop();
        return true;
    }

    private void ApplyClip(RectF r)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.EndScissorMode();
        var (x, y, w, h) = Scissor(r);
        SetScissor(x, y, w, h);
    }

    private (int X, int Y, int W, int H) Scissor(RectF r)
    {
        int x = (int)MathF.Floor(_offset.X + r.X * _scale), y = (int)MathF.Floor(_offset.Y + r.Y * _scale);
        int w = (int)MathF.Ceiling(r.Width * _scale), h = (int)MathF.Ceiling(r.Height * _scale);
        return (x, y, Math.Max(w, 0), Math.Max(h, 0));
    }

    public void EndFrame()
    {
        EndNoting();
        Raylib_cs.Raylib.EndScissorMode();
        _clips.Clear();
        Raylib_cs.Raylib.EndMode2D();
        if (_pendingScreenshot != null)
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib_cs.Raylib.LoadImageFromScreen();
            // Blending leaves the framebuffer's alpha below 1 under translucent drawing; the window shows it opaque,
            // so the picture drops the alpha channel.
            Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            LastScreenshotSaved = Raylib_cs.Raylib.ExportImage(image, _pendingScreenshot);
            Raylib_cs.Raylib.UnloadImage(image);
            if (!LastScreenshotSaved) Log.Error($"The screenshot could not be written to {_pendingScreenshot}");
            _pendingScreenshot = null;
        }
        PresentFrame();
    }

    private static RlColor ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        ReleaseStill();
        if (!_hasTtf) return;
        foreach (var f in _regular.Concat(_bold).Distinct()) Raylib_cs.Raylib.UnloadFont(f);
    }
}

/// <summary>Finds a font file through fontconfig, then in the usual folders.</summary>
internal static class FontLocator
{
    public static string? Find(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(info);
            if (p != null)
            {
                var path = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(3000);
                if (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path)) return path;
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this machine; try the usual places.
        }
        bool bold = pattern.Contains("bold", StringComparison.OrdinalIgnoreCase);
        string[] candidates = bold
            ? new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf", @"C:\Windows\Fonts\arialbd.ttf" }
            : new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf", @"C:\Windows\Fonts\arial.ttf" };
        return candidates.FirstOrDefault(File.Exists);
    }
}
