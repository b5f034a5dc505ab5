using System.Collections;

/// <summary>The move search and the move hint.</summary>
public sealed class AI : Component
{
    public static AI? THIS;

    static AI() => GameStatics.Register(ResetStatics);

    /// <summary>The pieces of the move found.</summary>
    public List<Item> nextMoveItems = new();

    public bool gotTip;

    /// <summary>The hint timer may run; cleared by the cascade when it starts.</summary>
    public bool allowShowTip;

    public float showtiptime;
    public bool IsShowTip;
    public int tipID;
    public int corCount;
    public Routine? tipCor;

    protected override void OnCreate() { }

    /// <summary>The hint timer.</summary>
    protected override void OnUpdate() { }

    /// <summary>Looks for one move that makes a run; asks for the reshuffle when there is none.</summary>
    public IEnumerator CheckPossibleRaruvaes()
    {
        yield break;
    }

    public void showTip(List<Item> items) { }

    public IEnumerator showTipCor(List<Item> items)
    {
        yield break;
    }

    public void CheckSquare(Square? square, int COLOR, bool moveThis) { }

    public void CheckSpecItem(Square? square, bool moveThis) { }

    public Square? GetSquare(int row, int col) => default;

    private static void ResetStatics() => THIS = null;
}
