using System.Collections;
using System.Globalization;
using System.Numerics;

/// <summary>
/// The reward pop-up "CanvasGlobal/GetRewardPanlel": the reward's icon grows in the middle of the screen with a
/// sparkle, tagged as timed or with its count, and leaves on a tap (from 1 s) or by itself at 2.5 s. When it has
/// gone it releases what waits for it: the treasure box closes, the pending gold runs, the task guide goes on.
/// </summary>
public sealed class GetRewardAni : Component
{
    public const float UnlockSeconds = 1f, AutoCloseSeconds = 2.5f;

    public static readonly Vector3 mDefaultScale = new(1.654482f, 1.654482f, 1.654482f);
    public static readonly Vector3 mTargetScale = new(2f, 2f, 2f);

    public Sprite? mImage;
    public bool isLimit;
    public bool isNum;
    public int RewardNum;
    public bool clickClose;

    public SceneObject? SkipText;
    public SceneObject? LimitHint;
    public SceneObject? NumHint;
    public Button? CloseBtn;

    public Image? RewardImage;
    public CanvasGroup? mCanvasGroup;
    public SceneObject? mGetpropsparticl;

    /// <summary>The running auto-close timer.</summary>
    public Routine? delayCor;

    public Sprite? SetImage
    {
        set => mImage = value;
    }

    public bool IsLimit
    {
        get => isLimit;
        set => isLimit = value;
    }

    public bool IsNum
    {
        get => isNum;
        set => isNum = value;
    }

    protected override void OnCreate()
    {
        RewardImage = Transform.Find("RewardImage")?.Owner.GetComponent<Image>();
        mCanvasGroup = GetComponent<CanvasGroup>();
        mGetpropsparticl = Transform.Find("signin_particle")?.Owner;
        mGetpropsparticl?.SetActive(false);
        if (RewardImage != null) RewardImage.Transform.LocalScale = Vector3.Zero;
        CloseBtn?.OnClick.AddListener(ClosePanelClick);
    }

    protected override void OnEnable()
    {
        Transform.SetAsLastSibling();
        var hub = mFunctionManager.Instance;
        hub.IsShowingGetRewardAni = true;
        if (mCanvasGroup != null) mCanvasGroup.Alpha = 0f;
        if (RewardImage != null) RewardImage.Transform.LocalScale = Vector3.Zero;
        if (mImage != null && RewardImage != null) RewardImage.Sprite = mImage;
        LimitHint?.SetActive(isLimit);
        if (isNum && NumHint != null)
        {
            NumHint.SetActive(true);
            if (NumHint.GetComponent<Text>() is { } count) count.Content = "x" + RewardNum.ToString(CultureInfo.InvariantCulture);
        }
        StartRoutine(ShowSequence());
        StartRoutine(UnlockButton());
        delayCor = StartRoutine(AutoClose());
        SkipText?.SetActive(true);
    }

    /// <summary>The close button: the pop-up may leave.</summary>
    public void ClosePanelClick() => clickClose = true;

    private IEnumerator UnlockButton()
    {
        yield return Wait.Seconds(UnlockSeconds);
        if (CloseBtn != null) CloseBtn.Interactable = true;
    }

    private IEnumerator AutoClose()
    {
        yield return Wait.Seconds(AutoCloseSeconds);
        clickClose = true;
    }

    private IEnumerator ShowSequence()
    {
        mCanvasGroup?.FadeTo(1f, 0.5f);
        RewardImage?.Transform.ScaleTo(mTargetScale, 0.25f);
        yield return Wait.Seconds(0.1f);
        mGetpropsparticl?.SetActive(true);
        yield return Wait.Seconds(0.15f);
        RewardImage?.Transform.ScaleTo(mDefaultScale, 0.15f);
        while (!clickClose) yield return null;
        mCanvasGroup?.FadeTo(0f, 0.5f);
        mGetpropsparticl?.SetActive(false);
        yield return Wait.Seconds(0.5f);
        Leave();
    }

    /// <summary>Hides the pop-up, then releases the box, the pending gold and the waiters in that order.</summary>
    private void Leave()
    {
        if (RewardImage != null) RewardImage.Transform.LocalScale = Vector3.Zero;
        Owner.SetActive(false);
        isLimit = false;
        isNum = false;
        LimitHint?.SetActive(false);
        NumHint?.SetActive(false);
        SkipText?.SetActive(false);

        var game = GameManager.Instance;
        if (game != null && game.mBoxPanel.IsAlive() && game.mBoxPanel.Owner.ActiveInHierarchy)
        {
            Destroy(game.mBoxPanel.Owner);
            if (game.GlobalCanvas.IsAlive()) game.GlobalCanvas.RenderMode = RenderMode.ScreenSpaceOverlay;
            if (game.PromptEff.IsAlive()) game.PromptEff.SetActive(true);
            var closed = game.boxPanelCloseAction;
            closed?.Invoke();
        }
        var hub = mFunctionManager.Instance;
        var gold = hub.GiftGold_action;
        hub.GiftGold_action = null;
        gold?.Invoke();
        hub.IsShowingGetRewardAni = false;
    }

    protected override void OnDisable()
    {
        // Whatever hides it (its own end, a canvas switched off, the scene going), nothing waits on it any more.
        if (mFunctionManager.instance is { } hub) hub.IsShowingGetRewardAni = false;
        clickClose = false;
        if (CloseBtn != null) CloseBtn.Interactable = false;
        StopRoutine(delayCor);
        delayCor = null;
        var game = GameManager.Instance;
        if (game != null && game.mBoostGetPanel.IsAlive())
        {
            Destroy(game.mBoostGetPanel.Owner);
            game.mBoostGetPanel = null;
        }
        // A spin's win effects go with its pop-up.
        if (TTableCtrl.instance.IsAlive()) TTableCtrl.instance!.HideWinEffects();
        if (game is { TaskTipShow: true })
        {
            game.TaskGuide?.SetActive(true);
            game.TaskHandGuide?.SetActive(true);
        }
        GameEvent.TaskGuideEvent?.Invoke();
    }
}
