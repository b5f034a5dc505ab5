using System.Numerics;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Guides;

/// <summary>
/// The prop guides of levels 8, 12 and 14, played with real taps: the lent prop's button raised over the backdrop
/// with its hand, the step that points the fixed hand at the piece to use it on, and the end of the guide on that use.
/// </summary>
public sealed class PropGuideTests : IDisposable
{
    private GuideScene? _scene;

    public void Dispose() => _scene?.Dispose();

    private GuideScene Enter(int level)
    {
        _scene = new GuideScene(passed: level - 1);
        _scene.Enter(level);
        Assert.True(GuideScene.GuideOpen);
        return _scene;
    }

    private static SceneObject? Hand(SceneObject button) => button.Transform.Find("Hand")?.Owner;

    private void AssertRaised(GuideScene s, int index)
    {
        var button = s.PropButton(index);
        Assert.Same(s.Manager.BoostRandom_colorParent[2], button.Transform.Parent);
        Assert.True(Hand(button)!.ActiveSelf);
        Assert.Empty(s.Movable());
        Assert.True(GuideScene.Guide.BG!.ActiveSelf);
    }

    /// <summary>The fixed hand rests beside the guided piece and only that piece takes a tap.</summary>
    private static void AssertPointedAt(GuideScene s, (int Col, int Row) cell)
    {
        var piece = s.Piece(cell.Col, cell.Row);
        Assert.True(s.Host.RunUntil(() => s.Movable().SequenceEqual([piece]), 3), "the guided piece is not alone in taking taps");
        Assert.True(GuideScene.HandShowing);
        Assert.Equal(GuideScene.Flat(piece.Transform.Position) + new Vector2(1.58f, -0.54f), GuideScene.Flat(GuideScene.FixedHand.Transform.Position));
        Assert.Equal(GuideScene.Flat(HandTutorial.Parked), GuideScene.Flat(GuideScene.SwipeHand.Transform.LocalPosition));
    }

    [Fact]
    public void Level_8_raises_the_hammer_then_points_at_its_piece_and_ends_when_the_hammer_strikes_it()
    {
        var s = Enter(8);
        Assert.Equal("On this level only, use Hammer", GuideScene.Line(0));
        Assert.True(GuideScene.Guide.TheGirl!.ActiveSelf);
        AssertRaised(s, 1);

        s.TapUi(s.PropButton(1));
        Assert.True(s.Hub.Level8GuideStep2);
        Assert.Equal("Try it now!", GuideScene.Line(1));
        Assert.False(Hand(s.PropButton(1))!.ActiveSelf);
        var cell = LevelGuideControl.GuidedCell(8);
        AssertPointedAt(s, cell);

        // A tap beside the guided piece is refused; the guided one takes the hammer.
        var other = s.Piece(cell.Col + 2, cell.Row);
        s.TapPiece(cell.Col + 2, cell.Row);
        Assert.True(other.IsAlive() && !other.destroying && GuideScene.GuideOpen);
        var piece = s.Piece(cell.Col, cell.Row);
        s.TapPiece(cell.Col, cell.Row);
        Assert.False(GuideScene.GuideOpen);
        Assert.False(s.Hub.Level8GuideStep2 && s.Hub.IsGuiding);
        s.Settle();
        Assert.True(piece.IsMissing || piece.destroying);
        Assert.DoesNotContain(s.Pieces(), p => p.Owner.Tag != "Item");
        Assert.Same(s.Manager.BoostRandom_colorParent[1], s.PropButton(1).Transform.Parent);
    }

    [Fact]
    public void Level_12_raises_the_shuffle_and_ends_when_it_is_used()
    {
        var s = Enter(12);
        Assert.Equal("On this level only, use Shuffle", GuideScene.Line(0));
        AssertRaised(s, 2);
        Assert.False(GuideScene.HandShowing);

        s.TapUi(s.PropButton(2));
        Assert.False(GuideScene.GuideOpen);
        Assert.False(Hand(s.PropButton(2))!.ActiveSelf);
        Assert.Same(s.Manager.BoostRandom_colorParent[1], s.PropButton(2).Transform.Parent);
        Assert.Equal(GameDataManage.LentPropCount - 1, Prefs.GetInt(nameof(BoostType.Rearrangement)));
    }

    [Fact]
    public void Level_14_takes_only_the_row_brush_then_points_at_its_piece_and_ends_on_the_stroke()
    {
        var s = Enter(14);
        Assert.Equal("On this level only, use Brush", GuideScene.Line(0));
        Assert.False(GuideScene.Guide.Nextbutton!.IsInteractable());
        AssertRaised(s, 0);

        s.TapUi(s.PropButton(0));
        Assert.True(s.Hub.Level14GuideStep2);
        Assert.Equal("Select row brush!", GuideScene.Line(1));
        var rowChoice = s.PropButton(0).Transform.Find("Select_Horizontal")!.Owner;
        var columnChoice = s.PropButton(0).Transform.Find("Select_Vertical")!.Owner;
        Assert.True(s.Host.RunUntil(() => rowChoice.ActiveInHierarchy && rowChoice.GetComponent<Button>()!.Enabled, 2));
        Assert.True(rowChoice.Transform.Find("Hand")!.Owner.ActiveSelf);

        // The column brush and the board are refused while the row is to be chosen.
        s.TapUi(columnChoice);
        var cell = LevelGuideControl.GuidedCell(14);
        s.TapPiece(cell.Col, cell.Row);
        Assert.True(s.Hub.Level14GuideStep2);

        s.TapUi(rowChoice);
        Assert.True(s.Hub.Level14GuideStep3 && !s.Hub.Level14GuideStep2);
        Assert.Equal("Try it now!", GuideScene.Line(1));
        AssertPointedAt(s, cell);
        s.Host.Run(0.4);

        var piece = s.Piece(cell.Col, cell.Row);
        s.TapPiece(cell.Col, cell.Row);
        Assert.False(GuideScene.GuideOpen);
        Assert.Equal(ItemsTypes.VERTICAL_STRIPPED, piece.currentType is ItemsTypes.NONE ? piece.nextType : piece.currentType);
        s.Settle();
        Assert.DoesNotContain(s.Pieces(), p => p.Owner.Tag != "Item");
    }

    /// <summary>Level 14 up to the piece step: the brush button, then the row choice.</summary>
    private GuideScene ToBrushPieceStep()
    {
        var s = Enter(14);
        s.TapUi(s.PropButton(0));
        var rowChoice = s.PropButton(0).Transform.Find("Select_Horizontal")!.Owner;
        Assert.True(s.Host.RunUntil(() => rowChoice.ActiveInHierarchy && rowChoice.GetComponent<Button>()!.Enabled, 2));
        s.TapUi(rowChoice);
        Assert.True(s.Hub.Level14GuideStep3);
        // The brush takes pieces a moment after it is armed.
        s.Host.Run(0.4);
        return s;
    }

    [Fact]
    public void Level_14_s_guided_piece_pressed_with_the_chooser_open_again_takes_the_row_choice_on_its_release()
    {
        var s = ToBrushPieceStep();
        var cell = LevelGuideControl.GuidedCell(14);
        // The guide's own target on this board, not the cell beside it.
        Assert.Equal((2, 7), cell);

        // The row choice leaves the brush button off, so the chooser is opened again as that button opens it.
        s.Manager.PlayBoostOpenAnim();
        Assert.True(s.Manager is { IsOpenBoostMaster: true, IsStrips: true });

        var piece = s.Piece(cell.Col, cell.Row);
        s.TapPiece(cell.Col, cell.Row);
        Assert.False(GuideScene.GuideOpen);
        // Its release chose the row and closed the chooser; the piece waits for the stroke.
        Assert.Equal(0, Prefs.GetInt("SelectBurshItem"));
        Assert.False(s.Manager.IsOpenBoostMaster);
        Assert.Equal(0, Prefs.GetInt("Key_SpawnColorBoom"));
        Assert.Equal((ItemsTypes.NONE, ItemsTypes.NONE), (piece.currentType, piece.nextType));
    }
}
