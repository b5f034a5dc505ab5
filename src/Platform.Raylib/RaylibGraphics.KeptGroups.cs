using System.Numerics;
using Raylib_cs;

namespace Quenzel.Platform.Raylib;

/// <summary>
/// Keeps the pixels of groups of draws that stay the same (an outlined title draws its text ten times over): once a
/// group has drawn the same commands three frames running, they are drawn once into a texture of their own, and
/// from then on the frame draws that texture in their place until they change. The texture holds premultiplied
/// colour, so laying it over the frame blends as the separate draws would, to a unit of rounding.
/// </summary>
public sealed unsafe partial class RaylibGraphics
{
    // A group smaller than this, or of fewer draws, costs about as much to keep as to draw.
    private const int KeptGroupLeastCommands = 4;
    private const long KeptGroupLeastPixels = 64 * 64;
    // Kept pictures together stay under this many pixels (4 bytes each); groups unseen this long are let go.
    private const long KeptPixelsMost = 2_000_000;
    private const int KeptGroupUnseenFrames = 120;
    private const long KeptGroupTrimLeastPixels = 32 * 1024;

    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private sealed class KeptGroup
    {
        public readonly CommandLog Commands = new();
        public bool Repeated, HasPicture, Unkeepable;
        public int Version;
        public RenderTexture2D Picture;
        public PixelRect Box;
        // The part of the box the group covers, found once it is drawn: the rest is clear and is not drawn again.
        public PixelRect Covered;
        public int SeenFrame;
    }

    private readonly Dictionary<int, KeptGroup> _groups = new();
    private readonly List<int> _groupsGone = new();
    private int _groupStart = -1, _groupVertexStart, _groupId;
    private int _frameNumber;
    private long _keptPixels;

    /// <summary>How many groups are drawn from a kept picture now.</summary>
    public int KeptGroupCount => _groups.Values.Count(g => g.HasPicture);

    public void BeginGroup(int id)
    {
        _groupStart = _deferring ? _log.Count : -1;
        _groupVertexStart = _log.VertexCount;
        _groupId = id;
    }

    public void EndGroup()
    {
        int start = _groupStart;
        _groupStart = -1;
        // Drawn as it goes (no picture kept, or a texture changed within the frame): nothing to keep.
        if (start < 0 || !_deferring) return;
        int count = _log.Count - start;
        if (count < KeptGroupLeastCommands) return;
        if (!_groups.TryGetValue(_groupId, out var group)) _groups[_groupId] = group = new KeptGroup();
        group.SeenFrame = _frameNumber;
        if (!SameAs(group.Commands, start, count))
        {
            group.Commands.Clear();
            for (int i = start; i < _log.Count; i++) group.Commands.Add(_log.Commands[i], _log.VerticesOf(_log.Commands[i]));
            group.Repeated = group.HasPicture = group.Unkeepable = false;
            return;
        }
        if (!group.HasPicture)
        {
            if (group.Unkeepable) return;
            // A group drawn the same three frames running is likely to stay so; one that changes each frame never pays.
            if (!group.Repeated)
            {
                group.Repeated = true;
                return;
            }
            if (!Keep(group, start))
            {
                group.Unkeepable = true;
                return;
            }
        }
        _log.Count = start;
        _log.VertexCount = _groupVertexStart;
        var box = group.Box;
        var b = group.Covered;
        if (b.IsEmpty) return; // drew nothing that shows
        Vector2 Canvas(int x, int y) => new((x - _offset.X) / _scale, (y - _offset.Y) / _scale);
        // Render targets hold their rows bottom-up: the top of the box is the texture's last row.
        float w = box.X1 - box.X0, h = box.Y1 - box.Y0;
        float u0 = (b.X0 - box.X0) / w, u1 = (b.X1 - box.X0) / w;
        float v0 = (box.Y1 - b.Y0) / h, v1 = (box.Y1 - b.Y1) / h;
        Span<Vertex> corners =
        [
            new(Canvas(b.X0, b.Y0), new Vector2(u0, v0), Color.White),
            new(Canvas(b.X0, b.Y1), new Vector2(u0, v1), Color.White),
            new(Canvas(b.X1, b.Y1), new Vector2(u1, v1), Color.White),
            new(Canvas(b.X1, b.Y0), new Vector2(u1, v0), Color.White),
        ];
        // The version tells two pictures kept in one texture apart, so the frame sees the new one as a change.
        _log.Add(new Command { Op = Op.Kept, Texture = group.Picture.Texture.Id, Size = group.Version }, corners);
    }

    private bool SameAs(CommandLog kept, int start, int count)
    {
        if (kept.Count != count) return false;
        for (int i = 0; i < count; i++)
            if (!_log.Same(start + i, kept, i)) return false;
        return true;
    }

    /// <summary>Draws the group's commands into a texture of their own; false when the group is not worth keeping or can't be (until it changes).</summary>
    private bool Keep(KeptGroup group, int start)
    {
        var box = PixelRect.None;
        for (int i = start; i < _log.Count; i++)
        {
            ref var c = ref _log.Commands[i];
            if (c.Op is not (Op.Quad or Op.Triangles or Op.Text) || !Bounds(_log, i, ref box)) return false;
        }
        box = box.Intersect(new PixelRect(0, 0, _picture.Texture.Width, _picture.Texture.Height));
        int w = box.X1 - box.X0, h = box.Y1 - box.Y0;
        if (box.Area < KeptGroupLeastPixels) return false;
        if (group.Picture.Id == 0 || group.Picture.Texture.Width != w || group.Picture.Texture.Height != h)
        {
            if (_keptPixels + box.Area > KeptPixelsMost) return false;
            ReleasePicture(group);
            group.Picture = LoadColourTarget(w, h);
            if (group.Picture.Id == 0) return false;
            _keptPixels += box.Area;
        }
        group.Box = box;
        Raylib_cs.Raylib.BeginTextureMode(group.Picture);
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Colour goes in premultiplied and coverage adds up, as the draws would leave them over any background.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        // The same scale and the same place within a pixel as in the window: the draws land on the same pixels.
        Raylib_cs.Raylib.BeginMode2D(new Camera2D { Offset = _offset - new Vector2(box.X0, box.Y0), Zoom = _scale });
        Rlgl.DisableBackfaceCulling();
        for (int i = start; i < _log.Count; i++) Replay(_log, i);
        Raylib_cs.Raylib.EndMode2D();
        Raylib_cs.Raylib.EndBlendMode();
        Raylib_cs.Raylib.EndTextureMode();
        // Reading the picture back waits for the renderer (about a millisecond): only a big one's margins pay for it.
        group.Covered = box.Area >= KeptGroupTrimLeastPixels ? CoveredPart(group.Picture.Texture, box) : box;
        group.HasPicture = true;
        group.Version++;
        return true;
    }

    /// <summary>The window pixels of the box where the picture is not fully clear (it is read back once, as it is kept).</summary>
    private static PixelRect CoveredPart(Texture2D picture, PixelRect box)
    {
        var image = Raylib_cs.Raylib.LoadImageFromTexture(picture);
        try
        {
            if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8) return box;
            int w = picture.Width, h = picture.Height;
            var pixels = new ReadOnlySpan<byte>(image.Data, w * h * 4);
            int minX = w, maxX = -1, minRow = h, maxRow = -1;
            for (int row = 0; row < h; row++)
            {
                var line = pixels.Slice(row * w * 4, w * 4);
                for (int x = 0; x < w; x++)
                {
                    if (line[x * 4 + 3] == 0) continue;
                    if (x < minX) minX = x;
                    if (x > maxX) maxX = x;
                    if (row < minRow) minRow = row;
                    maxRow = row;
                }
            }
            if (maxX < 0) return PixelRect.None;
            // Rows come bottom-up: the last row read is the top of the box.
            return new PixelRect(box.X0 + minX, box.Y1 - 1 - maxRow, box.X0 + maxX + 1, box.Y1 - minRow);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    private static void KeptNow(uint texture, ReadOnlySpan<Vertex> corners)
    {
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        QuadNow(texture, corners[0], corners[1], corners[2], corners[3]);
        Raylib_cs.Raylib.EndBlendMode();
    }

    /// <summary>At a frame's start: groups not drawn for a while are let go.</summary>
    private void AgeGroups()
    {
        _frameNumber++;
        _groupStart = -1;
        if (_frameNumber % 30 != 0) return;
        foreach (var (id, group) in _groups)
            if (_frameNumber - group.SeenFrame > KeptGroupUnseenFrames) _groupsGone.Add(id);
        foreach (var id in _groupsGone)
        {
            ReleasePicture(_groups[id]);
            _groups.Remove(id);
        }
        _groupsGone.Clear();
    }

    /// <summary>A texture's pixels changed or its id may be reused: kept pictures may show the old ones.</summary>
    private void ForgetKeptPictures()
    {
        foreach (var group in _groups.Values) group.HasPicture = group.Repeated = false;
    }

    private void ReleasePicture(KeptGroup group)
    {
        if (group.Picture.Id == 0) return;
        _keptPixels -= (long)group.Picture.Texture.Width * group.Picture.Texture.Height;
        Raylib_cs.Raylib.UnloadRenderTexture(group.Picture);
        group.Picture = default;
        group.HasPicture = false;
    }

    private void ReleaseGroups()
    {
        foreach (var group in _groups.Values) ReleasePicture(group);
        _groups.Clear();
    }
}
