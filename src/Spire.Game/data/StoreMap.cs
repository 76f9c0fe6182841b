using System.Collections;
using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// One level of the table store: an insertion-ordered map whose indexer raises
/// <see cref="MissingDataException"/> with the full address of the key that is not there.
/// </summary>
public abstract class StoreMap<TKey, TValue> : IEnumerable<KeyValuePair<TKey, TValue>>
    where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> _items = new();

    protected StoreMap(string address) => Address = address;

    /// <summary>Where this level sits, e.g. "Sql.map_obj".</summary>
    public string Address { get; }

    public int Count => _items.Count;

    public IEnumerable<TKey> Keys => _items.Keys;

    public IEnumerable<TValue> Values => _items.Values;

    public TValue this[TKey key] =>
        _items.TryGetValue(key, out var value) ? value : throw new MissingDataException(ChildAddress(key));

    public bool ContainsKey(TKey key) => _items.ContainsKey(key);

    public bool TryGetValue(TKey key, out TValue value) => _items.TryGetValue(key, out value!);

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The address of a child, e.g. "Sql.map_obj.value" or "Sql.map_obj.value[12]".</summary>
    public abstract string ChildAddress(TKey key);

    internal void Add(TKey key, TValue value)
    {
        if (!_items.TryAdd(key, value))
        {
            throw new InvalidOperationException(ChildAddress(key) + " is already in the store");
        }
    }

    internal bool Remove(TKey key) => _items.Remove(key);

    protected void Put(TKey key, TValue value) => _items[key] = value;

    internal void Clear() => _items.Clear();
}
