using System.Runtime.InteropServices;
using System.Text;

namespace Quenzel.Fakes.Window;

/// <summary>
/// What a person or the window manager does to windows on the X display, through the X library itself: clicks
/// and pointer moves (the XTEST extension), clicks sent to one window, and killing a window's client. The display
/// may be shared with other test runs' windows, stacked at the same place: a window is picked by its title and
/// the process that made it.
/// </summary>
public static class X11Desk
{
    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);
    [DllImport("libX11.so.6")] private static extern int XFetchName(IntPtr display, IntPtr window, out IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XFree(IntPtr data);
    [DllImport("libX11.so.6")] private static extern int XKillClient(IntPtr display, IntPtr resource);
    [DllImport("libX11.so.6")] private static extern int XSendEvent(IntPtr display, IntPtr window, bool propagate, long mask, byte[] ev);
    [DllImport("libX11.so.6")] private static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport("libX11.so.6")] private static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset,
        long length, bool delete, IntPtr type, out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);
    [DllImport("libX11.so.6")] private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planes, int format);
    [DllImport("libX11.so.6")] private static extern ulong XGetPixel(IntPtr image, int x, int y);
    [DllImport("libX11.so.6")] private static extern int XDestroyImage(IntPtr image);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool press, ulong delay);

    /// <summary>Moves the pointer to a screen point and clicks the left button: press and release sent at once.</summary>
    public static void Click(int x, int y) => With(d =>
    {
        XTestFakeMotionEvent(d, -1, x, y, 0);
        XTestFakeButtonEvent(d, 1, true, 0);
        XTestFakeButtonEvent(d, 1, false, 0);
        XFlush(d);
    });

    /// <summary>
    /// Sends a left-button press and its release, at once, straight to the top-level window with this title (at
    /// window pixel x, y), whatever lies over it on the screen. False when no such window exists.
    /// </summary>
    public static bool ClickWindow(string title, int x, int y)
    {
        bool sent = false;
        With(d =>
        {
            var window = FindWindow(d, title, pid: null);
            if (window == IntPtr.Zero) return;
            const int ButtonPress = 4, ButtonRelease = 5;
            const long ButtonPressMask = 1 << 2, ButtonReleaseMask = 1 << 3;
            const uint Button1Mask = 1 << 8;
            XSendEvent(d, window, false, ButtonPressMask, ButtonEvent(ButtonPress, d, window, x, y, state: 0));
            XSendEvent(d, window, false, ButtonReleaseMask, ButtonEvent(ButtonRelease, d, window, x, y, state: Button1Mask));
            XFlush(d);
            sent = true;
        });
        return sent;
    }

    /// <summary>An XButtonEvent of the left button in an XEvent's 192 bytes (the 64-bit layout).</summary>
    private static byte[] ButtonEvent(int type, IntPtr display, IntPtr window, int x, int y, uint state)
    {
        var e = new byte[192];
        BitConverter.TryWriteBytes(e.AsSpan(0), type);
        BitConverter.TryWriteBytes(e.AsSpan(16), 1);               // send_event
        BitConverter.TryWriteBytes(e.AsSpan(24), (long)display);
        BitConverter.TryWriteBytes(e.AsSpan(32), (long)window);
        BitConverter.TryWriteBytes(e.AsSpan(40), (long)XDefaultRootWindow(display));
        BitConverter.TryWriteBytes(e.AsSpan(64), x);
        BitConverter.TryWriteBytes(e.AsSpan(68), y);
        BitConverter.TryWriteBytes(e.AsSpan(80), state);
        BitConverter.TryWriteBytes(e.AsSpan(84), 1u);              // button 1
        BitConverter.TryWriteBytes(e.AsSpan(88), 1);               // same_screen
        return e;
    }

    /// <summary>
    /// What the top-level window with this title, made by this process, shows on the screen now: the X server's
    /// pixels, not the window's own buffers. Parts that other windows cover are not its own.
    /// </summary>
    public static Screenshot Shown(string title, int width, int height)
    {
        Screenshot? shown = null;
        With(d =>
        {
            var window = FindWindow(d, title, Environment.ProcessId);
            if (window == IntPtr.Zero) throw new InvalidOperationException("no window titled " + title);
            const int ZPixmap = 2;
            var image = XGetImage(d, window, 0, 0, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
            if (image == IntPtr.Zero) throw new InvalidOperationException("the window's pixels could not be read");
            try
            {
                // The colour masks of the XImage (64-bit layout).
                ulong red = (ulong)Marshal.ReadInt64(image, 56), green = (ulong)Marshal.ReadInt64(image, 64), blue = (ulong)Marshal.ReadInt64(image, 72);
                shown = Screenshot.FromRgb(width, height, (x, y) =>
                {
                    ulong p = XGetPixel(image, x, y);
                    return Channel(p, red) << 16 | Channel(p, green) << 8 | Channel(p, blue);
                });
            }
            finally
            {
                XDestroyImage(image);
            }
        });
        return shown!;
    }

    /// <summary>An 8-bit channel of a pixel under its mask.</summary>
    private static uint Channel(ulong pixel, ulong mask)
    {
        if (mask == 0) return 0;
        int shift = System.Numerics.BitOperations.TrailingZeroCount(mask);
        ulong top = mask >> shift;
        return (uint)(((pixel & mask) >> shift) * 255 / top);
    }

    /// <summary>
    /// Kills the client of the top-level window with this title, as the window manager would; false when none.
    /// With a process id, only a window that process made counts.
    /// </summary>
    public static bool KillWindow(string title, int? pid = null)
    {
        bool killed = false;
        With(d =>
        {
            var window = FindWindow(d, title, pid);
            if (window == IntPtr.Zero) return;
            XKillClient(d, window);
            XFlush(d);
            killed = true;
        });
        return killed;
    }

    private static IntPtr FindWindow(IntPtr d, string title, int? pid)
    {
        if (XQueryTree(d, XDefaultRootWindow(d), out _, out _, out var children, out uint count) == 0) return IntPtr.Zero;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(d, window, out var name) == 0 || name == IntPtr.Zero) continue;
                bool match = Marshal.PtrToStringUTF8(name) == title;
                XFree(name);
                if (match && (pid == null || WindowPid(d, window) == pid)) return window;
            }
            return IntPtr.Zero;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    /// <summary>The process the window's toolkit says made it (_NET_WM_PID), none when it says nothing.</summary>
    private static int? WindowPid(IntPtr d, IntPtr window)
    {
        var atom = XInternAtom(d, "_NET_WM_PID", true);
        if (atom == IntPtr.Zero) return null;
        const long XaCardinal = 6;
        if (XGetWindowProperty(d, window, atom, 0, 1, false, (IntPtr)XaCardinal, out _, out int format, out ulong items, out _, out var data) != 0)
            return null;
        try
        {
            // Format-32 properties come back as one C long per item.
            return format == 32 && items == 1 && data != IntPtr.Zero ? (int)Marshal.ReadInt64(data) : null;
        }
        finally
        {
            if (data != IntPtr.Zero) XFree(data);
        }
    }

    private static void With(Action<IntPtr> act)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("no X display to talk to");
        try
        {
            act(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }
}
