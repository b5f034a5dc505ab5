using System.Collections;
using System.Numerics;

/// <summary>
/// The guide book's demonstration boards: small layouts of pieces and cells on which a script plays a move and
/// what follows (a match and its blast, a special piece forming and going off, an obstacle breaking), then resets
/// and plays again while the book is open. All ten loops run at once; the boards of other pages play on parked
/// out of sight, and only a board at its place may sound.
/// </summary>
public sealed class GUIShowItemControl : Component
{
    public static GUIShowItemControl? _instance;

    static GUIShowItemControl() => GameStatics.Register(ResetStatics);

    public const int BoardCount = 12;

    /// <summary>Where a board waits out of sight.</summary>
    public static readonly Vector3 Parked = new(9999f, 9999f, 0f);

    /// <summary>The demonstration boards, index = board number.</summary>
    public SceneObject?[] Showitem = new SceneObject?[BoardCount];

    /// <summary>Each board's moving piece.</summary>
    public SceneObject?[] itemMove = new SceneObject?[BoardCount];

    public List<SceneObject> ItemBoom1 = new();

    /// <summary>The blast effect; its animator has the bool "package" and the integer "color".</summary>
    public Template? ItemEffects;

    public List<SceneObject> ItemBoom2 = new(), ItemBoom3 = new();
    public List<SceneObject> Item3Wood = new();

    /// <summary>The local position of each board when it is shown.</summary>
    public Vector3[] GuideItemOriginPos = new Vector3[BoardCount];

    /// <summary>Blast effects placed since the current blast began; only the first may sound.</summary>
    public int playBoomSound;

    public List<SceneObject> WoodEffect = new();
    public List<SceneObject> ItemBoom4 = new(), Item4Ice = new();
    public SceneObject? OnceIce;
    public List<SceneObject> IceEffect = new();
    public List<SceneObject> ItemBoom5 = new(), Item5Chocolates = new(), ChocolatesEffect = new();
    public List<SceneObject> ItemBoom7 = new();
    public SceneObject? NewItems2;
    public List<SceneObject> HengxiaoObj = new();
    public List<SceneObject> ItemBoom8 = new();
    public SceneObject? NewItems3;
    public List<SceneObject> ItemBoom9 = new();
    public SceneObject? NewItems4;
    public List<SceneObject> TheBoomitem = new();
    public List<SceneObject> ItemBoom10 = new(), Item10Block = new();
    public SceneObject? OnceBlock;
    public List<SceneObject> BlockEffect = new();
    public List<SceneObject> ItemBoom11 = new(), MatSquare = new();
    public List<SceneObject> ItemBoom12 = new(), Item12Freeze = new(), FreezeEffect = new();

    /// <summary>The merge effect of a new special piece.</summary>
    public Template? ComposeEffect;

    /// <summary>The big blast of board 8's wrapped piece.</summary>
    public const string FireworkPath = "Prefabs/Effects/Firework 1";

    /// <summary>Blast pieces of these boards carry their picture at (1, 1, 1).</summary>
    private static readonly Vector3 LiftedSprite = new(1f, 1f, 1f);

    /// <summary>Sorting order of the world effects laid over the book, above the panel canvas.</summary>
    public const int EffectOrder = 25;

    protected override void OnCreate()
    {
        if (!_instance.IsAlive()) _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The panel canvas draws through the camera while the book shows, so effects can lie over it.</summary>
    protected override void OnEnable() => SetGlobalCanvasMode(RenderMode.ScreenSpaceCamera);

    protected override void OnDisable()
    {
        SetGlobalCanvasMode(RenderMode.ScreenSpaceOverlay);
        var level = LevelManager.THIS;
        if (level.IsAlive()) level.ShowSpecFrameEff();
    }

    private static void SetGlobalCanvasMode(RenderMode mode)
    {
        var canvas = GameManager.Instance?.GlobalCanvas;
        if (canvas.IsAlive()) canvas.RenderMode = mode;
    }

    // ---- placing ----

    public void HideOtherGuide(int Num)
    {
        for (int i = 0; i < Showitem.Length; i++)
            if (i != Num) GuideItemShow(Showitem[i], i, false);
    }

    public void GuideItemShow(SceneObject? _showItem, int index, bool isShow)
    {
        if (!_showItem.IsAlive()) return;
        _showItem.Transform.LocalPosition = isShow && index >= 0 && index < GuideItemOriginPos.Length ? GuideItemOriginPos[index] : Parked;
    }

    /// <summary>The board stands at a place of its own, not parked.</summary>
    public bool IsVisible(int board) =>
        board >= 0 && board < Showitem.Length && Showitem[board].IsAlive() && Showitem[board]!.Transform.LocalPosition != Parked;

    // ---- loops ----

    /// <summary>The ten demo loops, in the order the book starts them.</summary>
    public IEnumerable<IEnumerator> Loops()
    {
        yield return LoopFirstGuideNew();
        yield return LoopSecondGuideNew();
        yield return LoopThreeGUideNew();
        yield return LoopFourGuideNew();
        yield return LoopFiveGuideNew();
        yield return LoopSixGuideNew();
        yield return LoopSevenGuideNew();
        yield return LoopNineBiscuitsGuideNew();
        yield return LoopMatGuideNew();
        yield return LoopFreezeGuideNew();
    }

    /// <summary>Page 0: board 0, then board 1, in turn.</summary>
    public IEnumerator LoopFirstGuideNew()
    {
        while (true)
        {
            Item1InitMove();
            SwitchBoard(0, true);
            SwitchBoard(1, false);
            yield return Wait.Seconds(0.1f);
            StartRoutine(Move1ShowItem());
            yield return Wait.Seconds(1.5f);
            SwitchBoard(0, false);
            SwitchBoard(1, true);
            Item2InitMove();
            yield return Wait.Seconds(0.1f);
            StartRoutine(Move2ShowItem());
            yield return Wait.Seconds(1.5f);
        }
    }

    public IEnumerator LoopSecondGuideNew() => Loop(2, Item3InitMove, Move3ShowItem, 2f, true);
    public IEnumerator LoopThreeGUideNew() => Loop(3, Item4InitMove, Move4ShowItem, 2f, true);
    public IEnumerator LoopFourGuideNew() => Loop(4, Item5InitMove, Move5ShowItem, 2f, true);
    public IEnumerator LoopFiveGuideNew() => Loop(6, Item7InitMove, Move7ShowItemNew, 3.5f, true);
    public IEnumerator LoopSixGuideNew() => Loop(8, Item9InitMove, Move9ShowItem, 3.5f, false);
    public IEnumerator LoopSevenGuideNew() => Loop(7, Item8InitMove, Move8ShowItem, 3.5f, true);
    public IEnumerator LoopNineBiscuitsGuideNew() => Loop(9, Item10InitMove, Move10ShowItem, 2f, true);
    public IEnumerator LoopMatGuideNew() => Loop(10, Item11InitMove, Move11ShowItem, 2f, true);
    public IEnumerator LoopFreezeGuideNew() => Loop(11, Item12InitMove, Move12ShowItem, 2f, true);

    /// <summary>A cycle: reset, 0.1 s, the script, the cycle time, the board off (where it is switched off), again.</summary>
    private IEnumerator Loop(int board, Action reset, Func<IEnumerator> script, float cycle, bool switchOff)
    {
        while (true)
        {
            reset();
            yield return Wait.Seconds(0.1f);
            StartRoutine(script());
            yield return Wait.Seconds(cycle);
            if (switchOff) SwitchBoard(board, false);
        }
    }

    // ---- resets ----

    public void Item1InitMove()
    {
        SwitchBoard(0, true);
        foreach (var piece in ItemBoom1) RestorePiece(piece, Vector3.Zero);
        if (ItemBoom1.Count > 2) SetLocalXY(ItemBoom1[2], -1.58f, 3.3f);
    }

    public void Item2InitMove()
    {
        SwitchBoard(1, true);
        foreach (var piece in ItemBoom2) RestorePiece(piece, Vector3.Zero);
        SetLocalX(itemMove[1], -2.44f);
    }

    public void Item3InitMove() => ResetObstacleRow(2, Item3Wood, WoodEffect, ItemBoom3);

    public void Item4InitMove() => ResetOverlayRow(3, OnceIce, Item4Ice, IceEffect, ItemBoom4);

    public void Item5InitMove() => ResetObstacleRow(4, Item5Chocolates, ChocolatesEffect, ItemBoom5);

    public void Item7InitMove()
    {
        if (NewItems2 != null)
        {
            SetAnimatorEnabled(NewItems2, true);
            NewItems2.SetActive(false);
            // The animator gives the new piece back its shine, not its size: the shrink at the end is undone here.
            NewItems2.Transform.LocalScale = Vector3.One;
        }
        SwitchBoard(6, true);
        foreach (var piece in ItemBoom7) RestorePiece(piece, Vector3.Zero);
        float z = itemMove[6]?.Transform.LocalPosition.Z ?? 0f;
        SetLocal(itemMove[6], new Vector3(-2f, 2.85f, z));
        SetLocal(NewItems2, new Vector3(-2f, 1.98f, z));
    }

    public void Item8InitMove()
    {
        NewItems3?.SetActive(false);
        SwitchBoard(7, true);
        foreach (var piece in ItemBoom8) RestorePiece(piece, Vector3.Zero);
        SetLocalY(itemMove[7], 2.85f);
    }

    public void Item9InitMove()
    {
        if (NewItems4 != null)
        {
            SetAnimatorEnabled(NewItems4, true);
            NewItems4.SetActive(false);
            NewItems4.Transform.LocalScale = Vector3.One;
            SetLocalX(NewItems4, -2.25f);
        }
        SwitchBoard(8, true);
        foreach (var piece in ItemBoom9) RestorePiece(piece, Vector3.Zero);
        SetLocalY(itemMove[8], 3.88f);
        foreach (var piece in TheBoomitem) piece.SetActive(false);
    }

    public void Item10InitMove() => ResetOverlayRow(9, OnceBlock, Item10Block, BlockEffect, ItemBoom10);

    public void Item11InitMove()
    {
        SwitchBoard(10, true);
        foreach (var cell in MatSquare) cell.SetActive(false);
        foreach (var piece in ItemBoom11) RestoreLiftedPiece(piece);
        SetLocalY(itemMove[10], 2.626f);
    }

    public void Item12InitMove()
    {
        SwitchBoard(11, true);
        foreach (var cell in Item12Freeze)
        {
            if (SpriteOf(cell) is { } sprite)
            {
                sprite.SetActive(true);
                sprite.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
                sprite.Transform.LocalPosition = Vector3.Zero;
                sprite.Transform.LocalRotation = 0f;
            }
            Child(cell, 1)?.SetActive(true);
        }
        StopEffects(FreezeEffect);
        foreach (var piece in ItemBoom12) RestoreLiftedPiece(piece);
        SetLocalY(itemMove[11], 2.626f);
    }

    /// <summary>Boards 2 and 4: the obstacle cells whole again, the blast pieces back, the mover up.</summary>
    private void ResetObstacleRow(int board, List<SceneObject> cells, List<SceneObject> effects, List<SceneObject> pieces)
    {
        SwitchBoard(board, true);
        foreach (var cell in cells) RestoreCell(cell);
        StopEffects(effects);
        foreach (var piece in pieces) RestoreLiftedPiece(piece);
        SetLocalY(itemMove[board], 2.626f);
    }

    /// <summary>Boards 3 and 9: the overlay back on its piece, the cells whole, the mover to the left.</summary>
    private void ResetOverlayRow(int board, SceneObject? overlay, List<SceneObject> cells, List<SceneObject> effects, List<SceneObject> pieces)
    {
        SwitchBoard(board, true);
        if (overlay != null) overlay.Transform.LocalScale = new Vector3(0.7f, 0.7f, 0.7f);
        foreach (var cell in cells) RestoreCell(cell);
        foreach (var piece in pieces) RestoreLiftedPiece(piece);
        StopEffects(effects);
        SetLocalX(itemMove[board], -3.14f);
    }

    // ---- scripts ----

    public IEnumerator Move1ShowItem()
    {
        Begin(0);
        MoveY(itemMove[0], 2.48f);
        yield return Wait.Seconds(0.6f);
        Blast(0, ItemBoom1, BoomEffects, shrink: true, hide: false);
    }

    public IEnumerator Move2ShowItem()
    {
        Begin(1);
        MoveX(itemMove[1], -1.56f);
        yield return Wait.Seconds(0.6f);
        Blast(1, ItemBoom2, BoomEffects, shrink: true, hide: true);
    }

    public IEnumerator Move3ShowItem() => ObstacleScript(2, ItemBoom3, Item3Wood, WoodEffect, frostOnly: false);

    public IEnumerator Move5ShowItem() => ObstacleScript(4, ItemBoom5, Item5Chocolates, ChocolatesEffect, frostOnly: false);

    public IEnumerator Move12ShowItem() => ObstacleScript(11, ItemBoom12, Item12Freeze, FreezeEffect, frostOnly: true);

    public IEnumerator Move4ShowItem() => OverlayScript(3, ItemBoom4, OnceIce, Item4Ice, IceEffect);

    public IEnumerator Move10ShowItem() => OverlayScript(9, ItemBoom10, OnceBlock, Item10Block, BlockEffect);

    public IEnumerator Move11ShowItem()
    {
        Begin(10);
        MoveY(itemMove[10], 1.74f);
        yield return Wait.Seconds(0.3f);
        Blast(10, ItemBoom11, BoostBoomEffect, shrink: true, hide: true);
        foreach (var cell in MatSquare) cell.SetActive(true);
    }

    /// <summary>Board 6: four in a row make a striped piece, which then clears the row above.</summary>
    public IEnumerator Move7ShowItemNew()
    {
        Begin(6);
        MoveY(itemMove[6], 1.98f);
        yield return Wait.Seconds(0.3f);
        if (NewItems2 != null && Showitem[6] is { } board) StartRoutine(ComposeEffects(NewItems2, board));
        yield return Wait.Seconds(0.3f);
        Blast(6, ItemBoom7, BoomEffects, shrink: false, hide: true, destroyAnimation: true);
        yield return Wait.Seconds(0.25f);
        NewItems2?.SetActive(true);
        if (IsVisible(6)) PlaySound(SoundBase.Instance?.appearStipedColorBomb);
        foreach (var piece in HengxiaoObj)
        {
            SpriteOf(piece)?.SetActive(true);
            piece.SetActive(true);
        }
        yield return Wait.Seconds(0.5f);
        MoveY(NewItems2, 2.85f);
        yield return Wait.Seconds(0.5f);
        if (NewItems2 != null)
        {
            SetAnimatorEnabled(NewItems2, false);
            NewItems2.Transform.ScaleTo(Vector3.Zero, 0.15f);
        }
        Blast(6, HengxiaoObj, BoomEffects, shrink: false, hide: true, destroyAnimation: true);
        yield return Wait.Seconds(0.1f);
        StartRoutine(GuidehengxiaoEffect(IsVisible(6)));
    }

    /// <summary>Board 7: five in a row make a colour bomb.</summary>
    public IEnumerator Move8ShowItem()
    {
        Begin(7);
        MoveY(itemMove[7], 1.98f);
        yield return Wait.Seconds(0.3f);
        if (itemMove[7] is { } mover && Showitem[7] is { } board) StartRoutine(ComposeEffects(mover, board));
        yield return Wait.Seconds(0.3f);
        Blast(7, ItemBoom8, BoomEffects, shrink: true, hide: true);
        yield return Wait.Seconds(0.25f);
        NewItems3?.SetActive(true);
    }

    /// <summary>Board 8: an L makes a wrapped piece, which then goes off among the pieces around it.</summary>
    public IEnumerator Move9ShowItem()
    {
        Begin(8);
        MoveY(itemMove[8], 3.209f);
        yield return Wait.Seconds(0.3f);
        if (itemMove[8] is { } mover && Showitem[8] is { } board) StartRoutine(ComposeEffects(mover, board));
        yield return Wait.Seconds(0.3f);
        Blast(8, ItemBoom9, BoomEffects, shrink: true, hide: true);
        yield return Wait.Seconds(0.25f);
        NewItems4?.SetActive(true);
        yield return Wait.Seconds(0.5f);
        foreach (var piece in TheBoomitem)
        {
            piece.SetActive(true);
            if (SpriteOf(piece) is { } sprite)
            {
                sprite.SetActive(true);
                sprite.Transform.LocalScale = Vector3.One;
            }
        }
        yield return Wait.Seconds(0.5f);
        MoveX(NewItems4, -1.543f);
        if (IsVisible(8)) PlaySound(SoundBase.Instance?.boostBomb);
        yield return Wait.Seconds(0.5f);
        if (NewItems4 != null)
        {
            SetAnimatorEnabled(NewItems4, false);
            NewItems4.Transform.ScaleTo(Vector3.Zero, 0.15f);
        }
        // The last three stand outside the blast.
        Blast(8, TheBoomitem.GetRange(0, Math.Max(0, TheBoomitem.Count - 3)), BoomEffects, shrink: true, hide: true);
        StartRoutine(GuideBoomEffect(IsVisible(8)));
        yield return Wait.Seconds(0.5f);
    }

    /// <summary>Boards 2, 4 and 11: a drop into a row next to the obstacle cells, which break with the blast.</summary>
    private IEnumerator ObstacleScript(int board, List<SceneObject> pieces, List<SceneObject> cells, List<SceneObject> effects, bool frostOnly)
    {
        Begin(board);
        MoveY(itemMove[board], 1.74f);
        yield return Wait.Seconds(0.3f);
        Blast(board, pieces, BoostBoomEffect, shrink: true, hide: true);
        foreach (var cell in cells)
        {
            var broken = frostOnly ? Child(cell, 1) : SpriteOf(cell);
            broken?.SetActive(false);
        }
        PlayEffects(effects);
        yield return Wait.Seconds(0.75f);
        StopEffects(effects);
    }

    /// <summary>Boards 3 and 9: a slide into a row whose covered piece frees its cell.</summary>
    private IEnumerator OverlayScript(int board, List<SceneObject> pieces, SceneObject? overlay, List<SceneObject> cells, List<SceneObject> effects)
    {
        Begin(board);
        MoveX(itemMove[board], -2.257f);
        yield return Wait.Seconds(0.3f);
        Blast(board, pieces, BoostBoomEffect, shrink: true, hide: true);
        overlay?.Transform.ScaleTo(Vector3.Zero, 0.3f);
        if (effects.Count > 1) PlayEffect(effects[1]);
        if (cells.Count > 1) SpriteOf(cells[1])?.SetActive(false);
        yield return Wait.Seconds(0.75f);
        if (effects.Count > 1) StopEffect(effects[1]);
    }

    // ---- blasts and effects ----

    private delegate void EffectRoutine(SceneObject piece, bool playSound);

    /// <summary>
    /// One blast over a list of pieces: each shows and gets its effect (sounding only on a board in sight, once
    /// per blast), then its picture shrinks away and/or hides.
    /// </summary>
    private void Blast(int board, List<SceneObject> pieces, EffectRoutine effect, bool shrink, bool hide, bool destroyAnimation = false)
    {
        playBoomSound = 0;
        bool visible = IsVisible(board);
        foreach (var piece in pieces)
        {
            piece.SetActive(true);
            effect(piece, visible);
            if (destroyAnimation) piece.GetComponent<Animator>()?.SetBool("destroy", true);
            var sprite = SpriteOf(piece);
            if (sprite == null) continue;
            if (shrink) sprite.Transform.ScaleTo(Vector3.Zero, 0.3f);
            if (hide) sprite.SetActive(false);
        }
    }

    /// <summary>A blast effect on the piece; the first of a blast may sound.</summary>
    public void BoomEffects(SceneObject piece, bool playSound) => PlaceBlastEffect(piece, Vector3.Zero, playSound);

    /// <summary>The same, beside the lifted pictures of the obstacle boards.</summary>
    public void BoostBoomEffect(SceneObject piece, bool playSound) => PlaceBlastEffect(piece, new Vector3(0.9f, 1f, 0f), playSound);

    private void PlaceBlastEffect(SceneObject piece, Vector3 at, bool playSound)
    {
        var effect = ItemEffects?.Instantiate(piece.Transform);
        if (effect != null)
        {
            effect.Transform.LocalPosition = at;
            effect.Transform.LocalScale = Vector3.One;
            SetLayer(effect, "Item");
            if (effect.GetComponent<Animator>() is { } animator)
            {
                animator.SetBool("package", false);
                animator.SetInteger("color", 0);
            }
            Destroy(effect, 0.8f);
        }
        if (playBoomSound == 0 && playSound && SoundBase.Instance is { } sound && sound.destroy.Count > 0)
            sound.PlayOneShot(sound.destroy[Rand.Range(0, sound.destroy.Count)]);
        playBoomSound++;
    }

    /// <summary>The merge effect, made on the piece and left on the board where it stands.</summary>
    public IEnumerator ComposeEffects(SceneObject piece, SceneObject board)
    {
        var effect = ComposeEffect?.Instantiate(piece.Transform);
        if (effect == null) yield break;
        SetLayer(effect, "Items2");
        effect.Transform.LocalPosition = new Vector3(0f, 0f, 20f);
        effect.Transform.LocalScale = Vector3.One;
        effect.Transform.SetParent(board.Transform, keepWorld: true);
        effect.SetActive(true);
        effect.Transform.LocalScale = Vector3.One;
        Destroy(effect, 1f);
        yield return null;
    }

    /// <summary>Board 6's striped piece clearing its row.</summary>
    public IEnumerator GuidehengxiaoEffect(bool playSound)
    {
        var template = LevelManager.THIS.IsAlive() ? LevelManager.THIS.stripesEffect : null;
        if (template != null && Showitem[6] is { } board)
        {
            var effect = template.Instantiate(board.Transform);
            SetLayer(effect, "Item");
            for (int i = 0; i < 2 && i < effect.Transform.ChildCount; i++) SetLayer(effect.Transform.GetChild(i).Owner, "Item");
            LayOverBook(effect);
            effect.Transform.LocalPosition = new Vector3(-2f, 2.85f, -0.97f);
            // Made for the play board: here it sweeps no further than the demo board's row.
            effect.Transform.LocalScale = new Vector3(0.4f, 0.5f, 1f);
            Destroy(effect, 1f);
        }
        if (playSound) PlaySound(SoundBase.Instance?.appearStipedColorBomb);
        yield return null;
    }

    /// <summary>Board 8's wrapped piece going off.</summary>
    public IEnumerator GuideBoomEffect(bool playSound)
    {
        var effect = Templates.Instantiate(FireworkPath);
        if (effect != null && NewItems4 != null && Showitem[8] is { } board)
        {
            SetLayer(effect, "Items2");
            effect.Transform.SetParent(NewItems4.Transform);
            effect.Transform.LocalPosition = Vector3.Zero;
            effect.Transform.LocalScale = Vector3.One;
            effect.Transform.SetParent(board.Transform, keepWorld: true);
            effect.Transform.LocalScale = Vector3.One;
            Destroy(effect, 1f);
        }
        if (playSound) PlaySound(SoundBase.Instance?.destroyPackage);
        yield return null;
    }

    /// <summary>A world effect drawn over the book: its renderers go above the panel canvas.</summary>
    private static void LayOverBook(SceneObject effect)
    {
        foreach (var renderer in effect.GetComponentsInChildren<WorldRenderer>(true))
        {
            renderer.SortingLayerName = "UI";
            renderer.SortingOrder = EffectOrder;
        }
    }

    private static void PlayEffects(List<SceneObject> effects)
    {
        foreach (var effect in effects) PlayEffect(effect);
    }

    private static void StopEffects(List<SceneObject> effects)
    {
        foreach (var effect in effects) StopEffect(effect);
    }

    private static void PlayEffect(SceneObject effect)
    {
        effect.SetActive(true);
        foreach (var emitter in effect.GetComponentsInChildren<ParticleEmitter>(true)) emitter.Play();
    }

    private static void StopEffect(SceneObject effect)
    {
        foreach (var emitter in effect.GetComponentsInChildren<ParticleEmitter>(true)) emitter.Stop(clear: true);
        effect.SetActive(false);
    }

    // ---- pieces ----

    /// <summary>A piece's or cell's picture: its first child.</summary>
    private static SceneObject? SpriteOf(SceneObject? obj) => Child(obj, 0);

    private static SceneObject? Child(SceneObject? obj, int index) =>
        obj.IsAlive() && obj.Transform.ChildCount > index ? obj.Transform.GetChild(index).Owner : null;

    /// <summary>Switches the board and its moving piece on for the script.</summary>
    private void Begin(int board)
    {
        SwitchBoard(board, true);
        itemMove[board]?.SetActive(true);
    }

    private void SwitchBoard(int board, bool on)
    {
        if (board >= 0 && board < Showitem.Length && Showitem[board].IsAlive()) Showitem[board]!.SetActive(on);
    }

    /// <summary>A piece as it stands before its blast: shown, idle, its picture whole at its place.</summary>
    private static void RestorePiece(SceneObject piece, Vector3 spriteAt)
    {
        if (!piece.IsAlive()) return;
        if (piece.GetComponent<Animator>() is { } animator)
        {
            animator.SetBool("destroy", false);
            animator.SetBool("ItemIdle", true);
        }
        if (SpriteOf(piece) is not { } sprite) return;
        sprite.KillTweens();
        sprite.SetActive(true);
        sprite.Transform.LocalScale = Vector3.One;
        sprite.Transform.LocalPosition = spriteAt;
    }

    private static void RestoreLiftedPiece(SceneObject piece) => RestorePiece(piece, LiftedSprite);

    /// <summary>An obstacle cell whole again: its picture shown, at its place, unturned, full size.</summary>
    private static void RestoreCell(SceneObject cell)
    {
        if (SpriteOf(cell) is not { } sprite) return;
        sprite.SetActive(true);
        sprite.Transform.LocalPosition = Vector3.Zero;
        sprite.Transform.LocalRotation = 0f;
        sprite.Transform.LocalScale = Vector3.One;
    }

    private static void MoveX(SceneObject? obj, float x)
    {
        if (obj.IsAlive()) obj.Transform.LocalMoveXTo(x, 0.25f);
    }

    private static void MoveY(SceneObject? obj, float y)
    {
        if (obj.IsAlive()) obj.Transform.LocalMoveYTo(y, 0.25f);
    }

    private static void SetLocal(SceneObject? obj, Vector3 at)
    {
        if (!obj.IsAlive()) return;
        obj.KillTweens();
        obj.Transform.LocalPosition = at;
    }

    private static void SetLocalX(SceneObject? obj, float x)
    {
        if (!obj.IsAlive()) return;
        var p = obj.Transform.LocalPosition;
        SetLocal(obj, new Vector3(x, p.Y, p.Z));
    }

    private static void SetLocalY(SceneObject? obj, float y)
    {
        if (!obj.IsAlive()) return;
        var p = obj.Transform.LocalPosition;
        SetLocal(obj, new Vector3(p.X, y, p.Z));
    }

    private static void SetLocalXY(SceneObject? obj, float x, float y)
    {
        if (!obj.IsAlive()) return;
        SetLocal(obj, new Vector3(x, y, obj.Transform.LocalPosition.Z));
    }

    private static void SetAnimatorEnabled(SceneObject obj, bool on)
    {
        if (obj.GetComponent<Animator>() is { } animator) animator.Enabled = on;
    }

    private static void SetLayer(SceneObject obj, string layer)
    {
        int index = Layers.NameToLayer(layer);
        if (index >= 0) obj.Layer = index;
    }

    private static void PlaySound(AudioClip? clip)
    {
        var sound = SoundBase.Instance;
        if (sound.IsAlive() && clip != null) sound.PlayOneShot(clip);
    }

    private static void ResetStatics() => _instance = null;
}
