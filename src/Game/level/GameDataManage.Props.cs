using System.Collections;
using System.Numerics;
using RARUVA;
using RewardType = mDailyCheckPanel.RewardType;

/// <summary>The in-level prop controls: hammer, brush and re-deal buttons.</summary>
public sealed partial class GameDataManage
{
    /// <summary>What a tutorial level lends of its prop.</summary>
    public const int LentPropCount = 100000;

    /// <summary>Counts above this stand for an unlimited stock.</summary>
    public const int UnlimitedAbove = 9000;

    /// <summary>Slots of the bar's badge, background and count arrays.</summary>
    public const int SlotRearrangement = 0, SlotRearrangement2 = 1, SlotBrush = 2, SlotHammer = 3;

    /// <summary>Sprites of <see cref="Add_or_InfiniteSprite"/>.</summary>
    public const int SpriteNormalBack = 0, SpriteUnlimited = 1, SpriteNormalBadge = 2;

    /// <summary>The prop counts and the keys their real counts are kept under while a tutorial lends them.</summary>
    internal static readonly (string Count, string Saved)[] LentProps =
    [
        (nameof(BoostType.Bomb), "Key_Res_BoostType_Bomb"),
        (nameof(BoostType.Random_color), "Key_Res_BoostType_Random_color"),
        (nameof(BoostType.Rearrangement), "Key_Res_BoostType_ExtraMoves"),
    ];

    /// <summary>Taken from "Main Camera" when the brush is armed.</summary>
    public LevelManager? levelmanager;

    /// <summary>The brush is armed.</summary>
    public bool IsStrips;

    /// <summary>Per bar slot (0 and 1 re-deal, 2 brush, 3 hammer): the badge, the background and the count text.</summary>
    public SceneObject?[] AddImage = [];
    public SceneObject?[] BackImage = [];
    public SceneObject?[] Tex_Num = [];

    /// <summary>0 the normal slot background, 1 the unlimited marker, 2 the normal badge.</summary>
    public Sprite?[] Add_or_InfiniteSprite = [];

    public SceneObject[] BoostMaster = [];

    /// <summary>The brush's direction chooser.</summary>
    public SceneObject? BoostRandom_color;

    /// <summary>The chooser's buttons, enabled only while it is open.</summary>
    public SceneObject[] BoostSelectbtn = [];

    /// <summary>The direction chooser is open.</summary>
    public bool IsOpenBoostMaster;

    /// <summary>Highlights of the chosen direction in the chooser: 0 the first direction, 1 the second.</summary>
    public SceneObject?[] MasterEffect = [];
    public SceneObject?[] BrushparEffect = [];

    public SceneObject? BrushGuide;
    public SceneObject? BrushEffects;
    public SceneObject? HummerGuide;
    public SceneObject? HummerEffects;

    /// <summary>Seconds since the last brush press, capped at 1.</summary>
    public float SelectBrushTime;

    /// <summary>Shown, and their images enabled, on every brush press.</summary>
    public SceneObject[] ColorBomb = [];

    /// <summary>The brush may take a tap.</summary>
    public bool IsSpwanColor;

    /// <summary>While true, board touches are ignored.</summary>
    public bool IsSelectVertical;

    /// <summary>Direction arrows: 0 and 1 for one direction, 2 and 3 for the other.</summary>
    public SceneObject?[] SelectImage = [];

    /// <summary>The board plane.</summary>
    public SceneObject? Planes;

    /// <summary>Element 0 above the backdrop, element 1 the board plane's normal place.</summary>
    public Transform[] Parents = [];

    /// <summary>The last list of board children scanned for outline changes.</summary>
    public List<SceneObject> grandFa = new();

    /// <summary>The board root.</summary>
    public SceneObject? GameField;

    /// <summary>Lit and normal board outline pieces.</summary>
    public Sprite?[] lineSprites = [];
    public Sprite?[] OleLineSprites = [];

    /// <summary>The prop buttons raised above the backdrop: 0 the brush, 1 the hammer; the last is never moved.</summary>
    public SceneObject?[] sortingItems = [];

    /// <summary>The dimmed backdrop.</summary>
    public SceneObject? BackBG;

    /// <summary>Parents of the prop buttons: 0 above the backdrop, 1 the bar, 2 the one the level guides use.</summary>
    public Transform?[] BoostRandom_colorParent = [];

    /// <summary>The hammer is armed.</summary>
    public bool IsShowHammer;

    /// <summary>Seconds since the last hammer press, capped at 1.</summary>
    public float ShowHammertime;

    /// <summary>A hammer blow is under way.</summary>
    public bool InHummerTimes;

    /// <summary>Seconds since the last hammer or brush use on the board, capped at 2.</summary>
    public float HummerLimitTime;

    /// <summary>The prop buttons that pulse as a hint.</summary>
    public SceneObject?[] PropItems = [];

    // ---- availability ----

    /// <summary>
    /// A brush or hammer may be armed with one owned, or while its limited-time reward runs with a pending free use
    /// or a limited stock.
    /// </summary>
    public static bool IsPropAvailable(BoostType prop)
    {
        var (limit, flag) = prop switch
        {
            BoostType.Random_color => (RewardType.LimitBrush, "Key_LimitBrush"),
            BoostType.Bomb => (RewardType.LimitHammer, "Key_LimitHammer"),
            _ => (RewardType.None, ""),
        };
        if (Prefs.GetInt(prop.ToString()) > 0) return true;
        if (limit == RewardType.None || !mGameDate.DailyData.IsLimitTime(limit)) return false;
        return Prefs.GetInt(flag) > 0 || mGameDate.DailyData.GetPropData(limit, false) > 0;
    }

    private static bool CountdownRuns => Timecount321GO._instance is { IsStartCountDown: true };

    private static bool Playing => LevelManager.THIS is { GameStatus: GameState.Playing };

    private static bool PiecesStill => LevelManager.THIS is not { } level || level.IsAllItemsFallDown();

    /// <summary>The level guide shows while the parent of its panel is active.</summary>
    private bool LevelGuideShowing => Level_Guide.IsAlive() && Level_Guide.Transform.Parent is { Owner.ActiveInHierarchy: true };

    // ---- brush ----

    /// <summary>The brush button.</summary>
    public void PlayBoostControl()
    {
        var hub = GameManager.Instance;
        if (hub is { Level14GuideStep2: true } || !PiecesStill) return;

        Prefs.SetInt("HideOpenBoostMatser", 1);
        foreach (var bomb in ColorBomb)
        {
            if (!bomb.IsAlive()) continue;
            bomb.SetActive(true);
            if (bomb.GetComponent<Image>() is { } image) image.Enabled = true;
        }

        if (!Isfalling || CountdownRuns || !Playing || HummerLimitTime < 2f) return;

        if (LevelGuideShowing && hub is not { Level14GuideStep2: true } && hub is not { Level14GuideStep3: true })
            LevelGuideControl._instance?.NextLevelGuide();

        if (SelectBrushTime < 1f) return;
        SelectBrushTime = 0f;

        if (IsStrips)
        {
            StartRoutine(PuaseBoostHideAnim());
            IsStrips = false;
            HideAllSelectArrow();
            StartRoutine(HideBackBG());
            IsSelectVertical = false;
            Prefs.SetInt("Key_SpawnColorBoom", 2);
            return;
        }

        if (!IsPropAvailable(BoostType.Random_color)) return;

        if (IsOpenBoostMaster)
        {
            StartRoutine(PuaseBoostHideAnim());
            StartRoutine(HideBackBG());
            SelectBoostShowBack(4);
            return;
        }

        EjectBackBg();
        SelectBoostShowBack(0);
        BrushGuide?.SetActive(true);
        BrushEffects?.SetActive(true);
        AddStripes();

        if (Prefs.GetInt("OldSelectColorBoomType") != 0)
        {
            Prefs.SetInt("Key_SpawnColorBoom", 1);
            Prefs.SetInt("OldSelectColorBoomType", 1);
            IsStrips = true;
            IsSpwanColor = true;
            IsSelectVertical = false;
            Show(BrushparEffect, 1, true);
            Show(BrushparEffect, 0, false);
            Show(MasterEffect, 0, false);
            Show(MasterEffect, 1, true);
        }
        else
        {
            StartRoutine(IsSpwanColorS());
            Prefs.SetInt("Key_SpawnColorBoom", 0);
            Prefs.SetInt("OldSelectColorBoomType", 0);
            Show(BrushparEffect, 0, true);
            Show(BrushparEffect, 1, false);
            Show(MasterEffect, 0, true);
            Show(MasterEffect, 1, false);
        }

        PlayBoostOpenAnim();
    }

    /// <summary>Toggles the armed brush and the level's active prop kind.</summary>
    public void AddStripes()
    {
        IsStrips = !IsStrips;
        var camera = SceneObject.Find("Main Camera")?.GetComponent<LevelManager>();
        if (IsStrips)
        {
            levelmanager = camera ?? LevelManager.THIS;
            SetActiveKind(levelmanager, BoostType.Random_color);
        }
        else
        {
            var level = levelmanager ?? camera ?? LevelManager.THIS;
            if (level.IsAlive()) level.BoostStriped = 0;
            SetActiveKind(level, BoostType.None);
        }
    }

    /// <summary>
    /// Makes the level's active prop kind k. A real prop button keeps its own kind: when another one is armed it is
    /// let go, and the stand-by icon carries the kind instead.
    /// </summary>
    internal static void SetActiveKind(LevelManager? level, BoostType kind)
    {
        if (!level.IsAlive()) return;
        var armed = level.activatedBoost;
        if (armed.IsAlive() && armed != level.emptyBoostIcon)
        {
            if (armed.type == kind) return;
            level.activatedBoost = null;
        }
        if (level.emptyBoostIcon.IsAlive()) level.emptyBoostIcon.type = kind;
        else Log.Once("props:no-standby-icon", LogLevel.Warning, "The level controller has no stand-by prop icon");
    }

    /// <summary>Opens the direction chooser.</summary>
    public void PlayBoostOpenAnim()
    {
        IsOpenBoostMaster = true;
        var animator = BoostRandom_color?.GetComponent<Animator>();
        animator?.SetBool("Show", true);
        animator?.SetBool("Hide", false);
        SetButtons(BoostSelectbtn, true);
    }

    /// <summary>Closes the direction chooser.</summary>
    public IEnumerator PuaseBoostHideAnim()
    {
        IsOpenBoostMaster = false;
        var animator = BoostRandom_color?.GetComponent<Animator>();
        animator?.SetBool("Hide", true);
        animator?.SetBool("Show", false);
        SetButtons(BoostSelectbtn, false);
        yield return null;
    }

    /// <summary>Board taps are taken by the brush 0.3 s after it is armed.</summary>
    public IEnumerator IsSpwanColorS()
    {
        yield return Wait.Seconds(0.3f);
        IsStrips = true;
        IsSpwanColor = true;
        IsSelectVertical = false;
    }

    /// <summary>The chooser's first direction: the brush then makes vertical striped pieces.</summary>
    public void SpawnHorizontalColorBoom()
    {
        var hub = GameManager.Instance;
        if (hub is { Level14GuideStep2: true })
        {
            hub.Level14GuideStep2 = false;
            hub.Level14GuideStep3 = true;
            var brushButton = sortingItems.Length > 0 ? sortingItems[0] : null;
            brushButton?.Transform.Find("Select_Horizontal/Hand")?.Owner.SetActive(false);
            LevelGuideControl._instance?.Level14GuideStep3();
        }
        ChooseDirection(0);
    }

    /// <summary>The chooser's second direction: horizontal striped pieces.</summary>
    public void SpawnVerticalColorBoom()
    {
        if (GameManager.Instance is { Level14GuideStep2: true }) return;
        ChooseDirection(1);
    }

    private void ChooseDirection(int direction)
    {
        var chooserButton = BoostRandom_color?.GetComponent<Button>();
        if (chooserButton != null) chooserButton.Enabled = false;
        Prefs.SetInt("Key_SpawnColorBoom", direction);
        Prefs.SetInt("OldSelectColorBoomType", direction);
        StartRoutine(PuaseBoostHideAnim());
        InitSelectArrow();
        Show(BrushparEffect, 0, false);
        Show(BrushparEffect, 1, false);
        IsSelectVertical = false;
    }

    /// <summary>Shows the arrows of the stored direction.</summary>
    public void InitSelectArrow()
    {
        bool second = Prefs.GetInt("Key_SpawnColorBoom") != 0;
        for (int i = 0; i < SelectImage.Length; i++) Show(SelectImage, i, second ? i is 2 or 3 : i is 0 or 1);
    }

    public void HideAllSelectArrow()
    {
        for (int i = 0; i < SelectImage.Length; i++) Show(SelectImage, i, false);
    }

    // ---- hammer ----

    /// <summary>The hammer button.</summary>
    public void ShowHammer()
    {
        if (!PiecesStill || ShowHammertime < 1f) return;
        ShowHammertime = 0f;
        if (!Isfalling || CountdownRuns || InHummerTimes || !Playing || HummerLimitTime < 2f) return;
        if (LevelGuideShowing) LevelGuideControl._instance?.NextLevelGuide();
        if (!IsPropAvailable(BoostType.Bomb)) return;

        if (IsShowHammer)
        {
            IsShowHammer = false;
            StartRoutine(HideBackBG());
            return;
        }
        IsShowHammer = true;
        EjectBackBg();
        SelectBoostShowBack(1);
        HummerEffects?.SetActive(true);
        HummerGuide?.SetActive(true);
    }

    // ---- backdrop ----

    /// <summary>Lit outline, the board plane above the backdrop, the backdrop shown.</summary>
    public void EjectBackBg()
    {
        ChangeQuebecLuminescence();
        PlaceUnder(Planes, At(Parents, 0), 1);
        if (BackBG.IsAlive())
        {
            BackBG.SetActive(true);
            BackBG.GetComponent<Animator>()?.SetTrigger("Show");
        }
    }

    /// <summary>Puts the dimmed backdrop away.</summary>
    public IEnumerator HideBackBG()
    {
        BackBG?.GetComponent<Animator>()?.SetTrigger("Hide");
        Invoke(nameof(HideBackBGs), 0.31f);
        yield return Wait.Seconds(0.15f);
    }

    /// <summary>Puts everything the backdrop lifted back in its place.</summary>
    public void HideBackBGs()
    {
        var barParent = At(BoostRandom_colorParent, 1);
        for (int i = 0; i < 2 && i < sortingItems.Length; i++)
            if (sortingItems[i].IsAlive() && barParent != null) sortingItems[i]!.Transform.SetParent(barParent);
        PlaceUnder(Planes, At(Parents, 1), 0);
        Recoveryofnonluminescence();
        foreach (var effect in new[] { BrushGuide, BrushEffects, HummerGuide, HummerEffects }) effect?.SetActive(false);
        Show(BrushparEffect, 0, false);
        Show(BrushparEffect, 1, false);
        IsSelectVertical = false;
        BackBG?.SetActive(false);
        InHummerTimes = false;
        IsShowHammer = false;
    }

    /// <summary>Raises prop button n above the backdrop; 4 raises none.</summary>
    public void SelectBoostShowBack(int ShowNum)
    {
        var raised = At(BoostRandom_colorParent, 0);
        for (int i = 0; i < sortingItems.Length - 1; i++)
        {
            var button = sortingItems[i];
            if (!button.IsAlive()) continue;
            if (i == ShowNum && i is 0 or 1 && raised != null) button.Transform.SetParent(raised);
            button.Transform.SiblingIndex = i == ShowNum ? 10 : 2;
        }
    }

    /// <summary>The board outline in its lit pieces.</summary>
    public void ChangeQuebecLuminescence() => SwapOutline(OleLineSprites, lineSprites);

    /// <summary>The board outline in its normal pieces.</summary>
    public void Recoveryofnonluminescence() => SwapOutline(lineSprites, OleLineSprites);

    private void SwapOutline(Sprite?[] from, Sprite?[] to)
    {
        grandFa.Clear();
        var root = GameField.IsAlive() ? GameField : LevelManager.THIS?.GameField;
        if (!root.IsAlive()) return;
        CollectOutlines(root.Transform, grandFa);
        foreach (var piece in grandFa)
        {
            var renderer = piece.GetComponent<SpriteRenderer>();
            if (renderer?.Sprite is not { } sprite) continue;
            for (int k = 0; k < from.Length && k < to.Length; k++)
            {
                if (from[k] is not { } old || to[k] is not { } replacement) continue;
                if (ReferenceEquals(sprite, old) || sprite.Name == old.Name)
                {
                    renderer.Sprite = replacement;
                    break;
                }
            }
        }
    }

    private static void CollectOutlines(Transform parent, List<SceneObject> found)
    {
        foreach (var child in parent.Children)
        {
            if (child.Owner.Name == "outline") found.Add(child.Owner);
            CollectOutlines(child, found);
        }
    }

    /// <summary>Board plane back under Parents[1] at sibling index 0.</summary>
    public void InitPlanesPos() => PlaceUnder(Planes, At(Parents, 1), 0);

    // ---- unlimited props of the tutorial levels ----

    /// <summary>Unlimited hammer on a tutorial level.</summary>
    public void InfiniteBoostBoom()
    {
        LendProp(nameof(BoostType.Bomb), "Key_Res_BoostType_Bomb");
        SlotLooksUnlimited(SlotHammer, hideCount: true);
        if (IsRealCount(nameof(BoostType.Rearrangement)))
        {
            SetSprite(BackImage, SlotRearrangement, SpriteNormalBack);
            SetSprite(BackImage, SlotRearrangement2, SpriteNormalBack);
        }
        if (IsRealCount(nameof(BoostType.Random_color))) SetSprite(BackImage, SlotBrush, SpriteNormalBack);
    }

    /// <summary>Unlimited re-deal on a tutorial level.</summary>
    public void InfiniteBoostMovesOrTime()
    {
        LendProp(nameof(BoostType.Rearrangement), "Key_Res_BoostType_ExtraMoves");
        SlotLooksUnlimited(SlotRearrangement, hideCount: true);
        SlotLooksUnlimited(SlotRearrangement2, hideCount: true);
        if (IsRealCount(nameof(BoostType.Bomb))) SetSprite(BackImage, SlotHammer, SpriteNormalBack);
        if (IsRealCount(nameof(BoostType.Random_color))) SetSprite(BackImage, SlotBrush, SpriteNormalBack);
    }

    /// <summary>Unlimited brush on a tutorial level.</summary>
    public void InfiniteBoostColorRandom()
    {
        LendProp(nameof(BoostType.Random_color), "Key_Res_BoostType_Random_color");
        SlotLooksUnlimited(SlotBrush, hideCount: false);
        if (IsRealCount(nameof(BoostType.Rearrangement)))
        {
            SetSprite(BackImage, SlotRearrangement, SpriteNormalBack);
            SetSprite(BackImage, SlotRearrangement2, SpriteNormalBack);
        }
        if (IsRealCount(nameof(BoostType.Bomb))) SetSprite(BackImage, SlotHammer, SpriteNormalBack);
    }

    /// <summary>
    /// Lends the prop: its count becomes unlimited and the real one is kept. A count above the unlimited mark is
    /// kept only when nothing is kept yet, so a second lend never overwrites the real count with a lent one.
    /// </summary>
    internal static void LendProp(string countKey, string savedKey)
    {
        int count = Prefs.GetInt(countKey);
        if (count <= UnlimitedAbove || !Prefs.HasKey(savedKey)) Prefs.SetInt(savedKey, count);
        Prefs.SetInt(countKey, LentPropCount);
    }

    private static bool IsRealCount(string countKey) => Prefs.GetInt(countKey) is >= 1 and <= 8999;

    private void SlotLooksUnlimited(int slot, bool hideCount)
    {
        SetSprite(BackImage, slot, SpriteUnlimited);
        SetSprite(AddImage, slot, SpriteUnlimited);
        if (hideCount) Show(Tex_Num, slot, false);
    }

    /// <summary>Restores the prop counts lent unlimited by a tutorial level.</summary>
    public void InitBoostCount()
    {
        foreach (var (count, saved) in LentProps)
        {
            if (!RestoreLentProp(count, saved)) continue;
            HideALLInfinitBoost();
        }
        var bar = BoostTypeControl._instance;
        if (bar.IsAlive()) bar.ChangerBoostCount();
    }

    /// <summary>
    /// Gives a lent prop its kept count back. Only a lend that was recorded is undone, and only once, so a count the
    /// player really owns is never replaced.
    /// </summary>
    internal static bool RestoreLentProp(string countKey, string savedKey)
    {
        if (Prefs.GetInt(countKey) <= UnlimitedAbove) return false;
        if (!Prefs.HasKey(savedKey)) return false;
        int real = Prefs.GetInt(savedKey);
        Prefs.SetInt(countKey, real);
        Prefs.DeleteKey(savedKey);
        Log.Info($"{countKey} lent by a tutorial is back to {real}");
        return true;
    }

    public void HideALLInfinitBoost()
    {
        int slots = Math.Max(AddImage.Length, Math.Max(BackImage.Length, Tex_Num.Length));
        for (int slot = 0; slot < slots; slot++)
        {
            SetSprite(AddImage, slot, SpriteNormalBadge);
            SetSprite(BackImage, slot, SpriteNormalBack);
            Show(Tex_Num, slot, true);
        }
    }

    // ---- prop hint ----

    /// <summary>Scale a hint pulse grows to.</summary>
    public static readonly Vector3 PulseScale = new(1.05f, 1.02f, 1f);

    private bool PropBusy => IsShowHammer || IsOpenBoostMaster || IsStrips || IsChangerAllItemColor;

    /// <summary>The prop hint pulse.</summary>
    public IEnumerator PorpItemAnim()
    {
        if (PropBusy)
        {
            waitforUsetime = 0f;
            yield break;
        }
        bool stopped = false;
        for (int index = 0; index < PropItems.Length; index++)
        {
            var item = PropItems[index];
            if (!item.IsAlive()) continue;
            for (int pulse = 0; pulse < 3 && !stopped; pulse++)
            {
                foreach (bool grow in (bool[])[true, false])
                {
                    if (PropBusy)
                    {
                        stopped = true;
                        break;
                    }
                    item.Transform.ScaleTo(grow ? PulseScale : Vector3.One, waitfortimeb);
                    yield return Wait.Seconds(!grow && pulse == 2 ? 2f : 0.3f);
                }
            }
            if (stopped)
            {
                Tweens.Kill(item.Transform);
                item.Transform.LocalScale = Vector3.One;
                continue;
            }
            if (index is 2 or 3) waitforUsetime = 0f;
        }
    }

    // ---- striped boost and brush counts ----

    /// <summary>A scene button: one striped piece now, then the brush is put away.</summary>
    public void GetBoostStriped()
    {
        AddBoostStriped();
        IsStrips = false;
    }

    /// <summary>
    /// Turns one plain piece striped for one striped boost. It charges that boost only: the brush count is the
    /// brush's own.
    /// </summary>
    public void AddBoostStriped()
    {
        var level = levelmanager.IsAlive() ? levelmanager : LevelManager.THIS;
        if (!level.IsAlive()) return;
        level.BoostStriped = 1;
        InitScript.Instance?.SpendBoost(BoostType.Stripes);
        var pieces = level.GetRandomItems(level.BoostStriped, false);
        if (pieces != null)
            foreach (var piece in pieces)
            {
                piece.NextType = (ItemsTypes)Rand.Range(1, 3);
                piece.ChangeType();
            }
        level.BoostStriped = 0;
    }

    public void AddSurplusdBoost_Random_colorNum(int count)
    {
        const string key = nameof(BoostType.Random_color);
        Prefs.SetInt(key, (int)Math.Clamp((long)Prefs.GetInt(key) + count, 0, int.MaxValue));
    }

    public void SubSurplusdBoost_Random_colorNum(int count)
    {
        const string key = nameof(BoostType.Random_color);
        Prefs.SetInt(key, (int)Math.Max(0, (long)Prefs.GetInt(key) - count));
    }

    // ---- helpers ----

    private static T? At<T>(T?[] array, int index) where T : class => index >= 0 && index < array.Length ? array[index] : null;

    private static void Show(SceneObject?[] objects, int index, bool show)
    {
        var obj = At(objects, index);
        if (obj.IsAlive()) obj.SetActive(show);
    }

    private void SetSprite(SceneObject?[] objects, int slot, int sprite)
    {
        var image = At(objects, slot)?.GetComponent<Image>();
        var picture = sprite >= 0 && sprite < Add_or_InfiniteSprite.Length ? Add_or_InfiniteSprite[sprite] : null;
        if (image != null && picture != null) image.Sprite = picture;
    }

    private static void PlaceUnder(SceneObject? obj, Transform? parent, int siblingIndex)
    {
        if (!obj.IsAlive() || parent == null || parent.IsMissing) return;
        obj.Transform.SetParent(parent);
        obj.Transform.SiblingIndex = siblingIndex;
    }

    private static void SetButtons(SceneObject[] objects, bool enabled)
    {
        foreach (var obj in objects)
            if (obj.IsAlive() && obj.GetComponent<Button>() is { } button) button.Enabled = enabled;
    }
}
