using System.Collections;
using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The cells of one column, keyed by 1-based row id. Row ids 1 .. n as loaded sit in a plain list;
/// an id added out of that run (a write past the end) is kept aside until the run reaches it.
/// </summary>
public sealed class ColumnCells : IEnumerable<KeyValuePair<int, CellValue>>
{
    private CellValue[] _run = [];
    private int _count;
    private Dictionary<int, CellValue>? _aside;

    public ColumnCells(string address) => Address = address;

    /// <summary>Where this column sits, e.g. "Sql.map_obj.value".</summary>
    public string Address { get; }

    public int Count => _count + (_aside?.Count ?? 0);

    public IEnumerable<int> Keys => this.Select(kv => kv.Key);

    public IEnumerable<CellValue> Values => this.Select(kv => kv.Value);

    public CellValue this[int key] =>
        TryGetValue(key, out var value) ? value : throw new MissingDataException(ChildAddress(key));

    public string ChildAddress(int key) => Address + "[" + key + "]";

    public bool ContainsKey(int key) => TryGetValue(key, out _);

    public bool TryGetValue(int key, out CellValue value)
    {
        if ((uint)(key - 1) < (uint)_count)
        {
            value = _run[key - 1];
            return true;
        }
        if (_aside is not null && _aside.TryGetValue(key, out value))
        {
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>Replaces the cell, or adds the row id when it is absent.</summary>
    public void Set(int id, CellValue value)
    {
        if ((uint)(id - 1) < (uint)_count)
        {
            _run[id - 1] = value;
        }
        else if (id == _count + 1 && _aside?.ContainsKey(id) != true)
        {
            Append(value);
            while (_aside is not null && _aside.Remove(_count + 1, out var next))
            {
                Append(next);
            }
        }
        else
        {
            (_aside ??= new Dictionary<int, CellValue>())[id] = value;
        }
    }

    /// <summary>Rows 1 .. n of a freshly made column, in one array of exactly that size.</summary>
    internal void Load(ReadOnlySpan<CellValue> rows)
    {
        _run = rows.ToArray();
        _count = _run.Length;
        _aside = null;
    }

    private void Append(CellValue value)
    {
        if (_count == _run.Length)
        {
            Array.Resize(ref _run, Math.Max(4, _run.Length * 2));
        }
        _run[_count++] = value;
    }

    /// <summary>Rows 1 .. n as they sit in the run, in order; the enumerator gives these first, then <see cref="Aside"/>.</summary>
    internal ReadOnlySpan<CellValue> Run => _run.AsSpan(0, _count);

    /// <summary>The rows kept aside from the run (none when null), in the enumerator's order.</summary>
    internal Dictionary<int, CellValue>? Aside => _aside;

    public IEnumerator<KeyValuePair<int, CellValue>> GetEnumerator()
    {
        for (var i = 0; i < _count; i++)
        {
            yield return new KeyValuePair<int, CellValue>(i + 1, _run[i]);
        }
        if (_aside is not null)
        {
            foreach (var kv in _aside)
            {
                yield return kv;
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
