/*
 * Follows a piece from its pop-in through kind changes to its removal, and checks the order and
 * timing of the side effects. Board builds a small level and starts the routine that loads the
 * explosion pool; Settled also runs the host for half a second, so that the pop-in is over before
 * a test acts. Tests then set flags or nextType on the piece, call ChangeType or DestroyItem, and
 * step the host to reach the animation events. The fixture's Links record scores, targets and cell
 * hits, so a test can tell what happens at once from what waits for a clip.
 */
using System.Numerics;
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Board;

/// <summary>Kind changes through the "appear" clip, and what a destroyed piece feeds and hits.</summary>
public class PieceLifeTests
{
    /// <summary>
    /// The default picture puts a red piece, colour code 0, in the top left cell, which is why many
    /// tests below expect index 0 in the sprite arrays.
    /// </summary>
    private static PieceBoardFixture Board(params string[] picture)
    {
        var f = new PieceBoardFixture();
        f.Build(picture.Length > 0 ? picture : ["r _", "_ _"]);
        // DestroyItem shows its explosion with an object from itemExplPool, so the loading routine
        // is started before a piece can be destroyed.
        f.Level.StartRoutine(f.Level.DelayLoadExplPool());
        return f;
    }

    /// <summary>A piece that has landed and finished its pop-in.</summary>
    private static Item Settled(PieceBoardFixture f, int col, int row)
    {
        var piece = f.Piece(col, row);
        f.Host.Run(0.5f);
        return piece;
    }

    // ---- kind changes ----

    [Fact]
    public void A_kind_change_waits_for_the_appear_clip_then_takes_the_striped_sprite_of_its_colour()
    {
        using var f = Board();
        var piece = f.Piece(0, 0);
        Assert.False(piece.appeared);
        // Creating the piece may already have been counted, so the record is emptied to leave just
        // the entry made by the kind change.
        f.Links.ColorCounts.Clear();

        piece.nextType = ItemsTypes.VERTICAL_STRIPPED;
        piece.ChangeType();
        // After 0.1 s the clip is still running, so the old kind and plain sprite must remain. The
        // next run brings the total to 0.4 s, by which time the change is complete and nextType is
        // back to NONE.
        f.Host.Run(0.1f);
        Assert.Equal(ItemsTypes.NONE, piece.currentType);
        Assert.Same(piece.Sprites[0], piece.SprImg);

        f.Host.Run(0.3f);
        Assert.True(piece.appeared);
        Assert.Equal(ItemsTypes.VERTICAL_STRIPPED, piece.currentType);
        Assert.Equal(ItemsTypes.VERTICAL_STRIPPED, piece.debugType);
        Assert.Equal(ItemsTypes.NONE, piece.nextType);
        Assert.Same(piece.stripedItems[0].vertical, piece.SprImg);
        Assert.Equal([(0, false)], f.Links.ColorCounts);
    }

    [Fact]
    public void A_landing_bounce_does_not_cut_the_pop_in_short()
    {
        using var f = Board();
        var piece = f.Piece(0, 0, falling: true);
        piece.nextType = ItemsTypes.PACKAGE;
        piece.ChangeType();
        // The trigger is fired in the middle of the pop-in. If it ended the clip early, the change
        // waiting on that clip would be lost and the piece would stay plain.
        piece.anim!.SetTrigger("stop");

        f.Host.Run(0.6f);

        Assert.Equal(ItemsTypes.PACKAGE, piece.currentType);
        Assert.Same(piece.packageItems[0], piece.SprImg);
    }

    [Fact]
    public void After_its_first_pop_in_a_piece_changes_kind_at_once_and_a_bomb_takes_its_code_with_the_trigger()
    {
        using var f = Board();
        var piece = Settled(f, 0, 0);

        piece.nextType = ItemsTypes.BOMB;
        piece.ChangeType();
        // The colour code is checked before any frame has run: it changes inside ChangeType, while
        // the kind and sprite follow within two frames.
        Assert.Equal(Item.COLOR_BOMB, piece.COLOR);
        f.Host.Step(2);

        Assert.Equal(ItemsTypes.BOMB, piece.currentType);
        Assert.Same(piece.bombItems[0], piece.SprImg);
    }

    [Fact]
    public void Writing_the_kind_mirror_changes_the_pieces_kind()
    {
        using var f = Board();
        var piece = Settled(f, 0, 0);

        // Only the mirror is written here, with no call to ChangeType, so the piece itself has to
        // notice that debugType differs from currentType and start the change.
        piece.debugType = ItemsTypes.HORIZONTAL_STRIPPED;
        f.Host.Run(0.1f);

        Assert.Equal(ItemsTypes.HORIZONTAL_STRIPPED, piece.currentType);
        Assert.Same(piece.stripedItems[0].horizontal, piece.SprImg);
    }

    [Fact]
    public void Writing_the_mirror_during_the_pop_in_starts_one_change_that_completes()
    {
        using var f = Board();
        var piece = f.Piece(0, 0);
        var appears = 0;
        // Counts entries into the Appear state. A mirror that still differs while the clip plays
        // could start the change again on later frames, which would push the count above 1.
        piece.anim!.StateEntered += (_, s) => appears += s.Name == "Appear" ? 1 : 0;

        piece.debugType = ItemsTypes.PACKAGE;
        f.Host.Run(0.5f);

        Assert.Equal(1, appears);
        Assert.Equal(ItemsTypes.PACKAGE, piece.currentType);
    }

    [Fact]
    public void A_boost_piece_changes_without_the_pop_and_hides_until_its_fly_in()
    {
        using var f = Board();
        var piece = Settled(f, 0, 0);
        // Both the piece's own flag and the shared IsStartSwpanboost are set before the change.
        // The change uses up the shared flag, which is why it must read false at the end.
        piece.boost = true;
        f.Data.IsStartSwpanboost = true;
        var states = new List<string>();
        piece.anim!.StateEntered += (_, s) => states.Add(s.Name);

        piece.nextType = ItemsTypes.PACKAGE;
        piece.ChangeType();
        f.Host.Step(2);

        Assert.Equal(ItemsTypes.PACKAGE, piece.currentType);
        Assert.DoesNotContain("Appear", states);
        // The sprite's object is switched off although the change is complete, so the piece has
        // its new kind but stays out of sight.
        Assert.False(piece.sprRenderer!.Owner.ActiveSelf);
        Assert.False(f.Data.IsStartSwpanboost);
    }

    // ---- destruction ----

    [Fact]
    public void A_destroyed_piece_frees_its_cell_at_once_and_feeds_score_targets_and_the_cell()
    {
        using var f = Board();
        var piece = Settled(f, 0, 0);
        var cell = f.Cell(0, 0);
        // The position is stored before destruction because the score and the explosion must both
        // appear where the piece stood.
        var at = piece.Transform.Position;

        piece.DestroyItem(true, false, 1f);

        Assert.True(piece.destroying);
        // The cell is already empty although the piece object lives on for its animation, so a
        // cell's item and the existence of the piece must not be treated as the same thing.
        Assert.Null(cell.item);
        Assert.Equal([(10, at, 0)], f.Links.Scores);
        Assert.Equal([piece.Owner], f.Links.Collected);
        Assert.Equal([(cell, false)], f.Links.CellHits);
        Assert.Equal([cell], f.Links.DoughnutHits);
        Assert.Equal([(cell, false)], f.Links.FreezeHits);

        // Single requires exactly one pooled explosion with its renderer enabled. An idle one left
        // visible, or a second one used for the same piece, would make this throw.
        var explosion = f.Level.itemExplPool.Single(o => o.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Same(piece, explosion.GetComponent<ItemAnimEvents>()!.item);
        Assert.Equal(at, explosion.Transform.Position);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), explosion.Transform.LocalScale);
        Assert.Equal(0, explosion.GetComponent<Animator>()!.GetInteger("color"));

        // Scores and cell hits are recorded within the call, but the sprite count and the task
        // wait for the clip. They arrive within 0.45 s, and the piece object itself goes within a
        // further 1.1 s.
        Assert.Empty(f.Links.Tasks);
        f.Host.Run(0.45f);
        Assert.Equal([("item_01", false)], f.Links.SpriteCounts);
        Assert.Equal(["item_01"], f.Links.Tasks);
        Assert.False(piece.Enabled);
        Assert.False(piece.Transform.GetChild(0).Owner.ActiveSelf);

        f.Host.Run(1.1f);
        Assert.True(piece.IsMissing);
    }

    [Fact]
    public void The_explosions_own_clip_event_finishes_a_piece_whose_clip_does_not_play()
    {
        using var f = Board();
        var piece = Settled(f, 0, 0);
        // With its animator off, the piece cannot raise its own clip event. The explosion holds a
        // reference to the piece, and its event sets animationFinished between 0.25 s and 0.5 s,
        // so the task is still fed, and fed once.
        piece.anim!.Enabled = false;

        piece.DestroyItem(false, false, 1f);
        f.Host.Run(0.25f);
        Assert.False(piece.animationFinished);
        f.Host.Run(0.25f);

        Assert.True(piece.animationFinished);
        Assert.Equal(["item_01"], f.Links.Tasks);
    }

    [Fact]
    public void A_piece_cleared_by_a_blast_does_not_hit_its_cell_or_the_doughnuts_around_and_without_showScore_scores_nothing()
    {
        using var f = Board();
        var piece = Settled(f, 0, 0);
        var cell = f.Cell(0, 0);
        // isSpecDestroy marks a piece cleared by a blast. It is passed on as true in the cell and
        // freeze records and suppresses the doughnut hit, while the missing score comes from the
        // first argument being false.
        piece.isSpecDestroy = true;

        piece.DestroyItem(false, false, 1f);

        Assert.Empty(f.Links.Scores);
        Assert.Equal([(cell, true)], f.Links.CellHits);
        Assert.Equal([(cell, true)], f.Links.FreezeHits);
        Assert.Empty(f.Links.DoughnutHits);
    }

    [Fact]
    public void A_piece_on_a_frozen_cell_is_not_destroyed_and_keeps_its_cell()
    {
        using var f = Board();
        var piece = Settled(f, 0, 0);
        var cell = f.Cell(0, 0);
        // The freeze is set after the piece has settled, so DestroyItem meets it on entry and
        // leaves before it marks the piece, empties the cell or records a score.
        cell.freezeType = FreezeTypes.Freeze;

        piece.DestroyItem(true, false, 1f);

        Assert.False(piece.destroying);
        Assert.Same(piece, cell.item);
        Assert.Empty(f.Links.Scores);
        Assert.Empty(f.Links.CellHits);
    }

    [Fact]
    public void A_doughnut_already_hit_by_a_neighbour_stays_in_its_cell_and_counts_toward_no_target()
    {
        using var f = Board("D2 _");
        var doughnut = Settled(f, 0, 0);
        var cell = f.Cell(0, 0);
        // With this flag set, DestroyItem still hits the cell but spares the doughnut. The flag is
        // cleared again in the process, so it covers one call and a later one is not held back by
        // it.
        doughnut.justDestroyByAround = true;

        doughnut.DestroyItem(true, false, 1f);
        f.Host.Run(0.5f);

        Assert.Empty(f.Links.Collected);
        Assert.Equal([(cell, false)], f.Links.CellHits);
        Assert.False(doughnut.destroying);
        Assert.False(doughnut.justDestroyByAround);
        Assert.Same(doughnut, cell.item);
        Assert.False(doughnut.IsMissing);
    }

    [Fact]
    public void A_special_ordered_by_a_merge_is_made_in_the_cell_in_the_pieces_colour()
    {
        using var f = Board("b _", "_ _");
        var piece = Settled(f, 0, 0);
        // On a piece being destroyed, a pending nextType is an order for its successor, not a
        // change of its own kind.
        piece.nextType = ItemsTypes.PACKAGE;

        piece.DestroyItem(true, false, 1f);
        // The successor is already in the cell when DestroyItem returns, so the cell is never seen
        // empty from outside the call. It takes over the blue colour code 3 from the old piece.
        var made = f.Cell(0, 0).item!;
        Assert.NotSame(piece, made);
        Assert.Equal((f.Cell(0, 0), true, false, false), f.Links.Made.Last());
        // The new special starts with WaitDestroySpec set, which delays a destruction that reaches
        // it while it is still forming; the flag is gone once the change has finished.
        Assert.True(made.WaitDestroySpec);
        f.Host.Run(0.6f);

        Assert.Equal(ItemsTypes.PACKAGE, made.currentType);
        Assert.Equal(3, made.COLOR);
        Assert.Same(made.packageItems[3], made.SprImg);
        Assert.False(made.WaitDestroySpec);
    }

    [Fact]
    public void A_special_made_by_a_merge_waits_before_its_destruction()
    {
        using var f = Board();
        var piece = Settled(f, 0, 0);
        piece.WaitDestroySpec = true;

        piece.DestroyItem(true, false, 1f);
        // Nothing is scored at the moment of the call, and exactly one score is there 0.25 s
        // later, so the destruction is put off rather than dropped or repeated.
        Assert.Empty(f.Links.Scores);
        f.Host.Run(0.25f);

        Assert.Single(f.Links.Scores);
    }

    [Theory]
    [InlineData(GameState.Playing, 35)]
    [InlineData(GameState.PreWinAnimations, 30)]
    public void The_5_second_pickup_adds_time_only_while_playing(GameState state, int limit)
    {
        using var f = Board();
        f.Level.limitType = LIMIT.TIME;
        // The die has to be queued before the piece is created, because the pickup is drawn while
        // the piece is being set up in a time-limited level.
        f.Links.Dice.Enqueue(1);
        var piece = Settled(f, 1, 0);
        var pickup = piece.Transform.Find("5sec");
        Assert.NotNull(pickup);
        Assert.Equal(new Vector3(2, 2, 2), pickup!.LocalScale);

        f.Level.GameStatus = state;
        piece.DestroyItem(true, false, 1f);

        Assert.Equal(limit, f.Level.Limit);
        // The pickup is detached from the piece so that it can outlive it: it plays its own flying
        // clip and removes itself within 1.1 s. This happens in both states, even when no time is
        // added to the 30.
        Assert.Null(pickup.Parent);
        Assert.True(pickup.Owner.GetComponent<ClipPlayer>()!.IsPlayingClip("5secfly"));
        f.Host.Run(1.1f);
        Assert.True(pickup.Owner.IsMissing);
    }

    [Fact]
    public void The_quiet_removal_frees_the_cell_and_feeds_nothing()
    {
        using var f = Board();
        var piece = Settled(f, 0, 0);

        // SmoothDestroy goes round the scoring and target steps of DestroyItem, so the piece
        // disappears without counting for the player.
        piece.SmoothDestroy();
        f.Host.Run(1.1f);

        Assert.Null(f.Cell(0, 0).item);
        Assert.Empty(f.Links.Scores);
        Assert.Empty(f.Links.Collected);
        Assert.True(piece.IsMissing);
    }

    [Fact]
    public void The_hammer_and_the_special_tests()
    {
        using var f = Board("CB _", "I1 gV");
        var bomb = f.Piece(0, 0);
        var plain = f.Piece(1, 0);
        var striped = f.Piece(1, 1);
        // The ingredient order must be in place before the piece at (0, 1) is created, or its I1
        // token would give a plain piece and the answers below would change.
        f.Level.target = Target.INGREDIENT;
        f.Level.ingrTarget = [Ingredients.Ingredient1, Ingredients.None];
        f.Level.ingrCountTarget = [1, 0];
        var ingredient = f.Piece(0, 1);

        // The arrays follow the order bomb, plain, ingredient, striped. The hammer refuses the
        // bomb and the ingredient, but the last line shows that a frozen cell makes the bomb a
        // valid target.
        Assert.Equal([false, true, false, true], new[] { bomb, plain, ingredient, striped }.Select(p => p.CanHummer()));
        Assert.Equal([true, false, false, true], new[] { bomb, plain, ingredient, striped }.Select(p => p.IsSpecItem()));
        Assert.True(striped.IsStripped());
        Assert.Same(plain, striped.GetTopItem());
        Assert.Same(ingredient, striped.GetLeftItem());
        Assert.Null(bomb.GetTopItem());
        f.Cell(0, 0).freezeType = FreezeTypes.Freeze;
        Assert.True(bomb.CanHummer());
    }
}
