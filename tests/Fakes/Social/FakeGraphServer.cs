/*
 * Serves a small graph API over loopback whose routes share one table of issued tokens. The log-in
 * route adds a token to it, and the profile and share routes answer 401 unless the request's
 * bearer header carries one of them. Pictures need no token and are answered from the server's
 * fallback handler. The user's fields and the two failure switches are read on each request, so a
 * test can change them while the server runs, then inspect the recorded shares and tokens.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Quenzel.Fakes.Net;

namespace Quenzel.Fakes.Social;

/// <summary>
/// The social network's graph service for tests, on loopback: logs in one test user, answers "/me" with the user's
/// name and id to the holder of a token it issued, serves profile pictures by id and records shared links.
/// </summary>
public sealed class FakeGraphServer : IDisposable
{
    /// <summary>
    /// Used as a concurrent set: the byte means nothing, a key's presence makes the token valid.
    /// Nothing removes a key, so a token stays valid after later log-ins are declined.
    /// </summary>
    private readonly ConcurrentDictionary<string, byte> _tokens = new();
    private readonly ConcurrentDictionary<string, byte[]> _pictures = new();
    private readonly ConcurrentQueue<IReadOnlyList<KeyValuePair<string, string>>> _shares = new();
    private int _issued;

    public FakeGraphServer()
    {
        Server = LoopbackServer.Start();
        Server.Map("POST", "/login", LoginAsync);
        Server.Map("GET", "/me", MeAsync);
        Server.Map("POST", "/me/feed", ShareAsync);
        // A picture's path contains the user's id, so it is matched by hand in the fallback
        // instead of being mapped as a fixed path.
        Server.Fallback = PictureAsync;
        // Property initialisers have already run, so this uses the default id. The picture stays
        // under that id: after changing UserId, call SetPicture for the new one.
        SetPicture(UserId, Pictures.EncodePng(Picture.Filled(8, 8, 40, 120, 220)));
    }

    public LoopbackServer Server { get; }

    /// <summary>The address to give the client: ends in "/".</summary>
    public string GraphAddress => Server.BaseUrl;

    public string UserId { get; set; } = "1234567890";
    public string FirstName { get; set; } = "Ann";
    public string LastName { get; set; } = "Lee";
    public string Email { get; set; } = "ann.lee@example.invalid";

    /// <summary>When set, log-ins answer that the player declined.</summary>
    public bool DeclineLogins { get; set; }

    /// <summary>When set, "/me" answers 500.</summary>
    public bool FailGraph { get; set; }

    /// <summary>The tokens handed out so far (to check none of them reaches a log).</summary>
    public IReadOnlyCollection<string> IssuedTokens => _tokens.Keys.ToArray();

    /// <summary>
    /// A snapshot taken at each read; shares arriving later need another read.
    /// </summary>
    public IReadOnlyList<IReadOnlyList<KeyValuePair<string, string>>> Shares => _shares.ToArray();

    public IReadOnlyList<ReceivedRequest> Received => Server.Received;

    /// <summary>Serves these bytes as the profile picture of the id.</summary>
    public void SetPicture(string userId, byte[] bytes) => _pictures[userId] = bytes;

    private async Task LoginAsync(HttpContext ctx, ReceivedRequest request)
    {
        // A declined log-in is still a 200, told apart by "cancelled" in the body, and issues no
        // token.
        if (DeclineLogins)
        {
            await WriteJson(ctx, 200, new Dictionary<string, object> { ["cancelled"] = true });
            return;
        }
        var token = $"fake-token-{Interlocked.Increment(ref _issued)}-{Guid.NewGuid():N}";
        // Stored before the answer is written, so the client can use the token as soon as it
        // receives it.
        _tokens[token] = 0;
        await WriteJson(ctx, 200, new Dictionary<string, object>
        {
            ["access_token"] = token,
            ["user_id"] = UserId,
            ["permissions"] = request.FormValue("permissions") ?? "",
        });
    }

    private async Task MeAsync(HttpContext ctx, ReceivedRequest request)
    {
        // The token is checked before FailGraph, so a bad token gets 401 even while the graph is
        // set to fail.
        if (!Authorised(request))
        {
            await WriteJson(ctx, 401, new Dictionary<string, object> { ["error"] = "invalid token" });
            return;
        }
        if (FailGraph)
        {
            await WriteJson(ctx, 500, new Dictionary<string, object> { ["error"] = "graph down" });
            return;
        }
        var all = new Dictionary<string, object>
        {
            ["id"] = UserId,
            ["first_name"] = FirstName,
            ["last_name"] = LastName,
            ["email"] = Email,
            ["name"] = FirstName + " " + LastName,
        };
        // Without "fields" the answer holds id and name. "fields=email, foo" gives just email, as
        // unknown names are dropped, and an empty value gives an empty object. A known name may
        // appear once only, since ToDictionary throws on a repeated key.
        var wanted = request.QueryValues.TryGetValue("fields", out var f)
            ? f.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            : ["id", "name"];
        await WriteJson(ctx, 200, wanted.Where(all.ContainsKey).ToDictionary(k => k, k => all[k]));
    }

    private async Task ShareAsync(HttpContext ctx, ReceivedRequest request)
    {
        if (!Authorised(request))
        {
            await WriteJson(ctx, 401, new Dictionary<string, object> { ["error"] = "invalid token" });
            return;
        }
        _shares.Enqueue(request.Form);
        // Counted after the enqueue, so the default user's first share is "1234567890_post1".
        await WriteJson(ctx, 200, new Dictionary<string, object> { ["id"] = $"{UserId}_post{_shares.Count}" });
    }

    private async Task PictureAsync(HttpContext ctx, ReceivedRequest request)
    {
        // "/1234567890/picture" splits into the id and "picture"; any other shape ends in the 404
        // below. The id is unescaped after the split, so an encoded slash in it adds no part.
        var parts = request.Path.Trim('/').Split('/');
        if (request.Method == "GET" && parts.Length == 2 && parts[1] == "picture"
            && _pictures.TryGetValue(Uri.UnescapeDataString(parts[0]), out var bytes))
        {
            ctx.Response.ContentType = "image/png";
            await ctx.Response.Body.WriteAsync(bytes);
            return;
        }
        ctx.Response.StatusCode = 404;
        await ctx.Response.WriteAsync("no such picture");
    }

    /// <summary>
    /// The scheme must match exactly, including case and its one space; the whole remainder is
    /// looked up as the token.
    /// </summary>
    private bool Authorised(ReceivedRequest request) =>
        request.Headers.TryGetValue("Authorization", out var value)
        && value.StartsWith("Bearer ", StringComparison.Ordinal)
        && _tokens.ContainsKey(value["Bearer ".Length..]);

    private static async Task WriteJson(HttpContext ctx, int status, object body)
    {
        // Status and content type must be set before the body, because writing starts the
        // response.
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = "application/json";
        await ctx.Response.WriteAsync(JsonSerializer.Serialize(body));
    }

    public void Dispose() => Server.Dispose();
}
