namespace Quenzel.Platform;

/// <summary>
/// A thread of its own for slow work off the main loop (the debug build's picture fetcher). Stopping is cooperative:
/// <see cref="Cancel"/> raises a flag and wakes any <see cref="WorkerContext.Sleep"/>; the body checks the flag and
/// returns. A body that throws is logged and the thread ends. The thread never holds the process open.
/// </summary>
public sealed class BackgroundWorker : IDisposable
{
    private readonly Action<WorkerContext> _body;
    private readonly CancellationTokenSource _cancel = new();
    private readonly Thread _thread;
    private int _started;

    public BackgroundWorker(string name, Action<WorkerContext> body)
    {
        Name = name;
        _body = body;
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        Context = new WorkerContext(_cancel.Token);
    }

    public string Name { get; }
    public WorkerContext Context { get; }

    /// <summary>True from <see cref="Start"/> until the body has returned.</summary>
    public bool IsAlive => _thread.IsAlive;

    public bool HasStarted => Volatile.Read(ref _started) != 0;

    /// <summary>The exception that ended the body, if one did.</summary>
    public Exception? Fault { get; private set; }

    public void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        _thread.Start();
    }

    /// <summary>Asks the body to stop at its next check or sleep. Does not wait.</summary>
    public void Cancel()
    {
        try
        {
            _cancel.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    /// <summary>Waits for the body to return; false when it is still running after the timeout.</summary>
    public bool Join(TimeSpan timeout) => !HasStarted || _thread.Join(timeout);

    private void Run()
    {
        try
        {
            _body(Context);
        }
        catch (OperationCanceledException) when (_cancel.IsCancellationRequested)
        {
        }
        catch (Exception e)
        {
            Fault = e;
            Log.Exception(e, $"Worker \"{Name}\"");
        }
    }

    /// <summary>Cancels and waits a moment for the body to leave.</summary>
    public void Dispose()
    {
        Cancel();
        Join(TimeSpan.FromSeconds(2));
    }
}

/// <summary>What a worker's body sees of its worker.</summary>
public sealed class WorkerContext
{
    internal WorkerContext(CancellationToken token) => Token = token;

    public CancellationToken Token { get; }

    public bool IsCancellationRequested => Token.IsCancellationRequested;

    /// <summary>Sleeps; true when the whole time passed, false (at once) when the worker was cancelled.</summary>
    public bool Sleep(int milliseconds)
    {
        if (Token.IsCancellationRequested) return false;
        return !Token.WaitHandle.WaitOne(Math.Max(0, milliseconds));
    }
}
