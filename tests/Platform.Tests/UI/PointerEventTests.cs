/*
 * Checks the order in which pointer events reach components, and who keeps a press once a drag, a
 * destroyed object or a throwing listener gets in the way. The scripted cases build one scene with
 * Build, feed it one input per frame through Play, and compare the shared Events log with an
 * expected string. The handlers write to that static log and Build empties it, so a test that
 * reads the log has to get its scene from Build. The other tests set up their own scenes and
 * record calls in local variables.
 */
using System.Numerics;
using Quenzel.Platform.UI;
using static Quenzel.Platform.Tests.UI.UiFixture;

namespace Quenzel.Platform.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// Static because the handlers are created by type through AddComponent and are handed no list
    /// to write to. This relies on xUnit running the tests of one class one after another.
    /// </summary>
    internal static readonly List<string> Events = new();

    /// <summary>Hears the pointer like a button does (no drag).</summary>
    private sealed class Tapper : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public void OnPointerEnter(PointerEventData e) => Events.Add(Name + " enter");
        public void OnPointerExit(PointerEventData e) => Events.Add(Name + " exit");
        public void OnPointerDown(PointerEventData e) => Events.Add(Name + " down");
        public void OnPointerUp(PointerEventData e) => Events.Add(Name + " up");
        public void OnPointerClick(PointerEventData e) => Events.Add(Name + " click");
    }

    /// <summary>Hears drags as well.</summary>
    private sealed class Dragger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public void OnPointerDown(PointerEventData e) => Events.Add(Name + " down");
        public void OnPointerUp(PointerEventData e) => Events.Add(Name + " up");
        public void OnPointerClick(PointerEventData e) => Events.Add(Name + " click");
        public void OnBeginDrag(PointerEventData e) => Events.Add(Name + " begin-drag");
        public void OnDrag(PointerEventData e) => Events.Add(Name + " drag");
        public void OnEndDrag(PointerEventData e) => Events.Add(Name + " end-drag");
    }

    // The scene: panel P (400×400 at the centre) holding A (left) and B (right); "off" is inside P but on neither.
    private static readonly Dictionary<string, Vector2> Points = new()
    {
        ["A"] = Screen(-100, 0),
        ["B"] = Screen(100, 0),
        ["off"] = Screen(0, 150),
        ["out"] = Screen(0, 500),
        ["A+5"] = Screen(-95, 0),
        ["A+30"] = Screen(-70, 0),
    };

    /// <summary>
    /// Makes the host before the scene objects and runs one frame before the first input. The
    /// caller owns the returned host and disposes it.
    /// </summary>
    private static HeadlessHost Build(bool draggableA = false)
    {
        var host = new HeadlessHost();
        Events.Clear();
        var canvas = Canvas();
        var p = Image("P", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        // P listens too, so the log shows that it stays entered while the pointer moves between
        // its children.
        p.Owner.AddComponent<Tapper>();
        var a = Image("A", p.Transform, new Vector2(-100, 0), new Vector2(100, 100));
        if (draggableA) a.Owner.AddComponent<Dragger>();
        else a.Owner.AddComponent<Tapper>();
        Image("B", p.Transform, new Vector2(100, 0), new Vector2(100, 100)).Owner.AddComponent<Tapper>();
        host.Step();
        return host;
    }

    /// <summary>Plays a script like "down A, move off, up off"; each step is one frame.</summary>
    private static void Play(HeadlessHost host, string script)
    {
        // "down A, move off" becomes two steps, each split at its space into a verb and a key of
        // Points. An unknown key throws; an unknown verb sends no input but still uses up a frame.
        foreach (var step in script.Split(',', StringSplitOptions.TrimEntries))
        {
            var parts = step.Split(' ');
            var at = Points[parts[1]];
            switch (parts[0])
            {
                case "down": host.PointerDown(at); break;
                case "move": host.PointerMove(at); break;
                case "up": host.PointerUp(at); break;
            }
            host.Step();
        }
    }

    /// <summary>
    /// Columns: case name, whether A can be dragged, script, expected log. In "press A, release
    /// over B" the move gives A its exit and B its enter while P, parent of both, hears nothing.
    /// The up goes to A, which took the press, without a click because the pointer is elsewhere;
    /// lifting the touch then ends the hover of B and P. A move of 5 stays under the drag threshold
    /// and one of 30 passes it. A drag that returns to A still clicks, before its end-drag.
    /// </summary>
    public static TheoryData<string, bool, string, string> Scripts => new()
    {
        { "tap", false, "down A, up A", "A enter, P enter, A down, A up, A click, A exit, P exit" },
        { "tap on the panel between children", false, "down off, up off", "P enter, P down, P up, P click, P exit" },
        { "drag off and back", false, "down A, move off, move A, up A",
            "A enter, P enter, A down, A exit, A enter, A up, A click, A exit, P exit" },
        { "press A, release over B", false, "down A, move B, up B",
            "A enter, P enter, A down, A exit, B enter, A up, B exit, P exit" },
        { "press A, release outside everything", false, "down A, move out, up out",
            "A enter, P enter, A down, A exit, P exit, A up" },
        // A drag handler on A makes it the dragged object (it has no enter or exit of its own).
        { "small move stays a tap", true, "down A, move A+5, up A+5", "P enter, A down, A up, A click, P exit" },
        { "drag past the threshold", true, "down A, move A+30, move A, up A",
            "P enter, A down, A begin-drag, A drag, A drag, A up, A click, A end-drag, P exit" },
        { "drag released elsewhere", true, "down A, move A+30, move B, up B",
            "P enter, A down, A begin-drag, A drag, B enter, A drag, A up, A end-drag, B exit, P exit" },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Events_follow_touch_order(string name, bool draggableA, string script, string expected)
    {
        using var host = Build(draggableA);
        Play(host, script);
        // Assert.True puts both full sequences and the case name into the failure message; the
        // name has no other use.
        Assert.True(expected == string.Join(", ", Events), $"{name}:\n expected {expected}\n got      {string.Join(", ", Events)}");
    }

    [Fact]
    public void A_drag_of_a_scroll_view_takes_the_press_from_a_button_inside_it()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var view = Image("View", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        var scroll = view.Owner.AddComponent<ScrollView>();
        var content = Rect("Content", view.Transform, Vector2.Zero, new Vector2(400, 1000));
        scroll.Content = content;
        var button = Button("Row", content, Vector2.Zero, new Vector2(300, 80));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();

        // The row is a child of the content and travels with it, so the finger can still be over
        // the button at release. No click may follow, because the drag has taken the press away.
        host.Drag(Screen(0, 0), Screen(0, 60));
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);

        // The content started at zero, so its anchored position is the distance the row has moved.
        // Tapping there shows that the button still works after losing a press.
        host.Tap(Screen(0, 0) + new Vector2(0, content.AnchoredPosition.Y));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Events_bubble_to_the_first_handler_and_every_handler_on_it_hears()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var button = Button("Button", canvas.Transform, Vector2.Zero, new Vector2(200, 80));
        // Added after the button on the same object, which matches the expected order: on a click
        // the button's listener is heard before the trigger's.
        var trigger = button.Owner.AddComponent<PointerEventTrigger>();
        var label = Rect("Label", button.Transform, Vector2.Zero, new Vector2(200, 80)).Owner.AddComponent<Text>();
        label.Content = "Play";
        var heard = new List<string>();
        trigger.Down.AddListener(_ => heard.Add("down"));
        trigger.Click.AddListener(_ => heard.Add("click"));
        button.OnClick.AddListener(() => heard.Add("button"));
        host.Step();

        host.Tap(Centre); // lands on the label, which handles nothing
        Assert.Equal(new[] { "down", "button", "click" }, heard);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_rest_still_run()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var button = Button("Button", canvas.Transform, Vector2.Zero, new Vector2(200, 80));
        int after = 0;
        // The throwing listener is added first, so the counter shows whether the invocation
        // carries on past it.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => after++);
        var lines = new List<LogEntry>();
        using var sink = Log.AddSink(lines.Add);
        host.Step();
        host.Tap(Centre);
        Assert.Equal(1, after);
        Assert.Contains(lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
    }

    [Fact]
    public void An_object_destroyed_while_pressed_gets_no_more_events()
    {
        using var host = Build();
        host.PointerDown(Points["A"]);
        host.Step();
        // A goes while it holds the press. P now lies under the finger, yet it hears no up or
        // click because the press was never its own; it only gets its exit.
        SceneObject.Destroy(SceneObject.Find("A"));
        host.Step();
        host.PointerUp(Points["A"]);
        host.Step();
        Assert.Equal("A enter, P enter, A down, P exit", string.Join(", ", Events));
    }
}
