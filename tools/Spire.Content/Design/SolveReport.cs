/*
 * Builds a Markdown design report from the routes of one solve and splices it into a design file.
 * Write turns each route into RouteFacts, splits off the winning ones and lays out the tables for
 * routes, lords, players and floors, calling Margins for the slow per-floor searches and
 * LowestShare for the hint follower's weakest arrival. Into then finds the level's pair of markers
 * in the file and swaps the old block for the new one. Write emits those same markers around its
 * text, so both go through Markers and must agree on them. Floor numbers are printed one lower
 * than they are stored, so floor 1 appears as F0.
 */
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
    /// <summary>
    /// Into looks for this exact text in files written earlier, so changing it would leave an old
    /// report in place and append a second one.
    /// </summary>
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
        // First state seen on each floor, keyed by floor number. The clones matter because the one
        // sim is played on through the whole route.
        var arrivals = new Dictionary<int, Sim>();
        var sim = new Sim(tower) { Trace = false };
        arrivals[sim.Floor] = sim.Clone();
        foreach (var l in best)
        {
            sim.Do(l);
            // An arrival with a box open is not taken at once: the floor is recorded after the
            // first later line that leaves the hero there with no box open, so the search starts
            // from a state where he can act.
            if (!arrivals.ContainsKey(sim.Floor) && !sim.BoxOpen)
            {
                arrivals[sim.Floor] = sim.Clone();
            }
        }
        // The floors are worked in parallel and write their results here, which a plain dictionary
        // would not stand.
        var result = new System.Collections.Concurrent.ConcurrentDictionary<int, (int, int)>();
        Parallel.ForEach(arrivals.Where(a => a.Key < tower.TopFloor), new ParallelOptions { MaxDegreeOfParallelism = threads }, a =>
        {
            // One thread per solver, because the loop around it already spreads the floors over
            // the threads allowed.
            var floorSearch = new Solver { Width = 32, Threads = 1 };
            var (exits, _) = floorSearch.SearchFloor([new Plan { State = a.Value.Clone() }], a.Key, tower.EndingStory, arrivals: WaysKept);
            // A floor without exits gets no entry, which Write later shows as "-" for both ways
            // and margin.
            if (exits.Count == 0)
            {
                return;
            }
            // Tells whether a narrow, quick solve from this exit reaches the ending. A false
            // answer means only that this small search found no route, not that none exists.
            bool Wins(Plan exit) =>
                new Solver { Width = 12, Arrivals = 3, Threads = 1, Score = new Score { Lookahead = 2, Unbeatable = 0.02, Ahead = 0.7 } }
                    .Solve(exit.State) is not null;
            var margin = 0.0;
            // Goes from the last exit backwards, reading the list as best first, and tries four at
            // most to bound the time: 64 exits try indices 63 to 60, three exits try 2 and 1.
            // Index 0 is the yardstick and is not tried. If none of those tried wins, the margin
            // stays 0.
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

    /// <summary>
    /// The cap on exits for one floor's search. The prose Write puts above the floor table spells
    /// out 64 by hand, so change both together.
    /// </summary>
    public const int WaysKept = 64;

    /// <summary>What the report is drawn from besides the searches: the hint follower and the careless players.</summary>
    public sealed record Extras(RouteFacts? Hint, long HintSteps, (int Floor, bool Won)[] Careless, (int Floor, bool Won)? Greedy, bool Margins = true);

    /// <summary>
    /// The report for the given routes (each search's name, final state and lines, winning ones first, best
    /// first), with the hint follower and the careless players beside them.
    /// </summary>
    public static string Write(Tower tower, IReadOnlyList<(string Name, Sim Final, List<string> Lines)> routes, string walkthrough, double seconds, int threads, Extras extras)
    {
        var facts = routes.Select(r => RouteFacts.Of(tower, r.Name, r.Lines)).ToList();
        // Keeps the order of the routes given, best first, which the best, worst and top five
        // picks below rely on.
        var wins = facts.Where(f => f.Won).ToList();
        var margins = extras.Margins ? Margins(tower, routes[0].Lines, threads) : [];
        var sb = new StringBuilder();
        // Needs at least one winning route: with none this throws, so callers must have found an
        // ending first.
        var best = wins[0];
        // An unplayed game, used further down to tell which objects are still untouched at the
        // outset.
        var start = new Sim(tower) { Trace = false };
        // The walkthrough is optional: without the file its row is left out and its columns show
        // "-".
        var walkLines = File.Exists(walkthrough) ? File.ReadAllLines(walkthrough).ToList() : null;
        var walk = walkLines is null ? null : RouteFacts.Of(tower, "walkthrough", walkLines);
        var hint = extras.Hint;
        // Every winning route, the hint follower's among them when it wins: what every one of them takes is no choice.
        List<RouteFacts> all = hint is { Won: true } ? [.. wins, hint] : wins;
        var (startMark, endMark) = Markers(tower.Level);
        sb.AppendLine(startMark);
        sb.AppendLine(tower.Level.Key == Level.Normal.Key ? "## What the solver finds" : "## What the solver finds at " + tower.Level.Key);
        sb.AppendLine();
        if (tower.Level.Changes)
        {
            sb.AppendLine("Levers: " + tower.Level.Describe() + ".");
            sb.AppendLine();
        }
        sb.AppendLine(Inv($"`Spire.Content solve` ran {routes.Count} searches in {seconds:0} s on {threads} threads; {wins.Count} reached the ending. Best route: final HP {best.Final.Hp} in {best.Lines} lines{(walk is null ? "" : Inv($" (the walkthrough: {walk.Final.Hp})"))}; worst winning route: {wins[^1].Final.Hp}."));
        sb.AppendLine();
        sb.AppendLine("### Routes");
        sb.AppendLine();
        sb.AppendLine("Each search of the portfolio, the hint follower (a player who presses the hint key on each floor's arrival");
        sb.AppendLine(Inv($"and plays the way up it shows, {extras.HintSteps:N0} steps a press) and the walkthrough: the HP at the end, the keys"));
        sb.AppendLine("left unused, the fights that cost nothing or heal (the hero's defence at or above the monster's attack, or");
        sb.AppendLine("a monster felled in one strike), what it bought in the merchants' shops (HP/attack/defence, and price resets)");
        sb.AppendLine("and in the HUD shop (keys; attack and defence gems; potions), the lessons it took (manual, mirror), and the lords left standing.");
        sb.AppendLine();
        sb.AppendLine("| route | final HP | lines | keys left Y/B/R | fights | free | healing | shops | HUD | lessons | lords left standing |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var f in facts.Concat(hint is null ? [] : [hint]).Concat(walk is null ? [] : [walk]))
        {
            // The last column does double duty: lords left standing for a winner, the highest
            // floor reached for a route that did not finish.
            var skipped = f.Won ? string.Join(", ", f.Skipped.Select(l => Bosses.Name(tower, l.Boss))) : Inv($"no ending (reached F{f.Final.ReachHi - 1})");
            var lessons = (f.ManualLesson ? "manual" : "") + (f.ManualLesson && f.MirrorLesson ? ", " : "") + (f.MirrorLesson ? "mirror" : "");
            // A route that did not win shows 0 as its final HP, whatever it had left when it
            // stopped. The HUD cell adds the first three counters into one number of keys, so
            // counters 1, 0, 2, 1, 0, 3 print as "3; 1+0; 3".
            sb.AppendLine(Inv($"| {f.Name} | {(f.Won ? f.Final.Hp : 0)} | {f.Lines} | {f.Yellow}/{f.Blue}/{f.Red} | {f.Fights.Count} | {f.Free} | {f.Healing} | {f.Shop[0]}/{f.Shop[1]}/{f.Shop[2]}{(f.Resets > 0 ? $", {f.Resets} reset" : "")} | {f.Hud[0] + f.Hud[1] + f.Hud[2]}; {f.Hud[3]}+{f.Hud[4]}; {f.Hud[5]} | {(lessons.Length == 0 ? "-" : lessons)} | {(skipped.Length == 0 ? "none" : skipped)} |"));
        }
        sb.AppendLine();
        sb.AppendLine("### Lords");
        sb.AppendLine();
        sb.AppendLine("Per lord: how many winning routes beat him, and what his fight cost as a share of the HP the hero brought to");
        sb.AppendLine("his floor (on the best route, on the hint follower's, and the least and most over the winning routes that fought him).");
        sb.AppendLine();
        sb.AppendLine("| lord | label | beaten by | best route: arrival HP, cost | share | hint follower | all routes |");
        sb.AppendLine("|---|---|---|---|---|---|---|");
        foreach (var b in Bosses.Of(tower))
        {
            // First throws when nothing matches, so the facts of every winning route must hold an
            // entry for each lord of the tower, beaten or not.
            var lords = wins.Select(w => w.Lords.First(l => l.Boss.Id == b.Id)).ToList();
            var bl = best.Lords.First(l => l.Boss.Id == b.Id);
            var fought = lords.Where(l => l.Fought).ToList();
            var hl = hint?.Lords.First(l => l.Boss.Id == b.Id);
            // Only routes that fought the lord count towards the range; the test for none also
            // keeps Min and Max from throwing on an empty list.
            var range = fought.Count == 0 ? "-" : Inv($"{fought.Min(l => l.OfArrival):0%} - {fought.Max(l => l.OfArrival):0%}");
            sb.AppendLine(Inv($"| {tower.MonsterAt[b.Mini]!.Title} ({tower.MonsterAt[b.Mini]!.Name}) | F{b.Floor - 1} | {lords.Count(l => l.Beaten)} of {wins.Count} | {(bl.Fought ? Inv($"{bl.ArrivalHp}, {bl.Cost}") : bl.Beaten ? "beaten without a fight" : "skipped")} | {(bl.Fought ? bl.OfArrival.ToString("0%", CultureInfo.InvariantCulture) : "-")} | {(hl is { Fought: true } h ? h.OfArrival.ToString("0%", CultureInfo.InvariantCulture) : hl is { Beaten: true } ? "beaten" : "-")} | {range} |"));
        }
        sb.AppendLine();
        sb.AppendLine("### Players");
        sb.AppendLine();
        if (hint is not null)
        {
            var (low, at) = LowestShare(tower, hint);
            sb.AppendLine(Inv($"- The hint follower {(hint.Won ? $"reaches the ending with {hint.Final.Hp} HP" : $"finds no way on at F{hint.Final.Floor - 1}")}; on arrival his HP never falls below {low:0%} of the most he had on an earlier arrival (F{at - 1})."));
        }
        if (extras.Greedy is { } g)
        {
            sb.AppendLine(Inv($"- The greedy recorder (`simulate --record --greedy`, with its floor plans) {(g.Won ? "reaches the ending" : $"is stuck on F{g.Floor - 1}")}."));
        }
        if (extras.Careless.Length > 0)
        {
            var c = extras.Careless;
            // The four floors where most losing players stopped, with the lower floor first on a
            // tie.
            var stuck = c.Where(r => !r.Won).GroupBy(r => r.Floor).OrderByDescending(x => x.Count()).ThenBy(x => x.Key).Take(4)
                .Select(x => Inv($"F{x.Key - 1} ({x.Count()})"));
            // The median is the element at half the length of the sorted floors, winners included:
            // with 100 players that is index 50, the upper of the two middle ones.
            sb.AppendLine(Inv($"- {c.Length} careless players (seeded; each does one thing within reach at random, tools and the shop too): {c.Count(r => r.Won)} reach the ending; the median one gets to F{c.Select(r => r.Floor).Order().ElementAt(c.Length / 2) - 1}; most stop on {string.Join(", ", stuck)}."));
        }
        sb.AppendLine();
        sb.AppendLine("### Floors");
        sb.AppendLine();
        sb.AppendLine("Per floor: HP on arrival on the best route, the hint follower's and the walkthrough's; *differ*: objects of the");
        sb.AppendLine("floor that some of the five best routes take and others leave; *same*: every winning route (the hint follower's");
        sb.AppendLine("too) takes the same doors, pick-ups and monsters here; *ways up*: distinct states in which the floor's search (from");
        sb.AppendLine("the best route's arrival) leaves it, 64 kept at most; *margin*: how much lower the solver's score (HP, plus attack,");
        sb.AppendLine("defence, gold and keys valued in HP by the coming fights) is after the worst of those ways from which a quick");
        sb.AppendLine("solve still reaches the ending than after the best; *keys*: yellow/blue/red keys the best route holds on arrival;");
        sb.AppendLine("*never taken*: doors and pick-ups no winning route takes.");
        sb.AppendLine();
        sb.AppendLine("| label | solver HP | hint HP | walkthrough HP | keys | differ | same | ways up | margin | never taken |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|---|---|");
        var top = wins.Take(5).ToList();
        foreach (var f in tower.Floors.Keys.Order())
        {
            // Only objects whose value is 0 in a new game are kept, so that a value other than 0
            // at the end can be read as the route having dealt with them.
            var objs = tower.FloorObjects[f].Where(o => start.ObjValue[o.Id] == 0 && RouteFacts.Counted(o.Kind)).ToList();
            // An object counts when the final values are not all equal: 0, 0, 1, 0, 1 over five
            // routes gives two distinct values. With a single winner this is 0 on every floor.
            var differ = objs.Count(o => top.Select(w => w.Final.ObjValue[o.Id]).Distinct().Count() > 1);
            // Needs a counted object and at least two routes, since an empty floor or a lone route
            // would agree trivially.
            var same = objs.Count > 0 && all.Count > 1 && all.All(w => Taken(w, f).SetEquals(Taken(all[0], f)));
            // No entry means margins were switched off, the floor is not below the top one, the
            // best route has no recorded arrival there, or its search found no exit; zero ways
            // stands for all of these.
            var m = margins.TryGetValue(f, out var mm) ? mm : (Ways: 0, Margin: 0);
            // Monsters are left out here, though they count in the two columns before. The hint
            // follower's route counts when it won, so an object only he takes is not listed.
            var never = objs.Where(o => (ObjKinds.Doors.Contains(o.Kind) || ObjKinds.IsPickUp(o.Kind)) && all.All(w => w.Final.ObjValue[o.Id] == 0))
                .Select(o => $"{tower.KindNames.GetValueOrDefault(o.Kind, "?")} ({o.Pos.X},{o.Pos.Y})").ToList();
            var hp = best.Arrivals.TryGetValue(f, out var a) ? a.Hp.ToString(CultureInfo.InvariantCulture) : "-";
            var keys = best.Arrivals.TryGetValue(f, out var k) ? Inv($"{k.Yellow}/{k.Blue}/{k.Red}") : "-";
            var hh = hint is not null && hint.Arrivals.TryGetValue(f, out var h2) ? h2.Hp.ToString(CultureInfo.InvariantCulture) : "-";
            var wh = walk is not null && walk.Arrivals.TryGetValue(f, out var b) ? b.Hp.ToString(CultureInfo.InvariantCulture) : "-";
            // A single exit has nothing to be compared with, so it reads "one way" rather than a
            // misleading 0.
            var margin = m.Ways == 0 ? "-" : m.Ways == 1 ? "one way" : m.Margin.ToString(CultureInfo.InvariantCulture);
            // A count at the cap prints as "64+", because the search may have dropped further
            // ways.
            var ways = m.Ways == 0 ? "-" : m.Ways >= WaysKept ? $"{WaysKept}+" : m.Ways.ToString(CultureInfo.InvariantCulture);
            sb.AppendLine(Inv($"| F{f - 1} | {hp} | {hh} | {wh} | {keys} | {differ} | {(same ? "same" : "")} | {ways} | {margin} | {(never.Count == 0 ? "" : string.Join(", ", never))} |"));
        }
        // The hint follower's HP appears only if he won, while the walkthrough's is that of its
        // final state either way.
        sb.AppendLine(Inv($"| end | {best.Final.Hp} | {(hint is { Won: true } ? hint.Final.Hp.ToString(CultureInfo.InvariantCulture) : "-")} | {(walk is null ? "-" : walk.Final.Hp.ToString(CultureInfo.InvariantCulture))} | {best.Yellow}/{best.Blue}/{best.Red} | | | | | |"));
        sb.AppendLine(endMark);
        return sb.ToString();
    }

    /// <summary>
    /// A floor where the route took nothing yields an empty set, so two routes that both leave it
    /// alone compare as equal.
    /// </summary>
    private static SortedSet<int> Taken(RouteFacts f, int floor) => f.Taken.TryGetValue(floor, out var s) ? s : [];

    /// <summary>The lowest arrival HP of a route as a share of the most it had on an earlier arrival, and the floor of it.</summary>
    public static (double Share, int Floor) LowestShare(Tower tower, RouteFacts f)
    {
        var most = 0;
        // Returned unchanged when HP never drops below an earlier peak: a share of 100% on floor
        // 1.
        var low = (Share: 1.0, Floor: 1);
        // Floors are walked by number, so "earlier" here means a lower floor, and floors the route
        // did not arrive on are passed over.
        foreach (var floor in tower.Floors.Keys.Order())
        {
            if (!f.Arrivals.TryGetValue(floor, out var a))
            {
                continue;
            }
            // Arrivals of 1000, 400, 1200 and 600 HP give shares 0.4, 1.2 and 0.5, so the second
            // floor is returned with 0.4. The test on most skips the first arrival and avoids
            // dividing by zero; on a tie the lower floor stays.
            if (most > 0 && (double)a.Hp / most < low.Share)
            {
                low = ((double)a.Hp / most, floor);
            }
            most = Math.Max(most, a.Hp);
        }
        return low;
    }

    /// <summary>Puts the report of level <paramref name="level"/> into the design file, replacing an earlier one of that level.</summary>
    public static void Into(string file, string report, Level level)
    {
        var (start, end) = Markers(level);
        var text = File.Exists(file) ? File.ReadAllText(file) : "";
        var i = text.IndexOf(start, StringComparison.Ordinal);
        var j = text.IndexOf(end, StringComparison.Ordinal);
        // Replaces from the start marker through the end marker, keeping hand-written text on both
        // sides. The report's last newline is cut because the text after the old end marker brings
        // its own. Unless both markers are found in that order, the report is appended after a
        // blank line.
        text = i >= 0 && j > i
            ? text[..i] + report.TrimEnd('\n') + text[(j + end.Length)..]
            : text.TrimEnd('\n') + "\n\n" + report;
        File.WriteAllText(file, text);
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given, so percentages
    /// and thousands separators come out the same on every machine.
    /// </summary>
    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
