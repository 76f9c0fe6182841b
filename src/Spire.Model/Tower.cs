using Spire.Model.Levels;
using Spire.Model.Rules;

namespace Spire.Model;

/// <summary>
/// The whole tower as the compiled databases hold it, indexed by id and floor: built from their rows, so the
/// model numbers nothing and resolves no name of its own.
/// </summary>
public sealed partial class Tower
{
    public Dictionary<int, int> KindChange { get; } = [];
    public Dictionary<int, string> KindNames { get; } = [];
    public Dictionary<int, ChangeRow> Changes { get; } = [];
    public Dictionary<int, StoryRow> Stories { get; } = [];
    public Dictionary<int, ChoiceRow> Choices { get; } = [];
    public Dictionary<int, NpcRow> Npcs { get; } = [];
    public Dictionary<int, MonsterRow> Monsters { get; } = [];
    /// <summary>The switch that watches each object, by object id.</summary>
    public Dictionary<int, SwitchRule> SwitchOfObject { get; } = [];
    public List<MoveRow> Moves { get; } = [];
    public List<TowerWarp> Warps { get; } = [];
    public SortedDictionary<int, TowerObject> Objects { get; } = [];
    public Dictionary<int, TowerFloor> Floors { get; } = [];

    /// <summary>The new game: where the hero starts, with what, and what is gone or done from the start.</summary>
    public NewGame NewGame { get; private set; } = null!;

    /// <summary>What the tower gives a special role: its top floor, its fixed rows, its sentinels and shops.</summary>
    public TowerFacts Facts { get; private set; } = TowerFacts.Defaults;

    /// <summary>The story told at home after the portal, which ends the game; -1 in a tower without one.</summary>
    /// <remarks>A tower whose facts name none has the shipped tower's, found by its name.</remarks>
    public int HomeStory => Facts.HomeStory > 0 ? Facts.HomeStory : IdOf("story", "home_sage") is > 0 and var id ? id : -1;

    /// <summary>
    /// The last story of the ending chain, told on the top floor; -1 in a tower without one. A tower whose facts
    /// name none has the shipped tower's, found by its name, or else its first story that ends the game.
    /// </summary>
    public int EndingStory => Facts.EndingStory > 0 ? Facts.EndingStory : IdOf("story", "ending_last") is > 0 and var id ? id : _gameEnd;

    // the first story whose telling ends the game (its scene 1), or -1
    private int _gameEnd = -1;

    private readonly Dictionary<string, IReadOnlyDictionary<string, int>> _names = [];

    /// <summary>The id of a named row ("story", "kind", "object" as FLOOR.NAME, ...), or 0.</summary>
    public int IdOf(string table, string name) =>
        _names.TryGetValue(table, out var names) && names.TryGetValue(name, out var id) ? id : 0;

    /// <summary>The levels the tower can be played at.</summary>
    public IReadOnlyList<Level> Levels { get; private set; } = Level.BuiltIn;

    /// <summary>The level whose numbers this model holds.</summary>
    public Level Level { get; private set; } = Level.Normal;

    /// <summary>The tower the rows describe, with the facts they give unless <paramref name="facts"/> says otherwise.</summary>
    public static Tower From(ITowerRows rows, TowerFacts? facts = null, Level? level = null)
    {
        var t = new Tower();
        foreach (var (table, names) in rows.Names)
        {
            t._names[table] = names;
        }
        t.Facts = facts ?? TowerFacts.From(rows);
        t.Levels = Level.Of(rows);
        t.Level = level ?? Level.Normal;
        t.Read(rows);
        t.Index();
        return t;
    }

    /// <summary>The tower's rows as level <paramref name="level"/> makes them: its levers on the numbers, and on the facts' prices.</summary>
    public static Tower AtLevel(ITowerRows rows, Level level) =>
        From(level.Changes ? new LeveledRows(rows, level) : rows, level.Apply(TowerFacts.From(rows)), level);
}
