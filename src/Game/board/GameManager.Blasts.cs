using System.Collections;
using System.Numerics;

/// <summary>The delayed line blasts of a striped-and-package pairing and the two-colour-bomb ring.</summary>
public sealed partial class GameManager
{
    public IEnumerator DestroyVerticalDelay(float delay, Vector3 effPos, int color, int col, bool hasMat)
    {
        yield return delay > 0 ? Wait.Seconds(delay) : null;
        Item.LineBlast(false, col, effPos, Transform, Transform.LocalPosition, color, hasMat, 4);
    }

    public IEnumerator DestroyHorizontalDelay(float delay, Vector3 effPos, int color, int row, bool hasMat)
    {
        // The cascade waits while the flag is set, so it is cleared even when the blast fails.
        try
        {
            yield return delay > 0 ? Wait.Seconds(delay) : null;
            Item.LineBlast(true, row, effPos, Transform, Transform.LocalPosition, color, hasMat, 1);
        }
        finally
        {
            IsPackageStrip = false;
        }
    }

    /// <summary>The cells on the square ring at distance <paramref name="radius"/>.</summary>
    public List<Square> GetCircleSquare(int radius, int centerCol, int CenterRow)
    {
        var ring = new List<Square>();
        GetCircleSquare(radius, centerCol, CenterRow, ring);
        return ring;
    }

    /// <summary>The same cells, put in a list the caller keeps: a double bomb asks for a ring every 0.15 s.</summary>
    public void GetCircleSquare(int radius, int centerCol, int centerRow, List<Square> ring)
    {
        ring.Clear();
        var level = LevelManager.THIS;
        if (level == null) return;
        for (int col = centerCol - radius; col <= centerCol + radius; col++)
        for (int row = centerRow - radius; row <= centerRow + radius; row++)
        {
            if (!OnRing(radius, centerCol, centerRow, col, row)) continue;
            var cell = level.GetSquare(col, row, false);
            if (cell != null && cell.type != SquareTypes.NONE) ring.Add(cell);
        }
    }

    /// <summary>Positions of the ring, column by column from the left, each from the top.</summary>
    internal static IEnumerable<(int Col, int Row)> RingPositions(int radius, int centerCol, int centerRow)
    {
        for (int col = centerCol - radius; col <= centerCol + radius; col++)
        for (int row = centerRow - radius; row <= centerRow + radius; row++)
            if (OnRing(radius, centerCol, centerRow, col, row))
                yield return (col, row);
    }

    private static bool OnRing(int radius, int centerCol, int centerRow, int col, int row) =>
        col == centerCol - radius || col == centerCol + radius || row == centerRow - radius || row == centerRow + radius;

    public void StartCircleDestroy(bool isMat)
    {
        var level = LevelManager.THIS;
        if (level == null) return;
        StartRoutine(level.DestroyDoubleBomb(0, isMat));
    }
}
