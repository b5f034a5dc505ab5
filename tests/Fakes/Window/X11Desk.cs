using System.Runtime.InteropServices;
using System.Text;

namespace Quenzel.Fakes.Window;

/// <summary>
/// What a person or the window manager does to windows on the X display, through the X library itself: clicks
/// and pointer moves (the XTEST extension), and killing a window's client.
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

    /// <summary>Kills the client of the top-level window with this title, as the window manager would; false when none.</summary>
    public static bool KillWindow(string title)
    {
        bool killed = false;
        With(d =>
        {
            if (XQueryTree(d, XDefaultRootWindow(d), out _, out _, out var children, out uint count) == 0) return;
            try
            {
                for (int i = 0; i < count && !killed; i++)
                {
                    var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                    if (XFetchName(d, window, out var name) == 0 || name == IntPtr.Zero) continue;
                    bool match = Marshal.PtrToStringUTF8(name) == title;
                    XFree(name);
                    if (!match) continue;
                    XKillClient(d, window);
                    XFlush(d);
                    killed = true;
                }
            }
            finally
            {
                if (children != IntPtr.Zero) XFree(children);
            }
        });
        return killed;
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
