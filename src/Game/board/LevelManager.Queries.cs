using System.Collections;
using System.Numerics;

/// <summary>Board queries, counts, and the blast routines that the special pairings hand work to.</summary>
public sealed partial class LevelManager
{
    /// <summary>The pool object handed out last.</summary>
    public SceneObject? explEff;

    /// <summary>The striped-blast effect.</summary>
    public Template? stripesEffect;

    /// <summary>The two-colour-bomb clearing runs.</summary>
    public bool isDoubleBombDestroy;

    public int centerCol;
    public int centerRow;

    /// <summary>Pieces are being turned into specials by <see cref="SetTypeByColor"/>.</summary>
    public bool IsCreateSpecItem;

    /// <summary>The colour-bomb chain found no target left.</summary>
    public bool IsBombDesAll;

    /// <summary>
    /// The cell at (col, row) of the grid. Without <paramref name="safe"/> none outside the grid; with it the
    /// position is clamped into the grid first. A grid array shorter than its sizes gives none, never an error.
    /// </summary>
    internal Square? CellAt(int col, int row, bool safe)
    {
        if (maxCols <= 0 || maxRows <= 0) return null;
        if (safe)
        {
            col = Math.Clamp(col, 0, maxCols - 1);
            row = Math.Clamp(row, 0, maxRows - 1);
        }
        else if (col < 0 || row < 0 || col >= maxCols || row >= maxRows)
        {
            return null;
        }
        int index = col + row * maxCols;
        return index < squaresArray.Length ? squaresArray[index] : null;
    }

    private static bool IsFrozen(Item item) => item.square != null && item.square.freezeType != FreezeTypes.None;

    private static bool IsSpecial(ItemsTypes type) => type is ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED
        or ItemsTypes.PACKAGE or ItemsTypes.BOMB;

    /// <summary>Columns from the left, each from the bottom row up; holes are skipped.</summary>
    public void SearchSquareDownToTop(Action<Square> action)
    {
        for (int col = 0; col < maxCols; col++)
        for (int row = maxRows - 1; row >= 0; row--)
        {
            var cell = CellAt(col, row, false);
            if (cell.IsAlive() && cell.type != SquareTypes.NONE) action(cell);
        }
    }

    /// <summary>Every cell in the order of <see cref="SearchSquareDownToTop"/>; answers whether the test held for any.</summary>
    public bool AnyDownToTop(Func<Square, bool> test)
    {
        bool any = false;
        for (int col = 0; col < maxCols; col++)
        for (int row = maxRows - 1; row >= 0; row--)
        {
            var cell = CellAt(col, row, false);
            if (cell.IsAlive() && cell.type != SquareTypes.NONE) any |= test(cell);
        }
        return any;
    }

    /// <summary>Columns from the left, each from the top row down; holes are skipped.</summary>
    public void SearchSquareTopToDown(Action<Square> action)
    {
        for (int col = 0; col < maxCols; col++)
        for (int row = 0; row < maxRows; row++)
        {
            var cell = CellAt(col, row, false);
            if (cell.IsAlive() && cell.type != SquareTypes.NONE) action(cell);
        }
    }

    /// <summary>The piece of every cell of the column through the clamping lookup; none for an empty cell.</summary>
    public List<Item?> GetColItem(int col)
    {
        var list = new List<Item?>(Math.Max(maxRows, 0));
        for (int row = 0; row < maxRows; row++) list.Add(CellAt(col, row, true)?.item);
        return list;
    }

    /// <summary>The piece of every cell of the row through the clamping lookup; none for an empty cell.</summary>
    public List<Item?> GetRowItem(int row)
    {
        var list = new List<Item?>(Math.Max(maxCols, 0));
        for (int col = 0; col < maxCols; col++) list.Add(CellAt(col, row, true)?.item);
        return list;
    }

    public List<Square> GetColumnSquares(int col)
    {
        var list = new List<Square>(Math.Max(maxRows, 0));
        for (int row = 0; row < maxRows; row++)
            if (CellAt(col, row, false) is { } cell) list.Add(cell);
        return list;
    }

    public List<Square> GetRowSquares(int row)
    {
        var list = new List<Square>(Math.Max(maxCols, 0));
        for (int col = 0; col < maxCols; col++)
            if (CellAt(col, row, false) is { } cell) list.Add(cell);
        return list;
    }

    /// <summary>The pieces of the (2·range + 1)² cells around, clamped, so edge pieces can repeat.</summary>
    public List<Item> GetItemsAround(Square square, int range)
    {
        var list = new List<Item>();
        for (int row = square.row - range; row <= square.row + range; row++)
        for (int col = square.col - range; col <= square.col + range; col++)
            if (CellAt(col, row, true)?.item is { } item) list.Add(item);
        return list;
    }

    // At most the area, and never more than the grid holds.
    private int AroundCapacity(int range)
    {
        if (range < 0) return 0;
        long side = 2L * range + 1;
        return (int)(Math.Min(side, Math.Max(maxCols, 0)) * Math.Min(side, Math.Max(maxRows, 0)));
    }

    /// <summary>The cells of that square area that lie inside the grid.</summary>
    public List<Square> GetSquareAround(Square square, int range)
    {
        var list = new List<Square>(AroundCapacity(range));
        for (int row = square.row - range; row <= square.row + range; row++)
        for (int col = square.col - range; col <= square.col + range; col++)
            if (CellAt(col, row, false) is { } cell) list.Add(cell);
        return list;
    }

    /// <summary>Every cell's piece row by row, empty entries included; the argument is not used.</summary>
    public List<Item?> SetItemsAround(Square? square) => GetItems();

    public List<Item?> GetItems()
    {
        var list = new List<Item?>(Math.Max(maxCols * maxRows, 0));
        for (int row = 0; row < maxRows; row++)
        for (int col = 0; col < maxCols; col++)
            list.Add(CellAt(col, row, false)?.item);
        return list;
    }

    /// <summary>Per column, the bottom-most cell that exists, is not a hole and is not frozen.</summary>
    public List<Square> GetBottomRow()
    {
        var list = new List<Square>();
        for (int col = 0; col < maxCols; col++)
        for (int row = maxRows - 1; row >= 0; row--)
        {
            var cell = CellAt(col, row, false);
            if (!cell.IsAlive() || cell.type == SquareTypes.NONE || cell.freezeType != FreezeTypes.None) continue;
            list.Add(cell);
            break;
        }
        return list;
    }

    public bool IsAllItemsFallDown()
    {
        foreach (var cell in squaresArray)
            if (cell.IsAlive() && cell.item.IsAlive() && cell.item.falling) return false;
        return true;
    }

    public bool HasItemCanFall(bool checkNew)
    {
        foreach (var cell in squaresArray)
            if (cell.IsAlive() && cell.type != SquareTypes.NONE && cell.CanFallOut(checkNew)) return true;
        return false;
    }

    public bool IsIngredientFalling()
    {
        if (GameStatus == GameState.PreWinAnimations) return true;
        foreach (var obj in SceneObject.FindAllWithTag("Item"))
            if (obj.GetComponent<Item>() is { currentType: ItemsTypes.INGREDIENT, falling: true }) return true;
        return false;
    }

    public bool IsAllMat()
    {
        foreach (var cell in squaresArray)
            if (cell.IsAlive() && cell.type != SquareTypes.NONE && cell.type != SquareTypes.MAT) return false;
        return true;
    }

    /// <summary>Counts the chocolate cells and stores the count in ChocoNum.</summary>
    public int GetChocoNum()
    {
        int count = 0;
        SearchSquareDownToTop(cell =>
        {
            if (cell.type == SquareTypes.THRIVING) count++;
        });
        ChocoNum = count;
        return count;
    }

    public int GetCanMatSquareNum()
    {
        int count = 0;
        SearchSquareDownToTop(cell =>
        {
            if (cell.type != SquareTypes.UNDESTROYABLE) count++;
        });
        return count;
    }

    /// <summary>Counts the mat cells and stores the count in MatNum.</summary>
    public int GetCurMatSquareNum()
    {
        int count = 0;
        SearchSquareDownToTop(cell =>
        {
            if (cell.type == SquareTypes.MAT) count++;
        });
        MatNum = count;
        return count;
    }

    /// <summary>Ingredients of target slot i on the board.</summary>
    public int GetIngredientsCount(int i)
    {
        if (i < 0 || i >= ingrTarget.Length) return 0;
        int wanted = (int)ingrTarget[i] + Item.COLOR_INGREDIENT_BASE;
        int count = 0;
        SearchSquareDownToTop(cell =>
        {
            if (cell.item is { currentType: ItemsTypes.INGREDIENT } item && item.COLOR == wanted) count++;
        });
        return count;
    }

    /// <summary>Rebuilds <see cref="TopSquareList"/>.</summary>
    public void GetEveryColTopSquare()
    {
        if (maxRows <= 0) return;
        TopSquareList.Clear();
        for (int col = 0; col < maxCols; col++)
        {
            int top = 0;
            for (int row = 0; row < maxRows; row++)
            {
                var cell = CellAt(col, row, false);
                if (!cell.IsAlive() || cell.type == SquareTypes.NONE) continue;
                top = row;
                break;
            }
            TopSquareList.Add(top);
        }
    }

    /// <summary>
    /// Withdraws a pending hint on every piece. The clips a piece's life waits for (appear, destroy) keep running.
    /// </summary>
    public void StopAllItemAni()
    {
        foreach (var cell in squaresArray)
        {
            if (!cell.IsAlive() || !cell.item.IsAlive()) continue;
            var animator = cell.item.anim?.GetComponent<Animator>();
            if (animator != null && animator.HasParameter("tip")) animator.ResetTrigger("tip");
        }
    }

    public void ShowSpecFrameEff() => SearchSquareTopToDown(cell =>
    {
        if (cell.item.IsAlive()) cell.item.FindTwoSpecItem();
    });

    /// <summary>Clears every piece's frame mark and removes the prompt frame.</summary>
    public void CloseSpecFrameEff()
    {
        SearchSquareDownToTop(cell =>
        {
            if (cell.item.IsAlive()) cell.item.IsFrameEff = false;
        });
        var hub = GameManager.Instance;
        if (hub != null && hub.PromptEff.IsAlive())
        {
            SceneObject.Destroy(hub.PromptEff);
            hub.PromptEff = null;
        }
    }

    /// <summary>
    /// The line blast's flash. The sweep lies across at rest, as the brush and the guides show it too, so it is
    /// turned only for a column.
    /// </summary>
    public void StrippedShow(Vector3 pos, bool horrizontal)
    {
        if (stripesEffect == null) return;
        var effect = stripesEffect.Instantiate();
        effect.Transform.Position = pos;
        effect.Transform.Rotation = horrizontal ? 0f : -90f;
        SceneObject.Destroy(effect, 1f);
    }

    public SceneObject? GetExplFromPool()
    {
        explEff = null;
        SyncExplFree();
        for (int word = 0; word < _explFree.Count && explEff == null; word++)
            while (_explFree[word] != 0)
            {
                int place = word * 64 + BitOperations.TrailingZeroCount(_explFree[word]);
                MarkExplFree(place, false);
                // Taken or destroyed by someone else since it was marked free.
                if (!TakePooledExplosion(itemExplPool[place], place < _explParts.Count ? _explParts[place] : null)) continue;
                explEff = itemExplPool[place];
                break;
            }
        if (explEff == null)
        {
            var template = Templates.Load("Prefabs/Effects/ItemExpl");
            if (template == null) return null;
            explEff = template.Instantiate();
            explEff.Transform.Position = Transform.Position;
            explEff.Transform.Rotation = 0f;
            // A new object is busy from the start, like a pooled one just handed out.
            if (explEff.GetComponent<SpriteRenderer>() is { } renderer) renderer.Enabled = true;
            AddToExplPool(explEff);
        }
        StartRoutine(HideDelayed(explEff));
        return explEff;
    }

    /// <summary>Returns the object to the pool after 0.5 s.</summary>
    public IEnumerator HideDelayed(SceneObject gm)
    {
        yield return Wait.Seconds(0.5f);
        if (!gm.IsAlive()) yield break;
        if (gm.GetComponent<Animator>() is { } animator)
        {
            animator.SetTrigger("stop");
            animator.SetInteger("color", 10);
        }
        if (gm.GetComponent<SpriteRenderer>() is not { } renderer) yield break;
        renderer.Enabled = false;
        SyncExplFree();
        if (_explPlace.TryGetValue(gm, out int place)) MarkExplFree(place, true);
        // This frame's animation step takes it back to its rest look; then it waits unstepped, unless taken again.
        yield return null;
        if (gm.IsAlive() && !renderer.Enabled) SetExplosionResting(gm, true);
    }

    // One bit per place in itemExplPool, set while that explosion is free, so a take finds the first free one
    // without looking at the others. Built again from the list when the list changed behind the pool's back.
    private readonly List<ulong> _explFree = new();
    private readonly Dictionary<SceneObject, int> _explPlace = new();
    private readonly List<ExplosionParts?> _explParts = new();
    private List<SceneObject>? _explSeen;
    private int _explSeenCount;

    private void AddToExplPool(SceneObject explosion)
    {
        SyncExplFree();
        itemExplPool.Add(explosion);
        _explSeenCount++;
        Place(explosion, itemExplPool.Count - 1);
    }

    private void SyncExplFree()
    {
        if (ReferenceEquals(_explSeen, itemExplPool) && _explSeenCount == itemExplPool.Count) return;
        _explSeen = itemExplPool;
        _explSeenCount = itemExplPool.Count;
        _explFree.Clear();
        _explPlace.Clear();
        _explParts.Clear();
        for (int i = 0; i < itemExplPool.Count; i++) Place(itemExplPool[i], i);
    }

    private void Place(SceneObject? explosion, int place)
    {
        // An object listed twice is found at its first place, as a scan in pool order would find it.
        while (_explParts.Count <= place) _explParts.Add(null);
        if (explosion != null && !_explPlace.TryAdd(explosion, place)) return;
        _explParts[place] = explosion.IsAlive() ? explosion.GetComponent<ExplosionParts>() : null;
        MarkExplFree(place, explosion.IsAlive() && explosion.GetComponent<SpriteRenderer>() is { Enabled: false });
    }

    private void MarkExplFree(int place, bool free)
    {
        int word = place >> 6;
        while (_explFree.Count <= word) _explFree.Add(0);
        ulong bit = 1UL << (place & 63);
        _explFree[word] = free ? _explFree[word] | bit : _explFree[word] & ~bit;
    }

    /// <summary>Takes a pooled explosion that is free (its renderer off): marks it busy and wakes its animator.</summary>
    public static bool TakePooledExplosion(SceneObject pooled) =>
        pooled.IsAlive() && TakePooledExplosion(pooled, pooled.GetComponent<ExplosionParts>());

    private static bool TakePooledExplosion(SceneObject pooled, ExplosionParts? parts)
    {
        if (!pooled.IsAlive() || (Kept(parts?.Marker, pooled) ?? pooled.GetComponent<SpriteRenderer>()) is not { Enabled: false } renderer)
            return false;
        renderer.Enabled = true;
        SetExplosionResting(pooled, false, parts);
        return true;
    }

    /// <summary>A part kept from the explosion's build while it is still there and still the explosion's.</summary>
    private static T? Kept<T>(T? part, SceneObject on) where T : Component =>
        part is { IsMissing: false } && ReferenceEquals(part.Owner, on) ? part : null;

    /// <summary>
    /// A pooled explosion at rest shows its rest look and nothing moves it, so its animator is off until it is
    /// taken (dozens of them would otherwise put the same look on every frame). Switched on again, the animator
    /// starts over in the rest state with "color" at rest, where the pool left it. Its flash and ring are clear at
    /// rest, so their renderers are off too and the draw list does not carry them.
    /// </summary>
    private static void SetExplosionResting(SceneObject explosion, bool resting, ExplosionParts? parts = null)
    {
        parts ??= explosion.GetComponent<ExplosionParts>();
        if ((Kept(parts?.Animator, explosion) ?? explosion.GetComponent<Animator>()) is { } animator)
        {
            bool waking = !resting && !animator.Enabled;
            animator.Enabled = !resting;
            // Woken in its rest state it goes on from there, as a start-over would: only a stop that found it at
            // rest already is still set, and must not cut the next burst short. Anywhere else it starts over.
            // Taken again before it came to rest, it plays on as it is.
            if (waking && !animator.IsInState(ExplosionRestState)) animator.Rebind();
            else if (waking) animator.ResetTrigger("stop");
        }
        if (ClearPart(explosion, parts?.Flash, "Flash") is { } flash) flash.Enabled = !resting;
        if (ClearPart(explosion, parts?.Ring, "Ring") is { } ring) ring.Enabled = !resting;
    }

    private static SpriteRenderer? ClearPart(SceneObject explosion, SpriteRenderer? kept, string name)
    {
        if (kept is { IsMissing: false } && ReferenceEquals(kept.Owner.Transform.Parent, explosion.Transform) && kept.Owner.Name == name)
            return kept;
        return explosion.Transform.Find(name)?.Owner.GetComponent<SpriteRenderer>();
    }

    private const string ExplosionRestState = "Idle";

    /// <summary>The two-colour-bomb clearing, ring by ring from the centre; col is not used.</summary>
    public IEnumerator DestroyDoubleBomb(int col, bool isMat)
    {
        isDoubleBombDestroy = true;
        Prefs.SetInt("TwoColorBombdestory", 1);
        StartRoutine(TwoColorQuenzelEffect());
        yield return Wait.Seconds(1.5f);

        centerCol = maxCols / 2;
        centerRow = maxRows / 2;
        int radius = Math.Max(maxRows, maxCols) / 2;

        var centre = CellAt(centerCol, centerRow, false);
        if (centre.IsAlive() && centre.type != SquareTypes.NONE) ClearRingCell(centre, isMat, true);
        yield return delay_0_15;

        var ring = new List<Square>();
        for (int i = 1; i <= radius; i++)
        {
            if (GameManager.Instance is { } game)
            {
                game.GetCircleSquare(i, centerCol, centerRow, ring);
                foreach (var cell in ring)
                    if (cell.IsAlive()) ClearRingCell(cell, isMat, false);
            }
            yield return delay_0_15;
        }

        if (GameManager.Instance is { } hub) hub.SpecDestroy = true;
        FindMatches();
        Prefs.SetInt("TwoColorBombdestory", 0);
        isDoubleBombDestroy = false;
    }

    private void ClearRingCell(Square cell, bool isMat, bool isCentre)
    {
        if (cell.block.Count == 0 && isMat) cell.ChangeToMat();
        if (cell.item != null)
        {
            DesDoubleBombItem(cell);
            return;
        }
        // The centre also hits the cream and chocolate beside it.
        cell.DestroyBlock(false, isCentre);
        if (cell.freezeType != FreezeTypes.None) cell.DestroyFreeze(false, false);
    }

    public void DesDoubleBombItem(Square sq)
    {
        if (sq.freezeType != FreezeTypes.None) sq.DestroyFreeze(false, false);
        var item = sq.item;
        if (item == null || item.currentType is ItemsTypes.INGREDIENT or ItemsTypes.BOMB) return;
        item.isSpecDestroy = true;
        item.DestroyItem(false, false, 1f);
        if (sq.type == SquareTypes.BLOCK) sq.DestroyBlock(false, false);
        if (sq.type == SquareTypes.WIREBLOCK) sq.DestroyBlock(false, false);
    }

    public IEnumerator TwoColorQuenzelEffect()
    {
        PlaceRingEffect("Prefabs/Effects/Vfx_2eliminate", keepZ: true, position: new Vector3(0, 10, 0), scale: null);
        yield return Wait.Seconds(0.9f);
        PlaceRingEffect("Prefabs/Effects/DoubleBombAni", keepZ: false, position: Vector3.Zero, scale: 63f);
    }

    private void PlaceRingEffect(string path, bool keepZ, Vector3 position, float? scale)
    {
        var template = Templates.Load(path);
        if (template == null) return;
        var effect = template.Instantiate();
        effect.Transform.Position = Transform.Position;
        var parents = GameDataManage._instance?.Parents;
        if (parents is { Length: > 1 } && parents[1] != null) effect.Transform.SetParent(parents[1], keepWorld: true);
        if (keepZ) position.Z = effect.Transform.LocalPosition.Z;
        effect.Transform.LocalPosition = position;
        if (scale is { } s) effect.Transform.LocalScale = new Vector3(s, s, s);
        SceneObject.Destroy(effect, 5f);
    }

    /// <summary>Turns every plain piece of one colour into a special and sets them off.</summary>
    public IEnumerator SetTypeByColor(int color, ItemsTypes nextType)
    {
        IsCreateSpecItem = true;
        Prefs.SetInt("Key_QuenzelOtherItem", color);
        foreach (var obj in SceneObject.FindAllWithTag("Item"))
        {
            var item = obj.GetComponent<Item>();
            if (item == null || IsFrozen(item) || IsSpecial(item.currentType) || item.COLOR != color) continue;
            item.IsFrameEff = true;
            GameDataManage._instance?.ComposeItemEffect(item.Transform.Position, item.Transform);
            item.nextType = nextType is ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED
                ? (ItemsTypes)Rand.Range(1, 3)
                : nextType;
            item.ChangeType();
        }

        yield return delay_0_5;
        IsCreateSpecItem = false;

        // One query per pass: a query that finds nothing restarts the cascade.
        for (int i = 0; ;)
        {
            var targets = GetBurshItems(color);
            if (!IsWinbalance && targets.Count > 0 && GameStatus != GameState.PreWinAnimations)
            {
                StartRoutine(DestroySpecalItem(color));
                yield return delay_0_5;
                yield return delay_0_1;
            }
            else if (targets.Count == 0)
            {
                Prefs.SetInt("Key_OmZero", 0);
                FindMatches();
                yield break;
            }
            else
            {
                yield return delay_0_1;
            }
            if (++i > 9) yield break;
        }
    }

    /// <summary>Sets off the specials of that colour one by one.</summary>
    public IEnumerator DestroySpecalItem(int _color)
    {
        IsInDesbombs = true;
        try
        {
            // One query per pass: a query that finds nothing restarts the cascade.
            var targets = GetBurshItems(_color);
            while (targets.Count > 0 && GameStatus != GameState.PreWinAnimations)
            {
                targets[0].DestroyItem(false, false, 0.25f);
                dragBlocked = true;
                yield return Wait.Seconds(0.25f);
                targets = GetBurshItems(_color);
            }
            Prefs.SetInt("Key_OmZero", targets.Count > 0 ? 1 : 0);
            Prefs.SetInt("SetColorSirippedXXX", 0);
            Prefs.SetInt("SetColorPackage", 0);
        }
        finally
        {
            // However the chain ends (bonus time included), refills and falls must not stay held.
            IsInDesbombs = false;
        }
    }

    /// <summary>The specials of that colour still to set off.</summary>
    public List<Item> GetBurshItems(int _color)
    {
        var list = new List<Item>();
        bool striped = Prefs.GetInt("SetColorSirippedXXX") > 0;
        bool package = !striped && Prefs.GetInt("SetColorPackage") > 0;
        if (striped || package)
        {
            foreach (var obj in SceneObject.FindAllWithTag("Item"))
            {
                var item = obj.GetComponent<Item>();
                // A special already going off (another's blast caught it) lingers a second for its look; setting
                // it off again does nothing, and the chain would wait a step on it each time it came first.
                if (item == null || item.destroying || IsFrozen(item) || item.COLOR != _color) continue;
                bool wanted = striped
                    ? item.currentType is ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED
                    : item.currentType == ItemsTypes.PACKAGE;
                if (wanted) list.Add(item);
            }
        }
        if (list.Count == 0)
        {
            IsInDesbombs = false;
            IsBombDesAll = true;
            FindMatches();
        }
        return list;
    }

    /// <summary>
    /// Clears the colour-bomb messages when a level is entered, so a chain that bonus time or a lost level cut off
    /// cannot hold up the next board.
    /// </summary>
    public void ResetBombChainMessages()
    {
        Prefs.SetInt("Key_OmZero", 0);
        Prefs.SetInt("Key_QuenzelOtherItem", 0);
        Prefs.SetInt("TwoColorBombdestory", 0);
        IsInDesbombs = false;
    }
}
