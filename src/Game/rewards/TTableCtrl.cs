using System.Collections;
using System.Globalization;
using RARUVA;

/// <summary>
/// The prize wheel: eight slots drawn by fixed weights. A watched rewarded video spins it; it turns at full speed for
/// about two seconds, then eases out onto the drawn slot and grants its reward. Then the spin waits out the
/// cool-down of <see cref="CountTime"/>.
/// </summary>
public sealed class TTableCtrl : Component
{
    public const string ItemTemplate = "Prefabs/TtableReward";
    public const int SlotCount = 8;

    /// <summary>Cumulative slot weights out of 140: 20, 20, 20, 20, 15, 15, 10 and 20.</summary>
    public static readonly int[] rewardWeight = [20, 40, 60, 80, 95, 110, 120, 140];

    public static TTableCtrl? instance;

    static TTableCtrl() => GameStatics.Register(() => instance = null);

    /// <summary>The wheel that turns; the slot items are its children.</summary>
    public Transform? turntableItemParent;

    public Transform? arrowObj;
    public SceneObject? countDownObj;
    public Text? countDownText;
    public Button? SpinBtn;
    public Button? CloseBtn;
    public SceneObject? TtableBgVfx;
    public SceneObject? TtableGetRewardVfx;
    public SceneObject? GuideObj;
    public TTablePanel? ttPanel;

    /// <summary>The wheel's reward table, in the check-in's reward-list reply form: ids "1" to "8".</summary>
    public string RewardData = "";

    /// <summary>The slot icons, by slot index.</summary>
    public Sprite?[] RewardImgs = [];

    /// <summary>Shown on the map while a spin is available.</summary>
    public SceneObject? turntableHint;

    /// <summary>Top speed in degrees a second.</summary>
    public float velocity = 1440f;

    public bool IsPanelActive;
    public List<TurntableItemData> turntableItemList = new();
    public int chooseGiftIndex = -1;
    public bool isRotating;
    public RotateState _rotateState = RotateState.None;
    public float _endAngle;
    public float AcceleateTime = 1f;
    public float _minTime = 2f;
    public float _tmpAngle;
    public float _time;
    public float _factor;

    /// <summary>The scene's wheel, looked up when not yet known.</summary>
    public static TTableCtrl? Instance
    {
        get
        {
            if (!instance.IsAlive()) instance = SceneObject.FindComponent<TTableCtrl>();
            return instance;
        }
    }

    /// <summary>The stop: 720° and then the given angle past whole turns, clockwise.</summary>
    public float EndAngle
    {
        set => _endAngle = -720f - MathF.Abs(value) % 360f;
    }

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable() => isRotating = false;

    /// <summary>Makes the eight slots and puts each slot's reward on the wheel.</summary>
    protected override void OnStart()
    {
        turntableItemList.Clear();
        for (int k = 1; k <= SlotCount; k++) turntableItemList.Add(new TurntableItemData { id = k, angle = SlotAngle(k - 1) });
        _rotateState = RotateState.None;
        var hub = GameManager.Instance;
        hub?.InputSpinRewardLocalData(RewardData);
        if (hub == null || turntableItemParent == null) return;
        for (int a = 1; a <= hub.Dic_TtableAwardList.Count && a <= SlotCount; a++)
        {
            if (!TryReadSlot(hub, a, out int kind, out int count, out int minutes)) continue;
            var item = Templates.Instantiate(ItemTemplate, turntableItemParent);
            if (item == null) return;
            item.Transform.LocalRotation = 45f * a - 45f;
            if (item.Transform.ChildCount > 0 && item.Transform.GetChild(0).Owner.GetComponent<Image>() is { } icon)
                icon.Sprite = a - 1 < RewardImgs.Length ? RewardImgs[a - 1] : null;
            if (item.Transform.ChildCount > 1 && item.Transform.GetChild(1).Owner.GetComponent<Text>() is { } label)
                label.Content = Timed(kind) ? ExtraGifAni.GetShowTime(minutes) : "x" + count.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The middle of slot index i, counter-clockwise from the top.</summary>
    public static float SlotAngle(int index) => 22.5f + 45f * index;

    private static bool Timed(int kind) => mDailyCheckPanel.GetRewardnumberType(kind) == mDailyCheckPanel.RewardNumberType.LimitedTime;

    /// <summary>Slot a's reward item "kind,count,minutes" from the table; false (logged) when it is none.</summary>
    private static bool TryReadSlot(GameManager hub, int a, out int kind, out int count, out int minutes)
    {
        kind = count = minutes = 0;
        var key = a.ToString(CultureInfo.InvariantCulture);
        var fields = hub.Dic_TtableAwardList.TryGetValue(key, out var entry) && entry.TryGetValue("reward", out var reward)
            ? reward.Split(',')
            : [];
        if (fields.Length >= 3 && mDailyCheckPanel.Whole(fields[0], out kind) && mDailyCheckPanel.Whole(fields[1], out count)
            && mDailyCheckPanel.Whole(fields[2], out minutes))
            return true;
        Log.Once("wheel-slot:" + key, LogLevel.Warning, $"The wheel's slot {key} has no reward item");
        return false;
    }

    protected override void OnUpdate()
    {
        bool available = CountTime.LotteryTimes > 0;
        if (turntableHint != null && turntableHint.ActiveSelf != available) turntableHint.SetActive(available);
        if (!IsPanelActive) return;
        JudgeButtons(available);
        RotateOnUpdate(Time.DeltaTime);
    }

    private void JudgeButtons(bool available)
    {
        if (!available)
        {
            if (countDownObj != null && !countDownObj.ActiveSelf) countDownObj.SetActive(true);
            if (SpinBtn != null) SpinBtn.Interactable = false;
            if (countDownText != null && CountTime.Instance is { } clock) countDownText.Content = clock.GetCurTurntableTime();
        }
        else
        {
            if (SpinBtn != null) SpinBtn.Interactable = true;
            if (countDownObj != null && countDownObj.ActiveSelf) countDownObj.SetActive(false);
        }
        bool on = !isRotating;
        if (SpinBtn != null && SpinBtn.Owner.ActiveSelf != on) SpinBtn.Owner.SetActive(on);
        if (CloseBtn != null && CloseBtn.Owner.ActiveSelf != on) CloseBtn.Owner.SetActive(on);
    }

    /// <summary>The panel has opened: with no spin left the cool-down is read again; the win effects are off.</summary>
    public void DoWhenPanelActive()
    {
        if (CountTime.LotteryTimes <= 0) CountTime.Instance?.JudgeIsCountTurntableTime();
        HideWinEffects();
    }

    public void HideWinEffects()
    {
        TtableBgVfx?.SetActive(false);
        TtableGetRewardVfx?.SetActive(false);
    }

    public void SpinBtnClick()
    {
        GuideObj?.SetActive(false);
        ClickLottery();
    }

    public void GuideClick()
    {
        GuideObj?.SetActive(false);
        ClickLottery();
    }

    public void CloseBtnClick()
    {
        if (isRotating) return;
        GuideObj?.SetActive(false);
        ttPanel?.Close();
        var sound = SoundBase.Instance;
        if (sound.IsAlive() && sound.swish.Count > 1) sound.PlayOneShot(sound.swish[1]);
    }

    /// <summary>Asks for a spin: a rewarded video, whose reward (on the return to the game) starts it.</summary>
    public void ClickLottery()
    {
        if (CountTime.LotteryTimes <= 0 || isRotating) return;
        var sound = SoundBase.Instance;
        if (sound.IsAlive()) sound.PlayOneShot(sound.click);
        if (GameConfiguration.IsEditor)
        {
            StartSpin();
            return;
        }
        if (!GameConfiguration.IsPhonePlatform) return;
        OurSDKManager.SDKManager.Instance.AD_PlayVideo(() =>
        {
            if (GameManager.Instance is { } hub) hub.GetSpinAward = true;
        });
    }

    /// <summary>Starts the spin that a watched video earned.</summary>
    public void StartSpin()
    {
        if (isRotating || CountTime.LotteryTimes <= 0) return;
        StartRoutine(StartLottery());
    }

    public IEnumerator StartLottery()
    {
        isRotating = true;
        yield return Wait.Seconds(0.5f);
        chooseGiftIndex = -1;
        _rotateState = RotateState.Start;
        int i = GetRewardId(Rand.Range(0, rewardWeight[^1]));
        chooseGiftIndex = i;
        float angle = SlotAngle(i);
        _time = 0f;
        yield return Wait.Seconds(_minTime);
        EndAngle = Rand.Range(angle - 35f, angle - 10f);
        _rotateState = RotateState.Prepared;
    }

    /// <summary>The slot index a draw in [0, 140) falls on.</summary>
    public static int GetRewardId(int draw)
    {
        for (int i = 0; i < rewardWeight.Length; i++)
            if (draw < rewardWeight[i]) return i;
        return rewardWeight.Length - 1;
    }

    private static float Lerp(float p, float q, float t) => p + (q - p) * Math.Clamp(t, 0f, 1f);

    /// <summary>One frame of the spin: up to speed and on, then easing out onto the stop.</summary>
    public void RotateOnUpdate(float dt)
    {
        if (_rotateState == RotateState.None || turntableItemParent == null) return;
        _time += dt;
        if (_rotateState is RotateState.Start or RotateState.Prepared)
        {
            _factor = MathF.Min(_time / AcceleateTime, 1f);
            turntableItemParent.LocalRotation -= velocity * _factor * dt;
            if (arrowObj != null)
            {
                if (arrowObj.LocalRotation > 25f) arrowObj.LocalRotation = 0f;
                arrowObj.LocalRotation = Lerp(arrowObj.LocalRotation, 30f, 25f * dt);
            }
        }
        else if (_rotateState == RotateState.End)
        {
            _tmpAngle = Lerp(_tmpAngle, _endAngle, 1.5f * dt);
            float k = MathF.Min(MathF.Abs(_endAngle - _tmpAngle), 15f);
            if (arrowObj != null)
            {
                if (arrowObj.LocalRotation > k) arrowObj.LocalRotation = 0f;
                arrowObj.LocalRotation = Lerp(arrowObj.LocalRotation, k + 5f, 6f * dt);
            }
            turntableItemParent.LocalRotation = _tmpAngle;
            if (MathF.Abs(_tmpAngle - _endAngle) <= 1f)
            {
                _rotateState = RotateState.None;
                if (arrowObj != null) arrowObj.LocalRotation = 0f;
                RotateFinish();
            }
        }
        if (_rotateState == RotateState.Prepared && _time > _minTime)
        {
            _rotateState = RotateState.End;
            _tmpAngle = (turntableItemParent.LocalRotation - 360f) % 360f;
        }
    }

    /// <summary>The wheel has stopped: the spin is used, the slot's reward is granted and shown.</summary>
    public void RotateFinish()
    {
        CountTime.LotteryTimes -= 1;
        if (CountTime.LotteryTimes <= 0) CountTime.Instance?.JudgeIsCountTurntableTime();
        TtableBgVfx?.SetActive(true);
        TtableGetRewardVfx?.SetActive(true);
        var hub = GameManager.Instance;
        hub?.DoGetSpinReward(chooseGiftIndex + 1);
        // The pop-up says what the slot gave: its count for a counted reward, the timed tag for a timed one.
        var picture = chooseGiftIndex >= 0 && chooseGiftIndex < RewardImgs.Length ? RewardImgs[chooseGiftIndex] : null;
        if (hub != null && TryReadSlot(hub, chooseGiftIndex + 1, out int kind, out int count, out _))
            mFunctionManager.Instance.PlayRewardAnimation(picture, Timed(kind), Timed(kind) ? 0 : count);
        else mFunctionManager.Instance.PlayRewardAnimation(picture, false, 0);
        isRotating = false;
        Prefs.Save();
    }
}
