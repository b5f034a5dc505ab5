/*
 * Checks in a real window that a rewarded video requested through SDKManager puts the house
 * advert's card over a darkened scene. The setup callback paints the art, builds a camera and a
 * row of pieces, then installs the advert service; the request follows a few frames later. After
 * the capture the test reads the advert's state and samples pixels at fixed canvas points.
 */
using System.Numerics;
using OurSDKManager;
using Quenzel.Fakes.Window;

namespace Quenzel.Game.Tests.Window;

/// <summary>A rewarded video asked for through the game's advert facade, drawn by the desktop's house advert.</summary>
[Trait("Category", "Window")]
public class AdvertWindowTests
{
    private static readonly Color Background = Color.FromHex("#3B2466");

    [WindowFact]
    public void A_video_asked_for_through_the_facade_shows_the_house_card_over_the_dimmed_scene()
    {
        // QUENZEL_KEEP_SCREENSHOT=path keeps the picture for a look.
        var keep = Environment.GetEnvironmentVariable("QUENZEL_KEEP_SCREENSHOT");
        // Assigned inside the setup callback and read after the capture, hence the nullable type.
        HouseAdverts? house = null;
        int rewards = 0;
        var shot = WindowCapture.Capture(() =>
        {
            GameStatics.ResetAll();
            var engine = Engine.Current;
            ArtPainter.PaintInto(engine);
            var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
            cam.Transform.LocalPosition = new Vector3(0, 0, -10);
            var camera = cam.AddComponent<Camera>();
            // Half the view height in world units: 12.8 units fill 1280 canvas px, so one unit is
            // 100 px.
            camera.OrthographicSize = 6.4f;
            camera.BackgroundColor = Background;
            for (int i = 0; i < ArtNames.Pieces.Count; i++)
            {
                var piece = new SceneObject(ArtNames.Pieces[i]);
                piece.Transform.LocalPosition = new Vector3(-3f + 1.2f * i, 4.9f, 0);
                piece.AddComponent<SpriteRenderer>().Sprite = Sprites.Get(ArtNames.Pieces[i]);
            }

            engine.Services.Set<AppConfig>(AppConfig.Defaults);
            house = HouseAdverts.Install(engine, new HouseAdvertOptions { LoadSeconds = 0 });
            CreatGoogleVideo.Instance.Prestrain();
        }, frames: 60, beforeFrame: (_, frame) =>
        {
            // The request comes after setup has installed and preloaded the advert; the remaining
            // frames let the card appear. The reward count must still be 0 at the end, as the
            // video is still showing.
            if (frame == 5) SDKManager.Instance.AD_PlayVideo(() => rewards++);
        }, savePath: keep);

        Assert.Equal(HouseAdvertKind.RewardedVideo, house!.Showing);
        Assert.Equal(0, rewards);

        // The scene shows through the backdrop, darkened: the background and a red piece above the card.
        var behind = shot.AtCanvas(20, 1240);
        // The upper bound proves the dimming, and the small blue minimum rules out a solid black
        // backdrop.
        Assert.True(behind.R < Background.R * 0.5f && behind.B > 0.01f, $"backdrop {behind}");
        // The first piece stands at world (-3, 4.9), which is canvas (60, 150); the sample is
        // taken slightly off its centre, at (62, 156).
        var red = shot.AtCanvas(360 - 300 + 2, 1280 / 2f - 4.9f * 100 + 6);
        Assert.True(red.R > red.G + 0.05f && red.R > red.B, $"dimmed red piece {red}");
        // The card and its violet header.
        Assert.True(Screenshot.Near(Color.FromHex("#FFF8EF"), shot.AtCanvas(80, 800)), "card");
        var header = shot.AtCanvas(70, 300);
        Assert.True(header.B > header.G + 0.2f && header.R > header.G, $"header {header}");
    }
}
