using System.Collections.Concurrent;
using System.Diagnostics;
using Spire.Model.Rules;

namespace Spire.Model.Search;

/// <summary>
/// Climbs the tower floor by floor. On each floor a beam of states tries every step until the states leave
/// by the up stairs; a state is dropped when another on the same map (<see cref="Dominance"/>) is at least
/// as good in every hero value;
/// the best arrivals on the next floor start its search. On the top floor the search ends with the ending
/// story, keeping the route with the most hit points (ties: fewer lines). A floor with no way up is searched
/// again going down for what lies below (see <see cref="Descend"/>) before the climb backs up a floor.
/// </summary>
public sealed class Solver
{
    public int Width { get; init; } = 64;
    public int Arrivals { get; init; } = 12;
    public int MaxDepth { get; init; } = 120;
    public int Threads { get; init; } = Environment.ProcessorCount;
    public Score Score { get; init; } = new();
    public TimeSpan? Budget { get; init; }
    public TextWriter? Log { get; init; }

    /// <summary>Whether the search may use the mirror; off, it shows what the tower asks without it.</summary>
    public bool UseMirror { get; init; } = true;

    /// <summary>
    /// A bound on the steps tried (<see cref="Expanded"/>), checked between the layers of a floor's search
    /// and between floors: a count of work, so every machine and every number of threads stops at the
    /// same place and finds the same routes.
    /// </summary>
    public long? StepBudget { get; init; }

    /// <summary>Whether <see cref="StepBudget"/> stopped a search before it was done.</summary>
    public bool OutOfSteps { get; private set; }

    /// <summary>
    /// When set, a way up a floor (or the ending) that leaves a lord of the floor standing is not taken:
    /// the hint must never show a route that skips one. The design search leaves it off, so that its check
    /// can find such routes in the tower.
    /// </summary>
    public bool FightBosses { get; init; }

    /// <summary>
    /// Whether a floor where the climb found no way up is searched again with the ways down allowed (the
    /// stairs, the floor flyer, the descent charm) and back: what a tower may hide below for a door above.
    /// Only then, because every way down widens a floor's search; a tower that never needs it is climbed as
    /// without it.
    /// </summary>
    public bool Descend { get; init; } = true;

    /// <summary>
    /// Whether the last floor searched was searched to the end: no layer cut by the width, the depth or the
    /// budget, no state dropped but as beaten by another. Then no way up found means there is none.
    /// </summary>
    public bool Exhausted { get; private set; }

    /// <summary>Called after each layer of a floor's search with the steps tried so far (a progress mark; it cannot change the search).</summary>
    public Action<long>? Progress { get; init; }

    /// <summary>
    /// Stops the search between its steps (an <see cref="OperationCanceledException"/>): a hint whose game has
    /// moved on is not worth finishing. Until it fires it changes nothing in the search.
    /// </summary>
    public CancellationToken Cancel { get; init; }

    /// <summary>The models this search is done with, made into its next ones; a hint's searches share one.</summary>
    public SimPool Sims { get; init; } = new();

    private readonly ConcurrentBag<(List<Move> Moves, List<Plan> Made)> _lists = [];

    public long Expanded => _expanded;
    private long _expanded;

    /// <summary>Per floor: (floor, best arrival HP, seconds spent).</summary>
    public List<(int Floor, int Hp, double Seconds)> Floors { get; } = [];

    /// <summary>How many times a floor's search is run again, wider, when the floor above it finds no way on.</summary>
    public int Retries { get; init; } = 2;

    /// <summary>How many times a climb may find no way up a floor before it gives up.</summary>
    public int DeadEnds { get; init; } = 16;

    /// <summary>Floors where this climb found no way up (each one searched again below it).</summary>
    public int DeadEndsMet => _deadEnds;
    private int _deadEnds;

    public Plan? Solve(Sim start)
    {
        var clock = Stopwatch.StartNew();
        var ending = start.T.EndingStory;
        // Each entry: the arrivals on a floor, how much wider its search has been made, and whether it may go down.
        var stack = new List<(List<Plan> Layer, int Widen, bool Down)> { (Settled(new Plan { State = start.Clone(), Count = 0 }), 1, false) };
        while (stack.Count > 0)
        {
            if (Budget is { } b && clock.Elapsed > b)
            {
                Log?.WriteLine($"out of time ({b.TotalSeconds:0} s) on floor {stack[^1].Layer[0].State.Floor}");
                return null;
            }
            if (StepBudget is { } sb && _expanded >= sb)
            {
                OutOfSteps = true;
                Log?.WriteLine($"out of steps ({sb}) on floor {stack[^1].Layer[0].State.Floor}");
                return null;
            }
            var (layer, widen, down) = stack[^1];
            var floor = layer[0].State.Floor;
            var t0 = clock.Elapsed.TotalSeconds;
            var (exits, done) = SearchFloor(layer, floor, ending, clock, Width * widen, Arrivals * widen, strongest: widen > 1, down: down);
            Floors.Add((floor, layer.Max(p => p.State.Hp), clock.Elapsed.TotalSeconds - t0));
            if (done is not null)
            {
                Log?.WriteLine($"floor {floor,2}: ending reached, HP {done.State.Hp} ({clock.Elapsed.TotalSeconds:0.0} s, {Expanded} steps tried)");
                return done;
            }
            var top = layer.MaxBy(p => p.Score)!.State;
            Log?.WriteLine($"{top.Line()}  props {string.Join(' ', Enumerable.Range(0, Prop.Count).Where(i => top.Held[i]))}; {layer.Count} arrivals, {exits.Count} ways up ({clock.Elapsed.TotalSeconds:0.0} s)");
            if (exits.Count > 0)
            {
                var up = exits.GroupBy(e => e.State.Floor).MaxBy(g => g.Count())!.Key;
                stack.Add(([.. exits.Where(e => e.State.Floor == up)], 1, false));
                continue;
            }
            Log?.WriteLine($"floor {floor,2}: no way up found{(down ? " going down either" : "")}");
            if (Descend && !down && floor > 1)
            {
                // What this floor asks for may lie below it: try the same arrivals going down and back.
                stack[^1] = (layer, widen, true);
                continue;
            }
            // No way on from these arrivals: search the floor below again, wider, for other ones.
            if (++_deadEnds > DeadEnds)
            {
                // Backing up floor by floor, each searched again wider, seldom mends a climb that keeps failing.
                Log?.WriteLine($"given up after {DeadEnds} floors with no way up");
                return null;
            }
            stack.RemoveAt(stack.Count - 1);
            while (stack.Count > 0 && stack[^1].Widen >= 1 << Retries)
            {
                stack.RemoveAt(stack.Count - 1);
            }
            if (stack.Count == 0)
            {
                return null;
            }
            stack[^1] = (stack[^1].Layer, stack[^1].Widen * 2, false);
        }
        return null;
    }

    /// <summary>States checked against the kept ones on their map, and how many were dropped as beaten.</summary>
    public long Checked => _checked;
    public long Dropped => _dropped;
    private long _checked;
    private long _dropped;

    /// <summary>The beam on one floor: returns the best arrivals one floor up that no other beats, or a plan that reached the ending.</summary>
    /// <remarks>
    /// With <paramref name="strongest"/> (a floor searched again because the one above found no way on) the
    /// arrivals with the most attack and the most defence are kept too, whatever their score: a score that
    /// charges little for a coming monster not yet beatable may otherwise keep only arrivals too weak for it.
    /// With <paramref name="down"/> the beam may go down to the floors below and come back: the arrivals are
    /// still the states that leave this floor upwards.
    /// </remarks>
    public (List<Plan> Exits, Plan? Ending) SearchFloor(List<Plan> starts, int floor, int ending, Stopwatch? clock = null, int? width = null, int? arrivals = null, bool strongest = false, bool down = false)
    {
        var kept = new Dominance();
        var exits = new ConcurrentDictionary<ulong, Plan>();
        Plan? best = null;
        var bestLock = new object();
        var frontier = new List<Plan>();
        foreach (var p in starts)
        {
            // A floor searched again (wider) starts from the same arrivals.
            p.Beaten = false;
            Mark(p, false);
            if (kept.Admit(p, -1, out _))
            {
                frontier.Add(p);
            }
        }
        frontier.RemoveAll(p => p.Beaten);
        var cut = false;
        for (var depth = 0; frontier.Count > 0; depth++)
        {
            if (depth >= MaxDepth || (Budget is { } b && clock is not null && clock.Elapsed > b))
            {
                cut = true;
                break;
            }
            if (StepBudget is { } sb && _expanded >= sb)
            {
                OutOfSteps = true;
                cut = true;
                break;
            }
            Cancel.ThrowIfCancellationRequested();
            var children = new ConcurrentBag<Plan>();
            // each worker's lists of moves and of the plans a move made, used again for every state it expands
            // and kept for the next layer's workers
            Parallel.ForEach(frontier, new ParallelOptions { MaxDegreeOfParallelism = Threads, CancellationToken = Cancel }, () => _lists.TryTake(out var l) ? l : (new List<Move>(), new List<Plan>()), (p, _, index, lists) =>
            {
                var (moves, made) = lists;
                var n = 0L;
                moves.Clear();
                Moves.From(p.State, moves, mirror: UseMirror, down: down);
                foreach (var m in moves)
                {
                    if (Cancel.IsCancellationRequested)
                    {
                        return lists;
                    }
                    made.Clear();
                    Apply(p, m, Sims, made);
                    foreach (var c in made)
                    {
                        Interlocked.Increment(ref _expanded);
                        c.Seq = ((long)depth << 40) | (index << 20) | n++;
                        var s = c.State;
                        if (FightBosses && (s.Floor > floor || s.IsTold(ending)) && Bosses.StandsOn(s, floor))
                        {
                            Sims.Recycle(c);
                            continue;
                        }
                        if (s.Floor == floor && s.IsTold(ending))
                        {
                            if (Finish(c) is not { } home)
                            {
                                c.Release(Sims);
                                continue;
                            }
                            var hs = home.State;
                            home.Key = StateKey.Of(hs, true);
                            lock (bestLock)
                            {
                                if (best is null || hs.Hp > best.State.Hp || (hs.Hp == best.State.Hp && (home.Count < best.Count || (home.Count == best.Count && (home.Key < best.Key || (home.Key == best.Key && home.Seq < best.Seq))))))
                                {
                                    best = home;
                                }
                            }
                            continue;
                        }
                        if (s.Floor > floor && m.Exit)
                        {
                            Mark(c, true);
                            c.Full = c.Key;
                            // only the few arrivals kept need their model again (see Unbeaten)
                            c.Release(Sims);
                            // static, with the plan passed in: a lambda that caught c would cost an object for every step tried
                            exits.AddOrUpdate(c.Key, static (_, arrival) => arrival, static (_, old, arrival) => Better(old, arrival) ? old : arrival, c);
                            continue;
                        }
                        if (s.Floor > floor || (s.Floor < floor && !down))
                        {
                            Sims.Recycle(c);
                            continue;
                        }
                        Mark(c, false);
                        c.Full = StateKey.Of(s, true);
                        // the order and the dominance need only the figures: the beam's few get their model back below
                        c.Release(Sims);
                        children.Add(c);
                    }
                }
                return lists;
            }, _lists.Add);
            Cancel.ThrowIfCancellationRequested();
            var next = new List<Plan>();
            var alive = 0;
            var limit = width ?? Width;
            // Ties break on the lines and the state, so that the threads' order never changes the result.
            var ordered = children.ToArray();
            Array.Sort(ordered, InBeamOrder);
            var taken = 0;
            while (taken < ordered.Length)
            {
                var c = ordered[taken++];
                if (!kept.Admit(c, depth, out var beaten))
                {
                    // no plan has it as its parent yet, nor will: it can be made into one of the next layer's
                    Sims.Recycle(c);
                    continue;
                }
                next.Add(c);
                alive += 1 - beaten;
                if (alive >= limit)
                {
                    cut = true;
                    break;
                }
            }
            for (var i = taken; i < ordered.Length; i++)
            {
                Sims.Recycle(ordered[i]);
            }
            // beaten within their own layer, so never expanded: no plan comes from them either
            foreach (var p in next)
            {
                if (p.Beaten)
                {
                    Sims.Recycle(p);
                }
            }
            next.RemoveAll(p => p.Beaten);
            // from their parents' models, which are let go of right after
            Parallel.ForEach(next, new ParallelOptions { MaxDegreeOfParallelism = Threads }, p => p.Restore(p.Full, Sims));
            foreach (var p in frontier)
            {
                if (!starts.Contains(p))
                {
                    p.Release(Sims);
                }
            }
            frontier = next;
            Progress?.Invoke(_expanded);
        }
        Exhausted = !cut && kept.Shadowed == 0;
        Interlocked.Add(ref _checked, kept.Checked);
        Interlocked.Add(ref _dropped, kept.Dropped);
        if (best is not null)
        {
            return ([], best);
        }
        return (Unbeaten(exits.Values, arrivals ?? Arrivals, strongest), null);
    }

    /// <summary>The best <paramref name="keep"/> arrivals, leaving out every one that another arrival beats, one for each map and tools held.</summary>
    private List<Plan> Unbeaten(IEnumerable<Plan> arrivals, int keep, bool strongest)
    {
        var kept = new Dominance();
        var list = new List<Plan>();
        var alive = 0;
        var order = arrivals.OrderByDescending(e => e.Score).ThenBy(e => e.Count).ThenBy(e => e.Key).ToList();
        if (strongest && order.Count > 0)
        {
            // First in the order, so that no weaker arrival takes their place.
            var atk = order.MaxBy(e => e.Values.Atk)!;
            var def = order.MaxBy(e => e.Values.Def)!;
            order.Remove(atk);
            order.Remove(def);
            order.InsertRange(0, atk == def ? [atk] : [atk, def]);
        }
        foreach (var e in order)
        {
            if (!kept.Admit(e, 0, out var beaten))
            {
                continue;
            }
            list.Add(e);
            alive += 1 - beaten;
            if (alive >= keep)
            {
                break;
            }
        }
        Interlocked.Add(ref _checked, kept.Checked);
        Interlocked.Add(ref _dropped, kept.Dropped);
        list.RemoveAll(p => p.Beaten);
        // played again from the floor's start: the models on the way there were let go of
        foreach (var p in list)
        {
            p.Restore(p.Full, Sims);
        }
        return list;
    }

    /// <summary>Scores and keys a state for the beam and for dominance.</summary>
    private void Mark(Plan p, bool withHero)
    {
        var s = p.State;
        p.Score = Score.Of(s);
        p.Key = StateKey.Of(s, withHero);
        p.Map = StateKey.Map(s);
        p.Values = HeroValues.Of(s);
    }

    /// <summary>
    /// After the ending story the game goes on until the hero is home: the shortest way there (any
    /// stairs or portal, no purchases), or none. A tower without a home story ends with the ending.
    /// </summary>
    private Plan? Finish(Plan ended)
    {
        var home = ended.State.T.HomeStory;
        if (home < 0 || ended.State.IsTold(home))
        {
            return ended;
        }
        var frontier = new List<Plan> { ended };
        var seen = new HashSet<ulong>();
        for (var depth = 0; depth < 12 && frontier.Count > 0; depth++)
        {
            var next = new List<Plan>();
            var made = new List<Plan>();
            foreach (var p in frontier)
            {
                foreach (var m in Moves.From(p.State, shop: false, mirror: UseMirror, anyWarp: true))
                {
                    made.Clear();
                    Apply(p, m, Sims, made);
                    foreach (var c in made)
                    {
                        if (c.State.IsTold(home))
                        {
                            return c;
                        }
                        if (seen.Add(StateKey.Of(c.State, true)) && next.Count < Width)
                        {
                            next.Add(c);
                        }
                        else
                        {
                            c.Release(Sims);
                        }
                    }
                }
            }
            foreach (var p in frontier)
            {
                if (p != ended)
                {
                    p.Release(Sims);
                }
            }
            frontier = next;
        }
        return null;
    }

    private static bool Better(Plan a, Plan b) =>
        a.Score != b.Score ? a.Score > b.Score : a.Count != b.Count ? a.Count < b.Count : a.Key != b.Key ? a.Key < b.Key : a.Seq <= b.Seq;

    /// <summary>The states a step leads to: one, or one per answer when it opens a choice; none when the model refuses it.</summary>
    public static List<Plan> Apply(Plan p, Move m)
    {
        var made = new List<Plan>();
        Apply(p, m, null, made);
        return made;
    }

    /// <summary>As <see cref="Apply(Plan, Move)"/>, into <paramref name="made"/>: the new models taken from <paramref name="pool"/>, the ones passed through given back.</summary>
    public static void Apply(Plan p, Move m, SimPool? pool, List<Plan> made)
    {
        var s = pool is null ? p.State.Clone() : pool.Copy(p.State);
        s.Trace = false;
        try
        {
            foreach (var line in m.Lines)
            {
                s.Do(line);
            }
        }
        catch (SimFailureException)
        {
            pool?.Give(s);
            return;
        }
        (int, int)? target = m.X >= 0 ? (m.X, m.Y) : null;
        var first = pool is null
            ? new Plan { State = s, Parent = p, Lines = m.Lines, Count = p.Count + m.Lines.Length, Target = target, Reason = m.Reason }
            : pool.Plan(s, p, m.Lines, p.Count + m.Lines.Length, target, m.Reason);
        Settled(first, pool, made);
    }

    /// <summary>Closes words and panels; a choice branches into each of its answers and a plain close.</summary>
    private static List<Plan> Settled(Plan p)
    {
        var done = new List<Plan>();
        Settled(p, null, done);
        return done;
    }

    private static void Settled(Plan p, SimPool? pool, List<Plan> done)
    {
        if (!p.State.BoxOpen)
        {
            done.Add(p);
            return;
        }
        var todo = new Stack<Plan>();
        todo.Push(p);
        var guard = 0;
        while (todo.Count > 0 && guard++ < 200)
        {
            var q = todo.Pop();
            var s = q.State;
            if (!s.BoxOpen)
            {
                done.Add(q);
                continue;
            }
            if (s.Box == "choice")
            {
                var n = s.T.Choices[s.BoxChoice].Changes.Length;
                for (var i = 0; i <= n; i++)
                {
                    // a button the shop would refuse is not tried: the model would only throw
                    if (i < n && !s.CanChoose(i))
                    {
                        continue;
                    }
                    if (Step(q, i < n ? Choose(i) : Close, pool) is { } c)
                    {
                        todo.Push(c);
                    }
                }
                q.Release(pool);
                continue;
            }
            if (Step(q, s.Box == "confirm" ? Choose(1) : Close, pool) is { } next)
            {
                todo.Push(next);
            }
            q.Release(pool);
        }
    }

    /// <summary>
    /// The beam's order: the best score first, then fewer lines, then the state's keys, the lines of the last
    /// step and where it was made (<see cref="Plan.Seq"/>, never the same for two), so that no two plans tie.
    /// </summary>
    private static readonly Comparison<Plan> InBeamOrder = (a, b) =>
    {
        var c = b.Score.CompareTo(a.Score);
        c = c != 0 ? c : a.Count.CompareTo(b.Count);
        c = c != 0 ? c : a.Key.CompareTo(b.Key);
        c = c != 0 ? c : a.Full.CompareTo(b.Full);
        c = c != 0 ? c : LastLines.Order.Compare(a, b);
        return c != 0 ? c : a.Seq.CompareTo(b.Seq);
    };

    /// <summary>
    /// Plans tied on everything else, in the order of the lines of their last step as text: worked out only
    /// for the few that tie, not for every plan of a layer.
    /// </summary>
    private sealed class LastLines : IComparer<Plan>
    {
        public static readonly LastLines Order = new();

        public int Compare(Plan? a, Plan? b)
        {
            if (ReferenceEquals(a, b) || ReferenceEquals(a!.Lines, b!.Lines))
            {
                return 0;
            }
            // the joined texts are put together on the stack: a layer may hold thousands of such ties
            Span<char> x = stackalloc char[256];
            Span<char> y = stackalloc char[256];
            if (Joined(a.Lines, x) is not { } ax || Joined(b.Lines, y) is not { } by)
            {
                return Comparer<string>.Default.Compare(string.Join('|', a.Lines), string.Join('|', b.Lines));
            }
            // as the strings' own comparison does: the current culture's, with no options
            return System.Globalization.CultureInfo.CurrentCulture.CompareInfo.Compare(x[..ax], y[..by], System.Globalization.CompareOptions.None);
        }

        /// <summary>The lines joined by '|' into <paramref name="into"/>, and their length; null when they do not fit.</summary>
        private static int? Joined(string[] lines, Span<char> into)
        {
            var n = 0;
            for (var i = 0; i < lines.Length; i++)
            {
                if (i > 0)
                {
                    if (n == into.Length)
                    {
                        return null;
                    }
                    into[n++] = '|';
                }
                if (!lines[i].AsSpan().TryCopyTo(into[n..]))
                {
                    return null;
                }
                n += lines[i].Length;
            }
            return n;
        }
    }

    /// <summary>The one-line steps that close a box or press a button in it, made once.</summary>
    private static readonly string[] Close = ["close"];
    private static readonly string[][] Choices = [.. Enumerable.Range(0, 16).Select(i => new[] { $"choose {i}" })];

    private static string[] Choose(int i) => i < Choices.Length ? Choices[i] : [$"choose {i}"];

    private static Plan? Step(Plan q, string[] lines, SimPool? pool)
    {
        var s = pool is null ? q.State.Clone() : pool.Copy(q.State);
        try
        {
            s.Do(lines[0]);
        }
        catch (SimFailureException)
        {
            pool?.Give(s);
            return null;
        }
        return pool is null
            ? new Plan { State = s, Parent = q, Lines = lines, Count = q.Count + 1, Target = q.Target, Reason = q.Reason }
            : pool.Plan(s, q, lines, q.Count + 1, q.Target, q.Reason);
    }
}
