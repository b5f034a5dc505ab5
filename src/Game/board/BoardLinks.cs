using System.Numerics;

/// <summary>
/// What a piece and the board builder ask of the rest of the board, of the level flow and of the dice. The
/// default answers are the real calls; a test that watches one piece or one pass puts a recorder in
/// <see cref="Current"/>.
/// </summary>
internal class BoardLinks
{
    /// <summary>The links in use; reset to the real calls between tests.</summary>
    public static BoardLinks Current = new();

    static BoardLinks() => GameStatics.Register(() => Current = new BoardLinks());

    // ---- dice ----

    /// <summary>The engine's random integer in [min, max).</summary>
    public virtual int Range(int min, int max) => Rand.Range(min, max);

    /// <summary>The engine's random float in [min, max].</summary>
    public virtual float Range(float min, float max) => Rand.Range(min, max);

    // ---- colours ----

    /// <summary>The weighted colour pick: a colour index, or colorLimit for the doughnut slot.</summary>
    public virtual int WeightedColor() => GameSwitch.GetItemSprite();

    public virtual void CountColor(int colorCode, bool add) => GameSwitch.UpdateItemSpriteNumber(colorCode, add);

    public virtual void CountSprite(string spriteName, bool add) => GameSwitch.UpdateItemSpriteNumber(spriteName, add);

    // ---- the board ----

    public virtual int IngredientsOnBoard(int slot) => LevelManager.THIS?.GetIngredientsCount(slot) ?? 0;

    public virtual SceneObject? TakeExplosion() => LevelManager.THIS?.GetExplFromPool();

    public virtual bool CanTakePiece(Square cell) => cell.CanGoInto();

    public virtual bool SolidAbove(Square cell) => cell.IsHaveSolidAbove();

    public virtual Item? MakePiece(Square cell, bool falling, bool initSpawn) => cell.GenItem(falling, initSpawn);

    public virtual Item? MakeRefillPiece(Square cell, bool falling, float height) => cell.GenItemNew(falling, height);

    public virtual void HitCell(Square cell, bool isSpecDestroy) => cell.DestroyBlock(isSpecDestroy, true);

    public virtual void HitFreeze(Square cell, bool isSpecDestroy) => cell.DestroyFreeze(isSpecDestroy, true);

    public virtual void HitDoughnutsAround(Square cell) => cell.FindAroundDoughnut();

    // ---- score, targets, tasks ----

    public virtual void PopupScore(int value, Vector3 position, int color) => LevelManager.THIS?.PopupScore(value, position, color);

    public virtual void CollectTarget(SceneObject obj) => LevelManager.THIS?.CheckCollectedTarget(obj);

    public virtual void LowerMatNum(LevelManager level) => level.MatNum -= 1;

    public virtual void CollectTask(string spriteName) => TheTaskControl.instance?.CollectColorInDayTask(spriteName);
}
