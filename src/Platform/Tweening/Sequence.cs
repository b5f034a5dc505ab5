namespace Quenzel.Platform;

/// <summary>
/// Tweens and callbacks placed on one timeline: appended one after another, joined to the last one, or
/// inserted at a time. A sequence is a tween itself; it loops by restarting (a yoyo sequence restarts too).
/// Tweens put into a sequence no longer run on their own.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(Tween Tween, float At)> _items = new();
    private readonly List<(float At, Action Callback)> _callbacks = new();
    private float _lastStart;
    private float _end;
    private float _previous = -1f;

    internal Sequence() => SetEaseCore(Ease.Linear);

    public int Count => _items.Count;

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween tween) => Add(tween, _end);

    /// <summary>Adds a tween starting with the last appended or inserted one.</summary>
    public Sequence Join(Tween tween) => Add(tween, _lastStart);

    /// <summary>Adds a tween at a time of the sequence.</summary>
    public Sequence Insert(float at, Tween tween) => Add(tween, MathF.Max(0f, at));

    public Sequence AppendInterval(float seconds)
    {
        _end += MathF.Max(0f, seconds);
        _lastStart = _end;
        Duration = MathF.Max(Duration, _end);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_end, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        at = MathF.Max(0f, at);
        int i = 0;
        while (i < _callbacks.Count && _callbacks[i].At <= at) i++;
        _callbacks.Insert(i, (at, callback));
        Duration = MathF.Max(Duration, at);
        return this;
    }

    private Sequence Add(Tween tween, float at)
    {
        if (tween == this || tween.Parent != null)
            throw new InvalidOperationException("A tween can be in one sequence only, once");
        tween.Parent = this;
        if (tween.Loops < 0) tween.SetLoopsCore(1);
        _items.Add((tween, at));
        _lastStart = at;
        float end = at + tween.FullDuration;
        _end = MathF.Max(_end, end);
        Duration = MathF.Max(Duration, _end);
        return this;
    }

    internal void KillChildren(object target, bool complete)
    {
        foreach (var (t, _) in _items)
        {
            if (t.BelongsTo(target)) t.Kill(complete);
            else if (t is Sequence s) s.KillChildren(target, complete);
        }
    }

    internal bool HasChildOf(object target)
    {
        foreach (var (t, _) in _items)
            if (t.IsActive && (t.BelongsTo(target) || (t is Sequence s && s.HasChildOf(target)))) return true;
        return false;
    }

    protected override void Render(float t, int loop) => MoveTo(Eased(t) * Duration);

    protected override void LoopEnded(int loop)
    {
        MoveTo(Duration);
        foreach (var (tween, _) in _items)
            if (!tween.IsKilled) tween.ResetForReplay();
        _previous = -1f;
    }

    private void MoveTo(float time)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var (tween, at) = _items[i];
            if (time < at - 1e-5f && tween.Elapsed <= 0f) continue;
            tween.GotoElapsed(time - at);
            if (!IsActive) return;
        }
        for (int i = 0; i < _callbacks.Count; i++)
        {
            var (at, callback) = _callbacks[i];
            if (at <= _previous || at > time + 1e-5f) continue;
            try
            {
                callback();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Sequence callback");
            }
            if (!IsActive) return;
        }
        _previous = time + 1e-5f;
    }
}
