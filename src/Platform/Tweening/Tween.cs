namespace Quenzel.Platform;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Every other loop plays backwards.</summary>
    Yoyo,
}

/// <summary>
/// Something that changes over time: a tweener, a sequence or a delayed call. Tweens start on their own at the
/// next tween update, run after their delay, may loop, and end by completing or being killed. A tween whose
/// target (a component or scene object) is destroyed stops silently, without its completion callback.
/// </summary>
public abstract class Tween
{
    // Frame times add up with rounding errors; a hair short of a start or an end counts as reaching it.
    private const float Slack = 1e-5f;

    private float _elapsed;
    private int _lastLoop = -1;
    private bool _startedUp;

    /// <summary>Default easing of new tweeners.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    public object? Target { get; private set; }
    public float Duration { get; protected set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = DefaultEase;

    /// <summary>Number of loops; −1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Runs on real time, so it keeps moving while the time scale is 0.</summary>
    public bool UsesRealTime { get; private set; }

    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }

    /// <summary>Neither complete nor killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    public bool IsPaused { get; private set; }

    /// <summary>Seconds since the tween began, its delay included.</summary>
    public float Elapsed => _elapsed;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    public int CompletedLoops => IsComplete ? Math.Max(1, Loops) : Math.Max(0, _lastLoop);

    internal Sequence? Parent { get; set; }
    internal TweenSystem? System { get; set; }

    /// <summary>In its system's list of tweens to step.</summary>
    internal bool Listed { get; set; }

    private Action? _onStart, _onUpdate, _onComplete, _onKill, _onStepComplete;

    // ---- settings, chainable ----

    internal Tween SetEaseCore(Ease ease)
    {
        Ease = ease;
        return this;
    }

    internal Tween SetDelayCore(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Loops the tween; −1 loops forever (not inside a sequence, where it plays once).</summary>
    internal Tween SetLoopsCore(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    internal Tween SetRealTimeCore(bool realTime = true)
    {
        UsesRealTime = realTime;
        return this;
    }

    /// <summary>The object the tween belongs to, for kill-by-target and the destroyed-target check.</summary>
    internal Tween SetTargetCore(object? target)
    {
        Target = target;
        return this;
    }

    internal Tween OnStartCore(Action callback)
    {
        _onStart += callback;
        return this;
    }

    internal Tween OnUpdateCore(Action callback)
    {
        _onUpdate += callback;
        return this;
    }

    internal Tween OnCompleteCore(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Called when the tween is killed or completes, whichever ends it.</summary>
    internal Tween OnKillCore(Action callback)
    {
        _onKill += callback;
        return this;
    }

    /// <summary>Called at the end of every loop.</summary>
    internal Tween OnStepCompleteCore(Action callback)
    {
        _onStepComplete += callback;
        return this;
    }

    // ---- control ----

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and runs its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        if (!IsActive) return;
        IsKilled = true;
        Invoke(_onKill, "OnKill");
    }

    /// <summary>
    /// Plays the tween again from its start, reading its start values anew, with its settings and callbacks: a
    /// finished one goes back to the end of the running tweens as a new one would, so a routine that repeats the
    /// same motion makes no garbage. For tweeners and delayed calls, not sequences or the tweens inside one.
    /// </summary>
    public void Restart()
    {
        if (Parent != null || this is Sequence) throw new InvalidOperationException("Sequences and their tweens do not restart");
        IsComplete = false;
        IsKilled = false;
        _startedUp = false;
        ResetForReplay();
        if (System != null && !Listed) System.Add(this);
    }

    /// <summary>
    /// Like <see cref="Restart"/> for a tween that has ended and left its system's list, so it joins the end of the
    /// running tweens exactly as a new one would, unpaused; false (nothing changes) while it runs or is still listed.
    /// </summary>
    internal bool TryReplayAsNew()
    {
        if (IsActive || Listed || Parent != null || this is Sequence) return false;
        System ??= TweenSystem.Of(Engine.Current);
        IsPaused = false;
        Restart();
        return true;
    }

    /// <summary>Jumps to the end (the end of the current loop for endless loops) and completes.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (Loops < 0)
        {
            Loops = Math.Max(1, _lastLoop + 1);
        }
        GotoElapsed(FullDuration);
    }

    /// <summary>True when the target is a destroyed component or scene object.</summary>
    public bool IsTargetMissing => Target switch
    {
        Component c => c.IsMissing,
        SceneObject o => o.IsMissing,
        _ => false,
    };

    internal bool BelongsTo(object target) =>
        ReferenceEquals(Target, target) || (target is SceneObject o && Target is Component c && c.OwnerObject == o);

    // ---- stepping ----

    internal void Advance(float delta)
    {
        if (!IsActive || IsPaused) return;
        GotoElapsed(_elapsed + delta);
    }

    /// <summary>Moves to that many seconds since the start (delay included), applying the value there.</summary>
    internal void GotoElapsed(float elapsed)
    {
        if (!IsActive) return;
        if (IsTargetMissing)
        {
            IsKilled = true;
            return;
        }
        _elapsed = elapsed;
        if (elapsed < Delay - Slack && !_startedUp) return;
        if (!_startedUp)
        {
            _startedUp = true;
            Startup();
            if (!IsActive) return;
            Invoke(_onStart, "OnStart");
            if (!IsActive) return;
        }
        float pos = MathF.Max(0f, elapsed - Delay);
        bool done = Loops >= 0 && pos >= Duration * Loops - Slack;
        int loop;
        float t;
        if (done)
        {
            loop = Loops - 1;
            t = 1f;
        }
        else if (Duration <= 0f)
        {
            loop = 0;
            t = 1f;
        }
        else
        {
            loop = (int)MathF.Floor((pos + Slack) / Duration);
            t = Maths.Clamp01((pos - loop * Duration) / Duration);
        }
        if (_lastLoop < 0) _lastLoop = 0;
        while (_lastLoop < loop)
        {
            // One frame may pass the ends of several loops.
            LoopEnded(_lastLoop);
            _lastLoop++;
            Invoke(_onStepComplete, "OnStepComplete");
            if (!IsActive) return;
        }
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        Render(t, loop);
        if (!IsActive) return;
        Invoke(_onUpdate, "OnUpdate");
        if (!done || !IsActive) return;
        IsComplete = true;
        if (Loops > 0 && Duration > 0f) Invoke(_onStepComplete, "OnStepComplete");
        Invoke(_onComplete, "OnComplete");
        Invoke(_onKill, "OnKill");
    }

    /// <summary>Rewinds for another pass of a looping sequence.</summary>
    internal void ResetForReplay()
    {
        IsComplete = false;
        _lastLoop = -1;
        _elapsed = 0f;
    }

    /// <summary>Runs once, when the tween first passes its delay: start values are read here.</summary>
    protected virtual void Startup() { }

    /// <summary>Applies the state at progress <paramref name="t"/> (0..1, before easing) of loop <paramref name="loop"/>.</summary>
    protected abstract void Render(float t, int loop);

    /// <summary>A loop before <paramref name="loop"/> + 1 finished.</summary>
    protected virtual void LoopEnded(int loop) { }

    protected float Eased(float t) => Easing.Evaluate(Ease, t);

    private void Invoke(Action? callback, string what)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Tween {what}{(Target is Component c ? " of " + c.DescribeForLog() : "")}");
        }
    }

    internal void MarkKilledSilently() => IsKilled = true;

    /// <summary>Made ended, in no list: it waits for a replay.</summary>
    internal void MarkIdle() => IsComplete = true;
}

/// <summary>A call after a delay, as a tween so it can be killed, put in sequences and run on real time.</summary>
public sealed class DelayedCall : Tween
{
    internal DelayedCall(float delay, Action? callback)
    {
        SetDelayCore(delay);
        Duration = 0f;
        if (callback != null) OnCompleteCore(callback);
    }

    protected override void Render(float t, int loop) { }
}

/// <summary>The chainable settings of tweens; each returns the tween with its own type.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween => (T)tween.SetEaseCore(ease);
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween => (T)tween.SetDelayCore(seconds);

    /// <summary>Loops the tween; −1 loops forever (inside a sequence it plays once).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween => (T)tween.SetLoopsCore(loops, type);

    /// <summary>Runs on real time, so it keeps moving while the time scale is 0.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween => (T)tween.SetRealTimeCore(realTime);

    /// <summary>The object the tween belongs to, for kill-by-target and the destroyed-target check.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween => (T)tween.SetTargetCore(target);

    public static T OnStart<T>(this T tween, Action callback) where T : Tween => (T)tween.OnStartCore(callback);
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween => (T)tween.OnUpdateCore(callback);
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween => (T)tween.OnCompleteCore(callback);

    /// <summary>Called when the tween ends, by completing or being killed.</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween => (T)tween.OnKillCore(callback);

    /// <summary>Called at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween => (T)tween.OnStepCompleteCore(callback);
}
