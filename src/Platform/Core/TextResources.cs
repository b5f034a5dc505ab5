using System.Text.RegularExpressions;

namespace Quenzel.Platform;

/// <summary>Where text resources come from: a content folder, or memory in tests.</summary>
public interface ITextSource
{
    string? Read(string path);
}

/// <summary>Reads "Levels/7" as &lt;root&gt;/Levels/7.txt. Only plain relative resource paths are accepted.</summary>
public sealed partial class FolderTextSource(string root) : ITextSource
{
    public string Root { get; } = Path.GetFullPath(root);

    public string? Read(string path)
    {
        if (!SafePath().IsMatch(path) || path.Split('/').Any(p => p is "." or ".."))
        {
            Log.Once("text-path:" + path, LogLevel.Warning, $"Refused text resource path \"{path}\"");
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(Root, path + ".txt"));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        try
        {
            return File.Exists(full) ? File.ReadAllText(full) : null;
        }
        catch (IOException e)
        {
            Log.Warning($"Text resource \"{path}\" could not be read: {e.Message}");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"Text resource \"{path}\" could not be read: {e.Message}");
            return null;
        }
    }

    [GeneratedRegex(@"^[A-Za-z0-9_][A-Za-z0-9_ .\-]*(/[A-Za-z0-9_][A-Za-z0-9_ .\-]*)*$")]
    private static partial Regex SafePath();
}

public sealed class MemoryTextSource : ITextSource
{
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public void Set(string path, string text) => _texts[path] = text;
    public void Remove(string path) => _texts.Remove(path);
    public string? Read(string path) => _texts.TryGetValue(path, out var t) ? t : null;
}

/// <summary>Text resources by path; sources added later win, so tests can override content.</summary>
public sealed class TextResourceStore
{
    private readonly List<ITextSource> _sources = new();

    public void AddSource(ITextSource source) => _sources.Insert(0, source);

    public string? Load(string path)
    {
        foreach (var s in _sources)
        {
            var text = s.Read(path);
            if (text != null) return text;
        }
        return null;
    }
}

/// <summary>Static access to the running engine's text resources.</summary>
public static class TextResources
{
    /// <summary>The text at that resource path ("Levels/7"), or none when there is no such resource.</summary>
    public static string? Load(string path) => Engine.Current.Text.Load(path);
}
