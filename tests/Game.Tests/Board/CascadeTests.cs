/*
 * Runs the board's match cascade from FindMatches until it comes to rest, and calls some helper
 * steps on their own: combo sounds, praise words, guided-move keys and the growth of chocolate.
 * Boards are drawn as text, and many tests then bend a flag, a piece or a cell link before
 * starting. RunCascade starts the cascade and steps the host until isMatching drops; the game
 * seconds it returns let tests tell a wait from no wait. Tests that interfere halfway call
 * FindMatches themselves and compare fallDownCor, where the same object means the same cascade and
 * another one a restart.
 */
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Board;

public sealed class CascadeTests : IDisposable
{
    private readonly HeadlessHost _host;

    public CascadeTests()
    {
        _host = new HeadlessHost();
        GameStatics.ResetAll();
    }

    public void Dispose() => _host.Dispose();

    // Cream over every column stops refills, so the board settles with the pieces the picture gives.
    private const string StillBoard = """
        S S S
        1 2 3
        """;

    /// <summary>
    /// Puts the hub in the static _instance, so it has to be called before the cascade starts; the
    /// returned hub lets a test set or read the flags.
    /// </summary>
    private static GameDataManage DataHub()
    {
        // Kept inactive: the cascade only reads and writes its flags.
        var obj = new SceneObject("GameDataManage");
        obj.SetActive(false);
        var hub = obj.AddComponent<GameDataManage>();
        GameDataManage._instance = hub;
        return hub;
    }

    /// <summary>
    /// isMatching must be up straight after FindMatches; without that check a cascade that never
    /// began would count as ended at once. The result is game time, so it does not measure the
    /// speed of the machine.
    /// </summary>
    private double RunCascade(LevelManager board, double maxSeconds = 10)
    {
        double start = _host.Engine.Time.GameTime;
        board.FindMatches();
        Assert.True(board.isMatching);
        Assert.True(_host.RunUntil(() => !board.isMatching, maxSeconds), "the cascade did not end");
        return _host.Engine.Time.GameTime - start;
    }

    [Fact]
    public void A_cascade_ends_with_the_move_flags_cleared()
    {
        var b = CascadeBoard.Build(StillBoard);
        var board = b.Board;
        board.dragBlocked = true;
        board.hasSwitch = true;
        board.thrivingBlockDestroyed = true;
        board.isGuideMove = true;
        board.lastDraggedItem = b.Piece(0, 1);

        RunCascade(board);

        Assert.False(board.dragBlocked);
        Assert.False(board.hasSwitch);
        Assert.False(board.thrivingBlockDestroyed);
        Assert.False(board.isGuideMove);
        Assert.Null(board.lastDraggedItem);
        Assert.True(board.fallDownCor!.IsDone);
        Assert.All(new[] { 0, 1, 2 }, col => Assert.False(b.Piece(col, 1).IsNew));
    }

    [Fact]
    public void A_run_of_three_writes_its_entry_count_for_the_score_label()
    {
        var b = CascadeBoard.Build("S S S\n1 1 1");
        var data = DataHub();
        Prefs.SetInt("Key_AddScore", 0);

        RunCascade(b.Board);

        Assert.Equal(3, Prefs.GetInt("Key_AddScore"));
        // The run's first piece took the flag for its score text of ten times the count.
        Assert.False(data.IsShowScore);
        // A matched piece may have left its cell or still stand there marked as destroyed, so both
        // pass.
        Assert.All(new[] { 0, 1, 2 }, col => Assert.True(b.Cell(col, 1).item is null || b.Cell(col, 1).item!.isNormalDestroy));
    }

    /// <summary>
    /// The row without a request is the control: the second dragged piece survives there, so its
    /// loss in the other row can only come from an extra cycle.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_request_while_a_cascade_runs_gives_it_one_more_cycle_instead_of_a_restart(bool request)
    {
        var b = CascadeBoard.Build(StillBoard);
        var board = b.Board;
        board.lastDraggedItem = b.Piece(0, 1);
        board.FindMatches();
        var running = board.fallDownCor;

        // The first cycle drops the dragged piece before its falls; a later cycle would drop a new one too.
        Assert.True(_host.RunUntil(() => board.lastDraggedItem == null, 1));
        Assert.True(board.isMatching);
        board.lastDraggedItem = b.Piece(1, 1);
        if (request) board.FindMatches();
        Assert.Same(running, board.fallDownCor);

        Assert.True(_host.RunUntil(() => !board.isMatching, 5));
        Assert.Same(running, board.fallDownCor);
        if (request) Assert.Null(board.lastDraggedItem);
        else Assert.Same(b.Piece(1, 1), board.lastDraggedItem);
    }

    [Fact]
    public void A_request_while_the_last_cycle_waits_for_destroyed_pieces_still_gets_its_cycle()
    {
        var b = CascadeBoard.Build(StillBoard);
        var board = b.Board;
        // A destroyed piece still playing its look holds the cascade for up to 0.5 s after its last cycle; a colour
        // chain that held the refill asks for the cycle that fills its holes just then.
        var lingering = new SceneObject("Item") { Tag = "Item" }.AddComponent<Item>();
        lingering.destroying = true;
        board.lastDraggedItem = b.Piece(0, 1);
        board.FindMatches();
        var running = board.fallDownCor;

        Assert.True(_host.RunUntil(() => board.lastDraggedItem == null, 1));
        // The cycle's 0.1 s pause and its two frames are over; the look wait runs until 0.5 s.
        _host.Run(0.3);
        Assert.True(board.isMatching);
        board.lastDraggedItem = b.Piece(1, 1);
        board.FindMatches();
        Assert.Same(running, board.fallDownCor);

        Assert.True(_host.RunUntil(() => !board.isMatching, 5));
        Assert.Same(running, board.fallDownCor);
        // Dropping (1, 1) shows that the late request got its cycle, and the unchanged routine
        // that it was not a restart.
        Assert.Null(board.lastDraggedItem);
    }

    [Theory]
    [InlineData("playing its look", true)]
    [InlineData("its look over", false)]
    [InlineData("switched off", false)]
    [InlineData("put away", false)]
    [InlineData("not a board piece", false)]
    [InlineData("destroyed", false)]
    public void The_end_of_a_move_waits_only_for_active_pieces_still_playing_their_look(string piece, bool waits)
    {
        var b = CascadeBoard.Build(StillBoard);
        var lingering = new SceneObject("Item") { Tag = "Item" }.AddComponent<Item>();
        lingering.destroying = true;
        // "playing its look" has no case: the piece stays as built, the one setup that is waited
        // for. The other cases each take away one condition for the wait.
        switch (piece)
        {
            case "its look over": lingering.destroying = false; break;
            case "switched off": lingering.Enabled = false; break;
            case "put away": lingering.Owner.SetActive(false); break;
            case "not a board piece": lingering.Owner.Tag = "Untagged"; break;
            case "destroyed": SceneObject.Destroy(lingering.Owner); _host.Step(); break;
        }

        double seconds = RunCascade(b.Board);

        // A cascade with nothing to wait for ends within 0.4 s and the look wait alone lasts 0.5
        // s, so the two results cannot overlap.
        if (waits) Assert.InRange(seconds, 0.5, 1.0);
        else Assert.True(seconds < 0.4, $"the move waited {seconds:0.00} s for a piece that plays nothing");
    }

    [Fact]
    public void A_cascade_left_marked_as_matching_by_a_stopped_routine_does_not_block_the_next()
    {
        var b = CascadeBoard.Build(StillBoard);
        var board = b.Board;
        board.FindMatches();
        // Stopping skips the routine's own ending, which is where isMatching would drop.
        // FindMatches therefore cannot take the raised flag as proof that a cascade runs, or the
        // board would stay busy for good.
        board.StopRoutine(board.fallDownCor);
        Assert.True(board.isMatching);

        RunCascade(board);
        Assert.False(board.isMatching);
    }

    [Fact]
    public void A_won_level_skips_the_scan()
    {
        // Four in a row would give one piece a nextType if scanned, so NONE on all four shows that
        // no scan ran.
        var b = CascadeBoard.Build("1 1 1 1");
        b.Board.GameStatus = GameState.Win;
        b.Board.dragBlocked = true;

        RunCascade(b.Board);

        Assert.All(new[] { 0, 1, 2, 3 }, col => Assert.Equal(ItemsTypes.NONE, b.Piece(col, 0).nextType));
        Assert.False(b.Board.matchGenSpec);
        Assert.False(b.Board.dragBlocked);
    }

    [Fact]
    public void A_piece_whose_cell_lost_it_is_removed_and_the_cell_that_pointed_at_it_is_cleared()
    {
        var b = CascadeBoard.Build("S S S\n1* 2 3");
        var stray = b.Piece(0, 1);
        stray.square = b.Cell(1, 1); // it believes it sits next door, where another piece lives

        RunCascade(b.Board);
        _host.Step();

        Assert.Null(b.Cell(0, 1).item);
        Assert.True(stray.IsMissing);
        Assert.False(b.Piece(1, 1).IsMissing);
    }

    [Fact]
    public void A_cell_pointing_at_its_neighbours_piece_lets_go_of_it()
    {
        var b = CascadeBoard.Build("S S S\n1* 2 3");
        var own = b.Piece(0, 1);
        var neighbour = b.Piece(1, 1);
        // Here the cell is wrong and both pieces keep their own square, the reverse of the stray
        // piece. The cascade drops the cell's reference but neither puts the cell's own piece back
        // nor destroys either piece.
        b.Cell(0, 1).item = neighbour;

        RunCascade(b.Board);
        _host.Step();

        Assert.Null(b.Cell(0, 1).item);
        Assert.Same(neighbour, b.Cell(1, 1).item);
        Assert.False(neighbour.IsMissing);
        Assert.False(own.IsMissing);
    }

    [Fact]
    public void An_ingredient_on_the_bottom_row_restarts_the_cascade_which_keeps_the_board_busy()
    {
        var b = CascadeBoard.Build("S S\nI 3");
        var board = b.Board;
        board.FindMatches();
        var first = board.fallDownCor;

        // A new object in fallDownCor is the sign of a restart; a plain request would have kept
        // the old one.
        Assert.True(_host.RunUntil(() => board.fallDownCor != first, 5), "the ingredient did not restart the cascade");

        Assert.True(first!.IsDone);
        Assert.False(board.fallDownCor!.IsDone);
        // isMatching stays up across the restart, so code waiting for it to drop does not take the
        // first routine's end for the end of the move.
        Assert.True(board.isMatching);
        Assert.True(board.ingredientFly);
        Assert.Contains(b.Piece(0, 1), board.destroyAnyway);
    }

    [Theory]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.PreWinAnimations)]
    [InlineData(GameState.Playing)]
    public void A_pending_line_blast_holds_the_cascade_only_while_pieces_still_fall(GameState state)
    {
        // Nine rows of alternating colours: no run and nothing falling, so no 0.5 s poll is waited out.
        var b = CascadeBoard.Build(string.Join("\n", Enumerable.Range(0, 9).Select(r => r % 2 == 0 ? "1 2" : "2 1")));
        b.Board.GameStatus = state;
        DataHub().IsDestroyVertical = true;

        double took = RunCascade(b.Board);

        // One 0.5 s poll would already break the 0.4 s limit, so the pending blast costs no such
        // wait in any of the three states.
        Assert.InRange(took, 0, 0.4);
    }

    /// <summary>
    /// Minus one means no clip. Counts 3 to 6 climb through clips 0 to 3 and 7 starts over at 0,
    /// but 11 and 14 start over at 1; at 17 there is none again.
    /// </summary>
    [Theory]
    [InlineData(2, -1)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(6, 3)]
    [InlineData(7, 0)]
    [InlineData(8, 1)]
    [InlineData(10, 3)]
    [InlineData(11, 1)]
    [InlineData(13, 3)]
    [InlineData(14, 1)]
    [InlineData(16, 3)]
    [InlineData(17, -1)]
    public void Combo_sounds_follow_the_cycle_count(int combo, int clip) => Assert.Equal(clip, LevelManager.ComboClipIndex(combo));

    /// <summary>
    /// The word's index is the count less three, held at the last one: 5 gives 2, 6 gives 3 and so
    /// does 11. In PreWinAnimations even a count of 6 shows none.
    /// </summary>
    [Theory]
    [InlineData(2, GameState.Playing, -1)]
    [InlineData(3, GameState.Playing, 0)]
    [InlineData(4, GameState.Playing, 1)]
    [InlineData(5, GameState.Playing, 2)]
    [InlineData(6, GameState.Playing, 3)]
    [InlineData(11, GameState.Playing, 3)]
    [InlineData(6, GameState.PreWinAnimations, -1)]
    public void Praise_words_show_from_three_cycles_while_playing(int combo, GameState state, int shown)
    {
        var b = CascadeBoard.Build("1");
        var words = Enumerable.Range(0, 4).Select(i =>
        {
            var word = new SceneObject("Gratz" + i);
            word.SetActive(false);
            return word;
        }).ToArray();
        b.Board.gratzWords = words;
        b.Board.GameStatus = state;

        b.Board.ShowGratzWords(combo);

        // All four words are compared, so a second one left on fails too; with -1 no index matches
        // and all must be off.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == shown), words.Select(w => w.ActiveSelf));
    }

    [Fact]
    public void Guided_moves_of_level_three_advance_one_step_each()
    {
        var b = CascadeBoard.Build("1");
        var board = b.Board;
        board.currentLevel = 3;
        board.GameStatus = GameState.Playing;
        string Steps() => $"{Prefs.GetInt("Guide3Step1")}{Prefs.GetInt("Guide3Step2")}{Prefs.GetInt("Guide3Step3")}";

        board.isGuideMove = false;
        board.JudgeGuideMove();
        Assert.Equal("000", Steps());

        var seen = new List<string>();
        for (int move = 0; move < 4; move++)
        {
            // The flag is raised again before every call, and one call takes one step; the fourth
            // finds all three done and leaves 111.
            board.isGuideMove = true;
            board.JudgeGuideMove();
            seen.Add(Steps());
        }
        Assert.Equal(["100", "110", "111", "111"], seen);
    }

    /// <summary>
    /// Level 1 writes Key_Combo without a guided move, though not in Pause, while level 6 needs the
    /// guided flag for the same key. Level 9 likewise leaves its first step alone without the flag.
    /// </summary>
    [Theory]
    [InlineData(1, false, GameState.Playing, "Key_Combo", 1)]
    [InlineData(1, false, GameState.Pause, "Key_Combo", 0)]
    [InlineData(6, false, GameState.Playing, "Key_Combo", 0)]
    [InlineData(6, true, GameState.Playing, "Key_Combo", 1)]
    [InlineData(2, true, GameState.Playing, "Guide2Step1", 1)]
    [InlineData(4, true, GameState.Playing, "Guide4Step1", 1)]
    [InlineData(9, true, GameState.Playing, "Guide9Step1", 1)]
    [InlineData(9, false, GameState.Playing, "Guide9Step1", 0)]
    public void Guide_keys_are_written_by_level(int level, bool guided, GameState state, string key, int value)
    {
        var b = CascadeBoard.Build("1");
        b.Board.currentLevel = level;
        b.Board.isGuideMove = guided;
        b.Board.GameStatus = state;

        b.Board.JudgeGuideMove();

        Assert.Equal(value, Prefs.GetInt(key));
    }

    [Fact]
    public void The_second_guided_move_of_level_two_takes_the_second_step()
    {
        var b = CascadeBoard.Build("1");
        b.Board.currentLevel = 2;
        b.Board.GameStatus = GameState.Playing;
        // Set once for both calls, so taking the second step does not need the flag raised again
        // in between.
        b.Board.isGuideMove = true;

        b.Board.JudgeGuideMove();
        Assert.Equal((1, 0), (Prefs.GetInt("Guide2Step1"), Prefs.GetInt("Guide2Step2")));
        b.Board.JudgeGuideMove();
        Assert.Equal((1, 1), (Prefs.GetInt("Guide2Step1"), Prefs.GetInt("Guide2Step2")));
    }
}

/// <summary>Chocolate growth reads the cell's neighbours and lays the chocolate through the board builder.</summary>
public sealed class ChocolateGrowthTests : IDisposable
{
    private readonly HeadlessHost _host;

    public ChocolateGrowthTests()
    {
        _host = new HeadlessHost();
        GameStatics.ResetAll();
    }

    public void Dispose() => _host.Dispose();

    // Neighbours are tried bottom, top, left, right; chocolate cells by columns from the left, rows from the bottom.
    [Theory]
    [InlineData("1 2 1\n2 C 2\n1 2 1", "1,2")]
    [InlineData("1 2 1\n2 C 2\n1 I 1", "1,0")]
    [InlineData("1 2* 1\n2 C 2\n1 D 1", "0,1")]
    [InlineData("1 . 1\n2m C 2\n1 S 1", "0,1")]
    [InlineData("1 . 1\n2w C 2\n1 S 1", "2,1")]
    [InlineData("C 1 .\n1 1 1\n1 1 C", "0,1")]
    [InlineData("1 C 1\n2 C 2\n3 1 3", "1,2")]
    [InlineData("C C\nC C", "-")]
    public void Chocolate_grows_into_the_first_plain_neighbour_with_an_ordinary_piece(string picture, string expected)
    {
        // In the picture 1 C 1, 2 C 2, 3 1 3 the lower chocolate at (1, 1) is asked first and its
        // bottom neighbour gives 1,2; asking the upper one first would give 0,0. With 2w on the
        // left and nothing plain above or below, growth falls to the right, at 2,1.
        var b = CascadeBoard.Build(picture);
        var target = b.Board.ChocolateGrowthTarget();
        Assert.Equal(expected, target == null ? "-" : $"{target.col},{target.row}");
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void Chocolate_grows_one_cell_after_a_move_that_destroyed_none(bool chocolateDestroyed, bool swapped, bool grows)
    {
        var b = CascadeBoard.Build("1 2 1\n2 C 2\n1 2 1");
        var board = b.Board;
        // The picture holds one C, and the count is set by hand to match it; growth has to raise
        // it to 2.
        board.ChocoNum = 1;
        board.thrivingBlockDestroyed = chocolateDestroyed;
        board.hasSwitch = swapped;

        board.JudgeCreateThriving();

        // The target is the bottom neighbour, first in the order; the top cell, just as plain,
        // stays empty, so one move grows one cell.
        Assert.Equal(grows ? SquareTypes.THRIVING : SquareTypes.EMPTY, b.Cell(1, 2).type);
        Assert.Equal(grows ? 2 : 1, board.ChocoNum);
        Assert.Equal(SquareTypes.EMPTY, b.Cell(1, 0).type);
    }
}
