using System.Collections;

/// <summary>
/// One request of the game-server client. A chain can yield it to wait for its end; <see cref="Succeeded"/> is
/// true exactly when the request's continuation ran (or would have run).
/// </summary>
public sealed class ServerRequest : IEnumerator
{
    internal ServerRequest(string method, string path)
    {
        Method = method;
        Path = path;
    }

    public string Method { get; }

    /// <summary>The address's path, without its query: what may appear in a log.</summary>
    public string Path { get; }

    public bool IsDone { get; private set; }

    public bool Succeeded { get; private set; }

    /// <summary>The reply body of a successful request; empty otherwise.</summary>
    public string Text { get; private set; } = "";

    internal void Finish(bool succeeded, string text)
    {
        Succeeded = succeeded;
        Text = succeeded ? text : "";
        IsDone = true;
    }

    bool IEnumerator.MoveNext() => !IsDone;

    object? IEnumerator.Current => null;

    void IEnumerator.Reset() { }
}
