using System.Collections;
using System.Globalization;

/// <summary>
/// The guide part of the in-level manager: the guide book "CanvasGlobal"/"GUide" opened from the pause panel,
/// the first-time pages that open with the level that brings their piece or obstacle, the once-only opening of
/// the level guides, and the boost information list.
/// </summary>
public sealed partial class GameDataManage
{
    /// <summary>The guide book's pages.</summary>
    public const int GuidePages = 10;

    /// <summary>The demo board each page shows (page 0 shows boards 0 and 1 in turn).</summary>
    public static readonly int[] PageBoards = [0, 6, 8, 7, 2, 9, 3, 4, 10, 11];

    /// <summary>The first-time pages: the level that opens each, its stored key and its page.</summary>
    public static readonly (int Level, string Key, int Page)[] FirstTimePages =
    [
        (2, "Key_FirstInTwolevel", 1),
        (3, "Key_FirstInThreelevel", 2),
        (4, "Key_FirstInFourlevel", 3),
        (5, "Key_FirstInFivelevel", 4),
        (7, "Key_FirstIn7level", 5),
        (25, "Key_FirstIn25level", 6),
        (51, "Key_FirstIn51level", 7),
        (16, "Key_FirstIn16level", 8),
        (61, "Key_FirstIn61level", 9),
    ];

    /// <summary>The levels with a scripted level guide, each opened once per player.</summary>
    public static readonly int[] GuideLevels = [1, 2, 3, 4, 6, 8, 9, 12, 14];

    /// <summary>The levels whose boost list shows extra time instead of extra moves.</summary>
    public static readonly int[] TimeBoostLevels = [20, 27, 32, 54, 56, 59, 69, 80, 84, 91, 94];

    /// <summary>The stored key that says the level guide of the level has been opened.</summary>
    public static string FirstToLevelKey(int level) => "Key_FirstToLevel" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The guide book is open from the pause panel.</summary>
    public bool IsGuide;

    public bool GuideTypeSpwan0;
    public bool GuideTypeSpwan1;
    public bool GuideTypeSpwan2;
    public bool GuideTypeSpwan3;
    public bool GuideTypeSpwan4;
    public bool GuideTypeSpwan5;

    /// <summary>The boost information list: entry k of both belong together.</summary>
    public List<SceneObject> BoostDescription = new();
    public List<SceneObject> Itmes = new();

    /// <summary>A menu-guide overlay and its close button.</summary>
    public SceneObject? gamemenuguide;
    public SceneObject? Closebuttons;

    /// <summary>The level-guide panel object; a guide shows while its parent is active.</summary>
    public SceneObject? Level_Guide;

    /// <summary>The level guide's Next button.</summary>
    public SceneObject? NextGuideBtn;

    /// <summary>A level guide opened in this scene has not ended; a time level's countdown waits meanwhile.</summary>
    public bool FirstGuideInScene;

    /// <summary>The paging buttons: previous, next.</summary>
    public SceneObject?[] Guidebackornext = [];

    /// <summary>A first-time page is open: the board refuses touches and a time level's countdown waits.</summary>
    public bool IsGuideInGame;

    /// <summary>The page dots, index = page.</summary>
    public Image?[] Dot = [];

    /// <summary>0: the dot of the current page; 1: every other dot.</summary>
    public Sprite?[] DotSprite = new Sprite?[2];

    public bool GuiType0, GuiType1, GuiType2, GuiType3, GuiType4, GuiType5, GuiType6, GuiType7, GuiType8, GuiType9;

    /// <summary>The page titles, index = page.</summary>
    public SceneObject?[] Tex_Teatel = [];

    /// <summary>Holders of the guide book's demonstration boards.</summary>
    public List<SceneObject> ItemobjParents = new();

    /// <summary>The guided hint mode of level 1.</summary>
    public bool TipGuideShow;

    /// <summary>A level guide ended: a time level's clock may start even while a first-time page is open.</summary>
    public bool IsSkipGuide;

    private static int PlayedLevel => Prefs.GetInt("OpenLevel", 1);

    private static GUIShowItemControl? Boards => GUIShowItemControl._instance.IsAlive() ? GUIShowItemControl._instance : null;

    // ---- openings ----

    /// <summary>The pause panel's question mark: the book on page 0, with its paging buttons and dots.</summary>
    public void ShowGuideInLevel() => StartRoutine(OpenGuideBook());

    private IEnumerator OpenGuideBook()
    {
        IsGuide = true;
        CanvasPanels.Show("GUide");
        InitGuideType();
        if (LevelManager.THIS is { GameStatus: GameState.Map or GameState.Pause })
        {
            SetShown(Guidebackornext, true);
            HideAllDot(false);
        }
        yield return null;
    }

    /// <summary>The level's first-time page, the first time the level is opened.</summary>
    public void ShowTwolevelGuide()
    {
        int level = PlayedLevel;
        foreach (var (pageLevel, key, page) in FirstTimePages)
        {
            if (pageLevel != level) continue;
            if (Prefs.GetInt(key) != 0) return;
            IsGuideInGame = true;
            CanvasPanels.Show("GUide");
            SetShown(Guidebackornext, false);
            // Seen from now on, however the page is left.
            Prefs.SetInt(key, 1);
            ShowFirstTimePage(page);
            return;
        }
    }

    public void Show4Itemdestory() => ShowFirstTimePage(1);
    public void ShowSpwanBomb() => ShowFirstTimePage(2);
    public void Show5ItemDestpry() => ShowFirstTimePage(3);
    public void ShowNomorl() => ShowFirstTimePage(4);
    public void ShowBiscuits() => ShowFirstTimePage(5);
    public void ShowWire() => ShowFirstTimePage(6);
    public void ShowChocolates() => ShowFirstTimePage(7);
    public void ShowMatGuide() => ShowFirstTimePage(8);
    public void ShowFreezeGuide() => ShowFirstTimePage(9);

    /// <summary>One page alone: its board at its place, its title, no dots.</summary>
    private void ShowFirstTimePage(int page)
    {
        InitGuideType();
        if (Boards is { } boards) ShowPageBoards(boards, page);
        HideAllDot(true);
        ShowDotImage(page);
    }

    /// <summary>Page 0 and every demo loop from its start.</summary>
    public void InitGuideType()
    {
        SetPage(0);
        ShowDotImage(0);
        if (Boards is not { } boards) return;
        foreach (var loop in boards.Loops()) boards.StartRoutine(loop);
        ShowPageBoards(boards, 0);
    }

    // ---- paging ----

    /// <summary>The current page: the lowest set page flag, or −1.</summary>
    public int CurrentPage
    {
        get
        {
            bool[] flags = [GuiType0, GuiType1, GuiType2, GuiType3, GuiType4, GuiType5, GuiType6, GuiType7, GuiType8, GuiType9];
            return Array.IndexOf(flags, true);
        }
    }

    public void TurnLeft()
    {
        PlayClick();
        int page = CurrentPage;
        if (page < 0) return;
        if (page == 0)
        {
            ShowDotImage(0);
            SetPage(0);
            return;
        }
        MoveToPage(page - 1);
    }

    public void TurnRight()
    {
        PlayClick();
        int page = CurrentPage;
        if (page < 0) return;
        if (page == GuidePages - 1)
        {
            ShowDotImage(page);
            return;
        }
        MoveToPage(page + 1);
    }

    private void MoveToPage(int page)
    {
        ShowDotImage(page);
        SetPage(page);
        if (Boards is { } boards) ShowPageBoards(boards, page);
    }

    /// <summary>Only the page's boards stand at their places; every other board plays on out of sight.</summary>
    private static void ShowPageBoards(GUIShowItemControl boards, int page)
    {
        int board = PageBoards[page];
        boards.HideOtherGuide(board);
        if (page == 0)
        {
            for (int i = 0; i <= 1 && i < boards.Showitem.Length; i++) boards.GuideItemShow(boards.Showitem[i], i, true);
            return;
        }
        if (board < boards.Showitem.Length) boards.GuideItemShow(boards.Showitem[board], board, true);
    }

    private void SetPage(int page)
    {
        GuiType0 = page == 0;
        GuiType1 = page == 1;
        GuiType2 = page == 2;
        GuiType3 = page == 3;
        GuiType4 = page == 4;
        GuiType5 = page == 5;
        GuiType6 = page == 6;
        GuiType7 = page == 7;
        GuiType8 = page == 8;
        GuiType9 = page == 9;
    }

    /// <summary>Marks dot n as the current page's and shows title n alone.</summary>
    public void ShowDotImage(int Typenum)
    {
        for (int i = 0; i < Dot.Length; i++)
        {
            var picture = DotSprite.Length > (i == Typenum ? 0 : 1) ? DotSprite[i == Typenum ? 0 : 1] : null;
            if (Dot[i] is { } dot && picture != null) dot.Sprite = picture;
            if (i < Tex_Teatel.Length && Tex_Teatel[i].IsAlive()) Tex_Teatel[i]!.SetActive(i == Typenum);
        }
    }

    /// <summary>True hides every page dot, false shows them all.</summary>
    public void HideAllDot(bool isShow)
    {
        foreach (var dot in Dot)
            if (dot.IsAlive()) dot.Owner.SetActive(!isShow);
    }

    // ---- closing ----

    /// <summary>Closes the book (its OK button, the back key); the map may be dragged again half a second later.</summary>
    public void CloseGuide()
    {
        var sound = SoundBase.Instance;
        if (sound.IsAlive())
        {
            sound.PlayOneShot(sound.click);
            if (sound.swish.Count > 1) sound.PlayOneShot(sound.swish[1]);
        }
        mUGUIContranl.MapMove_false(() => mUGUIContranl.MapMove = true, 0.5f);
        SetPage(-1);
        GuideTypeSpwan0 = GuideTypeSpwan1 = GuideTypeSpwan2 = GuideTypeSpwan3 = GuideTypeSpwan4 = GuideTypeSpwan5 = false;
        IsGuide = false;
        IsGuideInGame = false;
        CanvasPanels.Hide("GUide");
    }

    /// <summary>Closes a first-time page: the board takes touches again; the book's paging comes back for its next opening.</summary>
    public void HideTwolevelGuide()
    {
        CanvasPanels.Hide("GUide");
        SetShown(Guidebackornext, true);
        SetPage(-1);
        HideAllDot(false);
        IsGuide = false;
        IsGuideInGame = false;
    }

    /// <summary>The book's OK button: a first-time page closes as one, the book from the pause panel as a book.</summary>
    public void GuideOk()
    {
        if (IsGuideInGame)
        {
            PlayClick();
            HideTwolevelGuide();
        }
        else
        {
            CloseGuide();
        }
    }

    // ---- level guides ----

    /// <summary>Opens the level guide on a guide level's first visit; levels 8, 12 and 14 lend their prop every time.</summary>
    public void ShowLevelGuide()
    {
        int level = PlayedLevel;
        switch (level)
        {
            case 1 or 2 or 3 or 4 or 6 or 9:
                GetLevel(level);
                break;
            case 8:
                GetLevel(8);
                InfiniteBoostBoom();
                break;
            case 12:
                GetLevel(12);
                InfiniteBoostMovesOrTime();
                break;
            case 14:
                GetLevel(14);
                InfiniteBoostColorRandom();
                break;
        }
    }

    private void GetLevel(int level)
    {
        string key = FirstToLevelKey(level);
        if (Prefs.GetInt(key) != 0) return;
        Prefs.SetInt(key, 1);
        FirstGuideInScene = true;
        var holder = Level_Guide?.Transform.Parent;
        if (holder == null)
        {
            Log.Warning($"No level guide panel in the scene; level {level.ToString(CultureInfo.InvariantCulture)} plays unguided");
            FirstGuideInScene = false;
            return;
        }
        holder.Owner.SetActive(true);
        NextGuideBtn?.SetActive(true);
    }

    // ---- the boost information list ----

    /// <summary>Extra time on the time levels, extra moves everywhere else.</summary>
    public void BoostinfoControl()
    {
        int hidden = Array.IndexOf(TimeBoostLevels, PlayedLevel) >= 0 ? 3 : 4;
        foreach (var list in new[] { BoostDescription, Itmes })
            for (int k = 0; k < list.Count; k++)
                if (list[k].IsAlive()) list[k].SetActive(k != hidden);
    }

    public void CloseMenuGuide()
    {
        gamemenuguide?.SetActive(false);
        Closebuttons?.SetActive(false);
    }

    // ---- the older demo-level road (no opening switches it on) ----

    /// <summary>Builds a demonstration level of the type (0 to 5) into the guide holders.</summary>
    public void SpwandifferenceType(int type)
    {
        if (type is >= 0 and <= 5)
        {
            GuideTypeSpwan0 = type == 0;
            GuideTypeSpwan1 = type == 1;
            GuideTypeSpwan2 = type == 2;
            GuideTypeSpwan3 = type == 3;
            GuideTypeSpwan4 = type == 4;
            GuideTypeSpwan5 = type == 5;
        }
        var level = LevelManager.THIS;
        if (level == null) return;
        level.GuideLoadLevel();
        level.InitLevel();
        StartRoutine(changeLayeritem());
    }

    /// <summary>Moves the guide holders under the guide book page, one per frame; only the first stays shown.</summary>
    public IEnumerator changeLayeritem()
    {
        yield return Wait.Seconds(0.01f);
        var page = SceneObject.Find("CanvasGlobal")?.Transform.Find("GUide/Image");
        if (page == null) yield break;
        int itemLayer = Layers.NameToLayer("Item");
        for (int i = 0; i < ItemobjParents.Count; i++)
        {
            var holder = ItemobjParents[i];
            if (!holder.IsAlive()) continue;
            holder.Transform.SetParent(page);
            holder.Transform.LocalPosition = new System.Numerics.Vector3(84.56f, -200f, 0f);
            holder.Transform.LocalScale = new System.Numerics.Vector3(100f, 100f, 100f);
            if (itemLayer >= 0) holder.Layer = itemLayer;
            holder.SetActive(i == 0);
            yield return null;
        }
    }

    private static void SetShown(SceneObject?[] objects, bool shown)
    {
        foreach (var obj in objects)
            if (obj.IsAlive()) obj.SetActive(shown);
    }
}
