/*
 * Checks two things a piece does on screen, hiding above the board and flying in as a boost, and
 * the clean-up after a guide. The first two tests place objects by hand and step the host, so
 * other movement has to be stopped before they start. The last one fills the static instances of
 * the tutorial classes and then checks that a single call restores the tags, sorting orders and
 * flags it finds changed.
 */
using System.Numerics;
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Board;

/// <summary>Hiding pieces above the board, and the fly-in of pre-level boost pieces.</summary>
public class PieceShowAndBoostTests
{
    [Fact]
    public void A_piece_shows_exactly_while_it_is_below_the_boards_top_edge_however_often_it_crosses()
    {
        using var f = new PieceBoardFixture();
        f.Build("_", "_");
        var piece = f.Piece(0, 1);
        // The piece's own routines and tweens would move it between steps and spoil the heights
        // set below, so both are stopped first.
        piece.StopAllRoutines();
        Tweens.Kill(piece.Transform);
        var sprite = piece.spriterender!;
        Assert.Same(piece.sprRenderer, sprite);

        void At(float y, int frames)
        {
            piece.Transform.LocalPosition = new Vector3(0, y, -0.2f);
            f.Host.Step(frames);
        }

        // Heights of 1.5 and 0.82 count as above the edge and 0.5 as below it, so a piece one full
        // cell above the top row is still hidden.
        At(1.5f, 1);
        Assert.False(sprite.Enabled);
        At(0.82f, 1);
        Assert.False(sprite.Enabled);
        At(0.5f, 1);
        Assert.True(sprite.Enabled);

        // Long below, then above and back: it must show again (a frame counter once left it hidden).
        At(-1.2f, 150);
        At(2f, 3);
        Assert.False(sprite.Enabled);
        At(-1.2f, 1);
        Assert.True(sprite.Enabled);
    }

    [Fact]
    public void A_boost_piece_flies_from_the_start_point_to_its_place_and_landing_lets_play_begin()
    {
        using var f = new PieceBoardFixture();
        f.Build("_ _", "_ _");
        // A playing clip would keep moving the field. With it stopped at zero, the world start
        // point and the piece's local place can be compared directly.
        f.Field.GetComponent<ClipPlayer>()!.Stop();
        f.Field.Transform.Position = Vector3.Zero;
        var start = new SceneObject("MoveStartPos");
        start.Transform.Position = new Vector3(3, -6, 0);
        f.Hub.MoveStartPos = start;
        var piece = f.Piece(1, 1);
        f.Host.Run(0.5f);
        var home = piece.Transform.LocalPosition;
        f.Hub.BoostItemList.Add(piece.Owner);
        var preview = new SceneObject("preview", f.Cell(1, 1).Transform);
        f.Cell(1, 1).TempSpr = preview;
        f.Level.GameStatus = GameState.WaitForPopup;

        piece.StartRoutine(piece.SetBoostAnim(0.2f));
        // The fly-in has a delay of 0.2 s, so at 0.21 s the piece has just left the start point.
        // Its home is kept in originPos, where it must be back by 0.91 s.
        f.Host.Run(0.21f);
        Assert.True(Vector2.Distance(new Vector2(3, -6), new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y)) < 0.6f);
        Assert.Equal(home, piece.originPos);

        f.Host.Run(0.7f);
        Assert.True(Vector3.Distance(home, piece.Transform.LocalPosition) < 1e-3f);
        Assert.Empty(f.Hub.BoostItemList);
        Assert.Null(f.Cell(1, 1).TempSpr);
        Assert.True(preview.IsMissing);
        Assert.Equal(2, piece.sprRenderer!.SortingOrder);
    }

    [Fact]
    public void Ending_a_guide_puts_the_guide_flags_back_and_the_highlighted_pieces_and_cells_with_them()
    {
        using var f = new PieceBoardFixture();
        f.Build("_ _");
        var tutorial = new SceneObject("Tutorial").AddComponent<TutorialManager>();
        var guide = tutorial.Owner.AddComponent<LevelGuideControl>();
        // The guide code reaches these objects through static instances, so they are assigned
        // before SkiplevelGuide runs.
        TutorialManager._instance = tutorial;
        LevelGuideControl._instance = guide;
        var piece = f.Piece(0, 0);
        piece.Owner.Tag = "TipItem";
        f.Cell(1, 0).Owner.GetComponent<SpriteRenderer>()!.SortingOrder = 9;
        f.Data.TipGuideShow = true;
        f.Data.FirstGuideInScene = true;
        f.Hub.IsGuiding = true;

        guide.SkiplevelGuide();

        Assert.Equal("Item", piece.Owner.Tag);
        Assert.Equal(0, f.Cell(1, 0).Owner.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.True(f.Data.IsSkipGuide);
        // One assertion covers three flags: it fails if any of them is still set.
        Assert.False(f.Data.TipGuideShow || f.Data.FirstGuideInScene || f.Hub.IsGuiding);
    }
}
