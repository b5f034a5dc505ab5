using System.Collections;
using System.Numerics;

/// <summary>The grid, board construction, the border, the fly-in and the fill passes.</summary>
public sealed partial class LevelManager
{
    /// <summary>The grid; cell (col, row) at index col + row × maxCols, row 0 at the top.</summary>
    public Square[] squaresArray = [];

    public int maxCols = 9;
    public int maxRows = 9;
    public float squareWidth = 1.2f;
    public float squareHeight = 1.2f;
    public Vector2 firstSquarePosition;

    /// <summary>Holder of all cells of a level board; carries the animation player of the fly-in.</summary>
    public SceneObject? GameField;

    /// <summary>The piece template.</summary>
    public Template? itemPrefab;

    public Template? squarePrefab;
    public Sprite? squareSprite1;
    public Template? blockPrefab;
    public Sprite? doubleBlock;
    public Template? wireBlockPrefab;
    public Template? solidBlockPrefab;
    public Template? undesroyableBlockPrefab;
    public Template? thrivingBlockPrefab;
    public Sprite? outline1;
    public Sprite? outline2;
    public Sprite? outline3;

    /// <summary>Explosion effects; an object is free while its sprite renderer is disabled.</summary>
    public List<SceneObject> itemExplPool = new();

    /// <summary>Per column, the row where new pieces enter.</summary>
    public List<int> TopSquareList = new();

    /// <summary>A refill of the cascade made a piece.</summary>
    public bool phase1GenNewItem;

    /// <summary>Without safe: none outside the grid. With safe: column and row are clamped into the grid.</summary>
    public Square? GetSquare(int col, int row, bool safe) => default;

    /// <summary>Creates every cell, then starts the fly-in.</summary>
    public void GenerateLevel() { }

    public void CreateSquare(int col, int row, bool chessColor) { }

    /// <summary>Lays one obstacle on a cell; NONE takes the level file's obstacle of that cell.</summary>
    public void CreateObstacles(int col, int row, SceneObject square, SquareTypes type) { }

    /// <summary>Starts the fly-in of the field to the position (x and y are used).</summary>
    public void AnimateField(Vector3 position) { }

    /// <summary>Called by name 1.5 s after the fly-in starts: lets the clock of a time level start.</summary>
    public void LastTime() { }

    public void GenerateOutline() { }

    /// <summary>The border pass with the wider corner offset; nothing calls it.</summary>
    public void SteInPronGenerateOutline() { }

    public void SetOutline(int col, int row, float zRot, float offset) { }

    public SceneObject CreateOutline(Square square) => default!;

    /// <summary>First fill of the empty cells.</summary>
    public void GenerateNewItems(bool falling) { }

    /// <summary>Refill pass of the cascade.</summary>
    public void GenerateNewItemsFalling(bool falling) { }

    /// <summary>Refill of each column's entry cell.</summary>
    public void GenerateNewItemsOneCol(bool falling) { }

    public bool IsHasEmptySquare() => default;

    /// <summary>Builds the pool of 20 explosion effects, one per frame.</summary>
    public IEnumerator DelayLoadExplPool()
    {
        yield break;
    }
}
