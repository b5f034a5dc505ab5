namespace Quenzel.Platform;

/// <summary>Named sorting layers in drawing order (back to front). "Default" is always there.</summary>
public sealed class SortingLayerTable
{
    private readonly List<string> _names = new() { "Default" };

    public IReadOnlyList<string> Names => _names;

    /// <summary>Sets the order of the named layers; "Default" keeps its place if listed, else goes first.</summary>
    public void Define(params string[] namesBackToFront)
    {
        _names.Clear();
        if (!namesBackToFront.Contains("Default")) _names.Add("Default");
        foreach (var n in namesBackToFront)
            if (!_names.Contains(n)) _names.Add(n);
    }

    public int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return DefaultIndex;
        int i = _names.IndexOf(name);
        if (i >= 0) return i;
        Log.Once("sorting-layer:" + name, LogLevel.Warning, $"Unknown sorting layer \"{name}\"; drawing it with \"Default\"");
        return DefaultIndex;
    }

    public int DefaultIndex => _names.IndexOf("Default");
}

/// <summary>The engine layers (0..31) that cameras and raycasts filter on.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int AllMask = ~0;

    private static readonly string?[] Names = CreateNames();

    private static string?[] CreateNames()
    {
        var names = new string?[32];
        names[Default] = "Default";
        names[1] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[UI] = "UI";
        return names;
    }

    /// <summary>Names a layer; the game defines its own ("Item", ...) at start-up.</summary>
    public static void Define(int index, string name)
    {
        if (index is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(index));
        Names[index] = name;
    }

    /// <summary>The layer index of that name, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int index) => index is >= 0 and <= 31 ? Names[index] ?? "" : "";

    public static int Mask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int i = NameToLayer(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }
}
