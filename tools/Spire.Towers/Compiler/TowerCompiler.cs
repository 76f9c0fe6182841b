/*
 * Drives the compilation of one content folder and holds the helpers that its steps share. Compile
 * makes a fresh instance, and Run lays out ids, builds the databases from them and then checks the
 * result. Faults go to the diagnostics while the work carries on with a substitute value, so one
 * run can report many of them. Names are resolved as soon as Ref meets them, whereas numeric ids
 * wait in _rangeChecks until the tables are counted.
 */
using System.Globalization;

namespace Spire.Content.Compiler;

/// <summary>Turns a read content folder into the fourteen databases, reporting every fault it meets.</summary>
public sealed partial class TowerCompiler
{
    /// <summary>
    /// The key names of each record table. Numbered keys are generated: `choice` has 3 plain ones
    /// and 3 for each of 9 options, 30 in all.
    /// </summary>
    private static readonly Dictionary<string, string[]> KnownKeys = new()
    {
        ["kind"] = ["res", "change"],
        ["monster"] = ["hp", "atk", "def", "gold", "exp", "res", "name", "name_en", "boss"],
        ["speaker"] = ["name", "name_en", "res"],
        ["npc"] = ["res", "story", "select"],
        ["decoration"] = ["res"],
        ["prop"] = ["title", "title_en"],
        ["change"] = ["type", "num", "arg", "check", "story", "next"],
        ["story"] = ["words", "words_en", "select", "change", "scene", "scene_param", "switch", "next", "value"],
        ["choice"] = ["words", "words_en", "options", .. Enumerable.Range(1, 9).SelectMany(n => new[] { $"option{n}", $"option{n}_en", $"change{n}" })],
        ["term"] = ["zh", "en"],
        ["translation"] = ["complete"],
        ["switch"] = ["when", "then"],
        ["move"] = ["floor", "trigger", "start", "end", "story", "value"],
        ["warp"] = ["floor", "at", "to_floor", "to", "dir"],
        ["int"] = ["value"],
        ["res"] = ["res"],
        ["hero"] = [.. HeroKeys.Keys, "at", "pos", "props"],
        ["slot"] = ["state", "year", "month", "day", "hour", "minute", "second"],
        ["system"] = ["music", "sound", "title_bg"],
        ["tower"] = [.. Spire.Model.Rules.TowerFacts.Keys.Select(k => k.Key)],
        ["level"] = ["monster_hp", "monster_atk", "potions", "gems", "gold", "prices", "keys"],
    };

    private readonly TowerSource _source;
    private readonly Diagnostics _diag;
    private readonly CompiledTower _tower = new();
    /// <summary>
    /// Table, then name, then id. A negative id marks a name that several objects share, which Ref
    /// refuses to resolve.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, int>> _ids = [];
    /// <summary>
    /// Highest id per table, the upper bound for references given as numbers.
    /// </summary>
    private readonly Dictionary<string, int> _counts = [];
    private readonly Dictionary<string, List<(string Name, SourcePos Pos, Record Item)?>> _rows = [];
    /// <summary>
    /// Positive numeric references, kept until Run has built everything, because the table they
    /// point into may not be counted when they are read.
    /// </summary>
    private readonly List<(string Table, long Id, SourcePos Pos)> _rangeChecks = [];

    private TowerCompiler(TowerSource source, Diagnostics diag)
    {
        _source = source;
        _diag = diag;
    }

    /// <summary>Compiles; the result is only meaningful when <paramref name="diag"/> has no errors.</summary>
    public static CompiledTower Compile(TowerSource source, Diagnostics diag)
    {
        var c = new TowerCompiler(source, diag);
        c.Run();
        return c._tower;
    }

    /// <summary>
    /// The order matters: a name can only be found once its table is registered, so the allocating
    /// and laying out come before the building. BuildTranslations adds to the "Sql" database, which
    /// must exist by then.
    /// </summary>
    private void Run()
    {
        AllocateRecords();
        ReadFloors();
        AllocateObjects();
        LayOutWarps();
        LayOutSwitches();
        BuildSql();
        BuildWalls();
        BuildSystem();
        BuildSaves();
        BuildTranslations();
        foreach (var (table, map) in _ids)
        {
            // Turns name-to-id into id-to-name. Ids of 0 or less are left out, and grouping keeps
            // one name where several share an id, which ToDictionary alone would throw on.
            _tower.Names[table] = map.Where(p => p.Value > 0).GroupBy(p => (long)p.Value).ToDictionary(g => g.Key, g => g.First().Key);
        }
        CheckPlacement();
        foreach (var (table, id, pos) in _rangeChecks)
        {
            // A table that was never counted has 0 entries, so any number pointing into it is
            // reported.
            if (id > Count(table))
            {
                _diag.Error(pos, $"{table} {id} does not exist (there are {Count(table)})");
            }
        }
        ChainChecker.Check(_tower, _diag);
    }

    /// <summary>
    /// True for an empty string too, so callers test the length themselves.
    /// </summary>
    private static bool IsName(string s) => s.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_');

    private int Count(string table) => _counts.TryGetValue(table, out var n) ? n : 0;

    private void Register(string table, string name, int id, SourcePos pos)
    {
        if (!_ids.TryGetValue(table, out var map))
        {
            _ids[table] = map = new Dictionary<string, int>(StringComparer.Ordinal);
        }
        // Object names are exempt because they carry a dot, as in FLOOR.NAME. A badly written name
        // is reported but still registered, so references to it do not fail as well.
        if (table != "object" && name.Length > 0 && !IsName(name))
        {
            _diag.Error(pos, $"`{name}` is not a name: names are written with a-z, 0-9 and _");
        }
        // On a duplicate the first id stays. An empty name is not entered, though the table's map
        // has been created by now.
        if (name.Length > 0 && !map.TryAdd(name, id))
        {
            _diag.Error(pos, $"{table} name `{name}` is used twice");
        }
    }

    /// <summary>A reference: empty or 0 is none, a number is taken as the id, a name is looked up.</summary>
    private long Ref(string table, string text, SourcePos pos)
    {
        text = text.Trim();
        if (text.Length == 0)
        {
            return 0;
        }
        // Numbers are tried before names, so a name made only of digits could never be referred
        // to. Zero and negative numbers are returned as they are, without a range check.
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
        {
            if (n > 0)
            {
                _rangeChecks.Add((table, n, pos));
            }
            return n;
        }
        if (_ids.TryGetValue(table, out var map) && map.TryGetValue(text, out var id))
        {
            // Returns 0 after the error, the same value as no reference, so compilation can go on.
            if (id < 0)
            {
                _diag.Error(pos, $"{table} name `{text}` is ambiguous (several objects share this cell); give them name=");
                return 0;
            }
            return id;
        }
        _diag.Error(pos, $"unknown {table} `{text}`");
        return 0;
    }

    private long Int(string text, SourcePos pos, long fallback = 0)
    {
        text = text.Trim();
        if (text.Length == 0)
        {
            return fallback;
        }
        // Only digits with an optional leading sign pass, whatever the machine's culture: "-5" is
        // read, "1,000" and "1.5" are reported.
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
        {
            if (n is < int.MinValue or > int.MaxValue)
            {
                // the game reads every number as a 32-bit integer; a larger one fails the first read
                _diag.Error(pos, $"{text} does not fit 32 bits ({int.MinValue} to {int.MaxValue})");
                return fallback;
            }
            return n;
        }
        _diag.Error(pos, $"expected a whole number, found \"{text}\"");
        return fallback;
    }

    /// <summary>A number the game needs at least <paramref name="least"/> (a monster's hit points, say).</summary>
    private long AtLeast(Record r, string key, long least, string what)
    {
        // A value that is too small is reported but still returned. An empty one counts as 0, so
        // it fails whenever the least is 1 or more.
        var n = Int(r, key);
        if (n < least)
        {
            // When the key is not written there is no position of its own to show, so the error
            // points at the record.
            var pos = r.Values.ContainsKey(key) ? r.PosOf(key) : r.Pos;
            _diag.Error(pos, $"{what} {n} of [{r.Table} {r.Name}] must be {least} or more");
        }
        return n;
    }

    private long Int(Record r, string key, long fallback = 0) => Int(r.Text(key), r.PosOf(key), fallback);

    private long Ref(Record r, string key, string table) => Ref(table, r.Text(key), r.PosOf(key));

    /// <summary>An `x,y` cell inside the grid, or null (reported) when given badly.</summary>
    private (int X, int Y)? Cell(string text, SourcePos pos, string what)
    {
        // Empty text gives null without a report; a caller that requires the cell has to notice
        // that itself.
        if (text.Trim().Length == 0)
        {
            return null;
        }
        if (!FloorParser.TryParseCell(text, out var c))
        {
            _diag.Error(pos, $"{what}: expected X,Y, found \"{text}\"");
            return null;
        }
        if (!InGrid(c.X, c.Y))
        {
            // The cell is still returned after this error, so a non-null result is not proof that
            // it lies inside the grid.
            _diag.Error(pos, $"{what} ({c.X}, {c.Y}) is outside the {FloorParser.Size}×{FloorParser.Size} grid");
        }
        return c;
    }

    private static bool InGrid(int x, int y) => x is >= 0 and < FloorParser.Size && y is >= 0 and < FloorParser.Size;

    /// <summary>Texts may carry `\n` for a line break.</summary>
    private static string Words(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);

    private long Floor(string text, SourcePos pos)
    {
        var f = Int(text, pos);
        // Empty text passes as floor 0 without an error. Anything else must lie from 1 to the
        // floor count: in a tower of 10 floors, "12" is reported and 12 is still returned.
        if (text.Trim().Length > 0 && (f < 1 || f > _tower.FloorCount))
        {
            _diag.Error(pos, $"floor {f} does not exist (there are {_tower.FloorCount})");
        }
        return f;
    }
}
