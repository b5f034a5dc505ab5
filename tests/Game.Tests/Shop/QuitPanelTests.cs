/*
 * Tests the question that the back key opens on the map for a player who has already rated.
 * RatedOnTheMap brings the game there and leaves the panel open, and the small helpers read its
 * three numbered areas. The tests cover how apps are spread over the areas, the ways the question
 * closes, and the marquee that passes from area to area as frames are stepped.
 */
using Quenzel.Fakes.Promotion;
using Quenzel.Platform.UI;
using RectTransform = Quenzel.Platform.UI.RectTransform;

namespace Quenzel.Game.Tests.Shop;

/// <summary>The back key's question on the map once the player has rated: three promotion areas and their marquee.</summary>
public sealed class QuitPanelTests
{
    private static SceneObject Global => SceneObject.Find(CanvasPanels.Global)!;
    /// <summary>
    /// Null once the panel has been removed. Area, TitleOf and Rolling dereference it, so they may
    /// be called only while the question is open.
    /// </summary>
    private static SceneObject? Panel => Global.Transform.Find("QuitPanel2(Clone)")?.Owner;
    private static SceneObject Area(int n) => Panel!.Transform.Find("BG/PopularizeArea" + n)!.Owner;
    private static string TitleOf(int n) => PromotionScene.TextOf(Area(n).Transform.Find("title")!.Owner).Content;
    private static bool Rolling(int n) => Area(n).Transform.Find("TextRoll")!.Owner.ActiveSelf;

    private static PromotionScene RatedOnTheMap(PromotionStore? store)
    {
        // The rated flag goes in through the player callback, which runs before the title loads,
        // so the game starts with it already stored.
        var scene = new PromotionScene(store, player: () => Prefs.SetString("GamePingjia", "true"));
        scene.WaitForCatalogue();
        scene.EnterGame();
        scene.Back();
        scene.Host.Run(0.4);
        Assert.NotNull(Panel);
        return scene;
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    public void Each_area_shows_another_app_and_the_spare_areas_hide(int apps, int shown)
    {
        using var store = apps > 0 ? PromotionStore.Start(apps) : null;
        using var scene = RatedOnTheMap(store);

        // Titles are read from the active areas only: 5 apps still give 3 titles, while 2 apps
        // give 2 and leave one area hidden. The Distinct check rules out the same app appearing
        // twice.
        var titles = Enumerable.Range(1, 3).Where(n => Area(n).ActiveSelf).Select(TitleOf).ToArray();
        Assert.Equal(shown, titles.Length);
        Assert.Equal(shown, titles.Distinct().Count());
        Assert.All(titles, t => Assert.Contains(t, store!.Apps.Select(a => a.Title)));
        // The catalogue must hold the whole store, including apps for which no area was left. Both
        // sides are sorted, so the order of arrival does not matter.
        Assert.Equal(store!.Apps.Select(a => a.Package).Order(), PromotionScene.Catalogue.GetDicXMLList.Order());
        Assert.True(Rolling(1));
    }

    [Fact]
    public void With_no_store_the_question_stands_alone_in_the_middle()
    {
        using var scene = RatedOnTheMap(store: null);

        Assert.All([1, 2, 3], n => Assert.False(Area(n).ActiveSelf));
        Assert.Equal(0f, ((RectTransform)Panel!.Transform.Find("BG")!).AnchoredPosition.Y);
        Assert.True(Panel.Transform.Find("BG/ExitBtn")!.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void An_install_opens_the_app_s_page_and_closes_the_question()
    {
        using var store = PromotionStore.Start(3);
        using var scene = RatedOnTheMap(store);
        // Read before the tap, since the panel and its texts are gone once the question has
        // closed.
        var title = TitleOf(2);

        scene.Tap(Area(2).Transform.Find("InstallBtn")!.Owner);

        Assert.Equal([store.Apps.Single(a => a.Title == title).Package], scene.Services.Android.Links.Select(l => l.AppPackage));
        // Closing has two stages: the open flag drops at once, while map movement stays locked
        // until the panel has gone, which is checked 0.6 seconds later.
        Assert.False(scene.Level.IsShowQuitPanel);
        Assert.False(mUGUIContranl.MapMove);
        scene.Host.Run(0.6);
        Assert.Null(Panel);
        Assert.True(mUGUIContranl.MapMove);
        // The rate prompt's settings are the prompt's own.
        Assert.Equal("", Prefs.GetString("CancelRateTime"));
    }

    [Fact]
    public void The_back_key_closes_the_question_and_another_opens_a_new_one_OK_keeps_it_and_quit_ends_the_game()
    {
        using var store = PromotionStore.Start(3);
        using var scene = RatedOnTheMap(store);
        // Kept so that identity can be compared: OK must leave this very object in place, and
        // reopening after a close must create another one.
        var first = Panel;

        scene.Tap(Panel!.Transform.Find("BG/OKBtn")!.Owner);
        scene.Host.Run(0.6);
        Assert.Same(first, Panel);

        scene.Back();
        scene.Host.Run(0.6);
        Assert.Null(Panel);
        scene.Back();
        scene.Host.Run(0.3);
        Assert.NotNull(Panel);
        Assert.NotSame(first, Panel);

        scene.Tap(Panel!.Transform.Find("BG/ExitBtn")!.Owner);
        Assert.True(scene.Host.Engine.QuitRequested);
    }

    [Fact]
    public void When_an_area_s_info_has_scrolled_through_the_next_area_takes_over_and_the_last_hands_back_to_the_first()
    {
        using var store = PromotionStore.Start(3);
        using var scene = RatedOnTheMap(store);

        // Watched from the panel's opening: frames stepped for real time would run the first areas' info through on
        // a fast machine before the watch began.
        var order = new List<int>();
        for (int frame = 0; frame < 3000 && order.Count < 4; frame++)
        {
            // Single throws if no area or more than one is rolling, so each watched frame also
            // checks that exactly one has the turn. Only changes are listed: frames 1, 1, 2, 2, 3,
            // 1 become 1, 2, 3, 1. The frame limit ends the loop if the marquee stalls.
            int rolling = Enumerable.Range(1, 3).Single(Rolling);
            if (order.Count == 0 || order[^1] != rolling) order.Add(rolling);
            scene.Host.Step();
        }
        Assert.Equal([1, 2, 3, 1], order);
        // By now the turn has passed from area 3 back to area 1, so area 3 must show its still
        // picture again with its GIF hidden.
        var still = Area(3).Transform.Find("BoxBG/Image")!.Owner.GetComponent<CanvasGroup>()!;
        var gif = Area(3).Transform.Find("BoxBG/ShowGif")!.Owner.GetComponent<CanvasGroup>()!;
        Assert.Equal((1f, 0f), (still.Alpha, gif.Alpha));
    }

    [Fact]
    public void An_info_no_wider_than_its_box_hands_over_at_once()
    {
        using var store = PromotionStore.Start(0);
        store.Add(new StoreApp("com.example.quiet", "Quiet", ""));
        store.Add(new StoreApp("com.example.loud", "Loud", "A long line that has to scroll through its box before it is done"));
        using var scene = RatedOnTheMap(store);
        // Which area gets which app is not assumed. With two apps the areas in use are 1 and 2, so
        // 3 - quiet below is the other one.
        int quiet = TitleOf(1) == "Quiet" ? 1 : 2;

        Assert.True(scene.Host.RunUntil(() => Rolling(quiet), 60), "the quiet area never took its turn");
        scene.Host.Step(2);
        Assert.False(Rolling(quiet));
        Assert.True(Rolling(3 - quiet));
    }
}
