namespace Quenzel.LevelBot;

/// <summary>
/// What must hold on a board at rest: every piece sits in a cell of the grid that holds it back, and no cell that
/// takes a piece is empty where a straight fall or the refill reaches it. A cell walled in by cream, chocolate or
/// freeze waits empty until they break: only the diagonal slide of new pieces could reach it.
/// </summary>
public static class BoardCheck
{
    /// <summary>The first broken rule on a still board, or none.</summary>
    public static string? Fault(LevelManager level)
    {
        for (int row = 0; row < level.maxRows; row++)
        for (int col = 0; col < level.maxCols; col++)
        {
            var cell = level.GetSquare(col, row, false);
            if (cell == null) continue;
            var piece = cell.item;
            if (piece.IsAlive())
            {
                if (piece.square != cell) return $"the piece in ({col},{row}) points at {Where(piece.square)}";
                if (piece.destroying) return $"the piece in ({col},{row}) is still being destroyed";
            }
            else if (TakesPiece(cell) && FedStraight(level, cell))
                return $"cell ({col},{row}) ({cell.type}{(cell.IsFreeze() ? ", frozen" : "")}) has no piece";
        }

        foreach (var piece in SceneObject.FindComponents<Item>())
        {
            if (piece.Owner.Tag != "Item" || piece.destroying) continue;
            var home = piece.square;
            if (home == null || level.GetSquare(home.col, home.row, false) != home || home.item != piece)
                return $"a piece of colour {piece.COLOR} lies outside the grid (its cell {Where(home)})";
        }
        return null;
    }

    // The first cell above that is no hole passes its piece down, unless it holds its piece (freeze) or is a wall;
    // an open column up to the top takes refills.
    private static bool FedStraight(LevelManager level, Square cell)
    {
        for (int r = cell.row - 1; r >= 0; r--)
        {
            var above = level.GetSquare(cell.col, r, false);
            if (above == null || above.type == SquareTypes.NONE) continue;
            if (above.IsObstacle()) return false;
            return above.item.IsAlive() || FedStraight(level, above);
        }
        return true;
    }

    private static bool TakesPiece(Square cell) =>
        cell.type is not (SquareTypes.NONE or SquareTypes.SOLIDBLOCK or SquareTypes.DOUBLESOLID or SquareTypes.THREESOLID
            or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING);

    private static string Where(Square? cell) => cell == null ? "none" : $"({cell.col},{cell.row})";
}

/// <summary>What the player owns: gems, lives and the stored count of every boost.</summary>
public readonly record struct Wallet(int Gems, int Lives, string Boosts)
{
    public static Wallet Now() => new(InitScript.Gems, InitScript.Lifes,
        string.Join(" ", Enum.GetValues<BoostType>().Where(t => t != BoostType.None).Select(t => $"{t}={Prefs.GetInt(t.ToString())}")));

    public override string ToString() => $"gems {Gems}, lives {Lives}, {Boosts}";
}
