namespace Quenzel.Platform;

/// <summary>How a recorded voice came to an end.</summary>
public enum VoiceEnding
{
    /// <summary>Still going (or paused).</summary>
    None,

    /// <summary>Cut by a stop (source stopped, disabled, destroyed, clip changed, voice stolen).</summary>
    Stopped,

    /// <summary>Played to its end.</summary>
    Finished,
}

/// <summary>One voice as a <see cref="RecordingAudioBackend"/> saw it. Times are the engine's real time.</summary>
public sealed class RecordedVoice
{
    private readonly List<float> _volumes = new();

    internal RecordedVoice(int id, AudioClip clip, AudioVoiceKind kind, float volume, bool loop, float offset, double startedAt)
    {
        Id = id;
        Clip = clip;
        Kind = kind;
        Loop = loop;
        Offset = offset;
        StartedAt = startedAt;
        _volumes.Add(volume);
    }

    public int Id { get; }
    public AudioClip Clip { get; }
    public AudioVoiceKind Kind { get; }
    public bool IsOneShot => Kind == AudioVoiceKind.OneShot;
    public float Offset { get; }
    public double StartedAt { get; }
    public bool Loop { get; internal set; }
    public bool Paused { get; internal set; }

    /// <summary>The volume it plays at now (the last one set).</summary>
    public float Volume => _volumes[^1];

    /// <summary>Every volume it was given, the starting one first.</summary>
    public IReadOnlyList<float> Volumes => _volumes;

    /// <summary>The last position it was sent to, if any.</summary>
    public float? SeekedTo { get; internal set; }

    public VoiceEnding Ending { get; internal set; }
    public double? EndedAt { get; internal set; }
    public bool IsActive => Ending == VoiceEnding.None;

    /// <summary>Active, not paused and above zero volume: a person would hear it.</summary>
    public bool IsAudible => IsActive && !Paused && Volume > 0f;

    internal void AddVolume(float volume) => _volumes.Add(volume);

    public override string ToString() =>
        $"#{Id} {Clip.Name} {Kind} vol {Volume:0.##}{(Loop ? " loop" : "")}{(Paused ? " paused" : "")} {Ending}";
}

/// <summary>
/// A backend for tests: plays nothing and remembers every voice, its volumes, pauses and how and when it ended.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<RecordedVoice> _voices = new();
    private readonly Dictionary<int, RecordedVoice> _byId = new();
    private readonly Func<double> _clock;

    public RecordingAudioBackend(Func<double>? clock = null)
    {
        _clock = clock ?? (() => Engine.HasCurrent ? Engine.Current.Time.RealTime : 0);
    }

    public bool IsAvailable { get; init; } = true;

    /// <summary>Every voice started, in order.</summary>
    public IReadOnlyList<RecordedVoice> Voices => _voices;

    public IEnumerable<RecordedVoice> Active => _voices.Where(v => v.IsActive);

    public IEnumerable<RecordedVoice> OneShots => _voices.Where(v => v.IsOneShot);

    public int UpdateCount { get; private set; }
    public bool Disposed { get; private set; }

    /// <summary>Voices of the clip with this name, in the order they started.</summary>
    public IReadOnlyList<RecordedVoice> Of(string clipName) => _voices.Where(v => v.Clip.Name == clipName).ToList();

    public RecordedVoice? Find(int voice) => _byId.GetValueOrDefault(voice);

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

    private RecordedVoice? Live(int voice) => _byId.TryGetValue(voice, out var v) && v.IsActive ? v : null;

    private void End(int voice, VoiceEnding ending)
    {
        if (Live(voice) is not { } v) return;
        v.Ending = ending;
        v.EndedAt = _clock();
        v.Paused = false;
    }
}
