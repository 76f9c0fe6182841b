namespace Spire.Game;

/// <summary>
/// The "value" columns of one slot save: rows that differ from what the file is known to hold, or every
/// row when that is not known. Remembers what it wrote so the next save can compare against it.
/// </summary>
internal sealed class ValueWrites
{
    private readonly TableWriter _writer;
    private readonly SlotImage? _known;

    public ValueWrites(TableWriter writer, SlotImage? known = null)
    {
        _writer = writer;
        _known = known;
    }

    public Dictionary<string, long[]> Written { get; } = new(StringComparer.Ordinal);

    /// <summary>True while every table was written against what the file was known to hold.</summary>
    public bool AllKnown { get; private set; } = true;

    /// <summary>The file written.</summary>
    public string Path => _writer.Path;

    /// <summary>Sets rows 1 .. values.Length of the table's "value" column (value of row k at k − 1).</summary>
    public void Write(string table, long[] values)
    {
        if (_known is not null && _known.TryGet(table, out var before) && before.Length == values.Length)
        {
            _writer.WriteChanged(table, "value", before, values);
        }
        else
        {
            AllKnown = false;
            _writer.WriteColumn(table, "value", values.Length, k => values[k - 1]);
        }
        Written[table] = values;
    }
}
