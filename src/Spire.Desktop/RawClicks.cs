using System.Runtime.InteropServices;

namespace Spire.Desktop;

/// <summary>
/// Left-button presses as the X server reports them, each one counted, so that a click whose press
/// and release fall between two frames (a quick click, a touchpad's tap) is still a tap: the window
/// library only reports whether the button is down when a frame looks. Raw input events of the
/// X input extension reach every client that asks for them on the root window; this watch asks on a
/// connection of its own. Where there is no X server or no extension it is off, and the window
/// library's per-frame press is used as before.
/// </summary>
internal sealed partial class RawClicks : IPressCount
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int XEventSize = 192;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(XEventSize);

    private RawClicks(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A watch on the X server the window is on, or null (with the reason) when none can be had.</summary>
    public static RawClicks? Open(out string? why)
    {
        why = null;
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            why = "no X display";
            return null;
        }
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero)
            {
                why = "the X display could not be opened";
                return null;
            }
            int major = 2, minor = 2;
            if (XQueryExtension(d, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(d, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(d);
                why = "the X server has no input extension 2";
                return null;
            }
            var bits = Marshal.AllocHGlobal(4);
            try
            {
                Marshal.WriteInt32(bits, 1 << RawButtonPress);
                var mask = new XIEventMask { DeviceId = AllMasterDevices, MaskLen = 4, Mask = bits };
                XISelectEvents(d, XDefaultRootWindow(d), ref mask, 1);
                _ = XFlush(d);
            }
            finally
            {
                Marshal.FreeHGlobal(bits);
            }
            return new RawClicks(d, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = e.Message;
            return null;
        }
    }

    /// <summary>How many left-button presses the server has reported since the last call.</summary>
    public int TakePresses()
    {
        var count = 0;
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, 32) != _opcode)
            {
                continue;
            }
            if (XGetEventData(_display, _event) == 0)
            {
                continue;
            }
            try
            {
                var data = Marshal.ReadIntPtr(_event, 48);
                // XIRawEvent: evtype at 36, detail (the button) at 56
                if (Marshal.ReadInt32(_event, 36) == RawButtonPress && data != IntPtr.Zero && Marshal.ReadInt32(data, 56) == 1)
                {
                    count++;
                }
            }
            finally
            {
                XFreeEventData(_display, _event);
            }
        }
        return count;
    }

    public void Dispose()
    {
        _ = XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLen;
        public IntPtr Mask;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    // XCloseDisplay, XFlush and XNextEvent return no error to check: Xlib reports errors through its error handler.
    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial UIntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, IntPtr ev);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(IntPtr display, UIntPtr window, ref XIEventMask masks, int count);
}
