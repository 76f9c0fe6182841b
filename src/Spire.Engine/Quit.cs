namespace Spire.Engine;

/// <summary>How the game asks its host to end the run, and with which exit code.</summary>
public static class Quit
{
    private static Runtime.QuitState State => Runtime.Current.Quit;

    /// <summary>True once the game has asked to end the run.</summary>
    public static bool Requested => State.Requested;

    /// <summary>The process's exit code when the run ends (on request, or when the player closes the window).</summary>
    public static int ExitCode
    {
        get => State.ExitCode;
        set => State.ExitCode = value;
    }

    /// <summary>Ends the run at the end of this frame with <paramref name="code"/>.</summary>
    public static void Request(int code)
    {
        State.ExitCode = code;
        State.Requested = true;
    }
}
