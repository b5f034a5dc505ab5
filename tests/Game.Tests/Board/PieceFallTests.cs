/*
 * Drives a piece's fall frame by frame and checks when it lands, where it rests and which effects
 * play. Most tests go through Falling, which builds a one-column board, cancels the fall the piece
 * began by itself and starts FallingCor from a known height. The test then advances the host by
 * steps or seconds and reads the falling flag, position and scale. The last two tests use the
 * fixture directly, for a whole-board fill and for moving a piece to another cell.
 */
using System.Numerics;
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Board;

/// <summary>A piece's fall into its cell: the timing table, the landing bounce and the re-deal's hand-driven move.</summary>
public class PieceFallTests
{
    [Theory]
    [InlineData(0.2f, 0.125f)]
    [InlineData(0.5f, 0.125f)]
    [InlineData(1.1f, 0.125f)]
    [InlineData(1.2f, 0.222f)]
    [InlineData(3.6f, 0.366f)]
    [InlineData(7.2f, 0.582f)]
    public void Falls_beyond_1_1_units_take_6_hundredths_per_unit_plus_0_15_s(float distance, float seconds)
    {
        // Up to 1.1 units the time is a flat 0.125 s. Beyond that it is distance × 0.06 + 0.15, so
        // 3.6 units give 0.216 + 0.15 = 0.366 s. The time therefore jumps at the threshold instead
        // of growing smoothly from 0.125.
        Assert.Equal(seconds, Item.FallDuration(distance), 3);
    }

    /// <summary>A still field at scale 1 with the piece placed <paramref name="height"/> above its cell.</summary>
    private static (PieceBoardFixture F, Item Piece, Vector3 End) Falling(float height, bool animate = true, bool isNewArrange = false)
    {
        // The fixture is handed to the caller, who has to dispose it. The field's clip is stopped
        // and its position zeroed first, because a moving field would shift the world positions
        // the tests compare.
        var f = new PieceBoardFixture();
        f.Build("_", "_", "_");
        f.Field.GetComponent<ClipPlayer>()!.Stop();
        f.Field.Transform.Position = Vector3.Zero;
        var piece = f.Piece(0, 2, start: false);
        f.Level.GameStatus = GameState.Map; // no +5 s pickup, no dice
        f.Host.Step(1);
        var cell = f.Cell(0, 2).Transform.Position;
        // The host step above lets the piece start, and with it a fall of its own. That has to be
        // stopped before the piece is placed, or two movements would drive the same transform.
        Still(piece);
        piece.Transform.Position = cell + new Vector3(0, height, -0.2f);
        piece.falling = false;
        piece.StartRoutine(piece.FallingCor(f.Cell(0, 2), animate, isNewArrange));
        return (f, piece, cell + new Vector3(0, 0, -0.2f));
    }

    /// <summary>Stops the fall the piece started for itself.</summary>
    private static void Still(Item piece)
    {
        // Both calls are needed: stopping the routines does not by itself end a tween already
        // running on the transform.
        piece.StopAllRoutines();
        Tweens.Kill(piece.Transform);
    }

    [Fact]
    public void A_long_fall_tweens_into_the_cell_in_its_time_and_bounces()
    {
        var (f, piece, end) = Falling(2.4f);
        using var _ = f;
        // The expected distance runs to the cell itself, so it includes the 0.2 depth offset:
        // √(2.4² + 0.2²) ≈ 2.408 units, which gives about 0.294 s.
        float d = new Vector2(2.4f, 0.2f).Length();
        float t = Item.FallDuration(d);

        f.Host.Run(t * 0.5f);
        Assert.True(piece.falling);
        float midway = piece.Transform.Position.Y - end.Y;
        Assert.InRange(midway, 0.05f, 2.35f);

        f.Host.Run(t * 0.5f + 0.05f);
        Assert.False(piece.falling);
        Assert.Equal(end, piece.Transform.Position);
        Assert.True(piece.FallToThis);
        Assert.Equal(new Vector3(0.6f, 0.6f, 1f), piece.Transform.LocalScale);
        Assert.False(piece.justCreatedItem);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(1.2f, false)]
    public void Short_falls_and_unanimated_falls_land_without_the_bounce(float height, bool animate)
    {
        var (f, piece, end) = Falling(height, animate);
        using var _ = f;
        // Both cases are over within 0.3 s: the short one lasts 0.125 s, and the 1.2 one about
        // 0.223 s.
        f.Host.Run(0.3f);

        Assert.False(piece.falling);
        Assert.Equal(end, piece.Transform.Position);
        Assert.False(piece.FallToThis);
    }

    [Fact]
    public void The_landing_bounce_plays_on_the_pieces_animator()
    {
        var (f, piece, _) = Falling(2.4f);
        using var __ = f;
        var states = new List<string>();
        // Falling has already started the routine but no frame has run since, so the handler is
        // attached in time to record the states of the landing.
        piece.anim!.StateEntered += (_, s) => states.Add(s.Name);
        f.Host.Run(1f);

        Assert.Equal(["Idle", "Stop", "Idle"], states);
    }

    [Fact]
    public void The_redeal_moves_by_hand_and_a_piece_already_home_lands_at_once()
    {
        var (f, piece, end) = Falling(0f, isNewArrange: true);
        using var _ = f;
        // No host step has run since the routine was started, so a piece with no way to go must
        // already be down when StartRoutine returns.
        Assert.False(piece.falling);

        var (g, far, farEnd) = Falling(3f, isNewArrange: true);
        using var __ = g;
        g.Host.Step(2);
        Assert.True(far.falling);
        g.Host.Run(1f);
        Assert.False(far.falling);
        Assert.Equal(farEnd, far.Transform.Position);
    }

    [Fact]
    public void No_fall_runs_while_a_colour_bomb_chain_sets_off_its_specials()
    {
        var (f, piece, end) = Falling(0f);
        using var _ = f;
        f.Host.Step(1);
        Still(piece);
        // Set before the routine starts, and with the piece well away from its target cell, so any
        // movement in the next half second would show.
        f.Level.IsInDesbombs = true;
        var cell = f.Cell(0, 1);
        piece.Transform.Position = cell.Transform.Position + new Vector3(0, 1, 0);
        var before = piece.Transform.Position;

        piece.StartRoutine(piece.FallingCor(f.Cell(0, 2), true, false));
        f.Host.Run(0.5f);

        Assert.Equal(before, piece.Transform.Position);
    }

    [Fact]
    public void A_diagonal_landing_squashes_the_piece_back_in()
    {
        var (f, piece, _) = Falling(1.2f);
        using var __ = f;
        Still(piece);
        piece.turnDir = -1;
        piece.StartRoutine(piece.FallingCor(f.Cell(0, 2), true, false));

        // The routine clears turnDir before its first wait, so the direction counts for one fall
        // only. The resting scale is 0.6; the X scale dips below 0.55 and has to come back.
        Assert.Equal(0, piece.turnDir);
        f.Host.Run(0.15f);
        Assert.True(piece.Transform.LocalScale.X < 0.55f, $"squashed {piece.Transform.LocalScale}");
        f.Host.Run(0.3f);
        Assert.Equal(0.6f, piece.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Pieces_of_the_first_fill_keep_to_their_cells_while_the_field_flies_in()
    {
        using var f = new PieceBoardFixture(fieldScale: 0.68f);
        f.Build("r o p", "b g y");
        f.Level.GenerateNewItems(false);
        f.Host.Step(1);
        // Read after the first step and compared later, to prove that the field really travelled.
        // The pieces are checked by local position, which stays fixed relative to the cells while
        // the field carries both along.
        var field = f.Field.Transform.Position.X;

        f.Host.Run(1.2f);

        Assert.True(field - f.Field.Transform.Position.X > 10f, "the field moved");
        foreach (var cell in f.Level.squaresArray)
        {
            var piece = cell.item!;
            Assert.False(piece.falling);
            Assert.True(Vector3.Distance(cell.Transform.LocalPosition + new Vector3(0, 0, -0.2f), piece.Transform.LocalPosition) < 1e-4f,
                $"piece of {cell.col},{cell.row} at {piece.Transform.LocalPosition}");
        }
    }

    [Fact]
    public void Relinking_moves_the_piece_to_the_new_cell_and_empties_the_old_one()
    {
        using var f = new PieceBoardFixture();
        f.Build("_", "_");
        var piece = f.Piece(0, 0);

        // No frame runs after this call, so all three links (old cell, new cell and the piece's
        // own square) must change within it. Updating only some would leave a piece listed in two
        // cells or in none.
        piece.CheckNeedToFall(f.Cell(0, 1));

        Assert.Null(f.Cell(0, 0).item);
        Assert.Same(piece, f.Cell(0, 1).item);
        Assert.Same(f.Cell(0, 1), piece.square);
    }
}
