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
    }

    private readonly List<IAnimated?> _items = new();
    private bool _needsCompaction;

    public override int Order => -100;

    /// <summary>The engine's animation system, installed on first use.</summary>
    public static AnimationSystem Of(Engine engine) => engine.GetSystem<AnimationSystem>() ?? engine.AddSystem(new AnimationSystem());

    public int Count => _items.Count;

    internal void Add(IAnimated item) => _items.Add(item);

    internal void Remove(IAnimated item)
    {
        int i = _items.IndexOf(item);
        if (i < 0) return;
        _items[i] = null;
        _needsCompaction = true;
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
        if (_needsCompaction)
        {
            _needsCompaction = false;
            _items.RemoveAll(static x => x == null);
        }
    }
}
