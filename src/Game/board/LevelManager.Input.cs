/// <summary>Touch input on the board, the back key, the developer keys and the in-play prop taps.</summary>
public sealed partial class LevelManager
{
    /// <summary>The prop armed for the next tap.</summary>
    public BoostIcon? activatedBoost;

    /// <summary>Stand-by icon answered while nothing is armed.</summary>
    public BoostIcon? emptyBoostIcon;

    /// <summary>Board input locked.</summary>
    public bool dragBlocked;

    public bool IsShowQuitPanel;

    /// <summary>The quit confirmation opened by the back key.</summary>
    public SceneObject? EmapQuit;

    public bool IsHummerHitBlock;

    /// <summary>The armed prop, or the stand-by icon; writing a re-deal starts it.</summary>
    public BoostIcon? ActivatedBoost { get => default; set { } }

    public bool DragBlocked { get => default; set { } }

    /// <summary>Developer keys, the back key, presses and releases on the board, and the clock start.</summary>
    protected override void OnUpdate() { }
}
