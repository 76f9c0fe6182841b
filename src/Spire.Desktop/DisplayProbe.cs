using System.Runtime.InteropServices;

namespace Spire.Desktop;

/// <summary>
/// Whether a window can be opened at all. The window library crashes the process when it finds no
/// display, so on Linux the X server is tried first and a missing one is reported instead.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when a window can be tried, else why not.</summary>
    public static unsafe string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return null;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run it in a desktop session, or under xvfb-run)";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return null; // let the window library say what it misses
        }
        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var connection = open(0);
            if (connection == 0)
            {
                return $"no display: the X server at DISPLAY={display} cannot be reached";
            }
            close(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
