namespace Spire.Content.Design;

using Spire.Content.Compiler;
using Spire.Model;

/// <summary>
/// Design aids for the tower. `simulate [--root R] [--record [--greedy]] [--lenient]` replays
/// R/content/walkthrough.txt on the compiled content and prints the hero floor by floor; exit code 0 only when
/// the ending on the top floor is reached. `--record` first writes that file: the route of a player who
/// follows the hint floor by floor, or with `--greedy` the greedy recorder's (which takes what it can
/// reach, cheapest first, and no longer climbs the tower); `--lenient` goes on when the content has
/// problems (while floors are still being written).
/// </summary>
public static class DesignCommands
{
    public static int Run(string[] args)
    {
        var rest = args.SkipWhile(a => a == "simulate").ToList();
        var root = Option(rest, "--root") ?? Directory.GetCurrentDirectory();
        var diag = new Diagnostics();
        var tower = TowerModel.Compile(Path.Combine(root, "content"), diag, rest.Contains("--lenient"));
        diag.PrintTo(Console.Error);
        if (tower is null)
        {
            return 1;
        }
        var file = Path.Combine(root, "content", "walkthrough.txt");
        if (rest.Contains("--record"))
        {
            var lines = rest.Contains("--greedy") ? AutoPlayer.Record(tower, Console.Out) : FollowingTheHint(tower);
            File.WriteAllLines(file, lines);
            Console.WriteLine($"recorded {lines.Count} lines to {file}");
        }
        if (!File.Exists(file))
        {
            Console.Error.WriteLine($"no walkthrough at {file}");
            return 1;
        }
        return Replay.Run(tower, File.ReadAllLines(file), Console.Out);
    }

    /// <summary>
    /// The walkthrough of a player who presses the hint key on each floor's arrival and plays the way up it
    /// shows (the game's budget of steps, so every machine records the same lines), with a remark at each
    /// floor's first arrival and at the return home.
    /// </summary>
    public static List<string> FollowingTheHint(Tower tower)
    {
        var route = Players.FollowHint(tower, Spire.Model.Search.Hint.DefaultSteps, Math.Max(1, Environment.ProcessorCount / 2), Console.Out);
        var lines = WalkthroughFormat.Header($"The recorded way through the tower: a player who presses the hint key on each floor's arrival and plays the way up it shows, from a new game to the ending on floor {tower.TopFloor} and home.");
        var sim = new Sim(tower) { Trace = false };
        var seen = new HashSet<int> { sim.Floor };
        lines.Add($"# floor {sim.Floor} (F{sim.Floor - 1})");
        var home = false;
        foreach (var l in route)
        {
            sim.Do(l);
            lines.Add(l);
            if (seen.Add(sim.Floor))
            {
                lines.Add($"# floor {sim.Floor} (F{sim.Floor - 1})");
            }
            else if (!home && sim.Floor == 1 && sim.IsTold(tower.EndingStory))
            {
                home = true;
                lines.Add("# home (F0): the sage waits where the tower began");
            }
        }
        return lines;
    }

    private static string? Option(List<string> args, string name)
    {
        var i = args.IndexOf(name);
        return i >= 0 && i + 1 < args.Count ? args[i + 1] : null;
    }
}
