using System.Numerics;
using Quenzel.Fakes.Window;
using Quenzel.Platform.Raylib;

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
}
