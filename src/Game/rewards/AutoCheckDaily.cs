/// <summary>
/// The map's check-in button "CanvasMap/DailyBtn": a tap opens the check-in panel. Each time the map shows, it asks
/// the server for the check-in state; on a new check-in day it renews the day's continue videos (once per day),
/// plays its tip clip and, once level 1 has been won, opens the panel by itself half a second later.
/// </summary>
public sealed class AutoCheckDaily : Component
{
    public const string TipClip = "TipAni";
    public const string VideoCountKey = "Key_videoCount";

    /// <summary>The check-in day whose continue videos were renewed last.</summary>
    public const string VideoDayKey = "Key_videoCountDay";

    public const int VideosPerDay = 5;

    public Button? OpenDailyPanelBtn;

    /// <summary>A new check-in day was detected.</summary>
    public bool CanCheck;

    protected override void OnStart()
    {
        OpenDailyPanelBtn ??= GetComponent<Button>();
        OpenDailyPanelBtn?.OnClick.AddListener(() =>
        {
            var sound = SoundBase.Instance;
            if (sound.IsAlive()) sound.PlayOneShot(sound.click);
            OpenPanel();
            StopTip();
        });
    }

    /// <summary>Every showing of the map asks anew; two showings in one frame ask once.</summary>
    protected override void OnEnable()
    {
        if (!IsInvoking(nameof(FetchState))) Invoke(nameof(FetchState), 0f);
    }

    public void FetchState() => DailyCheckServer.Fetch(reply =>
    {
        if (this.IsAlive()) DailyPanelSetting(reply);
    });

    /// <summary>Cuts only the state of the reply and runs the map's day rule.</summary>
    public void DailyPanelSetting(string data)
    {
        if (!DailyCheckServer.TryCutState(data, mapButton: true, out var state)) return;
        PnaelBaseDataSetting(state.last_time, state.now_time);
    }

    /// <summary>The map's day rule: a new check-in day when none was ever claimed or today's is later than the last claim's.</summary>
    public void PnaelBaseDataSetting(string lastTime, string nowTime)
    {
        CanCheck = false;
        if (!CheckInDay.TryReadTime(lastTime, out var lastMs) || !CheckInDay.TryReadTime(nowTime, out var nowMs))
        {
            Log.Warning($"Check-in times \"{lastTime}\" and \"{nowTime}\" are no Unix times: the map's check-in waits");
            return;
        }
        var zone = Clock.Zone;
        var now = nowMs is { } n ? CheckInDay.ToLocal(n, zone) : Clock.ToLocal(Clock.UtcNow);
        if (lastMs == null) NewCheckInDay(now);
        else if (nowMs == null) CanCheck = true;
        else if (CheckInDay.Decide(1, CheckInDay.ToLocal(lastMs.Value, zone), now) != CheckInDay.Verdict.NotDue) NewCheckInDay(now);
        if (!CanCheck) return;
        PlayTip();
        Invoke(nameof(AutoOpenDailyPanel), 0.5f);
    }

    /// <summary>A new check-in day: the day's continue videos are renewed once, however often the map shows.</summary>
    private void NewCheckInDay(DateTime now)
    {
        CanCheck = true;
        var day = CheckInDay.Text(CheckInDay.Of(now));
        if (Prefs.GetString(VideoDayKey) == day) return;
        Prefs.SetInt(VideoCountKey, VideosPerDay);
        Prefs.SetString(VideoDayKey, day);
        Prefs.Save();
    }

    /// <summary>Opens the panel by itself once level 1 has been won; before that the tip keeps playing.</summary>
    public void AutoOpenDailyPanel()
    {
        if (Prefs.GetInt("Level.001.StarsCount") <= 0 || !Owner.ActiveInHierarchy) return;
        PlayTip();
        OpenPanel();
        StopTip();
    }

    /// <summary>The check-in panel under "CanvasGlobal", unless one is open already.</summary>
    private static void OpenPanel()
    {
        var global = SceneObject.Find(CanvasPanels.Global);
        if (global == null || global.Transform.Find("DailyCheckPanel(Clone)") != null) return;
        Templates.Instantiate(mDailyCheckPanel.TemplatePath, global.Transform);
    }

    private void PlayTip() => GetComponent<ClipPlayer>()?.Play(TipClip);

    private void StopTip() => GetComponent<ClipPlayer>()?.Stop();
}
