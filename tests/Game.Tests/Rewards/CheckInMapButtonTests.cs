/*
 * Runs the play scene against a loopback game server and reads the map's check-in button after the
 * map has shown. Seeds set stored settings and server records before the scene loads; passing game
 * time then lets the fetch be answered and the follow-up happen. The stored video count serves as
 * a marker: no seed stores 5, so a 5 means that a renewal ran.
 */
using Quenzel.Fakes.GameServer;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Rewards;

/// <summary>The map's check-in button: what each showing of the map asks the server, and what it does with the answer.</summary>
public sealed class CheckInMapButtonTests
{
    private static readonly DateTime Today = new(2026, 3, 10, 15, 0, 0);

    private static bool TipPlaying(CheckInScene s) => s.MapButton.GetComponent<ClipPlayer>()!.IsPlayingClip(AutoCheckDaily.TipClip);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_a_first_start_it_renews_the_videos_plays_its_tip_and_opens_the_check_in_once_level_one_is_won(bool won)
    {
        using var s = new CheckInScene(Today, c => Prefs.SetInt("Key_videoCount", 1), levelOneWon: won);
        // The fetch is answered within 0.2 s, but the panel follows about half a second later; the
        // next 0.5 s carries the scene past that moment.
        s.Pass(0.2);
        Assert.Equal(5, Prefs.GetInt("Key_videoCount"));
        Assert.True(TipPlaying(s));
        Assert.Null(s.Panel);

        s.Pass(0.5);
        Assert.Equal(won, s.Panel != null);
        Assert.Equal(!won, TipPlaying(s));
    }

    [Fact]
    public void The_continue_videos_are_renewed_once_per_check_in_day_however_often_the_map_shows()
    {
        // Level 1 not won yet: the panel stays shut, so today's cell stays unclaimed visit after visit.
        using var s = new CheckInScene(Today, c => c.Claimed(2, Today.AddDays(-1), counter: 2), levelOneWon: false);
        s.Pass(0.3);
        Assert.Equal(5, Prefs.GetInt("Key_videoCount"));

        Prefs.SetInt("Key_videoCount", 2); // two videos watched
        s.ShowMapAgain();
        s.Pass(0.3);
        s.ShowMapAgain();
        s.Pass(0.3);
        Assert.True(TipPlaying(s));
        // The tip plays because the day is still unclaimed, yet the count stays at 2: renewal
        // depends on the day, not on the claim.
        Assert.Equal(2, Prefs.GetInt("Key_videoCount"));

        s.Later(TimeSpan.FromHours(11)); // 02:00 the next day
        s.ShowMapAgain();
        s.Pass(0.3);
        Assert.Equal(5, Prefs.GetInt("Key_videoCount"));
    }

    [Fact]
    public void Claimed_today_the_button_stays_still_and_two_showings_in_a_frame_ask_once()
    {
        using var s = new CheckInScene(Today, c => c.Claimed(3, Today.AddHours(-5), counter: 3));
        s.Pass(0.8);
        Assert.False(TipPlaying(s));
        Assert.Null(s.Panel);
        // The level controller's map entry shows the map twice in one frame; the scene start asked once.
        Assert.Single(s.Server.ReceivedAt("GET", "/sign/rewardlist"));
        Assert.Equal(0, Prefs.GetInt("Key_videoCount"));
    }

    [Theory]
    [InlineData("status")]
    [InlineData("no code 200")]
    public void A_failed_fetch_changes_nothing_and_a_tap_still_opens_the_panel(string failure)
    {
        using var s = new CheckInScene(Today, c =>
        {
            // Reading the property adds the user and stores its id, so the start already has an
            // account to fetch with.
            _ = c.Account;
            // One fault hits the start's fetch, and the tap's request gets a normal reply. The
            // second case arrives as HTTP 200 with a refusing body.
            c.Server.Fail("GET", "/sign/rewardlist", failure == "status"
                ? GameServerFault.HttpStatus()
                : new GameServerFault(GameServerFaultKind.Body, 200, "{\"code\":404}"), times: 1);
            Prefs.SetInt("Key_videoCount", 1);
        });
        s.Pass(0.8);
        Assert.False(TipPlaying(s));
        Assert.Null(s.Panel);
        Assert.Equal(1, Prefs.GetInt("Key_videoCount"));

        s.MapButton.GetComponent<Button>()!.Click();
        s.Pass(0.2);
        Assert.NotNull(s.Panel);
        // A tap with the panel already open must not add a second copy.
        s.MapButton.GetComponent<Button>()!.Click();
        s.Pass(0.2);
        Assert.Single(SceneObject.Find(CanvasPanels.Global)!.Transform.Children, c => c.Owner.Name == "DailyCheckPanel(Clone)");
    }
}
