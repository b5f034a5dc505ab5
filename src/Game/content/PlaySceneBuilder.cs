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
    public const float BannerSeconds = 1.5f;

    /// <summary>The opening clip of a popup card.</summary>
    public const float PanelOpenSeconds = 0.25f;

    /// <summary>
    /// The board field's scale: its cells, laid 1.2 apart, stand 0.82 apart on the screen, the spacing the field's
    /// fly-in target and the border placements are made for, so a 9 × 9 board fits between the HUD and the prop bar.
    /// </summary>
    public const float FieldScale = 1f / LevelManager.OutlineUnit;

    private static readonly Color Dim = new(0f, 0f, 0f, 174f / 255f);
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
        // The free boosts of the boost-guide levels 8, 10 and 14 by entry, and the extra moves of level 18.
        foreach (var award in (BoostType[])[BoostType.Colorful_bomb, BoostType.Stripes, BoostType.Packages])
            if (Sprite(ArtNames.BoostIcon(award.ToString())) is { } picture) resources.BoxAwardImg.Add(picture);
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

        // The level controller enters Map as it is created, so what that entry asks for comes first.
        var levelManager = cameraObject.AddComponent<LevelManager>();
        levelManager.Level = level;
        levelManager.LevelsMap = levelsMap;
        levelManager.GameField = field;
        BoardTemplates.Apply(levelManager);
        cameraObject.AddComponent<AnimationManager>();
        cameraObject.AddComponent<EventsListener>();

        PropBarBuilder.Build(cameraObject, level, global);
        HudBuilder.Place(cameraObject, level);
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
        var canvas = Ui.CreateCanvas(CanvasPanels.Global, 20);
        canvas.WorldCamera = camera;
        canvas.SortingLayerName = "UI";
        var root = canvas.Transform;
        var registry = canvas.Owner.AddComponent<PanelMgr>();

        var menuPlay = Panel(root, "MenuPlay", "Level");
        var menuPlayer = menuPlay.AddComponent<AnimationManager>();
        menuPlay.AddComponent<GmaeMenuPlay>();
        menuPlay.AddComponent<CanvasGroup>();
        var slots = Card(menuPlay);
        BoostSlot(slots, "Boost1", BoostType.Colorful_bomb, -180);
        BoostSlot(slots, "Boost2", BoostType.Stripes, -60);
        BoostSlot(slots, "Boost3", BoostType.Packages, 60);
        BoostSlot(slots, "Boost4", BoostType.ExtraMoves, 180);
        Label(slots, "Targets", "", new Vector2(0, -20), 34);
        CardButton(menuPlay, "Play", "Play", "green", -190, menuPlayer.Play);
        CloseButton(menuPlay, menuPlayer.CloseAni);

        var pause = Panel(root, "MenuPause", "Paused");
        var pauser = pause.AddComponent<AnimationManager>();
        pause.AddComponent<PausePanel>();
        CardButton(pause, "Play", "Resume", "green", 80, pauser.Play);
        CardButton(pause, "Map", "Quit", "orange", -60, () => GameDataManage._instance?.GamePause());
        CardButton(pause, "Continue", "Give up", "red", -200, pauser.BackToMap);

        var quit = Panel(root, "MenuPuase_Quit", "Leave the level?");
        var quitter = quit.AddComponent<AnimationManager>();
        CardButton(quit, "YES", "Yes", "red", -20, quitter.BackToMapSkipFialed, -120);
        CardButton(quit, "No", "No", "green", -20, () => GameDataManage._instance?.HideMenuPuase_Quit(), 120);

        var offer = Panel(root, "PreFailed", "Keep playing?");
        var offerPlayer = offer.AddComponent<AnimationManager>();
        var continueOffer = offer.AddComponent<PreFailed>();
        var video = Button(offer.Transform, "Video", "Watch a video", "blue", new Vector2(0, -60), new Vector2(320, 96));
        video.OnClick.AddListener(continueOffer.PlayVideo);
        CloseButton(offer, () => offerPlayer.StartRoutine(offerPlayer.DoGameFail()));

        var complete = Panel(root, "MenuComplete", "Level complete!");
        var completer = complete.AddComponent<AnimationManager>();
        var card = Card(complete);
        Label(card, "Score", "0", new Vector2(0, 40), 40);
        // Dim places under the stars, so a one-star win still shows what was left to earn.
        for (int i = 1; i <= 3; i++)
            Picture(card, "StarPlace" + i, ArtNames.Star, new Vector2((i - 2) * 110, 150), new Vector2(96, 96))
                .Owner.GetComponent<Image>()!.Color = new Color(0.35f, 0.25f, 0.5f, 0.3f);
        for (int i = 1; i <= 3; i++) Picture(card, "Star" + i, ArtNames.Star, new Vector2((i - 2) * 110, 150), new Vector2(96, 96));
        void NextLevel()
        {
            completer.Next();
            GameDataManage._instance?.WinPanel_NextLevel();
        }
        CardButton(complete, "Next", "Next", "green", -150, NextLevel);
        CloseButton(complete, NextLevel);

        var failed = Panel(root, "MenuFailed", "Level failed");
        var failer = failed.AddComponent<AnimationManager>();
        failed.AddComponent<MenuFailedControl>();
        CardButton(failed, "Again", "Try again", "green", -60, () =>
        {
            failer.CloseMenu();
            GameDataManage._instance?.FailPanel_Again();
        });
        CloseButton(failed, failer.Next);

        var lives = Panel(root, "LiveShop", "Out of lives");
        var lifeShop = lives.AddComponent<AnimationManager>();
        CardButton(lives, "PlayNow", "Play now", "green", -60, () =>
        {
            lifeShop.CloseMenu();
            GameDataManage._instance?.LiveShop_PlayNow();
        });
        CloseButton(lives, lifeShop.CloseMenu);
        registry.LiveShop = lives;

        registry.GemsShop = SimplePanel(root, "GemsShop", "Gem shop");
        registry.BoostInfo = SimplePanel(root, "BoostInfo", "Boosts");
        SimplePanel(root, "Tutorial", "How to play");
        SimplePanel(root, "GUide", "Guide book");
        SimplePanel(root, "Menu_Profile", "Profile");
        SimplePanel(root, "BoostShop", "Boost shop");
        SimplePanel(root, "MenuPreGameOver", "Continue for 12 gems?");

        var notice = Notice(root, "ErrorTatel", new Vector2(0, 0));
        Label(notice.Transform, "Tex_ErrorTatels", "", Vector2.Zero, 30).Color = Color.White;
        var firstPass = Notice(root, "First Pass", new Vector2(0, 300));
        Label(firstPass.Transform, "Text", "First pass!", Vector2.Zero, 36).Color = Color.White;
        registry.FirstPass = firstPass;

        var skip = Button(root, "SkipBtn", "Skip", "orange", new Vector2(260, 560), new Vector2(160, 72));
        skip.OnClick.AddListener(() => GameManager.Instance?.SkipBonus());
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
        var banner = Ui.Create("PrePlay", canvas.Transform);
        banner.Stretch();
        banner.Owner.SetActive(false);
        var strip = Ui.Create("Image", banner);
        strip.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 220));
        var stripImage = strip.Owner.AddComponent<Image>();
        stripImage.Color = new Color(0.36f, 0.18f, 0.55f, 0.92f);
        Label(strip, "Title", "Ready?", Vector2.Zero, 56).Color = Color.FromHex("#FFE082");
        banner.Owner.AddComponent<AnimationManager>();
        banner.Owner.AddComponent<PrePlay>();
        var clip = new AnimationClip("PrePlay", WrapMode.ClampForever)
            .SetCurve("Image", ClipProperty.LocalScaleY, AnimationCurve.Linear((0f, 0f), (0.25f, 1f), (BannerSeconds - 0.25f, 1f), (BannerSeconds, 0f)))
            .AddEvent(BannerSeconds, nameof(AnimationManager.OnFinished));
        banner.Owner.AddComponent<ClipPlayer>().DefaultClip = clip;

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

    // ---- pieces of a panel ----

    /// <summary>A hidden full-screen panel: a dim backdrop, a card "Image" with a title, and an opening clip.</summary>
    private static SceneObject Panel(Transform canvas, string name, string title)
    {
        var panel = Ui.Create(name, canvas);
        panel.Stretch();
        panel.Owner.SetActive(false);
        panel.Owner.AddComponent<Image>().Color = Dim;
        var card = Ui.Create("Image", panel);
        card.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 640));
        AppUi.SlicedOr(card, ArtNames.Panel, Color.FromHex("#FFF3E0"));
        Label(card, "Title", title, new Vector2(0, 250), 44);
        var clip = new AnimationClip("Menu", WrapMode.ClampForever)
            .SetCurve("Image", ClipProperty.LocalScale, AnimationCurve.Linear((0f, 0.8f), (PanelOpenSeconds, 1f)))
            .AddEvent(PanelOpenSeconds, nameof(AnimationManager.OnFinished));
        var player = panel.Owner.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        player.DefaultClip = clip;
        return panel.Owner;
    }

    /// <summary>A panel with only its title and a close button.</summary>
    private static SceneObject SimplePanel(Transform canvas, string name, string title)
    {
        var panel = Panel(canvas, name, title);
        var controller = panel.AddComponent<AnimationManager>();
        CloseButton(panel, controller.CloseMenu);
        return panel;
    }

    /// <summary>A hidden strip of text that shows over everything for a moment.</summary>
    private static SceneObject Notice(Transform canvas, string name, Vector2 position)
    {
        var notice = Ui.Create(name, canvas);
        notice.Place(new Vector2(0.5f, 0.5f), position, new Vector2(640, 110));
        notice.Owner.AddComponent<Image>().Color = new Color(0.2f, 0.1f, 0.35f, 0.9f);
        notice.Owner.SetActive(false);
        return notice.Owner;
    }

    private static RectTransform Card(SceneObject panel) => (RectTransform)panel.Transform.Find("Image")!;

    private static void CardButton(SceneObject panel, string name, string label, string color, float y, Action click, float x = 0)
    {
        var button = Button(Card(panel), name, label, color, new Vector2(x, y), new Vector2(260, 96));
        button.OnClick.AddListener(click);
    }

    private static void CloseButton(SceneObject panel, Action click)
    {
        var button = Button(Card(panel), "Close", "X", "red", new Vector2(270, 290), new Vector2(72, 72));
        button.OnClick.AddListener(click);
    }

    private static void BoostSlot(RectTransform card, string name, BoostType type, float x)
    {
        var slot = Picture(card, name, ArtNames.BoostIcon(type.ToString()), new Vector2(x, 150), new Vector2(100, 100));
        slot.Owner.AddComponent<BoostIcon>().type = type;
    }

    private static Button Button(Transform parent, string name, string label, string color, Vector2 position, Vector2 size)
    {
        var rect = Ui.Create(name, parent);
        rect.Place(new Vector2(0.5f, 0.5f), position, size);
        var image = AppUi.SlicedOr(rect, ArtNames.Button(color), Color.FromHex("#4CC43A"));
        var button = rect.Owner.AddComponent<Button>();
        button.TargetGraphic = image;
        Label(rect, "Text", label, Vector2.Zero, 34).Color = Color.White;
        return button;
    }

    private static Text Label(Transform parent, string name, string content, Vector2 position, float size) =>
        AppUi.CardLabel(parent, name, content, position, size, CardText);

    private static RectTransform Picture(Transform parent, string name, string sprite, Vector2 position, Vector2 size) =>
        AppUi.CardPicture(parent, name, sprite, position, size);

    private static Sprite? Sprite(string name) => AppUi.SpriteOrNone(name);
}
