/// <summary>
/// The back key is taken by one thing per press: the top-most panel, or the level and map behind them. Whoever
/// acts on a press takes it here, so nothing else acts on the same press in the same frame.
/// </summary>
public static class BackKeyGate
{
    private static long _takenFrame = -1;

    static BackKeyGate() => GameStatics.Register(ResetStatics);

    /// <summary>The back key was released this frame and nothing has acted on it yet.</summary>
    public static bool Pressed => Input.GetKeyUp(Key.Escape) && _takenFrame != Time.FrameCount;

    /// <summary>Marks this frame's press as acted on.</summary>
    public static void Take() => _takenFrame = Time.FrameCount;

    /// <summary>
    /// The front-most shown panel under the canvas: the last shown child that is a panel (one with the panel
    /// controller, or a panel made from a template). Notices and buttons on the canvas do not count.
    /// </summary>
    public static SceneObject? TopPanel(SceneObject? canvas)
    {
        if (canvas == null || canvas.IsMissing) return null;
        var t = canvas.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).Owner;
            if (!child.ActiveSelf || child.IsMissing) continue;
            if (child.GetComponent<AnimationManager>() != null || child.Name.EndsWith("(Clone)", StringComparison.Ordinal)) return child;
        }
        return null;
    }

    private static void ResetStatics() => _takenFrame = -1;
}
