/// <summary>The level controller on "Main Camera": the game-state machine and the level events.</summary>
public sealed partial class LevelManager : Component
{
    public static LevelManager? THIS;

    /// <summary>Score of the level being played.</summary>
    public static int Score;

    /// <summary>The parameterless handler type of the level events.</summary>
    public delegate void GameStateEvents();

#pragma warning disable CS0414 // the level events are raised by the state setter and the board
    public static event GameStateEvents? OnMapState;
    public static event GameStateEvents? OnEnterGame;
    public static event GameStateEvents? OnLevelLoaded;
    public static event GameStateEvents? OnMenuPlay;
    public static event GameStateEvents? OnMenuComplete;
    public static event GameStateEvents? OnStartPlay;
    public static event GameStateEvents? OnWin;
    public static event GameStateEvents? OnLose;
#pragma warning restore CS0414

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
    public GameState gameStatus { get => default; set { } }

    /// <summary>Sets THIS, creates the run finder, starts in Map and builds the explosion pool.</summary>
    protected override void OnCreate() { }

    /// <summary>Raises <see cref="OnMenuPlay"/>.</summary>
    public void MenuPlayEvent() { }

    public void UnLockBoosts() { }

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
