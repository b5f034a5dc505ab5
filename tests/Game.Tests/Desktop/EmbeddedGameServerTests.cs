/*
 * Exercises the game server that runs inside the client, first directly and then through the game
 * opening that starts it along with the engine. The tests start it over a temporary data folder,
 * take its address from the resulting config and send real HTTP requests there. A reply shows that
 * the server is up, and an HttpRequestException shows that nothing answers after a shutdown or a
 * failed start.
 */
using System.Net.Http;
using Quenzel.Desktop;

namespace Quenzel.Game.Tests.Desktop;

public sealed class EmbeddedGameServerTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("quenzel-embedded-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private static async Task<HttpResponseMessage> LoginAsync(HttpClient http, string baseUrl) =>
        await http.PostAsync(baseUrl + "/user", new FormUrlEncodedContent([new("imei", "0123456789abcdef"), new("user_name", "Qwerty")]));

    [Fact]
    public async Task Embedded_starts_a_server_with_its_database_in_the_data_folder_and_points_the_release_address_at_it()
    {
        string address;
        using var http = new HttpClient();
        using (var embedded = EmbeddedGameServer.Start(AppConfig.Defaults, _data))
        {
            address = embedded.Config.ReleaseServerUrl;
            Assert.Matches(@"^http://127\.0\.0\.1:\d+$", address);
            // With compares the whole config by value, so the address must be the one setting that
            // changed.
            Assert.Equal(AppConfig.Defaults with { ReleaseServerUrl = address }, embedded.Config);

            // Sent at once, before the server is up: it waits and is answered.
            using var reply = await LoginAsync(http, address);
            Assert.Contains("\"user_name\":\"Qwerty\"", await reply.Content.ReadAsStringAsync());
            Assert.True(File.Exists(System.IO.Path.Combine(_data, EmbeddedGameServer.DatabaseFileName)));
        }
        // Leaving the using block has disposed the server. An error status would come back as an
        // ordinary reply, so the exception means that no response arrived.
        await Assert.ThrowsAsync<HttpRequestException>(() => LoginAsync(http, address));
    }

    [Fact]
    public void An_http_address_turns_the_embedded_server_off()
    {
        var config = AppConfig.Defaults with { ReleaseServerUrl = "http://play.quenzel.example:8080" };
        using var embedded = EmbeddedGameServer.Start(config, _data);

        Assert.False(embedded.Running);
        Assert.Same(config, embedded.Config);
        // An empty folder shows that no database was created either.
        Assert.Empty(Directory.GetFileSystemEntries(_data));
    }

    [Fact]
    public async Task A_server_that_cannot_start_says_why_and_the_client_s_requests_fail()
    {
        // A directory under the database's name keeps the server from opening a file there.
        Directory.CreateDirectory(System.IO.Path.Combine(_data, EmbeddedGameServer.DatabaseFileName));
        // The capture begins before the start, so an early error is not missed.
        using var log = Log.Capture();
        using var embedded = EmbeddedGameServer.Start(AppConfig.Defaults, _data);

        // Started must complete normally even when the start fails, as a faulted task would throw
        // here.
        await embedded.Started.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("did not start"));
        using var http = new HttpClient();
        await Assert.ThrowsAsync<HttpRequestException>(() => LoginAsync(http, embedded.Config.ReleaseServerUrl));
    }
}

public sealed class GameOpeningTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("quenzel-opening-").FullName;
    private static readonly string ContentRoot = System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public async Task The_opening_makes_the_engine_on_a_worker_pointed_at_its_server_and_closing_it_stops_the_server()
    {
        var opening = GameOpening.Begin(ContentRoot, _data, seed: 7);
        var opened = await opening.WaitAsync(TimeSpan.FromSeconds(30));

        // No window yet: the engine has its services but no graphics until the host hands them over.
        Assert.Null(opened.Engine.Graphics);
        var config = opened.Engine.Services.Get<AppConfig>();
        Assert.Equal(opened.Server.Config.ReleaseServerUrl, config!.ReleaseServerUrl);
        Assert.Matches(@"^http://127\.0\.0\.1:\d+$", config.ReleaseServerUrl);
        // Waiting until the start has finished ties the failed request below to the closing, not
        // to a server still coming up.
        await opened.Server.Started.WaitAsync(TimeSpan.FromSeconds(30));

        // The main thread closes it whether or not it ever took the engine (a window that failed to open).
        GameOpening.Close(opening);
        using var http = new HttpClient();
        await Assert.ThrowsAsync<HttpRequestException>(() => http.GetAsync(config.ReleaseServerUrl + "/user/msg"));
    }

    [Fact]
    public void Closing_an_opening_that_failed_leaves_its_error_to_the_main_thread()
    {
        var failed = Task.FromException<GameOpening>(new IOException("the settings could not be read"));

        GameOpening.Close(failed);
        // Close must not throw for a faulted task. GetResult then rethrows the IOException itself,
        // where Wait or Result would wrap it in an AggregateException.
        Assert.Throws<IOException>(() => failed.GetAwaiter().GetResult());
    }
}
