/*
 * Opens the guide book in its two forms and compares the boards, titles, dots and paging buttons
 * on show. OpenFromPause gives the whole book over the pause panel, while entering a level for the
 * first time gives one page alone. The helpers read the live scene, so each call tells only of
 * that moment, and those that go through _scene need it built first. Taps land where the elements
 * are drawn, so a button covered by something else would not respond.
 */
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;
using RectTransform = Quenzel.Platform.UI.RectTransform;

namespace Quenzel.Game.Tests.Guides;

/// <summary>
/// The guide book: opened from the pause panel's question mark on page 0 and paged with its buttons, closed with
/// OK or the back key; and the first-time pages it shows alone when a level brings something new.
/// </summary>
public sealed class GuideBookTests : IDisposable
{
    /// <summary>
    /// Built inside each test, since they need different levels won and only some record sound. It
    /// is still null if building it throws, which Dispose allows for.
    /// </summary>
    private GuideScene? _scene;

    public void Dispose() => _scene?.Dispose();

    private static GUIShowItemControl Boards => GUIShowItemControl._instance!;

    /// <summary>The boards standing at their places.</summary>
    private static int[] Shown() => Enumerable.Range(0, GUIShowItemControl.BoardCount).Where(Boards.IsVisible).ToArray();

    private static SceneObject Book(string path) => CanvasPanels.Find("GUide/Image/" + path)!;

    private static bool Visible(string path) => Book(path).ActiveSelf;

    /// <summary>
    /// Gives the indexes of all active titles, so a title left on from another page fails the
    /// comparison.
    /// </summary>
    private int[] TitlesShown() => _scene!.Manager.Tex_Teatel.Select((t, i) => (t, i)).Where(x => x.t!.ActiveSelf).Select(x => x.i).ToArray();

    /// <summary>
    /// The current page's dot is told apart only by carrying DotSprite[0]. The result is -1 when
    /// none carries it.
    /// </summary>
    private int CurrentDot() => Array.FindIndex(_scene!.Manager.Dot, d => d!.Sprite == _scene.Manager.DotSprite[0]);

    /// <summary>A level (5 unless said) is started and paused, and the pause panel's question mark tapped.</summary>
    private GuideScene OpenFromPause(bool recordSound = false, int level = 5, Action<GuideScene>? beforePause = null)
    {
        // With the guides marked as seen, no first-time page opens on entry to stand in the way of
        // the pause.
        _scene = new GuideScene(passed: level - 1, seen: true, recordSound: recordSound);
        _scene.Enter(level);
        // Runs while the level is still in play, the last moment at which its own buttons can be
        // used.
        beforePause?.Invoke(_scene);
        _scene.Host.PressKey(Key.Escape);
        Assert.True(_scene.Host.RunUntil(() => PlayRoute.Tappable("MenuPause/Image/Question mark"), 3));
        _scene.TapUi(CanvasPanels.Find("MenuPause/Image/Question mark")!);
        Assert.True(_scene.Host.RunUntil(() => PlayRoute.Tappable("GUide/Image/Ok"), 3));
        return _scene;
    }

    [Fact]
    public void The_question_mark_opens_page_0_with_its_two_boards_its_dots_and_paging_and_the_back_key_returns_to_the_pause_panel()
    {
        var s = OpenFromPause();
        Assert.True(s.Manager.IsGuide);
        Assert.Equal(0, s.Manager.CurrentPage);
        Assert.Equal([0, 1], Shown());
        Assert.Equal([0], TitlesShown());
        Assert.Equal(0, CurrentDot());
        Assert.True(Visible("Back") && Visible("Forward"));
        Assert.All(s.Manager.Dot, d => Assert.True(d!.Owner.ActiveSelf));
        Assert.True(CanvasPanels.IsShowing("MenuPause"));

        s.Host.PressKey(Key.Escape);
        // One press closes the book alone; the level stays paused beneath it, as the checks below
        // confirm.
        Assert.False(GuideScene.BookOpen);
        Assert.False(s.Manager.IsGuide || s.Manager.IsGuideInGame);
        // A closed book holds -1, which keeps it distinct from one open on page 0.
        Assert.Equal(-1, s.Manager.CurrentPage);
        Assert.True(CanvasPanels.IsShowing("MenuPause"));
        Assert.Equal(GameState.Pause, s.Level.GameStatus);
        s.Host.Run(0.6);
        Assert.True(mUGUIContranl.MapMove);
    }

    [Fact]
    public void The_book_covers_an_armed_prop_raised_over_the_level_for_the_eye_and_the_pointer()
    {
        // Level 14 has the brush; armed, it stands in "Level/PropFront" with its hint until the pause.
        var s = OpenFromPause(level: 14, beforePause: s =>
        {
            s.TapUi(s.PropButton(0));
            Assert.True(s.Manager.IsStrips && s.Manager.BrushGuide!.ActiveSelf, "the brush did not arm");
        });
        var front = SceneObject.Find("Level/PropFront")!;
        var brush = s.PropButton(0);
        Assert.True(brush.Transform.IsChildOf(front.Transform));
        var hint = s.Manager.BrushGuide!.GetComponent<Text>()!.Content;

        s.Host.Draw = true;
        // Has to be on before the Step, as the list read below is filled by that frame. Its order
        // is the drawing order, so a later text lies over an earlier one.
        s.Host.Graphics.RecordTexts = true;
        s.Host.Step();
        var drawn = s.Host.Graphics.TextsDrawn.Select(t => t.Text).ToList();
        int heading = drawn.IndexOf("Guide book");
        Assert.True(heading >= 0, "the book's heading was not drawn");
        // The lower bound matters too: a hint that was never drawn gives -1 and fails. With the
        // heading at 12, the hint's last drawing must lie from 0 to 11.
        Assert.InRange(drawn.LastIndexOf(hint), 0, heading - 1);

        var rt = (RectTransform)brush.Transform;
        // Casts through the middle of the brush itself; the first thing hit has to belong to the
        // book, and hitting nothing fails as well.
        Assert.StartsWith("CanvasGlobal/GUide", Ui.Raycast(Ui.LocalToScreen(rt, rt.Rect.Center))?.Owner.Path);
    }

    [Fact]
    public void Paging_visits_each_page_s_board_in_turn_and_stops_at_either_end_with_a_click()
    {
        var s = OpenFromPause(recordSound: true);
        int clicks = s.Audio!.Of("click").Count;
        s.TapUi(Book("Back"));
        Assert.Equal(0, s.Manager.CurrentPage);
        Assert.Equal([0, 1], Shown());

        var visited = new List<int>();
        for (int i = 0; i < 9; i++)
        {
            s.TapUi(Book("Forward"));
            // Single throws unless exactly one board is showing, which holds for pages 1 to 9;
            // page 0 alone has two.
            visited.Add(Shown().Single());
            Assert.Equal([i + 1], TitlesShown());
            Assert.Equal(i + 1, CurrentDot());
        }
        // Entry i is the board of page i + 1, so page 1 shows board 6 and page 9 board 11.
        // FirstTimePages repeats the same pairs.
        Assert.Equal([6, 8, 7, 2, 9, 3, 4, 10, 11], visited);
        s.TapUi(Book("Forward"));
        Assert.Equal(9, s.Manager.CurrentPage);
        Assert.Equal([11], Shown());
        // One Back on page 0, nine turns forward and one more Forward on page 9 make 11: a tap at
        // either end clicks although the page stays.
        Assert.Equal(clicks + 11, s.Audio.Of("click").Count);

        for (int i = 0; i < 9; i++) s.TapUi(Book("Back"));
        Assert.Equal(0, s.Manager.CurrentPage);
        Assert.Equal([0, 1], Shown());
    }

    /// <summary>Level, the page it opens alone, the board of that page.</summary>
    public static TheoryData<int, int, int> FirstTimePages => new()
    {
        { 2, 1, 6 }, { 3, 2, 8 }, { 4, 3, 7 }, { 5, 4, 2 }, { 7, 5, 9 }, { 16, 8, 10 }, { 25, 6, 3 }, { 51, 7, 4 }, { 61, 9, 11 },
    };

    [Theory]
    [MemberData(nameof(FirstTimePages))]
    public void A_level_that_brings_something_new_shows_its_page_alone_once(int level, int page, int board)
    {
        _scene = new GuideScene(passed: level - 1);
        // The later levels' boards come with their content; a board of level 5 stands in for them here.
        if (level > 20) _scene.Texts.Set("Levels/" + level, System.IO.File.ReadAllText(System.IO.Path.Combine(AppContext.BaseDirectory, "content", "Levels", "5.txt")));
        var s = _scene;
        // Takes the key from the game's own table, which must hold exactly one entry for the
        // level.
        var (_, key, _) = GameDataManage.FirstTimePages.Single(p => p.Level == level);
        s.Enter(level);

        Assert.True(GuideScene.BookOpen);
        Assert.True(s.Manager.IsGuideInGame && !s.Manager.IsGuide);
        // The key is already stored while the page is open, not only once it is closed.
        Assert.Equal(1, Prefs.GetInt(key));
        Assert.Equal([board], Shown());
        Assert.Equal([page], TitlesShown());
        Assert.False(Visible("Back") || Visible("Forward"));
        Assert.All(s.Manager.Dot, d => Assert.False(d!.Owner.ActiveSelf));

        s.TapBookOk();
        Assert.False(GuideScene.BookOpen || s.Manager.IsGuideInGame);
        // The next opening from the pause panel is a book again, with its paging and dots.
        s.Host.PressKey(Key.Escape);
        Assert.True(s.Host.RunUntil(() => PlayRoute.Tappable("MenuPause/Image/Question mark"), 3));
        s.TapUi(CanvasPanels.Find("MenuPause/Image/Question mark")!);
        // The lone page hid the paging and the dots, so opening the book has to switch them back
        // on and return to page 0.
        Assert.True(Visible("Back") && Visible("Forward"));
        Assert.All(s.Manager.Dot, d => Assert.True(d!.Owner.ActiveSelf));
        Assert.Equal([0, 1], Shown());
    }
}
