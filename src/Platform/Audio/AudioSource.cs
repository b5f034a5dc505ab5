namespace Quenzel.Platform;

/// <summary>
/// Plays sound from its object: one main <see cref="Clip"/> (play, pause, stop, loop, seek) and any number of
/// overlapping one-shots. <see cref="Volume"/> and <see cref="Mute"/> apply at once to everything it plays, one-shots
/// included. Disabling the source or its object stops it. Sound runs on real time, whatever the time scale.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioVoice> _oneShots = new();
    private AudioClip? _clip;
    private AudioVoice? _main;
    private float _volume = 1f;
    private bool _mute;
    private bool _loop;
    private float _pendingTime;

    /// <summary>The main clip. Changing it stops the main clip that is playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
            _pendingTime = 0;
        }
    }

    /// <summary>0 to 1; scales the main clip and every one-shot.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            ApplyVolumes();
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            ApplyVolumes();
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_main != null) System.SetLoop(_main, value);
        }
    }

    /// <summary>True while the main clip plays (not paused). One-shots do not count: see <see cref="OneShotCount"/>.</summary>
    public bool IsPlaying => _main is { Paused: false };

    public bool IsPaused => _main is { Paused: true };

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => _oneShots.Count;

    /// <summary>
    /// Seconds into the main clip. Set while it plays to jump; set while stopped to choose where the next
    /// <see cref="Play"/> starts.
    /// </summary>
    public float Time
    {
        get => _main != null ? (float)_main.Position : _pendingTime;
        set
        {
            float length = _clip?.Length ?? 0f;
            float t = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, length);
            if (_main != null)
            {
                if (_main.Loop && length > 0 && t >= length) t = 0;
                System.Seek(_main, t);
            }
            else _pendingTime = t;
        }
    }

    private float EffectiveVolume => _mute ? 0f : _volume;

    private AudioSystem System => AudioSystem.For(Engine.Current);

    /// <summary>
    /// Plays the main clip: from the start (or the <see cref="Time"/> set while stopped); a paused clip resumes
    /// where it was; a playing one starts over.
    /// </summary>
    public void Play()
    {
        if (!CanPlay(nameof(Play))) return;
        if (_main is { Paused: true })
        {
            UnPause();
            return;
        }
        StopMain();
        if (_clip == null) return;
        float offset = _pendingTime;
        _pendingTime = 0;
        _main = System.Start(this, _clip, AudioVoiceKind.Source, 1f, _loop, offset, EffectiveVolume);
    }

    /// <summary>Plays a clip once over whatever else this source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanPlay(nameof(PlayOneShot))) return;
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(volumeScale, 0f);
        var voice = System.Start(this, clip, AudioVoiceKind.OneShot, scale, false, 0f, Math.Min(EffectiveVolume * scale, 1f));
        _oneShots.Add(voice);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop() => StopAllVoices();

    /// <summary>Holds the main clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (_main != null) System.SetPaused(_main, true);
        foreach (var v in _oneShots) System.SetPaused(v, true);
    }

    public void UnPause()
    {
        if (_main != null) System.SetPaused(_main, false);
        foreach (var v in _oneShots) System.SetPaused(v, false);
    }

    protected override void OnDisable() => StopAllVoices();

    protected override void OnDestroy() => StopAllVoices();

    internal void StopAllVoices()
    {
        StopMain();
        if (_oneShots.Count == 0) return;
        var system = System;
        foreach (var v in _oneShots) system.Stop(v);
        _oneShots.Clear();
    }

    internal void VoiceEnded(AudioVoice voice)
    {
        if (ReferenceEquals(voice, _main)) _main = null;
        else _oneShots.Remove(voice);
    }

    private void StopMain()
    {
        if (_main == null) return;
        var main = _main;
        _main = null;
        System.Stop(main);
    }

    private void ApplyVolumes()
    {
        if (_main == null && _oneShots.Count == 0) return;
        var system = System;
        float volume = EffectiveVolume;
        if (_main != null) system.SetVolume(_main, volume);
        foreach (var v in _oneShots) system.SetVolume(v, Math.Min(volume * v.Scale, 1f));
    }

    private bool CanPlay(string what)
    {
        if (IsActiveAndEnabled) return true;
        var name = OwnerObject?.Name ?? "?";
        Log.Once("audio-disabled-" + name, LogLevel.Warning,
            $"Audio: {what} on the disabled audio source of \"{name}\" plays nothing");
        return false;
    }
}
