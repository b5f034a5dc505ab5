using System.Collections;
using System.Globalization;
using RARUVA;
using RewardType = mDailyCheckPanel.RewardType;

/// <summary>The in-level prop bar: brush (slot 0), hammer (slot 1) and the two copies of the re-deal (slots 2, 3).</summary>
public sealed class BoostTypeControl : Component
{
    public static BoostTypeControl? _instance;

    static BoostTypeControl() => GameStatics.Register(ResetStatics);

    public const int SlotBrush = 0, SlotHammer = 1, SlotRearrangement = 2, SlotRearrangement2 = 3;

    /// <summary>Pictures of <see cref="BoostSpr"/>.</summary>
    public const int PictureEmpty = 0, PictureNormal = 1, PictureLimited = 2, PictureInfinite = 3;

    /// <summary>How many clock passes one routine makes, a minute apart.</summary>
    public const int ClockPasses = 10000;

    /// <summary>One prop of the bar: its slots, owned count, free-use flag, limited-time reward, unlock key and level.</summary>
    internal sealed record Prop(int[] Slots, string Owned, string Flag, RewardType Limit, string UnlockKey, int UnlockLevel);

    internal static readonly Prop Brush = new([SlotBrush], nameof(BoostType.Random_color), "Key_LimitBrush",
        RewardType.LimitBrush, "KeyLockInLevelBursh", 14);

    internal static readonly Prop Hammer = new([SlotHammer], nameof(BoostType.Bomb), "Key_LimitHammer",
        RewardType.LimitHammer, "KeyLockInLevelHummer", 8);

    internal static readonly Prop Rearrangement = new([SlotRearrangement, SlotRearrangement2], nameof(BoostType.Rearrangement),
        "Key_LimitRearrangement", RewardType.LimitRearrangement, "KeyLockInLevelRearrangement", 12);

    internal static readonly Prop[] Props = [Brush, Hammer, Rearrangement];

    public Image?[] boostimage = [];

    /// <summary>0 empty, 1 normal, 2 limited-time, 3 infinite.</summary>
    public Sprite?[] BoostSpr = [];

    /// <summary>Owned-count labels (the slot's prop button writes the number).</summary>
    public Text?[] BoostText = [];

    /// <summary>Free uses left while a limited-time reward runs.</summary>
    public Text?[] LimitText = [];

    /// <summary>Time left of the slot's limited-time reward.</summary>
    public Text?[] Clocktime = [];

    /// <summary>Plus signs: the object is set when the bar is enabled, its image by the display.</summary>
    public SceneObject?[] Push = [];

    public SceneObject?[] Lock = [];
    public SceneObject?[] Unlock = [];

    /// <summary>Extra uses of brush, hammer and re-deal remembered when the bar was last enabled.</summary>
    public int aaa;
    public int bbb;
    public int ccc;

    private Routine? _clock;

    /// <summary>The running clock routine.</summary>
    internal Routine? ClockRoutine => _clock;

    protected override void OnCreate() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void OnEnable()
    {
        ShowLock();
        ChangerBoostCount();
        Cheak();
        aaa = mGameDate.DailyData.GetPropData(RewardType.LimitBrush, false);
        bbb = mGameDate.DailyData.GetPropData(RewardType.LimitHammer, false);
        ccc = mGameDate.DailyData.GetPropData(RewardType.LimitRearrangement, false);
        foreach (var prop in Props)
        {
            int stock = mGameDate.DailyData.GetPropData(prop.Limit, false);
            if (stock <= 0) continue;
            Prefs.SetInt(prop.Owned, (int)Math.Clamp((long)Prefs.GetInt(prop.Owned) + stock, int.MinValue, int.MaxValue));
            mGameDate.DailyData.GetPropData(prop.Limit, true);
        }
    }

    protected override void OnUpdate()
    {
        ChangerBoostCount();
        Show(Unlock, SlotBrush, CurrentLevel > 14 || Prefs.GetInt(Brush.UnlockKey) > 0);
    }

    private static int CurrentLevel => LevelManager.THIS.IsAlive() ? LevelManager.THIS.currentLevel : 0;

    /// <summary>Locks or unlocks the slots by level; an unlock is stored and kept.</summary>
    public void ShowLock()
    {
        int level = CurrentLevel;
        foreach (var prop in Props)
        {
            bool open = Prefs.GetInt(prop.UnlockKey) > 0 || level >= prop.UnlockLevel;
            if (open && Prefs.GetInt(prop.UnlockKey) <= 0) Prefs.SetInt(prop.UnlockKey, 1);
            int lockSlot = prop == Rearrangement ? 2 : prop.Slots[0];
            Show(Lock, lockSlot, !open);
            foreach (int slot in prop.Slots) Show(Unlock, slot, open);
            if (prop == Rearrangement && !open) Invoke(nameof(HideRearrangement), 1f);
        }
    }

    public void HideRearrangement()
    {
        Show(Unlock, SlotRearrangement, false);
        Show(Unlock, SlotRearrangement2, false);
    }

    /// <summary>The state one slot is drawn in.</summary>
    public readonly record struct SlotLook(int Picture, bool Count, bool FreeUses, int FreeUseCount, bool Clock, bool? Plus);

    /// <summary>
    /// The display rule of one slot, from its owned count, its pending free-use flag and whether its limited-time
    /// reward runs. Free uses are the flag alone: a limited stock was moved into the owned count when the bar was
    /// enabled, so counting it again would show it twice.
    /// </summary>
    internal static SlotLook Look(int slot, int owned, int flag, bool running)
    {
        bool free = flag >= 1;
        if (running)
        {
            if (owned > GameDataManage.UnlimitedAbove) return new(PictureInfinite, false, false, 0, true, false);
            if (free) return new(PictureLimited, false, true, flag, true, false);
            if (owned is >= 1 and <= 8999) return new(PictureNormal, true, false, 0, false, false);
            return new(PictureEmpty, false, false, 0, false, true);
        }
        int picture = owned is >= 1 and <= 8999 ? PictureNormal : owned > GameDataManage.UnlimitedAbove ? PictureInfinite : PictureEmpty;
        bool count = slot switch
        {
            SlotBrush => owned != 0 && owned <= GameDataManage.UnlimitedAbove,
            SlotRearrangement2 => true,
            _ => owned != 0,
        };
        return new(picture, count, false, 0, false, null);
    }

    /// <summary>Redraws the three slots.</summary>
    public void ChangerBoostCount()
    {
        foreach (var prop in Props)
        {
            bool running = mGameDate.DailyData.IsLimitTime(prop.Limit);
            if (prop == Hammer && running && Prefs.GetInt(prop.Owned) < 0) Prefs.SetInt(prop.Owned, 0);
            int owned = Prefs.GetInt(prop.Owned);
            int flag = Prefs.GetInt(prop.Flag);
            foreach (int slot in prop.Slots) Draw(slot, Look(slot, owned, flag, running));
        }
    }

    private void Draw(int slot, SlotLook look)
    {
        var image = At(boostimage, slot);
        var picture = At(BoostSpr, look.Picture);
        if (image != null && !image.IsMissing && picture != null) image.Sprite = picture;
        ShowLabel(At(BoostText, slot), look.Count);
        var free = At(LimitText, slot);
        ShowLabel(free, look.FreeUses);
        if (look.FreeUses && free != null) free.Content = look.FreeUseCount.ToString(CultureInfo.InvariantCulture);
        ShowLabel(At(Clocktime, slot), look.Clock);
        if (look.Plus is bool plus && At(Push, slot)?.GetComponent<Image>() is { } plusImage) plusImage.Enabled = plus;
    }

    /// <summary>The plus objects of the props whose limited-time reward runs, and the clock routine.</summary>
    public void Cheak()
    {
        foreach (var prop in Props)
        {
            if (!mGameDate.DailyData.IsLimitTime(prop.Limit)) continue;
            int owned = Prefs.GetInt(prop.Owned);
            bool pending = Prefs.GetInt(prop.Flag) > 0 || mGameDate.DailyData.GetPropData(prop.Limit, false) > 0;
            bool plus = (owned <= 0 || owned == GameDataManage.UnlimitedAbove) && !pending;
            foreach (int slot in prop.Slots) Show(Push, slot, plus);
        }
        // One clock per bar: a second enable would otherwise leave two routines writing the same labels.
        if (_clock != null) StopRoutine(_clock);
        _clock = StartRoutine(TimeCountDown());
    }

    /// <summary>The time left of each running limited-time prop reward, once a minute.</summary>
    public IEnumerator TimeCountDown()
    {
        for (int pass = 0; pass < ClockPasses; pass++)
        {
            foreach (var prop in Props)
            {
                if (!mGameDate.DailyData.IsLimitTime(prop.Limit, out int hours, out int minutes, out _)) continue;
                string text = ClockText(hours, minutes);
                foreach (int slot in prop.Slots)
                    if (At(Clocktime, slot) is { IsMissing: false } label) label.Content = text;
            }
            yield return Wait.Seconds(60f);
        }
    }

    /// <summary>Hours and minutes left, "05:09".</summary>
    internal static string ClockText(int hours, int minutes) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", hours, minutes);

    /// <summary>Clears the limited stock of "LimitBrush", "LimitBomb" or "LimitRearrangement" and redraws.</summary>
    public void ScendLimitRearrangement(string kind)
    {
        RewardType? reward = kind switch
        {
            "LimitBrush" => RewardType.LimitBrush,
            "LimitBomb" => RewardType.LimitHammer,
            "LimitRearrangement" => RewardType.LimitRearrangement,
            _ => null,
        };
        if (reward is not { } limit)
        {
            Log.Warning($"No limited prop \"{kind}\" to spend");
            return;
        }
        if (mGameDate.DailyData.IsLimitTime(limit))
        {
            mGameDate.DailyData.GetPropData(limit, true);
            Prefs.SetInt("PropData_" + limit, 0);
        }
        ChangerBoostCount();
    }

    /// <summary>At level start: one pending free use for each limited-time prop reward that runs.</summary>
    public void AddItempornOnGamePlay()
    {
        foreach (var prop in Props)
            if (mGameDate.DailyData.IsLimitTime(prop.Limit)) Prefs.SetInt(prop.Flag, 1);
    }

    public void SubItemPornOnGamePlay() { }

    private static T? At<T>(T?[] array, int index) where T : class => index >= 0 && index < array.Length ? array[index] : null;

    private static void Show(SceneObject?[] objects, int index, bool show)
    {
        var obj = At(objects, index);
        if (obj.IsAlive()) obj.SetActive(show);
    }

    private static void ShowLabel(Text? label, bool show)
    {
        if (label != null && !label.IsMissing) label.Owner.SetActive(show);
    }

    private static void ResetStatics() => _instance = null;
}
