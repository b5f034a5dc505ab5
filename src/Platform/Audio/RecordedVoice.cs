namespace Quenzel.Platform;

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
