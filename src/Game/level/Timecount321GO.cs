using System.Collections;

/// <summary>The 3, 2, 1, GO countdown before the clock of a time level starts.</summary>
public sealed class Timecount321GO : Component
{
    public static Timecount321GO? _instance;

    static Timecount321GO() => GameStatics.Register(ResetStatics);

    /// <summary>Seconds each of 3, 2, 1 and GO stays up.</summary>
    public const float StepSeconds = 1f;

    /// <summary>The number images 3, 2, 1 and GO, shown one at a time.</summary>
    public SceneObject?[] TimeCountObj = new SceneObject?[4];

    /// <summary>The clock, the prop bar and the board input wait while it is true.</summary>
    public bool IsStartCountDown;

    /// <summary>The prop buttons; their button components are off during the countdown.</summary>
    public SceneObject[] propBtn = [];

    private Routine? _countdown;

    /// <summary>
    /// The countdown of this board was waived (level 1, or a guide held the start): a late call must not stop
    /// a clock that already runs. A new board clears it.
    /// </summary>
    private bool _waived;

    /// <summary>The countdown routine is running.</summary>
    public bool IsCounting => _countdown is { IsDone: false };

    protected override void OnCreate() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void OnEnable()
    {
        var level = LevelManager.THIS;
        if (level.IsAlive() && level.limitType == LIMIT.MOVES) ShowOnly(-1);
    }

    /// <summary>
    /// Leaving the level cuts a running countdown; nothing may stay held for the next level, whose own build
    /// sets the flag again when it is a time level.
    /// </summary>
    protected override void OnDisable()
    {
        _countdown = null;
        ShowOnly(-1);
        SetPropButtons(true);
        IsStartCountDown = false;
        Prefs.SetInt("Key_StartGame", 0);
    }

    /// <summary>
    /// The countdown is run from the board input once the board has flown in, except on level 1 and while a
    /// guide holds the start. Then nothing would ever clear the flags, and the clock, the props, the board
    /// input and the pause button would wait for good: they are released here instead.
    /// </summary>
    protected override void OnUpdate()
    {
        if (IsCounting || !WaitsForCountdown()) return;
        var level = LevelManager.THIS;
        var manager = GameDataManage._instance;
        if (!level.IsAlive() || level.limitType != LIMIT.TIME || manager == null || !manager.IsStartToTimeCount) return;
        if (level.currentLevel != 1 && !GuideHoldsStart(manager)) return;
        // The clock start is dealt with: a flag left standing would start a countdown on a later board at once.
        manager.IsStartToTimeCount = false;
        WaiveCountdown();
    }

    /// <summary>The start of the board input's clock start waits for the guide (the negation of its test).</summary>
    internal static bool GuideHoldsStart(GameDataManage manager) =>
        manager.FirstGuideInScene || (manager.IsGuideInGame && !manager.IsSkipGuide);

    private bool WaitsForCountdown() =>
        IsStartCountDown || Prefs.GetInt("Key_StartGame") != 0 || LevelManager.THIS is { IsInPauseToRestart: true };

    /// <summary>Clears what the countdown would have cleared at GO, without counting down.</summary>
    public void WaiveCountdown()
    {
        _waived = true;
        Log.Info("Time level starts without its countdown");
        Release();
    }

    /// <summary>A new board was built: its countdown may run.</summary>
    public void NewBoard() => _waived = false;

    /// <summary>Starts the countdown.</summary>
    public void TimeCountControl()
    {
        if (_waived)
        {
            Log.Info("Countdown skipped: this board started without one");
            return;
        }
        if (IsCounting) return;
        if (!Owner.ActiveInHierarchy)
        {
            // A routine on a hidden countdown would never run and never let go of the clock.
            Log.Warning("The countdown is not in the scene's active tree; the time level starts without it");
            Release();
            return;
        }
        _countdown = StartRoutine(TimeCount());
    }

    public IEnumerator TimeCount()
    {
        IsStartCountDown = true;
        SetPropButtons(false);
        for (int i = 0; i < 4; i++)
        {
            ShowOnly(i);
            yield return Wait.Seconds(StepSeconds);
        }
        ShowOnly(-1);
        _countdown = null;
        Release();
    }

    private void Release()
    {
        IsStartCountDown = false;
        SetPropButtons(true);
        var manager = GameDataManage._instance;
        if (manager.IsAlive() && manager.IsActiveAndEnabled) manager.StartRoutine(manager.MoveLower());
        if (LevelManager.THIS.IsAlive()) LevelManager.THIS.IsInPauseToRestart = false;
        Prefs.SetInt("Key_StartGame", 0);
    }

    /// <summary>Shows number image i alone; -1 hides all four.</summary>
    private void ShowOnly(int index)
    {
        for (int i = 0; i < TimeCountObj.Length; i++)
        {
            var image = TimeCountObj[i];
            if (image.IsAlive()) image.SetActive(i == index);
        }
    }

    private void SetPropButtons(bool enabled)
    {
        foreach (var prop in propBtn)
        {
            if (!prop.IsAlive()) continue;
            foreach (var button in prop.GetComponents<Button>()) button.Enabled = enabled;
        }
    }

    private static void ResetStatics() => _instance = null;
}
