using System.Runtime.InteropServices;

namespace Moonquill.Engine.RaylibBackend;

/// <summary>
/// Sees every press of the primary button that the X server reports, as its own event. Raylib
/// keeps only the buttons' states, so a press and its release that arrive in one poll of the
/// window (a touchpad tap, a quick click) cancel out there. This reads the XInput2 raw button
/// events on its own display connection, which any client may select on the root window without
/// taking them from the window's own connection. Where X11 or XInput2 is missing it stays off.
/// </summary>
internal sealed class X11PressWatcher : IDisposable
{
    private const string libX11 = "libX11.so.6";
    private const string libXi = "libXi.so.6";
    private const int genericEvent = 35;
    private const int rawButtonPress = 15;
    private const int allMasterDevices = 1;
    private const int primaryButton = 1;

    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int cookieExtension = 32;
    private const int cookieEvtype = 36;
    private const int cookieData = 48;
    private const int rawDetail = 56;

    /// <summary>XEvent is a union of 24 longs.</summary>
    private const int eventSize = 24 * 8;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(eventSize);
    private int _presses;

    private X11PressWatcher(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public IntPtr mask;
    }

    [DllImport(libX11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(libX11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(libX11)]
    private static extern UIntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(libX11)]
    private static extern int XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(libX11)]
    private static extern int XPending(IntPtr display);

    [DllImport(libX11)]
    private static extern int XNextEvent(IntPtr display, IntPtr xevent);

    [DllImport(libX11)]
    private static extern int XGetEventData(IntPtr display, IntPtr cookie);

    [DllImport(libX11)]
    private static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [DllImport(libX11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(libXi)]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(libXi)]
    private static extern int XISelectEvents(IntPtr display, UIntPtr window, ref XIEventMask masks, int count);

    /// <summary>A watcher on the display the window is on, or null where there is none to be had.</summary>
    public static X11PressWatcher? TryStart()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            var bits = Marshal.AllocHGlobal(4);
            try
            {
                Marshal.WriteInt32(bits, 1 << rawButtonPress);
                var mask = new XIEventMask { deviceid = allMasterDevices, mask_len = 4, mask = bits };
                XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
                XFlush(display);
            }
            finally
            {
                Marshal.FreeHGlobal(bits);
            }
            return new X11PressWatcher(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Reads what came since the last call; true when the primary button was pressed meanwhile.</summary>
    public bool TakePresses()
    {
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event, 0) != genericEvent || Marshal.ReadInt32(_event, cookieExtension) != _opcode)
            {
                continue;
            }
            if (XGetEventData(_display, _event) == 0)
            {
                continue;
            }
            var data = Marshal.ReadIntPtr(_event, cookieData);
            if (Marshal.ReadInt32(_event, cookieEvtype) == rawButtonPress && data != IntPtr.Zero && Marshal.ReadInt32(data, rawDetail) == primaryButton)
            {
                _presses++;
            }
            XFreeEventData(_display, _event);
        }
        var any = _presses > 0;
        _presses = 0;
        return any;
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }
}
