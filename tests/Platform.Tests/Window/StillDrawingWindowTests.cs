using System.Numerics;
using Quenzel.Fakes.Window;
using Quenzel.Platform.Raylib;
using Quenzel.Platform.UI;

namespace Quenzel.Platform.Tests.Window;

/// <summary>
/// Redrawing only the changed part of a frame gives the very pixels of a whole redraw: over a still background
/// with translucent layers and text, pieces move, turn, come and go, a counter counts and a clip slides.
/// </summary>
[Trait("Category", "Window")]
public class StillDrawingWindowTests
{
    private sealed class Motion : Component
    {
        public Action<int>? Step;
        private int _frame;
        protected override void OnUpdate() => Step?.Invoke(_frame++);
    }

    private static RaylibGraphics? _graphics;
    private static int _keptGroups;

    private static void Scene(bool partial)
    {
        _graphics = (RaylibGraphics)Engine.Current.Graphics!;
        _graphics.CacheStillDrawing = partial;
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.BackgroundColor = Color.FromHex("#203040");
        var white = Engine.Current.Graphics!.CreateTexture(2, 2, Enumerable.Repeat((byte)255, 16).ToArray(), "white");
        SpriteRenderer Square(string name, Vector3 at, float size, Color color, int order)
        {
            var o = new SceneObject(name);
            o.Transform.LocalPosition = at;
            o.Transform.LocalScale = new Vector3(size * 50, size * 50, 1);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = Sprite.FromTexture(white);
            r.Color = color;
            r.SortingOrder = order;
            return r;
        }
        Square("wash", Vector3.Zero, 9, new Color(1f, 0.8f, 0.6f, 0.35f), 0);
        for (int i = 0; i < 24; i++)
            Square("cell" + i, new Vector3(-2.5f + i % 6, -2f + i / 6, 0), 0.9f, new Color(0.2f + i * 0.03f, 0.5f, 0.7f, 0.6f), 1);
        var mover = Square("mover", new Vector3(-3, 3, 0), 0.7f, new Color(1f, 0.2f, 0.2f, 0.7f), 2);
        var turner = Square("turner", new Vector3(2, -4, 0), 1.1f, new Color(0.2f, 1f, 0.3f, 0.5f), 2);
        var blinker = Square("blinker", new Vector3(0.5f, 0.5f, 0), 0.6f, new Color(1f, 1f, 0.2f, 0.8f), 3);
        var label = new SceneObject("label").AddComponent<WorldText>();
        label.Transform.LocalPosition = new Vector3(0, 4.5f, 0);
        label.SortingOrder = 4;
        var still = new SceneObject("still").AddComponent<WorldText>();
        still.Text = "still text";
        still.Transform.LocalPosition = new Vector3(0, -5f, 0);
        cam.AddComponent<Motion>().Step = frame =>
        {
            mover.Transform.LocalPosition = new Vector3(-3 + frame * 0.13f, 3 - frame * 0.05f, 0);
            turner.Transform.LocalRotation = frame * 7f;
            blinker.Enabled = frame % 5 < 3;
            label.Text = "frame " + frame;
        };
    }

    [WindowFact]
    public void A_frame_that_redraws_only_its_changes_has_the_pixels_of_a_whole_redraw()
    {
        var whole = WindowCapture.Capture(() => Scene(partial: false), frames: 24);
        var partial = WindowCapture.Capture(() => Scene(partial: true), frames: 24);
        // The last frame redrew a part of the window, not all of it and not nothing; the changes lie apart, and one
        // rectangle round them all would be half the window.
        Assert.InRange(_graphics!.LastFrameDrawnShare, 0.01f, 0.3f);
        Assert.Equal((whole.Width, whole.Height), (partial.Width, partial.Height));
        int differing = 0;
        for (int y = 0; y < whole.Height; y++)
        for (int x = 0; x < whole.Width; x++)
            if (!whole.At(x, y).Equals(partial.At(x, y))) differing++;
        Assert.Equal(0, differing);
        Assert.True(whole.DistinctColors() > 8, "the scene drew little");
    }

    [WindowFact]
    public void The_window_shows_each_frame_when_only_its_changes_are_copied_into_it()
    {
        Screenshot? shown = null;
        var drawn = WindowCapture.Capture(() =>
        {
            // Small and in a corner, where the other tests' windows (centred) don't cover it.
            Raylib_cs.Raylib.SetWindowPosition(0, 0);
            Scene(partial: true);
            _graphics!.WholeCopyInterval = TimeSpan.FromHours(1);
        }, frames: 24, size: (270, 480), whileOpen: () => shown = X11Desk.Shown("Quenzel", 270, 480));
        Assert.True(_graphics!.CopiesChangedPart, "the window is swapped whole here");
        Assert.InRange(_graphics.LastFrameDrawnShare, 0.01f, 0.3f);
        int differing = 0;
        for (int y = 0; y < drawn.Height; y++)
        for (int x = 0; x < drawn.Width; x++)
            if (!drawn.At(x, y).Equals(shown!.At(x, y))) differing++;
        // A part left out of the copy keeps the mover's old place, or last frame's counter.
        Assert.Equal(0, differing);
    }

    private static void Titles(bool partial)
    {
        _graphics = (RaylibGraphics)Engine.Current.Graphics!;
        _graphics.CacheStillDrawing = partial;
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().BackgroundColor = Color.FromHex("#302050");
        var canvas = Ui.CreateCanvas("Canvas");
        Text Label(string name, string content, float y, float size, float outline)
        {
            var rt = Ui.Create(name, canvas.RectTransform);
            rt.Place(new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(680, 200));
            var text = rt.Owner.AddComponent<Text>();
            text.Content = content;
            text.FontSize = size;
            text.Alignment = TextAnchor.MiddleCenter;
            text.Color = Color.FromHex("#FFE082");
            text.OutlineColor = Color.FromHex("#5D2E8C");
            text.OutlineWidth = outline;
            text.ShadowColor = new Color(0.05f, 0.02f, 0.12f, 0.55f);
            text.ShadowOffset = new Vector2(0, -8);
            return text;
        }
        Label("title", "Quenzel", 300, 150, 7);
        var score = Label("score", "Score 0", -100, 90, 4);
        var mover = Label("mover", "Moving", -400, 60, 3);
        cam.AddComponent<Motion>().Step = frame =>
        {
            if (frame == 12) score.Content = "Score 12345";
            mover.RectTransform.AnchoredPosition = new Vector2(frame * 3, -400);
            _keptGroups = _graphics.KeptGroupCount;
        };
    }

    [WindowFact]
    public void Outlined_text_drawn_from_its_kept_picture_looks_as_drawn_and_shows_its_changes()
    {
        var whole = WindowCapture.Capture(() => Titles(partial: false), frames: 24);
        var kept = WindowCapture.Capture(() => Titles(partial: true), frames: 24);
        // The still title and the score (still again since its change) are drawn from kept pictures; the moving text is drawn.
        Assert.Equal(2, _keptGroups);
        int worst = 0;
        for (int y = 0; y < whole.Height; y++)
        for (int x = 0; x < whole.Width; x++)
        {
            Color a = whole.At(x, y), b = kept.At(x, y);
            worst = Math.Max(worst, Math.Max(Math.Abs(a.R8 - b.R8), Math.Max(Math.Abs(a.G8 - b.G8), Math.Abs(a.B8 - b.B8))));
        }
        // Premultiplied colour rounds a little differently; a stale score or a misplaced picture differs by far more.
        Assert.InRange(worst, 0, 3);
        Assert.True(whole.DistinctColors() > 8, "the scene drew little");
    }
}
