/*
 * Checks a swap from the drag that starts it to the decision whether it stays. SwitchDirection
 * turns a pointer movement into a direction and a partner, the Switching routine slides both
 * pieces, and EvaluateSwap, SwapGoesBack and OrderSpecials count the runs, decide and order
 * special pieces. Some tests call one of these steps directly with made-up numbers; others aim a
 * piece, start Switching and let the host run frames. Each test builds its own host and a
 * SwapBoard, whose level starts with Limit 20. DragBlocked is the lock to watch: it is set when a
 * swap starts and cleared after a swap back or once the cascade is still.
 */
using System.Numerics;

namespace Quenzel.Game.Tests.Board;

public sealed class SwapTests
{
    /// <summary>
    /// SwapBoard writes static instances such as LevelManager.THIS, so the reset has to come before
    /// a test builds its board.
    /// </summary>
    public SwapTests() => GameStatics.ResetAll();

    // ---- direction ----

    public static TheoryData<Vector3, int, bool, bool, bool, Vector3> Directions() => new()
    {
        // delta (press minus now), level, guiding, level-3 steps 1/2, level-3 step 3 → direction
        { new(1, 0.2f, 0), 1, false, false, false, new(1, 0, 0) },    // pointer went left
        { new(-1, 0.2f, 0), 1, false, false, false, new(-1, 0, 0) },  // right
        { new(0.2f, 1, 0), 1, false, false, false, new(0, 1, 0) },    // down
        { new(0.2f, -1, 0), 1, false, false, false, new(0, -1, 0) },  // up
        { new(0.5f, 0.5f, 0), 1, false, false, false, Vector3.Zero }, // exact diagonal: nothing
        { new(-0.5f, 0.5f, 0), 1, false, false, false, Vector3.Zero },
        // level 4 under its guide: only downward
        { new(0.2f, 1, 0), 4, true, false, false, new(0, 1, 0) },
        { new(0.2f, -1, 0), 4, true, false, false, Vector3.Zero },
        { new(1, 0.2f, 0), 4, true, false, false, Vector3.Zero },
        // level 2: only to the left neighbour
        { new(1, 0.2f, 0), 2, true, false, false, new(1, 0, 0) },
        { new(-1, 0.2f, 0), 2, true, false, false, Vector3.Zero },
        { new(0.2f, 1, 0), 2, true, false, false, Vector3.Zero },
        // level 3: up during steps 1 and 2, down during step 3
        { new(0.2f, -1, 0), 3, true, true, false, new(0, -1, 0) },
        { new(0.2f, 1, 0), 3, true, true, false, Vector3.Zero },
        { new(0.2f, 1, 0), 3, true, false, true, new(0, 1, 0) },
        { new(0.2f, -1, 0), 3, true, false, true, Vector3.Zero },
        { new(1, 0.2f, 0), 3, true, false, false, Vector3.Zero },
        // the guide rules apply only while the guide runs
        { new(-1, 0.2f, 0), 2, false, false, false, new(-1, 0, 0) },
    };

    /// <summary>
    /// The delta is the press point minus the current point, so the result points away from the
    /// movement: a pointer that went left gives (1, 0, 0). The longer axis wins and equal axes give
    /// zero. While the guide runs, a direction it does not allow also becomes zero and is not
    /// turned into an allowed one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Directions))]
    public void A_drag_picks_its_direction_by_the_longer_axis_and_the_running_guide(Vector3 delta, int level, bool guiding,
        bool level3Up, bool level3Down, Vector3 expected) =>
        Assert.Equal(expected, Item.ChooseDirection(delta, level, guiding, level3Up, level3Down));

    [Fact]
    public void A_drag_of_exactly_the_threshold_waits_and_a_diagonal_one_ends_the_drag()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.FromPicture(host, "r g");
        var piece = board.Piece(0, 0);
        piece.dragThis = true;

        // Exactly the threshold is not enough. The piece remembers the distance in deltaPos but
        // keeps the drag alive, so that a later frame can still complete it.
        piece.SwitchDirection(new Vector3(-Item.DragThreshold, 0, 0));
        Assert.True(piece.dragThis);
        Assert.Equal(Vector3.Zero, piece.switchDirection);
        Assert.Equal(new Vector3(-Item.DragThreshold, 0, 0), piece.deltaPos);

        // Both axes are past the threshold but equally long, so no direction can be chosen. The
        // drag is ended here, not kept waiting, and the board is not locked.
        piece.SwitchDirection(new Vector3(-0.4f, 0.4f, 0));
        Assert.False(piece.dragThis);
        Assert.False(board.Level.DragBlocked);
    }

    [Fact]
    public void A_drag_past_the_threshold_swaps_with_the_neighbour_on_that_side()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.FromPicture(host, "r g y");
        // The middle piece is dragged because it has a neighbour on both sides, so mixing up the
        // sign of the delta would pick column 0 and fail.
        var (piece, partner) = (board.Piece(1, 0), board.Piece(2, 0));
        piece.dragThis = true;

        piece.SwitchDirection(new Vector3(-0.36f, 0, 0)); // pointer moved right

        Assert.Same(board.Cell(2, 0), piece.neighborSquare);
        Assert.Same(partner, piece.switchItem);
        // No frame has run since the call, so the link and the lock must already be in place when
        // SwitchDirection returns.
        Assert.Same(piece, board.Cell(2, 0).item); // the swap has begun
        Assert.True(board.Level.DragBlocked);
    }

    [Fact]
    public void No_swap_starts_with_a_frozen_partner_or_into_a_wire_cell()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.FromPicture(host, "r g y");
        board.Cell(2, 0).freezeType = FreezeTypes.Freeze;
        var piece = board.Piece(1, 0);
        piece.dragThis = true;
        piece.SwitchDirection(new Vector3(-1, 0, 0));
        Assert.False(piece.dragThis);
        Assert.False(board.Level.DragBlocked);

        // The freeze is lifted first, so that the wire cell alone can cause the second refusal.
        // The refused drag has cleared dragThis, so it must be set again before the next try.
        board.Cell(2, 0).freezeType = FreezeTypes.None;
        board.Cell(2, 0).type = SquareTypes.WIREBLOCK;
        piece.dragThis = true;
        piece.SwitchDirection(new Vector3(-1, 0, 0));
        Assert.False(board.Level.DragBlocked);
    }

    // ---- the decision without runs ----

    public static TheoryData<string, string, BoostType, bool> Pairs() => new()
    {
        // dragged, partner, armed prop → stays
        { "r", "g", BoostType.None, false },
        { "r", "gH", BoostType.None, false },
        { "r", "gV", BoostType.None, false },
        { "r", "gP", BoostType.None, false },
        { "r", "D", BoostType.None, false },
        { "rH", "gV", BoostType.None, true },
        { "rH", "gP", BoostType.None, true },
        { "rP", "gP", BoostType.None, true },
        { "B", "g", BoostType.None, true },
        { "g", "B", BoostType.None, true },
        { "B", "gH", BoostType.None, true },
        { "B", "gP", BoostType.None, true },
        { "B", "B", BoostType.None, true },
        { "B", "I", BoostType.None, false },
        { "B", "D", BoostType.None, false },
        { "I", "g", BoostType.None, false },
        { "r", "g", BoostType.Hand, true },
        { "I", "I", BoostType.Hand, false },
        { "B", "D", BoostType.Hand, false },
        { "r", "I", BoostType.Hand, false },
    };

    /// <summary>
    /// Two cells can never hold a run of three, so only the kinds of the pieces and the armed prop
    /// decide. A colour bomb stays with plain and special partners but goes back with an ingredient
    /// or a doughnut. In these rows the hand keeps two plain pieces swapped and does not help a
    /// pair with an ingredient or a doughnut in it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pairs))]
    public void Without_a_run_a_swap_stays_only_for_special_pairs_a_colour_bomb_or_the_hand(string dragged, string partner,
        BoostType prop, bool stays)
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.FromPicture(host, $"{dragged} {partner}");
        if (prop != BoostType.None) board.Level.activatedBoost = board.Icon(prop);
        var (a, b) = (board.Piece(0, 0), board.Piece(1, 0));

        StartSwap(board, a, board.Cell(1, 0));
        RunUntilTheSwapEnds(host, a);

        if (stays)
        {
            Assert.Same(board.Cell(1, 0), a.square);
            Assert.Same(board.Cell(0, 0), b.square);
            // These records are read as soon as the swap has let go of its partner, because the
            // end of the cascade clears them.
            Assert.Same(a, board.Level.lastDraggedItem);
            Assert.Same(b, board.Level.lastSwitchedItem);
            // A swap that stays does not unlock the board itself. The lock passes on to the
            // cascade, while a swap that goes back has already released it by this point.
            Assert.True(board.Level.DragBlocked);
            // The cascade the move started frees the board once it is still.
            Assert.True(host.RunUntil(() => !board.Level.DragBlocked, 10));
        }
        else
        {
            Assert.Same(a, board.Cell(0, 0).item);
            Assert.Same(b, board.Cell(1, 0).item);
            Assert.Same(board.Cell(0, 0), a.square);
            Assert.False(board.Level.DragBlocked);
            // The board starts with 20 moves and moveID 0, so a swap that goes back costs nothing
            // and is not counted as a move.
            Assert.Equal(20, board.Level.Limit);
            Assert.Equal(0, board.Level.moveID);
        }
        Assert.False(a.dragThis);
        Assert.Null(a.switchItem);
    }

    public static TheoryData<LIMIT, BoostType, int, int, bool> Spending() => new()
    {
        // limit kind, prop → Limit after, moveID after, prop still armed
        { LIMIT.MOVES, BoostType.None, 19, 1, false },
        { LIMIT.TIME, BoostType.None, 20, 1, false },
        { LIMIT.MOVES, BoostType.Hand, 20, 0, false },
        { LIMIT.MOVES, BoostType.Stripes, 19, 1, true },
    };

    /// <summary>
    /// The colour bomb makes the swap stay in all rows, so only the bookkeeping differs. Limit
    /// starts at 20: a move level goes to 19, a timed level stays at 20, and both raise moveID to
    /// 1. The hand leaves both numbers alone and is used up, whereas the stripes prop stays armed
    /// and the move is charged as usual.
    /// </summary>
    [Theory]
    [MemberData(nameof(Spending))]
    public void A_committed_swap_spends_a_move_on_move_levels_and_the_hand_makes_it_free(LIMIT kind, BoostType prop,
        int limit, int moveId, bool armed)
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.FromPicture(host, "B g");
        board.Level.limitType = kind;
        var icon = prop == BoostType.None ? null : board.Icon(prop);
        board.Level.activatedBoost = icon;

        var dragged = board.Piece(0, 0);
        StartSwap(board, dragged, board.Cell(1, 0));
        RunUntilTheSwapEnds(host, dragged);

        Assert.Equal(limit, board.Level.Limit);
        Assert.Equal(moveId, board.Level.moveID);
        Assert.Equal(armed, board.Level.activatedBoost != null);
        // Both flags are set even for the free swap with the hand. They have to be checked before
        // the cascade ends, since that clears them.
        Assert.True(board.Level.hasSwitch);
        Assert.True(board.Level.isGuideMove);
    }

    public static TheoryData<string> Refusals() => new() { "lost", "no moves", "paused", "no direction" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void No_swap_starts_when_the_level_is_lost_out_of_moves_not_in_play_or_without_a_direction(string why)
    {
        using var host = new HeadlessHost();
        // A colour bomb beside a plain piece would normally stay swapped, so finding the piece in
        // its old cell shows that the swap was refused and not merely undone.
        var board = SwapBoard.FromPicture(host, "B g");
        var a = board.Piece(0, 0);
        switch (why)
        {
            case "lost": board.Level.isLose = true; break;
            case "no moves": board.Level.Limit = 0; break;
            case "paused": board.Level.GameStatus = GameState.Pause; break;
        }
        Aim(a, board.Cell(1, 0));
        // This case cannot sit in the switch above, because Aim sets the direction and would
        // overwrite the zero. For the same reason the routine is started by hand here and not
        // through StartSwap.
        if (why == "no direction") a.switchDirection = Vector3.Zero;
        a.StartRoutine(a.Switching());
        // Half a second is longer than a slide there and back, so a swap that had started would be
        // over by now.
        host.Run(0.5);

        Assert.False(board.Level.DragBlocked);
        Assert.False(board.Level.hasSwitch);
        Assert.Same(a, board.Cell(0, 0).item);
        Assert.False(a.dragThis);
    }

    // ---- timing ----

    [Fact]
    public void A_swap_without_a_run_slides_over_in_about_0_15_s_and_back_in_as_long_with_the_board_locked()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.FromPicture(host, "r g");
        var (a, b) = (board.Piece(0, 0), board.Piece(1, 0));
        // The start is the piece's own position, 0.2 in front of the cell, while the target is the
        // cell's. That is why the check during the slide looks at X only and the last check adds
        // -0.2 for the partner.
        var start = a.Transform.Position;
        var target = board.Cell(1, 0).Transform.Position;

        StartSwap(board, a, board.Cell(1, 0));
        Assert.True(board.Level.DragBlocked);
        Assert.Same(a, board.Cell(1, 0).item); // the links swap at once, the pieces follow

        host.Run(0.08);
        Assert.False(a.backMove);
        // The cells are 1.2 apart and the first is at X 0, so this accepts 0.2 to 1.0. It shows
        // that the piece is under way without depending on the exact frame length.
        Assert.InRange(a.Transform.Position.X, start.X + 0.2f, target.X - 0.2f);

        host.Run(0.1); // 0.18 s: over, and on the way back
        Assert.True(a.backMove);
        // The links return to the old cells when the way back begins, while the pieces are still
        // moving. The lock, and not the links, tells when the swap is over.
        Assert.Same(a, board.Cell(0, 0).item);
        Assert.True(board.Level.DragBlocked);

        host.Run(0.1); // 0.28 s
        Assert.True(board.Level.DragBlocked);

        host.Run(0.08); // 0.36 s
        Assert.False(board.Level.DragBlocked);
        Assert.Equal(start, a.Transform.Position);
        Assert.Equal(target + new Vector3(0, 0, -0.2f), b.Transform.Position);
    }

    [Fact]
    public void The_dragged_piece_passes_in_front_of_its_partner()
    {
        using var host = new HeadlessHost();
        // The colour bomb keeps the swap from going back, so after 0.2 s, past the slide of about
        // 0.15 s, both pieces are in their new cells. The camera is at z -10, so the dragged piece
        // at -0.3 is drawn nearer than its partner at -0.2.
        var board = SwapBoard.FromPicture(host, "B g");
        var (a, b) = (board.Piece(0, 0), board.Piece(1, 0));
        StartSwap(board, a, board.Cell(1, 0));
        host.Run(0.2);
        var cell = board.Cell(1, 0).Transform.Position;
        Assert.Equal(cell + new Vector3(0, 0, -0.3f), a.Transform.Position);
        Assert.Equal(board.Cell(0, 0).Transform.Position + new Vector3(0, 0, -0.2f), b.Transform.Position);
    }

    // ---- runs and the specials they order ----

    public static TheoryData<int, int, string, string, string, bool> Orders() => new()
    {
        // run at the target, run at the start, drag → dragged's order, partner's order, dragged stays last dragged
        { 4, 0, "x", "HORIZONTAL_STRIPPED", "NONE", true },
        { 4, 0, "y", "VERTICAL_STRIPPED", "NONE", true },
        { 0, 4, "x", "NONE", "HORIZONTAL_STRIPPED", false },
        { 4, 4, "y", "VERTICAL_STRIPPED", "VERTICAL_STRIPPED", false },
        { 3, 4, "x", "NONE", "HORIZONTAL_STRIPPED", false },
        { 5, 0, "x", "BOMB", "NONE", true },
        { 0, 5, "y", "NONE", "BOMB", false },
        { 5, 5, "x", "BOMB", "BOMB", false },
        { 4, 5, "x", "HORIZONTAL_STRIPPED", "BOMB", false }, // the five replaces the partner's four
        { 5, 3, "x", "BOMB", "NONE", true },
        { 3, 3, "x", "NONE", "NONE", true },                 // two threes sum past four and order nothing
        { 3, 0, "x", "NONE", "NONE", true },
    };

    /// <summary>
    /// The run through the target cell decides the dragged piece's order and the run through the
    /// start cell the partner's, each by its own length: 3 and 3 order nothing although they add up
    /// to 6. When the partner gets an order, the two last-piece records change places, so 4 and 4
    /// leaves the partner as last dragged.
    /// </summary>
    [Theory]
    [MemberData(nameof(Orders))]
    public void Runs_of_four_order_a_striped_piece_against_the_drag_and_runs_of_five_a_colour_bomb(int atTarget, int atStart,
        string drag, string draggedOrder, string partnerOrder, bool draggedStaysLast)
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.FromPicture(host, "r g");
        var (a, b) = (board.Piece(0, 0), board.Piece(1, 0));
        // The records are filled by hand because the Switching routine does not run here, and
        // OrderSpecials may exchange them.
        board.Level.lastDraggedItem = a;
        board.Level.lastSwitchedItem = b;

        // OrderSpecials is not given the run lengths. It depends on the ones EvaluateSwap leaves
        // on the dragged piece, so this call must come first.
        a.EvaluateSwap(atTarget, atStart, b);
        // start minus target: a sideways drag runs along x, a vertical one along y
        var against = drag == "x" ? new Vector3(-1.2f, 0, 0) : new Vector3(0, 1.2f, 0);
        a.OrderSpecials(board.Level, b, against);

        Assert.Equal(draggedOrder, a.nextType.ToString());
        Assert.Equal(partnerOrder, b.nextType.ToString());
        Assert.Same(draggedStaysLast ? a : b, board.Level.lastDraggedItem);
        Assert.Same(draggedStaysLast ? b : a, board.Level.lastSwitchedItem);
        // The direction is checked only when the dragged piece itself was ordered a striped one;
        // the other rows do not say what moveDirection holds.
        if (a.nextType is ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED)
            Assert.Equal(new Vector2(against.X, against.Y), a.moveDirection);
    }

    public static TheoryData<string, string, int, int, int, bool> Evaluations() => new()
    {
        // dragged, partner, runs at target and start → matchesHere, goes back
        { "r", "g", 3, 0, 3, false },
        { "r", "g", 0, 3, 3, false },
        { "r", "g", 0, 0, 0, true },
        { "B", "g", 0, 0, 1, false },
        { "rH", "gP", 0, 0, 1, false },
        { "B", "gH", 0, 0, 2, false },
        { "I", "I", 3, 3, 0, false }, // two ingredients count nothing, but the runs beside them stay
        { "B", "I", 0, 0, 1, true },
        { "B", "I", 3, 0, 4, false },
        { "I", "g", 0, 0, 0, true },
        { "I", "g", 3, 0, 3, false },
        { "B", "D", 0, 0, 1, true },
        { "B", "D", 0, 3, 4, false },
    };

    /// <summary>
    /// matchesHere is the sum of both runs plus 1 for a colour bomb and 1 for a pair of specials:
    /// "B" with "gH" and no runs gives 2, and "B" with "I" and a run of 3 gives 4. It does not
    /// decide alone. "B" with "I" and no run has 1 and still goes back, while two ingredients with
    /// runs have 0 and stay.
    /// </summary>
    [Theory]
    [MemberData(nameof(Evaluations))]
    public void The_evaluation_counts_both_runs_adds_the_special_bonuses_and_decides(string dragged, string partner,
        int atTarget, int atStart, int matchesHere, bool back)
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.FromPicture(host, $"{dragged} {partner}");
        var (a, b) = (board.Piece(0, 0), board.Piece(1, 0));
        // SwapGoesBack receives only the level, so the partner has to be linked on the piece
        // beforehand, as a drag would do. The run lengths are passed in, so the board need not
        // contain those runs.
        a.switchItem = b;
        a.EvaluateSwap(atTarget, atStart, b);
        Assert.Equal(matchesHere, a.matchesHere);
        Assert.Equal(atTarget, a.matchesInThisItem);
        Assert.Equal(atStart, a.matchesInNeithborItem);
        Assert.Equal(back, a.SwapGoesBack(board.Level));
    }

    [Fact]
    public void A_swap_that_makes_a_run_is_committed()
    {
        using var host = new HeadlessHost();
        // Moving the last piece one cell to the left turns "r r g r" into "r r r g". The run of
        // three goes through the target cell, so it is counted in matchesInThisItem, and the move
        // is paid for with one of the 20.
        var board = SwapBoard.FromPicture(host, "r r g r");
        var dragged = board.Piece(3, 0);
        StartSwap(board, dragged, board.Cell(2, 0));
        host.Run(0.5);
        Assert.Same(board.Cell(2, 0), dragged.square);
        Assert.Equal(3, dragged.matchesInThisItem);
        Assert.Equal(19, board.Level.Limit);
        Assert.Equal(1, board.Level.moveID);
    }

    // ---- the mouse is the one touch ----

    [Fact]
    public void A_drag_ends_when_the_button_is_up_or_play_stops_and_then_swaps_nothing()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.FromPicture(host, "r g");
        var piece = board.Piece(0, 0);

        piece.dragThis = true;
        piece.mousePos = new Vector3(100, 0, 0); // far from the pointer: a long drag
        piece.FollowDrag();                       // the button is up
        Assert.False(piece.dragThis);
        Assert.Equal(Vector3.Zero, piece.switchDirection);

        // The button is now held, so the second half can only end the drag because play is paused.
        // The step lets the input take in the press before FollowDrag looks at it.
        host.PointerDown(board.ScreenOf(0, 0));
        host.Step();
        board.Level.GameStatus = GameState.Pause;
        piece.dragThis = true;
        piece.FollowDrag();
        Assert.False(piece.dragThis);
        Assert.False(board.Level.DragBlocked);
    }

    [Fact]
    public void A_live_drag_follows_the_pointer_while_the_button_is_held()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.FromPicture(host, "r g");
        var piece = board.Piece(0, 0);
        host.PointerDown(board.ScreenOf(0, 0));
        host.Step();
        piece.dragThis = true;
        // The press point is taken after the step, when the input already knows the pointer
        // position. FollowDrag measures the drag from this point.
        piece.mousePos = piece.GetMousePosition();

        // The pointer moves 0.2 world units to the right, converted into screen pixels. Press
        // minus now gives -0.2, which is below the threshold, so the drag stays alive and no swap
        // begins. The comparison uses three decimals because the value has passed through screen
        // pixels.
        host.PointerMove(board.ScreenOf(0, 0) + new Vector2(0.2f * board.PixelsPerUnit, 0));
        host.Step();
        piece.FollowDrag();

        Assert.True(piece.dragThis);
        Assert.Equal(-0.2f, piece.deltaPos.X, 3);
    }

    /// <summary>
    /// Steps until the dragged piece has let go of its partner: the swap went back or was committed. The move's
    /// cascade then runs on and, when it ends, clears the move's records (last pieces, the swap and guide flags).
    /// </summary>
    private static void RunUntilTheSwapEnds(HeadlessHost host, Item dragged) =>
        Assert.True(host.RunUntil(() => dragged.switchItem == null, 1));

    /// <summary>Starts the swap of a piece into a neighbouring cell, as a drag toward it would.</summary>
    internal static void StartSwap(SwapBoard board, Item dragged, Square target)
    {
        // Aiming must come first, since Switching takes its direction, target cell and partner
        // from the piece. This path skips the threshold and the guide rules, which belong to the
        // drag and are tested separately.
        Aim(dragged, target);
        dragged.StartRoutine(dragged.Switching());
    }

    /// <summary>
    /// Fills in the three fields a finished drag would leave on the piece. The piece must be in a
    /// cell; the target may be empty, and then switchItem is null.
    /// </summary>
    private static void Aim(Item dragged, Square target)
    {
        var d = target.Transform.Position - dragged.square!.Transform.Position;
        // The signs are reversed to match press minus now: a neighbour on the right, at +1.2 in X,
        // gives (-1, 0, 0), and one below, at -1.2 in Y, gives (0, 1, 0).
        dragged.switchDirection = MathF.Abs(d.X) > MathF.Abs(d.Y) ? new Vector3(-MathF.Sign(d.X), 0, 0) : new Vector3(0, -MathF.Sign(d.Y), 0);
        dragged.neighborSquare = target;
        dragged.switchItem = target.item;
    }
}
