using System.Collections;

/// <summary>On the board's field: ends its fly-in.</summary>
public sealed class GameFieldAnim : Component
{
    /// <summary>Seconds between two boost pieces flying to their cells.</summary>
    public const float BoostPieceSpacing = 0.5f;

    /// <summary>Event of the fly-in clip "appear": sends in the pickups and boost pieces, then play starts.</summary>
    public void EndAnimGamField()
    {
        if (Timecount321GO._instance.IsAlive()) Timecount321GO._instance.NewBoard();
        var hub = GameManager.Instance;
        var level = LevelManager.THIS;
        if (hub == null)
        {
            if (level.IsAlive()) level.gameStatus = GameState.Playing;
            return;
        }

        for (int i = 0; i < hub.SpawnAddStepOrTime; i++) StartRoutine(AddStepAnim(i));

        if (hub.BoostItemList.Count == 0)
        {
            if (level.IsAlive()) level.gameStatus = GameState.Playing;
            return;
        }

        var entries = hub.BoostItemList.ToArray();
        for (int i = 0; i < entries.Length; i++)
        {
            var piece = entries[i].IsAlive() ? entries[i].GetComponent<Item>() : null;
            if (piece != null) piece.StartRoutine(piece.SetBoostAnim(i * BoostPieceSpacing));
        }
    }

    /// <summary>One +moves or +time pickup, once the boost pieces have landed.</summary>
    public IEnumerator AddStepAnim(float delayTime)
    {
        var hub = GameManager.Instance;
        if (hub == null) yield break;
        yield return Wait.Until(() => hub.BoostItemList.Count == 0);
        yield return Wait.Seconds(delayTime);
        // A level start may have cleared the count while this pickup waited; it never goes below none.
        hub.SpawnAddStepOrTime = Math.Max(0, hub.SpawnAddStepOrTime - 1);

        // The pickup knows it is a level-start one from its creation and puts itself on the list of what flies in.
        if (AddChance.SpawnAtLevelStart(ResManager.Instance?.AddStepObj, Transform.Parent) != null) yield break;

        // Nothing to fly in: the grant it would bring on landing comes at once, and so does play, as a landing
        // pickup would let it begin: only from the fly-in.
        Log.Warning("No +moves/+time pickup template; its moves or seconds are granted at once");
        hub.ShowAddStepAnim();
        var level = LevelManager.THIS;
        if (hub.BoostItemList.Count == 0 && level.IsAlive() && level.gameStatus == GameState.WaitForPopup)
            level.gameStatus = GameState.Playing;
    }
}
