using System.Runtime.InteropServices;

namespace Spire.Desktop;

/// <summary>
/// Whether a window can be opened at all. The window library crashes the process when it finds no
/// display, so on Linux the X server is tried first and a missing one is reported instead.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private readonly nint _x11;
    private nint _connection;
    private nint _gl;

    private DisplayProbe(nint x11, nint connection)
    {
        _x11 = x11;
        _connection = connection;
    }

    /// <summary>
    /// Tries the display. On success the returned probe keeps its connection open until disposed: an X
    /// server resets when its last client leaves and turns connections away meanwhile, so the window
    /// must be open before the probe lets go.
    /// </summary>
    public static DisplayProbe? Try(out string? whyNot)
    {
        whyNot = null;
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return null;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            whyNot = "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run it in a desktop session, or under xvfb-run)";
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return null; // let the window library say what it misses
        }
        var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var connection = open(0);
        if (connection == 0)
        {
            NativeLibrary.Free(x11);
            whyNot = $"no display: the X server at DISPLAY={display} cannot be reached";
            return null;
        }
        var probe = new DisplayProbe(x11, connection);
        if (!probe.HasGlx())
        {
            whyNot = $"no OpenGL: the X server at DISPLAY={display} offers no GLX, so no OpenGL window can open "
                + "(on Linux, install the graphics driver's OpenGL, e.g. Debian's libgl1-mesa-dri)";
            probe.NoOpenGl = true;
        }
        else if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            whyNot = "no OpenGL: libGL.so.1 is not installed (on Debian: apt-get install libgl1 libgl1-mesa-dri)";
            probe.NoOpenGl = true;
        }
        else
        {
            // kept loaded until the window is open: the window library loads it again, and finds it there
            probe._gl = gl;
        }
        return probe;
    }

    /// <summary>True when the display was reached but cannot give an OpenGL window.</summary>
    public bool NoOpenGl { get; private set; }

    /// <summary>The open X connection (for the message window shown when OpenGL is missing).</summary>
    internal nint Connection => _connection;

    internal nint X11 => _x11;

    /// <summary>
    /// The desktop's work area (the screen less its panels) as the window manager publishes it
    /// (_NET_WORKAREA), or null when none does.
    /// </summary>
    public WindowFit.Area? WorkArea()
    {
        var internAtom = (delegate* unmanaged<nint, byte*, int, nuint>)NativeLibrary.GetExport(_x11, "XInternAtom");
        var defaultRoot = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(_x11, "XDefaultRootWindow");
        var getProperty = (delegate* unmanaged<nint, nint, nuint, long, long, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int>)
            NativeLibrary.GetExport(_x11, "XGetWindowProperty");
        var free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(_x11, "XFree");
        nuint atom;
        fixed (byte* name = "_NET_WORKAREA"u8)
        {
            atom = internAtom(_connection, name, 1);
        }
        if (atom == 0)
        {
            return null;
        }
        const nuint cardinal = 6;
        nuint type, items, after;
        int format;
        byte* data = null;
        if (getProperty(_connection, defaultRoot(_connection), atom, 0, 4, 0, cardinal, &type, &format, &items, &after, &data) != 0 || data == null)
        {
            return null;
        }
        try
        {
            if (format != 32 || items < 4)
            {
                return null;
            }
            // 32-bit properties come back as C longs
            var v = (nint*)data;
            return new WindowFit.Area((int)v[0], (int)v[1], (int)v[2], (int)v[3]);
        }
        finally
        {
            free(data);
        }
    }

    private bool HasGlx()
    {
        var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(_x11, "XQueryExtension");
        int opcode, ev, err;
        var name = "GLX\0"u8;
        fixed (byte* n = name)
        {
            return query(_connection, n, &opcode, &ev, &err) != 0;
        }
    }

    public void Dispose()
    {
        if (_connection == 0)
        {
            return;
        }
        ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(_x11, "XCloseDisplay"))(_connection);
        _connection = 0;
        NativeLibrary.Free(_x11);
        if (_gl != 0)
        {
            NativeLibrary.Free(_gl);
            _gl = 0;
        }
    }
}
