/*
 * Checks what the board does when colour bombs and special pieces go off together: the double
 * bomb's clearing, a colour bomb paired with another special, and the chain that sets specials off
 * in turn. A test draws a small board as text, starts one of the board's routines, moves the
 * host's game clock on and reads flags at chosen moments. The routines also pass messages through
 * Prefs integers, which tests seed beforehand or read afterwards. Checks made right after
 * StartRoutine, without running the host, cover what the routine does before its first wait.
 */
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Board;

public sealed class BombChainTests : IDisposable
{
    private readonly HeadlessHost _host;

    public BombChainTests()
    {
        _host = new HeadlessHost();
        GameStatics.ResetAll();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Rows become lines from the top and columns the words in them, while the token function takes
    /// the column first. With Plain, row 0 reads 0 1 2 3 0 1 2 3 0 and row 1 starts at 2.
    /// </summary>
    private static string NineByNine(Func<int, int, string> token) =>
        string.Join("\n", Enumerable.Range(0, 9).Select(row => string.Join(" ", Enumerable.Range(0, 9).Select(col => token(col, row)))));

    // A 9 × 9 board without runs: colour (col + 2 × row) mod 4.
    private static string Plain(int col, int row) => ((col + 2 * row) % 4).ToString();

    /// <summary>
    /// Takes an absolute game time and runs only the remainder, so overshoot from one call does not
    /// add to the next; a moment already past runs nothing.
    /// </summary>
    private void RunTo(double seconds)
    {
        double left = seconds - _host.Engine.Time.GameTime;
        if (left > 0) _host.Run(left);
    }

    [Fact]
    public void The_double_bomb_clearing_marks_the_board_busy_and_hits_the_centre_after_one_and_a_half_seconds()
    {
        var b = CascadeBoard.Build(NineByNine(Plain));
        var board = b.Board;
        var centre = b.Piece(4, 4);
        double start = _host.Engine.Time.GameTime;
        board.StartRoutine(board.DestroyDoubleBomb(0, false));

        Assert.True(board.isDoubleBombDestroy);
        Assert.Equal(1, Prefs.GetInt("TwoColorBombdestory"));

        // The two checks stand 0.05 s before and 0.02 s after the strike at 1.5 s; until the
        // strike the centre still reads (0, 0).
        RunTo(start + 1.45);
        Assert.False(centre.isSpecDestroy);
        Assert.Equal((0, 0), (board.centerCol, board.centerRow));

        RunTo(start + 1.52);
        Assert.Equal((4, 4), (board.centerCol, board.centerRow));
        Assert.True(centre.isSpecDestroy);

        // Rings 1 to 4 follow, 0.15 s apart, then the board settles: 1.5 + 0.15 + 4 × 0.15 = 2.25 s.
        RunTo(start + 2.2);
        // Still 0.05 s short of the end, so the flag holds and no cascade may have begun.
        Assert.True(board.isDoubleBombDestroy);
        Assert.False(board.isMatching);

        RunTo(start + 2.4);
        Assert.False(board.isDoubleBombDestroy);
        Assert.Equal(0, Prefs.GetInt("TwoColorBombdestory"));
        // The test never calls FindMatches, so a cascade routine here means the clearing started
        // it as it ended.
        Assert.NotNull(board.fallDownCor);
    }

    [Fact]
    public void The_double_bomb_effects_sweep_in_over_the_board_then_burst()
    {
        new CascadeEffects().Register(_host.Engine);
        var b = CascadeBoard.Build("1");
        var plane = new SceneObject("BoardPlane");
        var dataObj = new SceneObject("GameDataManage");
        dataObj.SetActive(false);
        var data = dataObj.AddComponent<GameDataManage>();
        // The effects appear under the second entry, the board plane; the first is there to give
        // the plane index 1.
        data.Parents = [new SceneObject("Back").Transform, plane.Transform];
        GameDataManage._instance = data;

        b.Board.StartRoutine(b.Board.TwoColorQuenzelEffect());

        var sweep = Assert.Single(plane.Transform.Children).Owner;
        Assert.Equal("Vfx_2eliminate(Clone)", sweep.Name);
        Assert.Equal(new System.Numerics.Vector2(0, 10), new System.Numerics.Vector2(sweep.Transform.LocalPosition.X, sweep.Transform.LocalPosition.Y));

        _host.Run(0.95);
        var burst = plane.Transform.Children.Select(t => t.Owner).Single(o => o.Name == "DoubleBombAni(Clone)");
        Assert.Equal(System.Numerics.Vector3.Zero, burst.Transform.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(63, 63, 63), burst.Transform.LocalScale);

        // Brings the run to 5.15 s, when the sweep is gone and the burst remains; one more second,
        // to 6.15 s, takes the burst as well.
        _host.Run(4.2);
        Assert.True(sweep.IsMissing);
        Assert.False(burst.IsMissing);
        _host.Run(1);
        Assert.True(burst.IsMissing);
    }

    [Theory]
    [InlineData("B")]
    [InlineData("I")]
    public void The_double_bomb_clearing_spares_colour_bombs_and_ingredients(string centre)
    {
        var b = CascadeBoard.Build(NineByNine((col, row) => col == 4 && row == 4 ? centre : Plain(col, row)));
        var spared = b.Piece(4, 4);
        b.Board.StartRoutine(b.Board.DestroyDoubleBomb(0, false));
        // Past the 1.5 s strike on the centre cell, where a plain piece would have been marked
        // isSpecDestroy by now.
        _host.Run(1.6);
        Assert.False(spared.isSpecDestroy);
        Assert.Same(spared, b.Cell(4, 4).item);
    }

    [Fact]
    public void A_colour_bomb_with_a_striped_piece_turns_the_plain_pieces_of_that_colour()
    {
        var b = CascadeBoard.Build("""
            2 1 2
            2* 1h 3
            2p B 2
            """);
        var board = b.Board;
        Prefs.SetInt("SetColorSirippedXXX", 1);

        board.StartRoutine(board.SetTypeByColor(2, ItemsTypes.HORIZONTAL_STRIPPED));

        Assert.True(board.IsCreateSpecItem);
        Assert.Equal(2, Prefs.GetInt("Key_QuenzelOtherItem"));
        foreach (var (col, row) in new[] { (0, 0), (2, 0), (2, 2) })
        {
            var piece = b.Piece(col, row);
            Assert.True(piece.IsFrameEff);
            // Either stripe direction passes, whether still waiting in nextType or already taken
            // over as currentType.
            Assert.True(piece.nextType is ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED
                || piece.currentType is ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED);
        }
        // Frozen, already special, or of another colour: left alone.
        foreach (var (col, row) in new[] { (0, 1), (1, 1), (0, 2), (1, 2), (1, 0), (2, 1) })
        {
            Assert.False(b.Piece(col, row).IsFrameEff);
            Assert.Equal(ItemsTypes.NONE, b.Piece(col, row).nextType);
        }
    }

    [Fact]
    public void A_colour_bomb_pairing_with_no_target_left_restarts_the_cascade_after_half_a_second()
    {
        var b = CascadeBoard.Build("S S S\n1 3 1");
        var board = b.Board;
        Prefs.SetInt("SetColorSirippedXXX", 1);
        Prefs.SetInt("Key_OmZero", 1);

        board.StartRoutine(board.SetTypeByColor(2, ItemsTypes.HORIZONTAL_STRIPPED));
        _host.Run(0.45);
        Assert.True(board.IsCreateSpecItem);
        Assert.False(board.isMatching);

        _host.Run(0.1);
        Assert.False(board.IsCreateSpecItem);
        Assert.True(board.IsBombDesAll);
        Assert.Equal(0, Prefs.GetInt("Key_OmZero"));
        Assert.True(board.isMatching);
        Assert.True(_host.RunUntil(() => !board.isMatching, 5));
    }

    [Fact]
    public void Setting_off_the_specials_releases_the_refill_when_bonus_time_cuts_it_off()
    {
        // Two striped pieces apart from each other, so the first one's blast cannot reach the second.
        var b = CascadeBoard.Build("""
            2h 0 1
            1 0 1
            0 1 2h
            """);
        var board = b.Board;
        Prefs.SetInt("SetColorSirippedXXX", 1);

        board.StartRoutine(board.DestroySpecalItem(2));
        Assert.True(board.IsInDesbombs);
        Assert.True(board.dragBlocked);
        // Changed after the chain has raised its hold but before the host runs, so the status cuts
        // off a chain under way, with the second striped piece still to go.
        board.GameStatus = GameState.PreWinAnimations;

        _host.Run(0.3);

        Assert.False(board.IsInDesbombs);
        // A cut-off chain leaves Key_OmZero at 1; one that runs out of targets leaves 0.
        Assert.Equal(1, Prefs.GetInt("Key_OmZero"));
        Assert.Equal(0, Prefs.GetInt("SetColorSirippedXXX"));
        Assert.Equal(0, Prefs.GetInt("SetColorPackage"));
    }

    [Fact]
    public void Setting_off_the_specials_releases_the_refill_when_none_is_left()
    {
        var b = CascadeBoard.Build("S S\n1 3");
        var board = b.Board;
        Prefs.SetInt("SetColorPackage", 1);
        Prefs.SetInt("Key_OmZero", 1);

        // With no target the routine does its work before any wait: it turns the seeded Key_OmZero
        // back to 0 and gets the cascade going, so the host need not run.
        board.StartRoutine(board.DestroySpecalItem(2));

        Assert.False(board.IsInDesbombs);
        Assert.True(board.IsBombDesAll);
        Assert.Equal(0, Prefs.GetInt("Key_OmZero"));
        Assert.True(board.isMatching);
    }

    [Fact]
    public void A_chain_that_ends_lifts_the_hold_even_when_another_chain_was_cut_off()
    {
        var b = CascadeBoard.Build("2h 0 1\n1 0 1\n0 1 2v");
        var board = b.Board;
        Prefs.SetInt("SetColorSirippedXXX", 1);

        var first = board.StartRoutine(board.DestroySpecalItem(2));
        _host.Run(0.1);
        var second = board.StartRoutine(board.DestroySpecalItem(2));
        // The first chain is stopped and never reaches its own end. A hold counted per chain would
        // then stay up for good; the second chain's end has to lift it alone.
        board.StopRoutine(first);
        Assert.True(board.IsInDesbombs);

        board.GameStatus = GameState.PreWinAnimations;
        _host.Run(0.3);
        Assert.True(second.IsDone);
        Assert.False(board.IsInDesbombs);
    }

    [Fact]
    public void A_chain_passes_over_a_special_already_going_off_and_sets_off_the_next_at_once()
    {
        var b = CascadeBoard.Build("2h 0 1\n1 0 1\n0 1 2h");
        var board = b.Board;
        Prefs.SetInt("SetColorSirippedXXX", 1);
        // Makes the piece look as if its blast had begun, so the chain should move on to (2, 2)
        // without spending a wait on it.
        b.Piece(0, 0).destroying = true;
        var next = b.Piece(2, 2);

        board.StartRoutine(board.DestroySpecalItem(2));

        Assert.True(next.destroying);
    }

    /// <summary>
    /// Striped takes the 2s at (1, 0) and (2, 1), package the one at (0, 1); 3h has the wrong
    /// colour. With both keys at 0 nothing qualifies.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "1,0 2,1")]
    [InlineData(0, 1, "0,1")]
    [InlineData(0, 0, "")]
    public void The_chain_targets_follow_the_kind_it_sets_off(int striped, int package, string expected)
    {
        var b = CascadeBoard.Build("""
            2 2h 3h
            2p 2* 2v
            """);
        b.Cell(1, 1).item!.currentType = ItemsTypes.VERTICAL_STRIPPED; // frozen: skipped
        Prefs.SetInt("SetColorSirippedXXX", striped);
        Prefs.SetInt("SetColorPackage", package);

        var targets = b.Board.GetBurshItems(2);

        Assert.Equal(expected, string.Join(" ", targets.Select(t => $"{t.square!.col},{t.square.row}")));
        // GetBurshItems raises IsBombDesAll itself when its list comes out empty.
        Assert.Equal(expected == "", b.Board.IsBombDesAll);
    }

    [Fact]
    public void Entering_a_level_clears_the_colour_bomb_messages()
    {
        var b = CascadeBoard.Build("1");
        Prefs.SetInt("Key_OmZero", 1);
        Prefs.SetInt("Key_QuenzelOtherItem", 3);
        Prefs.SetInt("TwoColorBombdestory", 1);
        b.Board.IsInDesbombs = true;

        b.Board.ResetBombChainMessages();

        Assert.Equal(0, Prefs.GetInt("Key_OmZero"));
        Assert.Equal(0, Prefs.GetInt("Key_QuenzelOtherItem"));
        Assert.Equal(0, Prefs.GetInt("TwoColorBombdestory"));
        Assert.False(b.Board.IsInDesbombs);
    }
}
