/*
 * Checks and makes replays without a player at the screen. Both commands take their assets folder
 * from GameAssets and dispose it at the end, because it may be a temporary merge of two folders.
 * Verify parses the replay, runs it through ReplayVerifier and turns the two match flags of the
 * result into an exit code. Record drives the game's screens on a HeadlessHost, feeds the
 * walkthrough lines to an ActionPlayer and saves the text of the session's recorder.
 */
using Spire.Engine;
using Spire.Game;

namespace Spire.Content;

/// <summary>
/// verify: re-runs a replay headless and prints where it ends; record: plays the walkthrough through
/// the real game and writes it as a replay.
/// </summary>
public static class ReplayCommands
{
    public const string Usage =
        "usage: verify FILE [--root R] [--assets ASSETS] [--slot SLOT.db]\n" +
        "       record [--root R] [--assets ASSETS] [--out FILE]";

    public static bool Handles(string command) => command is "verify" or "record";

    /// <summary>
    /// Needs args[0] to be a command that Handles accepts, since anything but verify is taken as
    /// record. The replay's path must come straight after verify: `verify --root R FILE` gets the
    /// usage text and exit code 2.
    /// </summary>
    public static int Run(string[] args)
    {
        if (args[0] == "verify")
        {
            if (args.Length < 2 || args[1].StartsWith("--", StringComparison.Ordinal))
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
            return Verify(args[1], new CommandLine(args[2..]));
        }
        return Record(new CommandLine(args[1..]));
    }

    private static int Verify(string path, CommandLine cl)
    {
        ReplayFile file;
        try
        {
            file = ReplayFile.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{path}: {e.Message}");
            return 2;
        }
        using var assets = GameAssets.For(cl);
        // a replay of a loaded game kept beside a save has its start beside it
        var start = cl.Get("--slot") ?? (file.StartSlot != 0 && File.Exists(RunFiles.ReplayStartPath(path)) ? RunFiles.ReplayStartPath(path) : null);
        var result = ReplayVerifier.Run(file, assets.Dir, start);
        Console.Write(result.Report);
        Console.WriteLine(result.Cleared ? "the run reaches the ending" : "the run does not reach the ending");
        // Only other content or another start makes the exit code 1; a matching replay that stops
        // short of the ending still returns 0.
        if (!result.ContentMatches)
        {
            Console.Error.WriteLine("the replay was played on other content; its result here does not verify it");
            return 1;
        }
        if (!result.StartMatches)
        {
            Console.Error.WriteLine($"the start file {start} is another slot's than slot {file.StartSlot}, where the replay began; its result here does not verify it");
            return 1;
        }
        return 0;
    }

    /// <summary>Plays content/walkthrough.txt from a new game and writes what the game took as a replay.</summary>
    private static int Record(CommandLine cl)
    {
        var root = cl.Root();
        using var assets = GameAssets.For(cl);
        var output = cl.Get("--out") ?? Path.Combine(root, "content", "walkthrough.replay");
        var lines = File.ReadAllLines(Path.Combine(root, "content", "walkthrough.txt"));
        // GetAwaiter().GetResult() rethrows the task's own exception instead of an
        // AggregateException, so the message naming the failed walkthrough line arrives unchanged.
        var text = Task.Run(() => RecordHere(lines, assets.Dir)).GetAwaiter().GetResult();
        File.WriteAllText(output, text);
        Console.WriteLine($"wrote {output}");
        return 0;
    }

    private static string RecordHere(string[] lines, string assets)
    {
        // The game's data folder for this one recording, new each time and deleted in the finally
        // block, so nothing saved by an earlier recording can affect this one.
        var data = Directory.CreateTempSubdirectory("spire-record-").FullName;
        try
        {
            var host = new HeadlessHost { FailOnUnexpectedErrors = true };
            using var bound = host.Bind();
            Log.ToStdErr = false;
            GameFiles.AssetsDir = assets;
            GameFiles.DataDir = data;
            GameSetup.Register();
            host.Boot(GameSetup.BootScreen);
            host.RunUntil(() => Screens.Current == GameSetup.TitleScreen, 10, "the title screen");
            SaveSlots.StartGame(0);
            Screens.Load(GameSetup.GameScreen);
            host.RunUntil(() => Screens.Current == GameSetup.GameScreen, 5, "the game screen");
            var player = new ActionPlayer(host);
            for (var i = 0; i < lines.Length; i++)
            {
                try
                {
                    player.Do(lines[i]);
                }
                catch (Exception e)
                {
                    // Indexes start at 0 and lines in an editor at 1, so a failure at i = 4 is
                    // reported as walkthrough.txt:5, with the first exception kept as the inner
                    // one.
                    throw new InvalidOperationException($"walkthrough.txt:{i + 1}: \"{lines[i]}\": {e.Message}", e);
                }
            }
            // a moment on the end screen, as a player would see it
            host.RunFrames(30);
            var head = "# The walkthrough (content/walkthrough.txt) as the game took it, from a new game to the end screen.\n" +
                "# Made by `spire-content record`; checked by `spire-content verify content/walkthrough.replay`.\n";
            return head + GameSession.Current.Recorder!.Text(Clock.FrameCount);
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // left for the system's temp cleaner
            }
        }
    }
}

/// <summary>
/// The assets folder the game ships: the one given, or the hand-made assets/ and the made
/// artifacts/assets/ of the repository put together in a temporary folder, as the game's build does.
/// </summary>
internal sealed class GameAssets : IDisposable
{
    /// <summary>
    /// True only for the merged folder that For creates, so Dispose leaves a folder given with
    /// --assets in place.
    /// </summary>
    private readonly bool _temporary;

    private GameAssets(string dir, bool temporary)
    {
        Dir = dir;
        _temporary = temporary;
    }

    public string Dir { get; }

    public static GameAssets For(CommandLine cl)
    {
        if (cl.Get("--assets") is { } given)
        {
            return new GameAssets(Path.GetFullPath(given), false);
        }
        var root = cl.Root();
        var dir = Directory.CreateTempSubdirectory("spire-assets-").FullName;
        // The order matters: a file with the same relative path in both folders ends up as the one
        // from AssetsOut, which is copied last and overwrites. Both folders must exist, because
        // enumerating a missing one throws.
        foreach (var from in new[] { Path.Combine(root, "assets"), CommandLine.AssetsOut(root) })
        {
            foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                var to = Path.Combine(dir, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to, overwrite: true);
            }
        }
        return new GameAssets(dir, true);
    }

    public void Dispose()
    {
        if (_temporary)
        {
            Directory.Delete(Dir, recursive: true);
        }
    }
}
