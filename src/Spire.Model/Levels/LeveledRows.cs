using Spire.Model.Rules;

namespace Spire.Model.Levels;

/// <summary>
/// A tower's rows as a level makes them: the cells its levers act on give the scaled number, every other
/// cell the tower's own. The search model is built from these; the game writes the same cells into its
/// store when a game starts (<see cref="Cells"/>), so both play one level alike.
/// </summary>
public sealed class LeveledRows : ITowerRows
{
    private readonly ITowerRows _rows;
    private readonly Level _level;
    private readonly Dictionary<(string Db, string Table, string Column, int Id), Lever> _cells = [];

    public LeveledRows(ITowerRows rows, Level level)
    {
        _rows = rows;
        _level = level;
        foreach (var (db, table, column, id, lever) in Cells(rows))
        {
            _cells[(db, table, column, id)] = lever;
        }
    }

    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, int>> Names => _rows.Names;

    public int Count(string db, string table) => _rows.Count(db, table);

    public long Int(string db, string table, string column, int id)
    {
        var value = _rows.Int(db, table, column, id);
        return _cells.TryGetValue((db, table, column, id), out var lever) ? _level.Apply(lever, (int)value) : value;
    }

    public string Text(string db, string table, string column, int id) => _rows.Text(db, table, column, id);

    /// <summary>
    /// The cells the levers act on: every monster's hit points, attack and gold; the sizes of what the
    /// pick-up kinds give (hit points: potions; attack and defence of kinds that are not equipment: gems;
    /// gold: coin bags), counted from the kinds' change chains; and, with <paramref name="newGame"/>, the
    /// new game's keys.
    /// </summary>
    public static List<(string Db, string Table, string Column, int Id, Lever Lever)> Cells(ITowerRows rows, bool newGame = true)
    {
        var cells = new List<(string, string, string, int, Lever)>();
        for (var id = 1; id <= rows.Count("Sql", "monster"); id++)
        {
            cells.Add(("Sql", "monster", "hp", id, Lever.MonsterHp));
            cells.Add(("Sql", "monster", "atk", id, Lever.MonsterAtk));
            cells.Add(("Sql", "monster", "gold", id, Lever.Gold));
        }
        var changes = rows.Count("Sql", "property_change");
        int Change(string column, int id) => (int)rows.Int("Sql", "property_change", column, id);
        var seen = new HashSet<int>();
        for (var kind = 1; kind <= rows.Count("Sql", "map_obj_type"); kind++)
        {
            if (ObjKinds.Equipment.Contains(kind))
            {
                continue;
            }
            var walked = new HashSet<int>();
            for (var id = (int)rows.Int("Sql", "map_obj_type", "change_id", kind); id >= 1 && id <= changes && walked.Add(id); id = Change("next_change_id", id))
            {
                if (!seen.Add(id) || Change("change_num", id) <= 0 || (ChangeType.CanBePercent(Change("change_type", id)) && Change("change_id", id) == 1))
                {
                    continue;
                }
                var lever = Change("change_type", id) switch
                {
                    ChangeType.Hp => Lever.Potions,
                    ChangeType.Atk or ChangeType.Def => Lever.Gems,
                    ChangeType.Gold => Lever.Gold,
                    _ => Lever.None,
                };
                if (lever != Lever.None)
                {
                    cells.Add(("Sql", "property_change", "change_num", id, lever));
                }
            }
        }
        if (newGame && rows.Count("SaveDb_0", "z_save_hero_info") > 0)
        {
            cells.Add(("SaveDb_0", "z_save_hero_info", "keyYellow", 1, Lever.KeyYellow));
            cells.Add(("SaveDb_0", "z_save_hero_info", "keyBlue", 1, Lever.KeyBlue));
            cells.Add(("SaveDb_0", "z_save_hero_info", "keyRed", 1, Lever.KeyRed));
        }
        return cells;
    }
}
