/// <summary>
/// The first-launch cover over level 1's automatic start: it takes a tap only after a short wait, so the opening
/// cannot be skipped by the tap that left the title, then fades and takes its whole canvas with it.
/// </summary>
public sealed class FristAutoEnterAni : Component
{
    public const float TappableAfterSeconds = 2f;
    public const float FadeSeconds = 0.5f;

    /// <summary>The canvas goes before the fade ends; level 1's first guide waits for it to be gone.</summary>
    public const float RemoveAfterSeconds = 0.35f;

    private bool _tapped;

    protected override void OnCreate() => Invoke(nameof(MakeTappable), TappableAfterSeconds);

    private void MakeTappable()
    {
        var button = GetComponent<Button>() ?? Owner.AddComponent<Button>();
        button.Transition = Transition.None;
        button.OnClick.AddListener(Tap);
        Transform.Find("Hint")?.Owner.SetActive(true);
    }

    public void Tap()
    {
        if (_tapped) return;
        _tapped = true;
        var group = GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();
        group.FadeTo(0f, FadeSeconds);
        var canvas = Transform.Parent?.Owner ?? Owner;
        SceneObject.Destroy(canvas, RemoveAfterSeconds);
    }
}
