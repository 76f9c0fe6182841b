using System.Globalization;

namespace Spire.Game;

/// <summary>
/// What every stored value the game reads may be: whole numbers where the game counts, within 32 bits,
/// ids within the tables they name, floors within the tower, cells within the grid, states within their
/// set. The structure checks tell a table or column that is missing; these tell a value that would draw a
/// broken floor, overflow a sum or index past a table. Each problem names the table, row and column.
/// </summary>
internal static class ValueCheck
{
    /// <summary>The largest grid the game lays out.</summary>
    public const int MaxGrid = 64;

    /// <summary>More purchases than this would overflow the shop's price.</summary>
    public const int MaxPurchases = 10000;

    /// <summary>The title's backgrounds, "UI/Bg0" to "UI/Bg4".</summary>
    public const int MaxTitleBackground = 4;

    private static readonly Bound Int32 = new(int.MinValue, int.MaxValue, "a whole number within 32 bits");
    private static readonly Bound Count = new(0, int.MaxValue, "a whole number from 0 within 32 bits");
    private static readonly Bound Flag = new(0, 1, "0 or 1");
    private static readonly Bound Facing = new(1, 4, "a facing, 1 to 4");

    /// <summary>The grid size the content names, as <see cref="Dict.InitDict"/> takes it: 0 when the cell cannot serve (the check names it).</summary>
    internal static int GridSize(int row)
    {
        var cells = DictBase.Dicts[Dict.SqlDBName]["system_int"]["value"];
        return cells.TryGetValue(row, out var cell) && cell.Kind == CellKind.Integer && cell.Integer is >= 1 and <= MaxGrid ? (int)cell.Integer : 0;
    }

    /// <summary>The first value of the static content (Sql, then Wall) that cannot serve, with its file's database name.</summary>
    public static (string Db, string Problem)? Tower()
    {
        var sql = Dict.SqlDBName;
        var tables = DictBase.Dicts[sql];
        var ints = tables["system_int"];
        if (ints["id"].Count < 7)
        {
            return (sql, "table system_int has " + N(ints["id"].Count) + " rows; rows 6 and 7 hold the grid's width and height");
        }
        var grid = new Bound(1, MaxGrid, "a grid size, 1 to " + N(MaxGrid));
        var problem = Rows(tables, "system_int", (c, k) => c.Int(k, "value", k is 6 or 7 ? grid : Int32));
        if (problem is null)
        {
            var t = new TowerRules(tables, (int)ints["value"][6].Integer, (int)ints["value"][7].Integer);
            problem = t.Sql();
            if (problem is null && t.Walls() is { } wall)
            {
                return (Dict.WallDBName, wall);
            }
        }
        return problem is null ? null : (sql, problem);
    }

    /// <summary>The first value of the System file (settings, slot directory, play times) that cannot serve.</summary>
    public static string? System()
    {
        var tables = DictBase.Dicts[Dict.SystemDBName];
        var slots = Dict.GetColCount(Dict.SqlDBName, "z_save_base_info");
        var state = new Bound(SaveSlots.Locked, SaveSlots.AutoSave, "a slot state, 0 to 3");
        var background = new Bound(0, MaxTitleBackground, "a title background, 0 to " + N(MaxTitleBackground));
        return Rows(tables, "z_save_system", (c, k) => c.Int(k, "is_music_on", Flag).Int(k, "is_sound_on", Flag).Int(k, "title_bg", background), 1)
            ?? Rows(tables, "z_save_base_info", (c, k) => c.Int(k, "value", state).Int(k, "year", Count).Int(k, "month", Count).Int(k, "day", Count)
                .Int(k, "hour", Count).Int(k, "minute", Count).Int(k, "second", Count), slots)
            ?? (tables.ContainsKey(PlayTime.Table) ? Rows(tables, PlayTime.Table, (c, k) => c.Int(k, "seconds", Count)) : null);
    }

    /// <summary>The first value of a slot's game that cannot serve: its hero record, position and presence values.</summary>
    /// <remarks>Run after the slot's tables, columns and row counts were found to fit the tower.</remarks>
    public static string? Slot(DbTables slot)
    {
        var sql = Dict.SqlDBName;
        var floors = Dict.GetColCount(sql, "map");
        var floor = new Bound(1, floors, "a floor, 1 to " + N(floors));
        var reached = new Bound(0, int.MaxValue, "a floor reached, from 0");
        var x = XBound(Dict.MapWidth);
        var y = YBound(Dict.MapHeight);
        var purchases = new Bound(0, MaxPurchases, "a number of purchases, 0 to " + N(MaxPurchases));
        var problem = Rows(slot, "z_save_hero_info", (c, k) =>
            {
                foreach (var column in SaveHeroInfo.AttributeColumns.Skip(1))
                {
                    c.Int(k, column, Int32);
                }
                return c;
            }, 1)
            ?? Rows(slot, "z_save_in_map", (c, k) => c.Int(k, "mapId", floor).Int(k, "heroTilePosX", x).Int(k, "heroTilePosY", y)
                .Int(k, "heroDir", Facing).Int(k, "maxArriveMapId", reached).Int(k, "purchaseCount", purchases), 1)
            ?? Rows(slot, "z_save_prop", (c, k) => c.Int(k, "value", Int32));
        if (problem is not null)
        {
            return problem;
        }
        foreach (var table in SaveSlots.RequiredSlotTables().Where(t => t is not "z_save_hero_info" and not "z_save_in_map" and not "z_save_prop"))
        {
            if (Rows(slot, table, (c, k) => c.Int(k, "value", Flag)) is { } p)
            {
                return p;
            }
        }
        return null;
    }

    /// <summary>
    /// The first value of the game being played that no slot may hold: the hero record as a save writes
    /// it, and the presence values of the slot it is played in. A save of it would make a damaged slot.
    /// </summary>
    public static string? Game()
    {
        var sql = Dict.SqlDBName;
        var floors = Dict.GetColCount(sql, "map");
        string? Outside(string what, long value, long low, long high) =>
            value < low || value > high ? "the game's " + what + " is " + N(value) + ", outside " + N(low) + " to " + N(high) : null;
        var attributes = SaveHeroInfo.AttributeColumns.Count;
        var props = Dict.GetColCount(sql, "prop");
        var problem = SaveHeroInfo.Attributes.Count != attributes ? "the hero record holds " + N(SaveHeroInfo.Attributes.Count) + " attributes, not " + N(attributes)
            : SaveHeroInfo.Props.Count != props ? "the hero record holds " + N(SaveHeroInfo.Props.Count) + " props, the tower has " + N(props)
            : Outside("floor", SaveHeroInfo.CurMapId, 1, floors)
                ?? Outside("column", SaveHeroInfo.HeroTilePosX, 0, Dict.MapWidth - 1)
                ?? Outside("row", SaveHeroInfo.HeroTilePosY, 0, Dict.MapHeight - 1)
                ?? Outside("facing", SaveHeroInfo.heroDir, 1, 4)
                ?? Outside("highest floor reached", SaveHeroInfo.ReachFloorIdLimit.Y, 0, int.MaxValue)
                ?? Outside("number of purchases", SaveHeroInfo.PurchaseCount, 0, MaxPurchases);
        if (problem is not null)
        {
            return problem;
        }
        var slot = DictBase.Dicts[DictBase.SlotName(Dict.SaveId)];
        foreach (var table in SaveSlots.RequiredSlotTables().Where(t => t is not "z_save_hero_info" and not "z_save_in_map" and not "z_save_prop"))
        {
            if (!slot.TryGetValue(table, out var columns) || !columns.ContainsKey("value"))
            {
                return "the game's slot has no table " + table;
            }
            if (Rows(slot, table, (c, k) => c.Int(k, "value", Flag)) is { } p)
            {
                return "the game's " + p;
            }
        }
        return null;
    }

    private static Bound XBound(int width) => new(0, width - 1, "a column of the grid, 0 to " + N(width - 1));

    private static Bound YBound(int height) => new(0, height - 1, "a row of the grid, 0 to " + N(height - 1));

    private static string N(long n) => n.ToString(CultureInfo.InvariantCulture);

    // Checks rows 1 .. rows (every row when null) of a table; the first problem, or null.
    private static string? Rows(DbTables db, string table, Func<Cells, int, Cells> check, int? rows = null)
    {
        var columns = db[table];
        var n = rows ?? (columns.TryGetValue("id", out var ids) ? ids.Count : 0);
        var cells = new Cells(table, columns);
        for (var k = 1; k <= n && cells.Problem is null; k++)
        {
            check(cells, k);
        }
        return cells.Problem;
    }

    private readonly record struct Bound(long Low, long High, string What);

    /// <summary>The checks of one table; the first failure is kept and the rest are skipped.</summary>
    private sealed class Cells(string table, TableColumns columns)
    {
        public string? Problem { get; private set; }

        public Cells Int(int row, string column, Bound bound)
        {
            Value(row, column, bound);
            return this;
        }

        /// <summary>The whole number in the cell, or null (with the problem kept) when it is none or out of bounds.</summary>
        public long? Value(int row, string column, Bound bound)
        {
            if (Problem is not null)
            {
                return null;
            }
            if (!columns.TryGetValue(column, out var cells) || !cells.TryGetValue(row, out var cell))
            {
                Problem = At(row, column) + ": no value";
                return null;
            }
            if (cell.Kind != CellKind.Integer)
            {
                Problem = At(row, column) + ": holds " + Describe(cell) + ", must be " + bound.What;
                return null;
            }
            if (cell.Integer < bound.Low || cell.Integer > bound.High)
            {
                Problem = At(row, column) + ": holds " + N(cell.Integer) + ", must be " + bound.What;
                return null;
            }
            return cell.Integer;
        }

        public Cells Text(int row, string column)
        {
            if (Problem is null && columns.TryGetValue(column, out var cells) && cells.TryGetValue(row, out var cell) && cell.Kind != CellKind.Text)
            {
                Problem = At(row, column) + ": holds " + Describe(cell) + ", must be a text";
            }
            return this;
        }

        public void Fail(int row, string column, string what) => Problem ??= At(row, column) + ": " + what;

        private string At(int row, string column) => "table " + table + ", row " + N(row) + ", column " + column;

        private static string Describe(CellValue cell) => cell.Kind switch
        {
            CellKind.Null => "no value (NULL)",
            CellKind.Real => "the real number " + cell,
            CellKind.Text => "the text \"" + Shorten(cell.ToString()) + "\"",
            _ => N(cell.Integer),
        };

        private static string Shorten(string text) => text.Length <= 24 ? text : text[..24] + "…";
    }

    /// <summary>The static content's rules, with the counts the references are checked against.</summary>
    private sealed class TowerRules(DbTables tables, int width, int height)
    {
        private readonly Bound _x = XBound(width);
        private readonly Bound _y = YBound(height);

        private int Rows(string table) => tables.TryGetValue(table, out var t) && t.TryGetValue("id", out var ids) ? ids.Count : 0;

        private Bound Floor => new(1, Rows("map"), "a floor, 1 to " + N(Rows("map")));

        private Bound FloorOrNone => new(0, Rows("map"), "0 (no floor) or a floor, 1 to " + N(Rows("map")));

        // a row of the table, or 0 for none
        private Bound Row(string table) => new(0, Rows(table), "0 (none) or a row of " + table + ", 1 to " + N(Rows(table)));

        // a row of the table, or 0 or less for none, as the columns that start something say
        private Bound RowOrLess(string table) => new(int.MinValue, Rows(table), "0 or less (none) or a row of " + table + ", 1 to " + N(Rows(table)));

        private Bound Required(string table) => new(1, Rows(table), "a row of " + table + ", 1 to " + N(Rows(table)));

        public string? Sql() =>
            Check("system_res", (c, k) => c.Text(k, "res"))
            ?? Check("map", (c, k) => c.Text(k, "name"))
            ?? Check("map_obj", MapObj)
            ?? Check("map_obj_type", (c, k) => c.Text(k, "res").Int(k, "change_id", Row("property_change")))
            ?? Check("map_obj_change", (c, k) => c.Int(k, "type", Int32).Int(k, "map_obj_id", Row("map_obj")).Int(k, "value", Flag)
                .Int(k, "switch_before", Row("map_obj_change")).Int(k, "switch_after", Row("map_obj_change")).Int(k, "result_id", Row("map_obj_change")))
            ?? Check("map_warp_point", (c, k) => c.Int(k, "cur_map_id", Floor).Int(k, "cur_pos_x", _x).Int(k, "cur_pos_y", _y)
                .Int(k, "tar_map_id", Floor).Int(k, "tar_pos_x", _x).Int(k, "tar_pos_y", _y).Int(k, "tar_hero_dir", Facing))
            ?? Check("auto_move", (c, k) => c.Int(k, "map_id", FloorOrNone).Int(k, "hero_pos_x", _x).Int(k, "hero_pos_y", _y)
                .Int(k, "start_pos_x", _x).Int(k, "start_pos_y", _y).Int(k, "end_pos_x", _x).Int(k, "end_pos_y", _y)
                .Int(k, "end_story_id", RowOrLess("story")))
            ?? Check("story", (c, k) => c.Text(k, "words").Int(k, "select_id", RowOrLess("hero_select")).Int(k, "change_id", RowOrLess("property_change"))
                .Int(k, "next_scene_id", Int32).Int(k, "next_scene_param", Int32).Int(k, "map_obj_change_id", Row("map_obj_change"))
                .Int(k, "next_story_id", RowOrLess("story")))
            ?? Check("npc", (c, k) => c.Text(k, "res").Int(k, "story_id", RowOrLess("story")).Int(k, "select_id", RowOrLess("hero_select")))
            ?? Check("hero_select", Choice)
            ?? Check("property_change", Change)
            ?? Check("monster", (c, k) => c.Int(k, "hp", Count).Int(k, "atk", Count).Int(k, "def", Count).Int(k, "gold", Count).Int(k, "exp", Count).Text(k, "res"))
            ?? (tables["prop"].ContainsKey("value") ? Check("prop", (c, k) => c.Int(k, "value", Int32)) : null);

        public string? Walls()
        {
            var walls = DictBase.Dicts[Dict.WallDBName];
            for (var f = 1; f <= Rows("map"); f++)
            {
                var table = "map_" + N(f);
                if (ValueCheck.Rows(walls, table, (c, k) => c.Int(k, "pos_x", _x).Int(k, "pos_y", _y)) is { } problem)
                {
                    return problem;
                }
            }
            return null;
        }

        private string? Check(string table, Func<Cells, int, Cells> check) => ValueCheck.Rows(tables, table, check);

        private Cells MapObj(Cells c, int k)
        {
            var x = c.Value(k, "pos_x", _x);
            var y = c.Value(k, "pos_y", _y);
            c.Int(k, "map_id", FloorOrNone).Int(k, "story_id", RowOrLess("story")).Int(k, "switch_on", Row("story")).Int(k, "switch_off", Row("story"));
            var kind = c.Value(k, "type_id", Required("map_obj_type"));
            var figure = kind switch
            {
                13 => "npc",
                14 or 71 => "monster",
                16 when tables.ContainsKey("decoration") => "decoration",
                _ => null,
            };
            c.Int(k, "mini_type_id", figure is null ? Int32 : Required(figure));
            // pos_x, pos_y name the top-left cell: the object reaches right and down from it
            if (x is { } left && y is { } top)
            {
                c.Int(k, "width", new Bound(0, width - left, "a width that stays on the grid, 0 to " + N(width - left)))
                    .Int(k, "height", new Bound(0, top + 1, "a height that stays on the grid, 0 to " + N(top + 1)));
            }
            return c;
        }

        private Cells Choice(Cells c, int k)
        {
            var options = Options();
            c.Text(k, "words");
            if (c.Value(k, "select_num", new Bound(0, options, "a number of options, 0 to " + N(options))) is { } n)
            {
                for (var i = 1; i <= n; i++)
                {
                    c.Text(k, Option("select_", i));
                    if (tables["hero_select"].ContainsKey(Option("change_id_", i)))
                    {
                        c.Int(k, Option("change_id_", i), RowOrLess("property_change"));
                    }
                    else
                    {
                        c.Fail(k, Option("change_id_", i), "the option has no change column");
                    }
                }
            }
            return c;
        }

        private int Options()
        {
            var options = 0;
            while (tables["hero_select"].ContainsKey(Option("select_", options + 1)))
            {
                options++;
            }
            return options;
        }

        // "select_0" followed by n, as the layout names the option columns
        private static string Option(string prefix, int n) => prefix + "0" + N(n);

        private Cells Change(Cells c, int k)
        {
            var type = c.Value(k, "change_type", Int32);
            c.Int(k, "change_num", Int32).Int(k, "is_check", Int32).Int(k, "story_id", RowOrLess("story")).Int(k, "next_change_id", RowOrLess("property_change"));
            // a prop granted is a row of prop; the other types take any number (a percentage flag among them)
            return c.Int(k, "change_id", type == 12 ? Required("prop") : Int32);
        }
    }
}
