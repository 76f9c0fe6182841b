namespace Spire.Model.Search;

/// <summary>
/// The next step from a state: a search of the current floor for the best ways up (or the ending on the top
/// floor), then, with the steps left, a narrow beam on up the tower from those arrivals. The step is the first
/// of the route that got furthest; <see cref="Outlook"/> and <see cref="Note"/> say what is known beyond this
/// floor, and never more than was found. <see cref="Found"/> is false when no way up this floor was found:
/// <see cref="Proven"/> then says whether the search tried everything (there is none) or ran out of steps.
/// <see cref="Route"/> holds the lines up this floor (to the next floor's arrival, or the ending).
/// The budget is a count of steps tried, not time, so every machine gets the same hint; no route it shows
/// leaves a lord standing on the floor it climbs from.
/// </summary>
public sealed record Hint(bool Found, int X, int Y, string Reason, IReadOnlyList<string> Route)
{
    public const string NoWayUp = "这里找不到通往上层的路";

    /// <summary>What the hint says when its steps ran out on this floor before any way up was found.</summary>
    public const string NotFound = "搜索预算内没找到上楼的路";

    /// <summary>
    /// The steps a press may try: about what the second the hint used to be given tried on four threads of
    /// the machine the tower was made on (some 20,000 steps a second), so a faster machine answers sooner
    /// and a slower one later, never worse.
    /// </summary>
    public const long DefaultSteps = 20_000;

    public HintOutlook Outlook { get; init; }

    /// <summary>With <see cref="Found"/> false: the floor was searched to the end, so there is no way up (else the steps ran out first).</summary>
    public bool Proven { get; init; }

    /// <summary>The furthest floor a found route reached: where the steps ran out, or where no way on was found.</summary>
    public int Reach { get; init; }

    /// <summary>Every line of the furthest route found, from here to <see cref="Reach"/> or the ending; it starts with <see cref="Route"/>.</summary>
    public IReadOnlyList<string> Further { get; init; } = [];

    /// <summary>A short text of what the look beyond this floor found; empty when nothing was found.</summary>
    public string Note { get; init; } = "";

    /// <summary>Steps the search tried, on this floor and beyond.</summary>
    public long Steps { get; init; }

    /// <summary>
    /// Each tower's models the hint's searches are done with, kept from press to press: the next press copies into
    /// them instead of making its beam's hundred or so again. They go with their tower.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Tower, SimPool> Pools = [];

    /// <summary>The share of the steps the current floor's search may take; the rest looks further up.</summary>
    private const double FloorShare = 0.8;

    /// <summary>
    /// The hint from <paramref name="state"/>, which is only read (a worker may search from a model built for it);
    /// <paramref name="cancel"/> stops the search between its steps with an <see cref="OperationCanceledException"/>.
    /// </summary>
    public static Hint For(Sim state, long steps = DefaultSteps, int threads = 0, Action<long>? progress = null, CancellationToken cancel = default)
    {
        threads = threads > 0 ? threads : Math.Max(1, Environment.ProcessorCount / 2);
        var ending = state.T.EndingStory;
        var sims = Pools.GetValue(state.T, _ => new SimPool());
        var here = new Solver { Sims = sims, Width = 48, Arrivals = 4, Threads = threads, StepBudget = (long)(steps * FloorShare), FightBosses = true, Progress = progress, Cancel = cancel };
        var root = new Plan { State = state.Clone(), Count = 0 };
        var (exits, done) = Search(here, [root], state.Floor, ending);
        if (done is null && exits.Count == 0)
        {
            var proven = here.Exhausted;
            return new Hint(false, state.Start.X, state.Start.Y, proven ? NoWayUp : NotFound, []) { Proven = proven, Steps = here.Expanded };
        }
        var deepest = done ?? exits[0];
        var outlook = done is null ? HintOutlook.Ahead : HintOutlook.Ending;
        var layer = exits;
        var left = steps - here.Expanded;
        var ahead = new Solver { Sims = sims, Width = 12, Arrivals = 3, Threads = threads, StepBudget = left, FightBosses = true, Progress = progress is null ? null : n => progress(here.Expanded + n), Cancel = cancel };
        while (outlook == HintOutlook.Ahead && left > 0 && ahead.Expanded < left)
        {
            var floor = layer[0].State.Floor;
            var (next, end) = Search(ahead, layer, floor, ending);
            if (end is not null)
            {
                (deepest, outlook) = (end, HintOutlook.Ending);
                break;
            }
            // A search the budget cut short proves nothing about the floor.
            if (ahead.OutOfSteps)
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
            Steps = here.Expanded + ahead.Expanded,
        };
    }

    /// <summary>
    /// A floor's search, and where it finds no way up within its steps, the same again going down and back
    /// (the stairs, the flyer): what a door above needs may lie below, and "no way up" must be true of both.
    /// </summary>
    private static (List<Plan> Exits, Plan? Ending) Search(Solver s, List<Plan> starts, int floor, int ending)
    {
        var found = s.SearchFloor(starts, floor, ending);
        return found.Ending is null && found.Exits.Count == 0 && !s.OutOfSteps
            ? s.SearchFloor(starts, floor, ending, down: true)
            : found;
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
