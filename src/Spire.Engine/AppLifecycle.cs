namespace Spire.Engine;

/// <summary>
/// The window's close button, which the game may hold back (to ask first) through
/// <see cref="CloseGuard"/>; an agreed close ends the run through <see cref="Quit"/>. Each runtime has its own.
/// </summary>
public static class AppLifecycle
{
    private static Runtime.LifecycleState State => Runtime.Current.Lifecycle;

    /// <summary>
    /// Asked when the window is to close: true lets it close now; false keeps it open (the game then
    /// asks the player, and ends the run if they agree).
    /// </summary>
    public static Func<bool>? CloseGuard
    {
        get => State.CloseGuard;
        set => State.CloseGuard = value;
    }

    /// <summary>The window's close button: true when the run ends now (with the exit code already chosen).</summary>
    public static bool RequestClose()
    {
        var mayClose = true;
        if (CloseGuard is { } guard)
        {
            try
            {
                mayClose = guard();
            }
            catch (Exception e)
            {
                // a question that cannot be asked must not keep the window from closing
                Log.Error("[close] " + e);
            }
        }
        if (mayClose)
        {
            Quit.Request(Quit.ExitCode);
        }
        return mayClose;
    }
}
