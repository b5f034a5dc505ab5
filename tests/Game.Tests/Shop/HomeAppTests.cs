/*
 * Follows the promoted app on the map from the fake store's catalogue to the icon, its GIF and the
 * files kept on disk. OnTheMap takes the usual path: wait for the catalogue on the title, enter
 * the game, let the icon start and, unless told not to, let the downloads settle. Each test makes
 * its own store and scene and releases them with using, so the class needs no Dispose. Replies are
 * set on the store before the scene starts, because the fetches begin without further calls from
 * the test. Frames then samples the playing GIF step by step.
 */
using Quenzel.Fakes.Promotion;
using Quenzel.Fakes.Threading;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Shop;

/// <summary>The map's promoted app: which app it shows, its GIF's playback, and the copies it keeps on disk.</summary>
public sealed class HomeAppTests
{
    /// <summary>
    /// The three lookups search the current scene on each use, so they only work once the map is
    /// loaded.
    /// </summary>
    private static SceneObject Icon => PromotionScene.At("LevelsMap/CanvasMap/HomeAppAd");
    private static MorvaneImage Gif => PromotionScene.At("LevelsMap/CanvasMap/HomeAppAd/mask/Gif").GetComponent<MorvaneImage>()!;
    private static Image Still => PromotionScene.At("LevelsMap/CanvasMap/HomeAppAd/mask/Image").GetComponent<Image>()!;

    /// <summary>The title loads the catalogue, Play enters the map, and the icon starts a second later.</summary>
    private static PromotionScene OnTheMap(PromotionStore? store, Action<RecordingServices.Set>? services = null, string? dataFolder = null,
        bool settle = true)
    {
        var scene = new PromotionScene(store, services: services, dataFolder: dataFolder);
        scene.WaitForCatalogue();
        scene.EnterGame();
        // The icon starts one second after the map; the extra 0.2 carries the run safely past that
        // point.
        scene.Host.Run(1.2);
        if (settle) scene.Settle();
        return scene;
    }

    /// <summary>
    /// With all three installed the choice falls back to game2, the second of the catalogue. With a
    /// single installed app there is no second one, so nothing is shown.
    /// </summary>
    [Theory]
    [InlineData(3, new int[0], "com.example.game1")]
    [InlineData(3, new[] { 1 }, "com.example.game2")]
    [InlineData(3, new[] { 1, 2, 3 }, "com.example.game2")]
    [InlineData(1, new[] { 1 }, null)]
    public void The_icon_shows_the_first_app_not_installed_else_the_second_of_the_catalogue(int apps, int[] installed, string? shown)
    {
        using var store = PromotionStore.Start(apps);
        using var scene = OnTheMap(store, s => s.Android.InstalledPackages.AddRange(installed.Select(i => "com.example.game" + i)));

        var icon = homeAppAd.instance!;
        Assert.Equal(shown ?? "", icon.Package);
        // A missing app hides the icon through its alpha, while the object itself stays in the
        // scene.
        Assert.Equal(shown != null ? 1f : 0f, Icon.GetComponent<CanvasGroup>()!.Alpha);
        // The tap is made in the hidden case as well, to show that it opens no link.
        scene.Tap(Icon);
        if (shown == null)
        {
            Assert.Empty(scene.Services.Android.Links);
            return;
        }
        Assert.Equal([shown], scene.Services.Android.Links.Select(l => l.AppPackage));
        Assert.Single(scene.Services.Analytics.Events("ClickAdIcon"));
    }

    [Fact]
    public void With_no_store_the_map_shows_no_icon()
    {
        using var scene = OnTheMap(store: null);
        var group = Icon.GetComponent<CanvasGroup>()!;
        // Blocking raycasts is off too, so the invisible icon does not catch touches meant for the
        // map.
        Assert.Equal((0f, false), (group.Alpha, group.BlocksRaycasts));
    }

    /// <summary>The frames the GIF shows, frame by frame, until it stops or the time is up.</summary>
    private static List<int> Frames(PromotionScene scene, double seconds)
    {
        // The GIF has to be fetched and decoded first, and how many frames that takes is not
        // fixed, hence a wait with a limit in place of a set number of steps.
        Assert.True(scene.Host.StepUntilReal(() => Gif.nowState == MorvaneImage.State.Playing, 10), "the GIF did not start");
        var shown = new List<int> { Gif.m_gifTextureIndex };
        for (double t = 0; t < seconds && Gif.nowState == MorvaneImage.State.Playing; t += scene.Host.FrameSeconds)
        {
            scene.Host.Step();
            // Only changes are recorded, so a picture held over many host frames gives one entry.
            // A wrap from the last picture to the first is a change and is recorded.
            if (Gif.m_gifTextureIndex != shown[^1]) shown.Add(Gif.m_gifTextureIndex);
        }
        return shown;
    }

    [Fact]
    public void A_GIF_that_plays_twice_shows_its_three_frames_twice_and_stops_on_the_last()
    {
        using var store = PromotionStore.Start(1);
        // A second a frame, so the frames are counted from the first however soon the GIF came.
        store.Serve(store.Apps[0].GifPath, PromotionStore.ThreeFrameGif(loops: 2, delayCentiseconds: 100), "image/gif");
        // Settling is skipped because the GIF could start during it, and the first pictures would
        // then be missed by Frames.
        using var scene = OnTheMap(store, settle: false);

        Assert.Equal([0, 1, 2, 0, 1, 2], Frames(scene, 10));
        // A finished GIF goes back to Ready and keeps its last picture, index 2, rather than
        // returning to the first.
        Assert.Equal(MorvaneImage.State.Ready, Gif.nowState);
        Assert.Equal(2, Gif.m_gifTextureIndex);
        Assert.Equal((4, 4, 2), (Gif.width, Gif.height, Gif.loopCount));
    }

    [Fact]
    public void A_GIF_without_a_loop_count_plays_on()
    {
        using var store = PromotionStore.Start(1, gifLoops: 0);
        using var scene = OnTheMap(store);

        var frames = Frames(scene, 2);
        // More than 12 entries in two seconds means over four rounds of three pictures, well
        // beyond what a GIF that stops after one or two rounds would give.
        Assert.True(frames.Count > 12, string.Join(",", frames));
        Assert.Equal(MorvaneImage.State.Playing, Gif.nowState);
    }

    [Fact]
    public void The_GIF_and_the_picture_are_kept_on_disk_and_read_from_there_on_the_next_run()
    {
        using var store = PromotionStore.Start(1);
        // Both runs get the same folder, which is what lets the second find the files of the
        // first. The finally block removes it even when an assertion fails.
        var data = Directory.CreateTempSubdirectory("quenzel-home-").FullName;
        try
        {
            var app = store.Apps[0];
            // The first scene is closed at the end of this block, before the second one starts on
            // the same folder.
            using (var first = OnTheMap(store, dataFolder: data))
            {
                Assert.True(first.Host.StepUntilReal(() => Gif.nowState == MorvaneImage.State.Playing, 10));
                Assert.Equal(PromotionStore.ThreeFrameGif(), File.ReadAllBytes(System.IO.Path.Combine(data, app.Package, "gifData.bytes")));
                Assert.True(File.Exists(System.IO.Path.Combine(data, app.Package, "ImageData.bytes")));
                Assert.Equal(1, Prefs.GetInt("saveHomeAd_" + app.Package));
                // The flag has to be saved along with the files; without it the next run would not
                // know that a copy exists.
                Prefs.Save();
            }
            // Clears the first run's requests, so the count of 0 below speaks only for the second
            // run.
            store.Server.ClearReceived();
            // The store can no longer deliver the picture, so a sprite named after the package
            // must have come from the disk.
            store.Serve(app.IconPath, "gone"u8.ToArray(), "text/plain", status: 404);

            using var second = OnTheMap(store, dataFolder: data);
            Assert.True(second.Host.StepUntilReal(() => Gif.nowState == MorvaneImage.State.Playing, 10));
            Assert.Equal(0, store.Requests(app.GifPath));
            Assert.Equal("home:" + app.Package, Still.Sprite?.Name);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_stored_flag_whose_file_is_gone_fetches_the_GIF_again()
    {
        using var store = PromotionStore.Start(1);
        var app = store.Apps[0];
        // Sets the flag with no file behind it. The flag alone must not be believed: the file is
        // looked for, and its absence leads to one new fetch.
        using var scene = new PromotionScene(store, player: () => Prefs.SetInt("saveHomeAd_" + app.Package, 1));
        scene.WaitForCatalogue();
        scene.EnterGame();
        scene.Host.Run(1.2);

        Assert.True(scene.Host.StepUntilReal(() => Gif.nowState == MorvaneImage.State.Playing, 10), "the GIF did not play");
        Assert.Equal(1, store.Requests(app.GifPath));
        Assert.True(File.Exists(System.IO.Path.Combine(scene.DataFolder, app.Package, "gifData.bytes")));
    }

    /// <summary>
    /// One row answers well but with bytes that are no GIF, the other fails outright. They log
    /// different messages but must leave the same state behind.
    /// </summary>
    [Theory]
    [InlineData(200, "not a gif at all", "Gif texture get error.")]
    [InlineData(404, "no such file", "File load error.")]
    public void A_GIF_that_does_not_come_or_does_not_decode_is_neither_kept_nor_flagged(int status, string body, string logged)
    {
        using var store = PromotionStore.Start(1);
        var app = store.Apps[0];
        store.Serve(app.GifPath, System.Text.Encoding.UTF8.GetBytes(body), "image/gif", status);
        // The picture fails as well, so no file is expected in the app's folder and the check
        // below can ask for it to be empty.
        store.Serve(app.IconPath, "<html>oops</html>"u8.ToArray(), "text/html", status: 500);
        // Capturing begins before the scene is made, so that messages logged during loading are
        // not missed.
        using var log = Log.Capture();
        using var scene = OnTheMap(store);
        scene.Settle(0.6);

        Assert.True(log.Contains(logged));
        Assert.Equal(MorvaneImage.State.None, Gif.nowState);
        // Either a missing folder or an empty one passes; what counts is that no file was kept.
        Assert.False(Directory.Exists(System.IO.Path.Combine(scene.DataFolder, app.Package)) &&
                     Directory.EnumerateFiles(System.IO.Path.Combine(scene.DataFolder, app.Package)).Any());
        Assert.Equal(0, Prefs.GetInt("saveHomeAd_" + app.Package));
        // The picture's error page was not kept either: the icon still shows its stand-in tile.
        Assert.Equal(ShopIconPainter.AppIcon, Still.Sprite?.Name);
    }

    /// <summary>
    /// The rows put the parent step at the start, after a plausible beginning, and alone, since
    /// each would lead out of the data folder if joined to its path.
    /// </summary>
    [Theory]
    [InlineData("../../escape")]
    [InlineData("com.example/../../escape")]
    [InlineData("..")]
    public void A_package_name_that_is_no_package_id_names_no_folder(string package)
    {
        // The store starts empty, so the odd package is the only app the icon could choose.
        using var store = PromotionStore.Start(0);
        store.Add(new StoreApp(package, "Sly", "Looks about"));
        using var scene = OnTheMap(store);
        scene.Settle(0.6);

        // The folder above the data folder is looked at too, because a name that climbs out would
        // leave its trace there and not inside.
        var parent = Directory.GetParent(scene.DataFolder)!.FullName;
        Assert.False(Directory.Exists(System.IO.Path.Combine(parent, "escape")));
        Assert.Empty(Directory.EnumerateDirectories(scene.DataFolder));
        scene.Tap(Icon);
        // The refused name also reaches no store link when the icon is tapped.
        Assert.Empty(scene.Services.Android.Links);
    }

    [Fact]
    public void Leaving_the_map_for_the_title_lets_go_of_the_icon()
    {
        using var store = PromotionStore.Start(2);
        using var scene = OnTheMap(store);
        Assert.NotNull(homeAppAd.instance);

        Scenes.Load(TitleSceneBuilder.SceneName);
        // Two steps let the scene change finish. The static reference must be null afterwards, or
        // later code would reach an icon of a scene that is gone.
        scene.Host.Step(2);

        Assert.Null(homeAppAd.instance);
    }
}
