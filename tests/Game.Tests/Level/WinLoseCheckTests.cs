/*
 * Drives LevelManager.CheckWinLose and the TimeTick clock on a LevelRunRig and checks which game
 * states they write. Each test seeds a goal through SetGoal, then the limit and the RestartOnce
 * flag, runs the check directly or through the clock, and compares rig.Writes with the expected
 * sequence. States that a test assigns to GameStatus itself are not expected in that list, so it
 * shows the outcome of the check alone. The loss tests also steer whether a box is offered,
 * whether it shows, and when its close callback runs.
 */
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Level;

public sealed class WinLoseCheckTests
{
    /// <summary>
    /// Puts the chosen target exactly on one side of its boundary. A score goal needs 1000 for the
    /// first star, so 1000 meets it and 999 misses by one; a block goal is met at 0 blocks left and
    /// missed at 1. A target outside these cases would get its type set but no progress values.
    /// </summary>
    private static void SetGoal(LevelManager level, Target target, bool met)
    {
        level.target = target;
        switch (target)
        {
            case Target.SCORE:
                level.star1 = 1000;
                LevelManager.Score = met ? 1000 : 999;
                break;
            case Target.COLLECT:
            case Target.INGREDIENT:
                // The counts are what is still to be collected. In the unmet case one entry is
                // already 0, so a check that looked at the first ingredient alone would wrongly
                // see a win.
                level.ingrCountTarget = met ? [0, 0] : [0, 2];
                break;
            case Target.BLOCKS:
                level.targetBlocks = met ? 0 : 1;
                break;
        }
    }

    [Theory]
    // Goal met with moves left: bonus time. Unmet with moves left: play goes on.
    [InlineData(Target.SCORE, true, 5, 0, "", GameState.Playing, false, "PreWinAnimations")]
    [InlineData(Target.COLLECT, true, 5, 0, "", GameState.Playing, false, "PreWinAnimations")]
    [InlineData(Target.INGREDIENT, true, 1, 0, "", GameState.Playing, false, "PreWinAnimations")]
    [InlineData(Target.BLOCKS, true, 3, 0, "", GameState.Playing, true, "PreWinAnimations")]
    [InlineData(Target.SCORE, false, 5, 0, "", GameState.Playing, false, "-")]
    [InlineData(Target.COLLECT, false, 1, 0, "", GameState.Playing, true, "-")]
    // Won on the last move.
    [InlineData(Target.BLOCKS, true, 0, 0, "", GameState.Playing, false, "PreWinAnimations")]
    [InlineData(Target.COLLECT, true, 0, 0, "", GameState.Playing, true, "PreWinAnimations")]
    // Out of moves: the first loss offers the continue, a loss after a continue ends the level.
    [InlineData(Target.COLLECT, false, 0, 0, "", GameState.Playing, false, "PreFailed")]
    [InlineData(Target.BLOCKS, false, -2, 0, "", GameState.Playing, false, "PreFailed")]
    [InlineData(Target.SCORE, false, 0, 0, "", GameState.Playing, true, "GameOver")]
    [InlineData(Target.INGREDIENT, false, 0, 0, "", GameState.Playing, true, "GameOver")]
    // A colour-bomb chain still going off with no moves left: no loss yet, but a met goal wins.
    [InlineData(Target.COLLECT, false, 0, 1, "", GameState.Playing, false, "-")]
    [InlineData(Target.COLLECT, true, 0, 1, "", GameState.Playing, false, "PreWinAnimations")]
    // A busy board decides nothing.
    [InlineData(Target.COLLECT, true, 0, 0, "isMatching", GameState.Playing, false, "-")]
    [InlineData(Target.COLLECT, false, 0, 0, "isMatching", GameState.Playing, false, "-")]
    [InlineData(Target.BLOCKS, true, 2, 0, "isDoubleBombDestroy", GameState.Playing, false, "-")]
    [InlineData(Target.BLOCKS, false, 0, 0, "IsCreateSpecItem", GameState.Playing, true, "-")]
    [InlineData(Target.SCORE, true, 0, 0, "ingredientFly", GameState.Playing, false, "-")]
    // A level already decided is not decided again.
    [InlineData(Target.COLLECT, true, 0, 0, "", GameState.PreWinAnimations, false, "-")]
    [InlineData(Target.COLLECT, false, 0, 0, "", GameState.PreWinAnimations, false, "-")]
    [InlineData(Target.COLLECT, false, 0, 0, "", GameState.PreFailed, false, "-")]
    [InlineData(Target.COLLECT, false, 0, 0, "", GameState.BlockedGame, true, "-")]
    [InlineData(Target.COLLECT, true, 3, 0, "", GameState.Win, false, "-")]
    [InlineData(Target.BLOCKS, false, 0, 0, "", GameState.GameOver, true, "-")]
    // A pause does not keep a met goal from winning.
    [InlineData(Target.SCORE, true, 4, 0, "", GameState.Pause, false, "PreWinAnimations")]
    public void The_check_ends_the_level_only_when_it_is_decided(Target target, bool goalMet, int limit, int chain,
        string busy, GameState state, bool restartOnce, string expected)
    {
        using var rig = new LevelRunRig();
        var level = rig.Level;
        SetGoal(level, target, goalMet);
        level.Limit = limit;
        Prefs.SetInt("Key_OmZero", chain);
        switch (busy)
        {
            case "isMatching": level.isMatching = true; break;
            case "isDoubleBombDestroy": level.isDoubleBombDestroy = true; break;
            case "IsCreateSpecItem": level.IsCreateSpecItem = true; break;
            case "ingredientFly": level.ingredientFly = true; break;
        }
        // The starting state goes in last before the check, once goal, limit and busy flag are in
        // place.
        level.GameStatus = state;
        rig.Hub.RestartOnce = restartOnce;

        level.CheckWinLose();

        // The dash stands for no state written, so those rows compare with an empty array.
        // Otherwise exactly one write is expected; writing the right state twice would fail too.
        Assert.Equal(expected == "-" ? Array.Empty<GameState>() : new[] { Enum.Parse<GameState>(expected) }, rig.Writes);
        bool lost = expected is "PreFailed" or "GameOver";
        Assert.Equal(lost, level.isLose);
        // Ending the level uses up the flag, so the next level starts with its continue offer
        // available again.
        if (expected == "GameOver") Assert.False(rig.Hub.RestartOnce);
        // A decided level also leaves a clean limit: the row that starts at -2 must end at 0. Rows
        // with moves left, a busy board or a running chain are left out of this.
        if (busy == "" && chain == 0 && limit <= 0 && expected != "-") Assert.Equal(0, level.Limit);
    }

    [Fact]
    public void A_second_loss_leaves_play_before_the_box_opens_and_ends_when_the_box_closes()
    {
        using var rig = new LevelRunRig();
        var level = rig.Level;
        SetGoal(level, Target.COLLECT, met: false);
        level.Limit = 0;
        // With the flag set, this loss counts as the one after a continue, which leads to the box
        // or game over and not to PreFailed.
        rig.Hub.RestartOnce = true;
        rig.BoxAvailable = true;

        level.CheckWinLose();

        // The rig notes the state at the moment the box is offered, which proves that BlockedGame
        // was written first. That state is what keeps the repeated checks below from deciding the
        // level again.
        Assert.Equal(GameState.BlockedGame, rig.StateWhenBoxOffered);
        Assert.Equal(new[] { GameState.BlockedGame }, rig.Writes);
        Assert.False(rig.Hub.RestartOnce);

        // The checks of a settled board go on while the box shows; none of them may end the level again.
        level.CheckWinLose();
        level.CheckWinLose();
        Assert.Equal(new[] { GameState.BlockedGame }, rig.Writes);

        // GameOver is held back until this callback runs. The callback exists here because the box
        // was offered and shown.
        rig.BoxClose!();
        Assert.Equal(new[] { GameState.BlockedGame, GameState.GameOver }, rig.Writes);
    }

    [Fact]
    public void A_box_that_cannot_show_goes_straight_to_game_over()
    {
        using var rig = new LevelRunRig();
        SetGoal(rig.Level, Target.BLOCKS, met: false);
        rig.Level.Limit = 0;
        rig.Hub.RestartOnce = true;
        rig.BoxAvailable = true;
        // The box is due but fails to show, so no close will ever come. The level must therefore
        // write GameOver within the same check or it would stay in BlockedGame.
        rig.BoxShows = false;

        rig.Level.CheckWinLose();

        Assert.Equal(new[] { GameState.BlockedGame, GameState.GameOver }, rig.Writes);
    }

    [Fact]
    public void A_box_closed_after_the_player_left_the_level_does_not_open_the_failed_panel()
    {
        using var rig = new LevelRunRig();
        SetGoal(rig.Level, Target.BLOCKS, met: false);
        rig.Level.Limit = 0;
        rig.Hub.RestartOnce = true;
        rig.BoxAvailable = true;
        rig.Level.CheckWinLose();

        // Leaving for the map before the close means the callback finds a state other than
        // BlockedGame, and it must not add GameOver.
        rig.Level.GameStatus = GameState.Map;
        rig.BoxClose!();

        Assert.Equal(new[] { GameState.BlockedGame }, rig.Writes);
    }

    [Fact]
    public void The_clock_counts_seconds_only_while_play_can_go_on_and_runs_out_into_a_loss()
    {
        using var rig = new LevelRunRig();
        var level = rig.Level;
        level.limitType = LIMIT.TIME;
        level.Limit = 10;
        SetGoal(level, Target.COLLECT, met: false);
        var countdown = new Timecount321GO();
        Timecount321GO._instance = countdown;
        var manager = new GameDataManage();
        GameDataManage._instance = manager;

        var clock = level.StartRoutine(level.TimeTick());
        Assert.Equal(9, level.Limit); // the first second goes at once
        // Ticks fall at 1, 2 and 3 seconds, taking 9 down to 6. The extra half second keeps the
        // later assertions away from a tick boundary.
        rig.Host.Run(3.5);
        Assert.Equal(6, level.Limit);

        // Holds the clock by one condition for 3 seconds, long enough for several ticks, and
        // requires the limit to stand still. The condition is lifted afterwards so that the next
        // one is tested alone.
        void HeldFor(Action hold, Action release)
        {
            int before = level.Limit;
            hold();
            rig.Host.Run(3);
            Assert.Equal(before, level.Limit);
            release();
        }

        HeldFor(() => countdown.IsStartCountDown = true, () => countdown.IsStartCountDown = false);
        HeldFor(() => level.IsInPauseToRestart = true, () => level.IsInPauseToRestart = false);
        HeldFor(() => level.IsRestartGame = true, () => level.IsRestartGame = false);
        HeldFor(() => manager.IsShowHammer = true, () => manager.IsShowHammer = false);
        HeldFor(() => manager.IsStrips = true, () => manager.IsStrips = false);
        HeldFor(() => level.GameStatus = GameState.Pause, () => level.GameStatus = GameState.Playing);
        Assert.Empty(rig.Writes);

        // Six seconds are left and 8 are run, so the limit must stop at 0 and the loss must be
        // written once, although ticks could go on.
        rig.Host.Run(8);
        Assert.Equal(0, level.Limit);
        Assert.Equal(new[] { GameState.PreFailed }, rig.Writes);

        // Off the level the routine has to end by itself at its next tick, a little over a second
        // at most; otherwise an old clock would run on into another level.
        level.GameStatus = GameState.Map;
        rig.Host.Run(1.1);
        Assert.True(clock.IsDone);
    }

    [Fact]
    public void The_clock_stops_for_the_in_level_prop_shop()
    {
        using var rig = new LevelRunRig();
        var level = rig.Level;
        level.limitType = LIMIT.TIME;
        level.Limit = 30;
        SetGoal(level, Target.COLLECT, met: false);
        var shop = new SceneObject("BoostShops");
        GameDataManage._instance = new GameDataManage { BoostShops = shop };

        level.StartRoutine(level.TimeTick());
        rig.Host.Run(2.5);
        // Even the immediate first second is withheld while the shop object is active, so the
        // limit is still 30 and not 29.
        Assert.Equal(30, level.Limit);

        shop.SetActive(false);
        rig.Host.Run(2);
        Assert.Equal(28, level.Limit);
    }
}
