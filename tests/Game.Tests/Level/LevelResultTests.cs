/*
 * Checks what a won level leaves behind: its stars, the stored best result, the upload, the life
 * and flags of a first pass, and a complete panel reset for its next showing. Most tests fill
 * Prefs first, let WinWith take the level through its end, and then read Prefs and what the
 * LevelRunRig recorded. The last test skips the win and calls ShowCompletePanel on a panel it
 * builds by hand. Each test creates and disposes its own rig.
 */
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Level;

public sealed class LevelResultTests
{
    /// <summary>
    /// Everything the result is worked out from, thresholds, moves left and score, must be in place
    /// before FinishLevel runs. The fixed thresholds of 1000, 2000 and 3000 are what the star
    /// counts in the test data refer to.
    /// </summary>
    private static void WinWith(LevelRunRig rig, int level, int score, int movesLeft)
    {
        var lm = rig.Level;
        lm.currentLevel = level;
        lm.star1 = 1000;
        lm.star2 = 2000;
        lm.star3 = 3000;
        lm.limitType = LIMIT.MOVES;
        lm.Limit = movesLeft;
        LevelManager.Score = score;
        lm.GameStatus = GameState.PreWinAnimations;
        lm.FinishLevel();
    }

    [Theory]
    // stored stars, stored score, score, moves left -> stars, stored stars, stored score
    [InlineData(0, 0, 2500, 0, 2, 2, 2500)]
    [InlineData(3, 9000, 2500, 0, 2, 3, 9000)]
    [InlineData(1, 1200, 3100, 0, 3, 3, 3100)]
    [InlineData(2, 2600, 2400, 0, 2, 2, 2600)]
    // Stars are counted from the score after the moves left are paid.
    [InlineData(0, 0, 1800, 1, 2, 2, 2300)]
    [InlineData(0, 0, 900, 5, 3, 3, 3400)]
    // A won level below the first threshold still keeps one star, so the next level opens.
    [InlineData(0, 0, 400, 0, 1, 1, 400)]
    [InlineData(0, 0, 0, 0, 1, 1, 0)]
    public void The_stored_result_only_grows_and_the_upload_gets_the_result_as_played(int storedStars,
        int storedScore, int score, int movesLeft, int stars, int expectStoredStars, int expectStoredScore)
    {
        using var rig = new LevelRunRig();
        // A zero is not written, so those cases run with the key missing. The keys are spelled out
        // to pin their format: level 7 is padded to three digits for the stars but not for the
        // score.
        if (storedStars > 0) Prefs.SetInt("Level.007.StarsCount", storedStars);
        if (storedScore > 0) Prefs.SetInt("Score7", storedScore);

        WinWith(rig, 7, score, movesLeft);

        Assert.Equal(stars, rig.Level.stars);
        Assert.Equal(expectStoredStars, Prefs.GetInt("Level.007.StarsCount"));
        Assert.Equal(expectStoredScore, Prefs.GetInt("Score7"));
        // Each move left pays 500, so 900 points with 5 moves left upload as 3400. The upload
        // carries this run even when the stored result is better: the second case uploads 2500 and
        // 2 stars while 9000 and 3 stay stored.
        Assert.Equal((7, score + 500 * movesLeft, stars, true, true), Assert.Single(rig.Uploads));
    }

    /// <summary>
    /// A stored star without a score is enough to make the win a repeat, and losingLifeEveryGame
    /// rules out a first pass even with nothing stored.
    /// </summary>
    [Theory]
    // stored score, stored stars, lives lost every game, level -> first pass
    [InlineData(0, 0, false, 5, true)]
    [InlineData(0, 0, false, 1, true)]
    [InlineData(800, 2, false, 5, false)]
    [InlineData(0, 1, false, 5, false)]
    [InlineData(0, 0, true, 5, false)]
    public void Only_a_first_pass_grants_a_life_and_sets_the_first_pass_flags(int storedScore, int storedStars,
        bool losingLifeEveryGame, int level, bool firstPass)
    {
        using var rig = new LevelRunRig();
        InitScript.Instance = new InitScript { losingLifeEveryGame = losingLifeEveryGame };
        Prefs.SetInt(LevelManager.ScoreKey(level), storedScore);
        Prefs.SetInt(LevelManager.StarsKey(level), storedStars);
        // Starts as true so that its fall can be seen; only a first pass of level 1 may clear it,
        // and that same win sets FirstPassLv1.
        rig.Hub.FirstPlayLv1 = true;

        WinWith(rig, level, 1500, 0);

        Assert.Equal(firstPass ? new[] { 1 } : [], rig.LivesAdded);
        Assert.Equal(firstPass ? 1 : 0, Prefs.GetInt("OnFirstPass"));
        Assert.Equal(firstPass, rig.Hub.IsFirstPass);
        Assert.Equal(firstPass && level == 1, rig.Hub.FirstPassLv1);
        Assert.Equal(!(firstPass && level == 1), rig.Hub.FirstPlayLv1);
        // The finish is recorded on every win.
        Assert.Single(rig.Analytics.Entries, e => e.Kind == RecordingAnalytics.Kind.LevelFinish);
    }

    [Fact]
    public void The_result_clears_the_bonus_markers_and_the_limited_hammer()
    {
        using var rig = new LevelRunRig();
        Prefs.SetInt("Key_LimitHammer", 1);
        Prefs.SetInt("Key_GameOver", 1);
        rig.Level.IsWinbalance = true;
        rig.Level.oncetime = 1;

        WinWith(rig, 3, 1000, 0);

        Assert.Equal(0, Prefs.GetInt("Key_LimitHammer"));
        Assert.Equal(0, Prefs.GetInt("Key_GameOver"));
        Assert.False(rig.Level.IsWinbalance);
        Assert.Equal(0, rig.Level.oncetime);
    }

    /// <summary>
    /// Records what Look reports at the moment the panel is enabled. Looking after
    /// ShowCompletePanel returns would not tell whether the reset came before or after the
    /// enabling.
    /// </summary>
    private sealed class EnableProbe : Component
    {
        public readonly List<(bool StarsOn, bool Ranking)> Seen = new();
        public Func<(bool, bool)>? Look;

        protected override void OnEnable()
        {
            // Look is assigned only after the component has been added, so an enabling before that
            // point records nothing.
            if (Look != null) Seen.Add(Look());
        }
    }

    [Fact]
    public void The_complete_panel_reopens_from_the_start_with_its_score_at_zero_and_its_stars_on()
    {
        using var rig = new LevelRunRig();
        var utility = new mFunctionManager();
        mFunctionManager.instance = utility;
        var image = LevelRunRig.AddChild("CanvasGlobal", "MenuComplete/Image");
        image.SetActive(true);
        var score = new SceneObject("Score", image.Transform).AddComponent<Text>();
        score.Content = "4321";
        var stars = new[] { "Star1", "Star2", "Star3" }
            .Select(n => new SceneObject(n, image.Transform).AddComponent<Image>()).ToArray();
        // Together with the old score text this is the state an earlier showing leaves: stars off
        // and a number standing.
        foreach (var s in stars) s.Enabled = false;
        var panel = image.Transform.Parent!.Owner;
        var probe = panel.AddComponent<EnableProbe>();
        probe.Look = () => (stars.All(s => s.Enabled), utility.IsCheckPartRanking);
        panel.SetActive(true);
        // Drops the entry of the first showing. The panel is already active now, so the single
        // entry expected below requires it to be switched off and on again.
        probe.Seen.Clear();

        rig.Level.ShowCompletePanel();

        Assert.True(panel.ActiveSelf);
        Assert.Equal("0", score.Content);
        Assert.Equal(new[] { (true, true) }, probe.Seen);
        Assert.Equal(3, rig.Level.List_Complete_star.Count);
        // The list keeps the order of the stars, so index 2 must be Star3's object.
        Assert.Same(stars[2].Owner, rig.Level.List_Complete_star[2]);

        rig.Level.SetComplete_stars(false);
        Assert.All(stars, s => Assert.False(s.Enabled));
    }
}
