namespace Spire.Content.Compiler;

/// <summary>One database table as it will be written: columns in order, rows by id (row k has id k).</summary>
public sealed class Table
{
    public Table(string name, params Column[] columns)
    {
        Name = name;
        Columns = [new Column("id", false), .. columns];
    }

    public string Name { get; }

    /// <summary>Every column, `id` first.</summary>
    public IReadOnlyList<Column> Columns { get; }

    /// <summary>Row values without the id (which is the 1-based position).</summary>
    public List<object[]> Rows { get; } = [];

    public int Index(string column)
    {
        for (var i = 1; i < Columns.Count; i++)
        {
            if (Columns[i].Name == column)
            {
                return i - 1;
            }
        }
        throw new KeyNotFoundException($"table {Name} has no column {column}");
    }

    /// <summary>Adds a row; integers are stored as long, texts as string, in column order.</summary>
    public void Add(params object[] values)
    {
        if (values.Length != Columns.Count - 1)
        {
            throw new ArgumentException($"{Name}: {values.Length} values for {Columns.Count - 1} columns");
        }
        Rows.Add(values.Select(v => v is int i ? (long)i : v).ToArray());
    }

    public long Int(int id, string column) => (long)Rows[id - 1][Index(column)];

    public string Text(int id, string column) => (string)Rows[id - 1][Index(column)];

    public static Column I(string name) => new(name, false);

    public static Column T(string name) => new(name, true);
}
