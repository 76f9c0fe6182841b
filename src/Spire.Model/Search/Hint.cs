using System.Diagnostics;

namespace Spire.Model.Search;

/// <summary>
/// The next step from a state: a search of the current floor for the best ways up (or the ending on the top
/// floor), then, in the time left, a narrow beam on up the tower from those arrivals. The step is the first
/// of the route that got furthest; <see cref="Outlook"/> and <see cref="Note"/> say what is known beyond this
/// floor, and never more than was found. <see cref="Found"/> is false when no way up this floor was found.
/// <see cref="Route"/> holds the lines up this floor (to the next floor's arrival, or the ending).
/// </summary>
public sealed record Hint(bool Found, int X, int Y, string Reason, IReadOnlyList<string> Route)
{
    public const string NoWayUp = "这里找不到通往上层的路";

    public HintOutlook Outlook { get; init; }

    /// <summary>The furthest floor a found route reached: where the time ran out, or where no way on was found.</summary>
    public int Reach { get; init; }

    /// <summary>Every line of the furthest route found, from here to <see cref="Reach"/> or the ending; it starts with <see cref="Route"/>.</summary>
    public IReadOnlyList<string> Further { get; init; } = [];

    /// <summary>A short text of what the look beyond this floor found; empty when nothing was found.</summary>
    public string Note { get; init; } = "";

    /// <summary>The share of the time the current floor's search may take; the rest looks further up.</summary>
    private const double FloorShare = 0.6;

    public static Hint For(Sim state, TimeSpan budget, int threads = 0)
    {
        threads = threads > 0 ? threads : Math.Max(1, Environment.ProcessorCount / 2);
        var clock = Stopwatch.StartNew();
        var ending = state.T.EndingStory;
        var here = new Solver { Width = 48, Arrivals = 4, Threads = threads, Budget = budget * FloorShare };
        var root = new Plan { State = state.Clone(), Count = 0 };
        var (exits, done) = here.SearchFloor([root], state.Floor, ending, clock);
        if (done is null && exits.Count == 0)
        {
            return new Hint(false, state.Start.X, state.Start.Y, NoWayUp, []);
        }
        var deepest = done ?? exits[0];
        var outlook = done is null ? HintOutlook.Ahead : HintOutlook.Ending;
        var layer = exits;
        var ahead = new Solver { Width = 12, Arrivals = 3, Threads = threads, Budget = budget };
        while (outlook == HintOutlook.Ahead && clock.Elapsed < budget)
        {
            var floor = layer[0].State.Floor;
            var (next, end) = ahead.SearchFloor(layer, floor, ending, clock);
            if (end is not null)
            {
                (deepest, outlook) = (end, HintOutlook.Ending);
                break;
            }
            // A search the time cut short proves nothing about the floor.
            if (clock.Elapsed >= budget)
            {
                break;
            }
            if (next.Count == 0)
            {
                outlook = HintOutlook.Stuck;
                break;
            }
            var up = next.GroupBy(e => e.State.Floor).MaxBy(g => g.Count())!.Key;
            layer = [.. next.Where(e => e.State.Floor == up)];
            deepest = layer[0];
        }
        // The arrival on the next floor (or the ending) that the furthest route passes through.
        var exit = done ?? Through(deepest, exits);
        var first = exit.FirstAfter(root) ?? exit;
        var (x, y) = first.Target ?? (state.Start.X, state.Start.Y);
        var reach = outlook == HintOutlook.Ending ? state.T.TopFloor : layer[0].State.Floor;
        return new Hint(true, x, y, first.Reason, exit.Route())
        {
            Outlook = outlook,
            Reach = reach,
            Further = deepest.Route(),
            Note = NoteFor(outlook, reach),
        };
    }

    /// <summary>The text of an outlook; floors are named as the game shows them (F0 is the ground floor).</summary>
    public static string NoteFor(HintOutlook outlook, int floor) => outlook switch
    {
        HintOutlook.Ending => "已找到通往结局的路",
        HintOutlook.Ahead => $"看到F{floor - 1}为止，还没找到结局",
        HintOutlook.Stuck => $"F{floor - 1}上没找到上楼的路",
        _ => "",
    };

    private static Plan Through(Plan p, List<Plan> exits)
    {
        for (var q = p; q is not null; q = q.Parent)
        {
            if (exits.Contains(q))
            {
                return q;
            }
        }
        return p;
    }
}
