using System.Numerics;

namespace Quenzel.Platform.UI;

/// <summary>Insets inside an element's rectangle, in reference pixels.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float p) => new(p, p, p, p);
}

/// <summary>
/// Base of the layouts that place an element's active children. Layouts run once a frame before drawing (or at
/// once through <see cref="Rebuild"/>); children are anchored at the top-left of the parent and keep their pivot.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> _children = new();

    public Padding Padding { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Grows or shrinks the element along the layout to hold its children (scroll view content).</summary>
    public bool ResizeToContent { get; set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Lays out this element and everything under it now.</summary>
    public void Rebuild()
    {
        if (Transform is not RectTransform rt) return;
        FitTree(rt);
        ArrangeTree(rt);
    }

    /// <summary>Sizes the element to its children (after its children did the same).</summary>
    protected abstract void Fit(RectTransform self, List<RectTransform> children);

    protected abstract void Arrange(RectTransform self, List<RectTransform> children);

    internal static void FitTree(Transform node)
    {
        if (!node.Owner.ActiveSelf) return;
        for (int i = 0; i < node.ChildCount; i++) FitTree(node.GetChild(i));
        if (node is RectTransform { Layout: { Enabled: true } layout } rt && layout.ResizeToContent)
            layout.Fit(rt, layout.Gather(rt));
    }

    internal static void ArrangeTree(Transform node)
    {
        if (!node.Owner.ActiveSelf) return;
        if (node is RectTransform { Layout: { Enabled: true } layout } rt) layout.Arrange(rt, layout.Gather(rt));
        for (int i = 0; i < node.ChildCount; i++) ArrangeTree(node.GetChild(i));
    }

    private List<RectTransform> Gather(RectTransform rt)
    {
        _children.Clear();
        for (int i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform c && c.Owner.ActiveSelf && !c.Owner.IsMissing) _children.Add(c);
        return _children;
    }

    /// <summary>Puts a child's rectangle at (x, y) from the parent's top-left corner (y down), with that size.</summary>
    protected static void PlaceChild(RectTransform child, float x, float yDown, float width, float height)
    {
        var pivot = child.Pivot;
        child.Place(new Vector2(0, 1), new Vector2(x + pivot.X * width, -(yDown + (1 - pivot.Y) * height)), new Vector2(width, height));
    }

    /// <summary>Offset of a block of this size inside the free space, by the child alignment (0, ½ or 1 of the slack).</summary>
    protected Vector2 AlignmentOffset(Vector2 slack)
    {
        int h = (int)ChildAlignment % 3, v = (int)ChildAlignment / 3;
        return new Vector2(slack.X * h / 2f, slack.Y * v / 2f);
    }

    // Layouts active and enabled, in any engine: while there are none, frames skip walking the canvases for them.
    private static int s_active;

    internal static bool AnyActive => Volatile.Read(ref s_active) > 0;

    protected override void OnCreate() => Attach();

    protected override void OnEnable()
    {
        Interlocked.Increment(ref s_active);
        Attach();
    }

    protected override void OnDisable() => Interlocked.Decrement(ref s_active);

    private void Attach()
    {
        if (Transform is RectTransform rt) rt.Layout = this;
        else Log.Once("layout-rect:" + Owner.Path, LogLevel.Warning, $"{GetType().Name} on {Owner.Path} needs a rect transform");
    }

    protected override void OnDestroy()
    {
        if (Transform is RectTransform rt && rt.Layout == this) rt.Layout = null;
    }
}

/// <summary>Children in a column from the top (or a row from the left), a fixed spacing apart.</summary>
public abstract class LinearLayout : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Stretches children across the layout (full width of a column, full height of a row).</summary>
    public bool StretchChildren { get; set; }

    protected abstract bool IsVertical { get; }

    protected override void Fit(RectTransform self, List<RectTransform> children)
    {
        float total = Total(children);
        var p = Padding;
        var size = self.Size;
        if (IsVertical) self.SetSize(size.X, total + p.Top + p.Bottom);
        else self.SetSize(total + p.Left + p.Right, size.Y);
    }

    private float Total(List<RectTransform> children)
    {
        float total = 0;
        foreach (var c in children) total += IsVertical ? c.Size.Y : c.Size.X;
        if (children.Count > 1) total += Spacing * (children.Count - 1);
        return total;
    }

    protected override void Arrange(RectTransform self, List<RectTransform> children)
    {
        var p = Padding;
        var size = self.Size;
        float innerW = size.X - p.Left - p.Right, innerH = size.Y - p.Top - p.Bottom;
        float total = Total(children);
        var offset = AlignmentOffset(IsVertical ? new Vector2(0, innerH - total) : new Vector2(innerW - total, 0));
        float along = 0;
        foreach (var c in children)
        {
            var cs = c.Size;
            if (IsVertical)
            {
                float w = StretchChildren ? innerW : cs.X;
                float x = p.Left + AlignmentOffset(new Vector2(innerW - w, 0)).X;
                PlaceChild(c, x, p.Top + offset.Y + along, w, cs.Y);
                along += cs.Y + Spacing;
            }
            else
            {
                float h = StretchChildren ? innerH : cs.Y;
                float y = p.Top + AlignmentOffset(new Vector2(0, innerH - h)).Y;
                PlaceChild(c, p.Left + offset.X + along, y, cs.X, h);
                along += cs.X + Spacing;
            }
        }
    }
}

/// <summary>Children in a column, top to bottom.</summary>
public sealed class VerticalLayout : LinearLayout
{
    protected override bool IsVertical => true;
}

/// <summary>Children in a row, left to right.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    protected override bool IsVertical => false;
}

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Children in equal cells, row by row from the top-left.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; }

    /// <summary>The fixed number of columns or rows.</summary>
    public int ConstraintCount { get; set; } = 2;

    public int Columns(RectTransform self, int count)
    {
        if (count == 0) return 1;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                return Math.Max(ConstraintCount, 1);
            case GridConstraint.FixedRowCount:
                return Math.Max((count + Math.Max(ConstraintCount, 1) - 1) / Math.Max(ConstraintCount, 1), 1);
            default:
                float inner = self.Size.X - Padding.Left - Padding.Right;
                return Math.Max(1, (int)MathF.Floor((inner + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
        }
    }

    private Vector2 BlockSize(int columns, int rows) =>
        new(columns * CellSize.X + Math.Max(columns - 1, 0) * Spacing.X, rows * CellSize.Y + Math.Max(rows - 1, 0) * Spacing.Y);

    protected override void Fit(RectTransform self, List<RectTransform> children)
    {
        int cols = Columns(self, children.Count);
        int rows = (children.Count + cols - 1) / cols;
        var block = BlockSize(cols, rows);
        var p = Padding;
        float width = Constraint == GridConstraint.Flexible ? self.Size.X : block.X + p.Left + p.Right;
        self.SetSize(width, block.Y + p.Top + p.Bottom);
    }

    protected override void Arrange(RectTransform self, List<RectTransform> children)
    {
        int cols = Columns(self, children.Count);
        int rows = (children.Count + cols - 1) / cols;
        var p = Padding;
        var size = self.Size;
        var block = BlockSize(Math.Min(cols, Math.Max(children.Count, 1)), rows);
        var offset = AlignmentOffset(new Vector2(size.X - p.Left - p.Right - block.X, size.Y - p.Top - p.Bottom - block.Y));
        for (int i = 0; i < children.Count; i++)
        {
            int col = i % cols, row = i / cols;
            PlaceChild(children[i], p.Left + offset.X + col * (CellSize.X + Spacing.X), p.Top + offset.Y + row * (CellSize.Y + Spacing.Y),
                CellSize.X, CellSize.Y);
        }
    }
}
