using System.Collections.Concurrent;

namespace Quenzel.Platform;

/// <summary>
/// Hands work from any thread to the main loop: posted actions run early in the next frame, in the order they were
/// posted, on the thread that steps the engine. Network and decoder completions come back through here.
/// </summary>
public sealed class MainLoopDispatcher : EngineSystem
{
    private readonly ConcurrentQueue<Action> _queue = new();

    // Before every other early system, so a completion is visible to this frame's input handling and updates.
    public override int Order => -1000;

    /// <summary>Queues the action for the main loop. Safe from any thread.</summary>
    public void Post(Action action) => _queue.Enqueue(action);

    public int Pending => _queue.Count;

    protected internal override void EarlyUpdate() => Drain();

    /// <summary>Runs what is queued now; actions posted while draining wait for the next frame.</summary>
    internal void Drain()
    {
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Main-loop completion");
            }
        }
    }
}

/// <summary>Reaches the running engine's dispatcher, installing it on first use.</summary>
public static class MainLoop
{
    /// <summary>The dispatcher of this engine. Call on the main thread; keep it to post from other threads.</summary>
    public static MainLoopDispatcher For(Engine engine) =>
        engine.GetSystem<MainLoopDispatcher>() ?? engine.AddSystem(new MainLoopDispatcher());

    /// <summary>The dispatcher of <see cref="Engine.Current"/>.</summary>
    public static MainLoopDispatcher Current => For(Engine.Current);
}
