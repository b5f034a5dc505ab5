using System.Collections;
using System.Diagnostics.CodeAnalysis;

/// <summary>The map-touch flags that every panel covering the map clears and restores.</summary>
public static class mUGUIContranl
{
    public const string LoadingOverlayTemplate = "Prefabs/LoadingBG";

    /// <summary>The map may be dragged.</summary>
    public static bool MapMove;

    /// <summary>Map nodes accept presses and taps.</summary>
    public static bool MapClickActive;

    /// <summary>Names of the panels that block the map when they are enabled (exact names, blank included).</summary>
    public static List<string> MapMovePanelName;

    static mUGUIContranl()
    {
        ResetStatics();
        GameStatics.Register(ResetStatics);
    }

    public static bool ContainsMapMovePanelName(string name) => MapMovePanelName.Contains(name, StringComparer.Ordinal);

    /// <summary>
    /// Shows the full-screen loading overlay on "Canvas2" and stops the map's taps. With an overlay already up it
    /// does nothing, so a second opener never leaves an overlay behind that nothing would close.
    /// </summary>
    public static void OpenLoading()
    {
        var driver = Development_shoedebug.Current;
        if (driver == null)
        {
            Log.Warning("No start-up driver on \"Canvas2\": the loading overlay is not shown");
            return;
        }
        if (driver.Eamptransform.IsAlive()) return;
        driver.DelegatInstanceLogic(LoadingOverlayTemplate);
        if (driver.Eamptransform.IsAlive()) MapClickActive = false;
    }

    /// <summary>Removes the loading overlay and gives the map its taps back.</summary>
    public static void CloseLoading()
    {
        Development_shoedebug.Current?.DelegateDestory();
        MapClickActive = true;
    }

    /// <summary>
    /// Runs a chain under the loading overlay on the persistent hub and closes the overlay on every way out: the
    /// chain's end, a step that throws, or a chain that ends early.
    /// </summary>
    public static Routine RunWithLoading(IEnumerator chain) => mFunctionManager.Instance.StartRoutine(WithLoading(chain));

    private static IEnumerator WithLoading(IEnumerator chain)
    {
        OpenLoading();
        while (true)
        {
            object? step;
            try
            {
                if (!chain.MoveNext()) break;
                step = chain.Current;
            }
            catch (Exception e)
            {
                Log.Exception(e, "A chain under the loading overlay failed");
                break;
            }
            yield return step;
        }
        CloseLoading();
    }

    /// <summary>Runs the action after the delay on the persistent utility hub; changes no flag itself.</summary>
    public static void MapMove_false(Action action, float seconds) => mFunctionManager.Instance.StartDelayExecute(action, seconds);

    [MemberNotNull(nameof(MapMovePanelName))]
    private static void ResetStatics()
    {
        MapMove = true;
        MapClickActive = true;
        MapMovePanelName =
        [
            "MenuPlay", "MenuComplete", "MenuPause", "MenuPuase_Quit", "MenuFailed", "PreFailed", "BoostShop", "LiveShop",
            "GemsShop", "BoostInfo", "GUide", "ErrorTatel", "First Pass", "Menu_Profile",
        ];
    }
}
