/*
 * Turns the game's command-line arguments into a DesktopOptions. The constructor attaches the
 * checks and parsers to the options and gathers them under Root; DesktopOptions.Parse runs Root
 * over the arguments, throws if the result holds errors, and only then calls Read. Bad values are
 * therefore recorded as errors with AddError, not thrown here, so several can be reported
 * together. Read must be called on the instance whose Root did the parsing, because values are
 * looked up by the option objects it holds.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Spire.Engine;

namespace Spire.Desktop;

/// <summary>The game's options as the command-line parser knows them; --help and --version come with it.</summary>
internal sealed class DesktopCommandLine
{
    private readonly Option<string> _dataDir = new("--data-dir") { Description = "Keep saves, settings and debug.log in DIR instead of the per-user data folder", HelpName = "DIR" };
    private readonly Option<string> _tower = new("--tower") { Description = "Play the tower in DIR, a folder in the content format, with saves of its own (it is checked first)", HelpName = "DIR" };
    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Start in fullscreen (F11 switches)" };
    private readonly Option<string> _window = new("--window") { Description = "Open the window at this size, e.g. 405x720 (pixel art stays crisp at any size)", HelpName = "WxH" };
    private readonly Option<string> _lang = new("--lang") { Description = "Show the game in Chinese (zh) or English (en) for this run, whatever the settings say", HelpName = "zh|en" };
    private readonly Option<bool> _testScene = new("--test-scene") { Description = "Show a built-in test picture instead of the game" };
    private readonly Option<string> _script = new("--script") { Description = "Play input from FILE (lines like \"frame 30 tap 270 455\" or \"frame 90 key O\")", HelpName = "FILE" };
    private readonly Option<string> _screenshot = new("--screenshot") { Description = "Write the canvas to FILE.png after --frames frames and exit", HelpName = "FILE.png" };
    /// <summary>
    /// The default has to agree with the one in DesktopOptions, since DesktopOptions.None is built
    /// without the parser; the same holds for --speed and --log-level.
    /// </summary>
    private readonly Option<int> _frames = new("--frames") { Description = "Frames to run before the screenshot", DefaultValueFactory = _ => 30, HelpName = "N" };
    private readonly Option<string> _replay = new("--replay") { Description = "Play a recorded game (a .replay file) in the window; Space pauses, 1–4 choose 1×, 2×, 4× or as fast as possible", HelpName = "FILE" };
    private readonly Option<int> _speed = new("--speed") { Description = "Replay speed to start at", DefaultValueFactory = _ => 1, HelpName = "1|2|4|max" };
    private readonly Option<bool> _dev = new("--dev") { Description = "Developer keys: O grants everything, Q walls the hero in and lists the cells, E opens them" };
    private readonly Option<LogLevel> _logLevel = new("--log-level") { Description = "Least important log lines kept in the console and debug.log", DefaultValueFactory = _ => LogLevel.Info, HelpName = "debug|info|warning|error" };

    public DesktopCommandLine()
    {
        // The token count is tested first in each validator, so an option without a value is left
        // to the parser's own error and Tokens[0] is read only when it exists.
        _frames.Validators.Add(r =>
        {
            // NumberStyles.None admits digits alone, so "-5", "+5" and " 5" fail as "0" does, and
            // so does a number too large for an int.
            if (r.Tokens.Count == 1 && (!int.TryParse(r.Tokens[0].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1))
            {
                r.AddError($"--frames needs a whole number of at least 1, not \"{r.Tokens[0].Value}\"");
            }
        });
        // The 0 for unreadable text never reaches a run: the validator has an error for the same
        // text, and Parse throws on it.
        _frames.CustomParser = r => int.TryParse(r.Tokens[0].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
        _logLevel.CustomParser = ParseLevel;
        _speed.CustomParser = ParseSpeed;
        _window.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && Size(r.Tokens[0].Value) is null)
            {
                r.AddError($"--window needs a size such as 405x720, not \"{r.Tokens[0].Value}\"");
            }
        });
        _dataDir.Validators.Add(r =>
        {
            // an empty value would quietly mean the default folder: never what a player who typed one meant
            if (r.Tokens.Count == 1 && string.IsNullOrWhiteSpace(r.Tokens[0].Value))
            {
                r.AddError("--data-dir needs a folder, not an empty text");
            }
        });
        _screenshot.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && PathProblem(r.Tokens[0].Value) is { } why)
            {
                r.AddError($"--screenshot needs a file that can be written: {why}");
            }
        });
        // The match is exact, so "EN" is refused.
        _lang.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && r.Tokens[0].Value is not ("zh" or "en"))
            {
                r.AddError($"--lang takes zh or en, not \"{r.Tokens[0].Value}\"");
            }
        });
        // An option has to be listed here to be recognised; a field that is only declared would
        // have its name rejected as an unknown argument.
        Root = new RootCommand("Spire: climb the tower one floor at a time.")
        {
            _dataDir, _tower, _fullscreen, _window, _lang, _testScene, _script, _replay, _speed, _screenshot, _frames, _dev, _logLevel,
        };
    }

    public RootCommand Root { get; }

    /// <summary>
    /// Expects a result without errors. Size runs a second time on the window text here, and since
    /// the validator has refused malformed sizes, a null Window means that none was asked for.
    /// </summary>
    public DesktopOptions Read(ParseResult r) => new()
    {
        DataDir = r.GetValue(_dataDir),
        Tower = r.GetValue(_tower),
        Fullscreen = r.GetValue(_fullscreen),
        Window = r.GetValue(_window) is { } size ? Size(size) : null,
        Language = r.GetValue(_lang),
        TestScene = r.GetValue(_testScene),
        ScriptPath = r.GetValue(_script),
        ReplayPath = r.GetValue(_replay),
        ReplaySpeed = r.GetValue(_speed),
        ScreenshotPath = r.GetValue(_screenshot),
        Frames = r.GetValue(_frames),
        Dev = r.GetValue(_dev),
        LogLevel = r.GetValue(_logLevel),
    };

    /// <summary>Why <paramref name="path"/> can name no file at all (empty, a name or whole path past the system's limits), or null.</summary>
    private static string? PathProblem(string path)
    {
        // Tested ahead of GetFullPath, which throws on an empty path, so the player gets a plain
        // message.
        if (string.IsNullOrWhiteSpace(path))
        {
            return "the name is empty";
        }
        string full;
        try
        {
            // A relative path is resolved against the current directory, so the limits below apply
            // to the whole path. Nothing is looked up on disk: a missing folder or a denied
            // permission is not noticed here.
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return e.Message;
        }
        // 255 bytes a name and 4096 a path on Linux and macOS; 260 a path where Windows keeps its old limit
        var name = Path.GetFileName(full);
        // Counted in UTF-8 bytes, not characters: a name of 86 Chinese characters at three bytes
        // each is 258 bytes and is refused, while 85 make 255 and pass.
        if (System.Text.Encoding.UTF8.GetByteCount(name) > 255)
        {
            return "the file's name is longer than 255 bytes";
        }
        // One less than 4096, which leaves room for the terminating zero byte.
        return System.Text.Encoding.UTF8.GetByteCount(full) > 4095 ? "the path is longer than 4095 bytes" : null;
    }

    /// <summary>"405x720" as (405, 720); null unless both are whole numbers of at least 1.</summary>
    private static (int, int)? Size(string text)
    {
        // Only a lowercase x separates: "405X720" stays one part and "405x720x2" gives three, so
        // both end as null.
        var parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) && w >= 1
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && h >= 1
            ? (w, h)
            : null;
    }

    // 0 stands for as fast as possible
    private static int ParseSpeed(ArgumentResult r)
    {
        // Without a token the empty text falls through to the default case and is reported like
        // any other wrong value.
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        switch (text)
        {
            case "1": return 1;
            case "2": return 2;
            case "4": return 4;
            case "max" or "0": return 0;
            default:
                r.AddError($"--speed is 1, 2, 4 or max, not \"{text}\"");
                // Only fills the return value; the error just added stops the run before it is
                // used.
                return 1;
        }
    }

    private static LogLevel ParseLevel(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // Enum.TryParse also accepts numbers, so "1" would pass as a level without the int test;
        // IsDefined refuses a parsed value that matches no named level. Case is ignored, so
        // "Warning" and "warning" are the same.
        if (Enum.TryParse<LogLevel>(text, ignoreCase: true, out var level) && Enum.IsDefined(level) && !int.TryParse(text, out _))
        {
            return level;
        }
        r.AddError($"--log-level is one of debug, info, warning, error, not \"{text}\"");
        return LogLevel.Info;
    }
}
