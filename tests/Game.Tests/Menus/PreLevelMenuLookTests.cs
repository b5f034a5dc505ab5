using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Menus;

/// <summary>What the pre-level menu shows, with the art painted as the game paints it.</summary>
public sealed class PreLevelMenuLookTests : IDisposable
{
    private readonly MenuScene _scene = new(passed: 19, gems: 500, content: true);

    public void Dispose() => _scene.Dispose();

    public static TheoryData<int, string, string[], string> Targets => new()
    {
        // level, the group that shows, its pictures, the goal line
        { 1, "TargetIngr", ["item_01", "item_04"], "Collect them in 20 moves" },
        { 7, "TargetBlock", ["block"], "Break every block in 20 moves" },
        { 20, "TargetScore", ["ui_star"], "Reach the score in 90 seconds" },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_menu_shows_the_level_its_stars_and_its_targets_with_their_pictures(int level, string group, string[] pictures, string goal)
    {
        var s = _scene;
        s.OpenMenu(level);

        Assert.Equal("Level " + level, s.TextOf("MenuPlay/Image/Title"));
        Assert.Equal(goal, s.TextOf("MenuPlay/Image/Targets"));
        var shown = new[] { "TargetScore", "TargetBlock", "TargetIngr", "TargetMat", "TargetChoco" }.Where(g => s.Showing("MenuPlay/Image/Goal/" + g));
        Assert.Equal([group], shown);
        var icons = s.Panel("MenuPlay/Image/Goal/" + group).GetComponentsInChildren<Image>()
            .Where(i => i.Owner.ActiveInHierarchy && i.Owner.Name == "Icon").Select(i => i.Sprite?.Name);
        Assert.Equal(pictures, icons);
        // The stars already earned on the level (two on a passed level, by the fixture) light up.
        bool passed = level <= 19;
        Assert.Equal([passed, passed, false], Enumerable.Range(1, 3).Select(i => s.Showing("MenuPlay/Image/Star" + i)));
    }

    [Fact]
    public void A_slot_the_gems_cannot_pay_shows_its_price_on_the_short_background()
    {
        InitScript.Gems = 90;
        _scene.OpenMenu(20);
        _scene.Host.Step();
        string Back(int slot) => _scene.Component<Image>($"MenuPlay/Image/Boost{slot}/Indicator/CoinBg").Sprite?.Name ?? "";

        Assert.Equal(ArtNames.Button("red"), Back(1));
        Assert.Equal(ArtNames.Button("purple"), Back(2));
    }


}
