/*
 * Lets the rule classes read and change the model through IRuleWorld. Lookups take the tower's
 * fixed rows, mostly throwing SimFailureException for an unknown id, while state calls work
 * directly on the flat arrays, the grid and the hero's cell. Where UpdateSelf redraws a cell,
 * stored presence decides what stands there, so the stored value has to be written first. Some
 * events have nothing to do here, but refusals and loops throw and so break off the action being
 * replayed.
 */
using Spire.Engine;
using Spire.Model.Rules;

namespace Spire.Model;

/// <summary>The model as the rules' world: the tower's rows and the flat arrays, where an outcome is only the state it leaves.</summary>
public sealed partial class Sim : IRuleWorld
{
    TowerFacts IRuleWorld.Facts => T.Facts;

    int IRuleWorld.ObjKind(int id) => Obj(id).Kind;

    int IRuleWorld.ObjMini(int id) => Obj(id).Mini;

    int IRuleWorld.ObjStory(int id) => Obj(id).Story;

    int IRuleWorld.ObjFloor(int id) => Obj(id).Floor;

    Int2 IRuleWorld.ObjPos(int id) => Obj(id).Pos;

    /// <summary>
    /// A kind without an entry gives 0, not an error.
    /// </summary>
    int IRuleWorld.KindChange(int kind) => T.KindChange.GetValueOrDefault(kind);

    ChangeRow IRuleWorld.Change(int id) => Row(id);

    bool IRuleWorld.IsShopChange(int id) => id > 0 && id < T.IsShopChange.Length && T.IsShopChange[id];

    NpcRow IRuleWorld.Npc(int id) => T.Npcs.TryGetValue(id, out var n) ? n : throw new SimFailureException($"no character {id}");

    Foe IRuleWorld.Monster(int id)
    {
        var m = id >= 0 && id < T.MonsterAt.Length ? T.MonsterAt[id] : null;
        return m is null ? throw new SimFailureException($"no monster {id}") : new Foe(m.Hp, m.Atk, m.Def, m.Gold);
    }

    StoryRow IRuleWorld.Story(int id) => T.Stories.TryGetValue(id, out var s) ? s : throw new SimFailureException($"no story {id}");

    int IRuleWorld.ChoiceChange(int id, int option)
    {
        var c = T.Choices.TryGetValue(id, out var row) ? row : throw new SimFailureException($"no choice {id}");
        // An option out of range gives -1, while an unknown choice throws.
        return option >= 0 && option < c.Changes.Length ? c.Changes[option] : -1;
    }

    SwitchRule? IRuleWorld.SwitchOf(int obj) => obj >= 0 && obj < T.SwitchOf.Length ? T.SwitchOf[obj] : null;

    int IRuleWorld.SwitchedCount(int story, bool on)
    {
        var by = on ? T.SwitchedOnBy : T.SwitchedOffBy;
        // A story outside the table counts 0, so a loop up to this count never reaches the
        // unchecked indexing in SwitchedObject.
        return story >= 0 && story < by.Length ? by[story].Length : 0;
    }

    int IRuleWorld.SwitchedObject(int story, bool on, int i) => (on ? T.SwitchedOnBy : T.SwitchedOffBy)[story][i].Id;

    /// <summary>
    /// Asks whether the tower defines the object, not whether it is still present.
    /// </summary>
    bool IRuleWorld.HasObject(int id) => id > 0 && id < T.ObjectAt.Length && T.ObjectAt[id] is not null;

    int IRuleWorld.ObjectsAtCount(int floor, Int2 at)
    {
        // Counts the tower's objects by their base position, including those already gone; an
        // object of several cells is counted only at that one position.
        var n = 0;
        foreach (var o in T.FloorObjects[floor])
        {
            n += o.Pos == at ? 1 : 0;
        }
        return n;
    }

    int IRuleWorld.ObjectAt(int floor, Int2 at, int i)
    {
        foreach (var o in T.FloorObjects[floor])
        {
            // i goes down only on a position match, because && stops early. With i = 1 the first
            // match compares 1 and leaves 0, and the second match is returned.
            if (o.Pos == at && i-- == 0)
            {
                return o.Id;
            }
        }
        throw new SimFailureException($"no object {i} at ({at.X}, {at.Y}) on floor {floor}");
    }

    /// <summary>
    /// Rows are numbered from 1, so slot 0 is not counted and the last valid row equals this count.
    /// </summary>
    int IRuleWorld.WarpCount => T.WarpAt.Length - 1;

    TowerWarp IRuleWorld.Warp(int row) => row > 0 && row < T.WarpAt.Length && T.WarpAt[row] is { } w ? w : throw new SimFailureException($"no warp point {row}");

    int IRuleWorld.Attr(int i) => Attr[i];

    void IRuleWorld.AddAttr(int i, int n) => Attr[i] += n;

    void IRuleWorld.SetAttr(int i, int v) => Attr[i] = v;

    bool IRuleWorld.Held(int prop) => Held[prop];

    void IRuleWorld.SetHeld(int prop, bool held) => Held[prop] = held;

    int IRuleWorld.Purchases
    {
        get => PurchaseCount;
        set => PurchaseCount = value;
    }

    Int2 IRuleWorld.Hero => new(Start.X, Start.Y);

    void IRuleWorld.SetValue(int obj, int v) => SetValue(obj, v);

    void IRuleWorld.MarkTold(int story) => Told[story] = true;

    CellState IRuleWorld.Cell(Int2 at)
    {
        var c = Grid[at.X, at.Y];
        // A snapshot: later changes to the grid do not show in it.
        return new CellState(c.IsObj, c.IsWall, c.ObjId, c.WarpId, c.Look == Look.Thing, c.Blocks);
    }

    void IRuleWorld.Refresh(Int2 at) => UpdateSelf(Grid[at.X, at.Y]);

    void IRuleWorld.Clear(Int2 at) => Grid[at.X, at.Y].Clear();

    void IRuleWorld.Put(Int2 at, int obj, bool arrival)
    {
        var c = Grid[at.X, at.Y];
        c.ObjId = obj;
        UpdateSelf(c);
        // TriggerEvent looks at ObjId before WarpId and does nothing when both are set. Dropping
        // the object id on arrival lets a tap on the stairs reach Warp.
        if (arrival && c.WarpId > 0)
        {
            c.ObjId = 0;
        }
    }

    void IRuleWorld.BreakWall(Int2 at)
    {
        var c = Grid[at.X, at.Y];
        // Recorded before the refresh, since UpdateSelf clears a wall only when it finds it in
        // WallGone.
        WallGone.Add((Floor, c.WallId));
        UpdateSelf(c);
    }

    void IRuleWorld.PlaceBlocker(Int2 at)
    {
        // The blocker exists in the grid only, so the next Build of the floor removes it.
        var c = Grid[at.X, at.Y];
        c.Look = Look.Thing;
        c.Obstacle = true;
        c.IsObj = true;
    }

    /// <summary>
    /// Sets the hero down without a walk: no step is counted and no hazard is applied.
    /// </summary>
    void IRuleWorld.PlaceHero(Int2 at) => Start = Grid[at.X, at.Y];

    void IRuleWorld.JumpHero(Int2 at) => Start = Grid[at.X, at.Y];

    /// <summary>
    /// With no owner, closing this box moves no story row on.
    /// </summary>
    void IRuleWorld.OpenChoice(int id) => OpenChoice(id, null);

    /// <summary>
    /// Passing false leaves the tapped-cell trigger out at the end of the route, but the steps
    /// still count and hazards still cost HP.
    /// </summary>
    void IRuleWorld.WalkOnto(Int2 at) => WalkRoute(_route.Find(Start, Grid[at.X, at.Y]), false);

    void IRuleWorld.EnterFloor(int floor, bool jump) => EnterMapId(floor, jump);

    /// <summary>
    /// Raised by WalkRoute just before it triggers the cell at the end of a walk. A tap on an
    /// object next to the hero triggers it without raising this.
    /// </summary>
    bool IRuleWorld.IsTriggering => _triggering;

    void IRuleWorld.Took(int obj, int kind)
    {
    }

    void IRuleWorld.DoorOpened(int obj)
    {
    }

    void IRuleWorld.Fought(int monster, int damage)
    {
        if (Trace)
        {
            // HP before the fight is rebuilt from what is left, so the damage must already be
            // taken off: 400 left after 60 damage gives 460.
            Fights.Add((Floor, T.MonsterAt[monster]!.Name, damage, Attr[Rules.Attr.Hp] + damage));
        }
    }

    void IRuleWorld.Met(int obj)
    {
    }

    void IRuleWorld.Refused(Refusal why, int obj)
    {
        var o = Obj(obj);
        // A refusal other than Locked is reported as a refused fight, with the damage worked out
        // afresh for the message.
        if (why == Refusal.Locked)
        {
            throw new SimFailureException($"F{Floor}: door {obj} at ({o.Pos.X}, {o.Pos.Y}) without its key");
        }
        var m = T.MonsterAt[o.Mini];
        throw new SimFailureException($"F{Floor}: the fight with {m?.Name} at ({o.Pos.X}, {o.Pos.Y}) is refused (HP {Attr[Rules.Attr.Hp]}, damage {Damage(o.Mini).Damage})");
    }

    void IRuleWorld.SwitchOpened(int obj)
    {
    }

    /// <summary>
    /// Choose leaves the confirm box open when it calls UseTool; this call is what closes it.
    /// </summary>
    void IRuleWorld.ToolUsed(int prop) => CloseAll();

    void IRuleWorld.ToolNotHere(int prop) => throw new SimFailureException($"prop {prop} does nothing on floor {Floor}");

    void IRuleWorld.Note(string line)
    {
    }

    void IRuleWorld.ChainLoops(int head, int at) => throw new SimFailureException($"change chain from {head} loops");
}
