/*
 * Checks that bursts of parallel posts are stored without loss or mix-up. Five clients log in at
 * the same time, each sends its updates and scores without waiting between them, and the store is
 * read directly once the replies are in. Coins, names and scores are computed from the client
 * number, so data landing on the wrong account would not match.
 */
using System.Globalization;
using System.Net;
using Quenzel.Server.Tests.Support;

namespace Quenzel.Server.Tests;

public sealed class LoadTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quenzel-load-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task Logins_of_several_clients_each_with_126_posts_in_flight_at_once_all_land()
    {
        const int clients = 5;
        await using var server = await GameServer.StartAsync(new GameServerOptions
        {
            DatabasePath = Path.Combine(_folder, "game.db"),
            Log = _ => { },
        });

        // A list of 121 values for levels 0 to 120: with c = 2, l * 10 + c gives "2,12,22" and so
        // on up to 1202.
        static string List(Func<int, int> value) => string.Join(",", Enumerable.Range(0, 121).Select(l => value(l).ToString(CultureInfo.InvariantCulture)));

        var ids = await Task.WhenAll(Enumerable.Range(0, clients).Select(async c =>
        {
            using var wire = new Wire(server.BaseAddress);
            var id = await wire.LoginAsync("dev-load-" + c, "Player" + c);
            // The tasks are started and collected here and awaited together below. Five updates
            // and 121 scores make the 126.
            var posts = new List<Task<(HttpStatusCode, string)>>
            {
                wire.PostAsync("/userupdate", ("user_id", id), ("coin", (100 + c).ToString(CultureInfo.InvariantCulture))),
                wire.PostAsync("/userupdate", ("user_id", id), ("unlockmusic", List(l => l * 10 + c))),
                wire.PostAsync("/userupdate", ("user_id", id), ("unlockball", List(l => l % 4))),
                wire.PostAsync("/userupdate", ("user_id", id), ("avatar", "LocalAvatar" + (c + 1))),
                wire.PostAsync("/userupdate", ("user_id", id), ("user_name", "Renamed" + c)),
            };
            for (int level = 0; level <= 120; level++)
                posts.Add(wire.PostAsync("/song/record", ("user_id", id), ("song_id", level.ToString(CultureInfo.InvariantCulture)),
                    ("point", (level * 10 + c).ToString(CultureInfo.InvariantCulture))));
            Assert.Equal(126, posts.Count);
            Assert.All(await Task.WhenAll(posts), r => Assert.Equal((HttpStatusCode.OK, "{\"code\":200}"), r));
            return id;
        }));

        var store = server.Store;
        // Task.WhenAll keeps the order of its tasks, so ids[c] is the account of client c.
        for (int c = 0; c < clients; c++)
        {
            var user = store.GetUser(ids[c])!;
            Assert.Equal((100 + c, List(l => l * 10 + c), List(l => l % 4), "LocalAvatar" + (c + 1), "Renamed" + c, 120),
                (user.Coin, user.UnlockMusic, user.UnlockBall, user.Avatar, user.UserName, user.Level));
            Assert.All(Enumerable.Range(1, 120), l => Assert.Equal(l * 10 + c, store.GetRanking(ids[c], l, 0, 0)!.Own.Point));
        }
        // On level 120 client c has 1200 + c points, so client 4 leads with 1204 and the ranking
        // runs opposite to ids.
        Assert.Equal(ids.Reverse(), store.GetRanking(ids[0], 120, 0, 10)!.Entries.Select(e => e.UserId));
    }
}
