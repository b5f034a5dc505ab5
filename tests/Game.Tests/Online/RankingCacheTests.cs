/*
 * Checks how mGameDate turns ranking replies into its static cache, using literal JSON, so no
 * server takes part. ParserRankingData fills the cache and GetUserItemInfo reads it back by key,
 * where a key is either a place number as text or the player's own id. The last tests cover a
 * second store, the rank and score last shown per level, which is seeded from and written to the
 * Prefs text "LastLevelUserInfo". Both stores are static, so the constructor resets them before
 * each test and then starts a host.
 */
using RARUVA;

namespace Quenzel.Game.Tests.Online;

/// <summary>The ranking cache filled from ranking replies, and the last shown place per level kept across runs.</summary>
public sealed class RankingCacheTests : IDisposable
{
    private readonly HeadlessHost _host;

    public RankingCacheTests()
    {
        // xUnit builds a new instance for each test, so this runs before every one; without it,
        // entries cached by one test would still be found by the next.
        GameStatics.ResetAll();
        Log.ResetOnce();
        _host = new HeadlessHost();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Every value is written in quotes, the numbers too. The name goes in unescaped, so it must
    /// hold no quote or backslash unless a broken entry is wanted.
    /// </summary>
    private static string Entry(int rank, string id, int point, string name = "P") =>
        $"{{\"rank\":\"{rank}\",\"user_id\":\"{id}\",\"user_name\":\"{name}\",\"avatar\":\"LocalAvatar2\",\"coin\":\"5\"," +
        $"\"level\":\"3\",\"is_vip\":\"0\",\"point\":\"{point}\"}}";

    /// <summary>
    /// Pieces are joined unchecked, which lets a test slip in a broken entry. The text ends exactly
    /// at "]}", with nothing after it.
    /// </summary>
    private static string Reply(params string[] entries) => "{\"code\":200,\"data\":[" + string.Join(",", entries) + "]}";

    /// <summary>
    /// The default is null, so a missing key or field can be told from one that holds text.
    /// </summary>
    private static string? Field(string key, string field) => mGameDate.GetUserItemInfo(key, field, null);

    [Fact]
    public void Each_entry_goes_under_its_place_and_the_players_own_entry_also_under_the_players_id()
    {
        int ran = 0;
        // The player's entry for place 2 comes twice, yet ends as one place entry and one own
        // entry.
        mGameDate.ParserRankingData("me", Reply(Entry(1, "u1", 9100, "Ann"), Entry(2, "me", 8000), Entry(2, "me", 8000)), () => ran++);

        Assert.Equal(1, ran);
        Assert.False(mGameDate.GetRankingDataFaile);
        Assert.Equal(("u1", "Ann", "9100", "LocalAvatar2"), (Field("1", "user_id"), Field("1", "user_name"), Field("1", "point"), Field("1", "avatar")));
        Assert.Null(Field("1", "rank")); // a place entry keeps no rank of its own
        Assert.Equal(("2", "8000", "3", "0", "5"), (Field("me", "rank"), Field("me", "point"), Field("me", "level"), Field("me", "is_vip"), Field("me", "coin")));
        // The own entry is the mirror of a place entry: it keeps the rank but no user_id, since
        // the id is already its key.
        Assert.Null(Field("me", "user_id"));
        Assert.Null(Field("3", "user_id"));
    }

    [Fact]
    public void A_player_not_in_the_reply_keeps_the_own_entry_of_an_earlier_one()
    {
        // The entry is given twice because a reply with fewer than two entries would empty the
        // cache instead of filling it.
        mGameDate.ParserRankingData("me", Reply(Entry(4, "me", 300), Entry(4, "me", 300)), null);
        // This reply overwrites places 1 and 2 but has no entry for "me", so the rank of 4 from
        // the first reply stays.
        mGameDate.ParserRankingData("me", Reply(Entry(1, "u1", 900), Entry(2, "u2", 800)), null);

        Assert.Equal("4", Field("me", "rank"));
        Assert.Equal("u2", Field("2", "user_id"));
    }

    [Theory]
    [InlineData("{\"code\":200,\"data\":[]}")]
    [InlineData("{\"code\":200,\"data\":[{\"rank\":\"1\",\"user_id\":\"me\",\"point\":\"5\"}]}")]
    public void A_reply_with_fewer_than_two_entries_empties_the_cache_sets_the_flag_and_still_runs_the_action(string reply)
    {
        // Fills the cache first, so that finding it empty later proves it was cleared and not just
        // unused.
        mGameDate.ParserRankingData("me", Reply(Entry(1, "u1", 900), Entry(1, "u1", 900)), null);
        bool ran = false;

        mGameDate.ParserRankingData("me", reply, () => ran = true);

        Assert.True(ran);
        Assert.True(mGameDate.GetRankingDataFaile);
        Assert.Empty(mGameDate.Dic_RankingData);

        // The flag is not sticky: the next usable reply turns it off again.
        mGameDate.ParserRankingData("me", Reply(Entry(1, "u1", 900), Entry(1, "u1", 900)), null);
        Assert.False(mGameDate.GetRankingDataFaile);
    }

    [Theory]
    [InlineData("")]
    [InlineData("404")]
    [InlineData("{\"code\":500,\"msg\":\"down\"}")]
    public void An_empty_reply_or_one_without_a_list_changes_nothing_and_runs_nothing(string reply)
    {
        // Gives the cache a known entry and a cleared flag, so any change made by the bad reply
        // would show.
        mGameDate.ParserRankingData("me", Reply(Entry(1, "u1", 900), Entry(1, "u1", 900)), null);
        bool ran = false;

        mGameDate.ParserRankingData("me", reply, () => ran = true);

        Assert.False(ran);
        Assert.False(mGameDate.GetRankingDataFaile);
        Assert.Equal("u1", Field("1", "user_id"));
    }

    [Fact]
    public void One_entry_that_cannot_be_read_does_not_hide_the_others()
    {
        // A broken entry is skipped, a rank that is no place is left out of the places, and "@" is only text.
        var reply = Reply(Entry(1, "u1", 900, "a@b"), "{\"rank\":\"2\",\"user_id\":", "{\"rank\":\"x\",\"user_id\":\"u9\"}",
            Entry(3, "me", 700));
        bool ran = false;
        mGameDate.ParserRankingData("me", reply, () => ran = true);

        Assert.True(ran);
        Assert.Equal(("u1", "a@b"), (Field("1", "user_id"), Field("1", "user_name")));
        Assert.Equal("me", Field("3", "user_id"));
        Assert.Equal("3", Field("me", "rank"));
        // The whole key set is compared, which proves that "2", "x" and "u9" left nothing behind.
        // Sorting makes the check independent of dictionary order.
        Assert.Equal(["1", "3", "me"], mGameDate.Dic_RankingData.Keys.Order());
    }

    [Fact]
    public void A_reply_with_a_trailing_newline_loses_only_its_last_entry()
    {
        // The player's entry is put last, so its loss shows as a missing own rank while place 1 is
        // still read.
        mGameDate.ParserRankingData("me", Reply(Entry(1, "u1", 900), Entry(2, "me", 800)) + "\n", null);

        Assert.Equal("u1", Field("1", "user_id"));
        Assert.Null(Field("me", "rank"));
    }

    [Fact]
    public void The_last_ranks_are_seeded_from_the_stored_text_and_written_whenever_one_changes()
    {
        // Each piece reads level:rank/score and ends with "@", so "7:12/3400@" is rank 12 with
        // 3400 points on level 7.
        Prefs.SetString("LastLevelUserInfo", "7:12/3400@8:3/5100@x@9:4@8:2/5200@");

        Assert.Equal((12, 3400), Pair(mGameDate.GetLastUserInfo(7)));
        Assert.Equal((2, 5200), Pair(mGameDate.GetLastUserInfo(8))); // a later piece for a level replaces the earlier
        Assert.Null(mGameDate.GetLastUserInfo(9));                   // a piece without a score is skipped
        Assert.Null(mGameDate.GetLastUserInfo(5));

        // The update rewrites the whole text from memory: the unreadable "x" and "9:4" are gone,
        // level 8 appears once with its later values, and level 5 is added at the end.
        mGameDate.UpdatelastUserInfo(5, new mGameDate.LastUserPartInfo { ranking = 40, point = 100 });
        Assert.Equal("7:12/3400@8:2/5200@5:40/100@", Prefs.GetString("LastLevelUserInfo"));

        // A new run reads it back.
        GameStatics.ResetAll();
        // The reset drops the memory but not the Prefs text, so 40 and 100 can only come from what
        // was stored.
        Assert.Equal((40, 100), Pair(mGameDate.GetLastUserInfo(5)));
    }

    [Fact]
    public void Saving_in_a_run_that_never_used_the_memory_leaves_the_stored_text()
    {
        Prefs.SetString("LastLevelUserInfo", "7:12/3400@");
        // Nothing has read the memory yet, so it has not been seeded. Writing it out now would
        // replace the stored ranks with nothing.
        mGameDate.SaveLastLevelUserInfo();
        Assert.Equal("7:12/3400@", Prefs.GetString("LastLevelUserInfo"));

        Prefs.SetString("LastLevelUserInfo", "");
        Assert.Null(mGameDate.GetLastUserInfo(7));
        mGameDate.SaveLastLevelUserInfo();
        Assert.Equal("", Prefs.GetString("LastLevelUserInfo"));
    }

    /// <summary>
    /// Turns the object into a tuple so that asserts compare values, and keeps null as null for the
    /// missing levels.
    /// </summary>
    private static (int, int)? Pair(mGameDate.LastUserPartInfo? info) => info == null ? null : (info.ranking, info.point);
}

