using System.Numerics;

namespace Quenzel.Game.Tests.Board;

/// <summary>
/// A board for the swap, blast and touch tests, built straight from a text picture: one token per cell, rows
/// top to bottom. Tokens: r o p b g y (plain colours 0 to 5), followed by H or V (striped, clearing a row or a
/// column) or P (package); B a colour bomb; I an ingredient; D a single doughnut; . an empty cell; # a hole.
/// Cells sit 1.2 apart under "GameField" at the origin, pieces 0.2 in front of them, and both carry colliders
/// and the tags the touch input looks for. The level controller and its camera are on "Main Camera".
/// </summary>
internal sealed class SwapBoard
{
    public const float Spacing = 1.2f;

    public HeadlessHost Host { get; }
    public LevelManager Level { get; }
    public GameManager Hub { get; }
    public GameDataManage Manager { get; }
    public Camera Camera { get; }
    public SceneObject Field { get; }
    public SceneObject CanvasGlobal { get; }
    public int Cols { get; }
    public int Rows { get; }

    private SwapBoard(HeadlessHost host, string[] rows)
    {
        Host = host;
        var grid = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        Rows = grid.Length;
        Cols = grid[0].Length;

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.LocalPosition = new Vector3(Spacing * (Cols - 1) / 2f, -Spacing * (Rows - 1) / 2f, -10);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.OrthographicSize = 6.4f;
        Level = cameraObject.AddComponent<LevelManager>();
        LevelManager.THIS = Level;

        // The in-level manager's own frame work (the win check) stays out of these tests: it lives on an object
        // that is never switched on, and only its flags are used.
        var managerObject = new SceneObject("InLevelManager");
        managerObject.SetActive(false);
        Manager = managerObject.AddComponent<GameDataManage>();
        GameDataManage._instance = Manager;

        Hub = new SceneObject("GameManager").AddComponent<GameManager>();
        GameManager.instance = Hub;

        CanvasGlobal = new SceneObject("CanvasGlobal");
        new SceneObject("MenuPause", CanvasGlobal.Transform).SetActive(false);

        Field = new SceneObject("GameField");
        Level.GameField = Field;
        Level.maxCols = Cols;
        Level.maxRows = Rows;
        Level.squaresArray = new Square[Cols * Rows];
        // A plain parsed level behind the board, for the pieces' own colour pick when they start.
        Level.levelSquaresFile = Enumerable.Range(0, Cols * Rows).Select(_ => new SquareBlocks { setColorOnce = true, setItemOnce = true }).ToArray();
        Level.colorLimit = 6;
        // A score goal far off: the points of the pieces a test destroys must not win the level under it.
        Level.star1 = 100000;
        Level.star2 = 200000;
        Level.star3 = 300000;
        var pieces = new List<(Item Item, string Token)>();
        for (int row = 0; row < Rows; row++)
        for (int col = 0; col < Cols; col++)
        {
            string token = grid[row][col];
            var cellObject = new SceneObject($"Square{col}_{row}", Field.Transform) { Tag = "Square" };
            cellObject.Transform.LocalPosition = new Vector3(Spacing * col, -Spacing * row, 0);
            cellObject.AddComponent<BoxCollider2D>().Size = new Vector2(Spacing, Spacing);
            var cell = cellObject.AddComponent<Square>();
            cell.col = col;
            cell.row = row;
            cell.type = token == "#" ? SquareTypes.NONE : SquareTypes.EMPTY;
            Level.squaresArray[col + row * Cols] = cell;
            if (token is "#" or ".") continue;
            pieces.Add((AddPiece(cell), token));
        }

        // The pieces' own start-up runs first: each picks a colour and settles into its cell (a short fall even
        // when it starts there). Their kind and colour are the picture's from then on.
        host.Step();
        host.RunUntil(() => pieces.All(p => !p.Item.falling), 1);
        foreach (var (item, token) in pieces) Apply(item, token);
        Level.GameStatus = GameState.Playing;
        Level.Limit = 20;
        Level.limitType = LIMIT.MOVES;
    }

    public static SwapBoard FromPicture(HeadlessHost host, params string[] rows) => new(host, rows);

    /// <summary>A board whose props can be armed and struck: their templates registered and the unarmed icon set.</summary>
    public static SwapBoard WithProps(HeadlessHost host, params string[] rows)
    {
        new BlastTemplates().Register(host.Engine);
        new PropTemplates().Register(host.Engine);
        var board = FromPicture(host, rows);
        board.Level.emptyBoostIcon = board.Icon(BoostType.None);
        return board;
    }

    public Square Cell(int col, int row) => Level.squaresArray[col + row * Cols];

    public Item Piece(int col, int row) => Cell(col, row).item ?? throw new InvalidOperationException($"no piece at ({col}, {row})");

    /// <summary>Where the pointer must be to touch the cell (reference screen pixels).</summary>
    public Vector2 ScreenOf(int col, int row)
    {
        var s = Camera.WorldToScreen(Cell(col, row).Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => Camera.PixelsPerUnit;

    private static Item AddPiece(Square cell)
    {
        var obj = new SceneObject("Item", cell.Transform.Parent) { Tag = "Item" };
        obj.Transform.LocalPosition = cell.Transform.LocalPosition + new Vector3(0, 0, -0.2f);
        obj.Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(Spacing / 0.6f, Spacing / 0.6f);
        new SceneObject("Sprite", obj.Transform).AddComponent<SpriteRenderer>();
        var item = obj.AddComponent<Item>();
        item.square = cell;
        cell.item = item;
        return item;
    }

    /// <summary>Puts a piece of the picture's kind in a cell (replacing what is there).</summary>
    public Item Put(int col, int row, string token)
    {
        var cell = Cell(col, row);
        if (cell.item != null) SceneObject.Destroy(cell.item.Owner);
        var item = AddPiece(cell);
        Host.Step();
        Host.RunUntil(() => !item.falling, 1);
        Apply(item, token);
        return item;
    }

    private static void Apply(Item item, string token)
    {
        var (color, kind) = token switch
        {
            "B" => (Item.COLOR_BOMB, ItemsTypes.BOMB),
            "I" => (Item.COLOR_INGREDIENT_BASE + 1, ItemsTypes.INGREDIENT),
            "D" => (Item.COLOR_DOUGHNUT, ItemsTypes.DOUGHNUT),
            _ => (Colour(token[0]), token.Length > 1 ? Kind(token[1]) : ItemsTypes.NONE),
        };
        item.COLOR = color;
        item.currentType = item.debugType = kind;
        item.nextType = ItemsTypes.NONE;
        item.falling = false;
        item.destroying = false;
    }

    private static int Colour(char c) => "ropbgy".IndexOf(c) is var i and >= 0 ? i : throw new ArgumentException($"colour '{c}'");

    private static ItemsTypes Kind(char c) => c switch
    {
        'H' => ItemsTypes.HORIZONTAL_STRIPPED,
        'V' => ItemsTypes.VERTICAL_STRIPPED,
        'P' => ItemsTypes.PACKAGE,
        _ => throw new ArgumentException($"kind '{c}'"),
    };

    /// <summary>An armed prop icon.</summary>
    public BoostIcon Icon(BoostType type)
    {
        var icon = new SceneObject("Boost" + type).AddComponent<BoostIcon>();
        icon.type = type;
        return icon;
    }
}
