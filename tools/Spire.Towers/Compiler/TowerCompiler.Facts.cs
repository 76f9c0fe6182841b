using System.Globalization;
using Spire.Model.Levels;
using Spire.Model.Rules;
using static Spire.Content.Compiler.Table;

namespace Spire.Content.Compiler;

public sealed partial class TowerCompiler
{
    private Record? _towerRecord;
    private bool _towerRead;

    /// <summary>The tower's one `[tower]` record, or null when it writes none.</summary>
    private Record? TowerRecord()
    {
        if (!_towerRead)
        {
            _towerRead = true;
            var records = _source.Records.Where(r => r.Table == "tower").ToList();
            foreach (var extra in records.Skip(1))
            {
                _diag.Error(extra.Pos, "only one [tower] record may be written");
            }
            _towerRecord = records.FirstOrDefault();
        }
        return _towerRecord;
    }

    /// <summary>
    /// The rows the game gives a fixed role while the `[tower]` record leaves their key at the built-in value:
    /// those must be pinned, or a row numbered onto one would silently take on that role.
    /// </summary>
    private void CheckFixedIds<T>(string table, List<(string Name, SourcePos Pos, T Item)?> rows, HashSet<int> pinned)
    {
        var given = TowerRecord()?.Values.Keys.ToHashSet() ?? [];
        foreach (var (key, _, id) in TowerFacts.Defaults.NamedRows().Where(r => r.Table == table && !given.Contains(r.Key)).DistinctBy(r => r.Id))
        {
            if (id < rows.Count && rows[id] is { } row && !pinned.Contains(id))
            {
                _diag.Warn(row.Pos, $"{table} `{row.Name}` was numbered {id}, an id the game gives a fixed role (the built-in {key} of a tower whose [tower] record names none); pin the row meant for it with @{id}, or name it in [tower] {key}");
            }
        }
    }

    /// <summary>
    /// The added table of the tower's facts: each key the `[tower]` record gives, its names resolved to row
    /// ids, and the top floor, which is the highest floor unless the record says otherwise.
    /// </summary>
    private void BuildFacts()
    {
        var t = new Table(TowerFacts.Table, T("name"), T("value"));
        var rec = TowerRecord();
        var facts = TowerFacts.Defaults;
        foreach (var (key, table, pairTable, text) in TowerFacts.Keys)
        {
            string value;
            var pos = rec?.PosOf(key) ?? BuiltIn;
            if (rec is not null && rec.Values.ContainsKey(key))
            {
                value = text ? Words(rec.Text(key)) : FactValue(rec.Text(key), table, pairTable, pos);
            }
            else if (key == "top_floor")
            {
                value = _tower.FloorCount.ToString(CultureInfo.InvariantCulture);
            }
            else
            {
                continue;
            }
            try
            {
                facts = facts.With(key, value);
            }
            catch (FormatException e)
            {
                _diag.Error(pos, $"[tower] {key}: {e.Message}");
            }
            t.Add(key, value);
            _tower.SetOrigin(t.Name, t.Rows.Count, pos);
        }
        CheckFacts(facts, rec);
        _tower.Databases["Sql"].Add(t);
    }

    /// <summary>A list of names or numbers (or NAME=NAME / NAME=NUMBER pairs) as the ids they name, comma separated.</summary>
    private string FactValue(string text, string? table, string? pairTable, SourcePos pos)
    {
        string One(string item, string? of) =>
            (of is null or "" ? Int(item, pos) : Ref(of, item, pos)).ToString(CultureInfo.InvariantCulture);
        var items = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (pairTable is null)
        {
            return string.Join(",", items.Select(i => One(i, table)));
        }
        return string.Join(",", items.Select(i =>
        {
            var parts = i.Split('=', StringSplitOptions.TrimEntries);
            if (parts.Length != 2)
            {
                _diag.Error(pos, $"expected A=B, found \"{i}\"");
                return "0=0";
            }
            return One(parts[0], table) + "=" + One(parts[1], pairTable);
        }));
    }

    /// <summary>Facts that name floors and cells must name ones the tower has.</summary>
    private void CheckFacts(TowerFacts f, Record? rec)
    {
        if (rec is null)
        {
            return;
        }
        foreach (var (key, floor) in new[] { ("top_floor", f.TopFloor), ("mirror_floor", f.MirrorFloor), ("monkey_hair_floor", f.MonkeyHairFloor), ("skipped_floor", f.SkippedFloor) })
        {
            if (rec.Values.ContainsKey(key) && floor != 0 && (floor < 1 || floor > _tower.FloorCount))
            {
                _diag.Error(rec.PosOf(key), $"[tower] {key}: floor {floor} does not exist (there are {_tower.FloorCount})");
            }
        }
        if (rec.Values.ContainsKey("mirror_centre") && !InGrid(f.MirrorCentre.X, f.MirrorCentre.Y))
        {
            _diag.Error(rec.PosOf("mirror_centre"), $"[tower] mirror_centre ({f.MirrorCentre.X}, {f.MirrorCentre.Y}) is outside the {FloorParser.Size}×{FloorParser.Size} grid");
        }
        if (f.TitleBackgrounds.Length > 4)
        {
            _diag.Error(rec.PosOf("title_backgrounds"), "[tower] title_backgrounds: the title has four backgrounds besides the first");
        }
    }

    /// <summary>
    /// The added table of the tower's own levels, when it writes `[level NAME]` records (NAME easy, normal or
    /// hard); a lever not given leaves its numbers as they are. A tower writing none has the game's three.
    /// </summary>
    private void BuildLevels()
    {
        var records = _source.Records.Where(r => r.Table == "level").ToList();
        if (records.Count == 0)
        {
            return;
        }
        var t = new Table(Level.Table, T("name"), I("monster_hp"), I("monster_atk"), I("potions"), I("gems"), I("gold"), I("prices"),
            I("key_yellow"), I("key_blue"), I("key_red"));
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var r in records.OrderBy(r => Array.IndexOf(Level.Keys, r.Name)))
        {
            if (Array.IndexOf(Level.Keys, r.Name) < 0)
            {
                _diag.Error(r.Pos, $"a level is one of {string.Join(", ", Level.Keys)}, not `{r.Name}`");
                continue;
            }
            if (!seen.Add(r.Name))
            {
                _diag.Error(r.Pos, $"level `{r.Name}` is written twice");
                continue;
            }
            long Percent(string key)
            {
                var n = Int(r, key, 100);
                if (n is < 1 or > 1000)
                {
                    _diag.Error(r.PosOf(key), $"[level {r.Name}] {key} is a percentage from 1 to 1000, not {n}");
                }
                return n;
            }
            var keys = r.Text("keys").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(k => Int(k, r.PosOf("keys"))).ToArray();
            if (keys.Length is not (0 or 3))
            {
                _diag.Error(r.PosOf("keys"), $"[level {r.Name}] keys: the yellow, blue and red keys added to the new game's, as three numbers");
                keys = [0, 0, 0];
            }
            var (yellow, blue, red) = keys.Length == 3 ? (keys[0], keys[1], keys[2]) : (0L, 0L, 0L);
            t.Add(r.Name, Percent("monster_hp"), Percent("monster_atk"), Percent("potions"), Percent("gems"), Percent("gold"), Percent("prices"),
                yellow, blue, red);
            _tower.SetOrigin(t.Name, t.Rows.Count, r.Pos);
        }
        _tower.Databases["Sql"].Add(t);
    }
}
