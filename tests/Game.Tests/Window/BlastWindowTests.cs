using System.Numerics;
using Quenzel.Fakes.Window;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Window;

/// <summary>The blast effects and the quit panel in a real window, a few frames into their animations.</summary>
[Trait("Category", "Window")]
public class BlastWindowTests
{
    private static readonly Color Background = Color.FromHex("#2A1B4D");

    [WindowFact]
    public void The_line_shockwave_colour_burst_prompt_and_hammer_effects_draw_over_the_board()
    {
        var shot = WindowCapture.Capture(BuildEffects, frames: 7, savePath: "/tmp/blast-effects.png");

        // 100 canvas px per world unit, the camera at the origin: world (x, y) is canvas (360 + 100x, 640 - 100y).
        var line = shot.AtCanvas(360 - 240, 640 - 180); // the column flash at x = -2.4, between two rows
        Assert.True(line.R > 0.75f && line.G > 0.65f, $"column flash {line}");
        var row = shot.AtCanvas(360 + 180, 640 - 360); // the row flash at y = 3.6, between two pieces
        Assert.True(row.R > 0.75f && row.G > 0.65f, $"row flash {row}");
        var burst = shot.AtCanvas(360 + 240, 640 + 360); // the colour burst's flash at (2.4, -3.6)
        Assert.True(burst.R > 0.85f && burst.G > 0.85f && burst.B > 0.85f, $"colour burst {burst}");
        var wave = shot.AtCanvas(360 - 240 + 150, 640 + 360); // inside the shockwave around (-2.4, -3.6)
        Assert.False(Screenshot.Near(Background, wave, 0.1f), $"shockwave {wave}");
        Assert.True(shot.DistinctColors() > 300);
    }

    [WindowFact]
    public void The_quit_panel_draws_its_box_and_buttons_over_a_dimmed_map()
    {
        var shot = WindowCapture.Capture(BuildQuitPanel, frames: 3, savePath: "/tmp/quit-panel.png");
        var dimmed = shot.AtCanvas(40, 40);
        Assert.True(dimmed.R < 0.5f * 0.95f && dimmed.G < 0.5f, $"dim {dimmed}");
        var box = shot.AtCanvas(360, 640 - 200);
        Assert.False(Screenshot.Near(dimmed, box, 0.1f), $"box {box}");
    }

    private static void Camera()
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Quenzel.Platform.Camera>();
        camera.OrthographicSize = 6.4f;
        camera.BackgroundColor = Background;
    }

    private static void BuildEffects()
    {
        var engine = Engine.Current;
        ArtPainter.PaintInto(engine);
        new BlastTemplates().Register(engine);
        new EffectTemplates().Register(engine); // the line blast's flash is the board effects' stripes sweep
        new HintContent().Register(engine);
        new PropTemplates().Register(engine);
        Camera();

        // A band of pieces, so the effects show against what they blast.
        for (int col = -4; col <= 4; col++)
        for (int row = -4; row <= 4; row += 4)
        {
            var piece = new SceneObject("Piece");
            piece.Transform.LocalPosition = new Vector3(col * 1.2f, row * 0.9f, 0);
            piece.AddComponent<SpriteRenderer>().Sprite = engine.Sprites.Get(ArtNames.Pieces[(col + 8 + row) % 6]);
        }

        // The sweep lies across at rest; a column blast turns it (as the level's line flash does).
        Place(BlastTemplates.LinePath, new Vector3(-2.4f, 0, 0), -90);
        Place(BlastTemplates.LinePath, new Vector3(0, 3.6f, 0), 0);
        Place(BlastTemplates.DistortionPath, new Vector3(-2.4f, -3.6f, 0), 0, 1.7f);
        Place(BlastTemplates.BombEffCenterPath, new Vector3(2.4f, -3.6f, 0), 0, 0.7f);
        Place(HintContent.PromptEffect, new Vector3(1.8f, 0, 0), 0, 0.6f);
        Place(PropTemplates.HammerPath, new Vector3(3.6f, 2.4f, 0), 0, 1.2f);
        Place(PropTemplates.BrushPath, new Vector3(-3.6f, 2.4f, 0), 0);
    }

    private static void Place(string path, Vector3 at, float rotation, float scale = 1f)
    {
        var effect = Templates.Instantiate(path)!;
        effect.Transform.LocalPosition = at;
        effect.Transform.LocalRotation = rotation;
        effect.Transform.LocalScale = new Vector3(scale, scale, scale);
    }

    private static void BuildQuitPanel()
    {
        var engine = Engine.Current;
        ArtPainter.PaintInto(engine);
        new QuitPanelTemplates().Register(engine);
        Camera();
        var canvas = Ui.CreateCanvas("CanvasGlobal", 10);
        Templates.Instantiate(QuitPanelTemplates.QuitPanelPath, canvas.Transform);
    }
}
