using System.Collections;
using System.Numerics;

/// <summary>The re-deal of all pieces.</summary>
public sealed partial class GameDataManage
{
    /// <summary>A re-deal runs.</summary>
    public bool IsChangerAllItemColor;

    /// <summary>Seconds since the last re-deal started, capped at 1; a board that has had none counts as 1.</summary>
    public float ChangerAllItemcolortime = 1f;

    /// <summary>The gathering point of the last re-deal.</summary>
    public Vector3 CrentPos;

    /// <summary>Seconds the pieces take to gather in the middle of the board.</summary>
    public const float GatherSeconds = 0.18f;

    /// <summary>A re-deal may start: the board is settled, none runs and the last began at least 1 s ago.</summary>
    internal bool CanStartRedeal() => Isfalling && !IsChangerAllItemColor && ChangerAllItemcolortime >= 1f;

    public IEnumerator ChangerAllItemcolor()
    {
        var board = LevelManager.THIS;
        if (!CanStartRedeal() || !board.IsAlive())
        {
            // Refused after the notice went up: the board goes back to play rather than wait in RegenLevel for good.
            if (board.IsAlive() && board.GameStatus == GameState.RegenLevel) board.gameStatus = GameState.Playing;
            yield break;
        }
        (GameManager.Instance ?? GameManager.instance)?.PromptEff?.SetActive(false);
        IsChangerAllItemColor = true;
        ChangerAllItemcolortime = 0f;
        float started = Time.GameTime;

        var pieces = board.PiecesRowByRow();
        CrentPos = new Vector3(board.maxCols * 0.5f * 0.82f - 0.41f, 0.41f - board.maxRows * 0.5f * 0.82f, 0f);
        foreach (var piece in pieces)
            if (piece.IsAlive() && piece.currentType != ItemsTypes.DOUGHNUT && !RedealFrozen(piece))
                piece.Transform.LocalMoveTo(CrentPos, GatherSeconds);
        yield return Wait.Seconds(0.2f);

        foreach (var piece in pieces)
        {
            if (!piece.IsAlive() || RedealFrozen(piece)) continue;
            if (piece.currentType == ItemsTypes.NONE) piece.GenColor(-1, true, true);
            else piece.StartFalling(true);
        }
        yield return Wait.Seconds(0.5f);

        board.StartRoutine(board.FindMatchDelay(0.2f));
        if (SoundBase.Instance is { } sounds) sounds.PlayOneShot(sounds.explosion);

        // The re-deal is over a second after it began; from then on the next one may start.
        while (Time.GameTime - started < 1f)
        {
            ChangerAllItemcolortime = Math.Min(1f, Time.GameTime - started);
            yield return null;
        }
        ChangerAllItemcolortime = 1f;
        IsChangerAllItemColor = false;
    }

    private static bool RedealFrozen(Item piece) => piece.square?.freezeType is FreezeTypes.Freeze or FreezeTypes.DoubleFreeze;
}
