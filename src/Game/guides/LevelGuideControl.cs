using System.Collections;
using System.Globalization;
using System.Numerics;

/// <summary>
/// The level guide panel of the play scene: a text bubble of three lines over a dark backdrop, a Next button, and
/// the step scripts of the guides of levels 1, 2, 3, 4, 6, 8, 9, 12 and 14. A step sets the lines, shows or hides
/// the backdrop and the bubble, locks the board but for the guided piece, raises the highlighted cells or a prop
/// button, and shows the hand. Steps move on through Next, a prop button, a tap on the guided piece, or the step
/// keys the board writes (through <see cref="TutorialManager"/>).
/// </summary>
public sealed class LevelGuideControl : Component
{
    public static LevelGuideControl? _instance;

    static LevelGuideControl() => GameStatics.Register(ResetStatics);

    /// <summary>Where the bubble sits in every step that places it, and in level 4's second step.</summary>
    public const float BubbleY = 240f, BubbleLowY = -360f;

    /// <summary>The cells of each swap step; the first is the only piece left movable.</summary>
    internal static readonly (int Col, int Row)[] Level2Step1 = [(4, 1), (3, 0), (3, 2), (3, 3)];
    internal static readonly (int Col, int Row)[] Level2Step2 = [(4, 4), (3, 3), (3, 5)];
    internal static readonly (int Col, int Row)[] Level3Step1 = [(4, 7), (4, 4), (4, 5), (3, 6), (2, 6)];
    internal static readonly (int Col, int Row)[] Level3Step2 = [(4, 6), (4, 3), (4, 4)];
    internal static readonly (int Col, int Row)[] Level3Step3 = [(7, 4), (7, 6), (7, 7), (6, 5), (8, 5)];
    internal static readonly (int Col, int Row)[] Level4Step1 = [(4, 2), (2, 3), (3, 3), (5, 3), (6, 3)];
    internal static readonly (int Col, int Row)[] Level4Step2 = [(4, 3), (4, 4)];
    internal static readonly (int Col, int Row)[] Level6Step2 = [(4, 4), (4, 3)];
    internal static readonly (int Col, int Row)[] Level9Step3 = [(2, 8), (2, 6), (2, 7), (2, 9)];

    // ---- scene references ----

    /// <summary>The three lines of the bubble.</summary>
    public Text?[] Tex_GuideTatel = new Text?[3];

    /// <summary>The anchors of the three lines; a step sets their local x.</summary>
    public SceneObject?[] TexPos = new SceneObject?[3];

    /// <summary>The dark backdrop over the board.</summary>
    public SceneObject? BG;

    public Button? Nextbutton;

    /// <summary>The hint beside Next, shown while a step waits for it.</summary>
    public SceneObject? TapTo;

    /// <summary>The guide's figure beside the bubble (levels 1, 8, 9, 12 and 14).</summary>
    public SceneObject? TexSKinObj;

    /// <summary>The two target pictures beside "x10" in level 1's third step.</summary>
    public Image?[] TargetImages = new Image?[2];

    /// <summary>The level's target display and moves counter.</summary>
    public SceneObject? Target;
    public SceneObject? LimitAni;

    /// <summary>0: above the backdrop; 1: the normal parent of the target display and the counter.</summary>
    public Transform?[] parents = new Transform?[2];

    /// <summary>The target display's pulse, run in level 1's third step.</summary>
    public Animator? Targetanim;

    /// <summary>Hidden for the first second of level 1's third step.</summary>
    public SceneObject?[] Hideguide2Obj = [];

    /// <summary>The level-6 highlight; its parent is placed on the guided pair.</summary>
    public SceneObject? SixGuideEffect;

    /// <summary>The character of level 8's first step.</summary>
    public SceneObject? TheGirl;

    /// <summary>The text bubble "Ima_BG2".</summary>
    public SceneObject? Ima_BG2;

    // ---- state ----

    /// <summary>The level whose guide is open ("OpenLevel" when the panel opened).</summary>
    public int currentLevel;

    public bool guideNum1, guideNum2, guideNum3, guideNum4;

    /// <summary>Once-counter of level 1's first step.</summary>
    public int a;

    /// <summary>Level 1's third-step re-show: armed, once-counter, timer.</summary>
    public bool ShowGuide3;
    public int Showguidetime;
    public float WaitForOnesecond;

    public bool lv2GuideStep1, lv2GuideStep2;
    public bool lv3GuideStep1, lv3GuideStep2, lv3GuideStep3;
    public bool lv4GuideStep1, lv4GuideStep2;
    public bool lv6GuideStep1;
    public bool lv9GuideStep1, lv9GuideStep2;

    /// <summary>A level guide shows: the panel's parent is active.</summary>
    public static bool IsOpen => _instance.IsAlive() && _instance.Owner.ActiveInHierarchy;

    private static GameManager? Hub => GameManager.Instance ?? GameManager.instance;
    private static TutorialManager? Driver => TutorialManager._instance.IsAlive() ? TutorialManager._instance : null;
    private static GameDataManage? Data => GameDataManage._instance;

    protected override void OnCreate()
    {
        if (!_instance.IsAlive()) _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    // ---- opening ----

    protected override void OnEnable()
    {
        TapTo?.SetActive(true);
        SetTargetImages(false);
        currentLevel = Prefs.GetInt("OpenLevel", 1);
        switch (currentLevel)
        {
            case 1:
                StartRoutine(FirstStepAfterOverlay());
                break;
            case 2:
                TexSKinObj?.SetActive(false);
                Level2GuideStep1();
                break;
            case 3:
                TexSKinObj?.SetActive(false);
                Level3GuideStep1();
                break;
            case 4:
                TexSKinObj?.SetActive(false);
                Level4GuideStep1();
                break;
            case 6:
                TexSKinObj?.SetActive(false);
                Level6GuideStep1();
                break;
            case 8:
                TexSKinObj?.SetActive(false);
                Level8Guide();
                break;
            case 12:
                TexSKinObj?.SetActive(false);
                Level12Guide();
                break;
            case 14:
                TexSKinObj?.SetActive(false);
                Level14Guide();
                break;
            case 9:
                TexSKinObj?.SetActive(true);
                Level9Guide1();
                break;
            default:
                return;
        }
        if (currentLevel == 1) PlaceBubble(BubbleY);
    }

    /// <summary>Level 1's first step waits for the first-launch overlay to be gone.</summary>
    private IEnumerator FirstStepAfterOverlay()
    {
        while (FirstLaunchOverlay().IsAlive()) yield return null;
        if (a++ == 0) InLevelGuide1();
    }

    private static SceneObject? FirstLaunchOverlay()
    {
        var hub = mFunctionManager.instance;
        return hub.IsAlive() && hub.CanvasGlobal2.IsAlive() ? hub.CanvasGlobal2 : SceneObject.Find("CanvasGlobal2");
    }

    // ---- level 1's third-step re-show ----

    protected override void OnUpdate()
    {
        WaitForOnesecond = MathF.Min(WaitForOnesecond + Time.DeltaTime, 1f);
        // Settled as the lock needs it: the refill of the guided match has landed too, or it would stay free.
        if (WaitForOnesecond < 1f || !ShowGuide3 || Data is not { Isfalling: true }) return;
        if (LevelManager.THIS is not { } level || !TutorialManager.AtRest(level)) return;
        bool first = Showguidetime == 0;
        if (Showguidetime < int.MaxValue) Showguidetime++;
        if (!first) return;
        InLevelGuide3();
        BG?.SetActive(true);
        Driver?.DisableTutorial();
        SetAll(Hideguide2Obj, true);
    }

    // ---- advancing ----

    /// <summary>Moves the open guide on by one step; a level whose guide has no next step ends it.</summary>
    public void NextLevelGuide()
    {
        switch (currentLevel)
        {
            case 1:
                if (guideNum1)
                {
                    InLevelGuide2();
                }
                else if (guideNum2)
                {
                    guideNum2 = false;
                    ShowGuide3 = true;
                    Showguidetime = 0;
                    WaitForOnesecond = 0f;
                    InLevelGuide3();
                    Driver?.DisableTutorial();
                    SetAll(Hideguide2Obj, false);
                }
                else if (guideNum3)
                {
                    guideNum3 = false;
                    InLevelGuide4();
                    Driver?.DisableTutorial();
                }
                else if (guideNum4)
                {
                    SkiplevelGuide();
                    if (Driver is { } driver) driver.LevelGuide4Step = false;
                }
                break;
            case 6:
                if (lv6GuideStep1)
                {
                    Level6GuideStep2();
                    lv6GuideStep1 = false;
                }
                break;
            case 8:
                Level8GuideStep2();
                break;
            case 9:
                if (lv9GuideStep1)
                {
                    Level9Guide2();
                    lv9GuideStep1 = false;
                }
                else if (lv9GuideStep2)
                {
                    lv9GuideStep2 = false;
                    Level9Guide3();
                }
                break;
            case 14:
                Level14GuideStep2();
                break;
            default:
                SkiplevelGuide();
                break;
        }
        if (currentLevel == 12) PropButtonHand(2, false);
    }

    // ---- level 1 ----

    public void InLevelGuide1()
    {
        Lines("Squirrel stole all of our ", -103f, "candies! Please collect candies ", -61.7f, "for us!", -230f);
        ShowBubble();
        BG?.SetActive(!HandShowing);
        ShowNext(true);
        TexSKinObj?.SetActive(true);
        SetLevelOneStep(1);
        SetTargetImages(false);
    }

    public void InLevelGuide2()
    {
        Lines("Swap piecies to creat matches", -63.9f, "with 3 or more of the same", -80.8f, "color!", -242.51f);
        ShowBubble();
        BG?.SetActive(false);
        TapTo?.SetActive(false);
        if (Data is { } data) data.TipGuideShow = true;
        SetLevelOneStep(2);
        if (Owner.ActiveInHierarchy) Driver?.WaitForRaruvae();
        if (Nextbutton != null) Nextbutton.Interactable = false;
    }

    public void InLevelGuide3()
    {
        Lines("Awsome!Collect     x10    x10", -60f, "complete the task", -147.4f, "", -133.59f);
        ShowBubble();
        PlaceBubble(BubbleY);
        if (Data is { } data) data.TipGuideShow = false;
        TapTo?.SetActive(true);
        if (Targetanim != null) Targetanim.Enabled = true;
        SetLevelOneStep(3);
        PlaceUnder(Target, parents, 0);
        SetTargetImages(true);
        Lock(null, 0f);
        if (HandShowing) BG?.SetActive(false);
    }

    public void InLevelGuide4()
    {
        StopTargetPulse();
        if (Driver is { } driver) driver.LevelGuide4Step = true;
        PlaceUnder(Target, parents, 1);
        PlaceUnder(LimitAni, parents, 0);
        SetLevelOneStep(4);
        SetTargetImages(false);
        int limit = LevelManager.THIS.IsAlive() ? LevelManager.THIS.Limit : 0;
        Lines("You need to complete the task", -65.14f, "in " + limit.ToString(CultureInfo.InvariantCulture) + " steps.", -198.4f, "", -133.59f);
        ShowBubble();
        BG?.SetActive(!HandShowing);
        TapTo?.SetActive(true);
    }

    // ---- levels 2, 3 and 4: swaps ----

    public void Level2GuideStep1()
    {
        HideBubble();
        SwapStepFrame();
        SetGuiding();
        lv2GuideStep1 = true;
        lv2GuideStep2 = false;
        Lock(Level2Step1, 0.2f);
        Driver?.ShowHandTutorial();
    }

    public void Level2GuideStep2()
    {
        Lines("", null, "Try to swap it!", -60f, "", null);
        ShowBubble();
        PlaceBubble(BubbleY);
        lv2GuideStep1 = false;
        lv2GuideStep2 = true;
        Lock(Level2Step2, 0.2f);
        Driver?.ShowHandTutorial();
    }

    public void Level3GuideStep1()
    {
        Lines("Make a L-Match", -60f, "to create a", -60f, "Quenzel!", -60f);
        SwapStepFrame();
        ShowBubble();
        PlaceBubble(BubbleY);
        SetGuiding();
        SetLevelThreeStep(1);
        Lock(Level3Step1, 0.2f);
        Driver?.ShowHandTutorial();
    }

    public void Level3GuideStep2()
    {
        Lines("", null, "Try to swap it!", null, "", null);
        ShowBubble();
        PlaceBubble(BubbleY);
        SetLevelThreeStep(2);
        StartRoutine(DelayShowLv3GuideTip(Level3Step2));
    }

    public void Level3GuideStep3()
    {
        Lines("Make a T-Match", null, "to create a", null, "Quenzel!", null);
        ShowBubble();
        PlaceBubble(BubbleY);
        SetLevelThreeStep(3);
        StartRoutine(DelayShowLv3GuideTip(Level3Step3));
    }

    public IEnumerator DelayShowLv3GuideTip((int Col, int Row)[] cells)
    {
        yield return Wait.Seconds(0.3f);
        Lock(cells, 0.2f);
        Driver?.ShowHandTutorial();
    }

    public void Level4GuideStep1()
    {
        HideBubble();
        SwapStepFrame();
        SetGuiding();
        lv4GuideStep1 = true;
        lv4GuideStep2 = false;
        Lock(Level4Step1, 0.2f);
        Driver?.ShowHandTutorial();
    }

    public void Level4GuideStep2()
    {
        Lines("", -60f, "Try to swap it!", -60f, "", -60f);
        ShowBubble();
        PlaceBubble(BubbleLowY);
        lv4GuideStep1 = false;
        lv4GuideStep2 = true;
        Lock(Level4Step2, 0.2f);
        Driver?.ShowHandTutorial();
    }

    // ---- level 6: two specials ----

    public void Level6GuideStep1()
    {
        Lines("Swap two specials to make a", -65.14f, "Super Combo !", -167.35f, "", -133.59f);
        BG?.SetActive(true);
        ShowBubble();
        PlaceBubble(BubbleY);
        ShowNext(true);
        SetGuiding();
        lv6GuideStep1 = true;
    }

    public void Level6GuideStep2()
    {
        HideBubble();
        SwapStepFrame();
        Lock(Level6Step2, 0f);
        Driver?.ShowHandTutorial();
    }

    /// <summary>The glow over level 6's guided pair, shown by the hand as it starts.</summary>
    public void ShowLv6GuideEff()
    {
        var effect = SixGuideEffect;
        var holder = effect?.Transform.Parent;
        if (effect == null || holder == null) return;
        // The pair stands wherever the board's fly-in left it: the holder goes to the middle of the two.
        var level = LevelManager.THIS;
        if (level.IsAlive() && level.GetSquare(4, 4, true) is { } lower && level.GetSquare(4, 3, true) is { } upper)
            holder.Position = (lower.Transform.Position + upper.Transform.Position) / 2f;
        holder.Owner.SetActive(true);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalRotation = 90f;
    }

    // ---- levels 8, 12 and 14: props ----

    public void Level8Guide()
    {
        Lines("On this level only, use Hammer", -62f, "as many times as you want !", -78f, "", -133.59f);
        TheGirl?.SetActive(true);
        PropStepFrame();
        Lock(null, 0f);
        RaisePropButton(1);
    }

    public void Level8GuideStep2()
    {
        Lines("", null, "Try it now!", null, "", null);
        ShowBubble();
        BG?.SetActive(false);
        PropButtonHand(1, false);
        if (Hub is { } hub) hub.Level8GuideStep2 = true;
        Lock([GuidedCell(8)], 0f);
        Driver?.ShowHandTutorial();
    }

    public void Level12Guide()
    {
        Lines("On this level only, use Shuffle", -66f, "as many times as you want !", -71.04f, "", -133.59f);
        PropStepFrame();
        Lock(null, 0f);
        RaisePropButton(2);
    }

    public void Level14Guide()
    {
        Lines("On this level only, use Brush", -73f, "as many times as you want !", -67f, "", -226.71f);
        PropStepFrame();
        Nextbutton?.Owner.SetActive(false);
        Lock(null, 0f);
        RaisePropButton(0);
    }

    public void Level14GuideStep2()
    {
        Lines("", null, "Select row brush!", null, "", null);
        ShowBubble();
        BG?.SetActive(false);
        ShowNext(false);
        Nextbutton?.Owner.SetActive(false);
        PropButtonHand(0, false);
        BrushRowHand()?.SetActive(true);
        if (Hub is { } hub) hub.Level14GuideStep2 = true;
    }

    /// <summary>The brush's row was chosen: the piece to brush is marked and the hand rests beside it.</summary>
    public void Level14GuideStep3()
    {
        Lines("", null, "Try it now!", null, "", null);
        ShowBubble();
        Lock([GuidedCell(14)], 0f);
        Driver?.ShowHandTutorial();
    }

    /// <summary>
    /// The piece a prop guide points at: on level 8 (2,6), or (1,6) when (2,6) holds a colour bomb; on level 14
    /// (2,7), or (1,7) when (2,7) holds a package.
    /// </summary>
    public static (int Col, int Row) GuidedCell(int level)
    {
        var board = LevelManager.THIS;
        if (level == 14)
            return board.IsAlive() && board.GetSquare(2, 7, true)?.item is { currentType: ItemsTypes.PACKAGE } ? (1, 7) : (2, 7);
        return board.IsAlive() && board.GetSquare(2, 6, true)?.item is { currentType: ItemsTypes.BOMB } ? (1, 6) : (2, 6);
    }

    // ---- level 9: the cake ----

    public void Level9Guide1()
    {
        Lines("Look ,  It's Cake !", -140f, "", -83.07f, "", -133.59f);
        BG?.SetActive(true);
        ShowBubble();
        PlaceBubble(BubbleY);
        ShowNext(true);
        TapTo?.SetActive(true);
        lv9GuideStep1 = true;
        Lock(null, 0f);
    }

    public void Level9Guide2()
    {
        Lines("Collect cake by clearing candy", -57.7f, "beneath the cake .", -136.37f, "", -133.59f);
        BG?.SetActive(true);
        ShowBubble();
        lv9GuideStep2 = true;
    }

    public void Level9Guide3()
    {
        HideBubble();
        SwapStepFrame();
        SetGuiding();
        Lock(Level9Step3, 0f);
        Driver?.ShowHandTutorial();
    }

    // ---- ending ----

    /// <summary>Hides the bubble (the driver's level-3 step changes); the next step shows it again.</summary>
    public void CloseTipImg() => HideBubble();

    /// <summary>
    /// Ends the guide: its figure, hand and panel go, the lifted board objects and prop buttons go back, the
    /// lock lifts and every guide flag clears. Safe with no guide open (it runs at the start of every won level).
    /// </summary>
    public void SkiplevelGuide()
    {
        TheGirl?.SetActive(false);
        StopTargetPulse();
        var level = LevelManager.THIS.IsAlive() ? LevelManager.THIS : null;
        if (level is { currentLevel: 6 })
            level.SearchSquareDownToTop(static cell =>
            {
                if (cell.item.IsAlive()) cell.item.FindTwoSpecItem();
            });
        var data = Data;
        if (data != null) data.TipGuideShow = false;
        TapTo?.SetActive(true);
        BG?.SetActive(true);
        var driver = Driver;
        if (driver != null) driver.LevelGuide4Step = false;
        driver?.tutorial?.SetActive(false);
        if (data != null) data.IsSkipGuide = true;
        ShowNext(true);
        Nextbutton?.Owner.SetActive(true);
        Transform.Parent?.Owner.SetActive(false);
        if (data != null) data.FirstGuideInScene = false;
        SetTargetImages(false);
        PlaceUnder(Target, parents, 1);
        PlaceUnder(LimitAni, parents, 1);
        ReturnPropButtons(data, Hub);
        SixGuideEffect?.Transform.Parent?.Owner.SetActive(false);
        lv3GuideStep1 = lv3GuideStep2 = lv3GuideStep3 = false;
        guideNum1 = guideNum2 = guideNum3 = guideNum4 = false;
        driver?.ResetTipItem();
        ClearHubFlags();
    }

    /// <summary>
    /// Ends whatever guide the scene has open (the road back to the map, a restart); with no guide made yet, its
    /// flags. The skip mark it leaves is cleared too: it lets a clock start past a first-time page, and is meant
    /// for the level that skipped, never for the next one.
    /// </summary>
    public static void EndOpenGuide()
    {
        if (_instance.IsAlive()) _instance.SkiplevelGuide();
        else ClearHubFlags();
        if (Data is { } data)
        {
            data.TipGuideShow = false;
            data.FirstGuideInScene = false;
            data.IsSkipGuide = false;
        }
    }

    private static void ClearHubFlags()
    {
        if (Hub is not { } hub) return;
        hub.IsGuiding = false;
        hub.Level8GuideStep2 = false;
        hub.Level14GuideStep2 = false;
        hub.Level14GuideStep3 = false;
    }

    /// <summary>The prop buttons go back to the bar, but for one a prop guide still uses.</summary>
    private static void ReturnPropButtons(GameDataManage? data, GameManager? hub)
    {
        if (data == null) return;
        var bar = At(data.BoostRandom_colorParent, 1);
        bool brushInUse = hub is { Level14GuideStep2: true } or { Level14GuideStep3: true };
        bool hammerInUse = hub is { Level8GuideStep2: true };
        for (int i = 0; i < 3 && i < data.sortingItems.Length; i++)
        {
            var button = data.sortingItems[i];
            if (!button.IsAlive()) continue;
            bool keep = (i == 0 && brushInUse) || (i == 1 && hammerInUse);
            if (!keep && bar != null && !bar.IsMissing) button.Transform.SetParent(bar);
            button.Transform.SiblingIndex = 20;
            button.Transform.Find("Hand")?.Owner.SetActive(false);
        }
        BrushRowHand()?.SetActive(false);
    }

    // ---- the lock ----

    /// <summary>Locks the board after the delay; cells given, the first stays movable and all are raised.</summary>
    private void Lock((int Col, int Row)[]? cells, float delay)
    {
        if (Owner.ActiveInHierarchy) StartRoutine(ShowTipItem(cells, delay));
    }

    /// <summary>
    /// The guide lock: every piece stops taking touches but the first listed one, and the listed cells and their
    /// pieces draw above the backdrop. No list locks the whole board. A guided cell found empty ends the guide
    /// instead, since a board locked with nothing to move would hold the player for good.
    /// </summary>
    public IEnumerator ShowTipItem((int Col, int Row)[]? cells, float delay)
    {
        if (delay > 0f) yield return Wait.Seconds(delay);
        else yield return null;
        var pieces = cells == null ? null : Pieces(cells);
        if (pieces != null && (pieces.Count == 0 || !pieces[0].IsAlive()))
        {
            Log.Warning($"Level {currentLevel.ToString(CultureInfo.InvariantCulture)}'s guided cell holds no piece; the guide ends");
            SkiplevelGuide();
            yield break;
        }
        foreach (var piece in SceneObject.FindAllWithTag("Item")) piece.Tag = "TipItem";
        if (pieces != null) pieces[0]!.Owner.Tag = "Item";
        Driver?.ChangeLayerNum(pieces, TutorialManager.RaisedLayer);
    }

    private static List<Item?> Pieces((int Col, int Row)[] cells)
    {
        var list = new List<Item?>(cells.Length);
        var level = LevelManager.THIS;
        foreach (var (col, row) in cells)
        {
            var piece = level.IsAlive() ? level.GetSquare(col, row, true)?.item : null;
            list.Add(piece.IsAlive() ? piece : null);
        }
        return list;
    }

    // ---- prop buttons ----

    /// <summary>The prop button (0 brush, 1 hammer, 2 shuffle) goes above the backdrop with its hand.</summary>
    private static void RaisePropButton(int index)
    {
        var data = Data;
        var raised = data == null ? null : At(data.BoostRandom_colorParent, 2);
        var button = data == null || index >= data.sortingItems.Length ? null : data.sortingItems[index];
        if (!button.IsAlive() || raised == null) return;
        button.Transform.SetParent(raised);
        button.Transform.SiblingIndex = 20;
        button.Transform.Find("Hand")?.Owner.SetActive(true);
    }

    private static void PropButtonHand(int index, bool show)
    {
        var data = Data;
        if (data == null || index >= data.sortingItems.Length || !data.sortingItems[index].IsAlive()) return;
        data.sortingItems[index]!.Transform.Find("Hand")?.Owner.SetActive(show);
    }

    private static SceneObject? BrushRowHand()
    {
        var data = Data;
        if (data == null || data.sortingItems.Length == 0 || !data.sortingItems[0].IsAlive()) return null;
        return data.sortingItems[0]!.Transform.Find("Select_Horizontal/Hand")?.Owner;
    }

    // ---- pieces of a step ----

    private bool HandShowing => Driver?.tutorial is { ActiveSelf: true };

    private void Lines(string first, float? x1, string second, float? x2, string third, float? x3)
    {
        SetLine(0, first, x1);
        SetLine(1, second, x2);
        SetLine(2, third, x3);
    }

    private void SetLine(int index, string text, float? x)
    {
        if (index < Tex_GuideTatel.Length && Tex_GuideTatel[index] is { } line) line.Content = text;
        if (x is not { } at || index >= TexPos.Length || TexPos[index] is not { } anchor) return;
        var p = anchor.Transform.LocalPosition;
        anchor.Transform.LocalPosition = new Vector3(at, p.Y, p.Z);
    }

    /// <summary>The bubble at height y, at the panel's own x and z.</summary>
    private void PlaceBubble(float y)
    {
        if (Ima_BG2 == null) return;
        var own = Transform.LocalPosition;
        Ima_BG2.Transform.LocalPosition = new Vector3(own.X, y, own.Z);
    }

    private void ShowBubble() => Ima_BG2?.SetActive(true);

    private void HideBubble() => Ima_BG2?.SetActive(false);

    private void ShowNext(bool interactable)
    {
        if (Nextbutton == null) return;
        Nextbutton.Interactable = interactable;
    }

    /// <summary>A swap step: no backdrop, no Next, no hint beside it.</summary>
    private void SwapStepFrame()
    {
        BG?.SetActive(false);
        TapTo?.SetActive(false);
        ShowNext(false);
    }

    /// <summary>A prop step: backdrop, bubble and figure, no Next.</summary>
    private void PropStepFrame()
    {
        BG?.SetActive(true);
        ShowBubble();
        PlaceBubble(BubbleY);
        ShowNext(false);
        TapTo?.SetActive(false);
        TexSKinObj?.SetActive(true);
    }

    private static void SetGuiding()
    {
        if (Hub is { } hub) hub.IsGuiding = true;
    }

    private void SetLevelOneStep(int step)
    {
        guideNum1 = step == 1;
        guideNum2 = step == 2;
        guideNum3 = step == 3;
        guideNum4 = step == 4;
    }

    private void SetLevelThreeStep(int step)
    {
        lv3GuideStep1 = step == 1;
        lv3GuideStep2 = step == 2;
        lv3GuideStep3 = step == 3;
    }

    private void SetTargetImages(bool enabled)
    {
        foreach (var image in TargetImages)
            if (image != null) image.Enabled = enabled;
        if (!enabled) return;
        // The pictures are the level's own two targets, as its target display shows them.
        for (int i = 0; i < TargetImages.Length; i++)
            if (TargetImages[i] is { } image && Target?.Transform.Find("Ingr/Ingr" + (i + 1))?.Owner.GetComponent<Image>() is { Sprite: { } picture })
                image.Sprite = picture;
        PlaceTargetImages();
    }

    /// <summary>Each target picture in its gap of the first line (a run of spaces), measured in the line's own font.</summary>
    private void PlaceTargetImages()
    {
        if (Tex_GuideTatel.Length == 0 || Tex_GuideTatel[0] is not { } line) return;
        string content = line.Content;
        float whole = line.PreferredWidth;
        int found = 0;
        for (int k = 0; k + 1 < content.Length && found < TargetImages.Length; k++)
        {
            if (content[k] != ' ' || content[k + 1] != ' ') continue;
            int end = k;
            while (end < content.Length && content[end] == ' ') end++;
            line.Content = content[..k];
            float left = line.PreferredWidth;
            line.Content = content[..end];
            float right = line.PreferredWidth;
            if (TargetImages[found] is { } image)
            {
                var p = image.Transform.LocalPosition;
                image.Transform.LocalPosition = new Vector3((left + right - whole) / 2f, p.Y, p.Z);
            }
            found++;
            k = end;
        }
        line.Content = content;
    }

    private void StopTargetPulse()
    {
        if (Targetanim == null) return;
        Targetanim.Enabled = false;
        Targetanim.Transform.LocalScale = Vector3.One;
    }

    private static void PlaceUnder(SceneObject? obj, Transform?[] parents, int index)
    {
        var parent = At(parents, index);
        if (!obj.IsAlive() || parent == null || parent.IsMissing) return;
        obj.Transform.SetParent(parent);
        obj.Transform.SiblingIndex = 30;
    }

    private static void SetAll(SceneObject?[] objects, bool shown)
    {
        foreach (var obj in objects)
            if (obj.IsAlive()) obj.SetActive(shown);
    }

    private static T? At<T>(T?[] array, int index) where T : class => index >= 0 && index < array.Length ? array[index] : null;

    private static void ResetStatics() => _instance = null;
}
