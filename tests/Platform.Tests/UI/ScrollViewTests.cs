/*
 * Checks how a scroll view moves its content under drags, flings, the wheel and direct
 * positioning. Build gives each test the same vertical list, whose content can travel from 0 at
 * the top to 800 at the end, because 1200 of content passes through a 400 viewport. Tests move the
 * pointer through the host, often with Fling, let frames run, and read the content's anchored
 * position, the view's velocity or its normalized position. The normalized position runs the other
 * way: 1 is the top and 0 the end.
 */
using System.Numerics;
using Quenzel.Platform.UI;
using static Quenzel.Platform.Tests.UI.UiFixture;

namespace Quenzel.Platform.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A 400×400 viewport at the screen centre with a 400×1200 content pinned at its top.</summary>
    private static (HeadlessHost Host, ScrollView View, RectTransform Content) Build(MovementType movement, bool inertia = true)
    {
        // The caller disposes the host; the tests do so through a discard-like using variable.
        var host = new HeadlessHost();
        var canvas = Canvas();
        var viewport = Image("Viewport", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        viewport.Owner.AddComponent<Mask>();
        var view = viewport.Owner.AddComponent<ScrollView>();
        var content = Ui.Create("Content", viewport.Transform);
        // Anchors and pivot on the top edge make the anchored Y the distance scrolled: 0 shows the
        // top, and it grows as the content moves up. The zero width added below keeps the content
        // as wide as the viewport.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1200);
        content.AnchoredPosition = Vector2.Zero;
        view.Content = content;
        view.Horizontal = false;
        view.MovementType = movement;
        view.Inertia = inertia;
        host.Step();
        return (host, view, content);
    }

    /// <summary>Drags upwards by <paramref name="dy"/> in steps of 20 px a frame, then lifts the finger.</summary>
    private static void Fling(HeadlessHost host, float dy)
    {
        var at = Centre;
        host.PointerDown(at);
        host.Step();
        // A distance that is no multiple of 20 is rounded up: 50 takes three moves and ends at 60.
        for (float moved = 0; moved < dy; moved += 20)
        {
            at += new Vector2(0, 20);
            host.PointerMove(at);
            host.Step();
        }
        // Lifts at the last position with no still frame before it, so the speed of the drag is
        // there to carry on.
        host.PointerUp(at);
        host.Step();
    }

    [Fact]
    public void After_a_fling_the_content_glides_on_slows_down_and_stops()
    {
        var (host, view, content) = Build(MovementType.Elastic);
        using var _ = host;
        Fling(host, 200);
        float released = content.AnchoredPosition.Y;
        Assert.InRange(released, 170, 200); // the drag moves it past the threshold's worth
        Assert.True(view.Velocity.Y > 500, $"velocity {view.Velocity.Y}");

        host.Run(0.5);
        float later = content.AnchoredPosition.Y;
        float speedLater = view.Velocity.Y;
        Assert.True(later > released + 100, $"{later} vs {released}");
        Assert.True(speedLater < view.Velocity.Y + 1 && speedLater > 0);

        host.Run(6);
        // Exact zero, not merely small: the glide has to come to a full stop, and the second that
        // follows must not shift the content at all.
        Assert.Equal(Vector2.Zero, view.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, 0, 800); // at rest inside its range
        float rest = content.AnchoredPosition.Y;
        host.Run(1);
        Assert.Equal(rest, content.AnchoredPosition.Y);
    }

    [Fact]
    public void Elastic_content_pulled_past_its_end_springs_back_to_it()
    {
        // Without inertia the spring alone can bring the content back.
        var (host, view, content) = Build(MovementType.Elastic, inertia: false);
        using var _ = host;
        // Pull down at the top edge: the content follows less than the finger.
        host.PointerDown(Centre);
        host.Step();
        for (int i = 1; i <= 10; i++)
        {
            host.PointerMove(Centre - new Vector2(0, 20 * i));
            host.Step();
        }
        float pulled = content.AnchoredPosition.Y;
        // The finger has gone 200 down. A negative value means past the top, and staying short of
        // -190 shows the resistance.
        Assert.InRange(pulled, -190, -20);
        host.PointerUp(Centre - new Vector2(0, 200));
        host.Step();
        host.Run(1);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Clamped_content_never_leaves_its_range_even_when_flung()
    {
        var (host, view, content) = Build(MovementType.Clamped);
        using var _ = host;
        // Three drags of 400 add up to more than the 800 available, so the content reaches its end
        // even without gliding.
        for (int i = 0; i < 3; i++) Fling(host, 400);
        for (int frame = 0; frame < 240; frame++)
        {
            host.Step();
            // Looks at each frame, with no tolerance, so an overshoot of a single frame would also
            // fail.
            Assert.InRange(content.AnchoredPosition.Y, 0f, 800f);
        }
        Assert.Equal(800f, content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, view.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Normalized_position_places_the_content_and_reads_back()
    {
        var (host, view, content) = Build(MovementType.Clamped);
        using var _ = host;
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3); // top
        view.VerticalNormalizedPosition = 0f;
        Assert.Equal(800f, content.AnchoredPosition.Y, 2);
        view.VerticalNormalizedPosition = 0.25f;
        // (1 - 0.25) × 800 = 600, in place as soon as the property is set.
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0.25f, view.VerticalNormalizedPosition, 3);
        // Lets the changes made above go through before the listener is added, so the idle frame
        // that follows has nothing to report.
        host.Step();
        var changes = new List<Vector2>();
        view.OnValueChanged.AddListener(changes.Add);
        host.Step();
        Assert.Empty(changes);
        view.VerticalNormalizedPosition = 0.5f;
        host.Step();
        Assert.Single(changes);
        Assert.Equal(0.5f, changes[0].Y, 3);
    }

    [Fact]
    public void Switched_off_axes_do_not_move_and_a_paused_game_still_scrolls()
    {
        var (host, view, content) = Build(MovementType.Elastic);
        using var _ = host;
        host.Engine.Time.TimeScale = 0f;
        Fling(host, 200);
        host.Run(0.3);
        // The finger travelled 200 at most, so anything beyond that comes from gliding, which
        // therefore must not depend on the scaled time.
        Assert.True(content.AnchoredPosition.Y > 200);
        Assert.Equal(0f, content.AnchoredPosition.X);

        view.Vertical = false;
        float y = content.AnchoredPosition.Y;
        // Ends any glide left from the first fling, so that only the new drag could move the
        // content.
        view.StopMovement();
        Fling(host, 200);
        host.Run(0.3);
        Assert.Equal(y, content.AnchoredPosition.Y);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_within_the_range()
    {
        var (host, view, content) = Build(MovementType.Elastic);
        using var _ = host;
        // The wheel acts on what lies under the pointer, so the pointer is put over the view
        // first.
        host.PointerMove(Centre);
        host.Engine.Input.AddScroll(-3); // wheel down: further down the list
        host.Step();
        Assert.Equal(3 * view.ScrollSensitivity, content.AnchoredPosition.Y, 2);
        // More than the way back to the top. Even an elastic view must stop at 0 here instead of
        // being pushed past its edge.
        host.Engine.Input.AddScroll(10);
        host.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }
}
