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
        var level = LevelManager.THIS;
        if (level == null) return ring;
        foreach (var (col, row) in RingPositions(radius, centerCol, CenterRow))
        {
            var cell = level.GetSquare(col, row, false);
            if (cell != null && cell.type != SquareTypes.NONE) ring.Add(cell);
        }
        return ring;
    }

    /// <summary>Positions of the ring, column by column from the left, each from the top.</summary>
    internal static IEnumerable<(int Col, int Row)> RingPositions(int radius, int centerCol, int centerRow)
    {
        for (int col = centerCol - radius; col <= centerCol + radius; col++)
        for (int row = centerRow - radius; row <= centerRow + radius; row++)
            if (col == centerCol - radius || col == centerCol + radius || row == centerRow - radius || row == centerRow + radius)
                yield return (col, row);
    }

    public void StartCircleDestroy(bool isMat)
    {
        var level = LevelManager.THIS;
        if (level == null) return;
        StartRoutine(level.DestroyDoubleBomb(0, isMat));
    }
}
