namespace Spire.Model.Search;

/// <summary>
/// The states a search keeps, bucketed by their map (<see cref="StateKey.Map"/>): a state is dropped when
/// one on the same map has every hero value at least as good, and it drops those it beats in turn. The
/// buckets are lists threaded through one growing array, so a check allocates nothing.
/// </summary>
public sealed class Dominance
{
    private struct Entry
    {
        public HeroValues Values;
        public Plan Plan;
        public int Next;
        public int Layer;
        public bool Dead;
    }

    private readonly Dictionary<ulong, int> _head = [];
    private readonly Dictionary<ulong, double> _best = [];
    private Entry[] _entries = new Entry[256];
    private int _count;

    /// <summary>States checked, and how many were dropped as beaten (on entry or later).</summary>
    public long Checked { get; private set; }
    public long Dropped { get; private set; }

    /// <summary>States turned away though none beat them: one of their map and tools was kept with a better score.</summary>
    public long Shadowed { get; private set; }

    /// <summary>
    /// Keeps <paramref name="p"/> unless a kept state on its map beats it, or one on its map holding the
    /// same tools was kept with at least its score (one state per map and tools unless a better one comes:
    /// a beam filled with one map's trade-offs would look at too few maps). Kept states it beats are marked
    /// <see cref="Plan.Beaten"/>; <paramref name="fresh"/> counts those of the same <paramref name="layer"/>.
    /// </summary>
    public bool Admit(Plan p, int layer, out int fresh)
    {
        fresh = 0;
        Checked++;
        var v = p.Values;
        var found = _head.TryGetValue(p.Map, out var head);
        for (var i = found ? head : -1; i >= 0; i = _entries[i].Next)
        {
            if (_entries[i].Values.AtLeast(v))
            {
                Dropped++;
                return false;
            }
        }
        var tools = p.Map ^ ((ulong)(uint)v.Held * 0x9E3779B97F4A7C15UL);
        if (_best.TryGetValue(tools, out var score) && score >= p.Score)
        {
            Shadowed++;
            return false;
        }
        _best[tools] = p.Score;
        var prev = -1;
        for (var i = found ? head : -1; i >= 0;)
        {
            ref var e = ref _entries[i];
            var next = e.Next;
            if (v.AtLeast(e.Values))
            {
                e.Dead = true;
                e.Plan.Beaten = true;
                Dropped++;
                fresh += e.Layer == layer ? 1 : 0;
            }
            if (e.Dead)
            {
                if (prev < 0)
                {
                    head = next;
                }
                else
                {
                    _entries[prev].Next = next;
                }
                e.Plan = null!;
            }
            else
            {
                prev = i;
            }
            i = next;
        }
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _count * 2);
        }
        _entries[_count] = new Entry { Values = v, Plan = p, Next = found ? head : -1, Layer = layer };
        _head[p.Map] = _count++;
        return true;
    }
}
