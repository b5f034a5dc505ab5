using System.Numerics;

/// <summary>The fixed hand of the prop guides: it rests beside the piece to tap, on level 8's hammer and level 14's brush.</summary>
public sealed class HandRotate : Component
{
    /// <summary>Where the hand rests from the piece's position.</summary>
    public Vector3 offset = new(1.58f, -0.54f, 0f);

    protected override void OnEnable()
    {
        Transform.LocalPosition = HandTutorial.Parked;
        int level = LevelManager.THIS.IsAlive() ? LevelManager.THIS.currentLevel : 0;
        if (level is not (8 or 14)) return;
        var (col, row) = LevelGuideControl.GuidedCell(level);
        var piece = LevelManager.THIS!.GetSquare(col, row, true)?.item;
        if (piece.IsAlive()) AniHand(piece.Transform.Position);
    }

    public void AniHand(Vector3 position) => Transform.Position = position + offset;
}
