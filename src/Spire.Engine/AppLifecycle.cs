namespace Spire.Engine;

/// <summary>
/// Ending the program: a quit the game asks for (the title's quit button), and the window's close
/// button, which the game may hold back (to ask first) through <see cref="CloseGuard"/>. Each
/// runtime has its own.
/// </summary>
public static class AppLifecycle
{
    private static Runtime.LifecycleState State => Runtime.Current.Lifecycle;

    /// <summary>Set once the program should end; the host leaves its loop at the end of the frame.</summary>
    public static bool QuitRequested => State.QuitRequested;

    /// <summary>
    /// Asked when the window is to close: true lets it close now; false keeps it open (the game then
    /// asks the player, and calls <see cref="Quit"/> if they agree).
    /// </summary>
    public static Func<bool>? CloseGuard
    {
        get => State.CloseGuard;
        set => State.CloseGuard = value;
    }

    public static void Quit() => State.QuitRequested = true;

    /// <summary>The window's close button: true when the program should end now.</summary>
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
            State.QuitRequested = true;
        }
        return mayClose;
    }
}
