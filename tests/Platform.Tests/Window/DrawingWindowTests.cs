using System.Numerics;

using Quenzel.Fakes.Window;

namespace Quenzel.Platform.Tests.Window;

[Trait("Category", "Window")]
public class DrawingWindowTests
{
    /// <summary>A camera at 100 canvas px per unit over a dark grey background; gives a 2 × 2 white texture.</summary>
    internal static Texture DarkScene()
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.BackgroundColor = Color.FromHex("#202020");
        return Engine.Current.Graphics!.CreateTexture(2, 2, Enumerable.Repeat((byte)255, 16).ToArray(), "white");
    }

    [WindowFact]
    public void Sprites_draw_in_sorting_order_through_the_camera()
    {
        var shot = WindowCapture.Capture(() =>
        {
            var white = DarkScene();
            SpriteRenderer Square(string name, Vector3 at, Color color, int order)
            {
                var o = new SceneObject(name);
                o.Transform.LocalPosition = at;
                o.Transform.LocalScale = new Vector3(100, 100, 1); // 2 px × 100 / 100 ppu = 2 units
                var r = o.AddComponent<SpriteRenderer>();
                r.Sprite = Sprite.FromTexture(white);
                r.Color = color;
                r.SortingOrder = order;
                return r;
            }
            Square("red", new Vector3(0, 0, 0), Color.FromHex("#FF0000"), 2);
            Square("blue", new Vector3(1, 0, 0), Color.FromHex("#0000FF"), 1); // under red where they overlap
        });

        Assert.True(Screenshot.Near(Color.FromHex("#FF0000"), shot.AtCanvas(360, 640)));  // centre: red on top
        Assert.True(Screenshot.Near(Color.FromHex("#0000FF"), shot.AtCanvas(360 + 150, 640))); // right: blue alone
        Assert.True(Screenshot.Near(Color.FromHex("#202020"), shot.AtCanvas(60, 60)));   // background
    }

    [WindowFact]
    public void The_screenshot_is_opaque_where_translucent_sprites_were_blended_over_the_background()
    {
        var shot = WindowCapture.Capture(() =>
        {
            var white = DarkScene();
            var o = new SceneObject("veil");
            o.Transform.LocalScale = new Vector3(100, 100, 1);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = Sprite.FromTexture(white);
            r.Color = new Color(1f, 1f, 1f, 0.5f);
        });

        var veiled = shot.At(shot.Width / 2, shot.Height / 2);
        // Half white over the dark background, as the window shows it, and not see-through in a picture viewer.
        Assert.True(Screenshot.Near(new Color(0.56f, 0.56f, 0.56f), veiled, 0.05f), veiled.ToString());
        for (int y = 0; y < shot.Height; y += 16)
            for (int x = 0; x < shot.Width; x += 16)
                Assert.Equal(1f, shot.At(x, y).A);
    }
}
