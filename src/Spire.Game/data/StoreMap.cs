using System.Collections;
using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// One level of the table store: an insertion-ordered map whose indexer raises
/// <see cref="MissingDataException"/> with the full address of the key that is not there. A level may
/// be filled on first use (a save slot's tables are read from its file when first asked for).
/// </summary>
public abstract class StoreMap<TKey, TValue> : IEnumerable<KeyValuePair<TKey, TValue>>
    where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> _whole = new();
    private Action? _fill;

    protected StoreMap(string address) => Address = address;

    /// <summary>Where this level sits, e.g. "Sql.map_obj".</summary>
    public string Address { get; }

    private Dictionary<TKey, TValue> Items
    {
        get
        {
            if (_fill is not null)
            {
                Fill();
            }
            return _whole;
        }
    }

    /// <summary>True while the contents wait for their first use.</summary>
    internal bool IsWaiting => _fill is not null;

    public int Count => Items.Count;

    public IEnumerable<TKey> Keys => Items.Keys;

    public IEnumerable<TValue> Values => Items.Values;

    public TValue this[TKey key] =>
        Items.TryGetValue(key, out var value) ? value : throw new MissingDataException(ChildAddress(key));

    public bool ContainsKey(TKey key) => Items.ContainsKey(key);

    public bool TryGetValue(TKey key, out TValue value) => Items.TryGetValue(key, out value!);

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => Items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The address of a child, e.g. "Sql.map_obj.value" or "Sql.map_obj.value[12]".</summary>
    public abstract string ChildAddress(TKey key);

    internal void Add(TKey key, TValue value)
    {
        if (!Items.TryAdd(key, value))
        {
            throw new InvalidOperationException(ChildAddress(key) + " is already in the store");
        }
    }

    internal bool Remove(TKey key) => Items.Remove(key);

    protected void Put(TKey key, TValue value) => Items[key] = value;

    internal void Clear()
    {
        _fill = null;
        _whole.Clear();
    }

    /// <summary>Fills this level with <paramref name="fill"/> the first time anything looks into it.</summary>
    internal void FillOnFirstUse(Action fill) => _fill = fill;

    private void Fill()
    {
        var fill = _fill!;
        _fill = null;
        fill();
    }
}
