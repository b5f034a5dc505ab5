/// <summary>What the promotion boxes of the pause, rate and quit panels share.</summary>
public static class PromotionBoxes
{
    /// <summary>A button without transition on the object whose click runs the action.</summary>
    public static void OnTap(SceneObject target, Action action)
    {
        var button = target.GetComponent<Button>() ?? target.AddComponent<Button>();
        button.Transition = Transition.None;
        button.OnClick.AddListener(action);
    }

    /// <summary>The still picture and the GIF change places: a fully shown still picture gives way to the GIF.</summary>
    public static void Swap(CanvasGroup? still, CanvasGroup? gif, bool fade)
    {
        if (still == null || gif == null) return;
        bool stillShown = still.Alpha >= 1f;
        still.Alpha = stillShown ? 0f : 1f;
        if (fade) gif.FadeTo(stillShown ? 1f : 0f, 0.5f);
        else gif.Alpha = stillShown ? 1f : 0f;
    }
}
