using System.Runtime.InteropServices;

namespace Highline.Desktop.Devices;

/// <summary>
/// Catches mouse-button presses straight from the X server, on a connection of its own. The window layer
/// keeps only the latest state of each button, and the buffer swap takes its events in one go, so a click
/// that goes down and up inside a slow swap reached the game as no click at all. The server's raw button
/// events are queued for every client that asks, so none is missed however long a frame takes.
/// Off where there is no X server (the window layer's own state is then all there is).
/// </summary>
internal sealed class ButtonTapWatch : IDisposable
{
    const string X11 = "libX11.so.6";
    const string Xi = "libXi.so.6";
    const int GenericEvent = 35;
    const int RawButtonPress = 15;
    const int AllMasterDevices = 1;

    // Byte offsets in the server's event records (64-bit layout).
    const int CookieExtension = 32;
    const int CookieEventType = 36;
    const int CookieData = 48;
    const int RawDetail = 56;

    IntPtr display;
    readonly int opcode;
    readonly IntPtr eventBuffer = Marshal.AllocHGlobal(256);

    ButtonTapWatch(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Opens the watch, or returns null where the server or its input extension is missing.</summary>
    public static ButtonTapWatch? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return null;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _))
            {
                XCloseDisplay(display);
                return null;
            }
            // Raw events reach every client only from version 2.1 on; before it a button's own grab hid them.
            int major = 2,
                minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            var bits = new byte[4];
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            var handle = GCHandle.Alloc(bits, GCHandleType.Pinned);
            try
            {
                var mask = new EventMask
                {
                    DeviceId = AllMasterDevices,
                    Length = bits.Length,
                    Bits = handle.AddrOfPinnedObject(),
                };
                XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
            }
            finally
            {
                handle.Free();
            }
            XFlush(display);
            return new ButtonTapWatch(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Takes the presses queued since the last call and marks them in <paramref name="seen"/> (0 left,
    /// 1 right, 2 middle) when <paramref name="count"/> says they belong to the game's window.
    /// </summary>
    public void Take(bool[] seen, bool count)
    {
        if (display == IntPtr.Zero)
            return;
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            if (Marshal.ReadInt32(eventBuffer) != GenericEvent)
                continue;
            if (
                Marshal.ReadInt32(eventBuffer, CookieExtension) != opcode
                || Marshal.ReadInt32(eventBuffer, CookieEventType) != RawButtonPress
            )
                continue;
            if (!XGetEventData(display, eventBuffer))
                continue;
            var data = Marshal.ReadIntPtr(eventBuffer, CookieData);
            var button = data == IntPtr.Zero ? 0 : Marshal.ReadInt32(data, RawDetail);
            XFreeEventData(display, eventBuffer);
            if (!count)
                continue;
            // The server numbers left 1, middle 2, right 3; the wheel's steps come as 4 and up.
            var index = button switch
            {
                1 => 0,
                3 => 1,
                2 => 2,
                _ => -1,
            };
            if (index >= 0 && index < seen.Length)
                seen[index] = true;
        }
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            XCloseDisplay(display);
            display = IntPtr.Zero;
        }
        Marshal.FreeHGlobal(eventBuffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int DeviceId;
        public int Length;
        public IntPtr Bits;
    }

    [DllImport(X11)]
    static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    static extern bool XQueryExtension(
        IntPtr display,
        string name,
        out int opcode,
        out int firstEvent,
        out int firstError
    );

    [DllImport(X11)]
    static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    static extern int XPending(IntPtr display);

    [DllImport(X11)]
    static extern int XNextEvent(IntPtr display, IntPtr eventReturn);

    [DllImport(X11)]
    static extern bool XGetEventData(IntPtr display, IntPtr cookie);

    [DllImport(X11)]
    static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [DllImport(Xi)]
    static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(Xi)]
    static extern int XISelectEvents(IntPtr display, IntPtr window, ref EventMask masks, int count);
}
