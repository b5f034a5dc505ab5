/// <summary>One cell of a level's grid: its piece, position, kind, freeze layer and stack of obstacle layers.</summary>
public sealed class Square : Component
{
    /// <summary>The piece that logically occupies the cell; none when it is empty.</summary>
    public Item? item;

    public int row;
    public int col;
    public SquareTypes type;
    public FreezeTypes freezeType;

    /// <summary>Shows the freeze layer.</summary>
    public SpriteRenderer? FreezeSpr;

    /// <summary>Obstacle layers: block layers first, wire, undestroyable or chocolate last; cream is inserted first.</summary>
    public List<SceneObject> block = new();

    /// <summary>The last answer of <see cref="CanFallOut"/>.</summary>
    public bool canFallOut;

    /// <summary>The first fill leaves the cell empty.</summary>
    public bool isVacant;

    /// <summary>Preview of a pre-level boost piece; removed by the piece when it lands.</summary>
    public SceneObject? TempSpr;

    /// <summary>Places the ingredient arrow under a bottom-row cell on an ingredient level.</summary>
    protected override void OnStart() { }

    public Square? GetNeighborLeft(bool safe) => default;

    public Square? GetNeighborRight(bool safe) => default;

    public Square? GetNeighborTop(bool safe) => default;

    public Square? GetNeighborBottom(bool safe) => default;

    public Square? GetNeighborBottomLeft(bool safe) => default;

    public Square? GetNeighborBottomRight(bool safe) => default;

    /// <summary>The orthogonal neighbours that exist, in the order bottom, top, left, right.</summary>
    public List<Square> GetAllNeghbors() => default!;

    /// <summary>Makes a piece in the cell; none for a hole.</summary>
    public Item? GenItem(bool falling, bool initSpawn) => default;

    /// <summary>Makes a refill piece, which starts higher above the cell; none for a hole.</summary>
    public Item? GenItemNew(bool falling) => default;

    /// <summary>Collects same-colour pieces along one axis into the table, recursively.</summary>
    public Dictionary<int, Item> FindMoreMatches(int spr_COLOR, Dictionary<int, Item> countedSquares, FindSeparating separating,
        Dictionary<int, Item>? countedSquaresGlobal) => default!;

    /// <summary>The run of same-colour pieces through the cell when it reaches <paramref name="matches"/> pieces.</summary>
    public List<Item> FindMatchesAround(FindSeparating separating, int matches, Dictionary<int, Item>? countedSquaresGlobal) =>
        default!;

    /// <summary>Moves the cell's piece straight down, logically.</summary>
    public void FallOutVertical() { }

    /// <summary>Moves the cell's piece straight down, else diagonally when it is new, logically.</summary>
    public void FallOut() { }

    public bool CanFallOut(bool checkNew) => default;

    /// <summary>One hit on the cell's obstacle layers.</summary>
    public void DestroyBlock(bool isSpecDestroy, bool isRecursion) { }

    /// <summary>One hit on the cell's freeze layer, or on the frozen neighbours.</summary>
    public void DestroyFreeze(bool isSpecDestroy, bool isRecursion) { }

    /// <summary>Covers an EMPTY cell with mat.</summary>
    public void ChangeToMat() { }

    /// <summary>Hits the doughnut pieces of the orthogonal neighbours.</summary>
    public void FindAroundDoughnut() { }

    /// <summary>Shows a copy of a picture object in the cell.</summary>
    public void AddTempSprite(SceneObject sprObj) { }

    public bool IsNone() => default;

    public bool IsFreeze() => default;

    /// <summary>Blocks falls: frozen, or cream, undestroyable or chocolate.</summary>
    public bool IsObstacle() => default;

    public bool CanGoInto() => default;

    public bool IsHaveDestroybleObstacle() => default;

    /// <summary>Some cell from this one up to row 0 is frozen, cream, undestroyable or chocolate.</summary>
    public bool IsHaveSolidAbove() => default;

    /// <summary>The given cell holds no piece or is frozen.</summary>
    public bool CheckNextSquareTop(Square sq) => default;

    /// <summary>The colour code of the cell's piece, 0 when empty.</summary>
    public int GetItemColor() => default;
}
