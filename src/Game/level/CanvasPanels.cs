/// <summary>
/// The panels under the play scene's canvases ("CanvasGlobal", "Canvas", "CanvasGlobal2"), found by child path
/// whether they are showing or not: a hidden panel is still found through its canvas.
/// </summary>
public static class CanvasPanels
{
    public const string Global = "CanvasGlobal";

    /// <summary>The object at the child path under the canvas, or none when the canvas or the child is missing.</summary>
    public static SceneObject? Find(string childPath, string canvas = Global)
    {
        var root = SceneObject.Find(canvas);
        if (root == null) return null;
        var found = root.Transform.Find(childPath)?.Owner;
        return found.IsAlive() ? found : null;
    }

    /// <summary>Shows the panel; false (with a log line) when it does not exist.</summary>
    public static bool Show(string childPath, string canvas = Global) => SetShown(childPath, canvas, true);

    /// <summary>Hides the panel; false when it does not exist.</summary>
    public static bool Hide(string childPath, string canvas = Global) => SetShown(childPath, canvas, false);

    /// <summary>Whether the panel exists and shows.</summary>
    public static bool IsShowing(string childPath, string canvas = Global) =>
        Find(childPath, canvas) is { ActiveInHierarchy: true };

    private static bool SetShown(string childPath, string canvas, bool shown)
    {
        var panel = Find(childPath, canvas);
        if (panel == null)
        {
            if (shown) Log.Once("panel:" + canvas + "/" + childPath, LogLevel.Warning, $"No panel \"{canvas}/{childPath}\" to show");
            return false;
        }
        panel.SetActive(shown);
        return true;
    }
}
