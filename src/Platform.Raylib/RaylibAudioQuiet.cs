using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quenzel.Platform.Raylib;

/// <summary>
/// Opens the sound device without the chatter: on a machine with no sound card ALSA prints a page of
/// configuration errors while the device is probed, and the game says it once in its own log instead.
/// </summary>
internal static unsafe class RaylibAudioQuiet
{
    public static bool OpenDevice()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        nint alsa = 0;
        delegate* unmanaged<nint, void> setHandler = null;
        try
        {
            if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out alsa) &&
                NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var export))
            {
                setHandler = (delegate* unmanaged<nint, void>)export;
                setHandler((nint)(delegate* unmanaged<nint, int, nint, int, nint, void>)&IgnoreAlsaError);
            }
            RL.InitAudioDevice();
            return RL.IsAudioDeviceReady();
        }
        finally
        {
            if (setHandler != null) setHandler(0);
            if (alsa != 0) NativeLibrary.Free(alsa);
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    // The handler is variadic in C; the extra arguments are simply not read.
    [UnmanagedCallersOnly]
    private static void IgnoreAlsaError(nint file, int line, nint function, int err, nint format) { }
}
