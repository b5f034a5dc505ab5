/*
 * Checks which UI element a screen point hits, and what can take an element out of the running:
 * sibling order, the target flag, canvas groups, masks, canvas sort order and the camera. Most
 * tests build a small scene, run a frame and ask HitAt for the name of the element hit. Where the
 * outcome is a click or a hover state, the test sends taps or pointer moves through the host
 * instead and reads counters or Ui.IsPointerOverUI.
 */
using System.Numerics;
using Quenzel.Platform.UI;
using static Quenzel.Platform.Tests.UI.UiFixture;

namespace Quenzel.Platform.Tests.UI;

public class RaycastTests
{
    /// <summary>
    /// Gives null when nothing is hit. Only the name comes back, so the elements of a scene need
    /// different names.
    /// </summary>
    private static string? HitAt(Vector2 screen) => Ui.Raycast(screen)?.Owner.Name;

    [Fact]
    public void The_top_most_target_wins_and_non_targets_let_the_pointer_through()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        Image("Back", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        Image("Front", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        // Glass comes last among the siblings and covers x 100 to 200, so without the flag below
        // it would win at 150.
        var glass = Image("Glass", canvas.Transform, new Vector2(150, 0), new Vector2(100, 100));
        glass.RaycastTarget = false;
        host.Step();

        Assert.Equal("Front", HitAt(Centre));
        Assert.Equal("Back", HitAt(Screen(150, 0)));
        Assert.Equal("Back", HitAt(Screen(-150, 0)));
        Assert.Null(HitAt(Screen(0, 300)));

        // No frame runs between this change and the next query, so the raycast has to read the
        // current sibling order.
        SceneObject.Find("Front")!.Transform.SetAsFirstSibling(); // now under Back
        Assert.Equal("Back", HitAt(Centre));
    }

    /// <summary>
    /// Inner is hit when its own group blocks and either the outer group blocks too or the inner
    /// one ignores its parents. For false, true, false the second half fails and Back is hit;
    /// setting the last flag to true makes it Inner.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, "Back")]  // a group that doesn't block: the pointer reaches what lies below
    [InlineData(false, true, true, "Inner")]  // a child group blocks again only when it ignores its parents
    [InlineData(true, false, false, "Back")]  // a child group alone can let the pointer through
    [InlineData(true, true, false, "Inner")]  // blocking groups change nothing
    public void Canvas_groups_decide_whether_their_subtree_blocks(bool outerBlocks, bool innerBlocks, bool innerIgnoresParents, string expected)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        Image("Back", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        var panel = Image("Panel", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        // Takes the panel's own image out of the contest. Otherwise the case with a blocking outer
        // and a non-blocking inner group could report Panel, and only Back and Inner are meant to
        // compete.
        panel.RaycastTarget = false;
        panel.Owner.AddComponent<CanvasGroup>().BlocksRaycasts = outerBlocks;
        var inner = Image("Inner", panel.Transform, Vector2.Zero, new Vector2(100, 100));
        var innerGroup = inner.Owner.AddComponent<CanvasGroup>();
        innerGroup.BlocksRaycasts = innerBlocks;
        innerGroup.IgnoreParentGroups = innerIgnoresParents;
        host.Step();

        Assert.Equal(expected, HitAt(Centre));
    }

    [Fact]
    public void A_non_interactable_group_keeps_blocking_but_its_buttons_do_not_click()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var under = Button("Under", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        var panel = Rect("Panel", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        var group = panel.Owner.AddComponent<CanvasGroup>();
        var top = Button("Top", panel, Vector2.Zero, new Vector2(100, 100));
        int topClicks = 0, underClicks = 0;
        top.OnClick.AddListener(() => topClicks++);
        under.OnClick.AddListener(() => underClicks++);
        host.Step();

        group.Interactable = false;
        // Top still blocks, so the tap ends there and Under gets no click although it lies
        // beneath.
        host.Tap(Centre);
        // Calls the button directly, without a raycast, so the button itself has to respect the
        // group.
        top.Click();
        Assert.Equal((0, 0), (topClicks, underClicks));
        Assert.False(top.IsInteractable());

        group.Interactable = true;
        // Interactable again but no longer blocking: the tap now falls through to Under. The
        // counters run on from the first half, hence one click in total.
        group.BlocksRaycasts = false;
        host.Tap(Centre);
        Assert.Equal((0, 1), (topClicks, underClicks));
    }

    [Fact]
    public void A_mask_hides_its_children_from_the_pointer_outside_its_rectangle()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var viewport = Image("Viewport", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        viewport.Owner.AddComponent<Mask>();
        // Row spans y 50 to 150 and the viewport ends at 100. The point at 80 is inside both; the
        // one at 130 is on Row but cut off by the mask.
        Image("Row", viewport.Transform, new Vector2(0, 100), new Vector2(200, 100)); // half sticks out above
        host.Step();

        Assert.Equal("Row", HitAt(Screen(0, 80)));
        Assert.Null(HitAt(Screen(0, 130)));
    }

    [Fact]
    public void Overlays_are_hit_by_sort_order_and_before_camera_canvases()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();

        // Its sort order of 100 is above both overlays, which shows that an overlay beats a camera
        // canvas whatever the numbers say.
        var world = Canvas("World", 100);
        world.WorldCamera = camera;
        world.RenderMode = RenderMode.ScreenSpaceCamera;
        Image("WorldImage", world.Transform, Vector2.Zero, new Vector2(300, 300));
        var low = Canvas("Low", 1);
        Image("LowImage", low.Transform, Vector2.Zero, new Vector2(100, 100));
        var high = Canvas("High", 5);
        Image("HighImage", high.Transform, new Vector2(50, 0), new Vector2(100, 100));
        host.Step();

        // At x 20 all three images overlap. LowImage ends at -50 and HighImage starts at 0, so -20
        // leaves out HighImage and -120 leaves only WorldImage.
        Assert.Equal("HighImage", HitAt(Screen(20, 0)));
        Assert.Equal("LowImage", HitAt(Screen(-20, 0)));
        Assert.Equal("WorldImage", HitAt(Screen(-120, 0)));

        // Now 0 against Low's 1, so the same point changes hands, again without a frame in
        // between.
        high.SortingOrder = 0;
        Assert.Equal("LowImage", HitAt(Screen(20, 0)));
    }

    [Fact]
    public void Pointer_over_UI_follows_the_pointer()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        Image("Button", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        Image("Glass", canvas.Transform, new Vector2(200, 0), new Vector2(100, 100)).RaycastTarget = false;

        host.PointerMove(Centre);
        host.Step();
        Assert.True(Ui.IsPointerOverUI());
        host.PointerMove(Screen(200, 0));
        host.Step();
        Assert.False(Ui.IsPointerOverUI());
        // The pointer returns to the point that counted as over UI before, so the inactive canvas
        // is what makes the answer false.
        canvas.Owner.SetActive(false);
        host.PointerMove(Centre);
        host.Step();
        Assert.False(Ui.IsPointerOverUI());
    }

    [Fact]
    public void Camera_space_canvas_hits_through_its_camera()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.LocalPosition = new Vector3(3, -2, -10); // moving the camera moves the canvas with it
        var camera = cam.AddComponent<Camera>();
        // Half the visible height in units: 12.8 units over a screen 1280 high gives 100 pixels
        // per unit.
        camera.OrthographicSize = 6.4f;
        var canvas = Canvas();
        canvas.WorldCamera = camera;
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        var image = Image("Image", canvas.Transform, new Vector2(100, 0), new Vector2(100, 100));
        host.Step();

        Assert.Equal("Image", HitAt(Screen(100, 0)));
        // The image spans x 50 to 150, so the centre misses it. A hit here would mean the offset
        // was lost on the way through the camera.
        Assert.Null(HitAt(Centre));
        // 100 reference pixels per unit: the element sits 1 unit right of the camera, 10 in front.
        var p = image.Transform.Position;
        Assert.Equal(4f, p.X, 3);
        Assert.Equal(-2f, p.Y, 3);
        Assert.Equal(0f, p.Z, 3);
    }
}
