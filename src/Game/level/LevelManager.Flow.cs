using System.Collections;
using System.Globalization;

/// <summary>The level controller on "Main Camera": the game-state machine and the level events.</summary>
public sealed partial class LevelManager : Component
{
    public static LevelManager? THIS;

    /// <summary>Score of the level being played.</summary>
    public static int Score;

    /// <summary>The parameterless handler type of the level events.</summary>
    public delegate void GameStateEvents();

    public static event GameStateEvents? OnMapState;
#pragma warning disable CS0414 // raised by the level start and the board's input
    public static event GameStateEvents? OnEnterGame;
#pragma warning restore CS0414
    public static event GameStateEvents? OnLevelLoaded;
    public static event GameStateEvents? OnMenuPlay;
    public static event GameStateEvents? OnMenuComplete;
#pragma warning disable CS0414
    public static event GameStateEvents? OnStartPlay;
#pragma warning restore CS0414
    public static event GameStateEvents? OnWin;
    public static event GameStateEvents? OnLose;

    static LevelManager() => GameStatics.Register(ResetStatics);

    public int scoreForItem = 10;
    public int scoreForBlock = 100;
    public int scoreForWireBlock = 100;
    public int scoreForSolidBlock = 100;
    public int scoreForThrivingBlock = 100;

    /// <summary>Gem price of a continue.</summary>
    public int FailedCost;

    public int ExtraFailedMoves = 5;
    public int ExtraFailedSecs = 30;
    public int targetBlocks;
    public int stars;
    public SceneObject? star1Anim;
    public SceneObject? star2Anim;
    public SceneObject? star3Anim;

    /// <summary>Target icons: ingredient kind k at index k, collect kind c at index c + 2.</summary>
    public Sprite[] ingrediendSprites = [];

    /// <summary>Target lines of the level header.</summary>
    public SceneObject[] targetDiscriptions = [];

    public SceneObject? ingrObject;
    public SceneObject? blocksObject;
    public SceneObject? chocoTargetObj;
    public SceneObject? matTargetObj;
    public SceneObject? scoreTargetObject;
    public SceneObject? Level;
    public SceneObject? LevelsMap;

    /// <summary>A collected target copy is flying to its icon.</summary>
    public bool ingredientFly;

    public int chocoNum;
    public int levelCanMatNum;
    public int matNum;
    public GameState GameStatus = GameState.Map;
    public int moveID;
    public bool FacebookEnable;
    public RaruvaeManager? raruvaeManager;
    public bool isLose;
    public List<SceneObject> mList_Complete_star = new();
    public bool IsRestartGame;
    public bool IsInPauseToRestart;
    public Routine? effectsCor;
    public Routine? preWinCor;
    public int timeLimitCount = 8;
    public int oncetime;
    public bool IsWinbalance;
    public int starCheckTime;

    /// <summary>The state; writing runs the ad check and the state's entry actions, also for the same value.</summary>
    public GameState gameStatus
    {
        get => GameStatus;
        set
        {
            GameStatus = value;
            Log.Info("Game state " + value);
            InitScript.Instance?.CheckAdsEvents(value);
            switch (value)
            {
                case GameState.Map: EnterMap(); break;
                case GameState.PrepareGame: EnterPrepareGame(); break;
                case GameState.Playing: EnterPlaying(); break;
                case GameState.GameOver: EnterGameOver(); break;
                case GameState.PreWinAnimations: EnterPreWinAnimations(); break;
                case GameState.Win: EnterWin(); break;
                case GameState.WaitForPopup: EnterWaitForPopup(); break;
                case GameState.PreFailed: EnterPreFailed(); break;
            }
        }
    }

    /// <summary>Sets THIS, creates the run finder, starts in Map and builds the explosion pool.</summary>
    protected override void OnCreate()
    {
        // The social buttons may show only when the social network can be reached at all (a graph address is set).
        FacebookEnable = GameConfiguration.SocialLoginConfigured;
        if (FacebookManager.THIS.IsAlive()) FacebookManager.THIS.CallFBInit();
        raruvaeManager = new RaruvaeManager();
        THIS = this;
        gameStatus = GameState.Map;
        StartRoutine(DelayLoadExplPool());
    }

    /// <summary>Raises <see cref="OnMenuPlay"/>.</summary>
    public void MenuPlayEvent() => RaiseLevelEvent(OnMenuPlay, nameof(OnMenuPlay));

    public void UnLockBoosts() { }

    private void EnterMap()
    {
        SetGlobalCanvasMode(RenderMode.ScreenSpaceCamera);
        PlayMusic(0);
        EnableMap(true);
        RaiseLevelEvent(OnMapState, nameof(OnMapState));
        var rewardPanel = mFunctionManager.Instance?.RewardSystemPanel;
        if (rewardPanel.IsAlive()) rewardPanel.CheckCanGetGift();
        TaskSystem.Instance?.JudgeGetReward();
        var manager = GameDataManage._instance;
        var hub = GameManager.Instance;
        if (hub != null && manager != null) hub.CurMaxLevel = manager.GetMaxLevel;
        manager?.InitBoostCount();
    }

    private void EnterPrepareGame()
    {
        isGenDoughnut = false;
        Prefs.SetInt("Key_GameOver", 0);
        IsWinbalance = false;
        PlayMusic(1);
        PrepareGame();
        if (currentLevel == 13) GameDataManage._instance?.HideALLInfinitBoost();
        SetGlobalCanvasMode(RenderMode.ScreenSpaceOverlay);
        var hub = GameManager.Instance;
        if (hub != null) hub.LevelHasPass = Prefs.GetInt(StarsCountKey(currentLevel)) != 0;
        // The menu's play spent a life on it.
        if (levelTextFailed) ReturnToMapUnplayed(lifeSpent: true);
    }

    private void EnterPlaying()
    {
        Time.TimeScale = 1f;
        var ai = AI.THIS;
        if (ai.IsAlive()) ai.StartRoutine(ai.CheckPossibleRaruvaes());
        // The level-6 guide highlights its own pair; lighting the others would point elsewhere.
        if (!(currentLevel == 6 && GameManager.Instance is { IsGuiding: true }))
            SearchSquareDownToTop(square =>
            {
                if (square.item.IsAlive()) square.item.FindTwoSpecItem();
            });
        SearchSquareDownToTop(square =>
        {
            if (square.item.IsAlive()) square.item.IsNew = false;
        });
    }

    private void EnterGameOver()
    {
        CanvasPanels.Show("MenuFailed");
        RaiseLevelEvent(OnLose, nameof(OnLose));
    }

    private void EnterPreWinAnimations()
    {
        if (Limit == 0)
        {
            FinishLevel();
            return;
        }
        preWinCor = StartRoutine(PreWinAnimationsCor());
    }

    private void EnterWin()
    {
        JudgeBoostAward();
        var task = TheTaskControl.instance;
        if (task.IsAlive()) task.DoTaskCollect();
        var hub = GameManager.Instance;
        hub?.JudgeOpenDay();
        if (hub?.SkipBtn != null) hub.SkipBtn.SetActive(false);
        RaiseLevelEvent(OnMenuComplete, nameof(OnMenuComplete));
        var sound = SoundBase.Instance;
        if (sound.IsAlive() && sound.complete.Count > 1) sound.PlayOneShot(sound.complete[1]);
        RaiseLevelEvent(OnWin, nameof(OnWin));
        if (hub != null && hub.CanShowBoxPanel()) hub.ShowBoxPanel(ShowCompletePanel);
        else ShowCompletePanel();
    }

    private void EnterWaitForPopup()
    {
        if (raruvaeManager != null) raruvaeManager.PreWinBombGenCount = 0;
        // Level 1 and a board behind a guide are let go of by the countdown itself when their clock would start.
        if (limitType == LIMIT.TIME && Timecount321GO._instance.IsAlive()) Timecount321GO._instance.IsStartCountDown = true;
        InitLevel();
        RaiseLevelEvent(OnLevelLoaded, nameof(OnLevelLoaded));
        isLose = false;
        GetChocoNum();
        levelCanMatNum = GetCanMatSquareNum();
        GetCurMatSquareNum();
        var hub = GameManager.Instance;
        if (hub != null) hub.RestartOnce = false;
        var task = TheTaskControl.instance;
        if (task.IsAlive()) task.ResetCollectNum();
        GetEveryColTopSquare();
        foreach (var cell in levelSquaresFile)
        {
            if (cell == null) continue;
            cell.setColorOnce = false;
            cell.setItemOnce = false;
        }
        Prefs.SetInt("SetColorSirippedXXX", 0);
        Prefs.SetInt("SetColorPackage", 0);
        ResetBombChainMessages();
        // Nothing the player drives moves yet: a collection here, once per level, keeps one out of the cascades.
        MemoryRelease.SettleNewObjects();
    }

    private void EnterPreFailed()
    {
        // A fill or an open reward box can outlast the loss check: the offer waits for them instead of being lost.
        StopRoutine(_continueOfferWait);
        _continueOfferWait = null;
        if (IsReadyForContinueOffer()) ShowContinueOffer();
        else _continueOfferWait = StartRoutine(WaitThenShowContinueOffer());
        MUmengManage.FailLevel(currentLevel.ToString(CultureInfo.InvariantCulture));
    }

    private Routine? _continueOfferWait;

    private IEnumerator WaitThenShowContinueOffer()
    {
        while (GameStatus == GameState.PreFailed && !IsReadyForContinueOffer()) yield return null;
        _continueOfferWait = null;
        if (GameStatus == GameState.PreFailed) ShowContinueOffer();
    }

    /// <summary>The board is out of its fill and no reward box is showing.</summary>
    private static bool IsReadyForContinueOffer()
    {
        var manager = GameDataManage._instance;
        if (manager.IsAlive() && !manager.Isfalling) return false;
        var hub = GameManager.Instance;
        if (hub == null || !hub.BoxPanelShow) return true;
        if (hub.mBoxPanel.IsAlive() || SceneObject.FindComponent<BoxPanel>() != null) return false;
        // The box flag outlived its panel; waiting on it would never end.
        Log.Once("prefailed:stale-box", LogLevel.Warning, "The reward box flag is set with no box panel open; the continue offer shows");
        return true;
    }

    private void ShowContinueOffer()
    {
        if (CanvasPanels.Show("PreFailed")) return;
        // Without the offer the player would be left on a lost board with nothing to press.
        Log.Error("No continue offer \"CanvasGlobal/PreFailed\" in the scene; the level ends");
        gameStatus = GameState.GameOver;
    }

    private static void SetGlobalCanvasMode(RenderMode mode)
    {
        var canvas = GameManager.Instance?.GlobalCanvas;
        if (canvas.IsAlive()) canvas.RenderMode = mode;
    }

    /// <summary>Restarts the music holder's source on clip 0 (map) or 1 (level), looping.</summary>
    private static void PlayMusic(int clip)
    {
        var holder = MusicBase.Instance.IsAlive() ? MusicBase.Instance : SceneObject.FindComponent<MusicBase>();
        var source = holder?.GetComponent<AudioSource>();
        if (holder == null || source == null) return;
        source.Stop();
        source.Loop = true;
        source.Clip = clip < holder.music.Count ? holder.music[clip] as AudioClip : null;
        if (source.Clip == null)
        {
            Log.Once("music:" + clip, LogLevel.Warning, $"The music holder has no clip {clip}");
            return;
        }
        source.Play();
    }

    /// <summary>The stored-stars key of a level, "Level.{0:000}.StarsCount".</summary>
    internal static string StarsCountKey(int level) =>
        string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", level);

    /// <summary>Raises a level event; a failing handler is logged and the others still run.</summary>
    private static void RaiseLevelEvent(GameStateEvents? handlers, string name)
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((GameStateEvents)handler)();
            }
            catch (Exception e)
            {
                Log.Exception(e, "level event " + name);
            }
        }
    }

    private static void ResetStatics()
    {
        THIS = null;
        Score = 0;
        OnMapState = null;
        OnEnterGame = null;
        OnLevelLoaded = null;
        OnMenuPlay = null;
        OnMenuComplete = null;
        OnStartPlay = null;
        OnWin = null;
        OnLose = null;
    }
}
