using System.Diagnostics;

namespace Spire.Model.Search;

/// <summary>
/// The next step from a state: a short search of the current floor for the best way up (or the ending on
/// the top floor), cut off at a time budget. <see cref="Found"/> is false when no such way was found.
/// </summary>
public sealed record Hint(bool Found, int X, int Y, string Reason, IReadOnlyList<string> Route)
{
    public static Hint For(Sim state, TimeSpan budget, int threads = 0)
    {
        var solver = new Solver
        {
            Width = 48,
            Arrivals = 1,
            Threads = threads > 0 ? threads : Math.Max(1, Environment.ProcessorCount / 2),
            Budget = budget,
        };
        var root = new Plan { State = state.Clone(), Count = 0 };
        var clock = Stopwatch.StartNew();
        var (exits, ending) = solver.SearchFloor([root], state.Floor, state.T.EndingStory, clock, arrivals: 1);
        var best = ending ?? exits.FirstOrDefault();
        var first = best?.FirstAfter(root);
        if (best is null || first is null)
        {
            return new Hint(false, state.Start.X, state.Start.Y, "这里找不到通往上层的路", []);
        }
        var (x, y) = first.Target ?? (state.Start.X, state.Start.Y);
        return new Hint(true, x, y, first.Reason, best.Route());
    }
}
