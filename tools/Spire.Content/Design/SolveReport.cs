using System.Globalization;
using System.Text;
using Spire.Model;
using Spire.Model.Levels;
using Spire.Model.Rules;
using Spire.Model.Search;

namespace Spire.Content.Design;

/// <summary>
/// The design report drawn from the winning routes of one solve: per floor, on how many objects the best
/// routes disagree, what the weakest winnable choice costs at the end, and what no winning route takes.
/// </summary>
public static class SolveReport
{
    public const string Start = "<!-- solve report: start -->";
    public const string End = "<!-- solve report: end -->";

    /// <summary>The report's markers: normal's are the plain ones, another level's name it, so each level keeps its own report.</summary>
    public static (string Start, string End) Markers(Level level) =>
        level.Key == Level.Normal.Key ? (Start, End) : ($"<!-- solve report ({level.Key}): start -->", $"<!-- solve report ({level.Key}): end -->");

    /// <summary>
    /// Per floor, from where the best route arrives: how many distinct ways up the floor's search finds
    /// (at most <see cref="WaysKept"/>), and how much lower the solver's score (HP and what attack, defence,
    /// gold and keys are worth in HP for the next floors) is after the worst of them from which a quick
    /// solve of the rest still reaches the ending, than after the best.
    /// </summary>
    public static Dictionary<int, (int Ways, int Margin)> Margins(Tower tower, List<string> best, int threads)
    {
        var arrivals = new Dictionary<int, Sim>();
        var sim = new Sim(tower) { Trace = false };
        arrivals[sim.Floor] = sim.Clone();
        foreach (var l in best)
        {
            sim.Do(l);
            if (!arrivals.ContainsKey(sim.Floor) && !sim.BoxOpen)
            {
                arrivals[sim.Floor] = sim.Clone();
            }
        }
        var result = new System.Collections.Concurrent.ConcurrentDictionary<int, (int, int)>();
        Parallel.ForEach(arrivals.Where(a => a.Key < tower.TopFloor), new ParallelOptions { MaxDegreeOfParallelism = threads }, a =>
        {
            var floorSearch = new Solver { Width = 32, Threads = 1 };
            var (exits, _) = floorSearch.SearchFloor([new Plan { State = a.Value.Clone() }], a.Key, tower.EndingStory, arrivals: WaysKept);
            if (exits.Count == 0)
            {
                return;
            }
            bool Wins(Plan exit) =>
                new Solver { Width = 12, Arrivals = 3, Threads = 1, Score = new Score { Lookahead = 2, Unbeatable = 0.02, Ahead = 0.7 } }
                    .Solve(exit.State) is not null;
            var margin = 0.0;
            for (var i = exits.Count - 1; i > 0 && i >= exits.Count - 4; i--)
            {
                if (Wins(exits[i]))
                {
                    margin = exits[0].Score - exits[i].Score;
                    break;
                }
            }
            result[a.Key] = (exits.Count, (int)Math.Round(margin));
        });
        return new Dictionary<int, (int Ways, int Margin)>(result);
    }

    public const int WaysKept = 64;

    /// <summary>The report for the given winning routes (final state and lines each), best first.</summary>
    public static string Write(Tower tower, IReadOnlyList<(Sim Final, List<string> Lines)> wins, string walkthrough, double seconds, int threads)
    {
        var margins = Margins(tower, wins[0].Lines, threads);
        var sb = new StringBuilder();
        var best = wins[0];
        var first = new Sim(tower) { Trace = false };
        var arrivals = wins.Select(w => SolveCommand.Arrivals(tower, w.Lines)).ToList();
        var walk = File.Exists(walkthrough) ? SolveCommand.Arrivals(tower, [.. File.ReadAllLines(walkthrough)]) : [];
        var (start, end) = Markers(tower.Level);
        sb.AppendLine(start);
        sb.AppendLine(tower.Level.Key == Level.Normal.Key ? "## What the solver finds" : "## What the solver finds at " + tower.Level.Key);
        sb.AppendLine();
        if (tower.Level.Changes)
        {
            sb.AppendLine("Levers: " + tower.Level.Describe() + ".");
            sb.AppendLine();
        }
        // the walkthrough is played at normal: another level's report has none beside it
        var walked = walk.TryGetValue(-1, out var we) ? Inv($" (the walkthrough: {we.Hp})") : "";
        sb.AppendLine(Inv($"`Spire.Content solve` ran {wins.Count} winning searches in {seconds:0} s on {threads} threads. Best route: final HP {best.Final.Hp} in {best.Lines.Count} lines{walked}."));
        sb.AppendLine("Per floor: HP on arrival on the best route and on the walkthrough; *differ*: objects of the floor that some");
        sb.AppendLine("of the five best routes take and others leave; *ways up*: distinct states in which the floor's search (from the");
        sb.AppendLine("best route's arrival) leaves it, 64 kept at most; *margin*: how much lower the solver's score (HP, plus attack,");
        sb.AppendLine("defence, gold and keys valued in HP by the coming fights) is after the worst of those ways from which a quick");
        sb.AppendLine("solve still reaches the ending than after the best; *never taken*: doors and pick-ups no winning route takes.");
        sb.AppendLine();
        sb.AppendLine("| label | solver HP | walkthrough HP | differ | ways up | margin | never taken |");
        sb.AppendLine("|---|---|---|---|---|---|---|");
        var top = wins.Take(5).ToList();
        foreach (var f in tower.Floors.Keys.Order())
        {
            var objs = tower.FloorObjects[f].Where(o => first.ObjValue[o.Id] == 0 && (ObjKinds.Doors.Contains(o.Kind) || ObjKinds.IsPickUp(o.Kind) || ObjKinds.Fights.Contains(o.Kind))).ToList();
            var differ = objs.Count(o => top.Select(w => w.Final.ObjValue[o.Id]).Distinct().Count() > 1);
            var m = margins.TryGetValue(f, out var mm) ? mm : (Ways: 0, Margin: 0);
            var never = objs.Where(o => (ObjKinds.Doors.Contains(o.Kind) || ObjKinds.IsPickUp(o.Kind)) && wins.All(w => w.Final.ObjValue[o.Id] == 0))
                .Select(o => $"{tower.KindNames.GetValueOrDefault(o.Kind, "?")} ({o.Pos.X},{o.Pos.Y})").ToList();
            var hp = arrivals[0].TryGetValue(f, out var a) ? a.Hp.ToString(CultureInfo.InvariantCulture) : "-";
            var wh = walk.TryGetValue(f, out var b) ? b.Hp.ToString(CultureInfo.InvariantCulture) : "-";
            var margin = m.Ways == 0 ? "-" : m.Ways == 1 ? "one way" : m.Margin.ToString(CultureInfo.InvariantCulture);
            var ways = m.Ways == 0 ? "-" : m.Ways >= WaysKept ? $"{WaysKept}+" : m.Ways.ToString(CultureInfo.InvariantCulture);
            sb.AppendLine(Inv($"| F{f - 1} | {hp} | {wh} | {differ} | {ways} | {margin} | {(never.Count == 0 ? "" : string.Join(", ", never))} |"));
        }
        sb.AppendLine(Inv($"| end | {best.Final.Hp} | {(walk.TryGetValue(-1, out var e2) ? e2.Hp.ToString(CultureInfo.InvariantCulture) : "-")} | | | | |"));
        sb.AppendLine(end);
        return sb.ToString();
    }

    /// <summary>Puts the report of level <paramref name="level"/> into the design file, replacing an earlier one of that level.</summary>
    public static void Into(string file, string report, Level level)
    {
        var (start, end) = Markers(level);
        var text = File.Exists(file) ? File.ReadAllText(file) : "";
        var i = text.IndexOf(start, StringComparison.Ordinal);
        var j = text.IndexOf(end, StringComparison.Ordinal);
        text = i >= 0 && j > i
            ? text[..i] + report.TrimEnd('\n') + text[(j + end.Length)..]
            : text.TrimEnd('\n') + "\n\n" + report;
        File.WriteAllText(file, text);
    }

    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
