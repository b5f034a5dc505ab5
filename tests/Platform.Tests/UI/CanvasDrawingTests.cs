/*
 * Checks what UI canvases draw by building a small tree, stepping the host so that it is laid out,
 * and rendering into a recorder that keeps quads, triangles and clips. Tests then compare boxes,
 * texture coordinates, colours and covered areas with numbers worked out by hand. The canvas is
 * centred on pixel (360, 640); layout offsets count upwards from there, while recorded positions
 * grow downwards. Simple and axis-filled images arrive as quads, sliced and radially filled ones
 * as triangles, so the list a test reads depends on the image type.
 */
using System.Numerics;
using Quenzel.Platform.UI;
using static Quenzel.Platform.Tests.UI.UiFixture;

namespace Quenzel.Platform.Tests.UI;

public class CanvasDrawingTests
{
    /// <summary>
    /// Compares position and size one by one with an absolute tolerance, and names both rectangles
    /// on failure, which a bare boolean assertion would not.
    /// </summary>
    private static void Near(RectF expected, RectF actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance &&
                    MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");

    /// <summary>
    /// The sprite covers its whole texture, whose data takes four bytes per pixel. The default
    /// border is zero on all sides, so only the slicing test passes one.
    /// </summary>
    private static Sprite MakeSprite(HeadlessHost host, int w, int h, Vector4 border = default) =>
        new(host.Graphics.CreateTexture(w, h, new byte[w * h * 4], "s"), new RectF(0, 0, w, h), new Vector2(0.5f, 0.5f), 100, "s", border);

    /// <summary>
    /// Draws the current state without advancing time. A new recorder for each call means that
    /// Assert.Single counts the output of this render alone, even when a test renders several
    /// times.
    /// </summary>
    private static RecordingGraphics Render(HeadlessHost host)
    {
        var g = new RecordingGraphics();
        host.Engine.Render(g);
        return g;
    }

    /// <summary>
    /// Adds up half the absolute cross product of two edges per triangle, so winding does not
    /// matter. Overlapping triangles would count twice, which lets a total equal to the expected
    /// area expose overlaps as well as gaps.
    /// </summary>
    private static float Area(Vertex[] tris)
    {
        float area = 0;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            var a = tris[i].Position; var b = tris[i + 1].Position; var c = tris[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        return area;
    }

    [Fact]
    public void An_overlay_image_lands_on_the_canvas_with_y_down_and_its_sprite_right_way_up()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var image = Image("Image", canvas.Transform, new Vector2(100, 200), new Vector2(50, 40));
        image.Sprite = MakeSprite(host, 8, 8);
        host.Step();
        var (tex, v) = Assert.Single(Render(host).Quads);
        // The centre is 360 + 100 = 460 across and 640 − 200 = 440 down, since up in layout is a
        // smaller pixel y. Taking off half of 50 × 40 gives the corner (435, 420).
        Near(new RectF(435, 420, 50, 40), RecordingGraphics.Box(v));
        Assert.Same(image.Sprite.Texture, tex);
        Assert.Equal(new Vector2(435, 420), v[0].Position); // top-left first
        Assert.Equal(Vector2.Zero, v[0].UV);
        Assert.Equal(Vector2.One, v[2].UV);
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_and_stretches_the_middle()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var image = Image("Panel", canvas.Transform, Vector2.Zero, new Vector2(100, 60));
        image.Sprite = MakeSprite(host, 30, 30, new Vector4(10, 10, 10, 10));
        image.Type = ImageType.Sliced;
        host.Step();
        var tris = Assert.Single(Render(host).Triangles);
        // Nine cells of two triangles each: 9 × 6 = 54 vertices.
        Assert.Equal(54, tris.Length);
        // The first cell is the bottom-left corner: 10×10 canvas px showing the sprite's bottom-left third.
        var corner = tris[..6];
        // The panel spans 310 to 410 across and 610 to 670 down, so its lowest 10 pixels begin at
        // 660. Texture v grows downwards too, which is why the bottom third of the sprite is 2/3
        // to 1.
        Near(new RectF(310, 660, 10, 10), RecordingGraphics.Box(corner));
        Assert.True(Vector2.Distance(new Vector2(0, 2 / 3f), corner.Select(x => x.UV).Aggregate(Vector2.Min)) < 1e-5f);
        Assert.True(Vector2.Distance(new Vector2(1 / 3f, 1), corner.Select(x => x.UV).Aggregate(Vector2.Max)) < 1e-5f);
        Assert.Equal(100 * 60, Area(tris), 1);

        // Leaving out the middle cell drops six vertices, 54 to 48. The change shows in the next
        // render without another host step.
        image.FillCenter = false;
        Assert.Equal(48, Assert.Single(Render(host).Triangles).Length);
        image.RectTransform.SizeDelta = new Vector2(10, 10); // smaller than both borders: they shrink
        // The middle is still left out, so the full 100 can be covered only if the shrunken
        // borders meet and leave no hole.
        Assert.Equal(10 * 10, Area(Assert.Single(Render(host).Triangles)), 1);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 310, 590, 25, 100)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 385, 590, 25, 100)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.3f, 310, 660, 100, 30)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.3f, 310, 590, 100, 30)]
    public void Axis_fills_show_part_of_the_rectangle(FillMethod method, FillOrigin origin, float amount, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var image = Image("Bar", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        host.Step();
        var (_, v) = Assert.Single(Render(host).Quads);
        // The bar spans 310 to 410 across and 590 to 690 down. A fill from the right or the bottom
        // keeps that far edge and moves the near one: 410 − 25 = 385, 690 − 30 = 660.
        Near(new RectF(x, y, w, h), RecordingGraphics.Box(v));
    }

    [Theory]
    // Each eighth of the sweep (centre to edge middle to corner) covers an eighth of a square.
    [InlineData(0.125f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0.625f, true)]
    [InlineData(0.875f, false)]
    public void A_radial_fill_covers_its_share_of_the_rectangle(float amount, bool clockwise)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var image = Image("Clock", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        host.Step();
        var tris = Assert.Single(Render(host).Triangles);
        // Area is proportional to the amount only at whole eighths, so other amounts do not fit
        // this formula: a 22.5 degree wedge covers 50 × 50 × tan 22.5° / 2 ≈ 518, not the 625 of
        // one sixteenth.
        Assert.Equal(100 * 100 * amount, Area(tris), 0);

        // An empty fill must send nothing at all, neither as triangles nor as a quad of no size.
        image.FillAmount = 0;
        var g = Render(host);
        Assert.Empty(g.Triangles);
        Assert.Empty(g.Quads);
    }

    [Fact]
    public void A_quarter_radial_fill_from_the_bottom_sweeps_clockwise_into_the_left_half()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var image = Image("Clock", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0.25f;
        host.Step();
        // Clockwise on screen from six o'clock to nine: the lower-left quarter (canvas y grows downwards).
        var box = RecordingGraphics.Box(Assert.Single(Render(host).Triangles));
        // Origin and direction are left at their defaults here. The box reaches from the centre
        // (360, 640) to the lower-left corner (310, 690), so both the side and the direction of
        // the sweep are checked.
        Near(new RectF(310, 640, 50, 50), box);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var image = Image("Icon", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        image.Sprite = MakeSprite(host, 20, 10);
        image.PreserveAspect = true;
        host.Step();
        // A 20 × 10 sprite is twice as wide as high, so in a 100 square it becomes 100 × 50. The
        // 50 spare pixels are split evenly, which puts the top at 590 + 25 = 615.
        Near(new RectF(310, 615, 100, 50), RecordingGraphics.Box(Assert.Single(Render(host).Quads).Corners));
        image.SetNativeSize();
        Assert.Equal(new Vector2(20, 10), image.RectTransform.Size);
    }

    [Fact]
    public void Canvas_groups_fade_their_subtree_and_tints_multiply_the_colour()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var panel = Rect("Panel", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        var group = panel.Owner.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var image = Image("Image", panel, Vector2.Zero, new Vector2(100, 100), new Color(1, 0.5f, 1, 0.8f));
        image.Tint = new Color(0.5f, 1, 1, 1);
        host.Step();

        var c = Assert.Single(Render(host).Quads).Corners[0].Color;
        // Colour times tint gives (0.5, 0.5, 1, 0.8), and the group's 0.5 then scales alpha alone,
        // to 0.4.
        Assert.Equal(new Color(0.5f, 0.5f, 1, 0.4f), c);

        // At group alpha 0 the image is skipped, not drawn transparent.
        group.Alpha = 0;
        Assert.Empty(Render(host).Quads);
        group.Alpha = 1;
        image.Owner.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        panel.Owner.GetComponent<CanvasGroup>()!.Alpha = 0.1f;
        // The image's own group ignores the panel's 0.1, so alpha stays at the image's 0.8;
        // multiplied in, it would be 0.08.
        Assert.Equal(0.8f, Assert.Single(Render(host).Quads).Corners[0].Color.A, 3);
    }

    [Fact]
    public void A_mask_clips_its_children_only()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var viewport = Image("Viewport", canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        viewport.Owner.AddComponent<Mask>().ShowMaskGraphic = false;
        Image("Row", viewport.Transform, Vector2.Zero, new Vector2(300, 50));
        Image("After", canvas.Transform, Vector2.Zero, new Vector2(10, 10));
        host.Step();
        var g = Render(host);
        Near(new RectF(260, 590, 200, 100), Assert.Single(g.Clips));
        // Row and After remain. Row is wider than the viewport but is still sent as a quad, as the
        // cutting is left to the clip rectangle.
        Assert.Equal(2, g.Quads.Count); // the mask's own graphic is hidden
        // A clip that was not popped would go on to cut siblings such as After.
        Assert.Empty(g.ClipStack);
    }

    [Fact]
    public void A_camera_canvas_sorts_with_the_sprites_and_can_switch_back_to_overlay()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        var tex = host.Graphics.CreateTexture(1, 1, new byte[4], "sprite");
        var sprite = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.FromTexture(tex);
        sprite.SortingOrder = 1;

        var canvas = Canvas();
        Image("Image", canvas.Transform, new Vector2(100, 200), new Vector2(50, 40));
        host.Step();
        // The image has no sprite and so no texture, which is how the quads are told apart here:
        // the sprite's texture comes first, the canvas later.
        Assert.Same(tex, Render(host).Quads[0].Texture); // an overlay draws after every camera

        canvas.WorldCamera = camera;
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        cam.Transform.LocalPosition = new Vector3(5, 5, -10); // the canvas stays on the screen
        host.Step();
        var g = Render(host);
        Assert.Null(g.Quads[0].Texture); // the canvas (order 0) is under the sprite (order 1)
        Assert.Same(tex, g.Quads[1].Texture);
        // The camera moved by (5, 5), yet the box equals the overlay one, so the canvas has to
        // follow its camera.
        Near(new RectF(435, 420, 50, 40), RecordingGraphics.Box(g.Quads[0].Corners), 0.05f);

        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        host.Step();
        g = Render(host);
        Assert.Same(tex, g.Quads[0].Texture);
        Near(new RectF(435, 420, 50, 40), RecordingGraphics.Box(g.Quads[1].Corners));
    }

    [Fact]
    public void A_world_canvas_is_placed_by_its_transform()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 6.4f; // 100 canvas px per unit
        var canvas = Canvas();
        canvas.RenderMode = RenderMode.WorldSpace;
        var rt = canvas.RectTransform!;
        rt.SizeDelta = new Vector2(200, 200);
        rt.Position = new Vector3(2, 0, 0);
        rt.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var image = Ui.Create("Image", rt);
        image.Stretch();
        image.Owner.AddComponent<Image>();
        host.Step();
        // 200 canvas pixels at scale 0.01 are 2 units, or 200 screen pixels again. Position x = 2
        // shifts the centre by 200, so the box runs from 460 to 660 across.
        Near(new RectF(360 + 200 - 100, 640 - 100, 200, 200), RecordingGraphics.Box(Assert.Single(Render(host).Quads).Corners), 0.05f);
        // Raycasts take screen pixels: 610 lies inside that box and 410 to the left of it, where
        // nothing may be hit.
        Assert.Equal("Image", Ui.Raycast(new Vector2(360 + 250, 640))?.Owner.Name);
        Assert.Null(Ui.Raycast(new Vector2(360 + 50, 640)));
    }

    [Fact]
    public void A_nested_canvas_is_drawn_once_by_its_parent()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var inner = Rect("Inner", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        inner.Owner.AddComponent<Canvas>();
        Image("Image", inner, Vector2.Zero, new Vector2(10, 10));
        host.Step();
        // Drawing the inner canvas both as a child and as a root of its own would give two quads.
        Assert.Single(Render(host).Quads);
    }
}
