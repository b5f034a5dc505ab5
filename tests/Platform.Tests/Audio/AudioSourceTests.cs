/*
 * Drives an AudioSource against a backend that records voices instead of playing them, and checks
 * volume, looping, pausing, seeking and the ending of voices. The constructor registers that
 * backend with the host's engine before it creates the source. Tests call the source, run the host
 * to let time pass, then compare the source's own state with the recorded voices. Two tests use a
 * second host, and make the shared one current again before they end.
 */
namespace Quenzel.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingAudioBackend _backend = new();
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        // Once-only messages are remembered across tests, so without this reset an earlier test
        // could swallow a message expected here.
        Log.ResetOnce();
        _host.Engine.Services.Set<IAudioBackend>(_backend);
        _source = new SceneObject("Sound").AddComponent<AudioSource>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At 1000 mono samples a second, 0.2 s becomes 200 silent samples. Rounding keeps a float
    /// error from dropping a sample, since a plain cast truncates.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, 1000, 1, new float[(int)Math.Round(seconds * 1000)]);

    private double Now => _host.Engine.Time.RealTime;

    [Fact]
    public void OneShots_overlap_each_other_and_end_on_their_own()
    {
        var pop = Clip("pop", 0.2f);
        var chime = Clip("chime", 0.5f);

        _source.PlayOneShot(pop);
        _source.PlayOneShot(pop);
        _source.PlayOneShot(chime, 0.5f);

        Assert.Equal(new[] { 1f, 1f, 0.5f }, _backend.Active.Select(v => v.Volume));
        Assert.All(_backend.Voices, v => Assert.True(v.IsOneShot));
        Assert.Equal(3, _source.OneShotCount);
        Assert.False(_source.IsPlaying); // one-shots are not the main clip

        _host.Run(0.3);
        Assert.All(_backend.Of("pop"), v =>
        {
            Assert.Equal(VoiceEnding.Finished, v.Ending);
            // The end is noticed on a frame, so it may come late: up to one and a half frames of
            // 1/60 s are allowed.
            Assert.InRange(v.EndedAt!.Value, 0.2, 0.2 + 1.5 / 60);
        });
        Assert.True(_backend.Of("chime")[0].IsActive);

        _host.Run(0.3);
        Assert.Empty(_backend.Active);
        Assert.Equal(0, _source.OneShotCount);
        Assert.Equal(0, AudioSystem.For(_host.Engine).VoiceCount);
    }

    /// <summary>
    /// The product is clamped to 1, as 0.8 × 2 = 1.6 shows, and mute forces 0 whatever the volume
    /// and scale.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f, 1f)]
    [InlineData(0.5f, false, 0.5f, 0.25f)]
    [InlineData(0f, false, 1f, 0f)]
    [InlineData(1f, true, 1f, 0f)]
    [InlineData(0.8f, false, 2f, 1f)]
    public void A_one_shot_plays_at_the_source_volume_times_its_scale(float volume, bool mute, float scale, float expected)
    {
        _source.Volume = volume;
        _source.Mute = mute;
        _source.PlayOneShot(Clip("pop", 0.2f), scale);

        var voice = Assert.Single(_backend.Voices);
        Assert.Equal(expected, voice.Volume, 4);
        Assert.True(voice.IsActive); // silent, but it still plays out its length
        Assert.Equal(expected > 0, voice.IsAudible);
    }

    [Fact]
    public void Volume_and_mute_reach_everything_already_playing_at_once()
    {
        _source.Clip = Clip("music", 10f);
        _source.Loop = true;
        _source.Play();
        _source.PlayOneShot(Clip("pop", 1f), 0.5f);
        var music = _backend.Voices[0];
        var pop = _backend.Voices[1];

        // No frame is run between the setter and the checks, so the change has to reach the voices
        // inside the setter. The one-shot keeps its own scale: 0.4 × 0.5 = 0.2.
        _source.Volume = 0.4f;
        Assert.Equal(0.4f, music.Volume, 4);
        Assert.Equal(0.2f, pop.Volume, 4);

        _source.Mute = true;
        Assert.Equal(0f, music.Volume);
        Assert.Equal(0f, pop.Volume);
        Assert.True(music.IsActive && pop.IsActive);

        _source.Mute = false;
        _source.Volume = 1f;
        // The history starts with the volume at Start, then holds one entry per change. Unmuting
        // brings back 0.4, so muting must not overwrite the source's volume.
        Assert.Equal(new[] { 1f, 0.4f, 0f, 0.4f, 1f }, music.Volumes);
        Assert.Equal(0.5f, pop.Volume, 4);
    }

    [Fact]
    public void Stop_cuts_the_main_clip_and_every_one_shot()
    {
        _source.Clip = Clip("music", 10f);
        _source.Play();
        _source.PlayOneShot(Clip("pop", 1f));
        _source.PlayOneShot(Clip("pop", 1f));
        _host.Run(0.25);

        // Taken before Stop and compared exactly, because the voices must end within the call and
        // not at the next frame.
        double stoppedAt = Now;
        _source.Stop();

        Assert.All(_backend.Voices, v =>
        {
            Assert.Equal(VoiceEnding.Stopped, v.Ending);
            Assert.Equal(stoppedAt, v.EndedAt);
        });
        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _source.OneShotCount);
        Assert.Equal(0f, _source.Time);
    }

    [Fact]
    public void A_looping_clip_wraps_and_a_plain_one_ends()
    {
        var clip = Clip("tune", 0.5f);
        _source.Clip = clip;
        _source.Loop = true;
        _source.Play();

        // 1.3 s is two laps of 0.5 s plus 0.3 s, all on the same voice: a new lap starts no new
        // voice.
        _host.Run(1.3);
        Assert.True(_source.IsPlaying);
        Assert.InRange(_source.Time, 0.28f, 0.32f);
        var voice = Assert.Single(_backend.Voices);
        Assert.True(voice.Loop);
        Assert.True(voice.IsActive);

        // About 0.2 s of the lap is left, so the next 0.3 s carry the clip past its end.
        _source.Loop = false; // plays out the lap it is in
        Assert.False(voice.Loop);
        _host.Run(0.3);
        Assert.False(_source.IsPlaying);
        Assert.Equal(VoiceEnding.Finished, voice.Ending);
        Assert.Equal(0f, _source.Time);
    }

    [Fact]
    public void Pause_holds_the_place_and_play_resumes_it_while_play_on_a_playing_source_starts_over()
    {
        _source.Clip = Clip("tune", 2f);
        _source.Play();
        _host.Run(0.5);
        _source.Pause();
        float held = _source.Time;
        _host.Run(1.0);

        Assert.False(_source.IsPlaying);
        Assert.True(_source.IsPaused);
        Assert.Equal(held, _source.Time);
        Assert.True(_backend.Voices[0].Paused);

        // Resuming keeps the paused voice, hence still one voice in the list.
        _source.Play();
        Assert.True(_source.IsPlaying);
        Assert.Single(_backend.Voices);
        Assert.False(_backend.Voices[0].Paused);

        // On a source that is already playing, Play stops the running voice and starts a second
        // one from 0.
        _source.Play();
        Assert.Equal(2, _backend.Voices.Count);
        Assert.Equal(VoiceEnding.Stopped, _backend.Voices[0].Ending);
        Assert.Equal(0f, _source.Time);
    }

    [Fact]
    public void Pause_holds_one_shots_too()
    {
        _source.PlayOneShot(Clip("pop", 0.2f));
        _source.Pause();
        // The pause lasts five times the length of the clip, so a one-shot whose clock kept
        // running would have finished by now.
        _host.Run(1.0);
        Assert.True(_backend.Voices[0].IsActive);
        Assert.True(_backend.Voices[0].Paused);

        _source.UnPause();
        _host.Run(0.3);
        Assert.Equal(VoiceEnding.Finished, _backend.Voices[0].Ending);
    }

    [Fact]
    public void Time_chooses_where_play_starts_and_seeks_while_playing()
    {
        _source.Clip = Clip("tune", 4f);
        // With nothing playing, the time is only kept and becomes the start offset of the next
        // Play. Once a voice runs, setting it seeks that voice.
        _source.Time = 1.5f;
        Assert.Equal(1.5f, _source.Time);
        _source.Play();
        Assert.Equal(1.5f, _backend.Voices[0].Offset);

        _source.Time = 3f;
        Assert.Equal(3f, _backend.Voices[0].SeekedTo);
        _host.Run(0.5);
        Assert.InRange(_source.Time, 3.49f, 3.52f);

        _source.Time = 99f; // clamped to the end: it finishes at the next frame
        _host.Step();
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Sound_runs_on_real_time_whatever_the_time_scale()
    {
        _source.Clip = Clip("tune", 0.5f);
        _source.Play();
        _source.PlayOneShot(Clip("pop", 0.5f));
        // Stops game time. The voices still finish because their positions follow real time.
        Time.TimeScale = 0f;

        _host.Run(0.3);
        Assert.InRange(_source.Time, 0.29f, 0.32f);
        _host.Run(0.3);
        Assert.All(_backend.Voices, v => Assert.Equal(VoiceEnding.Finished, v.Ending));
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        _source.Clip = Clip("map", 10f);
        _source.Play();
        // Assigning a clip stops the current voice but starts nothing; the new clip needs its own
        // Play.
        _source.Clip = Clip("level", 10f);

        Assert.False(_source.IsPlaying);
        Assert.Equal(VoiceEnding.Stopped, _backend.Voices[0].Ending);
        _source.Play();
        Assert.Equal("level", _backend.Voices[1].Clip.Name);
    }

    [Fact]
    public void Disabling_or_destroying_the_source_stops_it_and_a_disabled_source_plays_nothing()
    {
        _source.Clip = Clip("tune", 10f);
        _source.Play();
        _source.PlayOneShot(Clip("pop", 1f));
        _source.Owner.SetActive(false);
        Assert.All(_backend.Voices, v => Assert.Equal(VoiceEnding.Stopped, v.Ending));

        using var log = Log.Capture();
        _source.Play();
        _source.PlayOneShot(Clip("pop", 1f));
        _source.PlayOneShot(Clip("pop", 1f));
        Assert.Equal(2, _backend.Voices.Count);
        // Three calls were refused but only one message is written, and the voice count stays at
        // the two from before.
        Assert.Single(log.Entries, e => e.Message.Contains("disabled audio source", StringComparison.Ordinal));

        _source.Owner.SetActive(true);
        _source.Play();
        SceneObject.Destroy(_source.Owner);
        // The results of the destroy are checked after a frame has run, including that the audio
        // system has let go of the voices.
        _host.Step();
        Assert.Equal(VoiceEnding.Stopped, _backend.Voices[^1].Ending);
        Assert.Equal(0, AudioSystem.For(_host.Engine).VoiceCount);
    }

    /// <summary>
    /// The source's position and the end of a one-shot come from the engine's clock, so game logic
    /// that waits for a sound works without a device.
    /// </summary>
    [Fact]
    public void Without_a_backend_sources_keep_time_and_nothing_is_heard()
    {
        using var host = new HeadlessHost();
        var source = new SceneObject("Music").AddComponent<AudioSource>();
        source.Clip = Clip("tune", 1f);
        source.Play();
        source.PlayOneShot(Clip("pop", 0.1f));
        host.Run(0.5);

        Assert.True(AudioSystem.For(host.Engine).IsSilent);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.49f, 0.52f);
        Assert.Equal(0, source.OneShotCount);
        // The second host became the current engine when it was created. The class's host has to
        // be current again before the second one is disposed.
        Engine.SetCurrent(_host.Engine);
    }

    [Fact]
    public void A_failing_backend_is_logged_once_and_the_game_goes_on()
    {
        using var host = new HeadlessHost();
        host.Engine.Services.Set<IAudioBackend>(new ThrowingBackend());
        var source = new SceneObject("Sound").AddComponent<AudioSource>();
        using var log = Log.Capture();

        // The exception must not escape PlayOneShot. Three failing starts give one error, and no
        // one-shot stays counted after its 0.1 s.
        for (int i = 0; i < 3; i++) source.PlayOneShot(Clip("pop", 0.1f));
        host.Run(0.2);

        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Start failed", StringComparison.Ordinal));
        Assert.Equal(0, source.OneShotCount);
        Engine.SetCurrent(_host.Engine);
    }

    /// <summary>
    /// Reports itself as available, so the failures come from the calls themselves. Start,
    /// SetVolume and Release throw; the other methods do nothing.
    /// </summary>
    private sealed class ThrowingBackend : IAudioBackend
    {
        public bool IsAvailable => true;
        public void Start(int voice, AudioClip clip, AudioVoiceKind kind, float volume, bool loop, float offset) => throw new InvalidOperationException("device gone");
        public void SetVolume(int voice, float volume) => throw new InvalidOperationException("device gone");
        public void SetLoop(int voice, bool loop) { }
        public void Seek(int voice, float seconds) { }
        public void Pause(int voice) { }
        public void Resume(int voice) { }
        public void Stop(int voice) { }
        public void Release(int voice) => throw new InvalidOperationException("device gone");
        public void Update() { }
        public void Dispose() { }
    }
}
