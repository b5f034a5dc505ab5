using System.Numerics;
using OurSDKManager;
using Quenzel.Fakes.Promotion;
using Quenzel.Fakes.Threading;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;
using RectTransform = Quenzel.Platform.UI.RectTransform;

namespace Quenzel.Game.Tests.Shop;

/// <summary>
/// The game as a player starts it, pointed at the fake promotion store: the title (whose start-up driver fetches
/// the catalogue), then Play into the map. The data folder is a fresh one (or the given one, for a second run on
/// the same device) and is removed at the end unless it was given.
/// </summary>
public sealed class PromotionScene : IDisposable
{
    private readonly bool _ownsFolder;

    /// <param name="store">the store to use; none is a store nobody answers at</param>
    /// <param name="player">stored settings of the player, set before the title loads</param>
    public PromotionScene(PromotionStore? store, Action? player = null, string? dataFolder = null, Action<RecordingServices.Set>? services = null,
        int passed = 6, int gems = 200, int lives = 5)
    {
        GameStatics.ResetAll();
        Log.ResetOnce();
        Store = store;
        _ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("quenzel-shop-").FullName;
        Host = new HeadlessHost(new HeadlessOptions { DataFolder = DataFolder }) { Draw = false };
        var config = AppConfig.Defaults with
        {
            // Port 9 on loopback: nobody answers, the desktop's usual state.
            PromotionStoreBaseUrl = store?.BaseUrl ?? "http://127.0.0.1:9/",
            GamePackageId = GamePackage,
        };
        Services = RecordingServices.Install(Host.Engine, config);
        services?.Invoke(Services);
        Host.Engine.Text.AddSource(new FolderTextSource(System.IO.Path.Combine(AppContext.BaseDirectory, "content")));
        Host.Engine.SortingLayers.Define("Default", "Board", "Items", "Effects", "UI");
        PlayRoute.LoadContent(Host.Engine);
        Prefs.SetInt("AcceptTerms", 1);
        Prefs.SetString("IsShowFristAutoEnterAni", "true");
        GuideKeys.MarkAllSeen();
        Prefs.SetInt("Lauched", 1);
        Prefs.SetInt("Lifes", lives);
        Prefs.SetInt("Gems", gems);
        for (int level = 1; level <= passed; level++) Prefs.SetInt(LevelManager.StarsKey(level), 2);
        player?.Invoke();
        Scenes.Load(TitleSceneBuilder.SceneName);
        Host.Step(2);
    }

    /// <summary>The game's own store id in these runs (a package id, so its store page opens).</summary>
    public const string GamePackage = "com.quenzel.game";

    public PromotionStore? Store { get; }
    public string DataFolder { get; }
    public HeadlessHost Host { get; }
    public RecordingServices.Set Services { get; }

    public static ParseXML Catalogue => SDKManager.Instance.mParseXML ?? throw new InvalidOperationException("no catalogue");

    public LevelManager Level => LevelManager.THIS ?? throw new InvalidOperationException("no level controller");

    /// <summary>Steps until the catalogue has its answer and the pictures it asked for have come.</summary>
    public void WaitForCatalogue()
    {
        Assert.True(Host.StepUntilReal(() => Catalogue.GetLoadStatue != ParseXML.Load.Loading, 20), "the catalogue did not load");
        Settle();
    }

    /// <summary>A few real moments of frames, for downloads and decodes under way.</summary>
    public void Settle(double seconds = 0.4)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        Host.StepUntilReal(() => DateTime.UtcNow >= until, seconds + 5);
    }

    /// <summary>The title's Play, into the map.</summary>
    public void EnterGame()
    {
        SceneObject.Find("Canvas/Play")!.GetComponent<GUIEvents>()!.Play();
        Assert.True(Host.StepUntilReal(() => Scenes.ActiveName == PlaySceneBuilder.SceneName, 10), "the map did not load");
        Host.Step(3);
    }

    /// <summary>From the map: the level's node, Play, until the board takes a move.</summary>
    public void StartLevel(int level)
    {
        PlayRoute.MapNode(level).SimulateClick();
        Host.Run(0.6);
        PlayRoute.Click("MenuPlay/Image/Play");
        Assert.True(Host.RunUntil(() => PlayRoute.ReadyForMove(Level), 20), $"level {level} did not start");
    }

    public static SceneObject At(string path) =>
        path.Contains('/') ? AppFrameRig.Path(path) : SceneObject.Find(path) ?? throw new Xunit.Sdk.XunitException($"no object {path}");

    public static SceneObject? Under(SceneObject parent, string path) => parent.Transform.Find(path)?.Owner;

    /// <summary>Taps the centre of a UI element on the screen.</summary>
    public void Tap(SceneObject element) => Host.Tap(AppFrameRig.CentreOf(element));

    /// <summary>The screen point at a fraction across a UI element (0 its left edge, 1 its right), halfway up.</summary>
    public static Vector2 Across(SceneObject element, float fraction)
    {
        var rt = (RectTransform)element.Transform;
        var r = rt.Rect;
        return Ui.LocalToScreen(rt, new Vector2(r.X + r.Width * fraction, r.Center.Y));
    }

    public void Back() => Host.PressKey(Key.Escape);

    public static Text TextOf(SceneObject holder) => holder.GetComponent<Text>()!;

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsFolder)
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
    }
}
