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

    public static void Add(LoadingAuto indicator) => loadingAutos.Add(indicator);

    public static void Remove(LoadingAuto indicator) => loadingAutos.Remove(indicator);

    /// <summary>Tells every indicator in the list to show the current loading state.</summary>
    /// <remarks>Walks a copy: an indicator that shows a failure leaves the list while it is told.</remarks>
    public static void Notify()
    {
        foreach (var indicator in loadingAutos.ToArray())
            if (indicator.IsAlive()) indicator.ChangeStatue();
    }

    [MemberNotNull(nameof(loadingAutos))]
    private static void ResetStatics() => loadingAutos = new List<LoadingAuto>();
}
