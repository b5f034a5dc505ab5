using System.Collections;

/// <summary>
/// The tutorial driver of the play scene: picks the guides a level opens once its board is built, turns the step
/// keys the board writes into the next step of the open level guide, owns the guide lock and the raised layers,
/// and shows and hides the hand pointer.
/// </summary>
public sealed class TutorialManager : Component
{
    public static TutorialManager? _instance;

    static TutorialManager() => GameStatics.Register(ResetStatics);

    /// <summary>The levels whose first-time page opens with the level guide.</summary>
    public static readonly int[] GuideAndPageLevels = [2, 3, 4];

    /// <summary>Sorting order of a raised cell; its piece draws 2 above it.</summary>
    public const int RaisedLayer = 4;

    /// <summary>The pieces raised by level 1's second step.</summary>
    public List<Item> items = new();

    /// <summary>The hand pointer; showing it starts the gesture, hiding it stops it.</summary>
    public SceneObject? tutorial;

    /// <summary>The level's play area, active while a level is played.</summary>
    public SceneObject? LevelObj;

    /// <summary>Level 1's guide has run its hand step: it does not open again in this scene.</summary>
    public bool showed;

    /// <summary>Level 1's one-second lowering window runs.</summary>
    public bool ChangeLayer;

    public float timea;

    /// <summary>Level 1's fourth step shows: the limit counter's warning leaves it where the guide put it.</summary>
    public bool LevelGuide4Step;

    /// <summary>Once-counter of level 1's match step.</summary>
    public int a;

    public int lv2Step1Count, lv2Step2Count, lv3Step1Count, lv3Step2Count, lv3Step3Count, lv4Step1Count, lv4Step2Count;
    public int lv6Step1Count, lv9Step1Count;

    protected override void OnCreate()
    {
        if (!_instance.IsAlive()) _instance = this;
    }

    protected override void OnEnable()
    {
        LevelManager.OnLevelLoaded += CheckNewTarget;
        LevelManager.OnMapState += LeaveLevel;
    }

    protected override void OnDisable()
    {
        LevelManager.OnLevelLoaded -= CheckNewTarget;
        LevelManager.OnMapState -= LeaveLevel;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private bool LevelObjActive => LevelObj.IsAlive() && LevelObj.ActiveInHierarchy;

    private static LevelGuideControl? Guide => LevelGuideControl._instance.IsAlive() ? LevelGuideControl._instance : null;

    private static GameManager? Hub => GameManager.Instance ?? GameManager.instance;

    // ---- guide choice ----

    /// <summary>
    /// The level's board was built (it may be built twice for one start): the counter, the board plane and the
    /// lent props go back to normal, then the level opens its guide and its first-time page.
    /// </summary>
    public void CheckNewTarget()
    {
        LimitAnimControl._instance?.InitMovesPos();
        var data = GameDataManage._instance;
        if (data == null) return;
        // A restart builds the level anew under a guide that was made for the old board: that guide is over.
        if (LevelManager.THIS is { IsRestartGame: true })
        {
            tutorial?.SetActive(false);
            LevelGuideControl.EndOpenGuide();
        }
        data.InitPlanesPos();
        data.InitBoostCount();
        int level = LevelManager.THIS.IsAlive() ? LevelManager.THIS.currentLevel : 0;
        switch (level)
        {
            case 6 or 8 or 9 or 12 or 14:
                data.ShowLevelGuide();
                break;
            case 2 or 3 or 4:
                data.ShowTwolevelGuide();
                data.ShowLevelGuide();
                break;
            case 5 or 7 or 16 or 25 or 51 or 61:
                data.ShowTwolevelGuide();
                break;
            case 1:
                if (!showed) data.ShowLevelGuide();
                break;
        }
    }

    /// <summary>
    /// Back on the map, by a win, a loss, a give-up or a quit: a guide left open ends here, so its lock, its
    /// flags and its hold on the clock never reach the next level.
    /// </summary>
    private void LeaveLevel()
    {
        tutorial?.SetActive(false);
        LevelGuideControl.EndOpenGuide();
    }

    // ---- step driver ----

    protected override void OnUpdate()
    {
        var level = LevelManager.THIS;
        if (!level.IsAlive()) return;
        switch (level.currentLevel)
        {
            case 1:
                LevelOneStep();
                break;
            case 2:
            {
                int s1 = Prefs.GetInt("Guide2Step1"), s2 = Prefs.GetInt("Guide2Step2");
                if (Step(ref lv2Step1Count, s1 > 0 && s2 == 0)) StartRoutine(WaitFallEnd(Guide is { } g ? g.Level2GuideStep2 : null));
                if (Step(ref lv2Step2Count, s1 > 0 && s2 > 0))
                {
                    EndGuide();
                    if (Guide is { } g2) g2.lv2GuideStep1 = g2.lv2GuideStep2 = false;
                }
                break;
            }
            case 3:
            {
                int s1 = Prefs.GetInt("Guide3Step1"), s2 = Prefs.GetInt("Guide3Step2"), s3 = Prefs.GetInt("Guide3Step3");
                if (Step(ref lv3Step1Count, s1 > 0 && s2 == 0))
                {
                    Guide?.CloseTipImg();
                    StartRoutine(WaitFallEnd(Guide is { } g ? g.Level3GuideStep2 : null));
                }
                if (Step(ref lv3Step2Count, s1 > 0 && s2 > 0 && s3 == 0))
                {
                    Guide?.CloseTipImg();
                    StartRoutine(WaitFallEnd(Guide is { } g ? g.Level3GuideStep3 : null));
                }
                if (Step(ref lv3Step3Count, s1 > 0 && s2 > 0 && s3 > 0))
                {
                    EndGuide();
                    if (Guide is { } g3) g3.lv3GuideStep1 = g3.lv3GuideStep2 = g3.lv3GuideStep3 = false;
                }
                break;
            }
            case 4:
            {
                int s1 = Prefs.GetInt("Guide4Step1"), s2 = Prefs.GetInt("Guide4Step2");
                if (Step(ref lv4Step1Count, s1 > 0 && s2 == 0)) StartRoutine(WaitFallEnd(Guide is { } g ? g.Level4GuideStep2 : null));
                // The colour bomb's swap has let go of the lock itself.
                if (Step(ref lv4Step2Count, s1 > 0 && s2 > 0, resetTips: false))
                {
                    EndGuide();
                    if (Guide is { } g4) g4.lv4GuideStep1 = g4.lv4GuideStep2 = false;
                }
                break;
            }
            case 6:
                if (Step(ref lv6Step1Count, Prefs.GetInt("Guide6Step1") > 0)) EndGuide();
                break;
            case 9:
                if (Step(ref lv9Step1Count, Prefs.GetInt("Guide9Step1") > 0)) EndGuide();
                break;
        }
    }

    /// <summary>
    /// A step change: runs only in the first frame its condition holds, and only while the level is played; a
    /// first frame off the level uses it up. The hand hides and (mostly) the lock lifts before its actions.
    /// </summary>
    private bool Step(ref int counter, bool condition, bool resetTips = true)
    {
        if (!condition) return false;
        bool first = counter == 0;
        if (counter < int.MaxValue) counter++;
        if (!first || !LevelObjActive) return false;
        tutorial?.SetActive(false);
        if (resetTips) ResetTipItem();
        return true;
    }

    private static void EndGuide()
    {
        if (Hub is { } hub) hub.IsGuiding = false;
        Guide?.SkiplevelGuide();
    }

    /// <summary>Level 1: the guided match moves the guide on; then the board is lowered for a second.</summary>
    private void LevelOneStep()
    {
        // Off the level the stored key would use the step up on the map.
        if (Prefs.GetInt("Key_Combo") > 0 && LevelObjActive)
        {
            bool first = a == 0;
            if (a < int.MaxValue) a++;
            if (first)
            {
                var guide = Guide;
                guide?.BG?.SetActive(false);
                ChangeLayer = true;
                DisableTutorial();
                if (guide?.Nextbutton is { } next) next.Interactable = true;
                guide?.NextLevelGuide();
            }
        }
        if (!ChangeLayer) return;
        ChangeLayerNum(0);
        timea += Time.DeltaTime;
        if (timea > 1f) ChangeLayer = false;
    }

    /// <summary>
    /// Runs the step once the board is at rest while the level is played and its guide still open. At rest means
    /// the cascade is over too: a lock laid while the matched pieces still go would leave their refill free. A pause
    /// or a continue offer is waited out; a level left (or a guide ended) drops the step.
    /// </summary>
    public IEnumerator WaitFallEnd(Action? action)
    {
        yield return Wait.Seconds(0.1f);
        while (true)
        {
            var level = LevelManager.THIS;
            if (!level.IsAlive() || !LevelGuideControl.IsOpen || level.GameStatus == GameState.Map)
            {
                Log.Info("The guide's next step is dropped: its level or its guide has ended");
                yield break;
            }
            if (level.GameStatus == GameState.Playing && AtRest(level)) break;
            yield return null;
        }
        action?.Invoke();
    }

    internal static bool AtRest(LevelManager level) =>
        level.IsAllItemsFallDown() && !level.HasItemCanFall(true) && !level.isMatching && !level.onlyFalling && !level.DragBlocked;

    // ---- lock and layers ----

    /// <summary>Every locked piece takes touches again and every cell goes back to its normal layer.</summary>
    public void ResetTipItem()
    {
        foreach (var piece in SceneObject.FindAllWithTag("TipItem")) piece.Tag = "Item";
        foreach (var cell in SceneObject.FindAllWithTag("Square"))
            if (cell.GetComponent<SpriteRenderer>() is { } renderer) renderer.SortingOrder = 0;
    }

    /// <summary>Ends the hand and the raised layers of a level-1 step.</summary>
    public void DisableTutorial()
    {
        ChangeLayerNum(0);
        tutorial?.SetActive(false);
        showed = true;
        if (Guide?.Nextbutton is { } next) next.Interactable = true;
    }

    public void ShowHandTutorial() => tutorial?.SetActive(true);

    public void ShowStarsTutorial()
    {
        tutorial?.SetActive(true);
        ChangeLayerNum11(RaisedLayer);
    }

    /// <summary>Level 1's three guided pieces: the one to move and the two it lines up with.</summary>
    public void WaitForRaruvae()
    {
        var level = LevelManager.THIS;
        if (level.IsAlive())
            foreach (var (col, row) in (ReadOnlySpan<(int, int)>)[(2, 4), (4, 4), (5, 4)])
                if (level.GetSquare(col, row, true)?.item is { } piece && piece.IsAlive()) items.Add(piece);
        ShowStarsTutorial();
    }

    /// <summary>
    /// Raises the pieces and their cells. On level 6 the whole board goes up with them; cells and pieces share one
    /// sorting layer here, so each piece goes up with its cell, or the raised cells would hide every other piece.
    /// </summary>
    public void ChangeLayerNum(List<Item?>? pieces, int layer)
    {
        if (pieces == null) return;
        foreach (var piece in pieces)
            if (piece.IsAlive()) SetLayer(piece, layer);
        if (LevelManager.THIS is not { currentLevel: 6 }) return;
        foreach (var cell in SceneObject.FindAllWithTag("Square"))
        {
            if (cell.GetComponent<SpriteRenderer>() is { } renderer) renderer.SortingOrder = layer;
            if (cell.GetComponent<Square>()?.item is { sprRenderer: { } piece } item && item.IsAlive()) piece.SortingOrder = layer + 2;
            if (cell.Transform.Find("SolidBlock(Clone)")?.Owner.GetComponent<SpriteRenderer>() is { } solid) solid.SortingOrder = 2;
        }
    }

    /// <summary>Every piece of the board and its cell to the layer, while some piece takes touches.</summary>
    public void ChangeLayerNum(int num)
    {
        try
        {
            var level = LevelManager.THIS;
            if (!level.IsAlive() || SceneObject.FindWithTag("Item") == null) return;
            foreach (var piece in level.SetItemsAround(null))
                if (piece.IsAlive()) SetLayer(piece, num);
        }
        catch (Exception e)
        {
            Log.Info("The board's layers were not all set: " + e.Message);
        }
    }

    public void ChangeLayerNum11(int num)
    {
        foreach (var piece in items)
            if (piece.IsAlive()) SetLayer(piece, num);
    }

    private static void SetLayer(Item piece, int layer)
    {
        if (piece.square.IsAlive() && piece.square.GetComponent<SpriteRenderer>() is { } cell) cell.SortingOrder = layer;
        if (piece.sprRenderer != null) piece.sprRenderer.SortingOrder = layer + 2;
    }

    private static void ResetStatics() => _instance = null;
}
