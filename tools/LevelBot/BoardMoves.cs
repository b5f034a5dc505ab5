namespace Quenzel.LevelBot;

/// <summary>A swap of the piece in <see cref="From"/> into <see cref="To"/>, with the longest run it makes and the pieces in runs.</summary>
public readonly record struct BoardMove(Square From, Square To, int Longest, int Total);

/// <summary>
/// The swaps a player can make on a still board: two neighbouring pieces whose swap makes a run, and the swaps
/// that set specials off without one (a colour bomb with a piece or a special, two striped or wrapped pieces).
/// </summary>
public static class BoardMoves
{
    /// <summary>Every such swap, in board order (row by row, left to right); a swap of specials makes no run (0, 0).</summary>
    public static List<BoardMove> Find(LevelManager level)
    {
        var moves = new List<BoardMove>();
        for (int row = 0; row < level.maxRows; row++)
        for (int col = 0; col < level.maxCols; col++)
        {
            var a = level.GetSquare(col, row, false);
            if (!Swappable(a)) continue;
            foreach (var (dc, dr) in new[] { (1, 0), (0, 1) })
            {
                var b = level.GetSquare(col + dc, row + dr, false);
                if (!Swappable(b)) continue;
                if (SetsOffSpecials(a!.item!, b!.item!))
                {
                    moves.Add(new BoardMove(a, b, 0, 0));
                    moves.Add(new BoardMove(b, a, 0, 0));
                    continue;
                }
                if (!Movable(a) || !Movable(b)) continue;
                var (longAB, totalAB) = RunsAfterSwap(level, a, b);
                if (longAB >= 3) moves.Add(new BoardMove(a, b, longAB, totalAB));
                var (longBA, totalBA) = RunsAfterSwap(level, b, a);
                if (longBA >= 3) moves.Add(new BoardMove(b, a, longBA, totalBA));
            }
        }
        return moves;
    }

    /// <summary>A colour bomb with anything but an ingredient or a doughnut, or two striped or wrapped pieces.</summary>
    private static bool SetsOffSpecials(Item a, Item b)
    {
        static bool Other(Item p) => p.currentType is not (ItemsTypes.INGREDIENT or ItemsTypes.DOUGHNUT);
        static bool Special(Item p) => p.currentType is ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.PACKAGE;
        return (a.currentType == ItemsTypes.BOMB && Other(b)) || (b.currentType == ItemsTypes.BOMB && Other(a)) ||
               (Special(a) && Special(b));
    }

    /// <summary>A piece the player can drag or swap with: not on its way out, not frozen, not under wire.</summary>
    private static bool Swappable(Square? cell) =>
        cell != null && cell.item.IsAlive() && !cell.item!.destroying && !cell.IsFreeze() && cell.type != SquareTypes.WIREBLOCK;

    /// <summary>The swap with the longest run, then the most pieces; none when the board has no move.</summary>
    public static BoardMove? Best(LevelManager level) =>
        Find(level).OrderByDescending(m => m.Longest).ThenByDescending(m => m.Total).Cast<BoardMove?>().FirstOrDefault();

    /// <summary>The colour a cell's piece shows for runs, or −1 when it takes part in none or cannot be moved.</summary>
    private static int RunColour(Square? cell)
    {
        if (cell == null || !cell.item.IsAlive()) return -1;
        var piece = cell.item!;
        if (piece.destroying || cell.IsFreeze()) return -1;
        if (piece.currentType is ItemsTypes.BOMB or ItemsTypes.INGREDIENT or ItemsTypes.DOUGHNUT) return -1;
        return piece.COLOR is >= 0 and < LevelManager.Max_ColorLimit ? piece.COLOR : -1;
    }

    private static bool Movable(Square? cell) => RunColour(cell) >= 0 && cell!.type != SquareTypes.WIREBLOCK;

    private static (int Longest, int Total) RunsAfterSwap(LevelManager level, Square from, Square to)
    {
        int moving = RunColour(from), staying = RunColour(to);
        int ColourAt(int c, int r)
        {
            if (c == to.col && r == to.row) return moving;
            if (c == from.col && r == from.row) return staying;
            return RunColour(level.GetSquare(c, r, false));
        }
        var (l1, t1) = RunsAt(to.col, to.row, moving, ColourAt);
        var (l2, t2) = RunsAt(from.col, from.row, staying, ColourAt);
        return (Math.Max(l1, l2), t1 + t2);
    }

    private static (int Longest, int Total) RunsAt(int col, int row, int colour, Func<int, int, int> at)
    {
        if (colour < 0) return (0, 0);
        int Span(int dc, int dr)
        {
            int n = 0;
            for (int c = col + dc, r = row + dr; at(c, r) == colour; c += dc, r += dr) n++;
            return n;
        }
        int h = 1 + Span(-1, 0) + Span(1, 0);
        int v = 1 + Span(0, -1) + Span(0, 1);
        int longest = Math.Max(h >= 3 ? h : 0, v >= 3 ? v : 0);
        int total = (h >= 3 ? h : 0) + (v >= 3 ? v - (h >= 3 ? 1 : 0) : 0);
        return (longest, total);
    }
}
