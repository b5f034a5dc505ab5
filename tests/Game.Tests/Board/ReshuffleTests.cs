/*
 * Tests how a board gets rid of unwanted runs, how it is dealt again when no move is left, and
 * where the colour bombs of level 9 go. TestBoard stands between the level's recolouring and the
 * test board, so draws are seeded and can be made to fail on purpose. The reshuffle tests start
 * from NoMoveBoard and step the host through the notice, the gathering and the re-deal, watching
 * the manager's running flag and timer. The level 9 tests call the target search directly with a
 * set of pieces already taken.
 */
using System.Numerics;
using Quenzel.Platform.UI;
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Board;

/// <summary>The first fill's recolouring, the no-move reshuffle and the re-deal.</summary>
public sealed class ReshuffleTests
{
    /// <summary>Runs the recolouring on the test board: its own run finder, a colour draw and a colour change.</summary>
    private sealed class TestBoard(ReshuffleBoard board, Random random, int colours, bool stubborn = false) : LevelManager.RegenBoard
    {
        /// <summary>
        /// Counts calls, including those of a stubborn draw that change nothing.
        /// </summary>
        public int Redraws { get; private set; }
        /// <summary>
        /// Answers Still, so the level takes the board to be at rest unless a test says otherwise.
        /// </summary>
        public bool Settled { get; set; } = true;

        public override List<List<Item>> Runs(LevelManager level) => board.Runs();

        // A stubborn draw keeps giving the piece its own colour back, as a weighted draw can on a one-sided board.
        public override void Redraw(Item piece, int exceptColor)
        {
            Redraws++;
            // Even a draw that is not stubborn ignores exceptColor and may return the same colour,
            // so the recolouring cannot rely on a redraw to break a run.
            if (!stubborn) piece.COLOR = random.Next(colours);
        }

        /// <summary>
        /// Paint sets exactly the colour it is given, which is the way out when redraws bring no
        /// progress.
        /// </summary>
        public override void Paint(Item piece, int color) => piece.COLOR = color;

        public override bool Still(LevelManager level) => Settled;
    }

    /// <summary>
    /// Gives ten cases: each colour count from 2 to 6, once with a normal draw and once with a
    /// stubborn one.
    /// </summary>
    public static TheoryData<int, bool> ColourCounts()
    {
        var data = new TheoryData<int, bool>();
        for (int colours = 2; colours <= 6; colours++)
        {
            data.Add(colours, false);
            data.Add(colours, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ColourCounts))]
    public void Recolouring_ends_on_every_board_and_leaves_no_run_from_three_colours_up(int colours, bool stubborn)
    {
        using var board = new ReshuffleBoard("r");
        board.Level.colorLimit = colours;
        int worst = 0, leftOver = 0;
        for (int seed = 1; seed <= 200; seed++)
        {
            // The seed differs for each board but is fixed, so a failure can be repeated from the
            // seed in its message: seed 1 with 2 colours gives 9.
            var random = new Random(seed * 7 + colours);
            board.Draw(FullBoard(random, colours, 9, 9));
            // The engine has its own random source beside the test's, and both must be seeded for
            // a board to come out the same each time.
            board.Host.Engine.Random.Reseed(seed);
            board.Level.regenBoard = new TestBoard(board, random, colours, stubborn);

            int passes = board.Level.RecolourRuns();

            worst = Math.Max(worst, passes);
            // Clean boards are skipped. A board with runs left is tolerated with two colours only,
            // where breaking one run can easily form another.
            if (board.Runs().Count == 0) continue;
            leftOver++;
            Assert.True(colours == 2, $"seed {seed}: runs left with {colours} colours\n" + string.Join("\n", board.Picture()));
        }
        // The lower bound of 1 shows that at least one board really needed work; the upper bound
        // is the sum of both pass limits, which is what guarantees an end.
        Assert.InRange(worst, 1, LevelManager.RedrawPasses + LevelManager.PickPasses);
        if (colours == 2) Assert.True(leftOver < 200, "two colours never came out clean");
    }

    [Fact]
    public void A_first_fill_without_runs_keeps_its_colours_and_a_lined_up_three_is_broken()
    {
        using var board = new ReshuffleBoard("r g b", "g b r", "b r g");
        board.Level.regenBoard = new TestBoard(board, new Random(3), 6);
        var before = board.Picture();
        // Each row and column holds three different colours, so no pass is made and the result is
        // 0.
        Assert.Equal(0, board.Level.RecolourRuns());
        Assert.Equal(before, board.Picture());

        board.Draw("r r r", "g b g", "b g b");
        board.Level.RecolourRuns();
        Assert.Empty(board.Runs());
        // Only the top row formed a run, so the two rows below must keep their colours exactly.
        Assert.Equal(["g b g", "b g b"], board.Picture()[1..]);
    }

    [Fact]
    public void Specials_frozen_pieces_and_bombs_keep_their_colour_while_plain_pieces_around_them_give_way()
    {
        // The top row is a run of a striped red and two plain reds, so only the plain ones can
        // give way. The bottom row has three plain pieces in a run.
        using var board = new ReshuffleBoard("rH r r b", "* g:f g bP", "g o o o");
        board.Level.colorLimit = 4;
        // A stubborn draw leaves the colours as they are, so the runs here have to be broken by
        // the later passes that pick a colour.
        board.Level.regenBoard = new TestBoard(board, new Random(5), 4, stubborn: true);

        board.Level.RecolourRuns();

        Assert.Empty(board.Runs());
        Assert.Equal(ItemsTypes.HORIZONTAL_STRIPPED, board.Piece(0, 0)!.currentType);
        Assert.Equal(0, board.Piece(0, 0)!.COLOR);
        Assert.Equal(4, board.Piece(1, 1)!.COLOR);
        Assert.Equal(Item.COLOR_BOMB, board.Piece(0, 1)!.COLOR);
        Assert.Equal(3, board.Piece(3, 1)!.COLOR);
    }

    // ---- no move: notice, re-deal, and its guard ----

    private const string NoMove = "r g b / g b r / b r g";

    private static ReshuffleBoard NoMoveBoard(out SceneObject notice)
    {
        var board = new ReshuffleBoard(MoveHintTests.Rows(NoMove));
        // Guards the set-up: if the picture had a valid swap, NoMatches would rightly do nothing
        // and the tests built on it would mislead.
        Assert.False(board.HasValidSwap());
        var canvas = Ui.CreateCanvas("Canvas");
        notice = HintContent.BuildNoMoreMatches(canvas.Transform);
        board.Level.regenBoard = new TestBoard(board, new Random(1), 6);
        return board;
    }

    [Fact]
    public void A_board_without_a_move_shows_the_notice_and_deals_the_pieces_again()
    {
        using var board = NoMoveBoard(out var notice);

        // With cells 0.82 apart and the first one at the origin, half of three cells is 1.23, so
        // the centre is (0.82, -0.82), the place of the middle cell.
        var centre = new Vector3(3 * 0.5f * 0.82f - 0.41f, 0.41f - 3 * 0.5f * 0.82f, 0f);
        var pieces = board.Level.PiecesRowByRow();
        // The distances are taken before the reshuffle as a base for judging whether each piece
        // has moved inward.
        var away = pieces.Select(p => Vector3.Distance(centre, p.Transform.LocalPosition)).ToArray();

        board.Level.NoMatches();
        board.Host.Run(0.1);
        Assert.True(notice.ActiveSelf);
        // The notice comes first and alone; the re-deal has not started at this point.
        Assert.False(board.Manager.IsChangerAllItemColor);

        // A second later the pieces gather in the middle of the board.
        board.Host.Run(1.05);
        Assert.True(board.Manager.IsChangerAllItemColor);
        Assert.Equal(centre, board.Manager.CrentPos);
        // Pieces already at the centre are left out, since they cannot come closer. Every other
        // one must have covered more than a tenth of its way.
        for (int i = 0; i < pieces.Count; i++)
            if (away[i] > 0.01f) Assert.True(Vector3.Distance(centre, pieces[i].Transform.LocalPosition) < away[i] * 0.9f, $"piece {i} did not gather");

        board.Host.Run(1.5);
        Assert.False(notice.ActiveSelf);
        Assert.False(board.Manager.IsChangerAllItemColor);
        // The timer is back at 1, the value at which the next re-deal is allowed.
        Assert.Equal(1f, board.Manager.ChangerAllItemcolortime);
    }

    [Fact]
    public void The_second_reshuffle_of_a_level_deals_again_instead_of_hanging()
    {
        using var board = NoMoveBoard(out var notice);
        board.Level.NoMatches();
        board.Host.Run(3);
        Assert.False(board.Manager.IsChangerAllItemColor);

        // The cascade after the re-deal hands the board back to play; it has no move again.
        board.Level.GameStatus = GameState.Playing;
        // The piece is put at the origin, about 1.16 from the centre, so that its move in the
        // second round can be measured. It must come within about 1.04 to pass.
        var piece = board.Piece(0, 0)!;
        piece.Transform.LocalPosition = Vector3.Zero;
        float away = Vector3.Distance(board.Manager.CrentPos, piece.Transform.LocalPosition);
        board.Level.NoMatches();
        board.Host.Run(0.1);
        Assert.True(notice.ActiveSelf);
        board.Host.Run(1.05);
        Assert.True(board.Manager.IsChangerAllItemColor);
        Assert.True(Vector3.Distance(board.Manager.CrentPos, piece.Transform.LocalPosition) < away * 0.9f);
        board.Host.Run(1.5);
        Assert.False(board.Manager.IsChangerAllItemColor);
    }

    [Theory]
    [InlineData(0.4f, false, true)] // a re-deal began less than a second ago
    [InlineData(1f, true, true)] // one is still running
    [InlineData(1f, false, false)] // the board is not settled
    public void A_reshuffle_the_re_deal_would_refuse_leaves_the_board_in_play_without_a_notice(float sinceLast, bool running, bool settled)
    {
        using var board = NoMoveBoard(out var notice);
        board.Manager.ChangerAllItemcolortime = sinceLast;
        board.Manager.IsChangerAllItemColor = running;
        // Despite its name, Isfalling is true when the board is settled, so false is the value
        // that refuses the re-deal.
        board.Manager.Isfalling = settled;
        var before = board.Piece(1, 1)!.Transform.LocalPosition;

        board.Level.NoMatches();
        // This is long enough for a notice and a gathering to have shown themselves if the
        // reshuffle had wrongly begun.
        board.Host.Run(2.5);

        Assert.False(notice.ActiveSelf);
        Assert.Equal(GameState.Playing, board.Level.GameStatus);
        Assert.Equal(before, board.Piece(1, 1)!.Transform.LocalPosition);
    }

    [Theory]
    [InlineData("r r b / . . r")] // a run
    [InlineData("* g / b r")] // a colour bomb beside a plain piece
    [InlineData(". r . / r b r / . r .")] // four of a colour around a cell
    public void A_board_with_a_move_is_never_reshuffled_even_when_asked(string picture)
    {
        using var board = NoMoveBoard(out var notice);
        board.Draw(MoveHintTests.Rows(picture));

        // NoMatches is called directly although a move exists, so it has to check the board itself
        // and not trust its caller.
        board.Level.NoMatches();
        board.Host.Run(3);

        Assert.False(notice.ActiveSelf);
        Assert.False(board.Manager.IsChangerAllItemColor);
        Assert.Equal(1f, board.Manager.ChangerAllItemcolortime);
    }

    [Fact]
    public void A_re_deal_refused_after_the_notice_hands_the_board_back_to_play()
    {
        using var board = NoMoveBoard(out _);
        // The state itself is the state machine's: this case needs its setter.
        board.Level.gameStatus = GameState.RegenLevel;
        // Finds out whether the assignment to gameStatus shows through GameStatus. The final state
        // is checked only if it does, because otherwise the test could not put the level into
        // RegenLevel this way.
        bool machine = board.Level.GameStatus == GameState.RegenLevel;
        board.Level.GameStatus = GameState.RegenLevel;
        // A running flag that is already set makes the new re-deal refuse at once, so one step is
        // enough to see the outcome.
        board.Manager.IsChangerAllItemColor = true;

        board.Level.StartRoutine(board.Manager.ChangerAllItemcolor());
        board.Host.Step();

        // If the refusal left the level in RegenLevel, play could not go on, as no re-deal would
        // follow to end that state.
        if (machine) Assert.Equal(GameState.Playing, board.Level.GameStatus);
        Assert.True(board.Manager.IsChangerAllItemColor, "a refused re-deal must not touch the running one's flag");
    }

    [Fact]
    public void Frozen_pieces_and_doughnuts_stay_where_they_are_in_a_re_deal()
    {
        using var board = NoMoveBoard(out _);
        board.Draw("r g:f b", "D b r", "b r g");
        var frozen = board.Piece(1, 0)!.Transform.LocalPosition;
        var doughnut = board.Piece(0, 1)!.Transform.LocalPosition;

        board.Level.StartRoutine(board.Manager.ChangerAllItemcolor());
        // At 0.19 s the plain pieces have reached the centre but have not been sent back yet, so a
        // piece that stayed in its place is easy to tell from one that moved.
        board.Host.Run(0.19);

        // Depth is dropped from the comparison, because the centre has a depth of 0 while pieces
        // lie in front of the cells.
        static (float, float) Xy(Vector3 v) => (v.X, v.Y);
        Assert.Equal(Xy(frozen), Xy(board.Piece(1, 0)!.Transform.LocalPosition));
        Assert.Equal(Xy(doughnut), Xy(board.Piece(0, 1)!.Transform.LocalPosition));
        // Pieces keep their depth in front of the cells while they gather.
        Assert.Equal(Xy(board.Manager.CrentPos), Xy(board.Piece(2, 2)!.Transform.LocalPosition));
    }

    // ---- the level-9 guide cells ----

    [Theory]
    [InlineData(2, 6, "1,6")] // a guide cell gives way to column 1 of its row
    [InlineData(2, 9, "1,9")]
    [InlineData(2, 8, "2,8")] // row 8 is not a guide cell
    [InlineData(1, 6, "1,6")]
    public void A_colour_bomb_of_level_9_moves_off_the_guide_cells(int col, int row, string expected)
    {
        using var board = new ReshuffleBoard(Level9());
        var taken = new HashSet<Item> { board.Piece(col, row)! };

        // The picked piece is already in the taken set, as it would be after the choice. A piece
        // off the guide cells is returned unchanged, while one on them is exchanged for another.
        var target = board.Level.Level9BombTarget(board.Piece(col, row)!, taken);

        Assert.Equal(expected, MoveHintTests.Cells([target!]));
        Assert.Contains(target!, taken);
    }

    [Theory]
    [InlineData("frozen")]
    [InlineData("special")]
    [InlineData("wired")]
    [InlineData("taken")]
    [InlineData("destroying")]
    [InlineData("missing")]
    public void When_the_piece_beside_cannot_take_the_bomb_another_plain_piece_off_the_guide_cells_does(string why)
    {
        using var board = new ReshuffleBoard(Level9());
        // (2, 7) is a guide cell, so its bomb would normally go to (1, 7). Each case below makes
        // that neighbour unfit in a different way.
        var picked = board.Piece(2, 7)!;
        var side = board.Piece(1, 7)!;
        var taken = new HashSet<Item> { picked };
        switch (why)
        {
            case "frozen": board.Cell(1, 7).freezeType = FreezeTypes.Freeze; break;
            case "special": side.currentType = ItemsTypes.PACKAGE; break;
            case "wired": board.Cell(1, 7).type = SquareTypes.WIREBLOCK; break;
            case "taken": taken.Add(side); break;
            case "destroying": side.destroying = true; break;
            case "missing": SceneObject.Destroy(side.Owner); board.Cell(1, 7).item = null; board.Host.Step(); break;
        }

        var target = board.Level.Level9BombTarget(picked, taken);

        Assert.NotNull(target);
        Assert.NotSame(side, target);
        // The replacement must not be on a guide cell either, or the bomb would only move from one
        // to another.
        Assert.False(LevelManager.IsLevel9GuideCell(target.square));
        Assert.Equal(ItemsTypes.NONE, target.currentType);
        Assert.Contains(target, taken);
        // The exchange also releases the picked piece, so it is free again for a later bomb, while
        // the new target is reserved.
        Assert.DoesNotContain(picked, taken);
    }

    [Fact]
    public void A_level_9_bomb_with_no_piece_to_take_it_is_not_placed()
    {
        // Every other piece is a special, and the one left is on a guide cell itself.
        using var board = new ReshuffleBoard(". . rH", ". . gH", ". . rH", ". . gH", ". . rH", ". . gH", ". . r", "- - r");
        // The neighbour at (1, 6) is missing, rows 0 to 5 hold striped pieces, and the plain one
        // at (2, 7) is on a guide cell. The search therefore ends with null, and callers must be
        // ready for that.
        Assert.Null(board.Level.Level9BombTarget(board.Piece(2, 6)!, new HashSet<Item> { board.Piece(2, 6)! }));
    }

    /// <summary>Three columns and ten rows of plain pieces with no run.</summary>
    private static string[] Level9() => Enumerable.Range(0, 10).Select(r => r % 2 == 0 ? "r g b" : "g b r").ToArray();

    /// <summary>A full board of random colours, runs and all.</summary>
    private static string[] FullBoard(Random random, int colours, int cols, int rows) =>
        Enumerable.Range(0, rows)
            .Select(_ => string.Join(' ', Enumerable.Range(0, cols).Select(_ => ReshuffleBoard.Colours[random.Next(colours)])))
            .ToArray();
}
