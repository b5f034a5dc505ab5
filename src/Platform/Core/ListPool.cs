namespace Quenzel.Platform;

/// <summary>
/// Lists lent for a moment, such as a snapshot of a list that callbacks may change while it is walked; giving
/// them back keeps busy frames free of garbage. Per thread, since tests run engines side by side.
/// </summary>
internal static class ListPool<T>
{
    [ThreadStatic] private static Stack<List<T>>? _free;

    public static List<T> Rent() => _free is { Count: > 0 } free ? free.Pop() : new List<T>();

    public static List<T> Copy(List<T> source)
    {
        var list = Rent();
        list.AddRange(source);
        return list;
    }

    public static void Return(List<T> list)
    {
        list.Clear();
        (_free ??= new Stack<List<T>>()).Push(list);
    }
}
