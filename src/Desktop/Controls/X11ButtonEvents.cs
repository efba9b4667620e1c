using System.Runtime.InteropServices;

namespace Tunora.Desktop.Controls;

/// <summary>
/// The left mouse button's presses and releases as the X server reports them, every one in order. The
/// window library only tells whether the button is down when a frame begins, so a click between two
/// frames (a touchpad tap, <c>xdotool click 1</c>) would never happen. This listens to the X input
/// extension's raw button events on a connection of its own, which leaves the window library's events
/// alone. Raw events come from every window: the caller keeps only those that happen while the game's
/// window has the focus and the pointer. <see cref="TryOpen"/> gives none without an X server with the
/// extension (Wayland, another platform); the frame's state then serves alone.
/// </summary>
internal sealed unsafe class X11ButtonEvents : IDisposable
{
    const string X11 = "libX11.so.6";
    const string Xi = "libXi.so.6";
    const int GenericEvent = 35;
    const int XIAllDevices = 0;
    const int XIRawButtonPress = 15;
    const int XIRawButtonRelease = 16;
    const int LeftButton = 1;

    // XGenericEventCookie and XIRawEvent on a 64-bit system: the offsets of the fields read here.
    const int CookieExtension = 32, CookieEventType = 36, CookieData = 48;
    const int RawDeviceId = 48, RawSourceId = 52, RawDetail = 56;

    readonly IntPtr display;
    readonly int opcode;
    readonly byte[] xevent = new byte[192];

    X11ButtonEvents(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Listens on the display the game's window is on; none where that cannot be done.</summary>
    public static X11ButtonEvents? TryOpen(Action<string> log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                log("Input: the X server has no input extension; clicks shorter than a frame may be missed");
                return null;
            }
            var mask = stackalloc byte[4];
            mask[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
            mask[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
            var selection = new XIEventMask { DeviceId = XIAllDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), &selection, 1);
            XFlush(display);
            return new X11ButtonEvents(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log($"Input: no X input library ({e.Message}); clicks shorter than a frame may be missed");
            return null;
        }
    }

    /// <summary>Adds the left button's presses (true) and releases (false) since the last call, in order.</summary>
    public void Drain(List<bool> presses)
    {
        fixed (byte* e = xevent)
        {
            while (XPending(display) > 0)
            {
                XNextEvent(display, e);
                if (*(int*)e != GenericEvent || *(int*)(e + CookieExtension) != opcode) continue;
                if (!XGetEventData(display, e)) continue;
                var type = *(int*)(e + CookieEventType);
                var raw = *(byte**)(e + CookieData);
                // A slave device's event comes again from its master; the device's own one is kept.
                if (raw != null && *(int*)(raw + RawDetail) == LeftButton && *(int*)(raw + RawDeviceId) == *(int*)(raw + RawSourceId))
                {
                    if (type == XIRawButtonPress) presses.Add(true);
                    else if (type == XIRawButtonRelease) presses.Add(false);
                }
                XFreeEventData(display, e);
            }
        }
    }

    public void Dispose() => XCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern int XFlush(IntPtr display);
    [DllImport(X11)] static extern int XPending(IntPtr display);
    [DllImport(X11)] static extern int XNextEvent(IntPtr display, byte* xevent);
    [DllImport(X11)] static extern bool XGetEventData(IntPtr display, byte* cookie);
    [DllImport(X11)] static extern void XFreeEventData(IntPtr display, byte* cookie);
    [DllImport(X11, CharSet = CharSet.Ansi)]
    static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(Xi)] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] static extern int XISelectEvents(IntPtr display, ulong window, XIEventMask* masks, int count);
}
