/*
 * Decides each frame whether the board has settled enough for a win or lose check, and leads the
 * player from a finished level to the next level's menu. The frame update accumulates time into
 * shared fields, and CheckWinLose is reached only when those fields say the board is still. After
 * a win, WinPanel_NextLevel puts up the award panels and starts a routine that waits on their open
 * flags. That routine, the retry, the life panel and the first launch all end in
 * IE_LiveShop_PlayNow, which taps a map node. Most of the remaining methods are thin forwarders to
 * panels, the gem and life store, or the log.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

/// <summary>The in-level manager on "Main Camera": the board-ready check, the end-of-level chain, notices and forwarders.</summary>
public sealed partial class GameDataManage : Component
{
    /// <summary>
    /// Set in OnCreate, so the manager created last wins, and cleared by ResetStatics.
    /// </summary>
    public static GameDataManage? _instance;

    /// <summary>
    /// A static constructor runs before the first instance is created, so the reset is registered
    /// before _instance can be filled.
    /// </summary>
    static GameDataManage() => GameStatics.Register(ResetStatics);

    /// <summary>
    /// The controller found on the "MenuPlay" panel in OnStart. NextLevel uses this one, while
    /// PlayGame, CloseMenu and ShowInfo look up the controller on "Main Camera".
    /// </summary>
    public AnimationManager? animationManage;
    public LevelsMap? levelmap;
    public Camera? mainCamea;
    /// <summary>
    /// Taken from the first child of this object in OnStart, and EffectCamera2 from the second, so
    /// the order of the children matters.
    /// </summary>
    public Camera? EffectCamra;
    public Camera? EffectCamera2;

    /// <summary>Time the board has been out of a regeneration fill, held at 0.1.</summary>
    public float timeforfalling;

    public float fallingtime;
    public bool BUGCheck1;
    public bool BUGCheck2;

    /// <summary>Gates the camera-size copy.</summary>
    public bool BUGCheck3;

    /// <summary>Gates the board-ready check and the timers under it.</summary>
    public bool BUGCheck4;

    /// <summary>Gates the re-deal flag reset.</summary>
    public bool BUGCheck5;

    /// <summary>The pieces that replace a column blast are still pending.</summary>
    public bool IsDestroyVertical;

    /// <summary>
    /// Seconds counted towards ending IsDestroyVertical. It grows only while the stored
    /// "DestoryVertical" is 0 and returns to 0 after one full second.
    /// </summary>
    public float desHV;
    public int judgeWinLose;
    public float CD;
    /// <summary>
    /// The map's scene object. The field has the same name as the LevelsMap type, which is why the
    /// type is written global::LevelsMap inside this class.
    /// </summary>
    public SceneObject? LevelsMap;
    public SceneObject? Level;
    public bool IsFalling;

    /// <summary>The board-ready flag: true once the board has been out of a regeneration fill for 0.1 s.</summary>
    public bool Isfalling;

    /// <summary>
    /// While this is true, DalyWinPanel_NextLevel does not go on to the next menu, so closing the
    /// boost panel has to clear it.
    /// </summary>
    public bool BoostGetPanelOpen;
    /// <summary>
    /// Holds the level-end chain in the same way as BoostGetPanelOpen. It is set together with
    /// ratePanelOpen on the GameManager, and the chain waits for both to clear.
    /// </summary>
    public bool IsOpenRatePanel;
    public int ANums;
    public SceneObject? CompleteLabel;
    public SceneObject? BoostShops;
    public SceneObject? MenuComplete;
    public SceneObject? LifesTimerX;
    public WaitSeconds WaitForTime_0_3 = Wait.Seconds(0.3f);
    public float waitfortimeb = 0.3f;
    /// <summary>
    /// Seconds spent in the Playing state since the last prop animation. Time in other states is
    /// not counted but does not reset it either.
    /// </summary>
    public float waitforUsetime;

    public bool IsShowScore;
    public bool IsSpwanComposeEffect;
    public bool PropSpwan;

    /// <summary>A pre-level boost is being placed.</summary>
    public bool IsStartSwpanboost;

    /// <summary>Set 1.5 s after the board starts flying in; lets the clock of a time level start.</summary>
    public bool IsStartToTimeCount;

    public bool IsHidezhaozi;
    public bool IsHummerDestoryItem;
    public bool HideButton;

    /// <summary>The latest reached map level − 1.</summary>
    public int GetMaxLevel
    {
        get
        {
            // Prefers the controller cached in OnStart and falls back to the static instance. With
            // no live map the result is 0; with level 12 reached it is 11.
            var map = levelmap.IsAlive() ? levelmap : global::LevelsMap._instance;
            return map.IsAlive() ? map.GetLastestReachedLevel() - 1 : 0;
        }
    }

    /// <summary>The stored gem balance.</summary>
    public int GetGemsNum => Prefs.GetInt("Gems");

    /// <summary>Removes the launch overlay, seeds the boost counts and the video allowance.</summary>
    protected override void OnCreate()
    {
        var launcher = SceneObject.Find("Canvas2");
        var debugOverlay = launcher?.GetComponent<Development_shoedebug>();
        if (debugOverlay.IsAlive()) debugOverlay.DelegateDestory();
        var loading = launcher?.Transform.Find("LoadingBG(Clone)")?.Owner;
        if (loading.IsAlive()) Destroy(loading);

        _instance = this;

        // Only "Colorful_bomb" is tested, yet all five counts are written. Whenever that one key
        // reads 0 at creation, the other four are overwritten as well, whatever they held.
        if (Prefs.GetInt("Colorful_bomb") == 0)
            foreach (var key in (string[])["Colorful_bomb", "Packages", "Stripes", "ExtraMoves", "ExtraTime"])
                Prefs.SetInt(key, 1000000);
        // "Key_PlayVideo" serves as a marker: once it is 1, later launches leave "Key_videoCount"
        // as it stands instead of setting it back to 5.
        if (Prefs.GetInt("Key_PlayVideo") == 0)
        {
            Prefs.SetInt("Key_videoCount", 5);
            Prefs.SetInt("Key_PlayVideo", 1);
        }
    }

    /// <summary>Takes the cameras and the map controller; the first launch enters level 1 by itself.</summary>
    protected override void OnStart()
    {
        mFunctionManager.Instance?.CheckCreatItem6();
        CreatGoogleVideo.Instance?.Prestrain();

        if (Transform.ChildCount > 0) EffectCamra = Transform.GetChild(0).Owner.GetComponent<Camera>();
        if (Transform.ChildCount > 1) EffectCamera2 = Transform.GetChild(1).Owner.GetComponent<Camera>();
        mainCamea = GetComponent<Camera>();
        animationManage = FindPanel("MenuPlay")?.GetComponent<AnimationManager>();
        levelmap = (LevelsMap ?? SceneObject.Find("LevelsMap"))?.GetComponent<global::LevelsMap>();
        Time.TargetFrameRate = 60;

        // Both conditions are needed: no stars on level 1, and the intro not yet marked as shown.
        // The marker is written at once, so a player who leaves level 1 without a star does not
        // get the automatic entry again.
        if (Prefs.GetInt(LevelManager.StarsCountKey(1)) <= 0 && Prefs.GetString("IsShowFristAutoEnterAni") != "true")
        {
            var hub = GameManager.Instance;
            if (hub != null) hub.FirstPlayLv1 = true;
            Prefs.SetString("IsShowFristAutoEnterAni", "true");
            CanvasPanels.Show("FristAutoEnterAni", "CanvasGlobal2");
            StartRoutine(FristAutoEnterGame());
        }
        else
        {
            // The "CanvasGlobal2" canvas carries the first-launch animation, so on other launches
            // it is destroyed.
            var overlay = SceneObject.Find("CanvasGlobal2");
            if (overlay != null) Destroy(overlay);
        }
    }

    /// <summary>The board-ready check that calls CheckWinLose, the prop timers and the column-blast message.</summary>
    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        var level = LevelManager.THIS.IsAlive() ? LevelManager.THIS : null;

        // The copy runs only when the main camera's size differs from the first effect camera's,
        // and then both effect cameras get the new size.
        if (BUGCheck3 && mainCamea != null && EffectCamra != null && mainCamea.OrthographicSize != EffectCamra.OrthographicSize)
        {
            EffectCamra.OrthographicSize = mainCamea.OrthographicSize;
            if (EffectCamera2 != null) EffectCamera2.OrthographicSize = mainCamea.OrthographicSize;
        }

        if (BUGCheck4)
        {
            // A regeneration fill restarts the settling time from zero, so a short pause between
            // two fills does not count as a settled board.
            if (level != null && level.onlyFalling)
            {
                Isfalling = false;
                timeforfalling = 0f;
                fallingtime = 0f;
            }
            else
            {
                timeforfalling += dt;
                // At 60 frames a second the threshold is reached after about six frames. Holding
                // the value at 0.1 keeps this branch taken on each later frame until the next
                // fill.
                if (timeforfalling >= 0.1f)
                {
                    timeforfalling = 0.1f;
                    judgeWinLose = 0;
                    fallingtime = 0f;
                    if (level != null) level.IsBombDesAll = false;
                    Isfalling = true;
                    // The counter was set to 0 a few lines above, so CheckWinLose runs on each
                    // frame that the board is ready and the status is Playing, not once per
                    // settling.
                    if (judgeWinLose++ == 0 && level != null && level.gameStatus == GameState.Playing) level.CheckWinLose();
                }
                if (Isfalling) fallingtime = MathF.Min(fallingtime + dt, 1f);
            }

            // This and the similar timers below stop at a ceiling, so they tell how long ago
            // something was reset only up to that limit, here 2 s.
            HummerLimitTime = MathF.Min(HummerLimitTime + dt, 2f);

            if (level != null && level.gameStatus == GameState.Playing)
            {
                waitforUsetime += dt;
                if (waitforUsetime >= 15f)
                {
                    waitforUsetime = 0f;
                    StartRoutine(PorpItemAnim());
                }
            }

            // "DestoryVertical" and "Key_DestroyVertical" are two different stored keys, so their
            // spelling must be kept. The first one holds the countdown while it is not 0; the
            // second is the message that gets cleared here.
            if (IsDestroyVertical)
            {
                int destroyVertical = Prefs.GetInt("DestoryVertical");
                if (Prefs.GetInt("Key_DestroyVertical") >= 1) Prefs.SetInt("Key_DestroyVertical", 0);
                if (destroyVertical == 0)
                {
                    desHV += dt;
                    if (desHV >= 1f)
                    {
                        desHV = 0f;
                        IsDestroyVertical = false;
                        Prefs.SetInt("Key_DestroyVertical", 0);
                    }
                }
            }
        }

        if (BUGCheck5 && level != null && level.onlyFalling) IsChangerAllItemColor = false;

        // These three timers stand outside the BUGCheck4 gate, so they keep running when the
        // board-ready check is switched off.
        SelectBrushTime = MathF.Min(SelectBrushTime + dt, 1f);
        ChangerAllItemcolortime = MathF.Min(ChangerAllItemcolortime + dt, 1f);
        ShowHammertime = MathF.Min(ShowHammertime + dt, 1f);
    }

    /// <summary>Continues the chain after a won level.</summary>
    public void WinPanel_NextLevel()
    {
        mFunctionManager.Instance?.CheckRewardSystem();
        var hub = GameManager.Instance;
        // The star award needs a first pass, LevelHasPass still false and a stored reward version
        // below the target. If its panel appears, the method returns and the chain is not started
        // here; if there is no panel, the player would be stuck, so it goes on.
        if (hub is { IsFirstPass: true, LevelHasPass: false } && Prefs.GetInt("HadGetRewardStart") < GameConfiguration.Version_target)
        {
            if (ShowStarAwardPanel()) return;
            Log.Warning("No star-award panel to show; the level-end chain goes on");
        }
        if (JudgeBoostGet())
        {
            // The flag is set only once the panel really exists. Setting it without a panel would
            // leave the chain waiting for a close that cannot come.
            if (PlaceUnderGlobalCanvas("Panel/BoostGetPanel")) BoostGetPanelOpen = true;
            else Log.Warning("No boost-award panel \"Panel/BoostGetPanel\"; the level-end chain goes on");
        }
        TaskSystem.Instance?.JudgeTaskOpen();
        StartRoutine(DalyWinPanel_NextLevel());
    }

    /// <summary>
    /// Waits for the panels in turn, then opens the menu of "OpenLevel". The short delay at the
    /// start comes before the rating and task flags are read.
    /// </summary>
    public IEnumerator DalyWinPanel_NextLevel()
    {
        yield return Wait.Seconds(0.1f);
        var hub = GameManager.Instance;
        if (GameRateShowLogic.IsShowRatePanel && PlaceUnderGlobalCanvas("Panel/RatePanel"))
        {
            IsOpenRatePanel = true;
            if (hub != null) hub.ratePanelOpen = true;
        }
        // With TaskTipShow set the routine ends here and opens no level menu, though a rating
        // panel placed just above stays open.
        if (hub is { TaskTipShow: true }) yield break;

        yield return WaitWhileOpen(nameof(IsOpenRatePanel), () => IsOpenRatePanel, 0.1f);
        yield return WaitWhileOpen(nameof(GameManager.TaskTipOpen), () => hub is { TaskTipOpen: true }, 0.1f);
        yield return WaitWhileOpen(nameof(BoostGetPanelOpen), () => BoostGetPanelOpen, 0.1f);
        // The second round catches a panel that opened while the chain was waiting on another one.
        // For example, a task tip may appear while the boost panel is still up.
        yield return WaitWhileOpen(nameof(GameManager.TaskTipOpen), () => hub is { TaskTipOpen: true }, 0f);
        yield return WaitWhileOpen(nameof(BoostGetPanelOpen), () => BoostGetPanelOpen, 0f);
        yield return WaitWhileOpen(nameof(GameManager.ratePanelOpen), () => hub is { ratePanelOpen: true }, 0f);

        StartRoutine(IE_LiveShop_PlayNow(Prefs.GetInt("OpenLevel", 1), 0.1f));
    }

    /// <summary>How long the level-end chain waits on one panel before it says so in the log.</summary>
    internal const float PanelWaitWarningSeconds = 10f;

    /// <summary>Waits while the panel flag is set, polling every step seconds (every frame for 0).</summary>
    private static IEnumerator WaitWhileOpen(string flag, Func<bool> open, float step)
    {
        // The warning is logged once per wait and does not end it: the loop runs until the flag
        // clears, however long that takes.
        double start = Time.RealTime;
        bool warned = false;
        while (open())
        {
            yield return step > 0f ? Wait.Seconds(step) : null;
            if (!warned && Time.RealTime - start > PanelWaitWarningSeconds)
            {
                warned = true;
                Log.Warning($"The level-end chain has waited on {flag} for more than {PanelWaitWarningSeconds:0} s");
            }
        }
    }

    /// <summary>Closes the complete panel and returns to the map.</summary>
    public void CloseGamecomplete()
    {
        mFunctionManager.Instance?.CheckRewardSystem();
        var clip = FindPanel("MenuComplete")?.GetComponent<ClipPlayer>();
        var menu = clip?["Menu"];
        if (clip != null && menu != null)
        {
            // Plays the "Menu" clip backwards from its end, so the panel closes with its opening
            // animation reversed. Delay sets the speed back to 1.
            menu.Speed = -1f;
            menu.Time = menu.Length;
            clip.Play("Menu");
        }
        Invoke(nameof(Delay), 0.6f);
    }

    /// <summary>The return to the map, run by name 0.6 s after <see cref="CloseGamecomplete"/>.</summary>
    public void Delay()
    {
        var complete = FindPanel("MenuComplete");
        // Level 100 runs the win chain from here, and the return to the map below still follows. A
        // missing "OpenLevel" counts as 1.
        if (Prefs.GetInt("OpenLevel", 1) == 100)
        {
            complete?.GetComponent<AnimationManager>()?.Next();
            var cameraManager = SceneObject.Find("Main Camera")?.GetComponent<GameDataManage>();
            (cameraManager.IsAlive() ? cameraManager : this).WinPanel_NextLevel();
        }
        // LiveShop_PlayNow acts only in the Map state, so this must be set for the life panel's
        // play button to work after the return.
        if (LevelManager.THIS.IsAlive()) LevelManager.THIS.gameStatus = GameState.Map;
        complete?.SetActive(false);
        LevelsMap?.SetActive(true);
        mFunctionManager.CheckLifesTimer();
        Level?.SetActive(false);
        mUGUIContranl.MapMove = true;
        var menu = complete?.GetComponent<ClipPlayer>()?["Menu"];
        if (menu != null)
        {
            // Undoes the reversed speed from CloseGamecomplete; otherwise the clip would run
            // backwards the next time the panel opens.
            menu.Speed = 1f;
            menu.Time = menu.Length;
        }
        if (GameRateShowLogic.IsShowRatePanel)
        {
            var parent = SceneObject.Find("Main Camera")?.Transform.Parent;
            Templates.Instantiate("Panel/RatePanel", parent);
        }
        mFunctionManager.Instance?.OpenTaskTip();
        TaskMonitoringSystem.Notif();
    }

    /// <summary>Reopens the pre-level menu of "OpenLevel" after 0.7 s.</summary>
    public void FailPanel_Again() => StartRoutine(IE_LiveShop_PlayNow(Prefs.GetInt("OpenLevel", 1), 0.7f));

    /// <summary>
    /// The life panel's play-now on the map: the menu of the furthest level reached opens. With no life to play it
    /// on, the menu would only send the player back to the life panel, so the way leads back to the map instead.
    /// </summary>
    public void LiveShop_PlayNow()
    {
        // The pattern also matches a missing level manager, so the call does nothing both then and
        // during a level.
        if (LevelManager.THIS is not { GameStatus: GameState.Map }) return;
        bool unlimited = RARUVA.mGameDate.DailyData.IsLimitTime(mDailyCheckPanel.RewardType.LimitInfiniteEnergy);
        if (InitScript.lifes <= 0 && !unlimited)
        {
            var menu = FindPanel("MenuPlay");
            if (menu is { ActiveSelf: true }) menu.GetComponent<AnimationManager>()?.CloseAni();
            return;
        }
        var map = levelmap.IsAlive() ? levelmap : global::LevelsMap._instance;
        StartRoutine(IE_LiveShop_PlayNow(map.IsAlive() ? map.GetLastestReachedLevel() : 1, 0.7f));
    }

    /// <summary>
    /// Opens the menu of the one level numbered by levels, after the delay. It does not count
    /// levels to jump over, and it stores no progress here.
    /// </summary>
    public void SkipLevel(int levels, float delayTime) => StartRoutine(IE_LiveShop_PlayNow(levels, delayTime));

    /// <summary>Opens a level's pre-level menu through a simulated tap on its map node.</summary>
    public IEnumerator IE_LiveShop_PlayNow(int level, float delaytime)
    {
        // Map nodes are named with at least two digits: 7 becomes "Level07", 12 stays "Level12"
        // and 100 stays "Level100".
        string number = level is >= 0 and < 10
            ? "0" + level.ToString(CultureInfo.InvariantCulture)
            : level.ToString(CultureInfo.InvariantCulture);
        yield return Wait.Seconds(delaytime);
        mFunctionManager.CheckLifesTimer();
        var map = LevelsMap.IsAlive() ? LevelsMap : SceneObject.Find("LevelsMap");
        var node = map?.Transform.Find("Levels/Level" + number)?.Owner.GetComponent<MapLevel>();
        if (node == null)
        {
            Log.Warning($"No map node \"Levels/Level{number}\"; level {number} is not opened");
            yield break;
        }
        Log.Info($"Opening level {number} from \"{node.Owner.Path}\"");
        // The simulated tap runs the node's own click code. An exception from it is logged with
        // the level number and goes no further than this routine.
        try
        {
            node.SimulateClick();
        }
        catch (Exception e)
        {
            Log.Exception(e, "opening level " + number);
        }
    }

    /// <summary>
    /// Keeps the menu invisible while it opens. The tap on level 1 comes after 0.25 s, Play is
    /// called on the still transparent menu at about 1 s, and the alpha returns at about 2 s, when
    /// the level should cover it.
    /// </summary>
    public IEnumerator FristAutoEnterGame()
    {
        var menu = FindPanel("MenuPlay");
        var group = menu?.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = 0f;
        StartRoutine(IE_LiveShop_PlayNow(1, 0.25f));
        yield return Wait.Seconds(1f);
        menu?.GetComponent<AnimationManager>()?.Play();
        yield return Wait.Seconds(1f);
        if (group != null) group.Alpha = 1f;
    }

    public void RestartGame()
    {
        PlayClick();
        LevelManager.THIS?.RestartGame();
    }

    /// <summary>
    /// Only writes the stored "OpenLevel" to the log; no level is reset.
    /// </summary>
    public void ResetLevel() => Log.Info("OpenLevel " + Prefs.GetInt("OpenLevel").ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Shows str in the notice panel for one second. Without the panel the text goes to the log, so
    /// the message is not lost.
    /// </summary>
    public void ErrorTatel(string str)
    {
        var notice = FindPanel("ErrorTatel");
        if (notice == null)
        {
            Log.Warning("No notice \"CanvasGlobal/ErrorTatel\" for: " + str);
            return;
        }
        notice.SetActive(true);
        var text = notice.Transform.Find("Tex_ErrorTatels")?.Owner.GetComponent<Text>();
        if (text != null) text.Content = str;
        // HideError is called by name, so it has to stay a method without parameters. The same
        // holds for Delay and HideFirstPassTatel.
        Invoke(nameof(HideError), 1f);
    }

    public void HideError() => CanvasPanels.Hide("ErrorTatel");

    public void ShowFirstPassTatel()
    {
        var panel = FirstPassPanel();
        if (panel == null) return;
        panel.SetActive(true);
        Invoke(nameof(HideFirstPassTatel), 3f);
    }

    /// <summary>
    /// Looks the panel up again instead of keeping a reference, so a panel gone within the three
    /// seconds is simply not found.
    /// </summary>
    public void HideFirstPassTatel() => FirstPassPanel()?.SetActive(false);

    public void GamePause() => CanvasPanels.Show("MenuPuase_Quit");

    public void HideMenuPuase_Quit()
    {
        PlayClick();
        CanvasPanels.Hide("MenuPuase_Quit");
    }

    public void ShowGuide() => CanvasPanels.Show("GUide");

    public void ShowMenuProFile() => CanvasPanels.Show("Menu_Profile");

    /// <summary>
    /// Clears the stored game-over mark before Play, and does so even if no controller is found.
    /// </summary>
    public void PlayGame()
    {
        Prefs.SetInt("Key_GameOver", 0);
        CameraPanelController()?.Play();
    }

    public void CloseMenu() => CameraPanelController()?.CloseMenu();

    public void ShowInfo() => CameraPanelController()?.ShowInfo();

    public void NextLevel() => animationManage?.Next();

    public void GetLastLevelUnlock()
    {
        var map = levelmap.IsAlive() ? levelmap : global::LevelsMap._instance;
        if (map.IsAlive()) map.PlaceCharacterToLastUnlockedLevel();
    }

    /// <summary>
    /// True only on levels 8, 10, 14 and 18, and only when the matching key is 1: on level 8 that
    /// is "BoostGuideEnter8". Without a level manager the level counts as 0, which gives false.
    /// </summary>
    public bool JudgeBoostGet()
    {
        int level = LevelManager.THIS.IsAlive() ? LevelManager.THIS.currentLevel : 0;
        return level is 8 or 10 or 14 or 18
            && Prefs.GetInt("BoostGuideEnter" + level.ToString(CultureInfo.InvariantCulture)) == 1;
    }

    public IEnumerator MoveLower()
    {
        yield return Wait.Seconds(1f);
        ANums++;
    }

    /// <summary>Spends gems; refuses and spends nothing when the balance is short.</summary>
    public bool SpendGems(int num) => InitScript.Instance.IsAlive() && InitScript.Instance.SpendGems(num);

    /// <summary>
    /// Like the forwarders below, it does nothing when there is no InitScript instance, and the
    /// caller is not told.
    /// </summary>
    public void AddGems(int num) => InitScript.Instance?.AddGems(num);

    public void AddLife(int num) => InitScript.Instance?.AddLife(num);

    public void SpendLife(int num) => InitScript.Instance?.SpendLife(num);

    public void SpendBoost_Colorful_bomb() => InitScript.Instance?.SpendBoost(BoostType.Colorful_bomb);

    public void SpendBoost_Stripes() => InitScript.Instance?.SpendBoost(BoostType.Stripes);

    public void SpendBoost_Packages() => InitScript.Instance?.SpendBoost(BoostType.Packages);

    public void GetGems() => Prefs.GetInt("Gems");

    public void GetLife() => LogStored("Lifes");

    public void GetStarForLevel()
    {
        for (int level = 1; level <= 100; level++) LogStored(LevelManager.StarsCountKey(level));
    }

    /// <summary>
    /// Logs the keys "Score1" to "Score101", one level further than the star listing above.
    /// </summary>
    public void GetBestScoreForLevel()
    {
        for (int level = 1; level <= 101; level++) LogStored("Score" + level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The stored key is the name of the enum member, here and in the methods below. Renaming a
    /// BoostType member would make these read a different key and lose sight of the saved count.
    /// </summary>
    public void SurplusBoost_Colorful_bomb() => LogStored(nameof(BoostType.Colorful_bomb));

    public void SurplusBoost_Stripes() => LogStored(nameof(BoostType.Stripes));

    public void SurplusdBoost_Packages() => LogStored(nameof(BoostType.Packages));

    public void SurplusdBoost_Random_color() => LogStored(nameof(BoostType.Random_color));

    public void SurplusdBoost_ExtraMoves() => LogStored(nameof(BoostType.ExtraMoves));

    public void SurplusdBoost_Bomb() => LogStored(nameof(BoostType.Bomb));

    public void SurplusdBoost_Hand() => LogStored(nameof(BoostType.Hand));

    private static void LogStored(string key) =>
        Log.Info(key + ": " + Prefs.GetInt(key).ToString(CultureInfo.InvariantCulture));

    private static SceneObject? FindPanel(string name) => CanvasPanels.Find(name);

    /// <summary>The first-pass notice of the panel registry, or "CanvasGlobal"/"First Pass".</summary>
    private static SceneObject? FirstPassPanel()
    {
        var registry = PanelMgr.Instance;
        return registry.IsAlive() && registry.FirstPass.IsAlive() ? registry.FirstPass : FindPanel("First Pass");
    }

    /// <summary>
    /// Returns false when the registry or its panel is missing, which tells WinPanel_NextLevel to
    /// carry on with the chain.
    /// </summary>
    private static bool ShowStarAwardPanel()
    {
        var registry = PanelMgr.Instance;
        if (!registry.IsAlive() || !registry.StarAwardPanel.IsAlive()) return false;
        registry.StarAwardPanel.SetActive(true);
        return true;
    }

    /// <summary>
    /// Returns true only if both the canvas and the new panel exist. Callers rely on this before
    /// they set an open flag.
    /// </summary>
    private static bool PlaceUnderGlobalCanvas(string template)
    {
        var canvas = SceneObject.Find(CanvasPanels.Global);
        return canvas != null && Templates.Instantiate(template, canvas.Transform) != null;
    }

    /// <summary>The panel controller on "Main Camera".</summary>
    private static AnimationManager? CameraPanelController() =>
        SceneObject.Find("Main Camera")?.GetComponent<AnimationManager>();

    private static void PlayClick()
    {
        var sound = SoundBase.Instance;
        if (sound.IsAlive()) sound.PlayOneShot(sound.click);
    }

    private static void ResetStatics() => _instance = null;
}
