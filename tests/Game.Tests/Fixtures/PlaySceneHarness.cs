namespace Quenzel.Game.Tests.Fixtures;

/// <summary>
/// The scene "game" as the play-scene builder makes it, on a headless host with recording platform services,
/// once its components have started. Statics are reset first; the harness ends the host when disposed.
/// </summary>
public sealed class PlaySceneHarness : IDisposable
{
    /// <param name="firstLaunch">Leave the first-launch entry into level 1 armed (off: the player has seen it).</param>
    /// <param name="guides">Leave the level guides and first-time pages unseen (off: the player has seen them all).</param>
    public PlaySceneHarness(HeadlessOptions? options = null, Action<Engine>? beforeLoad = null, bool firstLaunch = false, bool guides = false)
    {
        GameStatics.ResetAll();
        Log.ResetOnce();
        Host = new HeadlessHost(options) { Draw = false };
        Services = RecordingServices.Install(Host.Engine);
        // The shipped level texts, as the game reads them: a level start loads its level or goes back to the map.
        if (options?.ContentRoot == null)
            Host.Engine.Text.AddSource(new FolderTextSource(System.IO.Path.Combine(AppContext.BaseDirectory, "content")));
        Host.Engine.SortingLayers.Define("Default", "Board", "Items", "Effects", "UI");
        new PlaySceneBuilder().Register(Host.Engine);
        if (!firstLaunch) Prefs.SetString("IsShowFristAutoEnterAni", "true");
        // The tasks-unlocked tip was seen: a player past level 8 would otherwise meet it over the map.
        Prefs.SetInt("HasShowTaskTip", 1);
        if (!guides) GuideKeys.MarkAllSeen();
        beforeLoad?.Invoke(Host.Engine);
        Host.Engine.Scenes.Load(PlaySceneBuilder.SceneName);
        // The load lands at the end of the first frame; the scene's components start in the second.
        Host.Step(2);
        // A level the player is still playing: its goal far off, moves left, so the win check lets play go on.
        Level.target = Target.SCORE;
        Level.star1 = 100_000;
        Level.star2 = 200_000;
        Level.star3 = 300_000;
        Level.Limit = 20;
    }

    public HeadlessHost Host { get; }
    public RecordingServices.Set Services { get; }

    public LevelManager Level => LevelManager.THIS ?? throw new InvalidOperationException("no level controller");
    public GameManager Hub => GameManager.Instance ?? throw new InvalidOperationException("no hub");
    public GameDataManage Manager => GameDataManage._instance ?? throw new InvalidOperationException("no in-level manager");

    /// <summary>A panel under "CanvasGlobal" (or another canvas), shown or not.</summary>
    public SceneObject Panel(string path, string canvas = CanvasPanels.Global) =>
        CanvasPanels.Find(path, canvas) ?? throw new InvalidOperationException($"no panel {canvas}/{path}");

    public bool Showing(string path, string canvas = CanvasPanels.Global) => CanvasPanels.IsShowing(path, canvas);

    /// <summary>Makes the rewarded video ready, as the advert service reports it.</summary>
    public void LoadRewardedVideo() => Services.Adverts.Video.SimulateLoaded();

    /// <summary>
    /// Makes sure the levels have map nodes "LevelsMap/Levels/LevelNN": the scene's map has levels 1 to
    /// <see cref="MapBuilder.LevelCount"/>; a bare node is added for any level past them.
    /// </summary>
    public void AddMapNodes(params int[] levels)
    {
        var parent = SceneObject.Find("LevelsMap")!.Transform.Find("Levels")!;
        foreach (int n in levels)
        {
            string name = "Level" + (n < 10 ? "0" + n : n.ToString());
            if (parent.Find(name) != null) continue;
            var node = new SceneObject(name, parent);
            node.AddComponent<MapLevel>().Number = n;
        }
    }

    public void Dispose() => Host.Dispose();
}
