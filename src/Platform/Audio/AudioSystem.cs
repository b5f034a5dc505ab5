namespace Quenzel.Platform;

/// <summary>
/// Keeps the engine's sound: every voice of every <see cref="AudioSource"/>, where it is in its clip and when it
/// ends, over one <see cref="IAudioBackend"/>. Sound runs on real time: the time scale neither slows nor stops it.
/// Installed on first use with the backend registered in <see cref="Engine.Services"/> (silent when none is).
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private const double EndTolerance = 1e-6;
    private readonly List<AudioVoice> _voices = new();
    private readonly Engine _engine;
    private int _nextId = 1;

    private AudioSystem(Engine engine, IAudioBackend backend)
    {
        _engine = engine;
        Backend = backend;
    }

    /// <summary>The engine's audio system, installed on first use.</summary>
    public static AudioSystem For(Engine engine) =>
        engine.GetSystem<AudioSystem>() ??
        engine.AddSystem(new AudioSystem(engine, engine.Services.Get<IAudioBackend>() ?? new NullAudioBackend()));

    public IAudioBackend Backend { get; }

    /// <summary>True when nothing can be heard (no device, or a headless run).</summary>
    public bool IsSilent => !Backend.IsAvailable;

    /// <summary>Voices going now, paused ones included.</summary>
    public int VoiceCount => _voices.Count;

    internal AudioVoice Start(AudioSource source, AudioClip clip, AudioVoiceKind kind, float scale, bool loop, float offset, float volume)
    {
        var voice = new AudioVoice(_nextId++, source, clip, kind, scale, loop, offset);
        _voices.Add(voice);
        try
        {
            Backend.Start(voice.Id, clip, kind, volume, loop, offset);
        }
        catch (Exception e)
        {
            Failed(nameof(Backend.Start), e);
        }
        return voice;
    }

    internal void SetVolume(AudioVoice voice, float volume)
    {
        if (!voice.Ended) Call(nameof(Backend.SetVolume), voice.Id, volume, static (b, id, v) => b.SetVolume(id, v));
    }

    internal void SetLoop(AudioVoice voice, bool loop)
    {
        if (voice.Ended || voice.Loop == loop) return;
        voice.Loop = loop;
        Call(nameof(Backend.SetLoop), voice.Id, loop, static (b, id, l) => b.SetLoop(id, l));
    }

    internal void Seek(AudioVoice voice, double seconds)
    {
        if (voice.Ended) return;
        voice.Position = seconds;
        Call(nameof(Backend.Seek), voice.Id, (float)seconds, static (b, id, s) => b.Seek(id, s));
    }

    internal void SetPaused(AudioVoice voice, bool paused)
    {
        if (voice.Ended || voice.Paused == paused) return;
        voice.Paused = paused;
        if (paused) Call(nameof(Backend.Pause), voice.Id, 0, static (b, id, _) => b.Pause(id));
        else Call(nameof(Backend.Resume), voice.Id, 0, static (b, id, _) => b.Resume(id));
    }

    internal void Stop(AudioVoice voice)
    {
        if (voice.Ended) return;
        voice.Ended = true;
        _voices.Remove(voice);
        Call(nameof(Backend.Stop), voice.Id, 0, static (b, id, _) => b.Stop(id));
    }

    /// <summary>Moves every playing voice on by the frame's real time; voices past their end finish.</summary>
    protected internal override void EarlyUpdate()
    {
        double dt = _engine.Time.UnscaledDeltaTime;
        if (dt <= 0 || _voices.Count == 0) return;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Paused) continue;
            double length = v.Clip.Length;
            v.Position += dt;
            if (v.Loop && length > 0)
            {
                if (v.Position >= length) v.Position %= length;
                continue;
            }
            if (v.Position < length - EndTolerance) continue;
            v.Ended = true;
            _voices.RemoveAt(i);
            Call(nameof(Backend.Release), v.Id, 0, static (b, id, _) => b.Release(id));
            v.Source.VoiceEnded(v);
        }
    }

    protected internal override void LateUpdate() => Call(nameof(Backend.Update), 0, 0, static (b, _, _) => b.Update());

    protected internal override void Quit()
    {
        foreach (var v in _voices.ToArray()) v.Source.StopAllVoices();
    }

    // Static callbacks with their arguments passed in: the frame's calls make no closures.
    private void Call<T>(string what, int voice, T arg, Action<IAudioBackend, int, T> action)
    {
        try
        {
            action(Backend, voice, arg);
        }
        catch (Exception e)
        {
            Failed(what, e);
        }
    }

    private void Failed(string what, Exception e) =>
        Log.Once("audio-backend-" + what, LogLevel.Error, $"Audio: {Backend.GetType().Name}.{what} failed: {e.GetType().Name}: {e.Message}");
}
