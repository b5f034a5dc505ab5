using System.Diagnostics.CodeAnalysis;

/// <summary>Observer list of the loading indicators that follow the game server's loading state.</summary>
public static class ListenLoadingStatue
{
    public static List<LoadingAuto> loadingAutos;

    static ListenLoadingStatue()
    {
        ResetStatics();
        GameStatics.Register(ResetStatics);
    }

    public static void Add(LoadingAuto indicator) { }

    public static void Remove(LoadingAuto indicator) { }

    /// <summary>Tells every indicator in the list to show the current loading state.</summary>
    public static void Notify() { }

    [MemberNotNull(nameof(loadingAutos))]
    private static void ResetStatics() => loadingAutos = new List<LoadingAuto>();
}
