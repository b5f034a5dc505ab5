/*
 * Exercises the title's more-games panel against a fake promotion store whose answer can be held
 * back, replaced by an error or missing altogether. A test starts the store, builds a
 * PromotionScene on it, waits for the catalogue where needed, taps the button and runs 0.4 seconds
 * for the panel to open. Results are read from the live scene objects and from the recorded links
 * and analytics. The scene is declared after the store, so it is disposed first.
 */
using System.Numerics;
using Quenzel.Fakes.Promotion;
using Quenzel.Platform.UI;
using RectTransform = Quenzel.Platform.UI.RectTransform;

namespace Quenzel.Game.Tests.Shop;

/// <summary>The title's more-games button and its grid of the catalogue's apps.</summary>
public sealed class MoreGamesTests
{
    private static SceneObject Button => PromotionScene.At("Canvas/MoregameBtn");
    private static SceneObject Panel => PromotionScene.At("Canvas/MoreGamePanel");
    /// <summary>
    /// Looked up afresh at each read, so it reflects the current scene. Its child count is the
    /// number of items in the grid.
    /// </summary>
    private static RectTransform Content => (RectTransform)PromotionScene.At("Canvas/MoreGamePanel/Area/Scroll View/Viewport/Content").Transform;
    private static bool Shows(string path) => PromotionScene.At("Canvas/MoreGamePanel/" + path).ActiveInHierarchy;

    [Theory]
    [InlineData(7, 660, false, 6, 100, -520)]
    [InlineData(10, 860, true, 9, 100, -720)]
    [InlineData(2, 260, false, 1, 320, -120)]
    public void The_grid_lays_the_apps_out_three_to_a_row_and_scrolls_only_past_three_rows(int apps, float height, bool scrolls, int item, float x, float y)
    {
        // The rows follow from three columns: height is 60 + 200 per row, x is 100 + 220 per
        // column and y is -120 - 200 per row. Seven apps need 3 rows, so 660, and item 6 sits in
        // column 0 of row 2 at (100, -520). Ten apps need a fourth row, giving 860 and switching
        // scrolling on.
        using var store = PromotionStore.Start(apps);
        using var scene = new PromotionScene(store);
        scene.WaitForCatalogue();

        scene.Tap(Button);
        scene.Host.Run(0.4);

        Assert.True(Panel.ActiveSelf);
        Assert.Equal(apps, Content.ChildCount);
        Assert.Equal(height, Content.SizeDelta.Y);
        Assert.Equal(scrolls, PromotionScene.At("Canvas/MoreGamePanel/Area/Scroll View").GetComponent<ScrollView>()!.Vertical);
        Assert.Equal(new Vector2(x, y), ((RectTransform)Content.GetChild(item)).AnchoredPosition);
        // Items are indexed from 0 but the store's titles count from 1, so item 6 reads "Game 7".
        Assert.Equal("Game " + (item + 1), PromotionScene.TextOf(Content.GetChild(item).Find("Text")!.Owner).Content);
        Assert.False(Shows("Loading/Waiting") || Shows("Loading/Failed"));
        Assert.Equal(["Click"], scene.Services.Analytics.Events("ClickMoregame").Select(e => e.Label));
    }

    [Fact]
    public void A_grid_opened_while_the_catalogue_loads_waits_then_fills_once()
    {
        using var store = PromotionStore.Start(4);
        // Must come before the scene is built, because the title starts fetching the catalogue as
        // it loads.
        store.HoldCatalogue();
        using var scene = new PromotionScene(store);
        scene.Tap(Button);
        scene.Host.Run(0.4);
        Assert.True(Shows("Loading/Waiting"));
        Assert.False(Shows("Loading/Failed"));
        Assert.Equal(0, Content.ChildCount);

        store.ReleaseCatalogue();
        scene.WaitForCatalogue();

        Assert.False(Shows("Loading/Waiting") || Shows("Loading/Failed"));
        Assert.Equal(4, Content.ChildCount);
        // Closed and opened again: the same items, none added.
        scene.Tap(PromotionScene.At("Canvas/MoreGamePanel/Area/Close"));
        scene.Host.Run(0.5);
        Assert.False(Panel.ActiveSelf);
        scene.Tap(Button);
        scene.Host.Run(0.4);
        Assert.Equal(4, Content.ChildCount);
    }

    [Fact]
    public void A_grid_open_when_the_store_fails_shows_why()
    {
        using var store = PromotionStore.Start(3);
        store.HoldCatalogue();
        // The failure is set while the answer is still held, so the panel is already open and
        // waiting when the 503 arrives. WaitForCatalogue only waits for the loading state to end,
        // so a failed load satisfies it too.
        store.SetCatalogue("busy", 503);
        using var scene = new PromotionScene(store);
        scene.Tap(Button);
        scene.Host.Run(0.4);

        store.ReleaseCatalogue();
        scene.WaitForCatalogue();

        Assert.True(Shows("Loading/Failed"));
        Assert.False(Shows("Loading/Waiting"));
        Assert.Equal(0, Content.ChildCount);
    }

    [Fact]
    public void A_tapped_app_opens_its_store_page_and_rests_a_little_larger()
    {
        using var store = PromotionStore.Start(3);
        using var scene = new PromotionScene(store);
        scene.WaitForCatalogue();
        scene.Tap(Button);
        scene.Host.Run(0.4);

        var item = Content.GetChild(1).Owner;
        // The last argument is the number of decimals compared. The item starts at 0.42 and must
        // have come to rest at 0.5 half a second after the tap.
        Assert.Equal(0.42f, item.Transform.LocalScale.X, 3);
        scene.Tap(item);
        scene.Host.Run(0.5);

        var link = Assert.Single(scene.Services.Android.Links);
        Assert.Equal(("com.example.game2", "com.android.vending"), (link.AppPackage, link.StorePackage));
        // Looks for one matching entry instead of a single one, because opening the grid has
        // already recorded a "Click" under the same event.
        Assert.Contains(scene.Services.Analytics.Events("ClickMoregame"), e => e.Label == "App_com.example.game2");
        Assert.Equal(0.5f, item.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void The_back_key_closes_the_grid_then_asks_before_the_game_ends()
    {
        using var store = PromotionStore.Start(3);
        using var scene = new PromotionScene(store);
        scene.WaitForCatalogue();
        scene.Tap(Button);
        scene.Host.Run(0.4);

        // Three presses take three different steps: the first only closes the grid, the second
        // opens the quit question, and the third closes that question again without ending the
        // game.
        scene.Back();
        scene.Host.Run(0.4);
        Assert.False(Panel.ActiveSelf);
        Assert.Null(PromotionScene.Under(PromotionScene.At("Canvas"), "QuitPanel(Clone)"));

        scene.Back();
        scene.Host.Run(0.4);
        Assert.NotNull(PromotionScene.Under(PromotionScene.At("Canvas"), "QuitPanel(Clone)"));
        Assert.False(scene.Host.Engine.QuitRequested);

        scene.Back();
        scene.Host.Run(0.7);
        Assert.Null(PromotionScene.Under(PromotionScene.At("Canvas"), "QuitPanel(Clone)"));
        Assert.False(scene.Host.Engine.QuitRequested);
        Assert.NotEqual("", Prefs.GetString("CancelRateTime"));
    }

    [Fact]
    public void With_no_store_to_reach_the_button_is_out_of_sight_and_takes_no_tap()
    {
        using var scene = new PromotionScene(store: null);
        scene.WaitForCatalogue();
        scene.Host.Step();

        var group = Button.GetComponent<CanvasGroup>()!;
        // The button is hidden through its CanvasGroup and can still be found in the scene, so the
        // tap below can be aimed at its centre and must have no effect.
        Assert.Equal((0f, false), (group.Alpha, group.BlocksRaycasts));
        scene.Tap(Button);
        scene.Host.Run(0.4);
        Assert.False(Panel.ActiveSelf);
    }
}
