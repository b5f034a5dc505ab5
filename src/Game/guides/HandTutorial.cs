using System.Collections;
using System.Numerics;

/// <summary>
/// The swipe hand of the swap guides: it slides from beside the guided piece one world unit the way the swap
/// goes, then starts again from the piece, for as long as the hand pointer shows.
/// </summary>
public sealed class HandTutorial : Component
{
    /// <summary>Off the screen, where the hand waits on a level with no swipe.</summary>
    public static readonly Vector3 Parked = new(9999f, 9999f, 0f);

    /// <summary>World units per second.</summary>
    public const float Speed = 1f;

    public Routine? handAniLv2Step1Cor, handAniLv3Step1Cor, handAniLv3Step2Cor, handAniLv4Step1Cor;

    // The running gesture.
    public Vector3 pos;
    public Vector3 dir;
    public Vector2 startPoint, endPoint;
    public float distance, fracJourney, startTime;

    private static readonly Vector3 Right = new(1, 0, 0), Left = new(-1, 0, 0), Up = new(0, 1, 0), Down = new(0, -1, 0);

    protected override void OnEnable()
    {
        Transform.LocalPosition = Parked;
        var guide = LevelGuideControl._instance.IsAlive() ? LevelGuideControl._instance : null;
        switch (LevelManager.THIS.IsAlive() ? LevelManager.THIS.currentLevel : 0)
        {
            case 1:
                Swipe(2, 4, Right);
                break;
            case 2 when guide != null:
                if (guide.lv2GuideStep1) handAniLv2Step1Cor = Swipe(4, 1, Left);
                if (guide.lv2GuideStep2)
                {
                    StopRoutine(handAniLv2Step1Cor);
                    Swipe(4, 4, Left);
                }
                break;
            case 3 when guide != null:
                if (guide.lv3GuideStep1) handAniLv3Step1Cor = Swipe(4, 7, Up);
                if (guide.lv3GuideStep2)
                {
                    StopRoutine(handAniLv3Step1Cor);
                    handAniLv3Step2Cor = Swipe(4, 6, Up);
                }
                if (guide.lv3GuideStep3)
                {
                    StopRoutine(handAniLv3Step2Cor);
                    Swipe(7, 4, Down);
                }
                break;
            case 4 when guide != null:
                if (guide.lv4GuideStep1) handAniLv4Step1Cor = Swipe(4, 2, Down);
                if (guide.lv4GuideStep2)
                {
                    StopRoutine(handAniLv4Step1Cor);
                    Swipe(4, 3, Down);
                }
                break;
            case 6:
                guide?.ShowLv6GuideEff();
                Swipe(4, 4, Up);
                break;
            case 9:
                Swipe(2, 8, Down);
                break;
        }
    }

    /// <summary>Starts the gesture at the cell's piece; none when the cell holds no piece.</summary>
    private Routine? Swipe(int col, int row, Vector3 direction)
    {
        if (PieceAt(col, row) is not { } start) return null;
        return StartRoutine(AnimateHand(start, direction, () => Swipe(col, row, direction)));
    }

    private static Vector3? PieceAt(int col, int row)
    {
        var level = LevelManager.THIS;
        var piece = level.IsAlive() ? level.GetSquare(col, row, true)?.item : null;
        return piece.IsAlive() ? piece.Transform.Position : null;
    }

    /// <summary>The offset from the piece the slide starts at: up and down start further right, down higher.</summary>
    internal static Vector2 StartOffset(Vector3 direction) =>
        direction == Up ? new Vector2(1f, -1f) : direction == Down ? new Vector2(1f, -0.5f) : new Vector2(0.5f, -1f);

    /// <summary>One slide at the fixed step, from beside the piece one unit on; then the restart.</summary>
    public IEnumerator AnimateHand(Vector3 position, Vector3 direction, Action restart)
    {
        pos = position;
        dir = direction;
        Transform.Position = pos;
        var offset = StartOffset(direction);
        var here = new Vector2(Transform.Position.X, Transform.Position.Y);
        startPoint = here + offset;
        endPoint = here + new Vector2(direction.X, direction.Y) + offset;
        distance = Vector2.Distance(startPoint, endPoint);
        fracJourney = 0f;
        startTime = Time.GameTime;
        while (fracJourney < 1f)
        {
            yield return Wait.FixedStep;
            fracJourney = (Time.GameTime - startTime) * Speed / distance;
            var at = Vector2.Lerp(startPoint, endPoint, MathF.Min(fracJourney, 1f));
            Transform.Position = new Vector3(at, 0f);
        }
        yield return Wait.FixedStep;
        restart();
    }
}
