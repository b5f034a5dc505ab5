/*
 * Walks a transform tree recursively, passing opacity down by value and pairing clip pushes with
 * pops inside each call, so siblings inherit neither; a separate helper boxes a possibly rotated
 * element in canvas space.
 */
using System.Numerics;

namespace Quenzel.Platform.UI;

/// <summary>
/// Draws a canvas's tree in sibling order (children over their parent, later siblings over earlier ones),
/// multiplying canvas-group opacity down the tree and clipping masked subtrees.
/// </summary>
internal static class UiRenderer
{
    public static void DrawTree(in UiDrawContext context, Transform node, float alpha)
    {
        var owner = node.Owner;
        if (!owner.ActiveSelf || owner.IsMissing) return;
        var rt = node as RectTransform;
        bool clipped = false;
        if (rt != null)
        {
            var group = rt.Group;
            // A group at 0.5 under an inherited 0.5 gives 0.25, or 0.5 if it ignores parent
            // groups.
            if (group != null && group.Enabled) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;

            var mask = rt.Mask;
            bool masking = mask != null && mask.Enabled;
            var graphic = rt.Graphic;
            if (graphic != null && graphic.Enabled && alpha > 0f && !(masking && !mask!.ShowMaskGraphic))
                graphic.DrawGraphic(context, alpha);
            if (masking)
            {
                // Pushed after the element's own graphic, so this mask clips the children and post
                // drawer but not that graphic.
                context.Graphics.PushClip(mask!.CanvasRect(context.WorldToCanvas));
                clipped = true;
            }
        }

        // Runs even at zero alpha, since a deeper group that ignores its parents can be visible
        // again.
        for (int i = 0; i < node.ChildCount; i++) DrawTree(context, node.GetChild(i), alpha);

        if (rt?.PostDrawer != null && alpha > 0f) rt.PostDrawer.DrawAfterChildren(context, alpha);
        if (clipped) context.Graphics.PopClip();
    }

    /// <summary>Axis-aligned canvas-pixel box around the element's rectangle.</summary>
    public static RectF CanvasBounds(RectTransform rt, in Matrix3x2 worldToCanvas)
    {
        var r = rt.Rect;
        var m = rt.WorldMatrix * worldToCanvas;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        // Rotation can make any corner the extreme: a 100 by 100 square turned 45 degrees at scale
        // 1 needs a box about 141 wide.
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
