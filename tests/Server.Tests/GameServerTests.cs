/*
 * Covers the life of a GameServer, from Bind through StartAsync to disposal, and the parsing of
 * its command line. Bind fixes the address, StartAsync makes the server answer or fails if the
 * database cannot be opened, and Started reports how the start ended. The hosting tests keep their
 * databases in a temporary folder, which Dispose deletes after the servers have been closed.
 */
using System.Net;
using Quenzel.Server.Tests.Support;

namespace Quenzel.Server.Tests;

public sealed class GameServerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quenzel-host-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private GameServerOptions Options(string? db = null) => new()
    {
        DatabasePath = db ?? Path.Combine(_folder, "game.db"),
        Log = _ => { },
    };

    [Fact]
    public async Task Requests_sent_between_the_bind_and_the_start_wait_and_are_answered()
    {
        await using var server = GameServer.Bind(Options());
        Assert.Matches(@"^http://127\.0\.0\.1:\d+$", server.BaseAddress);
        using var wire = new Wire(server.BaseAddress);

        var early = wire.PostAsync("/user", ("imei", "dev-early"), ("user_name", "Early"));
        // Gives the request time to be answered too soon; it must still be pending while the
        // server is bound but not started.
        await Task.Delay(300);
        Assert.False(early.IsCompleted);

        await server.StartAsync();
        var (status, body) = await early;
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("Early", ClientCuts.UserRecord(body)!["user_name"]);
        Assert.True(server.Started.IsCompletedSuccessfully);
    }

    [Fact]
    public async Task A_server_that_cannot_open_its_database_fails_its_start_and_gives_up_its_address()
    {
        var server = GameServer.Bind(Options(db: _folder)); // a folder is no database file
        // ThrowsAnyAsync takes any exception type, so the test does not pin which one the start
        // throws.
        await Assert.ThrowsAnyAsync<Exception>(() => server.StartAsync());
        Assert.True(server.Started.IsFaulted);
        // Disposed by hand, because the address is tried again afterwards and must no longer be
        // served.
        await server.DisposeAsync();

        using var wire = new Wire(server.BaseAddress);
        await Assert.ThrowsAsync<HttpRequestException>(() => wire.GetAsync("/sign/get_record", ("user_id", "abc")));
    }

    [Fact]
    public async Task A_stopped_server_lets_go_of_its_database_and_a_new_one_reads_what_it_kept()
    {
        string id;
        await using (var first = await GameServer.StartAsync(Options()))
        {
            using var wire = new Wire(first.BaseAddress);
            id = await wire.LoginAsync("dev-1", "Kept");
            await wire.PostAsync("/sign/record", ("user_id", id), ("get_level", "15"));
        }
        // Moves the database file alone, so what the first server stored must be in it by now and
        // not in a journal beside it.
        File.Move(Path.Combine(_folder, "game.db"), Path.Combine(_folder, "moved.db"));

        await using var second = await GameServer.StartAsync(Options(Path.Combine(_folder, "moved.db")));
        Assert.Equal(("Kept", 15), (second.Store.GetUser(id)!.UserName, second.Store.GetLineLevel(id)));
    }

    /// <summary>
    /// No arguments give the defaults, and one --urls value may hold several addresses split by
    /// semicolons. The expected text joins them with a bar.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "http://127.0.0.1:8080", "quenzel-server.db")]
    [InlineData(new[] { "--urls", "http://0.0.0.0:8080", "--db", "/srv/q.db" }, "http://0.0.0.0:8080", "/srv/q.db")]
    [InlineData(new[] { "--urls", "http://*:80;http://[::]:81" }, "http://*:80|http://[::]:81", "quenzel-server.db")]
    public void The_command_line_gives_the_addresses_and_the_database(string[] args, string urls, string db)
    {
        var (a, error) = ServerArguments.Parse(args);
        Assert.Null(error);
        Assert.Equal((urls, db), (string.Join("|", a!.Urls), a.DatabasePath));
    }

    /// <summary>
    /// In turn: a missing value, an ftp address, an address with a path, a missing value again and
    /// an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--urls")]
    [InlineData("--urls", "ftp://host:21")]
    [InlineData("--urls", "http://host:80/path")]
    [InlineData("--db")]
    [InlineData("--port", "80")]
    public void A_malformed_command_line_is_refused_with_a_reason(params string[] args)
    {
        var (a, error) = ServerArguments.Parse(args);
        Assert.Null(a);
        Assert.False(string.IsNullOrEmpty(error));
    }
}
