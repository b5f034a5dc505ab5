namespace Quenzel.Platform;

/// <summary>
/// A first-in first-out queue shared by the main thread and a worker; every operation takes the one lock
/// <see cref="Gate"/>, which callers may also hold to make a test-and-add of their own atomic.
/// </summary>
public sealed class LockedQueue<T>
{
    private readonly Queue<T> _items = new();

    public object Gate { get; } = new();

    public int Count
    {
        get { lock (Gate) return _items.Count; }
    }

    public void Enqueue(T item)
    {
        lock (Gate) _items.Enqueue(item);
    }

    public bool TryDequeue(out T item)
    {
        lock (Gate) return _items.TryDequeue(out item!);
    }

    public T[] Snapshot()
    {
        lock (Gate) return _items.ToArray();
    }

    public void Clear()
    {
        lock (Gate) _items.Clear();
    }
}
