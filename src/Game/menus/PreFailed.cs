using System.Collections;
using System.Globalization;
using System.Numerics;
using RARUVA;

/// <summary>
/// The continue offer "PreFailed": extra moves or time for gems or for a rewarded video (a few a day), or the
/// level ends as lost. Its clip "bannerFailed" waits at a keyframe for the answer; the controller on the same
/// panel ends the offer when the clip runs out.
/// </summary>
public sealed class PreFailed : Component
{
    public static PreFailed? _instance;

    static PreFailed() => GameStatics.Register(ResetStatics);

    /// <summary>The gem price of a continue, copied from the level each time the offer opens.</summary>
    public int FailedCost;

    public Text? VideoCounts;

    /// <summary>Continue videos left today, as the offer opened.</summary>
    public int videoCounts;

    /// <summary>[0] the buy group "Buy", [1] the video group "Video".</summary>
    public SceneObject?[] LimitTypes = new SceneObject?[2];

    /// <summary>[0] the moves icon, [1] the time icon.</summary>
    public SceneObject?[] MovesOrtime = new SceneObject?[2];

    public SceneObject? NeedMoreSteptex;
    public ClipPlayer? anim;

    /// <summary>The card's title, which says whether the moves or the time ran out.</summary>
    public Text? Title;

    /// <summary>A continue video was asked for and its reward is awaited.</summary>
    public bool IsFailedPlayVideo;

    /// <summary>The video's reward arrived; the continue is granted when the app regains focus.</summary>
    public bool hasPlayAdOver;

    /// <summary>The completion action handed to the advert bridge; always empty.</summary>
    public Action? mAction;

    /// <summary>The player has answered this offer (bought, watched or refused): nothing else may grant or refuse it.</summary>
    public bool Answered;

    private const float GroupsAfterSeconds = 1f, VideoAfterSeconds = 0.1f, ShrinkSeconds = 0.3f;

    protected override void OnCreate() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void OnEnable()
    {
        Answered = false;
        IsFailedPlayVideo = false;
        hasPlayAdOver = false;
        videoCounts = Prefs.GetInt("Key_videoCount");
        var level = LevelManager.THIS;
        FailedCost = level.IsAlive() ? level!.FailedCost : 0;
        if (LimitTypes[0]?.Transform.Find("Price")?.Owner.GetComponent<Text>() is { } price)
            price.Content = FailedCost.ToString(CultureInfo.InvariantCulture);
        foreach (var group in LimitTypes)
        {
            if (group == null) continue;
            group.KillTweens();
            if (group.GetComponent<Button>() is { } button) button.Interactable = true;
        }
        if (GetComponent<Image>() is { } background) background.Color = PanelKit.Dim;

        bool time = level is { limitType: LIMIT.TIME };
        MovesOrtime[0]?.SetActive(!time);
        MovesOrtime[1]?.SetActive(time);
        if (NeedMoreSteptex != null)
        {
            if (NeedMoreSteptex.GetComponent<Text>() is { } question) question.Content = time ? "Do you need more time? " : "Do you need more moves? ";
            PanelKit.SetX(NeedMoreSteptex, time ? 100f : 120f);
        }
        if (Title != null) Title.Content = time ? "Out of time!" : "Out of moves!";
        if (level != null) SetBannerMarks(level);
        StartRoutine(ShowOffer());
    }

    /// <summary>The two marks of the banner: the level's target, and the first-star score.</summary>
    private void SetBannerMarks(LevelManager level)
    {
        SetMark(2, LevelManager.Score >= level.star1);
        if (AnimationManager.TargetMet(level) is { } met) SetMark(1, met);
    }

    private void SetMark(int n, bool met)
    {
        Transform.Find("Image/Banner/Targets/TargetCheck" + n)?.Owner.SetActive(met);
        Transform.Find("Image/Banner/Targets/TargetUnCheck" + n)?.Owner.SetActive(!met);
    }

    /// <summary>The buy group comes after a second, then the video group while videos are left today.</summary>
    private IEnumerator ShowOffer()
    {
        SetAnimators(false);
        LimitTypes[0]?.SetActive(false);
        LimitTypes[1]?.SetActive(false);
        yield return Wait.Seconds(GroupsAfterSeconds);
        LimitTypes[0]?.SetActive(true);
        SetAnimators(true);
        yield return Wait.Seconds(VideoAfterSeconds);
        int left = Prefs.GetInt("Key_videoCount");
        if (left <= 0)
        {
            LimitTypes[1]?.SetActive(false);
            PlaceBuy(50f);
        }
        else
        {
            if (VideoCounts != null) VideoCounts.Content = CountText(left);
            LimitTypes[1]?.SetActive(true);
            PlaceBuy(87f);
        }
    }

    private static string CountText(int left) => left.ToString(CultureInfo.InvariantCulture) + (left == 1 ? " video left today" : " videos left today");

    private void PlaceBuy(float y)
    {
        if (LimitTypes[0] is not { } buy) return;
        var p = buy.Transform.LocalPosition;
        buy.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    private void SetAnimators(bool on)
    {
        foreach (var group in LimitTypes)
            if (group?.GetComponent<ClipPlayer>() is { } player) player.Enabled = on;
    }

    /// <summary>The video button: off the phones the continue comes at once, on them after the video's reward.</summary>
    public void PlayVideo()
    {
        // Like Buy, only while the offer waits, and only once.
        if (anim?["bannerFailed"] is not { Speed: 0f } || Answered) return;
        if (!GameConfiguration.IsPhonePlatform)
        {
            Answered = true;
            GetVideoReward();
            return;
        }
        mAction = null;
        IsFailedPlayVideo = true;
        Answered = true;
        if (LimitTypes[1]?.GetComponent<Button>() is { } button) button.Interactable = false;
        if (!RaruvaSDKManage.Instance.AD_PlayVideo(mAction))
        {
            // No video to show: the offer keeps waiting and can still be bought or refused.
            IsFailedPlayVideo = false;
            Answered = false;
            if (LimitTypes[1]?.GetComponent<Button>() is { } again) again.Interactable = true;
        }
    }

    /// <summary>Grants the video continue; only while this offer shows and waits for it.</summary>
    public void GetVideoReward()
    {
        if (!Owner.ActiveInHierarchy || GameManager.Instance is { BuyAddStep: true } || anim?["bannerFailed"] is { Speed: not 0f })
        {
            Log.Info("A continue video's reward came with no offer waiting; nothing is granted");
            return;
        }
        if (anim?["bannerFailed"] is { } clip) clip.Speed = 1f;
        videoCounts = videoCounts <= 1 ? 0 : videoCounts - 1;
        Prefs.SetInt("Key_videoCount", videoCounts);
        if (VideoCounts != null) VideoCounts.Content = CountText(videoCounts);
        Time.TimeScale = 1f;
        if (GameManager.Instance is { } hub) hub.BuyAddStep = true;
        HideBuyAndVideoButton();
        if (anim?["bannerFailed"] is { Speed: 0f } still) still.Speed = 1f;
        Invoke(nameof(LaterAni), 1f);
    }

    /// <summary>A second after the grant the clip is let run again, should anything have held it.</summary>
    public void LaterAni()
    {
        if (anim?["bannerFailed"] is { } clip) clip.Speed = 1f;
    }

    /// <summary>Both groups shrink away, then hide, and the clip runs on.</summary>
    public void HideBuyAndVideoButton()
    {
        SetAnimators(false);
        foreach (var group in LimitTypes)
        {
            if (group == null) continue;
            group.KillTweens();
            group.Transform.ScaleTo(0f, ShrinkSeconds);
        }
        Invoke(nameof(Stefalse), ShrinkSeconds);
    }

    public void Stefalse()
    {
        foreach (var group in LimitTypes) group?.SetActive(false);
        if (anim == null || anim["bannerFailed"] is not { } clip) return;
        clip.Speed = 1f;
        if (!anim.IsPlayingClip("bannerFailed")) anim.Play("bannerFailed");
    }

    /// <summary>
    /// The app is back from the video: with its reward the hub grants the continue; without one the video was not
    /// watched, and the offer takes an answer again.
    /// </summary>
    protected override void OnFocus(bool focused)
    {
        if (!focused || !IsFailedPlayVideo || hasPlayAdOver) return;
        IsFailedPlayVideo = false;
        Answered = false;
        if (LimitTypes[1]?.GetComponent<Button>() is { } button) button.Interactable = true;
    }

    /// <summary>A closed offer waits for no video any more.</summary>
    protected override void OnDisable()
    {
        IsFailedPlayVideo = false;
        hasPlayAdOver = false;
        CancelInvoke();
    }

    private static void ResetStatics() => _instance = null;
}
