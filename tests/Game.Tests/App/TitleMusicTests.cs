/*
 * Checks the title's music and click volumes against the stored settings, and the timing of its
 * two clips: a one-shot jingle at the start and a looping clip nine seconds later. Preferences are
 * written before LoadTitle, because the volumes are checked straight after the load. Playback is
 * read from the voices the rig's audio recorded, looked up by clip name. SoundBankWaitTests holds
 * the sound bank back with an unfinished task, to show that the title starts silent and catches
 * up.
 */
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.App;

public sealed class TitleMusicTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own rig,
    /// and Dispose ends it.
    /// </summary>
    private readonly AppFrameRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static AudioSource MusicSource => SceneObject.Find("Main Camera/Music")!.GetComponent<AudioSource>()!;
    private static AudioSource SoundSource => SoundBase.Instance!.audioSource!;

    /// <summary>
    /// Voices stay counted across scene loads: a title loaded twice gives two for the jingle.
    /// </summary>
    private IReadOnlyList<RecordedVoice> Voices(int clip) => _rig.Audio.Of(SoundBank.Shared.List("StartMusic")[clip].Name);

    [Theory]
    [InlineData(null, 0, 1f)] // first launch: music
    [InlineData(null, 1, 0f)]
    [InlineData(1, 1, 1f)]
    [InlineData(2, 1, 1f)]
    [InlineData(0, 1, 0f)] // switched off earlier
    [InlineData(0, 0, 0f)] // switched off in the title's drawer before the first game
    public void The_title_plays_at_the_volume_of_the_music_setting(int? music, int launched, float volume)
    {
        // Null leaves the key unset, which differs from a stored 0. An unset key means on at the
        // first launch and off afterwards, while a stored 0 means off in both cases.
        if (music is int m) Prefs.SetInt("Music", m);
        Prefs.SetInt("Lauched", launched);
        _rig.LoadTitle();

        Assert.Equal(volume, MusicSource.Volume);
        var jingle = Assert.Single(Voices(0));
        Assert.True(jingle.IsOneShot);
    }

    [Theory]
    [InlineData(null, 0, 1f)]
    [InlineData(0, 1, 0f)]
    [InlineData(1, 1, 1f)]
    public void The_title_clicks_follow_the_sound_setting(int? sound, int launched, float volume)
    {
        if (sound is int s) Prefs.SetInt("Sound", s);
        Prefs.SetInt("Lauched", launched);
        Prefs.SetInt("Music", 1);
        _rig.LoadTitle();
        Assert.Equal(volume, SoundSource.Volume);
    }

    [Fact]
    public void The_looping_title_clip_takes_over_nine_seconds_after_the_start()
    {
        _rig.LoadTitle();
        _rig.Run(8.8);
        Assert.Empty(Voices(1));

        _rig.Run(0.4);
        var loop = Assert.Single(Voices(1));
        Assert.True(loop.Loop && loop.IsActive && !loop.IsOneShot);
        Assert.Same(SoundBank.Shared.List("StartMusic")[1], MusicSource.Clip);
    }

    [Fact]
    public void Leaving_the_title_within_nine_seconds_never_starts_the_loop()
    {
        _rig.LoadTitle();
        _rig.Run(5);
        _rig.Load(AppFrameRig.StandInPlayScene);
        // Eleven seconds after the title's start the loop would be due, so its absence shows that
        // leaving cancelled the wait.
        _rig.Run(6);
        Assert.Empty(Voices(1));
    }

    [Fact]
    public void The_title_loaded_again_starts_its_music_again_on_its_new_holders()
    {
        _rig.LoadTitle();
        _rig.Run(3);
        _rig.Load(AppFrameRig.StandInPlayScene);
        _rig.Load(TitleSceneBuilder.SceneName);
        _rig.Host.Step();
        Assert.Equal(2, Voices(0).Count);

        // Nine seconds from this title's start, not from the first one's.
        _rig.Run(8.5);
        // Counted from the first title this would be about 11.5 s, and the loop would already have
        // been heard.
        Assert.Empty(Voices(1));
        _rig.Run(0.8);
        Assert.Single(Voices(1));
    }
}

public sealed class SoundBankWaitTests
{
    [Fact]
    public void Holders_made_before_the_sounds_are_ready_fill_in_and_the_title_jingle_starts_then()
    {
        using var rig = new AppFrameRig();
        // The task stays unfinished until SetResult, and it is handed over before the title loads
        // so that the holders wake without sounds.
        var building = new TaskCompletionSource<SoundBank>();
        SoundBankLoading.BeginWith(building.Task);
        rig.LoadTitle();
        rig.Run(0.5);

        Assert.Null(SoundBase.Instance!.click);
        Assert.Empty(MusicBase.Instance!.music);
        Assert.Empty(rig.Audio.Voices);

        building.SetResult(SoundBank.Shared);
        rig.Host.Step(2);
        Assert.NotNull(SoundBase.Instance.click);
        Assert.Equal(2, MusicBase.Instance.music.Count);
        Assert.Single(rig.Audio.Of(SoundBank.Shared.List("StartMusic")[0].Name));

        // The loop keeps its time from the title's start.
        rig.Run(8.6);
        Assert.Single(rig.Audio.Of(SoundBank.Shared.List("StartMusic")[1].Name));
    }
}
