namespace Spire.Content.Compiler;

/// <summary>One `[table name @id]` block with its `key: value` lines.</summary>
public sealed class Record(string table, string name, int? pin, SourcePos pos)
{
    public string Table { get; } = table;

    public string Name { get; } = name;

    public int? Pin { get; } = pin;

    public SourcePos Pos { get; } = pos;

    public Dictionary<string, RecordValue> Values { get; } = new(StringComparer.Ordinal);

    public bool TryGet(string key, out RecordValue value) => Values.TryGetValue(key, out value);

    /// <summary>The value's text, or "" when the key is not given.</summary>
    public string Text(string key) => Values.TryGetValue(key, out var v) ? v.Text : "";

    /// <summary>Where a key was written, or the header when it was not.</summary>
    public SourcePos PosOf(string key) => Values.TryGetValue(key, out var v) ? v.Pos : Pos;
}
