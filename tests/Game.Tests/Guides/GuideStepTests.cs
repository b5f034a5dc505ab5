using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Guides;

/// <summary>
/// How a guide's steps follow the board: the next swap step waits for a board at rest in a played level, a guide
/// with nothing to guide ends itself, and a first-time page holds the board until it is closed.
/// </summary>
public sealed class GuideStepTests : IDisposable
{
    private GuideScene? _scene;

    private GuideScene Scene(int passed, Action? player = null) => _scene = new GuideScene(passed: passed, player: player);

    public void Dispose() => _scene?.Dispose();

    [Fact]
    public void A_pause_while_the_next_step_waits_holds_it_until_play_goes_on()
    {
        var s = Scene(passed: 1);
        s.Enter(2);
        s.TapBookOk();
        Assert.True(s.Host.RunUntil(() => s.Movable().Count() == 1, 3));

        PlayRoute.Drag(s.Host, s.Cell(4, 1), s.Cell(3, 1));
        // Paused while the match still clears: the next step waits for it.
        Assert.True(s.Host.RunUntil(() => Prefs.GetInt("Guide2Step1") == 1, 2));
        Assert.False(TutorialManager.AtRest(s.Level));
        s.Host.PressKey(Key.Escape);
        Assert.True(CanvasPanels.IsShowing("MenuPause"));
        s.Host.Run(3);
        Assert.False(GuideScene.Guide.lv2GuideStep2 || GuideScene.HandShowing);

        Assert.True(s.Host.RunUntil(() => PlayRoute.Tappable("MenuPause/Image/Play"), 3));
        PlayRoute.Click("MenuPause/Image/Play");
        Assert.True(s.Host.RunUntil(() => GuideScene.Guide.lv2GuideStep2 && s.Movable().SequenceEqual([s.Piece(4, 4)]), 5));
        Assert.Equal("Try to swap it!", GuideScene.Line(1));
    }

    [Fact]
    public void A_guide_whose_guided_cell_holds_no_piece_ends_rather_than_lock_the_board()
    {
        // Level 6 with cream where its guided package stands.
        var s = Scene(passed: 5);
        var level6 = System.IO.File.ReadAllLines(System.IO.Path.Combine(AppContext.BaseDirectory, "content", "Levels", "6.txt"));
        var row = level6[5 + 4].Split(' ');
        row[4] = "14";
        level6[5 + 4] = string.Join(' ', row);
        s.Texts.Set("Levels/6", string.Join('\n', level6));
        using var log = Log.Capture();

        s.Enter(6);
        Assert.Null(s.Cell(4, 4).item);
        s.TapNext();
        s.Host.Run(0.5);

        Assert.False(GuideScene.GuideOpen);
        Assert.False(s.Hub.IsGuiding);
        Assert.DoesNotContain(s.Pieces(), p => p.Owner.Tag != "Item");
        Assert.Contains(log.Entries, e => e.Message.Contains("guided cell holds no piece"));
    }

    [Fact]
    public void A_first_time_page_holds_the_board_until_its_OK_and_is_not_shown_again()
    {
        var s = Scene(passed: 4);
        s.Enter(5);
        Assert.True(GuideScene.BookOpen);
        int moves = s.Level.Limit;
        var move = PlayRoute.Best(s.Level)!.Value;
        PlayRoute.Drag(s.Host, move.From, move.To);
        s.Settle();
        Assert.Equal(moves, s.Level.Limit);

        s.TapBookOk();
        Assert.False(GuideScene.BookOpen || s.Manager.IsGuideInGame);
        PlayRoute.Drag(s.Host, move.From, move.To);
        s.Settle();
        Assert.Equal(moves - 1, s.Level.Limit);

        GuideChoiceTests.Quit(s);
        s.Enter(5);
        Assert.False(GuideScene.BookOpen);
    }
}
