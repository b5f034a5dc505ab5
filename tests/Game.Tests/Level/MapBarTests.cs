/*
 * Loads the whole play scene through PlaySceneHarness and compares what the map shows with the
 * stored progress. Prefs are filled in beforeLoad, because the scene reads them as it loads. xUnit
 * creates a new instance of the class for each test, so the field sets up a fresh scene and
 * Dispose closes it.
 */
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

    /// <summary>
    /// Takes a path below CanvasMap. A renamed or missing object ends the test with a null
    /// reference, not with an empty label.
    /// </summary>
    private static string Label(string path) =>
        SceneObject.Find("LevelsMap")!.Transform.Find("CanvasMap/" + path)!.Owner.GetComponent<Text>()!.Content;

    [Fact]
    public void The_bar_shows_the_lives_the_refill_clock_and_the_gems_and_follows_a_change()
    {
        _scene.Host.Run(0.5);
        Assert.Equal("3/5", Label("Lifes/Image/Lifes"));
        Assert.Matches(@"^\d\d:\d\d$", Label("Lifes/Image/LifesTimer"));
        Assert.Equal("120", Label("Gems/Image/Gems"));

        // 3 + 2 reaches the cap of 5, which turns the clock into "Full".
        InitScript.Instance!.AddLife(2);
        Assert.True(InitScript.Instance.SpendGems(20));
        _scene.Host.Run(0.5);
        Assert.Equal("5/5", Label("Lifes/Image/Lifes"));
        Assert.Equal("Full", Label("Lifes/Image/LifesTimer").Trim());
        Assert.Equal("100", Label("Gems/Image/Gems"));
    }
}

/// <summary>The top of the map, where the last level waits: the player's marker and picture stay under the bar.</summary>
public sealed class MapTopTests : IDisposable
{
    private readonly PlaySceneHarness _scene = new(beforeLoad: _ =>
    {
        Prefs.SetInt("Lauched", 1);
        // Stops one short of LevelCount: the last level has no stars yet, so the player's marker
        // waits there.
        for (int level = 1; level < MapBuilder.LevelCount; level++) Prefs.SetInt(LevelManager.StarsKey(level), 2);
    });

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void At_the_last_level_the_player_s_picture_stands_below_the_check_in_button()
    {
        _scene.Host.Run(2);
        var camera = Camera.Main!;
        var badge = SceneObject.Find("LevelsMap/Character/BG")!;
        Assert.Equal(MapBuilder.NodePosition(MapBuilder.LevelCount).Y, badge.Transform.Position.Y - MapAvatarBadge.Height, 1);
        // The view stands at the top of the map.
        Assert.Equal(MapBuilder.Top - camera.OrthographicSize, camera.Transform.Position.Y, 2);

        // Half the picture's size, scaled by 0.01 to world units, leads from its centre to its top
        // edge. Both heights are then compared in screen pixels, where a smaller y is lower.
        float badgeTop = camera.WorldToScreen(badge.Transform.Position + new System.Numerics.Vector3(0, MapAvatarBadge.Size / 2f * 0.01f, 0)).Y;
        var daily = (RectTransform)SceneObject.Find("LevelsMap")!.Transform.Find("CanvasMap/DailyBtn")!;
        float dailyBottom = Ui.LocalToScreen(daily, daily.Rect.Min).Y;
        Assert.True(badgeTop < dailyBottom, $"the picture's top at {badgeTop}, the button's foot at {dailyBottom}");
    }
}
