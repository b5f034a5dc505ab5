/*
 * Drives one window run from the title through the map, a won level and the rate prompt to a quit
 * panel, with a local fake store supplying the promoted apps. BuildTitle points the game's
 * configuration at the store, sets up a returning player and builds the title, so the store must
 * be started first. The walk's steps then run from the capture's frame callback and wait on what
 * the helper properties read from the scene. The same callback gathers the GIF frame indices,
 * which are checked after the run together with the screenshots.
 */
using OurSDKManager;
using Quenzel.Fakes.Promotion;
using Quenzel.Fakes.Window;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;
using RectTransform = Quenzel.Platform.UI.RectTransform;

namespace Quenzel.Game.Tests.Window;

/// <summary>
/// The promotion places and the rate prompt in a real window, against the fake promotion store: the title's
/// more-games grid, the map's promoted app playing its GIF, and the rate prompt after a won level with its
/// promoted app. Each is photographed as the player sees it.
/// </summary>
[Trait("Category", "Window")]
public class ShopWindowTests
{
    /// <summary>
    /// The level that is played and won. BuildTitle gives stars to levels 1 to 6, and after the win
    /// the menu must stand at level 8.
    /// </summary>
    private const int Level = 7;

    /// <summary>The centre of the map's promoted app on the reference canvas (y down): its box hangs from the top-right corner.</summary>
    private const float IconX = 720 - 92 - 68, IconY = 250 + 68;

    /// <summary>
    /// The reset comes first and the scene last, so the title is built over the services, content
    /// and settings put in place between them.
    /// </summary>
    private static void BuildTitle(PromotionStore store)
    {
        GameStatics.ResetAll();
        var engine = Engine.Current;
        // The store address and the package id are replaced; the other values stay at their
        // defaults.
        RecordingServices.Install(engine, AppConfig.Defaults with { PromotionStoreBaseUrl = store.BaseUrl, GamePackageId = "com.quenzel.game" });
        engine.SortingLayers.Define("Default", "Board", "Items", "Effects", "UI");
        ArtPainter.PaintInto(engine);
        GameApp.RegisterContent(engine);
        engine.Text.AddSource(new FolderTextSource(System.IO.Path.Combine(AppContext.BaseDirectory, "content")));
        Prefs.SetInt("AcceptTerms", 1);
        Prefs.SetInt("Lauched", 1);
        Prefs.SetString("IsShowFristAutoEnterAni", "true");
        GuideKeys.MarkAllSeen();
        Prefs.SetInt("Lifes", 5);
        Prefs.SetInt("Gems", 300);
        for (int level = 1; level < Level; level++) Prefs.SetInt(LevelManager.StarsKey(level), 2);
        TitleSceneBuilder.Build();
    }

    /// <summary>
    /// Returns null when any part of the path is missing, so a step's condition can be asked again
    /// each frame before the object exists.
    /// </summary>
    private static SceneObject? Find(string path) =>
        SceneObject.Find(path.Split('/')[0])?.Transform.Find(path[(path.IndexOf('/') + 1)..])?.Owner;

    /// <summary>
    /// The success state alone is not enough: there must be at least as many sprites as the
    /// catalogue counts entries. With five entries and four sprites this is still false, and the
    /// grid is not opened yet.
    /// </summary>
    private static bool Loaded => SDKManager.Instance.mParseXML is { GetLoadStatue: ParseXML.Load.LoadSuccess } catalogue &&
                                  catalogue.Dic_Sprite.Count >= catalogue.GetDicXMLCount;

    /// <summary>
    /// A missing object counts as not at full size, so a condition simply goes on waiting.
    /// </summary>
    private static bool ScaleIsOne(SceneObject? o) => o != null && MathF.Abs(o.Transform.LocalScale.X - 1f) < 0.01f;

    /// <summary>
    /// Looked up anew on each read, since the map does not exist while the title is showing.
    /// </summary>
    private static MorvaneImage? HomeGif => Find("LevelsMap/CanvasMap/HomeAppAd/mask/Gif")?.GetComponent<MorvaneImage>();

    /// <summary>
    /// A missing picture or CanvasGroup counts as fully opaque, so the "icon" step cannot pass
    /// before the picture is there. The "still" step follows it, when the object has already been
    /// seen at an alpha of 0.01 or less.
    /// </summary>
    private static float StillAlpha => Find("LevelsMap/CanvasMap/HomeAppAd/mask/Image")?.GetComponent<CanvasGroup>()?.Alpha ?? 1f;

    /// <summary>
    /// True for a strong red, green or blue: one channel above 0.7 and the other two below 0.3.
    /// White and grey fail, as their channels are alike.
    /// </summary>
    private static bool IsRgbFrame(Color c) =>
        (c.R > 0.7f && c.G < 0.3f && c.B < 0.3f) || (c.G > 0.7f && c.R < 0.3f && c.B < 0.3f) || (c.B > 0.7f && c.R < 0.3f && c.G < 0.3f);

    [WindowFact]
    public void The_grid_the_map_s_playing_icon_and_the_rate_prompt_after_a_win()
    {
        using var store = PromotionStore.Start(5);
        var data = Directory.CreateTempSubdirectory("quenzel-shop-window-").FullName;
        var walk = new WindowWalk();
        // A set, because the same GIF frame stays up over many window frames.
        var frames = new HashSet<int>();
        walk.Then("grid", () => Loaded && Time.FrameCount > 5, () => walk.TapOn((RectTransform)Find("Canvas/MoregameBtn")!.Transform))
            .Then("grid shown", () => ScaleIsOne(Find("Canvas/MoreGamePanel/Area")), null, "/tmp/shop-1-grid.png", 30)
            .Then("close grid", () => true, () => walk.TapOn((RectTransform)Find("Canvas/MoreGamePanel/Area/Close")!.Transform))
            .Then("play", () => Find("Canvas/MoreGamePanel") is { ActiveSelf: false },
                () => walk.TapOn((RectTransform)Find("Canvas/Play")!.Transform))
            .Then("icon", () => HomeGif is { nowState: MorvaneImage.State.Playing } && StillAlpha <= 0.01f, null, "/tmp/shop-2-home-gif.png", 4)
            .Then("still", () => StillAlpha >= 0.99f, null, "/tmp/shop-3-home-still.png", 4)
            .Then("level", () => LevelManager.THIS is { GameStatus: GameState.Map }, () => PlayRoute.MapNode(Level).SimulateClick())
            .Then("start", () => PlayRoute.Tappable("MenuPlay/Image/Play"), () => PlayRoute.Click("MenuPlay/Image/Play"))
            .Then("win", () => PlayRoute.ReadyForMove(LevelManager.THIS!), () =>
            {
                // Turns the level into one that is already won: the goal becomes the score, the
                // star limits drop to 1, 2 and 3, and the score is raised to at least 100. A
                // higher score is kept. The next step waits for the completion menu that follows.
                var level = LevelManager.THIS!;
                level.target = Target.SCORE;
                level.star1 = 1;
                level.star2 = 2;
                level.star3 = 3;
                LevelManager.Score = Math.Max(LevelManager.Score, 100);
            })
            .Then("next", () => PlayRoute.Tappable("MenuComplete/Image/Next"), () => PlayRoute.Click("MenuComplete/Image/Next"))
            .Then("rate", () => Find("CanvasGlobal/RatePanel(Clone)/BG/PopularizeArea") is { ActiveSelf: true } &&
                                ScaleIsOne(Find("CanvasGlobal/RatePanel(Clone)/BG")), null, "/tmp/shop-4-rate.png", 24)
            .Then("rated", () => true, () => walk.TapOn((RectTransform)Find("CanvasGlobal/RatePanel(Clone)/BG/Star5")!.Transform))
            .Then("next menu", () => CanvasPanels.IsShowing("MenuPlay") && LevelManager.THIS!.currentLevel == Level + 1 &&
                                     Find("CanvasGlobal/RatePanel(Clone)") == null, null, "/tmp/shop-5-next-menu.png", 20)
            .Then("close menu", () => PlayRoute.Tappable("MenuPlay/Image/Close"), () => PlayRoute.Click("MenuPlay/Image/Close"))
            .Then("quit?", () => !CanvasPanels.IsShowing("MenuPlay"), () =>
                Templates.Instantiate(QuitPanelTemplates.QuitPanel2Path, SceneObject.Find(CanvasPanels.Global)!.Transform))
            .Then("three apps", () => Find("CanvasGlobal/QuitPanel2(Clone)/BG") is { } bg && bg.Transform.LocalScale.X >= 0.999f,
                null, "/tmp/shop-7-quit-apps.png", 40);

        try
        {
            WindowCapture.Capture(() => BuildTitle(store), frames: 4800, beforeFrame: (engine, frame) =>
            {
                // Read on each window frame, whichever step the walk is at, so that every index of
                // the GIF has a chance to be seen.
                if (HomeGif is { nowState: MorvaneImage.State.Playing } gif) frames.Add(gif.m_gifTextureIndex);
                walk.Frame(engine, frame);
            }, savePath: "/tmp/shop-6-end.png", dataFolder: data);
        }
        finally
        {
            // The data folder is removed even when the capture throws.
            Directory.Delete(data, recursive: true);
        }

        Assert.Equal(["grid", "grid shown", "close grid", "play", "icon", "still", "level", "start", "win", "next", "rate", "rated", "next menu", "close menu", "quit?", "three apps"],
            walk.Reached);
        Assert.All(walk.Shots, path => Assert.True(Screenshot.Load(path).DistinctColors() > 100, $"{path} is blank"));
        // The icon's GIF went through its frames, and the window showed one of them where the icon stands.
        Assert.Equal([0, 1, 2], frames.Order());
        // Taken while the GIF was playing and the still picture over it had faded to 0.01 or less.
        var icon = Screenshot.Load("/tmp/shop-2-home-gif.png").AtCanvas(IconX, IconY);
        Assert.True(IsRgbFrame(icon), $"the icon shows {icon}, no frame of its GIF");
        // The same point with the still picture back at 0.99 or more, which must hide the GIF's
        // pure colours.
        Assert.False(IsRgbFrame(Screenshot.Load("/tmp/shop-3-home-still.png").AtCanvas(IconX, IconY)));
    }
}
