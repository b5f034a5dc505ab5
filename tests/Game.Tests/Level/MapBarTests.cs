using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Level;

/// <summary>The bar over the map: lives, the time to the next one, and gems, read from the stored counts.</summary>
public sealed class MapBarTests : IDisposable
{
    private readonly PlaySceneHarness _scene = new(beforeLoad: _ =>
    {
        Prefs.SetInt("Lauched", 1);
        Prefs.SetInt("Lifes", 3);
        Prefs.SetInt(MGameDataInfo.GemsKey, 120);
    });

    public void Dispose() => _scene.Dispose();

    private static string Label(string path) =>
        SceneObject.Find("LevelsMap")!.Transform.Find("CanvasMap/" + path)!.Owner.GetComponent<Text>()!.Content;

    [Fact]
    public void The_bar_shows_the_lives_the_refill_clock_and_the_gems_and_follows_a_change()
    {
        _scene.Host.Run(0.5);
        Assert.Equal("3/5", Label("Lifes/Image/Lifes"));
        Assert.Matches(@"^\d\d:\d\d$", Label("Lifes/Image/LifesTimer"));
        Assert.Equal("120", Label("Gems/Image/Gems"));

        InitScript.Instance!.AddLife(2);
        Assert.True(InitScript.Instance.SpendGems(20));
        _scene.Host.Run(0.5);
        Assert.Equal("5/5", Label("Lifes/Image/Lifes"));
        Assert.Equal("Full", Label("Lifes/Image/LifesTimer").Trim());
        Assert.Equal("100", Label("Gems/Image/Gems"));
    }
}
