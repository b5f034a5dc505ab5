using System.Collections;
using System.Reflection;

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

        var pickup = SpawnStartPickup(ResManager.Instance?.AddStepObj, Transform.Parent);
        if (pickup != null)
        {
            hub.BoostItemList.Add(pickup);
            yield break;
        }

        // Nothing to fly in: the grant it would bring on landing comes at once, and so does play.
        Log.Warning("No +moves/+time pickup template; its moves or seconds are granted at once");
        hub.ShowAddStepAnim();
        var level = LevelManager.THIS;
        if (hub.BoostItemList.Count == 0 && level.IsAlive()) level.gameStatus = GameState.Playing;
    }

    /// <summary>
    /// Makes a pickup that knows it is a level-start one from its very creation: it is built under a hidden
    /// holder, so its creation callbacks wait until the flag is set and it is moved to its place.
    /// </summary>
    internal static SceneObject? SpawnStartPickup(Template? template, Transform? parent)
    {
        if (template == null) return null;
        var holder = new SceneObject("StartPickupHolder");
        holder.SetActive(false);
        var pickup = template.Instantiate(holder.Transform);
        MarkStartSpawn(pickup);
        pickup.Transform.SetParent(parent);
        SceneObject.Destroy(holder);
        return pickup;
    }

    /// <summary>
    /// Sets the pickup's public flag "IsStartSpawn". The pickup component belongs to the play-scene effects and is
    /// found by its member, so this spawner does not depend on its type.
    /// </summary>
    private static void MarkStartSpawn(SceneObject pickup)
    {
        foreach (var component in pickup.GetComponents<Component>())
        {
            var type = component.GetType();
            if (type.GetField("IsStartSpawn", BindingFlags.Public | BindingFlags.Instance) is { } field && field.FieldType == typeof(bool))
            {
                field.SetValue(component, true);
                return;
            }
            if (type.GetProperty("IsStartSpawn", BindingFlags.Public | BindingFlags.Instance) is { CanWrite: true } property
                && property.PropertyType == typeof(bool))
            {
                property.SetValue(component, true);
                return;
            }
        }
        Log.Once("start-pickup:" + pickup.Name, LogLevel.Warning, $"The pickup \"{pickup.Name}\" has no IsStartSpawn flag");
    }
}
