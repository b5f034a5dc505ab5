/*
 * Calls the manager's effect methods directly on small hand-built scenes, without playing a level.
 * A test places a piece, cell or shake group, starts one effect, then finds what was spawned by
 * its clone name or as a child of its target. Time moves only when the rig's host is run or
 * stepped, so lifetimes are pinned by one check just before the end and one just after. Effects
 * written as routines have to be started through the rig's runner. The static index methods are
 * checked by tables of input and expected element, where -1 means no element.
 */
using System.Numerics;
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Level;

/// <summary>The in-level manager's board effects: score numbers, flashes, lines, particles, debris and shakes.</summary>
public sealed class BoardEffectsTests : IDisposable
{
    /// <summary>
    /// Built anew for each test by xUnit, so spawned clones and manager fields set by one test do
    /// not reach another, and lookups by clone name stay unambiguous.
    /// </summary>
    private readonly PresentationRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private GameDataManage Manager => _rig.Manager;

    private void Run(double seconds) => _rig.Host.Run(seconds);

    /// <summary>
    /// Allows for float rounding in positions that come out of scaled parents or eased moves; exact
    /// equality is kept for values that must be restored as they were.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

    // ---- score numbers ----

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 3)]
    [InlineData(2, 5)]
    [InlineData(3, 2)]
    [InlineData(4, 0)]
    [InlineData(5, 4)]
    [InlineData(Item.COLOR_BOMB, -1)]
    [InlineData(Item.COLOR_DOUGHNUT, -1)]
    [InlineData(-1, -1)]
    public void A_piece_colour_picks_its_score_texture(int colour, int element) =>
        Assert.Equal(element, GameDataManage.ScoreTextureIndex(colour));

    [Fact]
    public void Each_colour_code_shows_its_score_number_in_its_own_piece_colour()
    {
        // Indexed by score texture, not by colour code, so each code goes through
        // ScoreTextureIndex first: code 0 is compared with element 1, code 4 with element 0.
        var colours = EffectTemplates.ScoreColours();
        Assert.Equal(6, colours.Length);
        for (int code = 0; code < 6; code++)
        {
            var piece = ArtPalette.Pieces[code];
            var shown = colours[GameDataManage.ScoreTextureIndex(code)];
            // Lightened a little for reading, but the piece's own hue: its strongest channel stays strongest.
            var raw = new[] { piece.Red, piece.Green, piece.Blue };
            var got = new[] { shown.R, shown.G, shown.B };
            // Compares the place of the strongest channel, not its value. IndexOf gives the first
            // match, so on a tie the earlier of red, green and blue counts.
            Assert.Equal(Array.IndexOf(raw, raw.Max()), Array.IndexOf(got, got.Max()));
        }
    }

    /// <summary>
    /// The field's scale puts the piece at world (-1.36, -2.04), from local (-2, -3) times 0.68, so
    /// the number belongs at (-1.36, -1.69). Neither the field's scale nor the piece's may shrink
    /// it from 1.5.
    /// </summary>
    [Fact]
    public void A_score_number_takes_its_colour_and_text_rises_from_just_above_its_piece_and_goes_after_its_time()
    {
        var field = new SceneObject("GameField");
        field.Transform.LocalScale = new Vector3(0.68f, 0.68f, 1f);
        var piece = new SceneObject("Piece", field.Transform);
        piece.Transform.LocalPosition = new Vector3(-2f, -3f, 0f);
        piece.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);

        Manager.SpwanScoreTatel(piece.Transform, piece.Transform.Position, 4, 30);

        // Over the piece, not pushed away from it by the piece's own place on the board (which sent the numbers
        // of the left and bottom rows off the board); and on its own, so it outlives the piece.
        Assert.Empty(piece.Transform.Children);
        var popup = SceneObject.Find("ShowScore(Clone)")!;
        var at = popup.Transform.Position;
        Assert.Equal(piece.Transform.Position.X, at.X, 3);
        Assert.Equal(piece.Transform.Position.Y + 0.35f, at.Y, 3);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), popup.Transform.LocalScale);
        var text = popup.GetComponentInChildren<WorldText>()!;
        Assert.Equal("30", text.Text);
        // Colour 4 maps to texture 0, hence element 0. Alpha is left out of the comparison below.
        var expected = Manager.ScorecolorType[0];
        Assert.Equal((expected.R, expected.G, expected.B), (text.Color.R, text.Color.G, text.Color.B));

        // Still there at 1.25 s and gone at 1.35 s, so its lifetime lies between the two.
        Run(1.25);
        Assert.False(popup.IsMissing);
        Run(0.1);
        Assert.True(popup.IsMissing);
    }

    /// <summary>
    /// COLOR_BOMB has no score texture (index -1), so no entry of the colour list may be applied
    /// and the text has to keep the colour it was made with, alpha included.
    /// </summary>
    [Fact]
    public void A_colour_bomb_keeps_the_template_colour_of_its_score_number()
    {
        // A throwaway copy supplies the expected colour before any number has been spawned.
        var template = Manager.ShowScoreEffctes!.Instantiate();
        var own = template.GetComponentInChildren<WorldText>()!.Color;
        SceneObject.Destroy(template);

        Manager.SpwanScoreTatel(null, Vector3.Zero, Item.COLOR_BOMB, 500);

        var popup = SceneObject.Find("ShowScore(Clone)")!;
        Assert.Equal(own, popup.GetComponentInChildren<WorldText>()!.Color);
    }

    /// <summary>
    /// With no parent there is no lift of 0.35 either: the number stands exactly at the position
    /// passed in.
    /// </summary>
    [Fact]
    public void A_score_number_without_a_parent_shows_where_it_was_asked_for()
    {
        Manager.SpwanScoreTatel(null, new Vector3(1.5f, -2f, 0f), 0, 10);

        var popup = SceneObject.Find("ShowScore(Clone)")!;
        Assert.Null(popup.Transform.Parent);
        Assert.Equal(new Vector3(1.5f, -2f, 0f), popup.Transform.Position);
        Assert.Equal("10", popup.GetComponentInChildren<WorldText>()!.Text);
    }

    [Fact]
    public void A_score_number_whose_parent_is_gone_shows_at_its_position()
    {
        var piece = new SceneObject("Piece");
        SceneObject.Destroy(piece);
        // A frame passes after the destroy, so the spawn below is handed the transform of an
        // object already gone and must treat it like no parent at all.
        _rig.Host.Step();

        Manager.SpwanScoreTatel(piece.Transform, new Vector3(0f, 1f, 0f), 2, 20);

        var popup = SceneObject.Find("ShowScore(Clone)")!;
        Assert.Null(popup.Transform.Parent);
        Assert.Equal(new Vector3(0f, 1f, 0f), popup.Transform.Position);
    }

    // ---- debris ----

    [Theory]
    [InlineData("BLOCK", 1, 4)]
    [InlineData("BLOCK", 2, 0)]
    [InlineData("WIREBLOCK", 1, 1)]
    [InlineData("SOLIDBLOCK", 3, 2)]
    [InlineData("THRIVING", 1, 3)]
    [InlineData("Doughnut", 1, 5)]
    [InlineData("DoubleDoughnut", 1, 6)]
    [InlineData("Freeze", 1, 7)]
    [InlineData("DoubleFreeze", 1, 8)]
    [InlineData("MAT", 1, -1)]
    [InlineData("block", 1, -1)]
    public void A_debris_kind_picks_its_template(string kind, int layers, int element) =>
        Assert.Equal(element, GameDataManage.DebrisIndex(kind, layers));

    /// <summary>
    /// BLOCK with 2 layers picks element 0, the double block template. The cell stands at world
    /// (1.6, -0.8) under a field scaled by 0.8, and the debris becomes its child with a local scale
    /// of 1, so it shrinks with the board.
    /// </summary>
    [Fact]
    public void Debris_lands_at_its_cell_at_full_scale_and_goes_after_two_to_seven_seconds()
    {
        var field = new SceneObject("GameField");
        field.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var cell = new SceneObject("Square", field.Transform);
        cell.Transform.LocalPosition = new Vector3(2f, -1f, 0f);

        Manager.ItemBroken(cell.Transform, cell.Transform.Position, "BLOCK", 2);

        var debris = Assert.Single(cell.Transform.Children).Owner;
        Assert.Equal("BrokenDoubleBlock(Clone)", debris.Name);
        Assert.True(Near(cell.Transform.Position, debris.Transform.Position));
        Assert.Equal(Vector3.One, debris.Transform.LocalScale);
        // The lifetime may be anything from two to seven seconds, so the checks sit just outside
        // that range, at 1.9 s and at 7.1 s.
        Run(1.9);
        Assert.False(debris.IsMissing);
        Run(5.2);
        Assert.True(debris.IsMissing);
    }

    /// <summary>
    /// MAT maps to -1. The second identical call is what proves the message is not repeated, and
    /// the search includes the quotation marks around the kind.
    /// </summary>
    [Fact]
    public void Debris_of_a_kind_without_a_template_shows_nothing_and_says_so_once()
    {
        var cell = new SceneObject("Square");
        using var log = Log.Capture();

        Manager.ItemBroken(cell.Transform, Vector3.Zero, "MAT", 1);
        Manager.ItemBroken(cell.Transform, Vector3.Zero, "MAT", 1);

        Assert.Equal(0, cell.Transform.ChildCount);
        Assert.Equal(1, log.Entries.Count(e => e.Message.Contains("\"MAT\"")));
    }

    // ---- flash, sweep, line ----

    [Fact]
    public void The_special_piece_flash_sits_on_the_piece_at_half_scale_for_its_time()
    {
        var piece = new SceneObject("Piece");
        piece.Transform.LocalPosition = new Vector3(1f, 1f, 0f);

        // The flash is a child of the piece, so it would follow the piece if that moved; its
        // lifetime is pinned between 1.15 s and 1.25 s.
        Manager.ComposeItemEffect(piece.Transform.Position, piece.Transform);

        var flash = Assert.Single(piece.Transform.Children).Owner;
        Assert.Equal("Compose(Clone)", flash.Name);
        Assert.Equal(piece.Transform.Position, flash.Transform.Position);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), flash.Transform.LocalScale);
        Run(1.15);
        Assert.False(flash.IsMissing);
        Run(0.1);
        Assert.True(flash.IsMissing);
    }

    /// <summary>
    /// The first value is the brush direction passed to BrushEffect: 0 leaves the sweep unturned, 1
    /// turns it by -90 degrees.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, -90f)]
    public void The_brush_sweep_shows_a_tenth_of_a_second_after_the_tap_turned_for_a_column(int num, float rotation)
    {
        var piece = new SceneObject("Piece");
        piece.Transform.LocalPosition = new Vector3(-1f, 2f, 0f);

        _rig.Runner.StartRoutine(Manager.BrushEffect(piece, num));
        // The routine has started but is still in its delay, so nothing may exist yet. At 0.12 s
        // the sweep is there, and by 1.17 s it is gone.
        Assert.Null(SceneObject.Find("StripesEffect(Clone)"));
        Run(0.12);

        var sweep = SceneObject.Find("StripesEffect(Clone)")!;
        Assert.Equal(piece.Transform.Position, sweep.Transform.Position);
        Assert.Equal(rotation, sweep.Transform.LocalRotation);
        Run(1.05);
        Assert.True(sweep.IsMissing);
    }

    /// <summary>
    /// The piece's end is the first argument and the bomb's the second, yet the points are stored
    /// bomb first. That order matters because the white start colour belongs to the bomb and the
    /// clear end colour to the piece.
    /// </summary>
    [Fact]
    public void The_line_runs_from_the_bomb_to_the_piece_from_white_to_clear()
    {
        var piece = new SceneObject("Piece");
        piece.Transform.LocalPosition = new Vector3(3f, 0f, 0f);

        Manager.LineEffect(new Vector3(3f, 0f, 0f), new Vector3(-1f, 1f, 0f), piece.Transform);

        var line = Assert.Single(piece.Transform.Children).Owner;
        // The line object sits at its parent's origin, while its two points match the world
        // positions passed in.
        Assert.Equal(Vector3.Zero, line.Transform.LocalPosition);
        var renderer = line.GetComponent<LineRenderer>()!;
        Assert.Equal(new[] { new Vector3(-1f, 1f, 0f), new Vector3(3f, 0f, 0f) }, renderer.Points);
        Assert.Equal((0.25f, 0.25f), (renderer.StartWidth, renderer.EndWidth));
        Assert.Equal(Color.White, renderer.StartColor);
        Assert.Equal(new Color(1f, 1f, 1f, 0f), renderer.EndColor);
        Run(0.85);
        Assert.False(line.IsMissing);
        Run(0.1);
        Assert.True(line.IsMissing);
    }

    // ---- the flying particle ----

    [Theory]
    [InlineData(0f, 0f, 0.4f, 0f, 0.4f)]
    [InlineData(1.5f, 0f, 0.4f, 0f, 0.4f)]
    [InlineData(3f, 0.2f, 0.6f, 0.1f, 0.6f)]
    [InlineData(3.01f, 0.15f, 0.4f, 0.15f, 0.4f)]
    [InlineData(9f, 0.3f, 0.7f, 0.3f, 0.7f)]
    [InlineData(13.5f, 1.5f, 2.2f, 1.5f, 2.2f)]
    [InlineData(13.6f, -0.5f, 0f, -0.5f, 0f)]
    [InlineData(-0.01f, -0.5f, 0f, -0.5f, 0f)]
    public void The_particle_curve_bows_by_the_band_of_its_start(float x, float xLo, float xHi, float yLo, float yHi) =>
        Assert.Equal((xLo, xHi, yLo, yHi), GameDataManage.ControlOffsetRange(x));

    /// <summary>
    /// The particle is a child of its target, so arriving means a local position of zero. Its
    /// start, 3 left of and 6 above the piece, is (-5, 10) in local units because of the 0.6 scale,
    /// about 11.2 away.
    /// </summary>
    [Fact]
    public void The_particle_flies_from_the_start_point_into_its_target_and_goes_after_its_time()
    {
        var start = new SceneObject("StartPos");
        start.Transform.LocalPosition = new Vector3(-2f, 5f, 0f);
        Manager.StartPos = start;
        var piece = new SceneObject("Piece");
        piece.Transform.LocalPosition = new Vector3(1f, -1f, 0f);
        piece.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);

        Manager.EffectFlytoProp(piece.Transform);

        var particle = Assert.Single(piece.Transform.Children).Owner;
        Assert.Equal(-2f, particle.Transform.Position.X, 3);
        Assert.Equal(5f, particle.Transform.Position.Y, 3);
        Run(0.4);
        // Eased in: still well short of half way at half time.
        Assert.True(particle.Transform.LocalPosition.Length() > 2f, particle.Transform.LocalPosition.ToString());
        // At 0.85 s the flight is over but the particle still exists; it is gone by 1.65 s.
        Run(0.45);
        Assert.True(particle.Transform.LocalPosition.Length() < 1e-3f, particle.Transform.LocalPosition.ToString());
        Run(0.8);
        Assert.True(particle.IsMissing);
    }

    // ---- shakes ----

    private (SceneObject Hud, SceneObject Bar, SceneObject Camera) ShakeObjects()
    {
        // The depth of 3 is there to be lost: the shake puts element 0 at z 0, which could not be
        // seen if it began there.
        var hud = new SceneObject("Panel");
        hud.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        var bar = new SceneObject("Bar");
        bar.Transform.LocalPosition = new Vector3(10f, 20f, 0f);
        var camera = new SceneObject("Cam");
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        // The order counts, since the offsets go by element: elements 0 and 1 move by (4, -2), the
        // camera in element 2 by only (0.05, -0.05).
        Manager.ShakeObj = [hud, bar, camera];
        return (hud, bar, camera);
    }

    [Fact]
    public void The_camera_shake_moves_the_group_out_by_its_offsets_and_back_to_rest()
    {
        var (hud, bar, camera) = ShakeObjects();

        _rig.Runner.StartRoutine(Manager.CameraShader());
        // Positions are kept frame by frame because the peak is brief. One single frame must hold
        // all three objects at full offset, so the group has to move together.
        var seen = new List<Vector3[]>();
        for (int frame = 0; frame < 15; frame++)
        {
            _rig.Host.Step();
            seen.Add([hud.Transform.LocalPosition, bar.Transform.LocalPosition, camera.Transform.LocalPosition]);
        }

        // The group reaches its full offsets on the way out.
        Assert.Contains(seen, s => Near(s[0], new Vector3(4f, -2f, 0f)) && Near(s[1], new Vector3(14f, 18f, 0f))
                                   && Near(s[2], new Vector3(0.05f, -0.05f, -10f)));
        // Element 0 ends at z 0; the others keep theirs.
        Assert.Equal(Vector3.Zero, hud.Transform.LocalPosition);
        Assert.Equal(new Vector3(10f, 20f, 0f), bar.Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, 0f, -10f), camera.Transform.LocalPosition);
    }

    /// <summary>
    /// The second shake starts at varied moments of the first, and a third follows 0.05 s later.
    /// Each must return to the rest held before the first began: taking the position at its own
    /// start as rest would leave the bar at, say, (14, 18) for good.
    /// </summary>
    [Theory]
    [InlineData(0.02)]
    [InlineData(0.05)]
    [InlineData(0.07)]
    [InlineData(0.1)]
    [InlineData(0.13)]
    public void Overlapping_camera_shakes_come_back_to_the_same_rest(double second)
    {
        var (hud, bar, camera) = ShakeObjects();

        _rig.Runner.StartRoutine(Manager.CameraShader());
        Run(second);
        _rig.Runner.StartRoutine(Manager.CameraShader());
        Run(0.05);
        _rig.Runner.StartRoutine(Manager.CameraShader());
        Run(0.3);

        Assert.Equal(Vector3.Zero, hud.Transform.LocalPosition);
        Assert.Equal(new Vector3(10f, 20f, 0f), bar.Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, 0f, -10f), camera.Transform.LocalPosition);
    }

    /// <summary>
    /// Builds a level whose animator loops a sideways shake while the Shake bool is set and stands
    /// still otherwise. The animator is left disabled, so a test sees the shake routine both enable
    /// it and set the bool.
    /// </summary>
    private (SceneObject Level, Animator Animator) ShakeableLevel()
    {
        var level = new SceneObject("Level");
        level.Transform.LocalPosition = new Vector3(0.5f, -0.25f, 0f);
        var animator = level.AddComponent<Animator>();
        // X goes from 0 to 0.2 at 0.05 s and back to 0 at 0.1 s, then repeats, so at 0.12 s the
        // clip is away from both ends of its cycle.
        var clip = new AnimationClip("Shake", WrapMode.Loop)
            .SetCurve(ClipProperty.LocalPositionX, AnimationCurve.Linear((0f, 0f), (0.05f, 0.2f), (0.1f, 0f)));
        var controller = new AnimatorController().AddBool("Shake");
        var still = controller.AddState("Still");
        var shaking = controller.AddState("Shake", clip);
        still.AddTransition(shaking).When("Shake");
        shaking.AddTransition(still).WhenNot("Shake");
        controller.DefaultState = still;
        animator.Controller = controller;
        animator.Enabled = false;
        Manager.Level = level;
        return (level, animator);
    }

    [Fact]
    public void The_level_shake_runs_its_animator_for_three_tenths_and_puts_the_board_back()
    {
        var (level, animator) = ShakeableLevel();

        _rig.Runner.StartRoutine(Manager.LevelShake());
        // Within the shake's 0.3 s; the next run brings the total to 0.37 s, past its end.
        Run(0.12);
        Assert.True(animator.Enabled);
        Assert.True(animator.GetBool("Shake"));
        Assert.NotEqual(new Vector3(0.5f, -0.25f, 0f), level.Transform.LocalPosition);
        Run(0.25);

        Assert.False(animator.Enabled);
        Assert.False(animator.GetBool("Shake"));
        Assert.Equal(new Vector3(0.5f, -0.25f, 0f), level.Transform.LocalPosition);
    }

    /// <summary>
    /// The first shake lasts from 0 to 0.3 s, the second from 0.17 to 0.47 s, and the checks fall
    /// at 0.35 s and 0.55 s. The first one's end must not switch the animator off under the second,
    /// and the second must not take the displaced board it starts from as the rest position.
    /// </summary>
    [Fact]
    public void A_level_shake_started_during_another_keeps_shaking_to_its_own_end_and_rests_where_the_first_began()
    {
        var (level, animator) = ShakeableLevel();

        _rig.Runner.StartRoutine(Manager.LevelShake());
        Run(0.17);
        _rig.Runner.StartRoutine(Manager.LevelShake());
        Run(0.18);
        // The first one's time is up, the second's is not.
        Assert.True(animator.Enabled);
        Assert.True(animator.GetBool("Shake"));
        Run(0.2);

        Assert.False(animator.Enabled);
        Assert.Equal(new Vector3(0.5f, -0.25f, 0f), level.Transform.LocalPosition);
    }

    // ---- test aids ----

    [Fact]
    public void The_alternative_picture_goes_on_a_piece_whose_second_child_is_its_sprite_copy()
    {
        // 64 bytes fill 4 by 4 pixels at four bytes each.
        var sprite = Sprite.FromTexture(_rig.Host.Graphics.CreateTexture(4, 4, new byte[64], "t"), "alt");
        Manager.EmptySprite = [null, null, sprite, null, null, null];
        var piece = new SceneObject("Item");
        new SceneObject("Sprite", piece.Transform).AddComponent<SpriteRenderer>();
        var copy = new SceneObject("Sprite (1)", piece.Transform).AddComponent<SpriteRenderer>();
        var other = new SceneObject("Item2");
        new SceneObject("Sprite", other.Transform);
        var wrongName = new SceneObject("Sprite (2)", other.Transform).AddComponent<SpriteRenderer>();

        // Of the three calls only this one may set a picture. Index 7 lies past the six elements
        // and must change nothing, and the other piece is skipped because its second child is
        // named "Sprite (2)" instead of "Sprite (1)".
        Manager.EmptyItems(piece, 2);
        Manager.EmptyItems(piece, 7);
        Manager.EmptyItems(other, 2);

        Assert.Same(sprite, copy.Sprite);
        Assert.Null(wrongName.Sprite);
    }
}
