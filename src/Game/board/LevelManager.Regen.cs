using System.Collections;

/// <summary>The first fill, the clean-up of refills, the pre-level boosts and the no-move reshuffle.</summary>
public sealed partial class LevelManager
{
    /// <summary>A refill's clean-up runs: the run search takes only new pieces and the board is not settled.</summary>
    public bool onlyFalling;

    public int BoostPackage;
    public int BoostColorfullBomb;
    public int BoostStriped;

    /// <summary>The first fill of a new board.</summary>
    public void ReGenLevel() { }

    /// <summary>Fill (unless only falling), recolour runs, place pre-level boosts, unlock.</summary>
    public IEnumerator RegenMatches(bool onlyFalling)
    {
        yield break;
    }

    public void SetPreBoosts() { }

    /// <summary>Removes every plain piece of the scene.</summary>
    public void DestroyItems(bool withoutEffects) { }

    /// <summary>Called by the move search when the board has no move.</summary>
    public void NoMatches() { }

    public IEnumerator NoMatchesCor()
    {
        yield break;
    }
}
