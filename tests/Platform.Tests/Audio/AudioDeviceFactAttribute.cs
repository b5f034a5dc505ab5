namespace Quenzel.Platform.Tests.Audio;

/// <summary>Runs only when QUENZEL_AUDIO_DEVICE=1 says a sound device (real or ALSA's null one) is there.</summary>
public sealed class AudioDeviceFactAttribute : FactAttribute
{
    public AudioDeviceFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("QUENZEL_AUDIO_DEVICE") != "1")
            Skip = "no sound device (set QUENZEL_AUDIO_DEVICE=1 where there is one)";
    }
}
