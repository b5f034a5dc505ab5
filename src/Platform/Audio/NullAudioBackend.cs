/*
 * Discards every call and reports no device, which makes AudioSystem.IsSilent true; the system
 * still advances and ends voices itself, so sources start, pause and finish just as they would
 * with sound.
 */
namespace Quenzel.Platform;

/// <summary>Plays nothing. The default when the host registered no backend (headless runs).</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;
    public void Start(int voice, AudioClip clip, AudioVoiceKind kind, float volume, bool loop, float offset) { }
    public void SetVolume(int voice, float volume) { }
    public void SetLoop(int voice, bool loop) { }
    public void Seek(int voice, float seconds) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void Stop(int voice) { }
    public void Release(int voice) { }
    public void Update() { }
    public void Dispose() { }
}
