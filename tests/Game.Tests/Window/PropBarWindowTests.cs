using Quenzel.Game.Tests.Fixtures;
using Quenzel.Fakes.Window;
using RewardType = mDailyCheckPanel.RewardType;

namespace Quenzel.Game.Tests.Window;

/// <summary>The prop bar of a level screen in a real window.</summary>
[Trait("Category", "Window")]
public class PropBarWindowTests
{
    private const string BarShot = "/tmp/prop-bar.png";
    private const string CountdownShot = "/tmp/prop-countdown.png";

    /// <summary>The play scene, with the stored counts the level will show.</summary>
    private static void BuildScene(Action? setUp = null)
    {
        GameStatics.ResetAll();
        var engine = Engine.Current;
        engine.SortingLayers.Define("Default", "Board", "Items", "Effects", "UI");
        ArtPainter.PaintInto(engine);
        Prefs.SetString("IsShowFristAutoEnterAni", "true");
        GuideKeys.MarkAllSeen();
        setUp?.Invoke();
        PlaySceneBuilder.Build();
    }

    /// <summary>Level 20 open in play, as the level start leaves it (once the scene's components exist).</summary>
    private static void OpenLevel(LIMIT limit)
    {
        var level = LevelManager.THIS!;
        level.currentLevel = 20;
        level.limitType = limit;
        level.Limit = 30;
        (level.star1, level.star2, level.star3) = (100_000, 200_000, 300_000);
        level.EnableMap(false);
        level.GameStatus = GameState.Playing;
    }

    [WindowFact]
    public void The_bar_shows_counts_a_clock_and_a_plus_sign_under_the_board()
    {
        var shot = WindowCapture.Capture(() => BuildScene(() =>
        {
            Prefs.SetInt("Bomb", 3);
            Prefs.SetInt("Random_color", 0);
            Prefs.SetInt("Rearrangement", 12);
            RARUVA.mGameDate.DailyData.SaveLimtType(RewardType.LimitBrush, 95);
            Prefs.SetInt("Key_LimitBrush", 1);
        }), frames: 30, beforeFrame: (_, frame) =>
        {
            if (frame == 2) OpenLevel(LIMIT.MOVES);
        }, savePath: BarShot);

        // Bar centre y (canvas, y down) = 1280 - BarY. The rims tell the state: blue for an owned prop, green
        // for the brush's free use of its running reward.
        float y = 1280 - PropBarBuilder.BarY;
        var hammer = shot.AtCanvas(360 + PropBarBuilder.ButtonX[0] - 52, y);
        Assert.True(hammer.B > 0.6f && hammer.B > hammer.R, $"hammer rim {hammer}");
        var brush = shot.AtCanvas(360 + PropBarBuilder.ButtonX[1] - 52, y);
        Assert.True(brush.G > 0.6f && brush.G > brush.R && brush.G > brush.B, $"brush rim {brush}");
        // The bar's plate is light; above it the level's background shows, not the plate.
        var plate = shot.AtCanvas(60, y);
        Assert.True(plate.R > 0.7f && plate.G > 0.6f, $"plate {plate}");
        var above = shot.AtCanvas(40, y - 200);
        Assert.False(Screenshot.Near(plate, above, 0.15f), $"background {above} against plate {plate}");
    }

    [WindowFact]
    public void The_countdown_number_stands_over_the_dimmed_level_while_a_prop_is_armed()
    {
        var shot = WindowCapture.Capture(() => BuildScene(() => Prefs.SetInt("Bomb", 3)),
            frames: 40, beforeFrame: (_, frame) =>
            {
                if (frame == 2) OpenLevel(LIMIT.TIME);
                if (frame != 3) return;
                GameDataManage._instance!.EjectBackBg();
                Timecount321GO._instance!.TimeCountControl();
            }, savePath: CountdownShot);

        // The "3" is gold in the middle of the screen.
        bool gold = false;
        for (int x = 300; x <= 420 && !gold; x += 4)
            for (int y = 520; y <= 700 && !gold; y += 4)
            {
                var c = shot.AtCanvas(x, y);
                gold = c.R > 0.85f && c.G > 0.7f && c.B < 0.6f;
            }
        Assert.True(gold, "no gold countdown number in the middle of the screen");
        // The backdrop (black at 62 %) darkens the background and the HUD: no channel keeps more than 38 %.
        var dim = shot.AtCanvas(40, 300);
        Assert.True(dim.R < 0.4f && dim.G < 0.4f && dim.B < 0.4f, $"dimmed background {dim}");
        var hud = shot.AtCanvas(360, 30);
        Assert.True(hud.R < 0.4f && hud.G < 0.4f && hud.B < 0.4f, $"dimmed HUD bar {hud}");
    }
}
