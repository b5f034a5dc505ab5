namespace Quenzel.Platform;

/// <summary>How a voice is played: a fire-and-forget one-shot, or the main clip of a source (seekable, may loop).</summary>
public enum AudioVoiceKind
{
    OneShot,
    Source,
}
