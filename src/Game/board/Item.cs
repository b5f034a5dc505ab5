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
    public SceneObject? anim;
    public bool destroying;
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

    public Sprite? SprImg { get => default; set { } }

    /// <summary>The colour code; writing a new one moves the piece between the colour counts.</summary>
    public int color { get => default; set { } }

    public ItemsTypes NextType { get => default; set { } }

    /// <summary>Picks colour and kind, takes a file special's kind at once, maybe carries the +5 s pickup.</summary>
    protected override void OnStart() { }

    /// <summary>Hides the piece above the board, mirrors the kind, and follows a live drag.</summary>
    protected override void OnUpdate() { }

    public IEnumerator WaitToNormal()
    {
        yield break;
    }

    /// <summary>Chooses the colour and kind of a new or re-coloured piece.</summary>
    public void GenColor(int exceptColor, bool onlyNONEType, bool isNewArrange) { }

    public bool CanGenIngr(int index, bool onlyNONEType) => default;

    public void GenIngr(int i) { }

    public void GenDoughnut() { }

    public void SetColor(int col) { }

    public void StartFalling(bool isNewArrange) { }

    /// <summary>Moves the piece into the given cell.</summary>
    public IEnumerator FallingCor(Square square, bool animate, bool isNewArrange)
    {
        yield break;
    }

    /// <summary>The landing squash after a diagonal move.</summary>
    public void ScaleSelf() { }

    /// <summary>Relinks: the given cell takes the piece and the old cell becomes empty.</summary>
    public void CheckNeedToFall(Square square) { }

    /// <summary>Turns <see cref="nextType"/> into the piece's kind.</summary>
    public void ChangeType() { }

    public IEnumerator ChangeTypeCor()
    {
        yield break;
    }

    public void DestroyItem(bool showScore, bool explEffect, float desTime) { }

    public IEnumerator DestroyCor(bool showScore, bool explEffect, float desTime)
    {
        yield break;
    }

    /// <summary>Quiet removal: no score, no targets, no effects.</summary>
    public void SmoothDestroy() { }

    public void PlayDestroyAnimation() { }

    /// <summary>Fly-in of a pre-level boost piece.</summary>
    public IEnumerator SetBoostAnim(float delayTime)
    {
        yield break;
    }

    /// <summary>End of the boost fly-in; called by name 0.6 s after it starts.</summary>
    public void ShowFlyEndEff() { }

    public bool IsFreeze() => default;

    public bool CanHummer() => default;

    public bool IsSpecItem() => default;

    public bool IsStripped() => default;

    public Item? GetLeftItem() => default;

    public Item? GetTopItem() => default;

    /// <summary>Idle breathing; nothing starts it.</summary>
    public IEnumerator AnimIdleStart()
    {
        yield break;
    }

    /// <summary>Clip event.</summary>
    public void StartIdleAnim() { }

    /// <summary>Clip event at the end of "appear".</summary>
    public void SetAppeared() { }

    /// <summary>Clip event at the end of "destroy".</summary>
    public void SetAnimationDestroyingFinished() { }
}
