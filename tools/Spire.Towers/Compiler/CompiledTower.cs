namespace Spire.Content.Compiler;

/// <summary>The fourteen databases of a tower, each an ordered list of tables.</summary>
public sealed class CompiledTower
{
    public static readonly string[] DatabaseNames =
        ["System", "Sql", "Wall", .. Enumerable.Range(0, 11).Select(i => $"SaveDb_{i}")];

    public Dictionary<string, List<Table>> Databases { get; } =
        DatabaseNames.ToDictionary(n => n, _ => new List<Table>());

    /// <summary>Where each row came from, by table name and row id, for messages about compiled rows.</summary>
    public Dictionary<string, Dictionary<int, SourcePos>> Origins { get; } = [];

    public int FloorCount { get; set; }

    /// <summary>Row names by table ("kind", "monster", ...) and id, for pictures and messages.</summary>
    public Dictionary<string, Dictionary<long, string>> Names { get; } = [];

    public string NameOf(string table, long id) =>
        Names.TryGetValue(table, out var m) && m.TryGetValue(id, out var n) ? n : "";

    public Table Get(string db, string table) => Databases[db].First(t => t.Name == table);

    public Table Sql(string table) => Get("Sql", table);

    public SourcePos? OriginOf(string table, int id) =>
        Origins.TryGetValue(table, out var m) && m.TryGetValue(id, out var p) ? p : null;

    public void SetOrigin(string table, int id, SourcePos pos)
    {
        if (!Origins.TryGetValue(table, out var m))
        {
            Origins[table] = m = [];
        }
        m[id] = pos;
    }
}
