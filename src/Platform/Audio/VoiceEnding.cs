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
