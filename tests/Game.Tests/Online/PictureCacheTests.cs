/*
 * Checks the cache that keeps social avatar pictures as files and hands out one sprite for each
 * id, and the rank lookup that turns avatar texts into sprites. Pictures reach the folder in three
 * ways here: written by the test, fetched by the IE_PicDownLoad routine from the recorded social
 * service, or fetched by the PicDownLoad worker from a fake graph server. GetPicFormLocal then
 * reads them on the main thread. The host must keep stepping while a test waits for a download, so
 * waits go through StepUntilReal.
 */
using Quenzel.Fakes.Social;
using Quenzel.Fakes.Threading;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;
using RARUVA;

namespace Quenzel.Game.Tests.Online;

/// <summary>
/// The avatar picture cache beside the data folder: files by social user id, one sprite per id, downloads from the
/// social network, the debug build's worker, and the rank lookup's pictures made from the avatar texts.
/// </summary>
public sealed class PictureCacheTests : IDisposable
{
    /// <summary>
    /// Holds the data folder and, next to it, the picture folder, so deleting this root removes
    /// both.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("quenzel-pictures-").FullName;
    private readonly HeadlessHost _host;
    private readonly RecordingServices.Set _services;

    public PictureCacheTests()
    {
        GameStatics.ResetAll();
        Log.ResetOnce();
        _host = new HeadlessHost(new HeadlessOptions { DataFolder = System.IO.Path.Combine(_root, "data") }) { Draw = false };
        _services = RecordingServices.Install(_host.Engine);
        PlayRoute.LoadContent(_host.Engine);
        _host.Step();
    }

    public void Dispose()
    {
        // The worker goes first, because it writes into the folder that is deleted last. The
        // thread is null when no worker was started or it has already ended.
        ImageManager.instance?.thread?.Dispose();
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private string Folder => System.IO.Path.Combine(_root, ImageManager.FolderName);

    private string FileOf(string id) => System.IO.Path.Combine(Folder, id);

    /// <summary>
    /// The red value tells pictures apart, and the size of 6 by 6 differs from the 4 pixel wide
    /// picture the social service delivers.
    /// </summary>
    private static byte[] Png(byte r) => Pictures.EncodePng(Picture.Filled(6, 6, r, 40, 200));

    private static ImageManager Cache => ImageManager.Instance;

    /// <summary>A UI image in a scene of its own, to host the download routines and to show pictures.</summary>
    private Image Holder()
    {
        var canvas = Ui.CreateCanvas("Canvas");
        return Ui.Create("Picture", canvas.Transform).Owner.AddComponent<Image>();
    }

    /// <summary>
    /// The last row holds full-width digits, which Unicode counts as digits, so only 0 to 9 may be
    /// accepted. "../12345" would lead out of the folder if it were used as a path.
    /// </summary>
    [Theory]
    [InlineData("12345", true)]
    [InlineData("", false)]
    [InlineData("12a45", false)]
    [InlineData("../12345", false)]
    [InlineData("1/2", false)]
    [InlineData("１２３", false)]
    public void Only_a_number_names_a_picture_file_and_it_lies_in_the_folder_beside_the_data_folder(string id, bool usable)
    {
        var path = Cache.PicturePath(id);

        Assert.Equal(usable, path != null);
        if (usable) Assert.Equal(FileOf(id), path);
        Cache.AddpicToLocal(Png(10), id);
        // The folder may not exist after a refused id, which counts as no files.
        Assert.Equal(usable ? 1 : 0, Directory.Exists(Folder) ? Directory.GetFiles(Folder).Length : 0);
        // Aimed at the "../12345" row, whose file would land directly in the root.
        Assert.False(File.Exists(System.IO.Path.Combine(_root, "12345")) && !usable);
    }

    [Fact]
    public void A_lookup_without_a_file_answers_none_makes_the_folder_and_finds_the_picture_once_it_arrives()
    {
        // The miss also creates the folder, which the file write further down relies on.
        Assert.Null(Cache.GetPicFormLocal("777", false));
        Assert.True(Directory.Exists(Folder));
        // The player's own social picture through the rank lookup: missing at first, not remembered as missing.
        Assert.Null(mRanking.GetAvatarSprite("LocalAvatar_FB_777", true));

        File.WriteAllBytes(FileOf("777"), Png(90));

        var first = Cache.GetPicFormLocal("777", false);
        Assert.NotNull(first);
        Assert.Same(first, Cache.GetPicFormLocal("777", false));
        Assert.Same(first, mRanking.GetAvatarSprite("LocalAvatar_FB_777", true));
        Assert.Equal(System.Numerics.Vector2.Zero, first!.Pivot);
    }

    [Fact]
    public void A_file_that_is_no_picture_answers_none_and_leaves_the_file()
    {
        // No lookup has run yet, so the test makes the folder itself.
        File.WriteAllBytes(System.IO.Path.Combine(Directory.CreateDirectory(Folder).FullName, "55"), "not a picture"u8.ToArray());
        Assert.Null(Cache.GetPicFormLocal("55", false));
        Assert.True(File.Exists(FileOf("55")));
    }

    [Fact]
    public void A_downloaded_picture_is_stored_as_png_shown_on_the_image_and_replaces_the_one_shown_before()
    {
        File.WriteAllBytes(System.IO.Path.Combine(Directory.CreateDirectory(Folder).FullName, "4242"), Png(10));
        var image = Holder();
        // Stands for a second place on screen that already shows the old picture when the new one
        // arrives.
        var other = Holder();
        var old = Cache.GetPicFormLocal("4242", false)!;
        other.Sprite = old;

        image.StartRoutine(Cache.IE_PicDownLoad("4242", image));
        Assert.True(_host.StepUntilReal(() => image.Sprite != null, 5));

        Assert.Contains("FetchProfilePicture 4242", _services.Social.Calls);
        // The old file was 6 pixels wide, so a width of 4 proves that the download replaced it.
        Assert.True(Pictures.Decode(File.ReadAllBytes(FileOf("4242"))).Picture is { Width: 4 });
        Assert.NotSame(old, image.Sprite);
        // Wherever the old picture showed, the new one shows; the old texture is given back.
        Assert.Same(image.Sprite, other.Sprite);
        // The old texture is gone at this point, so an image left with the old sprite would draw
        // from a released texture.
        Assert.True(old.Texture.IsReleased);
        Assert.Same(image.Sprite, Cache.GetPicFormLocal("4242", false));
    }

    [Fact]
    public void A_failed_download_stores_nothing_and_runs_no_action()
    {
        // With no picture to give, the recorded social service lets the download fail.
        _services.Social.ProfilePicture = null;
        var image = Holder();
        bool ran = false;

        image.StartRoutine(Cache.IE_PicDownLoad("31", () => ran = true));
        // The condition is never true, so this just lets 0.3 real seconds pass; a download that
        // does nothing gives no event to wait for.
        _host.StepUntilReal(() => false, 0.3);

        Assert.False(ran);
        Assert.False(File.Exists(FileOf("31")));
    }

    [Fact]
    public void The_worker_fetches_an_id_once_keeps_the_bytes_and_ends_after_its_last_cycle()
    {
        using var graph = new FakeGraphServer();
        var bytes = Png(200);
        graph.SetPicture("901", bytes);
        // Shortens the worker's pause, so it reaches its last cycle within the test's wait.
        ImageThread.PauseMilliseconds = 2;
        string url = graph.GraphAddress + "901/picture?type=large";

        Cache.PicDownLoad("901", url);
        // Keeps hold of this queue, because a later worker gets a new one. The second request for
        // 901 falls to the same queue and must not cause a second fetch.
        var queue = Cache.mImageThread!;
        Cache.PicDownLoad("901", url);
        Assert.True(_host.StepUntilReal(() => queue.IsStored("901"), 5));
        Assert.Equal(bytes, File.ReadAllBytes(FileOf("901")));
        // The worker has to be gone before the next PicDownLoad, as the check for a new worker and
        // queue depends on it.
        Assert.True(_host.StepUntilReal(() => Cache.thread == null, 10), "the worker did not end");

        Assert.Equal(1, graph.Received.Count(r => r.Path == "/901/picture"));
        Assert.Equal(ImageThread.LastCycle, queue.AutoCheckThread);
        // A new worker with a new queue: the id may be fetched again.
        Cache.PicDownLoad("901", url);
        Assert.NotSame(queue, Cache.mImageThread);
        Assert.True(_host.StepUntilReal(() => graph.Received.Count(r => r.Path == "/901/picture") == 2, 5));
        // The main thread sees the new file: the kept sprite is read again.
        Assert.NotNull(Cache.GetPicFormLocal("901", false));
    }

    /// <summary>
    /// Numbers outside 1 to 5 give no picture, while a missing number or text gives head 1. A
    /// social text that is not the player's own also gives head 1, even with an id in it. "00"
    /// gives head 1 to anyone but resets the stored choice only for the player.
    /// </summary>
    [Theory]
    // avatar text, the player's own, the head expected (0 none), whether the choice is reset to Item1
    [InlineData("LocalAvatar3", false, 3, false)]
    [InlineData("LocalAvatar3", true, 3, false)]
    [InlineData("LocalAvatar", true, 1, false)]
    [InlineData(null, false, 1, false)]
    [InlineData("LocalAvatar0", false, 0, false)]
    [InlineData("LocalAvatar7", false, 0, false)]
    [InlineData("LocalAvatar_FB_12345", false, 1, false)]
    [InlineData("LocalAvatar_FB_", true, 1, false)]
    [InlineData("00", true, 1, true)]
    [InlineData("00", false, 1, false)]
    public void The_avatar_text_of_an_entry_becomes_one_of_the_five_heads_or_none(string? text, bool player, int head, bool reset)
    {
        // Starts from a choice other than Item1, so that a reset can be seen.
        Prefs.SetString("PlayerLocalAvatar", "Item4");

        var sprite = mRanking.GetAvatarSprite(text, player);

        Assert.Equal(head == 0 ? null : RankingArtPainter.Head(head), sprite?.Name);
        Assert.Equal(reset ? "Item1" : "Item4", Prefs.GetString("PlayerLocalAvatar"));
        // Asking for the same head by its plain text must return the very same sprite object, not
        // an equal copy.
        if (head != 0) Assert.Same(sprite, mRanking.GetAvatarSprite("LocalAvatar" + head, false));
    }

    [Fact]
    public void The_player_s_own_social_avatar_text_gives_the_cached_social_picture()
    {
        File.WriteAllBytes(System.IO.Path.Combine(Directory.CreateDirectory(Folder).FullName, "12345"), Png(60));
        Assert.Equal(Cache.GetPicFormLocal("12345", false), mRanking.GetAvatarSprite("LocalAvatar_FB_12345", true));
    }
}
