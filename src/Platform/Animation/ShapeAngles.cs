using System.Numerics;

namespace Quenzel.Platform;

/// <summary>
/// The cosines and sines the drawn shapes are built from, worked out once from the same angles the shapes use, so
/// a shape drawn every frame costs no trigonometry and lands on the same points.
/// </summary>
internal static class ShapeAngles
{
    public const int CornerSteps = 4;
    private const int StarPoints = 5;
    private const int Segments = 24;

    public static readonly Vector2[] StarFrom = Star(0f);
    public static readonly Vector2[] StarTo = Star(MathF.PI / StarPoints);
    public static readonly Vector2[] Corner = RoundCorners();
    public static readonly Vector2[] Circle = CirclePoints();

    private static Vector2[] Star(float turn)
    {
        var points = new Vector2[StarPoints * 2];
        for (int i = 0; i < points.Length; i++)
        {
            float a0 = MathF.PI / 2f + i * MathF.PI / StarPoints;
            float a = turn == 0f ? a0 : a0 + turn;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }

    private static Vector2[] RoundCorners()
    {
        var points = new Vector2[4 * (CornerSteps + 1)];
        for (int c = 0; c < 4; c++)
            for (int s = 0; s <= CornerSteps; s++)
            {
                float a = (c + s / (float)CornerSteps) * MathF.PI / 2f;
                points[c * (CornerSteps + 1) + s] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            }
        return points;
    }

    private static Vector2[] CirclePoints()
    {
        var points = new Vector2[Segments + 1];
        for (int i = 0; i <= Segments; i++)
        {
            float a = i * MathF.PI * 2f / Segments;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }
}
