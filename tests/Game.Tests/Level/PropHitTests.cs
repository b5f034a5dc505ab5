/*
 * Checks what a hammer or brush does to a cell when its hit animation ends, and how the free-boost
 * panel opens and is claimed. The hit tests build a square with one piece, create the effect from
 * its template and mostly call `OnFinished` themselves in place of the clip's end event. The panel
 * tests save pending guide flags, instantiate the panel and follow the claim through the reward
 * pop-up. The effect and panel templates are registered in the constructor, before a test
 * instantiates one. Score and `Prefs` are static state, so score checks compare with a value read
 * before the blow.
 */
using System.Numerics;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Level;

/// <summary>The end of the hammer's and the brush's hit animations, and the free-boost panel.</summary>
public sealed class PropHitTests : IDisposable
{
    private readonly PropsScene _scene = new();

    /// <summary>
    /// The field initializer has already built the scene when this body runs, so the engine that
    /// receives the templates exists.
    /// </summary>
    public PropHitTests() => new PropTemplates().Register(_scene.Host.Engine);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Builds a cell under the game field with a piece of colour 3. The two are linked both ways,
    /// `piece.square` and `cell.item`, as well as by parenting, so code may start from either one.
    /// </summary>
    private (Square Cell, Item Piece) Cell(FreezeTypes freeze = FreezeTypes.None, SquareTypes type = SquareTypes.EMPTY)
    {
        var cellObject = new SceneObject("Square", _scene.Level.GameField!.Transform);
        var cell = cellObject.AddComponent<Square>();
        cell.type = type;
        cell.freezeType = freeze;
        var pieceObject = new SceneObject("Item", cellObject.Transform) { Tag = "Item" };
        var piece = pieceObject.AddComponent<Item>();
        piece.COLOR = 3;
        piece.square = cell;
        cell.item = piece;
        return (cell, piece);
    }

    /// <summary>
    /// Creates the effect and gives it its target square, which must be set before `OnFinished`
    /// runs. The clip also plays by itself once the host runs; tests that call `OnFinished`
    /// directly do not wait for it.
    /// </summary>
    private BoostAnimation Hit(string template, Square cell)
    {
        var effect = Templates.Instantiate(template)!;
        var animation = effect.GetComponent<BoostAnimation>()!;
        animation.square = cell;
        return animation;
    }

    [Fact]
    public void A_hammer_on_a_frozen_piece_breaks_the_ice_and_leaves_the_piece()
    {
        var (cell, piece) = Cell(FreezeTypes.Freeze);
        _scene.Hub.Level8GuideStep2 = true;
        int score = LevelManager.Score;
        var animation = Hit(PropTemplates.HammerPath, cell);

        animation.OnFinished(BoostType.Bomb);
        // Gives the finished effect a frame to be removed before `IsMissing` is read.
        _scene.Host.Step();

        Assert.Equal(FreezeTypes.None, cell.freezeType);
        // The ice takes the whole blow: the piece is not marked and stays in its cell, yet the 100
        // points are still given.
        Assert.False(piece.isSpecDestroy);
        Assert.Same(piece, cell.item);
        Assert.Equal(score + 100, LevelManager.Score);
        Assert.True(_scene.Manager.IsHidezhaozi);
        Assert.False(_scene.Hub.Level8GuideStep2);
        Assert.True(animation.IsMissing);
    }

    [Fact]
    public void The_blow_lands_once_even_when_the_end_event_comes_again()
    {
        var (cell, piece) = Cell(FreezeTypes.Freeze);
        int score = LevelManager.Score;
        var animation = Hit(PropTemplates.HammerPath, cell);

        animation.OnFinished(BoostType.Bomb);
        // The first call has already broken the ice, so a second blow that counted would strike
        // the bare piece and add another 100 points. Both checks would then fail.
        animation.OnFinished(BoostType.Bomb);

        Assert.Equal(score + BoostAnimation.HitScore, LevelManager.Score);
        Assert.False(piece.destroying);
    }

    [Fact]
    public void A_hammer_on_a_plain_piece_takes_one_layer_off_its_cell_and_marks_the_piece_for_a_special_end()
    {
        var (cell, piece) = Cell(type: SquareTypes.WIREBLOCK);
        var wire = new SceneObject("Wire", cell.Transform);
        wire.AddComponent<SpriteRenderer>();
        // The layer has to be in `block` as well as under the cell. Once this only layer is taken
        // off, the list is empty and the cell's type falls back to `EMPTY`.
        cell.block.Add(wire);

        Hit(PropTemplates.HammerPath, cell).OnFinished(BoostType.Bomb);

        Assert.Empty(cell.block);
        Assert.Equal(SquareTypes.EMPTY, cell.type);
        Assert.True(piece.isSpecDestroy);
        Assert.False(piece.justDestroyByAround);
    }

    [Fact]
    public void A_hammer_on_a_frozen_cell_breaks_the_ice_and_still_strikes_the_piece()
    {
        var (cell, _) = Cell(FreezeTypes.Freeze);
        // The blow uses this flag up: it is false again afterwards, so it does not carry over to
        // the next hammer.
        _scene.Level.IsHummerHitBlock = true;
        int score = LevelManager.Score;

        Hit(PropTemplates.HammerPath, cell).OnFinished(BoostType.Bomb);

        Assert.Equal(FreezeTypes.None, cell.freezeType);
        Assert.False(_scene.Level.IsHummerHitBlock);
        Assert.Equal(score + 100, LevelManager.Score);
        // An instantiated template is named after the last part of its path plus "(Clone)". The
        // number itself sits in the pop-up's first child.
        var popup = cell.Transform.Find(BoostAnimation.HitScoreTemplate.Split('/')[^1] + "(Clone)")!.Owner;
        Assert.Equal("100", popup.Transform.GetChild(0).Owner.GetComponent<WorldText>()!.Text);
        // The pop-up removes itself within 1.4 s; nothing else in the test destroys it.
        _scene.Host.Run(1.4);
        Assert.True(popup.IsMissing);
    }

    [Fact]
    public void After_the_blow_the_backdrop_goes_away()
    {
        Prefs.SetInt("Bomb", 2);
        // Showing the hammer first, with two in stock, brings up the backdrop. Without the check
        // that follows, the final "not active" could pass on a backdrop that was never shown.
        _scene.Manager.ShowHammer();
        Assert.True(_scene.Manager.BackBG!.ActiveSelf);
        var (cell, _) = Cell();

        Hit(PropTemplates.HammerPath, cell).OnFinished(BoostType.Bomb);
        // The backdrop is not checked right after the blow; the test allows 0.4 s for it to go.
        _scene.Host.Run(0.4);

        Assert.False(_scene.Manager.BackBG.ActiveSelf);
        Assert.False(_scene.Manager.IsShowHammer);
    }

    [Fact]
    public void The_brush_stroke_ends_its_guide_step_and_hides_the_arrows()
    {
        var (cell, _) = Cell();
        _scene.Hub.Level14GuideStep3 = true;
        // Arrows are switched on first so that the stroke has something to hide.
        foreach (var arrow in _scene.Manager.SelectImage) arrow!.SetActive(true);

        Hit(PropTemplates.BrushPath, cell).OnFinished(BoostType.Random_color);

        Assert.False(_scene.Hub.Level14GuideStep3);
        Assert.All(_scene.Manager.SelectImage, a => Assert.False(a!.ActiveSelf));
        Assert.True(_scene.Manager.IsHidezhaozi);
    }

    [Fact]
    public void The_hammer_clip_lands_with_a_blast_then_finishes_its_blow()
    {
        var (cell, _) = Cell(FreezeTypes.Freeze);
        var animation = Hit(PropTemplates.HammerPath, cell);

        // `OnFinished` is not called here: the clip has to fire both events itself. The first run
        // stops 0.05 s after the impact, when the blast exists but the effect is still alive. The
        // second reaches 0.1 s after the end, when the ice is broken and the effect gone. The
        // blast outlives the hammer and needs up to another second.
        _scene.Host.Run(PropTemplates.HammerImpact + 0.05);
        Assert.NotNull(SceneObject.Find("Hannerbomb(Clone)"));
        Assert.False(animation.IsMissing);

        _scene.Host.Run(PropTemplates.HammerEnd - PropTemplates.HammerImpact + 0.05);
        Assert.True(animation.IsMissing);
        Assert.Equal(FreezeTypes.None, cell.freezeType);
        _scene.Host.Run(1.0);
        Assert.Null(SceneObject.Find("Hannerbomb(Clone)"));
    }

    /// <summary>
    /// Colours 0, 4 and 5 index the palette directly. A colour with no palette entry, such as 555,
    /// gives white, which the row marks with -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(555, -1)]
    public void A_hit_score_takes_the_colour_of_its_piece(int colour, int palette)
    {
        var (cell, piece) = Cell();
        piece.COLOR = colour;
        var animation = Hit(PropTemplates.HammerPath, cell);

        animation.HititemSpawnScore1(colour, 100);

        // `Cell` gives the piece no children, so its first child is the new pop-up. It hangs under
        // the piece here, while the pop-up of a full blow is found under the cell.
        var number = piece.Transform.GetChild(0).GetChild(0).Owner.GetComponent<WorldText>()!;
        Assert.Equal(palette < 0 ? Color.White : BoostAnimation.ScoreColors[palette], number.Color);
        Assert.Equal(new Vector3(1.5f), piece.Transform.GetChild(0).LocalScale);
    }

    // ---- free boost panel ----

    private BoostGetPanel OpenBoostGetPanel(params int[] guides)
    {
        // The play scene's own resource cache: the one the panel reads.
        var res = ResManager.Instance!;
        // Emptied first because the panel's pictures are taken by position: guides 8, 10 and 14 in
        // list order. The picture for guide 18 comes from `AddStepImg`.
        res.BoxAwardImg.Clear();
        var texture = _scene.Host.Graphics.CreateTexture(1, 1, new byte[4], "award");
        Sprite Picture(string name) => new(texture, new RectF(0, 0, 1, 1), new Vector2(0.5f), name: name);
        res.BoxAwardImg.AddRange([Picture("award8"), Picture("award10"), Picture("award14")]);
        res.AddStepImg = Picture("award18");
        // The flags are saved before the panel is created, because it chooses its picture while
        // opening and nothing refreshes it later.
        foreach (int guide in guides) Prefs.SetInt("BoostGuideEnter" + guide, 1);
        _scene.Manager.BoostGetPanelOpen = true;
        return Templates.Instantiate(PropTemplates.BoostGetPanelPath, SceneObject.Find(CanvasPanels.Global)!.Transform)!.GetComponent<BoostGetPanel>()!;
    }

    /// <summary>
    /// The highest pending guide wins: 8 and 14 show award14, and 10 and 18 show award18.
    /// </summary>
    [Theory]
    [InlineData(new[] { 8 }, "award8")]
    [InlineData(new[] { 8, 14 }, "award14")]
    [InlineData(new[] { 10, 18 }, "award18")]
    public void The_panel_shows_the_boost_of_the_latest_pending_guide(int[] guides, string picture)
    {
        var panel = OpenBoostGetPanel(guides);
        Assert.Same(panel, _scene.Hub.mBoostGetPanel);
        Assert.Equal(picture, panel.IconImage!.Sprite!.Name);
    }

    [Fact]
    public void Claiming_shows_the_reward_pop_up_whose_end_closes_the_panel_clears_the_guide_flags_and_lets_the_chain_go_on()
    {
        var panel = OpenBoostGetPanel(8, 10);

        panel.Transform.Find("Image/Claim")!.Owner.GetComponent<Button>()!.Click();
        _scene.Host.Step();
        Assert.True(CanvasPanels.IsShowing("GetRewardPanlel"));
        // The panel is only hidden at this point. It is destroyed, and the hub's reference
        // dropped, when the reward pop-up ends.
        Assert.False(panel.Owner.ActiveSelf);

        _scene.Host.Run(3.2);
        Assert.False(CanvasPanels.IsShowing("GetRewardPanlel"));
        Assert.True(panel.IsMissing);
        Assert.Null(_scene.Hub.mBoostGetPanel);
        Assert.False(_scene.Manager.BoostGetPanelOpen);
        Assert.Equal(0, Prefs.GetInt("BoostGuideEnter8"));
        // Claiming clears both pending flags, though only the picture of guide 10 was shown.
        Assert.Equal(0, Prefs.GetInt("BoostGuideEnter10"));
    }
}
