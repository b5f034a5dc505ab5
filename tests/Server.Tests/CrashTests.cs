/*
 * Runs the server as a separate process, kills it while eight clients are posting scores, and
 * checks that the database left behind is sound and holds the scores that were answered with OK.
 * StartServerProcess launches it and ReadAddressAsync finds its address in the output. After the
 * kill the test opens the database file itself, first through SqliteDb and then through
 * SqliteGameStore.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text.RegularExpressions;
using Quenzel.Server.Storage;
using Quenzel.Server.Tests.Support;

namespace Quenzel.Server.Tests;

public sealed partial class CrashTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quenzel-crash-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task A_server_killed_in_the_middle_of_writes_keeps_every_write_it_acknowledged()
    {
        var db = Path.Combine(_folder, "game.db");
        var acknowledged = new ConcurrentBag<(string Id, int Level, int Point)>();
        // Disposing a Process releases the handle but does not end the program, hence the kill in
        // the finally block.
        using var process = StartServerProcess(db);
        try
        {
            var address = await ReadAddressAsync(process);
            using var wire = new Wire(address);
            var ids = await Task.WhenAll(Enumerable.Range(0, 8).Select(w => wire.LoginAsync("dev-crash-" + w)));

            // Completed by the writer that brings the count to 400. Others can pass the same line
            // later, so TrySetResult is used, as a second SetResult would throw.
            var enough = new TaskCompletionSource();
            var writers = ids.Select(id => Task.Run(async () =>
            {
                for (int level = 1; level <= 999; level++)
                {
                    // Differs from level to level, 8 for level 1 and 6994 for level 999, so a
                    // score kept under the wrong level is noticed.
                    int point = level * 7 + 1;
                    try
                    {
                        var (status, _) = await wire.PostAsync("/song/record", ("user_id", id),
                            ("song_id", level.ToString(CultureInfo.InvariantCulture)), ("point", point.ToString(CultureInfo.InvariantCulture)));
                        if (status != HttpStatusCode.OK) return;
                    }
                    catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                    {
                        return; // the server is gone
                    }
                    // Reached after the OK reply, so a write cut off by the kill is not counted;
                    // it may or may not be in the database.
                    acknowledged.Add((id, level, point));
                    if (acknowledged.Count >= 400) enough.TrySetResult();
                }
            })).ToArray();

            await enough.Task.WaitAsync(TimeSpan.FromSeconds(60));
            process.Kill(entireProcessTree: true);
            // The process must be gone before its file is opened, and the writers must have ended
            // before the bag is read.
            await process.WaitForExitAsync();
            await Task.WhenAll(writers);
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }

        using (var check = SqliteDb.Open(db, TimeSpan.FromSeconds(5)))
            Assert.Equal("ok", check.Scalar("PRAGMA integrity_check"));
        using var store = new SqliteGameStore(db);
        Assert.InRange(acknowledged.Count, 400, 8 * 999 - 1); // killed while the writers were still going
        Assert.All(acknowledged, a => Assert.Equal(a.Point, store.GetRanking(a.Id, a.Level, 0, 0)!.Own.Point));
    }

    private static Process StartServerProcess(string db)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Port 0 lets the system pick a free one, which is why the address has to be read from the
        // output.
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Quenzel.Server.dll"), "--urls", "http://127.0.0.1:0", "--db", db })
            start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    /// <summary>
    /// Reads lines until one matches ListeningLine. A null line means the output has ended, and
    /// then the server's error text goes into the exception.
    /// </summary>
    private static async Task<string> ReadAddressAsync(Process process)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (await process.StandardOutput.ReadLineAsync(limit.Token) is { } line)
        {
            var m = ListeningLine().Match(line);
            if (m.Success) return m.Groups[1].Value;
        }
        throw new InvalidOperationException("the server ended before it listened: " + await process.StandardError.ReadToEndAsync());
    }

    [GeneratedRegex(@"listening on (http://\S+)")]
    private static partial Regex ListeningLine();
}
