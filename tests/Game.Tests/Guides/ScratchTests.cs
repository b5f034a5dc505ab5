/*
 * Plays the guide of level 1 from its first line to its end, checking the text, the hand and the
 * movable pieces on the way, and that the pieces all carry the tag "Item" once it closes.
 */
namespace Quenzel.Game.Tests.Guides;

public sealed class ScratchTests : IDisposable
{
    private readonly GuideScene _s = new();
    public void Dispose() => _s.Dispose();

    [Fact]
    public void Level_one()
    {
        _s.Enter(1);
        Assert.True(GuideScene.GuideOpen);
        Assert.Equal("Squirrel stole all of our ", GuideScene.Line(0));
        _s.TapNext();
        _s.Host.Run(2);
        Assert.True(_s.Manager.TipGuideShow);
        Assert.True(GuideScene.HandShowing);
        var movable = _s.Movable().Select(p => (p.square!.col, p.square.row)).ToList();
        // Only membership is checked, so other cells may be movable as well.
        Assert.Contains((2, 4), movable);
        _s.Swap(2, 4, 1, 0);
        Assert.Equal("Awsome!Collect     x10    x10", GuideScene.Line(0));
        _s.Host.Run(1.5);
        _s.TapNext();
        Assert.Equal("in 19 steps.", GuideScene.Line(1));
        _s.TapNext();
        Assert.False(GuideScene.GuideOpen);
        Assert.All(_s.Pieces(), p => Assert.Equal("Item", p.Owner.Tag));
    }
}
