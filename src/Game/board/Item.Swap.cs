using System.Collections;
using System.Numerics;

/// <summary>Drag and swap of a piece with its neighbour.</summary>
public sealed partial class Item
{
    /// <summary>A drag must be longer than this before it picks a neighbour.</summary>
    internal const float DragThreshold = 0.35f;

    /// <summary>Progress of a swap per second; one way takes about 0.15 s.</summary>
    internal const float SwapSpeed = 6.5f;

    /// <summary>The dragged piece passes in front of its partner.</summary>
    private static readonly Vector3 DraggedLift = new(0, 0, -0.3f);

    private static readonly Vector3 PartnerLift = new(0, 0, -0.2f);

    /// <summary>The swap is being undone.</summary>
    internal bool backMove;

    /// <summary>The pointer's screen position as a world point of the main camera.</summary>
    public Vector3 GetMousePosition()
    {
        var camera = Camera.Main;
        if (camera == null) return Vector3.Zero;
        var world = camera.ScreenToWorld(new Vector3(Input.PointerPosition, 0));
        return new Vector3(world.X, world.Y, 0);
    }

    /// <summary>
    /// Follows a live drag; called every frame from <see cref="OnUpdate"/>. The mouse is the one touch: once the
    /// button is up or play has stopped, the drag is over and no swap can start from it.
    /// </summary>
    internal partial void FollowDrag()
    {
        if (!dragThis) return;
        var level = LevelManager.THIS;
        if (!Input.PointerHeld || level == null || level.GameStatus != GameState.Playing)
        {
            EndDrag();
            return;
        }
        deltaPos = mousePos - GetMousePosition();
        if (switchDirection == Vector3.Zero) SwitchDirection(deltaPos);
    }

    /// <summary>What a release does to the drag: it stops, and a running swap goes on by itself.</summary>
    internal void EndDrag()
    {
        dragThis = false;
        switchDirection = Vector3.Zero;
    }

    /// <summary>Picks the direction and the partner; starts <see cref="Switching"/> or ends the drag.</summary>
    public void SwitchDirection(Vector3 delta)
    {
        deltaPos = delta;
        if (delta.Length() <= DragThreshold) return;

        var level = LevelManager.THIS;
        var guide = LevelGuideControl._instance;
        bool guiding = Hub?.IsGuiding ?? false;
        switchDirection = ChooseDirection(delta, level?.currentLevel ?? 0, guiding,
            guide != null && (guide.lv3GuideStep1 || guide.lv3GuideStep2), guide?.lv3GuideStep3 ?? false);

        if (square != null)
        {
            if (switchDirection.X > 0) neighborSquare = square.GetNeighborLeft(false);
            else if (switchDirection.X < 0) neighborSquare = square.GetNeighborRight(false);
            else if (switchDirection.Y > 0) neighborSquare = square.GetNeighborBottom(false);
            else if (switchDirection.Y < 0) neighborSquare = square.GetNeighborTop(false);
        }
        if (neighborSquare != null) switchItem = neighborSquare.item;

        if (switchItem != null && neighborSquare != null && !Frozen(this) && !Frozen(switchItem) &&
            neighborSquare.type != SquareTypes.WIREBLOCK)
            StartRoutine(Switching());
        else
            ResetDrag();
    }

    /// <summary>
    /// The swap direction of a drag: x = 1 when the pointer went left, y = 1 when it went down; all zero for an
    /// exact diagonal. The guides of levels 2, 3 and 4 leave only the swipe their hand shows.
    /// </summary>
    internal static Vector3 ChooseDirection(Vector3 delta, int level, bool guiding, bool level3Up, bool level3Down)
    {
        float ax = MathF.Abs(delta.X), ay = MathF.Abs(delta.Y);
        var dir = Vector3.Zero;
        if (ax > ay && delta.X > 0) dir.X = 1;
        else if (ax > ay && delta.X < 0) dir.X = -1;
        else if (delta.Y > 0 && ax < ay) dir.Y = 1;
        else if (ax < ay && delta.Y < 0) dir.Y = -1;

        if (!guiding) return dir;
        switch (level)
        {
            case 4:
                dir.X = 0;
                if (dir.Y < 0) dir.Y = 0;
                break;
            case 2:
                dir.Y = 0;
                if (dir.X < 0) dir.X = 0;
                break;
            case 3:
                dir.X = 0;
                if (level3Up && dir.Y > 0) dir.Y = 0;
                if (level3Down && dir.Y < 0) dir.Y = 0;
                break;
        }
        return dir;
    }

    public void ResetDrag()
    {
        dragThis = false;
        switchDirection = Vector3.Zero;
        neighborSquare = null;
        switchItem = null;
    }

    /// <summary>The swap, its evaluation, and the swap back or the commit; resumes once per fixed step.</summary>
    public IEnumerator Switching()
    {
        var level = LevelManager.THIS;
        var target = neighborSquare;
        var start = square;
        var partner = switchItem;
        if (switchDirection == Vector3.Zero || target == null || start == null || partner == null || level == null ||
            level.GameStatus != GameState.Playing || level.isLose || level.Limit < 1)
        {
            ResetDrag();
            yield break;
        }

        level.hasSwitch = true;
        level.isGuideMove = true;
        backMove = false;
        level.DragBlocked = true;
        target.item = this;
        start.item = partner;

        EvaluateSwap(RunCount(target), RunCount(start), partner);

        var prompt = Hub?.PromptEff;
        if (prompt.IsAlive()) prompt.SetActive(false);

        var startPos = Transform.Position;
        var targetPos = target.Transform.Position;
        yield return Slide(partner, startPos, targetPos + DraggedLift, targetPos + PartnerLift, startPos);

        if (SwapGoesBack(level))
        {
            target.item = partner;
            start.item = this;
            backMove = true;
            var sound = SoundBase.Instance;
            sound?.PlayOneShot(sound.wrongMatch);
            var ai = AI.THIS;
            if (ai.IsAlive()) ai.StartRoutine(ai.CheckPossibleRaruvaes());

            yield return Slide(partner, targetPos + DraggedLift, startPos, startPos, targetPos + PartnerLift);

            level.DragBlocked = false;
            prompt = Hub?.PromptEff;
            if (prompt.IsAlive()) prompt.SetActive(true);
            ResetDrag();
            yield break;
        }

        Commit(level, partner, start, target, startPos - targetPos);
    }

    /// <summary>Moves both pieces from their start to their end places, a step of progress per fixed step.</summary>
    private IEnumerator Slide(Item partner, Vector3 from, Vector3 to, Vector3 partnerFrom, Vector3 partnerTo)
    {
        float startTime = Time.GameTime;
        float d;
        do
        {
            yield return Wait.FixedStep;
            d = (Time.GameTime - startTime) * SwapSpeed;
            float k = MathF.Min(d, 1f);
            Transform.Position = Vector3.Lerp(from, to, k);
            if (partner.IsAlive()) partner.Transform.Position = Vector3.Lerp(partnerFrom, partnerTo, k);
        } while (d < 1f);
    }

    /// <summary>Run counts of both landing cells and the bonuses of special pieces.</summary>
    internal void EvaluateSwap(int runAtTarget, int runAtStart, Item partner)
    {
        matchesInThisItem = matchesHereOneColor = runAtTarget;
        matchesInNeithborItem = runAtStart;
        thisItemHaveMatch = runAtStart < 4 && runAtTarget > 3;
        matchesHere = runAtTarget + runAtStart;

        var a = currentType;
        var b = partner.currentType;
        if ((a == ItemsTypes.BOMB && b != ItemsTypes.INGREDIENT) || (b == ItemsTypes.BOMB && a != ItemsTypes.INGREDIENT))
            matchesHere++;
        if (a is >= ItemsTypes.VERTICAL_STRIPPED and <= ItemsTypes.INGRED2 &&
            b is >= ItemsTypes.VERTICAL_STRIPPED and <= ItemsTypes.INGRED2)
            matchesHere++;
        if (a == ItemsTypes.INGREDIENT && b == ItemsTypes.INGREDIENT) matchesHere = 0;
    }

    /// <summary>Whether the evaluated swap is undone.</summary>
    internal bool SwapGoesBack(LevelManager level)
    {
        bool hand = level.ActivatedBoost?.type == BoostType.Hand;
        return (matchesHere < 1 && matchesInNeithborItem < 1 && !hand) ||
               BackMoveCondition1() || BackMoveCondition2() || BackMoveCondition3();
    }

    /// <summary>The move is made: spent, recorded, specials ordered, pairings set off, the cascade started.</summary>
    private void Commit(LevelManager level, Item partner, Square start, Square target, Vector3 againstDrag)
    {
        if (level.ActivatedBoost?.type != BoostType.Hand)
        {
            if (level.limitType == LIMIT.MOVES) level.Limit--;
            level.moveID++;
        }
        else
        {
            level.ActivatedBoost = null;
        }

        partner.square = start;
        square = target;
        level.lastDraggedItem = this;
        level.lastSwitchedItem = partner;

        if (Striped(this) && Striped(partner))
        {
            currentType = debugType = ItemsTypes.NONE;
            partner.currentType = partner.debugType = ItemsTypes.NONE;
            if (start.type == SquareTypes.MAT || target.type == SquareTypes.MAT) IsMat = true;
            DestroyHorizontal();
            DestroyVertical();
        }

        OrderSpecials(level, partner, againstDrag);

        bool ingredient = currentType == ItemsTypes.INGREDIENT || partner.currentType == ItemsTypes.INGREDIENT;
        bool twoBombs = currentType == ItemsTypes.BOMB && partner.currentType == ItemsTypes.BOMB;
        if (!ingredient)
        {
            CheckChocoBomb(this, partner);
            if (!twoBombs) CheckChocoBomb(partner, this);
        }
        CheckPackageAndStripped(partner, this);
        CheckPackageAndPackage(this, partner);

        if (!IsBombAddHoriOrVert() && !twoBombs) level.FindMatches();
        ResetDrag();
    }

    /// <summary>
    /// Striped pieces for runs of four and colour bombs for runs of five, on the side where the run lies; the
    /// direction runs against the drag, so a sideways drag orders a row-clearing piece.
    /// </summary>
    internal void OrderSpecials(LevelManager level, Item partner, Vector3 againstDrag)
    {
        if (matchesHereOneColor == 4 || matchesInNeithborItem == 4)
        {
            if (thisItemHaveMatch)
            {
                SetStrippedExtra(againstDrag);
            }
            else
            {
                level.lastDraggedItem = partner;
                level.lastSwitchedItem = this;
                partner.SetStrippedExtra(againstDrag);
                if (matchesInThisItem == 4) SetStrippedExtra(againstDrag);
            }
        }

        if (matchesHere > 4)
        {
            if (thisItemHaveMatch)
            {
                if (matchesHereOneColor > 4) nextType = ItemsTypes.BOMB;
            }
            else if (matchesInNeithborItem > 4)
            {
                level.lastDraggedItem = partner;
                level.lastSwitchedItem = this;
                partner.nextType = ItemsTypes.BOMB;
                if (matchesInThisItem > 4) nextType = ItemsTypes.BOMB;
            }
        }
    }

    /// <summary>A colour bomb with an ingredient and no run.</summary>
    public bool BackMoveCondition1() =>
        switchItem != null && OneOfEach(this, switchItem, ItemsTypes.BOMB, ItemsTypes.INGREDIENT) &&
        matchesHere + matchesInNeithborItem < 3;

    /// <summary>An ingredient and no run.</summary>
    public bool BackMoveCondition2() =>
        switchItem != null &&
        (currentType == ItemsTypes.INGREDIENT || switchItem.currentType == ItemsTypes.INGREDIENT) &&
        matchesHere + matchesInNeithborItem < 3;

    /// <summary>A colour bomb with a doughnut and no run.</summary>
    public bool BackMoveCondition3() =>
        switchItem != null && OneOfEach(this, switchItem, ItemsTypes.BOMB, ItemsTypes.DOUGHNUT) &&
        matchesHere + matchesInNeithborItem < 3;

    /// <summary>One piece is a colour bomb and the other striped.</summary>
    public bool IsBombAddHoriOrVert() =>
        switchItem != null &&
        ((currentType == ItemsTypes.BOMB && Striped(switchItem)) || (switchItem.currentType == ItemsTypes.BOMB && Striped(this)));

    /// <summary>Orders a striped piece whose direction follows the drag.</summary>
    public void SetStrippedExtra(Vector3 dir)
    {
        moveDirection = new Vector2(dir.X, dir.Y);
        nextType = MathF.Abs(dir.X) > MathF.Abs(dir.Y) ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED;
    }

    /// <summary>Pieces of the run of three or more through the cell.</summary>
    private static int RunCount(Square cell) => cell.FindMatchesAround(FindSeparating.NONE, 3, null)?.Count ?? 0;

    private static bool OneOfEach(Item a, Item b, ItemsTypes x, ItemsTypes y) =>
        (a.currentType == x && b.currentType == y) || (a.currentType == y && b.currentType == x);

    private static bool Striped(Item? item) =>
        item != null && item.currentType is ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED;

    private static bool Frozen(Item item) => item.square != null && item.square.freezeType != FreezeTypes.None;

    /// <summary>The play-scene hub, as recorded or found.</summary>
    private static GameManager? Hub => GameManager.instance.IsAlive() ? GameManager.instance : GameManager.Instance;
}
