using System.Collections;
using System.Numerics;

/// <summary>Drag and swap of a piece with its neighbour.</summary>
public sealed partial class Item
{
    /// <summary>The pointer's screen position as a world point of the main camera.</summary>
    public Vector3 GetMousePosition() => default;

    /// <summary>Picks the direction and the partner; starts <see cref="Switching"/> or ends the drag.</summary>
    public void SwitchDirection(Vector3 delta) { }

    public void ResetDrag() { }

    /// <summary>The swap, its evaluation, and the swap back or the commit; resumes once per fixed step.</summary>
    public IEnumerator Switching()
    {
        yield break;
    }

    /// <summary>A colour bomb with an ingredient and no run.</summary>
    public bool BackMoveCondition1() => default;

    /// <summary>An ingredient and no run.</summary>
    public bool BackMoveCondition2() => default;

    /// <summary>A colour bomb with a doughnut and no run.</summary>
    public bool BackMoveCondition3() => default;

    /// <summary>One piece is a colour bomb and the other striped.</summary>
    public bool IsBombAddHoriOrVert() => default;

    /// <summary>Orders a striped piece whose direction follows the drag.</summary>
    public void SetStrippedExtra(Vector3 dir) { }
}
