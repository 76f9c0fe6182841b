namespace Spire.Content.Compiler;

/// <summary>
/// Gives rows their ids: pinned rows keep theirs, the others take the next free id in order, and the
/// ids nobody took are left for inert filler rows.
/// </summary>
public sealed class IdAllocator<T>(string what)
{
    private readonly List<(string Name, int? Pin, SourcePos Pos, T Item)> _entries = [];

    public void Add(string name, int? pin, SourcePos pos, T item) => _entries.Add((name, pin, pos, item));

    /// <summary>The ids written with @N, known after <see cref="Allocate"/>.</summary>
    public HashSet<int> Pinned { get; } = [];

    /// <summary>The rows by id (index 0 unused); null entries are gaps to fill.</summary>
    public List<(string Name, SourcePos Pos, T Item)?> Allocate(Diagnostics diag)
    {
        var taken = new Dictionary<int, SourcePos>();
        foreach (var e in _entries.Where(e => e.Pin.HasValue))
        {
            Pinned.Add(e.Pin!.Value);
            if (!taken.TryAdd(e.Pin.Value, e.Pos))
            {
                diag.Error(e.Pos, $"{what} id {e.Pin} is pinned twice (first at {taken[e.Pin.Value]})");
            }
        }
        var ids = new List<(string Name, SourcePos Pos, T Item)?> { null };
        void Put(int id, (string, SourcePos, T) row)
        {
            while (ids.Count <= id)
            {
                ids.Add(null);
            }
            ids[id] ??= row;
        }
        var next = 1;
        foreach (var e in _entries)
        {
            if (e.Pin.HasValue)
            {
                Put(e.Pin.Value, (e.Name, e.Pos, e.Item));
                continue;
            }
            while (taken.ContainsKey(next))
            {
                next++;
            }
            taken[next] = e.Pos;
            Put(next++, (e.Name, e.Pos, e.Item));
        }
        return ids;
    }
}
