using System.Collections;
using System.Globalization;
using System.Numerics;
using OurSDKManager;
using RARUVA;

/// <summary>
/// The controller on every popup panel (and on "Main Camera"); each operation branches on the name of the object
/// it sits on. It owns what all panels share: the opening (map drag blocked, swish, the buttons' pop-in, the
/// ranking strip's place), the buttons wired at run time, the back key, and the two ways a panel closes: at once,
/// or by playing its clip "Menu" backwards.
/// </summary>
public sealed class AnimationManager : Component
{
    /// <summary>Play the opening sound when the panel is shown.</summary>
    public bool PlayOnEnable = true;

    public TextureManager? mTextureManager;

    /// <summary>The panel's pop-in list, built the first time it is shown.</summary>
    public List<Transform>? List_Animation_Function_transform;

    public Vector3 Animation_function_item_maxscalse = new(1.05f, 1.05f, 1.05f);

    /// <summary>The buttons that grow into view when each panel opens.</summary>
    private static readonly Dictionary<string, string[]> PopIn = new(StringComparer.Ordinal)
    {
        ["MenuPlay"] = ["Image/Boost1", "Image/Boost2", "Image/Boost3", "Image/Boost4", "Image/Play"],
        ["MenuPause"] = ["Image/Continue", "Image/Map", "Image/Sound", "Image/Music", "Image/Question mark"],
        ["MenuPuase_Quit"] = ["Image/No", "Image/YES"],
        ["PreFailed"] = ["Buy", "Video"],
        ["MenuComplete"] = ["Image/Next", "Image/Share"],
        ["MenuFailed"] = ["Image/Again"],
        ["LiveShop"] = ["Image/PlayNow", "Image/Video2", "Image/BuyLife", "Image/90FullTimes"],
        ["BoostInfo"] = ["Image/Item1", "Image/Item2", "Image/Item3", "Image/Item4", "Image/Item5"],
        ["GUide"] = ["Image/Ok"],
        ["Menu_Profile"] = ["Image/Save", "Image/Login"],
    };

    /// <summary>Where the neighbour ranking strip sits on the panels that carry one.</summary>
    private static readonly Dictionary<string, Vector2> RankingPlace = new(StringComparer.Ordinal)
    {
        ["MenuPlay"] = RankingStripBuilder.MenuPlayPlace,
        ["MenuComplete"] = RankingStripBuilder.MenuCompletePlace,
        ["MenuFailed"] = RankingStripBuilder.MenuFailedPlace,
    };

    private const float PopInSeconds = 0.35f, SettleSeconds = 0.15f;
    private const float ResultDelaySeconds = 0.25f, StarStepSeconds = 0.35f, ButtonsAfterStarsSeconds = 0.2f;
    private const int ScoreStep = 500;
    private const float DelayCloseSeconds = 0.6f, DelaySettingSeconds = 0.57f, MapMoveSeconds = 0.5f;

    /// <summary>The frame the panel was last shown: a back key of that very frame was meant for something else.</summary>
    private long _shownFrame = -1;

    /// <summary>The panel is playing its close; its buttons take no more taps.</summary>
    private bool _closing;

    protected override void OnCreate() => ButtonSetting();

    // ---- run-time buttons ----

    /// <summary>The buttons this controller wires itself, by panel.</summary>
    private void ButtonSetting()
    {
        switch (Name)
        {
            case "MenuPause":
                OnClick("Image/Continue", BackToMap);
                OnClick("Image/Map", () => GameDataManage._instance?.GamePause());
                OnClick("Image/Question mark", () => GameDataManage._instance?.ShowGuideInLevel());
                break;
            case "MenuPuase_Quit":
                OnClick("Image/No", () => GameDataManage._instance?.HideMenuPuase_Quit());
                OnClick("Image/YES", BackToMapSkipFialed);
                break;
            case "MenuComplete":
                OnClick("Image/Next", () =>
                {
                    SDKManager.Instance.AD_PlayIntersitial(true, null);
                    GameDataManage._instance?.WinPanel_NextLevel();
                });
                OnClick("Image/Close", () => ButtonAt("Image/Next")?.OnClick.Invoke());
                break;
            case "MenuFailed":
                OnClick("Image/Again", () =>
                {
                    SDKManager.Instance.AD_PlayIntersitial(true, null);
                    GameDataManage._instance?.FailPanel_Again();
                });
                break;
            case "LiveShop":
                OnClick("Image/PlayNow", () =>
                {
                    CloseMenu();
                    GameDataManage._instance?.LiveShop_PlayNow();
                });
                break;
        }
    }

    private void OnClick(string path, Action action) => ButtonAt(path)?.OnClick.AddListener(action);

    private Button? ButtonAt(string path) => Transform.Find(path)?.Owner.GetComponent<Button>();

    // ---- opening ----

    protected override void OnEnable()
    {
        _shownFrame = Time.FrameCount;
        _closing = false;
        if (GetComponent<CanvasGroup>() is { } group) group.Interactable = true;
        // Shown again before an earlier close finished: that close must not hide it now.
        CancelInvoke(nameof(DelayClose));
        CancelInvoke(nameof(DelaySetting));
        if (Name == "Main Camera") return;

        if (RankingPlace.TryGetValue(Name, out var place)) PlaceRanking(place);
        if (Name == "MenuComplete") SetResultButtons(false);
        if (Name == "MenuFailed") MUmengManage.FailLevel(CurrentLevelText());

        PreparePopIn();
        if (Name != "Menu_Profile") mFunctionManager.Instance?.JudgeSettingStatue();
        if (Name == "GemsShop" && Transform.Find("Image/Scroll View/Viewport/Content") is Quenzel.Platform.UI.RectTransform content)
            content.AnchoredPosition = Vector2.Zero;
        if (mUGUIContranl.ContainsMapMovePanelName(Name)) mUGUIContranl.MapMove = false;
        if (PlayOnEnable) PlaySwish(0);

        switch (Name)
        {
            case "MenuPlay":
                ShowStoredStars();
                break;
            case "PreFailed":
                OpenContinueOffer();
                break;
            case "MenuComplete":
                for (int i = 1; i <= 3; i++) Child("Image/Star" + i)?.SetActive(false);
                break;
            case "MenuFailed":
                ShowAttemptStars();
                break;
        }
        if (Name is "Settings" or "MenuPause") ShowSwitches();
        Child("Image/Video")?.SetActive(false);

        if (RankingPlace.ContainsKey(Name))
        {
            Child("Image/RankingBg/PartRankingShowPanel")?.GetComponent<mPartRankingShowPanel>()?.DataUpdate();
            Invoke(nameof(DelayLogic), 0.4f);
        }
    }

    protected override void OnDisable()
    {
        Child("Image/Video")?.SetActive(true);
        if (Name == "MenuComplete") SetResultButtons(false);
    }

    /// <summary>The ranking strip's clip, 0.4 s after the panel opened.</summary>
    public void DelayLogic()
    {
        var strip = Child("Image/RankingBg")?.GetComponent<ClipPlayer>();
        if (strip?["PartRankingAni"] != null) strip.Play("PartRankingAni");
    }

    private void PlaceRanking(Vector2 place)
    {
        if (Transform.Find("Image/RankingBg") is Quenzel.Platform.UI.RectTransform strip) strip.AnchoredPosition = place;
    }

    /// <summary>Every listed button that exists starts from nothing; the list itself is made once.</summary>
    private void PreparePopIn()
    {
        if (List_Animation_Function_transform == null)
        {
            List_Animation_Function_transform = new List<Transform>();
            if (PopIn.TryGetValue(Name, out var paths))
                foreach (var path in paths)
                    if (Transform.Find(path) is { } child) List_Animation_Function_transform.Add(child);
            if (Name == "MenuComplete") Animation_function_item_maxscalse = new Vector3(1.05f, 1.05f, 1.05f);
        }
        foreach (var child in List_Animation_Function_transform)
        {
            if (child.IsMissing) continue;
            child.Owner.KillTweens();
            child.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>The opening clip's pop-in: the listed buttons overshoot, then settle.</summary>
    public void Animation_Function_item()
    {
        if (ClosingClip() || List_Animation_Function_transform == null) return;
        StartRoutine(PopInRoutine());
    }

    private IEnumerator PopInRoutine()
    {
        var items = List_Animation_Function_transform!;
        foreach (var child in items)
            if (!child.IsMissing) child.ScaleTo(Animation_function_item_maxscalse, PopInSeconds);
        yield return Wait.Seconds(PopInSeconds);
        foreach (var child in items)
            if (!child.IsMissing) child.ScaleTo(Vector3.One, SettleSeconds);
    }

    /// <summary>The stars already earned on the level the menu opens.</summary>
    private void ShowStoredStars()
    {
        for (int i = 1; i <= 3; i++) Child("Image/Star" + i)?.SetActive(false);
        int stars = Prefs.GetInt(LevelManager.StarsCountKey(Prefs.GetInt("OpenLevel", 1)));
        if (stars is < 1 or > 3) return;
        for (int i = 1; i <= stars; i++) Child("Image/Star" + i)?.SetActive(true);
    }

    /// <summary>The failed panel's stars: lit for what the attempt earned, unlit for the rest.</summary>
    private void ShowAttemptStars()
    {
        mTextureManager ??= SceneObject.Find("CanvasGlobal")?.GetComponent<TextureManager>();
        int stars = AttemptStars();
        for (int i = 1; i <= 3; i++)
        {
            if (Child("Image/Star" + i)?.GetComponent<Image>() is not { } star) continue;
            star.Owner.SetActive(true);
            if (mTextureManager?.GetStartSprite(i <= stars) is { } sprite) star.Sprite = sprite;
        }
    }

    private static int AttemptStars() => LevelManager.THIS.IsAlive() ? Math.Clamp(LevelManager.THIS.stars, 0, 3) : 0;

    /// <summary>The sound and music switches as the stored settings have them.</summary>
    private void ShowSwitches()
    {
        bool sound = Prefs.GetInt("Sound", 1) != 0, music = Prefs.GetInt("Music", 1) != 0;
        Child("Image/Sound/SoundOn")?.SetActive(sound);
        Child("Image/Sound/SoundOff")?.SetActive(!sound);
        Child("Image/Music/MusicOn")?.SetActive(music);
        Child("Image/Music/MusicOff")?.SetActive(!music);
    }

    // ---- back key ----

    protected override void OnUpdate()
    {
        if (!BackKeyGate.Pressed || _shownFrame == Time.FrameCount) return;
        var canvas = Transform.Parent?.Owner;
        if (canvas == null || canvas.Name != CanvasPanels.Global || BackKeyGate.TopPanel(canvas) != Owner) return;
        if (mFunctionManager.Instance is { } hub) hub.MenuProfilePanel = false;
        switch (Name)
        {
            case "MenuPuase_Quit":
                BackKeyGate.Take();
                GameDataManage._instance?.HideMenuPuase_Quit();
                break;
            case "LiveShop" or "BoostInfo" or "BoostShop":
                BackKeyGate.Take();
                CloseMenu();
                break;
            case "Menu_Profile":
                BackKeyGate.Take();
                if (mFunctionManager.Instance is { } profileHub) profileHub.MenuProfilePanel = true;
                CloseMenu();
                break;
            case "MenuPlay" or "MenuComplete" or "MenuFailed":
                BackKeyGate.Take();
                if (CloseLeaderboard()) return;
                if (Name == "MenuPlay") CloseAni();
                else if (Name == "MenuComplete") GameDataManage._instance?.CloseGamecomplete();
                else Next();
                break;
            case "GUide":
                BackKeyGate.Take();
                GameDataManage._instance?.CloseGuide();
                break;
            case "PreFailed":
                BackKeyGate.Take();
                RefuseContinue();
                break;
            default:
                // The pause panel and every other panel keep the back key from what lies under them.
                BackKeyGate.Take();
                break;
        }
    }

    /// <summary>The full leaderboard over a panel takes the back key first.</summary>
    private static bool CloseLeaderboard()
    {
        try
        {
            var board = SceneObject.Find(CanvasPanels.Global)?.Transform.Find("RankingPanel(Clone)")?.Owner;
            if (board == null || !board.ActiveSelf) return false;
            board.GetComponent<mRankingPanel>()?.StartRoutine("CloseAnimationSetting");
            return true;
        }
        catch (Exception e)
        {
            Log.Warning("The full leaderboard could not be closed: " + e.Message);
            return false;
        }
    }

    // ---- closing ----

    /// <summary>Closes this panel: at once, or (the life shop, the failed panel, the profile) by its clip backwards.</summary>
    public void CloseMenu()
    {
        if (Name == "BoostShop") BoostTypeControl._instance?.ChangerBoostCount();
        var level = LevelManager.THIS.IsAlive() ? LevelManager.THIS : null;
        if (Name == "LiveShop")
        {
            LifeShopControl.IsInLifeShop = false;
            if (level is { GameStatus: GameState.Pause } && GameDataManage._instance?.LifesTimerX?.GetComponent<LIFESAddCounter>() is { } timer)
                timer.Enabled = false;
        }
        PlayClick();
        if (Name == "MenuPreGameOver") ShowGameOver();
        if (Name == "MenuComplete" && level != null)
        {
            level.gameStatus = GameState.Map;
            Prefs.SetInt("OpenLevel", level.currentLevel + 1);
        }
        if (Name == "MenuFailed")
        {
            SDKManager.Instance.AD_PlayIntersitial(true, null);
            if (level != null) level.gameStatus = GameState.Map;
        }
        if (Scenes.ActiveName == PlaySceneBuilder.SceneName && level is { GameStatus: GameState.Pause })
            level.gameStatus = GameState.WaitAfterClose;
        PlaySwish(1);

        if (Name is "LiveShop" or "MenuFailed" or "Menu_Profile")
        {
            if (PlayMenuBackwards())
            {
                BeginClosing();
                Invoke(nameof(DelayClose), DelayCloseSeconds);
                return;
            }
            DelayClose();
            return;
        }
        Owner.SetActive(false);
        mUGUIContranl.MapMove_false(() => mUGUIContranl.MapMove = true, MapMoveSeconds);
    }

    /// <summary>The end of a close by clip: the panel hides and the map may be dragged again.</summary>
    public void DelayClose()
    {
        ResetMenuClip();
        Owner.SetActive(false);
        mUGUIContranl.MapMove = true;
        try
        {
            SceneObject.Find("CanvasMap")?.Transform.Find("ShowPanel")?.Owner.SetActive(false);
        }
        catch (Exception e)
        {
            Log.Info("No map panel to hide: " + e.Message);
        }
    }

    /// <summary>Closes the pre-level menu without playing (the close button and the back key).</summary>
    public void CloseAni()
    {
        if (_closing) return;
        mFunctionManager.Instance?.DestoryGoldAniObject();
        if (Name == "MenuPlay") GiveBackPicks();
        PlayMenuBackwards();
        BeginClosing();
        mUGUIContranl.MapMove_false(() => mUGUIContranl.MapMove = true, MapMoveSeconds);
        Invoke(nameof(DelaySetting), DelaySettingSeconds);
        PlaySwish(1);
    }

    /// <summary>The end of <see cref="CloseAni"/>: the panel hides and its ranking strip goes back to its place.</summary>
    public void DelaySetting()
    {
        ResetMenuClip();
        Owner.SetActive(false);
        if (RankingPlace.ContainsKey(Name)) PlaceRanking(RankingPlace["MenuPlay"]);
    }

    /// <summary>The menu closed without playing: the guide marker is armed again, gems and stock come back.</summary>
    private void GiveBackPicks()
    {
        var menu = GetComponent<GmaeMenuPlay>();
        menu?.ResetBoostFlag();
        var prices = menu.IsAlive() ? menu!.ShopingPrice : GmaeMenuPlay.DefaultPrices;
        var hub = GameManager.Instance;
        foreach (var slot in BoostIcon.Slots)
        {
            bool extra = slot.Type is BoostType.ExtraMoves or BoostType.ExtraTime;
            if (Prefs.GetInt(slot.Bought) == 1)
            {
                Prefs.SetInt(slot.Bought, 0);
                int price = slot.PriceEntry < prices.Length ? prices[slot.PriceEntry] : 0;
                if (price > 0) GameDataManage._instance?.AddGems(price);
                if (extra && hub != null) hub.SpawnAddStepOrTime = Math.Max(0, hub.SpawnAddStepOrTime - 1);
            }
            if (Prefs.GetInt(slot.Taken) == 1)
            {
                Prefs.SetInt(slot.Taken, 0);
                Prefs.SetInt(slot.Owned, Prefs.GetInt(slot.Owned) + 1);
                if (extra && hub != null) hub.SpawnAddStepOrTime = Math.Max(0, hub.SpawnAddStepOrTime - 1);
            }
        }
    }

    private void BeginClosing()
    {
        _closing = true;
        if (GetComponent<CanvasGroup>() is { } group) group.Interactable = false;
    }

    /// <summary>Plays "Menu" from its end backwards; false when the panel has no such clip.</summary>
    private bool PlayMenuBackwards()
    {
        var player = GetComponent<ClipPlayer>();
        var menu = player?["Menu"];
        if (player == null || menu == null) return false;
        menu.Speed = -1f;
        menu.Time = menu.Length;
        player.Play("Menu");
        return true;
    }

    private void ResetMenuClip()
    {
        if (GetComponent<ClipPlayer>()?["Menu"] is not { } menu) return;
        menu.Speed = 1f;
        menu.Time = menu.Length;
    }

    /// <summary>The panel's clip is running backwards: its events belong to the close, not the opening.</summary>
    private bool ClosingClip() => _closing || GetComponent<ClipPlayer>()?.Current is { Speed: < 0f };

    /// <summary>Click sound, then <see cref="CloseMenu"/>.</summary>
    public void Next()
    {
        PlayClick();
        CloseMenu();
    }

    // ---- clip end ----

    public void OnFinished()
    {
        if (ClosingClip()) return;
        switch (Name)
        {
            case "MenuPlay":
                foreach (var slot in (string[])["Image/Boost1", "Image/Boost2", "Image/Boost3", "Image/Boost4"])
                    Child(slot)?.GetComponent<BoostIcon>()?.InitBoost();
                break;
            case "PrePlay":
                CloseMenu();
                if (LevelManager.THIS.IsAlive()) LevelManager.THIS.gameStatus = GameState.WaitForPopup;
                break;
            case "PreFailed":
                EndContinueOffer();
                break;
            case "MenuComplete":
                StartRoutine(ResultCountUp());
                break;
            case "MenuFailed":
                Child("Image/RankingBg/PartRankingShowPanel")?.GetComponent<mPartRankingShowPanel>()?.DataUpdate();
                SetFailedMarks();
                break;
            case "GUide":
                LevelManager.THIS?.CloseSpecFrameEff();
                break;
            default:
                if (Name.Contains("gratzWord", StringComparison.Ordinal) || Name == "NoMoreMatches") Owner.SetActive(false);
                break;
        }
    }

    // ---- the pre-level menu's play ----

    /// <summary>The panel's play button: the menu starts the level, the pause panel resumes, and so on.</summary>
    public void Play()
    {
        if (_closing) return;
        var level = LevelManager.THIS.IsAlive() ? LevelManager.THIS : null;
        switch (Name)
        {
            case "MenuPlay":
                PlayLevel(level);
                break;
            case "MenuPause":
                CloseMenu();
                if (level != null) level.gameStatus = GameState.Playing;
                if (GameManager.Instance?.PromptEff is { } prompt && prompt.IsAlive()) prompt.SetActive(true);
                break;
            case "MenuFailed":
                if (level != null) level.gameStatus = GameState.Map;
                break;
            case "MenuPreGameOver":
                if (InitScript.Gems > 11 && InitScript.Instance.IsAlive() && InitScript.Instance!.SpendGems(12))
                {
                    if (level != null) level.gameStatus = GameState.WaitAfterClose;
                    Owner.SetActive(false);
                }
                else CanvasPanels.Show("GemsShop");
                break;
        }
        PlayClick();
    }

    private void PlayLevel(LevelManager? level)
    {
        if (GameManager.Instance is { CoinsInCanvas: true }) return;
        if (InitScript.lifes <= 0 && !mGameDate.DailyData.IsLimitTime(mDailyCheckPanel.RewardType.LimitInfiniteEnergy))
        {
            BuyLifeShop();
            return;
        }
        GetComponent<GmaeMenuPlay>()?.EnsurePrepared();
        if (level != null) level.starCheckTime = 0;
        foreach (var slot in BoostIcon.Slots)
        {
            ClearFlag(slot.Bought);
            ClearFlag(slot.Taken);
        }
        InitScript.Instance?.SpendLife(1);
        if (level != null) level.gameStatus = GameState.PrepareGame;
        CloseMenu();
        if (level != null && level.currentLevel != 1) GetComponent<GmaeMenuPlay>()?.StartGameAddlimit();
        BoostTypeControl._instance?.AddItempornOnGamePlay();
        if (level is { limitType: LIMIT.TIME }) Prefs.SetInt("Key_StartGame", 1);
        try
        {
            PlayArmatureAnim._instance?.GetComponent<SkeletalAnimation>()?.SetAnimation(0, "anim_01", false);
        }
        catch (Exception e)
        {
            Log.Info("The mascot did not play its start: " + e.Message);
        }
    }

    private static void ClearFlag(string flag)
    {
        if (Prefs.GetInt(flag) == 1) Prefs.SetInt(flag, 0);
    }

    // ---- pause panel and quit confirmation ----

    /// <summary>The pause panel's "Image/Continue": the level is given up and ends on the failed panel.</summary>
    public void BackToMap()
    {
        Time.TimeScale = 1f;
        if (LevelManager.THIS.IsAlive()) LevelManager.THIS.gameStatus = GameState.GameOver;
        CanvasPanels.Hide("MenuPause");
        CloseMenu();
        ClearLimitedHammer();
    }

    /// <summary>The quit confirmation's yes: straight back to the map, no failed panel.</summary>
    public void BackToMapSkipFialed()
    {
        Time.TimeScale = 1f;
        if (LevelManager.THIS.IsAlive()) LevelManager.THIS.gameStatus = GameState.Map;
        CanvasPanels.Hide("MenuPause");
        CanvasPanels.Hide("MenuPuase_Quit");
        mUGUIContranl.MapMove = true;
        // A level left behind keeps no free limited-time hammer.
        ClearLimitedHammer();
        TaskMonitoringSystem.Notif();
    }

    private static void ClearLimitedHammer()
    {
        if (Prefs.GetInt("Key_LimitHammer") > 0) Prefs.SetInt("Key_LimitHammer", 0);
    }

    /// <summary>The sound switch: on goes off, off goes on; stored at once.</summary>
    public void SoundOff(SceneObject off) => Toggle(off, sound: true);

    /// <summary>The music switch.</summary>
    public void MusicOff(SceneObject off) => Toggle(off, sound: false);

    private void Toggle(SceneObject off, bool sound)
    {
        bool turningOn = off.ActiveSelf;
        float volume = turningOn ? 1f : 0f;
        if (sound)
        {
            if (SoundBase.Instance?.GetComponent<AudioSource>() is { } source) source.Volume = volume;
            InitScript.sound = turningOn;
        }
        else
        {
            var music = MusicBase.Instance.IsAlive() ? MusicBase.Instance!.Owner : SceneObject.Find("Music");
            if (music?.GetComponent<AudioSource>() is { } source) source.Volume = volume;
            InitScript.music = turningOn;
        }
        off.SetActive(!turningOn);
        if (off.Transform.Parent?.Parent?.Parent?.Owner.Name == "MenuPause")
            off.Transform.Parent.Find(sound ? "SoundOn" : "MusicOn")?.Owner.SetActive(turningOn);
        Prefs.SetInt(sound ? "Sound" : "Music", turningOn ? 1 : 0);
        Prefs.Save();
        PlayClick();
    }

    // ---- continue offer ----

    /// <summary>The offer's opening: its sound, the buy button ready, and its clip from the start.</summary>
    private void OpenContinueOffer()
    {
        var sound = SoundBase.Instance;
        if (sound.IsAlive() && sound!.gameOver.Count > 0) sound.PlayOneShot(sound.gameOver[0]);
        if (ButtonAt("Buy") is { } buy) buy.Interactable = true;
        var player = GetComponent<ClipPlayer>();
        if (player?.DefaultClip is { } clip && player[clip.Name] is { } state)
        {
            player.Stop();
            state.Speed = 1f;
            player.Play(clip.Name);
        }
    }

    /// <summary>The offer's keyframe: the clip stops here and waits for the player's answer.</summary>
    public void WaitForGiveUp()
    {
        var offer = GetComponent<PreFailed>();
        if (offer is { Answered: true }) return;
        if (BannerFailed() is { } clip) clip.Speed = 0f;
    }

    /// <summary>Lets "bannerFailed" run on from where it waits.</summary>
    public void GiveUp()
    {
        var player = GetComponent<ClipPlayer>();
        if (player == null || BannerFailed() is not { } clip) return;
        clip.Speed = 1f;
        player.Play("bannerFailed");
    }

    /// <summary>The offer is refused (its "No, thanks" and the back key): the buttons go and the clip runs out.</summary>
    public void RefuseContinue()
    {
        var offer = GetComponent<PreFailed>();
        // A video asked for but not watched to its reward may still be given up.
        if (offer == null || (offer.Answered && !offer.IsFailedPlayVideo)) return;
        offer.Answered = true;
        offer.IsFailedPlayVideo = false;
        offer.HideBuyAndVideoButton();
        GiveUp();
        ClearLimitedHammer();
    }

    /// <summary>The buy button: a continue for gems, only while the offer waits.</summary>
    public void BuyFailed(SceneObject button)
    {
        var offer = GetComponent<PreFailed>();
        if (BannerFailed() is not { Speed: 0f } || offer == null || offer.Answered) return;
        if (!TryReadPrice(button, out int price)) return;
        if (InitScript.Gems < price)
        {
            CanvasPanels.Show("GemsShop");
            return;
        }
        if (InitScript.Instance is not { } init || !init.SpendGems(price)) return;
        offer.Answered = true;
        if (button.GetComponent<Button>() is { } press) press.Interactable = false;
        if (GameManager.Instance is { } hub) hub.BuyAddStep = true;
        offer.HideBuyAndVideoButton();
    }

    private ClipState? BannerFailed() => GetComponent<ClipPlayer>()?["bannerFailed"];

    /// <summary>End of "bannerFailed": a continue flies its moves in; a refusal ends the level (after the box, when due).</summary>
    private void EndContinueOffer()
    {
        var offer = GetComponent<PreFailed>();
        if (offer != null) offer.IsFailedPlayVideo = false;
        var hub = GameManager.Instance;
        if (hub is { BuyAddStep: true })
        {
            hub.BuyAddStep = false;
            hub.IsAddStepAnim = true;
            if (GetComponent<Image>() is { } background) background.Color = new Color(0f, 0f, 0f, 0f);
            var flyer = ResManager.Instance?.AddStepObj?.Instantiate(hub.GlobalCanvas?.Transform);
            // With nothing to fly, the moves it would bring on landing come at once.
            if (flyer == null) hub.ShowAddStepAnim();
            StartRoutine(DoGameFail());
            return;
        }
        hub?.JudgeOpenDay();
        if (hub != null && hub.CanShowBoxPanel()) hub.ShowBoxPanel(() => StartFailCheck());
        else StartFailCheck();
    }

    private void StartFailCheck()
    {
        // The box may close after this panel was hidden; the check then runs on the hub, which outlives it.
        if (Owner.ActiveInHierarchy) StartRoutine(DoGameFail());
        else (mFunctionManager.Instance as Component ?? this).StartRoutine(DoGameFail());
    }

    /// <summary>After a continue's moves have landed, a level still out of moves ends; then the offer hides.</summary>
    public IEnumerator DoGameFail()
    {
        var hub = GameManager.Instance;
        while (hub is { IsAddStepAnim: true }) yield return null;
        var level = LevelManager.THIS;
        if (level.IsAlive() && level!.Limit <= 0) level.gameStatus = GameState.GameOver;
        CloseMenu();
    }

    // ---- complete and failed panels ----

    private void SetResultButtons(bool enabled)
    {
        foreach (var path in (string[])["Image/Next", "Image/Close"])
            if (ButtonAt(path) is { } button) button.Interactable = enabled;
    }

    /// <summary>The stars one by one with their sounds, and the score, once the opening has ended.</summary>
    private IEnumerator ResultCountUp()
    {
        yield return Wait.Seconds(ResultDelaySeconds);
        if (!Owner.ActiveInHierarchy) yield break;
        StartRoutine(ScoreCountUp());
        int stars = AttemptStars();
        var sound = SoundBase.Instance;
        for (int i = 1; i <= stars; i++)
        {
            Child("Image/Star" + i)?.SetActive(true);
            if (Child("Image/Star" + i) is { } star)
            {
                star.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
                star.Transform.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack);
            }
            if (sound.IsAlive() && i - 1 < sound!.star.Count) sound.PlayOneShot(sound.star[i - 1]);
            yield return Wait.Seconds(StarStepSeconds);
        }
        yield return Wait.Seconds(ButtonsAfterStarsSeconds);
        SetResultButtons(true);
        if (Prefs.GetInt("OnFirstPass") > 0)
        {
            Prefs.SetInt("OnFirstPass", 0);
            GameDataManage._instance?.ShowFirstPassTatel();
        }
    }

    private IEnumerator ScoreCountUp()
    {
        var text = Child("Image/Score")?.GetComponent<Text>();
        int score = Math.Max(0, LevelManager.Score);
        for (int value = 0; value <= score; value += ScoreStep)
        {
            if (text != null) text.Content = value.ToString(CultureInfo.InvariantCulture);
            yield return Wait.Seconds(0.00001f);
        }
        if (text != null) text.Content = score.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The failed panel's keyframe: a second later each earned star breaks in turn with its sparks.</summary>
    public void Animation_ShowFaildStar()
    {
        if (ClosingClip()) return;
        StartRoutine(BreakStars());
    }

    private IEnumerator BreakStars()
    {
        yield return Wait.Seconds(1f);
        mTextureManager ??= SceneObject.Find("CanvasGlobal")?.GetComponent<TextureManager>();
        int stars = AttemptStars();
        for (int i = 1; i <= stars; i++)
        {
            if (Child("Image/Star" + i)?.GetComponent<Image>() is { } star && mTextureManager?.GetStartSprite(false) is { } unlit)
            {
                star.Sprite = unlit;
                star.Transform.ShakePosition(0.3f, 8f);
            }
            var sparks = Child("MenuFaildPre/Particle System" + i);
            sparks?.SetActive(true);
            sparks?.GetComponent<ParticleEmitter>()?.Play();
            yield return Wait.Seconds(0.5f);
        }
        for (int i = 1; i <= 3; i++) Child("MenuFaildPre/Particle System" + i)?.SetActive(false);
    }

    /// <summary>The failed panel's two marks: the level's target (1) and the first-star score (2).</summary>
    private void SetFailedMarks()
    {
        var level = LevelManager.THIS;
        if (!level.IsAlive()) return;
        SetMark("Image/", 2, LevelManager.Score >= level!.star1);
        if (TargetMet(level) is { } met) SetMark("Image/", 1, met);
    }

    /// <summary>Whether the level's target is met; none on chocolate and mat levels, whose marks are set elsewhere.</summary>
    internal static bool? TargetMet(LevelManager level) => level.target switch
    {
        Target.BLOCKS => level.TargetBlocks <= 0,
        Target.INGREDIENT or Target.COLLECT => level.ingrCountTarget[0] <= 0 && level.ingrCountTarget[1] <= 0,
        Target.SCORE => LevelManager.Score >= level.star1,
        Target.CLEARCHOCO => level.ChocoNum <= 0,
        Target.MAT => level.MatNum >= level.GetCanMatSquareNum(),
        _ => null,
    };

    /// <summary>Shows "TargetCheck" + n and hides "TargetUnCheck" + n when met, else the reverse.</summary>
    internal void SetMark(string under, int n, bool met)
    {
        Child(under + "TargetCheck" + n)?.SetActive(met);
        Child(under + "TargetUnCheck" + n)?.SetActive(!met);
    }

    /// <summary>Plays clip 1 of the game-over sound, shows "Canvas"/"MenuGameOver" and hides this panel.</summary>
    public void ShowGameOver()
    {
        var sound = SoundBase.Instance;
        if (sound.IsAlive() && sound!.gameOver.Count > 1) sound.PlayOneShot(sound.gameOver[1]);
        CanvasPanels.Show("MenuGameOver", "Canvas");
        Owner.SetActive(false);
    }

    // ---- life panels ----

    /// <summary>Opens the life shop; a stand-alone "BuyLife" button first says why a refill may not be needed or paid.</summary>
    public void BuyLifeShop()
    {
        if (Name == "BuyLife")
        {
            int lives = InitScript.Instance?.GetLife() ?? InitScript.lifes;
            if (Prefs.GetInt("Gems") < LiveShopPanel.RefillPrice) GameDataManage._instance?.ErrorTatel("Lack Of Coin !");
            else if (lives > 4) GameDataManage._instance?.ErrorTatel("Life is full !");
        }
        PlayClick();
        CanvasPanels.Show("LiveShop");
    }

    /// <summary>A full refill for the gems on the button's "Price".</summary>
    public void BuyLife(SceneObject button)
    {
        PlayClick();
        if (!TryReadPrice(button, out int price)) return;
        var init = InitScript.Instance;
        if (init == null) return;
        // Lives at the cap need no refill: the gems stay.
        if (InitScript.lifes >= init.CapOfLife)
        {
            GameDataManage._instance?.ErrorTatel("Life is full !");
            return;
        }
        if (InitScript.Gems < price || !init.SpendGems(price))
        {
            CanvasPanels.Show("GemsShop");
            return;
        }
        init.RestoreLifes();
        int amount = Name == "LifeShop" ? 5 : init.CapOfLife;
        if (Name != "LifeShop") CloseMenu();
        MUmengManage.Buy("AddLifes_LifeShop", amount, price);
    }

    /// <summary>Closes the life shop and opens the pre-level menu of the furthest level unlocked.</summary>
    public void CloseMenu_PlayNow()
    {
        if (_closing) return;
        PlayClick();
        PlayMenuBackwards();
        BeginClosing();
        (mFunctionManager.Instance as Component ?? this).StartRoutine(PlayNowAfterClose());
    }

    private IEnumerator PlayNowAfterClose()
    {
        yield return Wait.Seconds(1f);
        CanvasPanels.Hide("LiveShop");
        ResetMenuClip();
        if (LevelManager.THIS is not { GameStatus: GameState.Map }) yield break;
        var nodes = SceneObject.Find("LevelsMap")?.Transform.Find("Levels");
        if (nodes == null) yield break;
        MapLevel? last = null;
        for (int i = 0; i < nodes.ChildCount; i++)
        {
            var node = nodes.GetChild(i).Owner.GetComponent<MapLevel>();
            if (node == null) continue;
            if (node.IsLocked) break;
            last = node;
        }
        // Every node unlocked: the last one is the furthest; a first node that is locked leaves nothing to open.
        last?.SimulateClick();
    }

    // ---- other operations of the panels ----

    /// <summary>Sets the reward of the coming video by panel; the video itself comes with the shop.</summary>
    public void ShowAds()
    {
        if (Name == "PreFailed")
        {
            GetComponent<PreFailed>()?.PlayVideo();
            return;
        }
        if (InitScript.Instance is { } init)
        {
            init.currentReward = Name == "GemsShop" ? RewardedAdsType.GetGems : RewardedAdsType.GetLifes;
            init.ShowRewardedAds();
        }
        CloseMenu();
    }

    /// <summary>Opens the game's store page for a rating and remembers the rating.</summary>
    public void GoRate()
    {
        SDKManager.Instance.RateGame();
        Prefs.SetInt("Rated", 1);
        Prefs.Save();
    }

    /// <summary>Shows the help pager "CanvasGlobal"/"Tutorial"; a popup panel closes behind it.</summary>
    public void Info()
    {
        CanvasPanels.Show("Tutorial");
        // Off the panel canvas (the map's gem plate) there is no panel to close, only something to keep.
        if (Transform.Parent?.Owner.Name == CanvasPanels.Global) CloseMenu();
    }

    public void ShowInfo() => CanvasPanels.Show("BoostInfo");

    public void BuyGems()
    {
        PlayClick();
        CanvasPanels.Show("GemsShop");
    }

    /// <summary>The in-level boost shop's purchase; true when the gems were spent and the props added.</summary>
    public bool BuyBoost(BoostType kind, int price, int count)
    {
        PlayClick();
        var init = InitScript.Instance;
        var feedback = GetTheBoostShoping._instance;
        if (InitScript.Gems < price || init == null)
        {
            // The notice outlives this panel's closing, so it runs where the feedback lives.
            if (feedback.IsAlive()) feedback.StartRoutine(feedback.ShowLackOfCoin());
            else CanvasPanels.Show("GemsShop");
            return false;
        }
        if (!init.SpendGems(price)) return false;
        init.BuyBoost(kind, count);
        if (feedback.IsAlive()) feedback.ShowGetBoostUI(kind, count);
        return true;
    }

    public void PlayTutorial()
    {
        PlayClick();
        if (LevelManager.THIS.IsAlive()) LevelManager.THIS.gameStatus = GameState.Playing;
    }

    public void PlaySoundButton() => PlayClick();

    public void SwishSound() { }

    // ---- helpers ----

    private static bool TryReadPrice(SceneObject button, out int price)
    {
        var text = button.Transform.Find("Price")?.Owner.GetComponent<Text>()?.Content;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out price) && price >= 0) return true;
        Log.Warning($"Button \"{button.Path}\" has no readable price \"{text}\"");
        return false;
    }

    private SceneObject? Child(string path) => Transform.Find(path)?.Owner;

    private static string CurrentLevelText() =>
        (LevelManager.THIS.IsAlive() ? LevelManager.THIS.currentLevel : 0).ToString(CultureInfo.InvariantCulture);

    private static void PlayClick()
    {
        var sound = SoundBase.Instance;
        if (sound.IsAlive()) sound!.PlayOneShot(sound.click);
    }

    private static void PlaySwish(int clip)
    {
        var sound = SoundBase.Instance;
        if (sound.IsAlive() && clip < sound!.swish.Count) sound.PlayOneShot(sound.swish[clip]);
    }
}
