using System.Collections;

/// <summary>The in-level prop controls: hammer, brush and re-deal buttons.</summary>
public sealed partial class GameDataManage
{
    /// <summary>The brush is armed.</summary>
    public bool IsStrips;

    /// <summary>The brush's direction chooser.</summary>
    public SceneObject? BoostRandom_color;

    /// <summary>The direction chooser is open.</summary>
    public bool IsOpenBoostMaster;

    /// <summary>Seconds since the last brush press, capped at 1.</summary>
    public float SelectBrushTime;

    /// <summary>The brush may take a tap.</summary>
    public bool IsSpwanColor;

    /// <summary>While true, board touches are ignored.</summary>
    public bool IsSelectVertical;

    /// <summary>Element 0 above the backdrop, element 1 the board plane's normal place.</summary>
    public Transform[] Parents = [];

    /// <summary>The hammer is armed.</summary>
    public bool IsShowHammer;

    /// <summary>Seconds since the last hammer press, capped at 1.</summary>
    public float ShowHammertime;

    /// <summary>A hammer blow is under way.</summary>
    public bool InHummerTimes;

    /// <summary>Seconds since the last hammer or brush use on the board, capped at 2.</summary>
    public float HummerLimitTime;

    public IEnumerator PuaseBoostHideAnim()
    {
        yield break;
    }

    /// <summary>Puts the dimmed backdrop away.</summary>
    public IEnumerator HideBackBG()
    {
        yield break;
    }

    public void HideAllSelectArrow() { }

    /// <summary>The chooser's first direction: the brush then makes vertical striped pieces.</summary>
    public void SpawnHorizontalColorBoom() { }

    /// <summary>Board plane back under Parents[1] at sibling index 0.</summary>
    public void InitPlanesPos() { }

    /// <summary>Unlimited hammer on a tutorial level.</summary>
    public void InfiniteBoostBoom() { }

    /// <summary>Unlimited re-deal on a tutorial level.</summary>
    public void InfiniteBoostMovesOrTime() { }

    /// <summary>Unlimited brush on a tutorial level.</summary>
    public void InfiniteBoostColorRandom() { }

    /// <summary>Restores the prop counts lent unlimited by a tutorial level.</summary>
    public void InitBoostCount() { }

    public void HideALLInfinitBoost() { }

    /// <summary>The prop hint pulse.</summary>
    public IEnumerator PorpItemAnim()
    {
        yield break;
    }
}
