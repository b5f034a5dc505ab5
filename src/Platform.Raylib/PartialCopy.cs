using System.Runtime.InteropServices;

namespace Quenzel.Platform.Raylib;

/// <summary>
/// The window system's copy of a part of the back buffer into the window: X with GLX_MESA_copy_sub_buffer, which
/// the software renderer has. The back buffer is left as it was.
/// </summary>
internal sealed unsafe class PartialCopy
{
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int, int, int, void> _copy;
    private readonly IntPtr _display, _drawable;

    private PartialCopy(IntPtr copy, IntPtr display, IntPtr drawable)
    {
        _copy = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int, int, int, void>)copy;
        (_display, _drawable) = (display, drawable);
    }

    /// <summary>The copy for the window whose context is current; none where there is no such copy.</summary>
    public static PartialCopy? Find()
    {
        if (!OperatingSystem.IsLinux()) return null;
        // The window library has loaded both; the calls are looked up by hand, which is quicker at start-up.
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        if (!NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var currentDisplay)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var currentDrawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var queryExtensions)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var procAddress)
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen))
            return null;
        var display = ((delegate* unmanaged[Cdecl]<IntPtr>)currentDisplay)();
        var drawable = ((delegate* unmanaged[Cdecl]<IntPtr>)currentDrawable)();
        if (display == IntPtr.Zero || drawable == IntPtr.Zero) return null;
        int screen = ((delegate* unmanaged[Cdecl]<IntPtr, int>)defaultScreen)(display);
        var list = (byte*)((delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr>)queryExtensions)(display, screen);
        // The entry point is found for any name; only the list says the screen has it.
        if (list == null || !HasWord(MemoryMarshal.CreateReadOnlySpanFromNullTerminated(list), "GLX_MESA_copy_sub_buffer"u8)) return null;
        IntPtr copy;
        fixed (byte* name = "glXCopySubBufferMESA\0"u8) copy = ((delegate* unmanaged[Cdecl]<byte*, IntPtr>)procAddress)(name);
        return copy == IntPtr.Zero ? null : new PartialCopy(copy, display, drawable);
    }

    /// <summary>Copies window pixels [x0, x1) × [y0, y1), counted from the top-left, into the window.</summary>
    public void Copy(int x0, int y0, int x1, int y1, int windowHeight) =>
        _copy(_display, _drawable, x0, windowHeight - y1, x1 - x0, y1 - y0); // GL counts rows from the bottom

    /// <summary>Whether a space-separated list of names holds the name.</summary>
    internal static bool HasWord(ReadOnlySpan<byte> list, ReadOnlySpan<byte> word)
    {
        for (int at = list.IndexOf(word); at >= 0; at = list.IndexOf(word))
        {
            int end = at + word.Length;
            if ((at == 0 || list[at - 1] == ' ') && (end == list.Length || list[end] == ' ')) return true;
            list = list[end..];
        }
        return false;
    }
}
