namespace Quenzel.Platform;

/// <summary>
/// Steps clip players, animators and skeletal animations once a frame, after the update callbacks and
/// routines and before late updates, so late updates see this frame's poses.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    internal interface IAnimated
    {
        bool UsesRealTime { get; }
        void Step(float delta);

        /// <summary>Where the system keeps it (−1 while it is not stepped), so a removal needs no search.</summary>
        int AnimationSlot { get; set; }
    }

    private readonly List<IAnimated?> _items = new();
    private int _removed;

    public override int Order => -100;

    /// <summary>The engine's animation system, installed on first use.</summary>
    public static AnimationSystem Of(Engine engine) => engine.GetSystem<AnimationSystem>() ?? engine.AddSystem(new AnimationSystem());

    public int Count => _items.Count - _removed;

    internal void Add(IAnimated item)
    {
        if (item.AnimationSlot >= 0) return;
        item.AnimationSlot = _items.Count;
        _items.Add(item);
    }

    internal void Remove(IAnimated item)
    {
        int i = item.AnimationSlot;
        if (i < 0 || i >= _items.Count || !ReferenceEquals(_items[i], item)) return;
        _items[i] = null;
        item.AnimationSlot = -1;
        _removed++;
    }

    protected internal override void Update()
    {
        var time = Engine.Current.Time;
        float scaled = time.FrameDelta, real = time.UnscaledDeltaTime;
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            var item = _items[i];
            if (item == null) continue;
            try
            {
                item.Step(item.UsesRealTime ? real : scaled);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Animation of {item}");
            }
        }
        // Stepping skips the holes; closing them (in order, the slots follow) waits until they are a quarter.
        if (_removed > 32 && _removed * 4 >= _items.Count)
        {
            int kept = 0;
            for (int i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (item == null) continue;
                item.AnimationSlot = kept;
                _items[kept++] = item;
            }
            _items.RemoveRange(kept, _items.Count - kept);
            _removed = 0;
        }
    }
}
