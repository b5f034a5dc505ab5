/*
 * Opens the play menu as a player would and reads what its leaderboard strip shows. Each test
 * first sets up the loopback server, either with real scores through RankingScene or with a fixed
 * reply body, then calls OpenMenu, which taps through to the level and waits for the requests to
 * be answered. The slots are then compared by rank, name and player mark. Other tests follow the
 * remembered rank, the login button and the pictures loaded into a slot. Server data, Prefs and
 * config must be in place before the menu opens, since opening it sends the queries.
 */
using Quenzel.Fakes.GameServer;
using Quenzel.Platform.UI;
using RARUVA;

namespace Quenzel.Game.Tests.Online;

/// <summary>The leaderboard strip of the level panels, filled from the loopback server as a player opens them.</summary>
public sealed class RankingStripTests : IDisposable
{
    private readonly RankingScene _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The strip is filled by replies, so the slots are read only after settling. Hidden slots are
    /// left out of the list, which may therefore hold fewer than four.
    /// </summary>
    private IReadOnlyList<(string Rank, string Name, bool Mine)> OpenMenu(int level)
    {
        _rig.Scene.OpenMenu(level);
        _rig.Settle();
        return RankingScene.Slots(RankingScene.MenuStrip);
    }

    [Theory]
    // own place among ten players -> the four places shown, the player's marked
    [InlineData(5, new[] { "3", "4", "5", "6" }, 2)]
    [InlineData(1, new[] { "1", "2", "3", "4" }, 0)]
    [InlineData(3, new[] { "1", "2", "3", "4" }, 2)]
    [InlineData(11, new[] { "9", "10", "11", "12" }, 2)]
    public void The_menu_s_strip_shows_the_places_around_the_player(int place, string[] ranks, int mine)
    {
        // Eleven rivals and the player make twelve places, so a player at place 11 still has one
        // below. For place 5 the score is 99550, between P4 with 99600 and P5 with 99500.
        _rig.Players(7, 11);
        // P(place) scores 100000 - 100 * place; the player sits just above the one it displaces.
        _rig.MyScore(7, 100_000 - 100 * place + 50);

        var slots = OpenMenu(7);

        Assert.Equal(ranks, slots.Select(s => s.Rank));
        // The mark is compared for all four slots, so a second slot wrongly drawn as the player's
        // would fail too. The index counts from 0: place 5 in the list 3, 4, 5, 6 is index 2.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == mine), slots.Select(s => s.Mine));
        Assert.Equal("Mira", slots[mine].Name);
        Assert.True(CanvasPanels.Find("MenuPlay/Image/RankingBg")!.GetComponent<Image>()!.Enabled);
        // Ranks 1 to 3 wear their medals instead of their numbers.
        for (int i = 1; i <= 4; i++)
        {
            var area = CanvasPanels.Find($"{RankingScene.MenuStrip}/ShowArea{i}")!.Transform;
            bool medal = int.Parse(ranks[i - 1]) < 4;
            Assert.Equal(medal, area.Find("AvatarBG/Ranking_image")!.Owner.ActiveSelf);
            Assert.Equal(!medal, area.Find("AvatarBG/Ranking_number")!.Owner.ActiveSelf);
        }
        // Exactly three requests: the top place, the player's rank, the window around it.
        var asked = _rig.Server.ReceivedAt("GET", "/song/record").Select(r => r.QueryValues["skip"] + "/" + r.QueryValues["limit"]);
        // The expected skip is computed by mRanking.WindowSkip itself, so this checks that the
        // strip uses it, not which number it gives.
        Assert.Equal(["0/1", "0/1", mRanking.WindowSkip(place) + "/8"], asked);
    }

    [Fact]
    public void Without_a_score_of_the_player_the_strip_shows_the_top_four_and_none_as_the_player_s()
    {
        // MyScore is not called, so the player has no place on level 7 and no window to centre on.
        // Six rivals are more than the four slots can show.
        _rig.Players(7, 6);

        var slots = OpenMenu(7);

        Assert.Equal(["1", "2", "3", "4"], slots.Select(s => s.Rank));
        Assert.Equal(["P1", "P2", "P3", "P4"], slots.Select(s => s.Name));
        Assert.DoesNotContain(slots, s => s.Mine);
    }

    [Fact]
    public void A_level_nobody_has_scored_hides_the_slots()
    {
        // No scores are set for the level, so the ranking flag is expected to be on and the
        // strip's background image off.
        var slots = OpenMenu(7);
        Assert.Empty(slots);
        Assert.True(mGameDate.GetRankingDataFaile);
        Assert.False(CanvasPanels.Find("MenuPlay/Image/RankingBg")!.GetComponent<Image>()!.Enabled, "an empty plate shows");
    }

    [Fact]
    public void An_own_rank_of_two_whose_place_reads_unscored_still_shows_the_top_four_never_places_below_one()
    {
        // A server whose window disagrees with the player's own entry: place 2 carries no score.
        string Entry(int rank, string id, string name, int point) =>
            $"{{\"rank\":\"{rank}\",\"user_id\":\"{id}\",\"user_name\":\"{name}\",\"avatar\":\"LocalAvatar3\",\"point\":\"{point}\"}}";
        // The player's own entry comes last and repeats rank 2, which Bob already holds with 0
        // points. A window that starts two places above the player, as for place 5, would begin at
        // place 0 here.
        var body = "{\"code\":200,\"data\":[" + string.Join(",", Entry(1, "a", "Ann", 900), Entry(2, "b", "Bob", 0),
            Entry(3, "c", "Cy", 500), Entry(4, "d", "Di", 400), Entry(2, _rig.Me, "Mira", 800)) + "]}";
        _rig.Server.Fail("GET", "/song/record", new GameServerFault(GameServerFaultKind.Body, 200, body));

        var slots = OpenMenu(7);

        Assert.Equal(["1", "2", "3", "4"], slots.Select(s => s.Rank));
        Assert.Equal([false, true, false, false], slots.Select(s => s.Mine));
    }

    [Fact]
    public void The_menu_remembers_the_rank_it_showed_and_keeps_an_earlier_score()
    {
        _rig.Players(7, 11);
        // Gives 99250, between P7 with 99300 and P8 with 99200, so the player is eighth.
        _rig.MyScore(7, 100_000 - 100 * 8 + 50);
        OpenMenu(7);
        var first = mGameDate.GetLastUserInfo(7)!;
        Assert.Equal((8, 100_000 - 800 + 50), (first.ranking, first.point));

        // The new score is 99650, between P3 with 99700 and P4 with 99600, which moves the player
        // up to place 4.
        _rig.Server.SetScore(_rig.Me, 7, 100_000 - 100 * 4 + 50);
        // The menu is closed and given a second of host time, so the next OpenMenu is a fresh
        // opening that asks the server again.
        _rig.Scene.Tap("MenuPlay/Image/Close");
        _rig.Host.Run(1);
        OpenMenu(7);

        // Only the rank follows the new opening, to 4. The remembered score stays at 99250
        // although the server now holds 99650.
        Assert.Equal((4, 100_000 - 800 + 50), (mGameDate.GetLastUserInfo(7)!.ranking, mGameDate.GetLastUserInfo(7)!.point));
    }

    [Fact]
    public void A_tap_on_the_strip_opens_the_full_leaderboard_over_the_menu()
    {
        _rig.Players(7, 5);
        OpenMenu(7);

        _rig.Scene.Tap($"{RankingScene.MenuStrip}/SkipBtn");

        Assert.NotNull(RankingScene.Board);
        Assert.True(GmaeMenuPlay._instance!.IsRankings);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void The_login_button_shows_only_while_unlinked_and_with_a_social_network_to_reach(bool linked, bool graph, bool shown)
    {
        if (linked) Prefs.SetString("LogonFacebook", "true");
        // The copy keeps the loopback game server and only adds a graph address. The test checks
        // the button alone, so nothing has to answer there.
        if (graph) _rig.Scene.Harness.Host.Engine.Services.Set(OnlineRig.ConfigFor(_rig.Server) with { GraphUrl = "http://127.0.0.1:9/" });

        OpenMenu(7);

        Assert.Equal(shown, CanvasPanels.Find($"{RankingScene.MenuStrip}/LoginFacebook")!.ActiveSelf);
    }

    /// <summary>
    /// What follows "LocalAvatar_FB_" counts as an id only if it is digits throughout: "555" is
    /// fetched, while "../../555" and "55a" lead to no request at all.
    /// </summary>
    [Theory]
    [InlineData("LocalAvatar_FB_555", "555")]
    [InlineData("LocalAvatar_FB_../../555", null)]
    [InlineData("LocalAvatar_FB_55a", null)]
    public void Another_player_s_social_picture_is_fetched_into_the_slot_only_for_an_id_of_digits(string avatar, string? fetched)
    {
        _rig.Players(7, 4, avatar: avatar);
        var social = (SocialNetworkFake)_rig.Host.Engine.Services.Get<ISocialNetwork>()!;

        OpenMenu(7);
        // Gives the fetched picture time to arrive and be put into the slot.
        _rig.Host.Run(0.2);

        var shown = CanvasPanels.Find($"{RankingScene.MenuStrip}/ShowArea1/AvatarBG/Avatar")!.GetComponent<Image>()!.Sprite;
        // All four rivals carry the same avatar, so several slots may ask for it. Distinct reduces
        // them to one line and leaves the number of calls unchecked.
        var asked = social.Calls.Where(c => c.StartsWith("FetchProfilePicture", StringComparison.Ordinal)).Distinct().ToList();
        if (fetched == null)
        {
            Assert.Empty(asked);
            // With no usable id the slot keeps a built-in head picture.
            Assert.Equal(RankingArtPainter.Head(1), shown?.Name);
        }
        else
        {
            Assert.Equal(["FetchProfilePicture " + fetched], asked);
            Assert.Equal("avatar " + fetched, shown?.Name);
        }
    }

    /// <summary>
    /// With one look a second and ten at most, a file that arrives after 5 seconds is found by a
    /// later look. One that arrives after 11.5 seconds comes when the looking has ended.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(11.5, false)]
    public void The_debug_build_looks_for_a_test_picture_each_second_ten_times_at_most(double arrivesAfter, bool shown)
    {
        GameConfiguration.Version_Debug = true;
        // The debug build asks as its fixed test account; the server's list holds four other players.
        var body = "{\"code\":200,\"data\":[" + string.Join(",", Enumerable.Range(1, 4).Select(i =>
            $"{{\"rank\":\"{i}\",\"user_id\":\"u{i}\",\"user_name\":\"P{i}\",\"avatar\":\"LocalAvatar2\",\"point\":\"{1000 - i}\"}}")) + "]}";
        _rig.Server.Fail("GET", "/song/record", new GameServerFault(GameServerFaultKind.Body, 200, body));
        var slot = CanvasPanels.Find($"{RankingScene.MenuStrip}/ShowArea1/AvatarBG/Avatar")!.GetComponent<Image>()!;
        // Test pictures nobody serves: the worker's fetch fails at once, on loopback.
        CanvasPanels.Find(RankingScene.MenuStrip)!.GetComponent<mPartRankingShowPanel>()!.TestPictureUrls =
            ["http://127.0.0.1:9/1", "http://127.0.0.1:9/2", "http://127.0.0.1:9/3"];

        OpenMenu(7);
        Assert.Equal(RankingArtPainter.Head(1), slot.Sprite?.Name);
        _rig.Host.Run(arrivesAfter);
        // The test picture's id is the avatar's number, 0 and a random pick: every pick's file arrives.
        var folder = Directory.CreateDirectory(System.IO.Path.Combine(Files.DataParent, ImageManager.FolderName)).FullName;
        // The avatar is LocalAvatar2, so the names run from "201" to "209" and one of them matches
        // whichever number was picked. Real PNG data is written so that the file can be decoded.
        for (int pick = 1; pick <= 9; pick++)
            File.WriteAllBytes(System.IO.Path.Combine(folder, "20" + pick), Pictures.EncodePng(Picture.Filled(3, 3, 9, 9, 9)));
        // Longer than the one second between looks, so at least one look falls after the files are
        // written if looking still goes on.
        _rig.Host.Run(1.5);

        // Comparing with true turns a missing sprite into false, so an empty slot counts as not
        // shown.
        Assert.Equal(shown, slot.Sprite?.Name.StartsWith("avatar ", StringComparison.Ordinal) == true);
    }
}
