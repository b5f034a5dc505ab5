/*
 * Runs one boost button, from its count label to what a tap does. A tap goes through
 * ActivateBoost, which blocks it while the board is busy, returns a picked slot on the map, or
 * uses the boost if the count is at least 1, and otherwise leads to a shop. Pre-level slots go
 * through Pick and ReturnPick, which keep stored Taken and Bought marks so that a return knows
 * what to give back. ApplyPick carries the pick to the shared level counters or to the hub. The
 * check field tells the tap and the redraw that the slot is picked.
 */
using System.Globalization;
using RARUVA;
using RewardType = mDailyCheckPanel.RewardType;

/// <summary>One boost button: a pre-level slot or an in-level prop.</summary>
public sealed class BoostIcon : Component
{
    /// <summary>Shows the stored count of <see cref="type"/>.</summary>
    public Text? boostCount;

    /// <summary>
    /// Its name is the settings key of the shown count, and it selects the slot row. OnEnable can
    /// change it between ExtraMoves and ExtraTime.
    /// </summary>
    public BoostType type;

    /// <summary>The boost is picked for the coming level.</summary>
    public bool check;

    /// <summary>
    /// One pre-level slot: its stored keys, its price entry, the analytics of a gem pick (the second item while
    /// the slot's limited-time reward runs, none when that is empty) and of a return.
    /// </summary>
    internal sealed record PreLevelSlot(
        BoostType Type, string Owned, string Taken, string Bought, int PriceEntry,
        string GemPickItem, int GemPickAmount, RewardType Limit, string? LimitedPickItem, string? ReturnItem);

    /// <summary>
    /// Price entries do not follow row order: Packages uses 2, Stripes 1, and the two extra-limit
    /// rows share 3. The strings in the second to fourth columns are settings keys, so changing one
    /// loses sight of the values already stored under it.
    /// </summary>
    internal static readonly PreLevelSlot[] Slots =
    [
        new(BoostType.Colorful_bomb, "Key_buy_colorfulcandy", "Key_Buy_Colorful_bomb", "BuyColorful_bomb", 0,
            "GameBefore_GetProps:BuyColorful_bomb", 1, RewardType.LimitColorfulCandy, "GameBefore_GetProps:BoostColorfullBomb",
            "GameBefore_ReturnProps:BoostColorfullBomb"),
        new(BoostType.Packages, "Key_buy_Bomb", "Key_Buy_Packages", "BuyPackages", 2,
            "GameBefore_GetProps:BuyPackages", 1, RewardType.LimitBomb, "GameBefore_GetProps:BuyPackages",
            "GameBefore_ReturnProps:BoostPackage"),
        new(BoostType.Stripes, "Key_buy_HorizontalCandy", "Key_Buy_Stripes", "BuyStripes", 1,
            "GameBefore_GetProps:BuyStripes", 1, RewardType.LimitHorizontalCandy, "GameBefore_GetProps:BuyStripes",
            "GameBefore_ReturnProps:BuyStripes"),
        new(BoostType.ExtraMoves, "Key_buy_AddStep", "Key_Buy_AddStepX", "BuyExtraMoves", 3,
            "GameBefore_GetProps:LimitAddStep", 5, RewardType.LimitAddStep, null, null),
        new(BoostType.ExtraTime, "Key_buy_AddTime", "Key_Buy_AddTime_flag", "BuyExtraTime", 3,
            "GameBefore_GetProps:Key_addTime", 30, RewardType.LimitAddTime, null, null),
    ];

    /// <summary>
    /// Null for props such as Bomb, which have no row; Pick and ReturnPick then do nothing.
    /// </summary>
    internal static PreLevelSlot? SlotOf(BoostType t) => Array.Find(Slots, s => s.Type == t);

    /// <summary>
    /// These two work through the hub's SpawnAddStepOrTime instead of a counter on the level, so
    /// picking, returning and labelling treat them apart.
    /// </summary>
    private static bool IsExtraLimit(BoostType t) => t is BoostType.ExtraMoves or BoostType.ExtraTime;

    protected override void OnEnable()
    {
        if (Name == "Main Camera") return;
        var level = LevelManager.THIS;
        if (level.IsAlive())
        {
            if (type == BoostType.Rearrangement) return;
            if (level.GameStatus == GameState.Map) ShowChild("Indicator/Check", false);
        }
        // One button serves both limits: in a timed level an ExtraMoves button becomes ExtraTime,
        // and in a moves level the reverse. The count key and the slot row change with it, so this
        // must come before they are read.
        if (IsExtraLimit(type) && level.IsAlive())
            type = level.limitType == LIMIT.TIME ? BoostType.ExtraTime : BoostType.ExtraMoves;
    }

    protected override void OnUpdate()
    {
        if (Time.FrameCount % 10 != 0 || boostCount == null || boostCount.IsMissing) return;
        int stored = StoredCount;
        boostCount.Content = stored.ToString(CultureInfo.InvariantCulture);
        // A picked slot keeps its plus sign as it was; only an unpicked one has it redrawn from
        // the stock.
        if (!check) ShowPlus(stored < 1);
    }

    private int StoredCount => type == BoostType.None ? 0 : Prefs.GetInt(type.ToString());

    /// <summary>The tap on the button.</summary>
    public void ActivateBoost()
    {
        var level = LevelManager.THIS;
        var manager = GameDataManage._instance;
        // No tap counts while pieces are still falling.
        if (level.IsAlive() && !level.IsAllItemsFallDown()) return;
        if (manager == null || !manager.Isfalling || manager.IsShowHammer || manager.InHummerTimes) return;

        int gems = InitScript.Gems;
        if (level.IsAlive() && level.activatedBoost == this && type != BoostType.Rearrangement) return;
        // With no living level the button behaves as on the map, so a pick can still be returned.
        var state = level.IsAlive() ? level.GameStatus : GameState.Map;

        if (check)
        {
            // Outside the map a picked slot ignores the tap, so a pick cannot be taken back during
            // play.
            if (state == GameState.Map) ReturnPick();
            return;
        }
        if (state is not (GameState.Playing or GameState.Map)) return;

        // This gate reads the count under the type's name, while Pick takes from the slot's Owned
        // key. With a label of 1 and an Owned count of 0, the pick is paid in gems.
        if (BoostCount() >= 1)
        {
            if (type is BoostType.Colorful_bomb or BoostType.Packages or BoostType.Stripes)
            {
                Pick(gems);
                return;
            }
            // The level holds the armed boost, and a blocked drag keeps it from being set. The
            // extra-limit types go on to Pick even then.
            if (level.IsAlive() && !level.dragBlocked) level.ActivatedBoost = this;
            if (IsExtraLimit(type)) Pick(gems);
            return;
        }

        if (PreLevelMenuShowing)
        {
            OpenGemShop();
            return;
        }
        // Written for every type that gets this far, including those the switch has no case for,
        // which open no shop here.
        Prefs.SetString("Key_type", type.ToString());
        switch (type)
        {
            case BoostType.Bomb:
                // A set free-use flag counts only while the limited-time reward runs: then the use
                // is marked and no shop opens. If the reward has ended, the flag is cleared first,
                // so the next test opens the shop.
                if (Prefs.GetInt("Key_LimitHammer") != 0)
                {
                    if (mGameDate.DailyData.IsLimitTime(RewardType.LimitHammer)) Prefs.SetInt("Key_UseLimitHummer", 1);
                    else Prefs.SetInt("Key_LimitHammer", 0);
                }
                if (Prefs.GetInt("Key_LimitHammer") == 0) OpenBoostShop(BoostType.Bomb);
                break;
            case BoostType.Random_color:
                if (Prefs.GetInt("Key_LimitBrush") != 0 && !mGameDate.DailyData.IsLimitTime(RewardType.LimitBrush))
                    Prefs.SetInt("Key_LimitBrush", 0);
                if (Prefs.GetInt("Key_LimitBrush") == 0) OpenBoostShop(BoostType.Random_color);
                break;
            case BoostType.Rearrangement:
                if (Prefs.GetInt("Key_LimitRearrangement") != 0)
                {
                    // The flag is cleared before the reward is tested, so a free re-deal is spent
                    // by one tap, and an expired one falls through to the shop.
                    Prefs.SetInt("Key_LimitRearrangement", 0);
                    if (mGameDate.DailyData.IsLimitTime(RewardType.LimitRearrangement))
                    {
                        manager.StartRoutine(manager.ChangerAllItemcolor());
                        if (level.IsAlive()) level.ActivatedBoost = null;
                        return;
                    }
                }
                OpenBoostShop(BoostType.Rearrangement);
                break;
        }
    }

    /// <summary>The pick of a pre-level slot: from the stock when there is any, else for gems.</summary>
    private void Pick(int gems)
    {
        var slot = SlotOf(type);
        if (slot == null) return;
        // Stock goes before gems. With an Owned count of 3, the pick leaves 2 and sets Taken to 1;
        // ReturnPick turns that back into 0 and 3.
        if (Prefs.GetInt(slot.Owned) >= 1)
        {
            PlaySound(s => s.cash);
            Prefs.SetInt(slot.Owned, Prefs.GetInt(slot.Owned) - 1);
            Prefs.SetInt(slot.Taken, 1);
            ApplyPick(slot, +1);
            Check();
            return;
        }
        int price = Price(slot);
        // SpendGems stands last so that it is called only when the gems cover the price; Bought is
        // set only after it succeeds, since that mark later earns a refund.
        if (gems >= price && InitScript.Instance.IsAlive() && InitScript.Instance.SpendGems(price))
        {
            Prefs.SetInt(slot.Bought, 1);
            ApplyPick(slot, +1);
            Check();
            // The extra-limit rows have no limited item, so their gem picks are not reported while
            // the reward runs.
            string? item = mGameDate.DailyData.IsLimitTime(slot.Limit) ? slot.LimitedPickItem : slot.GemPickItem;
            if (item != null) MUmengManage.Buy(item, slot.GemPickAmount, price);
            return;
        }
        if (PreLevelMenuShowing) OpenGemShop();
    }

    /// <summary>The second tap on a picked slot on the map: the gems or the stock come back.</summary>
    private void ReturnPick()
    {
        var slot = SlotOf(type);
        if (slot == null) return;
        int price = Price(slot);
        var hub = GameManager.Instance;
        // The two marks are tested separately, and each is cleared as its gems or stock are given
        // back, so a repeated return gives nothing twice.
        if (Prefs.GetInt(slot.Bought) >= 1)
        {
            Prefs.SetInt(slot.Bought, 0);
            InitScript.Instance?.AddGems(price);
            if (IsExtraLimit(type) && hub != null) hub.SpawnAddStepOrTime = 0;
        }
        if (Prefs.GetInt(slot.Taken) >= 1)
        {
            Prefs.SetInt(slot.Taken, 0);
            Prefs.SetInt(slot.Owned, Prefs.GetInt(slot.Owned) + 1);
            if (IsExtraLimit(type) && hub != null) hub.SpawnAddStepOrTime = 0;
            SetPriceLabel("Free");
        }
        else SetPriceLabel(PriceText(slot));

        // The extra-limit types have already cleared their hub value above and have no level
        // counter to lower.
        if (!IsExtraLimit(type))
        {
            ApplyPick(slot, -1);
            if (slot.ReturnItem != null) MUmengManage.Buy(slot.ReturnItem, 1, price);
        }
        ShowChild("Indicator/Image/Count", true);
        ShowChild("Indicator/Check", false);
        check = false;
        // Overwrites the "Free" set above for returned stock, unless the limited-time reward still
        // runs.
        if (IsExtraLimit(type) && !mGameDate.DailyData.IsLimitTime(slot.Limit)) SetPriceLabel(PriceText(slot));
    }

    /// <summary>
    /// A step of +1 picks and -1 returns. Level counters stop at 0, so returning from 0 stays 0.
    /// The extra-limit case sets 1 rather than adding, and matches only a positive step.
    /// </summary>
    private static void ApplyPick(PreLevelSlot slot, int step)
    {
        var level = LevelManager.THIS;
        switch (slot.Type)
        {
            case BoostType.Colorful_bomb when level.IsAlive():
                level.BoostColorfullBomb = Math.Max(0, level.BoostColorfullBomb + step);
                break;
            case BoostType.Packages when level.IsAlive():
                level.BoostPackage = Math.Max(0, level.BoostPackage + step);
                break;
            case BoostType.Stripes when level.IsAlive():
                level.BoostStriped = Math.Max(0, level.BoostStriped + step);
                break;
            case BoostType.ExtraMoves or BoostType.ExtraTime when step > 0 && GameManager.Instance is { } hub:
                hub.SpawnAddStepOrTime = 1;
                break;
        }
    }

    /// <summary>
    /// An entry past the end of the price table costs 0, which any gem balance of 0 or more covers.
    /// </summary>
    private static int Price(PreLevelSlot slot)
    {
        var menu = GmaeMenuPlay._instance;
        var prices = menu.IsAlive() ? menu.ShopingPrice : GmaeMenuPlay.DefaultPrices;
        return slot.PriceEntry < prices.Length ? prices[slot.PriceEntry] : 0;
    }

    private static string PriceText(PreLevelSlot slot)
    {
        var menu = GmaeMenuPlay._instance;
        if (menu.IsAlive()) return menu.GetPriceText(slot.PriceEntry);
        int price = Price(slot);
        return price == 0 ? "Free" : price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Clears the pick and the level's pre-placed boost counts.</summary>
    public void InitBoost()
    {
        // Resets the level counters of all three piece boosts, not just this button's. The stored
        // Taken and Bought marks stay, and nothing is paid back.
        ShowChild("Indicator/Image/Count", true);
        ShowChild("Indicator/Check", false);
        var level = LevelManager.THIS;
        if (level.IsAlive())
        {
            level.BoostColorfullBomb = 0;
            level.BoostPackage = 0;
            level.BoostStriped = 0;
        }
        check = false;
    }

    /// <summary>Marks the slot as picked.</summary>
    public void Check()
    {
        check = true;
        ShowChild("Indicator/Check", true);
        ShowChild("Indicator/Image/Count", false);
        SetPriceLabel("Using");
    }

    /// <summary>
    /// The count the label shows. The label is written from the stored count every tenth frame; until it holds a
    /// number (a fresh or damaged label), the stored count itself answers.
    /// </summary>
    public int BoostCount()
    {
        var text = boostCount is { IsMissing: false } label ? label.Content : null;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown)) return shown;
        // An empty label falls back silently; only text that is not a number is logged, under a
        // key for each object path.
        if (text is { Length: > 0 })
            Log.Once("boost-count:" + Owner.Path, LogLevel.Warning, $"Boost count label \"{text}\" on {Owner.Path} is no number; the stored count is used");
        return StoredCount;
    }

    /// <summary>The plus sign, child "Plus" of "Indicator".</summary>
    public void ShowPlus(bool show) => ShowChild("Indicator/Plus", show);

    /// <summary>Opens the boost shop for a prop.</summary>
    public void OpenBoostShop(BoostType t)
    {
        PlaySound(s => s.click);
        var shop = CanvasPanels.Find("BoostShop")?.GetComponent<BoostShop>();
        if (shop == null)
        {
            Log.Warning("No boost shop \"CanvasGlobal/BoostShop\" to open for " + t);
            return;
        }
        shop.SetBoost(t);
    }

    private static bool PreLevelMenuShowing => CanvasPanels.IsShowing("MenuPlay");

    private static void OpenGemShop()
    {
        PlaySound(s => s.click);
        CanvasPanels.Show("GemsShop");
    }

    private void SetPriceLabel(string text) => SetText(Transform.Find("Indicator/Coin")?.Owner, text);

    private void ShowChild(string path, bool show) => Transform.Find(path)?.Owner.SetActive(show);

    private static void SetText(SceneObject? obj, string text)
    {
        // The object's own text comes first, then one among its children; with neither, the call
        // does nothing.
        var label = obj.IsAlive() ? obj.GetComponent<Text>() ?? obj.GetComponentInChildren<Text>(true) : null;
        if (label != null) label.Content = text;
    }

    /// <summary>
    /// The clip is chosen through a function so that the sound object is read only once it is known
    /// to be alive.
    /// </summary>
    private static void PlaySound(Func<SoundBase, AudioClip?> clip)
    {
        var sound = SoundBase.Instance;
        if (sound.IsAlive()) sound.PlayOneShot(clip(sound));
    }
}
