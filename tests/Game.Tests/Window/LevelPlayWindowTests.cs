using System.Numerics;
using Quenzel.Fakes.Window;
using Quenzel.Platform.UI;
using RewardType = mDailyCheckPanel.RewardType;

namespace Quenzel.Game.Tests.Window;

/// <summary>
/// A real level in a real window, entered the way a player enters it: the map pick, the pre-level menu's Play,
/// the start banner, the board's fly-in. Mid-play the HUD, the board, the prop bar, the background and the mascot
/// share the screen without covering each other, while the +moves pickup flies and a score number pops.
/// </summary>
[Trait("Category", "Window")]
public class LevelPlayWindowTests
{
    private const string ShotPath = "/tmp/level-play.png";
    private const int Level = 9;
    private const int PickFrame = 3, PlayFrame = 40, EffectFrame = 318, Frames = 340;

    /// <summary>What the frames before the shot saw, in reference-screen pixels (y down) where it is a place.</summary>
    private sealed class Seen
    {
        public GameState StateAtPlay;
        public GameState State;
        public bool PickupFlying;
        public RectF Board, HudBar, Plate, LimitBox, Mascot;
        public Vector2 RedPiece, ScoreNumber;
        public int Score;
    }

    // A player with hammers, a running +moves reward (one pickup at level start) and a running hammer reward (a
    // free use and a clock on the bar).
    private static void BuildScene() => WindowWalk.BuildPlayScene(() =>
    {
        Prefs.SetInt("Bomb", 3);
        RARUVA.mGameDate.DailyData.SaveLimtType(RewardType.LimitAddStep, 60);
        RARUVA.mGameDate.DailyData.SaveLimtType(RewardType.LimitHammer, 95);
    });

    [WindowFact]
    public void A_level_entered_from_the_map_plays_with_its_hud_props_board_mascot_and_effects_apart()
    {
        var seen = new Seen();
        var shot = WindowCapture.Capture(BuildScene, frames: Frames, beforeFrame: (_, frame) =>
        {
            var level = LevelManager.THIS!;
            if (frame == PickFrame)
            {
                Assert.Equal(GameState.Map, level.gameStatus);
                InitScript.Instance!.OnLevelClicked(null, new LevelReachedEventArgs(Level) { Number = Level });
            }
            if (frame == PlayFrame)
            {
                var menu = SceneObject.Find(CanvasPanels.Global)!.Transform.Find("MenuPlay")!;
                Assert.True(menu.Owner.ActiveSelf);
                menu.Find("Image/Play")!.Owner.GetComponent<Button>()!.Click();
                seen.StateAtPlay = level.gameStatus;
            }
            if (frame == EffectFrame) Effects(level, seen);
            if (frame == Frames - 1) Look(level, seen);
        }, savePath: ShotPath);

        // The road of a level start, and play with the pickup still on its way to the moves label.
        Assert.Equal(GameState.PrepareGame, seen.StateAtPlay);
        Assert.Equal(GameState.Playing, seen.State);
        Assert.True(seen.PickupFlying, "no +moves pickup in flight");

        // The pieces of the screen, top to bottom, none over another: HUD bar, board, prop bar, all on screen.
        Assert.True(seen.HudBar.YMax <= seen.Board.Y, $"HUD bar {seen.HudBar} reaches the board {seen.Board}");
        Assert.True(seen.Board.YMax <= seen.Plate.Y, $"board {seen.Board} reaches the prop bar {seen.Plate}");
        Assert.True(seen.Board.X >= 0 && seen.Board.XMax <= Screen.Width, $"board {seen.Board} leaves the screen");
        Assert.True(seen.Plate.YMax <= Screen.Height, $"prop bar {seen.Plate} leaves the screen");
        // The mascot stands in the HUD bar, clear of the limit box.
        Assert.True(seen.HudBar.Contains(seen.Mascot.Center), $"mascot {seen.Mascot} outside the HUD bar {seen.HudBar}");
        Assert.True(seen.Mascot.X >= seen.LimitBox.XMax - 10, $"mascot {seen.Mascot} over the limit box {seen.LimitBox}");

        // The HUD bar is light, the limit box purple, the goal box blue.
        var bar = shot.AtCanvas(360, 30);
        Assert.True(bar.R > 0.75f && bar.G > 0.7f && bar.B > 0.8f, $"HUD bar {bar}");
        var limitBox = shot.AtCanvas(seen.LimitBox.X + 10, seen.LimitBox.Center.Y);
        Assert.True(limitBox.B > limitBox.G + 0.1f && limitBox.R > limitBox.G, $"limit box {limitBox}");
        var goalBox = shot.AtCanvas(700, 124);
        Assert.True(goalBox.B > 0.7f && goalBox.R < 0.5f, $"goal box {goalBox}");
        // The moves number is white in its box: the level's 30 moves before the pickup lands.
        int white = Count(shot, seen.LimitBox.Center + new Vector2(0, 26), 40, c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f);
        Assert.True(white > 20, $"moves number: {white} white pixels");
        // The mascot's green body.
        int green = Count(shot, seen.Mascot.Center, 30, c => c.G > 0.7f && c.R < 0.6f && c.B < 0.5f);
        Assert.True(green > 8, $"mascot: {green} green pixels");

        // The board shows a red piece in its cell, unhidden.
        int red = Count(shot, seen.RedPiece, 16, c => c.R > 0.75f && c.G < 0.45f && c.B < 0.5f);
        Assert.True(red > 20, $"red piece at {seen.RedPiece}: {red} red pixels");
        // The score number pops over the board in its piece's (red) colour; the score it added moved the gauge.
        int number = Count(shot, seen.ScoreNumber, 40, c => c.R > 0.85f && c.G < 0.55f && c.B < 0.6f);
        Assert.True(number > 8, $"score number: {number} red pixels");
        Assert.Equal(1800, seen.Score);

        // The hammer's rim is green for the free use of its running reward.
        float y = Screen.Height - PropBarBuilder.BarY;
        var hammer = shot.AtCanvas(360 + PropBarBuilder.ButtonX[0] - 52, y);
        Assert.True(hammer.G > 0.6f && hammer.G > hammer.R && hammer.G > hammer.B, $"hammer rim {hammer}");
        // Under the board the band's meadow shows, beside and below the bar.
        var meadow = shot.AtCanvas(20, Screen.Height - 20);
        Assert.True(meadow.G > meadow.R && meadow.G > meadow.B, $"meadow {meadow}");
        Assert.True(shot.DistinctColors() > 400);
    }

    /// <summary>Mid-play effects on real pieces: the points of a piece with its score number, and a flash.</summary>
    private static void Effects(LevelManager level, Seen seen)
    {
        var manager = GameDataManage._instance!;
        var pieces = SceneObject.FindAllWithTag("Item").Select(o => o.GetComponent<Item>()).OfType<Item>().ToList();
        // A red piece low on the board, clear of the pickup's way up to the moves label.
        var red = pieces.Where(p => p.COLOR == 0).OrderBy(p => Vector3.Distance(p.Transform.Position, new Vector3(1.5f, -2f, 0f))).First();
        var other = pieces.First(p => p.COLOR != 0 && Vector3.Distance(p.Transform.Position, red.Transform.Position) > 2f);
        level.PopupScore(1800, red.Transform.Position, red.COLOR);
        manager.SpwanScoreTatel(null, red.Transform.Position, red.COLOR, 60);
        manager.ComposeItemEffect(other.Transform.Position, level.GameField!.Transform);
        seen.ScoreNumber = Canvas(red.Transform.Position + new Vector3(0f, 0.35f, 0f));
    }

    /// <summary>The places of the screen's parts and the state, on the frame the shot is taken.</summary>
    private static void Look(LevelManager level, Seen seen)
    {
        seen.State = level.gameStatus;
        seen.Score = LevelManager.Score;
        seen.PickupFlying = GameManager.Instance!.BoostItemList.Any(p => p.IsAlive() && p.GetComponent<AddChance>() != null);

        // Every cell, layer, border and piece drawn on the board's layers.
        var field = level.GameField!.Transform;
        var board = field.Owner.GetComponentsInChildren<SpriteRenderer>()
            .Where(r => r.IsActiveAndEnabled && r.Sprite != null && r.SortingLayerName is "Board" or "Items")
            .Select(r => r.Bounds)
            .Aggregate((a, b) => RectF.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));
        seen.Board = CanvasRect(new Vector3(board.X, board.Y, 0), new Vector3(board.XMax, board.YMax, 0));

        var root = level.Level!.Transform;
        seen.HudBar = CanvasRect((RectTransform)root.Find("HudBack/Bar")!);
        seen.LimitBox = CanvasRect((RectTransform)root.Find("Canvas/Panel/Panel/Back")!);
        seen.Plate = CanvasRect((RectTransform)BoostTypeControl._instance!.Transform.Find("Plate")!);
        var mascot = PlayArmatureAnim._instance!.Transform.Position;
        var centre = Canvas(mascot);
        seen.Mascot = new RectF(centre.X - 45, centre.Y - 45, 90, 90);

        // A red piece away from the score number, the flash and the pickup's way.
        var redPiece = SceneObject.FindAllWithTag("Item").Select(o => o.GetComponent<Item>()).OfType<Item>()
            .Where(p => p.COLOR == 0)
            .Select(p => Canvas(p.Transform.Position))
            .OrderByDescending(c => Vector2.Distance(c, seen.ScoreNumber) + c.Y)
            .First();
        seen.RedPiece = redPiece;
    }

    /// <summary>A world point on the reference screen, y down.</summary>
    private static Vector2 Canvas(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreen(world);
        return new Vector2(screen.X, Screen.Height - screen.Y);
    }

    private static RectF CanvasRect(Vector3 a, Vector3 b)
    {
        var p = Canvas(a);
        var q = Canvas(b);
        return RectF.FromMinMax(Vector2.Min(p, q), Vector2.Max(p, q));
    }

    private static RectF CanvasRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return CanvasRect(corners[0], corners[2]);
    }

    private static int Count(Screenshot shot, Vector2 centre, float half, Func<Color, bool> match)
    {
        int n = 0;
        for (float y = centre.Y - half; y <= centre.Y + half; y += 2)
            for (float x = centre.X - half; x <= centre.X + half; x += 2)
                if (match(shot.AtCanvas(x, y))) n++;
        return n;
    }
}
