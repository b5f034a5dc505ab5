/*
 * Drives the level map: it finds the MapLevel nodes below its own object, pushes stars and lock
 * state into them and moves the character between them. The pointer is matched to a node in
 * OnUpdate, and an accepted tap comes back through OnLevelSelected, which raises LevelSelected
 * and, without confirmation, goes on to GoToLevel. Travel ends in RaiseLevelReached, except for
 * the quiet placement done by Reset. Travel checks the IsLocked flag copied onto the nodes, not
 * the progress store, so UpdateMapLevels must run after the store changes. The instance, the store
 * and both events are static, and ResetStatics puts them back together.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

/// <summary>The level map controller: node list, lock rule, progress store, character placement and travel.</summary>
public sealed class LevelsMap : Component
{
    /// <summary>
    /// Nodes reach their map through this; while it is null the static getters below answer false,
    /// so nodes take no clicks.
    /// </summary>
    public static LevelsMap? _instance;

    /// <summary>The star store.</summary>
    public static IMapProgressManager _mapProgressManager;

    /// <summary>A valid node was selected.</summary>
    public static event EventHandler<LevelReachedEventArgs>? LevelSelected;

    /// <summary>The character arrived at a node.</summary>
    public static event EventHandler<LevelReachedEventArgs>? LevelReached;

    static LevelsMap()
    {
        // The direct call gives the non-nullable store its value, which MemberNotNull on
        // ResetStatics lets the compiler see.
        ResetStatics();
        GameStatics.Register(ResetStatics);
    }

    /// <summary>Only a generated map updates its nodes when enabled.</summary>
    public bool IsGenerated;

    public WaypointsMover? WaypointsMover;
    public MapLevel? CharacterLevel;
    public TranslationType TranslationType;
    public bool StarsEnabled;
    public StarsType StarsType;
    public bool ScrollingEnabled;
    public MapCamera? MapCamera;
    public bool IsClickEnabled;

    /// <summary>A selection waits for confirmation instead of moving the character.</summary>
    public bool IsConfirmationEnabled;

    // The node under a press, and whether the finger has moved too far since for the release to be a tap.
    private MapLevel? _hovered, _pressed;
    /// <summary>
    /// Pointer position at the latest press, from which TapSlop is measured.
    /// </summary>
    private Vector2 _pressAt;
    /// <summary>
    /// Stays set until the next press, so a finger that wanders off and comes back to its node
    /// still does not tap.
    /// </summary>
    private bool _pressIsDrag;

    /// <summary>Pointer travel (reference pixels) after which a press on a node drags the map instead of tapping.</summary>
    public const float TapSlop = 10f;

    // The map holds far more pictures and labels than fit on the screen; only those near the view are drawn.
    private readonly List<(WorldRenderer Renderer, float Bottom, float Top)> _drawn = new();
    /// <summary>
    /// View centre Y at the last culling pass; NaN forces a pass, since no distance can be measured
    /// from it.
    /// </summary>
    private float _drawnAround = float.NaN;

    /// <summary>World units above and below the view within which the map's pictures stay drawn.</summary>
    public const float DrawMargin = 2f;

    protected override void OnCreate() => _instance = this;

    /// <summary>A generated map updates its nodes, places the character and the camera.</summary>
    protected override void OnEnable()
    {
        if (IsGenerated) Reset();
    }

    /// <summary>
    /// Drops the pointer state so that a press begun before disabling cannot end as a tap
    /// afterwards, and makes the next late update run a fresh culling pass.
    /// </summary>
    protected override void OnDisable()
    {
        _hovered = _pressed = null;
        _pressIsDrag = false;
        _drawnAround = float.NaN;
    }

    protected override void OnDestroy()
    {
        // A newer map may already have taken the static, and then it has to stay.
        if (_instance == this) _instance = null;
    }

    /// <summary>Routes the pointer to the node under it: hover, press, release and tap.</summary>
    protected override void OnUpdate()
    {
        bool pressed = Input.PointerPressed, released = Input.PointerReleased;
        // Frames without pointer activity skip the physics query, so a node that slides under a
        // resting pointer gets no hover until the pointer moves, presses or releases.
        if (!pressed && !released && Input.PointerDelta == Vector2.Zero) return;
        var data = Ui.Events.Pointer;
        var over = NodeUnderPointer();
        if (pressed)
        {
            _pressAt = Input.PointerPosition;
            _pressIsDrag = false;
        }
        else if (Input.PointerHeld && Vector2.Distance(Input.PointerPosition, _pressAt) > TapSlop)
        {
            // Pressed at (100, 200), a pointer now at (100, 211) is 11 away and drags; at exactly
            // 10 away it can still tap.
            _pressIsDrag = true;
        }
        // Hover is settled before the press below, so a touch landing on a node gives it enter and
        // then down, and the click scale is the one that remains. The old node may have been
        // destroyed since the last frame, hence the IsAlive check.
        if (over != _hovered)
        {
            if (_hovered.IsAlive()) _hovered.OnPointerExit(data);
            _hovered = over;
            over?.OnPointerEnter(data);
        }
        if (pressed)
        {
            _pressed = over;
            over?.OnPointerDown(data);
        }
        if (released)
        {
            // Taken out of the field before the click runs, so nothing the click sets off finds
            // the press still pending.
            var node = _pressed;
            _pressed = null;
            if (node != null && node == over && !_pressIsDrag) node.OnPointerClick(data);
            // A lifted finger hovers nothing.
            if (_hovered.IsAlive()) _hovered.OnPointerExit(data);
            _hovered = null;
        }
    }

    /// <summary>Draws only the still pictures of the map near the camera's view.</summary>
    protected override void OnLateUpdate()
    {
        var camera = (MapCamera.IsAlive() ? MapCamera : null)?.Camera ?? Camera.Main;
        if (camera == null) return;
        var view = camera.WorldView;
        // Moves under 0.5 units (a quarter of the margin) are covered by the 2 units drawn beyond
        // the view. The distance counts from the last pass, not the last frame, so a slow drift
        // adds up and does trigger one.
        if (!float.IsNaN(_drawnAround) && MathF.Abs(view.Center.Y - _drawnAround) < DrawMargin / 4f) return;
        if (_drawn.Count == 0) CollectDrawn();
        _drawnAround = view.Center.Y;
        float low = view.Y - DrawMargin, high = view.YMax + DrawMargin;
        foreach (var (renderer, bottom, top) in _drawn)
        {
            // Two ranges overlap when each starts before the other ends: for a view from 0 to 10
            // the limits are -2 and 12, so a picture from 11.5 to 14 is drawn and one from 12.5 to
            // 14 is not.
            bool near = top >= low && bottom <= high;
            if (renderer.Enabled != near && renderer.IsAlive()) renderer.Enabled = near;
        }
    }

    /// <summary>
    /// Records each renderer with its vertical extent. The list is filled only while empty and its
    /// heights are reused by later passes, so what it holds has to stay at its height.
    /// </summary>
    private void CollectDrawn()
    {
        // The character travels, so a recorded height would go stale; it and its children are left
        // out and culling never touches their Enabled state.
        var moving = WaypointsMover.IsAlive() ? WaypointsMover.Transform : null;
        foreach (var renderer in Owner.GetComponentsInChildren<WorldRenderer>(includeInactive: true))
        {
            if (moving != null && (renderer.Transform == moving || renderer.Transform.IsChildOf(moving))) continue;
            // Sprites give real bounds, a text reaches its size above and below its position, and
            // other renderers are taken as one unit each way, so position 7 gives 6 to 8.
            var (bottom, top) = renderer switch
            {
                SpriteRenderer sprite => (sprite.Bounds.Y, sprite.Bounds.YMax),
                WorldText text => (text.Transform.Position.Y - text.Size, text.Transform.Position.Y + text.Size),
                _ => (renderer.Transform.Position.Y - 1f, renderer.Transform.Position.Y + 1f),
            };
            _drawn.Add((renderer, bottom, top));
        }
    }

    /// <summary>Every node of the map, by number.</summary>
    public List<MapLevel> GetMapLevels()
    {
        // Inactive nodes are included so that hidden ones get their state too; the list is built
        // anew for each call.
        var nodes = new List<MapLevel>(Owner.GetComponentsInChildren<MapLevel>(includeInactive: true));
        nodes.Sort(static (a, b) => a.Number.CompareTo(b.Number));
        return nodes;
    }

    /// <summary>
    /// Null when no node has the number; among duplicates the first one found wins.
    /// </summary>
    public MapLevel? GetLevel(int number)
    {
        foreach (var node in Owner.GetComponentsInChildren<MapLevel>(includeInactive: true))
            if (node.Number == number) return node;
        return null;
    }

    /// <summary>Above 1 and the previous level has no stored stars.</summary>
    public bool IsLevelLocked(int number) => number > 1 && _mapProgressManager.LoadLevelStarsCount(number - 1) <= 0;

    /// <summary>
    /// Copies stars and locks from the store onto the nodes, where travel and
    /// GetLastestReachedLevel read them.
    /// </summary>
    public void UpdateMapLevels()
    {
        // Development mode unlocks every node. Otherwise stars of 3, 1, 0, 0 on levels 1 to 4
        // leave 1 to 3 open and lock 4, because level 3 has none.
        bool development = mDevelopmentContranl.Instance?.GetDevelopmentStatue() == true;
        foreach (var node in GetMapLevels())
            node.UpdateState(_mapProgressManager.LoadLevelStarsCount(node.Number), !development && IsLevelLocked(node.Number));
    }

    /// <summary>
    /// The order matters: placement needs the fresh lock flags, and the camera goes to where
    /// placement has put the character.
    /// </summary>
    public void Reset()
    {
        UpdateMapLevels();
        PlaceCharacterToLastUnlockedLevel();
        SetCameraToCharacter();
    }

    /// <summary>
    /// Quiet, so that merely showing the map neither loads the node's scene nor raises
    /// LevelReached.
    /// </summary>
    public void PlaceCharacterToLastUnlockedLevel() => TeleportToLevelInternal(GetLastestReachedLevel(), true);

    /// <summary>The highest number among unlocked nodes.</summary>
    public int GetLastestReachedLevel()
    {
        // Stays 0 when no unlocked node has a number above 0.
        int last = 0;
        foreach (var node in GetMapLevels())
            if (!node.IsLocked && node.Number > last) last = node.Number;
        return last;
    }

    public void SetCameraToCharacter()
    {
        var camera = MapCamera.IsAlive() ? MapCamera : SceneObject.FindComponent<MapCamera>();
        if (camera == null || WaypointsMover == null) return;
        var p = WaypointsMover.Transform.Position;
        camera.SetPosition(new Vector2(p.X, p.Y));
    }

    /// <summary>
    /// Outside development mode a locked number raises no LevelSelected.
    /// </summary>
    public void OnLevelSelected(int number)
    {
        if (mDevelopmentContranl.Instance?.GetDevelopmentStatue() == true) LevelSelected?.Invoke(this, new LevelReachedEventArgs(number));
        else if (LevelSelected != null && !IsLevelLocked(number)) LevelSelected.Invoke(this, new LevelReachedEventArgs(number));
        // With confirmation on, the character stays put until GoToLevel is called separately. No
        // lock check is needed here, as both ways of travel refuse a locked node themselves.
        if (!IsConfirmationEnabled) GoToLevel(number);
    }

    public void GoToLevel(int number)
    {
        if (TranslationType == TranslationType.Walk) WalkToLevelInternal(number);
        else TeleportToLevelInternal(number, false);
    }

    /// <summary>
    /// One star is the least that CompleteLevelInternal accepts, and enough to unlock the next
    /// level.
    /// </summary>
    public void CompleteLevel(int number) => CompleteLevelInternal(number, 1);

    public void CompleteLevel(int number, int starsCount) => CompleteLevelInternal(number, starsCount);

    /// <summary>
    /// Clears only the numbers that have a node on this map; Reset then works out the locks again
    /// and moves character and camera to match.
    /// </summary>
    public void ClearAllProgress()
    {
        foreach (var node in GetMapLevels()) _mapProgressManager.ClearLevelProgress(node.Number);
        Reset();
    }

    public static bool IsStarsEnabled() => _instance?.StarsEnabled ?? false;

    public static bool GetIsClickEnabled() => _instance?.IsClickEnabled ?? false;

    public static bool GetIsConfirmationEnabled() => _instance?.IsConfirmationEnabled ?? false;

    public void SetStarsEnabled(bool enabled)
    {
        StarsEnabled = enabled;
        // The stars shown are samples running 0, 1, 2, 3, 0 and so on by node number. UpdateStars
        // leaves StarsCount and the store alone, so UpdateMapLevels brings the real ones back.
        int preview = 0;
        foreach (var node in GetMapLevels())
        {
            node.UpdateStars(preview);
            preview = (preview + 1) % 4;
            node.StarsHoster?.SetActive(enabled);
            node.SolidStarsHoster?.SetActive(enabled);
        }
    }

    public void SetStarsType(StarsType starsType)
    {
        StarsType = starsType;
        foreach (var node in GetMapLevels()) node.UpdateStarsType(starsType);
    }

    /// <summary>
    /// The store is static, so the swap outlives this map and lasts until ResetStatics; nodes show
    /// the new store's stars only after UpdateMapLevels.
    /// </summary>
    public void OverrideMapProgressManager(IMapProgressManager mapProgressManager) => _mapProgressManager = mapProgressManager;

    /// <summary>
    /// A missing or locked node changes nothing and is only logged. When quiet, the move skips
    /// RaiseLevelReached, and with it the scene load.
    /// </summary>
    public void TeleportToLevelInternal(int number, bool isQuietly)
    {
        var node = GetLevel(number);
        if (node == null || node.IsLocked)
        {
            Log.Info($"Can't jump to locked level number {number}.");
            return;
        }
        if (WaypointsMover != null && node.PathPivot != null)
        {
            // A jump ends any walk under way; its arrival would otherwise move the character back.
            WaypointsMover._isRunning = false;
            WaypointsMover._finishedAction = null;
            WaypointsMover.Transform.Position = node.PathPivot.Transform.Position;
        }
        // Set even when there is no mover or pivot, so the map knows the character's node although
        // nothing moved on screen.
        CharacterLevel = node;
        if (!isQuietly) RaiseLevelReached(number);
    }

    public void WalkToLevelInternal(int number)
    {
        var node = GetLevel(number);
        if (node == null || node.IsLocked)
        {
            Log.Info($"Can't go to locked level number {number}.");
            return;
        }
        // Null until a placement or an arrival has set CharacterLevel, or when that node has no
        // pivot.
        var from = CharacterLevel?.PathPivot;
        if (WaypointsMover == null || from == null || node.PathPivot == null)
        {
            // Nothing to walk from: arrive at once.
            TeleportToLevelInternal(number, false);
            return;
        }
        // CharacterLevel changes only in the arrival callback; while the walk lasts it still names
        // the starting node.
        WaypointsMover.Move(from, node.PathPivot, () =>
        {
            RaiseLevelReached(number);
            CharacterLevel = node;
        });
    }

    /// <summary>
    /// The scene load is requested before listeners are told. A node without a scene name, or a
    /// number without a node, still raises the event.
    /// </summary>
    public void RaiseLevelReached(int number)
    {
        var node = GetLevel(number);
        if (node != null && !string.IsNullOrEmpty(node.SceneName)) Scenes.Load(node.SceneName);
        LevelReached?.Invoke(this, new LevelReachedEventArgs(number));
    }

    public void CompleteLevelInternal(int number, int starsCount)
    {
        // Asks the store's rule and not the node's flag, so development mode does not let a locked
        // level be completed.
        if (IsLevelLocked(number))
        {
            Log.Info($"Can't complete locked level {number}.");
            return;
        }
        // Zero is refused because a stored count of 0 is what marks a level as not completed.
        if (starsCount < 1 || starsCount > 3)
        {
            Log.Info($"Can't complete level {number}. Invalid stars count {starsCount}.");
            return;
        }
        int stored = _mapProgressManager.LoadLevelStarsCount(number);
        // A replay cannot lower the record: 3 stored and 1 earned saves 3.
        _mapProgressManager.SaveLevelStarsCount(number, Math.Max(stored, starsCount));
        UpdateMapLevels();
    }

    private MapLevel? NodeUnderPointer()
    {
        if (Ui.IsPointerOverUI()) return null;
        var camera = (MapCamera.IsAlive() ? MapCamera : null)?.Camera ?? Camera.Main;
        if (camera == null) return null;
        var hit = Physics2D.PointQueryScreen(Input.PointerPosition, camera);
        // The collider may sit on a child of the node, so the node is looked for upwards from the
        // hit.
        var node = hit.Object?.GetComponentInParent<MapLevel>();
        // Nodes that are disabled or belong to another map count as no node.
        return node != null && node.IsActiveAndEnabled && node.Owner.Transform.IsChildOf(Transform) ? node : null;
    }

    /// <summary>
    /// Also drops every subscriber, so listeners have to subscribe again after a reset, and
    /// replaces an overridden store with the PlayerPrefs one.
    /// </summary>
    [MemberNotNull(nameof(_mapProgressManager))]
    private static void ResetStatics()
    {
        _instance = null;
        _mapProgressManager = new PlayerPrefsMapProgressManager();
        LevelSelected = null;
        LevelReached = null;
    }
}
