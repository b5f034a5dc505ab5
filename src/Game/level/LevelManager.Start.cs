using System.Collections;

/// <summary>Level start: prepare, load, the start banner, the board build and the target display; restart; map switch.</summary>
public sealed partial class LevelManager
{
    /// <summary>The orthographic size of the controller's camera.</summary>
    public float SettingSreen { set { } }

    public void PrepareGame() { }

    /// <summary>Called by name 1.5 s after PrepareGame: shows the start banner and raises OnEnterGame.</summary>
    public void Delayscript() { }

    public void InitLevel() { }

    /// <summary>The target display of the level header.</summary>
    public void InitTargets() { }

    /// <summary>True: map shown, board hidden and cleared. False: board shown, map hidden.</summary>
    public void EnableMap(bool enable) { }

    /// <summary>Rebuilds the current level in place, spending one life.</summary>
    public void RestartGame() { }

    /// <summary>"Lack of Life" notice, then the life shop.</summary>
    public IEnumerator NextOpenLiveShop()
    {
        yield break;
    }
}
