namespace Spire.Game;

/// <summary>
/// What a slot's file is known to hold in its value columns, with the file's commit stamp at that moment.
/// A save compares against it and writes only the rows that differ; when the stamp no longer matches the
/// file (written by anything else since), the image is not trusted and every row is written.
/// </summary>
internal sealed class SlotImage
{
    private readonly Dictionary<string, long[]> _values;

    public SlotImage(FileStamp stamp, Dictionary<string, long[]> values, Dictionary<string, List<string>> schema)
    {
        Stamp = stamp;
        _values = values;
        Schema = schema;
    }

    public FileStamp Stamp { get; }

    /// <summary>The file's tables and columns at that moment.</summary>
    public Dictionary<string, List<string>> Schema { get; }

    /// <summary>Values by id − 1, for tables whose ids are 1 .. N in order and whose values are all integers.</summary>
    public bool TryGet(string table, out long[] values) => _values.TryGetValue(table, out values!);

    /// <summary>The value columns of a freshly loaded slot, taken from the store (which then equals the file).</summary>
    public static SlotImage Capture(DbTables db, FileStamp stamp, List<(string Table, List<string> Columns)> schema)
    {
        var values = new Dictionary<string, long[]>(StringComparer.Ordinal);
        foreach (var (table, columns) in db)
        {
            if (columns.TryGetValue("id", out var ids) && columns.TryGetValue("value", out var cells) && TryRead(ids, cells, out var array))
            {
                values[table] = array;
            }
        }
        return new SlotImage(stamp, values, schema.ToDictionary(t => t.Table, t => t.Columns, StringComparer.Ordinal));
    }

    private static bool TryRead(ColumnCells ids, ColumnCells cells, out long[] array)
    {
        array = new long[ids.Count];
        for (var k = 1; k <= array.Length; k++)
        {
            if (!ids.TryGetValue(k, out var id) || id.Kind != CellKind.Integer || id.Integer != k
                || !cells.TryGetValue(k, out var cell) || cell.Kind != CellKind.Integer)
            {
                return false;
            }
            array[k - 1] = cell.Integer;
        }
        return true;
    }
}
