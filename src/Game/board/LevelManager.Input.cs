using System.Numerics;
using static RARUVA.mGameDate;

/// <summary>Touch input on the board, the back key, the developer keys and the in-play prop taps.</summary>
public sealed partial class LevelManager
{
    /// <summary>The prop armed for the next tap.</summary>
    public BoostIcon? activatedBoost;

    /// <summary>Stand-by icon answered while nothing is armed.</summary>
    public BoostIcon? emptyBoostIcon;

    /// <summary>Board input locked.</summary>
    public bool dragBlocked;

    public bool IsShowQuitPanel;

    /// <summary>The quit confirmation opened by the back key.</summary>
    public SceneObject? EmapQuit;

    public bool IsHummerHitBlock;

    /// <summary>The piece whose drag the last press started; any release ends it.</summary>
    private Item? pressedItem;

    /// <summary>The armed prop, or the stand-by icon; writing a re-deal starts it.</summary>
    public BoostIcon? ActivatedBoost
    {
        get => activatedBoost.IsAlive() ? activatedBoost : emptyBoostIcon;
        set
        {
            activatedBoost = value;
            if (value == null) return;
            if (value.type is BoostType.ExtraMoves or BoostType.ExtraTime)
            {
                activatedBoost = null;
                return;
            }
            if (GameStatus == GameState.Map) return;
            if (value.type != BoostType.Rearrangement || CountdownRuns) return;
            var manager = GameDataManage._instance;
            if (manager == null) return;
            if (manager.ChangerAllItemcolortime != 1f || manager.IsChangerAllItemColor) return;
            var guideHolder = manager.Level_Guide?.Transform.Parent;
            if (guideHolder != null && guideHolder.Owner.ActiveInHierarchy) LevelGuideControl._instance?.NextLevelGuide();
            SpendProp(BoostType.Rearrangement);
            StartRoutine(manager.ChangerAllItemcolor());
            ActivatedBoost = null;
        }
    }

    public bool DragBlocked { get => dragBlocked; set => dragBlocked = value; }

    /// <summary>Developer keys, the back key, presses and releases on the board, and the clock start.</summary>
    protected override void OnUpdate()
    {
        if (GameConfiguration.Version_Debug)
        {
            if (Input.GetKeyDown(Key.F2)) SaveBoardColors();
            if (Input.GetKeyDown(Key.F3)) LoadBoardColors();
        }

        if (BackKeyGate.Pressed && BackKey()) return;

        // The mouse is the one touch: a release anywhere, or the end of play, ends the drag.
        if (GameStatus != GameState.Playing || Input.PointerReleased) EndPressedDrag();

        var manager = GameDataManage._instance;
        bool boardTakesInput = GameStatus == GameState.Playing && !CountdownRuns &&
                               (manager == null || (!manager.IsSelectVertical && !manager.IsGuideInGame));
        if (boardTakesInput && BoardInput(manager)) return;

        StartClock(manager);
    }

    private static bool CountdownRuns => Timecount321GO._instance?.IsStartCountDown ?? false;

    // ---- back key ----

    /// <summary>The back key; true when the frame ends here.</summary>
    private bool BackKey()
    {
        switch (GameStatus)
        {
            case GameState.Playing:
                // The same rule as the pause button: never during the 3-2-1 countdown.
                if (!GUIEvents.PauseAllowed(this)) return false;
                BackKeyGate.Take();
                var pause = GlobalCanvas()?.Transform.Find("MenuPause");
                if (pause != null) pause.Owner.SetActive(true);
                else Log.Once("no-menu-pause", LogLevel.Warning, "The back key found no \"CanvasGlobal/MenuPause\"");
                return false;
            case GameState.Map:
                return BackKeyOnMap();
            default:
                return false;
        }
    }

    private bool BackKeyOnMap()
    {
        // An open settings drawer is the top-most thing on the map: this press only closes it.
        if (mFunctionManager.instance?.JudgeSettingStatue() == true)
        {
            BackKeyGate.Take();
            return true;
        }
        var canvas = GlobalCanvas();
        if (canvas == null)
        {
            Log.Once("no-canvas-global", LogLevel.Warning, "The back key found no \"CanvasGlobal\"");
            return true;
        }

        foreach (var child in canvas.Transform.Children.ToArray())
        {
            var panel = child.Owner;
            if (panel.ActiveSelf && panel.Name == "DailyCheckPanel(Clone)") panel.GetComponent<mDailyCheckPanel>()?.StartRoutine("CloseAni");
        }
        // Only the front-most open panel counts: the key closes or opens a quit panel only above the others; any
        // other panel on top takes the key itself.
        var top = BackKeyGate.TopPanel(canvas);
        if (top != null && top.Name is not ("QuitPanel2(Clone)" or "QuitPanel(Clone)")) return true;
        BackKeyGate.Take();

        if (IsShowQuitPanel && EmapQuit.IsAlive())
        {
            if (EmapQuit.Name.Contains("QuitPanel2")) EmapQuit.GetComponent<MRatePanelShowApp>()?.DestroyPanel();
            else EmapQuit.GetComponent<mRatePanel>()?.CancelPanel();
            return false;
        }

        var path = Prefs.GetString("GamePingjia") == "true" ? "Panel/QuitPanel2" : "Panel/QuitPanel";
        EmapQuit = Templates.Instantiate(path, canvas.Transform);
        IsShowQuitPanel = EmapQuit != null;
        return false;
    }

    private static SceneObject? GlobalCanvas() => SceneObject.Find("CanvasGlobal");

    // ---- board input ----

    /// <summary>Presses and releases on the board; true when the frame ends here.</summary>
    private bool BoardInput(GameDataManage? manager)
    {
        if (Input.PointerPressed)
        {
            if (manager?.BoostShops != null && manager.BoostShops.ActiveInHierarchy) return false;
            return Press(manager);
        }
        if (Input.PointerReleased) Release(manager);
        return false;
    }

    private bool Press(GameDataManage? manager)
    {
        OnStartPlay?.Invoke();
        var target = PointerTarget();
        var hub = GameManager.instance.IsAlive() ? GameManager.instance : GameManager.Instance;

        if (currentLevel == 8 && hub is { Level8GuideStep2: true })
        {
            if (target?.Tag != "Item") return true;
            EndGuideStep();
        }
        bool brushGuide = false;
        if (currentLevel == 14 && hub != null)
        {
            if (hub.Level14GuideStep2) return true;
            if (hub.Level14GuideStep3)
            {
                if (target?.Tag != "Item") return true;
                brushGuide = true;
                EndGuideStep();
            }
        }

        var t = ActivatedBoost?.type ?? BoostType.None;
        bool hammerRaised = manager is { IsShowHammer: true } &&
                            (t == BoostType.Bomb ||
                             (t is BoostType.None or BoostType.Rearrangement && Prefs.GetInt("Key_UseLimitHummer") >= 1));

        if (target?.Tag == "Item")
        {
            var item = target.GetComponentInParent<Item>();
            if (item == null || dragBlocked || GameStatus != GameState.Playing) return false;
            if (hammerRaised && item.CanHummer())
                HammerOnPiece(item, manager!);
            else if (t == BoostType.Stripes && item.currentType is not (ItemsTypes.BOMB or ItemsTypes.INGREDIENT))
                StripesOnPiece(item);
            else if (t == BoostType.Random_color && item.currentType == ItemsTypes.NONE && manager is { IsStrips: true })
            {
                if (manager.IsSpwanColor) BrushStroke(item, manager, brushGuide);
            }
            else if (item.square?.type != SquareTypes.WIREBLOCK)
                StartDrag(item);
            return false;
        }

        if (target?.Tag == "Square")
        {
            if (!hammerRaised || dragBlocked) return false;
            var cell = target.GetComponentInParent<Square>();
            if (cell == null) return false;
            IsHummerHitBlock = true;
            if (cell.type is not (SquareTypes.NONE or SquareTypes.EMPTY or SquareTypes.UNDESTROYABLE))
                HammerOnCell(cell, manager!);
            return false;
        }

        PutPropAway(manager, t, hammerRaised);
        return false;
    }

    private void Release(GameDataManage? manager)
    {
        EndPressedDrag();
        var item = PointerTarget() is { Tag: "Item" } target ? target.GetComponentInParent<Item>() : null;
        if (item == null) return;
        if (manager is not { IsStrips: true } || item.currentType != ItemsTypes.NONE)
        {
            item.EndDrag();
        }
        else if (currentLevel == 14 && AtBrushGuideTarget(item) && Prefs.GetInt("SelectBurshItem") > 0)
        {
            Prefs.SetInt("SelectBurshItem", 0);
            manager.SpawnHorizontalColorBoom();
        }
    }

    /// <summary>The object under the pointer, as the main camera sees it.</summary>
    private static SceneObject? PointerTarget() => Physics2D.PointQueryScreen(Input.PointerPosition).Object;

    private static void EndGuideStep()
    {
        TutorialManager._instance?.ResetTipItem();
        LevelGuideControl._instance?.SkiplevelGuide();
    }

    private void StartDrag(Item item)
    {
        item.dragThis = true;
        item.mousePos = item.GetMousePosition();
        item.deltaPos = Vector3.Zero;
        pressedItem = item;
    }

    private void EndPressedDrag()
    {
        if (pressedItem.IsAlive()) pressedItem.EndDrag();
        pressedItem = null;
    }

    private void HammerOnPiece(Item item, GameDataManage manager)
    {
        manager.HummerLimitTime = 0;
        Strike(manager);
        HitEffect("Prefabs/Effects/bomb", item.Transform, 7, item.square, hammer: true);
        ClearArmedProp();
    }

    private void HammerOnCell(Square cell, GameDataManage manager)
    {
        // Same spacing and lock as a strike on a piece.
        manager.HummerLimitTime = 0;
        Strike(manager);
        HitEffect("Prefabs/Effects/bomb", cell.Transform, 4, cell, hammer: true);
        ClearArmedProp();
    }

    private void Strike(GameDataManage manager)
    {
        Prefs.SetInt("Key_UseLimitHummer", 0);
        manager.InHummerTimes = true;
        manager.IsShowHammer = false;
        SpendProp(BoostType.Bomb);
        dragBlocked = true;
    }

    private void StripesOnPiece(Item item)
    {
        var sound = SoundBase.Instance;
        sound?.PlayOneShot(sound.boostColorReplace);
        dragBlocked = true;
        HitEffect("Prefabs/Effects/random_color_item", item.Transform, 4, item.square, hammer: false);
        ClearArmedProp();
    }

    private void BrushStroke(Item item, GameDataManage manager, bool brushGuide)
    {
        Prefs.SetInt("HideOpenBoostMatser", 0);
        manager.HummerLimitTime = 0;
        // The guide's target waits for its release, and only while level 14's brush step runs.
        if (brushGuide && AtBrushGuideTarget(item) && manager.IsOpenBoostMaster)
        {
            Prefs.SetInt("SelectBurshItem", 1);
            return;
        }
        if (manager.IsOpenBoostMaster)
        {
            manager.IsOpenBoostMaster = false;
            StartRoutine(manager.PuaseBoostHideAnim());
        }

        SpendProp(BoostType.Random_color);
        var sound = SoundBase.Instance;
        sound?.PlayOneShot(sound.ItemBrush);
        dragBlocked = true;
        var effect = HitEffect("Prefabs/Effects/random_color_item", item.Transform, 4, item.square, hammer: false);
        EnableBrushButton(manager);
        int direction = Prefs.GetInt("Key_SpawnColorBoom");
        if (effect != null)
        {
            var at = effect.Transform.LocalPosition;
            if (direction == 1) effect.Transform.LocalMoveXTo(at.X + 1f, 0.3f);
            else effect.Transform.LocalMoveYTo(at.Y - 1f, 0.3f);
        }
        StartRoutine(manager.BrushEffect(item.Owner, direction == 1 ? 0 : 1));
        ClearArmedProp();

        item.nextType = direction switch
        {
            1 => ItemsTypes.HORIZONTAL_STRIPPED,
            0 => ItemsTypes.VERTICAL_STRIPPED,
            _ => ItemsTypes.PACKAGE,
        };
        if (direction is not (0 or 1)) Prefs.SetInt("Key_SpawnColorBoom", 0);
        item.ChangeType();
        item.EndDrag();
        manager.IsStrips = false;
    }

    /// <summary>A tap on empty space lowers a raised hammer and puts an armed brush away.</summary>
    private void PutPropAway(GameDataManage? manager, BoostType t, bool hammerRaised)
    {
        if (manager == null) return;
        EnableBrushButton(manager);
        if (hammerRaised)
        {
            manager.IsShowHammer = false;
            StartRoutine(manager.HideBackBG());
        }
        if (t != BoostType.Random_color || !manager.IsStrips) return;
        if (manager.IsOpenBoostMaster)
        {
            if (Prefs.GetInt("HideOpenBoostMatser") <= 0)
            {
                manager.IsStrips = false;
                manager.IsOpenBoostMaster = false;
                StartRoutine(manager.PuaseBoostHideAnim());
                manager.HideAllSelectArrow();
                StartRoutine(manager.HideBackBG());
                manager.IsHidezhaozi = true;
            }
            Prefs.SetInt("HideOpenBoostMatser", 0);
        }
        else
        {
            manager.IsStrips = false;
            Prefs.SetInt("HideOpenBoostMatser", 0);
            manager.HideAllSelectArrow();
            StartRoutine(manager.HideBackBG());
            manager.IsHidezhaozi = true;
        }
    }

    private static void EnableBrushButton(GameDataManage manager)
    {
        var button = manager.BoostRandom_color?.GetComponent<Button>();
        if (button != null) button.Enabled = true;
    }

    /// <summary>The hit animation of a prop on a piece or a cell; the animation itself finishes the work.</summary>
    private static SceneObject? HitEffect(string path, Transform at, int sortingOrder, Square? cell, bool hammer)
    {
        var effect = Templates.Instantiate(path);
        if (effect == null) return null;
        effect.Transform.Position = at.Position;
        effect.Transform.Rotation = at.Rotation;
        foreach (var renderer in effect.GetComponentsInChildren<WorldRenderer>(true)) renderer.SortingOrder = sortingOrder;
        if (hammer)
        {
            effect.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1.2f);
            effect.Transform.LocalPosition += new Vector3(0.132726f, -0.25f, 0);
        }
        var animation = effect.GetComponent<BoostAnimation>();
        if (animation != null) animation.square = cell;
        return effect;
    }

    private void ClearArmedProp()
    {
        activatedBoost = null;
        if (emptyBoostIcon != null) emptyBoostIcon.type = BoostType.None;
    }

    /// <summary>The piece level 14's brush guide points at: the same cell its step unlocks and its hand rests by.</summary>
    private static bool AtBrushGuideTarget(Item item)
    {
        var (col, row) = LevelGuideControl.GuidedCell(14);
        return item.square is { } cell && cell.col == col && cell.row == row;
    }

    private void StartClock(GameDataManage? manager)
    {
        if (manager == null || !manager.IsStartToTimeCount || currentLevel == 1 || manager.FirstGuideInScene) return;
        if (!manager.IsSkipGuide && manager.IsGuideInGame) return;
        manager.IsStartToTimeCount = false;
        manager.IsSkipGuide = false;
        if (limitType == LIMIT.TIME) Timecount321GO._instance?.TimeCountControl();
    }

    // ---- prop spending ----

    internal enum PropUse
    {
        /// <summary>Nothing left to spend.</summary>
        Nothing,

        /// <summary>The free use a running limited-time reward gives each level.</summary>
        FreeUse,

        /// <summary>One use of the limited-time stock.</summary>
        Limited,

        /// <summary>One owned prop.</summary>
        Owned,
    }

    /// <summary>
    /// What one prop use spends: the level's free use while the limited-time reward runs, else a limited use
    /// when that is what the prop was armed with, else an owned one. Exactly one of them, never below 0.
    /// </summary>
    internal static PropUse ChoosePropUse(bool limitRunning, int freeUse, int limitedStock, int owned)
    {
        if (limitRunning && freeUse > 0) return PropUse.FreeUse;
        if (limitedStock > 0 && (limitRunning || owned <= 0)) return PropUse.Limited;
        return owned > 0 ? PropUse.Owned : PropUse.Nothing;
    }

    /// <summary>Spends one use of the hammer, the brush or the re-deal.</summary>
    internal static void SpendProp(BoostType prop)
    {
        var (freeKey, reward) = prop switch
        {
            BoostType.Bomb => ("Key_LimitHammer", mDailyCheckPanel.RewardType.LimitHammer),
            BoostType.Random_color => ("Key_LimitBrush", mDailyCheckPanel.RewardType.LimitBrush),
            BoostType.Rearrangement => ("Key_LimitRearrangement", mDailyCheckPanel.RewardType.LimitRearrangement),
            _ => ("", mDailyCheckPanel.RewardType.None),
        };
        if (freeKey.Length == 0) return;
        var stockKey = "PropData_" + reward;
        int stock = Prefs.GetInt(stockKey);
        switch (ChoosePropUse(DailyData.IsLimitTime(reward), Prefs.GetInt(freeKey), stock, Prefs.GetInt(prop.ToString())))
        {
            case PropUse.FreeUse:
                Prefs.SetInt(freeKey, 0);
                break;
            case PropUse.Limited:
                Prefs.SetInt(stockKey, stock - 1);
                BoostTypeControl._instance?.ChangerBoostCount();
                break;
            case PropUse.Owned:
                InitScript.Instance?.SpendBoost(prop);
                break;
        }
    }

    // ---- developer keys ----

    private void SaveBoardColors()
    {
        Log.Info("Saving items...");
        if (!LevelDebugger.Fits(maxCols, maxRows)) return;
        var items = new int[LevelDebugger.Capacity];
        for (int row = 0; row < maxRows; row++)
        for (int col = 0; col < maxCols; col++)
        {
            var cell = GetSquare(col, row, false);
            items[col + row * maxCols] = cell == null ? -1 : cell.item != null ? cell.item.COLOR : 0;
        }
        LevelDebugger.SaveMap(items, maxCols, maxRows);
    }

    private void LoadBoardColors()
    {
        Log.Info("load items...");
        if (!LevelDebugger.Fits(maxCols, maxRows)) return;
        var items = LevelDebugger.LoadMap(maxCols, maxRows);
        for (int row = 0; row < maxRows; row++)
        for (int col = 0; col < maxCols; col++)
        {
            int value = items[col + row * maxCols];
            var piece = GetSquare(col, row, false)?.item;
            if (value >= 0 && piece != null) piece.SetColor(value);
        }
    }
}
