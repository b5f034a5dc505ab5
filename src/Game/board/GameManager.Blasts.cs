using System.Collections;
using System.Numerics;

/// <summary>The delayed line blasts of a striped-and-package pairing and the two-colour-bomb ring.</summary>
public sealed partial class GameManager
{
    public IEnumerator DestroyVerticalDelay(float delay, Vector3 effPos, int color, int col, bool hasMat)
    {
        yield break;
    }

    public IEnumerator DestroyHorizontalDelay(float delay, Vector3 effPos, int color, int row, bool hasMat)
    {
        yield break;
    }

    /// <summary>The cells on the square ring at distance <paramref name="radius"/>.</summary>
    public List<Square> GetCircleSquare(int radius, int centerCol, int CenterRow) => default!;

    public void StartCircleDestroy(bool isMat) { }
}
