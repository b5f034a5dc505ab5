using System.Numerics;

namespace Quenzel.Game.Tests.Fixtures;

/// <summary>
/// A board for the move search and the reshuffle, built from a text picture on a headless host: cells and pieces
/// are scene objects with their fields set, and their own behaviours are switched off, so the board holds still
/// exactly as drawn. One token per cell, rows from the top:
/// <list type="bullet">
/// <item>"r o p b g y": a plain piece of colour 0 … 5; a suffix H / V makes it striped, P a package;</item>
/// <item>"*": a colour bomb; "I": an ingredient; "D": a doughnut; "-": an empty cell; ".": a hole;</item>
/// <item>a suffix ":w" lays wire over the cell, ":f" freezes it.</item>
/// </list>
/// </summary>
public sealed class ReshuffleBoard : IDisposable
{
    public const string Colours = "ropbgy";

    public ReshuffleBoard(params string[] picture)
    {
        GameStatics.ResetAll();
        Host = new HeadlessHost();
        Host.Engine.SortingLayers.Define("Default", "Board", "Items", "Effects", "UI");
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        Level = camera.AddComponent<LevelManager>();
        LevelManager.THIS = Level;
        Level.GameStatus = GameState.Playing;
        Level.colorLimit = 6;
        Manager = camera.AddComponent<GameDataManage>();
        Manager.Enabled = false;
        GameDataManage._instance = Manager;
        Manager.Isfalling = true;
        Field = new SceneObject("GameField");
        Sprites = Enumerable.Range(0, 6)
            .Select(i => Sprite.FromTexture(Host.Engine.Graphics!.CreateTexture(2, 2, new byte[16], "item_0" + (i + 1)), "item_0" + (i + 1)))
            .ToArray();
        Draw(picture);
    }

    public HeadlessHost Host { get; }
    public LevelManager Level { get; }
    public GameDataManage Manager { get; }
    public SceneObject Field { get; }
    public Sprite[] Sprites { get; }

    public int Cols => Level.maxCols;
    public int Rows => Level.maxRows;

    public Square Cell(int col, int row) => Level.squaresArray[col + row * Level.maxCols];

    public Item? Piece(int col, int row) => Cell(col, row).item;

    /// <summary>Replaces the board with a new picture.</summary>
    public void Draw(params string[] picture)
    {
        foreach (var cell in Level.squaresArray)
        {
            if (cell.item != null) SceneObject.Destroy(cell.item.Owner);
            SceneObject.Destroy(cell.Owner);
        }
        var tokens = picture.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        int rows = tokens.Length, cols = tokens.Max(t => t.Length);
        Level.maxRows = rows;
        Level.maxCols = cols;
        Level.squaresArray = new Square[cols * rows];
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < cols; col++)
                Level.squaresArray[col + row * cols] = MakeCell(col, row, col < tokens[row].Length ? tokens[row][col] : ".");
    }

    /// <summary>Gives every piece an animator that takes the hint trigger "tip".</summary>
    public void AddTipAnimators()
    {
        var controller = new AnimatorController("Item");
        controller.AddTrigger("tip");
        controller.AddState("Idle");
        foreach (var cell in Level.squaresArray)
        {
            if (cell.item == null) continue;
            var anim = new SceneObject("anim", cell.item.Transform).AddComponent<Animator>();
            anim.Controller = controller;
            cell.item.anim = anim;
        }
    }

    public static bool Tipped(Item item) => item.anim!.IsTriggerSet("tip");

    /// <summary>Turns the second piece of every run into a hole, so the board starts without a run.</summary>
    public void BreakRuns()
    {
        foreach (var run in Runs())
        {
            var cell = run[1].square!;
            if (cell.item == null) continue;
            SceneObject.Destroy(cell.item.Owner);
            cell.item = null;
            cell.type = SquareTypes.NONE;
            cell.freezeType = FreezeTypes.None;
        }
    }

    /// <summary>The board as a picture in the same tokens (plain colours, specials, holes; no wire or ice marks).</summary>
    public string[] Picture()
    {
        var rows = new string[Rows];
        for (int row = 0; row < Rows; row++)
        {
            var line = new List<string>();
            for (int col = 0; col < Cols; col++) line.Add(Token(Cell(col, row)));
            rows[row] = string.Join(' ', line);
        }
        return rows;
    }

    public void Dispose() => Host.Dispose();

    // ---- what the game's own run finder and swap decide, written plainly for the tests ----

    /// <summary>Every row and column line of three or more pieces of one plain colour.</summary>
    public List<List<Item>> Runs()
    {
        var runs = new List<List<Item>>();
        for (int row = 0; row < Rows; row++) Lines(runs, Enumerable.Range(0, Cols).Select(c => Cell(c, row)));
        for (int col = 0; col < Cols; col++) Lines(runs, Enumerable.Range(0, Rows).Select(r => Cell(col, r)));
        return runs;
    }

    private static void Lines(List<List<Item>> runs, IEnumerable<Square> line)
    {
        var current = new List<Item>();
        foreach (var cell in line)
        {
            var colour = RunColour(cell);
            if (current.Count > 0 && (colour < 0 || colour != current[0].COLOR))
            {
                if (current.Count >= 3) runs.Add(current);
                current = new List<Item>();
            }
            if (colour >= 0) current.Add(cell.item!);
        }
        if (current.Count >= 3) runs.Add(current);
    }

    /// <summary>The colour a cell's piece joins runs with, or −1 (no piece, frozen, bomb, ingredient, doughnut).</summary>
    public static int RunColour(Square? cell)
    {
        var item = cell?.item;
        if (item == null || cell!.freezeType != FreezeTypes.None) return -1;
        return item.currentType is ItemsTypes.BOMB or ItemsTypes.INGREDIENT or ItemsTypes.DOUGHNUT || item.COLOR is < 0 or >= 100 ? -1 : item.COLOR;
    }

    /// <summary>
    /// Whether some swap of two neighbouring pieces would be kept: it makes a run of three, pairs two specials, or
    /// sets off a colour bomb with a plain piece. Frozen pieces and pieces under wire do not move.
    /// </summary>
    public bool HasValidSwap()
    {
        for (int row = 0; row < Rows; row++)
            for (int col = 0; col < Cols; col++)
                foreach (var (dc, dr) in new[] { (1, 0), (0, 1) })
                    if (col + dc < Cols && row + dr < Rows && IsValidSwap(Cell(col, row), Cell(col + dc, row + dr))) return true;
        return false;
    }

    public bool IsValidSwap(Square p, Square q)
    {
        if (!Moves(p) || !Moves(q)) return false;
        var a = p.item!;
        var b = q.item!;
        if (IsSpecial(a) && IsSpecial(b)) return true;
        if (a.currentType == ItemsTypes.BOMB && b.currentType == ItemsTypes.NONE) return true;
        if (b.currentType == ItemsTypes.BOMB && a.currentType == ItemsTypes.NONE) return true;
        return RunAfterSwap(q, p, RunColour(p)) || RunAfterSwap(p, q, RunColour(q));
    }

    /// <summary>Whether a piece of colour c moved from <paramref name="from"/> into <paramref name="into"/> lines up three.</summary>
    private bool RunAfterSwap(Square into, Square from, int c)
    {
        if (c < 0) return false;
        int Reach(int dc, int dr)
        {
            int n = 0;
            for (int col = into.col + dc, row = into.row + dr; col >= 0 && row >= 0 && col < Cols && row < Rows; col += dc, row += dr)
            {
                var cell = Cell(col, row);
                if (cell == from || RunColour(cell) != c) break;
                n++;
            }
            return n;
        }
        return 1 + Reach(-1, 0) + Reach(1, 0) >= 3 || 1 + Reach(0, -1) + Reach(0, 1) >= 3;
    }

    private static bool Moves(Square cell) =>
        cell.item != null && cell.freezeType == FreezeTypes.None && cell.type != SquareTypes.WIREBLOCK;

    private static bool IsSpecial(Item item) => item.currentType is ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED
        or ItemsTypes.PACKAGE or ItemsTypes.BOMB;

    private Square MakeCell(int col, int row, string token)
    {
        var obj = new SceneObject($"Square {col},{row}", Field.Transform);
        obj.Transform.LocalPosition = new Vector3(col * 0.82f, -row * 0.82f, 0f);
        var cell = obj.AddComponent<Square>();
        cell.Enabled = false;
        cell.col = col;
        cell.row = row;
        cell.type = SquareTypes.EMPTY;
        var parts = token.Split(':');
        foreach (var mark in parts.Skip(1))
        {
            if (mark == "w") cell.type = SquareTypes.WIREBLOCK;
            else if (mark == "f") cell.freezeType = FreezeTypes.Freeze;
            else throw new ArgumentException($"unknown mark {mark} in {token}");
        }
        var piece = parts[0];
        if (piece == ".")
        {
            cell.type = SquareTypes.NONE;
            return cell;
        }
        if (piece == "-") return cell;
        var (kind, colour) = piece switch
        {
            "*" => (ItemsTypes.BOMB, Item.COLOR_BOMB),
            "I" => (ItemsTypes.INGREDIENT, Item.COLOR_INGREDIENT_BASE + 1),
            "D" => (ItemsTypes.DOUGHNUT, Item.COLOR_DOUGHNUT),
            _ => (Kind(piece), Colours.IndexOf(piece[0])),
        };
        if (colour < 0) throw new ArgumentException($"unknown piece {token}");
        AddPiece(cell, kind, colour);
        return cell;
    }

    /// <summary>Puts a new piece of that kind and colour into the cell.</summary>
    public Item AddPiece(Square cell, ItemsTypes kind, int colour)
    {
        var obj = new SceneObject("Item", Field.Transform) { Tag = "Item" };
        obj.Transform.LocalPosition = cell.Transform.LocalPosition;
        obj.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        var item = obj.AddComponent<Item>();
        item.Enabled = false;
        item.Sprites = Sprites;
        item.currentType = kind;
        item.COLOR = colour;
        item.square = cell;
        cell.item = item;
        return item;
    }

    private static ItemsTypes Kind(string token) => token.Length == 1 ? ItemsTypes.NONE : token[1] switch
    {
        'H' => ItemsTypes.HORIZONTAL_STRIPPED,
        'V' => ItemsTypes.VERTICAL_STRIPPED,
        'P' => ItemsTypes.PACKAGE,
        _ => throw new ArgumentException($"unknown piece {token}"),
    };

    private static string Token(Square cell)
    {
        if (cell.type == SquareTypes.NONE) return ".";
        var item = cell.item;
        if (item == null) return "-";
        return item.currentType switch
        {
            ItemsTypes.BOMB => "*",
            ItemsTypes.INGREDIENT => "I",
            ItemsTypes.DOUGHNUT => "D",
            ItemsTypes.HORIZONTAL_STRIPPED => Colours[item.COLOR] + "H",
            ItemsTypes.VERTICAL_STRIPPED => Colours[item.COLOR] + "V",
            ItemsTypes.PACKAGE => Colours[item.COLOR] + "P",
            _ => Colours[item.COLOR].ToString(),
        };
    }
}
