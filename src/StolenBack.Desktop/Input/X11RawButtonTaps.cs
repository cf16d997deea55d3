/*
 * Opens a separate X connection, asks the server for raw button presses and releases, and later
 * answers whether a left click went by since the last question. TryOpen does the setup and hands
 * out the instance, or null; TakeTap then drains the queued events without blocking. Both rely on
 * one display handle, which Dispose closes and zeroes, so TakeTap answers false from then on.
 */
using System.Runtime.InteropServices;

namespace StolenBack.Desktop.Input;

/// <summary>
/// Reads the X server's raw button events on a connection of its own (XInput 2.2), so a click whose press and
/// release reach the window inside one frame is still seen; the window library keeps only the button's last state.
/// </summary>
/// <remarks>Raw events come from every click on the screen; the caller counts a tap only while the cursor is over the window.</remarks>
internal sealed unsafe class X11RawButtonTaps : IMissedTaps
{
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiRawButtonRelease = 16;
    private const int XiAllMasterDevices = 1;
    private const int LeftButton = 1;
    /// <summary>
    /// Size of Xlib's XEvent union on 64-bit, 24 longs of 8 bytes; XNextEvent fills in a whole
    /// union, so a smaller buffer could be overrun.
    /// </summary>
    private const int XEventBytes = 192;

    // Offsets into XGenericEventCookie and XIRawEvent on 64-bit Linux.
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawEventDetail = 56;

    private IntPtr _display;
    /// <summary>
    /// The server assigns this number to the extension at run time, so it is queried and cannot be
    /// a constant.
    /// </summary>
    private readonly int _opcode;

    private X11RawButtonTaps(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Opens the connection, or returns null where there is no X server with XInput 2.2 (Wayland alone, Windows, macOS).</summary>
    public static X11RawButtonTaps? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            // The two calls report in opposite ways: XQueryExtension returns 0 when the extension
            // is absent, XIQueryVersion returns 0 on success. The version must be announced before
            // events are selected.
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            byte* bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            SetBit(bits, XiRawButtonPress);
            SetBit(bits, XiRawButtonRelease);
            var mask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            // Xlib buffers requests, so this sends the selection now and not at some later call.
            XFlush(display);
            return new X11RawButtonTaps(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A native library is bound at the first call into it, so a missing libX11 or libXi
            // shows up as an exception here.
            return null;
        }
    }

    public bool TakeTap()
    {
        if (_display == IntPtr.Zero) return false;
        bool pressed = false, tapped = false;
        byte* ev = stackalloc byte[XEventBytes];
        // XNextEvent blocks on an empty queue, hence the XPending test before each read.
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != _opcode) continue;
            // The payload is fetched apart from the event, and a successful fetch must be paired
            // with XFreeEventData below.
            if (XGetEventData(_display, ev) == 0) continue;
            int type = *(int*)(ev + CookieEventType);
            byte* data = *(byte**)(ev + CookieData);
            if (data is not null && *(int*)(data + RawEventDetail) == LeftButton)
            {
                // Both flags start false in each call, so a release counts only after a press
                // drained in the same call: press then release gives true, release then press
                // gives false.
                if (type == XiRawButtonPress) pressed = true;
                else if (type == XiRawButtonRelease && pressed) tapped = true;
            }
            XFreeEventData(_display, ev);
        }
        return tapped;
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    /// <summary>
    /// Type n is bit n % 8 of byte n / 8: 15 sets 0x80 in byte 1 and 16 sets 0x01 in byte 2, so
    /// four bytes hold types 0 to 31.
    /// </summary>
    private static void SetBit(byte* bits, int eventType) => bits[eventType >> 3] |= (byte)(1 << (eventType & 7));

    /// <summary>
    /// Native code reads this through a pointer, so field order and sizes must stay: 4, 4, then the
    /// pointer at offset 8.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport("libX11.so.6")] private static extern int XPending(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XNextEvent(IntPtr display, byte* ev);
    [DllImport("libX11.so.6")] private static extern int XGetEventData(IntPtr display, byte* cookie);
    [DllImport("libX11.so.6")] private static extern void XFreeEventData(IntPtr display, byte* cookie);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
    [DllImport("libXi.so.6")] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport("libXi.so.6")] private static extern int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}
