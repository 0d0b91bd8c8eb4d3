using System.Runtime.InteropServices;

namespace Marrowline.Engine.RaylibBackend;

/// <summary>
/// Counts presses of the first mouse button as the X server sees them (XInput2 raw events on the
/// root window, from our own connection). The window library keeps only the button's state
/// between frames, so a press and its release arriving together (a touchpad tap, a quick click)
/// would be lost; these events are not. Raw events come from the whole display, so the caller
/// counts them only while the window has the focus and the pointer is over the game. Without
/// X11 or its input extension this counts nothing and says so once.
/// </summary>
public sealed unsafe class X11RawClicks : IDisposable
{
    const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    const int GenericEvent = 35, XI_RawButtonPress = 15, XIAllMasterDevices = 1;

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask { public int deviceid; public int mask_len; public byte* mask; }

    // The generic event cookie of Xlib, x86-64 layout.
    [StructLayout(LayoutKind.Sequential)]
    struct XGenericEventCookie
    {
        public int type; public nuint serial; public int send_event; public nint display;
        public int extension; public int evtype; public uint cookie; public nint data;
    }

    [DllImport(X11)] static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] static extern int XCloseDisplay(nint display);
    [DllImport(X11)] static extern nint XDefaultRootWindow(nint display);
    [DllImport(X11)] static extern int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] static extern int XPending(nint display);
    [DllImport(X11)] static extern int XNextEvent(nint display, byte* ev);
    [DllImport(X11)] static extern int XGetEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(X11)] static extern void XFreeEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(X11)] static extern int XFlush(nint display);
    [DllImport(Xi)] static extern int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);

    nint display;
    readonly int opcode;

    public X11RawClicks()
    {
        if (!OperatingSystem.IsLinux() || nint.Size != 8 || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            display = XOpenDisplay(0);
            if (display == 0) return;
            if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0) { Close(); return; }
            byte* bits = stackalloc byte[4];
            for (int i = 0; i < 4; i++) bits[i] = 0;
            bits[XI_RawButtonPress >> 3] |= (byte)(1 << (XI_RawButtonPress & 7));
            var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.LogWarning($"Quick clicks are read from the window state only ({e.Message}).");
            display = 0;
        }
    }

    /// <summary>Presses of the first button since the last call.</summary>
    public int TakePresses()
    {
        if (display == 0) return 0;
        int presses = 0;
        byte* ev = stackalloc byte[192]; // XEvent: 24 longs
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
            var cookie = (XGenericEventCookie*)ev;
            if (cookie->type != GenericEvent || cookie->extension != opcode || XGetEventData(display, cookie) == 0) continue;
            // XIRawEvent: the button number ("detail") follows the time and two device ids.
            if (cookie->evtype == XI_RawButtonPress && cookie->data != 0 && *(int*)((byte*)cookie->data + 56) == 1) presses++;
            XFreeEventData(display, cookie);
        }
        return presses;
    }

    void Close()
    {
        if (display != 0) XCloseDisplay(display);
        display = 0;
    }

    public void Dispose() => Close();
}
