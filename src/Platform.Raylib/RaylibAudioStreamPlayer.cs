/*
 * Feeds a clip's 16-bit samples to a double-buffered stream, one chunk per half. Start and Seek go
 * through Restart, which sets the cursor and fills the free halves before playing; Update then
 * refills what the device has used up, and has to run before the queued halves are played out. A
 * player is free when Voice is 0, and its stream stays loaded for the next clip of the same format
 * until Dispose.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quenzel.Platform.Raylib;

/// <summary>
/// One Raylib audio stream playing a clip from our own sample array, refilled each frame. Looping wraps inside
/// the fill, so a loop joins sample-exact.
/// </summary>
internal sealed unsafe class RaylibAudioStreamPlayer : IDisposable
{
    private readonly short[] _chunk;
    private readonly int _chunkFrames;
    private AudioStream _stream;
    private AudioClip? _clip;
    /// <summary>
    /// The next frame to copy, from 0 to the clip's length; it runs ahead of what is heard by the
    /// queued halves.
    /// </summary>
    private long _cursor;
    private int _silentFills;

    public RaylibAudioStreamPlayer(int sampleRate, int channels, int chunkFrames)
    {
        SampleRate = sampleRate;
        Channels = channels;
        _chunkFrames = chunkFrames;
        _chunk = new short[chunkFrames * channels];
        _stream = RL.LoadAudioStream((uint)sampleRate, 16, (uint)channels);
    }

    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>The voice it plays, 0 when free.</summary>
    public int Voice { get; private set; }

    public bool IsValid => RL.IsAudioStreamValid(_stream);

    private bool Loop { get; set; }
    private bool Paused { get; set; }

    /// <summary>The game is done with the voice; the stream frees itself once what it queued has played.</summary>
    private bool Released { get; set; }

    public void Start(int voice, AudioClip clip, float volume, bool loop, float offset)
    {
        Voice = voice;
        _clip = clip;
        Loop = loop;
        Paused = false;
        Released = false;
        RL.SetAudioStreamVolume(_stream, volume);
        // Comes last, because Restart fills from _clip and obeys Loop.
        Restart(offset);
    }

    public void SetVolume(float volume) => RL.SetAudioStreamVolume(_stream, volume);

    /// <summary>
    /// Takes effect at the next fill; halves already queued play as they are.
    /// </summary>
    public void SetLoop(bool loop) => Loop = loop;

    public void Seek(float seconds)
    {
        bool paused = Paused;
        Restart(seconds);
        // Restart sets the stream playing, so a paused voice has to be paused again.
        if (paused) Pause();
    }

    public void Pause()
    {
        Paused = true;
        RL.PauseAudioStream(_stream);
    }

    public void Resume()
    {
        Paused = false;
        RL.ResumeAudioStream(_stream);
    }

    public void Release() => Released = true;

    public void Stop()
    {
        RL.StopAudioStream(_stream);
        Voice = 0;
        _clip = null;
    }

    /// <summary>Refills the halves the device has played.</summary>
    public void Update()
    {
        if (Voice == 0 || Paused || _clip == null) return;
        for (int i = 0; i < 2 && RL.IsAudioStreamProcessed(_stream); i++) Fill();
        // Two silent halves in a row mean everything real has been heard.
        if (_silentFills >= 2 && (Released || !Loop)) Stop();
    }

    private void Restart(float seconds)
    {
        RL.StopAudioStream(_stream);
        long frames = _clip!.Frames;
        // For 60000 frames at 44100 Hz, 1.5 s gives 66150, clamped to 60000. Without looping the
        // first fill is then empty; with looping the modulo below turns it into 0.
        _cursor = Math.Clamp((long)Math.Round(seconds * (double)_clip.SampleRate), 0, frames);
        if (Loop && frames > 0) _cursor %= frames;
        _silentFills = 0;
        for (int i = 0; i < 2 && RL.IsAudioStreamProcessed(_stream); i++) Fill();
        RL.PlayAudioStream(_stream);
    }

    private void Fill()
    {
        var source = _clip!.PcmArray;
        long frames = _clip.Frames;
        int written = 0;
        while (written < _chunkFrames)
        {
            if (_cursor >= frames)
            {
                if (!Loop || frames == 0) break;
                _cursor = 0;
            }
            // With 5000 looping frames, a chunk of 8192 and the cursor at 4000, the passes copy
            // 1000, 5000 and 2192 frames and leave the cursor at 2192.
            int n = (int)Math.Min(_chunkFrames - written, frames - _cursor);
            Array.Copy(source, _cursor * Channels, _chunk, written * Channels, n * Channels);
            written += n;
            _cursor += n;
        }
        // The chunk is reused, so its unfilled rest still holds old samples.
        if (written < _chunkFrames) Array.Clear(_chunk, written * Channels, (_chunkFrames - written) * Channels);
        // A partly filled chunk resets the count. The first empty fill may happen while the clip's
        // last samples still play in the other half; the second shows that this half is done too.
        _silentFills = written == 0 ? _silentFills + 1 : 0;
        fixed (short* data = _chunk) RL.UpdateAudioStream(_stream, data, _chunkFrames);
    }

    public void Dispose()
    {
        if (!RL.IsAudioStreamValid(_stream)) return;
        RL.StopAudioStream(_stream);
        RL.UnloadAudioStream(_stream);
        // Makes a second Dispose stop at the validity check.
        _stream = default;
    }
}
