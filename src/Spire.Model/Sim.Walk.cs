using Spire.Engine;
using Spire.Model.Rules;

namespace Spire.Model;

public sealed partial class Sim
{
    private readonly RouteSearch _route;
    private Cell? _active;
    private bool _triggering;

    /// <summary>A tap on floor cell (x, y) and everything it sets off until the hero stands still.</summary>
    public void Tap(int x, int y)
    {
        if (BoxOpen)
        {
            throw new SimFailureException($"tap {x} {y} while a box is open ({Box})");
        }
        foreach (var c in Grid)
        {
            c.Temp = false;
        }
        var target = Grid[x, y];
        _active = target;
        if (target.IsObj)
        {
            target.Temp = true;
        }
        var route = _route.Find(Start, target);
        var temp = target.Temp;
        if (temp)
        {
            route.RemoveAt(0);
        }
        var reached = route.Count > 0 && (route.Count > 1 || route[0] == Start) && (temp || route[0] == target);
        var mirror = MirrorRule.CentreJumpFires(T.Facts, Floor, new Int2(Start.X, Start.Y), new Int2(x, y));
        if (!reached && !mirror)
        {
            throw new SimFailureException($"tap {x} {y}: the cell cannot be reached from ({Start.X}, {Start.Y})");
        }
        if (mirror)
        {
            TriggerObj(T.Facts.MirrorObject);
        }
        if (temp && route.Count == 1 && route[0] == Start)
        {
            TriggerEvent();
        }
        else if (route.Count >= 2)
        {
            WalkRoute(route, true);
        }
        Pump();
    }

    /// <summary>Steps along a route from its back; at its end the tapped cell is triggered.</summary>
    private void WalkRoute(List<Cell> route, bool trigger)
    {
        while (route.Count >= 2)
        {
            // With [C, B, Start] the first pass enters B; the second removes B and enters C, which
            // is route[0] and ends the walk.
            route.Remove(Start);
            if (Start.Look == Look.Marker)
            {
                Start.Look = Look.None;
            }
            var next = route[^1];
            Start = next;
            Steps++;
            Hazard(next);
            if (next.MoveId > 0)
            {
                AutoMove(next.MoveId);
                return;
            }
            if (next == route[0])
            {
                if (trigger && _active is not null)
                {
                    _triggering = true;
                    TriggerEvent();
                }
                return;
            }
        }
    }

    private void TriggerEvent()
    {
        var a = _active;
        if (a is not null)
        {
            var w = a.WarpId;
            var m = a.ObjId;
            if (m != 0)
            {
                // A cell holding both an object and a warp fires neither.
                if (w <= 0)
                {
                    TriggerObj(m);
                }
            }
            else if (w >= 1)
            {
                Warp(w);
            }
        }
        _active = null;
        _triggering = false;
    }

    private void Hazard(Cell t)
    {
        if (HazardRule.Change(this, new Int2(t.X, t.Y), Attr[Rules.Attr.Hp]) is not int change)
        {
            return;
        }
        Attr[Rules.Attr.Hp] += change;
        if (Trace)
        {
            Log.Add($"  F{Floor}: passing a sentinel costs {-change} HP");
        }
        if (Attr[Rules.Attr.Hp] <= 0)
        {
            throw new SimFailureException($"the hero dies passing a sentinel on floor {Floor}");
        }
    }

    private const int CarriedStepsBeforeStoryEnds = 5;

    private void AutoMove(int id)
    {
        var m = T.MoveAt[id] ?? throw new SimFailureException($"no scripted move {id}");
        MovesDone[id] = true;
        Grid[m.Trigger.X, m.Trigger.Y].Clear();
        var route = _route.Find(Start, Grid[m.End.X, m.End.Y]);
        // The game walks the carried route with its ordinary walk tick, and the object tapped before the
        // move fires when that route ends, wherever it is, unless the move is still under way then. A move
        // without story ends at once; a one-row story ends a moment after its box shows, about four steps
        // into the walk; a longer chain waits for its boxes to close.
        var steps = route.Count - 1;
        var over = m.Story < 1 || (T.Stories[m.Story].Next <= 0 && steps >= CarriedStepsBeforeStoryEnds);
        if (!over)
        {
            _active = null;
        }
        WalkRoute(route, over);
        if (m.Story >= 1)
        {
            StartStory(m.Story);
        }
    }

    private void Warp(int id)
    {
        var w = T.WarpAt[id] ?? throw new SimFailureException($"no warp point {id}");
        _active = null;
        Floor = w.ToFloor;
        Build();
        Start = Grid[w.To.X, w.To.Y];
        Refresh();
        CloseAll();
    }

    /// <summary>Floor change by an item: the hero stands on the stairs cell that leads back.</summary>
    public void EnterMapId(int f, bool jump)
    {
        var from = Floor;
        var row = ((IRuleWorld)this).Warp(WarpRule.ArrivalRow(this, f, from));
        _active = null;
        Floor = f;
        Build();
        Start = Grid[row.At.X, row.At.Y];
        Refresh();
        if (!jump)
        {
            CloseAll();
        }
    }
}
