using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Counts left-button presses and releases from the X server's raw input events (XInput 2), which see every
/// one of them even when both land between two frames, where the windowing library's once-a-frame button
/// state shows neither. Raw events belong to no window, so the caller decides whether a click was meant
/// for the game (window focused, pointer inside). Without an X display or the extension it reads nothing.
/// </summary>
internal sealed class RawButtonReader : IDisposable
{
    const int GenericEvent = 35, RawButtonPress = 15, RawButtonRelease = 16, AllMasterDevices = 1, LeftButton = 1;
    const int EventSize = 192;

    IntPtr display;
    readonly IntPtr eventBuffer;
    readonly int opcode;

    public RawButtonReader()
    {
        eventBuffer = Marshal.AllocHGlobal(EventSize);
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return;
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                Close();
                return;
            }
            var bits = new byte[3];
            bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var handle = GCHandle.Alloc(bits, GCHandleType.Pinned);
            try
            {
                var mask = new XIEventMask { deviceid = AllMasterDevices, mask_len = bits.Length, mask = handle.AddrOfPinnedObject() };
                XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
                XFlush(display);
            }
            finally
            {
                handle.Free();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            display = IntPtr.Zero;
        }
    }

    /// <summary>True when raw events are being read.</summary>
    public bool Active => display != IntPtr.Zero;

    /// <summary>Reads every raw event that arrived since the last call; returns the left-button presses and releases among them.</summary>
    public (int presses, int releases) Read()
    {
        int presses = 0, releases = 0;
        if (display == IntPtr.Zero) return (0, 0);
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            if (Marshal.ReadInt32(eventBuffer, 0) != GenericEvent || Marshal.ReadInt32(eventBuffer, 32) != opcode) continue;
            if (!XGetEventData(display, eventBuffer)) continue;
            try
            {
                int evtype = Marshal.ReadInt32(eventBuffer, 36);
                var data = Marshal.ReadIntPtr(eventBuffer, 48);
                if (data == IntPtr.Zero || Marshal.ReadInt32(data, 56) != LeftButton) continue;
                if (evtype == RawButtonPress) presses++;
                else if (evtype == RawButtonRelease) releases++;
            }
            finally
            {
                XFreeEventData(display, eventBuffer);
            }
        }
        return (presses, releases);
    }

    public void Dispose()
    {
        Close();
        Marshal.FreeHGlobal(eventBuffer);
    }

    void Close()
    {
        if (display != IntPtr.Zero) XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public IntPtr mask;
    }

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XPending(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XNextEvent(IntPtr display, IntPtr ev);
    [DllImport("libX11.so.6")] static extern bool XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport("libX11.so.6")] static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport("libXi.so.6")] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport("libXi.so.6")] static extern int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
