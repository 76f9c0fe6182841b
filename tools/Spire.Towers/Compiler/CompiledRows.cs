/*
 * Serves table lookups from an index built once in the constructor, and turns the tower's
 * id-to-name maps round into name-to-id maps.
 */
using Spire.Model;

namespace Spire.Content.Compiler;

/// <summary>The compiler's output as the rule model reads it: the tables it writes and its name table.</summary>
public sealed class CompiledRows : ITowerRows
{
    private readonly Dictionary<(string Db, string Table), Table> _tables = [];

    public CompiledRows(CompiledTower tower)
    {
        foreach (var (db, tables) in tower.Databases)
        {
            foreach (var t in tables)
            {
                // If a database lists a table name twice the first one stays, as in
                // CompiledTower.Get.
                _tables.TryAdd((db, t.Name), t);
            }
        }
        // ToDictionary throws on a repeated key, so names must be unique within a table.
        Names = tower.Names.ToDictionary(p => p.Key,
            p => (IReadOnlyDictionary<string, int>)p.Value.ToDictionary(n => n.Value, n => (int)n.Key, StringComparer.Ordinal));
    }

    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, int>> Names { get; }

    /// <summary>
    /// An unknown table counts as empty here, while Int and Text throw for it.
    /// </summary>
    public int Count(string db, string table) => _tables.TryGetValue((db, table), out var t) ? t.Rows.Count : 0;

    public long Int(string db, string table, string column, int id) => _tables[(db, table)].Int(id, column);

    public string Text(string db, string table, string column, int id) => _tables[(db, table)].Text(id, column);
}
