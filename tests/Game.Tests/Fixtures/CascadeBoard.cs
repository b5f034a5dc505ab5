using System.Numerics;

namespace Quenzel.Game.Tests.Fixtures;

/// <summary>
/// A board built straight from a text picture: the level controller, one cell object per token and a piece object
/// on every cell that shows one. Rows are lines (row 0 on top), tokens are separated by spaces.
/// <list type="bullet">
/// <item><c>0</c>…<c>5</c>: a plain piece of that colour code; a following <c>h</c>, <c>v</c> or <c>p</c> makes it
/// a horizontal striped piece, a vertical striped piece or a package of that colour.</item>
/// <item><c>B</c> colour bomb, <c>I</c> / <c>J</c> ingredient 1 / 2, <c>D</c> doughnut.</item>
/// <item><c>.</c> plain cell with no piece, <c>#</c> hole, <c>C</c> chocolate, <c>U</c> undestroyable, <c>S</c> cream.</item>
/// <item>Suffixes: <c>*</c> frozen cell, <c>m</c> mat cell, <c>w</c> wire cell, <c>k</c> block cell.</item>
/// </list>
/// Pieces are made with their component switched off, so nothing re-colours them when frames run; the board logic
/// under test reads and writes their fields only.
/// </summary>
public sealed class CascadeBoard
{
    private CascadeBoard(LevelManager board, SceneObject field)
    {
        Board = board;
        Field = field;
    }

    public LevelManager Board { get; }
    public SceneObject Field { get; }

    public Square Cell(int col, int row) => Board.squaresArray[col + row * Board.maxCols];

    public Item Piece(int col, int row) =>
        Cell(col, row).item ?? throw new Xunit.Sdk.XunitException($"no piece at ({col}, {row})");

    /// <summary>A new level controller on "Main Camera"; it becomes <see cref="LevelManager.THIS"/>.</summary>
    public static LevelManager NewController()
    {
        var camera = new SceneObject("Main Camera");
        var board = camera.AddComponent<LevelManager>();
        LevelManager.THIS = board;
        return board;
    }

    /// <summary>
    /// Builds the board on the running engine, on the given level controller or a new one; the grid takes the
    /// picture's size.
    /// </summary>
    public static CascadeBoard Build(string picture, LevelManager? controller = null)
    {
        var rows = picture.Replace("\r", "").Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .ToArray();
        int cols = rows.Max(r => r.Length);

        var board = controller ?? NewController();
        LevelManager.THIS = board;
        board.maxCols = cols;
        board.maxRows = rows.Length;
        // A score goal far off: the points of the pieces a test destroys must not win the level under it.
        board.star1 = 100000;
        board.star2 = 200000;
        board.star3 = 300000;
        board.squaresArray = new Square[cols * rows.Length];
        var field = new SceneObject("GameField");

        for (int row = 0; row < rows.Length; row++)
        for (int col = 0; col < cols; col++)
        {
            string token = col < rows[row].Length ? rows[row][col] : ".";
            board.squaresArray[col + row * cols] = MakeCell(field, col, row, token);
        }
        board.GameField = field;
        board.GetEveryColTopSquare();
        return new CascadeBoard(board, field);
    }

    /// <summary>Puts a new piece into an empty cell.</summary>
    public Item Put(int col, int row, int color, ItemsTypes type = ItemsTypes.NONE)
    {
        var cell = Cell(col, row);
        var item = MakePiece(Field, cell, color, type);
        cell.item = item;
        return item;
    }

    private static Square MakeCell(SceneObject field, int col, int row, string token)
    {
        var obj = new SceneObject($"Square {col},{row}", field.Transform) { Tag = "Square" };
        obj.Transform.LocalPosition = new Vector3(1.2f * col, -1.2f * row, 0);
        var cell = obj.AddComponent<Square>();
        cell.col = col;
        cell.row = row;
        cell.type = SquareTypes.EMPTY;

        char head = token[0];
        int color = -1;
        var kind = ItemsTypes.NONE;
        int rest = 1;
        switch (head)
        {
            case >= '0' and <= '9':
                color = head - '0';
                if (token.Length > 1 && token[1] is 'h' or 'v' or 'p')
                {
                    kind = token[1] switch
                    {
                        'h' => ItemsTypes.HORIZONTAL_STRIPPED,
                        'v' => ItemsTypes.VERTICAL_STRIPPED,
                        _ => ItemsTypes.PACKAGE,
                    };
                    rest = 2;
                }
                break;
            case 'B':
                color = Item.COLOR_BOMB;
                kind = ItemsTypes.BOMB;
                break;
            case 'I' or 'J':
                color = Item.COLOR_INGREDIENT_BASE + (head == 'I' ? 1 : 2);
                kind = ItemsTypes.INGREDIENT;
                break;
            case 'D':
                color = Item.COLOR_DOUGHNUT;
                kind = ItemsTypes.DOUGHNUT;
                break;
            case '.':
                break;
            case '#':
                cell.type = SquareTypes.NONE;
                break;
            case 'C':
                cell.type = SquareTypes.THRIVING;
                break;
            case 'U':
                cell.type = SquareTypes.UNDESTROYABLE;
                break;
            case 'S':
                cell.type = SquareTypes.SOLIDBLOCK;
                break;
            default:
                throw new ArgumentException($"unknown board token \"{token}\"");
        }

        foreach (char suffix in token[rest..])
        {
            switch (suffix)
            {
                case '*': cell.freezeType = FreezeTypes.Freeze; break;
                case 'm': cell.type = SquareTypes.MAT; break;
                case 'w': cell.type = SquareTypes.WIREBLOCK; break;
                case 'k': cell.type = SquareTypes.BLOCK; break;
                default: throw new ArgumentException($"unknown suffix in board token \"{token}\"");
            }
        }

        if (color >= 0) cell.item = MakePiece(field, cell, color, kind);
        return cell;
    }

    private static Item MakePiece(SceneObject field, Square cell, int color, ItemsTypes type)
    {
        var obj = new SceneObject("Item", field.Transform) { Tag = "Item" };
        obj.Transform.Position = cell.Transform.Position + new Vector3(0, 0, -0.2f);
        var item = obj.AddComponent<Item>();
        item.Enabled = false;
        item.COLOR = color;
        item.currentType = type;
        item.debugType = type;
        item.square = cell;
        return item;
    }
}
