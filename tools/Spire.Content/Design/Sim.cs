/*
 * Holds the replayed game state and keeps the current floor's grid in step with it. The
 * constructor reads the hero record, marks the objects that start gone, and only then calls Build,
 * which depends on Floor and those marks. Build lays move triggers, objects and walls on the grid,
 * using Place for objects. Later removals go through Destroy, which stores the new value first and
 * lets UpdateSelf redraw the cell from it. The stored values outlive the grid, which shows one
 * floor at a time.
 */
using Spire.Engine;

namespace Spire.Content.Design;

/// <summary>A replay of the game's rules on the parsed tower: hero record, current floor grid, boxes.</summary>
public sealed partial class Sim
{
    public Tower T { get; }
    /// <summary>
    /// Indexed by the position of each name in the constructor's cols: 1 HP, 2 attack, 3 defence, 4
    /// gold, 9 to 11 the red, blue and yellow keys.
    /// </summary>
    public int[] Attr { get; } = new int[14];
    /// <summary>
    /// Indexed by prop number minus one, so Held[7] is prop 8.
    /// </summary>
    public bool[] Held { get; } = new bool[16];
    public int PurchaseCount { get; set; }
    public int Floor { get; private set; }
    public Cell Start { get; private set; }
    public int ReachLo { get; private set; } = 2;
    public int ReachHi { get; private set; }
    public Cell[,] Grid { get; } = new Cell[11, 11];
    /// <summary>
    /// Presence by object id: 0 or no entry means the object still stands, anything else that it is
    /// gone.
    /// </summary>
    public Dictionary<int, int> ObjValue { get; } = [];
    /// <summary>
    /// Wall is the 1-based position in the floor's wall list, matching Cell.WallId.
    /// </summary>
    public HashSet<(int Floor, int Wall)> WallGone { get; } = [];
    public HashSet<int> Told { get; } = [];
    public HashSet<int> MovesDone { get; } = [];
    public HashSet<int> ShopIds { get; } = [];
    public List<string> Log { get; } = [];
    public List<(int Floor, string Monster, int Damage, int HpBefore)> Fights { get; } = [];
    public int Steps { get; private set; }

    public Sim(Tower t)
    {
        T = t;
        for (var x = 0; x < 11; x++)
        {
            for (var y = 0; y < 11; y++)
            {
                Grid[x, y] = new Cell { X = x, Y = y };
            }
        }
        var h = t.Hero ?? throw new InvalidOperationException("newgame.txt has no [hero] record");
        Floor = h.Int("floor") > 0 ? h.Int("floor") : Math.Max(1, h.Int("mapId"));
        var at = h.Text("heroTilePosX").Length > 0
            ? new Int2(h.Int("heroTilePosX"), h.Int("heroTilePosY"))
            : TowerText.Pair(h.Text("at"), h.Where);
        string[] cols = ["saveId", "hp", "at", "df", "gold", "exp", "lv", "equip01", "equip02", "keyRed", "keyBlue", "keyYellow", "isProp2Advanced", "isProp16Advanced"];
        for (var i = 1; i < cols.Length; i++)
        {
            var v = h.Text(cols[i]);
            // The "at" field can hold either the attack or a position such as "5,10". A comma
            // marks the position, which counts as 0 here; "atk" then supplies the attack below.
            Attr[i] = v.Contains(',') ? 0 : h.Int(cols[i]);
        }
        if (h.Text("atk").Length > 0)
        {
            Attr[2] = h.Int("atk");
        }
        Attr[9] = Math.Max(Attr[9], h.Int("key_red"));
        Attr[10] = Math.Max(Attr[10], h.Int("key_blue"));
        Attr[11] = Math.Max(Attr[11], h.Int("key_yellow"));
        PurchaseCount = h.Int("purchaseCount") + h.Int("purchases");
        foreach (var o in t.Objects.Values.Where(o => o.StartGone))
        {
            ObjValue[o.Id] = 1;
        }
        ReachHi = Math.Max(Math.Max(h.Int("max_floor"), h.Int("maxArriveMapId")), Floor);
        foreach (var p in h.Text("props").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            Held[t.Ref("prop", p, h.Where) - 1] = true;
        }
        int[] seeds = [100, 102, 104, 107, 109, 111, 114, 116, 118, 121, 123, 125, 128, 130, 132, 149, 151, 153];
        foreach (var s in seeds)
        {
            // Follows each seed's Next links and collects the ids. It stops at 0, at an id without
            // a row, or at one already collected, so shared tails and loops end the walk.
            for (var id = s; id > 0 && ShopIds.Add(id) && t.Changes.TryGetValue(id, out var row); id = row.Next)
            {
            }
        }
        Start = Grid[at.X, at.Y];
        Build();
        Refresh();
    }

    public int Hp => Attr[1];
    /// <summary>
    /// Gives 20, 40, 100 and 200 for 0, 1, 2 and 3 earlier purchases.
    /// </summary>
    public int ShopPrice => PurchaseCount < 1 ? 20 : 20 + 20 * PurchaseCount * PurchaseCount;

    public int Value(int obj) => ObjValue.TryGetValue(obj, out var v) ? v : 0;

    public void Refresh()
    {
        // The range only widens: going back to a lower floor leaves ReachHi alone, and ReachLo
        // drops below 2 only on floor 1.
        ReachLo = Math.Min(ReachLo, Floor);
        ReachHi = Math.Max(ReachHi, Floor);
    }

    public TowerObject Obj(int id) => T.Objects.TryGetValue(id, out var o) ? o : throw new SimFailure($"no map object {id}");

    private void Build()
    {
        foreach (var c in Grid)
        {
            c.Clear();
        }
        foreach (var m in T.Moves.Where(m => m.Floor == Floor && !MovesDone.Contains(m.Id)))
        {
            Grid[m.Trigger.X, m.Trigger.Y].MoveId = m.Id;
        }
        foreach (var o in T.Objects.Values)
        {
            // An object with a SwitchOn stays off the grid until that number is in Told.
            if (o.Floor == Floor && Value(o.Id) == 0 && (o.SwitchOn == 0 || Told.Contains(o.SwitchOn)))
            {
                Place(o.Id);
            }
        }
        // Walls come last, so a wall sharing a tile with an object marks the cell as a wall, and
        // UpdateSelf then goes by WallGone.
        var walls = T.Floors[Floor].Walls;
        for (var i = 0; i < walls.Count; i++)
        {
            if (WallGone.Contains((Floor, i + 1)))
            {
                continue;
            }
            var c = Grid[walls[i].X, walls[i].Y];
            c.Look = Look.Thing;
            c.Obstacle = true;
            c.IsObj = true;
            c.IsWall = true;
            c.WallId = i + 1;
        }
    }

    /// <summary>Puts one map object on the current grid, as the floor builder does.</summary>
    private void Place(int id)
    {
        var o = Obj(id);
        var c0 = Grid[o.Pos.X, o.Pos.Y];
        // These kinds put a WarpId on the cell rather than an ObjId, and give way to anything
        // already there. The first matching warp wins, because it sets Look and the rest are
        // skipped.
        if (o.Kind is 7 or 8 or 18)
        {
            if (c0.IsObj)
            {
                return;
            }
            foreach (var w in T.Warps.Where(w => w.Floor == Floor && w.At == o.Pos))
            {
                if (c0.Look == Look.Thing)
                {
                    continue;
                }
                c0.Look = Look.Thing;
                c0.Obstacle = true;
                c0.WarpId = w.Id;
                c0.IsObj = true;
            }
            return;
        }
        if (o.Width <= 0)
        {
            return;
        }
        // Cells of a larger object share one list, so clearing any of them can clear all. Pos is
        // the corner with the lowest x and highest y: 3 by 2 at (4, 6) covers x 4 to 6 and y 5 to
        // 6.
        List<Cell>? shared = o.Width == 1 && o.Height == 1 ? null : [];
        for (var i = 0; i < o.Width; i++)
        {
            for (var j = 0; j < o.Height; j++)
            {
                var c = Grid[o.Pos.X + i, o.Pos.Y - j];
                c.Look = Look.Thing;
                c.Obstacle = true;
                c.ObjId = id;
                c.IsObj = true;
                if (shared is not null)
                {
                    shared.Add(c);
                    c.Connect = shared;
                }
            }
        }
    }

    /// <summary>Brings a cell in line with the stored presence of its wall or object.</summary>
    private void UpdateSelf(Cell c)
    {
        var gone = c.IsWall ? WallGone.Contains((Floor, c.WallId)) : Value(c.ObjId) != 0;
        if (!c.IsWall && c.ObjId == 0)
        {
            throw new SimFailure($"a cell ({c.X}, {c.Y}) without object was refreshed");
        }
        if (gone)
        {
            c.Look = Look.None;
            if (c.Connect is not null)
            {
                // Loops over a copy, so the walk holds even if clearing a cell touches the shared
                // list.
                foreach (var m in c.Connect.ToList())
                {
                    m.Clear();
                }
            }
            else
            {
                c.Clear();
            }
        }
        else
        {
            Place(c.ObjId);
        }
        c.Temp = false;
    }

    private void Destroy(Cell c)
    {
        // Must precede UpdateSelf, which would otherwise read the object as present and place it
        // again.
        ObjValue[c.ObjId] = 1;
        UpdateSelf(c);
    }
}
