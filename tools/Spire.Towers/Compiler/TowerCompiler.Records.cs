/*
 * Gives the records of the tables in IdTables their ids and turns them into output rows.
 * AllocateRecords checks tables and keys, adds the built-in records and fills _rows, _counts and
 * _ids; RowsOf and AddRecordTable read _rows and so can only run after it. Index 0 of a row list
 * is unused, and gaps get a filler row, so id n is row n of the table written.
 */
namespace Spire.Content.Compiler;

public sealed partial class TowerCompiler
{
    /// <summary>
    /// A table missing here gets no entry in _rows from AllocateRecords, and RowsOf cannot read it.
    /// </summary>
    private static readonly string[] IdTables =
        ["kind", "monster", "npc", "decoration", "prop", "change", "story", "choice", "move", "int", "res", "speaker"];

    private static readonly SourcePos BuiltIn = new("(built in)", 0);

    private void AllocateRecords()
    {
        foreach (var r in _source.Records)
        {
            if (!KnownKeys.TryGetValue(r.Table, out var keys))
            {
                _diag.Error(r.Pos, $"unknown table `{r.Table}`");
                continue;
            }
            foreach (var (key, v) in r.Values)
            {
                if (!keys.Contains(key))
                {
                    _diag.Error(v.Pos, $"[{r.Table}] has no key `{key}`");
                }
            }
        }
        // Works on a copy, so the built-in records do not show up in _source.Records.
        var records = _source.Records.ToList();
        AddBuiltIn(records, "int", "map_width", 6, "value", FloorParser.Size.ToString(System.Globalization.CultureInfo.InvariantCulture));
        AddBuiltIn(records, "int", "map_height", 7, "value", FloorParser.Size.ToString(System.Globalization.CultureInfo.InvariantCulture));
        AddBuiltIn(records, "res", "hero_figure", 2, "res", "Objects/hero");
        foreach (var table in IdTables)
        {
            var alloc = new IdAllocator<Record>(table);
            foreach (var r in records.Where(r => r.Table == table))
            {
                alloc.Add(r.Name, r.Pin, r.Pos, r);
            }
            var rows = alloc.Allocate(_diag);
            CheckFixedIds(table, rows, alloc.Pinned);
            _rows[table] = rows;
            _counts[table] = rows.Count - 1;
            _ids[table] = new Dictionary<string, int>(StringComparer.Ordinal);
            for (var id = 1; id < rows.Count; id++)
            {
                if (rows[id] is { } row)
                {
                    Register(table, row.Name, id, row.Pos);
                }
            }
        }
        foreach (var r in records.Where(r => r.Table == "switch" && r.Pin.HasValue))
        {
            _diag.Error(r.Pos, "a switch cannot pin its id; refer to it by name");
        }
        // Content may pin these two ids itself, and then the built-in value is not added; the
        // check holds such a record to the real grid size.
        CheckFixedConstant(6);
        CheckFixedConstant(7);
    }

    /// <summary>The grid size and the hero's figure are supplied when the content does not pin them.</summary>
    private static void AddBuiltIn(List<Record> records, string table, string name, int id, string key, string value)
    {
        // A record pinned to this id takes precedence, whatever its name.
        if (records.Any(r => r.Table == table && r.Pin == id))
        {
            return;
        }
        // When another record already has the name, the built-in one goes in nameless so the two
        // do not clash.
        var r = new Record(table, records.Any(x => x.Table == table && x.Name == name) ? "" : name, id, BuiltIn);
        r.Values[key] = new RecordValue(value, BuiltIn);
        records.Add(r);
    }

    private void CheckFixedConstant(int id)
    {
        if (_rows["int"].Count > id && _rows["int"][id] is { } row && Int(row.Item, "value") != FloorParser.Size)
        {
            _diag.Error(row.Item.PosOf("value"), $"system_int {id} is the grid size and must be {FloorParser.Size}");
        }
    }

    /// <summary>
    /// Gaps come out with a null record rather than being skipped; a caller has to write some row
    /// for them or later ids shift.
    /// </summary>
    private IEnumerable<(int Id, Record? Rec)> RowsOf(string table)
    {
        var rows = _rows[table];
        for (var id = 1; id < rows.Count; id++)
        {
            yield return (id, rows[id]?.Item);
        }
    }

    /// <summary>
    /// Both the row function and the filler must give one value per column, in column order.
    /// </summary>
    private void AddRecordTable(string table, Table t, Func<Record, object[]> row, object[] filler)
    {
        foreach (var (id, rec) in RowsOf(table))
        {
            if (rec != null)
            {
                t.Add(row(rec));
                _tower.SetOrigin(t.Name, id, rec.Pos);
            }
            else
            {
                t.Add(filler);
            }
        }
        _tower.Databases["Sql"].Add(t);
    }
}
