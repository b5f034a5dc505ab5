namespace Quenzel.Platform;

/// <summary>A picture in the graphics backend. Pixels are RGBA, row 0 at the top.</summary>
public sealed class Texture
{
    private static int _nextId;

    internal Texture(int width, int height, string name, object? handle)
    {
        Width = width;
        Height = height;
        Name = name;
        Handle = handle;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public int Width { get; }
    public int Height { get; }
    public string Name { get; set; }

    /// <summary>The backend's own object (a GPU texture in the window, nothing headless).</summary>
    internal object? Handle { get; set; }

    public bool IsReleased { get; internal set; }

    public override string ToString() => $"Texture {Name} {Width}x{Height}";
}
