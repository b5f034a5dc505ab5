using Quenzel.Game.Tests.Fixtures;
using System.Numerics;
using Quenzel.Fakes.Window;

namespace Quenzel.Game.Tests.Window;

/// <summary>
/// The level screen of the play scene in a real window, mid-play: the HUD over the band's background, a few
/// pieces, a score number, a special-piece flash, block debris and the mascot.
/// </summary>
[Trait("Category", "Window")]
public class LevelHudWindowTests
{
    private const string ShotPath = "/tmp/level-hud.png";

    [WindowFact]
    public void A_level_mid_play_shows_its_hud_score_number_and_effects()
    {
        var shot = WindowCapture.Capture(() =>
        {
            GameStatics.ResetAll();
            var engine = Engine.Current;
            engine.SortingLayers.Define("Default", "Board", "Items", "Effects", "UI");
            ArtPainter.PaintInto(engine);
            new EffectTemplates().Register(engine);
            new CascadeEffects().Register(engine);
            Prefs.SetString("IsShowFristAutoEnterAni", "true");
            GuideKeys.MarkAllSeen();
            PlaySceneBuilder.Build();
        }, frames: 40, beforeFrame: (_, frame) =>
        {
            if (frame == 3) StartLevel();
            if (frame == 8) Effects();
        }, savePath: ShotPath);

        // The HUD bar is light at the top; the limit box is purple and the goal box blue.
        var bar = shot.AtCanvas(360, 30);
        Assert.True(bar.R > 0.75f && bar.G > 0.7f && bar.B > 0.8f, $"bar {bar}");
        var limitBox = shot.AtCanvas(40, 124);
        Assert.True(limitBox.B > limitBox.G + 0.1f && limitBox.R > limitBox.G, $"limit box {limitBox}");
        var goalBox = shot.AtCanvas(700, 124);
        Assert.True(goalBox.B > 0.7f && goalBox.R < 0.5f, $"goal box {goalBox}");
        // The gauge's filled part (lower left of its ring) is green.
        var fill = GaugePoint(-138f);
        Assert.True(fill.G > 0.6f && fill.G > fill.R + 0.15f && fill.G > fill.B + 0.15f, $"gauge fill {fill}");

        // Level 21 is in the beach band: warm sky beside the board.
        var sky = shot.AtCanvas(20, 300);
        Assert.True(sky.R > 0.8f && sky.G > 0.5f && sky.B < sky.R - 0.1f, $"beach sky {sky}");

        // The score number floats over the sand where it was asked for, in its piece's colour (red).
        int red = Count(ScorePopupCanvas, 50, c => c.R > 0.8f && c.G < 0.5f && c.B < 0.55f);
        Assert.True(red > 8, $"score number: {red} red pixels");
        // The mascot stands beside the gauge.
        int green = Count(HudBuilder.MascotOnScreen, 30, c => c.G > 0.7f && c.R < 0.6f && c.B < 0.5f);
        Assert.True(green > 8, $"mascot: {green} green pixels");
        Assert.True(shot.DistinctColors() > 400);

        int Count(Vector2 centre, float half, Func<Color, bool> match)
        {
            int n = 0;
            for (float y = centre.Y - half; y <= centre.Y + half; y += 2)
                for (float x = centre.X - half; x <= centre.X + half; x += 2)
                    if (match(shot.AtCanvas(x, y))) n++;
            return n;
        }

        Color GaugePoint(float degrees)
        {
            var c = HudBuilder.GaugeCentreOnScreen;
            float r = (ArtHudPainter.GaugeOuter + ArtHudPainter.GaugeInner) / 2f, a = degrees * MathF.PI / 180f;
            return shot.AtCanvas(c.X + r * MathF.Cos(a), c.Y - r * MathF.Sin(a));
        }
    }

    private static readonly Vector2 ScoreWorld = new(0.4f, -4.6f);
    private static Vector2 ScorePopupCanvas => new(360 + ScoreWorld.X * PixelsPerUnit, 640 - (ScoreWorld.Y + 0.2f) * PixelsPerUnit);
    private static float PixelsPerUnit => 640f / HudBuilder.BoardCameraSize;

    private static void StartLevel()
    {
        var level = LevelManager.THIS!;
        level.currentLevel = 21;
        level.limitType = LIMIT.MOVES;
        level.Limit = 4;
        level.target = Target.COLLECT;
        level.star1 = 1000;
        level.star2 = 2000;
        level.star3 = 4000;
        level.ingrCountTarget[0] = 12;
        level.ingrCountTarget[1] = 0;
        level.collectItems[0] = CollectItems.Item1;
        level.collectItems[1] = CollectItems.Item4;
        Prefs.SetInt("OpenLevel", 21);
        // The board replaces the map the way a level start does: the one camera leaves the map for the board.
        level.EnableMap(false);
        Assert.Equal(HudBuilder.BoardCameraSize, Camera.Main!.OrthographicSize);
        level.GameStatus = GameState.Playing;
        level.SetUpTargetDisplay();
        LevelManager.Score = 1400;
        level.UpdateBar();
        level.CheckStars();
    }

    private static void Effects()
    {
        var field = LevelManager.THIS!.Level!.Transform.Find("GameField")!;
        field.Owner.SetActive(true);
        for (int row = 0; row < 6; row++)
            for (int col = 0; col < 6; col++)
            {
                var cell = new SceneObject($"Cell {col},{row}", field);
                cell.Transform.LocalPosition = new Vector3(-3f + col * 1.2f, 1.8f - row * 1.2f, 0);
                cell.AddComponent<SpriteRenderer>().Sprite = Sprites.Get((col + row) % 2 == 0 ? ArtNames.Square : ArtNames.Square1);
                var piece = new SceneObject("Piece", cell.Transform);
                var sr = piece.AddComponent<SpriteRenderer>();
                sr.Sprite = Sprites.Get(ArtNames.Pieces[(col * 7 + row * 3) % 6]);
                sr.SortingLayerName = "Items";
            }
        field.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var manager = GameDataManage._instance!;
        manager.SpwanScoreTatel(null, new Vector3(ScoreWorld, 0), 0, 30);
        manager.ComposeItemEffect(new Vector3(-1.4f, -1.2f, 0), field);
        manager.ItemBroken(field, new Vector3(1.5f, -2.5f, 0), "BLOCK", 1);
        manager.StartRoutine(manager.BrushEffect(field.GetChild(20).Owner, 0));
    }
}
