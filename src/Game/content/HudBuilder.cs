using System.Numerics;
using RectTransform = Quenzel.Platform.UI.RectTransform;

/// <summary>
/// Dresses the level screen of the play scene: the level HUD on "Level/Canvas" (limit counter with its caption
/// and warning, the score gauge with needle and star markers, the goal icons with their done marks, the level
/// number and the goal line) with its bar on "Level/HudBack", the six backgrounds, the mascot, the board root's
/// shake and the in-level manager's effect fields. Both canvases are drawn in front of the main camera, sorted
/// with the sprites, so things that fly to the HUD (target copies, pickups) can pass over it, the mascot can
/// stand between the bar and the labels, and the labels have a place in the world.
/// </summary>
public static class HudBuilder
{
    /// <summary>Camera size of the board screen at the reference aspect; the world pieces of the HUD are placed for it.</summary>
    public const float BoardCameraSize = 6.78f;

    /// <summary>Where the gauge's centre sits on the reference canvas (pixels from the top-left).</summary>
    public static readonly Vector2 GaugeCentreOnScreen = new(360f, 122f);

    /// <summary>The gauge centre in the score bar's own space: the star-marker table is laid out around it.</summary>
    public static readonly Vector2 GaugeCentre = new(-314f, -24.6f);

    /// <summary>Where the mascot stands on the reference canvas (pixels from the top-left).</summary>
    public static readonly Vector2 MascotOnScreen = new(246f, 150f);

    public const float MascotScale = 0.55f;

    public const string ShakeParameter = "Shake";

    /// <summary>
    /// The HUD is drawn among the world's sprites on the "Default" layer, over the backgrounds and under the board
    /// layers: the prop backdrop (order <see cref="PropBarBuilder.BackdropOrder"/>) then dims it while the board
    /// stays lit. The copies that fly to the goal icons and the pickups, on the "UI" layer, pass over all of it.
    /// </summary>
    public const string HudLayer = "Default";

    /// <summary>Drawing order on <see cref="HudLayer"/>: the bar, then the mascot, then the HUD canvas.</summary>
    public const int BackOrder = 40, MascotOrder = 41, HudOrder = 42;

    /// <summary>The goal lines, by goal: score, blocks, ingredients, collect.</summary>
    public static readonly IReadOnlyList<string> GoalLines = new[]
    {
        "Score %n points", "Clear every jelly block", "Bring the treats down", "Collect the pieces shown",
    };

    private static readonly Color TextOutline = Counter_.LimitOutline;

    /// <summary>Builds everything under the level root "Level" and wires it to the scene's controllers.</summary>
    public static void Place(SceneObject mainCamera, SceneObject level)
    {
        var camera = mainCamera.GetComponent<Camera>();
        var levelManager = mainCamera.GetComponent<LevelManager>();
        var manager = mainCamera.GetComponent<GameDataManage>();
        var hub = GameManager.Instance;

        var canvasObject = level.Transform.Find("Canvas")?.Owner ?? Ui.CreateCanvas("Canvas", 5).Owner;
        if (canvasObject.Transform.Parent != level.Transform) canvasObject.Transform.SetParent(level.Transform);
        var canvas = canvasObject.GetComponent<Canvas>() ?? canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.SortingLayerName = HudLayer;
        canvas.SortingOrder = HudOrder;

        // The bar behind the HUD has a canvas of its own, drawn before the mascot; the HUD's texts and icons
        // are drawn after it, so a label that grows or moves over the mascot stays readable.
        var back = Ui.CreateCanvas("HudBack");
        back.Transform.SetParent(level.Transform);
        back.RenderMode = RenderMode.ScreenSpaceCamera;
        back.WorldCamera = camera;
        back.SortingLayerName = HudLayer;
        back.SortingOrder = BackOrder;

        var hud = BuildHud((RectTransform)canvasObject.Transform, (RectTransform)back.Transform, levelManager, hub);
        BuildBackgrounds(level);
        var mascotSpot = BuildMascot(level);
        AddShake(level);

        if (manager != null)
        {
            EffectTemplates.Assign(manager);
            manager.StartPos = mascotSpot;
            manager.ShakeObj = [hud.Panel, hud.Bar, mainCamera];
        }

        var resources = SceneObject.FindComponent<ResManager>() ?? mainCamera.AddComponent<ResManager>();
        resources.AddStepObj ??= Templates.Load(EffectTemplates.AddStepPath);
        resources.MatAni ??= Templates.Load(BoardTemplates.MatAniPath);
    }

    private readonly record struct Hud(SceneObject Panel, SceneObject Bar);

    // ---- the HUD ----

    private static Hud BuildHud(RectTransform canvas, RectTransform back, LevelManager? levelManager, GameManager? hub)
    {
        var panel = Ui.Create("Panel", canvas);
        panel.Stretch();

        var bar = Ui.Create("Bar", back);
        bar.Place(new Vector2(0.5f, 1f), new Vector2(0, -6), new Vector2(708, 238), new Vector2(0.5f, 1f));
        var barImage = bar.Owner.AddComponent<Image>();
        barImage.Sprite = Picture(ArtNames.Panel);
        barImage.Type = ImageType.Sliced;
        barImage.Color = Color.FromHex("#E9DDFB");
        barImage.RaycastTarget = false;

        var limitText = BuildLimit(panel);
        var bars = BuildScoreBar(panel);
        var targets = BuildTargets(panel);
        var goal = Label(panel, "TargetDescription1", "", new Vector2(0, -216), new Vector2(680, 34), 24, anchor: new Vector2(0.5f, 1f));
        goal.Color = Color.FromHex("#5D2E8C");
        goal.OutlineColor = Color.Clear;
        goal.Style = FontStyle.Bold;

        // The goal lines are content the goal label reads; they never show themselves.
        var lines = Ui.Create("GoalLines", panel);
        lines.Owner.SetActive(false);
        var descriptions = new SceneObject[GoalLines.Count];
        for (int i = 0; i < descriptions.Length; i++)
            descriptions[i] = Label(lines, "Goal" + i, GoalLines[i], Vector2.Zero, new Vector2(10, 10), 10).Owner;

        if (levelManager != null)
        {
            levelManager.targetDiscriptions = descriptions;
            levelManager.ingrObject = targets.Ingredients;
            levelManager.blocksObject = targets.Blocks;
            levelManager.chocoTargetObj = targets.Chocolate;
            levelManager.matTargetObj = targets.Mat;
            levelManager.scoreTargetObject = targets.Score;
            levelManager.ingrediendSprites = ArtNames.TargetIcons.Select(n => n == null ? null : Picture(n)).ToArray()!;
            levelManager.star1Anim = bars.Lit[0];
            levelManager.star2Anim = bars.Lit[1];
            levelManager.star3Anim = bars.Lit[2];
        }
        if (hub != null) hub.LimitTextObj = limitText.Transform;
        return new Hud(panel.Owner, bar.Owner);
    }

    /// <summary>
    /// "Panel/Panel": the limit box, its caption picture and "LimitAnim/Limit0", the number with its warning pulse.
    /// The warning of a time level moves the number's holder right and shrinks it about the holder's left edge;
    /// the holder (and the box's own frame, whose left edge it starts from) is as wide as makes that move keep the
    /// number's centre, so the clock shrinks in place instead of sliding out of its box.
    /// </summary>
    private static Text BuildLimit(RectTransform panel)
    {
        const float boxWidth = 176f, boxHeight = 204f;
        var centre = new Vector2(-258, -124);
        var box = Ui.Create("Panel", panel);
        box.Place(new Vector2(0.5f, 1f), centre - new Vector2(LimitHolderWidth / 2f, 0f), new Vector2(LimitHolderWidth, boxHeight),
            new Vector2(0f, 0.5f));

        var back = Ui.Create("Back", box);
        back.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(boxWidth, boxHeight));
        var boxImage = back.Owner.AddComponent<Image>();
        boxImage.Sprite = Picture(ArtNames.Button("purple"));
        boxImage.Type = ImageType.Sliced;
        boxImage.RaycastTarget = false;

        var caption = Ui.Create("MovesLabel", box);
        caption.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 52), new Vector2(64, 64));
        var captionImage = caption.Owner.AddComponent<Image>();
        captionImage.PreserveAspect = true;
        captionImage.RaycastTarget = false;
        var captionPictures = caption.Owner.AddComponent<MovesLabel>();
        captionPictures.sprites = [Picture(ArtHudPainter.MovesCaption), Picture(ArtNames.Clock)];
        captionImage.Sprite = captionPictures.sprites[0];

        // The holder's pivot is its left edge, at the box frame's own pivot: its normal place is local x 0.
        var pulseHolder = Ui.Create("LimitAnim", box);
        pulseHolder.Place(new Vector2(0f, 0.5f), new Vector2(0, -26), new Vector2(LimitHolderWidth, 96), new Vector2(0f, 0.5f));
        var number = Label(pulseHolder, "Limit0", "0", Vector2.Zero, new Vector2(170, 96), 76);
        number.Owner.AddComponent<Counter_>();
        var pulse = pulseHolder.Owner.AddComponent<Animator>();
        pulse.Controller = LimitPulse();
        var warning = pulseHolder.Owner.AddComponent<LimitAnimControl>();
        warning.TextObj = [number];
        return number;
    }

    /// <summary>
    /// Width of the limit number's holder: moved right by the warning's x and scaled by its scale about its left
    /// edge, its centre stays put when x = (1 − scale) × width / 2.
    /// </summary>
    public const float LimitHolderWidth = 2f * LimitAnimControl.TimeWarningX / (1f - LimitAnimControl.TimeWarningScale);

    /// <summary>The warning: the number flushes red and back, twice a second.</summary>
    private static AnimatorController LimitPulse()
    {
        var clip = new AnimationClip("Warning", WrapMode.Loop)
            .SetCurve("Limit0", ClipProperty.ColorG, AnimationCurve.Smooth((0f, 1f), (0.25f, 0.25f), (0.5f, 1f)))
            .SetCurve("Limit0", ClipProperty.ColorB, AnimationCurve.Smooth((0f, 1f), (0.25f, 0.3f), (0.5f, 1f)));
        var controller = new AnimatorController("LimitWarning");
        controller.DefaultState = controller.AddState("Warning", clip);
        return controller;
    }

    private readonly record struct ScoreBar(SceneObject[] Lit);

    /// <summary>
    /// The score gauge: a ring track and its fill sweeping 145° from the lower left round to the right, the needle,
    /// the three star markers on the ring and the score in the middle.
    /// </summary>
    private static ScoreBar BuildScoreBar(RectTransform panel)
    {
        var root = Ui.Create("ProgressBar", panel);
        // The bar's origin is placed so that the gauge centre of the marker table lands on its place on screen.
        var centreFromTop = GaugeCentreOnScreen - new Vector2(Screen.Width / 2f, 0f);
        root.Place(new Vector2(0.5f, 1f), new Vector2(centreFromTop.X - GaugeCentre.X, -centreFromTop.Y - GaugeCentre.Y), Vector2.Zero);

        var gaugeSize = new Vector2(ArtHudPainter.GaugeSize, ArtHudPainter.GaugeSize);
        float arcShare = ProgressBarScript.ArcDegrees / 360f;
        var track = Ring(root, "Track", gaugeSize, Color.FromHex("#3B2466").WithAlpha(0.75f));
        track.FillAmount = arcShare;
        var fill = Ring(root, "Fill", gaugeSize, Color.FromHex("#8EE35A"));
        fill.FillAmount = 0f;

        var needle = Ui.Create("ProgressbarGreen", root);
        needle.Place(new Vector2(0.5f, 0.5f), GaugeCentre, new Vector2(ArtHudPainter.NeedleWidth, ArtHudPainter.NeedleHeight),
            new Vector2(ArtHudPainter.NeedleHub, 0.5f));
        var needleImage = needle.Owner.AddComponent<Image>();
        needleImage.Sprite = Picture(ArtHudPainter.Needle);
        needleImage.RaycastTarget = false;

        var markers = new SceneObject[3];
        var lit = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var marker = Ui.Create("Star" + (i + 1), root);
            marker.Place(new Vector2(0.5f, 0.5f), new Vector2(-233.0f, -38.2f), new Vector2(46, 46));
            var dim = marker.Owner.AddComponent<Image>();
            dim.Sprite = Picture(ArtNames.StarEmpty);
            dim.RaycastTarget = false;
            var on = Ui.Create("Lit", marker);
            on.Stretch();
            var onImage = on.Owner.AddComponent<Image>();
            onImage.Sprite = Picture(ArtNames.Star);
            onImage.RaycastTarget = false;
            on.Owner.SetActive(false);
            markers[i] = marker.Owner;
            lit[i] = on.Owner;
        }

        var score = Label(root, "CurScore", "0", GaugeCentre + new Vector2(-14, 22), new Vector2(170, 50), 40);
        score.Owner.AddComponent<Counter_>();

        var bar = fill.Owner.AddComponent<ProgressBarScript>();
        bar.stars = markers;
        bar.ProgressbarGreen = needle.Owner;
        bar.Effect = Templates.Load(EffectTemplates.StarLightPath);
        return new ScoreBar(lit);
    }

    /// <summary>A ring image turned so its radial fill starts at −145° and sweeps anticlockwise to 0°.</summary>
    private static Image Ring(RectTransform root, string name, Vector2 size, Color color)
    {
        var rect = Ui.Create(name, root);
        rect.Place(new Vector2(0.5f, 0.5f), GaugeCentre, size);
        // The fill's origin is the bottom (−90°); turning by −55° moves it to −145°.
        rect.LocalRotation = -ProgressBarScript.ArcDegrees + 90f;
        var image = rect.Owner.AddComponent<Image>();
        image.Sprite = Picture(ArtHudPainter.GaugeRing);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Bottom;
        image.FillClockwise = false;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private readonly record struct Targets(SceneObject Ingredients, SceneObject Blocks, SceneObject Chocolate, SceneObject Mat, SceneObject Score);

    /// <summary>
    /// The goal box: the level number, the two goal slots "Ingr1"/"Ingr2" with counts and done marks on the left,
    /// and one of blocks, mat, chocolate or score on the right (a level can show a slot pair and one of those).
    /// </summary>
    private static Targets BuildTargets(RectTransform panel)
    {
        var box = Ui.Create("Targets", panel);
        box.Place(new Vector2(0.5f, 1f), new Vector2(232, -124), new Vector2(248, 204));
        var boxImage = box.Owner.AddComponent<Image>();
        boxImage.Sprite = Picture(ArtNames.Button("blue"));
        boxImage.Type = ImageType.Sliced;
        boxImage.RaycastTarget = false;

        var number = Label(box, "Level", "Level 1", new Vector2(0, 70), new Vector2(230, 40), 28);
        number.Owner.AddComponent<Counter_>();

        var slots = Ui.Create("Ingr", box);
        slots.Place(new Vector2(0.5f, 0.5f), new Vector2(-30, -12), Vector2.Zero);
        for (int k = 1; k <= 2; k++)
        {
            var icon = Icon(slots, "Ingr" + k, null, new Vector2(k == 1 ? -68.3f : 40f, 14));
            var count = Label(icon, "TargetIngr" + k, "0", new Vector2(0, -50), new Vector2(100, 40), 32);
            var counter = count.Owner.AddComponent<Counter_>();
            var done = Icon(icon, "Done" + k, ArtHudPainter.Done, new Vector2(0, -46), 44);
            done.Owner.SetActive(false);
            if (k == 1) counter.CompleteObj1 = done.Owner;
            else counter.CompleteObj2 = done.Owner;
        }
        slots.Owner.SetActive(false);

        // The label comes first: the chocolate and mat counts are written into the first child's text.
        SceneObject Display(string name, string sprite, string? counterName)
        {
            var icon = Icon(box, name, sprite, new Vector2(72, 2));
            var label = Label(icon, counterName ?? name + "Num", "0", new Vector2(0, -50), new Vector2(100, 40), 32);
            if (counterName != null) label.Owner.AddComponent<Counter_>();
            icon.Owner.SetActive(false);
            return icon.Owner;
        }
        var blocks = Display("Blocks", ArtNames.Block, "TargetBlocks");
        var mat = Display("Mat", ArtNames.Mat, null);
        var chocolate = Display("Choco", ArtNames.Chocolate, null);
        var score = Display("Score", ArtNames.Star, "TargetScore");
        return new Targets(slots.Owner, blocks, chocolate, mat, score);
    }

    // ---- the world behind and around the HUD ----

    /// <summary>"Level/Background" with the six band pictures, stretched over the board camera's whole view.</summary>
    private static void BuildBackgrounds(SceneObject level)
    {
        var root = new SceneObject("Background", level.Transform);
        root.Transform.SetAsFirstSibling();
        float viewHeight = BoardCameraSize * 2f;
        // A little over the view so the camera shake never shows an edge.
        float scale = viewHeight / (ArtBackgroundPainter.Height / 100f) * 1.04f;
        var pictures = new SceneObject[ArtBackgroundPainter.Names.Count];
        for (int i = 0; i < pictures.Length; i++)
        {
            var picture = new SceneObject("BG" + (i + 1), root.Transform);
            picture.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var renderer = picture.AddComponent<SpriteRenderer>();
            renderer.Sprite = Picture(ArtBackgroundPainter.Names[i]);
            renderer.SortingLayerName = "Default";
            renderer.SortingOrder = -100;
            picture.SetActive(i == 0);
            pictures[i] = picture;
        }
        root.AddComponent<Background>().BackGrounds = pictures;
    }

    /// <summary>
    /// The mascot, placed at level start beside the score gauge; returns the point the bonus-time particles fly
    /// from (the mascot's own place, as a child of the level root at the origin).
    /// </summary>
    private static SceneObject BuildMascot(SceneObject level)
    {
        float ppu = Screen.Height / 2f / BoardCameraSize;
        var spot = new Vector3((MascotOnScreen.X - Screen.Width / 2f) / ppu, (Screen.Height / 2f - MascotOnScreen.Y) / ppu, 0f);

        var holder = new SceneObject("MascotSpot", level.Transform);
        holder.Transform.LocalPosition = spot + new Vector3(0f, 4f, 0f);
        var mascot = new SceneObject("Dragon", level.Transform);
        var skeleton = mascot.AddComponent<SkeletalAnimation>();
        skeleton.Skeleton = MascotSkeleton();
        skeleton.SortingLayerName = HudLayer;
        skeleton.SortingOrder = MascotOrder;
        mascot.AddComponent<PlayArmatureAnim>().Armature = skeleton;
        var placement = level.AddComponent<DragonAniMgr>();
        placement.LevelStartDA = mascot;
        placement.LevelStartPa = holder.Transform;
        placement.LevelStartScale = new Vector3(MascotScale, MascotScale, 1f);

        var start = new SceneObject("StartPos", level.Transform);
        start.Transform.LocalPosition = spot;
        return start;
    }

    /// <summary>The mascot: the engine's round creature with the game's clip names.</summary>
    public static SkeletonData MascotSkeleton() =>
        SkeletonPresets.Creature(Color.FromHex("#7BD26A"), Color.FromHex("#FFE9A8"))
            .Alias(PlayArmatureAnim.Calm, "idle")
            .Alias(PlayArmatureAnim.Busy, "hop")
            .Alias(PlayArmatureAnim.Cheer, "cheer")
            .Alias(PlayArmatureAnim.Worried, "worry")
            .Alias("Standing", "idle")
            .Alias("win", "cheer")
            .Alias("fail", "sad");

    /// <summary>The board root's shake: the animator's "Shake" parameter jiggles it while set.</summary>
    private static void AddShake(SceneObject level)
    {
        var clip = new AnimationClip(ShakeParameter, WrapMode.Loop)
            .SetCurve(ClipProperty.LocalPositionX, AnimationCurve.Linear((0f, 0f), (0.025f, 0.12f), (0.075f, -0.12f), (0.1f, 0f)))
            .SetCurve(ClipProperty.LocalPositionY, AnimationCurve.Linear((0f, 0f), (0.05f, 0.08f), (0.1f, 0f)));
        var controller = new AnimatorController("LevelShake").AddBool(ShakeParameter);
        var still = controller.AddState("Still");
        var shaking = controller.AddState(ShakeParameter, clip);
        still.AddTransition(shaking).When(ShakeParameter);
        shaking.AddTransition(still).WhenNot(ShakeParameter);
        controller.DefaultState = still;
        var animator = level.GetComponent<Animator>() ?? level.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Enabled = false;
    }

    // ---- pieces ----

    private static Text Label(RectTransform parent, string name, string content, Vector2 position, Vector2 size, float fontSize,
        Vector2? anchor = null)
    {
        var rect = Ui.Create(name, parent);
        rect.Place(anchor ?? new Vector2(0.5f, 0.5f), position, size);
        var text = rect.Owner.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Style = FontStyle.Bold;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.OutlineColor = TextOutline;
        text.OutlineWidth = MathF.Max(2f, fontSize / 16f);
        text.RaycastTarget = false;
        // HUD numbers are single lines; a clock wider than its box runs past it rather than breaking.
        text.Wrap = false;
        return text;
    }

    private static RectTransform Icon(RectTransform parent, string name, string? sprite, Vector2 position, float size = 64f)
    {
        var rect = Ui.Create(name, parent);
        rect.Place(new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        var image = rect.Owner.AddComponent<Image>();
        image.Sprite = sprite == null ? null : Picture(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return rect;
    }

    private static Sprite? Picture(string name) => EffectTemplates.Picture(name);
}
