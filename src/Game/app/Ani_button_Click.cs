using System.Collections;
using System.Numerics;

/// <summary>
/// The pressable feel shared by most buttons: shrinks while pressed, blocks the map's taps (and with
/// <see cref="IsPenetrate"/> its drags) while the finger is on it, and ignores a second tap within 0.25 s.
/// </summary>
public sealed class Ani_button_Click : Component, IPointerEnterHandler, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public const float ScaleSeconds = 0.35f;
    public const float ClickLockSeconds = 0.25f;

    public Vector3 DownScalse = new(0.9f, 0.9f, 0.9f);
    public Vector3 DefaultScalse = Vector3.One;

    /// <summary>Not used.</summary>
    public Image? mImage;

    /// <summary>Runs the attention pulse.</summary>
    public bool IsShowTipClickAnimation;

    public Button? mButton;
    public bool IsConfineClick = true;

    /// <summary>A press also blocks dragging the map.</summary>
    public bool IsPenetrate;

    protected override void OnStart()
    {
        if (IsShowTipClickAnimation) StartRoutine(Pulse());
        mButton = GetComponent<Button>();
    }

    protected override void OnEnable()
    {
        mButton ??= GetComponent<Button>();
        if (mButton != null) mButton.Interactable = true;
    }

    public void OnPointerEnter(PointerEventData e) => mUGUIContranl.MapClickActive = false;

    public void OnPointerDown(PointerEventData e)
    {
        if (IsPenetrate) mUGUIContranl.MapMove = false;
        mUGUIContranl.MapClickActive = false;
        Transform.ScaleTo(DownScalse, ScaleSeconds);
    }

    public void OnPointerUp(PointerEventData e)
    {
        Transform.ScaleTo(DefaultScalse, ScaleSeconds);
        if (IsPenetrate) mUGUIContranl.MapMove = true;
        mUGUIContranl.MapClickActive = true;
    }

    public void OnPointerExit(PointerEventData e)
    {
        Transform.ScaleTo(DefaultScalse, ScaleSeconds);
        mUGUIContranl.MapClickActive = true;
        if (IsConfineClick) StartRoutine(ClickLock());
    }

    private IEnumerator ClickLock()
    {
        if (mButton == null) yield break;
        mButton.Interactable = false;
        yield return Wait.Seconds(ClickLockSeconds);
        if (mButton.IsAlive()) mButton.Interactable = true;
    }

    /// <summary>
    /// Each wait starts with its tween, so the tweens overlap. Every round replays the first round's four tweens
    /// (each long done by then), so the title's endless pulse makes no garbage.
    /// </summary>
    private IEnumerator Pulse()
    {
        var target = DefaultScalse + new Vector3(0.05f, 0.05f, 0.05f);
        Tweener<Vector3>? grow = null, shrink = null, regrow = null, settle = null;
        while (true)
        {
            ScaleAgain(ref grow, target, 0.4f);
            yield return Wait.Seconds(0.2f);
            ScaleAgain(ref shrink, DefaultScalse, 0.35f);
            yield return Wait.Seconds(0.2f);
            ScaleAgain(ref regrow, target, 0.2f);
            yield return Wait.Seconds(0.2f);
            ScaleAgain(ref settle, DefaultScalse, 0.35f);
            yield return Wait.Seconds(3f);
        }
    }

    private void ScaleAgain(ref Tweener<Vector3>? tween, Vector3 scale, float seconds)
    {
        if (tween != null && tween.EndValue == scale) tween.Restart();
        else tween = Transform.ScaleTo(scale, seconds);
    }
}
