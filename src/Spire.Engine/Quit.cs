namespace Spire.Engine;

/// <summary>How the game asks its host to end the run, and with which exit code.</summary>
public static class Quit
{
    /// <summary>True once the game has asked to end the run.</summary>
    public static bool Requested { get; private set; }

    /// <summary>The process's exit code when the run ends (on request, or when the player closes the window).</summary>
    public static int ExitCode { get; set; }

    /// <summary>Ends the run at the end of this frame with <paramref name="code"/>.</summary>
    public static void Request(int code)
    {
        ExitCode = code;
        Requested = true;
    }

    internal static void Reset()
    {
        Requested = false;
        ExitCode = 0;
    }
}
