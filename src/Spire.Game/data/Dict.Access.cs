using System.Text.RegularExpressions;
using Spire.Engine;

namespace Spire.Game;

public static partial class Dict
{
    private static readonly HashSet<string> TimeColumns = ["year", "month", "day", "hour", "minute", "second"];

    /// <summary>
    /// Counts the game's writes to the store (the System database's settings and times left out): a result
    /// worked out from the store on another thread is stale once this has moved.
    /// </summary>
    public static long GameWrites
    {
        get => GameSession.Current.GameWrites;
        private set => GameSession.Current.GameWrites = value;
    }

    public static CellValue GetObject(string _db, string _tab, string _col, int _id) => _dicts[_db][_tab][_col][_id];

    public static int GetInt(string _db, string _tab, string _col, int _id)
    {
        (_db, _tab) = Redirect(_db, _tab, _col, null);
        return GetIntAt(_db, _tab, _col, _id);
    }

    /// <summary>
    /// <see cref="GetInt"/> at an address already redirected, for a loop that named the slot's database
    /// once (and so wrote its one "SaveId：" line) instead of once a row.
    /// </summary>
    internal static int GetIntAt(string _db, string _tab, string _col, int _id)
    {
        var cell = GetObject(_db, _tab, _col, _id);
        if (cell.Kind == CellKind.Integer)
        {
            return cell.Integer is >= int.MinValue and <= int.MaxValue
                ? (int)cell.Integer
                : throw new OverflowException(_db + "." + _tab + "." + _col + "[" + _id + "] = " + cell.Integer + " does not fit 32 bits");
        }
        Log.Write(cell + " 的type为非int,为 " + cell.KindName);
        return 0;
    }

    public static float GetFloat(string _db, string _tab, string _col, int _id)
    {
        var cell = GetObject(_db, _tab, _col, _id);
        if (cell.Kind == CellKind.Real)
        {
            return (float)cell.Real;
        }
        Log.Write(cell + " 的type为非float,为 " + cell.KindName);
        return 0;
    }

    public static string GetString(string _db, string _tab, string _col, int _id)
    {
        var cell = GetObject(_db, _tab, _col, _id);
        if (cell.Kind == CellKind.Text)
        {
            return cell.ToString();
        }
        Log.Write(cell + " 的type为非string,为 " + cell.KindName);
        return string.Empty;
    }

    /// <summary>Puts an integer into a table of the store as it stands, with no redirect and no write-back.</summary>
    internal static void SetPlain(string _db, string _tab, string _col, int _id, int _value)
    {
        _dicts[_db][_tab][_col].Set(_id, CellValue.FromInteger(_value));
        if (_db != SystemDBName)
        {
            GameWrites++;
        }
    }

    /// <summary>Whether the store holds the table (the screens' own added tables may be absent from an older tower).</summary>
    public static bool HasTable(string _db, string _tab) => _dicts.TryGetValue(_db, out var tables) && tables.ContainsKey(_tab);

    /// <summary>The table's row count (its "id" cells, or "saveId" cells in a table without "id").</summary>
    public static int GetColCount(string _db, string _tab)
    {
        var table = _dicts[_db][_tab];
        return table.TryGetValue("id", out var ids) ? ids.Count : table["saveId"].Count;
    }

    /// <summary>Puts an integer into the store; changes to the System database reach its file at once.</summary>
    public static void SetInt(string _db, string _tab, string _col, int _id, int _value)
    {
        (_db, _tab) = Redirect(_db, _tab, _col, SaveHeroInfo.CurMapId);
        if (TimeColumns.Contains(_col) || _tab == "z_save_base_info")
        {
            _db = "System";
        }
        _dicts[_db][_tab][_col].Set(_id, CellValue.FromInteger(_value));
        if (_db != "System")
        {
            GameWrites++;
            return;
        }
        if (_tab == "z_save_base_info")
        {
            DictBase.ZSaveBaseInfo();
        }
        else
        {
            DictBase.ZSaveSystem();
            DictBase.UpdateDBToDict(SystemDBName);
        }
    }

    /// <summary>Where a "value" cell of a static table, or a setting, really lives.</summary>
    /// <remarks>A wall floor comes from <paramref name="setFloor"/> when given (writes), else from the digits of the table name.</remarks>
    internal static (string Db, string Tab) Redirect(string db, string tab, string col, int? setFloor)
    {
        if (col == "value" && db == "Sql")
        {
            switch (tab)
            {
                case "map_obj": (db, tab) = (SaveDBName, "z_save_map_obj"); break;
                case "auto_move": (db, tab) = (SaveDBName, "z_save_auto_move"); break;
                case "story": (db, tab) = (SaveDBName, "z_save_story"); break;
                case "prop": (db, tab) = (SaveDBName, "z_save_prop"); break;
                case "z_save_base_info": db = "System"; break;
                case "z_save_hero_info": db = SaveDBName; break;
            }
        }
        if (col == "value" && db == "Wall")
        {
            var floor = setFloor?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? NonDigits().Replace(tab, string.Empty);
            (db, tab) = (SaveDBName, "z_save_wall_map_" + floor);
        }
        if (col is "is_music_on" or "is_sound_on" or "title_bg")
        {
            (db, tab) = ("System", "z_save_system");
        }
        return (db, tab);
    }

    [GeneratedRegex("[^0-9]+")]
    private static partial Regex NonDigits();
}
