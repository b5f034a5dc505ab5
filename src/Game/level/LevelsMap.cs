using System.Diagnostics.CodeAnalysis;

/// <summary>The level map controller: node list, lock rule, progress store, character placement and travel.</summary>
public sealed class LevelsMap : Component
{
    public static LevelsMap? _instance;

    /// <summary>The star store.</summary>
    public static IMapProgressManager _mapProgressManager;

#pragma warning disable CS0414 // the map events are raised by the node selection and the character's arrival
    /// <summary>A valid node was selected.</summary>
    public static event EventHandler<LevelReachedEventArgs>? LevelSelected;

    /// <summary>The character arrived at a node.</summary>
    public static event EventHandler<LevelReachedEventArgs>? LevelReached;
#pragma warning restore CS0414

    static LevelsMap()
    {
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

    protected override void OnCreate() { }

    /// <summary>A generated map updates its nodes, places the character and the camera.</summary>
    protected override void OnEnable() { }

    protected override void OnDestroy() { }

    /// <summary>Every node of the scene, by number.</summary>
    public List<MapLevel> GetMapLevels() => default!;

    public MapLevel? GetLevel(int number) => default;

    /// <summary>Above 1 and the previous level has no stored stars.</summary>
    public bool IsLevelLocked(int number) => default;

    public void UpdateMapLevels() { }

    public void Reset() { }

    public void PlaceCharacterToLastUnlockedLevel() { }

    /// <summary>The highest number among unlocked nodes.</summary>
    public int GetLastestReachedLevel() => default;

    public void SetCameraToCharacter() { }

    public void OnLevelSelected(int number) { }

    public void GoToLevel(int number) { }

    public void CompleteLevel(int number) { }

    public void CompleteLevel(int number, int starsCount) { }

    public void ClearAllProgress() { }

    public static bool IsStarsEnabled() => default;

    public static bool GetIsClickEnabled() => default;

    public static bool GetIsConfirmationEnabled() => default;

    public void SetStarsEnabled(bool enabled) { }

    public void SetStarsType(StarsType starsType) { }

    public void OverrideMapProgressManager(IMapProgressManager mapProgressManager) { }

    public void TeleportToLevelInternal(int number, bool isQuietly) { }

    public void WalkToLevelInternal(int number) { }

    public void RaiseLevelReached(int number) { }

    public void CompleteLevelInternal(int number, int starsCount) { }

    [MemberNotNull(nameof(_mapProgressManager))]
    private static void ResetStatics()
    {
        _instance = null;
        _mapProgressManager = new PlayerPrefsMapProgressManager();
        LevelSelected = null;
        LevelReached = null;
    }
}
