namespace Quenzel.Platform;

/// <summary>
/// Runs the engine's tweens once a frame, after the update callbacks and routines (and before the animation
/// system, so clips win over tweens on the same property). Scaled tweens use the frame's game time, real-time
/// tweens the real frame time.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> _tweens = new();

    public override int Order => -200;

    public static TweenSystem Of(Engine engine) => engine.GetSystem<TweenSystem>() ?? engine.AddSystem(new TweenSystem());

    /// <summary>Tweens alive at the top level (sequences count once).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens)
                if (t.IsActive && t.Parent == null) n++;
            return n;
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tween.System = this;
        tween.Listed = true;
        _tweens.Add(tween);
        return tween;
    }

    protected internal override void Update()
    {
        var time = Engine.Current.Time;
        float scaled = time.FrameDelta, real = time.UnscaledDeltaTime;
        int count = _tweens.Count;
        bool anyDone = false;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.Parent != null || !t.IsActive)
            {
                anyDone = true;
                continue;
            }
            try
            {
                t.Advance(t.UsesRealTime ? real : scaled);
            }
            catch (Exception e)
            {
                // A setter that throws (its target half gone) ends that tween only.
                Log.Exception(e, $"Tween{(t.Target is Component c ? " of " + c.DescribeForLog() : "")}");
                t.MarkKilledSilently();
            }
            if (!t.IsActive) anyDone = true;
        }
        if (anyDone) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (t.Parent == null && t.IsActive) _tweens[w++] = t;
            else t.Listed = false;
        }
        _tweens.RemoveRange(w, _tweens.Count - w);
    }

    /// <summary>Kills every tween of the target (a component, a scene object and its components, or any object).</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Parent != null || !t.IsActive) continue;
            if (t.BelongsTo(target))
            {
                t.Kill(complete);
                n++;
            }
            else if (t is Sequence s) s.KillChildren(target, complete);
        }
        return n;
    }

    public int KillAll(bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Parent != null || !t.IsActive) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
        {
            if (t.Parent != null || !t.IsActive) continue;
            if (t.BelongsTo(target) || (t is Sequence s && s.HasChildOf(target))) return true;
        }
        return false;
    }
}
