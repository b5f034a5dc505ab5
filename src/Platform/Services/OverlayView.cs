namespace Quenzel.Platform;

/// <summary>
/// A screen overlay drawn by a platform service (house adverts, toasts) on a root object kept across scene
/// loads. The service owns the state; the view only paints it.
/// </summary>
public sealed class OverlayView : Component, IOverlayDrawable
{
    private bool _registered;

    public int OverlaySortOrder { get; set; }

    internal Action<IGraphicsBackend>? Paint { get; set; }

    protected override void OnEnable()
    {
        if (_registered) return;
        Engine.Current.Renderer.RegisterOverlay(this);
        _registered = true;
    }

    protected override void OnDisable()
    {
        if (!_registered) return;
        Engine.Current.Renderer.UnregisterOverlay(this);
        _registered = false;
    }

    public void DrawOverlay(IGraphicsBackend graphics) => Paint?.Invoke(graphics);

    /// <summary>The view, made when missing (first use, or after something destroyed it).</summary>
    internal static OverlayView Ensure(ref OverlayView? view, string name, int sortOrder, Action<IGraphicsBackend> paint)
    {
        if (view.IsAlive()) return view;
        var owner = new SceneObject(name);
        SceneObject.KeepAcrossLoads(owner);
        view = owner.AddComponent<OverlayView>();
        view.OverlaySortOrder = sortOrder;
        view.Paint = paint;
        return view;
    }

    /// <summary>Sort orders above any game canvas.</summary>
    internal const int AdvertOrder = int.MaxValue - 20;
    internal const int ToastOrder = int.MaxValue - 10;
}
