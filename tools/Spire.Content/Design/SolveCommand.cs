using System.Diagnostics;
using System.Globalization;
using Spire.Model;
using Spire.Model.Search;

namespace Spire.Content.Design;

/// <summary>
/// `solve [--root R] [--out FILE] [--width W] [--arrivals K] [--threads T] [--budget SECONDS]`: searches the
/// tower from a new game for a route to the ending with the most hit points left and writes it in the
/// walkthrough's format (default: artifacts/solved.txt). Exit code 0 only when the ending is reached.
/// `--budget` bounds the search in time, for CI; a smaller `--width` makes it faster and worse.
/// </summary>
public static class SolveCommand
{
    public static int Run(string[] args)
    {
        var cl = new CommandLine(args.Length > 0 ? args[1..] : args);
        var root = cl.Root();
        var tower = Tower.Load(root);
        foreach (var p in tower.Problems)
        {
            Console.Error.WriteLine(p);
        }
        if (tower.Problems.Count > 0)
        {
            return 1;
        }
        var solver = new Solver
        {
            Width = Int(cl.Get("--width"), 64),
            Arrivals = Int(cl.Get("--arrivals"), 12),
            Threads = Int(cl.Get("--threads"), Environment.ProcessorCount),
            Budget = cl.Get("--budget") is { } b ? TimeSpan.FromSeconds(Int(b, 0)) : null,
            Log = Console.Out,
            Score = new Score
            {
                Lookahead = Int(cl.Get("--lookahead"), 4),
                GoldValue = Dbl(cl.Get("--gold"), 2.5),
                Ahead = Dbl(cl.Get("--ahead"), 0.6),
                Unbeatable = Dbl(cl.Get("--unbeatable"), 0.1),
            },
        };
        var clock = Stopwatch.StartNew();
        var plan = solver.Solve(new Sim(tower));
        clock.Stop();
        if (plan is null)
        {
            Console.WriteLine($"no ending found ({clock.Elapsed.TotalSeconds:0.0} s, {solver.Expanded} steps tried)");
            return 1;
        }
        var lines = Walkthrough(tower, plan.Route());
        var file = cl.Get("--out") ?? Path.Combine(root, "artifacts", "solved.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        File.WriteAllLines(file, lines);
        Console.WriteLine($"ending reached with HP {plan.State.Hp} in {plan.Count} lines; {clock.Elapsed.TotalSeconds:0.0} s on {solver.Threads} threads, {solver.Expanded} steps tried; written to {file}");
        Compare(tower, lines, Path.Combine(root, "content", "walkthrough.txt"), Console.Out);
        return 0;
    }

    /// <summary>The route with the walkthrough's header and a remark at each floor's first arrival.</summary>
    public static List<string> Walkthrough(Tower tower, List<string> route)
    {
        var lines = new List<string>(Header);
        var sim = new Sim(tower) { Trace = false };
        var seen = new HashSet<int> { sim.Floor };
        lines.Add($"# floor {sim.Floor} (F{sim.Floor - 1})");
        foreach (var l in route)
        {
            sim.Do(l);
            lines.Add(l);
            if (seen.Add(sim.Floor))
            {
                lines.Add($"# floor {sim.Floor} (F{sim.Floor - 1})");
            }
        }
        return lines;
    }

    /// <summary>Hit points at each floor's first arrival, for both routes, and at the end.</summary>
    public static void Compare(Tower tower, List<string> solved, string walkthrough, TextWriter output)
    {
        var a = Arrivals(tower, solved);
        var b = File.Exists(walkthrough) ? Arrivals(tower, [.. File.ReadAllLines(walkthrough)]) : [];
        output.WriteLine("floor   solver HP (ATK/DEF)      walkthrough HP (ATK/DEF)");
        foreach (var f in a.Keys.Union(b.Keys).Order())
        {
            output.WriteLine($"{(f < 0 ? "end" : "F" + (f - 1).ToString(CultureInfo.InvariantCulture)),-6} {Cell(a, f),-24} {Cell(b, f)}");
        }
    }

    private static string Cell(Dictionary<int, (int Hp, int Atk, int Def)> d, int f) =>
        d.TryGetValue(f, out var v) ? $"{v.Hp} ({v.Atk}/{v.Def})" : "-";

    /// <summary>Hero values at each floor's first arrival; key -1 holds the end.</summary>
    public static Dictionary<int, (int Hp, int Atk, int Def)> Arrivals(Tower tower, List<string> lines)
    {
        var sim = new Sim(tower) { Trace = false };
        var d = new Dictionary<int, (int, int, int)> { [sim.Floor] = (sim.Hp, sim.Attr[2], sim.Attr[3]) };
        foreach (var l in lines)
        {
            sim.Do(l);
            d.TryAdd(sim.Floor, (sim.Hp, sim.Attr[2], sim.Attr[3]));
        }
        d[-1] = (sim.Hp, sim.Attr[2], sim.Attr[3]);
        return d;
    }

    private static readonly string[] Header =
    [
        "# A route through the tower found by the content tool's `solve`, from a new game to the ending on the top floor.",
        "# One player action a line, replayed in order; '#' lines are remarks.",
        "#   tap X Y    tap the floor cell in column X (0 at the left) and row Y (0 at the bottom);",
        "#              the hero walks the game's route there and triggers what stands on it",
        "#   close      tap the backdrop of the open box (dismisses words, a choice or a panel)",
        "#   choose N   tap option button N of the open box, counting from 0 (button 0 is option 1,",
        "#              \"是的\" of a tool's confirmation, \"↑\" of the floor jumper)",
        "#   prop I     tap the prop button of index I (0..15) on the HUD",
        "#   buy I      open the HUD shop, tap its entry I (0 yellow key, 1 blue key, 2 red key,",
        "#              3 red gem, 4 blue gem, 5 potion), close the shop",
        "#   wait       let pending boxes appear (no input)",
    ];

    private static double Dbl(string? s, double fallback) => s is null ? fallback : double.Parse(s, CultureInfo.InvariantCulture);

    private static int Int(string? s, int fallback) => s is null ? fallback : int.Parse(s, CultureInfo.InvariantCulture);
}
