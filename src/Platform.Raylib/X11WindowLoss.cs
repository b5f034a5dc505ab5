using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quenzel.Platform.Raylib;

/// <summary>
/// A window destroyed under the game (the window manager killing it, the display going away) breaks the
/// connection to the X server, and the X library then ends the process at once. Its last call is a handler we
/// can set: the game's quit path runs there, so progress is saved before the end.
/// </summary>
internal static unsafe class X11WindowLoss
{
    private static Action? s_onLost;

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);

    /// <summary>Runs <paramref name="onLost"/> (none: nothing) when the display connection breaks.</summary>
    public static void Watch(Action? onLost)
    {
        s_onLost = onLost;
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library: the window runs on something else, which closes through the window's close flag.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(IntPtr display)
    {
        try
        {
            Log.Error("The connection to the display was lost; the game saves and ends");
            s_onLost?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "saving after the window was lost");
        }
        return 0; // the X library ends the process when this returns
    }
}
