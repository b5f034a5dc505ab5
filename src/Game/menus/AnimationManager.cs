using System.Collections;
using System.Globalization;
using OurSDKManager;
using RARUVA;

/// <summary>The controller on every popup panel; each operation branches on the panel's object name.</summary>
public sealed class AnimationManager : Component
{
    /// <summary>Pick flags of the pre-level menu: the bought ones with their price slot, the taken ones with their stock.</summary>
    private static readonly (string Flag, int Slot)[] BoughtFlags =
    [
        ("BuyColorful_bomb", 0), ("BuyStripes", 1), ("BuyPackages", 2), ("BuyExtraMoves", 3), ("BuyExtraTime", 3),
    ];

    private static readonly (string Flag, string Stock)[] TakenFlags =
    [
        ("Key_Buy_Colorful_bomb", "Key_buy_colorfulcandy"), ("Key_Buy_Stripes", "Key_buy_HorizontalCandy"),
        ("Key_Buy_Packages", "Key_buy_Bomb"), ("Key_Buy_AddStepX", "Key_buy_AddStep"),
        ("Key_Buy_AddTime_flag", "Key_buy_AddTime"),
    ];

    /// <summary>Blocks the map for a panel of the blocking list.</summary>
    protected override void OnEnable()
    {
        mFunctionManager.Instance?.JudgeSettingStatue();
        if (mUGUIContranl.ContainsMapMovePanelName(Name)) mUGUIContranl.MapMove = false;
        if (Name == "MenuFailed") MUmengManage.FailLevel(CurrentLevelText());
        if (Name == "MenuComplete") ResetResult();
    }

    private const float ResultDelaySeconds = 0.25f;
    private const float StarStepSeconds = 0.35f;
    private const int ScoreStep = 500;

    /// <summary>The complete panel opens on no stars and a score of 0; its count-ups fill them in.</summary>
    private void ResetResult()
    {
        for (int i = 1; i <= 3; i++) Transform.Find("Image/Star" + i)?.Owner.SetActive(false);
        SetScoreText(0);
    }

    private void SetScoreText(int value)
    {
        if (Transform.Find("Image/Score")?.Owner.GetComponent<Text>() is { } text)
            text.Content = value.ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator ResultCountUp()
    {
        yield return Wait.Seconds(ResultDelaySeconds);
        if (!Owner.ActiveInHierarchy) yield break;
        StartRoutine(ScoreCountUp());
        int stars = LevelManager.THIS.IsAlive() ? Math.Clamp(LevelManager.THIS.stars, 0, 3) : 0;
        var sound = SoundBase.Instance;
        for (int i = 1; i <= stars; i++)
        {
            Transform.Find("Image/Star" + i)?.Owner.SetActive(true);
            if (sound != null && i - 1 < sound.star.Count) sound.PlayOneShot(sound.star[i - 1]);
            yield return Wait.Seconds(StarStepSeconds);
        }
    }

    private IEnumerator ScoreCountUp()
    {
        int score = Math.Max(0, LevelManager.Score);
        for (int value = 0; value <= score; value += ScoreStep)
        {
            SetScoreText(value);
            yield return null;
        }
        SetScoreText(score);
    }

    /// <summary>The panel's play button: "MenuPlay" starts the level, "MenuPause" resumes, and so on.</summary>
    public void Play()
    {
        var level = LevelManager.THIS;
        switch (Name)
        {
            case "MenuPlay":
                PlayLevel(level);
                break;
            case "MenuPause":
                CloseMenu();
                if (level.IsAlive()) level.gameStatus = GameState.Playing;
                var prompt = GameManager.Instance?.PromptEff;
                if (prompt.IsAlive()) prompt.SetActive(true);
                break;
            case "MenuFailed":
                if (level.IsAlive()) level.gameStatus = GameState.Map;
                break;
            case "MenuPreGameOver":
                if (InitScript.Gems > 11 && InitScript.Instance.IsAlive() && InitScript.Instance.SpendGems(12))
                {
                    if (level.IsAlive()) level.gameStatus = GameState.WaitAfterClose;
                }
                else CanvasPanels.Show("GemsShop");
                break;
        }
    }

    private void PlayLevel(LevelManager? level)
    {
        if (GameManager.Instance is { CoinsInCanvas: true }) return;
        if (InitScript.lifes <= 0 && !mGameDate.DailyData.IsLimitTime(mDailyCheckPanel.RewardType.LimitInfiniteEnergy))
        {
            CanvasPanels.Show("LiveShop");
            return;
        }
        if (level.IsAlive()) level.starCheckTime = 0;
        foreach (var (flag, _) in BoughtFlags) ClearFlag(flag);
        foreach (var (flag, _) in TakenFlags) ClearFlag(flag);
        InitScript.Instance?.SpendLife(1);
        if (level.IsAlive()) level.gameStatus = GameState.PrepareGame;
        CloseMenu();
        if (level.IsAlive() && level.currentLevel != 1) GmaeMenuPlay._instance?.StartGameAddlimit();
        BoostTypeControl._instance?.AddItempornOnGamePlay();
        if (level.IsAlive() && level.limitType == LIMIT.TIME) Prefs.SetInt("Key_StartGame", 1);
        var mascot = PlayArmatureAnim._instance;
        if (mascot.IsAlive()) mascot.GetComponent<SkeletalAnimation>()?.SetAnimation(0, "anim_01", false);
    }

    private static void ClearFlag(string flag)
    {
        if (Prefs.GetInt(flag) == 1) Prefs.SetInt(flag, 0);
    }

    /// <summary>End of the panel's opening clip.</summary>
    public void OnFinished()
    {
        switch (Name)
        {
            case "PrePlay":
                Owner.SetActive(false);
                if (LevelManager.THIS.IsAlive()) LevelManager.THIS.gameStatus = GameState.WaitForPopup;
                break;
            case "MenuComplete":
                StartRoutine(ResultCountUp());
                break;
            case "MenuPlay":
                foreach (var slot in (string[])["Image/Boost1", "Image/Boost2", "Image/Boost3"])
                    Transform.Find(slot)?.Owner.GetComponent<BoostIcon>()?.InitBoost();
                break;
        }
    }

    /// <summary>Closes the panel with its close animation.</summary>
    public void CloseMenu()
    {
        mFunctionManager.Instance?.DestoryGoldAniObject();
        Owner.SetActive(false);
        mUGUIContranl.MapMove_false(() => mUGUIContranl.MapMove = true, 0.5f);

        var level = LevelManager.THIS;
        switch (Name)
        {
            case "MenuComplete":
                if (level.IsAlive())
                {
                    level.gameStatus = GameState.Map;
                    Prefs.SetInt("OpenLevel", level.currentLevel + 1);
                }
                break;
            case "MenuFailed":
                SDKManager.Instance?.AD_PlayIntersitial(true, null);
                if (level.IsAlive()) level.gameStatus = GameState.Map;
                break;
            case "BoostShop":
                BoostTypeControl._instance?.ChangerBoostCount();
                break;
        }
        if (Scenes.ActiveName == "game" && level.IsAlive() && level.gameStatus == GameState.Pause)
            level.gameStatus = GameState.WaitAfterClose;
    }

    /// <summary>Click sound, then <see cref="CloseMenu"/>.</summary>
    public void Next()
    {
        PlayClick();
        if (Name == "MenuComplete") SDKManager.Instance?.AD_PlayIntersitial(true, null);
        CloseMenu();
    }

    /// <summary>Closes the pre-level menu without playing: gives back the picked boosts.</summary>
    public void CloseAni()
    {
        if (Name == "MenuPlay")
        {
            var prices = GmaeMenuPlay._instance.IsAlive() ? GmaeMenuPlay._instance.ShopingPrice : GmaeMenuPlay.DefaultPrices;
            foreach (var (flag, slot) in BoughtFlags)
            {
                if (Prefs.GetInt(flag) != 1) continue;
                Prefs.SetInt(flag, 0);
                int price = slot < prices.Length ? prices[slot] : 0;
                if (price > 0) GameDataManage._instance?.AddGems(price);
            }
            foreach (var (flag, stock) in TakenFlags)
            {
                if (Prefs.GetInt(flag) != 1) continue;
                Prefs.SetInt(flag, 0);
                Prefs.SetInt(stock, Prefs.GetInt(stock) + 1);
            }
        }
        CloseMenu();
    }

    /// <summary>The pause panel's give-up button.</summary>
    public void BackToMap()
    {
        Time.TimeScale = 1f;
        if (LevelManager.THIS.IsAlive()) LevelManager.THIS.gameStatus = GameState.GameOver;
        CanvasPanels.Hide("MenuPause");
        CloseMenu();
        if (Prefs.GetInt("Key_LimitHammer") > 0) Prefs.SetInt("Key_LimitHammer", 0);
    }

    /// <summary>The quit confirmation's yes.</summary>
    public void BackToMapSkipFialed()
    {
        Time.TimeScale = 1f;
        if (LevelManager.THIS.IsAlive()) LevelManager.THIS.gameStatus = GameState.Map;
        CanvasPanels.Hide("MenuPause");
        CanvasPanels.Hide("MenuPuase_Quit");
        mUGUIContranl.MapMove = true;
    }

    public void PlayTutorial()
    {
        PlayClick();
        if (LevelManager.THIS.IsAlive()) LevelManager.THIS.gameStatus = GameState.Playing;
    }

    /// <summary>End of the continue offer when the player gives up.</summary>
    public IEnumerator DoGameFail()
    {
        var level = LevelManager.THIS;
        if (level.IsAlive() && level.Limit <= 0) level.gameStatus = GameState.GameOver;
        CloseMenu();
        yield break;
    }

    /// <summary>Shows "CanvasGlobal"/"BoostInfo".</summary>
    public void ShowInfo() => CanvasPanels.Show("BoostInfo");

    /// <summary>Shows the help pager "CanvasGlobal"/"Tutorial" and closes this panel.</summary>
    public void Info()
    {
        CanvasPanels.Show("Tutorial");
        CloseMenu();
    }

    public void ShowAds()
    {
        var init = InitScript.Instance;
        if (init.IsAlive())
        {
            init.currentReward = Name switch
            {
                "GemsShop" => RewardedAdsType.GetGems,
                "PreFailed" => RewardedAdsType.GetGoOn,
                _ => RewardedAdsType.GetLifes,
            };
            init.ShowRewardedAds();
        }
        CloseMenu();
    }

    /// <summary>A lives button; the price is read from its child "Price".</summary>
    public void BuyLife(Image button)
    {
        var priceText = button.Transform.Find("Price")?.Owner.GetComponent<Text>()?.Content;
        if (!int.TryParse(priceText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int price) || price < 0)
        {
            Log.Warning($"Lives button \"{button.Owner.Path}\" has no readable price \"{priceText}\"");
            return;
        }
        var init = InitScript.Instance;
        if (InitScript.Gems < price || !init.IsAlive() || !init.SpendGems(price))
        {
            CanvasPanels.Show("GemsShop");
            return;
        }
        int before = InitScript.lifes;
        if (Name == "LifeShop")
        {
            InitScript.lifes = 5;
            Prefs.SetInt("Lifes", 5);
        }
        else init.RestoreLifes();
        MUmengManage.Buy("AddLifes_LifeShop", Math.Max(0, InitScript.lifes - before), price);
    }

    /// <summary>The in-level boost shop purchase.</summary>
    public void BuyBoost(BoostType kind, int price, int count)
    {
        var init = InitScript.Instance;
        if (init.IsAlive() && init.SpendGems(price)) init.BuyBoost(kind, count);
    }

    private static string CurrentLevelText() =>
        (LevelManager.THIS.IsAlive() ? LevelManager.THIS.currentLevel : 0).ToString(CultureInfo.InvariantCulture);

    private static void PlayClick()
    {
        var sound = SoundBase.Instance;
        if (sound.IsAlive()) sound.PlayOneShot(sound.click);
    }
}
