using System.Numerics;

namespace Quenzel.Platform.UI;

/// <summary>
/// Clips the element's children to its rectangle (the axis-aligned box it covers on screen). Pointer events
/// outside the rectangle miss the children too.
/// </summary>
public sealed class Mask : Component
{
    /// <summary>Whether the element's own graphic is drawn (off: it only clips).</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    internal RectF CanvasRect(in Matrix3x2 worldToCanvas) => UiRenderer.CanvasBounds((RectTransform)Transform, worldToCanvas);

    protected override void OnCreate() => Attach();
    protected override void OnEnable() => Attach();

    private void Attach()
    {
        if (Transform is RectTransform rt) rt.Mask = this;
        else Log.Once("mask-rect:" + Owner.Path, LogLevel.Warning, $"Mask on {Owner.Path} needs a rect transform");
    }

    protected override void OnDestroy()
    {
        if (Transform is RectTransform rt && rt.Mask == this) rt.Mask = null;
    }
}
