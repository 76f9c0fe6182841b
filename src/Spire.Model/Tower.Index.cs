/*
 * Turns the collections that Read has filled into arrays indexed directly by id, floor or story.
 * From runs Index last, because the maxima that size the arrays come from those collections and
 * the shop flags also need Facts. The arrays share their row objects with the collections but not
 * their growth: a row added later is found only if Index runs again.
 */
using Spire.Model.Rules;

namespace Spire.Model;

/// <summary>Lookups by id and by floor, built once, so that a step of the model never scans or allocates.</summary>
public sealed partial class Tower
{
    private static readonly TowerObject[] NoObjects = [];

    /// <summary>
    /// Highest id in use, not a count, and 0 when there are no objects; arrays sized from it have
    /// one more element, so this id is itself a valid index.
    /// </summary>
    public int MaxObject { get; private set; }
    public int MaxStory { get; private set; }
    public int MaxMove { get; private set; }
    public int MaxChange { get; private set; }
    /// <summary>
    /// The id is the index, so an id that no object took, 0 among them, reads as null; an id above
    /// MaxObject is out of range.
    /// </summary>
    public TowerObject?[] ObjectAt { get; private set; } = [];
    public TowerObject[][] FloorObjects { get; private set; } = [];
    public ChangeRow?[] ChangeAt { get; private set; } = [];
    public bool[] IsShopChange { get; private set; } = [];
    public SwitchRule?[] SwitchOf { get; private set; } = [];
    public TowerObject[][] SwitchedOnBy { get; private set; } = [];
    public TowerObject[][] SwitchedOffBy { get; private set; } = [];
    public MoveRow[][] FloorMoves { get; private set; } = [];
    public MoveRow?[] MoveAt { get; private set; } = [];
    public TowerWarp?[] WarpAt { get; private set; } = [];
    public TowerWarp[][] FloorWarps { get; private set; } = [];
    public MonsterRow?[] MonsterAt { get; private set; } = [];
    public int TopFloor { get; private set; }

    private void Index()
    {
        MaxObject = Objects.Count == 0 ? 0 : Objects.Keys.Max();
        MaxStory = Stories.Count == 0 ? 0 : Stories.Keys.Max();
        MaxChange = Changes.Count == 0 ? 0 : Changes.Keys.Max();
        MaxMove = Moves.Count == 0 ? 0 : Moves.Max(m => m.Id);
        TopFloor = Floors.Count == 0 ? 0 : Floors.Keys.Max();
        ObjectAt = new TowerObject?[MaxObject + 1];
        foreach (var o in Objects.Values)
        {
            ObjectAt[o.Id] = o;
        }
        // With TopFloor 50 the length is 52, so indexes 0 to 51 exist and a lookup one floor above
        // the top still finds an array.
        FloorObjects = new TowerObject[TopFloor + 2][];
        FloorMoves = new MoveRow[TopFloor + 2][];
        FloorWarps = new TowerWarp[TopFloor + 2][];
        for (var f = 0; f < FloorObjects.Length; f++)
        {
            // Objects is sorted by key, so each floor's array runs in rising id order.
            FloorObjects[f] = [.. Objects.Values.Where(o => o.Floor == f)];
            FloorMoves[f] = [.. Moves.Where(m => m.Floor == f)];
            FloorWarps[f] = [.. Warps.Where(w => w.Floor == f)];
        }
        ChangeAt = new ChangeRow?[MaxChange + 1];
        foreach (var (id, row) in Changes)
        {
            ChangeAt[id] = row;
        }
        IsShopChange = new bool[MaxChange + 1];
        // The lookup answers 0 for an id past the table or without a row, and the ids that come
        // back are checked against MaxChange again before they are used as indexes.
        foreach (var id in ChainRule.ShopRows(Facts, id => id <= MaxChange ? ChangeAt[id]?.Next ?? 0 : 0))
        {
            if (id <= MaxChange)
            {
                IsShopChange[id] = true;
            }
        }
        SwitchOf = new SwitchRule?[MaxObject + 1];
        foreach (var (obj, rule) in SwitchOfObject)
        {
            // The key is an object id taken from a switch row, which need not belong to an
            // existing object, so it is range-checked.
            if (obj >= 0 && obj <= MaxObject)
            {
                SwitchOf[obj] = rule;
            }
        }
        SwitchedOnBy = new TowerObject[MaxStory + 1][];
        SwitchedOffBy = new TowerObject[MaxStory + 1][];
        for (var s = 0; s <= MaxStory; s++)
        {
            // Stories that switch nothing share one empty array, so callers can loop without a
            // null test.
            SwitchedOnBy[s] = NoObjects;
            SwitchedOffBy[s] = NoObjects;
        }
        // A story id of 0 means no switching story, and groups beyond MaxStory are dropped because
        // they have no slot.
        foreach (var g in Objects.Values.Where(o => o.SwitchOn is > 0).GroupBy(o => o.SwitchOn).Where(g => g.Key <= MaxStory))
        {
            SwitchedOnBy[g.Key] = [.. g];
        }
        foreach (var g in Objects.Values.Where(o => o.SwitchOff is > 0).GroupBy(o => o.SwitchOff).Where(g => g.Key <= MaxStory))
        {
            SwitchedOffBy[g.Key] = [.. g];
        }
        MoveAt = new MoveRow?[MaxMove + 1];
        foreach (var m in Moves)
        {
            MoveAt[m.Id] = m;
        }
        WarpAt = new TowerWarp?[Warps.Count == 0 ? 1 : Warps.Max(w => w.Id) + 1];
        foreach (var w in Warps)
        {
            WarpAt[w.Id] = w;
        }
        MonsterAt = new MonsterRow?[Monsters.Count == 0 ? 1 : Monsters.Keys.Max() + 1];
        foreach (var (id, m) in Monsters)
        {
            MonsterAt[id] = m;
        }
    }
}
