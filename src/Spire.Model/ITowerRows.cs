namespace Spire.Model;

/// <summary>
/// A compiled tower's tables as its databases hold them, read cell by cell (row ids from 1), and the names
/// the compiler gave its rows. The content tool hands over its compiler's output, the game its table store.
/// </summary>
public interface ITowerRows
{
    /// <summary>The rows of the table; 0 when the database has no such table.</summary>
    int Count(string db, string table);

    long Int(string db, string table, string column, int id);

    string Text(string db, string table, string column, int id);

    /// <summary>
    /// The compiler's name table: by table ("story", "kind", "monster", "object" with names written
    /// FLOOR.NAME, ...), each named row's id.
    /// </summary>
    IReadOnlyDictionary<string, IReadOnlyDictionary<string, int>> Names { get; }
}
