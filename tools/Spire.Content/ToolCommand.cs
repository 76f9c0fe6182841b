/*
 * Turns the arguments into an exit code in two passes: System.CommandLine checks them against a
 * declared tree of commands, then the matched command's action hands the raw strings to the class
 * that does the work. Run binds a Runtime, has Build declare the tree, and either reports the
 * parse errors or invokes the action. The option factories at the end attach validators, which
 * refuse bad values while parsing. Parsed values are not passed on, so an option declared here has
 * to agree with what its command reads from the strings.
 */
using System.CommandLine;
using Spire.Content.Design;
using Spire.Content.Forge;
using Spire.Engine;

namespace Spire.Content;

/// <summary>
/// The content tool's command line: every command and option is declared here, so --help lists them
/// and a misspelt option is refused (exit code 2) before any command runs. A command that parses runs
/// with its original arguments.
/// </summary>
public static class ToolCommand
{
    /// <summary>
    /// The same 2 that RenderCommand and ReplayCommands return for bad usage, so a caller sees one
    /// code whichever layer refuses.
    /// </summary>
    public const int UsageError = 2;

    /// <summary>
    /// The two writers get the parser's messages and the help. The run delegates do not receive
    /// them, so what ReplayCommands prints, for one, goes to the Console even when a caller passes
    /// its own writers.
    /// </summary>
    public static int Run(string[] args, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        // the commands that read the game's store or files (the slot commands, solve) read a game of
        // their own: a command run in-process never touches its caller's
        using var game = new Runtime().Bind();
        var root = Build(args);
        var parsed = root.Parse(args);
        // The validators have run by now, so `solve --threads 0` ends here, with each problem on
        // its own line and no command started.
        if (parsed.Errors.Count > 0)
        {
            foreach (var e in parsed.Errors)
            {
                error.WriteLine("spire-content: " + e.Message);
            }
            error.WriteLine("Run with --help to see the commands and their options.");
            return UsageError;
        }
        // A command's action or a built-in one such as that of --help would be set here; without
        // one there is nothing to invoke.
        if (parsed.Action is null)
        {
            error.WriteLine("spire-content: name a command; --help lists them.");
            return UsageError;
        }
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private static RootCommand Build(string[] args)
    {
        // These are factories and not shared instances, so each command owns its Option objects
        // and the same name can carry another description or rule elsewhere, as --data-dir does:
        // required for the slot commands, optional for solve.
        var rootDir = () => new Option<string>("--root") { Description = "The repository (default: the nearest folder upwards holding Spire.sln)" };
        var content = () => new Option<string>("--content") { Description = "One content folder instead of the repository's towers" };
        var dataDir = () => new Option<string>("--data-dir") { Description = "The data folder whose databases the command works on", Required = true };
        var assets = (string description) => new Option<string>("--assets") { Description = description };
        const string packaged = "The packaged assets folder the working databases are copied from";
        // The arguments after the command name, for the Run methods that expect no name in front:
        // `forge --out X` leaves `--out X`. Build runs before anything is checked, so the length
        // test is needed: slicing an empty array from 1 would throw.
        var rest = args.Length > 1 ? args[1..] : [];

        var root = new RootCommand("Spire's content tool: checks, builds and draws the tower, forges the assets, prepares save databases.");

        root.Add(Command("check", "Lists every problem of the towers as file:line: message; exit code 1 when there is one.",
            () => ContentCommands.Run(args), rootDir(), content(), new Option<string>("--out") { Description = "The forge's output to find made assets in" }));
        root.Add(Command("build", "Writes the fourteen databases of the tower (and of the test tower).",
            () => ContentCommands.Run(args), rootDir(), content(), Out("The folder to write into (default: artifacts/assets)")));
        root.Add(Command("render", "Draws every floor of the tower to floor_NN.png.",
            () => ContentCommands.Run(args), rootDir(), content(), Out("The folder to draw into", required: true), assets("The forge's output to find made pictures in")));
        root.Add(Command("simulate", "Replays content/walkthrough.txt and prints the hero floor by floor.",
            () => DesignCommands.Run(args), rootDir(),
            new Option<bool>("--record") { Description = "Write the walkthrough first: the route of a player who follows the hint floor by floor" },
            new Option<bool>("--greedy") { Description = "With --record: the greedy recorder's route instead (it takes what it can reach, cheapest first)" },
            new Option<bool>("--lenient") { Description = "Go on when the content has problems" }));
        // Pairings such as "With --width" or "With --report" stand only in the help text. The
        // parser checks each option alone, so `solve --arrivals 5` parses without --width. The
        // upper bound 1 << 20 is 1048576.
        root.Add(Command("solve", "Searches the tower for the route to the ending with the most HP left and writes it in the walkthrough's format.",
            () => ContentCommands.Run(args), rootDir(), content(), Out("The route file to write (default: artifacts/solved.txt)", file: true),
            OneOf("--level", "The level to solve at: easy, normal (default) or hard", [.. Spire.Model.Levels.Level.Keys]),
            Whole("--threads", "Cores to use (default: all)", 1, 1024),
            Whole("--budget", "Seconds each search may take (default: 300)", 1, int.MaxValue),
            OneOf("--size", "quick: the few searches CI runs; full (default): the whole portfolio", "quick", "full"),
            Whole("--width", "Run one search of this beam width on all threads instead of the portfolio", 1, 1 << 20),
            Whole("--arrivals", "With --width: states kept at each floor's arrival", 1, 1 << 20),
            Whole("--lookahead", "With --width: floors of coming fights the score counts", 0, 1000),
            Real("--unbeatable", "With --width: the score's charge for a coming monster not yet beatable, as a share of HP"),
            Real("--ahead", "With --width: weight of later floors' fights beside this floor's"),
            Real("--gold", "With --width: HP a gold coin is worth to the score"),
            new Option<string>("--report") { Description = "Put the design report into this file (content/DESIGN.md), replacing the earlier one" },
            Whole("--hint-steps", "With --report: the steps each press of the hint follower may try (default: the game's)", 1, int.MaxValue),
            Whole("--careless", "With --report: how many seeded careless players to run (default: 100)", 0, int.MaxValue),
            new Option<bool>("--no-margins") { Description = "With --report: leave out the margins (the slowest part of the report)" },
            Whole("--slot", "Start from the game saved in this slot (with --data-dir)", 1, 10),
            Whole("--dead-ends", "Floors with no way up a search may meet before it gives up (default: 16)", 0, int.MaxValue),
            new Option<bool>("--no-mirror") { Description = "Search without using the mirror (to see what the tower asks without it)" },
            new Option<bool>("--no-proof") { Description = "With --content: write no proof file beside the tower" },
            new Option<string>("--data-dir") { Description = "With --slot: the data folder holding the slot" },
            assets("With --slot: the packaged assets folder the working databases are copied from")));
        root.Add(Command("forge", "Draws the pictures, writes the figure layouts and synthesizes the sounds.",
            () => ForgeCommands.Run(rest), rootDir(), Out("The assets folder to write", required: true),
            new Option<bool>("--force") { Description = "Make everything even when the stamp says it is up to date" },
            new Option<string>("--contact") { Description = "Also write a contact sheet of every picture to this PNG" }));
        root.Add(Command("all", "What a build runs: build, then forge.",
            () => AllCommand.Run(rest), rootDir(), Out("The assets folder to write", required: true)));

        var verify = Command("verify", "Re-runs a replay headless and prints its final floor, attributes and store digest.",
            () => ReplayCommands.Run(args), rootDir(), assets("The assets folder whose databases the replay starts from"),
            new Option<string>("--slot") { Description = "The saved slot the replay started from (default: the one beside the replay)" });
        // The parser accepts the file before or after the options, but ReplayCommands reads it
        // from args[1], so it has to be the first thing after verify.
        verify.Add(new Argument<string>("file"));
        root.Add(verify);
        root.Add(Command("record", "Plays content/walkthrough.txt through the real game and writes it as a replay.",
            () => ReplayCommands.Run(args), rootDir(), assets("The assets folder whose databases the game starts from"),
            Out("The replay file to write (default: content/walkthrough.replay)", file: true)));

        root.Add(Slot("pos-y-convert", "Mirrors every row position of a database file (y becomes 10 - y).", "database", dataDir(), assets(packaged)));
        root.Add(Slot("create-database", "Creates an empty database file in the data folder.", "name", dataDir(), assets(packaged)));
        root.Add(Slot("init-save-dict", "Resets a loaded slot to the new-game state in memory.", "database", dataDir(), assets(packaged)));
        root.Add(Slot("init-save-db", "Resets a slot's file to the new-game state.", "slot", dataDir(), assets(packaged)));
        // Declared with Command and not Slot because it takes no argument: SlotCommands runs it
        // without reading any leftover value.
        root.Add(Command("init-save-id", "Writes each slot's number into the saveId column of its file.", () => SlotCommands.Run(args), dataDir(), assets(packaged)));
        var loop = Command(SlotCommands.SaveLoop, "Saves one game into a slot again and again (for tests).", () => SlotCommands.Run(args), dataDir(), assets(packaged));
        // Hidden keeps the command out of the help, yet it still parses and runs.
        loop.Hidden = true;
        // The order of the two arguments matters: SlotCommands reads the first leftover value as
        // the slot to save into and the second as the slot to play. Declaring them as int refuses
        // a word while parsing.
        loop.Add(new Argument<int>("slot"));
        loop.Add(new Argument<int>("source"));
        root.Add(loop);
        return root;

        // Declares a slot command with one required text argument. SlotCommands takes --data-dir
        // and --assets out of the raw arguments and reads the first value left, so the name given
        // here serves only help and messages.
        System.CommandLine.Command Slot(string name, string description, string argument, params Option[] options)
        {
            var c = Command(name, description, () => SlotCommands.Run(args), options);
            c.Add(new Argument<string>(argument));
            return c;
        }
    }

    // An output the command could never write is a usage error before anything runs, not a stack trace after.
    private static Option<string> Out(string description, bool required = false, bool file = false)
    {
        var o = new Option<string>("--out") { Description = description, Required = required };
        // Only a single value is tested; a missing or repeated one is left to the parser's own
        // count check. The test has a side effect: the output folder is created during parsing,
        // before the command runs.
        o.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && OutProblem(r.Tokens[0].Value, file) is { } why)
            {
                r.AddError($"--out {r.Tokens[0].Value} cannot be written: {why}");
            }
        });
        return o;
    }

    /// <summary>Why nothing can be written at <paramref name="path"/> (a folder, or a file's folder), or null; the folder is made when missing.</summary>
    internal static string? OutProblem(string path, bool file)
    {
        try
        {
            var full = Path.GetFullPath(path);
            // For a file the folder around it is tested and the file itself is not opened, so an
            // existing one stays untouched. GetDirectoryName gives null for a root path, and then
            // the path itself is used.
            var folder = file ? Path.GetDirectoryName(full) ?? full : full;
            Directory.CreateDirectory(folder);
            // The process id in the name keeps two runs that test the same folder at once from
            // deleting each other's probe.
            var probe = Path.Combine(folder, ".spire-write-test-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // CreateDirectory also succeeds on an existing folder that refuses new files, so only
            // a real write shows whether output can land there.
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    // A whole number from low to high; anything else (a word, a sign, past 32 bits) is refused with the option's name.
    private static Option<string> Whole(string name, string description, int low, int high)
    {
        // The option stays a string: the validator parses the number only to test it, and the
        // command reads the text again.
        var o = new Option<string>(name) { Description = description };
        o.Validators.Add(r =>
        {
            // The range does part of the work: -1 parses but lies below the lows used here, 0 and
            // 1, while +5 passes. A value past 32 bits, such as 3000000000, makes TryParse return
            // false.
            if (r.Tokens.Count == 1 && !(int.TryParse(r.Tokens[0].Value, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var n) && n >= low && n <= high))
            {
                r.AddError($"{name} needs a whole number from {low} to {high}, not \"{r.Tokens[0].Value}\"");
            }
        });
        return o;
    }

    // A real number from 0 on, finite.
    private static Option<string> Real(string name, string description)
    {
        var o = new Option<string>(name) { Description = description };
        o.Validators.Add(r =>
        {
            // TryParse also accepts NaN and Infinity, which IsFinite then refuses. The invariant
            // culture fixes the decimal point on every machine: 0.5 and 1e3 pass, 0,5 does not.
            if (r.Tokens.Count == 1 && !(double.TryParse(r.Tokens[0].Value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var x) && double.IsFinite(x) && x >= 0))
            {
                r.AddError($"{name} needs a number from 0 on, not \"{r.Tokens[0].Value}\"");
            }
        });
        return o;
    }

    /// <summary>
    /// The match is exact and case-sensitive, so `--size Quick` is refused; the message lists the
    /// accepted values in the order given.
    /// </summary>
    private static Option<string> OneOf(string name, string description, params string[] values)
    {
        var o = new Option<string>(name) { Description = description };
        o.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && !values.Contains(r.Tokens[0].Value))
            {
                r.AddError($"{name} is one of {string.Join(", ", values)}, not \"{r.Tokens[0].Value}\"");
            }
        });
        return o;
    }

    /// <summary>
    /// Pairs a declaration with the delegate that does the work. The type needs its namespace
    /// because plain Command means this method here. The action ignores the parse result, as run
    /// has already captured the raw arguments, and the int it returns becomes the exit code.
    /// </summary>
    private static System.CommandLine.Command Command(string name, string description, Func<int> run, params Option[] options)
    {
        var c = new System.CommandLine.Command(name, description);
        foreach (var o in options)
        {
            c.Add(o);
        }
        c.SetAction(_ => run());
        return c;
    }
}
