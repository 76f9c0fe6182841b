using System.Globalization;
using System.Text;
using Spire.Model;
using Spire.Model.Rules;

namespace Spire.Content.Design;

/// <summary>
/// The design report drawn from the winning routes of one solve: per floor, on how many objects the best
/// routes disagree, what the weakest winnable choice costs at the end, and what no winning route takes.
/// </summary>
public static class SolveReport
{
    public const string Start = "<!-- solve report: start -->";
    public const string End = "<!-- solve report: end -->";

    /// <summary>The report for the given winning routes (final state and lines each), best first.</summary>
    public static string Write(Tower tower, IReadOnlyList<(Sim Final, List<string> Lines)> wins, string walkthrough, double seconds, int threads)
    {
        var sb = new StringBuilder();
        var best = wins[0];
        var start = new Sim(tower) { Trace = false };
        var arrivals = wins.Select(w => SolveCommand.Arrivals(tower, w.Lines)).ToList();
        var walk = File.Exists(walkthrough) ? SolveCommand.Arrivals(tower, [.. File.ReadAllLines(walkthrough)]) : [];
        sb.AppendLine(Start);
        sb.AppendLine("## What the solver finds");
        sb.AppendLine();
        sb.AppendLine(Inv($"`Spire.Content solve` ran {wins.Count} winning searches in {seconds:0} s on {threads} threads. Best route: final HP {best.Final.Hp} in {best.Lines.Count} lines (the walkthrough: {(walk.TryGetValue(-1, out var we) ? we.Hp : 0)})."));
        sb.AppendLine("Per floor: HP on arrival on the best route and the walkthrough; *differ*: objects of the floor that some of the");
        sb.AppendLine("five best routes take and others leave; *margin*: how much less final HP the best route making the floor's");
        sb.AppendLine("weakest winnable choice (set of objects taken there) ends with; *never*: doors and pick-ups no winning route takes.");
        sb.AppendLine();
        sb.AppendLine("| label | solver HP | walkthrough HP | differ | margin | never taken |");
        sb.AppendLine("|---|---|---|---|---|---|");
        var top = wins.Take(5).ToList();
        foreach (var f in tower.Floors.Keys.Order())
        {
            var objs = tower.FloorObjects[f].Where(o => start.ObjValue[o.Id] == 0 && (ObjKinds.Doors.Contains(o.Kind) || ObjKinds.IsPickUp(o.Kind) || ObjKinds.Fights.Contains(o.Kind))).ToList();
            var differ = objs.Count(o => top.Select(w => w.Final.ObjValue[o.Id]).Distinct().Count() > 1);
            var groups = wins.GroupBy(w => string.Join(',', objs.Select(o => w.Final.ObjValue[o.Id]))).Select(g => g.Max(w => w.Final.Hp)).ToList();
            var margin = groups.Count > 1 ? groups.Max() - groups.Min() : 0;
            var never = objs.Where(o => (ObjKinds.Doors.Contains(o.Kind) || ObjKinds.IsPickUp(o.Kind)) && wins.All(w => w.Final.ObjValue[o.Id] == 0))
                .Select(o => $"{tower.KindNames.GetValueOrDefault(o.Kind, "?")} ({o.Pos.X},{o.Pos.Y})").ToList();
            var hp = arrivals[0].TryGetValue(f, out var a) ? a.Hp.ToString(CultureInfo.InvariantCulture) : "-";
            var wh = walk.TryGetValue(f, out var b) ? b.Hp.ToString(CultureInfo.InvariantCulture) : "-";
            sb.AppendLine(Inv($"| F{f - 1} | {hp} | {wh} | {differ} | {(groups.Count > 1 ? margin.ToString(CultureInfo.InvariantCulture) : "one choice")} | {(never.Count == 0 ? "" : string.Join(", ", never))} |"));
        }
        sb.AppendLine(Inv($"| end | {best.Final.Hp} | {(walk.TryGetValue(-1, out var e2) ? e2.Hp : 0)} | | | |"));
        sb.AppendLine(End);
        return sb.ToString();
    }

    /// <summary>Puts the report into the design file, replacing an earlier one.</summary>
    public static void Into(string file, string report)
    {
        var text = File.Exists(file) ? File.ReadAllText(file) : "";
        var i = text.IndexOf(Start, StringComparison.Ordinal);
        var j = text.IndexOf(End, StringComparison.Ordinal);
        text = i >= 0 && j > i
            ? text[..i] + report.TrimEnd('\n') + text[(j + End.Length)..]
            : text.TrimEnd('\n') + "\n\n" + report;
        File.WriteAllText(file, text);
    }

    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
