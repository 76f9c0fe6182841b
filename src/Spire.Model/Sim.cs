/*
 * Holds the state of one replayed game and keeps the 11 by 11 grid in step with it. What is gone,
 * told, played or broken is stored in arrays and a set that outlast a floor; Build draws the
 * current floor from them, so they must be filled before it runs, and UpdateSelf redraws after a
 * stored value changes. Clone and CopyFrom duplicate the state, turning references to cells and
 * runs into references to the copy's own. The tower T is shared between copies and only read.
 */
using Spire.Model.Rules;

namespace Spire.Model;

/// <summary>
/// The game's rules replayed on the parsed tower: hero record, current floor grid, boxes. State lives in
/// flat arrays so that a search can copy it cheaply and a step does not allocate.
/// </summary>
public sealed partial class Sim
{
    public Tower T { get; }
    public int[] Attr { get; } = new int[14];
    public bool[] Held { get; } = new bool[16];
    public int PurchaseCount { get; set; }
    public int Floor { get; private set; }
    /// <summary>
    /// The cell the hero stands on now; it moves with each step, despite the name.
    /// </summary>
    public Cell Start { get; private set; }
    /// <summary>
    /// ReachLo and ReachHi bound the floors reached. Refresh only widens them: from 2 to 4,
    /// arriving on floor 6 gives 2 to 6.
    /// </summary>
    public int ReachLo { get; private set; } = 2;
    public int ReachHi { get; private set; }
    public Cell[,] Grid { get; } = new Cell[11, 11];

    /// <summary>Presence value of each map object by id: 0 present, 1 gone.</summary>
    public int[] ObjValue { get; }

    /// <summary>Walls gone for good, as (floor, wall row).</summary>
    public HashSet<(int Floor, int Wall)> WallGone { get; private set; } = [];

    /// <summary>Stories told, by id.</summary>
    public bool[] Told { get; }

    /// <summary>Scripted moves played, by id.</summary>
    public bool[] MovesDone { get; }

    /// <summary>When set, every fight and sentinel hit is written down (reports); searches leave it off.</summary>
    public bool Trace { get; set; } = true;
    public List<string> Log { get; private set; } = [];
    public List<(int Floor, string Monster, int Damage, int HpBefore)> Fights { get; private set; } = [];
    public int Steps { get; private set; }

    public Sim(Tower t)
    {
        T = t;
        ObjValue = new int[t.MaxObject + 1];
        Told = new bool[t.MaxStory + 1];
        MovesDone = new bool[t.MaxMove + 1];
        _route = new RouteSearch(Grid);
        for (var x = 0; x < 11; x++)
        {
            for (var y = 0; y < 11; y++)
            {
                // Cells are made once per model and then changed in place, so Start, _active and
                // the Connect lists can hold references to them.
                Grid[x, y] = new Cell { X = x, Y = y };
            }
        }
        var n = t.NewGame;
        Floor = n.Floor;
        // Copying starts at index 1 and stops at the shorter array, so slot 0 keeps its 0 and a
        // short record leaves the last values at 0.
        Array.Copy(n.Attributes, 1, Attr, 1, Math.Min(n.Attributes.Length, Attr.Length) - 1);
        Array.Copy(n.Held, Held, Math.Min(n.Held.Length, Held.Length));
        PurchaseCount = n.PurchaseCount;
        ReachHi = Math.Max(n.MaxFloor, Floor);
        // Ids beyond the end of the stored values keep the default: objects present, stories
        // untold, moves unplayed.
        foreach (var id in t.Objects.Keys.Where(id => id < n.ObjectValues.Length))
        {
            ObjValue[id] = n.ObjectValues[id];
        }
        foreach (var id in t.Stories.Keys.Where(id => id < n.StoryValues.Length))
        {
            // Only the value 1 counts as told, while for moves and walls anything but 0 counts.
            Told[id] = n.StoryValues[id] == 1;
        }
        foreach (var m in t.Moves.Where(m => m.Id < n.MoveValues.Length))
        {
            MovesDone[m.Id] = n.MoveValues[m.Id] != 0;
        }
        foreach (var (f, values) in n.WallValues)
        {
            // Wall rows count from 1, matching the WallId that Build gives out, so slot 0 is
            // skipped.
            for (var w = 1; w < values.Length; w++)
            {
                if (values[w] != 0)
                {
                    WallGone.Add((f, w));
                }
            }
        }
        Start = Grid[n.At.X, n.At.Y];
        // Build reads the floor, object values, stories, moves and walls, so it has to come after
        // they are loaded.
        Build();
        Refresh();
    }

    /// <summary>A copy that goes on independently: same tower, own state.</summary>
    private Sim(Sim s)
    {
        T = s.T;
        // The arrays cannot be replaced after construction, so they get their size here; CopyFrom
        // then fills in the whole state.
        ObjValue = (int[])s.ObjValue.Clone();
        Told = (bool[])s.Told.Clone();
        MovesDone = (bool[])s.MovesDone.Clone();
        _route = new RouteSearch(Grid);
        for (var x = 0; x < 11; x++)
        {
            for (var y = 0; y < 11; y++)
            {
                Grid[x, y] = new Cell { X = x, Y = y };
            }
        }
        Start = Grid[s.Start.X, s.Start.Y];
        CopyFrom(s);
    }

    public Sim Clone() => new(this);

    /// <summary>Makes this model the same as <paramref name="s"/> (of the same tower) without new arrays.</summary>
    public void CopyFrom(Sim s)
    {
        // Lengths are taken from this model, which is why both must share a tower: a shorter
        // source array would make Array.Copy throw.
        Array.Copy(s.Attr, Attr, Attr.Length);
        Array.Copy(s.Held, Held, Held.Length);
        Array.Copy(s.ObjValue, ObjValue, ObjValue.Length);
        Array.Copy(s.Told, Told, Told.Length);
        Array.Copy(s.MovesDone, MovesDone, MovesDone.Length);
        PurchaseCount = s.PurchaseCount;
        Floor = s.Floor;
        ReachLo = s.ReachLo;
        ReachHi = s.ReachHi;
        if (WallGone.Count > 0 || s.WallGone.Count > 0)
        {
            // in place: a pooled model copied over keeps its set
            WallGone.Clear();
            foreach (var w in s.WallGone)
            {
                WallGone.Add(w);
            }
        }
        Trace = s.Trace;
        // With Trace off the lists are not copied, and this model keeps whatever entries it had. A
        // list copied with Trace on is a new one, so later entries stay apart.
        Log = s.Trace ? [.. s.Log] : Log;
        Fights = s.Trace ? [.. s.Fights] : Fights;
        Steps = s.Steps;
        foreach (var c in s.Grid)
        {
            Grid[c.X, c.Y].CopyFrom(c);
        }
        // A second pass gives each object of several cells one list made of this model's cells.
        // With the source's list, UpdateSelf would clear cells of the other model.
        foreach (var c in s.Grid)
        {
            var mine = Grid[c.X, c.Y];
            if (c.Connect is null || mine.Connect is not null)
            {
                continue;
            }
            var list = new List<Cell>(c.Connect.Count);
            foreach (var m in c.Connect)
            {
                list.Add(Grid[m.X, m.Y]);
            }
            foreach (var m in c.Connect)
            {
                // A list can still name a cell that has since been cleared or taken over; only
                // cells that share the source's list get the new one. For a two-cell object the
                // first cell fills in both, and the second is skipped above.
                if (Grid[m.X, m.Y].Connect is null && m.Connect == c.Connect)
                {
                    Grid[m.X, m.Y].Connect = list;
                }
            }
        }
        // Looked up by coordinates, because WalkRoute compares cells by reference and must find
        // this model's own.
        Start = Grid[s.Start.X, s.Start.Y];
        _active = s._active is null ? null : Grid[s._active.X, s._active.Y];
        _triggering = s._triggering;
        Box = s.Box;
        BoxChoice = s.BoxChoice;
        BoxTool = s.BoxTool;
        _boxWords = s._boxWords;
        _boxPrice = s._boxPrice;
        _boxText = s._boxText;
        _runs.Clear();
        _owner = null;
        foreach (var r in s._runs)
        {
            var copy = new Run { Row = r.Row, Phase = r.Phase };
            _runs.Add(copy);
            // The owner has to be the same instance as the queued copy: FinishRow advances it and
            // removes it from _runs by reference, so a separate copy would leave the queued run
            // behind.
            if (r == s._owner)
            {
                _owner = copy;
            }
        }
        // An owner that is no longer in the queue still gets a copy of its own, so closing the box
        // works as in the source.
        if (s._owner is not null && _owner is null)
        {
            _owner = new Run { Row = s._owner.Row, Phase = s._owner.Phase };
        }
    }

    public int Hp => Attr[Rules.Attr.Hp];
    /// <summary>
    /// Depends on the number of purchases so far, so it can change after each one.
    /// </summary>
    public int ShopPrice => T.Facts.ShopPrice(PurchaseCount);

    /// <summary>
    /// An id outside the array reads as 0, present, whereas SetValue throws for it.
    /// </summary>
    public int Value(int obj) => obj >= 0 && obj < ObjValue.Length ? ObjValue[obj] : 0;

    public bool IsTold(int story) => story >= 0 && story < Told.Length && Told[story];

    public void Refresh()
    {
        ReachLo = Math.Min(ReachLo, Floor);
        ReachHi = Math.Max(ReachHi, Floor);
    }

    public TowerObject Obj(int id) => id > 0 && id < T.ObjectAt.Length && T.ObjectAt[id] is { } o ? o : throw new SimFailureException($"no map object {id}");

    private void SetValue(int obj, int v)
    {
        if (obj <= 0 || obj >= ObjValue.Length)
        {
            throw new SimFailureException($"no map object {obj}");
        }
        ObjValue[obj] = v;
    }

    /// <summary>
    /// Redraws the whole current floor from stored state. Whatever lived only in the grid is lost,
    /// and the hero's cell is not touched, so callers that change floor set Start themselves.
    /// </summary>
    private void Build()
    {
        foreach (var c in Grid)
        {
            c.Clear();
        }
        foreach (var m in T.FloorMoves[Floor])
        {
            // A move already played gets no trigger cell, so it cannot run twice.
            if (!MovesDone[m.Id])
            {
                Grid[m.Trigger.X, m.Trigger.Y].MoveId = m.Id;
            }
        }
        foreach (var o in T.FloorObjects[Floor])
        {
            // An object stands here when it is not gone and its switch-on story, if it has one, is
            // told. With value 0 and SwitchOn 12 it stays off the grid until story 12 is told.
            if (Value(o.Id) == 0 && (o.SwitchOn == 0 || IsTold(o.SwitchOn)))
            {
                Place(o.Id);
            }
        }
        var walls = T.Floors[Floor].Walls;
        for (var i = 0; i < walls.Count; i++)
        {
            // Wall ids are the list index plus 1, so walls[0] is wall 1; the same numbering is
            // used in WallGone.
            if (WallGone.Count > 0 && WallGone.Contains((Floor, i + 1)))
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
        // Stairs get a WarpId but no ObjId, so TriggerEvent goes on to Warp. A cell already taken
        // by another object is left as it is.
        if (ObjKinds.Stairs.Contains(o.Kind))
        {
            if (c0.IsObj)
            {
                return;
            }
            foreach (var w in T.FloorWarps[Floor])
            {
                // Once one warp has set Look to Thing, this test skips the rest, so the first
                // matching warp wins.
                if (w.At != o.Pos || c0.Look == Look.Thing)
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
        // Cells of a larger object share one list, through which UpdateSelf clears them together;
        // a single cell needs none.
        List<Cell>? shared = o.Width == 1 && o.Height == 1 ? null : [];
        for (var i = 0; i < o.Width; i++)
        {
            for (var j = 0; j < o.Height; j++)
            {
                // The position is the corner with the lowest x and highest y. An object at (4, 6),
                // 2 wide and 3 high, covers x 4 to 5 and y 6 down to 4, and must fit the grid, as
                // nothing is checked here.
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
        // Without a wall or an object id there is no stored presence to compare with, so the
        // refresh is refused.
        if (!c.IsWall && c.ObjId == 0)
        {
            throw new SimFailureException($"a cell ({c.X}, {c.Y}) without object was refreshed");
        }
        if (gone)
        {
            c.Look = Look.None;
            // One stored value covers the whole object, so all its linked cells are cleared, not
            // just the one refreshed.
            if (c.Connect is { } connect)
            {
                for (var i = connect.Count - 1; i >= 0; i--)
                {
                    connect[i].Clear();
                }
            }
            else
            {
                c.Clear();
            }
        }
        else
        {
            // Place draws the object at its own position in the tower, which need not be the cell
            // passed in.
            Place(c.ObjId);
        }
        c.Temp = false;
    }

    private void Destroy(Cell c)
    {
        SetValue(c.ObjId, 1);
        UpdateSelf(c);
    }
}
