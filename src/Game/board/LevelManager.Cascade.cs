using System.Collections;
using System.Numerics;

/// <summary>The cascade: destroy runs, fall, refill, fill diagonally, repeat until still; then the end-of-move actions.</summary>
public sealed partial class LevelManager
{
    public Routine? fallDownCor;
    public List<List<Item>> raruvaedItems = new();

    /// <summary>Pieces destroyed with the explosion effect at the next destroy step.</summary>
    public List<Item> destroyAnyway = new();

    public Item? lastDraggedItem;
    public Item? lastSwitchedItem;
    public bool isGuideMove;
    public bool hasSwitch;
    public bool thrivingBlockDestroyed;
    public bool isMatching;
    public bool matchGenSpec;
    public int countToShowScore;
    public bool matchHasSpec;
    public bool hasMat;
    public bool isWire;

    /// <summary>A colour-bomb chain runs: no refill, no position fix-up.</summary>
    public bool IsInDesbombs;

    /// <summary>Praise words for cascades of 3, 4, 5 and 6 or more cycles.</summary>
    public SceneObject[] gratzWords = [];

    public WaitSeconds delay_0_1 = Wait.Seconds(0.1f);
    public WaitSeconds delay_0_15 = Wait.Seconds(0.15f);
    public WaitSeconds delay_0_2 = Wait.Seconds(0.2f);
    public WaitSeconds delay_0_3 = Wait.Seconds(0.3f);
    public WaitSeconds delay_0_5 = Wait.Seconds(0.5f);

    private readonly WaitSeconds fillStep = Wait.Seconds(Item.FillStepSeconds);

    // A request for a cascade came while one was running; the running one takes another cycle for it.
    private bool _cascadeRequested;

    // Guards against a cell that keeps answering "can fall" while nothing moves.
    private const int DiagonalPassesPerCell = 4;

    // The end-of-cascade clean-up may send the board round again this many times when it had to drop stray pieces.
    private const int MaxStrayRetries = 3;

    /// <summary>
    /// Starts the cascade. While one is running the call does not cut it off: the running cascade takes one more
    /// cycle before it ends, so the change that prompted the call is settled too.
    /// </summary>
    public void FindMatches()
    {
        if (isMatching && fallDownCor is { IsDone: false })
        {
            _cascadeRequested = true;
            return;
        }
        RestartCascade();
    }

    private void RestartCascade()
    {
        if (fallDownCor != null) StopRoutine(fallDownCor);
        _cascadeRequested = false;
        fallDownCor = StartRoutine(FallingDown2());
    }

    public IEnumerator FindMatchDelay(float delay)
    {
        yield return Wait.Seconds(delay);
        FindMatches();
    }

    public IEnumerator FallingDown2()
    {
        isMatching = true;
        CloseSpecFrameEff();
        yield return Wait.While(() => GameManager.Instance is { IsPackageStrip: true });

        int combo = 0;
        if (AI.THIS != null) AI.THIS.allowShowTip = false;
        StopAllItemAni();
        raruvaeManager ??= new RaruvaeManager();

        int strayRetries = 0;
        while (true)
        {
            while (GameStatus != GameState.Win)
            {
                // Whatever was asked before this scan is settled by this cycle.
                _cascadeRequested = false;

                raruvaedItems.Clear();
                raruvaedItems = raruvaeManager.GetRaruvae();
                if (raruvaedItems.Count > 0)
                {
                    JudgeGuideMove();
                    combo++;
                    PlaySoundByCombo(combo);
                }
                isGuideMove = false;

                foreach (var run in raruvaedItems.ToArray())
                {
                    var destroyingSpecials = DestroyRun(run);
                    if (destroyingSpecials)
                    {
                        yield return delay_0_2;
                        DestroyRunSpecials(run);
                    }
                    Prefs.SetInt("Key_AddScore", countToShowScore);
                }

                // The waits that let the effects play before the board falls all count from here, so they overlap
                // instead of adding up.
                float destroyed = Time.GameTime;
                if (matchGenSpec)
                {
                    matchGenSpec = false;
                    if (Since(destroyed, 0.3f) is { } flyIn) yield return flyIn;
                }

                var anyway = destroyAnyway.ToArray();
                destroyAnyway.Clear();
                foreach (var item in anyway)
                {
                    if (!item.IsAlive()) continue;
                    item.DestroyItem(true, true, 1f);
                    destroyed = Time.GameTime;
                }

                if (lastDraggedItem != null)
                {
                    if (lastDraggedItem.nextType != ItemsTypes.NONE && Since(destroyed, 0.3f) is { } appear) yield return appear;
                    lastDraggedItem = null;
                }

                if (GameManager.Instance is { SpecDestroy: true })
                {
                    if (Since(destroyed, 0.5f) is { } blast) yield return blast;
                    if (GameManager.Instance is { } hub) hub.SpecDestroy = false;
                }
                if (Since(destroyed, 0.1f) is { } pause) yield return pause;

                // Straight fall: the model first, then every piece animates to its cell, and the refill falls in
                // with them.
                // A pass drops each piece past one gap; once a pass moves nothing, every later one would not either.
                for (int pass = 0; pass < 12 && AnyDownToTop(static cell => cell.FallOutVertical()); pass++) { }
                SearchSquareDownToTop(cell =>
                {
                    if (!cell.item.IsAlive()) return;
                    cell.item.FallingPhase2 = false;
                    cell.item.StartFalling(false);
                });
                phase1GenNewItem = false;
                if (!IsInDesbombs) GenerateNewItemsFalling(true);
                yield return null;
                StartRoutine(RegenMatches(true));
                yield return null;
                // A pending line blast waits for its replacement pieces, which are part of this refill.
                if (!IsAllItemsFallDown()) yield return Wait.Until(IsAllItemsFallDown);

                if (!phase1GenNewItem) MarkAllNew();

                // Diagonal fill, one step a pass. A pass does not wait for the last one's pieces to land: each
                // pass counts every piece as landed, as waiting would have made it, and a sliding piece takes its
                // next cell as its step ends, so the passes keep pace with the pieces.
                int diagonalPasses = 0, passLimit = DiagonalPassesPerCell * Math.Max(maxCols * maxRows, 1);
                while (IsHasEmptySquare() && diagonalPasses++ < passLimit)
                {
                    foreach (var cell in squaresArray)
                        if (cell.IsAlive() && cell.item.IsAlive()) cell.item.FallOnce = false;
                    SearchSquareDownToTop(cell => cell.FallOut());
                    SearchSquareDownToTop(cell =>
                    {
                        if (!cell.item.IsAlive()) return;
                        cell.item.FallingPhase2 = true;
                        cell.item.StartFalling(false);
                    });
                    if (!IsInDesbombs) GenerateNewItemsOneCol(true);
                    yield return fillStep;
                    if (!HasItemCanFall(true)) break;
                }

                if (!IsAllItemsFallDown()) yield return Wait.Until(IsAllItemsFallDown);
                var groups = GetMatches(FindSeparating.NONE, 3);
                if (groups != null && groups.Count > 0) continue;
                if (phase1GenNewItem && HasItemCanFall(false))
                {
                    MarkAllNew();
                    continue;
                }
                if (_cascadeRequested) continue;
                break;
            }

            // A cell can be left pointing at a piece that now belongs elsewhere: drop the piece and free the cell,
            // then let the board fill the hole before the move ends.
            if (RemoveStrayPieces() && GameStatus != GameState.Win && strayRetries++ < MaxStrayRetries) continue;

            // The move ends once the pieces it destroyed have played out their look, which is when they count
            // towards the day's task; a short last cycle would otherwise hand the board back before that.
            if (PiecesStillGoing())
            {
                float until = Time.GameTime + LookSeconds;
                yield return Wait.Until(() => !PiecesStillGoing() || Time.GameTime >= until);
            }
            // A request made meanwhile (a colour chain that held the refill ending, say) still gets its cycle;
            // ending now would leave its holes unfilled.
            if (_cascadeRequested && GameStatus != GameState.Win) continue;
            break;
        }

        JudgeCreateThriving();
        thrivingBlockDestroyed = false;
        hasSwitch = false;
        if (GameStatus == GameState.Playing && !ingredientFly) CheckWinLose();
        ShowGratzWords(combo);
        if (!IsInDesbombs) CheckItemsPositions();
        dragBlocked = false;
        if (GameStatus == GameState.Playing && AI.THIS.IsAlive()) AI.THIS.StartRoutine(AI.THIS.CheckPossibleRaruvaes());
        SearchSquareTopToDown(cell =>
        {
            if (!cell.item.IsAlive()) return;
            cell.item.IsNew = false;
            cell.item.FindTwoSpecItem();
        });

        var self = fallDownCor;
        CheckIngredient();
        // The ingredient path started a new cascade; it owns isMatching from here.
        if (fallDownCor != self) yield break;
        isMatching = false;
    }

    /// <summary>Destroys the plain pieces of one run; true when it holds specials to set off after 0.2 s.</summary>
    private bool DestroyRun(List<Item> run)
    {
        hasMat = false;
        countToShowScore = 0;
        matchHasSpec = false;
        if (run.Count >= 3)
            foreach (var item in run)
                if (item.IsAlive()) item.isNormalDestroy = true;
        foreach (var item in run)
            if (item.IsAlive() && item.square is { type: SquareTypes.MAT })
                hasMat = true;

        foreach (var item in run)
        {
            if (countToShowScore++ == 0)
            {
                Prefs.SetInt("Key_AddScore", run.Count);
                if (GameDataManage._instance != null) GameDataManage._instance.IsShowScore = true;
            }
            if (!item.IsAlive()) continue;
            if (item.currentType == ItemsTypes.NONE) DestroyRunPiece(item);
            else matchHasSpec = true;
        }
        return matchHasSpec;
    }

    private void DestroyRunSpecials(List<Item> run)
    {
        foreach (var item in run)
        {
            if (!item.IsAlive()) continue;
            if (hasMat) item.IsMat = true;
            DestroyRunPiece(item);
        }
    }

    private void DestroyRunPiece(Item item)
    {
        var cell = item.square;
        isWire = cell is { type: SquareTypes.WIREBLOCK };
        item.DestroyItem(true, false, 1f);
        if (hasMat && !isWire && cell.IsAlive()) cell.ChangeToMat();
    }

    /// <summary>The longest a destroyed piece's look runs: a special's 0.2 s start, then the 0.3 s clip.</summary>
    private const float LookSeconds = 0.5f;

    /// <summary>A destroyed piece is still playing its look.</summary>
    private static bool PiecesStillGoing() => Item.AnyStillGoing();

    /// <summary>What is left of a wait of <paramref name="seconds"/> begun at <paramref name="from"/>; none once it is over.</summary>
    private WaitSeconds? Since(float from, float seconds)
    {
        float left = from + seconds - Time.GameTime;
        return left > 0f ? Wait.Seconds(left) : null;
    }

    /// <summary>Lets every piece slide diagonally again.</summary>
    private void MarkAllNew()
    {
        foreach (var cell in squaresArray)
            if (cell.IsAlive() && cell.item.IsAlive()) cell.item.IsNew = true;
    }

    /// <summary>Removes every piece whose cell link disagrees with its own, and frees the cell; true when any went.</summary>
    private bool RemoveStrayPieces()
    {
        bool removed = false;
        for (int row = 0; row < maxRows; row++)
        for (int col = 0; col < maxCols; col++)
        {
            var cell = CellAt(col, row, false);
            if (!cell.IsAlive() || cell.item == null) continue;
            var item = cell.item;
            if (item.IsAlive() && item.square == cell) continue;
            if (item.IsAlive() && item.square.IsAlive() && item.square.item == item && item.square != cell)
            {
                // The piece lives in another cell; only this cell's link is stale.
                cell.item = null;
                removed = true;
                continue;
            }
            if (item.IsAlive()) SceneObject.Destroy(item.Owner);
            cell.item = null;
            removed = true;
        }
        return removed;
    }

    /// <summary>Writes the guide step keys.</summary>
    public void JudgeGuideMove()
    {
        if (GameStatus != GameState.Playing) return;
        switch (currentLevel)
        {
            case 1:
                Prefs.SetInt("Key_Combo", 1);
                break;
            case 6 when isGuideMove:
                Prefs.SetInt("Key_Combo", 1);
                break;
            case 2 when isGuideMove:
                if (Prefs.GetInt("Guide2Step1") == 1 && Prefs.GetInt("Guide2Step2") == 0) Prefs.SetInt("Guide2Step2", 1);
                if (Prefs.GetInt("Guide2Step1") == 0 && Prefs.GetInt("Guide2Step2") == 0)
                {
                    Prefs.SetInt("Guide2Step1", 1);
                    if (GameManager.Instance is { } hub) hub.Level2GuideFirstSpawn = true;
                }
                break;
            case 3 when isGuideMove:
                if (Prefs.GetInt("Guide3Step1") == 1 && Prefs.GetInt("Guide3Step2") == 1 && Prefs.GetInt("Guide3Step3") == 0)
                    Prefs.SetInt("Guide3Step3", 1);
                if (Prefs.GetInt("Guide3Step1") == 1 && Prefs.GetInt("Guide3Step2") == 0) Prefs.SetInt("Guide3Step2", 1);
                Prefs.SetInt("Guide3Step1", 1);
                break;
            case 4 when isGuideMove:
                Prefs.SetInt("Guide4Step1", 1);
                break;
            case 9 when isGuideMove:
                Prefs.SetInt("Guide9Step1", 1);
                break;
        }
    }

    // Clip of ComboAudio for cascades of 3 to 16 cycles.
    private static readonly int[] ComboClip = [0, 1, 2, 3, 0, 1, 2, 3, 1, 2, 3, 1, 2, 3];

    /// <summary>The combo clip for cascades of 3 to 16 cycles, or −1.</summary>
    internal static int ComboClipIndex(int combo) => combo is >= 3 and <= 16 ? ComboClip[combo - 3] : -1;

    public void PlaySoundByCombo(int combo)
    {
        int i = ComboClipIndex(combo);
        if (i < 0 || SoundBase.Instance is not { } sound || i >= sound.ComboAudio.Count) return;
        sound.PlayOneShot(sound.ComboAudio[i]);
    }

    public void ShowGratzWords(int combo)
    {
        if (combo < 3 || GameStatus != GameState.Playing) return;
        int i = Math.Min(combo - 3, 3);
        if (i < gratzWords.Length && gratzWords[i].IsAlive()) gratzWords[i].SetActive(true);
        if (SoundBase.Instance is { } sound && i < sound.Evaluate.Count) sound.PlayOneShot(sound.Evaluate[i]);
    }

    /// <summary>Grows the chocolate by one cell.</summary>
    public void JudgeCreateThriving()
    {
        if (thrivingBlockDestroyed || !hasSwitch || maxCols <= 0) return;
        var target = ChocolateGrowthTarget();
        if (target == null) return;
        CreateObstacles(target.col, target.row, target.Owner, SquareTypes.THRIVING);
        // A re-deal in progress lays no chocolate; count only what was laid.
        if (target.type == SquareTypes.THRIVING) ChocoNum = ChocoNum + 1;
    }

    /// <summary>
    /// The cell the chocolate grows into: the first chocolate cell by columns from the left and rows from the
    /// bottom, then its first neighbour that is a plain or mat cell holding an ordinary piece.
    /// </summary>
    internal Square? ChocolateGrowthTarget()
    {
        for (int col = 0; col < maxCols; col++)
        for (int row = maxRows - 1; row >= 0; row--)
        {
            var cell = CellAt(col, row, false);
            if (!cell.IsAlive() || cell.type != SquareTypes.THRIVING) continue;
            var neighbours = cell.GetAllNeghbors();
            if (neighbours == null) continue;
            foreach (var next in neighbours)
            {
                if (!next.IsAlive() || !next.CanGoInto()) continue;
                if (next.type != SquareTypes.EMPTY && next.type != SquareTypes.MAT) continue;
                if (next.item is not { } piece || !piece.IsAlive()) continue;
                if (piece.currentType is ItemsTypes.INGREDIENT or ItemsTypes.DOUGHNUT) continue;
                return next;
            }
        }
        return null;
    }

    /// <summary>Puts every piece exactly on its cell.</summary>
    public void CheckItemsPositions()
    {
        foreach (var cell in squaresArray)
        {
            if (!cell.IsAlive() || !cell.item.IsAlive()) continue;
            cell.item.Transform.Position = cell.Transform.Position + new Vector3(0, 0, -0.2f);
        }
    }

    /// <summary>Sends ingredients on the bottom row to be collected.</summary>
    public void CheckIngredient()
    {
        bool found = false;
        foreach (var cell in GetBottomRow())
        {
            if (cell.item is not { currentType: ItemsTypes.INGREDIENT } item || !item.IsAlive()) continue;
            ingredientFly = true;
            if (!destroyAnyway.Contains(item)) destroyAnyway.Add(item);
            found = true;
        }
        // Called from the end of a cascade, so a plain request would only ask the running one for another cycle.
        if (found) RestartCascade();
    }
}
