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
        return new DisplayProbe(x11, connection);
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
    }
}
