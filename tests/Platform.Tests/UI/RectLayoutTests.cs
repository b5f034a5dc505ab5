/*
 * Checks where rectangles end up on screen, from anchors, pivot, size and position, and from the
 * column, row and grid layouts. Each test builds a tree under a canvas, changes it, and compares
 * ScreenRect of an element with numbers worked out by hand, using Near to absorb rounding. The
 * screen centre is (360, 640) with y pointing up, and the expected values start from there. Plain
 * rectangles are read straight after a change; layouts need a frame or a call to Rebuild first.
 */
using System.Numerics;
using Quenzel.Platform.UI;
using static Quenzel.Platform.Tests.UI.UiFixture;

namespace Quenzel.Platform.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Corner 0 is taken as the lower left and corner 2 as the upper right, which describes the
    /// whole rectangle only while it is not rotated.
    /// </summary>
    private static RectF ScreenRect(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        return RectF.FromMinMax(new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    /// <summary>
    /// Allows less than 0.01 of difference on each of the four values, and prints both rectangles
    /// on failure.
    /// </summary>
    private static void Near(RectF expected, RectF actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f &&
                    MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }

    // The parent is 400×200 at the screen centre: x 160..560, y 540..740.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 310, 615, 100, 50)]       // centred
    [InlineData(0, 1, 0, 1, 0, 1, 10, -20, 100, 50, 170, 670, 100, 50)]                     // top-left corner, inset
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -40, 170, 560, 380, 160)]                // stretched with margins
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, -10, 0, 30, 160, 700, 400, 30)]                     // a strip along the top
    [InlineData(1, 0, 1, 0, 1, 0, -5, 5, 50, 50, 505, 545, 50, 50)]                         // bottom-right corner
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 0, 0, 100, 50, 360, 640, 100, 50)]            // pivot at its own corner
    public void Anchors_pivot_position_and_size_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float x, float y, float w, float h,
        float ex, float ey, float ew, float eh)
    {
        // The size is the anchor span times the parent size plus w and h; the pivot lands at its
        // spot between the anchors plus x and y. Stretched row: 400 - 20 = 380 wide and 200 - 40 =
        // 160 high around (360, 640), so the corner is (170, 560). Top-left row: the anchor is
        // (160, 740), the pivot goes to (170, 720), and 50 of height below it gives y 670.
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var parent = Rect("Parent", canvas.Transform, Vector2.Zero, new Vector2(400, 200));
        var child = Ui.Create("Child", parent);
        child.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
        child.Pivot = new Vector2(pivotX, pivotY);
        child.SizeDelta = new Vector2(w, h);
        child.AnchoredPosition = new Vector2(x, y);

        // No frame has run, so the rectangle has to be worked out from the properties as they
        // stand now.
        Near(new RectF(ex, ey, ew, eh), ScreenRect(child));
        Assert.Equal(new Vector2(x, y), child.AnchoredPosition);
    }

    [Fact]
    public void Resizing_the_parent_moves_anchored_children_and_stretches_stretched_ones()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var parent = Rect("Parent", canvas.Transform, Vector2.Zero, new Vector2(400, 200));
        var corner = Ui.Create("Corner", parent);
        corner.Place(new Vector2(1, 1), new Vector2(-10, -10), new Vector2(40, 40), new Vector2(1, 1));
        var fill = Ui.Create("Fill", parent);
        fill.Stretch(10, 10, 10, 10);
        // Taken before the parent changes, since nothing is set on fill itself afterwards and the
        // version must move all the same.
        int version = fill.Version;

        // The parent now covers x 60 to 660 and y 490 to 790. The corner piece keeps its size and
        // sits 10 inside (660, 790), so it starts at (610, 740); the fill keeps its margins of 10
        // and grows to 580 by 280.
        parent.SizeDelta = new Vector2(600, 300);
        Near(new RectF(360 + 300 - 50, 640 + 150 - 50, 40, 40), ScreenRect(corner));
        Near(new RectF(360 - 300 + 10, 640 - 150 + 10, 580, 280), ScreenRect(fill));
        Assert.Equal(new Vector2(-10, -10), corner.AnchoredPosition);
        Assert.NotEqual(version, fill.Version); // drawers see the change
        Assert.Equal(new Vector2(10, 10), fill.OffsetMin);
        Assert.Equal(new Vector2(-10, -10), fill.OffsetMax);
    }

    [Fact]
    public void Moving_the_local_position_moves_the_anchored_position_with_it()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var child = Ui.Create("Child", canvas.Transform);
        child.Place(new Vector2(0, 0), new Vector2(50, 60), new Vector2(10, 10));
        child.LocalPosition += new Vector3(5, -5, 0); // what a tween does
        // 50 + 5 and 60 - 5. The anchored position follows at once, without a frame.
        Assert.Equal(new Vector2(55, 55), child.AnchoredPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_anchored_layout_or_the_place_on_screen()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var left = Rect("Left", canvas.Transform, new Vector2(-200, 0), new Vector2(200, 200));
        var right = Rect("Right", canvas.Transform, new Vector2(200, 0), new Vector2(200, 400));
        var a = Ui.Create("A", left);
        a.Place(new Vector2(0, 1), new Vector2(10, -10), new Vector2(50, 50), new Vector2(0, 1));
        var b = Ui.Create("B", left);
        b.Stretch();

        // By default the anchored values are kept, so the element moves on screen. Right's
        // top-left corner is (460, 840); 10 in and 10 down, with 50 of height, gives (470, 780).
        a.SetParent(right);
        Assert.Equal(new Vector2(10, -10), a.AnchoredPosition);
        Near(new RectF(360 + 100 + 10, 640 + 200 - 10 - 50, 50, 50), ScreenRect(a));

        var before = ScreenRect(b);
        // Right is 400 high and Left only 200, so a stretched child that kept its margins would
        // double in height. With keepWorld its offsets have to make up for that.
        b.SetParent(right, keepWorld: true);
        Near(before, ScreenRect(b));
    }

    [Fact]
    public void A_layout_that_becomes_active_lays_out_its_children_at_the_next_frame()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        // A layout that comes and goes before the others: the frames must still see the ones left.
        var gone = Rect("Gone", canvas.Transform, Vector2.Zero, new Vector2(100, 100)).Owner.AddComponent<VerticalLayout>();
        var column = Rect("Column", canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        // Switched off before the layout is added, so the layout misses the first frame and has to
        // be picked up later.
        column.Owner.SetActive(false);
        var layout = column.Owner.AddComponent<VerticalLayout>();
        layout.ResizeToContent = true;
        for (int i = 0; i < 2; i++) Rect("Row" + i, column, Vector2.Zero, new Vector2(50, 30));
        host.Step();
        SceneObject.Destroy(gone.Owner);
        // With the layout disabled, activating the column must change nothing: its height stays at
        // the 100 it was given.
        layout.Enabled = false;
        column.Owner.SetActive(true);
        host.Step();
        Assert.Equal(100, column.Height, 2);

        layout.Enabled = true;
        host.Step();
        // Two rows of 30, with no spacing or padding set.
        Assert.Equal(60, column.Height, 2);
    }

    [Fact]
    public void Layouts_place_active_children_in_columns_rows_and_cells()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var column = Rect("Column", canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        column.Owner.AddComponent<Mask>();
        var layout = column.Owner.AddComponent<VerticalLayout>();
        layout.Padding = new Padding(10, 10, 5, 5);
        layout.Spacing = 4;
        layout.StretchChildren = true;
        layout.ResizeToContent = true;
        var rows = new RectTransform[3];
        for (int i = 0; i < 3; i++) rows[i] = Rect("Row" + i, column, Vector2.Zero, new Vector2(50, 30));
        // An inactive child must take no room. If it were counted, the column would be 34 higher,
        // one row plus one gap.
        var hidden = Rect("Hidden", column, Vector2.Zero, new Vector2(50, 30));
        hidden.Owner.SetActive(false);
        host.Step();

        Assert.Equal(5 + 30 * 3 + 4 * 2 + 5, column.Height, 2);
        float top = 640 + column.Height / 2;
        // Rows go down in steps of 34, the row height plus the spacing. StretchChildren widens
        // them from 50 to 180, the column's 200 less 10 on either side.
        for (int i = 0; i < 3; i++) Near(new RectF(270, top - 5 - 34 * i - 30, 180, 30), ScreenRect(rows[i]));

        var grid = Rect("Grid", canvas.Transform, new Vector2(0, -300), new Vector2(330, 100));
        var g = grid.Owner.AddComponent<GridLayout>();
        g.CellSize = new Vector2(100, 50);
        g.Spacing = new Vector2(10, 10);
        g.ChildAlignment = TextAnchor.UpperCenter;
        var cells = new RectTransform[5];
        for (int i = 0; i < 5; i++) cells[i] = Rect("Cell" + i, grid, Vector2.Zero, Vector2.One);
        // Called by hand so the cells can be read without running a frame.
        g.Rebuild();
        // Three cells and two gaps need 320 of the 330 available; a fourth would need 430.
        Assert.Equal(3, g.Columns(grid, 5));
        float gridTop = 340 + 50;
        float left = 195 + 5; // the 320-wide block centred in 330
        Near(new RectF(left, gridTop - 50, 100, 50), ScreenRect(cells[0]));
        Near(new RectF(left + 220, gridTop - 50, 100, 50), ScreenRect(cells[2]));
        // Index 4 is the second cell of the second row. That row holds only two cells but keeps
        // the columns of the first one instead of being centred on its own.
        Near(new RectF(left + 110, gridTop - 110, 100, 50), ScreenRect(cells[4]));

        var row = Rect("Row", canvas.Transform, new Vector2(0, 300), new Vector2(400, 60));
        var h = row.Owner.AddComponent<HorizontalLayout>();
        h.Spacing = 10;
        h.ChildAlignment = TextAnchor.MiddleRight;
        var items = new[] { Rect("I0", row, Vector2.Zero, new Vector2(50, 20)), Rect("I1", row, Vector2.Zero, new Vector2(70, 40)) };
        h.Rebuild();
        // The items and the gap take 50 + 10 + 70 = 130, packed against the right edge at 560.
        // Each keeps its own size and is centred on y 940.
        Near(new RectF(560 - 130, 940 - 10, 50, 20), ScreenRect(items[0]));
        Near(new RectF(560 - 70, 940 - 20, 70, 40), ScreenRect(items[1]));
    }
}
