namespace Spire.Desktop;

/// <summary>What the command line asks of one run of the desktop host.</summary>
internal sealed record DesktopOptions
{
    public string? DataDir { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before the screenshot is taken and the program exits.</summary>
    public int Frames { get; init; } = 30;

    public string? ScriptPath { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The window's first size in pixels; the canvas's own size when not given.</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>Shows the built-in test picture instead of the game.</summary>
    public bool TestScene { get; init; }

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> naming the bad one.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            options = arg switch
            {
                "--data-dir" => options with { DataDir = Value(args, ref i) },
                "--screenshot" => options with { ScreenshotPath = Value(args, ref i) },
                "--frames" => options with { Frames = PositiveInt(arg, Value(args, ref i)) },
                "--script" => options with { ScriptPath = Value(args, ref i) },
                "--fullscreen" => options with { Fullscreen = true },
                "--window" => options with { Window = Size(arg, Value(args, ref i)) },
                "--test-scene" => options with { TestScene = true },
                _ => throw new ArgumentException($"unknown option {arg}"),
            };
        }
        return options;
    }

    public const string Usage =
        "usage: Spire.Desktop [--data-dir DIR] [--fullscreen] [--window WxH] [--test-scene] [--script FILE] [--screenshot FILE.png [--frames N]]";

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count)
        {
            throw new ArgumentException($"{args[i]} needs a value");
        }
        i++;
        return args[i];
    }

    private static (int, int) Size(string option, string text)
    {
        var parts = text.Split('x');
        if (parts.Length != 2)
        {
            throw new ArgumentException($"{option} needs a size such as 405x720, not \"{text}\"");
        }
        return (PositiveInt(option, parts[0]), PositiveInt(option, parts[1]));
    }

    private static int PositiveInt(string option, string text)
    {
        if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) || n < 1)
        {
            throw new ArgumentException($"{option} needs a whole number of at least 1, not \"{text}\"");
        }
        return n;
    }
}
