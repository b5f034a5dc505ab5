/*
 * Drives a SocialGraphClient against a fake graph server over HTTP. The server belongs to a class
 * fixture and outlives the single test, while the test class, its headless host and its log
 * capture are built anew for each case, so the constructor first puts the shared server back into
 * a known state. Most tests pass a call to Await, which steps the host until the answer arrives,
 * and then compare that answer with the requests the server recorded. Dispose adds a check to
 * every test: no issued token may appear in the captured log.
 */
using Quenzel.Fakes.Social;
using Quenzel.Fakes.Threading;

namespace Quenzel.Platform.Tests.Social;

/// <summary>
/// xUnit builds one instance for the whole test class and disposes it after the last test, so the
/// server starts once and its state carries over between tests.
/// </summary>
public sealed class GraphFixture : IDisposable
{
    public FakeGraphServer Graph { get; } = new();
    public void Dispose() => Graph.Dispose();
}

public sealed class SocialGraphClientTests : IClassFixture<GraphFixture>, IDisposable
{
    private readonly FakeGraphServer _graph;
    private readonly HeadlessHost _host = new();
    private readonly Log.LogCapture _log = Log.Capture();

    public SocialGraphClientTests(GraphFixture fixture)
    {
        // The switches and the request list may still hold what the previous test left. Clearing
        // the list is what lets the tests use Single on a path, since only their own requests are
        // then counted.
        _graph = fixture.Graph;
        _graph.DeclineLogins = false;
        _graph.FailGraph = false;
        _graph.Server.ClearReceived();
    }

    public void Dispose()
    {
        // Whatever happened, no token ever reaches the log.
        foreach (var token in _graph.IssuedTokens)
            Assert.DoesNotContain(_log.Entries, e => e.Message.Contains(token, StringComparison.Ordinal));
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Turns a callback call into a plain return value: start receives the handler, and the host is
    /// stepped until the handler has stored an answer. The thread check stands before the
    /// assignment, so an answer on another thread is never stored. If no answer comes, the step
    /// loop gives up and the assertion reports it.
    /// </summary>
    private SocialResult Await(Action<Action<SocialResult>> start)
    {
        SocialResult? result = null;
        int main = Environment.CurrentManagedThreadId;
        start(r =>
        {
            Assert.Equal(main, Environment.CurrentManagedThreadId);
            result = r;
        });
        Assert.True(_host.StepUntilReal(() => result != null), "no answer");
        return result!;
    }

    /// <summary>
    /// Initialises and then logs in, waiting for each answer before going on. Tests that need a
    /// failing graph must set that up after this returns, because both steps are asserted to
    /// succeed here.
    /// </summary>
    private SocialGraphClient LoggedIn()
    {
        var client = new SocialGraphClient(_graph.GraphAddress, "quenzel-test");
        Assert.True(Await(done => client.Initialize(done)).Succeeded);
        var login = Await(done => client.LogIn(SocialNetwork.ReadPermissions, done));
        Assert.True(login.Succeeded, login.ToString());
        return client;
    }

    [Fact]
    public void Log_in_then_the_players_name_and_id_come_from_the_graph_with_the_token()
    {
        var client = LoggedIn();
        Assert.True(client.IsLoggedIn);
        Assert.Equal(_graph.UserId, client.UserId);

        // ReadPlayer has the very shape Await expects, a method taking a result handler, so it is
        // passed directly instead of through a lambda.
        var me = Await(((ISocialNetwork)client).ReadPlayer);
        Assert.True(me.Succeeded, me.ToString());
        Assert.Equal("Ann", me["first_name"]);
        Assert.Equal("Lee", me["last_name"]);
        Assert.Equal(_graph.UserId, me["id"]);
        // The query below asks for first_name, last_name and id alone. A field absent from the
        // answer reads as null through the indexer and does not throw.
        Assert.Null(me["email"]);

        var login = _graph.Received.Single(r => r.Path == "/login");
        Assert.Equal("public_profile,email", login.FormValue("permissions"));
        Assert.Equal("quenzel-test", login.FormValue("app_id"));
        var query = _graph.Received.Single(r => r.Path == "/me");
        Assert.Equal("first_name,last_name,id", query.QueryValues["fields"]);
        Assert.StartsWith("Bearer fake-token-", query.Headers["Authorization"]);
    }

    [Fact]
    public void A_profile_picture_is_fetched_by_id_as_a_texture()
    {
        // The slash is cut off on purpose: the expected address is the server's own, slash
        // included, followed by the id, so the client has to put the separator back. The client is
        // neither initialised nor logged in, which shows that pictures need no token.
        var client = new SocialGraphClient(_graph.GraphAddress.TrimEnd('/'));
        Assert.Equal(_graph.GraphAddress + "55/picture?type=large", client.ProfilePictureUrl("55"));
        _graph.SetPicture("55", Pictures.EncodePng(Picture.Filled(12, 10, 250, 10, 10)));

        var call = client.FetchProfilePicture("55");
        // No picture was set for this id, so the fetch ends with a status failure and no texture.
        // Both fetches run at the same time, and the wait below needs both to be done.
        var missing = client.FetchProfilePicture("404404");
        Assert.True(_host.StepUntilReal(() => call.IsDone && missing.IsDone));

        Assert.True(call.Succeeded, call.ToString());
        Assert.Equal((12, 10), (call.Texture!.Width, call.Texture.Height));
        var request = _graph.Received.Single(r => r.Path == "/55/picture");
        Assert.Equal("large", request.QueryValues["type"]);
        Assert.Equal(HttpFailure.Status, missing.Failure);
        Assert.Null(missing.Texture);
    }

    [Fact]
    public void A_declined_log_in_is_cancelled_and_nobody_is_logged_in()
    {
        var client = new SocialGraphClient(_graph.GraphAddress);
        Await(done => client.Initialize(done));
        // Set only after initialising, so that the log-in is the one step the server turns down.
        // The outcome must be Cancelled, which callers can tell apart from Failed.
        _graph.DeclineLogins = true;

        var result = Await(done => client.LogIn(SocialNetwork.ReadPermissions, done));
        Assert.True(result.Cancelled);
        Assert.False(client.IsLoggedIn);
        Assert.Null(client.UserId);
    }

    [Fact]
    public void A_failing_graph_gives_a_failed_answer()
    {
        var client = LoggedIn();
        // Switched on after the log-in, so the token is good and only the graph query fails. The
        // HTTP status has to show up in the error text.
        _graph.FailGraph = true;
        var result = Await(((ISocialNetwork)client).ReadPlayer);
        Assert.Equal(SocialOutcome.Failed, result.Outcome);
        Assert.Contains("500", result.Error);
    }

    [Fact]
    public void Share_posts_the_link_and_log_out_ends_graph_access_without_a_request()
    {
        var client = LoggedIn();
        var shared = Await(done => client.Share("https://example.invalid/quenzel", "Quenzel", "Match and win", "https://example.invalid/icon.png", done));
        Assert.True(shared.Succeeded, shared.ToString());
        // The constructor does not empty the list of shares, so the newest entry is taken instead
        // of expecting a single one. The comparison below also fixes the order of the form fields.
        var form = _graph.Shares.Last();
        Assert.Equal(["link", "name", "description", "picture"], form.Select(f => f.Key));
        Assert.Equal("https://example.invalid/quenzel", form[0].Value);

        client.LogOut();
        Assert.False(client.IsLoggedIn);
        // Counted after the log-out, so that any difference could come only from GraphGet. The
        // refusal still has to arrive through the handler, or Await would report no answer.
        int requests = _graph.Received.Count;
        var after = Await(done => client.GraphGet(SocialNetwork.PlayerQuery, done));
        Assert.False(after.Succeeded);
        Assert.Equal(requests, _graph.Received.Count);
    }

    [Fact]
    public void A_second_initialise_is_ignored_with_a_warning_and_its_handler_never_runs()
    {
        var client = new SocialGraphClient(_graph.GraphAddress);
        Assert.True(Await(done => client.Initialize(done)).Succeeded);
        bool secondRan = false;
        client.Initialize(_ => secondRan = true);
        // Three frames give a wrongly queued handler time to run before the flag is checked.
        _host.Step(3);
        Assert.False(secondRan);
        Assert.True(_log.Contains("already initialised", LogLevel.Warning));
    }

    /// <summary>
    /// Covers an empty, a blank and a missing address, text that is no URL, and a well-formed URL
    /// whose scheme is not HTTP. All five must switch the network off without the constructor
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("not a url")]
    [InlineData("ftp://graph.example/")]
    public void With_no_usable_address_the_network_is_off_and_every_call_fails_at_once(string? address)
    {
        var client = new SocialGraphClient(address);
        Assert.False(client.IsEnabled);

        var answers = new List<SocialResult>();
        client.Initialize(answers.Add);
        client.LogIn(SocialNetwork.ReadPermissions, answers.Add);
        client.GraphGet(SocialNetwork.PlayerQuery, answers.Add);
        client.Share("https://x.invalid/", "t", "d", "", answers.Add);
        var picture = client.FetchProfilePicture("1");

        // The picture call has no handler to wait for, so it is finished the moment it is
        // returned. The four handler calls above differ: they answer in the next frame, all within
        // one step.
        Assert.True(picture.IsDone);
        Assert.False(picture.Succeeded);
        Assert.Empty(answers); // answers still come on the main loop
        _host.Step();
        Assert.Equal(4, answers.Count);
        Assert.All(answers, a => Assert.Equal(SocialOutcome.Failed, a.Outcome));
        Assert.All(answers, a => Assert.Equal(SocialNetwork.NotEnabled, a.Error));
        Assert.False(client.IsInitialized);
        Assert.False(client.IsLoggedIn);
    }
}
