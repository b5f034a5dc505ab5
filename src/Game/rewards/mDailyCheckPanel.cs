using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using RARUVA;

/// <summary>
/// The seven-day check-in panel "Panel/Daily/DailyCheckPanel", and home of the reward vocabulary. It fetches the
/// check-in state, decides whether today's cell is due, and claims it on the server; the day counts, the grant and
/// the pop-up follow only the server's acceptance.
/// </summary>
public sealed class mDailyCheckPanel : Component
{
    /// <summary>Reward kinds; the member names are parts of stored-settings keys.</summary>
    public enum RewardType
    {
        None = 0,
        Gold = 1,
        ColorfulCandy = 2,
        HorizontalCandy = 3,
        Bomb = 4,
        AddStep = 5,
        AddTime = 6,
        Brush = 7,
        Hammer = 8,
        Rearrangement = 9,
        LimitInfiniteEnergy = 10,
        LimitColorfulCandy = 11,
        LimitHorizontalCandy = 12,
        LimitBomb = 13,
        LimitAddStep = 14,
        LimitAddTime = 15,
        LimitBrush = 16,
        LimitHammer = 17,
        LimitRearrangement = 18,
        NoAniGold = 19,
    }

    /// <summary>How a reward is measured: a count, or minutes of a timed benefit.</summary>
    public enum RewardNumberType
    {
        Number = 0,
        LimitedTime = 1,
    }

    /// <summary>LimitedTime for reward kinds 10 to 18, Number for every other value.</summary>
    public static RewardNumberType GetRewardnumberType(int n) =>
        n is >= 10 and <= 18 ? RewardNumberType.LimitedTime : RewardNumberType.Number;

    /// <summary>The state of a reward-list reply.</summary>
    public sealed class DataResult
    {
        public string last_reward = "";

        /// <summary>Unix milliseconds of the last claim; empty before the first.</summary>
        public string last_time = "";

        public string last_time_before = "";
        public string now_time = "";
    }

    /// <summary>One day of the server's check-in table.</summary>
    public sealed class DataRewardList
    {
        public int id;

        /// <summary>Kind, count and minutes joined by commas.</summary>
        public string reward = "";

        public string detail = "";

        /// <summary>Reward items joined by ";": the gift of a seventh day.</summary>
        public string extra_reward = "";
    }

    /// <summary>The parsed extra gift of the check-in.</summary>
    public static class ExtraGift
    {
        /// <summary>One parsed reward item.</summary>
        public sealed class RewardAttribute
        {
            public int Type;
            public int Number;
            public int Time;
        }

        public static List<RewardAttribute> rewardAttributes;

        static ExtraGift()
        {
            ResetStatics();
            GameStatics.Register(ResetStatics);
        }

        /// <summary>The list, or none when it holds no item.</summary>
        public static List<RewardAttribute>? GetExtraReward => rewardAttributes.Count > 0 ? rewardAttributes : null;

        /// <summary>Parses a reward list text ("3,1,0;17,0,30") into <see cref="rewardAttributes"/>; bad items are left out.</summary>
        public static void Setting(string? mdata)
        {
            rewardAttributes.Clear();
            if (string.IsNullOrEmpty(mdata)) return;
            foreach (var piece in mdata.Split(';'))
            {
                var fields = piece.Split(',');
                if (fields.Length < 3 || !Whole(fields[0], out int type) || !Whole(fields[1], out int number)
                    || !Whole(fields[2], out int time) || number < 0 || time < 0)
                {
                    Log.Error($"Extra gift item \"{piece}\" is not \"kind,count,minutes\": nothing granted for it");
                    continue;
                }
                rewardAttributes.Add(new RewardAttribute { Type = type, Number = number, Time = time });
            }
        }

        [MemberNotNull(nameof(rewardAttributes))]
        private static void ResetStatics() => rewardAttributes = new List<RewardAttribute>();
    }

    public const string TemplatePath = "Panel/Daily/DailyCheckPanel";
    public const string HarvestPath = "Panel/Daily/DailyHarvest";
    public const string OpenClip = "PanelEnterEXIT";
    public const string CheckClip = "Daily_Item_CheckAni";
    public const string MapButtonPath = "CanvasMap/DailyBtn";

    private const string CheckedKey = "Daily_Checked";
    private static readonly Color LaterTip = Color.FromBytes(200, 158, 108, 255);
    private static readonly Color OnOutline = Color.FromBytes(90, 1, 18, 255);

    /// <summary>The reward table by id text: "reward", "detail" and "extra_reward".</summary>
    public Dictionary<string, Dictionary<string, string>> Dic_RewardList = new();

    /// <summary>Reward icons by kind − 1.</summary>
    public Sprite?[] PanelTexture = [];

    /// <summary>The icon of a kind outside the icons.</summary>
    public Sprite? FallbackIcon;

    /// <summary>Cell backgrounds: [0] claimed and due cells, [1] later cells.</summary>
    public Sprite?[] ItemBgTexture = [];

    public SceneObject? CloseButtong;
    public bool CanCheck;

    /// <summary>1 or 2: which week's ids the cells carry.</summary>
    public int DailyWeek = 1;

    public string EamplastReward = "", EampLastTime = "", EampNowTime = "";

    /// <summary>Set while the day rule is rerun after the player chose to keep the streak.</summary>
    public bool IsContinueCheck;

    /// <summary>The due cell claims itself after 0.5 s instead of waiting for a tap.</summary>
    public bool IsAutoClick = true;

    public RewardNumberType mRewardNumberType;

    // A claimed seventh day's gift that this panel has not shown (and granted) yet.
    private string? _pendingExtra;
    private bool _closing;

    /// <summary>The number of the last claimed cell of the week, 0 to 7; a finished week (7) reads as 0.</summary>
    public static int GetCheckedNumber
    {
        get
        {
            int n = Prefs.GetInt(CheckedKey);
            if (n is >= 0 and <= 6) return n;
            if (n < 0) Log.Once("daily-checked", LogLevel.Warning, $"The stored \"{CheckedKey}\" {n} is no day; it counts as 0");
            Prefs.SetInt(CheckedKey, 0);
            return 0;
        }
        set
        {
            if (Prefs.GetInt(CheckedKey) == value) return;
            Prefs.SetInt(CheckedKey, value);
            Prefs.Save();
        }
    }

    // ---- opening ----

    protected override void OnCreate()
    {
        PlayPanelClip(forwards: true);
        DailyCheckServer.Fetch(reply =>
        {
            if (this.IsAlive()) DailyPanelSetting(reply);
        });
    }

    protected override void OnStart()
    {
        mUGUIContranl.MapClickActive = false;
        mUGUIContranl.MapMove = false;
        if (!CloseButtong.IsAlive()) return;
        var button = CloseButtong.GetComponent<Button>() ?? CloseButtong.AddComponent<Button>();
        button.Transition = Transition.None;
        button.OnClick.AddListener(() =>
        {
            if (_closing) return;
            StartRoutine(CloseAni());
            var sound = SoundBase.Instance;
            if (sound.IsAlive() && sound.swish.Count > 1) sound.PlayOneShot(sound.swish[1]);
        });
    }

    /// <summary>Cuts a reward-list reply into the table and the state, then runs the day rule.</summary>
    public void DailyPanelSetting(string data)
    {
        if (!DailyCheckServer.TryCutState(data, mapButton: false, out var state)) return;
        DailyCheckServer.CutTable(data, Dic_RewardList);
        IsContinueCheck = false;
        PnaelBaseDataSetting(state.last_reward, state.last_time, state.now_time);
    }

    // ---- the day rule ----

    /// <summary>Decides whether today's cell is due (or opens the streak dialog), then builds the grid.</summary>
    public void PnaelBaseDataSetting(string lastReward, string lastTime, string nowTime)
    {
        if (!IsContinueCheck)
        {
            EamplastReward = lastReward;
            EampLastTime = lastTime;
            EampNowTime = nowTime;
        }
        CanCheck = false;
        int c = GetCheckedNumber;
        if (!CheckInDay.TryReadTime(lastTime, out var lastMs) || !CheckInDay.TryReadTime(nowTime, out var nowMs))
        {
            Log.Warning($"Check-in times \"{lastTime}\" and \"{nowTime}\" are no Unix times: no cell is armed");
            return;
        }
        if (lastMs == null) CanCheck = true;
        else if (nowMs is { } now)
        {
            var zone = Clock.Zone;
            var last = CheckInDay.ToLocal(lastMs.Value, zone);
            var today = CheckInDay.ToLocal(now, zone);
            if (GameConfiguration.Version_Debug) CanCheck = (today - last).TotalSeconds > 1;
            else if (IsContinueCheck) CanCheck = true;
            else
                switch (CheckInDay.Decide(c, last, today))
                {
                    case CheckInDay.Verdict.Due:
                        CanCheck = true;
                        break;
                    case CheckInDay.Verdict.StreakBroken:
                        Templates.Instantiate(HarvestPath, Transform);
                        break;
                }
        }
        PanelSetting(lastReward);
    }

    // ---- the grid ----

    /// <summary>Builds the grid for the week the last claimed id says, and arms the due cell.</summary>
    public void PanelSetting(string lastReward)
    {
        if (!int.TryParse(lastReward, NumberStyles.Integer, CultureInfo.InvariantCulture, out int last))
        {
            Log.Warning($"The last check-in reward \"{lastReward}\" is no id: no cell is armed");
            return;
        }
        FillGrid(CheckInDay.Week(GetCheckedNumber, last));
    }

    /// <summary>After the streak ended: a new first week, cell 1 due.</summary>
    public void ReSetPanelSetting()
    {
        CanCheck = true;
        FillGrid(1);
    }

    /// <summary>Answer of the streak dialog: the week starts again at cell 1.</summary>
    public void EndCheck()
    {
        GetCheckedNumber = 0;
        ReSetPanelSetting();
    }

    /// <summary>Answer of the streak dialog: the streak goes on from the cell after the last claimed one.</summary>
    public void ContinueCheck()
    {
        IsContinueCheck = true;
        PnaelBaseDataSetting(EamplastReward, EampLastTime, EampNowTime);
    }

    private void FillGrid(int week)
    {
        DailyWeek = week;
        int c = GetCheckedNumber;
        var grid = Transform.Find("Image/Panel");
        if (grid == null) return;
        for (int i = 1; i <= grid.ChildCount; i++)
        {
            var cell = grid.GetChild(i - 1);
            int id = i + 7 * (week - 1);
            var tip = cell.Find("Tip")?.Owner.GetComponent<Text>();
            SetTip(tip, "Day " + i.ToString(CultureInfo.InvariantCulture));
            ShowReward(cell, id);
            var button = cell.Owner.GetComponent<Button>();
            if (button != null) button.Interactable = false;
            if (i - 1 > c || (i - 1 == c && !CanCheck))
            {
                CellLook(cell, tip, later: true);
                ShowCheck(cell, false);
                TakeTaps(cell, false);
                continue;
            }
            CellLook(cell, tip, later: false);
            if (i - 1 < c)
            {
                ShowCheck(cell, true);
                TakeTaps(cell, false);
                if (!CanCheck && i == c)
                {
                    SetTip(tip, "Today");
                    c--;
                }
                continue;
            }
            SetTip(tip, "Today");
            ShowCheck(cell, false);
            Arm(cell, i, id);
        }
    }

    private void Arm(Transform cell, int day, int id)
    {
        var button = cell.Owner.GetComponent<Button>();
        TakeTaps(cell, true);
        if (button == null) return;
        button.Interactable = true;
        button.OnClick.RemoveAllListeners();
        if (IsAutoClick)
        {
            StartRoutine(AutoClick(0.5f, day, button, id, (id - 1).ToString(CultureInfo.InvariantCulture)));
            return;
        }
        button.OnClick.AddListener(() => StartRoutine(ClaimDay(day, id, withPopup: false)));
    }

    /// <summary>The reward of an id in the cell: its icon, and "x" + count or the minutes as "hh:mm".</summary>
    private void ShowReward(Transform cell, int id)
    {
        if (!Dic_RewardList.TryGetValue(id.ToString(CultureInfo.InvariantCulture), out var entry)) return;
        var fields = entry.GetValueOrDefault("reward", "").Split(',');
        if (fields.Length < 3 || !Whole(fields[0], out int kind)) return;
        var icon = cell.Find("Image");
        if (icon == null) return;
        var picture = icon.Owner.GetComponent<Image>();
        if (picture != null) picture.Sprite = Icon(kind);
        bool timed = GetRewardnumberType(kind) == RewardNumberType.LimitedTime;
        var amount = icon.Find("Text")?.Owner.GetComponent<Text>();
        if (amount != null) amount.Content = timed ? ExtraGifAni.GetShowTime(Whole(fields[2], out int m) ? m : 0) : "x" + fields[1].Trim();
        icon.Find("LimitTime")?.Owner.SetActive(timed);
        icon.Owner.SetActive(true);
    }

    /// <summary>The icon of a kind; the fallback for a kind outside the icons.</summary>
    internal Sprite? Icon(int kind) =>
        kind >= 1 && kind <= PanelTexture.Length && PanelTexture[kind - 1] is { } s ? s : FallbackIcon;

    public Sprite? GetItemBGSprite(int number) =>
        number >= 0 && number < ItemBgTexture.Length ? ItemBgTexture[number] : null;

    private void CellLook(Transform cell, Text? tip, bool later)
    {
        if (cell.Owner.GetComponent<Image>() is { } background && GetItemBGSprite(later ? 1 : 0) is { } sprite) background.Sprite = sprite;
        if (tip == null) return;
        tip.Color = later ? LaterTip : Color.White;
        tip.OutlineColor = later ? Color.White : OnOutline;
    }

    private static void SetTip(Text? tip, string text)
    {
        if (tip != null) tip.Content = text;
    }

    private static Transform? CheckMark(Transform cell) => cell.Find("Image/Image");

    private static void ShowCheck(Transform cell, bool shown)
    {
        var mark = CheckMark(cell);
        if (mark == null) return;
        mark.Owner.SetActive(shown);
        if (!shown) return;
        mark.LocalScale = Vector3.One;
        if (mark.Owner.GetComponent<Image>() is { } image) image.Alpha = 1f;
    }

    private static void TakeTaps(Transform cell, bool taps)
    {
        if (cell.Owner.GetComponent<Image>() is { } background) background.RaycastTarget = taps;
    }

    // ---- claims ----

    /// <summary>The timed self-claim of the due cell.</summary>
    public IEnumerator AutoClick(float delayTime, int mCheckDay, Button button, int EampDay, string lastReward)
    {
        yield return Wait.Seconds(delayTime);
        yield return ClaimDay(mCheckDay, EampDay, withPopup: true);
    }

    /// <summary>
    /// Claims a cell on the server. Only an accepted claim moves the counter and grants (that part runs on the
    /// server client, so it holds even when this panel has closed meanwhile); then the cell shows its check mark, with
    /// the reward pop-up on a self-claim. A refused or failed claim leaves the cell due for a tap.
    /// </summary>
    private IEnumerator ClaimDay(int day, int id, bool withPopup)
    {
        var cell = Transform.Find("Image/Panel")?.GetChild(day - 1);
        if (cell == null) yield break;
        var button = cell.Owner.GetComponent<Button>();
        if (button != null)
        {
            button.Interactable = false;
            button.OnClick.RemoveAllListeners();
        }
        TakeTaps(cell, false);
        StopMapButtonClip();
        var claim = SendClaim(day, id);
        if (claim != null) yield return claim;
        if (claim is not { Succeeded: true } || _claimAccepted != id)
        {
            if (claim is { Succeeded: true }) Log.Info("Game server: the check-in claim was refused");
            ReArm(cell, button, day, id, withPopup);
            yield break;
        }
        _claimAccepted = 0;
        var mark = CheckMark(cell);
        if (withPopup && mark != null)
        {
            ShowCheck(cell, true);
            mark.LocalScale = new Vector3(0.2f, 0.2f, 1f);
            mark.ScaleTo(1.3f, 0.25f);
            yield return Wait.Seconds(0.35f);
            mark.ScaleTo(1f, 0.1f);
            var icon = cell.Find("Image")?.Owner.GetComponent<Image>();
            mFunctionManager.Instance.PlayRewardAnimation(icon?.Sprite, false, 0);
        }
        else
        {
            ShowCheck(cell, true);
        }
        mark?.Owner.GetComponent<ClipPlayer>()?.Play(CheckClip);
        if (withPopup) yield return GetExtraGift(day, _pendingExtra ?? "");
        else if (_pendingExtra != null) OpenExtraGift();
    }

    // The id whose claim the server accepted, for the claim's routine to pick up.
    private int _claimAccepted;

    /// <summary>Sends the claim; the continuation (the server client's) grants the day when the server accepted it.</summary>
    private ServerRequest? SendClaim(int day, int id)
    {
        var userId = DailyUrl.GetDailyUser_id;
        if (userId.Length == 0)
        {
            Log.Warning("No check-in user to claim a day with");
            return null;
        }
        var key = id.ToString(CultureInfo.InvariantCulture);
        var reward = Dic_RewardList.TryGetValue(key, out var entry) ? entry.GetValueOrDefault("reward") : null;
        var extra = day == 7 ? ExtraText(id) : null;
        var server = mServer.Instance;
        return server.DailyServer_GetReward(userId, key, () =>
        {
            if (!DailyCheckServer.IsClaimAccepted(server.Server_Get_Data)) return;
            GetCheckedNumber = day;
            if (reward != null) mGameDate.DailyData.GrantRewardItem(reward);
            else Log.Warning($"The check-in table has no reward {key}; nothing granted");
            if (this.IsAlive())
            {
                _claimAccepted = id;
                _pendingExtra = extra;
            }
            else if (extra != null) GrantExtra(extra);
        });
    }

    private void ReArm(Transform cell, Button? button, int day, int id, bool withPopup)
    {
        if (!this.IsAlive() || button == null) return;
        TakeTaps(cell, true);
        button.Interactable = true;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => StartRoutine(ClaimDay(day, id, withPopup)));
    }

    /// <summary>The gift of a seventh day: the claimed day's own, else the first week's (id 7).</summary>
    private string? ExtraText(int id)
    {
        string? Extra(int key) => Dic_RewardList.TryGetValue(key.ToString(CultureInfo.InvariantCulture), out var e)
            ? e.GetValueOrDefault("extra_reward") : null;
        var own = Extra(id);
        return string.IsNullOrEmpty(own) ? Extra(7) : own;
    }

    /// <summary>After a self-claim the day's pop-up closes first; a seventh day then opens its gift.</summary>
    public IEnumerator GetExtraGift(int mCheckDay, string EAMPreward)
    {
        while (mFunctionManager.instance is { IsShowingGetRewardAni: true }) yield return Wait.Seconds(0.25f);
        if (mCheckDay == 7 && _pendingExtra != null) OpenExtraGift();
    }

    /// <summary>The gift panel under this panel; its items are granted as it opens.</summary>
    private void OpenExtraGift()
    {
        var extra = _pendingExtra;
        _pendingExtra = null;
        if (extra == null) return;
        ExtraGift.Setting(extra);
        Templates.Instantiate(ExtraGifAni.TemplatePath, Transform);
        foreach (var item in ExtraGift.rewardAttributes) mGameDate.DailyData.GrantRewardAttribute(item);
    }

    private static void GrantExtra(string extra)
    {
        ExtraGift.Setting(extra);
        foreach (var item in ExtraGift.rewardAttributes) mGameDate.DailyData.GrantRewardAttribute(item);
    }

    private static void StopMapButtonClip()
    {
        var map = mFunctionManager.mLevelsMap.IsAlive() ? mFunctionManager.mLevelsMap : SceneObject.Find("LevelsMap");
        map?.Transform.Find(MapButtonPath)?.Owner.GetComponent<ClipPlayer>()?.Stop();
    }

    // ---- closing ----

    /// <summary>Plays the opening clip backwards, gives the map back its drag and taps, and removes the panel.</summary>
    public IEnumerator CloseAni()
    {
        if (_closing) yield break;
        _closing = true;
        GetComponentInChildren<LoadingAuto>(includeInactive: true)?.RemoveListen();
        PlayPanelClip(forwards: false);
        yield return Wait.Seconds(0.6f);
        mUGUIContranl.MapMove_false(ReleaseMap, 0.5f);
        Destroy(Owner);
    }

    private static void ReleaseMap()
    {
        mUGUIContranl.MapMove = true;
        mUGUIContranl.MapClickActive = true;
    }

    protected override void OnDestroy()
    {
        // A claimed seventh day whose gift this panel never showed still gets it.
        if (_pendingExtra != null) GrantExtra(_pendingExtra);
        _pendingExtra = null;
        if (!_closing) ReleaseMap();
    }

    private void PlayPanelClip(bool forwards) => GetComponent<ClipPlayer>().PlayFrom(OpenClip, forwards);

    internal static bool Whole(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out value);
}
