/*
 * Simulates pointer presses against a small swap board in a headless host and checks what the game
 * does with them: drags, props, hammer strikes, guide steps and prop spending, plus when the clock
 * of a time level is released. A board test builds the host, then the board from rows of text,
 * then sets flags on Level, Manager, Hub or Prefs, and only then presses, because the press is
 * judged by the state in force at that moment. Press does the pointer work, Effect looks up what a
 * prop spawned, and ArmBrush sets up the brush. Prop spending is checked by calling LevelManager
 * directly, without a board.
 */
using System.Numerics;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Board;

public sealed class TouchInputTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so this reset runs
    /// before each one. The tests leave static state behind, such as a handler on OnStartPlay or a
    /// value in Timecount321GO._instance, and undo none of it themselves.
    /// </summary>
    public TouchInputTests() => GameStatics.ResetAll();

    /// <summary>
    /// Steps the host once after the pointer goes down, so assertions see the outcome of that one
    /// step. The pointer stays down afterwards: a test that presses twice must send PointerUp and
    /// another Step in between.
    /// </summary>
    private static void Press(HeadlessHost host, Vector2 screen)
    {
        host.PointerDown(screen);
        host.Step();
    }

    /// <summary>
    /// Relies on a spawned effect carrying its template's name plus "(Clone)". Returns null when
    /// there is no such object, which is how the tests prove that a prop did not act.
    /// </summary>
    private static SceneObject? Effect(string name) => SceneObject.Find(name + "(Clone)");

    // ---- presses on pieces ----

    [Fact]
    public void A_press_on_a_piece_starts_its_drag_and_tells_the_level_that_play_goes_on()
    {
        using var host = new HeadlessHost();
        // Each string is a row and each space-separated token a cell, while coordinates run column
        // first: on the one-row board "r g" used further down, (1, 0) is the g.
        var board = SwapBoard.WithProps(host, "r g", "b y");
        int started = 0;
        // Counting the calls, rather than setting a flag, lets the test prove that one press
        // raises the event exactly once.
        LevelManager.OnStartPlay += () => started++;

        Press(host, board.ScreenOf(1, 0));

        var piece = board.Piece(1, 0);
        Assert.True(piece.dragThis);
        // The pointer has not moved since the press, so the drag's start point must equal the
        // current pointer position and the offset must still be zero.
        Assert.Equal(piece.GetMousePosition(), piece.mousePos);
        Assert.Equal(Vector3.Zero, piece.deltaPos);
        Assert.Equal(1, started);
        Assert.False(board.Piece(0, 0).dragThis);
    }

    /// <summary>
    /// Each string selects one case in the switch below, and each case sets up a single obstacle. A
    /// string added here without a case would leave the board open, and the press would then start
    /// a drag.
    /// </summary>
    public static TheoryData<string> Refused() => new() { "blocked", "wire", "tip", "countdown", "chooser", "first-time page", "shop" };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_press_starts_no_drag_while_the_board_is_locked_or_on_a_wire_or_a_hinted_piece(string why)
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, "r g");
        var piece = board.Piece(0, 0);
        switch (why)
        {
            case "blocked": board.Level.dragBlocked = true; break;
            case "wire": board.Cell(0, 0).type = SquareTypes.WIREBLOCK; break;
            case "tip": piece.Owner.Tag = "TipItem"; break;
            case "countdown": new SceneObject("Countdown").AddComponent<Timecount321GO>().IsStartCountDown = true; break;
            case "chooser": board.Manager.IsSelectVertical = true; break;
            case "first-time page": board.Manager.IsGuideInGame = true; break;
            case "shop": board.Manager.BoostShops = new SceneObject("BoostShop"); break;
        }
        // The new component is published through the static _instance by hand, after it has been
        // created and flagged. The other cases leave _instance alone.
        if (why == "countdown") Timecount321GO._instance = SceneObject.FindComponent<Timecount321GO>();

        Press(host, board.ScreenOf(0, 0));

        Assert.False(piece.dragThis);
    }

    [Fact]
    public void Any_release_ends_the_drag_wherever_the_pointer_is_and_so_does_the_end_of_play()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, "r g");
        var piece = board.Piece(0, 0);

        Press(host, board.ScreenOf(0, 0));
        Assert.True(piece.dragThis);
        host.PointerUp(new Vector2(5, 5)); // far off the board
        host.Step();
        Assert.False(piece.dragThis);

        Press(host, board.ScreenOf(0, 0));
        Assert.True(piece.dragThis);
        // No PointerUp is sent this time, so the drag can end on the next step only because play
        // has left its running state.
        board.Level.GameStatus = GameState.Pause;
        host.Step();
        Assert.False(piece.dragThis);
    }

    [Fact]
    public void A_release_on_a_piece_clears_its_drag_even_while_the_board_is_locked()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, "r g");
        var piece = board.Piece(1, 0);
        Press(host, board.ScreenOf(1, 0));
        // The lock has to come after the press, since a locked board would refuse to start the
        // drag that this test wants to see cleared.
        board.Level.dragBlocked = true;
        // A non-zero direction is planted so that finding zero afterwards proves the release reset
        // it.
        piece.switchDirection = new Vector3(1, 0, 0);
        host.PointerUp(board.ScreenOf(1, 0));
        host.Step();
        Assert.False(piece.dragThis);
        Assert.Equal(Vector3.Zero, piece.switchDirection);
    }


    [Fact]
    public void A_press_on_a_cell_takes_the_piece_that_fell_in_not_the_one_still_dying_there_under_its_score_number()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, "r g", "b y");
        // The reference is taken now because a second piece is put into the same cell later, and
        // both must be checked after the press.
        var dying = board.Piece(0, 0);
        // Its score number rides on it, drawn over the board.
        var score = new SceneObject("ShowScore(Clone)", dying.Transform).AddComponent<SpriteRenderer>();
        score.SortingOrder = 30;
        dying.DestroyItem(false, false, 1f);
        // Its look has played out: the body is hidden and the piece waits out its last second.
        dying.SetAnimationDestroyingFinished();
        host.Step();
        var fallen = board.Put(0, 0, "p");
        // These two checks confirm the awkward setup before the press: the old piece still exists,
        // with its body hidden, in the cell the new piece has entered. Without that overlap the
        // test would prove nothing about which of the two is chosen.
        Assert.True(dying.IsAlive());
        Assert.False(dying.Transform.GetChild(0).Owner.ActiveSelf);

        Press(host, board.ScreenOf(0, 0));

        Assert.True(fallen.dragThis);
        Assert.False(dying.dragThis);
    }
    // ---- props on pieces ----

    [Fact]
    public void The_stripes_prop_turns_the_pressed_piece_and_disarms()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, "r g");
        // Writes activatedBoost directly instead of going through ActivatedBoost, whose setter can
        // turn an icon away or spend the prop at once, as the tests of the armed prop show.
        board.Level.activatedBoost = board.Icon(BoostType.Stripes);
        // The empty icon gets a wrong type on purpose. Once nothing is armed, ActivatedBoost
        // returns this icon, so reading None from it below proves that disarming also resets its
        // type.
        board.Level.emptyBoostIcon!.type = BoostType.Hand;

        Press(host, board.ScreenOf(0, 0));

        var effect = Effect("random_color_item");
        Assert.NotNull(effect);
        Assert.Same(board.Cell(0, 0), effect.GetComponent<BoostAnimation>()!.square);
        Assert.Equal(board.Piece(0, 0).Transform.Position, effect.Transform.Position);
        Assert.All(effect.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal(4, r.SortingOrder));
        Assert.True(board.Level.dragBlocked);
        Assert.Null(board.Level.activatedBoost);
        Assert.Equal(BoostType.None, board.Level.ActivatedBoost!.type);
        Assert.False(board.Piece(0, 0).dragThis);
    }

    [Fact]
    public void The_stripes_prop_passes_over_a_colour_bomb_and_the_press_drags_it()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, "B g");
        board.Level.activatedBoost = board.Icon(BoostType.Stripes);
        Press(host, board.ScreenOf(0, 0));
        Assert.Null(Effect("random_color_item"));
        Assert.True(board.Piece(0, 0).dragThis);
        // The prop found no valid target, so it stays armed for a later press although this press
        // went on to become a drag.
        Assert.NotNull(board.Level.activatedBoost);
    }

    public static TheoryData<int, ItemsTypes, int> BrushKinds() => new()
    {
        // "Key_SpawnColorBoom" → the brushed piece's order, the key afterwards
        { 1, ItemsTypes.HORIZONTAL_STRIPPED, 1 },
        { 0, ItemsTypes.VERTICAL_STRIPPED, 0 },
        { 2, ItemsTypes.PACKAGE, 0 },
    };

    /// <summary>
    /// Key_SpawnColorBoom picks the special, and only the choice 2 is changed by the stroke: it
    /// orders a PACKAGE and leaves 0 behind, while 1 and 0 keep their value for the next stroke.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrushKinds))]
    public void The_brush_paints_a_plain_piece_into_the_chosen_special(int chosen, ItemsTypes order, int keyAfter)
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, "r g");
        ArmBrush(board);
        Prefs.SetInt("Key_SpawnColorBoom", chosen);
        var button = new SceneObject("BrushButton").AddComponent<Button>();
        // Starts disabled so that the check after the press can show that the stroke enables the
        // button again.
        button.Enabled = false;
        board.Manager.BoostRandom_color = button.Owner;

        Press(host, board.ScreenOf(1, 0));

        var piece = board.Piece(1, 0);
        // The stroke records its order in nextType, so it is the order that is checked here and
        // not a finished change of the piece.
        Assert.Equal(order, piece.nextType);
        Assert.Equal(keyAfter, Prefs.GetInt("Key_SpawnColorBoom"));
        Assert.False(board.Manager.IsStrips);
        Assert.False(board.Manager.IsOpenBoostMaster);
        Assert.True(board.Level.dragBlocked);
        Assert.True(button.Enabled);
        Assert.Null(board.Level.activatedBoost);
        Assert.False(piece.dragThis);
        Assert.NotNull(Effect("random_color_item"));
    }

    [Fact]
    public void The_brush_stroke_slides_its_effect_along_the_chosen_line()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, "r g");
        ArmBrush(board);
        Prefs.SetInt("Key_SpawnColorBoom", 1);
        Press(host, board.ScreenOf(0, 0));
        var effect = Effect("random_color_item")!;
        host.Run(0.4);
        // The key is 1, the horizontal choice, so the effect moves along X: after running for 0.4
        // it must be one unit past the piece, to three decimals.
        Assert.Equal(board.Piece(0, 0).Transform.Position.X + 1f, effect.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void The_brush_waits_for_its_tap_and_leaves_special_pieces_to_the_drag()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, "rH g");
        ArmBrush(board);
        // Must follow ArmBrush, which sets this flag to true. With it off, a press on a plain
        // piece neither paints nor drags, and the brush stays armed.
        board.Manager.IsSpwanColor = false;
        Press(host, board.ScreenOf(1, 0));
        Assert.Equal(ItemsTypes.NONE, board.Piece(1, 0).nextType);
        Assert.False(board.Piece(1, 0).dragThis);
        Assert.True(board.Manager.IsStrips);

        host.PointerUp(board.ScreenOf(1, 0));
        host.Step();
        // Painting is allowed again, so the drag that follows comes from the piece already being
        // special (rH), not from the brush still waiting.
        board.Manager.IsSpwanColor = true;
        Press(host, board.ScreenOf(0, 0));
        Assert.True(board.Piece(0, 0).dragThis);
        Assert.True(board.Manager.IsStrips);
    }

    [Fact]
    public void The_brush_guide_target_waits_for_its_release_only_on_level_14_during_its_step()
    {
        using var host = new HeadlessHost();
        // Nine rows are needed for the guide's target at column 2, row 7 to exist on the board.
        var rows = Enumerable.Repeat("r g r", 9).ToArray();
        var board = SwapBoard.WithProps(host, rows);

        // Level 3: the piece at (2, 7), the guide's target on level 14, is brushed like any other.
        board.Level.currentLevel = 3;
        ArmBrush(board);
        board.Manager.IsOpenBoostMaster = true;
        Press(host, board.ScreenOf(2, 7));
        Assert.Equal(0, Prefs.GetInt("SelectBurshItem"));
        // This test never writes Key_SpawnColorBoom; vertical stripes are the order that
        // BrushKinds lists for the value 0.
        Assert.Equal(ItemsTypes.VERTICAL_STRIPPED, board.Piece(2, 7).nextType);
        host.PointerUp(board.ScreenOf(2, 7));
        host.Step();

        // Level 14 in its brush step: a press on the guide's target waits for the release.
        board.Level.currentLevel = 14;
        // The first stroke locked the board and disarmed the brush, so both must be undone here or
        // the second press would be turned away for the wrong reason.
        board.Level.dragBlocked = false;
        board.Hub.Level14GuideStep3 = true;
        ArmBrush(board);
        board.Manager.IsOpenBoostMaster = true;
        Press(host, board.ScreenOf(2, 7));
        // A 1 in SelectBurshItem marks the stroke as pending: the brush stays armed after the
        // press, and the release below completes it and returns the mark to 0.
        Assert.Equal(1, Prefs.GetInt("SelectBurshItem"));
        Assert.True(board.Manager.IsStrips);
        Assert.NotNull(board.Level.activatedBoost);

        host.PointerUp(board.ScreenOf(2, 7));
        host.Step();
        Assert.Equal(0, Prefs.GetInt("SelectBurshItem"));
    }

    [Fact]
    public void Away_from_level_14_a_waiting_brush_target_is_not_completed_by_a_release()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, Enumerable.Repeat("r g r", 9).ToArray());
        board.Level.currentLevel = 3;
        ArmBrush(board);
        board.Manager.IsSpwanColor = false; // the press itself paints nothing
        // The pending mark is planted by hand because a press away from level 14 does not set it.
        // If it is still 1 after the release, the release did not act on it.
        Prefs.SetInt("SelectBurshItem", 1);
        Press(host, board.ScreenOf(2, 7));
        host.PointerUp(board.ScreenOf(2, 7));
        host.Step();
        Assert.Equal(1, Prefs.GetInt("SelectBurshItem"));
        Assert.True(board.Manager.IsStrips);
    }

    [Fact]
    public void The_raised_hammer_strikes_the_pressed_piece()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, "r g");
        board.Level.activatedBoost = board.Icon(BoostType.Bomb);
        board.Manager.IsShowHammer = true;
        // Both limited-use values start above zero so the strike can be seen clearing them.
        // HummerLimitTime goes from 2 straight to 0, not down by one.
        board.Manager.HummerLimitTime = 2;
        Prefs.SetInt("Key_UseLimitHummer", 1);

        Press(host, board.ScreenOf(1, 0));

        var effect = Effect("bomb");
        Assert.NotNull(effect);
        Assert.Same(board.Cell(1, 0), effect.GetComponent<BoostAnimation>()!.square);
        // The hammer is drawn slightly right of and below the piece's centre. X and Y are compared
        // to four decimals because the position is a sum of floats.
        var expected = board.Piece(1, 0).Transform.Position + new Vector3(0.132726f, -0.25f, 0);
        Assert.Equal(expected.X, effect.Transform.Position.X, 4);
        Assert.Equal(expected.Y, effect.Transform.Position.Y, 4);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1.2f), effect.Transform.LocalScale);
        // Over a piece the hammer is drawn at order 7; the strike on a bare cell, tested further
        // down, uses order 4.
        Assert.All(effect.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal(7, r.SortingOrder));
        Assert.Equal(0, board.Manager.HummerLimitTime);
        Assert.Equal(0, Prefs.GetInt("Key_UseLimitHummer"));
        Assert.True(board.Manager.InHummerTimes);
        Assert.False(board.Manager.IsShowHammer);
        Assert.True(board.Level.dragBlocked);
        Assert.Null(board.Level.activatedBoost);
    }

    [Fact]
    public void A_limited_hammer_strikes_with_the_re_deal_armed_but_only_where_a_hammer_may_hit()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, "B g");
        board.Level.activatedBoost = board.Icon(BoostType.Rearrangement);
        board.Manager.IsShowHammer = true;
        // The armed icon is the re-deal and not the bomb, yet a raised hammer with its limited use
        // pending still strikes.
        Prefs.SetInt("Key_UseLimitHummer", 1);

        Press(host, board.ScreenOf(0, 0)); // a colour bomb: no hammer, a drag
        Assert.Null(Effect("bomb"));
        Assert.True(board.Piece(0, 0).dragThis);
        host.PointerUp(board.ScreenOf(0, 0));
        host.Step();

        // The refused press on the colour bomb used nothing up: the hammer is still raised, so
        // this press on a plain piece strikes without any new setup.
        Press(host, board.ScreenOf(1, 0));
        Assert.NotNull(Effect("bomb"));
    }

    /// <summary>
    /// The same refusal with the bomb icon itself armed and no limited use set, which shows that it
    /// comes from the target and not from how the hammer was armed.
    /// </summary>
    [Fact]
    public void A_hammer_that_refuses_a_colour_bomb_lets_the_press_drag_it()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, "B g");
        board.Level.activatedBoost = board.Icon(BoostType.Bomb);
        board.Manager.IsShowHammer = true;
        Press(host, board.ScreenOf(0, 0));
        Assert.Null(Effect("bomb"));
        Assert.True(board.Piece(0, 0).dragThis);
    }

    // ---- the hammer on cells ----

    public static TheoryData<SquareTypes, bool> Cells() => new()
    {
        { SquareTypes.EMPTY, false },
        { SquareTypes.UNDESTROYABLE, false },
        { SquareTypes.BLOCK, true },
        { SquareTypes.SOLIDBLOCK, true },
        { SquareTypes.THRIVING, true },
        { SquareTypes.MAT, true },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void The_hammer_on_a_cell_marks_the_hit_and_strikes_only_what_it_can_break(SquareTypes type, bool strikes)
    {
        using var host = new HeadlessHost();
        // The dot makes a cell without a piece, so the press reaches the cell itself, whose type
        // is then set from the theory row.
        var board = SwapBoard.WithProps(host, ". g");
        board.Cell(0, 0).type = type;
        board.Level.activatedBoost = board.Icon(BoostType.Bomb);
        board.Manager.IsShowHammer = true;
        board.Manager.HummerLimitTime = 2;

        Press(host, board.ScreenOf(0, 0));

        // The hit is marked even when nothing breaks. For EMPTY the mark is set, but no effect
        // appears, the board stays unlocked and the hammer stays raised; for BLOCK the effect
        // appears, the board locks and the hammer goes down.
        Assert.True(board.Level.IsHummerHitBlock);
        var effect = Effect("bomb");
        Assert.Equal(strikes, effect != null);
        Assert.Equal(strikes, board.Level.dragBlocked);
        Assert.Equal(!strikes, board.Manager.IsShowHammer);
        if (!strikes) return;
        Assert.Same(board.Cell(0, 0), effect!.GetComponent<BoostAnimation>()!.square);
        Assert.All(effect.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal(4, r.SortingOrder));
        Assert.Equal(0, board.Manager.HummerLimitTime);
        Assert.Null(board.Level.activatedBoost);
    }

    [Fact]
    public void The_hammer_on_a_cell_waits_while_the_board_is_locked()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, ". g");
        board.Cell(0, 0).type = SquareTypes.BLOCK;
        board.Level.activatedBoost = board.Icon(BoostType.Bomb);
        board.Manager.IsShowHammer = true;
        board.Level.dragBlocked = true;

        Press(host, board.ScreenOf(0, 0));

        Assert.Null(Effect("bomb"));
        // A locked board stops the press earlier than an unbreakable cell does: here not even the
        // hit mark is set, and the hammer stays raised and armed for a later press.
        Assert.False(board.Level.IsHummerHitBlock);
        Assert.True(board.Manager.IsShowHammer);
        Assert.NotNull(board.Level.activatedBoost);
    }

    // ---- presses on nothing ----

    [Fact]
    public void A_press_on_empty_space_lowers_the_raised_hammer()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, "r g");
        board.Level.activatedBoost = board.Icon(BoostType.Bomb);
        board.Manager.IsShowHammer = true;
        // The point lies off the board, so there is neither a piece nor a cell under the press.
        Press(host, new Vector2(5, 5));
        Assert.False(board.Manager.IsShowHammer);
    }

    public static TheoryData<bool, int, bool> BrushAway() => new()
    {
        // chooser open, "HideOpenBoostMatser" → brush still armed
        { false, 0, false },
        { false, 1, false },
        { true, 0, false },
        { true, 1, true }, // the chooser has just opened: this tap belongs to it
    };

    [Theory]
    [MemberData(nameof(BrushAway))]
    public void A_press_on_empty_space_puts_the_brush_away_unless_its_chooser_just_opened(bool chooserOpen, int justOpened, bool stillArmed)
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, "r g");
        ArmBrush(board);
        board.Manager.IsOpenBoostMaster = chooserOpen;
        Prefs.SetInt("HideOpenBoostMatser", justOpened);

        Press(host, new Vector2(5, 5));

        Assert.Equal(stillArmed, board.Manager.IsStrips);
        Assert.Equal(stillArmed, board.Manager.IsOpenBoostMaster);
        Assert.Equal(!stillArmed, board.Manager.IsHidezhaozi);
        // HideOpenBoostMatser is used up in each row, so it shields a single tap. With the chooser
        // open and the key at 1 the brush survives; the same tap again would start from 0, the row
        // in which the brush is put away.
        Assert.Equal(0, Prefs.GetInt("HideOpenBoostMatser"));
    }

    [Fact]
    public void A_hinted_piece_counts_as_empty_space_and_puts_a_raised_hammer_away()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, "r g");
        // The tag alone changes how the press is taken: an untagged plain piece would be struck by
        // the raised hammer.
        board.Piece(0, 0).Owner.Tag = "TipItem";
        board.Level.activatedBoost = board.Icon(BoostType.Bomb);
        board.Manager.IsShowHammer = true;
        Press(host, board.ScreenOf(0, 0));
        Assert.False(board.Manager.IsShowHammer);
        Assert.False(board.Piece(0, 0).dragThis);
    }

    // ---- guide steps ----

    [Fact]
    public void The_hammer_guide_of_level_8_takes_only_pieces_and_ends_its_step_on_one()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, ". g");
        board.Level.currentLevel = 8;
        board.Hub.Level8GuideStep2 = true;
        board.Level.activatedBoost = board.Icon(BoostType.Bomb);
        board.Manager.IsShowHammer = true;
        // BLOCK is a type the hammer breaks in normal play, so the refusal below comes from the
        // guide step and not from the cell.
        board.Cell(0, 0).type = SquareTypes.BLOCK;

        Press(host, board.ScreenOf(0, 0)); // a cell: ignored
        Assert.Null(Effect("bomb"));
        Assert.False(board.Level.IsHummerHitBlock);
        Assert.True(board.Manager.IsShowHammer);
    }

    [Fact]
    public void The_row_choice_step_of_level_14_takes_no_board_tap()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, "r g");
        board.Level.currentLevel = 14;
        board.Hub.Level14GuideStep2 = true;
        // Nothing else on this board would stop a drag on a plain piece; only the level number
        // together with its step flag holds the press back.
        Press(host, board.ScreenOf(0, 0));
        Assert.False(board.Piece(0, 0).dragThis);
    }

    // ---- the armed prop ----

    [Fact]
    public void Extra_moves_and_extra_time_are_never_armed()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, "r g");
        // Goes through the property because its setter does the filtering: these two kinds leave
        // activatedBoost null, and the getter then falls back to emptyBoostIcon.
        board.Level.ActivatedBoost = board.Icon(BoostType.ExtraMoves);
        Assert.Null(board.Level.activatedBoost);
        board.Level.ActivatedBoost = board.Icon(BoostType.ExtraTime);
        Assert.Null(board.Level.activatedBoost);
        Assert.Same(board.Level.emptyBoostIcon, board.Level.ActivatedBoost);
    }

    public static TheoryData<string> ReDealHeld() => new() { "map", "countdown", "too soon", "running" };

    [Theory]
    [MemberData(nameof(ReDealHeld))]
    public void The_re_deal_stays_armed_and_starts_nothing_on_the_map_in_the_countdown_or_right_after_another(string why)
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, "r g");
        // The value 1 is enough for the re-deal to start in play, as the next test shows. Each
        // case below spoils one condition only, so the re-deal is held back by that condition
        // alone.
        board.Manager.ChangerAllItemcolortime = 1f;
        Prefs.SetInt("PropData_" + mDailyCheckPanel.RewardType.LimitRearrangement, 1);
        switch (why)
        {
            case "map": board.Level.GameStatus = GameState.Map; break;
            case "countdown":
                Timecount321GO._instance = new SceneObject("Countdown").AddComponent<Timecount321GO>();
                Timecount321GO._instance.IsStartCountDown = true;
                break;
            case "too soon": board.Manager.ChangerAllItemcolortime = 0.5f; break;
            case "running": board.Manager.IsChangerAllItemColor = true; break;
        }
        var icon = board.Icon(BoostType.Rearrangement);
        board.Level.ActivatedBoost = icon;
        Assert.Same(icon, board.Level.activatedBoost);
        // The limited use is still there, which proves that the re-deal was armed but did not run.
        Assert.Equal(1, Prefs.GetInt("PropData_" + mDailyCheckPanel.RewardType.LimitRearrangement));
    }

    [Fact]
    public void Arming_the_re_deal_in_play_spends_it_and_disarms()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, "r g");
        board.Manager.ChangerAllItemcolortime = 1f;
        Prefs.SetInt("PropData_" + mDailyCheckPanel.RewardType.LimitRearrangement, 1);
        // The assignment does all the work: without a press or a step, the setter starts the
        // re-deal, takes the limited use and clears the armed icon.
        board.Level.ActivatedBoost = board.Icon(BoostType.Rearrangement);
        Assert.Null(board.Level.activatedBoost);
        Assert.Equal(0, Prefs.GetInt("PropData_" + mDailyCheckPanel.RewardType.LimitRearrangement));
    }

    // ---- prop spending ----

    public static TheoryData<bool, int, int, int, string> Spending() => new()
    {
        // limited-time reward runs, free use, limited stock, owned → what is spent
        { true, 1, 0, 3, "FreeUse" },
        { true, 1, 2, 0, "FreeUse" },
        { true, 0, 2, 3, "Limited" },  // armed through the limited stock: the owned ones stay
        { true, 0, 1, 0, "Limited" },
        { true, 0, 0, 3, "Owned" },
        { true, 0, 0, 0, "Nothing" },  // never below 0
        { false, 1, 0, 3, "Owned" },   // a pending free use counts only while its reward runs
        { false, 0, 2, 3, "Owned" },
        { false, 0, 2, 0, "Limited" },
        { false, 0, 0, 0, "Nothing" },
        { false, 0, 0, -1, "Nothing" },
    };

    /// <summary>
    /// The order of choice depends on the reward. While it runs, the free use comes first, then the
    /// limited stock, then owned props, so (true, 0, 2, 3) gives Limited. Otherwise owned props
    /// come before the stock and a free use is ignored, so (false, 0, 2, 3) gives Owned. A negative
    /// owned count is treated like zero.
    /// </summary>
    [Theory]
    [MemberData(nameof(Spending))]
    public void A_prop_use_spends_exactly_one_of_the_free_use_the_limited_stock_or_an_owned_prop(bool running, int free, int stock,
        int owned, string spent) =>
        Assert.Equal(spent, LevelManager.ChoosePropUse(running, free, stock, owned).ToString());

    [Fact]
    public void Spending_a_limited_use_lowers_the_stock_by_one_and_leaves_the_owned_count()
    {
        using var host = new HeadlessHost();
        Prefs.SetInt("PropData_" + mDailyCheckPanel.RewardType.LimitBrush, 2);
        // With no owned props and no free use pending, the limited stock is chosen whether or not
        // a reward is running.
        Prefs.SetInt("Random_color", 0);
        LevelManager.SpendProp(BoostType.Random_color);
        Assert.Equal(1, Prefs.GetInt("PropData_" + mDailyCheckPanel.RewardType.LimitBrush));
        Assert.Equal(0, Prefs.GetInt("Random_color"));
    }

    [Fact]
    public void A_pending_free_use_is_spent_first_while_its_reward_runs()
    {
        using var host = new HeadlessHost();
        // The reward has to be running for the free use to count. Without this line the call would
        // match the row (false, 1, 0, 3) and take one of the three owned props instead.
        RARUVA.mGameDate.DailyData.SaveLimtType(mDailyCheckPanel.RewardType.LimitHammer, 30);
        Prefs.SetInt("Key_LimitHammer", 1);
        Prefs.SetInt("Bomb", 3);
        LevelManager.SpendProp(BoostType.Bomb);
        Assert.Equal(0, Prefs.GetInt("Key_LimitHammer"));
        Assert.Equal(3, Prefs.GetInt("Bomb"));
    }

    // ---- the clock of a time level ----

    public static TheoryData<int, bool, bool, bool, bool> Clock() => new()
    {
        // level, first guide in scene, guide skipped, first-time page → clock released
        { 2, false, false, false, true },
        { 1, false, false, false, false },
        { 2, true, true, false, false },
        { 2, false, false, true, false },
        { 2, false, true, true, true },
    };

    /// <summary>
    /// Level 1 holds the clock even with no guide flag set. A first guide in the scene holds it
    /// even when the guide is marked as skipped, whereas skipping does override the first-time
    /// page: (2, true, true, false) stays held and (2, false, true, true) is released.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clock))]
    public void The_clock_of_a_time_level_starts_once_the_board_is_in_and_no_guide_holds_it(int level, bool firstGuide, bool skipped,
        bool page, bool released)
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, "r g");
        board.Level.currentLevel = level;
        board.Level.limitType = LIMIT.TIME;
        // This flag means that the clock is waiting to start. Releasing the clock clears it, so
        // after one step it must be false if released and still true if held, which is why the
        // check below is negated.
        board.Manager.IsStartToTimeCount = true;
        board.Manager.FirstGuideInScene = firstGuide;
        board.Manager.IsSkipGuide = skipped;
        board.Manager.IsGuideInGame = page;
        host.Step();
        Assert.Equal(!released, board.Manager.IsStartToTimeCount);
    }

    /// <summary>
    /// Sets the three values a brush stroke needs: the armed icon, the brush mode, and the
    /// permission to paint. It leaves the chooser, Key_SpawnColorBoom and dragBlocked alone, so a
    /// test that depends on those sets them itself, and it must be called again after a stroke has
    /// disarmed the brush.
    /// </summary>
    private static void ArmBrush(SwapBoard board)
    {
        board.Level.activatedBoost = board.Icon(BoostType.Random_color);
        board.Manager.IsStrips = true;
        board.Manager.IsSpwanColor = true;
    }
}
