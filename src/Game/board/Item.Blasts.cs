/*
 * Carries out the blasts of special pieces (a row, a column, a square or one colour), the pairings
 * of two swapped specials, hits on doughnuts and the prompt between neighbouring specials. A line
 * or package blast calls DestroyItem on the pieces first, then HitCells strikes the cells they
 * cover. The hasDes flags let a piece fire each of these blasts once, and SpecDestroy on the hub
 * is raised afterwards. The two package pairings make both pieces plain before their joint blast
 * starts. Work that must outlast the piece runs as routines on the hub or the level controller.
 */
using System.Numerics;

/// <summary>What special pieces do when they go off, and the pairings of swapped specials.</summary>
public sealed partial class Item
{
    public void DestroyHorizontal()
    {
        // The flag goes up before the blast, so a call that comes back to this piece while its row
        // is being cleared returns at once. It also stays up when the piece has no square, so
        // there is no second try.
        if (hasDesHori) return;
        hasDesHori = true;
        horiShowScore = 0;
        if (square == null) return;
        horiShowScore = LineBlast(true, square.row, Transform.Position, Transform, Transform.LocalPosition, COLOR, MatBlast, 1);
        SetSpecDestroy();
    }

    public void DestroyVertical()
    {
        if (hasDesVert) return;
        hasDesVert = true;
        vertShowScore = 0;
        if (square == null) return;
        // The text waits for the fourth living piece here, against the first in a row; a column
        // with fewer than four living pieces shows no score text.
        vertShowScore = LineBlast(false, square.col, Transform.Position, Transform, Transform.LocalPosition, COLOR, MatBlast, 4);
        SetSpecDestroy();
    }

    /// <summary>
    /// One line blast, shared by the striped pieces and the hub's delayed lines: the line's pieces first (colour
    /// bombs and ingredients are spared), then its cells. One score text of ten per cell of the line shows at the
    /// <paramref name="textAt"/>-th piece found. Returns how many pieces were found.
    /// </summary>
    internal static int LineBlast(bool horizontal, int line, Vector3 effPos, Transform textParent, Vector3 textPos,
        int textColor, bool hasMat, int textAt)
    {
        var level = LevelManager.THIS;
        if (level == null) return 0;
        if (!horizontal) Prefs.SetInt("Key_DestroyVertical", 1);
        Play(SoundBase.Instance?.strippedExplosion);
        level.StrippedShow(effPos, horizontal);

        // The list's length sets the score, while the return value counts living pieces: a list of
        // 9 with 2 dead entries shows 90 and returns 7.
        var pieces = (horizontal ? level.GetRowItem(line) : level.GetColItem(line)) ?? new List<Item?>();
        Prefs.SetInt(horizontal ? "DestoryHorizontal" : "DestoryVertical", pieces.Count);
        int counted = 0;
        foreach (var piece in pieces)
        {
            if (!piece.IsAlive()) continue;
            // Counted before the type test, so a spared colour bomb or ingredient still moves the
            // text on and is part of the result.
            counted++;
            if (counted == textAt) ScoreText(textParent, textPos, textColor, 10 * pieces.Count);
            if (piece.currentType is ItemsTypes.BOMB or ItemsTypes.INGREDIENT) continue;
            piece.justDestroyByAround = false;
            // A piece already marked for normal destruction keeps its isSpecDestroy as it was;
            // DestroyPackage sets it without this test.
            if (!piece.isNormalDestroy) piece.isSpecDestroy = true;
            piece.DestroyItem(true, false, 1f);
        }

        var cells = (horizontal ? level.GetRowSquares(line) : level.GetColumnSquares(line)) ?? new List<Square>();
        HitCells(cells, hasMat);
        return counted;
    }

    /// <summary>Clears the square of half-width <paramref name="range"/> around the piece.</summary>
    public void DestroyPackage(int range)
    {
        if (hasDesPack) return;
        hasDesPack = true;
        Play(SoundBase.Instance?.destroyPackage);
        var level = LevelManager.THIS;
        // Held in a local so that the cell hits after the loop strike the same place, whatever the
        // loop does to this piece.
        var cell = square;
        if (level != null && cell != null)
        {
            var around = level.GetItemsAround(cell, range) ?? new List<Item>();
            Prefs.SetInt("DestoryPackags", around.Count);
            packageShowScore = 0;
            foreach (var piece in around)
            {
                if (!piece.IsAlive()) continue;
                packageShowScore++;
                if (packageShowScore == 1) ScoreText(Transform, Transform.LocalPosition, COLOR, 10 * around.Count);
                if (piece.currentType is ItemsTypes.BOMB or ItemsTypes.INGREDIENT) continue;
                piece.justDestroyByAround = false;
                piece.isSpecDestroy = true;
                piece.DestroyItem(true, false, 1f);
            }
        }

        Play(SoundBase.Instance?.explosion);
        // Made plain before its own DestroyItem call, so that call does not meet a package again.
        // This part also runs with no level or cell: the piece still goes, only its surroundings
        // are left alone.
        currentType = debugType = ItemsTypes.NONE;
        isSpecDestroy = true;
        if (level != null && cell != null) HitCells(level.GetSquareAround(cell, range) ?? new List<Square>(), MatBlast);
        DestroyItem(true, false, 1f);
        SetSpecDestroy();
    }

    /// <summary>One hit on each cell a blast covers: mat, an obstacle layer, a freeze layer.</summary>
    private static void HitCells(List<Square> cells, bool hasMat)
    {
        foreach (var cell in cells)
        {
            if (!cell.IsAlive()) continue;
            // Tested before the obstacle is hit, so a cell that enters the blast with a block on
            // it does not turn to mat in the same blast, even if that was its last layer.
            if (cell.block.Count == 0 && hasMat) cell.ChangeToMat();
            if (cell.IsHaveDestroybleObstacle()) cell.DestroyBlock(false, false);
            // The single freeze is tested before the double one: in the other order, a double
            // freeze that its hit turned into a single one would be struck twice by one blast. The
            // piece under a single freeze gets its own DestroyItem call after the layer is hit.
            if (cell.freezeType == FreezeTypes.Freeze)
            {
                cell.DestroyFreeze(false, false);
                cell.item?.DestroyItem(true, false, 1f);
            }
            if (cell.freezeType == FreezeTypes.DoubleFreeze) cell.DestroyFreeze(false, false);
        }
    }

    /// <summary>Clears every piece of one colour code.</summary>
    public void DestroyColor(int color, bool hasMat)
    {
        destColorShowScore = 0;
        Play(SoundBase.Instance?.colorBombExpl);
        // Pieces are found by tag, not through the board's cells, so this works without a level
        // controller.
        var all = SceneObject.FindAllWithTag("Item");
        foreach (var obj in all)
        {
            // Counts tagged objects before the colour test, so the text and the star position are
            // set once, at the first object, whatever its colour.
            destColorShowScore++;
            if (destColorShowScore == 1)
            {
                ScoreText(Transform, Transform.LocalPosition, COLOR, 10 * all.Length);
                if (GameDataManage._instance != null) GameDataManage._instance.StarPos = Transform.Position;
            }
            var piece = obj.GetComponent<Item>();
            if (piece == null || piece.COLOR != color) continue;
            if (hasMat) piece.square?.ChangeToMat();
            piece.DestroyItem(true, true, 1f);
            if (piece.square != null && piece.square.freezeType != FreezeTypes.None) piece.square.DestroyFreeze(false, true);
        }
        SetSpecDestroy();
    }

    /// <summary>When item1 is a colour bomb: its pairing with item2.</summary>
    public void CheckChocoBomb(Item item1, Item? item2)
    {
        // Bonus time may find no piece for the bomb; nothing is set off then, in any state.
        if (item2 == null) return;
        // Only item1 is tested for being the bomb: a bomb passed as item2 beside another kind of
        // piece sets nothing off, so the order of the arguments matters.
        if (item1.currentType == ItemsTypes.INGREDIENT || item2.currentType == ItemsTypes.INGREDIENT) return;
        if (item1.currentType != ItemsTypes.BOMB) return;
        var level = LevelManager.THIS;

        Prefs.SetInt("SetColorSirippedXXX", 0);
        Prefs.SetInt("SetColorPackage", 0);
        // Read before anything is destroyed, while both pieces still have their squares; one mat
        // cell of the two is enough.
        bool onMat = item1.square?.type == SquareTypes.MAT || item2.square?.type == SquareTypes.MAT;
        switch (item2.currentType)
        {
            case ItemsTypes.NONE:
                if (level != null && level.currentLevel == 4 && level.GameStatus == GameState.Playing &&
                    Prefs.GetInt("Guide4Step1") == 1 && Prefs.GetInt("Guide4Step2") == 0)
                {
                    Prefs.SetInt("Guide4Step2", 1);
                    TutorialManager._instance?.ResetTipItem();
                }
                DestroyColor(item2.COLOR, onMat);
                ShowEffect(ResManager.instance?.GetBombEffCenter(), BlastTemplates.BombEffCenterPath, Transform.Position, 0.7f, 0.9f);
                Prefs.SetInt("TwoColorBombdestory", 0);
                break;
            case ItemsTypes.VERTICAL_STRIPPED:
            case ItemsTypes.HORIZONTAL_STRIPPED:
                Prefs.SetInt("SetColorSirippedXXX", 1);
                Prefs.SetInt("TwoColorBombdestory", 0);
                // Both stripe directions start the same chain, as the kind handed on is
                // HORIZONTAL_STRIPPED for either.
                StartOnBoard(level, item2.COLOR, ItemsTypes.HORIZONTAL_STRIPPED);
                break;
            case ItemsTypes.PACKAGE:
                Prefs.SetInt("SetColorPackage", 1);
                Prefs.SetInt("TwoColorBombdestory", 0);
                StartOnBoard(level, item2.COLOR, ItemsTypes.PACKAGE);
                break;
            case ItemsTypes.BOMB:
                item1.DestroyItem(false, false, 1f);
                item2.DestroyItem(false, false, 1f);
                Hub?.StartCircleDestroy(onMat);
                // Leaves here because both bombs are already destroyed; going on would call
                // DestroyItem on item1 a second time.
                return;
            default:
                // Any other partner, such as a doughnut, leaves the colour bomb whole.
                return;
        }
        item1.DestroyItem(false, false, 1f);
    }

    /// <summary>
    /// The colour chain runs for seconds, longer than the colour bomb that starts it lives, so it runs on the
    /// level controller that owns it.
    /// </summary>
    private static void StartOnBoard(LevelManager? level, int color, ItemsTypes kind)
    {
        if (level.IsAlive()) level.StartRoutine(level.SetTypeByColor(color, kind));
        else Log.Warning("A colour bomb met a special piece with no level controller");
    }

    /// <summary>When one is striped and the other a package: three columns, and three rows 0.5 s later.</summary>
    public void CheckPackageAndStripped(Item item1, Item item2)
    {
        bool pairs = (Striped(item1) && item2.currentType == ItemsTypes.PACKAGE) ||
                     (Striped(item2) && item1.currentType == ItemsTypes.PACKAGE);
        if (!pairs) return;
        var level = LevelManager.THIS;
        var hub = Hub;
        if (level == null || hub == null || item2.square == null)
        {
            Log.Once("package-strip-no-board", LogLevel.Warning, "A striped piece and a package met with no board or hub");
            return;
        }
        if (level.currentLevel == 6 && level.GameStatus == GameState.Playing) Prefs.SetInt("Guide6Step1", 1);

        // Both become plain before the lines start, so the blasts that sweep over them do not find
        // a striped piece or a package to set off.
        item1.currentType = item1.debugType = ItemsTypes.NONE;
        item2.currentType = item2.debugType = ItemsTypes.NONE;
        bool hasMat = item1.square?.type == SquareTypes.MAT || item2.square.type == SquareTypes.MAT;
        // Raised only past the guard above, because the delayed row blasts started below are what
        // lower it; raised without them, the cascade would go on waiting.
        hub.IsPackageStrip = true;

        // The hub outlives the dragged piece, which the first column blast destroys.
        int c = item2.square.col, r = item2.square.row;
        // The lower bound of 0 keeps the clamp valid on an empty board, since Math.Clamp throws
        // when its maximum is below its minimum.
        int lastCol = Math.Max(level.maxCols - 1, 0), lastRow = Math.Max(level.maxRows - 1, 0);
        foreach (int dc in new[] { -1, 1, 0 })
        {
            var (pos, color) = LineSource(level, c + dc, r, item2);
            // Clamping keeps three blasts at the border: on a board 9 wide with c = 0, the steps
            // -1, 1, 0 give columns 0, 1, 0, so the edge column is struck twice.
            hub.StartRoutine(hub.DestroyVerticalDelay(0f, pos, color, Math.Clamp(c + dc, 0, lastCol), hasMat));
        }
        foreach (int dr in new[] { -1, 1, 0 })
        {
            // The row's place and colour are read now, not after the 0.5 s wait, when the column
            // blasts may have emptied the cell.
            var (pos, color) = LineSource(level, c, r + dr, item2);
            hub.StartRoutine(hub.DestroyHorizontalDelay(0.5f, pos, color, Math.Clamp(r + dr, 0, lastRow), hasMat));
        }
    }

    /// <summary>Where a line of the pairing shows its effect, and the colour of its score text.</summary>
    private static (Vector3 Position, int Color) LineSource(LevelManager level, int col, int row, Item fallback)
    {
        var cell = level.GetSquare(col, row, true);
        // With no cell there, the effect shows at the dragged-to piece's square, or at the piece
        // itself if it has none, with colour 0.
        if (cell == null) return (fallback.square?.Transform.Position ?? fallback.Transform.Position, 0);
        return (cell.Transform.Position, cell.item != null ? cell.item.COLOR : 0);
    }

    /// <summary>When both are packages: a 5 × 5 blast.</summary>
    public void CheckPackageAndPackage(Item item1, Item item2)
    {
        // Marks both pieces whatever their types. MatBlast reads the mark, so item1's blast lays
        // mat even when only item2 stood on it.
        if (item1.square?.type == SquareTypes.MAT || item2.square?.type == SquareTypes.MAT)
        {
            item1.IsMat = true;
            item2.IsMat = true;
        }
        if (item1.currentType != ItemsTypes.PACKAGE || item2.currentType != ItemsTypes.PACKAGE) return;
        // With item2 made plain, item1's blast clears it without a second package blast. A range
        // of 2 spans 2 + 1 + 2 = 5 cells each way.
        item1.currentType = item1.debugType = ItemsTypes.NONE;
        item2.currentType = item2.debugType = ItemsTypes.NONE;
        item1.DestroyPackage(2);
        ShowEffect(null, BlastTemplates.DistortionPath, item1.Transform.Position, 1.7f, 1f);
    }

    /// <summary>The plain piece nearest to this colour bomb, for bonus time.</summary>
    public Item? GetBombAroundItem()
    {
        // Widens one step at a time along the row and column only. A piece at (c + 2, r) wins over
        // one at (c, r - 3), and a diagonal neighbour can come only from the random pick. The
        // result may be null, which CheckChocoBomb accepts.
        for (int range = 1; range <= 7; range++)
        {
            var found = GetAroundItemRange(range);
            if (found != null) return found;
        }
        var random = LevelManager.THIS?.GetRandomItems(1, false);
        return random is { Count: > 0 } ? random[0] : null;
    }

    public Item? GetAroundItemRange(int range)
    {
        var level = LevelManager.THIS;
        if (level == null || square == null) return null;
        int c = square.col, r = square.row;
        // At equal distance the order decides: left, right, above, below. A piece with a nextType
        // waiting is passed over as well as one that is special now.
        foreach (var (col, row) in new[] { (c - range, r), (c + range, r), (c, r - range), (c, r + range) })
        {
            var piece = level.GetSquare(col, row, false)?.item;
            if (piece != null && piece.currentType == ItemsTypes.NONE && piece.nextType == ItemsTypes.NONE) return piece;
        }
        return null;
    }

    /// <summary>One hit on a doughnut.</summary>
    public void DestroyDoughnut()
    {
        var res = ResManager.instance ?? ResManager.Instance;
        // The sprite on show is the doughnut's hit counter: doughnut2Img needs two hits,
        // doughnut1Img one. Any other sprite ends the call without a report to the targets.
        var shown = spriterender?.Sprite;
        if (res == null || shown == null) return;
        var cell = square;
        if (shown == res.doughnut1Img)
        {
            if (cell != null) GameDataManage._instance?.ItemBroken(cell.Transform, cell.Transform.Position, "Doughnut", 1);
            DestroyDoughnutSelf();
        }
        else if (shown == res.doughnut2Img)
        {
            if (cell != null) GameDataManage._instance?.ItemBroken(cell.Transform, cell.Transform.Position, "DoubleDoughnut", 1);
            // The first hit on a double doughnut puts it back into play as a single one: no longer
            // destroying, held by its cell again and open to presses.
            spriterender!.Sprite = res.doughnut1Img;
            COLOR = COLOR_DOUGHNUT;
            destroying = false;
            if (cell != null) cell.item = this;
            TakePresses(true);
        }
        else
        {
            return;
        }
        // Reached on each counted hit, so a double doughnut reports twice. After the last hit the
        // object still exists, as its removal is delayed by 0.25 s.
        LevelManager.THIS?.CheckCollectedTarget(Owner);
    }

    /// <summary>Removes a single doughnut at once.</summary>
    public void DestroyDoughnutSelf()
    {
        destroying = true;
        // Cleared only while the cell still points at this piece, so another piece that has taken
        // the cell is not wiped out.
        if (square != null && square.item == this) square.item = null;
        TakePresses(false);
        (anim ?? GetComponent<Animator>())?.SetTrigger("destroy");

        var expl = LevelManager.THIS?.GetExplFromPool();
        if (expl != null)
        {
            var manager = GameDataManage._instance;
            // IsShowScore works once: the first doughnut to get an explosion lowers it and shows
            // the text, and later ones stay silent until it is raised again.
            if (manager != null && manager.IsShowScore)
            {
                manager.IsShowScore = false;
                ScoreText(Transform, Transform.LocalPosition, COLOR, 10 * Prefs.GetInt("Key_AddScore"));
            }
            var events = expl.GetComponent<ItemAnimEvents>();
            if (events != null) events.item = this;
            expl.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
            expl.Transform.Position = Transform.Position;
            expl.GetComponent<Animator>()?.SetInteger("color", COLOR);
        }
        var sound = SoundBase.Instance;
        if (sound != null && sound.destroy.Count > 0) sound.PlayOneShot(sound.destroy[Rand.Range(0, sound.destroy.Count)]);

        if (!destroying) return;
        Enabled = false;
        if (Transform.ChildCount > 0) Transform.GetChild(0).Owner.SetActive(false);
        var spriteName = spriterender?.Sprite?.Name ?? "";
        GameSwitch.UpdateItemSpriteNumber(spriteName, false);
        TheTaskControl.instance?.CollectColorInDayTask(spriteName);
        Destroy(Owner, 0.25f);
    }

    /// <summary>Shows the prompt frame between this special piece and an adjacent special piece.</summary>
    public void FindTwoSpecItem()
    {
        // The range test relies on the order of ItemsTypes: a kind placed between
        // VERTICAL_STRIPPED and BOMB counts as special here and in CheckFrameEffShow.
        if (currentType is < ItemsTypes.VERTICAL_STRIPPED or > ItemsTypes.BOMB || IsFrameEff) return;
        // There is one shared frame, so no further pair is marked while it is alive.
        if (Hub?.PromptEff.IsAlive() == true || Frozen(this)) return;
        if (square == null || square.type == SquareTypes.WIREBLOCK) return;
        var level = LevelManager.THIS;
        if (level == null) return;

        int c = square.col, r = square.row;
        var tries = new (int Col, int Row, Vector3 Offset, bool Rotate)[]
        {
            (c, r + 1, new Vector3(0, -0.75f, 0), true),
            (c + 1, r, new Vector3(0.75f, 0, 0), false),
            (c, r - 1, new Vector3(0, 0.75f, 0), true),
            (c - 1, r, new Vector3(-0.75f, 0, 0), false),
        };
        // The first match wins, in the order below, right, above, left. Rows grow downwards while
        // y grows upwards, so row r + 1 has a negative y offset.
        foreach (var (col, row, offset, rotate) in tries)
        {
            if (!CheckFrameEffShow(col, row)) continue;
            IsFrameEff = true;
            // Marking both pieces keeps either from being paired again. The cell and its piece
            // cannot be null here, as CheckFrameEffShow has just tested them.
            level.GetSquare(col, row, false)!.item!.IsFrameEff = true;
            SetPrompt(offset, rotate);
            return;
        }
    }

    /// <summary>
    /// Judges only the neighbour; the caller has already tested its own piece. A missing cell or an
    /// empty one gives false.
    /// </summary>
    public bool CheckFrameEffShow(int col, int row)
    {
        var cell = LevelManager.THIS?.GetSquare(col, row, false);
        var piece = cell?.item;
        return cell != null && piece != null && cell.freezeType == FreezeTypes.None && cell.type != SquareTypes.WIREBLOCK &&
               piece.currentType is >= ItemsTypes.VERTICAL_STRIPPED and <= ItemsTypes.BOMB && !piece.IsFrameEff;
    }

    /// <summary>Places the shared prompt frame.</summary>
    public void SetPrompt(Vector3 pos, bool rotate)
    {
        var hub = Hub;
        if (hub == null) return;
        if (!hub.PromptEff.IsAlive())
        {
            var template = (ResManager.instance ?? ResManager.Instance)?.PromptEff ?? Loaded(HintContent.PromptEffect);
            if (template == null) return;
            hub.PromptEff = template.Instantiate(Transform);
        }
        var frame = hub.PromptEff;
        frame.SetActive(true);
        // Reset before the offset is added, so a frame that is used again does not drift further
        // with each call.
        frame.Transform.LocalPosition = Vector3.Zero;
        frame.Transform.LocalRotation = rotate ? 90f : 0f;
        frame.Transform.LocalPosition += pos;
    }

    /// <summary>
    /// The mark carried from a swap counts as much as the cell the piece stands on now.
    /// </summary>
    private bool MatBlast => IsMat || square?.type == SquareTypes.MAT;

    private static void SetSpecDestroy()
    {
        var hub = Hub;
        if (hub != null) hub.SpecDestroy = true;
    }

    private static void ScoreText(Transform parent, Vector3 localPosition, int color, int score) =>
        GameDataManage._instance?.SpwanScoreTatel(parent, localPosition, color, score);

    private static void Play(AudioClip? clip) => SoundBase.Instance?.PlayOneShot(clip);

    /// <summary>A short-lived effect at a world position, removed after <paramref name="life"/> seconds.</summary>
    private static void ShowEffect(Template? cached, string path, Vector3 position, float scale, float life)
    {
        var template = cached ?? Loaded(path);
        if (template == null) return;
        var effect = template.Instantiate();
        effect.Transform.Position = position;
        effect.Transform.LocalScale = new Vector3(scale, scale, scale);
        Destroy(effect, life);
    }

    /// <summary>A registered effect template, or none without a warning when the content has none.</summary>
    private static Template? Loaded(string path) => Templates.Exists(path) ? Templates.Load(path) : null;
}
