using Spire.Engine;

namespace Spire.Model;

/// <summary>The whole tower with names resolved to row ids, as the compiled databases hold it.</summary>
public sealed partial class Tower
{
    public Dictionary<int, int> KindChange { get; } = [];
    public Dictionary<int, string> KindNames { get; } = [];
    public Dictionary<int, ChangeRow> Changes { get; } = [];
    public Dictionary<int, StoryRow> Stories { get; } = [];
    public Dictionary<int, ChoiceRow> Choices { get; } = [];
    public Dictionary<int, NpcRow> Npcs { get; } = [];
    public Dictionary<int, MonsterRow> Monsters { get; } = [];
    public List<SwitchRule> Switches { get; } = [];
    public List<MoveRow> Moves { get; } = [];
    public List<TowerWarp> Warps { get; } = [];
    public SortedDictionary<int, TowerObject> Objects { get; } = [];
    public Dictionary<int, TowerFloor> Floors { get; } = [];
    public TowerRecord? Hero { get; private set; }
    public List<string> Problems { get; } = [];

    /// <summary>The story told at home after the portal, which ends the game.</summary>
    public int HomeStory => _names.TryGetValue("story", out var s) && s.TryGetValue("home_sage", out var id) ? id : -1;

    /// <summary>The last story of the ending chain, told on the top floor.</summary>
    public int EndingStory => _names.TryGetValue("story", out var s) && s.TryGetValue("ending_last", out var id) ? id : -1;

    private readonly Dictionary<string, Dictionary<string, int>> _names = [];

    public int Ref(string table, string name, string where)
    {
        if (name.Length == 0 || name == "0")
        {
            return 0;
        }
        if (int.TryParse(name, out var n))
        {
            return n;
        }
        if (_names.TryGetValue(table, out var t) && t.TryGetValue(name, out var id))
        {
            return id;
        }
        Problems.Add($"{where}: no {table} named {name}");
        return 0;
    }

    public int ObjRef(string text, string where)
    {
        var dot = text.IndexOf('.');
        if (dot < 0 || !int.TryParse(text[..dot], out var floor))
        {
            Problems.Add($"{where}: not an object name: {text}");
            return 0;
        }
        var name = text[(dot + 1)..];
        if (Floors.TryGetValue(floor, out var f))
        {
            var o = f.Objects.FirstOrDefault(o => o.Name == name);
            if (o is not null)
            {
                return o.Id;
            }
        }
        Problems.Add($"{where}: no object {text}");
        return 0;
    }

    private static void Number<T>(IEnumerable<T> rows, Func<T, int> pin, Action<T, int> set)
    {
        var list = rows.ToList();
        var used = new HashSet<int>(list.Select(pin).Where(p => p > 0));
        var next = 1;
        foreach (var r in list)
        {
            var p = pin(r);
            if (p > 0)
            {
                set(r, p);
                continue;
            }
            while (used.Contains(next))
            {
                next++;
            }
            used.Add(next);
            set(r, next);
        }
    }

    /// <summary>The extension of the tower's text in the copy shipped beside the databases, which the compiler does not read as sources.</summary>
    public const string ShippedExtension = ".tower";

    /// <summary>The tower of a repository: its content/ folder.</summary>
    public static Tower Load(string root) => FromFolder(Path.Combine(root, "content"), ".txt");

    /// <summary>The tower shipped with the game's assets, in the folder the content build copies it to.</summary>
    public static Tower LoadShipped(string folder) => FromFolder(folder, ShippedExtension);

    private static Tower FromFolder(string content, string extension)
    {
        var (records, floors, _) = TowerText.Read(content, extension);
        var t = new Tower();
        foreach (var g in records.GroupBy(r => r.Table))
        {
            Number(g, r => r.Pin, (r, id) => r.Id = id);
            var names = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var r in g)
            {
                if (!names.TryAdd(r.Name, r.Id))
                {
                    t.Problems.Add($"{r.Where}: second {r.Table} named {r.Name}");
                }
            }
            t._names[g.Key] = names;
        }
        foreach (var f in floors)
        {
            t.Floors[f.Id] = f;
        }
        Number(floors.SelectMany(f => f.Objects), o => o.Pin, (o, id) => o.Id = id);
        t.Resolve(records, floors);
        t.Index();
        return t;
    }
}
