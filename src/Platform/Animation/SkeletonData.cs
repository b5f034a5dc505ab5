using System.Numerics;

namespace Quenzel.Platform;

public enum PartShape { Circle, Box, RoundedBox, Star, Triangle }

/// <summary>
/// One drawn part of a skeleton: a shape (or a sprite from the sprite library, when one of that name exists)
/// placed relative to its parent part. Sizes and positions are in the skeleton's units (world units at scale 1).
/// </summary>
public sealed class SkeletonPart
{
    internal SkeletonPart(string name, int parentIndex) 
    {
        Name = name;
        ParentIndex = parentIndex;
    }

    public string Name { get; }
    internal int ParentIndex { get; }
    public PartShape Shape { get; set; } = PartShape.Circle;
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Position { get; set; }
    public float Rotation { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn instead of the shape when the sprite library has a sprite of this name.</summary>
    public string? SpriteName { get; set; }
}

/// <summary>What a skeletal clip curve changes on a part: offsets and turn are added, scales and alpha multiply.</summary>
public enum PartChannel { X, Y, Rotation, Scale, ScaleX, ScaleY, Alpha }

/// <summary>A named motion of a skeleton: curves per part and channel over a duration, with a default repeat count.</summary>
public sealed class SkeletalClip
{
    private readonly List<(int Part, PartChannel Channel, AnimationCurve Curve)> _curves = new();
    private readonly SkeletonData _data;

    internal SkeletalClip(SkeletonData data, string name, float duration, int repeat)
    {
        _data = data;
        Name = name;
        Duration = MathF.Max(0f, duration);
        DefaultRepeat = Math.Max(0, repeat);
    }

    public string Name { get; }
    public float Duration { get; }

    /// <summary>How many times the clip plays when no count is given; 0 loops forever.</summary>
    public int DefaultRepeat { get; }

    internal IReadOnlyList<(int Part, PartChannel Channel, AnimationCurve Curve)> Curves => _curves;

    public SkeletalClip Animate(string part, PartChannel channel, AnimationCurve curve)
    {
        int i = _data.IndexOf(part);
        if (i < 0) throw new ArgumentException($"No part \"{part}\"", nameof(part));
        _curves.Add((i, channel, curve));
        return this;
    }

    /// <summary>Shorthand: a smooth curve through (time, value) keys.</summary>
    public SkeletalClip Animate(string part, PartChannel channel, params (float Time, float Value)[] keys) =>
        Animate(part, channel, AnimationCurve.Smooth(keys));
}

/// <summary>A skeleton: its parts (parents before children, drawn in order) and its clips by name.</summary>
public sealed class SkeletonData(string name = "Skeleton")
{
    private readonly List<SkeletonPart> _parts = new();
    private readonly Dictionary<string, SkeletalClip> _clips = new(StringComparer.Ordinal);

    public string Name { get; } = name;
    public IReadOnlyList<SkeletonPart> Parts => _parts;
    public IEnumerable<string> ClipNames => _clips.Keys;

    /// <summary>The clip <see cref="SkeletalAnimation.PlayDefault"/> plays.</summary>
    public string? DefaultClip { get; set; }

    public SkeletonPart AddPart(string name, PartShape shape, Vector2 size, Vector2 position, Color color, string? parent = null, float rotation = 0f)
    {
        int p = parent == null ? -1 : IndexOf(parent);
        if (parent != null && p < 0) throw new ArgumentException($"No part \"{parent}\"", nameof(parent));
        var part = new SkeletonPart(name, p) { Shape = shape, Size = size, Position = position, Color = color, Rotation = rotation };
        _parts.Add(part);
        return part;
    }

    public int IndexOf(string part)
    {
        for (int i = 0; i < _parts.Count; i++)
            if (_parts[i].Name == part) return i;
        return -1;
    }

    /// <param name="repeat">Default play count; 0 loops forever.</param>
    public SkeletalClip AddClip(string name, float duration, int repeat = 1)
    {
        var clip = new SkeletalClip(this, name, duration, repeat);
        _clips[name] = clip;
        DefaultClip ??= name;
        return clip;
    }

    /// <summary>Makes a clip answer to another name too (the game's own clip names).</summary>
    public SkeletonData Alias(string alias, string clipName)
    {
        if (_clips.TryGetValue(clipName, out var clip)) _clips[alias] = clip;
        else Log.Warning($"Skeleton {Name}: no clip \"{clipName}\" to call \"{alias}\"");
        return this;
    }

    public SkeletalClip? FindClip(string name) => _clips.TryGetValue(name, out var c) ? c : null;
}
