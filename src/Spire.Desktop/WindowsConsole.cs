using System.Runtime.InteropServices;

namespace Spire.Desktop;

/// <summary>
/// A Windows build is a GUI program and starts without a console; started from one (for --help,
/// --version or a log), it writes into that console.
/// </summary>
internal static partial class WindowsConsole
{
    private const int AttachParentProcess = -1;

    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows())
        {
            AttachConsole(AttachParentProcess);
        }
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
