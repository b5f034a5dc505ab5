using System.Numerics;

/// <summary>
/// The +moves or +time pickup: it grows, flies to the limit label and, on landing, grants its moves or seconds.
/// A pickup made at level start is one of the things the level waits for before play begins.
/// </summary>
public sealed class AddChance : Component
{
    static AddChance() => GameStatics.Register(ResetStatics);

    /// <summary>Where a level-start pickup of a time level appears.</summary>
    public static readonly Vector3 TimeStartPosition = new(0f, -1.5f, 0f);

    /// <summary>Picture 0 for +moves, picture 1 for +time.</summary>
    public Sprite?[] Images = [];

    /// <summary>Made at level start rather than by a continue.</summary>
    public bool IsStartSpawn;

    // Set while a level-start pickup is being made, so its creation already knows what it is.
    private static bool _nextIsStartSpawn;

    private bool _landed;

    /// <summary>Makes a level-start pickup with its flag set before it is created and adds it to the hub's list.</summary>
    public static SceneObject? SpawnAtLevelStart(Template? template, Transform? parent = null)
    {
        if (template == null) return null;
        SceneObject pickup;
        _nextIsStartSpawn = true;
        try
        {
            pickup = template.Instantiate(parent);
        }
        finally
        {
            _nextIsStartSpawn = false;
        }
        var self = pickup.GetComponent<AddChance>();
        if (self != null) self.IsStartSpawn = true;
        GameManager.Instance?.BoostItemList.Add(pickup);
        return pickup;
    }

    protected override void OnCreate()
    {
        if (_nextIsStartSpawn) IsStartSpawn = true;
        LeaveUiTree();
        var level = LevelManager.THIS;
        bool time = level.IsAlive() && level.limitType == LIMIT.TIME;
        var holder = GetComponent<ISpriteHolder>() ?? GetComponentInChildren<SpriteRenderer>();
        int picture = time ? 1 : 0;
        if (holder != null && picture < Images.Length) holder.Sprite = Images[picture];
        if (time && IsStartSpawn) Transform.Position = TimeStartPosition;
    }

    protected override void OnStart()
    {
        var full = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(full, 0.3f).OnComplete(MoveTo);
    }

    /// <summary>After 0.3 s, flies to the limit label in 0.5 s while shrinking to 0.7.</summary>
    public void MoveTo()
    {
        var label = GameManager.Instance?.LimitTextObj;
        var goal = label != null && !label.IsMissing ? label.Position : Transform.Position;
        goal.Z = 0f;
        Transform.MoveTo(goal, 0.5f).SetDelay(0.3f).SetEase(Ease.Linear).OnComplete(MoveEnd);
        Transform.ScaleTo(0.7f, 0.5f).SetDelay(0.3f).SetEase(Ease.Linear);
    }

    /// <summary>Grants the moves or seconds; the last level-start pickup to land lets play begin.</summary>
    public void MoveEnd()
    {
        if (_landed) return;
        _landed = true;
        var hub = GameManager.Instance;
        hub?.ShowAddStepAnim();
        if (IsStartSpawn && hub != null)
        {
            hub.BoostItemList.Remove(Owner);
            var level = LevelManager.THIS;
            // Play begins from the board's fly-in only: a pickup landing in a pause or after the end starts nothing.
            if (hub.BoostItemList.Count == 0 && level.IsAlive() && level.gameStatus == GameState.WaitForPopup)
                level.gameStatus = GameState.Playing;
        }
        Destroy(Owner);
    }

    /// <summary>
    /// The pickup flies in the world: made under a UI canvas it would start at the canvas's pixel place, far off
    /// screen, so it leaves the UI tree and starts from the middle of the board instead.
    /// </summary>
    private void LeaveUiTree()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            if (t is not RectTransform) continue;
            var local = Transform.LocalPosition;
            Transform.SetParent(null);
            Transform.LocalPosition = local;
            return;
        }
    }

    private static void ResetStatics() => _nextIsStartSpawn = false;
}
