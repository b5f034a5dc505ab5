using System.Globalization;

/// <summary>The life refill timer with its offline catch-up and its countdown label.</summary>
public sealed class LIFESAddCounter : Component
{
    private const float FallbackPeriod = 900;

    public Text? text;
    public Text[] tex_timer = [];
    public float TotalTimeForRestLife = 900;
    public bool startTimer;
    public Transform? m_transform;

    // The wall-clock moment up to which the refill has been counted, by any copy of the timer. A catch-up starts
    // here when it is later than the exit time, so time already counted live (the desktop keeps running while
    // unfocused, the shop's copy runs during a pause) or spent with full lives is never counted again.
    private static DateTime? s_countedUpToUtc;

    // The timer in full precision: a float loses about a second per period to 60 small steps a second.
    private static double s_exactTimer;

    static LIFESAddCounter() => GameStatics.Register(ResetStatics);

    private float Period => float.IsFinite(TotalTimeForRestLife) && TotalTimeForRestLife >= 1 ? TotalTimeForRestLife : FallbackPeriod;

    protected override void OnStart()
    {
        text ??= GetComponent<Text>();
        m_transform = Transform;
        if (InitScript.Instance is { } init) TotalTimeForRestLife = init.RefillPeriodSeconds;
        if (Period != TotalTimeForRestLife)
            Log.Warning($"A life refill period of {TotalTimeForRestLife} s is not usable; {FallbackPeriod} s is used");
    }

    protected override void OnEnable() => startTimer = false;

    /// <summary>Counts down the refill and shows the time left.</summary>
    protected override void OnUpdate()
    {
        if (InitScript.Instance is not { } init) return;
        int cap = init.CapOfLife;
        if (!startTimer)
        {
            if (InitScript.lifes < cap)
            {
                if (CheckPassedTime())
                {
                    startTimer = true;
                    CountToNow();
                }
            }
            else
            {
                // Time at full lives earns nothing, and the next life spent starts a whole period.
                s_countedUpToUtc = Clock.UtcNow;
                InitScript.RestLifeTimer = 0;
            }
        }
        else
        {
            CountToNow();
        }
        ShowTimeLeft(init, cap);
    }

    /// <summary>Clears <see cref="startTimer"/> on resume so the next frame runs the catch-up.</summary>
    protected override void OnFocus(bool focused)
    {
        if (focused) startTimer = false;
    }

    public void TimeCount(float t) => Count(t);

    /// <summary>The offline catch-up; answers whether counting should run.</summary>
    /// <remarks>One life per full period away, up to the cap; the catch-up then moves "DateOfExit" to now, so
    /// the next one measures from here. An unreadable or future exit time counts as now.</remarks>
    public bool CheckPassedTime()
    {
        if (InitScript.Instance is not { } init) return false;
        var now = Clock.UtcNow;
        var from = now;
        if (InitScript.TryParseTime(InitScript.DateOfExit, out var exit))
        {
            if (exit <= now) from = exit;
            else Log.Info("The stored exit time is later than now (the clock went back); it counts as now");
        }
        if (s_countedUpToUtc is { } counted && counted > from) from = counted < now ? counted : now;
        double elapsed = (now - from).TotalSeconds;

        s_countedUpToUtc = now;
        bool counting = false;
        if (InitScript.lifes < init.CapOfLife)
        {
            Count(elapsed);
            counting = InitScript.lifes < init.CapOfLife;
        }
        if (!counting) InitScript.RestLifeTimer = 0;
        InitScript.StoreCountdown();
        Prefs.Save();
        return counting;
    }

    // Counts the wall-clock time since the last count; a second copy of the timer in the same frame adds nothing.
    private void CountToNow()
    {
        var now = Clock.UtcNow;
        double t = s_countedUpToUtc is { } from ? (now - from).TotalSeconds : Time.UnscaledDeltaTime;
        s_countedUpToUtc = now;
        Count(t);
    }

    private void Count(double t)
    {
        if (InitScript.Instance is not { } init) return;
        if (!(t > 0)) t = 0;
        double period = Period;
        // Someone else may have set the timer; then their value stands.
        double timer = (float)s_exactTimer == InitScript.RestLifeTimer ? s_exactTimer : InitScript.RestLifeTimer;
        if (!(timer > 0)) timer = period;
        else if (timer > period)
        {
            // A stored timer beyond one period (a damaged or hand-edited file) would hold the next life back for ever.
            Log.Once("life-timer-clamp", LogLevel.Warning, $"A life timer of {timer} s is longer than the refill period; it is cut to {period} s");
            timer = period;
        }
        timer -= t;

        // A life falls due each time the timer reaches its last second; what is left over carries into the next
        // period, so a long stretch (a catch-up, a stalled frame) grants one life per period it covers.
        int lives = InitScript.lifes, granted = 0;
        while (timer <= 1 && (long)lives + granted < init.CapOfLife)
        {
            granted++;
            timer += period;
        }
        InitScript.RestLifeTimer = (float)timer;
        s_exactTimer = timer;
        if (granted == 0) return;

        init.AddLife(granted);
        // A checkpoint: should the app end without a pause or quit, the next start does not count this again.
        InitScript.StoreCountdown();
        Prefs.Save();
    }

    private void ShowTimeLeft(InitScript init, int cap)
    {
        bool below = InitScript.lifes < cap;
        if (m_transform != null && LevelManager.THIS is { } level)
        {
            var state = level.gameStatus;
            var p = m_transform.LocalPosition;
            if (state == GameState.Pause) p.X = -11;
            else if (state == GameState.Map) p.X = below ? 94 : 72;
            m_transform.LocalPosition = p;
        }

        if (!below)
        {
            if (text != null) text.Content = "   Full";
            if (tex_timer.Length > 1 && tex_timer[1] != null) tex_timer[1].Content = "Full";
            return;
        }

        if (text != null) text.Enabled = true;
        double left = Math.Max(0, InitScript.RestLifeTimer);
        string shown;
        if (init.TotalTimeForRestLifeHours > 0)
        {
            double h = Math.Floor(left / 3600), m = Math.Floor((left - 3600 * h) / 60), s = Math.Floor(left - 3600 * h - 60 * m);
            shown = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", h, m, s);
            if (text != null) text.Content = shown;
            foreach (var label in tex_timer)
                if (label != null) label.Content = shown;
        }
        else
        {
            double m = Math.Floor(left / 60), s = Math.Floor(left - 60 * m);
            shown = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s);
            if (text != null) text.Content = shown;
            if (tex_timer.Length > 1 && tex_timer[1] != null) tex_timer[1].Content = shown;
        }
    }

    private static void ResetStatics()
    {
        s_countedUpToUtc = null;
        s_exactTimer = 0;
    }
}
