using Quenzel.Platform.UI;
using RewardType = mDailyCheckPanel.RewardType;

namespace Quenzel.Game.Tests.Fixtures;

/// <summary>
/// The play scene with its level shown and the board settled, for the prop bar, the props, the countdown and the
/// boost icons: the level number and limit kind are set before the level's objects first wake, the state is
/// written without its entry actions, and the prop timers have run out so a press is taken.
/// </summary>
public sealed class PropsScene : IDisposable
{
    public PropsScene(int level = 20, LIMIT limit = LIMIT.MOVES, GameState state = GameState.Playing, Action? beforeOpen = null)
    {
        Scene = new PlaySceneHarness();
        Level.currentLevel = level;
        Level.limitType = limit;
        beforeOpen?.Invoke();
        Level.Level!.SetActive(true);
        Level.GameStatus = state;
        // Past the board-ready delay and the 2 s spacing after the last prop use.
        Host.Run(2.1);
    }

    public PlaySceneHarness Scene { get; }
    public HeadlessHost Host => Scene.Host;
    public LevelManager Level => Scene.Level;
    public GameDataManage Manager => Scene.Manager;
    public GameManager Hub => Scene.Hub;

    public BoostTypeControl Bar => BoostTypeControl._instance ?? throw new InvalidOperationException("no prop bar");
    public Timecount321GO Countdown => Timecount321GO._instance ?? throw new InvalidOperationException("no countdown");

    /// <summary>A prop button by name: "PropHummer", "PropBrush", "PropRearrangement".</summary>
    public SceneObject Prop(string name) =>
        Bar.Transform.Find(name)?.Owner ?? Manager.BoostRandom_colorParent.Select(p => p?.Find(name)?.Owner).FirstOrDefault(o => o != null)
        ?? throw new InvalidOperationException("no prop button " + name);

    public void Press(string name) => Prop(name).GetComponent<Button>()!.Click();

    /// <summary>Starts a limited-time reward with this many minutes left.</summary>
    public static void RunLimit(RewardType kind, int minutes) => RARUVA.mGameDate.DailyData.SaveLimtType(kind, minutes);

    /// <summary>A limited-time reward granted that many seconds in all, started some seconds ago.</summary>
    public static void RunLimitSince(RewardType kind, int grantedSeconds, int secondsAgo)
    {
        var start = Clock.UtcNow.AddSeconds(-secondsAgo);
        Prefs.SetString("LimitTime_" + kind, start.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
        Prefs.SetInt("LimitTime_" + kind + "_Time", grantedSeconds);
    }

    public void Dispose() => Scene.Dispose();
}
