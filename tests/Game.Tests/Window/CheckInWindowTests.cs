using System.Numerics;
using Quenzel.Fakes.GameServer;
using Quenzel.Fakes.Window;
using Quenzel.Game.Tests.Online;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Window;

/// <summary>
/// The daily check-in in a real window against the loopback game server: a player who claimed day 1 yesterday
/// comes back to the map; the check-in opens by itself, claims day 2 (50 gems) with its pop-up, and when the pop-up
/// has gone the coins burst and fly to the map's gem counter, which counts up.
/// </summary>
[Trait("Category", "Window")]
public class CheckInWindowTests
{
    /// <summary>What the frames before the shot saw.</summary>
    private sealed class Seen
    {
        public bool PanelOpened, PopupShown, BurstFlying;
        public int CheckedAtShot;
        public int GemsAtShot;
        public RectF Cell2;
        public Vector2 GemIcon;
        public readonly List<Vector2> Coins = new();
    }

    private static Screenshot Run(int frames, string shotPath, Seen seen, FakeGameServer server)
    {
        var account = server.AddUser("window-check-in").UserId;
        server.Store.RecordCheckIn(account, 1, DateTimeOffset.UtcNow.AddDays(-1).ToUnixTimeMilliseconds());
        return WindowCapture.Capture(() =>
        {
            GameStatics.ResetAll();
            var engine = Engine.Current;
            RecordingServices.Install(engine, OnlineRig.ConfigFor(server));
            engine.SortingLayers.Define("Default", "Board", "Items", "Effects", "UI");
            ArtPainter.PaintInto(engine);
            GameApp.RegisterContent(engine);
            engine.Text.AddSource(new FolderTextSource(System.IO.Path.Combine(AppContext.BaseDirectory, "content")));
            Prefs.SetString("IsShowFristAutoEnterAni", "true");
            Prefs.SetInt("Level.001.StarsCount", 3);
            Prefs.SetInt("OpenLevel", 2);
            Prefs.SetInt("Gems", 120);
            Prefs.SetInt("Daily_Checked", 1);
            Prefs.SetString("Daily_userid", account);
            PlaySceneBuilder.Build();
        }, frames: frames, beforeFrame: (_, frame) =>
        {
            // The game time stands still while the loopback server answers, so every run sees the same frames.
            for (int i = 0; i < 200 && mServer.instance is { InFlight: > 0 }; i++) Thread.Sleep(5);
            var panel = CanvasPanels.Find("DailyCheckPanel(Clone)");
            seen.PanelOpened |= panel != null;
            seen.PopupShown |= CanvasPanels.IsShowing(RewardPopupBuilder.ObjectName);
            var burst = SceneObject.Find(CanvasPanels.Global)?.GetComponent<GoldAnimation>()?.Burst;
            if (frame != frames - 1) return;
            seen.CheckedAtShot = mDailyCheckPanel.GetCheckedNumber;
            seen.GemsAtShot = Prefs.GetInt("Gems");
            if (panel?.Transform.Find("Image/Panel/Day2") is RectTransform cell) seen.Cell2 = ScreenRect(cell);
            var icon = (RectTransform)SceneObject.Find("LevelsMap")!.Transform.Find(GoldAnimation.MapGemIconPath)!;
            seen.GemIcon = Down(Ui.LocalToScreen(icon, icon.Rect.Center));
            if (burst == null) return;
            seen.BurstFlying = true;
            for (int i = 0; i < burst.Transform.ChildCount; i++)
                if (burst.Transform.GetChild(i) is RectTransform coin && coin.Owner.Name.StartsWith("GoldCoin", StringComparison.Ordinal)
                    && coin.Owner.ActiveSelf)
                    seen.Coins.Add(Down(Ui.LocalToScreen(coin, coin.Rect.Center)));
        }, savePath: shotPath);
    }

    private static Vector2 Down(Vector2 p) => new(p.X, Quenzel.Platform.Screen.Height - p.Y);

    private static RectF ScreenRect(RectTransform rt)
    {
        var a = Down(Ui.LocalToScreen(rt, rt.Rect.Min));
        var b = Down(Ui.LocalToScreen(rt, rt.Rect.Max));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private static bool Magenta(Color c) => c.R > 0.55f && c.B > 0.45f && c.G < 0.5f;

    [WindowFact]
    public void The_check_in_opens_by_itself_and_claims_the_day_with_its_pop_up()
    {
        using var server = FakeGameServer.Start();
        var seen = new Seen();
        var shot = Run(150, "/tmp/check-in-claim.png", seen, server);

        Assert.True(seen.PanelOpened && seen.PopupShown);
        Assert.Equal(2, seen.CheckedAtShot);
        // The day's fifty gems grow in the middle of the screen over the dimmed calendar, with gold rays about them.
        Assert.True(Magenta(shot.AtCanvas(360, 585)), $"reward icon {shot.AtCanvas(360, 585)}");
        var ring = Enumerable.Range(0, 36).Select(i => shot.AtCanvas(360 + 200 * MathF.Cos(i * MathF.Tau / 36), 585 + 200 * MathF.Sin(i * MathF.Tau / 36)));
        Assert.True(ring.Count(c => c.R - c.B > 0.12f && c.G - c.B > 0.06f) >= 6, "gold rays: " + string.Join(" ", ring));
        Assert.True(shot.DistinctColors() > 200);
    }

    [WindowFact]
    public void When_the_pop_up_has_gone_the_coins_fly_to_the_gem_counter()
    {
        using var server = FakeGameServer.Start();
        var seen = new Seen();
        var shot = Run(420, "/tmp/check-in-coins.png", seen, server);

        Assert.True(seen.BurstFlying);
        Assert.NotEmpty(seen.Coins);
        Assert.Contains(seen.Coins, c => Magenta(shot.AtCanvas(c.X, c.Y)));
        // Every coin is on its way up to the counter: none has gone below where the burst began.
        Assert.All(seen.Coins, c => Assert.True(c.Y < 700 && c.Y > seen.GemIcon.Y - 40, $"coin at {c}"));
        // Day 2 carries its check mark; the gems are not counted before the coins land.
        var mark = shot.AtCanvas(seen.Cell2.X + seen.Cell2.Width / 2 + 30, seen.Cell2.Y + seen.Cell2.Height / 2 + 20);
        Assert.True(mark.G > mark.R && mark.G > mark.B, $"check mark {mark}");
        Assert.Equal(120, seen.GemsAtShot);
    }
}
