using System.Collections;
using System.Globalization;
using System.Numerics;
using RARUVA;

/// <summary>Win and loss, bonus time, the clock of time levels and the level result.</summary>
public sealed partial class LevelManager
{
    /// <summary>Points for each bonus count, converted or paid out.</summary>
    public const int BonusPoints = 500;

    /// <summary>Longest wait of any bonus-time poll; after it bonus time goes on.</summary>
    public const float BonusPollCap = 5f;

    // A special that does not leave the board is taken this many times by a sweep, then passed over.
    private const int SweepTriesPerPiece = 3;

    /// <summary>The finish record and the first-pass grant of this attempt were made.</summary>
    private bool finishRecorded;

    internal readonly LevelRunLinks runLinks = new();

    /// <summary>
    /// What the level start and the level end hand to other parts of the game. Each member makes the real call;
    /// a test puts its own in to watch the hand-over without the rest of the game.
    /// </summary>
    internal sealed class LevelRunLinks
    {
        /// <summary>Writes the state; when none, the state setter runs with its entry actions.</summary>
        public Action<GameState>? WriteState;

        public Func<bool> UnlimitedLives =
            () => mGameDate.DailyData.IsLimitTime(mDailyCheckPanel.RewardType.LimitInfiniteEnergy);

        public Func<bool> CanOfferBox = () => Hub?.CanShowBoxPanel() ?? false;

        /// <summary>Offers the treasure box with its close action; false when no box could be shown.</summary>
        public Func<Action, bool> OfferBox = close =>
        {
            if (Hub is not { } hub) return false;
            hub.ShowBoxPanel(close);
            return hub.BoxPanelShow;
        };

        public Action<int, int, int, bool, bool> UploadScore = mGameDate.UpdateLevelScore;
        public Action<int> AddLife = n => InitScript.Instance?.AddLife(n);
        public Action<int> SpendLife = n => InitScript.Instance?.SpendLife(n);
    }

    private static GameManager? Hub => GameManager.instance ?? GameManager.Instance;

    private void WriteState(GameState state)
    {
        if (runLinks.WriteState is { } write) write(state);
        else gameStatus = state;
    }

    /// <summary>States in which the level has already been decided (or no level is in play).</summary>
    private static bool LevelHasEnded(GameState s) =>
        s is GameState.PreWinAnimations or GameState.Win or GameState.PreFailed or GameState.GameOver
            or GameState.BlockedGame or GameState.Map;

    public static string StarsKey(int level) =>
        string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", level);

    public static string ScoreKey(int level) => "Score" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Ends the level in a win or a loss, or lets play go on.</summary>
    public void CheckWinLose()
    {
        int chainColor = Prefs.GetInt("Key_QuenzelOtherItem");
        int chainRunning = Prefs.GetInt("Key_OmZero");

        if (isDoubleBombDestroy || IsCreateSpecItem || isMatching || HasItemCanFall(true) || ingredientFly) return;

        bool goal = GoalMet();
        if (chainRunning != 0 || Limit > 0)
        {
            // The chain query also restarts the cascade when it finds nothing, so it is asked only for a met goal.
            if (goal && !ChainStillPending(chainColor) && !LevelHasEnded(GameStatus))
                WriteState(GameState.PreWinAnimations);
            return;
        }

        Limit = 0;
        if (goal)
        {
            if (!LevelHasEnded(GameStatus)) WriteState(GameState.PreWinAnimations);
            return;
        }

        if (LevelHasEnded(GameStatus)) return;
        isLose = true;
        var hub = Hub;
        if (hub == null || !hub.RestartOnce)
        {
            WriteState(GameState.PreFailed);
            return;
        }

        hub.RestartOnce = false;
        if (runLinks.CanOfferBox())
        {
            // Out of Playing before the box opens: the checks of every frame of play must not end the level again
            // underneath it.
            WriteState(GameState.BlockedGame);
            if (runLinks.OfferBox(() =>
                {
                    if (GameStatus == GameState.BlockedGame) WriteState(GameState.GameOver);
                }))
                return;
        }
        WriteState(GameState.GameOver);
    }

    private bool GoalMet() => target switch
    {
        Target.SCORE => Score >= star1,
        Target.COLLECT or Target.INGREDIENT => ingrCountTarget[0] <= 0 && ingrCountTarget[1] <= 0,
        Target.BLOCKS => targetBlocks <= 0,
        Target.CLEARCHOCO => GetChocoNum() <= 0,
        Target.MAT => IsAllMat(),
        _ => false,
    };

    private bool ChainStillPending(int color) => GetBurshItems(color) is { Count: > 0 };

    /// <summary>The clock of a time level.</summary>
    public IEnumerator TimeTick()
    {
        while (true)
        {
            if (GameStatus == GameState.Playing && limitType == LIMIT.TIME && ClockMayRun())
            {
                Limit = Math.Max(0, Limit - 1);
                if (GameStatus == GameState.Playing && (IsAllItemsFallDown() || Limit == 0)) CheckWinLose();
            }
            if (GameStatus == GameState.Map) yield break;
            yield return Wait.Seconds(1f);
        }
    }

    private bool ClockMayRun()
    {
        if (IsRestartGame || IsInPauseToRestart) return false;
        if (Timecount321GO._instance is { IsStartCountDown: true }) return false;
        var manager = GameDataManage._instance;
        if (manager == null) return true;
        if (manager.BoostShops is { ActiveInHierarchy: true } shop && !shop.IsMissing) return false;
        return !manager.IsStrips && !manager.IsShowHammer;
    }

    /// <summary>Moves left on a moves level; on a time level the count bonus time made of the seconds left.</summary>
    private int BonusCount => limitType == LIMIT.TIME ? timeLimitCount : Limit;

    private void SpendBonusCount()
    {
        if (limitType == LIMIT.TIME) timeLimitCount--;
        else Limit--;
    }

    /// <summary>Seconds left turned into bonus pieces: one per started five seconds; none with no time left.</summary>
    private static int TimeBonusFor(int secondsLeft) => secondsLeft > 0 ? secondsLeft / 5 + 1 : 0;

    /// <summary>Bonus time and the result.</summary>
    public IEnumerator PreWinAnimationsCor()
    {
        // Once per level, claimed before the first wait: a second start must neither hand back the bonus counts
        // already spent nor run a second bonus time once the first has finished.
        if (oncetime++ != 0) yield break;
        if (limitType == LIMIT.TIME) timeLimitCount = TimeBonusFor(Limit);

        yield return PollWhile(() => !IsAllItemsFallDown() || HasItemCanFall(true), 0f);
        colorLimit = Max_ColorLimit;

        TryFindMatches();
        var manager = GameDataManage._instance;
        if (manager is { IsShowHammer: true })
        {
            manager.IsShowHammer = false;
            (manager.IsActiveAndEnabled ? (Component)manager : this).StartRoutine(manager.HideBackBG());
        }
        Guard(() => LevelGuideControl._instance?.SkiplevelGuide(), "ending the level guide");

        if (PlayArmatureAnim._instance is { } mascot) mascot.GameWins = true;
        RecordFinish();

        var label = GameDataManage._instance?.CompleteLabel;
        SkeletalAnimation? labelAnimation = null;
        if (label.IsAlive())
        {
            label.SetActive(true);
            labelAnimation = label.GetComponent<SkeletalAnimation>();
            labelAnimation?.PlayDefault();
        }
        PlaySound(SoundBase.Instance?.Bonustime);
        yield return Wait.Seconds(1.83f);

        labelAnimation?.ClearTracks();
        if (label.IsAlive()) label.SetActive(false);
        Hub?.SkipBtn?.SetActive(true);

        var chosen = GetRandomItems(BonusCount, false);
        if (chosen != null)
        {
            effectsCor = StartRoutine(SpawnEffect(chosen));
            Prefs.SetInt("Key_DestroyVertical", 1);
            yield return Wait.Seconds(1f);

            foreach (var piece in chosen)
            {
                if (GameStatus != GameState.Win && piece.IsAlive() && !piece.destroying)
                {
                    SpendBonusCount();
                    piece.nextType = (ItemsTypes)Rand.Range(1, 3);
                    Guard(piece.ChangeType, "turning a bonus piece");
                    var at = piece.Transform.Position;
                    Guard(() => GameDataManage._instance?.SpwanScoreTatel(piece.Transform, at, piece.COLOR, BonusPoints),
                        "bonus score text");
                    Guard(() => PopupScore(BonusPoints, at, piece.COLOR), "bonus points");
                }
                yield return Wait.Seconds(0.25f);
            }
            Prefs.SetInt("Key_GameOver", 1);
        }

        yield return Wait.Seconds(1f);

        // First sweep: set the specials off one by one.
        IsWinbalance = true;
        var tries = new Dictionary<Item, int>();
        int pass = 0;
        while (GameStatus != GameState.Win)
        {
            var next = NextToSweep(GetAllExtraItems(), tries);
            if (next == null) break;
            if (next.currentType == ItemsTypes.BOMB && CountPieces() == 1)
            {
                TryFindMatches();
                break;
            }
            pass = pass % 3 + 1;
            if (pass == 3) next.destroying = false; // a piece stuck in its destroy can be destroyed again
            Guard(() => next.DestroyItem(false, false, 0.25f), "setting a special off");
            dragBlocked = true;
            yield return Wait.Seconds(0.25f);
        }

        yield return null;
        yield return PollWhile(() => (dragBlocked || AnyRunOnBoard()) && GameStatus != GameState.Win, 0.1f);

        Prefs.SetInt("Key_GameOver", 0);
        yield return Wait.Seconds(0.5f);

        // Second sweep: whatever the first left, each with the cascade run after it.
        tries.Clear();
        while (GameStatus != GameState.Win)
        {
            var next = NextToSweep(GetAllExtraItems(), tries);
            if (next == null) break;
            Guard(() => next.DestroyItem(false, false, 1f), "setting a special off");
            dragBlocked = true;
            yield return Wait.Seconds(0.1f);
            TryFindMatches();
            yield return Wait.Seconds(0.5f);
            yield return PollWhile(() => dragBlocked, 0.05f);
        }

        Hub?.SkipBtn?.SetActive(false);
        ChildOf("Canvas", "CompleteLabel")?.SetActive(false);
        var sounds = SoundBase.Instance;
        PlaySound(sounds != null && sounds.complete.Count > 0 ? sounds.complete[0] : null);
        var banner = ChildOf("Canvas", "PreCompleteBanner");
        banner?.SetActive(true);
        yield return Wait.Seconds(2f);

        banner?.SetActive(false);
        StoreResult();
        WriteState(GameState.Win);

        if (PlayArmatureAnim._instance is { } winner) winner.GameWins = false;
        oncetime = 0;
        if (Prefs.GetInt("Key_LimitHammer") >= 1) Prefs.SetInt("Key_LimitHammer", 0);
        IsWinbalance = false;
        TheTaskControl.instance?.IsCompleteTask(100);

        yield return Wait.Seconds(1f);
        StartRoutine(FindMatchDelay(0.2f));
        Prefs.SetInt("Key_GameOver", 0);
    }

    /// <summary>Waits while the condition holds, in steps of the given seconds (0: a frame), at most 5 s.</summary>
    private static IEnumerator PollWhile(Func<bool> busy, float step)
    {
        float waited = 0f;
        while (busy())
        {
            if (waited >= BonusPollCap)
            {
                Log.Warning("Bonus time stopped waiting for the board after " +
                            BonusPollCap.ToString(CultureInfo.InvariantCulture) + " s and goes on");
                yield break;
            }
            if (step > 0f)
            {
                yield return Wait.Seconds(step);
                waited += step;
            }
            else
            {
                yield return null;
                waited += Time.DeltaTime;
            }
        }
    }

    /// <summary>The first special not yet taken too often by this sweep, counted as taken once more.</summary>
    private static Item? NextToSweep(List<Item> extras, Dictionary<Item, int> tries)
    {
        foreach (var piece in extras)
        {
            if (!piece.IsAlive()) continue;
            tries.TryGetValue(piece, out int taken);
            if (taken >= SweepTriesPerPiece) continue;
            tries[piece] = taken + 1;
            return piece;
        }
        return null;
    }

    private static int CountPieces()
    {
        int n = 0;
        foreach (var obj in SceneObject.FindAllWithTag("Item"))
            if (obj.GetComponent<Item>() != null) n++;
        return n;
    }

    private bool AnyRunOnBoard() => GetMatches(FindSeparating.NONE, 3) is { Count: > 0 };

    private void TryFindMatches() => Guard(FindMatches, "restarting the cascade");

    /// <summary>Runs a step of another part of the game; bonus time goes on when it fails, so the win is stored.</summary>
    private static void Guard(Action step, string what)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Exception(e, "bonus time: " + what);
        }
    }

    private static void PlaySound(AudioClip? clip)
    {
        if (clip != null) SoundBase.Instance?.PlayOneShot(clip);
    }

    public void SkipBonusTime()
    {
        // The skip only means something while bonus time runs; a late second press must not pay again.
        if (GameStatus != GameState.PreWinAnimations) return;
        StopRoutine(effectsCor);
        StopRoutine(preWinCor);
        effectsCor = null;
        preWinCor = null;
        FinishLevel();
    }

    /// <summary>The result without bonus animation.</summary>
    public void FinishLevel()
    {
        // On the way that skips bonus time altogether (no moves left) these have not been made yet.
        RecordFinish();

        int bonus;
        if (limitType == LIMIT.TIME)
        {
            bonus = oncetime > 0 ? timeLimitCount : TimeBonusFor(Limit);
            timeLimitCount = 0;
        }
        else
        {
            bonus = Limit;
            Limit = 0;
        }
        Score += BonusPoints * Math.Max(0, bonus);
        PopupScore(0, Vector3.Zero, 0);
        StoreResult();

        if (PlayArmatureAnim._instance is { } mascot) mascot.GameWins = false;
        if (Prefs.GetInt("Key_LimitHammer") >= 1) Prefs.SetInt("Key_LimitHammer", 0);
        IsWinbalance = false;
        TheTaskControl.instance?.IsCompleteTask(100);
        Prefs.SetInt("Key_GameOver", 0);
        oncetime = 0;
        WriteState(GameState.Win);
    }

    /// <summary>The finish record, and on a first pass the free life and the first-pass flags; once an attempt.</summary>
    private void RecordFinish()
    {
        if (finishRecorded) return;
        finishRecorded = true;
        MUmengManage.FinishLevel(currentLevel.ToString(CultureInfo.InvariantCulture));

        if (InitScript.Instance is { losingLifeEveryGame: true }) return;
        // Stars count too: a win always stores some, so a pass that scored nothing is still not first twice.
        if (Prefs.GetInt(ScoreKey(currentLevel)) != 0 || Prefs.GetInt(StarsKey(currentLevel)) > 0) return;

        runLinks.AddLife(1);
        Prefs.SetInt("OnFirstPass", 1);
        if (Hub is { } hub)
        {
            hub.IsFirstPass = true;
            if (currentLevel == 1)
            {
                hub.FirstPassLv1 = true;
                hub.FirstPlayLv1 = false;
            }
        }
    }

    /// <summary>Stars a score reaches by the level's thresholds.</summary>
    private int StarsReached(int score) =>
        score >= star3 ? 3 : score >= star2 ? 2 : score >= star1 ? 1 : 0;

    /// <summary>Stores the stars and the best score, each only when higher, and hands the result to the upload.</summary>
    private void StoreResult()
    {
        // Counted from the final score, and a won level has at least one star, so the next level unlocks.
        stars = Math.Clamp(Math.Max(stars, StarsReached(Score)), 1, 3);

        string starsKey = StarsKey(currentLevel);
        if (stars > Prefs.GetInt(starsKey)) Prefs.SetInt(starsKey, stars);
        string scoreKey = ScoreKey(currentLevel);
        if (Score > Prefs.GetInt(scoreKey)) Prefs.SetInt(scoreKey, Score);
        Prefs.Save();

        runLinks.UploadScore(currentLevel, Score, stars, true, true);
    }

    /// <summary>Random distinct plain pieces, or none.</summary>
    public List<Item>? GetRandomItems(int count, bool skipWire)
    {
        var candidates = new List<Item>();
        foreach (var obj in SceneObject.FindAllWithTag("Item"))
        {
            var piece = obj.GetComponent<Item>();
            if (piece == null || piece.destroying || piece.currentType != ItemsTypes.NONE ||
                piece.nextType != ItemsTypes.NONE || piece.IsFreeze()) continue;
            if (skipWire && piece.square?.type == SquareTypes.WIREBLOCK) continue;
            candidates.Add(piece);
        }
        if (candidates.Count == 0)
        {
            foreach (var obj in SceneObject.FindAllWithTag("Item"))
                if (obj.GetComponent<Item>() is { currentType: ItemsTypes.BOMB, destroying: false } bomb)
                    candidates.Add(bomb);
        }

        int take = Math.Min(count, candidates.Count);
        if (take <= 0) return null;
        // Partial shuffle: each pick comes from the pieces not picked yet, so the count of draws is bounded.
        for (int i = 0; i < take; i++)
        {
            int j = Rand.Range(i, candidates.Count);
            (candidates[i], candidates[j]) = (candidates[j], candidates[i]);
        }
        return candidates.GetRange(0, take);
    }

    /// <summary>The specials left on the board.</summary>
    public List<Item> GetAllExtraItems()
    {
        var extras = new List<Item>();
        foreach (var obj in SceneObject.FindAllWithTag("Item"))
        {
            if (obj.GetComponent<Item>() is not { } piece) continue;
            if (piece.currentType is ItemsTypes.NONE or ItemsTypes.DOUGHNUT || piece.IsFreeze()) continue;
            extras.Add(piece);
        }
        if (extras.Count == 0) TryFindMatches();
        return extras;
    }

    /// <summary>The boost award after the boost-guide levels.</summary>
    public void JudgeBoostAward()
    {
        (string Key, mDailyCheckPanel.RewardType Kind)? award = currentLevel switch
        {
            8 => (PrefName.BoostGuideEnter8, mDailyCheckPanel.RewardType.ColorfulCandy),
            10 => (PrefName.BoostGuideEnter10, mDailyCheckPanel.RewardType.HorizontalCandy),
            14 => (PrefName.BoostGuideEnter14, mDailyCheckPanel.RewardType.Bomb),
            18 => (PrefName.BoostGuideEnter18, mDailyCheckPanel.RewardType.AddStep),
            _ => null,
        };
        if (award is { } a && Prefs.GetInt(a.Key) == 1) Hub?.GetBoostGuideAward(a.Kind, 1);
    }

    public void ShowCompletePanel()
    {
        var panel = ChildOf("CanvasGlobal", "MenuComplete");
        if (panel == null)
        {
            Log.Warning("No \"CanvasGlobal/MenuComplete\" to show the level result in");
            return;
        }
        if (panel.Transform.Find("Image/Score")?.Owner.GetComponent<Text>() is { } scoreText) scoreText.Content = "0";

        var utility = mFunctionManager.instance ?? mFunctionManager.Instance;
        if (utility != null) utility.IsCheckPartRanking = false;
        SetComplete_stars(false);
        panel.SetActive(false);
        if (utility != null) utility.IsCheckPartRanking = true;
        SetComplete_stars(true);
        // Hidden and shown again, so the panel's opening and its score count-up run from the start.
        panel.SetActive(true);
    }

    public void SetComplete_stars(bool state)
    {
        foreach (var star in List_Complete_star)
            if (star.IsAlive() && star.GetComponent<Image>() is { } image) image.Enabled = state;
    }

    /// <summary>The three star images of the complete panel, found once.</summary>
    public List<SceneObject> List_Complete_star
    {
        get
        {
            if (mList_Complete_star.Count == 0 || mList_Complete_star.Exists(s => !s.IsAlive()))
            {
                mList_Complete_star.Clear();
                var image = ChildOf("CanvasGlobal", "MenuComplete/Image");
                if (image != null)
                    foreach (var name in new[] { "Star1", "Star2", "Star3" })
                        if (image.Transform.Find(name)?.Owner is { } star) mList_Complete_star.Add(star);
            }
            return mList_Complete_star;
        }
    }
}
