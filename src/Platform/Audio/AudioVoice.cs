namespace Quenzel.Platform;

/// <summary>One sound going on a source: its main clip or one of its one-shots.</summary>
internal sealed class AudioVoice
{
    public AudioVoice(int id, AudioSource source, AudioClip clip, AudioVoiceKind kind, float scale, bool loop, double position)
    {
        Id = id;
        Source = source;
        Clip = clip;
        Kind = kind;
        Scale = scale;
        Loop = loop;
        Position = position;
    }

    public int Id { get; }
    public AudioSource Source { get; }
    public AudioClip Clip { get; }
    public AudioVoiceKind Kind { get; }

    /// <summary>The one-shot's share of the source volume (1 for the main clip).</summary>
    public float Scale { get; }

    public bool Loop { get; set; }
    public bool Paused { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; set; }

    public bool Ended { get; set; }
}
