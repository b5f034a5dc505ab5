/*
 * Tests what special pieces destroy: line blasts, packages, colour bombs, their pairings,
 * doughnuts and the prompt frame around two neighbouring specials. Boards are drawn as text, one
 * string per row from the top, and addressed by column and then row. A test calls a blast method
 * on a piece, runs the host's clock if the effect is delayed, and reads the outcome from the
 * pieces' destroying flags. Many blasts also leave counts or flags in Prefs, which tests either
 * check or preset to see whether they get overwritten.
 */
using System.Numerics;

namespace Quenzel.Game.Tests.Board;

public sealed class BlastTests
{
    /// <summary>
    /// Statics such as ResManager.instance, set by one test here, would otherwise be seen by the
    /// next.
    /// </summary>
    public BlastTests() => GameStatics.ResetAll();

    /// <summary>
    /// The templates are registered before the board is built, so that blasts and hints find their
    /// content.
    /// </summary>
    private static SwapBoard Board(HeadlessHost host, params string[] rows)
    {
        new BlastTemplates().Register(host.Engine);
        new HintContent().Register(host.Engine);
        return SwapBoard.FromPicture(host, rows);
    }

    /// <summary>
    /// Collects the cells of pieces marked as destroying that still know their square; a piece
    /// already cut off from its square is not listed. Cells come sorted by row and then column, the
    /// order in which the expected arrays are written.
    /// </summary>
    private static List<(int Col, int Row)> Destroyed(SwapBoard board)
    {
        var list = new List<(int, int)>();
        foreach (var item in SceneObject.FindComponents<Item>())
            if (item.destroying && item.square != null) list.Add((item.square.col, item.square.row));
        return list.Distinct().OrderBy(p => p.Item2).ThenBy(p => p.Item1).ToList();
    }

    // ---- line blasts ----

    [Fact]
    public void A_row_blast_clears_its_row_but_spares_colour_bombs_and_ingredients()
    {
        using var host = new HeadlessHost();
        var board = Board(host,
            "r g . B y rH I b o",
            "g b y r g b y r g");
        var striped = board.Piece(5, 0);
        var cascaded = board.Piece(8, 0);
        // Marks the last piece as already taken by a normal match, to see how the blast treats a
        // piece that is going anyway.
        cascaded.isNormalDestroy = true;

        striped.DestroyHorizontal();

        Assert.Equal(9, Prefs.GetInt("DestoryHorizontal")); // every cell of the row, the empty one included
        Assert.Equal(0, Prefs.GetInt("Key_DestroyVertical"));
        // Nine cells hold eight pieces, and the counter takes in the spared bomb and ingredient
        // too, although only six pieces are destroyed.
        Assert.Equal(8, striped.horiShowScore);
        Assert.False(board.Piece(3, 0).destroying);
        Assert.False(board.Piece(6, 0).destroying);
        Assert.Equal(new[] { (0, 0), (1, 0), (4, 0), (5, 0), (7, 0), (8, 0) }, Destroyed(board));
        Assert.True(cascaded.destroying);
        Assert.False(cascaded.isSpecDestroy); // taken by a run: it still hits its own cell
        Assert.True(board.Hub.SpecDestroy);
        Assert.DoesNotContain(Destroyed(board), p => p.Row == 1);
    }

    [Fact]
    public void A_column_blast_clears_its_column_and_says_so_to_the_refills()
    {
        using var host = new HeadlessHost();
        var board = Board(host, "r g", "bV y", "g b", ". r");
        var striped = board.Piece(0, 1);
        striped.DestroyVertical();
        // The count is of cells, so the empty one at the bottom is included, as in the row blast.
        Assert.Equal(4, Prefs.GetInt("DestoryVertical"));
        Assert.Equal(1, Prefs.GetInt("Key_DestroyVertical"));
        Assert.Equal(new[] { (0, 0), (0, 1), (0, 2) }, Destroyed(board));
        Assert.Equal(3, striped.vertShowScore); // three pieces: the column's text would come at the fourth
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_flash_of_a_line_blast_lies_along_its_line(bool horizontal)
    {
        using var host = new HeadlessHost();
        new EffectTemplates().Register(host.Engine);
        var board = Board(host, "r g b", "g rV y", "b y g");
        board.Level.stripesEffect = host.Engine.Templates.Get(BlastTemplates.LinePath);
        var striped = board.Piece(1, 1);
        if (horizontal) striped.DestroyHorizontal();
        else striped.DestroyVertical();

        var beam = SceneObject.Find("StripesEffect(Clone)")?.Transform.Find("Beam") ?? throw new InvalidOperationException("no line flash");
        // Turns the beam's own x axis into world space. Comparing absolute values ignores which
        // way the beam points and asks only whether it lies more across than up.
        var along = Vector2.TransformNormal(Vector2.UnitX, beam.WorldMatrix);
        Assert.Equal(horizontal, MathF.Abs(along.X) > MathF.Abs(along.Y));
    }

    [Fact]
    public void A_piece_blasts_its_line_once()
    {
        using var host = new HeadlessHost();
        var board = Board(host, "r rH g");
        var striped = board.Piece(1, 0);
        striped.DestroyHorizontal();
        // 42 stands out from the 3 that a blast of this three-cell row would write, so finding it
        // unchanged proves the second call did nothing.
        Prefs.SetInt("DestoryHorizontal", 42);
        striped.DestroyHorizontal();
        Assert.Equal(42, Prefs.GetInt("DestoryHorizontal"));
    }

    [Fact]
    public void A_frozen_piece_in_the_line_loses_its_single_freeze_and_then_goes()
    {
        using var host = new HeadlessHost();
        // The double freeze is kept away from the ingredient: the ingredient, freed and destroyed by the line's
        // own hit, is no blast victim, so like any destroyed piece it also hits the freeze of its neighbours.
        var board = Board(host, "rH I g o");
        board.Cell(1, 0).freezeType = FreezeTypes.Freeze;
        board.Cell(3, 0).freezeType = FreezeTypes.DoubleFreeze;
        board.Piece(0, 0).DestroyHorizontal();
        Assert.Equal(FreezeTypes.None, board.Cell(1, 0).freezeType);
        Assert.Contains((1, 0), Destroyed(board)); // a frozen ingredient goes with its freeze
        // One hit takes one layer: the single freeze at column 1 is gone, and the double one at
        // column 3 is now single and still protects its piece.
        Assert.Equal(FreezeTypes.Freeze, board.Cell(3, 0).freezeType);
        Assert.DoesNotContain((3, 0), Destroyed(board));
    }

    // ---- packages ----

    public static TheoryData<int, int, int, int> Packages() => new()
    {
        // package at, range → entries listed around it, pieces destroyed
        { 2, 2, 9, 9 },
        { 0, 0, 9, 4 },  // a corner lists its own piece four times
        { 4, 4, 9, 4 },
    };

    /// <summary>
    /// Positions past the edge are pulled back onto the board and not dropped, so nine entries are
    /// listed wherever the package stands. At (0, 0) the columns -1, 0, 1 become 0, 0, 1 and the
    /// rows do the same, which leaves 2 by 2 = 4 different pieces.
    /// </summary>
    [Theory]
    [MemberData(nameof(Packages))]
    public void A_package_clears_the_3_by_3_square_around_it_clamped_at_the_edges(int col, int row, int listed, int destroyed)
    {
        using var host = new HeadlessHost();
        var board = Board(host, "r g b y o", "g b y o r", "b y o r g", "y o r g b", "o r g b y");
        var package = board.Put(col, row, "rP");
        package.DestroyPackage(1);
        Assert.Equal(listed, Prefs.GetInt("DestoryPackags"));
        // The package counts among the destroyed pieces: in the middle of the board, all nine
        // cells of the square are hit.
        Assert.Equal(destroyed, Destroyed(board).Count);
        Assert.Equal(ItemsTypes.NONE, package.currentType);
        Assert.True(package.isSpecDestroy);
        Assert.True(board.Hub.SpecDestroy);
    }

    [Fact]
    public void Two_packages_blast_5_by_5_around_the_dragged_one_even_in_a_corner()
    {
        using var host = new HeadlessHost();
        var board = Board(host,
            "rP gP b y o r",
            "g b y o r g",
            "b y o r g b",
            "y o r g b y");
        var (dragged, partner) = (board.Piece(0, 0), board.Piece(1, 0));
        dragged.CheckPackageAndPackage(dragged, partner);
        // Two cells each way give 5 by 5 = 25 entries. From the corner the offsets -2 to 2 are
        // clamped to 0, 0, 0, 1, 2, so three columns by three rows, nine pieces, are really hit.
        Assert.Equal(25, Prefs.GetInt("DestoryPackags"));
        Assert.Equal(9, Destroyed(board).Count); // columns 0 to 2 of rows 0 to 2
        Assert.True(partner.destroying);
        var effect = SceneObject.Find("Boom_Distortion2(Clone)");
        Assert.NotNull(effect);
        Assert.Equal(new Vector3(1.7f, 1.7f, 1.7f), effect.Transform.LocalScale);
        // The effect removes itself; just over a second after the blast it must be gone.
        host.Run(1.05);
        Assert.True(effect.IsMissing);
    }

    [Fact]
    public void Packages_on_mat_spread_mat_with_their_blast()
    {
        using var host = new HeadlessHost();
        var board = Board(host, "rP gP");
        // Only the second package stands on mat, yet both end up carrying it, so a mat under one
        // of them is enough.
        board.Cell(1, 0).type = SquareTypes.MAT;
        var (a, b) = (board.Piece(0, 0), board.Piece(1, 0));
        a.CheckPackageAndPackage(a, b);
        Assert.True(a.IsMat);
        Assert.True(b.IsMat);
    }

    // ---- the colour bomb ----

    [Fact]
    public void A_colour_bomb_with_a_plain_piece_clears_that_colour_everywhere()
    {
        using var host = new HeadlessHost();
        var board = Board(host, "B r g", "r b r", "g r y");
        // This piece is yellow and would survive a red blast anyway; the tag matters for the count
        // below.
        board.Piece(2, 2).Owner.Tag = "TipItem"; // hinted pieces are not found
        var (bomb, red) = (board.Piece(0, 0), board.Piece(1, 0));

        bomb.CheckChocoBomb(bomb, red);

        Assert.Equal(new[] { (0, 0), (1, 0), (0, 1), (2, 1), (1, 2) }, Destroyed(board));
        // The board holds nine pieces, and leaving out the tagged one gives eight, though just the
        // bomb and the four reds are destroyed.
        Assert.Equal(8, bomb.destColorShowScore); // the text counts every piece found: ten times eight
        Assert.Equal(bomb.Transform.Position, board.Manager.StarPos);
        Assert.True(board.Hub.SpecDestroy);
        Assert.NotNull(SceneObject.Find("BombEffCenter(Clone)"));
    }

    [Fact]
    public void A_colour_blast_hits_the_freeze_of_a_frozen_piece_of_its_colour()
    {
        using var host = new HeadlessHost();
        var board = Board(host, "B r g");
        board.Cell(1, 0).freezeType = FreezeTypes.Freeze;
        var bomb = board.Piece(0, 0);
        bomb.DestroyColor(0, false);
        // The three pieces of the board are counted, the frozen one among them.
        Assert.Equal(3, bomb.destColorShowScore);
    }

    public static TheoryData<string, string, int> BombPairs() => new()
    {
        // partner → "SetColorSirippedXXX", "SetColorPackage" (as "ab")
        { "gH", "10", 0 },
        { "gV", "10", 0 },
        { "gP", "01", 0 },
        { "g", "00", 0 },
    };

    [Theory]
    [MemberData(nameof(BombPairs))]
    public void A_colour_bomb_tells_the_colour_chain_which_special_it_makes(string partner, string flags, int twoBombs)
    {
        using var host = new HeadlessHost();
        var board = Board(host, $"B {partner}");
        // Starts at 1 so that the expected 0 shows the pairing clearing it, since none of these
        // partners is a second bomb.
        Prefs.SetInt("TwoColorBombdestory", 1);
        var (bomb, other) = (board.Piece(0, 0), board.Piece(1, 0));
        bomb.CheckChocoBomb(bomb, other);
        // Subtracting '0' turns a digit character into its number, so "10" reads as striped 1,
        // package 0. Both stripe directions set the same flag, and a plain partner sets neither.
        Assert.Equal(flags[0] - '0', Prefs.GetInt("SetColorSirippedXXX"));
        Assert.Equal(flags[1] - '0', Prefs.GetInt("SetColorPackage"));
        Assert.Equal(twoBombs, Prefs.GetInt("TwoColorBombdestory"));
    }

    [Theory]
    [InlineData(GameState.Playing)]
    [InlineData(GameState.PreWinAnimations)]
    public void A_colour_bomb_without_a_partner_sets_off_nothing(GameState state)
    {
        using var host = new HeadlessHost();
        var board = Board(host, "B r");
        board.Level.GameStatus = state;
        // 7 is a value the pairing would not write, as the flag is otherwise 0 or 1. Still reading
        // 7 means the call returned before touching it.
        Prefs.SetInt("SetColorSirippedXXX", 7);
        var bomb = board.Piece(0, 0);
        bomb.CheckChocoBomb(bomb, null);
        Assert.Equal(7, Prefs.GetInt("SetColorSirippedXXX"));
        Assert.False(bomb.destroying);
        Assert.Equal(0, bomb.destColorShowScore);
    }

    [Theory]
    [InlineData("r", "B")]  // only a colour bomb first acts
    [InlineData("B", "I")]
    [InlineData("I", "B")]
    [InlineData("B", "D")]
    public void A_colour_bomb_ignores_ingredients_doughnuts_and_a_first_piece_that_is_no_bomb(string first, string second)
    {
        using var host = new HeadlessHost();
        var board = Board(host, $"{first} {second}");
        Prefs.SetInt("SetColorSirippedXXX", 7);
        var (a, b) = (board.Piece(0, 0), board.Piece(1, 0));
        a.CheckChocoBomb(a, b);
        // The cases differ in how far they get. With a doughnut as partner the flag is reset to 0
        // and nothing is destroyed; with an ingredient, or a first piece that is no bomb, it keeps
        // the preset 7.
        Assert.Equal(second == "D" ? 0 : 7, Prefs.GetInt("SetColorSirippedXXX"));
        Assert.False(a.destroying);
        Assert.Equal(0, a.destColorShowScore);
    }

    [Fact]
    public void Two_colour_bombs_clear_the_board_in_rings_from_the_centre_after_1_5_s()
    {
        using var host = new HeadlessHost();
        // Steps one colour per column and two per row, so direct neighbours differ and the board
        // starts without runs that could add destruction of their own. Row 0 begins r o p, row 1
        // begins p b g.
        var rows = Enumerable.Range(0, 9).Select(r => string.Join(" ", Enumerable.Range(0, 9).Select(c => "ropbgy"[(c + 2 * r) % 6].ToString()))).ToArray();
        var board = Board(host, rows);
        // The bombs sit in the bottom left corner, far from the middle, which shows that the rings
        // start at the board's centre, (4, 4), and not at the pair.
        var a = board.Put(0, 8, "B");
        var b = board.Put(1, 8, "B");
        a.CheckChocoBomb(a, b);
        Assert.True(a.destroying);
        Assert.True(b.destroying);

        // Nothing may go before 1.5 s. The later checks, at about 1.55, 1.7 and 2.2 s, see the
        // centre, then ring 1 without ring 2, then ring 4 at the corners.
        host.Run(1.45);
        Assert.False(board.Piece(4, 4).destroying);
        host.Run(0.1); // 1.55 s: the centre
        Assert.Contains((4, 4), Destroyed(board));
        Assert.DoesNotContain((3, 3), Destroyed(board));
        host.Run(0.15); // ring 1
        Assert.Contains((3, 3), Destroyed(board));
        Assert.DoesNotContain((2, 2), Destroyed(board));
        host.Run(0.5); // rings 2 to 4
        Assert.Contains((0, 0), Destroyed(board));
        Assert.Contains((8, 0), Destroyed(board));
    }

    // ---- rings ----

    [Fact]
    public void A_ring_is_listed_column_by_column_from_the_left_each_from_the_top()
    {
        var ring = GameManager.RingPositions(1, 4, 4).ToList();
        Assert.Equal(new[] { (3, 3), (3, 4), (3, 5), (4, 3), (4, 5), (5, 3), (5, 4), (5, 5) }, ring);
        // A ring is the border of a square: 9 by 9 cells less the inner 7 by 7 leaves 32. Ring 0
        // is the centre cell alone.
        Assert.Equal(32, GameManager.RingPositions(4, 4, 4).Count());
        Assert.Equal(new[] { (4, 4) }, GameManager.RingPositions(0, 4, 4));
    }

    [Fact]
    public void A_ring_leaves_out_holes_and_what_lies_past_the_edge()
    {
        using var host = new HeadlessHost();
        var board = Board(host, "r g b", "g # y", "b y r");
        // Ring 1 around column 0, row 1. Column -1 is dropped and not clamped, unlike in a package
        // blast, and the hole at (1, 1) is skipped, which leaves four cells.
        var ring = board.Hub.GetCircleSquare(1, 0, 1);
        Assert.Equal(new[] { (0, 0), (0, 2), (1, 0), (1, 2) }, ring.Select(s => (s.col, s.row)));
    }

    // ---- striped and package ----

    [Fact]
    public void A_striped_piece_and_a_package_clear_columns_at_once_and_rows_half_a_second_later()
    {
        using var host = new HeadlessHost();
        var board = Board(host, "r g b", "gH rP y", "b y r");
        var (partner, dragged) = (board.Piece(0, 1), board.Piece(1, 1));

        dragged.CheckPackageAndStripped(partner, dragged);

        // Both pieces lose their special type within the call itself, before a line has gone off.
        Assert.Equal(ItemsTypes.NONE, partner.currentType);
        Assert.Equal(ItemsTypes.NONE, dragged.currentType);
        Assert.True(board.Hub.IsPackageStrip);
        Assert.Equal(0, Prefs.GetInt("Key_DestroyVertical"));
        host.Step();
        Assert.Equal(1, Prefs.GetInt("Key_DestroyVertical")); // the columns go off on the next frame
        // IsPackageStrip spans the gap between columns and rows: still set at 0.4 s, cleared at
        // 0.55 s. It must fall in the end, since the cascade waits for it.
        host.Run(0.4);
        Assert.True(board.Hub.IsPackageStrip); // the cascade still waits
        host.Run(0.15);
        Assert.False(board.Hub.IsPackageStrip);
    }

    [Fact]
    public void The_rows_of_the_pairing_still_go_off_when_the_dragged_piece_is_gone()
    {
        using var host = new HeadlessHost();
        var board = Board(host, "r g b", "gH rP y", "b y r");
        var (partner, dragged) = (board.Piece(0, 1), board.Piece(1, 1));
        dragged.CheckPackageAndStripped(partner, dragged);
        SceneObject.Destroy(dragged.Owner);
        SceneObject.Destroy(partner.Owner);
        // Past the half second both pieces are gone and the flag has still been cleared, so the
        // delayed part must not depend on them being alive.
        host.Run(0.6);
        Assert.True(dragged.IsMissing);
        Assert.False(board.Hub.IsPackageStrip);
    }

    [Fact]
    public void At_the_left_edge_the_pairing_clears_the_edge_column_twice_and_two_columns_in_all()
    {
        using var host = new HeadlessHost();
        var board = Board(host, "r g b y", "gH rP y o", "b y r g", "o b g r");
        // Here the dragged piece is the striped one and the partner is the package, the reverse of
        // the roles in the tests above.
        var (dragged, partner) = (board.Piece(0, 1), board.Piece(1, 1)); // dragged to the left edge
        dragged.square = board.Cell(0, 1);
        dragged.CheckPackageAndStripped(partner, dragged);
        host.Step();
        // The pair's own row is left out, so the columns are judged only by cells a column blast
        // had to reach. Around column 0 the columns -1, 0, 1 are clamped to 0, 0, 1.
        var columns = Destroyed(board).Where(p => p.Row != 1).Select(p => p.Col).Distinct().OrderBy(c => c);
        Assert.Equal(new[] { 0, 1 }, columns);
        host.Run(0.55);
        // Column 3 lies outside the two cleared columns, so a hit there can only come from a row.
        // Rows 0 to 2 go off and row 3 does not.
        Assert.Contains((3, 0), Destroyed(board)); // row 0 went off, from the clamped row above
        Assert.Contains((3, 2), Destroyed(board));
        Assert.DoesNotContain((3, 3), Destroyed(board));
    }

    [Fact]
    public void A_striped_piece_meets_a_package_in_either_order_and_nothing_else_pairs()
    {
        using var host = new HeadlessHost();
        var board = Board(host, "rP gV", "rH gH");
        board.Piece(1, 0).CheckPackageAndStripped(board.Piece(1, 0), board.Piece(0, 0));
        Assert.True(board.Hub.IsPackageStrip);

        // Cleared by hand, because the flag left over from the first pairing would hide whether
        // two striped pieces set it.
        board.Hub.IsPackageStrip = false;
        board.Piece(0, 1).CheckPackageAndStripped(board.Piece(0, 1), board.Piece(1, 1));
        Assert.False(board.Hub.IsPackageStrip);
        Assert.Equal(ItemsTypes.HORIZONTAL_STRIPPED, board.Piece(0, 1).currentType);
    }

    // ---- through the swap ----

    [Fact]
    public void Two_striped_pieces_swapped_make_a_cross_through_the_dragged_piece()
    {
        using var host = new HeadlessHost();
        var board = Board(host, "r g b y", "g rH gV o", "b y r g");
        var (dragged, partner) = (board.Piece(1, 1), board.Piece(2, 1));
        SwapTests.StartSwap(board, dragged, board.Cell(2, 1));
        host.Run(0.3);
        Assert.Equal(ItemsTypes.NONE, dragged.currentType);
        Assert.Equal(ItemsTypes.NONE, partner.currentType);
        var hit = Destroyed(board);
        // The cross is centred on the cell the dragged piece moves to, (2, 1): four pieces of row
        // 1 plus the two others of column 2. Column 1, where it came from, loses nothing else.
        Assert.Equal(4 + 2, hit.Count); // row 1 and the rest of column 2
        Assert.Contains((2, 0), hit);
        Assert.Contains((2, 2), hit);
        Assert.Contains((0, 1), hit);
    }

    [Fact]
    public void A_colour_bomb_swapped_with_a_striped_piece_or_another_bomb_leaves_the_cascade_to_its_chain()
    {
        using var host = new HeadlessHost();
        var board = Board(host, "B gH", "B B");
        var (bomb, striped) = (board.Piece(0, 0), board.Piece(1, 0));
        // No swap is run, so the partner reference a swap would set is filled in by hand. The
        // answer must be true from either side of a bomb and striped pair, and false for two
        // bombs.
        bomb.switchItem = striped;
        Assert.True(bomb.IsBombAddHoriOrVert());
        striped.switchItem = bomb;
        Assert.True(striped.IsBombAddHoriOrVert());
        board.Piece(0, 1).switchItem = board.Piece(1, 1);
        Assert.False(board.Piece(0, 1).IsBombAddHoriOrVert());
    }

    // ---- bonus time ----

    [Fact]
    public void In_bonus_time_a_colour_bomb_takes_the_nearest_plain_piece_left_first()
    {
        using var host = new HeadlessHost();
        var board = Board(host, "y r B g", "b rH o p", "p o rV y");
        var bomb = board.Piece(2, 0);
        // Columns 1 and 3 are equally near the bomb at column 2, and the left one wins.
        Assert.Same(board.Piece(1, 0), bomb.GetBombAroundItem());

        board.Piece(1, 0).nextType = ItemsTypes.PACKAGE; // ordered to become special: passed over
        Assert.Same(board.Piece(3, 0), bomb.GetAroundItemRange(1));
        // The range is an exact distance and not a limit: nearer plain pieces exist, but three
        // steps from (2, 0) lies off this board of four columns and three rows, so the result is
        // null.
        Assert.Null(bomb.GetAroundItemRange(3));
        Assert.Same(board.Piece(0, 0), bomb.GetAroundItemRange(2));
    }

    // ---- doughnuts ----

    [Fact]
    public void A_double_doughnut_becomes_single_and_stays_and_a_single_one_goes()
    {
        using var host = new HeadlessHost();
        var board = Board(host, "D r");
        var res = new SceneObject("ResManager").AddComponent<ResManager>();
        // DestroyDoughnut takes the single doughnut's picture from this static. The two sprites
        // share a one-pixel texture but are separate objects, which is what Assert.Same tells
        // apart.
        ResManager.instance = res;
        var texture = host.Engine.Graphics!.CreateTexture(1, 1, new byte[4], "dot");
        res.doughnut1Img = Sprite.FromTexture(texture, "doughnut1Img");
        res.doughnut2Img = Sprite.FromTexture(texture, "doughnut2Img");
        var doughnut = board.Piece(0, 0);
        doughnut.spriterender = doughnut.Owner.GetComponentInChildren<SpriteRenderer>();
        doughnut.spriterender!.Sprite = res.doughnut2Img;
        doughnut.COLOR = Item.COLOR_DOUBLE_DOUGHNUT;
        // Puts the doughnut in the state of a piece on its way out: marked as destroying and taken
        // from its cell. Surviving the first hit means both have to be undone.
        doughnut.destroying = true;
        board.Cell(0, 0).item = null;

        doughnut.DestroyDoughnut();
        Assert.Same(res.doughnut1Img, doughnut.spriterender.Sprite);
        Assert.Equal(Item.COLOR_DOUGHNUT, doughnut.COLOR);
        Assert.False(doughnut.destroying);
        Assert.Same(doughnut, board.Cell(0, 0).item);

        // Now it is a single doughnut, so the same call marks it for good, empties the cell and
        // removes the object within 0.3 s.
        doughnut.DestroyDoughnut();
        Assert.True(doughnut.destroying);
        Assert.Null(board.Cell(0, 0).item);
        host.Run(0.3);
        Assert.True(doughnut.IsMissing);
    }

    // ---- the prompt frame ----

    [Fact]
    public void Two_neighbouring_specials_share_one_prompt_frame_looked_for_below_first()
    {
        using var host = new HeadlessHost();
        var board = Board(host, "rH gP", "bV y");
        var first = board.Piece(0, 0);
        // Both the package on the right and the striped piece below would do as partner; the one
        // below is taken.
        first.FindTwoSpecItem();

        var frame = board.Hub.PromptEff;
        Assert.NotNull(frame);
        Assert.Same(first.Transform, frame.Transform.Parent);
        // The frame hangs on the first piece, moved 0.75 towards the partner; down is negative y.
        // It is turned by 90 degrees for an upright pair and left at 0 for a level one.
        Assert.Equal(new Vector3(0, -0.75f, 0), frame.Transform.LocalPosition);
        Assert.Equal(90f, frame.Transform.LocalRotation);
        Assert.True(first.IsFrameEff);
        Assert.True(board.Piece(0, 1).IsFrameEff);
        Assert.False(board.Piece(1, 0).IsFrameEff);

        // This piece does have a special neighbour, at (0, 0), so it is the existing frame that
        // stops a second one.
        board.Piece(1, 0).FindTwoSpecItem(); // one frame for the board
        Assert.Same(frame, board.Hub.PromptEff);
        Assert.False(board.Piece(1, 0).IsFrameEff);
    }

    [Fact]
    public void No_prompt_frame_for_a_frozen_or_wired_special()
    {
        using var host = new HeadlessHost();
        var board = Board(host, "rH gP");
        board.Cell(1, 0).freezeType = FreezeTypes.Freeze;
        board.Piece(0, 0).FindTwoSpecItem();
        Assert.Null(board.Hub.PromptEff);
        board.Cell(1, 0).freezeType = FreezeTypes.None;
        // The freeze was on the partner's cell and the wire is on the asking piece's own, so a
        // blocked cell on either side prevents the frame.
        board.Cell(0, 0).type = SquareTypes.WIREBLOCK;
        board.Piece(0, 0).FindTwoSpecItem();
        Assert.Null(board.Hub.PromptEff);
        // With both obstacles gone the same call makes a frame, which proves that nothing else was
        // holding it back.
        board.Cell(0, 0).type = SquareTypes.EMPTY;
        board.Piece(0, 0).FindTwoSpecItem();
        Assert.Equal(new Vector3(0.75f, 0, 0), board.Hub.PromptEff!.Transform.LocalPosition);
        Assert.Equal(0f, board.Hub.PromptEff.Transform.LocalRotation);
    }
}
