/*
 * Turns the calls AudioSystem makes into RecordedVoice entries that a test can read afterwards.
 * Start files each voice in a list, for order, and in a dictionary, for lookup by id; later calls
 * find it there and change it only while it is active. Stop and Release both close the record,
 * with different endings.
 */
namespace Quenzel.Platform;

/// <summary>
/// A backend for tests: plays nothing and remembers every voice, its volumes, pauses and how and when it ended.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<RecordedVoice> _voices = new();
    /// <summary>
    /// Holds the same objects as the list. Ended voices stay in both until Clear, so Find returns
    /// them too.
    /// </summary>
    private readonly Dictionary<int, RecordedVoice> _byId = new();
    private readonly Func<double> _clock;

    public RecordingAudioBackend(Func<double>? clock = null)
    {
        // The engine is looked up at each reading, not here, so the backend can be built before an
        // engine exists; without one the time is 0.
        _clock = clock ?? (() => Engine.HasCurrent ? Engine.Current.Time.RealTime : 0);
    }

    public bool IsAvailable { get; init; } = true;

    /// <summary>Every voice started, in order.</summary>
    public IReadOnlyList<RecordedVoice> Voices => _voices;

    /// <summary>
    /// Evaluated afresh on each enumeration, so it follows later changes; starting a voice while
    /// looping over it throws.
    /// </summary>
    public IEnumerable<RecordedVoice> Active => _voices.Where(v => v.IsActive);

    public IEnumerable<RecordedVoice> OneShots => _voices.Where(v => v.IsOneShot);

    public int UpdateCount { get; private set; }
    public bool Disposed { get; private set; }

    /// <summary>Voices of the clip with this name, in the order they started.</summary>
    public IReadOnlyList<RecordedVoice> Of(string clipName) => _voices.Where(v => v.Clip.Name == clipName).ToList();

    public RecordedVoice? Find(int voice) => _byId.GetValueOrDefault(voice);

    /// <summary>
    /// Voices still playing are forgotten as well, so later calls with their ids do nothing.
    /// UpdateCount and Disposed keep their values.
    /// </summary>
    public void Clear()
    {
        _voices.Clear();
        _byId.Clear();
    }

    public void Start(int voice, AudioClip clip, AudioVoiceKind kind, float volume, bool loop, float offset)
    {
        var v = new RecordedVoice(voice, clip, kind, volume, loop, offset, _clock());
        _voices.Add(v);
        _byId[voice] = v;
    }

    public void SetVolume(int voice, float volume) => Live(voice)?.AddVolume(volume);

    public void SetLoop(int voice, bool loop)
    {
        if (Live(voice) is { } v) v.Loop = loop;
    }

    public void Seek(int voice, float seconds)
    {
        if (Live(voice) is { } v) v.SeekedTo = seconds;
    }

    public void Pause(int voice)
    {
        if (Live(voice) is { } v) v.Paused = true;
    }

    public void Resume(int voice)
    {
        if (Live(voice) is { } v) v.Paused = false;
    }

    public void Stop(int voice) => End(voice, VoiceEnding.Stopped);

    public void Release(int voice) => End(voice, VoiceEnding.Finished);

    public void Update() => UpdateCount++;

    public void Dispose() => Disposed = true;

    /// <summary>
    /// Null for an unknown id and for an ended voice, which keeps a finished record from changing.
    /// </summary>
    private RecordedVoice? Live(int voice) => _byId.TryGetValue(voice, out var v) && v.IsActive ? v : null;

    private void End(int voice, VoiceEnding ending)
    {
        // The first ending wins: a Release after a Stop leaves the voice Stopped with its earlier
        // time.
        if (Live(voice) is not { } v) return;
        v.Ending = ending;
        v.EndedAt = _clock();
        v.Paused = false;
    }
}
