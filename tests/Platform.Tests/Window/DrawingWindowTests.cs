/*
 * Draws sprites in a real window and checks the colours of single points in the captured picture.
 * Each test hands WindowCapture a scene to build; DarkScene supplies the camera, the background
 * and a white texture that sprites tint. Scenes are built inside that callback because they need
 * the running engine and its graphics. The checks cover sorting order, the opacity of the finished
 * picture and the smaller levels of a texture.
 */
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
        // This is half the height of the view: 12.8 units over 1280 canvas pixels make 100 pixels
        // a unit.
        camera.OrthographicSize = 6.4f;
        camera.BackgroundColor = Color.FromHex("#202020");
        // Sixteen bytes are 2 × 2 pixels of four channels, all at 255, so the texture is opaque
        // white and a sprite's colour shows unchanged.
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
            // Red spans canvas x 260 to 460 and blue 360 to 560. Both lie at z 0 and blue is made
            // second, so only the sorting order can put red on top.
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

        // Half of white plus half of the background's 32/255 is 0.5 + 0.063 = 0.563 in each
        // channel.
        var veiled = shot.At(shot.Width / 2, shot.Height / 2);
        // Half white over the dark background, as the window shows it, and not see-through in a picture viewer.
        Assert.True(Screenshot.Near(new Color(0.56f, 0.56f, 0.56f), veiled, 0.05f), veiled.ToString());
        // Looks at every sixteenth pixel each way, so both the veil and the bare background are
        // covered. Blending alpha like colour would leave 0.5 × 0.5 + 0.5 × 1 = 0.75 under the
        // veil.
        for (int y = 0; y < shot.Height; y += 16)
            for (int x = 0; x < shot.Width; x += 16)
                Assert.Equal(1f, shot.At(x, y).A);
    }

    [WindowFact]
    public void A_texture_given_its_smaller_levels_draws_small_as_one_whose_levels_the_window_makes()
    {
        // Red and blue stripes a pixel wide: drawn at a quarter size only the smaller levels show them as purple.
        const int size = 64;
        var stripes = new byte[size * size * 4];
        // The width is even, so each row starts with red and the columns line up as upright
        // stripes; an odd width would give a chequerboard. Green is left at zero.
        for (int i = 0; i < size * size; i++)
        {
            bool red = i % 2 == 0;
            stripes[i * 4] = red ? (byte)255 : (byte)0;
            stripes[i * 4 + 2] = red ? (byte)0 : (byte)255;
            stripes[i * 4 + 3] = 255;
        }
        var shot = WindowCapture.Capture(() =>
        {
            DarkScene();
            void Tile(string name, Texture texture, float x)
            {
                var o = new SceneObject(name);
                o.Transform.LocalPosition = new Vector3(x, 0, 0);
                o.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1); // 64 px at 100 ppu: 32 canvas px
                o.AddComponent<SpriteRenderer>().Sprite = Sprite.FromTexture(texture);
            }
            var graphics = Engine.Current.Graphics!;
            // Both textures have the same pixels and stated size. Only the byte array differs: the
            // second also carries the smaller levels, already built.
            Tile("made here", graphics.CreateTexture(size, size, stripes, "plain"), -1);
            Tile("given", graphics.CreateTexture(size, size, MipChain.Build(stripes, size, size, 4), "chain"), 1);
        });

        var purple = new Color(0.5f, 0f, 0.5f, 1f);
        var made = shot.AtCanvas(260, 640);
        var given = shot.AtCanvas(460, 640);
        // The first check shows that the stripes really are averaged; without it, two tiles that
        // were wrong in the same way would pass the second. The second is tighter because the two
        // ways of making levels should agree closely.
        Assert.True(Screenshot.Near(purple, made, 0.1f), $"levels made by the window: {made}");
        Assert.True(Screenshot.Near(made, given, 0.03f), $"{given} where the window's own levels give {made}");
    }
}
