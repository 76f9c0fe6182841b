using System.Text.Json;
using Spire.Engine;
using Spire.Model;

namespace Spire.Game;

/// <summary>
/// The rule model of the tower the game has loaded: the rows of its table store (the tables of Sql, Wall and
/// the new-game slot, as read from the files) and the compiler's name table shipped beside the databases.
/// </summary>
public static class StoreTower
{
    /// <summary>The name table the content build writes beside the databases: row ids by table and name.</summary>
    public const string NamesFile = "content-names.json";

    /// <summary>
    /// The tower of the store as loaded, with the package's name table. The new-game slot is read as the store
    /// holds it: a game under way from a new game has changed it, but the hint reads that game's state apart
    /// (<see cref="StoreModel"/>), so the model's new game is only its floor to start from.
    /// </summary>
    /// <remarks>The store holds the numbers of the level being played, and the session its facts.</remarks>
    public static Tower Load() => From(Dict.GetAllDict(), ReadNames(GameFiles.AssetPath(NamesFile)));

    public static Tower From(TableStore store, IReadOnlyDictionary<string, IReadOnlyDictionary<string, int>> names) =>
        Tower.From(new StoreRows(store, names), GameSession.Current.Facts, GameSession.Current.Level);

    /// <summary>What the loaded tower gives a special role, from its facts table (the built-in values where it has none).</summary>
    /// <exception cref="DataFileException">A fact does not read as its key needs.</exception>
    public static TowerFacts ReadFacts() => Reading(() => TowerFacts.From(Rows()));

    /// <summary>The data half of boot after the load: the tower's facts and its levels, the game at normal.</summary>
    /// <exception cref="DataFileException">A fact or a level does not read as it must.</exception>
    internal static void BootFacts() => Reading(() =>
    {
        GameSession.Current.Facts = TowerFacts.From(Rows());
        GameLevel.Boot(Rows());
        return 0;
    });

    private static T Reading<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is FormatException or MissingDataException or InvalidDataException)
        {
            throw new DataFileException(DictBase.GetPath(Dict.SqlDBName), "the tower's facts cannot be read (" + e.Message + ")", e);
        }
    }

    // the store's rows as they stand, with no name table
    internal static ITowerRows Rows() => new StoreRows(Dict.GetAllDict(), new Dictionary<string, IReadOnlyDictionary<string, int>>());

    /// <summary>A name table file: an object of tables, each an object of names and their ids.</summary>
    /// <exception cref="DataFileException">The file is missing or is not such a table.</exception>
    public static IReadOnlyDictionary<string, IReadOnlyDictionary<string, int>> ReadNames(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var names = new Dictionary<string, IReadOnlyDictionary<string, int>>(StringComparer.Ordinal);
            foreach (var table in doc.RootElement.EnumerateObject())
            {
                names[table.Name] = table.Value.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32(), StringComparer.Ordinal);
            }
            return names;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or FormatException)
        {
            throw new DataFileException(path, "the tower's name table cannot be read (" + e.Message + ")", e);
        }
    }

    /// <summary>The store's cells as they are, past the redirects of <see cref="Dict"/>: a static table's own values, slot 0's own.</summary>
    private sealed class StoreRows(TableStore store, IReadOnlyDictionary<string, IReadOnlyDictionary<string, int>> names) : ITowerRows
    {
        public IReadOnlyDictionary<string, IReadOnlyDictionary<string, int>> Names => names;

        // as Dict.GetColCount counts them: the "id" cells, or the "saveId" cells of a table without ids
        public int Count(string db, string table) =>
            store.TryGetValue(db, out var tables) && tables.TryGetValue(table, out var columns)
                ? columns.TryGetValue("id", out var ids) ? ids.Count : columns.TryGetValue("saveId", out var slots) ? slots.Count : 0
                : 0;

        public long Int(string db, string table, string column, int id)
        {
            var cells = store[db][table][column];
            var cell = cells[id];
            return cell.Kind == CellKind.Integer ? cell.Integer : throw new InvalidDataException(cells.ChildAddress(id) + " holds " + cell.KindName + ", not an integer");
        }

        // a number where a text is written reads as its digits, as the game shows it
        public string Text(string db, string table, string column, int id) => store[db][table][column][id].ToString();
    }
}
