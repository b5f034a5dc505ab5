namespace Quenzel.Platform;

/// <summary>The whole body of a blocking get, or why there is none.</summary>
public readonly record struct HttpBody(bool Succeeded, int StatusCode, byte[] Bytes, HttpFailure Failure, string? Error);

/// <summary>
/// A get that blocks its thread until the whole body is in, for background workers only (never the main loop).
/// Cancelling the token ends it at once as <see cref="HttpFailure.Cancelled"/>.
/// </summary>
public static class BlockingHttp
{
    public static HttpBody Get(string url, CancellationToken cancel = default, TimeSpan? timeout = null)
    {
        if (!HttpTransport.TryParse(url, out var uri, out var error))
            return new HttpBody(false, 0, Array.Empty<byte>(), HttpFailure.BadAddress, error);
        var message = HttpTransport.BuildMessage(HttpMethod.Get, uri, null, null);
        var raw = HttpTransport.Send(message, timeout ?? Http.DefaultTimeout, Http.MaxReplyBytes, cancel);
        return new HttpBody(raw.Failure == HttpFailure.None, raw.StatusCode, raw.Body, raw.Failure, raw.Error);
    }
}
