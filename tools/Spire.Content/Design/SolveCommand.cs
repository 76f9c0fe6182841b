using System.Diagnostics;
using System.Globalization;
using Spire.Content.Compiler;
using Spire.Model;
using Spire.Model.Rules;
using Spire.Model.Search;

namespace Spire.Content.Design;

/// <summary>
/// `solve [--root R] [--out FILE] [--threads T] [--budget SECONDS] [--size quick|full] [--slot N --data-dir DIR
/// [--assets DIR]]`: searches the tower from a new game (or from the game saved in slot N) for a route to the ending with the most hit points left and writes it in the
/// walkthrough's format (default: artifacts/solved.txt). Exit code 0 only when the ending is reached.
/// Several beam searches with different scorings run side by side (`--size`); `--width W` (with
/// `--arrivals`, `--lookahead`, `--unbeatable`, `--ahead`, `--gold`) runs one on all threads instead.
/// `--dead-ends N` lets each search meet N floors with no way up before it gives up (16).
/// `--budget` bounds each search in time; `--report FILE` puts the design report drawn from every winning
/// search into FILE (content/DESIGN.md), replacing the earlier one, with a player who follows the hint
/// (`--hint-steps`, the game's budget unless told) and `--careless N` random players (100) beside them;
/// `--no-margins` leaves out the margins, the slowest part, while the tower is being tuned.
/// Exit code 1 too when a winning route leaves a lord (a monster row marked `boss`) standing.
/// </summary>
public static class SolveCommand
{
    public static int Run(string[] args, TextWriter? output = null)
    {
        var o = output ?? Console.Out;
        var cl = new CommandLine(args.Length > 0 ? args[1..] : args);
        var root = cl.Root();
        var diag = new Diagnostics();
        var contentDir = Path.GetFullPath(cl.Get("--content") ?? Path.Combine(root, "content"));
        var levelKey = cl.Get("--level");
        var tower = TowerModel.Compile(contentDir, diag, level: levelKey);
        diag.PrintTo(Console.Error);
        if (tower is null)
        {
            // what build refuses is refused here too, before any search: check, build and solve agree
            Console.Error.WriteLine($"solve: {diag.Errors.Count} error(s) in {contentDir}, as build finds them; no search run");
            return 1;
        }
        if (!TowerGate.OfRepository(root).Passes(contentDir, "solve", Console.Error))
        {
            return 1;
        }
        if (tower.EndingStory < 1)
        {
            Console.Error.WriteLine($"solve: {contentDir} has no ending to reach: no story ends the game (scene: 1), and [tower] names no ending_story");
            return 1;
        }
        var threads = Int(cl.Get("--threads"), Environment.ProcessorCount);
        // Each search stops after --budget seconds (five minutes unless told): a scoring that wanders into
        // wide retries must not hold up the others.
        var budget = TimeSpan.FromSeconds(Int(cl.Get("--budget"), 300));
        var single = cl.Get("--width") is not null;
        var configs = single
            ? [new Config(Int(cl.Get("--width"), 16), Int(cl.Get("--arrivals"), 4), Int(cl.Get("--lookahead"), 4), Dbl(cl.Get("--unbeatable"), 0.05), Dbl(cl.Get("--ahead"), 0.6), Dbl(cl.Get("--gold"), 2.5))]
            : Portfolio(cl.Get("--size") ?? "full");
        Sim start;
        if (cl.Get("--slot") is { } slotText)
        {
            // A saved game: the store boots from the data folder as the game's does and the slot is loaded.
            if (cl.Get("--data-dir") is { } data)
            {
                Spire.Engine.GameFiles.DataDir = data;
            }
            if (cl.Get("--assets") is { } assets)
            {
                Spire.Engine.GameFiles.AssetsDir = assets;
            }
            try
            {
                Spire.Game.Dict.Boot();
                start = Spire.Game.StoreModel.OfSlot(tower, Int(slotText, 0));
            }
            catch (Exception e) when (e is Spire.Engine.MissingDataException or Spire.Game.DataFileException)
            {
                Console.Error.WriteLine($"solve: slot {slotText} cannot be read for this tower: {e.Message}");
                return 1;
            }
        }
        else
        {
            start = new Sim(tower);
        }
        var clock = Stopwatch.StartNew();
        var results = new (Plan? Plan, long Tried, double Seconds)[configs.Count];
        var one = configs.Count == 1;
        Parallel.For(0, configs.Count, new ParallelOptions { MaxDegreeOfParallelism = one ? 1 : threads }, i =>
        {
            var c = configs[i];
            var solver = new Solver
            {
                Width = c.Width,
                Arrivals = c.Arrivals,
                Threads = one ? threads : 1,
                Budget = budget,
                UseMirror = !args.Contains("--no-mirror"),
                DeadEnds = Int(cl.Get("--dead-ends"), 16),
                Log = one ? o : null,
                Score = new Score { Lookahead = c.Lookahead, Unbeatable = c.Unbeatable, Ahead = c.Ahead, GoldValue = c.Gold },
            };
            var t = Stopwatch.StartNew();
            var p = solver.Solve(start);
            results[i] = (p, solver.Expanded, t.Elapsed.TotalSeconds);
            lock (configs)
            {
                o.WriteLine($"{c}: {(p is null ? $"no ending (furthest: floor {(solver.Floors.Count == 0 ? start.Floor : solver.Floors.Max(f => f.Floor))})" : $"HP {p.State.Hp} in {p.Count} lines, {Lords(p.State)}")} ({t.Elapsed.TotalSeconds:0.0} s, {solver.Expanded} steps tried, {solver.Dropped} of {solver.Checked} states dropped as beaten, {solver.DeadEndsMet} floors with no way up)");
            }
        });
        clock.Stop();
        var tried = results.Sum(r => r.Tried);
        var plan = results.Where(r => r.Plan is not null).Select(r => r.Plan!)
            .OrderByDescending(p => p.State.Hp).ThenBy(p => p.Count).FirstOrDefault();
        if (plan is null)
        {
            o.WriteLine($"no ending found ({clock.Elapsed.TotalSeconds:0.0} s, {tried} steps tried)");
            return 1;
        }
        var lines = Walkthrough(start, plan.Route());
        var file = cl.Get("--out") ?? Path.Combine(root, "artifacts", "solved.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        File.WriteAllLines(file, lines);
        o.WriteLine($"ending reached with HP {plan.State.Hp} in {plan.Count} lines, {Lords(plan.State)}; {clock.Elapsed.TotalSeconds:0.0} s for {configs.Count} searches on {threads} threads, {tried} steps tried; written to {file}");
        if (cl.Get("--slot") is not null)
        {
            // The floor figures and the report compare routes from a new game.
            return 0;
        }
        if (cl.Get("--content") is not null && !args.Contains("--no-proof"))
        {
            // a tower given by its folder keeps its proof beside it, for the Towers page
            Towers.TowerProof.Record(contentDir, tower.Level.Key, plan.State.Hp, lines);
            o.WriteLine($"proof of level {tower.Level.Key} written to {Path.Combine(contentDir, Towers.TowerProof.FileName)}");
        }
        // the walkthrough is played at normal: beside another level's route it would only mislead
        var walkthrough = tower.Level.Changes ? "" : Path.Combine(contentDir, "walkthrough.txt");
        Compare(tower, lines, walkthrough, o);
        if (cl.Get("--report") is { } report)
        {
            var routes = results.Select((r, i) => (Config: configs[i], r.Plan)).Where(r => r.Plan is not null)
                .OrderByDescending(r => r.Plan!.State.Hp).ThenBy(r => r.Plan!.Count).Select(r => ($"search {r.Config}", r.Plan!.State, r.Plan!.Route())).ToList();
            var steps = (long)Int(cl.Get("--hint-steps"), (int)Hint.DefaultSteps);
            var t = Stopwatch.StartNew();
            var follower = RouteFacts.Of(tower, "hint follower", Players.FollowHint(tower, steps, threads, o));
            o.WriteLine($"hint follower: {(follower.Won ? $"HP {follower.Final.Hp} at the ending" : $"stopped on F{follower.Final.Floor - 1}")} ({t.Elapsed.TotalSeconds:0.0} s)");
            var careless = new (int Floor, bool Won)[Int(cl.Get("--careless"), 100)];
            Parallel.For(0, careless.Length, new ParallelOptions { MaxDegreeOfParallelism = threads }, i => careless[i] = Players.Careless(tower, i + 1));
            // the recorder stops where it found nothing it could do: the replay ends at the line the model refuses
            var greedy = RouteFacts.Of(tower, "greedy recorder", AutoPlayer.Record(tower, TextWriter.Null));
            var extras = new SolveReport.Extras(follower, steps, careless, (greedy.Final.ReachHi, greedy.Won), !args.Contains("--no-margins"));
            SolveReport.Into(report, SolveReport.Write(tower, routes, walkthrough, clock.Elapsed.TotalSeconds, threads, extras), tower.Level);
            o.WriteLine($"design report written into {report}");
        }
        // Every winning route must beat every lord: one that leaves a lord standing shows a way past him.
        var skips = results.Where(r => r.Plan is not null && Bosses.Skipped(r.Plan.State).Count > 0).ToList();
        if (skips.Count > 0)
        {
            o.WriteLine($"{skips.Count} of the winning routes leave a lord standing: the tower has a way past him");
            return 1;
        }
        return 0;
    }

    /// <summary>The lords a finished route left standing, or that it beat them all.</summary>
    public static string Lords(Sim final)
    {
        var left = Bosses.Skipped(final);
        return left.Count == 0 ? "every lord beaten" : "lords left standing: " + string.Join(", ", left.Select(o => Bosses.Name(final.T, o)));
    }

    /// <summary>The route with the walkthrough's header and a remark at each floor's first arrival.</summary>
    public static List<string> Walkthrough(Sim start, List<string> route)
    {
        var lines = WalkthroughFormat.Header("A route through the tower found by the content tool's `solve`, from a new game to the ending on the top floor.");
        var sim = start.Clone();
        sim.Trace = false;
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

    /// <summary>Hit points at each floor's first arrival, for both routes, and at the end (of the walkthrough: as far as it plays).</summary>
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
        var d = new Dictionary<int, (int, int, int)> { [sim.Floor] = (sim.Hp, sim.Attr[Attr.Atk], sim.Attr[Attr.Def]) };
        foreach (var l in lines)
        {
            try
            {
                sim.Do(l);
            }
            catch (SimFailureException)
            {
                // A walkthrough of an older tower: compared as far as it still plays.
                break;
            }
            d.TryAdd(sim.Floor, (sim.Hp, sim.Attr[Attr.Atk], sim.Attr[Attr.Def]));
        }
        d[-1] = (sim.Hp, sim.Attr[Attr.Atk], sim.Attr[Attr.Def]);
        return d;
    }

    /// <summary>One beam search's settings: its widths and how it scores a state.</summary>
    private sealed record Config(int Width, int Arrivals, int Lookahead, double Unbeatable, double Ahead, double Gold)
    {
        public override string ToString() => $"width {Width,3} arrivals {Arrivals,2} lookahead {Lookahead} unbeatable {Unbeatable:0.00} ahead {Ahead:0.0} gold {Gold:0.0}";
    }

    /// <summary>
    /// The searches tried side by side. No one scoring wins on every tower, so several run and the best
    /// ending is kept; "quick" is the few that CI runs.
    /// </summary>
    private static List<Config> Portfolio(string size)
    {
        if (size == "quick")
        {
            return [new(16, 4, 2, 0.02, 0.7, 2.5), new(16, 4, 3, 0.02, 0.5, 2.5), new(16, 4, 3, 0.05, 0.5, 2.5), new(24, 6, 2, 0.02, 0.7, 2.5)];
        }
        // Looking two floors ahead and charging little for monsters not yet beatable did best on the
        // shipped tower; the widths and the weights vary around that.
        return
        [
            new(32, 8, 2, 0.02, 0.7, 2.5), new(32, 8, 2, 0.02, 0.5, 2.5), new(32, 8, 2, 0.05, 0.7, 2.5),
            new(16, 4, 2, 0.02, 0.7, 2.5), new(48, 12, 2, 0.02, 0.7, 2.5), new(32, 8, 3, 0.02, 0.7, 2.5),
            new(16, 4, 3, 0.05, 0.5, 2.5), new(64, 16, 2, 0.02, 0.7, 2.5), new(24, 6, 2, 0.02, 0.7, 2.5),
            new(40, 10, 2, 0.02, 0.6, 2.5), new(16, 4, 2, 0.05, 0.5, 2.5), new(24, 6, 3, 0.02, 0.5, 2.5),
        ];

    }

    private static double Dbl(string? s, double fallback) => s is null ? fallback : double.Parse(s, CultureInfo.InvariantCulture);

    private static int Int(string? s, int fallback) => s is null ? fallback : int.Parse(s, CultureInfo.InvariantCulture);
}
