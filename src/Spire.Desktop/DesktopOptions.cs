using Spire.Engine;

namespace Spire.Desktop;

/// <summary>What the command line asks of one run of the desktop host.</summary>
internal sealed record DesktopOptions
{
    public string? DataDir { get; init; }

    /// <summary>A player's tower folder to play instead of the shipped tower.</summary>
    public string? Tower { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before the screenshot is taken and the program exits.</summary>
    public int Frames { get; init; } = 30;

    public string? ScriptPath { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>A recorded game to play back in the window.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Playback speed to start at: 1, 2, 4, or 0 for as fast as possible.</summary>
    public int ReplaySpeed { get; init; } = 1;

    /// <summary>The window's size asked for on the command line (width, height), or null.</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>The language for this run ("zh" or "en"), over the settings file and the system's locale.</summary>
    public string? Language { get; init; }

    /// <summary>Shows the built-in test picture instead of the game.</summary>
    public bool TestScene { get; init; }

    /// <summary>The developer keys (and any cheat) act only in a run started with --dev.</summary>
    public bool Dev { get; init; }

    /// <summary>The least important log lines written to the console and debug.log.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Info;

    /// <summary>A run with no arguments: every option at its default, as <see cref="Parse"/> reads none.</summary>
    public static DesktopOptions None { get; } = new();

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> naming the bad one.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var line = new DesktopCommandLine();
        var parsed = line.Root.Parse(args.ToArray());
        if (parsed.Errors.Count > 0)
        {
            throw new ArgumentException(string.Join("\n", parsed.Errors.Select(e => e.Message)));
        }
        return line.Read(parsed);
    }
}
