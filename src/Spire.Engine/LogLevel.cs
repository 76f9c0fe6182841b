namespace Spire.Engine;

/// <summary>How much a log line matters; the console and debug.log keep the lines at or above <see cref="Log.MinLevel"/>.</summary>
public enum LogLevel
{
    /// <summary>What every start repeats (each database loaded, each slot read): for developers.</summary>
    Debug,

    /// <summary>What happened: the window, a screenshot, a refused move.</summary>
    Info,

    /// <summary>Something is missing but the game goes on (no audio device, say).</summary>
    Warning,

    /// <summary>A failure that ended an operation.</summary>
    Error,
}
