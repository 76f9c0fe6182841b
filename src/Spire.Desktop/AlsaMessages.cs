using System.Runtime.InteropServices;

namespace Spire.Desktop;

/// <summary>
/// Keeps the ALSA library from printing dozens of lines to stderr while the audio device is probed on a
/// machine without a sound card; the game says it once in its own log.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var lib))
        {
            return;
        }
        // The same library instance the audio device opens, so the handler applies there too.
        if (NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
        }
    }

    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int err, nint format)
    {
    }
}
