/*
 * Plays voices that the caller names by integer id, with 0 standing for no voice. Start sends a
 * one-shot to a slot in a fixed array and any other kind to a stream player; two dictionaries then
 * lead later calls from the id back to that slot or player. Update has to be called regularly,
 * since it feeds the streams. The constructor settles once whether a device is there, and without
 * one the voice calls do nothing.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quenzel.Platform.Raylib;

/// <summary>
/// Sound through Raylib. One-shots play on a pool of sound aliases, so one clip can overlap itself; a source's
/// main clip plays on an audio stream refilled every frame (seamless loops, seeking, pausing). With no device
/// the backend says so once in the log and stays silent.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly RaylibAudioOptions _options;
    /// <summary>
    /// Keyed by clip identity and kept until Dispose, because the aliases in the slots play from
    /// the samples these sounds hold.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly AliasSlot[] _slots;
    private readonly Dictionary<int, int> _slotOfVoice = new();
    private readonly List<RaylibAudioStreamPlayer> _streams = new();
    private readonly Dictionary<int, RaylibAudioStreamPlayer> _streamOfVoice = new();
    /// <summary>
    /// True only when this object opened the device through RaylibAudioQuiet; a device found open,
    /// or opened by the options' delegate, is not closed in Dispose.
    /// </summary>
    private readonly bool _ownsDevice;
    private long _order;
    private bool _disposed;

    public RaylibAudioBackend(RaylibAudioOptions? options = null)
    {
        _options = options ?? new RaylibAudioOptions();
        _slots = new AliasSlot[Math.Max(1, _options.VoicePoolSize)];
        bool ready;
        try
        {
            if (_options.OpenDevice != null) ready = _options.OpenDevice();
            else if (RL.IsAudioDeviceReady()) ready = true; // someone else opened it and will close it
            else
            {
                // Raylib applies this size to streams loaded afterwards, so it is set before any
                // player exists and matches the chunk StartStream hands to each one.
                RL.SetAudioStreamBufferSizeDefault(_options.StreamBufferFrames);
                ready = _ownsDevice = RaylibAudioQuiet.OpenDevice();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            ready = false;
            Log.Warning($"Audio: the sound library could not be loaded ({e.GetType().Name}: {e.Message})");
        }
        IsAvailable = ready;
        if (!ready) Log.Once("audio-no-device", LogLevel.Warning, "Audio: no sound device could be opened; the game runs silently");
    }

    public bool IsAvailable { get; }

    /// <summary>One-shots sounding now (for tests and the debug overlay).</summary>
    public int PlayingOneShots
    {
        get
        {
            if (!IsAvailable) return 0;
            int n = 0;
            // Counts by alias and not by voice, so a released one-shot that still rings is
            // included, and so is a paused one.
            foreach (ref var s in _slots.AsSpan())
                if (s.HasAlias && (s.Paused || RL.IsSoundPlaying(s.Alias))) n++;
            return n;
        }
    }

    /// <summary>Streams holding a voice now.</summary>
    public int BusyStreams => _streams.Count(s => s.Voice != 0);

    public void Start(int voice, AudioClip clip, AudioVoiceKind kind, float volume, bool loop, float offset)
    {
        if (!IsAvailable || _disposed) return;
        if (kind == AudioVoiceKind.OneShot) StartOneShot(voice, clip, volume);
        else StartStream(voice, clip, volume, loop, offset);
    }

    public void SetVolume(int voice, float volume)
    {
        // An id is in one of the two maps or in neither; a released, stopped or never started
        // voice falls through both lookups and the call does nothing.
        if (Slot(voice) is { } i) RL.SetSoundVolume(_slots[i].Alias, volume);
        else Stream(voice)?.SetVolume(volume);
    }

    public void SetLoop(int voice, bool loop) => Stream(voice)?.SetLoop(loop);

    public void Seek(int voice, float seconds) => Stream(voice)?.Seek(seconds);

    public void Pause(int voice)
    {
        if (Slot(voice) is { } i)
        {
            // Raylib reports a paused sound as not playing, so without this flag PickSlot would
            // take the slot for a quiet one and overwrite it.
            _slots[i].Paused = true;
            RL.PauseSound(_slots[i].Alias);
        }
        else Stream(voice)?.Pause();
    }

    public void Resume(int voice)
    {
        if (Slot(voice) is { } i)
        {
            _slots[i].Paused = false;
            RL.ResumeSound(_slots[i].Alias);
        }
        else Stream(voice)?.Resume();
    }

    public void Stop(int voice)
    {
        if (Slot(voice) is { } i)
        {
            RL.StopSound(_slots[i].Alias);
            _slots[i].Paused = false;
            // The alias and its clip stay in the slot, so the next one-shot of the same clip needs
            // no new alias.
            _slots[i].Voice = 0;
            _slotOfVoice.Remove(voice);
        }
        else if (Stream(voice) is { } s)
        {
            s.Stop();
            _streamOfVoice.Remove(voice);
        }
    }

    public void Release(int voice)
    {
        // A one-shot rings out on its own; its slot is free again once Raylib says it stopped.
        if (Slot(voice) is { } i)
        {
            _slots[i].Voice = 0;
            _slotOfVoice.Remove(voice);
        }
        else if (Stream(voice) is { } s)
        {
            // The player keeps its own Voice until it has drained, which stops StartStream from
            // reusing it while the tail is still sounding.
            s.Release();
            _streamOfVoice.Remove(voice);
        }
    }

    public void Update()
    {
        if (!IsAvailable || _disposed) return;
        // Goes through the list and not the voice map, because released players have left the map
        // but still need feeding to reach their end.
        foreach (var s in _streams) s.Update();
    }

    private void StartOneShot(int voice, AudioClip clip, float volume)
    {
        if (!TryGetSound(clip, out var sound)) return;
        int slot = PickSlot(clip);
        ref var s = ref _slots[slot];
        // The slot may still belong to an earlier voice, finished or cut short. Its mapping goes
        // first, or a late Stop or SetVolume for that id would act on the new sound.
        if (s.Voice != 0) _slotOfVoice.Remove(s.Voice);
        if (s.HasAlias)
        {
            RL.StopSound(s.Alias);
            // An alias is tied to the samples of one sound, so it can be replayed for the same
            // clip but must be replaced for another.
            if (!ReferenceEquals(s.Clip, clip))
            {
                RL.UnloadSoundAlias(s.Alias);
                s.HasAlias = false;
            }
        }
        if (!s.HasAlias)
        {
            s.Alias = RL.LoadSoundAlias(sound);
            s.Clip = clip;
            s.HasAlias = true;
        }
        s.Voice = voice;
        s.Paused = false;
        s.Order = ++_order;
        _slotOfVoice[voice] = slot;
        RL.SetSoundVolume(s.Alias, volume);
        RL.PlaySound(s.Alias);
    }

    /// <summary>A quiet slot already holding this clip, else any quiet slot, else the oldest one (cut short).</summary>
    private int PickSlot(AudioClip clip)
    {
        int free = -1, oldest = 0;
        for (int i = 0; i < _slots.Length; i++)
        {
            ref var s = ref _slots[i];
            // A paused slot is not quiet, yet it can still be taken as the oldest when nothing
            // else is left.
            bool quiet = !s.HasAlias || (!s.Paused && !RL.IsSoundPlaying(s.Alias));
            if (quiet)
            {
                if (s.HasAlias && ReferenceEquals(s.Clip, clip)) return i;
                // Prefers an empty slot over one whose alias would have to be unloaded. With slot
                // 0 playing, slot 1 quiet with another clip and slot 2 empty, free goes from -1 to
                // 1 and then to 2.
                if (free < 0 || (!s.HasAlias && _slots[free].HasAlias)) free = i;
            }
            // Order grows with each start, so the smallest is the longest ago; on a tie the lower
            // index stays.
            if (s.Order < _slots[oldest].Order) oldest = i;
        }
        return free >= 0 ? free : oldest;
    }

    private bool TryGetSound(AudioClip clip, out Sound sound)
    {
        if (_sounds.TryGetValue(clip, out sound)) return true;
        if (clip.Frames == 0) return false;
        fixed (short* data = clip.PcmArray)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames, // Raylib's wave counts frames here
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = RL.LoadSoundFromWave(wave); // copies the samples into the device's format
        }
        if (!RL.IsSoundValid(sound))
        {
            Log.Once("audio-load-" + clip.Name, LogLevel.Warning, $"Audio: the clip \"{clip.Name}\" could not be loaded");
            // A failure is not remembered in _sounds, so the next start of this clip tries again,
            // while the warning is logged once.
            return false;
        }
        _sounds[clip] = sound;
        return true;
    }

    private void StartStream(int voice, AudioClip clip, float volume, bool loop, float offset)
    {
        if (clip.Frames == 0) return;
        RaylibAudioStreamPlayer? player = null;
        // A stream's rate and channel count are fixed when it is loaded, so a free player fits
        // only clips of the same format. Players are kept for reuse, and the list grows when no
        // free one matches.
        foreach (var s in _streams)
            if (s.Voice == 0 && s.SampleRate == clip.SampleRate && s.Channels == clip.Channels) { player = s; break; }
        if (player == null)
        {
            player = new RaylibAudioStreamPlayer(clip.SampleRate, clip.Channels, _options.StreamBufferFrames);
            if (!player.IsValid)
            {
                Log.Once("audio-stream", LogLevel.Warning, "Audio: a sound stream could not be opened");
                return;
            }
            _streams.Add(player);
        }
        player.Start(voice, clip, volume, loop, offset);
        _streamOfVoice[voice] = player;
    }

    private int? Slot(int voice) => IsAvailable && _slotOfVoice.TryGetValue(voice, out var i) ? i : null;

    /// <summary>
    /// A stream that ends by itself clears its Voice but leaves its map entry behind. If voice 7
    /// ended and its player now plays voice 9, the entry for 7 still points there; comparing the
    /// ids keeps calls for 7 away from 9.
    /// </summary>
    private RaylibAudioStreamPlayer? Stream(int voice) =>
        IsAvailable && _streamOfVoice.TryGetValue(voice, out var s) && s.Voice == voice ? s : null;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsAvailable) return;
        // Aliases go before the sounds whose samples they share, and the device goes last, after
        // the streams. Iterating by reference makes the reset reach the array itself.
        foreach (ref var s in _slots.AsSpan())
        {
            if (!s.HasAlias) continue;
            RL.StopSound(s.Alias);
            RL.UnloadSoundAlias(s.Alias);
            s = default;
        }
        foreach (var sound in _sounds.Values) RL.UnloadSound(sound);
        _sounds.Clear();
        foreach (var s in _streams) s.Dispose();
        _streams.Clear();
        _slotOfVoice.Clear();
        _streamOfVoice.Clear();
        if (_ownsDevice && RL.IsAudioDeviceReady()) RL.CloseAudioDevice();
    }

    /// <summary>
    /// A mutable struct, so it is changed through a ref or the array element; a copy would lose the
    /// write. Voice 0 means no caller controls the slot, though its alias may still sound.
    /// </summary>
    private struct AliasSlot
    {
        public Sound Alias;
        public AudioClip? Clip;
        public bool HasAlias;
        public bool Paused;
        public int Voice;
        public long Order;
    }
}
