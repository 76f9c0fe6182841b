using System.Collections;
using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The cells of one column, keyed by 1-based row id. Row ids 1 .. n as loaded sit in a plain list;
/// an id added out of that run (a write past the end) is kept aside until the run reaches it.
/// </summary>
public sealed class ColumnCells : IEnumerable<KeyValuePair<int, CellValue>>
{
    private readonly List<CellValue> _run = new();
    private Dictionary<int, CellValue>? _aside;

    public ColumnCells(string address) => Address = address;

    /// <summary>Where this column sits, e.g. "Sql.map_obj.value".</summary>
    public string Address { get; }

    public int Count => _run.Count + (_aside?.Count ?? 0);

    public IEnumerable<int> Keys => this.Select(kv => kv.Key);

    public IEnumerable<CellValue> Values => this.Select(kv => kv.Value);

    public CellValue this[int key] =>
        TryGetValue(key, out var value) ? value : throw new MissingDataException(ChildAddress(key));

    public string ChildAddress(int key) => Address + "[" + key + "]";

    public bool ContainsKey(int key) => TryGetValue(key, out _);

    public bool TryGetValue(int key, out CellValue value)
    {
        if (key >= 1 && key <= _run.Count)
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
        if (id >= 1 && id <= _run.Count)
        {
            _run[id - 1] = value;
        }
        else if (id == _run.Count + 1 && _aside?.ContainsKey(id) != true)
        {
            _run.Add(value);
            while (_aside is not null && _aside.Remove(_run.Count + 1, out var next))
            {
                _run.Add(next);
            }
        }
        else
        {
            (_aside ??= new Dictionary<int, CellValue>())[id] = value;
        }
    }

    public IEnumerator<KeyValuePair<int, CellValue>> GetEnumerator()
    {
        for (var i = 0; i < _run.Count; i++)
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
