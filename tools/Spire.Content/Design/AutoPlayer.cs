/*
 * Plays a new game greedily in a Sim and returns the lines played, with a remark at each floor's
 * first visit. A round of Record answers an open box, or plays the floor's arrival steps and then
 * one step from Choose; when Choose has none, it runs the floor's leaving steps, shops or climbs.
 * LastTarget, set by Choose, lets Talking tell whether the box just opened belongs to the tapped
 * character. A dead end or a refused line ends the recording with a dump to the log.
 */
namespace Spire.Content.Design;

using Spire.Model;
using Spire.Model.Rules;

/// <summary>Finds a way through the tower greedily and records it as walkthrough lines.</summary>
public static partial class AutoPlayer
{
    /// <summary>
    /// Returns the lines recorded so far even when the run gets stuck or fails, so a result is no
    /// proof that the ending was reached.
    /// </summary>
    public static List<string> Record(Tower tower, TextWriter log)
    {
        var sim = new Sim(tower);
        var lines = WalkthroughFormat.Header("The recorded way through the tower, from a new game to the ending on floor 68.");
        var done = new HashSet<int>();
        var talked = new HashSet<int>();
        var arrived = new HashSet<int>();
        void Act(string line)
        {
            // Added before it is played, so a line the simulator refuses is the last one returned.
            lines.Add(line);
            sim.Do(line);
        }
        try
        {
            for (var guard = 0; guard < 20000; guard++)
            {
                // Boxes come first, so the ending test below is made only with none open and the
                // closing answers are recorded too.
                if (sim.BoxOpen)
                {
                    Act(AnswerBox(sim));
                    continue;
                }
                if (sim.Floor == tower.Facts.TopFloor && sim.IsTold(tower.EndingStory))
                {
                    break;
                }
                if (arrived.Add(sim.Floor))
                {
                    lines.Add($"# floor {sim.Floor} (F{sim.Floor - 1})");
                    if (Plans.TryGetValue(sim.Floor, out var plan))
                    {
                        foreach (var a in plan.OnArrival)
                        {
                            Act(a);
                            while (sim.BoxOpen)
                            {
                                Act(AnswerBox(sim));
                            }
                        }
                    }
                }
                var next = Choose(sim, talked);
                if (next is null)
                {
                    // The done set lets the leaving steps run once per floor; the next round calls
                    // Choose again, since they may have opened something.
                    if (Plans.TryGetValue(sim.Floor, out var plan) && done.Add(sim.Floor))
                    {
                        foreach (var a in plan.BeforeLeaving)
                        {
                            if (a == Collect)
                            {
                                for (var step = Choose(sim, talked); step is not null; step = Choose(sim, talked))
                                {
                                    Act(step);
                                    // Must be asked before the boxes are answered, because Talking
                                    // looks at the box on screen.
                                    if (Talking(sim))
                                    {
                                        talked.Add(LastTarget);
                                    }
                                    while (sim.BoxOpen)
                                    {
                                        Act(AnswerBox(sim));
                                    }
                                }
                                continue;
                            }
                            Act(a);
                            while (sim.BoxOpen)
                            {
                                Act(AnswerBox(sim));
                            }
                        }
                        continue;
                    }
                    var up = Stairs(sim);
                    // A key is tried only when no stairs are in reach, and before SpendGold can
                    // use up the gold.
                    if (up is null && BuyKey(sim, Act))
                    {
                        continue;
                    }
                    SpendGold(sim, Act);
                    up = Stairs(sim);
                    if (up is null)
                    {
                        log.WriteLine($"stuck on floor {sim.Floor}: {sim.Line()}");
                        Dump(sim, log);
                        break;
                    }
                    // Walks to a cell beside the stairs first when the direct route has a hazard
                    // and such a cell can be reached without one.
                    if (sim.RouteHazard(up.X, up.Y) > 0 && Staging(sim, up.X, up.Y) is { } via)
                    {
                        Act($"tap {via.X} {via.Y}");
                    }
                    Act($"tap {up.X} {up.Y}");
                    continue;
                }
                Act(next);
                // If some other box interrupted the walk, the character stays unmarked and Choose
                // can pick him again.
                if (Talking(sim))
                {
                    talked.Add(LastTarget);
                }
            }
        }
        catch (SimFailureException e)
        {
            log.WriteLine($"recording failed: {e.Message}");
            log.WriteLine(sim.Line());
            Dump(sim, log);
        }
        return lines;
    }

    /// <summary>Whether the box on screen is the one the last tapped character opens.</summary>
    private static bool Talking(Sim sim)
    {
        if (LastTarget <= 0 || !sim.BoxOpen || sim.Obj(LastTarget).Kind != Kind.Npc)
        {
            return false;
        }
        var npc = sim.T.Npcs[sim.Obj(LastTarget).Mini];
        // Zero in Story or Select rules that test out; a match on either is enough.
        return (npc.Story > 0 && sim.BoxText == sim.T.Stories[npc.Story].Words) || (npc.Select > 0 && sim.BoxChoice == npc.Select);
    }

    private static void Dump(Sim sim, TextWriter log)
    {
        // Rows run from y 10 down, so a larger y is printed higher.
        for (var y = 10; y >= 0; y--)
        {
            var row = new char[11];
            for (var x = 0; x < 11; x++)
            {
                var c = sim.Grid[x, y];
                // The first match wins, so the hero's cell shows @ whatever else it holds.
                row[x] = c == sim.Start ? '@' : c.IsWall ? '#' : c.WarpId > 0 ? 'S' : c.ObjId > 0 ? Glyph(sim, c.ObjId) : c.Obstacle ? 'X' : '.';
            }
            log.WriteLine("  " + new string(row));
        }
        foreach (var (c, _) in Reach.Targets(sim.Grid, sim.Start).Where(t => t.Cell.ObjId > 0))
        {
            var o = sim.Obj(c.ObjId);
            if (ObjKinds.Fights.Contains(o.Kind))
            {
                var m = sim.T.Monsters[o.Mini];
                log.WriteLine($"  ({c.X},{c.Y}) {m.Name} hp {m.Hp} atk {m.Atk} def {m.Def}: damage {sim.Damage(o.Mini).Damage}");
            }
            else
            {
                log.WriteLine($"  ({c.X},{c.Y}) {sim.T.KindNames.GetValueOrDefault(o.Kind)}");
            }
        }
    }

    private static char Glyph(Sim sim, int id) => sim.Obj(id).Kind switch
    {
        Kind.Monster or Kind.MonsterAlt => 'm',
        Kind.DoorRed or Kind.DoorBlue or Kind.DoorYellow => 'D',
        Kind.Npc => 'N',
        _ => 'o',
    };
}
