/// <summary>
/// A loading indicator on a panel: child 0 of its overlay shows while the game server loads, child 1 when it failed.
/// </summary>
public sealed class LoadingAuto : Component
{
    public const string OverlayTemplate = "Panel/Loading";

    /// <summary>Where the overlay is anchored in the panel.</summary>
    public System.Numerics.Vector2 LoadingPostion;

    public SceneObject? mLoading;

    /// <summary>True: registered once, when created, for good. False: registered on each enable, dropped after a failure.</summary>
    public bool IsDestory;

    protected override void OnCreate()
    {
        if (!mLoading.IsAlive())
        {
            mLoading = Templates.Instantiate(OverlayTemplate, Transform);
            if (mLoading?.Transform is RectTransform rt) rt.AnchoredPosition = LoadingPostion;
        }
        if (IsDestory) Listen();
        Invoke(nameof(ChangeStatue), 0.25f);
    }

    protected override void OnEnable()
    {
        if (!IsDestory) Listen();
        Loading_Success();
        ChangeStatue();
    }

    protected override void OnDestroy() => ListenLoadingStatue.Remove(this);

    public void ChangeStatue()
    {
        var state = mServer.instance.IsAlive() ? mServer.instance.mLoading : mServer.Loading.Loading;
        switch (state)
        {
            case mServer.Loading.Loading:
                Loading();
                break;
            case mServer.Loading.LoadFaild:
                Loading_Faild();
                break;
            default:
                Loading_Success();
                break;
        }
    }

    public void Loading()
    {
        if (OverlayChild(0) is { } loading) loading.SetActive(true);
    }

    public void Loading_Success()
    {
        if (!mLoading.IsAlive()) return;
        var overlay = mLoading.Transform;
        for (int i = 0; i < overlay.ChildCount; i++) overlay.GetChild(i).Owner.SetActive(false);
    }

    public void Loading_Faild()
    {
        OverlayChild(0)?.SetActive(false);
        OverlayChild(1)?.SetActive(true);
        if (!IsDestory) ListenLoadingStatue.Remove(this);
    }

    /// <summary>Leaves the observer list and hides the overlay.</summary>
    public void RemoveListen()
    {
        ListenLoadingStatue.Remove(this);
        Transform.Find(OverlayTemplateName + "(Clone)")?.Owner.SetActive(false);
    }

    private const string OverlayTemplateName = "Loading";

    private void Listen()
    {
        // Enabled twice without leaving in between: one entry is enough.
        if (!ListenLoadingStatue.loadingAutos.Contains(this)) ListenLoadingStatue.Add(this);
    }

    private SceneObject? OverlayChild(int index)
    {
        if (!mLoading.IsAlive() || mLoading.Transform.ChildCount <= index) return null;
        return mLoading.Transform.GetChild(index).Owner;
    }
}
