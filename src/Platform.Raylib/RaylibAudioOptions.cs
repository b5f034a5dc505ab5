namespace Quenzel.Platform.Raylib;

public sealed class RaylibAudioOptions
{
    /// <summary>One-shots that can sound at once; past that the oldest is cut.</summary>
    public int VoicePoolSize { get; init; } = 32;

    /// <summary>Frames in each half of a stream's double buffer (about 0.19 s at 44.1 kHz).</summary>
    public int StreamBufferFrames { get; init; } = 8192;

    /// <summary>Opens the sound device and tells whether it is ready; tests replace it to act out a missing device.</summary>
    public Func<bool>? OpenDevice { get; init; }
}
