using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quenzel.Platform.Raylib;

/// <summary>
/// Redraws only what changed. A frame's drawing commands are noted, not drawn, until the frame ends; they are then
/// compared with the last frame's. The last frame's pixels are kept in a texture; the commands are drawn again into
/// it only inside the few rectangles that hold the changed ones (the scissor keeps every pixel inside them as a full
/// redraw makes it), and the texture is then copied into the window. A level whose background, cells and settled
/// pieces stand still repaints only its mascot, its counters and the pieces that move.
/// </summary>
public sealed unsafe partial class RaylibGraphics
{
    // Past this share of the window a partial redraw saves too little to pay for copying the kept picture into the
    // window (on a software renderer, about what a full clear costs).
    private const float MostDirtyShare = 0.4f;

    private enum Op : byte { Quad, Triangles, Text, Clear, PushClip, PopClip, Kept }

    private struct Command
    {
        public Op Op;
        public FontStyle Style;
        public uint Texture;
        public int First, Count;
        public RectF Area;
        public Color Color;
        public string? Text;
        public Vector2 Position, Origin;
        public float Size, Rotation;
    }

    /// <summary>One frame's commands, their vertices in one pool.</summary>
    private sealed class CommandLog
    {
        public Command[] Commands = new Command[512];
        public Vertex[] Vertices = new Vertex[4096];
        public int Count, VertexCount;

        public void Clear()
        {
            Array.Clear(Commands, 0, Count); // drop the texts
            Count = 0;
            VertexCount = 0;
        }

        public void Add(in Command c, ReadOnlySpan<Vertex> vertices)
        {
            if (Count == Commands.Length) Array.Resize(ref Commands, Count * 2);
            ref var slot = ref Commands[Count++];
            slot = c;
            slot.First = VertexCount;
            slot.Count = vertices.Length;
            if (vertices.Length == 0) return;
            if (VertexCount + vertices.Length > Vertices.Length)
                Array.Resize(ref Vertices, Math.Max(Vertices.Length * 2, VertexCount + vertices.Length));
            vertices.CopyTo(Vertices.AsSpan(VertexCount));
            VertexCount += vertices.Length;
        }

        public ReadOnlySpan<Vertex> VerticesOf(in Command c) => Vertices.AsSpan(c.First, c.Count);

        /// <summary>Whether command <paramref name="i"/> here draws exactly what command <paramref name="j"/> of the other log does.</summary>
        public bool Same(int i, CommandLog other, int j)
        {
            ref var a = ref Commands[i];
            ref var b = ref other.Commands[j];
            if (a.Op != b.Op || a.Style != b.Style || a.Texture != b.Texture || a.Count != b.Count) return false;
            if (!Bits(a.Area, b.Area) || !Bits(a.Color, b.Color) || !Bits(a.Position, b.Position) || !Bits(a.Origin, b.Origin)) return false;
            if (!Bits(a.Size, b.Size) || !Bits(a.Rotation, b.Rotation) || !string.Equals(a.Text, b.Text, StringComparison.Ordinal)) return false;
            return MemoryMarshal.AsBytes(VerticesOf(a)).SequenceEqual(MemoryMarshal.AsBytes(other.VerticesOf(b)));
        }

        // Bit for bit: the same input draws the same pixels, and a -0 for a 0 only costs one redraw.
        private static bool Bits<T>(T a, T b) where T : unmanaged =>
            MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));
    }

    /// <summary>A rectangle of window pixels, from the top-left.</summary>
    private readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
    {
        public static readonly PixelRect None = new(int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
        public long Area => IsEmpty ? 0 : (long)(X1 - X0) * (Y1 - Y0);

        public PixelRect Union(PixelRect o) => o.IsEmpty ? this : IsEmpty ? o :
            new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));

        public PixelRect Intersect(PixelRect o) => new(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));
    }

    /// <summary>
    /// The changed parts of a frame as a few rectangles: each one costs a replay of the commands that touch it,
    /// so rectangles that overlap, or nearly do, are drawn as one.
    /// </summary>
    private sealed class DirtyRects
    {
        private const int Most = 8;
        // About what one more replay of the frame's commands costs, in pixels drawn.
        private const long Slack = 64 * 64;
        private readonly PixelRect[] _items = new PixelRect[Most + 1];

        public int Count { get; private set; }

        public PixelRect this[int i] => _items[i];

        public void Clear() => Count = 0;

        public long Area
        {
            get
            {
                long area = 0;
                for (int i = 0; i < Count; i++) area += _items[i].Area;
                return area;
            }
        }

        public void Add(PixelRect r)
        {
            if (r.IsEmpty) return;
            // A merged rectangle may now be worth merging with another, so it goes round again.
            for (int i = 0; i < Count; i++)
            {
                if (!WorthOne(_items[i], r)) continue;
                r = r.Union(_items[i]);
                _items[i] = _items[--Count];
                i = -1;
            }
            _items[Count++] = r;
            if (Count <= Most) return;
            // One too many: the pair whose union adds the fewest pixels becomes one.
            int bestA = 0, bestB = 1;
            long best = long.MaxValue;
            for (int i = 0; i < Count; i++)
                for (int j = i + 1; j < Count; j++)
                {
                    long growth = _items[i].Union(_items[j]).Area - _items[i].Area - _items[j].Area;
                    if (growth < best) (best, bestA, bestB) = (growth, i, j);
                }
            var merged = _items[bestA].Union(_items[bestB]);
            _items[bestB] = _items[--Count];
            _items[bestA] = _items[--Count];
            Add(merged);
        }

        private static bool WorthOne(PixelRect a, PixelRect b) => a.Union(b).Area <= a.Area + b.Area + Slack;
    }

    private CommandLog _log = new(), _previous = new();
    private bool _deferring, _havePicture, _pictureStale;
    private RenderTexture2D _picture;
    private Color _frameClear, _pictureClear;
    private PixelRect _dirty = PixelRect.None;
    private readonly DirtyRects _rects = new();
    private PixelRect[] _touched = new PixelRect[512];
    private bool _skipUntouched;
    private bool _limitToDirty;

    /// <summary>Redraws only the changed part of a frame (on by default; off under multisampling, where a kept picture would not match).</summary>
    public bool CacheStillDrawing { get; set; }

    /// <summary>The share of the window the last frame drew (1 for a whole frame, 0 when nothing changed).</summary>
    public float LastFrameDrawnShare { get; private set; } = 1f;

    /// <summary>Starts noting the frame's commands instead of drawing them; false when the frame draws as it goes.</summary>
    private bool BeginNoting(int width, int height, Color clear)
    {
        AgeGroups();
        (_log, _previous) = (_previous, _log);
        _log.Clear();
        _frameClear = clear;
        _limitToDirty = false;
        _deferring = false;
        if (!CacheStillDrawing)
        {
            _pictureStale = true;
            return false;
        }
        if (!_havePicture || _picture.Texture.Width != width || _picture.Texture.Height != height)
        {
            if (_havePicture) Raylib_cs.Raylib.UnloadRenderTexture(_picture);
            _picture = LoadColourTarget(width, height);
            _havePicture = _picture.Id != 0;
            _pictureStale = true;
            if (!_havePicture) return false;
        }
        _deferring = true;
        return true;
    }

    /// <summary>A render target with colour only (the picture is copied in and out, never drawn into with depth); none when it can't be made.</summary>
    private static RenderTexture2D LoadColourTarget(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) return target;
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = target.Texture.Id != 0 && Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (complete) return target;
        Raylib_cs.Raylib.UnloadRenderTexture(target);
        return default;
    }

    /// <summary>Notes a command; true when it is not to be drawn now (the end of the frame draws it if needed).</summary>
    private bool Note(in Command c, ReadOnlySpan<Vertex> vertices)
    {
        if (!CacheStillDrawing) return false;
        _log.Add(c, vertices);
        return _deferring;
    }

    /// <summary>A texture's pixels changed, or its id may come back for another picture: what was noted is drawn now.</summary>
    private void ForgetStill()
    {
        _pictureStale = true;
        ForgetKeptPictures();
        if (_deferring) DrawNoted(whole: true);
    }

    private void EndNoting()
    {
        if (!_deferring) return; // drawn as it went (a texture changed within the frame): the picture is stale
        int w = _picture.Texture.Width, h = _picture.Texture.Height;
        var window = new PixelRect(0, 0, w, h);
        bool all = _previous.Count == 0 || !Changed(window);
        long changed = all ? window.Area : _rects.Area;
        bool busy = changed > MostDirtyShare * window.Area;
        if (busy)
        {
            // A busy picture is likely busy again next frame: it is drawn straight into the window, and kept only
            // once it calms down.
            DrawNoted(whole: true);
            _pictureStale = true;
            return;
        }
        bool full = _pictureStale || !_pictureClear.Equals(_frameClear);
        if (full)
        {
            _rects.Clear();
            _rects.Add(window);
        }
        LastFrameDrawnShare = full ? 1f : changed / (float)window.Area;
        _deferring = false;
        if (_rects.Count > 0)
        {
            _skipUntouched = !full;
            if (_skipUntouched) MeasureCommands();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableFramebuffer(_picture.Id);
            _limitToDirty = true;
            for (int i = 0; i < _rects.Count; i++)
            {
                _dirty = _rects[i];
                DrawNoted(whole: false);
            }
            _limitToDirty = _skipUntouched = false;
            _pictureClear = _frameClear;
            _pictureStale = false;
        }
        // The back buffer still holds the last frame: only the changed parts are copied in, and on to the window.
        _presentWhole = !CopiesChangedPart || full;
        FinishDrawing();
        if (_presentWhole) CopyPicture(window, h);
        else
            for (int i = 0; i < _rects.Count; i++) CopyPicture(_rects[i], h);
        Rlgl.DisableFramebuffer();
    }

    /// <summary>Draws the noted commands from the start of the frame; the rest of the frame then draws as it goes.</summary>
    private void DrawNoted(bool whole)
    {
        _deferring = false;
        if (whole) LastFrameDrawnShare = 1f;
        // The clear of the window too keeps to the rectangle being redrawn.
        if (_limitToDirty) SetScissor(0, 0, _picture.Texture.Width, _picture.Texture.Height);
        Raylib_cs.Raylib.ClearBackground(RlBlack);
        Raylib_cs.Raylib.BeginMode2D(WindowCamera);
        Rlgl.DisableBackfaceCulling();
        var canvas = new RectF(0, 0, Quenzel.Platform.Screen.Width, Quenzel.Platform.Screen.Height);
        _clips.Clear();
        PushClipNow(canvas);
        ClearNow(canvas, _frameClear);
        for (int i = 0; i < _log.Count; i++)
        {
            // Outside the rectangle a command draws nothing the scissor would let through.
            if (_skipUntouched && _touched[i].Intersect(_dirty).IsEmpty) continue;
            Replay(_log, i);
        }
    }

    /// <summary>Where each command of this frame may draw (clips everywhere: the commands after them need them).</summary>
    private void MeasureCommands()
    {
        if (_touched.Length < _log.Count) _touched = new PixelRect[Math.Max(_log.Count, _touched.Length * 2)];
        for (int i = 0; i < _log.Count; i++)
        {
            var b = PixelRect.None;
            _touched[i] = _log.Commands[i].Op is Op.PushClip or Op.PopClip || !Bounds(_log, i, ref b) ? Everything : b;
        }
    }

    private static readonly PixelRect Everything = new(int.MinValue / 2, int.MinValue / 2, int.MaxValue / 2, int.MaxValue / 2);

    /// <summary>
    /// Collects the window rectangles where this frame's commands may draw other pixels than the last frame's did;
    /// false when that is not known (the whole window then counts).
    /// </summary>
    private bool Changed(PixelRect window)
    {
        _rects.Clear();
        int n = _log.Count, m = _previous.Count;
        int shortest = Math.Min(n, m);
        if (n == m)
        {
            for (int i = 0; i < n; i++)
            {
                if (_log.Same(i, _previous, i)) continue;
                if (!Dirty(_log, i, window) || !Dirty(_previous, i, window)) return false;
            }
            return true;
        }
        int prefix = 0;
        while (prefix < shortest && _log.Same(prefix, _previous, prefix)) prefix++;
        int suffix = 0;
        while (suffix < shortest - prefix && _log.Same(n - 1 - suffix, _previous, m - 1 - suffix)) suffix++;
        // Commands that came or went between the common start and end; a clip among them moves every later one.
        for (int i = prefix; i < n - suffix; i++)
            if (_log.Commands[i].Op is Op.PushClip or Op.PopClip || !Dirty(_log, i, window)) return false;
        for (int i = prefix; i < m - suffix; i++)
            if (_previous.Commands[i].Op is Op.PushClip or Op.PopClip || !Dirty(_previous, i, window)) return false;
        return true;
    }

    private bool Dirty(CommandLog log, int i, PixelRect window)
    {
        var r = PixelRect.None;
        if (!Bounds(log, i, ref r)) return false;
        r = r.Intersect(window);
        if (!r.IsEmpty) _rects.Add(r);
        return true;
    }

    /// <summary>Adds the pixels the command can touch; false when that is not known (the whole window then counts).</summary>
    private bool Bounds(CommandLog log, int i, ref PixelRect into)
    {
        ref var c = ref log.Commands[i];
        switch (c.Op)
        {
            case Op.Quad:
            case Op.Triangles:
            case Op.Kept:
            {
                var v = log.VerticesOf(c);
                if (v.Length == 0) return true;
                Vector2 min = v[0].Position, max = v[0].Position;
                foreach (var p in v)
                {
                    min = Vector2.Min(min, p.Position);
                    max = Vector2.Max(max, p.Position);
                }
                return Add(min, max, 0f, ref into);
            }
            case Op.Clear:
            case Op.PushClip:
                // A clip that changed changes what every later command shows inside the old and the new clip.
                return Add(c.Area.Min, c.Area.Max, 0f, ref into);
            case Op.Text:
            {
                var size = MeasureText(c.Text!, c.Size, c.Style);
                // Glyphs reach past the measured box by their bearings and padding, well under half the size.
                if (c.Rotation == 0f) return Add(c.Position - c.Origin, c.Position - c.Origin + size, c.Size * 0.5f, ref into);
                // Any rotation about the origin stays within the circle through the text's farthest corner.
                float r = MathF.Max(MathF.Max(c.Origin.Length(), (size - c.Origin).Length()),
                    MathF.Max(new Vector2(size.X - c.Origin.X, -c.Origin.Y).Length(), new Vector2(-c.Origin.X, size.Y - c.Origin.Y).Length()));
                return Add(c.Position - new Vector2(r), c.Position + new Vector2(r), c.Size, ref into);
            }
            default:
                return true;
        }
    }

    /// <summary>Canvas corners to window pixels, widened by a pixel for edges that blend into their neighbours.</summary>
    private bool Add(Vector2 min, Vector2 max, float margin, ref PixelRect into)
    {
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y)) return false;
        float x0 = _offset.X + (min.X - margin) * _scale, y0 = _offset.Y + (min.Y - margin) * _scale;
        float x1 = _offset.X + (max.X + margin) * _scale, y1 = _offset.Y + (max.Y + margin) * _scale;
        const float limit = 1e6f;
        if (MathF.Abs(x0) > limit || MathF.Abs(y0) > limit || MathF.Abs(x1) > limit || MathF.Abs(y1) > limit) return false;
        into = into.Union(new PixelRect((int)MathF.Floor(x0) - 2, (int)MathF.Floor(y0) - 2, (int)MathF.Ceiling(x1) + 2, (int)MathF.Ceiling(y1) + 2));
        return true;
    }

    private void FinishDrawing()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.EndScissorMode();
        Raylib_cs.Raylib.EndMode2D();
    }

    /// <summary>Copies a part of the kept picture (window pixels from the top-left) into the back buffer.</summary>
    private void CopyPicture(PixelRect area, int h)
    {
        // Framebuffer rows count from the bottom in both, so the rows match as they are.
        Rlgl.BindFramebuffer(ReadFramebuffer, _picture.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(area.X0, h - area.Y1, area.X1, h - area.Y0, area.X0, h - area.Y1, area.X1, h - area.Y0, ColorBufferBit);
    }

    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    // The binding in the package declares no arguments; the library's function takes both corners of two rectangles and the mask.
    [DllImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    /// <summary>A scissor in window pixels from the top-left, held inside the rectangle being redrawn.</summary>
    private void SetScissor(int x, int y, int w, int h)
    {
        if (_limitToDirty)
        {
            var r = new PixelRect(x, y, x + w, y + h).Intersect(_dirty);
            x = r.X0;
            y = r.Y0;
            w = Math.Max(0, r.X1 - r.X0);
            h = Math.Max(0, r.Y1 - r.Y0);
        }
        Raylib_cs.Raylib.BeginScissorMode(x, y, w, h);
    }

    private void Replay(CommandLog log, int i)
    {
        ref var c = ref log.Commands[i];
        switch (c.Op)
        {
            case Op.Quad:
            {
                var v = log.VerticesOf(c);
                QuadNow(c.Texture, v[0], v[1], v[2], v[3]);
                break;
            }
            case Op.Triangles: TrianglesNow(c.Texture, log.VerticesOf(c)); break;
            case Op.Kept: KeptNow(c.Texture, log.VerticesOf(c)); break;
            case Op.Text: TextNow(c.Text!, c.Position, c.Size, c.Color, c.Style, c.Rotation, c.Origin); break;
            case Op.Clear: ClearNow(c.Area, c.Color); break;
            case Op.PushClip: PushClipNow(c.Area); break;
            case Op.PopClip: PopClipNow(); break;
        }
    }

    private void ReleaseStill()
    {
        ReleaseGroups();
        if (_havePicture) Raylib_cs.Raylib.UnloadRenderTexture(_picture);
        _havePicture = false;
    }
}
