using System.Collections;
using System.Globalization;
using System.Numerics;
using RARUVA;
using RewardAttribute = mDailyCheckPanel.ExtraGift.RewardAttribute;
using RewardType = mDailyCheckPanel.RewardType;

/// <summary>
/// The star milestones: every 20 stars over the levels earn a set of gems and boosts, up to 360. One component in
/// three places: the map's bar "CanvasMap/RewardSystemBtn" (<see cref="OnlyShowSlider"/>), which wobbles its gift
/// when a set waits and opens the full panel "Panel/RewardSystemPanel" when tapped, and the post-win tip "RewardPanel"
/// (<see cref="TipPanel"/>) that plays the level's new stars into the bar and offers the set when one is reached.
/// </summary>
public sealed class RewardSystemPanel : Component
{
    public const string PanelPath = "Panel/RewardSystemPanel";
    public const string ItemPath = "Panel/RewardSystemItem";
    public const string TipName = "RewardPanel";
    public const string PanelClip = "RewardSystem";
    public const string TipClip = "RewardBoxPanel";
    public const string StarClip = "StarFly";
    public const string LeftStarClip = "StarPulse";
    public const int Block = 20;
    public const float CloseSeconds = 0.5f, CountUpAfter = 1.5f, CountUpStep = 0.2f;

    /// <summary>The sets by milestone: gems, a 30-minute timed boost and one counted boost.</summary>
    private static readonly string[] Sets =
    [
        "1,10;13,30;4,1", "1,10;17,30;8,1", "1,10;16,30;7,1", "1,10;12,30;3,1", "1,10;18,30;2,1", "1,15;14,30;5,1",
        "1,15;12,30;3,1", "1,15;11,30;2,1", "1,15;13,30;4,1", "1,15;17,30;8,1", "1,20;16,30;7,1", "1,20;12,30;3,1",
        "1,20;18,30;2,1", "1,20;14,30;5,1", "1,20;12,30;3,1", "1,20;13,30;4,1", "1,20;17,30;8,1", "1,20;16,30;7,1",
    ];

    public bool OnlyShowSlider;
    public bool TipPanel;

    /// <summary>The tip's three star images, and where each was built.</summary>
    public SceneObject?[] StarObj = new SceneObject?[3];

    public Vector3[] StarOriginPos = new Vector3[3];

    /// <summary>The tip's star at the bar, which pulses while the bar counts up.</summary>
    public SceneObject? LeftStar;

    public bool CanGetReward;
    public int showStarNum;
    public int showTargetNum = Block;
    public float mSliderStartValue = 0.05f;
    public float mShowText_Rect_TargetValue = 0.42f;
    public Vector2 mShowText_Rect_Defaultpos = new(110f, 2.900845f);
    public float mShowTextRect_Each = 129.36f / (0.42f - 0.05f);
    public string aniName = PanelClip;
    public bool isClosing;
    public Dictionary<int, string>? Dic_RewardData;
    public List<RewardType> mlistkey = new();
    public List<int> mListValue = new();
    public List<SceneObject> RewardItemList = new();

    private readonly List<RewardAttribute> rewardAttributes = new();
    private int _earned;

    /// <summary>The stored "HadGetRewardStart": the last milestone claimed.</summary>
    public static int HadGetReward => Prefs.GetInt("HadGetRewardStart");

    /// <summary>Every star milestone has been received.</summary>
    public static bool IsAllReceive_RewardSystem => HadGetReward >= GameConfiguration.Version_target;

    /// <summary>The next milestone; a stored value of 0 or less is 20.</summary>
    public static int RewardSystemTarget
    {
        get
        {
            int target = Prefs.GetInt("RewardSystemTarget");
            if (target > 0) return target;
            Prefs.SetInt("RewardSystemTarget", Block);
            return Block;
        }
    }

    /// <summary>The rewards of the milestone claimed last, shown by the gift panel.</summary>
    public List<RewardAttribute>? GetRewardAttributes => rewardAttributes;

    private bool Widget => OnlyShowSlider;

    // ---- life ----

    protected override void OnCreate()
    {
        if (Widget)
        {
            if (IsAllReceive_RewardSystem)
            {
                Destroy(Owner);
                return;
            }
            GetComponent<Button>()?.OnClick.AddListener(OpenPanel);
            return;
        }
        Gift()?.GetComponent<ClipPlayer>()?.Stop();
        Wire("Image/Btn_Claim", Claim);
        Wire("Image/Btn_GetStart", GetStarLogic);
        Wire("Image/CloseBtn", CloseLogic);
        if (TipPanel) Part("Image/Btn_GetStart")?.SetActive(false);
        for (int i = 0; i < StarObj.Length; i++)
            if (StarObj[i] is { } star) StarOriginPos[i] = star.Transform.LocalPosition;
    }

    protected override void OnEnable()
    {
        isClosing = false;
        CheckData();
        if (Owner.IsMissing || !Owner.ActiveSelf) return;
        if (TipPanel)
        {
            aniName = TipClip;
            if (GameManager.Instance is { } hub) hub.IsFirstPass = false;
            _earned = LevelManager.THIS.IsAlive() ? Math.Clamp(LevelManager.THIS.stars, 0, 3) : 0;
            for (int i = 0; i < StarObj.Length; i++)
            {
                if (StarObj[i] is not { } star) continue;
                star.SetActive(false);
                star.Transform.LocalPosition = StarOriginPos[i];
            }
            if (LeftStar != null)
            {
                LeftStar.Transform.LocalRotation = 0f;
                if (LeftStar.GetComponent<ClipPlayer>() is { } pulse)
                {
                    pulse.Stop();
                    pulse.Enabled = false;
                }
            }
            for (int i = 0; i < _earned; i++) StarObj[i]?.SetActive(true);
            showStarNum -= _earned;
            SliderControl(showStarNum, showTargetNum);
            Invoke(nameof(RenewSlider), CountUpAfter);
        }
        else
        {
            aniName = PanelClip;
        }
        if (Widget) return;
        mUGUIContranl.MapMove = false;
        PlayClip(forwards: true);
    }

    // ---- progress ----

    /// <summary>Works the progress out again and, unless on the map's bar, shows the next set.</summary>
    public void CheckData()
    {
        DataCheck();
        if (!Widget && !IsAllReceive_RewardSystem) RewardListSetting();
    }

    /// <summary>The map's bar: its gift wobbles while the stars reach the next milestone.</summary>
    public void CheckCanGetGift()
    {
        bool ready = GetStarForLevel() >= RewardSystemTarget;
        SetGiftAnimation(FirstChild(), ready);
    }

    private void DataCheck()
    {
        if (IsAllReceive_RewardSystem)
        {
            if (Widget)
            {
                Destroy(Owner);
                return;
            }
            if (GetComponent<Image>() is { } image) image.Alpha = 0f;
            FirstChild()?.SetActive(false);
            mUGUIContranl.MapMove = true;
            mUGUIContranl.MapClickActive = true;
            Destroy(Owner, 4f);
            return;
        }
        int target = RewardSystemTarget, stars = GetStarForLevel();
        if (!Widget && Part("Image/BannerTip/Banner/Text/TextRight")?.GetComponent<Text>() is { } total)
            total.Content = stars.ToString(CultureInfo.InvariantCulture) + "/" + GameConfiguration.Version_target.ToString(CultureInfo.InvariantCulture);
        CanGetReward = stars >= target;
        showStarNum = stars - target + Block;
        showTargetNum = Block;
        if (Widget)
        {
            if (!CanGetReward) SetGiftAnimation(FirstChild(), false);
            SliderControl(showStarNum, showTargetNum);
            return;
        }
        if (TipPanel)
        {
            Part("Image/Btn_Claim")?.SetActive(CanGetReward);
            if (Part("Image/CloseBtn") is { } close) close.Transform.LocalPosition = new Vector3(CanGetReward ? 183 : 0, -380, 0);
        }
        else
        {
            SetGiftAnimation(Gift(), CanGetReward);
            Part("Image/Btn_Claim")?.SetActive(CanGetReward);
            Part("Image/Btn_GetStart")?.SetActive(!CanGetReward);
        }
        SliderControl(showStarNum, showTargetNum);
    }

    /// <summary>The bar's count of its block of 20 (more when ahead), its value and where its label sits.</summary>
    public void SliderControl(int count, int size)
    {
        var slider = Part(Widget ? "Slider" : "Image/Slider");
        var label = slider?.Transform.Find(Widget ? "Text" : "FillArea/Image/Text");
        if (label?.Owner.GetComponent<Text>() is { } text)
            text.Content = count.ToString(CultureInfo.InvariantCulture) + "/" + size.ToString(CultureInfo.InvariantCulture);
        var bar = slider?.GetComponent<Slider>();
        if (Widget)
        {
            bar?.SetValueWithoutNotify(size > 0 ? count / (float)size : 0f);
            return;
        }
        float value = BarValue(count);
        bar?.SetValueWithoutNotify(value);
        UpdateShowTextPosition(value);
    }

    private float BarValue(int count) => mSliderStartValue + (1f - mSliderStartValue) / Block * count;

    /// <summary>The label keeps to the middle of the bar until the fill's end reaches it, then rides on it.</summary>
    public void UpdateShowTextPosition(float value)
    {
        if (Part("Image/Slider/FillArea/Image/Text") is not { } label || label.Transform is not RectTransform rect) return;
        rect.AnchoredPosition = LabelPosition(value, mSliderStartValue, mShowText_Rect_TargetValue, mShowText_Rect_Defaultpos,
            mShowTextRect_Each);
    }

    internal static Vector2 LabelPosition(float value, float start, float stop, Vector2 home, float each)
    {
        if (value <= start) return home;
        if (value < stop) return new Vector2(home.X - each * (value - start), home.Y);
        return new Vector2(home.X - 129.36f, home.Y);
    }

    // ---- the set ----

    /// <summary>The set of a milestone, kind → amount in set order; empty for a milestone without one.</summary>
    public List<(RewardType Kind, int Amount)> GetRewardData(int milestone)
    {
        if (Dic_RewardData == null)
        {
            Dic_RewardData = new Dictionary<int, string>();
            for (int i = 0; i < Sets.Length; i++) Dic_RewardData[Block * (i + 1)] = Sets[i];
        }
        var set = new List<(RewardType, int)>();
        if (!Dic_RewardData.TryGetValue(milestone, out var text)) return set;
        foreach (var piece in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = piece.Split(',');
            if (fields.Length < 2) continue;
            set.Add(((RewardType)mFunctionManager.TransformInt(fields[0]), mFunctionManager.TransformInt(fields[1])));
        }
        return set;
    }

    /// <summary>Shows the next milestone's set: one slot per item, placed side by side.</summary>
    public void RewardListSetting() => GetReward(RewardSystemTarget);

    private void GetReward(int milestone)
    {
        var set = GetRewardData(milestone);
        var item = Part("Image/ShowRewardArea/RewardItem");
        if (item == null) return;
        var parent = item.Transform.Parent!;
        if (set.Count != RewardItemList.Count + 1)
        {
            foreach (var copy in RewardItemList)
                if (copy.IsAlive()) Destroy(copy);
            RewardItemList.Clear();
            for (int i = 1; i < set.Count; i++)
                if (Templates.Instantiate(ItemPath, parent) is { } copy) RewardItemList.Add(copy);
        }
        mlistkey.Clear();
        mListValue.Clear();
        foreach (var (kind, amount) in set)
        {
            mlistkey.Add(kind);
            mListValue.Add(amount);
        }
        var slots = new List<SceneObject> { item };
        slots.AddRange(RewardItemList);
        var cache = mFunctionManager.Instance.GetTextureManager;
        for (int i = 0; i < slots.Count && i < set.Count; i++)
        {
            var slot = slots[i];
            if (slot.GetComponent<Image>() is { } icon) icon.Sprite = cache?.GetSprite(set[i].Kind);
            if (slot.GetComponentInChildren<Text>(includeInactive: true) is { } text) text.Content = GetStr(set[i].Kind, set[i].Amount);
            if (slot.GetComponent<CanvasGroup>() is { } group) group.Alpha = 1f;
        }
        item.SetActive(set.Count > 0);
        // The item stands in the middle of the row; the others go either side of it.
        switch (slots.Count)
        {
            case 1:
                SetX(slots[0], 0);
                break;
            case 2:
                SetX(slots[0], -122);
                SetX(slots[1], 122);
                break;
            case 3:
                SetX(slots[0], -163);
                SetX(slots[1], 0);
                SetX(slots[2], 163);
                break;
        }
    }

    /// <summary>The amount as shown: a count, or "00:" and the minutes of a timed kind.</summary>
    public static string GetStr(RewardType kind, int amount) =>
        mDailyCheckPanel.GetRewardnumberType((int)kind) == mDailyCheckPanel.RewardNumberType.LimitedTime
            ? "00:" + amount.ToString(CultureInfo.InvariantCulture)
            : amount.ToString(CultureInfo.InvariantCulture);

    private static void SetX(SceneObject slot, float x)
    {
        if (slot.Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }

    // ---- buttons ----

    /// <summary>Claims the reached milestone: its set is granted and shown in the gift panel; the next one follows.</summary>
    public void Claim()
    {
        if (!CanGetReward || isClosing) return;
        int target = RewardSystemTarget;
        Prefs.SetInt("HadGetRewardStart", target);
        Prefs.SetInt("RewardSystemTarget", target + Block);
        // Only this claim's set goes to the gift panel.
        rewardAttributes.Clear();
        for (int i = 0; i < mlistkey.Count && i < mListValue.Count; i++)
        {
            int kind = (int)mlistkey[i], amount = mListValue[i];
            var measure = mDailyCheckPanel.GetRewardnumberType(kind);
            mGameDate.DailyData.RewardLogic(measure, kind.ToString(CultureInfo.InvariantCulture), amount.ToString(CultureInfo.InvariantCulture));
            bool timed = measure == mDailyCheckPanel.RewardNumberType.LimitedTime;
            rewardAttributes.Add(new RewardAttribute { Type = kind, Number = timed ? 0 : amount, Time = timed ? amount : 0 });
        }
        Prefs.Save();
        var hub = mFunctionManager.Instance;
        hub.RewardSystemToGift = true;
        if (TipPanel)
        {
            Owner.SetActive(false);
            var registry = PanelMgr.Instance;
            var under = registry.IsAlive() ? registry.Transform : SceneObject.Find(CanvasPanels.Global)?.Transform;
            Templates.Instantiate(ExtraGifAni.TemplatePath, under);
        }
        else
        {
            Templates.Instantiate(ExtraGifAni.TemplatePath, Transform);
        }
        PlaySound(SoundBase.Instance?.cash);
        CheckData();
        hub.CheckRewardSystem();
    }

    /// <summary>The get-stars button: off to the first level that still has stars to give.</summary>
    public void GetStarLogic()
    {
        if (isClosing) return;
        isClosing = true;
        PlayClip(forwards: false);
        StartRoutine(AfterClose(() =>
        {
            int level = GetSkipLevel();
            if (level > 0) GameDataManage._instance?.SkipLevel(level, 0.25f);
            mUGUIContranl.MapMove = true;
            if (mFunctionManager.instance is { } hub) hub.RewardSystemToGift = false;
            Destroy(Owner);
        }));
    }

    /// <summary>The close button (and a tip's last star with no set to give): the panel goes, the level's road goes on.</summary>
    public void CloseLogic()
    {
        if (isClosing) return;
        isClosing = true;
        PlayClip(forwards: false);
        StartRoutine(AfterClose(() =>
        {
            mUGUIContranl.MapMove = true;
            if (mFunctionManager.instance is { } hub) hub.RewardSystemToGift = false;
            if (TipPanel)
            {
                Owner.SetActive(false);
                GameDataManage._instance?.WinPanel_NextLevel();
            }
            else
            {
                Destroy(Owner);
            }
        }));
    }

    private IEnumerator AfterClose(Action then)
    {
        PlaySwish();
        yield return Wait.Seconds(CloseSeconds);
        then();
    }

    private void OpenPanel()
    {
        var global = SceneObject.Find(CanvasPanels.Global);
        if (global == null) return;
        PlaySound(SoundBase.Instance?.click);
        Templates.Instantiate(PanelPath, global.Transform);
    }

    // ---- the tip's stars ----

    /// <summary>The bar counts the level's new stars in, one every 0.2 s, while the bar's star pulses.</summary>
    public void RenewSlider()
    {
        if (LeftStar?.GetComponent<ClipPlayer>() is { } pulse)
        {
            pulse.Enabled = true;
            pulse.Play(LeftStarClip);
        }
        StartRoutine(CountUp(_earned));
    }

    private IEnumerator CountUp(int steps)
    {
        var bar = Part("Image/Slider")?.GetComponent<Slider>();
        var label = Part("Image/Slider/FillArea/Image/Text")?.GetComponent<Text>();
        for (int i = 0; i < steps; i++)
        {
            showStarNum++;
            if (label != null)
                label.Content = showStarNum.ToString(CultureInfo.InvariantCulture) + "/" + Block.ToString(CultureInfo.InvariantCulture);
            PlaySound(SoundBase.Instance is { star.Count: > 0 } sound ? sound.star[Math.Min(i, sound.star.Count - 1)] : null);
            float from = bar?.Value ?? 0f, to = BarValue(showStarNum);
            for (float t = 0f; t < CountUpStep; t += Time.DeltaTime)
            {
                bar?.SetValueWithoutNotify(from + (to - from) * Ease(t / CountUpStep));
                yield return null;
            }
            bar?.SetValueWithoutNotify(to);
        }
        UpdateShowTextPosition(bar?.Value ?? BarValue(showStarNum));
    }

    private static float Ease(float t) => 1f - (1f - t) * (1f - t);

    public void FirstStarEnd() => StarEnded(1);

    public void SecondStarEnd() => StarEnded(2);

    public void ThirdStarEnd() => StarEnded(3);

    /// <summary>With no set to give, the tip closes itself when the last earned star has landed.</summary>
    private void StarEnded(int star)
    {
        if (_earned == star && !CanGetReward) CloseLogic();
    }

    /// <summary>The stars of every level, 1 to 120.</summary>
    public static int GetStarForLevel()
    {
        int total = 0;
        for (int level = 1; level <= MaxLevel; level++) total += Math.Max(0, Prefs.GetInt(LevelManager.StarsKey(level)));
        return total;
    }

    /// <summary>The first level without stars; with all starred, the first below three; 0 when all have three.</summary>
    public static int GetSkipLevel()
    {
        for (int level = 1; level <= MaxLevel; level++)
            if (Prefs.GetInt(LevelManager.StarsKey(level)) <= 0) return level;
        for (int level = 1; level <= MaxLevel; level++)
            if (Prefs.GetInt(LevelManager.StarsKey(level)) < 3) return level;
        return 0;
    }

    private const int MaxLevel = 120;

    // ---- pieces ----

    private void Wire(string path, Action click)
    {
        var button = Part(path)?.GetComponent<Button>();
        if (button == null) return;
        button.Transition = Transition.None;
        if (button.GetComponent<Ani_button_Click>() == null) button.Owner.AddComponent<Ani_button_Click>();
        button.OnClick.AddListener(click);
    }

    private void PlayClip(bool forwards) => GetComponent<ClipPlayer>().PlayFrom(aniName, forwards);

    private static void SetGiftAnimation(SceneObject? gift, bool on)
    {
        if (gift?.GetComponent<ClipPlayer>() is not { } player) return;
        if (on)
        {
            if (player.Enabled && player.IsPlaying) return;
            player.Enabled = true;
            player.Play();
            return;
        }
        player.Stop();
        player.Enabled = false;
        gift.Transform.LocalRotation = 0f;
        gift.Transform.LocalScale = Vector3.One;
    }

    private SceneObject? Gift() => Part("Image/Slider/Gift");

    private SceneObject? FirstChild() => Transform.ChildCount > 0 ? Transform.GetChild(0).Owner : null;

    private SceneObject? Part(string path) => Transform.Find(path)?.Owner;

    private static void PlaySound(AudioClip? clip)
    {
        var sound = SoundBase.Instance;
        if (sound.IsAlive() && clip != null) sound.PlayOneShot(clip);
    }

    private static void PlaySwish()
    {
        var sound = SoundBase.Instance;
        if (sound.IsAlive() && sound.swish.Count > 1) sound.PlayOneShot(sound.swish[1]);
    }
}
