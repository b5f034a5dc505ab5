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

    /// <summary>Columns from the left, each from the bottom row up; holes are skipped.</summary>
    public void SearchSquareDownToTop(Action<Square> action) { }

    /// <summary>Columns from the left, each from the top row down; holes are skipped.</summary>
    public void SearchSquareTopToDown(Action<Square> action) { }

    /// <summary>The piece of every cell of the column through the clamping lookup; none for an empty cell.</summary>
    public List<Item?> GetColItem(int col) => default!;

    /// <summary>The piece of every cell of the row through the clamping lookup; none for an empty cell.</summary>
    public List<Item?> GetRowItem(int row) => default!;

    public List<Square> GetColumnSquares(int col) => default!;

    public List<Square> GetRowSquares(int row) => default!;

    /// <summary>The pieces of the (2·range + 1)² cells around, clamped, so edge pieces can repeat.</summary>
    public List<Item> GetItemsAround(Square square, int range) => default!;

    /// <summary>The cells of that square area that lie inside the grid.</summary>
    public List<Square> GetSquareAround(Square square, int range) => default!;

    /// <summary>Every cell's piece row by row, empty entries included; the argument is not used.</summary>
    public List<Item?> SetItemsAround(Square? square) => default!;

    public List<Item?> GetItems() => default!;

    /// <summary>Per column, the bottom-most cell that exists, is not a hole and is not frozen.</summary>
    public List<Square> GetBottomRow() => default!;

    public bool IsAllItemsFallDown() => default;

    public bool HasItemCanFall(bool checkNew) => default;

    public bool IsIngredientFalling() => default;

    public bool IsAllMat() => default;

    /// <summary>Counts the chocolate cells and stores the count in ChocoNum.</summary>
    public int GetChocoNum() => default;

    public int GetCanMatSquareNum() => default;

    /// <summary>Counts the mat cells and stores the count in MatNum.</summary>
    public int GetCurMatSquareNum() => default;

    /// <summary>Ingredients of target slot i on the board.</summary>
    public int GetIngredientsCount(int i) => default;

    /// <summary>Rebuilds <see cref="TopSquareList"/>.</summary>
    public void GetEveryColTopSquare() { }

    public void StopAllItemAni() { }

    public void ShowSpecFrameEff() { }

    /// <summary>Clears every piece's frame mark and removes the prompt frame.</summary>
    public void CloseSpecFrameEff() { }

    public void StrippedShow(Vector3 pos, bool horrizontal) { }

    public SceneObject? GetExplFromPool() => default;

    /// <summary>Returns the object to the pool after 0.5 s.</summary>
    public IEnumerator HideDelayed(SceneObject gm)
    {
        yield break;
    }

    /// <summary>The two-colour-bomb clearing, ring by ring from the centre; col is not used.</summary>
    public IEnumerator DestroyDoubleBomb(int col, bool isMat)
    {
        yield break;
    }

    public void DesDoubleBombItem(Square sq) { }

    public IEnumerator TwoColorQuenzelEffect()
    {
        yield break;
    }

    /// <summary>Turns every plain piece of one colour into a special and sets them off.</summary>
    public IEnumerator SetTypeByColor(int color, ItemsTypes nextType)
    {
        yield break;
    }

    /// <summary>Sets off the specials of that colour one by one.</summary>
    public IEnumerator DestroySpecalItem(int _color)
    {
        yield break;
    }

    /// <summary>The specials of that colour still to set off.</summary>
    public List<Item> GetBurshItems(int _color) => default!;
}
