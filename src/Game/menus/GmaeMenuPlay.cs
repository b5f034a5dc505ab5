using System.Collections;
using System.Globalization;
using System.Numerics;
using RARUVA;
using RewardType = mDailyCheckPanel.RewardType;

/// <summary>
/// The content of the pre-level menu "MenuPlay": which boost slots are unlocked, their prices, stock and
/// countdowns, the boost guide of the guide levels, and the level's targets.
/// </summary>
public sealed class GmaeMenuPlay : Component
{
    public static GmaeMenuPlay? _instance;

    static GmaeMenuPlay() => GameStatics.Register(ResetStatics);

    /// <summary>The prices when no guide level makes a slot free.</summary>
    internal static readonly int[] DefaultPrices = [200, 80, 80, 100];

    /// <summary>Levels whose menu shows the boost guide, by slot.</summary>
    internal static readonly int[] GuideLevels = [8, 10, 14, 18];

    /// <summary>"OpenLevel" above which slot n unlocks.</summary>
    internal static readonly int[] UnlockAbove = [7, 9, 13, 17];

    internal static readonly string[] GuideTexts = ["Tap Rainbow Candy to", "Tap Row Candy to", "Tap Quenzel to", "Tap Extra Moves to"];

    private const string Free = "Free", Using = "Using";
    private const float RankingHideSeconds = 0.5f;

    public SceneObject? MenuPlay_TaggetScore;
    public SceneObject? MenuPlay_TargetBlock;
    public SceneObject? MenuPlay_Ingr;
    public SceneObject? MenuPlay_Mat;
    public SceneObject? MenuPlay_Choco;
    public Text? MatTargetNum;

    /// <summary>The score, block and chocolate lines of the target groups.</summary>
    public Text? ScoreTargetText;
    public Text? BlockTargetText;
    public Text? ChocoTargetText;

    /// <summary>The icons and counts of "Ingr1" and "Ingr2".</summary>
    public Image?[] IngrIcons = new Image?[2];
    public Text?[] IngrCounts = new Text?[2];

    /// <summary>The line under the targets that says what to do within which limit.</summary>
    public Text? GoalLine;

    public SceneObject?[] Boosts = new SceneObject?[4];
    public Image?[] CoinBG = new Image?[4];

    /// <summary>Price backgrounds: [0] normal, [1] too few gems.</summary>
    public Sprite?[] CoinsBg = new Sprite?[2];

    /// <summary>Gem prices of the four slots: colour bomb, striped, package, extra moves or time.</summary>
    public int[] ShopingPrice = [200, 80, 80, 100];

    public Text?[] Tex_Coins = new Text?[4];
    public SceneObject? gamemenuguide;
    public SceneObject?[] Textmesh = new SceneObject?[4];
    public Image?[] TypeImage = new Image?[4];
    public Text?[] Count = new Text?[4];
    public Image?[] Image_coin = new Image?[4];
    public SceneObject?[] CoinObj = new SceneObject?[4];
    public SceneObject?[] GuideAreas = new SceneObject?[4];
    public Text? GuideText;
    public Vector3 ingr1StartPos;
    public Vector3 ingr2StartPos;
    public float timea;
    public Image? ItmeImg;

    /// <summary>Slot 3's icon: [0] extra moves, [1] extra time.</summary>
    public Sprite?[] ChanggerSpr = new Sprite?[2];

    /// <summary>The neighbour ranking's list is open over the menu.</summary>
    public bool IsRankings;

    public SceneObject?[] UnLock = new SceneObject?[4];
    public SceneObject?[] Lock = new SceneObject?[4];

    private Routine? _countdown;
    private bool _countdownShown = true;
    private readonly bool[] _limitRunning = new bool[4];
    private readonly int[] _shownStock = [-1, -1, -1, -1];
    private readonly string?[] _priceTexts = new string?[4];
    private float _limitCheck;

    protected override void OnCreate()
    {
        _instance = this;
        ingr1StartPos = IngrHolder(0)?.Transform.LocalPosition ?? Vector3.Zero;
        ingr2StartPos = IngrHolder(1)?.Transform.LocalPosition ?? Vector3.Zero;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Two frames after the menu shows: the slots, prices and guide, the targets, the labels, the countdowns.</summary>
    protected override void OnEnable()
    {
        timea = 0f;
        StartRoutine(PrepareContent());
    }

    protected override void OnDisable()
    {
        foreach (var group in TargetGroups()) group?.SetActive(false);
        if (_countdown != null) StopRoutine(_countdown);
        _countdown = null;
    }

    private IEnumerator PrepareContent()
    {
        _prepared = false;
        yield return null;
        yield return null;
        if (!_prepared) Prepare();
    }

    private bool _prepared;

    /// <summary>Play may come before the two frames are up: the level's targets are stored before it starts.</summary>
    internal void EnsurePrepared()
    {
        if (!_prepared) Prepare();
    }

    /// <summary>The menu's content for the level in "OpenLevel".</summary>
    internal void Prepare()
    {
        _prepared = true;
        int level = Prefs.GetInt("OpenLevel", 1);
        UnlockSlots(level);
        SetPrices(level);
        ShowBoostGuide(level);
        InitTargets();
        for (int slot = 0; slot < 4; slot++)
        {
            _priceTexts[slot] = PriceText(slot);
            SetText(Tex_Coins[slot], _priceTexts[slot]!);
        }
        RefreshLimits();
        if (_countdown != null) StopRoutine(_countdown);
        _countdown = StartRoutine(CountdownLabels());
        if (ItmeImg != null) ItmeImg.Sprite = ChanggerSpr[IsTimeLevel ? 1 : 0];
    }

    // ---- slots ----

    /// <summary>"Key_Unlocks" grows with the level opened; the slots below it show their unlocked look.</summary>
    private void UnlockSlots(int level)
    {
        for (int slot = 0; slot < UnlockAbove.Length; slot++)
            if (level > UnlockAbove[slot] && Prefs.GetInt("Key_Unlocks") <= slot) Prefs.SetInt("Key_Unlocks", slot + 1);
        int unlocks = Math.Clamp(Prefs.GetInt("Key_Unlocks"), 0, 4);
        for (int slot = 0; slot < unlocks; slot++)
        {
            UnLock[slot]?.SetActive(true);
            Lock[slot]?.SetActive(false);
            Boosts[slot]?.Transform.Find("Indicator")?.Owner.SetActive(true);
        }
        // A slot that shows locked takes no tap.
        for (int slot = 0; slot < 4; slot++)
            if (Boosts[slot]?.GetComponent<Button>() is { } button) button.Interactable = Lock[slot] is not { ActiveSelf: true };
    }

    /// <summary>Each level prices the slots afresh: a guide level gives its own slot free.</summary>
    private void SetPrices(int level)
    {
        ShopingPrice = (int[])DefaultPrices.Clone();
        int guided = Array.IndexOf(GuideLevels, level);
        if (guided >= 0) ShopingPrice[guided] = 0;
    }

    /// <summary>The guide of a slot shows once per player; the level's entry is marked on every opening.</summary>
    private void ShowBoostGuide(int level)
    {
        int slot = Array.IndexOf(GuideLevels, level);
        if (slot < 0) return;
        string number = level.ToString(CultureInfo.InvariantCulture);
        if (Prefs.GetInt("Key_GameMenuOnec" + number) != 0) return;
        Prefs.SetInt("Key_GameMenuOnec" + number, 1);
        if (Prefs.GetInt("BoostGuideHasShow" + number) == 0)
        {
            var overlay = gamemenuguide;
            if (overlay != null)
            {
                overlay.SetActive(true);
                for (int i = 0; i < GuideAreas.Length; i++) GuideAreas[i]?.SetActive(i == slot);
                if (Boosts[slot] is { } boost) boost.Transform.SiblingIndex = overlay.Transform.SiblingIndex + 1;
                SetText(GuideText, GuideTexts[slot]);
                Boosts[slot]?.Transform.Find("Hand")?.Owner.SetActive(true);
            }
            Prefs.SetInt("BoostGuideHasShow" + number, 1);
        }
        Prefs.SetInt("BoostGuideEnter" + number, 1);
    }

    /// <summary>Ends the boost guide: the overlay goes and the slot goes back under it.</summary>
    public void GuideEndClick(int slot)
    {
        var overlay = gamemenuguide;
        if (overlay == null || slot < 0 || slot >= Boosts.Length) return;
        overlay.SetActive(false);
        if (Boosts[slot] is { } boost)
        {
            boost.Transform.SiblingIndex = Math.Max(0, overlay.Transform.SiblingIndex - 1);
            boost.Transform.Find("Hand")?.Owner.SetActive(false);
        }
    }

    /// <summary>The overlay's tap: ends the guide of the level's slot.</summary>
    public void HideLevel9Guide()
    {
        int slot = Array.IndexOf(GuideLevels, LevelManager.THIS.IsAlive() ? LevelManager.THIS.currentLevel : Prefs.GetInt("OpenLevel", 1));
        if (slot >= 0) GuideEndClick(slot);
    }

    /// <summary>A close without playing arms the guide check and the award marker of a guide level again.</summary>
    public void ResetBoostFlag()
    {
        int level = Prefs.GetInt("OpenLevel", 1);
        if (Array.IndexOf(GuideLevels, level) < 0) return;
        string number = level.ToString(CultureInfo.InvariantCulture);
        if (Prefs.GetInt("Key_GameMenuOnec" + number) == 1 && Prefs.GetInt("BoostGuideEnter" + number) == 1)
        {
            Prefs.SetInt("Key_GameMenuOnec" + number, 0);
            Prefs.SetInt("BoostGuideEnter" + number, 0);
        }
    }

    /// <summary>The slot's price as a decimal number, or "Free".</summary>
    public string GetPriceText(int slot)
    {
        int price = slot >= 0 && slot < ShopingPrice.Length ? ShopingPrice[slot] : 0;
        return price == 0 ? Free : price.ToString(CultureInfo.InvariantCulture);
    }

    private string PriceText(int slot) => GetPriceText(slot);

    /// <summary>When Play starts a level: one pre-placed boost per running limited-time reward.</summary>
    public void StartGameAddlimit()
    {
        var level = LevelManager.THIS;
        if (!level.IsAlive()) return;
        if (mGameDate.DailyData.IsLimitTime(RewardType.LimitColorfulCandy)) level.BoostColorfullBomb++;
        if (mGameDate.DailyData.IsLimitTime(RewardType.LimitHorizontalCandy)) level.BoostStriped++;
        if (mGameDate.DailyData.IsLimitTime(RewardType.LimitBomb)) level.BoostPackage++;
        if (GameManager.Instance is { } hub && mGameDate.DailyData.IsLimitTime(SlotLimit(3))) hub.SpawnAddStepOrTime++;
    }

    // ---- targets ----

    /// <summary>The level's targets: the group of its goal, with the pieces to collect and their counts.</summary>
    public void InitTargets()
    {
        var level = LevelManager.THIS;
        if (!level.IsAlive()) return;
        level.ShowtargetBlocksCount();
        int mats = level.ShowtargetMatsCount();
        SetText(MatTargetNum, mats.ToString(CultureInfo.InvariantCulture));

        var ingr1 = IngrHolder(0);
        var ingr2 = IngrHolder(1);
        foreach (var (holder, start, x) in new[] { (ingr1, ingr1StartPos, TargetGroupsBuilder.Ingr1X), (ingr2, ingr2StartPos, TargetGroupsBuilder.Ingr2X) })
        {
            if (holder == null) continue;
            holder.SetActive(true);
            holder.Transform.LocalPosition = start;
            PanelKit.SetX(holder, x);
        }

        var counts = level.ingrCountTarget;
        if (counts[0] == 0 && counts[1] == 0) MenuPlay_Ingr?.SetActive(false);
        else
        {
            MenuPlay_Ingr?.SetActive(true);
            PrePlay.MergeEqualTargets(level);
            SetTargetIcons(level, IngrIcons);
            for (int k = 0; k < 2; k++) SetText(IngrCounts[k], counts[k].ToString(CultureInfo.InvariantCulture));
            if (counts[0] <= 0 && counts[1] > 0)
            {
                ingr1?.SetActive(false);
                PanelKit.SetX(ingr2, -10f);
            }
            else if (counts[0] > 0 && counts[1] <= 0)
            {
                ingr2?.SetActive(false);
                PanelKit.SetX(ingr1, 10f);
            }
        }
        Prefs.SetInt("Key_IngrCountZero", counts[0]);
        Prefs.SetInt("Key_IngrCountOne", counts[1]);

        if (level.targetBlocks < 1)
        {
            if (level.target == Target.CLEARCHOCO) MenuPlay_Choco?.SetActive(true);
            else if (level.target == Target.MAT) MenuPlay_Mat?.SetActive(true);
            else if (counts[0] == 0 && counts[1] == 0) MenuPlay_TaggetScore?.SetActive(true);
        }
        else
        {
            MenuPlay_TargetBlock?.SetActive(true);
            Prefs.SetInt("Key_CurrlevelTargetBlockCount", level.targetBlocks);
        }

        if (ingr1 is { ActiveSelf: false } && ingr2 != null) CentreAt(ingr2, -12f);
        if (ingr2 is { ActiveSelf: false } && ingr1 != null) CentreAt(ingr1, -12f);

        SetText(ScoreTargetText, level.star1.ToString(CultureInfo.InvariantCulture));
        SetText(BlockTargetText, "x " + level.targetBlocks.ToString(CultureInfo.InvariantCulture));
        SetText(ChocoTargetText, "Clear it all");
        SetText(GoalLine, GoalText(level));
    }

    /// <summary>The icons of the two targets: ingredients by kind, collect pieces by kind + 2.</summary>
    internal static void SetTargetIcons(LevelManager level, IReadOnlyList<Image?> icons)
    {
        for (int k = 0; k < 2 && k < icons.Count; k++)
        {
            if (icons[k] is not { } icon) continue;
            int index = level.target == Target.INGREDIENT
                ? (k < level.ingrTarget.Length ? (int)level.ingrTarget[k] : 0)
                : (k < level.collectItems.Length ? (int)level.collectItems[k] + 2 : 0);
            icon.Sprite = PanelKit.TargetIcon(level, index);
        }
    }

    private static void CentreAt(SceneObject holder, float x)
    {
        var p = holder.Transform.LocalPosition;
        holder.Transform.LocalPosition = new Vector3(x, p.Y, 0f);
    }

    /// <summary>What the level asks, beside its target pictures: "Collect them in 20 moves".</summary>
    internal static string GoalText(LevelManager level)
    {
        bool collects = level.ingrCountTarget[0] > 0 || level.ingrCountTarget[1] > 0;
        string goal = level.targetBlocks > 0 ? "Break every block" : level.target switch
        {
            Target.COLLECT when collects => "Collect them",
            Target.INGREDIENT when collects => "Bring them down",
            Target.CLEARCHOCO => "Clear the chocolate",
            Target.MAT => "Cover every mat",
            _ => "Reach the score",
        };
        string limit = level.Limit.ToString(CultureInfo.InvariantCulture) + (level.limitType == LIMIT.TIME ? " seconds" : " moves");
        return goal + " in " + limit;
    }

    private SceneObject? IngrHolder(int k) => MenuPlay_Ingr?.Transform.Find("Ingr" + (k + 1))?.Owner;

    private IEnumerable<SceneObject?> TargetGroups() =>
        [MenuPlay_TaggetScore, MenuPlay_TargetBlock, MenuPlay_Ingr, MenuPlay_Mat, MenuPlay_Choco];

    // ---- the slots every frame ----

    protected override void OnUpdate()
    {
        timea += Time.DeltaTime;
        if (timea > RankingHideSeconds)
        {
            if (Covered() || IsRankings)
            {
                timea = 0f;
                ShowCountdownText(false);
            }
            else ShowCountdownText(true);
        }

        _limitCheck += Time.DeltaTime;
        if (_limitCheck >= 1f) RefreshLimits();

        int gems = Prefs.GetInt("Gems");
        for (int slot = 0; slot < 4; slot++) ShowSlot(slot, gems);
    }

    private void RefreshLimits()
    {
        _limitCheck = 0f;
        for (int slot = 0; slot < 4; slot++) _limitRunning[slot] = mGameDate.DailyData.IsLimitTime(SlotLimit(slot));
    }

    private void ShowSlot(int slot, int gems)
    {
        int stock = Prefs.GetInt(StockKey(slot));
        string label = Tex_Coins[slot]?.Content ?? "";
        bool usingIt = label == Using;
        var coinObj = CoinObj[slot];
        float y = slot == 0 ? 66f : 75.6f;

        if (_limitRunning[slot])
        {
            Textmesh[slot]?.SetActive(true);
            ShowStock(slot, true, stock);
            if (stock > 0)
            {
                SetLabel(slot, Free);
                Place(coinObj, -8.5f, y);
            }
            else
            {
                Image_coin[slot]?.Owner.SetActive(!usingIt);
                ShowStock(slot, false, stock);
                if (slot == 0) Place(coinObj, 0f, y);
            }
            if (Prefs.GetInt(TakenKey(slot)) == 1)
            {
                Image_coin[slot]?.Owner.SetActive(false);
                ShowStock(slot, false, stock);
                SetLabel(slot, Using);
                Place(coinObj, 0f, y);
            }
        }
        else
        {
            if (usingIt)
            {
                Image_coin[slot]?.Owner.SetActive(false);
                Place(coinObj, 0f, y);
                ShowStock(slot, false, stock);
            }
            else if (stock > 0)
            {
                SetLabel(slot, Free);
                Place(coinObj, -8.5f, y);
                ShowStock(slot, true, stock);
                Image_coin[slot]?.Owner.SetActive(false);
            }
            else
            {
                // A free slot shows no gem.
                Image_coin[slot]?.Owner.SetActive(ShopingPrice[slot] > 0);
                ShowStock(slot, false, stock);
                // A stock used up shows the price again.
                if (label == Free && ShopingPrice[slot] > 0) SetLabel(slot, _priceTexts[slot] ?? PriceText(slot));
            }
            Textmesh[slot]?.SetActive(false);
            if (slot == 0 && Prefs.GetInt("Key_Buy_Colorful_bomb") == 1)
            {
                SetLabel(slot, Using);
                Image_coin[slot]?.Owner.SetActive(false);
                ShowStock(slot, false, stock);
                Place(coinObj, 0f, y);
            }
            if (slot == 3 && IsTimeLevel) Place(coinObj, 1.3f, 74.3f);
        }

        if (CoinBG[slot] is { } background)
        {
            label = Tex_Coins[slot]?.Content ?? "";
            bool plenty = label is Using or Free || stock > 0 || gems >= ShopingPrice[slot];
            var sprite = CoinsBg[plenty ? 0 : 1];
            if (sprite != null && background.Sprite != sprite) background.Sprite = sprite;
        }
    }

    private void ShowStock(int slot, bool show, int stock)
    {
        TypeImage[slot]?.Owner.SetActive(show);
        if (!show || Count[slot] is not { } count || _shownStock[slot] == stock) return;
        _shownStock[slot] = stock;
        count.Content = stock.ToString(CultureInfo.InvariantCulture);
    }

    private void SetLabel(int slot, string text)
    {
        if (Tex_Coins[slot] is { } label && label.Content != text) label.Content = text;
    }

    private static void Place(SceneObject? holder, float x, float y)
    {
        if (holder == null) return;
        var p = holder.Transform.LocalPosition;
        if (p.X != x || p.Y != y) holder.Transform.LocalPosition = new Vector3(x, y, p.Z);
    }

    /// <summary>The gem shop, the boost info, the first-pass notice or the life shop covers the menu.</summary>
    private static bool Covered()
    {
        var registry = PanelMgr.Instance;
        if (registry == null) return false;
        return Shown(registry.GemsShop) || Shown(registry.BoostInfo) || Shown(registry.FirstPass) || Shown(registry.LiveShop);
    }

    private static bool Shown(SceneObject? panel) => panel.IsAlive() && panel!.ActiveInHierarchy;

    private void ShowCountdownText(bool show)
    {
        if (_countdownShown == show) return;
        _countdownShown = show;
        foreach (var label in Textmesh)
            if (label?.GetComponent<Text>() is { } text) text.Enabled = show;
    }

    /// <summary>Every minute, the time left of each running limited-time slot as "hh:mm".</summary>
    private IEnumerator CountdownLabels()
    {
        for (int round = 0; round < 10000; round++)
        {
            for (int slot = 0; slot < 4; slot++)
            {
                if (!mGameDate.DailyData.IsLimitTime(SlotLimit(slot), out int hours, out int minutes, out _)) continue;
                if (Textmesh[slot]?.GetComponent<Text>() is { } text)
                    text.Content = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", hours, minutes);
            }
            yield return Wait.Seconds(60f);
        }
    }

    // ---- keys of the slots ----

    private static bool IsTimeLevel => LevelManager.THIS is { limitType: LIMIT.TIME };

    /// <summary>The stored keys of a slot; slot 3 is extra time on a time level and extra moves otherwise.</summary>
    internal static BoostIcon.PreLevelSlot Slot(int slot) => BoostIcon.SlotOf(slot switch
    {
        0 => BoostType.Colorful_bomb,
        1 => BoostType.Stripes,
        2 => BoostType.Packages,
        _ => IsTimeLevel ? BoostType.ExtraTime : BoostType.ExtraMoves,
    })!;

    internal static RewardType SlotLimit(int slot) => Slot(slot).Limit;

    private static string StockKey(int slot) => Slot(slot).Owned;

    private static string TakenKey(int slot) => Slot(slot).Taken;

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }

    private static void ResetStatics() => _instance = null;
}
