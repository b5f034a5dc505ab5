namespace Quenzel.Platform.UI;

/// <summary>
/// Opacity and input for a whole subtree: alpha multiplies down the tree, and a group can make its controls
/// non-interactable or let pointer events pass through. Nested groups combine unless one ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component, IFadable
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Maths.Clamp01(value);
    }

    /// <summary>Controls below stay non-interactable while this is off.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>While off, pointer events pass through the subtree to whatever lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the walk up: groups above do not change this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    protected override void OnCreate() => Attach();
    protected override void OnEnable() => Attach();

    private void Attach()
    {
        if (Transform is RectTransform rt) rt.Group = this;
        else Log.Once("group-rect:" + Owner.Path, LogLevel.Warning, $"CanvasGroup on {Owner.Path} needs a rect transform");
    }

    protected override void OnDestroy()
    {
        if (Transform is RectTransform rt && rt.Group == this) rt.Group = null;
    }

    /// <summary>Whether controls on this object may react, given every enabled group above it.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t is not RectTransform { Group: { } g } || !g.IsActiveAndEnabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }
}
