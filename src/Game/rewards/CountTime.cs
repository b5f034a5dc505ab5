using System.Globalization;
using RARUVA;

/// <summary>
/// The prize wheel's cool-down: once the spin is used, 300 s (running on while the app is closed, from the stored
/// start) give it back. The clock hand turns a quarter each second.
/// </summary>
public sealed class CountTime : Component
{
    private static CountTime? _instance;

    static CountTime() => GameStatics.Register(() => _instance = null);

    /// <summary>The clock hand.</summary>
    public Transform? Pointer;

    public int turntableTime = 300;
    public int turntableCdTime;
    public float turntableTotalTime;
    public bool isTurntableCountDown;
    public string curTurntableTime = "";
    public string lastTime = "";

    /// <summary>The scene's clock, looked up when not yet known.</summary>
    public static CountTime? Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = SceneObject.FindComponent<CountTime>();
            return _instance;
        }
    }

    /// <summary>Spins available (the stored "lotteryTimes", 1 at first).</summary>
    public static int LotteryTimes
    {
        get => Prefs.GetInt("lotteryTimes", 1);
        set => Prefs.SetInt("lotteryTimes", value);
    }

    protected override void OnCreate() => _instance = this;

    /// <summary>A spin used before the app last closed may be back by now.</summary>
    protected override void OnStart() => StartTurntableCountTime();

    protected override void OnFocus(bool focused)
    {
        if (focused) StartTurntableCountTime();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void JudgeIsCountTurntableTime() => StartTurntableCountTime();

    public string GetCurTurntableTime() => curTurntableTime;

    /// <summary>(Re)starts the cool-down from the stored start; a cool-down that ran out gives the spin back.</summary>
    public void StartTurntableCountTime()
    {
        if (LotteryTimes > 0) return;
        int left = Prefs.GetInt("TurntableOffLineCdTime", turntableTime);
        long away = GetOfflineTime();
        if (away < turntableTime)
        {
            left -= (int)(away % turntableTime);
            if (away == 0) Prefs.SetString("TurntableOffLineTime", mGameDate.DailyData.NowText());
            if (left > 0) isTurntableCountDown = true;
            else left = Reset();
        }
        else
        {
            left = Reset();
        }
        turntableCdTime = left;
        turntableTotalTime = 0f;
        curTurntableTime = Text(left);
        Prefs.Save();
    }

    /// <summary>
    /// Whole seconds since the stored start; 0 when none is stored. A start ahead of now (a clock set back) counts
    /// as none, so the cool-down starts again from now and never ends sooner than it should.
    /// </summary>
    public long GetOfflineTime()
    {
        lastTime = Prefs.GetString("TurntableOffLineTime");
        if (lastTime.Length == 0) return 0;
        if (!mGameDate.DailyData.TryReadMoment(lastTime, out var start))
        {
            Log.Warning($"Stored \"TurntableOffLineTime\" \"{lastTime}\" is no date; the cool-down starts again");
            return 0;
        }
        long seconds = (long)Math.Floor((Clock.UtcNow - start).TotalSeconds);
        if (seconds < 0)
        {
            Log.Once("turntable-future", LogLevel.Warning, "The wheel's cool-down started in the future; it starts again from now");
            return 0;
        }
        return seconds;
    }

    protected override void OnUpdate()
    {
        if (!isTurntableCountDown) return;
        turntableTotalTime += Time.DeltaTime;
        if (turntableTotalTime < 1f) return;
        turntableTotalTime = 0f;
        turntableCdTime--;
        curTurntableTime = Text(turntableCdTime);
        if (Pointer.IsAlive()) Pointer.RotateTo(Pointer.LocalRotation - 90f, 1f);
        if (turntableCdTime > 0) return;
        Reset();
        Prefs.Save();
    }

    /// <summary>The cool-down is over: the clock stops and the spin is back.</summary>
    private int Reset()
    {
        isTurntableCountDown = false;
        LotteryTimes = 1;
        Prefs.SetInt("TurntableOffLineCdTime", turntableTime);
        Prefs.SetString("TurntableOffLineTime", "");
        curTurntableTime = Text(0);
        return 0;
    }

    private static string Text(int seconds)
    {
        int s = Math.Max(0, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:d2}:{1:d2}", s % 3600 / 60, s % 60);
    }
}
