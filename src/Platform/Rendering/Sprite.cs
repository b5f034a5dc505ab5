using System.Numerics;

namespace Quenzel.Platform;

/// <summary>
/// A region of a texture drawn as a picture. <see cref="Rect"/> is in texture pixels from the top-left;
/// <see cref="Pivot"/> is normalised with (0, 0) at the bottom-left; <see cref="Border"/> (left, bottom, right, top,
/// in pixels) marks the fixed edges of a sliced picture.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 100f, string? name = null, Vector4 border = default)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit;
        Name = name ?? texture.Name;
        Border = border;
    }

    public static Sprite FromTexture(Texture texture, string? name = null, float pixelsPerUnit = 100f) =>
        new(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, name);

    public Texture Texture { get; }
    public RectF Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public string Name { get; }
    public Vector4 Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    public float U0 => Rect.X / Texture.Width;
    public float U1 => Rect.XMax / Texture.Width;
    public float V0 => Rect.Y / Texture.Height;
    public float V1 => Rect.YMax / Texture.Height;

    public override string ToString() => Name;
}

/// <summary>Sprites by name ("item_01", "LocalAvatar1", ...), registered by the art painter and picture loaders.</summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public void Register(Sprite sprite, string? name = null) => _sprites[name ?? sprite.Name] = sprite;

    public Sprite? Get(string name) => _sprites.TryGetValue(name, out var s) ? s : null;

    public bool Contains(string name) => _sprites.ContainsKey(name);

    public IEnumerable<string> Names => _sprites.Keys;
}

/// <summary>Static access to the running engine's sprites.</summary>
public static class Sprites
{
    /// <summary>The sprite of that name, or none (logged once) when nothing is registered under it.</summary>
    public static Sprite? Get(string name)
    {
        var s = Engine.Current.Sprites.Get(name);
        if (s == null) Log.Once("sprite:" + name, LogLevel.Warning, $"No sprite named \"{name}\"");
        return s;
    }

    public static bool Contains(string name) => Engine.Current.Sprites.Contains(name);
    public static void Register(Sprite sprite, string? name = null) => Engine.Current.Sprites.Register(sprite, name);
}
