/*
 * Asks user32 for the work area and gives null off Windows or when the call fails, so callers need
 * a fallback.
 */
using System.Runtime.InteropServices;

namespace Spire.Desktop;

/// <summary>The Windows desktop's work area: the primary screen less the taskbar.</summary>
internal static partial class WindowsDesktop
{
    private const uint GetWorkArea = 0x0030;

    public static unsafe WindowFit.Area? WorkArea()
    {
        if (!OperatingSystem.IsWindows())
        {
            return null;
        }
        // Filled as left, top, right, bottom edges, not a size: 60, 0, 1920, 1080 gives a width of
        // 1860.
        var rect = stackalloc int[4];
        return SystemParametersInfoW(GetWorkArea, 0, rect, 0)
            ? new WindowFit.Area(rect[0], rect[1], rect[2] - rect[0], rect[3] - rect[1])
            : null;
    }

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static unsafe partial bool SystemParametersInfoW(uint action, uint param, void* data, uint winIni);
}
