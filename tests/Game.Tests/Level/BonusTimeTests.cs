/*
 * Checks what happens between a won level and its Win state, when leftover moves or seconds become
 * striped pieces that add score. StartBonus prepares the rig's level, puts it in PreWinAnimations
 * and starts PreWinAnimationsCor. The tests then advance rig.Host until Converted reports enough
 * pieces or Win is written, and read the state writes, uploads and analytics the rig recorded. The
 * last three tests call the piece pickers directly, with no bonus time running. Each test builds
 * its own rig, but LevelManager.Score is static, so measuring code has to put it back.
 */
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Level;

public sealed class BonusTimeTests
{
    /// <summary>
    /// Looks at both type fields, so a piece counts from the moment its next type is striped,
    /// before the change reaches currentType. The `or` patterns bind tighter than `||`, giving one
    /// check per field.
    /// </summary>
    private static bool Converted(Item piece) =>
        piece.nextType is ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED ||
        piece.currentType is ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED;

    /// <summary>What one call of the score entry adds, so the bonus points can be counted through it.</summary>
    private static int ScoreOfOnePopup(LevelManager level)
    {
        // Score is static and shared with the run that follows, so it is saved here and restored
        // after the popup. Otherwise the final score would hold one popup too many.
        int before = LevelManager.Score;
        level.star1 = level.star2 = level.star3 = int.MaxValue; // measuring must not reach a star and end the level
        level.PopupScore(LevelManager.BonusPoints, default, 0);
        int added = LevelManager.Score - before;
        LevelManager.Score = before;
        // The popup may have touched the star state as well. It is zeroed so that the real run
        // starts clean; the thresholds stay at int.MaxValue until StartBonus sets them.
        level.stars = 0;
        level.starCheckTime = 0;
        return added;
    }

    /// <summary>
    /// Returns the plain pieces so a test can watch them convert. Everything bonus time reads has
    /// to be in place before the routine starts on the last line, and the routine is kept in
    /// preWinCor as the level's running one.
    /// </summary>
    private static List<Item> StartBonus(LevelRunRig rig, LIMIT limitType, int limit, int plainPieces)
    {
        var level = rig.Level;
        level.currentLevel = 4;
        level.target = Target.COLLECT;
        // Thresholds far above any score these runs reach, so stars play no part in the result.
        level.star1 = 1_000_000;
        level.star2 = 2_000_000;
        level.star3 = 3_000_000;
        level.limitType = limitType;
        level.Limit = limit;
        rig.Hub.SkipBtn = new SceneObject("SkipBtn");
        rig.Hub.SkipBtn.SetActive(false);
        var pieces = Enumerable.Range(0, plainPieces).Select(i => rig.AddPiece(color: i % 5)).ToList();
        level.GameStatus = GameState.PreWinAnimations;
        level.preWinCor = level.StartRoutine(level.PreWinAnimationsCor());
        return pieces;
    }

    /// <summary>
    /// For MOVES each conversion costs one move: 12 moves and 5 pieces leave 7, and timeLimitCount
    /// keeps its initial 8. For TIME the count is limit / 5 + 1 and Limit stays as it was: 12
    /// seconds give 12 / 5 + 1 = 3 conversions and end at 0, while 30 seconds give 7, of which 4
    /// pieces use 4 and leave 3.
    /// </summary>
    [Theory]
    // kind, limit, plain pieces -> converted, Limit after, time bonus count after
    [InlineData(LIMIT.MOVES, 12, 5, 5, 7, 8)]
    [InlineData(LIMIT.MOVES, 3, 5, 3, 0, 8)]
    [InlineData(LIMIT.MOVES, 6, 0, 0, 6, 8)]
    [InlineData(LIMIT.TIME, 12, 5, 3, 12, 0)]
    [InlineData(LIMIT.TIME, 30, 4, 4, 30, 3)]
    public void Bonus_time_turns_the_moves_or_seconds_left_into_striped_pieces_one_every_quarter_second(
        LIMIT limitType, int limit, int plainPieces, int converted, int limitAfter, int timeCountAfter)
    {
        using var rig = new LevelRunRig();
        int pointsPerPiece = ScoreOfOnePopup(rig.Level);
        var pieces = StartBonus(rig, limitType, limit, plainPieces);

        // Keeps the game time at which each piece was first seen converted. The ContainsKey check
        // stops later polls from overwriting it.
        var convertedAt = new Dictionary<Item, double>();
        // Stays true only if the skip button was active at each conversion; `&=` makes a single
        // miss stick.
        bool skipShownFirst = true;
        // The condition doubles as a sampler: it records new conversions on each poll and ends the
        // run once Win has been written, or gives up at the limit of 90.
        bool won = rig.Host.RunUntil(() =>
        {
            foreach (var p in pieces)
                if (!convertedAt.ContainsKey(p) && Converted(p))
                {
                    convertedAt[p] = Time.GameTime;
                    skipShownFirst &= rig.Hub.SkipBtn!.ActiveSelf;
                }
            return rig.Writes.Contains(GameState.Win);
        }, 90);

        Assert.True(won);
        Assert.Equal(converted, convertedAt.Count);
        Assert.True(skipShownFirst);
        var times = convertedAt.Values.Order().ToArray();
        // The range leaves room for frame steps around a quarter of a second. Two pieces converted
        // in the same poll would give a gap of 0 and fail.
        for (int i = 1; i < times.Length; i++)
            Assert.InRange(times[i] - times[i - 1], 0.2, 0.3);

        var level = rig.Level;
        Assert.Equal(limitAfter, level.Limit);
        Assert.Equal(timeCountAfter, level.timeLimitCount);
        // Counts left over for lack of pieces pay nothing when bonus time runs out by itself;
        // compare the skip test, where they are paid.
        Assert.Equal(converted * pointsPerPiece, LevelManager.Score);
        Assert.Equal(new[] { GameState.Win }, rig.Writes);
        Assert.Equal((4, LevelManager.Score, level.stars, true, true), Assert.Single(rig.Uploads));
        Assert.Single(rig.Analytics.Entries, e => e.Kind == RecordingAnalytics.Kind.LevelFinish && e.Name == "4");
        // With no piece to convert, as in the 6 moves and 0 pieces row, this flag must stay unset.
        Assert.Equal(converted > 0 ? 1 : 0, Prefs.GetInt("Key_DestroyVertical"));
        Assert.Equal(0, Prefs.GetInt("Key_GameOver"));
        Assert.False(rig.Hub.SkipBtn!.ActiveSelf);
        Assert.False(level.IsWinbalance);
        Assert.Equal(0, level.oncetime);
    }

    [Theory]
    [InlineData(LIMIT.MOVES, 12)]
    [InlineData(LIMIT.TIME, 30)]
    public void Skipping_pays_every_bonus_count_not_yet_converted_once(LIMIT limitType, int limit)
    {
        using var rig = new LevelRunRig();
        var pieces = StartBonus(rig, limitType, limit, 5);
        var level = rig.Level;
        // Stops in the middle of bonus time, with two pieces converted and three still plain.
        Assert.True(rig.Host.RunUntil(() => pieces.Count(Converted) == 2, 30));

        // What remains is held in a different field for each kind: TIME counts down
        // timeLimitCount, MOVES uses up Limit itself.
        int left = limitType == LIMIT.TIME ? level.timeLimitCount : level.Limit;
        // For TIME this is 30 / 5 + 1 - 2 = 5, for MOVES 12 - 2 = 10.
        Assert.Equal(limitType == LIMIT.TIME ? 30 / 5 + 1 - 2 : limit - 2, left);
        int scoreBefore = LevelManager.Score;
        level.SkipBonusTime();

        // The skip pays the whole remainder, even beyond the three plain pieces left: 10 counts
        // for MOVES, not 3. Score and Win must both be there when the call returns, since the host
        // has not advanced.
        Assert.Equal(scoreBefore + LevelManager.BonusPoints * left, LevelManager.Score);
        Assert.Equal(new[] { GameState.Win }, rig.Writes);
        Assert.Equal(LevelManager.Score, Assert.Single(rig.Uploads).Score);

        // Bonus time has stopped, and a late second press pays nothing more.
        level.SkipBonusTime();
        // Far longer than the remaining conversions would take at a quarter of a second each, so a
        // routine still alive would show up in the counts below.
        rig.Host.Run(15);
        Assert.Equal(2, pieces.Count(Converted));
        Assert.Equal(scoreBefore + LevelManager.BonusPoints * left, LevelManager.Score);
        Assert.Single(rig.Writes);
        Assert.Single(rig.Uploads);
    }

    [Theory]
    [InlineData(LIMIT.MOVES)]
    [InlineData(LIMIT.TIME)]
    public void A_win_with_nothing_left_pays_no_bonus_but_still_records_the_finish_and_the_first_pass(LIMIT limitType)
    {
        using var rig = new LevelRunRig();
        var level = rig.Level;
        level.currentLevel = 1;
        level.limitType = limitType;
        // Nothing is left to convert, so the 8 in timeLimitCount must not be mistaken for earned
        // bonus counts.
        level.Limit = 0;
        level.timeLimitCount = 8; // what a new controller holds; only bonus time may set it from the clock
        // Passes star1 at 1000 but not star2 at 2000. The score must come out unchanged, both here
        // and in the stored "Score1".
        LevelManager.Score = 1200;
        level.star1 = 1000;
        level.star2 = 2000;
        level.star3 = 3000;
        level.GameStatus = GameState.PreWinAnimations;

        // No host step follows, so everything asserted below has to happen inside this call.
        level.FinishLevel();

        Assert.Equal(1200, LevelManager.Score);
        Assert.Equal(new[] { GameState.Win }, rig.Writes);
        Assert.Single(rig.Analytics.Entries, e => e.Kind == RecordingAnalytics.Kind.LevelFinish && e.Name == "1");
        Assert.Equal(new[] { 1 }, rig.LivesAdded);
        Assert.Equal(1, Prefs.GetInt("OnFirstPass"));
        Assert.True(rig.Hub.IsFirstPass);
        Assert.True(rig.Hub.FirstPassLv1);
        Assert.False(rig.Hub.FirstPlayLv1);
        Assert.Equal(1200, Prefs.GetInt("Score1"));
    }

    [Fact]
    public void Bonus_time_started_again_in_the_same_level_leaves_the_running_one_alone()
    {
        using var rig = new LevelRunRig();
        var pieces = StartBonus(rig, LIMIT.TIME, 30, 5);
        var level = rig.Level;
        Assert.True(rig.Host.RunUntil(() => pieces.Count(Converted) == 2, 30));

        var second = level.StartRoutine(level.PreWinAnimationsCor());
        // The second routine must end on its first step, without waiting, because the first is
        // still running.
        Assert.True(second.IsDone);

        // The count still matches 7 minus the two conversions, so the second start did not set it
        // from the clock again.
        Assert.Equal(30 / 5 + 1 - pieces.Count(Converted), level.timeLimitCount);
        Assert.True(rig.Host.RunUntil(() => rig.Writes.Contains(GameState.Win), 90));
        // Runs on after the win, so that a second finish arriving late would be caught by the
        // single write and upload below.
        rig.Host.Run(20);
        Assert.Single(rig.Writes);
        Assert.Single(rig.Uploads);
    }

    [Fact]
    public void The_skip_after_bonus_time_began_does_not_record_the_finish_twice()
    {
        using var rig = new LevelRunRig();
        var pieces = StartBonus(rig, LIMIT.MOVES, 8, 3);
        // One conversion proves that bonus time has begun, and so that the finish may already be
        // recorded before the skip.
        Assert.True(rig.Host.RunUntil(() => pieces.Any(Converted), 30));

        rig.Level.SkipBonusTime();

        Assert.Single(rig.Analytics.Entries, e => e.Kind == RecordingAnalytics.Kind.LevelFinish);
        Assert.Equal(new[] { 1 }, rig.LivesAdded);
    }

    [Fact]
    public void Bonus_time_ends_even_when_the_board_never_settles_and_a_special_never_leaves()
    {
        using var rig = new LevelRunRig();
        // The board reports busy and the special is never removed: every wait and sweep must give up by itself.
        var stuck = rig.AddPiece(ItemsTypes.PACKAGE, 2);
        // A piece marked as being destroyed that never goes away keeps any wait for a settled
        // board from being satisfied.
        stuck.destroying = true;
        var pieces = StartBonus(rig, LIMIT.MOVES, 2, 2);
        rig.Level.dragBlocked = true;

        // If a wait had no limit of its own, Win would never be written and RunUntil would return
        // false at 120.
        Assert.True(rig.Host.RunUntil(() => rig.Writes.Contains(GameState.Win), 120));
        Assert.Equal(2, pieces.Count(Converted));
        Assert.Single(rig.Uploads);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(1234)]
    public void Random_picks_are_distinct_plain_pieces_and_never_more_than_there_are(int seed)
    {
        using var rig = new LevelRunRig();
        // Seeded before the picks, so each row repeats the same random sequence.
        Rand.Seed(seed);
        var plain = Enumerable.Range(0, 6).Select(i => rig.AddPiece(color: i)).ToList();
        rig.AddPiece(ItemsTypes.VERTICAL_STRIPPED);
        rig.AddPiece(ItemsTypes.BOMB);
        // Excluded for its state, not its type: this piece is being destroyed, and the next one
        // already has a special type coming.
        rig.AddPiece().destroying = true;
        rig.AddPiece().nextType = ItemsTypes.PACKAGE;
        var onWire = rig.AddPiece();
        onWire.square = new Square { type = SquareTypes.WIREBLOCK };

        // Covers one, some, exactly all six, and more than exist; 40 must give 6 distinct pieces
        // rather than repeats or an endless search.
        foreach (int count in new[] { 1, 3, 6, 40 })
        {
            var picked = rig.Level.GetRandomItems(count, skipWire: true);
            Assert.NotNull(picked);
            Assert.Equal(Math.Min(count, plain.Count), picked.Count);
            Assert.Equal(picked.Count, picked.Distinct().Count());
            Assert.All(picked, p => Assert.Contains(p, plain));
        }

        var withWire = rig.Level.GetRandomItems(40, skipWire: false);
        // The six plain pieces plus the one on the wire block; the other four stay excluded.
        Assert.Equal(7, withWire!.Count);
        Assert.Contains(onWire, withWire);
    }

    [Fact]
    public void Random_picks_fall_back_to_colour_bombs_and_give_none_when_nothing_fits()
    {
        using var rig = new LevelRunRig();
        // An empty board gives null, not an empty list, so callers have to check for it.
        Assert.Null(rig.Level.GetRandomItems(3, false));

        var bombs = new[] { rig.AddPiece(ItemsTypes.BOMB), rig.AddPiece(ItemsTypes.BOMB) };
        rig.AddPiece(ItemsTypes.BOMB).destroying = true;
        rig.AddPiece(ItemsTypes.PACKAGE);

        // No plain piece exists, so the two usable bombs are returned although five were asked
        // for. Sets are compared because the order is random.
        Assert.Equal(bombs.ToHashSet(), rig.Level.GetRandomItems(5, false)!.ToHashSet());
        // A count of zero also gives null, even with bombs to pick from.
        Assert.Null(rig.Level.GetRandomItems(0, false));
    }

    [Fact]
    public void The_specials_left_are_every_kind_but_plain_pieces_and_doughnuts()
    {
        using var rig = new LevelRunRig();
        rig.AddPiece();
        rig.AddPiece(ItemsTypes.DOUGHNUT);
        var specials = new[]
        {
            rig.AddPiece(ItemsTypes.HORIZONTAL_STRIPPED), rig.AddPiece(ItemsTypes.PACKAGE), rig.AddPiece(ItemsTypes.BOMB),
        };

        // Compares as a sequence, so the specials must also come back in the order they were
        // added.
        Assert.Equal(specials, rig.Level.GetAllExtraItems());
    }
}
