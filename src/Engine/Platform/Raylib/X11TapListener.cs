/*
 * Opens its own connection to the X server and asks for raw button presses on the root window, so
 * presses are queued there whichever window has focus. TryOpen does the whole setup and returns
 * null if a step it checks fails; the constructor only stores the results. DrainPresses is then
 * polled to empty the queue and count left presses, and Dispose closes the connection. The structs
 * and imports at the end mirror the C declarations of Xlib and XInput2.
 */
using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// Counts left-button presses on the X display through its raw input events. The window library only
/// reports the button's state once a frame, so a press let go before the next frame (a touchpad tap, a
/// scripted click) never shows there; the raw events still carry it. Off when there is no X server
/// (Wayland, other systems) or the input extension is missing.
/// </summary>
internal sealed unsafe class X11TapListener : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XI_RawButtonPress = 15;
    private const int LeftButton = 1;

    /// <summary>
    /// The connection owned by this listener; 0 once disposed, which turns DrainPresses and a
    /// second Dispose into no-ops.
    /// </summary>
    private nint _display;
    private readonly int _opcode;

    private X11TapListener(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A listener on the default display, or null when raw input cannot be had.</summary>
    public static X11TapListener? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            // Version 2.2 is what the client asks for; XIQueryVersion returns 0 (Success) when the
            // server accepts it, and any other result closes the display again.
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            var bits = stackalloc byte[4];
            // The mask holds one bit per event type. For 15, 15 >> 3 picks byte 1 and 15 & 7 picks
            // bit 7, so byte 1 becomes 0x80.
            bits[XI_RawButtonPress >> 3] |= (byte)(1 << (XI_RawButtonPress & 7));
            var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            // Xlib buffers requests, so the selection is pushed out now rather than at some later
            // call.
            XFlush(display);
            return new X11TapListener(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Imports are bound at their first call, so a missing library or function shows up
            // here and simply means no listener.
            return null;
        }
    }

    /// <summary>Left presses seen since the last call.</summary>
    public int DrainPresses()
    {
        if (_display == 0) return 0;
        var presses = 0;
        // Room for a whole XEvent, which is 24 longs, or 192 bytes on 64-bit Linux; XNextEvent
        // fills all of it.
        var ev = stackalloc byte[192];
        // XNextEvent blocks on an empty queue, so it is called only while XPending reports events.
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            var cookie = (XGenericEventCookie*)ev;
            // Extension events share the type GenericEvent and are told apart by the opcode the
            // server gave the extension at run time.
            if (cookie->type != GenericEvent || cookie->extension != _opcode) continue;
            // The cookie arrives without its payload. XGetEventData fetches it into data, and each
            // successful fetch needs the matching XFreeEventData below, even when the event is not
            // a left press.
            if (XGetEventData(_display, cookie) == 0) continue;
            try
            {
                if (cookie->evtype == XI_RawButtonPress && ((XIRawEvent*)cookie->data)->detail == LeftButton) presses++;
            }
            finally { XFreeEventData(_display, cookie); }
        }
        return presses;
    }

    public void Dispose()
    {
        if (_display == 0) return;
        XCloseDisplay(_display);
        _display = 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    /// <summary>
    /// Field order and widths must match the C struct, since it is laid over the raw event buffer;
    /// nuint stands for C's unsigned long.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public int extension;
        public int evtype;
        public uint cookie;
        public void* data;
    }

    /// <summary>
    /// Only the leading fields of the C struct, down to detail, which holds the button number; it
    /// is read through a pointer, so the rest can be left out.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
    }

    [DllImport(X11)] private static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern nuint XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern int XQueryExtension(nint display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] private static extern int XPending(nint display);
    [DllImport(X11)] private static extern int XNextEvent(nint display, byte* ev);
    [DllImport(X11)] private static extern int XFlush(nint display);
    [DllImport(X11)] private static extern int XGetEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(Xi)] private static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
