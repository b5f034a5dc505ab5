/*
 * Drives the full leaderboard in a RankingScene whose players have scores 100 apart, so a test
 * picks a rank by choosing a score. The board is reached either from the strip in the level's menu
 * (OpenFromMenu) or by winning with a better rank (Win), which opens it after a delay. Tests have
 * to settle the server requests before they read rows, and then run the host for the animations.
 * The last rank and the auto-show flag are kept in mGameDate and decide whether a jump is played.
 */
using System.Numerics;
using Quenzel.Platform.UI;
using RARUVA;
using RectTransform = Quenzel.Platform.UI.RectTransform;

namespace Quenzel.Game.Tests.Online;

/// <summary>The full leaderboard: opened from a strip or by an improved win, its recycled rows, its rank jump and its close.</summary>
public sealed class LeaderboardTests : IDisposable
{
    private const int Level = 7;
    private readonly RankingScene _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looked up on each use, since the board exists just while it is open; with no board this
    /// throws, so tests for a closed one ask RankingScene.Board itself.
    /// </summary>
    private static mRankingPanel Board => RankingScene.Board!.GetComponent<mRankingPanel>()!;

    private static RectTransform Content => (RectTransform)RankingScene.Board!.Transform.Find("Image/Scroll View/Viewport/Content")!;

    /// <summary>The level played from its map node and won with this score.</summary>
    private void Win(int score)
    {
        _rig.Scene.StartLevel(Level);
        var level = _rig.Scene.Level;
        level.target = Target.SCORE;
        (level.star1, level.star2, level.star3) = (1, 2, 3);
        // No moves left, so no bonus time adds to the score.
        level.Limit = 0;
        LevelManager.Score = score;
        Assert.True(_rig.Host.RunUntil(() => _rig.Scene.Showing("MenuComplete"), 30));
        // The win sends the score and asks for ranks, and the answers must be in before a test
        // goes on.
        _rig.Settle();
    }

    private void OpenFromMenu()
    {
        _rig.Scene.OpenMenu(Level);
        // The order matters: the strip gets its data before the tap, the board then requests its
        // own rows, and the last wait covers its opening.
        _rig.Settle();
        _rig.Scene.Tap($"{RankingScene.MenuStrip}/SkipBtn");
        _rig.Host.Run(0.1);
        _rig.Settle();
        _rig.Host.Run(1.3);
    }

    private static string Text(SceneObject row, string path) => row.Transform.Find(path)!.Owner.GetComponent<Text>()!.Content;

    [Fact]
    public void The_list_holds_as_many_rows_as_fit_plus_one_and_fills_them_from_the_top()
    {
        _rig.Players(Level, 30);
        // For rank 12 this is 98,850, between the 98,900 of rank 11 and the 98,800 of the player
        // it pushes down. The same formula sets the ranks in the other tests.
        _rig.MyScore(Level, 100_000 - 100 * 12 + 50);

        OpenFromMenu();

        var board = Board;
        float h = RankingPanelTemplate.RowSize.Y + board.mItem_Disctance;
        // A row cut off at the edge counts as a full one, and the extra row covers the gap while
        // the list is scrolled by part of a row.
        int n = (int)MathF.Ceiling(RankingPanelTemplate.ListHeight / h);
        Assert.Equal(n + 1, board.ItemList.Count);
        Assert.Equal(h * (n + 1), Content.SizeDelta.Y, 3);
        Assert.Equal(["1", "2", "3", "4"], board.ItemList.Take(4).Select(r => Text(r, "ranking")));
        Assert.Equal(["P1", "P2", "P3"], board.ItemList.Take(3).Select(r => Text(r, "name")));
        Assert.Equal([true, true, true, false], board.ItemList.Take(4).Select(r => r.Transform.Find("ranking/Image")!.Owner.ActiveSelf));
        // The player's own row at the bottom, drawn over the list.
        var own = RankingScene.Board!.Transform.Find("Image/UserInfo")!.Owner;
        Assert.Equal(("12", "Mira"), (Text(own, "ranking"), Text(own, "name")));
        // Later siblings are drawn over earlier ones, so being the last child keeps the player's
        // row on top.
        Assert.Same(own.Transform, own.Transform.Parent!.GetChild(own.Transform.Parent.ChildCount - 1));
        Assert.Equal(1f, RankingScene.Board!.Transform.Find("Image/Scroll View")!.Owner.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Scrolling_down_refills_the_same_rows_with_later_places_and_the_content_grows_ten_rows_at_a_time()
    {
        _rig.Players(Level, 60);
        OpenFromMenu();
        var board = Board;
        int rows = board.ItemList.Count;
        float h = board.mItem_height;

        for (int step = 0; step < 40; step++)
        {
            // Moves half a row per frame, 20 rows in all, so the recycling gets a frame to follow
            // before another full row has passed.
            Content.AnchoredPosition += new Vector2(0, h / 2f);
            _rig.Host.Step();
        }

        Assert.Equal(rows, board.ItemList.Count);
        Assert.Equal(rows, Content.ChildCount);
        var ranks = board.ItemList.Select(r => int.Parse(Text(r, "ranking"))).ToList();
        // Consecutive ranks from the first row on show that refilling neither skipped nor doubled
        // a place, and that the list order matches the screen.
        Assert.Equal(Enumerable.Range(ranks[0], rows), ranks);
        Assert.True(ranks[0] > 1);
        Assert.Equal("P" + ranks[0], Text(board.ItemList[0], "name"));
        // The content grew in steps of ten rows, the rows staying where they were on the screen.
        Assert.Equal(0, (int)MathF.Round(Content.SizeDelta.Y / h - rows) % 10);
        // Needed beside the check on tens, which would also pass if the content had not grown at
        // all.
        Assert.True(Content.SizeDelta.Y > h * rows);
    }

    [Theory]
    // last rank shown, the player's rank after the win -> whether the board opens by itself
    [InlineData(0, 40, true)]
    [InlineData(10, 9, true)]
    [InlineData(10, 10, false)]
    [InlineData(0, 101, false)]
    public void An_improved_rank_within_the_top_hundred_opens_the_board_two_seconds_after_the_win(int last, int rank, bool opens)
    {
        // More than a hundred players, so that rank 101 can really occur.
        _rig.Players(Level, 120);
        if (last > 0)
        {
            // A player shown at that rank before had the score of that rank on the server.
            _rig.MyScore(Level, 100_000 - 100 * last + 50);
            mGameDate.UpdatelastUserInfo(Level, new mGameDate.LastUserPartInfo { ranking = last, point = 1 });
        }

        Win(100_000 - 100 * rank + 50);
        // Looks at 1.5 s and again past 2.5 s, which encloses the two-second delay from both
        // sides.
        _rig.Host.Run(1.5);
        Assert.Null(RankingScene.Board);
        _rig.Host.Run(1);
        _rig.Settle();

        Assert.Equal(opens, RankingScene.Board != null);
    }

    [Fact]
    public void After_an_improved_win_the_list_scrolls_to_the_old_rank_and_the_player_s_row_flies_up_to_the_new_one()
    {
        _rig.Players(Level, 40);
        // Shown at rank 30 by the level's menu before this win.
        _rig.MyScore(Level, 100_000 - 100 * 30 + 50);

        Win(100_000 - 100 * 20 + 50);
        _rig.Host.Run(2.2);
        _rig.Settle();
        var board = Board;
        Assert.False(mGameDate.GetAutoShowRankingStatue);
        // The new rank is stored as soon as the board is open, before the row has flown, so
        // closing early does not bring the same jump back.
        Assert.Equal(20, mGameDate.GetLastUserInfo(Level)!.ranking);
        Assert.False(board.ShowingUser);

        // The scroll-down to rank 30, a second, the copy's lift, the list's move to rank 20, the flight.
        Assert.True(_rig.Host.RunUntil(() => board.JumpItem.IsAlive(), 6), "no jumping row");
        Assert.Equal("20", Text(board.JumpItem!, "ranking"));
        Assert.Equal("Mira", Text(board.JumpItem!, "name"));
        Assert.True(_rig.Host.RunUntil(() => !board.JumpItem.IsAlive(), 6), "the row did not land");

        // 17 rows are scrolled away, which puts place 18 at the top and the player's place 20
        // third.
        Assert.Equal(board.mItem_height * 17, Content.AnchoredPosition.Y, 1);
        // Single also fails if the flying copy's place were filled twice in the list.
        var landed = board.ItemList.Single(r => Text(r, "ranking") == "20");
        Assert.Equal("Mira", Text(landed, "name"));
        Assert.Equal(1f, landed.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(RankingArtPainter.RowOther, board.ItemList.First(r => r != landed).GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void The_scroll_down_ends_where_a_short_list_stops_even_short_of_the_old_rank()
    {
        // Only twelve players: the list can never reach rank 100, where a first ever rank starts its jump.
        _rig.Players(Level, 12);

        Win(100_000 - 100 * 5 + 50);
        _rig.Host.Run(2.2);
        _rig.Settle();
        var board = Board;

        // Waiting for a scroll position of rank 100 would never end with twelve rows. The end
        // shows as updates running again with the board's rank at the new value, 5.
        Assert.True(_rig.Host.RunUntil(() => !board.IsStopUpdate && board.Ranking == 5, 12), "the scroll-down never ended");
    }

    [Fact]
    public void The_close_button_plays_the_board_out_clears_the_flags_and_removes_it()
    {
        _rig.Players(Level, 5);
        OpenFromMenu();
        // Raised by hand after the opening, so the closing has to be what clears it.
        mGameDate.GetAutoShowRankingStatue = true;

        var close = RankingScene.Board!.Transform.Find("Image/PanelBG/CloseBtn")!.Owner.GetComponent<Button>()!;
        close.Click();
        _rig.Host.Run(0.7);

        Assert.Null(RankingScene.Board);
        Assert.False(mGameDate.GetAutoShowRankingStatue);
        Assert.False(GmaeMenuPlay._instance!.IsRankings);
        Assert.True(_rig.Scene.Showing("MenuPlay"));
    }

    [Fact]
    public void The_back_key_closes_the_board_before_the_menu_under_it()
    {
        _rig.Players(Level, 5);
        OpenFromMenu();

        // One press must be used up by the board alone; if it reached the menu as well, MenuPlay
        // would be gone below.
        _rig.Scene.Back();
        _rig.Host.Run(0.7);

        Assert.Null(RankingScene.Board);
        Assert.True(_rig.Scene.Showing("MenuPlay"));
    }

    [Fact]
    public void A_level_without_scores_shows_no_rows_and_leaves_no_jump_pending()
    {
        // Raised before opening, as an improved win would do, to show that an empty list drops the
        // pending jump instead of keeping it for the next board.
        mGameDate.GetAutoShowRankingStatue = true;
        OpenFromMenu();

        Assert.False(Content.GetChild(0).Owner.ActiveSelf);
        Assert.False(RankingScene.Board!.Transform.Find("Image/Scroll View")!.Owner.GetComponent<ScrollView>()!.Vertical);
        Assert.False(mGameDate.GetAutoShowRankingStatue);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_P_key_starts_a_test_jump_only_in_the_debug_build(bool debug)
    {
        _rig.Players(Level, 5);
        OpenFromMenu();
        GameConfiguration.Version_Debug = debug;

        _rig.Host.PressKey(Key.P);
        _rig.Host.Step(2);

        // After two frames the jump may be running or may have just set its rank of 80, so either
        // sign counts; without the debug build both must be absent.
        Assert.Equal(debug, Board.IsStopUpdate || Board.Ranking == 80);
    }
}
