using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;

namespace Quenzel.Platform;

/// <summary>What came back from one exchange, before it is turned into text or a picture.</summary>
internal readonly record struct RawReply(HttpFailure Failure, string? Error, int StatusCode, byte[] Body)
{
    public static RawReply Fail(HttpFailure failure, string error, int status = 0) => new(failure, error, status, Array.Empty<byte>());
}

/// <summary>The one HTTP client of the game and the rules that turn its outcomes into failures with reasons.</summary>
internal static class HttpTransport
{
    private static readonly HttpClient Client = CreateClient();

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(10),
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            AutomaticDecompression = DecompressionMethods.All,
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            // The start-up login sends well over a hundred requests at once. Unbounded, each took a connection of
            // its own, and with the embedded server both ends of every one lived in the game's process.
            MaxConnectionsPerServer = 8,
        };
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Quenzel", "1.0"));
        return client;
    }

    public static bool TryParse(string url, out Uri uri, out string error)
    {
        error = "";
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri!) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            error = "not an http address";
            return false;
        }
        return true;
    }

    public static HttpRequestMessage BuildMessage(HttpMethod method, Uri uri, HttpForm? form,
        IEnumerable<KeyValuePair<string, string>>? headers)
    {
        var message = new HttpRequestMessage(method, uri);
        if (form != null)
            message.Content = new StringContent(form.Encode(), Encoding.UTF8, "application/x-www-form-urlencoded");
        if (headers != null)
            foreach (var (name, value) in headers)
                if (!message.Headers.TryAddWithoutValidation(name, value))
                    message.Content?.Headers.TryAddWithoutValidation(name, value);
        return message;
    }

    public static async Task<RawReply> SendAsync(HttpRequestMessage message, TimeSpan timeout, int maxBodyBytes,
        CancellationToken abort)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(abort);
        limit.CancelAfter(timeout);
        try
        {
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token)
                .ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength is long declared && declared > maxBodyBytes)
                return RawReply.Fail(HttpFailure.BadBody, $"the reply is larger than {maxBodyBytes} bytes", status);
            await using var stream = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            var body = await ReadLimitedAsync(stream, maxBodyBytes, limit.Token).ConfigureAwait(false);
            if (body == null) return RawReply.Fail(HttpFailure.BadBody, $"the reply is larger than {maxBodyBytes} bytes", status);
            return Classify(status, response.ReasonPhrase, body);
        }
        catch (Exception e)
        {
            return FromException(e, abort.IsCancellationRequested, limit.IsCancellationRequested, timeout);
        }
        finally
        {
            message.Dispose();
        }
    }

    /// <summary>
    /// The same exchange for a thread that may block (the picture worker). It waits on the asynchronous one, whose
    /// reads honour the time limit and the abort token, where a blocking socket read would not.
    /// </summary>
    public static RawReply Send(HttpRequestMessage message, TimeSpan timeout, int maxBodyBytes, CancellationToken abort) =>
        SendAsync(message, timeout, maxBodyBytes, abort).GetAwaiter().GetResult();

    private static RawReply Classify(int status, string? reason, byte[] body) =>
        status is >= 200 and <= 299
            ? new RawReply(HttpFailure.None, null, status, body)
            : new RawReply(HttpFailure.Status, $"the server answered {status} {reason}".TrimEnd(), status, body);

    private static RawReply FromException(Exception e, bool aborted, bool outOfTime, TimeSpan timeout)
    {
        if (aborted) return RawReply.Fail(HttpFailure.Cancelled, "the request was cancelled");
        if (outOfTime || e is OperationCanceledException)
            return RawReply.Fail(HttpFailure.Timeout, $"no reply within {timeout.TotalSeconds:0.###} s");
        switch (e)
        {
            case HttpRequestException h when h.HttpRequestError is HttpRequestError.ConnectionError
                    or HttpRequestError.NameResolutionError or HttpRequestError.SecureConnectionError
                || h.InnerException is SocketException:
                return RawReply.Fail(HttpFailure.Refused, "no server answered: " + h.Message);
            case HttpRequestException h:
                return RawReply.Fail(HttpFailure.Network, "the exchange failed: " + h.Message);
            case IOException io:
                return RawReply.Fail(HttpFailure.Network, "the connection broke: " + io.Message);
            default:
                return RawReply.Fail(HttpFailure.Network, $"the exchange failed: {e.GetType().Name}: {e.Message}");
        }
    }

    private static async Task<byte[]?> ReadLimitedAsync(Stream stream, int max, CancellationToken token)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0) return buffer.ToArray();
            if (buffer.Length + n > max) return null;
            buffer.Write(chunk, 0, n);
        }
    }
}
