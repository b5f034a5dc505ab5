using System.Collections;
using System.Globalization;
using RARUVA;

/// <summary>
/// The start-up driver on "Canvas2". The first one prepares every service once per run and keeps its object across
/// scene loads; a driver built again with the title scene removes its object, so there is never a second one, and
/// hands the title music back to the first.
/// </summary>
public sealed class Development_shoedebug : Component
{
    public const string TitleScene = "main";

    /// <summary>Seconds after the start of the title scene at which the looping title clip takes over.</summary>
    public const float LoopDelaySeconds = 9f;

    internal static Development_shoedebug? instance;
    private static bool _launched;

    static Development_shoedebug() => GameStatics.Register(ResetStatics);

    /// <summary>The loading overlay currently shown.</summary>
    public SceneObject? Eamptransform;

    private bool _duplicate;

    /// <summary>The live driver, or none before the title scene was first built.</summary>
    public static Development_shoedebug? Current
    {
        get
        {
            if (instance.IsAlive()) return instance;
            instance = null;
            return null;
        }
    }

    protected override void OnCreate()
    {
        if (Current is { } first && first != this)
        {
            _duplicate = true;
            Log.Info($"A second start-up driver on \"{Owner.Path}\" removes its object; the first one stays");
            first.TitleSceneBuiltAgain();
            Destroy(Owner);
            return;
        }
        instance = this;
        if (_launched) return;
        _launched = true;
        Launch();
    }

    protected override void OnStart()
    {
        if (_duplicate) return;
        StartTitleMusic();
    }

    protected override void OnUpdate()
    {
        if (_duplicate || !GameConfiguration.Version_Debug) return;
        if (Input.GetKeyUp(Key.O)) mFunctionManager.Instance.ManualUpdateAvatar("Item2");
        if (Input.GetKeyUp(Key.P)) mFunctionManager.Instance.OpenTaskTip();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Once per run, in this order.</summary>
    private void Launch()
    {
        if (GameConfiguration.Text_version2_rewardSystem)
        {
            var server = mServer.Instance;
            server.SetTaskSystem_level(server.GetUserID, "0", null);
            for (int level = 1; level <= 100; level++)
            {
                var key = string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", level);
                Prefs.SetInt(key, level < GameConfiguration.Test_Version2_levelNumber ? 3 : 0);
            }
        }
        MUmengManage.AppkeySetting();
        Time.TargetFrameRate = 60;
        PrepareServices();
        mGameDate.UpdateGameData();
        SceneObject.KeepAcrossLoads(Owner);
    }

    /// <summary>The adverts, the social manager and the promotion catalogue, prepared by the platform facade.</summary>
    private static void PrepareServices() => OurSDKManager.SDKManager.Instance.BeforeUseCall();

    // ---- title music ----

    /// <summary>
    /// The title's volume: the music setting, and music on for the very first launch. A music setting switched off
    /// in the title's own drawer before the first game counts as off.
    /// </summary>
    public static float TitleVolume() => mFunctionManager.IsSwitchOn("Music") ? 1f : 0f;

    /// <summary>
    /// The title clips play on the title scene's music holder, so the music switch is the one that silences them;
    /// without a music holder they fall back to the sound holder's source.
    /// </summary>
    private static AudioSource? TitleSource()
    {
        if (MusicBase.Instance.IsAlive() && MusicBase.Instance.GetComponent<AudioSource>() is { } music) return music;
        var sounds = SoundBase.Instance;
        return sounds.IsAlive() ? sounds.audioSource : null;
    }

    private void StartTitleMusic()
    {
        var source = TitleSource();
        if (source != null) source.Volume = TitleVolume();
        // The title's clicks follow the sound switch like every other scene's.
        if (SoundBase.Instance.IsAlive() && SoundBase.Instance.audioSource is { } sounds && sounds != source)
            sounds.Volume = mFunctionManager.IsSwitchOn("Sound") ? 1f : 0f;
        StopRoutine(nameof(PlayTitleJingle));
        StartRoutine(nameof(PlayTitleJingle));
        CancelInvoke(nameof(DelayPlayMusic));
        Invoke(nameof(DelayPlayMusic), LoopDelaySeconds);
    }

    private IEnumerator PlayTitleJingle()
    {
        // The clips are still being made on the first frames of a run.
        if (!HasTitleClip(0)) yield return Wait.Until(() => HasTitleClip(0) || !SoundBase.Instance.IsAlive());
        if (!HasTitleClip(0)) yield break;
        TitleSource()?.PlayOneShot(SoundBase.Instance!.StartMusic[0]);
    }

    private static bool HasTitleClip(int index) =>
        SoundBase.Instance.IsAlive() && SoundBase.Instance.StartMusic.Count > index;

    /// <summary>The looping title clip, only while the title is still the scene.</summary>
    public void DelayPlayMusic()
    {
        if (Scenes.ActiveName != TitleScene || !HasTitleClip(1)) return;
        if (TitleSource() is not { } source) return;
        source.Clip = SoundBase.Instance!.StartMusic[1];
        source.Loop = true;
        source.Play();
    }

    /// <summary>The title scene was loaded again: its music starts again once its holders exist.</summary>
    private void TitleSceneBuiltAgain()
    {
        CancelInvoke(nameof(DelayPlayMusic));
        StopRoutine(nameof(PlayTitleJingle));
        StartRoutine(StartTitleMusicNextFrame());
    }

    private IEnumerator StartTitleMusicNextFrame()
    {
        yield return null;
        StartTitleMusic();
    }

    // ---- the loading overlay ----

    /// <summary>Shows the template at the path as a child of this object and records it as the overlay.</summary>
    public void DelegatInstanceLogic(string path)
    {
        var template = Templates.Load(path);
        if (template == null) return;
        Eamptransform = template.Instantiate(Transform);
    }

    /// <summary>Removes the loading overlay recorded in <see cref="Eamptransform"/>.</summary>
    public void DelegateDestory()
    {
        if (Eamptransform.IsAlive()) Destroy(Eamptransform);
        Eamptransform = null;
    }

    private static void ResetStatics()
    {
        instance = null;
        _launched = false;
    }
}
