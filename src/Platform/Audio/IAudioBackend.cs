namespace Quenzel.Platform;

/// <summary>
/// The device side of sound. The <see cref="AudioSystem"/> owns timing and state (what plays, where it is, when it
/// ends); a backend only makes the noise. Voice ids are handed out by the system and never reused. Calls about a
/// voice the backend does not know (one it dropped, or never started because it is silent) are ignored.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when there is no device: the game keeps running and nothing is heard.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a voice at <paramref name="offset"/> seconds into the clip (one-shots always start at 0).</summary>
    void Start(int voice, AudioClip clip, AudioVoiceKind kind, float volume, bool loop, float offset);

    /// <summary>Volume in [0, 1], already multiplied out (source volume, mute, one-shot scale). Applies at once.</summary>
    void SetVolume(int voice, float volume);

    void SetLoop(int voice, bool loop);

    void Seek(int voice, float seconds);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>Cuts the voice now.</summary>
    void Stop(int voice);

    /// <summary>The voice reached its end; let it finish what is queued and free it.</summary>
    void Release(int voice);

    /// <summary>Once a frame, after the game's updates: keeps streams fed.</summary>
    void Update();
}
