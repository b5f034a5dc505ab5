using System.Numerics;
using Quenzel.Fakes.Window;
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Window;

/// <summary>A level's grid built into a board in a real window: it flies in, filled, with its border and layers.</summary>
[Trait("Category", "Window")]
public class BoardWindowTests
{
    private const string ShotPath = "/tmp/board-build.png";
    private const float CameraSize = 7f;
    private const float FieldScale = 0.68f;
    private static readonly Color Background = Color.FromHex("#3B2466");

    private static readonly string[] Picture =
    {
        ".  r  o  p  b  g  y  .",
        "g  bH y  k:r k:g r  yV o",
        "o  p  CB K:y K:r rP g  b",
        "b  c3 c2 .  .  c1 b  y",
        "y  ch ch .  .  #  o:w p",
        "p  m  m  o  gH D2 D1 o",
        "r  o  b  r:f y  pV b  g",
        "g  b  yP o  b:F p  r  b",
    };

    private const int Cols = 8, Rows = 8;

    /// <summary>Canvas position of a point of cell (col, row), in cell units from its centre, once the field has landed.</summary>
    private static Vector2 Canvas(int col, int row, float dx = 0f, float dy = 0f)
    {
        float pitch = 1.2f * FieldScale, px = 1280f / (2f * CameraSize);
        float wx = -Cols / 2.75f + pitch * (col + dx), wy = Rows / 2.75f - pitch * (row + dy);
        return new Vector2(360f + wx * px, 640f - wy * px);
    }

    [WindowFact]
    public void A_level_grid_becomes_an_outlined_filled_board_that_flies_in()
    {
        PieceBoardFixture? stage = null;
        var shot = WindowCapture.Capture(() =>
        {
            stage = PieceBoardFixture.OnEngine(Engine.Current, FieldScale);
            var camera = SceneObject.Find("Main Camera")!.GetComponent<Camera>()!;
            camera.OrthographicSize = CameraSize;
            camera.BackgroundColor = Background;
        }, frames: 100, beforeFrame: (_, frame) =>
        {
            // The controller enters the map state when the scene's creation callbacks run, which clears the
            // field: the board is built on the first frame, as a level start would.
            if (frame != 0) return;
            SceneObject.Find("Main Camera")!.GetComponent<Camera>()!.OrthographicSize = CameraSize;
            stage!.Level.GameStatus = GameState.Playing;
            stage.Field.SetActive(true);
            stage.Build(Picture);
            stage.Level.GenerateNewItems(false);
        }, savePath: ShotPath);

        Color At(int col, int row, float dx = 0f, float dy = 0f)
        {
            var p = Canvas(col, row, dx, dy);
            return shot.AtCanvas(p.X, p.Y);
        }

        // A hole shows the background; the two chequer shades alternate on plain cells.
        Assert.True(Screenshot.Near(Background, At(3, 3)), $"hole {At(3, 3)}");
        var light = At(4, 6, -0.42f, -0.42f);
        var dark = At(5, 6, -0.42f, -0.42f);
        Assert.False(Screenshot.Near(light, dark, 0.02f), $"shades {light} {dark}");
        Assert.True(Screenshot.Near(light, Color.FromHex("#46559C"), 0.12f) || Screenshot.Near(light, Color.FromHex("#3A4788"), 0.12f), $"cell {light}");

        // Pieces landed in their cells, in their file colours.
        var red = At(1, 0, 0.05f, 0.08f);
        Assert.True(red.R > 0.7f && red.G < 0.4f && red.B < 0.4f, $"red piece {red}");
        var yellow = At(6, 0, 0f, 0.08f);
        Assert.True(yellow.R > 0.8f && yellow.G > 0.65f && yellow.B < 0.4f, $"yellow piece {yellow}");

        // Cream is pale, chocolate brown.
        var cream = At(1, 3, 0f, 0.3f);
        Assert.True(cream.R > 0.85f && cream.G > 0.75f && cream.B > 0.75f, $"cream {cream}");
        var chocolate = At(1, 4, 0.25f, 0.25f);
        Assert.True(chocolate.R > chocolate.B + 0.15f && chocolate.R < 0.7f, $"chocolate {chocolate}");

        // The border runs along the board's left edge.
        var band = At(0, 4, -0.52f, 0f);
        Assert.True(band.R > 0.8f && band.G > 0.75f && band.B > 0.55f, $"border band {band}");

        Assert.True(shot.DistinctColors() > 300);
        Assert.NotNull(stage);
        Assert.Equal(Cols * Rows - 6 - 6, stage!.Links.Made.Count(m => m.Cell.type != SquareTypes.NONE));
    }
}
