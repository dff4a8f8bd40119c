/*
 * Finds another program's top-level window by its title and removes it from the outside, by
 * calling libX11 directly. Find turns the title into a window id; the caller hands that id to
 * Destroy or KillClient, which both run one Xlib request through Act. Each of these calls opens
 * its own display connection, so no state is kept between them and a window id stays a plain
 * number.
 */
using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>What a window manager or xkill does to another program's window, through Xlib.</summary>
internal static partial class X11Windows
{
    const string X11 = "libX11.so.6";

    /// <summary>The top-level window named <paramref name="title"/> on the current display, or 0.</summary>
    public static ulong Find(string title)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return 0;
        try
        {
            ulong root = XDefaultRootWindow(display);
            // XQueryTree returns 0 on failure. On success it hands over an array of ids allocated
            // by Xlib, which the inner finally block must release with XFree.
            if (XQueryTree(display, root, out _, out _, out var children, out uint count) == 0) return 0;
            try
            {
                for (int i = 0; i < count; i++)
                {
                    // A window id is a C unsigned long, read here as 8 bytes, so the third id sits
                    // at byte offset 16.
                    ulong w = (ulong)Marshal.ReadInt64(children, i * sizeof(long));
                    if (XFetchName(display, w, out var name) == 0 || name == IntPtr.Zero) continue;
                    // The name is copied into a managed string first, because the next line frees
                    // Xlib's buffer.
                    string? text = Marshal.PtrToStringUTF8(name);
                    XFree(name);
                    if (text == title) return w;
                }
                return 0;
            }
            finally
            {
                if (children != IntPtr.Zero) XFree(children);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>Destroys the window, as a window manager does with a window that ignores its close request.</summary>
    public static void Destroy(ulong window) => Act(window, (d, w) => XDestroyWindow(d, w));

    /// <summary>Closes the connection of the window's program to the display, as xkill does.</summary>
    public static void KillClient(ulong window) => Act(window, (d, w) => XKillClient(d, w));

    static void Act(ulong window, Func<IntPtr, ulong, int> action)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("No display.");
        action(display, window);
        // Xlib buffers requests. XSync sends them and waits until the server has handled them, so
        // the effect has happened before this returns; 0 keeps queued events.
        XSync(display, 0);
        XCloseDisplay(display);
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [LibraryImport(X11)]
    private static partial int XFetchName(IntPtr display, ulong window, out IntPtr name);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(X11)]
    private static partial int XDestroyWindow(IntPtr display, ulong window);

    [LibraryImport(X11)]
    private static partial int XKillClient(IntPtr display, ulong resource);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);
}
