using System.Numerics;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Menus;

/// <summary>
/// The play scene for the level panels: a player who has passed some levels, with lives and gems, whose panels are
/// reached the way a player reaches them: a level's node on the map, the panels' own buttons and the back key.
/// </summary>
public sealed class MenuScene : IDisposable
{
    private readonly PlaySceneHarness _scene;

    /// <param name="passed">levels 1 … passed are won (two stars each), so the map opens up to the next one</param>
    /// <param name="content">paint the art and register the templates, as the game does (needed to play boards)</param>
    public MenuScene(int passed = 0, int gems = 0, int lives = 5, bool content = false, Action<Engine>? beforeLoad = null,
        HeadlessOptions? options = null)
    {
        _scene = new PlaySceneHarness(options, beforeLoad: engine =>
        {
            if (content) PlayRoute.LoadContent(engine);
            else new QuitPanelTemplates().Register(engine);
            Prefs.SetInt("Lauched", 1);
            Prefs.SetInt("Lifes", lives);
            Prefs.SetInt("Gems", gems);
            for (int level = 1; level <= passed; level++) Prefs.SetInt(LevelManager.StarsKey(level), 2);
            // A rate prompt closed just now: no win of these walks stops for it (the prompt has its own tests).
            Prefs.SetString("CancelRateTime", Clock.Now.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
            beforeLoad?.Invoke(engine);
        });
    }

    public HeadlessHost Host => _scene.Host;
    public PlaySceneHarness Harness => _scene;
    public LevelManager Level => _scene.Level;
    public GameManager Hub => _scene.Hub;

    public SceneObject Panel(string path) => _scene.Panel(path);
    public bool Showing(string path) => _scene.Showing(path);
    public T Component<T>(string path) where T : Component => Panel(path).GetComponent<T>()!;

    public static SceneObject Global => SceneObject.Find(CanvasPanels.Global)!;

    /// <summary>The map's question whether to leave the game is up.</summary>
    public static bool QuitQuestionShown => Global.Transform.Find("QuitPanel(Clone)") != null;

    public static int Gems => Prefs.GetInt("Gems");
    public static int Lives => InitScript.lifes;

    /// <summary>The level's node on the map takes a tap; its menu has opened and filled itself.</summary>
    public void OpenMenu(int level)
    {
        PlayRoute.MapNode(level).SimulateClick();
        Assert.True(Showing("MenuPlay"), $"level {level}'s menu did not open");
        Host.Run(0.5);
    }

    /// <summary>A tap on a panel's button, as the player gives it (the button must show and take taps).</summary>
    public void Tap(string path) => PlayRoute.Click(path);

    public bool Tappable(string path) => PlayRoute.Tappable(path);

    /// <summary>One press of the back key.</summary>
    public void Back() => Host.PressKey(Key.Escape);

    /// <summary>From the map: the level's menu, Play, the banner and the fly-in, until the board takes a move.</summary>
    public void StartLevel(int level)
    {
        OpenMenu(level);
        Tap("MenuPlay/Image/Play");
        Assert.True(Host.RunUntil(() => PlayRoute.ReadyForMove(Level) && !CountdownRuns, 20), $"level {level} did not start");
    }

    private static bool CountdownRuns => Timecount321GO._instance is { IsStartCountDown: true };

    /// <summary>The last move is played out: the level runs out of moves without reaching its goal.</summary>
    public void RunOutOfMoves()
    {
        Level.star1 = Level.star2 = Level.star3 = 1_000_000;
        Level.target = Target.SCORE;
        Level.Limit = 1;
        var move = PlayRoute.Best(Level) ?? throw new InvalidOperationException("the board has no move");
        PlayRoute.Drag(Host, move.From, move.To);
        Assert.True(Host.RunUntil(() => Level.GameStatus != GameState.Playing, 30), "the level did not end");
    }

    /// <summary>The continue offer has come and waits for the player's answer.</summary>
    public void WaitForOffer()
    {
        Assert.True(Host.RunUntil(() => Showing("PreFailed"), 10), "no continue offer");
        Assert.True(Host.RunUntil(() => OfferWaits, 5), "the offer does not wait");
    }

    public bool OfferWaits => Component<ClipPlayer>("PreFailed")["bannerFailed"] is { Speed: 0f };

    /// <summary>Puts the level's goal within reach: the next check of the still board wins it.</summary>
    public void WinNow(int score = 10)
    {
        Level.target = Target.SCORE;
        Level.star1 = 1;
        Level.star2 = 2;
        Level.star3 = 3;
        LevelManager.Score = Math.Max(LevelManager.Score, score);
        Assert.True(Host.RunUntil(() => Showing("MenuComplete"), 60), "the complete panel did not show");
    }

    public string TextOf(string path) => Panel(path).GetComponent<Text>()!.Content;

    public Vector3 ScaleOf(string path) => Panel(path).Transform.LocalScale;

    public void Dispose() => _scene.Dispose();
}
