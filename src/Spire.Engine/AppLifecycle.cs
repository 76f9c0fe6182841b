namespace Spire.Engine;

/// <summary>
/// Ending the program: a quit the game asks for (the title's quit button), and the window's close
/// button, which the game may hold back (to ask first) through <see cref="CloseGuard"/>.
/// </summary>
public static class AppLifecycle
{
    /// <summary>Set once the program should end; the host leaves its loop at the end of the frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>
    /// Asked when the window is to close: true lets it close now; false keeps it open (the game then
    /// asks the player, and calls <see cref="Quit"/> if they agree).
    /// </summary>
    public static Func<bool>? CloseGuard { get; set; }

    public static void Quit() => QuitRequested = true;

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
            QuitRequested = true;
        }
        return mayClose;
    }

    /// <summary>A fresh run: nothing asked to quit (the guard stays, as the game registered it).</summary>
    internal static void Reset() => QuitRequested = false;
}
