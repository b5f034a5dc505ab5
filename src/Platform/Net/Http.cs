namespace Quenzel.Platform;

/// <summary>
/// Form posts and gets for game code. Each call returns at once with an <see cref="HttpCall"/> that finishes on the
/// main loop of the engine that made it.
/// </summary>
public static class Http
{
    /// <summary>How long a request may take, connection and whole body included, unless the call says otherwise.</summary>
    public static TimeSpan DefaultTimeout { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>Replies larger than this are refused (pictures have their own, smaller bound).</summary>
    public static int MaxReplyBytes { get; set; } = 16 * 1024 * 1024;

    public static HttpCall Get(string url, HttpReply reply = HttpReply.Text, TimeSpan? timeout = null,
        IEnumerable<KeyValuePair<string, string>>? headers = null) =>
        Send(HttpMethod.Get, url, null, reply, timeout, headers);

    /// <summary>A get of the body exactly as served (<see cref="HttpCall.Bytes"/>).</summary>
    public static HttpCall GetBytes(string url, TimeSpan? timeout = null) => Get(url, HttpReply.Bytes, timeout);

    /// <summary>A get whose reply is a picture: <see cref="HttpCall.Texture"/> holds it when it decoded.</summary>
    public static HttpCall GetTexture(string url, TimeSpan? timeout = null) => Get(url, HttpReply.Texture, timeout);

    public static HttpCall PostForm(string url, HttpForm form, HttpReply reply = HttpReply.Text, TimeSpan? timeout = null,
        IEnumerable<KeyValuePair<string, string>>? headers = null) =>
        Send(HttpMethod.Post, url, form, reply, timeout, headers);

    private static HttpCall Send(HttpMethod method, string url, HttpForm? form, HttpReply reply, TimeSpan? timeout,
        IEnumerable<KeyValuePair<string, string>>? headers)
    {
        url ??= "";
        if (!Engine.HasCurrent)
            return HttpCall.Failed(method.Method, url, reply, HttpFailure.Cancelled, "no engine is running to finish the request");
        if (!HttpTransport.TryParse(url, out var uri, out var error))
            return HttpCall.Failed(method.Method, url, reply, HttpFailure.BadAddress, error);

        var call = new HttpCall(method.Method, url, reply);
        var engine = Engine.Current;
        var dispatcher = MainLoop.For(engine);
        var message = HttpTransport.BuildMessage(method, uri, form, headers);
        var limit = timeout ?? DefaultTimeout;
        int maxBytes = MaxReplyBytes;
        _ = Task.Run(async () =>
        {
            var raw = await HttpTransport.SendAsync(message, limit, maxBytes, call.AbortToken).ConfigureAwait(false);
            Picture? picture = null;
            if (reply == HttpReply.Texture && raw.Body.Length > 0 && raw.Failure is HttpFailure.None or HttpFailure.Status)
            {
                // Decoded here so the main loop only uploads. An error page is tried too: it simply fails.
                var decoded = Pictures.Decode(raw.Body);
                picture = decoded.Picture;
                if (picture == null && raw.Failure == HttpFailure.None)
                    raw = raw with { Failure = HttpFailure.BadBody, Error = "the reply is not a picture: " + decoded.Error };
            }
            else if (reply == HttpReply.Text)
            {
                call.PendingText = HttpCall.DecodeText(raw.Body);
            }
            dispatcher.Post(() => call.Complete(raw, picture,
                p => Pictures.CreateTexture(engine, p, TextureNameFor(uri))));
        });
        return call;
    }

    private static string TextureNameFor(Uri uri)
    {
        var last = uri.Segments.Length > 0 ? uri.Segments[^1].Trim('/') : "";
        return string.IsNullOrEmpty(last) ? uri.Host : Uri.UnescapeDataString(last);
    }
}
