using Spire.Model;
using Spire.Model.Search;

namespace Spire.Content.Design;

/// <summary>Players the design report measures the tower with besides the solver's searches.</summary>
public static class Players
{
    /// <summary>
    /// A player who presses the hint key on each floor's arrival and plays the way up it shows, floor by
    /// floor, to the ending (or until it shows none). Each press has the game's budget of steps.
    /// </summary>
    public static List<string> FollowHint(Tower tower, long steps, int threads, TextWriter? log = null)
    {
        var sim = new Sim(tower) { Trace = false };
        var lines = new List<string>();
        for (var press = 0; press < 4 * tower.TopFloor && !sim.IsTold(tower.EndingStory); press++)
        {
            var hint = Hint.For(sim, steps, threads);
            if (!hint.Found || hint.Route.Count == 0)
            {
                log?.WriteLine($"hint follower: no way up shown on F{sim.Floor - 1} ({hint.Reason}); {sim.Line()}");
                break;
            }
            foreach (var l in hint.Route)
            {
                sim.Do(l);
                lines.Add(l);
            }
        }
        return lines;
    }

    /// <summary>
    /// A careless player: at each step he does one of the things within reach at random (a fight he can win,
    /// a door he holds the key of, a pick-up, the stairs up, a tool, the HUD shop), answering every question at
    /// random, until nothing is left to do or he has taken <paramref name="limit"/> steps. Returns the highest
    /// floor he reached and whether he reached the ending.
    /// </summary>
    public static (int Floor, bool Won) Careless(Tower tower, int seed, int limit = 3000)
    {
        var rng = new Random(seed);
        var sim = new Sim(tower) { Trace = false };
        var high = sim.Floor;
        for (var step = 0; step < limit; step++)
        {
            if (sim.IsTold(tower.EndingStory))
            {
                return (sim.Floor, true);
            }
            var moves = Moves.From(sim);
            if (moves.Count == 0)
            {
                break;
            }
            var next = Solver.Apply(new Plan { State = sim }, moves[rng.Next(moves.Count)]);
            if (next.Count == 0)
            {
                continue;
            }
            sim = next[rng.Next(next.Count)].State;
            high = Math.Max(high, sim.Floor);
        }
        return (high, false);
    }
}
