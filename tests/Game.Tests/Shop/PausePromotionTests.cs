/*
 * Checks the promotion box in the pause panel, with a store and without one. Paused walks the
 * whole route, from title and catalogue to map, level and back key, because the box is filled from
 * the catalogue fetched on the title. The tests then inspect the box and tap it.
 */
using Quenzel.Fakes.Promotion;
using Quenzel.Fakes.Threading;
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Shop;

/// <summary>The pause panel's promoted app, filled from the catalogue the title fetched.</summary>
public sealed class PausePromotionTests
{
    private static SceneObject Area => CanvasPanels.Find("MenuPause/Image/PopularizeArea")!;

    /// <summary>
    /// The returned scene belongs to the caller, who disposes it. Level 5 can be started because
    /// the scene has six levels passed by default.
    /// </summary>
    private static PromotionScene Paused(PromotionStore? store)
    {
        var scene = new PromotionScene(store);
        scene.WaitForCatalogue();
        scene.EnterGame();
        scene.StartLevel(5);
        scene.Back();
        scene.Host.Run(0.4);
        Assert.True(CanvasPanels.IsShowing("MenuPause"));
        return scene;
    }

    [Fact]
    public void The_paused_level_shows_an_app_with_its_GIF_and_a_tap_opens_its_page()
    {
        using var store = PromotionStore.Start(2);
        using var scene = Paused(store);

        Assert.True(Area.ActiveInHierarchy);
        var title = PromotionScene.TextOf(Area.Transform.Find("title")!.Owner).Content;
        // The test does not assume which app is picked: it reads the title shown and finds the app
        // by it, then expects the link to carry that app's package.
        var app = store.Apps.Single(a => a.Title == title);
        var gif = Area.Transform.Find("BoxBG/ShowGif")!.Owner.GetComponent<MorvaneImage>()!;
        Assert.True(scene.Host.StepUntilReal(() => gif.nowState == MorvaneImage.State.Playing, 10), "the GIF did not play");

        scene.Tap(Area);
        Assert.Equal([app.Package], scene.Services.Android.Links.Select(l => l.AppPackage));
        Assert.Single(scene.Services.Analytics.Events("PauseBannerShow"));
    }

    [Fact]
    public void With_no_store_the_pause_panel_keeps_no_empty_box()
    {
        using var scene = Paused(store: null);
        Assert.False(Area.ActiveSelf);
        Assert.True(PlayRoute.Tappable("MenuPause/Image/Play"));
    }
}
