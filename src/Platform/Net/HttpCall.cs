using System.Collections;
using System.Text;

namespace Quenzel.Platform;

/// <summary>What the game wants from a reply.</summary>
public enum HttpReply
{
    /// <summary>The body as UTF-8 text (decoded off the main loop); the bytes are there too.</summary>
    Text,

    /// <summary>The body as bytes, exactly as served (pictures to store, GIFs to decode later).</summary>
    Bytes,

    /// <summary>The body as a picture (PNG or JPEG), made into a texture on the main loop.</summary>
    Texture,
}

/// <summary>
/// One request under way. It runs on the HTTP client; its outcome is filled in on the main loop, early in a frame,
/// never on another thread. A routine waits for it by yielding it (or with <c>Wait.Until(() =&gt; call.IsDone)</c>).
/// A failure never throws: <see cref="Succeeded"/> is false and <see cref="Failure"/> and <see cref="Error"/> say why.
/// </summary>
public sealed class HttpCall : IEnumerator
{
    private readonly CancellationTokenSource _abort = new();
    private List<Action<HttpCall>>? _completed;
    private byte[] _body = Array.Empty<byte>();
    private string? _text;

    internal HttpCall(string method, string url, HttpReply reply)
    {
        Method = method;
        Url = url;
        Reply = reply;
    }

    public string Method { get; }
    public string Url { get; }
    public HttpReply Reply { get; }

    public bool IsDone { get; private set; }

    /// <summary>Done, with a 2xx status and a usable body.</summary>
    public bool Succeeded => IsDone && Failure == HttpFailure.None;

    public HttpFailure Failure { get; private set; }

    /// <summary>The reason of a failure, for the log; none on success.</summary>
    public string? Error { get; private set; }

    /// <summary>The status the server answered with; 0 when no reply came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>True when no answer came at all (the connection-level failures); a status error did reach the server.</summary>
    public bool IsConnectionError => IsDone && StatusCode == 0 && Failure != HttpFailure.None;

    /// <summary>The body (also that of an error status); empty before the end or when none came.</summary>
    public byte[] Bytes => _body;

    /// <summary>The body as UTF-8 text; empty when there is none.</summary>
    public string Text => _text ??= DecodeText(_body);

    /// <summary>The decoded picture of a <see cref="HttpReply.Texture"/> request, when the body was one.</summary>
    public Picture? Picture { get; private set; }

    /// <summary>The texture of a <see cref="HttpReply.Texture"/> request, made on the main loop.</summary>
    public Texture? Texture { get; private set; }

    /// <summary>Runs the action once the call is done, on the main loop; at once when it already is.</summary>
    public HttpCall OnCompleted(Action<HttpCall> action)
    {
        if (IsDone)
        {
            Notify(action);
            return this;
        }
        (_completed ??= new List<Action<HttpCall>>()).Add(action);
        return this;
    }

    /// <summary>Gives up on the call; it ends as <see cref="HttpFailure.Cancelled"/> on a later frame.</summary>
    public void Abort() => _abort.Cancel();

    internal CancellationToken AbortToken => _abort.Token;

    internal string? PendingText { get; set; }

    /// <summary>Fills in the outcome and tells the listeners. Main loop only.</summary>
    internal void Complete(RawReply reply, Picture? picture, Func<Picture, Texture>? makeTexture)
    {
        if (IsDone) return;
        Failure = reply.Failure;
        Error = reply.Error;
        StatusCode = reply.StatusCode;
        _body = reply.Body;
        _text = PendingText;
        Picture = picture;
        if (picture != null && makeTexture != null)
        {
            try
            {
                Texture = makeTexture(picture);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Making a texture from " + Url);
                if (Failure == HttpFailure.None)
                {
                    Failure = HttpFailure.BadBody;
                    Error = "the picture could not be made into a texture";
                }
            }
        }
        IsDone = true;
        var listeners = _completed;
        _completed = null;
        if (listeners != null)
            foreach (var action in listeners)
                Notify(action);
    }

    /// <summary>A call that is over before it started (no engine, a service switched off, a bad address).</summary>
    internal static HttpCall Failed(string method, string url, HttpReply reply, HttpFailure failure, string error)
    {
        var call = new HttpCall(method, url, reply);
        call.Complete(RawReply.Fail(failure, error), null, null);
        return call;
    }

    private void Notify(Action<HttpCall> action)
    {
        try
        {
            action(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Completion of {Method} {Url}");
        }
    }

    internal static string DecodeText(byte[] body)
    {
        if (body.Length == 0) return "";
        var span = body.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }

    public override string ToString() =>
        !IsDone ? $"{Method} {Url} (under way)"
        : Succeeded ? $"{Method} {Url} → {StatusCode}"
        : $"{Method} {Url} failed ({Failure}): {Error}";

    // A routine that yields the call waits frame by frame until it is done.
    bool IEnumerator.MoveNext() => !IsDone;

    object? IEnumerator.Current => null;

    void IEnumerator.Reset() { }
}
