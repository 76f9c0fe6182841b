using System.Runtime.InteropServices;

namespace Spire.Desktop;

/// <summary>
/// Left-button presses as Windows sends them to the game's window, each one counted: the window's
/// message procedure is wrapped by one that counts WM_LBUTTONDOWN (a touch tap arrives as one too)
/// and hands every message on to the window library's own procedure unchanged.
/// </summary>
internal sealed unsafe partial class WindowsClicks : IPressCount
{
    private const int WindowProcedure = -4;
    private const uint LeftButtonDown = 0x0201;
    private const uint LeftButtonDoubleClick = 0x0203;

    // one window per process; the procedure is a static function, so what it needs is static too
    private static nint _original;
    private static int _presses;

    private readonly nint _window;

    private WindowsClicks(nint window) => _window = window;

    /// <summary>A count on the game's window, or null (with the reason) off Windows or when the window cannot be wrapped.</summary>
    public static WindowsClicks? Open(nint window, out string? why)
    {
        why = null;
        if (!OperatingSystem.IsWindows() || window == 0)
        {
            why = "not a Windows window";
            return null;
        }
        if (_original != 0)
        {
            why = "the window is counted already";
            return null;
        }
        delegate* unmanaged<nint, uint, nint, nint, nint> counting = &Procedure;
        _original = SetWindowLongPtrW(window, WindowProcedure, (nint)counting);
        if (_original == 0)
        {
            why = "the window's procedure could not be wrapped (error " + Marshal.GetLastPInvokeError() + ")";
            return null;
        }
        return new WindowsClicks(window);
    }

    public int TakePresses() => Interlocked.Exchange(ref _presses, 0);

    public void Dispose()
    {
        if (_original != 0)
        {
            SetWindowLongPtrW(_window, WindowProcedure, _original);
            _original = 0;
        }
    }

    [UnmanagedCallersOnly]
    private static nint Procedure(nint window, uint message, nint wParam, nint lParam)
    {
        if (message is LeftButtonDown or LeftButtonDoubleClick)
        {
            Interlocked.Increment(ref _presses);
        }
        return CallWindowProcW(_original, window, message, wParam, lParam);
    }

    [LibraryImport("user32.dll", SetLastError = true)]
    private static partial nint SetWindowLongPtrW(nint window, int index, nint value);

    [LibraryImport("user32.dll")]
    private static partial nint CallWindowProcW(nint previous, nint window, uint message, nint wParam, nint lParam);
}
