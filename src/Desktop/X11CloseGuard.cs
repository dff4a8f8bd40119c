using System.Runtime.InteropServices;
using Engine;

namespace Desktop;

/// <summary>
/// Replaces Xlib's default error handlers, which end the process with code 1, so a window destroyed or a
/// connection killed from outside (by the window manager, xkill) ends the game cleanly. A destroyed window
/// only marks <see cref="WindowLost"/> and the frame loop ends as for a close request; a lost connection
/// cannot be used again, so every pending store write is made and the process exits with code 0 at once.
/// </summary>
internal static unsafe partial class X11CloseGuard
{
    const string X11 = "libX11.so.6";
    const byte BadWindow = 3;
    const byte BadDrawable = 9;

    static volatile bool windowLost;
    static bool installed;

    /// <summary>The window is gone: an X request named it after it was destroyed.</summary>
    public static bool WindowLost => windowLost;

    /// <summary>Puts the handlers in place; does nothing off Linux or without Xlib (a Wayland-only session).</summary>
    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux()) return;
        try
        {
            XSetErrorHandler(&OnError);
            XSetIOErrorHandler(&OnConnectionLost);
            installed = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.Log("X error handlers not installed: " + e.Message);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XErrorEvent
    {
        public int type;
        public IntPtr display;
        public nuint resourceid;
        public nuint serial;
        public byte error_code;
        public byte request_code;
        public byte minor_code;
    }

    [UnmanagedCallersOnly]
    static int OnError(IntPtr display, XErrorEvent* error)
    {
        if (error->error_code is BadWindow or BadDrawable) windowLost = true;
        return 0;
    }

    [UnmanagedCallersOnly]
    static int OnConnectionLost(IntPtr display)
    {
        windowLost = true;
        // Xlib ends the process when this returns; what was saved is written out first.
        try
        {
            Storage.Flush();
            Debug.Log("The window's display connection was closed; exiting.");
            Console.Out.Flush();
        }
        catch (Exception)
        {
            // Nothing more can be done on the way out.
        }
        ExitNow(0);
        return 0;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, XErrorEvent*, int> handler);

    [LibraryImport(X11)]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);

    // Leaves without running native exit handlers, which would talk to the dead connection again.
    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void ExitNow(int status);
}
