using System.Collections;
using System.Numerics;

/// <summary>One piece on the board: its record, colour and kind, its fall and its destruction.</summary>
public sealed partial class Item : Component
{
    public const int COLOR_DOUGHNUT = 100;
    public const int COLOR_DOUBLE_DOUGHNUT = 101;
    public const int COLOR_BOMB = 555;
    public const int COLOR_INGREDIENT_BASE = 1000;

    /// <summary>Plain-colour sprites, index = colour code ("item_01" red … "item_06" yellow).</summary>
    public Sprite[] Sprites = [];

    /// <summary>Optional per-colour replacement visuals.</summary>
    public Template[] prefabs = [];

    public List<StripedItem> stripedItems = new();
    public Sprite[] packageItems = [];
    public Sprite[] bombItems = [];
    public Sprite[] ingredientItems = [];
    public SpriteRenderer? sprRenderer;
    public Square? square;
    public bool dragThis;
    public Vector3 mousePos;
    public Vector3 deltaPos;
    public Vector3 switchDirection;
    public Square? neighborSquare;
    public Item? switchItem;
    public bool falling;
    public ItemsTypes nextType;
    public ItemsTypes currentType;

    /// <summary>Mirror of <see cref="currentType"/>; writing it from outside changes the piece's kind.</summary>
    public ItemsTypes debugType;

    public int COLOR = -1;

    /// <summary>A destruction of this piece first waits 0.2 s.</summary>
    public bool WaitDestroySpec;

    public bool initSpawn;
    public bool genIngre;
    public bool justDestroyByAround;

    /// <summary>Landed after a fall of more than 0.5 units.</summary>
    public bool FallToThis;

    public bool FallingPhase2;
    public bool IsFrameEff;
    public bool IsNew = true;
    public bool IsMat;

    /// <summary>Flies into <see cref="GenSpecCenter"/> when destroyed.</summary>
    public bool IsGenSpec;

    public Item? GenSpecCenter;
    public Animator? anim;
    private bool _destroying;

    /// <summary>The piece is on its way out, playing its look.</summary>
    public bool destroying
    {
        get => _destroying;
        set
        {
            if (_destroying == value) return;
            _destroying = value;
            if (value) Going.Add(this);
        }
    }

    // Pieces that began their way out. The end of a move asks every frame whether one still plays its look; this
    // short list spares a search of the whole scene. Entries leave it lazily, once done or gone.
    private static readonly List<Item> Going = new();

    static Item() => GameStatics.Register(Going.Clear);

    /// <summary>An active piece of the board is still playing the look of its way out.</summary>
    public static bool AnyStillGoing()
    {
        for (int i = Going.Count - 1; i >= 0; i--)
        {
            var item = Going[i];
            if (item.IsMissing || !item._destroying)
            {
                Going[i] = Going[^1];
                Going.RemoveAt(Going.Count - 1);
                continue;
            }
            if (item.Enabled && item.Owner.ActiveInHierarchy && item.Owner.Tag == "Item" && item.Owner.GetComponent<Item>() == item)
                return true;
        }
        return false;
    }
    public bool appeared;
    public bool animationFinished;
    public bool justCreatedItem;
    public float xScale;
    public float yScale;
    public bool boost;
    public Vector2 moveDirection;
    public Transform? m_transform;
    public SpriteRenderer? spriterender;
    public bool isSpecDestroy;
    public bool isNormalDestroy;
    public bool canGenDoughnut;
    public int hideSprite;
    public int showSprite;
    public int matchesHere;
    public int matchesInThisItem;
    public int matchesInNeithborItem;
    public bool thisItemHaveMatch;
    public int matchesHereOneColor;
    public int turnDir;
    public bool FallOnce;
    public int horiShowScore;
    public bool hasDesHori;
    public int vertShowScore;
    public bool hasDesVert;
    public int packageShowScore;
    public bool hasDesPack;
    public int destColorShowScore;

    /// <summary>Landing place of a pre-level boost piece.</summary>
    public Vector3 originPos;

    /// <summary>Local height in the board field at and above which a piece waits above the top row, hidden.</summary>
    public const float HiddenAboveHeight = 0.82f;

    /// <summary>The uniform scale of a piece on the board.</summary>
    public const float BoardScale = 0.6f;

    private Routine? _kindChange;

    private static BoardLinks Links => BoardLinks.Current;

    private static ResManager? Res => ResManager.instance.IsAlive() ? ResManager.instance : ResManager.Instance;

    public Sprite? SprImg
    {
        get => sprRenderer?.Sprite;
        set
        {
            if (sprRenderer != null) sprRenderer.Sprite = value;
        }
    }

    /// <summary>The colour code; writing a new one moves the piece between the colour counts.</summary>
    public int color
    {
        get => COLOR;
        set
        {
            if (value == COLOR) return;
            if (COLOR >= 0) Links.CountColor(COLOR, false);
            Links.CountColor(value, true);
            COLOR = value;
        }
    }

    public ItemsTypes NextType { get => nextType; set => nextType = value; }

    /// <summary>Picks colour and kind, takes a file special's kind at once, maybe carries the +5 s pickup.</summary>
    protected override void OnStart()
    {
        m_transform = Transform;
        spriterender = FirstChild()?.Owner.GetComponent<SpriteRenderer>();
        falling = true;
        GenColor(-1, false, false);
        var level = LevelManager.THIS;
        if (nextType != ItemsTypes.NONE)
        {
            currentType = debugType = nextType;
            nextType = ItemsTypes.NONE;
            if (square != null) m_transform.LocalPosition = CellPointInParent(square);
            falling = false;
        }
        else if (level != null && level.limitType == LIMIT.TIME && Links.Range(0, 28) == 1 && !IsFreeze())
        {
            var pickup = Templates.Instantiate("Prefabs/5sec", m_transform);
            if (pickup != null)
            {
                pickup.Name = "5sec";
                pickup.Transform.LocalPosition = Vector3.Zero;
                pickup.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            }
        }
        var scale = m_transform.LocalScale;
        xScale = scale.X;
        yScale = scale.Y;
        StartRoutine(_startWait, _startWaitRoutine);
    }

    /// <summary>Hides the piece above the board, mirrors the kind, and follows a live drag.</summary>
    protected override void OnUpdate()
    {
        UpdateVisibility();
        if (currentType != ItemsTypes.INGREDIENT && currentType != debugType && _kindChange is not { IsDone: false })
        {
            nextType = debugType;
            ChangeType();
        }
        FollowDrag();
    }

    /// <summary>The drag follow of a touched piece, written with the swap.</summary>
    internal partial void FollowDrag();

    // A piece shows exactly while it is below the board's top edge. (Counting frames to decide, as the counters
    // once did, could leave a piece hidden for good.)
    private void UpdateVisibility()
    {
        if (spriterender == null || m_transform == null || prefabs.Length > 0) return;
        bool above = m_transform.LocalPosition.Y >= HiddenAboveHeight;
        if (above)
        {
            hideSprite++;
        }
        else
        {
            hideSprite = 0;
            showSprite++;
        }
        if (spriterender.Enabled == above) spriterender.Enabled = !above;
    }

    public IEnumerator WaitToNormal()
    {
        yield return Wait.Seconds(0.5f);
        WaitDestroySpec = false;
    }

    /// <summary>Chooses the colour and kind of a new or re-coloured piece.</summary>
    public void GenColor(int exceptColor, bool onlyNONEType, bool isNewArrange)
    {
        var level = LevelManager.THIS;
        var cell = square;
        if (level == null || cell == null) return;
        var file = level.FileCell(cell.col, cell.row);

        // 1. Colour: the file's colour for the cell's first piece, then the weighted pick.
        if (file.setColorOnce)
        {
            int pick = level.GameStatus == GameState.PreWinAnimations ? Links.Range(0, level.colorLimit) : Links.WeightedColor();
            var hub = GameManager.instance;
            if (hub != null && hub.Level2GuideFirstSpawn && nextType != ItemsTypes.HORIZONTAL_STRIPPED)
            {
                hub.Level2GuideFirstSpawn = false;
                pick = 4;
            }
            ApplyPick(pick, level.colorLimit);
        }
        else
        {
            int fileColor = (int)file.color;
            if (fileColor == (int)ColorTypes.None) ApplyPick(Links.WeightedColor(), level.colorLimit);
            else if (fileColor is >= 1 and <= 6 && SpriteAt(fileColor - 1) is { } fileSprite) SprImg = fileSprite;
            file.setColorOnce = true;
        }

        // 2. A whole-board fill reads its colour back from the sprite.
        if (initSpawn) color = IndexOfSprite(SprImg);

        // 3. The file's freeze and kind, for the cell's first piece only.
        if (!file.setItemOnce)
        {
            if (!LevelManager.FreezeLaidAtBuild(file))
            {
                if (file.freezeType == FreezeTypes.DoubleFreeze) cell.freezeType = FreezeTypes.DoubleFreeze;
                else if (file.freezeType == FreezeTypes.Freeze) cell.freezeType = FreezeTypes.Freeze;
            }
            switch (file.itemType)
            {
                case ItemsTypes.VERTICAL_STRIPPED:
                case ItemsTypes.HORIZONTAL_STRIPPED:
                case ItemsTypes.PACKAGE:
                case ItemsTypes.BOMB:
                    nextType = file.itemType;
                    break;
                case ItemsTypes.INGRED1:
                    MakeFileIngredient(level, cell, Ingredients.Ingredient1);
                    break;
                case ItemsTypes.INGRED2:
                    MakeFileIngredient(level, cell, Ingredients.Ingredient2);
                    break;
                case ItemsTypes.DOUGHNUT:
                    nextType = ItemsTypes.DOUGHNUT;
                    break;
                case ItemsTypes.DoubleDOUGHNUT:
                    nextType = ItemsTypes.DoubleDOUGHNUT;
                    break;
            }
            file.setItemOnce = true;
        }

        // 4. The kind's look.
        switch (nextType)
        {
            case ItemsTypes.VERTICAL_STRIPPED:
            case ItemsTypes.HORIZONTAL_STRIPPED:
                TakeColorFromSprite();
                if (StripedAt(COLOR) is { } striped)
                    SprImg = nextType == ItemsTypes.VERTICAL_STRIPPED ? striped.vertical : striped.horizontal;
                break;
            case ItemsTypes.PACKAGE:
                TakeColorFromSprite();
                if (At(packageItems, COLOR) is { } package) SprImg = package;
                break;
            case ItemsTypes.BOMB:
                if (At(bombItems, 0) is { } bomb) SprImg = bomb;
                color = COLOR_BOMB;
                break;
            case ItemsTypes.DOUGHNUT:
                SprImg = Res?.doughnut1Img ?? SprImg;
                color = COLOR_DOUGHNUT;
                break;
            case ItemsTypes.DoubleDOUGHNUT:
                nextType = ItemsTypes.DOUGHNUT;
                SprImg = Res?.doughnut2Img ?? SprImg;
                color = COLOR_DOUBLE_DOUGHNUT;
                break;
            default:
                if (genIngre)
                {
                    // Already the file's ingredient, falling into its cell.
                }
                else if (CanGenIngr(0, onlyNONEType))
                {
                    GenIngr(0);
                }
                else if (CanGenIngr(1, onlyNONEType))
                {
                    GenIngr(1);
                }
                else if (!canGenDoughnut || onlyNONEType)
                {
                    if (isNewArrange) StartFall(cell, true, true);
                    else if (exceptColor == -1) StartFall(cell, true, false);
                    color = IndexOfSprite(SprImg);
                }
                else
                {
                    GenDoughnut();
                }
                break;
        }

        // 5. The cell's freeze picture.
        if (cell.FreezeSpr != null)
        {
            if (cell.freezeType == FreezeTypes.Freeze) cell.FreezeSpr.Sprite = Res?.FreezeSpr;
            else if (cell.freezeType == FreezeTypes.DoubleFreeze) cell.FreezeSpr.Sprite = Res?.DoubleFreezeSpr;
        }

        // 6. A per-colour replacement visual.
        if (prefabs.Length > 0)
        {
            if (sprRenderer != null) sprRenderer.Enabled = false;
            foreach (var child in Transform.Children.ToArray())
                if (child.Owner.Name != "Sprite") Destroy(child.Owner);
            if (At(prefabs, COLOR) is { } visual)
                visual.Instantiate(Transform).Transform.LocalPosition = Vector3.Zero;
        }
    }

    private void ApplyPick(int pick, int colorLimit)
    {
        if (pick == colorLimit) canGenDoughnut = true;
        else if (SpriteAt(pick) is { } sprite) SprImg = sprite;
    }

    private void MakeFileIngredient(LevelManager level, Square cell, Ingredients kind)
    {
        for (int slot = 0; slot < 2; slot++)
        {
            if (level.ingrTarget.Length <= slot || level.ingrTarget[slot] != kind) continue;
            int wanted = slot < level.ingrCountTarget.Length ? level.ingrCountTarget[slot] : 0;
            if (wanted < 1 || Links.IngredientsOnBoard(slot) >= wanted) continue;
            StartFall(cell, true, false);
            BecomeIngredient(kind);
            genIngre = true;
            return;
        }
    }

    private void BecomeIngredient(Ingredients kind)
    {
        color = COLOR_INGREDIENT_BASE + (int)kind;
        currentType = ItemsTypes.INGREDIENT;
        if (At(ingredientItems, (int)kind - 1) is { } sprite) SprImg = sprite;
        Owner.Name = "ingredient_" + COLOR;
    }

    // A special from the file or the re-deal needs a plain colour before its kind's sprite can be chosen.
    private void TakeColorFromSprite()
    {
        if (COLOR >= 0 && COLOR < Sprites.Length) return;
        color = Math.Max(0, IndexOfSprite(SprImg));
    }

    /// <summary>Slot i of the level's ingredients still wants pieces on the board.</summary>
    private bool IngredientWanted(int i)
    {
        var level = LevelManager.THIS;
        if (level == null || level.target != Target.INGREDIENT) return false;
        if (i < 0 || i >= level.ingrTarget.Length || i >= level.ingrCountTarget.Length) return false;
        if (level.ingrTarget[i] is not (Ingredients.Ingredient1 or Ingredients.Ingredient2)) return false;
        int wanted = level.ingrCountTarget[i];
        return wanted > 0 && Links.IngredientsOnBoard(i) < wanted;
    }

    /// <summary>May this new piece become the ingredient of slot <paramref name="index"/>: one chance in the moves left.</summary>
    public bool CanGenIngr(int index, bool onlyNONEType)
    {
        var level = LevelManager.THIS;
        if (level == null || onlyNONEType || square == null) return false;
        if (square.row + 1 >= level.maxRows) return false;
        return IngredientWanted(index) && Links.Range(0, level.Limit) == 0;
    }

    /// <summary>Turns a new piece into the ingredient of slot i, with the same test as <see cref="CanGenIngr"/>.</summary>
    public void GenIngr(int i)
    {
        var level = LevelManager.THIS;
        if (level == null || square == null || !IngredientWanted(i)) return;
        StartFall(square, true, false);
        if (initSpawn) return;
        BecomeIngredient(level.ingrTarget[i]);
    }

    public void GenDoughnut()
    {
        var level = LevelManager.THIS;
        if (level == null || square == null) return;
        StartFall(square, true, false);
        if (initSpawn) return;
        currentType = debugType = ItemsTypes.DOUGHNUT;
        bool single = level.OnlyGenSingleDoug || (!level.OnlyGenDoubleDoug && Links.Range(0, 2) == 1);
        SprImg = (single ? Res?.doughnut1Img : Res?.doughnut2Img) ?? SprImg;
        color = single ? COLOR_DOUGHNUT : COLOR_DOUBLE_DOUGHNUT;
    }

    public void SetColor(int col)
    {
        color = col;
        if (COLOR >= 0 && COLOR < Sprites.Length) SprImg = Sprites[COLOR];
    }

    public void StartFalling(bool isNewArrange)
    {
        if (falling || square == null) return;
        StartFall(square, true, isNewArrange);
    }

    /// <summary>Moves the piece into the given cell.</summary>
    public IEnumerator FallingCor(Square square, bool animate, bool isNewArrange) => new FallMotion(this).Begin(square, animate, isNewArrange);

    /// <summary>The cell's position in the space of this piece's parent (the board field).</summary>
    private Vector3 CellPointInParent(Square cell)
    {
        var parent = Transform.Parent;
        var cellTransform = cell.Transform;
        if (parent == cellTransform.Parent) return cellTransform.LocalPosition;
        return parent != null ? parent.InverseTransformPoint(cellTransform.Position) : cellTransform.Position;
    }

    /// <summary>One step of the diagonal fill, straight or diagonal: about a row's share of a three-row fall.</summary>
    public const float FillStepSeconds = 0.1f;

    /// <summary>How long a fall of d units takes: 0.06 s per unit plus 0.15 s beyond 1.1 units, else 0.125 s.</summary>
    public static float FallDuration(float d) => d > 1.1f ? 0.06f * d + 0.15f : 0.125f;

    /// <summary>
    /// The cell the fall times are written for. The board is laid out at a wider pitch; timed in raw units its
    /// falls would take half as long again per row, and a fall of one row would miss the short time.
    /// </summary>
    public const float FallTimingCell = 0.82f;

    /// <summary>How long a fall of d units takes on a board whose rows are <paramref name="pitch"/> units apart.</summary>
    public static float FallDuration(float d, float pitch) => FallDuration(pitch > 0f ? d * FallTimingCell / pitch : d);

    /// <summary>The landing squash after a diagonal move.</summary>
    public void ScaleSelf()
    {
        var t = Transform;
        Tweens.Kill(t);
        t.LocalScale = new Vector3(BoardScale, BoardScale, BoardScale);
        t.ScaleTo(BoardScale, 0.12f).From(new Vector3(0.2f, 0.2f, 0.2f)).SetEase(Ease.Linear).SetDelay(0.1f);
    }

    /// <summary>Relinks: the given cell takes the piece and the old cell becomes empty.</summary>
    public void CheckNeedToFall(Square square)
    {
        var old = this.square;
        if (old != null && old != square && old.item == this) old.item = null;
        square.item = this;
        this.square = square;
    }

    /// <summary>Turns <see cref="nextType"/> into the piece's kind.</summary>
    public void ChangeType()
    {
        if (!this.IsAlive() || !Owner.ActiveInHierarchy) return;
        _kindChange = StartRoutine(ChangeTypeCor());
    }

    public IEnumerator ChangeTypeCor()
    {
        var kind = nextType;
        var data = GameDataManage._instance;
        if (kind is ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.PACKAGE or ItemsTypes.BOMB && !boost)
        {
            anim?.SetTrigger("appear");
            if (data == null || !data.IsStartSwpanboost)
            {
                var sound = SoundBase.Instance;
                if (sound != null) sound.PlayOneShot(kind == ItemsTypes.PACKAGE ? sound.appearPackage : sound.appearStipedColorBomb);
                data?.ComposeItemEffect(Transform.Position, Transform);
            }
            if (kind == ItemsTypes.BOMB) color = COLOR_BOMB;
        }
        while (!appeared) yield return Wait.FixedStep;
        if (nextType == ItemsTypes.NONE) yield break;
        switch (nextType)
        {
            case ItemsTypes.VERTICAL_STRIPPED:
            case ItemsTypes.HORIZONTAL_STRIPPED:
                if (StripedAt(COLOR) is { } striped)
                    SprImg = nextType == ItemsTypes.VERTICAL_STRIPPED ? striped.vertical : striped.horizontal;
                break;
            case ItemsTypes.PACKAGE:
                if (At(packageItems, COLOR) is { } package) SprImg = package;
                break;
            case ItemsTypes.BOMB:
                if (At(bombItems, 0) is { } bomb) SprImg = bomb;
                break;
        }
        currentType = debugType = nextType;
        nextType = ItemsTypes.NONE;
        Links.CountColor(COLOR, false);
        if (data != null) data.IsStartSwpanboost = false;
        if (boost) sprRenderer?.Owner.SetActive(false);
    }

    public void DestroyItem(bool showScore, bool explEffect, float desTime)
    {
        if (destroying || IsFreeze()) return;
        destroying = true;
        if (square != null && square.item == this) square.item = null;
        TakePresses(false);
        StartRoutine(DestroyCor(showScore, explEffect, desTime), _destroyRoutine);
    }

    /// <summary>
    /// A piece on its way out lingers a second while its look and its score number play; it must not catch the
    /// press meant for the piece that has fallen into its cell since.
    /// </summary>
    private void TakePresses(bool on)
    {
        // A ring of a colour bomb sets off dozens of pieces in one frame: one list for all of them.
        Owner.GetComponents(PressColliders);
        foreach (var collider in PressColliders) collider.Enabled = on;
        PressColliders.Clear();
    }

    private static readonly List<Collider2D> PressColliders = new();

    public IEnumerator DestroyCor(bool showScore, bool explEffect, float desTime)
    {
        if (WaitDestroySpec) yield return Wait.Seconds(0.2f);
        var level = LevelManager.THIS;
        var data = GameDataManage._instance;
        var t = Transform;

        // 2. The look of the destruction.
        switch (currentType)
        {
            case ItemsTypes.VERTICAL_STRIPPED:
            case ItemsTypes.HORIZONTAL_STRIPPED:
                anim?.SetTrigger("destroy");
                break;
            case ItemsTypes.PACKAGE:
                anim?.SetTrigger("destroy");
                var boom = Templates.Instantiate("Prefabs/Effects/Boom_Distortion1");
                if (boom != null)
                {
                    boom.Transform.Position = t.Position;
                    Destroy(boom, 1f);
                }
                break;
            case ItemsTypes.BOMB:
            case ItemsTypes.INGREDIENT:
            case ItemsTypes.DOUGHNUT:
                break;
            default:
                if (IsGenSpec) FlyIntoSpecial();
                else anim?.SetTrigger("destroy");
                if (!explEffect && !IsGenSpec)
                {
                    var explosion = Links.TakeExplosion();
                    if (data != null && data.IsShowScore)
                    {
                        data.IsShowScore = false;
                        data.SpwanScoreTatel(t, t.Position, COLOR, 10 * Prefs.GetInt("Key_AddScore"));
                    }
                    if (explosion != null)
                    {
                        var events = explosion.GetComponent<ItemAnimEvents>();
                        if (events != null) events.item = this;
                        explosion.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
                        explosion.Transform.Position = t.Position;
                        explosion.GetComponent<Animator>()?.SetInteger("color", COLOR);
                    }
                    PlayRandom(SoundBase.Instance?.destroy);
                }
                else if (explEffect && t.LocalPosition.Y <= 0f && Prefs.GetInt("TwoColorBombdestory") != 1)
                {
                    var bombEffect = Res?.GetBombEff();
                    if (bombEffect != null)
                    {
                        var shown = bombEffect.Instantiate();
                        shown.Transform.Position = t.Position;
                        Destroy(shown, 0.9f);
                    }
                    data?.LineEffect(t.Position, data.StarPos, t);
                }
                break;
        }

        // 3. The +5 s pickup.
        if (level != null && level.limitType == LIMIT.TIME && t.Find("5sec") is { } pickup)
        {
            pickup.SetParent(null, keepWorld: true);
            pickup.Owner.GetComponent<ClipPlayer>()?.Play("5secfly");
            Destroy(pickup.Owner, 1f);
            var sound = SoundBase.Instance;
            sound?.PlayOneShot(sound.addTime);
            if (level.GameStatus == GameState.Playing) level.Limit += 5;
        }

        // 4, 5. Score and targets.
        if (showScore && level != null) Links.PopupScore(level.scoreForItem, t.Position, COLOR);
        if (currentType != ItemsTypes.DOUGHNUT) Links.CollectTarget(Owner);

        // 6. The hit on the cell; a doughnut stops here.
        var cell = square;
        if (cell != null) Links.HitCell(cell, isSpecDestroy);
        if (currentType == ItemsTypes.DOUGHNUT)
        {
            if (justDestroyByAround)
            {
                destroying = false;
                justDestroyByAround = false;
                if (cell != null) cell.item = this;
                TakePresses(true);
            }
            else
            {
                DestroyDoughnut();
            }
            yield break;
        }

        // 7. Neighbours, freeze, the piece's own blast and the special a merge ordered here.
        if (cell != null)
        {
            if (!isSpecDestroy) Links.HitDoughnutsAround(cell);
            Links.HitFreeze(cell, isSpecDestroy);
        }
        switch (currentType)
        {
            case ItemsTypes.VERTICAL_STRIPPED: DestroyVertical(); break;
            case ItemsTypes.HORIZONTAL_STRIPPED: DestroyHorizontal(); break;
            case ItemsTypes.PACKAGE: DestroyPackage(1); break;
            case ItemsTypes.BOMB:
                if (level != null && level.GameStatus == GameState.PreWinAnimations) CheckChocoBomb(this, GetBombAroundItem());
                break;
        }
        if (nextType != ItemsTypes.NONE && cell != null)
        {
            var made = Links.MakePiece(cell, true, false);
            if (made != null)
            {
                made.nextType = nextType;
                made.SetColor(COLOR);
                made.ChangeType();
                made.WaitDestroySpec = true;
            }
        }

        // 8. Finish once the look has played out.
        while (!animationFinished && currentType == ItemsTypes.NONE) yield return Wait.FixedStep;
        if (!destroying) yield break;
        Enabled = false;
        FirstChild()?.Owner.SetActive(false);
        var spriteName = SprImg?.Name ?? "";
        Links.CountSprite(spriteName, false);
        Links.CollectTask(spriteName);
        Destroy(Owner, desTime);
    }

    // A plain piece of a merge flies into the new special instead of exploding.
    private void FlyIntoSpecial()
    {
        if (anim != null) anim.Enabled = false;
        var body = FirstChild();
        var center = GenSpecCenter;
        if (body == null || !center.IsAlive())
        {
            animationFinished = true;
            return;
        }
        body.MoveTo(center.Transform.Position, 0.3f).OnComplete(() => animationFinished = true);
    }

    /// <summary>Quiet removal: no score, no targets, no effects.</summary>
    public void SmoothDestroy()
    {
        if (square != null && square.item == this) square.item = null;
        anim?.SetTrigger("disAppear");
        Destroy(Owner, 1f);
    }

    public void PlayDestroyAnimation() => anim?.SetTrigger("destroy");

    /// <summary>Fly-in of a pre-level boost piece.</summary>
    public IEnumerator SetBoostAnim(float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        var t = Transform;
        originPos = t.LocalPosition;
        var from = GameManager.instance?.MoveStartPos;
        if (from.IsAlive())
        {
            var p = from.Transform.Position;
            t.Position = new Vector3(p.X, p.Y, t.Position.Z);
        }
        sprRenderer?.Owner.SetActive(true);
        AttachEffect(Res?.BoostFlyEndEff1, 0.8f);
        bool bendOut = Links.Range(0, 2) == 1;
        t.LocalMoveXTo(originPos.X, 0.6f).SetEase(bendOut ? Ease.OutQuad : Ease.InQuad);
        t.LocalMoveYTo(originPos.Y, 0.6f).SetEase(bendOut ? Ease.InQuad : Ease.OutQuad);
        t.LocalScale = new Vector3(1.1f, 1.1f, 1.1f);
        t.ScaleTo(BoardScale, 0.6f);
        Invoke(nameof(ShowFlyEndEff), 0.6f);
    }

    /// <summary>End of the boost fly-in; called by name 0.6 s after it starts.</summary>
    public void ShowFlyEndEff()
    {
        AttachEffect(Res?.BoostFlyEndEff2, 1f);
        if (square != null && square.TempSpr != null)
        {
            Destroy(square.TempSpr);
            square.TempSpr = null;
        }
        var hub = GameManager.instance;
        hub?.BoostItemList.Remove(Owner);
        if (sprRenderer != null) sprRenderer.SortingOrder = 2;
        anim?.SetTrigger("flyEnd");
        if (hub != null && hub.BoostItemList.Count == 0 && hub.SpawnAddStepOrTime == 0 && LevelManager.THIS is { } level)
            level.gameStatus = GameState.Playing;
    }

    private void AttachEffect(Template? template, float life)
    {
        if (template == null) return;
        var effect = template.Instantiate(Transform);
        effect.Transform.LocalPosition = Vector3.Zero;
        Destroy(effect, life);
    }

    public bool IsFreeze() => square != null && square.freezeType is FreezeTypes.Freeze or FreezeTypes.DoubleFreeze;

    public bool CanHummer() => IsFreeze() || currentType is not (ItemsTypes.BOMB or ItemsTypes.INGREDIENT);

    public bool IsSpecItem() => currentType is ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.PACKAGE or ItemsTypes.BOMB;

    public bool IsStripped() => currentType is ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED;

    public Item? GetLeftItem() => square == null ? null : LevelManager.THIS?.GetSquare(square.col - 1, square.row, false)?.item;

    public Item? GetTopItem() => square == null ? null : LevelManager.THIS?.GetSquare(square.col, square.row - 1, false)?.item;

    /// <summary>Idle breathing; nothing starts it.</summary>
    public IEnumerator AnimIdleStart()
    {
        float speed = Links.Range(0.02f, 0.07f);
        float low = xScale - 0.05f;
        bool shrinking = true;
        var t = Transform;
        while (true)
        {
            yield return Wait.FixedStep;
            float step = speed * Time.DeltaTime;
            var s = t.LocalScale;
            if (shrinking)
            {
                s.X -= step;
                s.Y += step;
                if (s.X <= low) shrinking = false;
            }
            else
            {
                s.X += step;
                s.Y -= step;
                if (s.X >= xScale) shrinking = true;
            }
            t.LocalScale = new Vector3(s.X, s.Y, 1f);
        }
    }

    /// <summary>Clip event.</summary>
    public void StartIdleAnim() { }

    /// <summary>Clip event at the end of "appear".</summary>
    public void SetAppeared() => appeared = true;

    /// <summary>Clip event at the end of "destroy".</summary>
    public void SetAnimationDestroyingFinished() => animationFinished = true;

    // ---- helpers ----

    private Transform? FirstChild() => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    private Sprite? SpriteAt(int index) => At(Sprites, index);

    private StripedItem? StripedAt(int index) => index >= 0 && index < stripedItems.Count ? stripedItems[index] : null;

    private static T? At<T>(T[] array, int index) where T : class => index >= 0 && index < array.Length ? array[index] : null;

    /// <summary>The colour code whose plain sprite this is, −1 when it is none of them.</summary>
    private int IndexOfSprite(Sprite? sprite)
    {
        if (sprite == null) return -1;
        int i = Array.IndexOf(Sprites, sprite);
        if (i >= 0) return i;
        for (int k = 0; k < Sprites.Length; k++)
            if (Sprites[k] != null && Sprites[k].Name == sprite.Name) return k;
        return -1;
    }

    private static void PlayRandom(List<AudioClip>? clips)
    {
        var sound = SoundBase.Instance;
        if (sound == null || clips == null || clips.Count == 0) return;
        sound.PlayOneShot(clips[Links.Range(0, clips.Count)]);
    }
}
