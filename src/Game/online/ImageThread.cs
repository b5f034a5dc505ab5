/// <summary>
/// The debug build's picture queue: entries in arrival order, each id at most once per worker life, fetched one a
/// second by the worker with a blocking get and stored under the id as served. After its 101st cycle, or after a
/// failed download, the worker ends and takes its queue with it.
/// </summary>
public sealed class ImageThread
{
    /// <summary>A queued download.</summary>
    public readonly record struct DownData(string url, string useid);

    public const int LastCycle = 101;

    /// <summary>The worker's pause after each cycle (tests shorten it).</summary>
    internal static int PauseMilliseconds = 1000;

    static ImageThread() => GameStatics.Register(() => PauseMilliseconds = 1000);

    /// <summary>Entries still to fetch; its lock also guards the fields below.</summary>
    public readonly LockedQueue<DownData> List_Down_data = new();

    /// <summary>Every id queued in this worker's life: false while waiting, true once stored.</summary>
    public readonly Dictionary<string, bool> Dic_useid_bool = new(StringComparer.Ordinal);

    /// <summary>Entries fetched so far.</summary>
    public int DownedNumber;

    /// <summary>Cycles the worker has done.</summary>
    public int AutoCheckThread;

    /// <summary>Appends an entry unless the id was queued before in this worker's life.</summary>
    public void AddData(string url, string useid)
    {
        lock (List_Down_data.Gate)
        {
            if (!Dic_useid_bool.TryAdd(useid, false)) return;
            List_Down_data.Enqueue(new DownData(url, useid));
        }
    }

    /// <summary>Whether the id's picture was stored in this worker's life.</summary>
    public bool IsStored(string useid)
    {
        lock (List_Down_data.Gate) return Dic_useid_bool.TryGetValue(useid, out bool stored) && stored;
    }

    /// <summary>The worker's body: no lock is held while it downloads, writes or sleeps.</summary>
    public void DownLoad(ImageManager cache, WorkerContext context)
    {
        try
        {
            while (!context.IsCancellationRequested)
            {
                if (List_Down_data.TryDequeue(out var entry))
                {
                    var body = BlockingHttp.Get(entry.url, context.Token);
                    if (!body.Succeeded)
                    {
                        Log.Info($"The picture worker stops: a download failed ({body.Error ?? body.Failure.ToString()})");
                        return;
                    }
                    cache.AddpicToLocal(body.Bytes, entry.useid);
                    lock (List_Down_data.Gate)
                    {
                        Dic_useid_bool[entry.useid] = true;
                        DownedNumber++;
                    }
                }
                if (!context.Sleep(PauseMilliseconds)) return;
                if (++AutoCheckThread >= LastCycle) return;
            }
        }
        finally
        {
            cache.WorkerEnded(this);
        }
    }
}
