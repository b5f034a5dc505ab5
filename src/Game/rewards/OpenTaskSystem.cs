using System.Collections;

/// <summary>
/// The tasks-unlocked tip "Panel/OpenTaskSystem": it holds the level-end road while it shows and, dismissed by its
/// button "Image/Btn", reveals the map's task entry.
/// </summary>
public sealed class OpenTaskSystem : Component
{
    public const string TemplatePath = "Panel/OpenTaskSystem";
    public const string Clip = "RewardSystem";
    public const float CloseSeconds = 0.5f;

    private bool _closing;

    protected override void OnEnable() => SetOpen(true);

    protected override void OnDisable() => SetOpen(false);

    protected override void OnDestroy() => SetOpen(false);

    protected override void OnStart()
    {
        mUGUIContranl.MapMove = false;
        Transform.Find("Image/Btn")?.Owner.GetComponent<Button>()?.OnClick.AddListener(() => StartRoutine(Close()));
    }

    private IEnumerator Close()
    {
        if (_closing) yield break;
        _closing = true;
        var sound = SoundBase.Instance;
        if (sound.IsAlive()) sound.PlayOneShot(sound.click);
        GetComponent<ClipPlayer>().PlayFrom(Clip, forwards: false);
        yield return Wait.Seconds(CloseSeconds);
        mUGUIContranl.MapMove = true;
        var entry = mFunctionManager.Instance.GetTaskEnter_transform;
        if (entry.IsAlive())
        {
            entry.SetActive(true);
            if (entry.GetComponent<CanvasGroup>() is { } group) group.Alpha = 1f;
        }
        // The road to the next level waits for the tasks now: point the player at their new entry.
        if (GameManager.Instance is { TaskTipShow: true } hub)
        {
            hub.TaskGuide?.SetActive(true);
            hub.TaskHandGuide?.SetActive(true);
        }
        Destroy(Owner);
    }

    private static void SetOpen(bool open)
    {
        if (GameManager.Instance is { } hub) hub.TaskTipOpen = open;
    }
}
