using System.Collections;
using System.Globalization;
using System.Numerics;

/// <summary>Level start: prepare, load, the start banner, the board build and the target display; restart; map switch.</summary>
public sealed partial class LevelManager
{
    /// <summary>Delay from PrepareGame to the start banner.</summary>
    public const float BannerDelay = 1.5f;

    private const float MapDefaultSize = 7.15f;
    private const float BoardDefaultSize = 6.78f;

    // Camera sizes by screen ratio (height / width): the first row whose distance is under its tolerance wins.
    private static readonly (double Ratio, double Tolerance, float Size)[] MapSizes =
    [
        (1.78, 0.005, 7.12f), (1.775, 0.01, 7.1f), (1.6, 0.02, 6.4f), (2.0, 0.01, 8f), (2.03, 0.005, 8.15f),
        (2.06, 0.01, 8.28f), (2.077, 0.01, 8.33f), (2.09, 0.01, 8.38f), (2.165, 0.02, 8.66f), (2.11, 0.02, 8.45f),
    ];

    private static readonly (double Ratio, double Tolerance, float Size)[] BoardSizes =
    [
        (1.78, 0.005, 6.78f), (1.775, 0.01, 6.78f), (1.6, 0.02, 6.4f), (2.0, 0.02, 7.2f), (2.055, 0.005, 7.7f),
        (2.06, 0.005, 7.2f), (2.077, 0.01, 7.7f), (2.0925, 0.01, 7.7f), (2.165, 0.02, 7.8f), (2.11, 0.02, 8.45f),
        (2.03, 0.02, 7.5f),
    ];

    private Routine? timeTickCor;

    /// <summary>The last <see cref="PrepareGame"/> found no playable level text; the flow goes back to the map.</summary>
    private bool levelTextFailed;

    /// <summary>The orthographic size of the controller's camera.</summary>
    public float SettingSreen
    {
        set
        {
            if (GetComponent<Camera>() is { } cam) cam.OrthographicSize = value;
            Log.Info("Camera size " + value.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void PrepareGame()
    {
        MUmengManage.StartLevel(currentLevel.ToString(CultureInfo.InvariantCulture));
        ActivatedBoost = null;
        Score = 0;
        moveID = 0;
        stars = 0;
        // Bonus time runs once per level; an attempt left during bonus time must not block the next one's.
        oncetime = 0;
        finishRecorded = false;

        foreach (var display in new[] { blocksObject, ingrObject, scoreTargetObject, chocoTargetObj, matTargetObj })
            display?.SetActive(false);
        foreach (var mark in new[] { star1Anim, star2Anim, star3Anim })
            mark?.SetActive(false);

        for (int k = 0; k < 2; k++)
        {
            if (k < collectItems.Length) collectItems[k] = CollectItems.None;
            if (k < ingrTarget.Length) ingrTarget[k] = Ingredients.None;
            if (k < ingrCountTarget.Length) ingrCountTarget[k] = 0;
        }
        targetBlocks = 0;

        EnableMap(false);

        var guide = GameDataManage._instance;
        if (guide is { IsGuide: true })
        {
            foreach (var parent in guide.ItemobjParents)
            {
                if (!parent.IsAlive()) continue;
                parent.Transform.Position = Vector3.Zero;
                firstSquarePosition = new Vector2(parent.Transform.Position.X, parent.Transform.Position.Y);
            }
        }
        else if (GameField.IsAlive())
        {
            GameField.Transform.Position = Vector3.Zero;
            firstSquarePosition = new Vector2(GameField.Transform.Position.X, GameField.Transform.Position.Y);
        }

        squaresArray = new Square[Math.Max(0, maxRows * maxCols)];
        levelTextFailed = !LoadLevel();
        if (levelTextFailed)
        {
            // A level whose text is missing or faulty never starts: no banner, no board.
            CancelInvoke(nameof(Delayscript));
            return;
        }
        targetBlocks = CountBlockLayers();

        if (!IsRestartGame)
        {
            // A level started from its menu is no restart; a flag left by an earlier restart must not hold its clock.
            IsInPauseToRestart = false;
            CancelInvoke(nameof(Delayscript));
            Invoke(nameof(Delayscript), BannerDelay);
        }
    }

    /// <summary>Block layers of the level file: one per block cell, two per double-block cell.</summary>
    private int CountBlockLayers()
    {
        int cells = Math.Min(levelSquaresFile.Length, Math.Max(0, maxRows * maxCols));
        int layers = 0;
        for (int i = 0; i < cells; i++)
        {
            var record = levelSquaresFile[i];
            if (record == null) continue;
            if (record.block == SquareTypes.BLOCK) layers += 1;
            else if (record.block == SquareTypes.DOUBLEBLOCK) layers += 2;
        }
        return layers;
    }

    /// <summary>Called by name 1.5 s after PrepareGame: shows the start banner and raises OnEnterGame.</summary>
    public void Delayscript()
    {
        ChildOf("Canvas", "PrePlay")?.SetActive(true);
        OnEnterGame?.Invoke();
    }

    public void InitLevel()
    {
        GenerateLevel();
        GenerateOutline();
        ReGenLevel();

        if (limitType == LIMIT.TIME)
        {
            if (timeTickCor != null) StopRoutine(timeTickCor);
            timeTickCor = StartRoutine(TimeTick());
        }

        InitTargets();

        var guide = GameDataManage._instance;
        if (guide is { IsGuide: true })
        {
            foreach (var parent in guide.ItemobjParents)
                if (parent.IsAlive()) parent.SetActive(true);
        }
        else
        {
            GameField?.SetActive(true);
        }
    }

    /// <summary>The target display of the level header.</summary>
    public void InitTargets() => SetUpTargetDisplay();

    /// <summary>True: map shown, board hidden and cleared. False: board shown, map hidden.</summary>
    public void EnableMap(bool enable)
    {
        SettingSreen = MapDefaultSize;
        double ratio = ScreenRatio(Screen.Height, Screen.Width);
        var mapCamera = GetComponent<MapCamera>();

        if (enable)
        {
            SettingSreen = CameraSizeFor(ratio, map: true);
            mapCamera?.SetPosition(new Vector2(0f, mapCamera.Transform.Position.Y));
        }
        else
        {
            InitScript.DateOfExit = InitScript.NowAsText();
            SettingSreen = CameraSizeFor(ratio, map: false);
            // Switching the panels' canvases off and on drops any press they were still tracking.
            RestartCanvas(SceneObject.Find("CanvasGlobal"));
            RestartCanvas(Level.IsAlive() ? Level.Transform.Find("Canvas")?.Owner : null);
        }

        if (mapCamera != null) mapCamera.Enabled = enable;

        // Off first, so showing the map runs its show handlers again.
        if (LevelsMap.IsAlive())
        {
            LevelsMap.SetActive(!enable);
            LevelsMap.SetActive(enable);
        }

        mFunctionManager.CheckLifesTimer();
        Level?.SetActive(!enable);

        if (enable)
        {
            GameField?.SetActive(false);
        }
        else
        {
            var cam = Camera.Main;
            (cam != null ? cam.Transform : Transform).Position = new Vector3(0f, 0f, -10f);
        }

        ClearField();
    }

    /// <summary>Screen height over width, to the nearest hundredth.</summary>
    internal static double ScreenRatio(int height, int width) =>
        width <= 0 ? 0 : Math.Round((double)height / width, 2, MidpointRounding.AwayFromZero);

    /// <summary>The camera size for a screen ratio on the map or on the board.</summary>
    internal static float CameraSizeFor(double ratio, bool map)
    {
        foreach (var (center, tolerance, size) in map ? MapSizes : BoardSizes)
            if (Math.Abs(ratio - center) < tolerance) return size;
        return map ? MapDefaultSize : BoardDefaultSize;
    }

    private static void RestartCanvas(SceneObject? obj)
    {
        if (obj?.GetComponent<Canvas>() is not { } canvas) return;
        canvas.Enabled = false;
        canvas.Enabled = true;
    }

    /// <summary>Destroys every cell and piece of the previous board.</summary>
    private void ClearField()
    {
        if (!GameField.IsAlive()) return;
        foreach (var child in GameField.Transform.Children.ToArray())
            SceneObject.Destroy(child.Owner);
    }

    /// <summary>Rebuilds the current level in place, spending one life.</summary>
    public void RestartGame()
    {
        // Lives first: a refused restart must leave the clock of a time level running.
        if (InitScript.Lifes <= 0 && !runLinks.UnlimitedLives())
        {
            StartRoutine(NextOpenLiveShop());
            return;
        }

        IsInPauseToRestart = true;
        BoostTypeControl._instance?.AddItempornOnGamePlay();
        ChildOf("CanvasGlobal", "MenuPause")?.SetActive(false);
        WriteState(GameState.Playing);
        IsRestartGame = true;
        ClearField();

        PrepareGame();
        if (levelTextFailed)
        {
            IsRestartGame = false;
            ReturnToMapUnplayed(lifeSpent: false);
            return;
        }
        GenerateLevel();
        GenerateOutline();
        ReGenLevel();
        InitTargets();

        OnLevelLoaded?.Invoke();
        IsRestartGame = false;
        runLinks.SpendLife(1);
    }

    /// <summary>
    /// A level that could not be read is not played: a notice says so, the life its start spent comes back, and
    /// the map shows again.
    /// </summary>
    private void ReturnToMapUnplayed(bool lifeSpent)
    {
        Log.Error($"Level {Prefs.GetInt("OpenLevel", 1).ToString(CultureInfo.InvariantCulture)} cannot be played: " +
                  (LevelFileError ?? "its text did not load"));
        if (lifeSpent && !runLinks.UnlimitedLives()) runLinks.AddLife(1);
        GameDataManage._instance?.ErrorTatel("This level cannot be played");
        WriteState(GameState.Map);
    }

    /// <summary>"Lack of Life" notice, then the life shop.</summary>
    public IEnumerator NextOpenLiveShop()
    {
        var manager = GameDataManage._instance;
        manager?.ErrorTatel("Lack of Life");
        yield return Wait.Seconds(1f);

        manager = GameDataManage._instance;
        manager?.HideError();
        ChildOf("CanvasGlobal", "ErrorTatel")?.SetActive(false);
        ChildOf("CanvasGlobal", "LiveShop")?.SetActive(true);

        if (GameStatus == GameState.Pause && manager?.LifesTimerX?.GetComponent<LIFESAddCounter>() is { } counter)
            counter.Enabled = true;
    }

    /// <summary>A child of a root scene object, found also while it is hidden.</summary>
    private static SceneObject? ChildOf(string root, string path) =>
        SceneObject.Find(root)?.Transform.Find(path)?.Owner;
}
