/*
 * Plays a recorded route line by line on a new Sim and reports on it. Run notes the hero's HP at
 * each floor's first arrival, stops at the first refused line, then prints the fights, story
 * events and leftovers from what the simulator gathered. The result serves as an exit code, 0 only
 * for a complete route.
 */
namespace Spire.Content.Design;

using Spire.Model;
using Spire.Model.Rules;

/// <summary>Replays a walkthrough and prints the hero on each floor's first arrival, with what its fights cost.</summary>
public static class Replay
{
    public static int Run(Tower tower, string[] lines, TextWriter output)
    {
        var sim = new Sim(tower);
        var seen = new HashSet<int> { sim.Floor };
        var arrivalHp = new Dictionary<int, int> { [sim.Floor] = sim.Hp };
        output.WriteLine("arrival  " + sim.Line());
        var failed = false;
        for (var i = 0; i < lines.Length; i++)
        {
            try
            {
                sim.Do(lines[i]);
            }
            catch (SimFailureException e)
            {
                // Reported with a 1-based line number. Leaving the loop rather than the method
                // still prints the tables for the part that was played.
                output.WriteLine($"walkthrough.txt:{i + 1}: {lines[i].Trim()}: {e.Message}");
                output.WriteLine("stopped  " + sim.Line());
                failed = true;
                break;
            }
            if (seen.Add(sim.Floor))
            {
                // Written once per floor, so a return visit does not change the HP that the shares
                // below are measured against.
                arrivalHp[sim.Floor] = sim.Hp;
                output.WriteLine("arrival  " + sim.Line());
            }
        }
        if (!failed)
        {
            output.WriteLine("end      " + sim.Line());
        }
        output.WriteLine();
        output.WriteLine("floor  arrival HP  fights  damage  largest fight (share of arrival HP)");
        foreach (var g in sim.Fights.GroupBy(f => f.Floor).OrderBy(g => g.Key))
        {
            var top = g.MaxBy(f => f.Damage);
            var hp = arrivalHp.GetValueOrDefault(g.Key, 1);
            // Fights costing 40 and 10 on a floor reached with 200 HP give damage 50 and largest
            // 40 (20%). Math.Max keeps the divisor above zero.
            output.WriteLine($"F{g.Key - 1,-4} {hp,10}  {g.Count(),6}  {g.Sum(f => f.Damage),6}  {top.Monster} {top.Damage} ({100.0 * top.Damage / Math.Max(1, hp):0}%)");
        }
        output.WriteLine();
        output.WriteLine("fights that cost a fifth of the hero's HP or more:");
        // Compared in whole numbers: with 500 HP before the fight, damage 100 is listed and 99 is
        // not.
        foreach (var f in sim.Fights.Where(f => f.Damage * 5 >= f.HpBefore))
        {
            output.WriteLine($"heavy F{f.Floor - 1} {f.Monster} HP before {f.HpBefore}, damage {f.Damage} ({100.0 * f.Damage / f.HpBefore:0}%)");
        }
        output.WriteLine();
        output.WriteLine("set pieces on the way:");
        var facts = tower.Facts;
        output.WriteLine($"  door puzzle solved (story {facts.PuzzleStory}): {sim.IsTold(facts.PuzzleStory)}, no wrong door opened: {facts.PuzzleWrong.All(d => sim.Value(d) == 0)}");
        output.WriteLine($"  gatekeeper {facts.Gatekeeper} gone after story {facts.GatekeeperStory}: {sim.IsTold(facts.GatekeeperStory) && sim.Value(facts.Gatekeeper) == 1}");
        output.WriteLine($"  manual read with the lesson (story {facts.ManualStory}): {sim.IsTold(facts.ManualStory)}, mirror lesson: {sim.Attr[Attr.MirrorLesson] == 1}");
        output.WriteLine($"  seals {string.Join(" ", facts.Seals.Select(s => s.Seal))} gone with their keepers: {string.Join(", ", facts.Seals.Select(s => sim.Value(s.Seal)))}");
        output.WriteLine($"  monkey king {facts.MonkeyKing} gone: {sim.Value(facts.MonkeyKing) == 1}; props still held: {string.Join(" ", Enumerable.Range(0, Prop.Count).Where(i => sim.Held[i]))}");
        output.WriteLine($"  scripted moves played: {sim.MovesDone.Count(m => m)} of {tower.Moves.Count}; stories told: {sim.Told.Count(t => t)}");
        output.WriteLine($"  hero steps walked: {sim.Steps}");
        output.WriteLine();
        output.WriteLine("left behind by the walkthrough (doors / monsters / pick-ups):");
        // A value of 0 means the object was not taken. One with a SwitchOn story counts only once
        // that story is told, so things that never appeared are not listed as left behind.
        var left = tower.Objects.Values.Where(o => sim.Value(o.Id) == 0 && (o.SwitchOn == 0 || sim.IsTold(o.SwitchOn)))
            .GroupBy(o => o.Floor).OrderBy(g => g.Key)
            .Select(g => $"F{g.Key - 1}: {g.Count(o => ObjKinds.Doors.Contains(o.Kind))}/{g.Count(o => ObjKinds.Fights.Contains(o.Kind))}/{g.Count(o => Sim.IsPickUp(o.Kind))}");
        output.WriteLine("  " + string.Join("  ", left));
        foreach (var l in sim.Log)
        {
            output.WriteLine(l);
        }
        // Seeing the ending is not enough: the home story must be told too, and a refused line
        // fails the route even after both.
        var done = !failed && sim.IsTold(tower.EndingStory) && sim.IsTold(tower.HomeStory);
        output.WriteLine(done ? $"the ending on floor {tower.Facts.TopFloor} is reached and the hero is home" : "the walkthrough stops before the ending");
        return done ? 0 : 1;
    }
}
