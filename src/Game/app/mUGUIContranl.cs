using System.Diagnostics.CodeAnalysis;

/// <summary>The map-touch flags that every panel covering the map clears and restores.</summary>
public static class mUGUIContranl
{
    /// <summary>The map may be dragged.</summary>
    public static bool MapMove;

    /// <summary>Map nodes accept presses and taps.</summary>
    public static bool MapClickActive;

    /// <summary>Names of the panels that block the map when they are enabled.</summary>
    public static List<string> MapMovePanelName;

    static mUGUIContranl()
    {
        ResetStatics();
        GameStatics.Register(ResetStatics);
    }

    public static bool ContainsMapMovePanelName(string name) => default;

    public static void OpenLoading() { }

    public static void CloseLoading() { }

    /// <summary>Runs the action after the delay on the persistent utility hub; changes no flag itself.</summary>
    public static void MapMove_false(Action action, float seconds) { }

    [MemberNotNull(nameof(MapMovePanelName))]
    private static void ResetStatics()
    {
        MapMove = true;
        MapClickActive = true;
        MapMovePanelName = new List<string>();
    }
}
