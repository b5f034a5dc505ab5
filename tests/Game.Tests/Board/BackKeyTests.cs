/*
 * Presses Escape on a headless board and checks what the back key does in each game state: the
 * pause menu in play, the quit panel on the map, nothing in the other states tried. Board
 * registers the quit panel templates, builds a tiny board and sets the state, in that order.
 * Results are read from the children of CanvasGlobal and from the level's IsShowQuitPanel and
 * EmapQuit. On the map the open panels matter too, since the front-most one decides what a press
 * does.
 */
namespace Quenzel.Game.Tests.Board;

public sealed class BackKeyTests
{
    /// <summary>
    /// xUnit runs the constructor before each test case, so statics left by an earlier one do not
    /// leak into the next.
    /// </summary>
    public BackKeyTests() => GameStatics.ResetAll();

    private static SwapBoard Board(HeadlessHost host, GameState state)
    {
        new QuitPanelTemplates().Register(host.Engine);
        var board = SwapBoard.FromPicture(host, "r g");
        board.Level.GameStatus = state;
        return board;
    }

    /// <summary>
    /// Gives null when CanvasGlobal has no such child. Hidden children are found as well, which
    /// lets tests read ActiveSelf of a closed MenuPause.
    /// </summary>
    private static SceneObject? Child(SwapBoard board, string name) => board.CanvasGlobal.Transform.Find(name)?.Owner;

    [Fact]
    public void In_play_the_back_key_shows_the_pause_menu()
    {
        using var host = new HeadlessHost();
        var board = Board(host, GameState.Playing);
        host.PressKey(Key.Escape);
        Assert.True(Child(board, "MenuPause")!.ActiveSelf);
        Assert.Null(Child(board, "QuitPanel(Clone)"));
    }

    [Theory]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.Win)]
    [InlineData(GameState.PreFailed)]
    [InlineData(GameState.PrepareGame)]
    public void In_other_states_the_back_key_does_nothing(GameState state)
    {
        using var host = new HeadlessHost();
        var board = Board(host, state);
        host.PressKey(Key.Escape);
        Assert.False(Child(board, "MenuPause")!.ActiveSelf);
        // The hidden pause menu is the only child, so no quit panel of either kind was opened.
        Assert.Single(board.CanvasGlobal.Transform.Children);
    }

    [Fact]
    public void On_the_map_it_opens_the_quit_panel_and_pressed_again_closes_it()
    {
        using var host = new HeadlessHost();
        var board = Board(host, GameState.Map);
        // Set to true beforehand, so that the false read after the step can only come from the
        // open panel.
        mUGUIContranl.MapMove = true;

        host.PressKey(Key.Escape);
        var panel = Child(board, "QuitPanel(Clone)");
        Assert.NotNull(panel);
        Assert.True(board.Level.IsShowQuitPanel);
        Assert.Same(panel, board.Level.EmapQuit);
        Assert.NotNull(panel.GetComponent<mRatePanel>());
        host.Step();
        Assert.False(mUGUIContranl.MapMove); // the open panel holds the map

        host.PressKey(Key.Escape);
        // The flag falls with the key press itself, whereas the panel object is given 0.6 s to
        // disappear. Code that asks whether the panel is open should therefore read the flag.
        Assert.False(board.Level.IsShowQuitPanel);
        Assert.NotEqual("", Prefs.GetString("CancelRateTime"));
        host.Run(0.6);
        Assert.True(panel.IsMissing);

        host.PressKey(Key.Escape); // and a third press opens a new one
        Assert.NotNull(Child(board, "QuitPanel(Clone)"));
        Assert.True(board.Level.IsShowQuitPanel);
    }

    [Fact]
    public void A_player_who_has_rated_gets_the_quit_panel_with_promoted_apps()
    {
        using var host = new HeadlessHost();
        var board = Board(host, GameState.Map);
        // The rating is stored as the text "true", not as a number. It selects the QuitPanel2
        // template in place of QuitPanel.
        Prefs.SetString("GamePingjia", "true");

        host.PressKey(Key.Escape);
        var panel = Child(board, "QuitPanel2(Clone)");
        Assert.NotNull(panel);
        Assert.NotNull(panel.GetComponent<MRatePanelShowApp>());

        host.PressKey(Key.Escape);
        Assert.False(board.Level.IsShowQuitPanel);
        Assert.Equal("", Prefs.GetString("CancelRateTime")); // this panel leaves the rate prompt alone
        host.Run(0.6);
        Assert.True(panel.IsMissing);
    }

    [Fact]
    public void On_the_map_another_panel_in_front_keeps_the_quit_panel_closed()
    {
        using var host = new HeadlessHost();
        var board = Board(host, GameState.Map);
        // A panel of the scene: it carries the panel controller.
        new SceneObject("LiveShop", board.CanvasGlobal.Transform).AddComponent<AnimationManager>();
        host.PressKey(Key.Escape);
        Assert.Null(Child(board, "QuitPanel(Clone)"));
        Assert.False(board.Level.IsShowQuitPanel);
    }

    [Fact]
    public void On_the_map_only_the_front_most_open_panel_decides()
    {
        using var host = new HeadlessHost();
        var board = Board(host, GameState.Map);
        var daily = new SceneObject("DailyCheckPanel(Clone)", board.CanvasGlobal.Transform).AddComponent<mDailyCheckPanel>();
        host.PressKey(Key.Escape); // the check-in is in front: it is told to close, nothing opens
        Assert.Null(Child(board, "QuitPanel(Clone)"));

        // Later siblings lie in front. Moving the check-in to first place puts it at the back, and
        // the quit panel added next becomes the front-most.
        daily.Owner.Transform.SetAsFirstSibling();
        var quit = new SceneObject("QuitPanel(Clone)", board.CanvasGlobal.Transform).AddComponent<mRatePanel>();
        // This quit panel was not opened by a key press, so the flag and the reference that
        // opening would have set are filled in by hand.
        board.Level.IsShowQuitPanel = true;
        board.Level.EmapQuit = quit.Owner;
        host.PressKey(Key.Escape); // a quit panel in front: it closes
        Assert.False(board.Level.IsShowQuitPanel);
    }

    [Fact]
    public void The_back_key_ignores_inactive_panels()
    {
        using var host = new HeadlessHost();
        var board = Board(host, GameState.Map);
        new SceneObject("LiveShop", board.CanvasGlobal.Transform).SetActive(false);
        host.PressKey(Key.Escape);
        Assert.NotNull(Child(board, "QuitPanel(Clone)"));
    }
}
