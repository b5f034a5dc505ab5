using System.Numerics;

namespace Quenzel.Game.Tests.Board;

/// <summary>
/// A grid of cells built from a text picture, one character per cell, rows top to bottom:
/// <c>.</c> hole, <c>_</c> empty cell, <c>o</c> new piece, <c>x</c> piece that is not new, <c>0</c>…<c>5</c> new piece
/// of that colour, <c>#</c> cream, <c>U</c> permanent block, <c>C</c> chocolate, <c>f</c> frozen empty cell,
/// <c>F</c> frozen cell with a piece. Pieces are disabled <see cref="Item"/> components with their fields set directly.
/// </summary>
internal sealed class CellBoard
{
    public LevelManager Level { get; }
    public SceneObject Field { get; }

    private CellBoard(LevelManager level, SceneObject field)
    {
        Level = level;
        Field = field;
    }

    public Square this[int col, int row] => Level.squaresArray[col + row * Level.maxCols];

    public Item Piece(int col, int row) => this[col, row].item ?? throw new InvalidOperationException($"no piece at {col},{row}");

    public static CellBoard FromPicture(params string[] rows)
    {
        var level = LevelManager.THIS ?? new SceneObject("Main Camera").AddComponent<LevelManager>();
        LevelManager.THIS = level;
        var field = new SceneObject("GameField");
        level.GameField = field;
        level.maxCols = rows[0].Length;
        level.maxRows = rows.Length;
        level.squaresArray = new Square[level.maxCols * level.maxRows];
        var board = new CellBoard(level, field);
        for (int r = 0; r < rows.Length; r++)
        {
            Assert.Equal(level.maxCols, rows[r].Length);
            for (int c = 0; c < level.maxCols; c++) board.Make(c, r, rows[r][c]);
        }
        return board;
    }

    private void Make(int col, int row, char ch)
    {
        var obj = new SceneObject($"Square {col},{row}", Field.Transform);
        obj.Transform.LocalPosition = new Vector3(1.2f * col, -1.2f * row, 0);
        var cell = obj.AddComponent<Square>();
        cell.col = col;
        cell.row = row;
        cell.type = ch switch
        {
            '.' => SquareTypes.NONE,
            '#' => SquareTypes.SOLIDBLOCK,
            'U' => SquareTypes.UNDESTROYABLE,
            'C' => SquareTypes.THRIVING,
            _ => SquareTypes.EMPTY,
        };
        if (ch is 'f' or 'F') cell.freezeType = FreezeTypes.Freeze;
        Level.squaresArray[col + row * Level.maxCols] = cell;
        if (ch is 'o' or 'x' or 'F' or (>= '0' and <= '5')) AddPiece(cell, ch is >= '0' and <= '5' ? ch - '0' : 0, ch.ToString(), ch != 'x' && ch != 'F');
    }

    public Item AddPiece(Square cell, int colour, string name = "o", bool isNew = true)
    {
        var piece = new SceneObject(name, Field.Transform).AddComponent<Item>();
        piece.Enabled = false; // a bare record: the piece's own start and update never run here
        piece.COLOR = colour;
        piece.IsNew = isNew;
        piece.square = cell;
        cell.item = piece;
        return piece;
    }

    /// <summary>The board drawn back in the picture's characters: a piece shows the character it was made from.</summary>
    public string[] Picture()
    {
        var rows = new string[Level.maxRows];
        for (int r = 0; r < Level.maxRows; r++)
        {
            var line = new char[Level.maxCols];
            for (int c = 0; c < Level.maxCols; c++)
            {
                var cell = this[c, r];
                if (cell.item != null)
                {
                    Assert.Same(cell, cell.item.square); // the two links agree
                    line[c] = cell.item.Owner.Name[0];
                }
                else line[c] = cell.type switch
                {
                    SquareTypes.NONE => '.',
                    SquareTypes.SOLIDBLOCK => '#',
                    SquareTypes.UNDESTROYABLE => 'U',
                    SquareTypes.THRIVING => 'C',
                    _ => cell.IsFreeze() ? 'f' : '_',
                };
            }
            rows[r] = new string(line);
        }
        return rows;
    }
}
