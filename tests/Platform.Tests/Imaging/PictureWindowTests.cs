/*
 * Renders a decoded PNG and the second frame of a decoded GIF in a real window, then compares
 * single points of the captured canvas with the source colours. The scene is built inside the
 * Capture callback, and the colour checks run on the shot it returns. This covers the last stretch
 * from texture to screen, where a wrong channel order would show.
 */
using System.Numerics;
using Quenzel.Fakes.Imaging;
using Quenzel.Fakes.Window;

namespace Quenzel.Platform.Tests.Imaging;

[Trait("Category", "Window")]
public class PictureWindowTests
{
    [WindowFact]
    public void Decoded_pictures_and_gif_frames_show_with_their_own_colours_in_the_window()
    {
        var shot = WindowCapture.Capture(() =>
        {
            var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
            cam.Transform.LocalPosition = new Vector3(0, 0, -10);
            var camera = cam.AddComponent<Camera>();
            camera.OrthographicSize = 6.4f;
            camera.BackgroundColor = Color.FromHex("#202020");

            // Left half red, right half blue: a swapped channel order shows at once.
            var picture = Picture.Filled(40, 20, 230, 30, 30);
            for (int y = 0; y < 20; y++)
                for (int x = 20; x < 40; x++)
                    picture[x, y] = (30, 30, 230, 255);
            var texture = Pictures.DecodeTexture(Pictures.EncodePng(picture), "halves")!;
            Show(Pictures.SpriteOf(texture, new Vector2(0.5f, 0.5f)), new Vector3(0, 2, 0));

            // The first frame is black and the second green, so showing the wrong one fails the
            // check.
            var gif = GifWriter.Write(20, 20, [(0, 0, 0), (30, 200, 30)],
                [GifWriter.Solid(20, 20, 0, 10), GifWriter.Solid(20, 20, 1, 10)]);
            var frames = GifDecoder.Decode(gif).Animation!.CreateTextures("promo");
            Show(Pictures.SpriteOf(frames[1], new Vector2(0.5f, 0.5f)), new Vector3(0, -2, 0));
        });

        // The sprites are 4 units apart and sampled 400 canvas pixels apart, so a unit is 100
        // pixels. With the middle at x = 360, the points 260 and 460 lie one unit left and right
        // of the seam. Moving a sprite or changing OrthographicSize means working these points out
        // again.
        Assert.True(Screenshot.Near(Color.FromHex("#E61E1E"), shot.AtCanvas(260, 440)));
        Assert.True(Screenshot.Near(Color.FromHex("#1E1EE6"), shot.AtCanvas(460, 440)));
        Assert.True(Screenshot.Near(Color.FromHex("#1EC81E"), shot.AtCanvas(360, 840)));
        Assert.True(Screenshot.Near(Color.FromHex("#202020"), shot.AtCanvas(60, 60)));
    }

    /// <summary>
    /// The scale of 10 makes the tiny pictures big enough for the sample points to fall well inside
    /// them.
    /// </summary>
    private static void Show(Sprite sprite, Vector3 at)
    {
        var o = new SceneObject(sprite.Name);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = new Vector3(10, 10, 1);
        o.AddComponent<SpriteRenderer>().Sprite = sprite;
    }
}
