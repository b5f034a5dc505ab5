using System.Collections;
using RARUVA;

/// <summary>The continue offer "PreFailed".</summary>
public sealed class PreFailed : Component
{
    public static PreFailed? _instance;

    static PreFailed() => GameStatics.Register(ResetStatics);

    /// <summary>Set before the offer's video.</summary>
    public bool IsFailedPlayVideo;

    /// <summary>The video was watched to the end; the hub grants the continue when focus returns.</summary>
    public bool hasPlayAdOver;

    protected override void OnCreate() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void PlayVideo()
    {
        if (!GameConfiguration.IsPhonePlatform)
        {
            GetVideoReward();
            return;
        }
        IsFailedPlayVideo = true;
        RaruvaSDKManage.Instance?.AD_PlayVideo(null);
    }

    /// <summary>Grants the continue earned by a video.</summary>
    public void GetVideoReward()
    {
        var banner = GetComponent<ClipPlayer>();
        var clip = banner?["bannerFailed"];
        if (clip != null)
        {
            clip.Speed = 1f;
            banner!.Play("bannerFailed");
        }
        Prefs.SetInt("Key_videoCount", Math.Max(0, Prefs.GetInt("Key_videoCount") - 1));
        Time.TimeScale = 1f;
        var hub = GameManager.Instance;
        if (hub != null) hub.BuyAddStep = true;
        foreach (var button in (string[])["Buy", "Video"])
            Transform.Find(button)?.Owner.SetActive(false);
        if (Owner.ActiveInHierarchy) StartRoutine(FinishBanner());
        else EndBanner();
    }

    /// <summary>The banner clip resumes a second later and runs out.</summary>
    private IEnumerator FinishBanner()
    {
        yield return Wait.Seconds(1f);
        EndBanner();
    }

    private void EndBanner()
    {
        var hub = GameManager.Instance;
        if (hub != null)
        {
            hub.BuyAddStep = false;
            hub.IsAddStepAnim = true;
        }
        foreach (var button in (string[])["Buy", "Video"])
            Transform.Find(button)?.Owner.SetActive(true);
        Owner.SetActive(false);
        var pickup = ResManager.Instance?.AddStepObj?.Instantiate(hub?.GlobalCanvas?.Transform);
        // With no pickup to fly, the grant it would bring on landing comes at once.
        if (pickup == null) hub?.ShowAddStepAnim();
    }

    private static void ResetStatics() => _instance = null;
}
