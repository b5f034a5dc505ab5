using System.Collections;

/// <summary>
/// The prize-wheel panel (the registry's "TtablePanel"): its clip "TTpanel" opens it, and its end shows the
/// first-spin guide once; the wheel works only while the panel shows.
/// </summary>
public sealed class TTablePanel : Component
{
    public const string Clip = "TTpanel";
    public const float CloseSeconds = 0.5f;

    protected override void OnEnable()
    {
        mUGUIContranl.MapMove = false;
        PlayClip(forwards: true);
        if (TTableCtrl.Instance is not { } wheel) return;
        wheel.IsPanelActive = true;
        wheel.DoWhenPanelActive();
    }

    protected override void OnDisable()
    {
        mUGUIContranl.MapMove = true;
        if (TTableCtrl.instance.IsAlive()) TTableCtrl.instance!.IsPanelActive = false;
    }

    /// <summary>The end of the opening clip: the first time, the guide shows the way to the spin.</summary>
    public void TtableOpenEnd()
    {
        if (Prefs.GetInt("FirstSpin") != 0) return;
        Prefs.SetInt("FirstSpin", 1);
        TTableCtrl.Instance?.GuideObj?.SetActive(true);
    }

    /// <summary>Closes: the clip runs back, and the panel hides half a second later.</summary>
    public void Close() => StartRoutine(Closing());

    private IEnumerator Closing()
    {
        PlayClip(forwards: false);
        yield return Wait.Seconds(CloseSeconds);
        Owner.SetActive(false);
    }

    private void PlayClip(bool forwards) => GetComponent<ClipPlayer>().PlayFrom(Clip, forwards);
}
