using System.Collections;

/// <summary>The controller on every popup panel; each operation branches on the panel's object name.</summary>
public sealed class AnimationManager : Component
{
    /// <summary>Blocks the map for a panel of the blocking list.</summary>
    protected override void OnEnable() { }

    /// <summary>The panel's play button: "MenuPlay" starts the level, "MenuPause" resumes, and so on.</summary>
    public void Play() { }

    /// <summary>End of the panel's opening clip.</summary>
    public void OnFinished() { }

    /// <summary>Closes the panel with its close animation.</summary>
    public void CloseMenu() { }

    /// <summary>Click sound, then <see cref="CloseMenu"/>.</summary>
    public void Next() { }

    /// <summary>Closes the pre-level menu without playing: gives back the picked boosts.</summary>
    public void CloseAni() { }

    /// <summary>The pause panel's give-up button.</summary>
    public void BackToMap() { }

    /// <summary>The quit confirmation's yes.</summary>
    public void BackToMapSkipFialed() { }

    public void PlayTutorial() { }

    /// <summary>End of the continue offer when the player gives up.</summary>
    public IEnumerator DoGameFail()
    {
        yield break;
    }

    /// <summary>Shows "CanvasGlobal"/"BoostInfo".</summary>
    public void ShowInfo() { }

    /// <summary>Shows the help pager "CanvasGlobal"/"Tutorial" and closes this panel.</summary>
    public void Info() { }

    public void ShowAds() { }

    /// <summary>A lives button; the price is read from its child "Price".</summary>
    public void BuyLife(SceneObject button) { }

    /// <summary>The in-level boost shop purchase.</summary>
    public void BuyBoost(BoostType kind, int price, int count) { }
}
