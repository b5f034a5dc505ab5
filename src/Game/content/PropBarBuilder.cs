/*
 * Adds the prop controls to a play scene that already has its camera, level canvas and board
 * field. Build looks those up first and stops if one it needs is missing, then makes the backdrop,
 * the front canvas, the bar and the countdown in that order. The bar needs the front canvas for
 * its hints and raised holders, and the countdown finds its buttons by name in the finished bar.
 * The methods share no fields of their own: results go into arrays on the in-level manager and on
 * the bar's BoostTypeControl, which are indexed by two separate slot numberings. Parts that wait
 * for an event are built inactive, and other code switches them on through those references.
 */
using System.Numerics;
using RectTransform = Quenzel.Platform.UI.RectTransform;

/// <summary>
/// What the play scene shows of the props and the level start: the prop bar under the board (hammer, brush,
/// shuffle) with counts, free uses, clocks, plus signs and locks, the brush's direction buttons, the dimmed
/// backdrop that an armed prop lifts the board over, the 3-2-1-GO countdown, the fly-in end handler on the board
/// field. Everything is wired to the in-level manager.
/// </summary>
/// <remarks>
/// Drawing order, back to front: the background, the HUD and the bar on "Level/Canvas", the backdrop, the board,
/// then "Level/PropFront" with the armed prop raised over the backdrop, the prop hints and the countdown.
/// </remarks>
public static class PropBarBuilder
{
    /// <summary>Height of the bar's centre above the bottom of the reference screen: its plate starts just under a 9 × 9 board.</summary>
    public const float BarY = 180f;

    /// <summary>
    /// Centred on BarY, the plate runs from 90 to 270 above the bottom edge. The 90 units left
    /// below it hold the hint text, so a change to either constant moves the hints as well.
    /// </summary>
    public const float PlateHeight = 180f;

    /// <summary>The backdrop's order on the "Default" layer: over the HUD (see <see cref="HudBuilder.HudOrder"/>), under the board.</summary>
    public const int BackdropOrder = 90;

    /// <summary>
    /// Order of "Level/PropFront" on the "UI" layer: over the board, the flying goal copies, the pickups and the
    /// level guide, under the panels of "CanvasGlobal" (the guide book draws on this layer too).
    /// </summary>
    public const int FrontOrder = PlaySceneBuilder.GlobalOrder - 1;

    /// <summary>
    /// Side of the coloured rim and of the lock plate. The button's back plate is 12 larger, 144,
    /// which leaves 56 units between neighbours spaced 200 apart and still fits the height of the
    /// bar.
    /// </summary>
    public const float ButtonSize = 132f;

    /// <summary>Left to right on the bar: hammer, brush, shuffle.</summary>
    public static readonly float[] ButtonX = [-200f, 0f, 200f];

    /// <summary>
    /// Outline colour of the hints, clocks and countdown, and the colour that Label hands to new
    /// texts; callers that want another colour overwrite it afterwards.
    /// </summary>
    private static readonly Color Ink = AppUi.Ink;
    private static readonly Color Gold = AppUi.Gold;
    private static readonly Color FreeGreen = Color.FromHex("#4CC43A");

    /// <summary>Builds the props into the play scene made by <see cref="PlaySceneBuilder"/>.</summary>
    public static void Build(SceneObject camera, SceneObject level, Canvas global)
    {
        // The lookups come before anything is created, so the early return below leaves the scene
        // as it was.
        var manager = camera.GetComponent<GameDataManage>();
        var levelManager = camera.GetComponent<LevelManager>();
        var canvas = level.Transform.Find("Canvas")?.Owner.GetComponent<Canvas>();
        var field = level.Transform.Find("GameField")?.Owner;
        // The level manager is not part of this test: without it the bar is still built, and just
        // the stand-by icon is not handed over.
        if (manager == null || canvas == null || field == null)
        {
            Log.Error("The play scene lacks the in-level manager, \"Level/Canvas\" or \"Level/GameField\"; no prop bar");
            return;
        }
        field.AddComponent<GameFieldAnim>();

        // The stand-by icon the board reads while no prop button is armed; on the camera it takes no part in drawing.
        var standBy = camera.AddComponent<BoostIcon>();
        // None keeps this icon apart from the real buttons, whose type is set from the slot table.
        standBy.type = BoostType.None;
        if (levelManager != null) levelManager.emptyBoostIcon = standBy;

        var worldCamera = camera.GetComponent<Camera>();
        // The camera reference may be null and is passed on as it is, both to the backdrop's
        // canvas and to the front canvas.
        BuildBackdrop(level, worldCamera, manager, field);
        var front = Ui.CreateCanvas("PropFront");
        front.Transform.SetParent(level.Transform);
        // Camera mode lets the canvas be sorted by layer and order among the world's sprites. An
        // overlay canvas would draw on top of them all, and the order set below would not place it
        // under the global panels.
        front.RenderMode = RenderMode.ScreenSpaceCamera;
        front.WorldCamera = worldCamera;
        front.SortingLayerName = "UI";
        front.SortingOrder = FrontOrder;
        // The bar gets both canvases: its buttons live on the level canvas, while the hints and
        // the raised holders go to the front one. The returned bar is what the countdown searches
        // for buttons.
        var bar = BuildBar(canvas.Transform, front.Transform, manager);
        BuildCountdown(front.Transform, bar);
    }

    // ---- backdrop ----

    /// <summary>
    /// The dimmed backdrop sits among the world's sprites over the background, the HUD and the bar, under the
    /// board: the board and the armed prop (raised into "Level/PropFront") stay lit while the rest darkens.
    /// </summary>
    private static void BuildBackdrop(SceneObject level, Camera? camera, GameDataManage manager, SceneObject field)
    {
        // The canvas itself stays active; the dimming image inside it is what gets switched on and
        // off.
        var canvas = Ui.CreateCanvas("PropBackdrop", BackdropOrder);
        canvas.Transform.SetParent(level.Transform);
        // Camera mode is what lets this canvas lie between the HUD and the board, since both its
        // layer and its order then count against world sprites.
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.SortingLayerName = "Default";

        var dim = Ui.Create("BackBG", canvas.Transform);
        dim.Stretch();
        var image = dim.Owner.AddComponent<Image>();
        // The alpha of 0.62 is repeated in the backdrop's animation, as the end of the fade-in and
        // the start of the fade-out. Change all three together, or the darkness jumps when a fade
        // starts or ends.
        image.Color = new Color(0f, 0f, 0f, 0.62f);
        // The image covers the whole screen, so as a raycast target it would catch the taps meant
        // for the board and the bar.
        image.RaycastTarget = false;
        var animator = dim.Owner.AddComponent<Animator>();
        animator.Controller = BackdropController();
        dim.Owner.SetActive(false);
        // The manager holds the image's object and not the canvas, so activating this reference is
        // enough to show the backdrop.
        manager.BackBG = dim.Owner;

        // The board plane and its two places: over the backdrop while a prop is armed, at home otherwise.
        var raised = new SceneObject("BoardRaised", level.Transform);
        var plane = new SceneObject("Planes", level.Transform);
        // As first child of the level, the plane comes before its siblings in hierarchy order,
        // including the holder made just above.
        plane.Transform.SiblingIndex = 0;
        manager.Planes = plane;
        // The order matters to whoever indexes this array: 0 is the raised place over the
        // backdrop, 1 is the level itself, the plane's home.
        manager.Parents = [raised.Transform, level.Transform];
        manager.GameField = field;
        manager.OleLineSprites = [Sprite(ArtNames.Outline1), Sprite(ArtNames.Outline2), Sprite(ArtNames.Outline3)];
    }

    /// <summary>
    /// Builds the two fades as any-state transitions, so either trigger can cut in on the other.
    /// Both clips clamp and hold their last value: 0.62 after 0.2 seconds for Show, 0 after 0.3
    /// seconds for Hide. They animate alpha alone, so after Hide the object is invisible but still
    /// active until code deactivates it.
    /// </summary>
    private static AnimatorController BackdropController()
    {
        var controller = new AnimatorController("PropBackdrop").AddTrigger("Show").AddTrigger("Hide");
        var fadeIn = controller.AddState("Show", new AnimationClip("Show", WrapMode.ClampForever)
            .SetCurve(ClipProperty.ColorA, AnimationCurve.Linear((0f, 0f), (0.2f, 0.62f))));
        var fadeOut = controller.AddState("Hide", new AnimationClip("Hide", WrapMode.ClampForever)
            .SetCurve(ClipProperty.ColorA, AnimationCurve.Linear((0f, 0.62f), (0.3f, 0f))));
        // With the fade-in as default state, an animator that starts without a trigger begins by
        // darkening from alpha 0.
        controller.DefaultState = fadeIn;
        controller.AddAnyStateTransition(fadeIn).When("Show");
        controller.AddAnyStateTransition(fadeOut).When("Hide");
        return controller;
    }

    // ---- the bar ----

    private sealed record PropSlot(string Name, BoostType Type, int BarSlot, int ManagerSlot, int Lock, float X);

    /// <summary>
    /// Builds the plate, hints, holders and four prop buttons, and fills the arrays of the control
    /// and the manager along the way. The arrays have to exist before the loop, because
    /// BuildPropButton writes into them by index. Returns the bar so that the countdown can look up
    /// its buttons.
    /// </summary>
    private static RectTransform BuildBar(Transform canvas, Transform front, GameDataManage manager)
    {
        var bar = Ui.Create("PropBar", canvas);
        // The bar fills its whole canvas instead of just the plate's area. Its buttons are
        // anchored to the bottom centre, so they keep their place when moved to another
        // full-screen holder.
        bar.Stretch();
        var plate = Ui.Create("Plate", bar);
        plate.Place(new Vector2(0.5f, 0f), new Vector2(0, BarY), new Vector2(640, PlateHeight));
        AppUi.SlicedOr(plate, ArtNames.Panel, Color.FromHex("#FFF3E0")).RaycastTarget = false;

        // The hints of an armed prop stand under the bar, lit over the backdrop, where they cover nothing of the board.
        float hintY = (BarY - PlateHeight / 2f) / 2f;
        // The height works out as (180 - 180 / 2) / 2 = 45, the middle of the strip under the
        // plate. The hammer and brush hints share this spot, so showing both at once would overlap
        // them.
        var guideText = Label(front, "HummerGuide", "Tap a piece to smash it", new Vector2(0, hintY), 30, anchorBottom: true);
        guideText.OutlineColor = Ink;
        guideText.OutlineWidth = 2f;
        guideText.Color = Gold;
        guideText.Owner.SetActive(false);
        var brushText = Label(front, "BrushGuide", "Pick a direction, then tap a piece", new Vector2(0, hintY), 30, anchorBottom: true);
        brushText.OutlineColor = Ink;
        brushText.OutlineWidth = 2f;
        brushText.Color = Gold;
        brushText.Owner.SetActive(false);
        // The manager gets the hints as objects, not as texts, since they are shown and hidden
        // whole and both start hidden.
        manager.HummerGuide = guideText.Owner;
        manager.BrushGuide = brushText.Owner;

        // Over the backdrop, and the place the level guides raise a button to; both cover the bar exactly.
        var raised = Ui.Create("PropRaised", front);
        raised.Stretch();
        var guideRaised = Ui.Create("PropGuideRaised", front);
        guideRaised.Stretch();
        // An inactive holder for the second shuffle button. That button still gets its entries in
        // the arrays, so code that walks all four slots finds real objects there, but nothing of
        // it shows while the holder is off.
        var spare = Ui.Create("PropSpare", canvas);
        spare.Stretch();
        spare.Owner.SetActive(false);

        // One row per button. BarSlot indexes the arrays of BoostTypeControl and ManagerSlot those
        // of the manager, so the two must not be swapped. Lock indexes the three lock plates, and
        // -1 means the button has none. For example the hammer row takes lock 1 and ButtonX[0],
        // which is x = -200. Row order sets creation order, and the names are searched for later
        // with "Prop" in front.
        PropSlot[] slots =
        [
            new("Brush", BoostType.Random_color, BoostTypeControl.SlotBrush, GameDataManage.SlotBrush, 0, ButtonX[1]),
            new("Hummer", BoostType.Bomb, BoostTypeControl.SlotHammer, GameDataManage.SlotHammer, 1, ButtonX[0]),
            new("Rearrangement", BoostType.Rearrangement, BoostTypeControl.SlotRearrangement, GameDataManage.SlotRearrangement, 2, ButtonX[2]),
            new("Rearrangement2", BoostType.Rearrangement, BoostTypeControl.SlotRearrangement2, GameDataManage.SlotRearrangement2, -1, ButtonX[2]),
        ];

        // Sized for the four slots, except Lock with three entries, because the second shuffle
        // button has no lock plate.
        var control = bar.Owner.AddComponent<BoostTypeControl>();
        control.boostimage = new Image?[4];
        control.BoostText = new Text?[4];
        control.LimitText = new Text?[4];
        control.Clocktime = new Text?[4];
        control.Push = new SceneObject?[4];
        control.Lock = new SceneObject?[3];
        control.Unlock = new SceneObject?[4];
        // Must be set before the buttons are built, as each rim takes its first sprite from entry
        // 1 of this array.
        control.BoostSpr =
        [
            Sprite(ArtNames.Button("purple")), Sprite(ArtNames.Button("blue")),
            Sprite(ArtNames.Button("green")), Sprite(ArtNames.Button("orange")),
        ];
        manager.AddImage = new SceneObject?[4];
        manager.BackImage = new SceneObject?[4];
        manager.Tex_Num = new SceneObject?[4];
        manager.Add_or_InfiniteSprite = [Sprite(ArtNames.Panel), Sprite(ArtNames.Button("orange")), Sprite(ArtNames.Button("red"))];

        // Filled by BarSlot and not by row order, so the lookups after the loop can use the slot
        // constants whatever the order of the table.
        var buttons = new SceneObject[4];
        foreach (var slot in slots)
        {
            // The lock plate lies under the button: it shows while the button is hidden.
            if (slot.Lock >= 0) control.Lock[slot.Lock] = BuildLock(bar, slot);
            // The second shuffle button goes to the inactive holder. It shares its x with the
            // first one, so on the bar the two would lie on top of each other.
            var button = BuildPropButton(slot.BarSlot == BoostTypeControl.SlotRearrangement2 ? spare : bar, slot, control, manager);
            buttons[slot.BarSlot] = button;
            control.Unlock[slot.BarSlot] = button;
        }

        var brush = buttons[BoostTypeControl.SlotBrush];
        var hammer = buttons[BoostTypeControl.SlotHammer];
        var shuffle = buttons[BoostTypeControl.SlotRearrangement];
        // Runs after the loop because it hangs its parts on the finished brush button, where they
        // come after the button's own children and so draw over its picture.
        BuildChooser(brush, manager);

        // This array starts with the brush while PropItems below starts with the hammer, so an
        // index into one does not fit the other.
        manager.sortingItems = [brush, hammer, shuffle];
        // Possible parents of the brush button: 0 raised over the backdrop, 1 its home on the bar,
        // 2 the place used by the level guides.
        manager.BoostRandom_colorParent = [raised, bar, guideRaised];
        manager.PropItems = [hammer, brush, shuffle];
        manager.BoostRandom_color = brush;
        return bar;
    }

    /// <summary>
    /// Makes the darkened picture with a padlock that stands in for a locked prop. It has the
    /// button's centre but is 132 wide against the button's 144, so an active button covers it. The
    /// caller skips slots whose Lock is negative.
    /// </summary>
    private static SceneObject BuildLock(RectTransform bar, PropSlot slot)
    {
        var plate = Ui.Create("Lock" + slot.Name, bar);
        plate.Place(new Vector2(0.5f, 0f), new Vector2(slot.X, BarY), new Vector2(ButtonSize, ButtonSize));
        var image = plate.Owner.AddComponent<Image>();
        image.Sprite = Sprite(ArtNames.BoostIcon(slot.Type.ToString()));
        image.PreserveAspect = true;
        // The tint multiplies the sprite's colours, so the normal prop icon serves as the greyed
        // one and no second picture is needed.
        image.Color = new Color(0.45f, 0.42f, 0.5f, 1f);
        var padlock = Picture(plate, "Lock", ArtNames.Lock, new Vector2(38, 38), new Vector2(54, 66));
        padlock.Owner.GetComponent<Image>()!.RaycastTarget = false;
        return plate.Owner;
    }

    /// <summary>
    /// Builds one button and files its parts under slot.BarSlot in the control and slot.ManagerSlot
    /// in the manager. Children draw in the order they are made: glow, rim, icon, badge, plus sign,
    /// clock, hand. Moving a block therefore changes what covers what.
    /// </summary>
    private static SceneObject BuildPropButton(RectTransform parent, PropSlot slot, BoostTypeControl control, GameDataManage manager)
    {
        var rect = Ui.Create("Prop" + slot.Name, parent);
        rect.Place(new Vector2(0.5f, 0f), new Vector2(slot.X, BarY), new Vector2(ButtonSize + 12, ButtonSize + 12));
        // This image takes the taps and is the button's target graphic; the glow, rim, icon and
        // badge above it turn their raycasts off so as not to block it.
        var back = rect.Owner.AddComponent<Image>();
        back.Sprite = Sprite(ArtNames.Panel);
        back.Type = ImageType.Sliced;
        manager.BackImage[slot.ManagerSlot] = rect.Owner;

        // Glow behind the picture while the prop is armed.
        if (slot.Type is BoostType.Bomb or BoostType.Random_color)
        {
            // The glow is 172 wide against the back's 144, so 14 units stand out on each side. It
            // is made before the rim and the icon, which cover its middle. Shuffle gets none,
            // having no armed state to show here.
            var glow = Ui.Create(slot.Type == BoostType.Bomb ? "HummerEffects" : "BrushEffects", rect);
            glow.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ButtonSize + 40, ButtonSize + 40));
            var glowImage = glow.Owner.AddComponent<Image>();
            glowImage.Sprite = Sprite(ArtNames.Button("orange"));
            glowImage.Type = ImageType.Sliced;
            glowImage.Color = new Color(1f, 0.9f, 0.4f, 0.75f);
            glowImage.RaycastTarget = false;
            glow.Owner.SetActive(false);
            if (slot.Type == BoostType.Bomb) manager.HummerEffects = glow.Owner;
            else manager.BrushEffects = glow.Owner;
        }

        var rim = Ui.Create("Rim", rect);
        rim.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        var rimImage = rim.Owner.AddComponent<Image>();
        rimImage.Type = ImageType.Sliced;
        // Entry 1 is the rim's starting sprite; the control keeps the image in boostimage and can
        // change it. With fewer than two sprites the rim starts without one.
        rimImage.Sprite = control.BoostSpr.Length > 1 ? control.BoostSpr[1] : null;
        rimImage.RaycastTarget = false;
        control.boostimage[slot.BarSlot] = rimImage;

        var icon = Picture(rect, "Icon", ArtNames.BoostIcon(slot.Type.ToString()), Vector2.Zero, new Vector2(ButtonSize - 14, ButtonSize - 14));
        icon.Owner.GetComponent<Image>()!.RaycastTarget = false;

        // Badge with the owned count (or the free uses), the plus sign over it when none is left.
        var indicator = Ui.Create("Indicator", rect);
        indicator.Stretch();
        var badgeHolder = Ui.Create("Image", indicator);
        badgeHolder.Stretch();
        var badge = Ui.Create("Count", badgeHolder);
        badge.Place(new Vector2(1f, 1f), new Vector2(-14, -12), new Vector2(66, 46));
        AppUi.SlicedOr(badge, ArtNames.Button("red"), Color.FromHex("#E53950")).RaycastTarget = false;
        // The manager gets two handles: the whole badge here and just the number part below.
        // Hiding the number alone leaves the badge up for the free-uses label, which is its
        // sibling.
        manager.AddImage[slot.ManagerSlot] = badge.Owner;
        var number = Ui.Create("Num", badge);
        number.Stretch();
        manager.Tex_Num[slot.ManagerSlot] = number.Owner;
        var count = Label(number, "Text", "0", Vector2.Zero, 26);
        count.Color = Color.White;
        ((RectTransform)count.Transform).Stretch();
        control.BoostText[slot.BarSlot] = count;
        var free = Label(badge, "Free", "", Vector2.Zero, 26);
        free.Color = Gold;
        ((RectTransform)free.Transform).Stretch();
        free.Owner.SetActive(false);
        control.LimitText[slot.BarSlot] = free;
        var plus = Picture(indicator, "Plus", ArtNames.Plus, Vector2.Zero, new Vector2(52, 52));
        // Placed a second time to anchor it to the top right corner, with the same offset as the
        // badge, so the plus sign sits exactly where the count was.
        plus.Place(new Vector2(1f, 1f), new Vector2(-14, -12), new Vector2(52, 52));
        plus.Owner.GetComponent<Image>()!.RaycastTarget = false;
        plus.Owner.SetActive(false);
        control.Push[slot.BarSlot] = plus.Owner;

        // The time left of a limited-time reward of this prop.
        var clock = Label(rect, "Clock", "", Vector2.Zero, 24);
        var clockRect = (RectTransform)clock.Transform;
        // Centred on the button's lower edge and shifted 14 to the right, which makes room for the
        // clock icon on its left end.
        clockRect.Place(new Vector2(0.5f, 0f), new Vector2(14, 4), new Vector2(110, 34));
        clock.Color = Color.White;
        clock.OutlineColor = Ink;
        clock.OutlineWidth = 2f;
        var clockIcon = Picture(clockRect, "Icon", ArtNames.Clock, Vector2.Zero, new Vector2(34, 34));
        clockIcon.Place(new Vector2(0f, 0.5f), new Vector2(-8, 0), new Vector2(34, 34));
        clock.Owner.SetActive(false);
        control.Clocktime[slot.BarSlot] = clock;

        // The offset is 132 × 0.72, about 95 downwards, which clears the button's half height of
        // 72.
        var hand = Label(rect, "Hand", "Tap!", new Vector2(0, -ButtonSize * 0.72f), 28);
        hand.Color = Gold;
        hand.Owner.SetActive(false);

        var icons = rect.Owner.AddComponent<BoostIcon>();
        icons.type = slot.Type;
        // The same text object is also in the control's BoostText, so a count written through
        // either reference shows in both.
        icons.boostCount = count;
        var button = rect.Owner.AddComponent<Button>();
        button.TargetGraphic = back;
        button.Transition = Transition.Scale;
        // The general handler is added before the manager's own. The hammer and brush get a second
        // listener below; shuffle has this one alone.
        button.OnClick.AddListener(icons.ActivateBoost);
        if (slot.Type == BoostType.Bomb) button.OnClick.AddListener(manager.ShowHammer);
        if (slot.Type == BoostType.Random_color) button.OnClick.AddListener(manager.PlayBoostControl);
        return rect.Owner;
    }

    /// <summary>The brush's two direction buttons and its arrows, opened and closed by the brush's animator.</summary>
    private static void BuildChooser(SceneObject brush, GameDataManage manager)
    {
        var rect = (RectTransform)brush.Transform;
        // In these three arrays index 0 is Select_Horizontal and 1 is Select_Vertical, matching
        // the two spawn methods bound below.
        var choices = new SceneObject[2];
        var master = new SceneObject?[2];
        var glow = new SceneObject?[2];
        (string Name, string Sprite, float X)[] options =
        [
            ("Select_Horizontal", ArtNames.StripedVertical[3], -62f),
            ("Select_Vertical", ArtNames.StripedHorizontal[3], 62f),
        ];
        for (int i = 0; i < 2; i++)
        {
            var option = Ui.Create(options[i].Name, rect);
            // Centred 80 above the button's top edge with a height of 110, so 25 units stay free
            // beneath. At x = -62 and 62 the two 110 wide options leave a gap of 14.
            option.Place(new Vector2(0.5f, 1f), new Vector2(options[i].X, 80), new Vector2(110, 110));
            var plate = option.Owner.AddComponent<Image>();
            plate.Sprite = Sprite(ArtNames.Panel);
            plate.Type = ImageType.Sliced;
            var ring = Ui.Create("MasterEffect", option);
            // Eight units larger than the option, so a rim of 4 shows around it; the piece is made
            // later and stays on top.
            ring.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(118, 118));
            var ringImage = ring.Owner.AddComponent<Image>();
            ringImage.Sprite = Sprite(ArtNames.Button("orange"));
            ringImage.Type = ImageType.Sliced;
            ringImage.RaycastTarget = false;
            ring.Owner.SetActive(false);
            master[i] = ring.Owner;
            var piece = Picture(option, "Piece", options[i].Sprite, Vector2.Zero, new Vector2(84, 84));
            piece.Owner.GetComponent<Image>()!.RaycastTarget = false;
            var spark = Picture(option, "BrushparEffect", ArtNames.Star, new Vector2(36, 36), new Vector2(40, 40));
            spark.Owner.GetComponent<Image>()!.RaycastTarget = false;
            spark.Owner.SetActive(false);
            glow[i] = spark.Owner;
            if (i == 0)
            {
                var hand = Label(option, "Hand", "Tap!", new Vector2(0, 70), 26);
                hand.Color = Gold;
                hand.Owner.SetActive(false);
            }
            var button = option.Owner.AddComponent<Button>();
            button.TargetGraphic = plate;
            button.Transition = Transition.Scale;
            // The option starts both inactive and disabled. The chooser's clips switch the object
            // on but do not touch Enabled, so code has to enable the button before it takes taps.
            button.Enabled = false;
            button.OnClick.AddListener(i == 0 ? manager.SpawnHorizontalColorBoom : manager.SpawnVerticalColorBoom);
            option.Owner.SetActive(false);
            choices[i] = option.Owner;
        }
        manager.BoostSelectbtn = choices;
        manager.MasterEffect = master;
        manager.BrushparEffect = glow;

        // Stripes over the brush picture tell the chosen direction: 0 and 1 upright, 2 and 3 lying.
        var arrows = new SceneObject?[4];
        (float X, float Y, float W, float H)[] bars = [(-24, 0, 10, 74), (24, 0, 10, 74), (0, -24, 74, 10), (0, 24, 74, 10)];
        for (int i = 0; i < 4; i++)
        {
            var arrow = Ui.Create("SelectImage" + i, rect);
            arrow.Place(new Vector2(0.5f, 0.5f), new Vector2(bars[i].X, bars[i].Y), new Vector2(bars[i].W, bars[i].H));
            var image = arrow.Owner.AddComponent<Image>();
            image.Color = new Color(1f, 1f, 1f, 0.9f);
            image.RaycastTarget = false;
            arrow.Owner.SetActive(false);
            arrows[i] = arrow.Owner;
        }
        manager.SelectImage = arrows;

        var sparks = new SceneObject[2];
        for (int i = 0; i < 2; i++)
        {
            var spark = Picture(rect, "ColorBomb" + (i + 1), ArtNames.Star, new Vector2(i == 0 ? -52 : 52, -50), new Vector2(26, 26));
            spark.Owner.GetComponent<Image>()!.RaycastTarget = false;
            spark.Owner.SetActive(false);
            sparks[i] = spark.Owner;
        }
        manager.ColorBomb = sparks;

        // The animator sits on the brush because its clips address the options by name as children
        // of this object. Renaming an option or putting it under another parent would break the
        // clips.
        var animator = brush.AddComponent<Animator>();
        animator.Controller = ChooserController();
    }

    /// <summary>
    /// Opens and closes the two options. Unlike the backdrop's triggers, these parameters are bools
    /// and keep their value until code changes them, so whoever sets one must also clear it. Idle
    /// has no clip, which leaves the options inactive until Show is set.
    /// </summary>
    private static AnimatorController ChooserController()
    {
        var controller = new AnimatorController("BrushChooser").AddBool("Show").AddBool("Hide");
        var idle = controller.AddState("Idle");
        // Scales both options over 0.2 seconds and steps their active flag. The flag is 1 from
        // time 0 in both clips: on opening it wakes the inactive options at once, and on closing
        // it keeps them visible while they shrink from 1 to 0.3, then drops to 0.
        AnimationClip Clip(string name, float from, float to, bool activeAtEnd)
        {
            var clip = new AnimationClip(name, WrapMode.ClampForever);
            foreach (var option in (string[])["Select_Horizontal", "Select_Vertical"])
            {
                clip.SetCurve(option, ClipProperty.LocalScale, AnimationCurve.Linear((0f, from), (0.2f, to)));
                clip.SetCurve(option, ClipProperty.Active, AnimationCurve.Step((0f, 1f), (0.2f, activeAtEnd ? 1f : 0f)));
            }
            return clip;
        }
        var show = controller.AddState("Show", Clip("Show", 0.3f, 1f, true));
        var hide = controller.AddState("Hide", Clip("Hide", 1f, 0.3f, false));
        controller.DefaultState = idle;
        controller.AddAnyStateTransition(show).When("Show");
        controller.AddAnyStateTransition(hide).When("Hide");
        return controller;
    }

    // ---- countdown ----

    private static void BuildCountdown(Transform canvas, RectTransform bar)
    {
        // The holder stays active and just the numbers start hidden, so the countdown component on
        // it can run and show them one by one.
        var holder = Ui.Create("TimeCount", canvas);
        holder.Stretch();
        var countdown = holder.Owner.AddComponent<Timecount321GO>();
        string[] texts = ["3", "2", "1", "GO!"];
        for (int i = 0; i < texts.Length; i++)
        {
            // The exclamation mark is trimmed from the object's name alone, giving "TimeCountGO",
            // while the text keeps it.
            var number = Label(holder, "TimeCount" + texts[i].TrimEnd('!'), texts[i], new Vector2(0, 40), 220);
            ((RectTransform)number.Transform).SetSize(720, 320);
            number.Color = Gold;
            number.OutlineColor = Ink;
            number.OutlineWidth = 10f;
            number.Style = FontStyle.Bold;
            number.Owner.SetActive(false);
            // Written by index without creating the array here, so the component must come with
            // room for at least four entries, in the order 3, 2, 1, GO.
            countdown.TimeCountObj[i] = number.Owner;
        }
        var props = new List<SceneObject>();
        // The names are "Prop" plus the names in the slot table, so both lists must change
        // together. A name that is not found is skipped, which makes the array shorter instead of
        // leaving a null in it. The second shuffle button is not under the bar and is left out.
        foreach (var name in (string[])["PropHummer", "PropBrush", "PropRearrangement"])
            if (bar.Find(name)?.Owner is { } button) props.Add(button);
        countdown.propBtn = props.ToArray();
    }

    // ---- pieces ----

    private static Text Label(Transform parent, string name, string content, Vector2 position, float size, bool anchorBottom = false) =>
        AppUi.CardLabel(parent, name, content, position, size, Ink, anchorBottom);

    private static RectTransform Picture(Transform parent, string name, string sprite, Vector2 position, Vector2 size) =>
        AppUi.CardPicture(parent, name, sprite, position, size);

    /// <summary>
    /// May return null; the images then simply have no sprite, so a missing picture does not stop
    /// the build.
    /// </summary>
    private static Sprite? Sprite(string name) => AppUi.SpriteOrNone(name);
}
