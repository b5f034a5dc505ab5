using System.Collections;

/// <summary>The cascade: destroy runs, fall, refill, fill diagonally, repeat until still; then the end-of-move actions.</summary>
public sealed partial class LevelManager
{
    public Routine? fallDownCor;
    public List<List<Item>> raruvaedItems = new();

    /// <summary>Pieces destroyed with the explosion effect at the next destroy step.</summary>
    public List<Item> destroyAnyway = new();

    public Item? lastDraggedItem;
    public Item? lastSwitchedItem;
    public bool isGuideMove;
    public bool hasSwitch;
    public bool thrivingBlockDestroyed;
    public bool isMatching;
    public bool matchGenSpec;
    public int countToShowScore;
    public bool matchHasSpec;
    public bool hasMat;
    public bool isWire;

    /// <summary>A colour-bomb chain runs: no refill, no position fix-up.</summary>
    public bool IsInDesbombs;

    /// <summary>Praise words for cascades of 3, 4, 5 and 6 or more cycles.</summary>
    public SceneObject[] gratzWords = [];

    public WaitSeconds delay_0_1 = Wait.Seconds(0.1f);
    public WaitSeconds delay_0_15 = Wait.Seconds(0.15f);
    public WaitSeconds delay_0_2 = Wait.Seconds(0.2f);
    public WaitSeconds delay_0_3 = Wait.Seconds(0.3f);
    public WaitSeconds delay_0_5 = Wait.Seconds(0.5f);

    /// <summary>Stops the running cascade and starts a new one.</summary>
    public void FindMatches() { }

    public IEnumerator FindMatchDelay(float delay)
    {
        yield break;
    }

    public IEnumerator FallingDown2()
    {
        yield break;
    }

    /// <summary>Writes the guide step keys.</summary>
    public void JudgeGuideMove() { }

    public void PlaySoundByCombo(int combo) { }

    public void ShowGratzWords(int combo) { }

    /// <summary>Grows the chocolate by one cell.</summary>
    public void JudgeCreateThriving() { }

    /// <summary>Puts every piece exactly on its cell.</summary>
    public void CheckItemsPositions() { }

    /// <summary>Sends ingredients on the bottom row to be collected.</summary>
    public void CheckIngredient() { }
}
