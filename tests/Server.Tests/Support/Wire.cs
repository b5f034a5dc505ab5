/*
 * Sends HTTP requests to a server under test through one HttpClient, kept until Dispose. Each
 * method appends its path to the base address as it stands and returns status and body together.
 * Error statuses come back as values instead of exceptions, so tests can assert on them, while a
 * failed connection or a timeout still throws.
 */
using System.Net;
using System.Text;

namespace Quenzel.Server.Tests.Support;

/// <summary>Form posts and gets against a server, the way the game sends them: status and body as text.</summary>
public sealed class Wire(string baseUrl) : IDisposable
{
    private readonly HttpClient _http = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromSeconds(30) })
    {
        Timeout = TimeSpan.FromSeconds(30),
    };

    public async Task<(HttpStatusCode Status, string Body)> PostAsync(string path, params (string Name, string Value)[] fields)
    {
        // Names and values are escaped before joining, so a value such as "a&b" travels as "a%26b"
        // and does not split into two fields.
        var body = string.Join("&", fields.Select(f => Uri.EscapeDataString(f.Name) + "=" + Uri.EscapeDataString(f.Value)));
        using var content = new StringContent(body, Encoding.UTF8, "application/x-www-form-urlencoded");
        using var reply = await _http.PostAsync(baseUrl + path, content);
        return (reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }

    public async Task<(HttpStatusCode Status, string Body)> GetAsync(string path, params (string Name, string Value)[] query)
    {
        var url = baseUrl + path;
        if (query.Length > 0)
            url += "?" + string.Join("&", query.Select(q => Uri.EscapeDataString(q.Name) + "=" + Uri.EscapeDataString(q.Value)));
        using var reply = await _http.GetAsync(url);
        return (reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Takes any HTTP method by name and sends it without a body.
    /// </summary>
    public async Task<(HttpStatusCode Status, string Body)> SendAsync(string method, string path)
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), baseUrl + path);
        using var reply = await _http.SendAsync(request);
        return (reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }

    /// <summary>A login's post: the new account's id.</summary>
    public async Task<string> LoginAsync(string imei, string name = "Tester")
    {
        var (status, body) = await PostAsync("/user", ("imei", imei), ("user_name", name));
        Assert.Equal(HttpStatusCode.OK, status);
        // UserRecord gives null for an error body, which can arrive even with status OK; the index
        // then throws and fails the calling test.
        return ClientCuts.UserRecord(body)!["user_id"];
    }

    public void Dispose() => _http.Dispose();
}
