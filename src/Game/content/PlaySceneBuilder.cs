using System.Numerics;
using RectTransform = Quenzel.Platform.UI.RectTransform;

/// <summary>
/// The scene "game": "Main Camera" with the level controller and the in-level manager, the hub, the level map and
/// the level root, and the popup panels of the level flow under "CanvasGlobal", "Canvas" and "CanvasGlobal2". The
/// panels are simple cards, hidden at start; each shows and hides, and its buttons run the flow's own operations.
/// </summary>
public sealed class PlaySceneBuilder : IContentRegistrar
{
    public const string SceneName = "game";

    /// <summary>How long the start banner shows before it hands over to the board.</summary>
    public const float BannerSeconds = PrePlayBanner.Seconds;

    /// <summary>The gem price of a continue when a level runs out of moves or time.</summary>
    public const int ContinueCost = 60;

    /// <summary>The opening clip of a popup card.</summary>
    public const float PanelOpenSeconds = PanelKit.OpenSeconds;

    /// <summary>
    /// Order of "CanvasGlobal". While the guide book shows it draws through the camera on the "UI" layer, so the
    /// level's own canvases there stay under it.
    /// </summary>
    public const int GlobalOrder = 20;

    /// <summary>
    /// The board field's scale: its cells, laid 1.2 apart, stand 0.82 apart on the screen, the spacing the field's
    /// fly-in target and the border placements are made for, so a 9 × 9 board fits between the HUD and the prop bar.
    /// </summary>
    public const float FieldScale = 1f / LevelManager.OutlineUnit;

    private static readonly Color CardText = Color.FromHex("#5D2E8C");

    public void Register(Engine engine) => engine.Scenes.Register(SceneName, Build);

    public static void Build()
    {
        var camera = AppUi.MainCamera();
        var cameraObject = camera.Owner;
        AddEffectCamera(cameraObject, "EffectCamera", 1);
        AddEffectCamera(cameraObject, "EffectCamera2", 2);
        AddMusic(cameraObject);
        new SceneObject("Sound", cameraObject.Transform).AddComponent<SoundBase>();
        var resources = cameraObject.AddComponent<ResManager>();
        BoardTemplates.Apply(resources);
        // The treasure box's six awards by id − 1; the first three are also the free boosts of the boost-guide levels
        // 8, 10 and 14 by entry. Then the extra moves of level 18.
        foreach (var name in BoxPanelBuilder.AwardIcons)
            if (Sprite(name) is { } picture) resources.BoxAwardImg.Add(picture);
        resources.AddStepImg = Sprite(ArtNames.BoostIcon(nameof(BoostType.ExtraMoves)));

        // Before "Level", whose own child "Canvas" would otherwise be found first by name.
        var banner = BuildBannerCanvas();

        var level = new SceneObject("Level");
        var field = BuildField(level);
        Ui.CreateCanvas("Canvas", 5).Transform.SetParent(level.Transform);
        level.SetActive(false);

        var global = BuildGlobalCanvas(camera);
        BuildFirstLaunchCanvas();

        var hubObject = new SceneObject("GameManager");
        var hub = hubObject.AddComponent<GameManager>();
        hub.GlobalCanvas = global;

        // After the canvases and the hub: lookups of those by name then never walk the map's thousands of objects.
        var levelsMap = BuildMap(cameraObject);
        hub.LevelsMapTrans = levelsMap.Transform;
        MapRewardBar.Wire(hub, levelsMap.Transform);
        // The in-level counter of the day task; its kind changing starts the count afresh.
        hubObject.AddComponent<TheTaskControl>().tasktype = TaskType.Day;
        WheelPanelBuilder.Build(global.Transform, hubObject, levelsMap.Transform);
        hub.MoveStartPos = new SceneObject("MoveStartPos", hubObject.Transform);
        hub.MoveStartPos.Transform.LocalPosition = new Vector3(0, -5.5f, 0);
        hub.SkipBtn = global.Transform.Find("SkipBtn")?.Owner;
        hub.AddStepVfx = global.Transform.Find("AddStepVfx")?.Owner;

        cameraObject.AddComponent<InitScript>();
        cameraObject.AddComponent<AI>();
        var manager = cameraObject.AddComponent<GameDataManage>();
        manager.BUGCheck3 = true;
        manager.BUGCheck4 = true;
        manager.BUGCheck5 = true;
        manager.Level = level;
        manager.LevelsMap = levelsMap;
        manager.MenuComplete = global.Transform.Find("MenuComplete")?.Owner;
        manager.BoostShops = global.Transform.Find("BoostShop")?.Owner;
        manager.CompleteLabel = banner.Transform.Find("CompleteLabel")?.Owner;
        manager.LifesTimerX = global.Transform.Find("LiveShop/Image/LifesTimer")?.Owner;

        // The level controller enters Map as it is created, so what that entry asks for comes first.
        var levelManager = cameraObject.AddComponent<LevelManager>();
        levelManager.Level = level;
        levelManager.LevelsMap = levelsMap;
        levelManager.GameField = field;
        levelManager.FailedCost = ContinueCost;
        BoardTemplates.Apply(levelManager);
        levelManager.gratzWords = PraiseWordsBuilder.Build(banner.Transform);
        cameraObject.AddComponent<AnimationManager>();
        cameraObject.AddComponent<EventsListener>();

        PropBarBuilder.Build(cameraObject, level, global);
        HudBuilder.Place(cameraObject, level);
        PauseButtonBuilder.Build(level.Transform.Find("Canvas")!);
        BuildGuides(global, level, camera, manager);
    }

    /// <summary>The guide book and boost list wired to the in-level manager, and the level guide over the level's HUD.</summary>
    private static void BuildGuides(Canvas global, SceneObject level, Camera camera, GameDataManage manager)
    {
        if (global.Transform.Find("GUide")?.Owner is { } book) GuideBookPanel.Wire(book, manager);
        if (global.Transform.Find("BoostInfo")?.Owner is { } info) BoostInfoPanel.Wire(info, manager);
        LevelGuidePanel.Build(level, camera, manager);
    }

    /// <summary>
    /// The holder of every cell and piece: its clip player runs the fly-in the board builder makes, whose end
    /// event (taken by the field's <see cref="GameFieldAnim"/>, see <see cref="PropBarBuilder"/>) starts play. It
    /// stays empty until a level start builds a board.
    /// </summary>
    private static SceneObject BuildField(SceneObject level)
    {
        var field = new SceneObject("GameField", level.Transform);
        field.Transform.LocalScale = new Vector3(FieldScale, FieldScale, 1f);
        field.AddComponent<ClipPlayer>().PlayOnEnable = false;
        return field;
    }

    /// <summary>
    /// The level map with its nodes "Levels/Level01" …, the map camera on the main camera, and the map's own canvas
    /// "CanvasMap" with the settings drawer. The drawer stays off "CanvasGlobal": any shown child there counts as a
    /// panel over the map and would stop every tap on a node and every drag of the map. The map canvas draws in the
    /// camera's space like "CanvasGlobal" does on the map, under its panels.
    /// </summary>
    private static SceneObject BuildMap(SceneObject cameraObject)
    {
        var map = MapBuilder.Build(null, cameraObject).Owner;
        var canvas = Ui.CreateCanvas("CanvasMap", 15);
        canvas.Transform.SetParent(map.Transform);
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cameraObject.GetComponent<Camera>();
        canvas.SortingLayerName = "UI";
        canvas.Owner.AddComponent<CanvasMap>();
        MapBarBuilder.Build(canvas.Transform);
        SettingsDrawerBuilder.Build(canvas.Transform);
        HomeAppAdBuilder.Build(canvas.Transform);
        return map;
    }

    private static void AddEffectCamera(SceneObject main, string name, int depth)
    {
        var effects = new SceneObject(name, main.Transform);
        var camera = effects.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.Depth = depth;
        camera.ClearFlags = CameraClearFlags.Nothing;
        // The board effects get their own layer later; until then these cameras draw nothing twice.
        camera.CullingMask = 0;
    }

    private static void AddMusic(SceneObject main)
    {
        var music = new SceneObject("Music", main.Transform);
        music.AddComponent<AudioSource>();
        var holder = music.AddComponent<MusicBase>();
        holder.music.AddRange(SoundBank.Shared.Music);
    }

    private static void AddSound(SceneObject main)
    {
        var sound = new SceneObject("Sound", main.Transform);
        sound.AddComponent<AudioSource>();
        sound.AddComponent<SoundBase>();
    }

    // ---- "CanvasGlobal": the popups of the level flow ----

    private static Canvas BuildGlobalCanvas(Camera camera)
    {
        var canvas = Ui.CreateCanvas(CanvasPanels.Global, GlobalOrder);
        canvas.WorldCamera = camera;
        canvas.SortingLayerName = "UI";
        var root = canvas.Transform;
        var registry = canvas.Owner.AddComponent<PanelMgr>();
        SpriteCacheBuilder.Attach(canvas.Owner);

        MenuPlayPanel.Build(root);
        MenuPausePanel.Build(root);
        QuitConfirmPanel.Build(root);
        PreFailedPanel.Build(root);
        MenuCompletePanel.Build(root);
        MenuFailedPanel.Build(root);
        registry.LiveShop = LiveShopPanel.Build(root);
        StandInPanels.Build(root, registry);
        registry.BoostInfo = BoostInfoPanel.Build(root);
        HelpPagerPanel.Build(root);
        GuideBookPanel.Build(root);
        BoostShopPanel.Build(root);
        registry.GemsShop = GemsShopPanel.Build(root);
        StarMilestonePanelBuilder.BuildTip(root, registry);

        var notice = Notice(root, "ErrorTatel", new Vector2(0, 0));
        Label(notice.Transform, "Tex_ErrorTatels", "", Vector2.Zero, 30).Color = Color.White;
        // At the top of the screen, clear of the complete panel's stars and the next menu it shows over.
        registry.FirstPass = FirstPassNotice.Build(root);

        // Bonus time's skip sits in the band under the prop bar, clear of the level's labels.
        var skip = AppUi.KitButton("SkipBtn", root, new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(220, 80), "orange", "Skip", 36,
            () => GameManager.Instance?.SkipBonus());
        skip.Owner.SetActive(false);
        var addStep = Label(root, "AddStepVfx", "+", new Vector2(0, 420), 60);
        addStep.Color = Color.FromHex("#FFE082");
        addStep.Owner.SetActive(false);
        RewardPopupBuilder.Build(root);
        return canvas;
    }

    // ---- "Canvas": the start banner ----

    private static Canvas BuildBannerCanvas()
    {
        var canvas = Ui.CreateCanvas("Canvas", 10);
        PrePlayBanner.Build(canvas.Transform);

        // Shown by a no-move reshuffle; it hides itself again.
        HintContent.BuildNoMoreMatches(canvas.Transform);

        var label = Label(canvas.Transform, "CompleteLabel", "Well done!", new Vector2(0, 200), 64);
        label.Color = Color.FromHex("#FFE082");
        label.Owner.SetActive(false);
        return canvas;
    }

    // ---- "CanvasGlobal2": the first-launch overlay ----

    private static void BuildFirstLaunchCanvas()
    {
        var canvas = Ui.CreateCanvas("CanvasGlobal2", 30);
        var overlay = Ui.Create("FristAutoEnterAni", canvas.Transform);
        overlay.Stretch();
        overlay.Owner.AddComponent<Image>().Color = new Color(0.16f, 0.1f, 0.3f, 1f);
        overlay.Owner.AddComponent<CanvasGroup>();
        var name = Label(overlay, "Text", "Quenzel", new Vector2(0, 60), 84);
        name.Color = Color.FromHex("#FFE082");
        name.Style = FontStyle.Bold;
        Label(overlay, "Subtitle", "Your first level is on its way", new Vector2(0, -30), 34).Color = Color.FromHex("#D9C8F0");
        var hint = Label(overlay, "Hint", "Tap to start", new Vector2(0, -240), 40);
        hint.Color = Color.White;
        hint.Owner.SetActive(false);
        overlay.Owner.AddComponent<FristAutoEnterAni>();
        overlay.Owner.SetActive(false);
    }

    // ---- pieces ----

    /// <summary>A hidden strip of text that shows over everything for a moment.</summary>
    private static SceneObject Notice(Transform canvas, string name, Vector2 position)
    {
        var notice = Ui.Create(name, canvas);
        notice.Place(new Vector2(0.5f, 0.5f), position, new Vector2(640, 110));
        notice.Owner.AddComponent<Image>().Color = new Color(0.2f, 0.1f, 0.35f, 0.9f);
        notice.Owner.SetActive(false);
        return notice.Owner;
    }

    private static Text Label(Transform parent, string name, string content, Vector2 position, float size) =>
        AppUi.CardLabel(parent, name, content, position, size, CardText);

    private static Sprite? Sprite(string name) => AppUi.SpriteOrNone(name);
}
