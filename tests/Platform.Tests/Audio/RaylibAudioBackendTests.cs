/*
 * Checks the Raylib audio backend both without a sound device and on one. The first test makes the
 * device fail to open and runs a source through its calls, expecting silence and a single warning.
 * The second runs only where a device is declared present, and counts the one-shots and streams
 * that the backend reports as busy.
 */
using Quenzel.Platform.Raylib;

namespace Quenzel.Platform.Tests.Audio;

public sealed class RaylibAudioBackendTests
{
    /// <summary>
    /// A quiet 440 Hz sine in mono, with an amplitude of 0.2. The sample count is seconds × rate,
    /// cut to a whole number: 0.5 s at 22050 gives 11025.
    /// </summary>
    private static AudioClip Tone(string name, float seconds, int rate = 22050)
    {
        var samples = new float[(int)(seconds * rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.2f * MathF.Sin(i * 440f * MathF.Tau / rate);
        return new AudioClip(name, rate, 1, samples);
    }

    [Fact]
    public void With_no_device_the_game_runs_silently_and_says_so_once()
    {
        Log.ResetOnce();
        using var log = Log.Capture();
        // Two backends fail to open while the log is captured, yet one warning is expected in
        // total, so the once-only rule spans instances. The reset above clears what earlier tests
        // logged.
        using var first = new RaylibAudioBackend(new RaylibAudioOptions { OpenDevice = () => false });
        using var second = new RaylibAudioBackend(new RaylibAudioOptions { OpenDevice = () => false });
        using var host = new HeadlessHost();
        host.Engine.Services.Set<IAudioBackend>(first);

        var source = new SceneObject("Music").AddComponent<AudioSource>();
        source.Clip = Tone("tune", 0.5f);
        source.Loop = true;
        source.Play();
        for (int i = 0; i < 4; i++) source.PlayOneShot(Tone("pop", 0.1f));
        source.Volume = 0.5f;
        source.Time = 0.25f;
        source.Pause();
        source.UnPause();
        host.Run(1.0);
        source.Stop();

        Assert.False(first.IsAvailable);
        Assert.True(AudioSystem.For(host.Engine).IsSilent);
        Assert.Equal(0, first.PlayingOneShots);
        Assert.Equal(0, first.BusyStreams);
        // Nothing else may be logged either: the calls on the source must pass through a closed
        // device without a message.
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("runs silently", line.Message);
    }

    /// <summary>
    /// Plays through a real device. Machines without a sound card can run it on ALSA's null device:
    /// QUENZEL_AUDIO_DEVICE=1 ALSA_CONFIG_PATH=file-with "pcm.!default { type null }".
    /// </summary>
    [AudioDeviceFact]
    public void On_a_device_one_shots_overlap_through_the_alias_pool_and_loops_stream()
    {
        using var backend = new RaylibAudioBackend(new RaylibAudioOptions { VoicePoolSize = 4 });
        Assert.True(backend.IsAvailable);
        using var host = new HeadlessHost();
        host.Engine.Services.Set<IAudioBackend>(backend);
        var source = new SceneObject("Sound").AddComponent<AudioSource>();
        // Long enough to still sound while the checks run, even on ALSA's null device, which plays far faster than real time.
        var pop = Tone("pop", 60f, 8000);

        for (int i = 0; i < 3; i++) source.PlayOneShot(pop);
        Assert.Equal(3, backend.PlayingOneShots);

        for (int i = 0; i < 3; i++) source.PlayOneShot(pop); // past the pool: the oldest are cut
        // Six were asked for and the pool holds four, so the two oldest gave up their places.
        Assert.Equal(4, backend.PlayingOneShots);

        source.Stop();
        Assert.Equal(0, backend.PlayingOneShots);

        source.Clip = Tone("tune", 0.3f);
        source.Loop = true;
        source.Play();
        // Sixty frames with a 16 ms sleep take about a second of real time, several laps of the
        // 0.3 s clip. The sleep lets the device consume sound while the host's steps keep the
        // stream fed.
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            Thread.Sleep(16);
        }
        Assert.Equal(1, backend.BusyStreams);
        Assert.True(source.IsPlaying);

        source.Loop = false;
        source.Clip = Tone("short", 0.1f);
        source.Play();
        // Stopping right after Play must free the stream at once, with no frame in between.
        source.Stop();
        Assert.Equal(0, backend.BusyStreams);
    }
}
