/*
 * Covers the gem shop as opened from the map and, in play, through a boost the player cannot pay
 * for. OpenFromTheMap and OpenInPlay are the two ways in, and Close is the shared way out; each
 * waits for its panel change before returning. The tests follow two things across those steps: the
 * list's scroll position, which survives a close, and the global canvas's render mode, which
 * changes only while the shop is open in play. The last test measures the row layout in screen
 * coordinates.
 */
using Quenzel.Game.Tests.Menus;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Shop;

/// <summary>The gem shop's shell: its balance, its list's place from one showing to the next, and its canvas in play.</summary>
public sealed class GemShopTests : IDisposable
{
    private readonly MenuScene _scene = new(passed: 6, gems: 137, lives: 5, content: true,
        beforeLoad: _ => Prefs.SetInt("KeyLockInLevelHummer", 1));

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looked up on each use, so a test that closes and reopens the shop does not hold on to an
    /// earlier lookup.
    /// </summary>
    private ScrollView List => _scene.Panel("GemsShop/Image/Scroll View").GetComponent<ScrollView>()!;
    private static Canvas Global => GameManager.Instance!.GlobalCanvas!;

    private void OpenFromTheMap()
    {
        SceneObject.Find("LevelsMap/CanvasMap/Gems")!.GetComponent<Button>()!.Click();
        _scene.Host.Run(0.3);
        Assert.True(_scene.Showing("GemsShop"));
    }

    private void Close()
    {
        _scene.Tap("GemsShop/Image/Close");
        _scene.Host.Run(0.3);
        Assert.False(_scene.Showing("GemsShop"));
    }

    [Fact]
    public void From_the_map_the_shop_shows_the_stored_balance_and_leaves_the_canvas_as_it_is()
    {
        // The mode is taken before opening and compared later, so the test does not depend on
        // which mode the map uses.
        var mode = Global.RenderMode;
        OpenFromTheMap();

        Assert.Equal("137", _scene.TextOf("GemsShop/Image/Coins/Text"));
        Assert.Equal(mode, Global.RenderMode);
        Close();
        Assert.Equal(mode, Global.RenderMode);
    }

    [Fact]
    public void The_list_opens_at_its_top_and_then_where_the_player_left_it()
    {
        OpenFromTheMap();
        // Position 1 is the top of the list and 0 the bottom, so the 0.5 set next is halfway down.
        Assert.Equal(1f, List.VerticalNormalizedPosition, 2);

        List.VerticalNormalizedPosition = 0.5f;
        _scene.Host.Step();
        Close();
        OpenFromTheMap();

        Assert.Equal(0.5f, List.VerticalNormalizedPosition, 2);
    }

    /// <summary>In level 5 with no hammer left and too few gems: the hammer's shop, a pack, its notice, then the gem shop.</summary>
    private void OpenInPlay()
    {
        _scene.StartLevel(5);
        _scene.Host.Run(2.1);
        // Ten gems do not cover the pack's price of 40, which is what leads from the boost shop to
        // the gem shop.
        InitScript.Gems = 10;
        Prefs.SetInt("Bomb", 0);
        BoostTypeControl._instance!.Transform.Find("PropHummer")!.Owner.GetComponent<Button>()!.Click();
        _scene.Host.Run(0.4);
        _scene.Tap("BoostShop/Image/BuyBoost1");
        // The notice for too few gems shows first, so the gem shop is awaited for up to three
        // seconds and not expected at once.
        Assert.True(_scene.Host.RunUntil(() => _scene.Showing("GemsShop"), 3));
        _scene.Host.Step();
    }

    [Fact]
    public void Opened_in_play_it_draws_through_the_camera_until_it_closes()
    {
        OpenInPlay();
        Assert.Equal("10", _scene.TextOf("GemsShop/Image/Coins/Text"));
        Assert.Equal(RenderMode.ScreenSpaceCamera, Global.RenderMode);

        Close();
        Assert.Equal(RenderMode.ScreenSpaceOverlay, Global.RenderMode);
    }

    [Fact]
    public void A_level_that_ended_while_the_shop_showed_still_gets_its_canvas_back()
    {
        OpenInPlay();
        // The level leaves play while the shop is still up. The canvas must be restored on closing
        // whatever the level's state is by then, or it would stay on the camera.
        _scene.Level.GameStatus = GameState.Map;

        Close();

        Assert.Equal(RenderMode.ScreenSpaceOverlay, Global.RenderMode);
    }

    [Fact]
    public void Each_way_to_gems_reads_inside_its_row_clear_of_the_rim_and_of_the_gem_in_its_corner()
    {
        OpenFromTheMap();
        // The row's plate draws its rim this far in.
        const float Rim = 20f;
        var rows = _scene.Panel("GemsShop/Image/Scroll View").GetComponentsInChildren<RectTransform>()
            .Where(r => r.Owner.Name.StartsWith("Row", StringComparison.Ordinal)).ToList();
        // Without this, a renamed row would leave the loop empty and the test would pass without
        // measuring anything.
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            var box = ScreenBox(row);
            var line = ScreenBox((RectTransform)row.Transform.Find("Line")!);
            var gem = ScreenBox((RectTransform)row.Transform.Find("Gem")!);
            // The line must keep 20 units from both side edges. A row from 100 to 500, for
            // example, leaves it 120 to 480.
            Assert.True(line.Left >= box.Left + Rim && line.Right <= box.Right - Rim, $"{row.Owner.Name}: its line {line} runs into the rim of {box}");
            // Either way of keeping clear is enough: the line ends left of the gem, or it lies
            // wholly below it, since y grows upwards.
            Assert.True(line.Right <= gem.Left || line.Top <= gem.Bottom, $"{row.Owner.Name}: its line {line} runs under the gem {gem}");
        }
    }

    /// <summary>A rectangle on the screen, y up.</summary>
    private static (float Left, float Bottom, float Right, float Top) ScreenBox(RectTransform rt)
    {
        var a = Ui.LocalToScreen(rt, rt.Rect.Min);
        var b = Ui.LocalToScreen(rt, rt.Rect.Max);
        // The corners are sorted after the conversion, so the box is right even if a scale or
        // rotation swaps them. Corners (300, 40) and (100, 90) give left 100, bottom 40, right 300
        // and top 90.
        return (MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
