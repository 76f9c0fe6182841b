namespace Spire.Model.Search;

/// <summary>
/// A state reached by the search with the lines that led there. Lines are shared with the parent plan,
/// so a plan costs its own few lines, not the whole route.
/// </summary>
public sealed class Plan
{
    private Sim? _state;

    /// <summary>The model at this point; gone once the search has moved past it (see <see cref="Release"/>).</summary>
    public required Sim State
    {
        get => _state ?? throw new InvalidOperationException("this plan's state was released after its expansion");
        init => _state = value;
    }

    public bool HasState => _state is not null;

    /// <summary>Drops the model (into <paramref name="pool"/>, for the search's next steps) once the plan only carries lines for the plans after it: a route of a thousand steps must not hold a thousand models.</summary>
    public void Release(SimPool? pool = null)
    {
        if (_state is { } s)
        {
            _state = null;
            pool?.Give(s);
        }
    }

    /// <summary>
    /// Makes a released model again: the nearest plan before this one that still holds its model, copied,
    /// with every line from there to here played on it. The lines are what made it in the first place, so
    /// the model is the same one; <paramref name="key"/>, when given, is its <see cref="StateKey"/> with the
    /// hero's values, and a model that comes out otherwise is refused.
    /// </summary>
    public void Restore(ulong? key = null, SimPool? pool = null)
    {
        if (_state is not null)
        {
            return;
        }
        var path = new List<Plan>();
        var from = this;
        while (from._state is null)
        {
            path.Add(from);
            from = from.Parent ?? throw new InvalidOperationException("no plan before this one holds a model to play its lines on");
        }
        var s = pool is null ? from._state.Clone() : pool.Copy(from._state);
        s.Trace = false;
        for (var i = path.Count - 1; i >= 0; i--)
        {
            foreach (var line in path[i].Lines)
            {
                s.Do(line);
            }
        }
        if (key is { } k && StateKey.Of(s, true) != k)
        {
            pool?.Give(s);
            throw new InvalidOperationException("the lines played again led to another state than the first time");
        }
        _state = s;
    }
    public Plan? Parent
    {
        get => _parent;
        init => _parent = value;
    }

    public string[] Lines
    {
        get => _lines;
        init => _lines = value;
    }

    /// <summary>The tapped cell that the first line of this step aims at, if it is a tap.</summary>
    public (int X, int Y)? Target
    {
        get => _target;
        init => _target = value;
    }

    public string Reason
    {
        get => _reason;
        init => _reason = value;
    }

    public double Score { get; set; }

    public int Count
    {
        get => _count;
        init => _count = value;
    }

    private Plan? _parent;
    private string[] _lines = [];
    private (int X, int Y)? _target;
    private string _reason = "";
    private int _count;

    /// <summary>
    /// Makes a plan nothing refers to any more (see <see cref="SimPool.Recycle"/>) into a new one: the search
    /// tries some twenty thousand steps a hint and keeps a few hundred of them.
    /// </summary>
    internal void Reuse(Sim state, Plan? parent, string[] lines, int count, (int X, int Y)? target, string reason)
    {
        _state = state;
        _parent = parent;
        _lines = lines;
        _count = count;
        _target = target;
        _reason = reason;
        Score = 0;
        Key = 0;
        Full = 0;
        Map = 0;
        Values = default;
        Seq = 0;
        Beaten = false;
    }

    /// <summary>Lets go of everything a plan in the pool would otherwise keep alive.</summary>
    internal void Forget()
    {
        _state = null;
        _parent = null;
        _lines = [];
        _reason = "";
    }
    public ulong Key { get; set; }

    /// <summary>The key with the hero's values in it, to order states that tie on everything else.</summary>
    public ulong Full { get; set; }

    /// <summary>The map this state leaves (<see cref="StateKey.Map"/>) and the hero's values, for dominance.</summary>
    public ulong Map { get; set; }
    public HeroValues Values { get; set; }

    /// <summary>
    /// Where the step was made: its depth in the floor's search, its parent's place in the beam and its own
    /// among the parent's steps. The last of the ties: two states alike in everything the order looks at
    /// may still stand on other cells, and the threads must not choose between them.
    /// </summary>
    public long Seq { get; set; }

    /// <summary>Set when a state kept later was found to beat this one: it is not expanded.</summary>
    public bool Beaten { get; set; }

    /// <summary>Every line from the search's start to this state.</summary>
    public List<string> Route()
    {
        var parts = new List<string[]>();
        for (var p = this; p is not null; p = p.Parent)
        {
            parts.Add(p.Lines);
        }
        var lines = new List<string>(Count);
        for (var i = parts.Count - 1; i >= 0; i--)
        {
            lines.AddRange(parts[i]);
        }
        return lines;
    }

    /// <summary>The step right after <paramref name="root"/> on the way to this state.</summary>
    public Plan? FirstAfter(Plan root)
    {
        for (var p = this; p is not null; p = p.Parent)
        {
            if (p.Parent == root)
            {
                return p;
            }
        }
        return null;
    }
}
