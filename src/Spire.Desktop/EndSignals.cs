using System.Runtime.InteropServices;

namespace Spire.Desktop;

/// <summary>
/// The system asking the game to end (SIGTERM at a shutdown, SIGHUP at a logout): instead of dying at
/// once, the frame loop ends at its next frame and the game is kept as the window's close keeps it.
/// </summary>
internal sealed class EndSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile int _received;

    private EndSignals()
    {
    }

    /// <summary>The signal received, or 0; set on the signal's thread, read by the frame loop.</summary>
    public int Received => _received;

    /// <summary>Listens for SIGTERM and SIGHUP until disposed.</summary>
    public static EndSignals Listen()
    {
        var signals = new EndSignals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // a system without it ends the game as it always did
            }
        }
        return signals;
    }

    private void OnSignal(PosixSignalContext context)
    {
        // the frame loop ends the run, saving first, and says so: this thread has no game to log into
        context.Cancel = true;
        if (_received == 0)
        {
            _received = (int)context.Signal;
        }
    }

    public void Dispose()
    {
        foreach (var r in _registrations)
        {
            r.Dispose();
        }
        _registrations.Clear();
    }
}
