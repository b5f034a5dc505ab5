namespace Quenzel.Platform;

/// <summary>A browser for tests: applies the same check as the system browser and records what it would open.</summary>
public sealed class RecordingBrowser : IBrowser
{
    private readonly List<string> _opened = new();
    private readonly List<string> _refused = new();

    public IReadOnlyList<string> Opened => _opened;
    public IReadOnlyList<string> Refused => _refused;

    public bool Open(string url)
    {
        var safe = StoreLinks.SafeHttpsUrl(url);
        if (safe == null)
        {
            _refused.Add(url);
            return false;
        }
        _opened.Add(safe);
        return true;
    }
}
