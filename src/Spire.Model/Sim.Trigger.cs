/*
 * Applies what happens when the hero reaches an object. TriggerObj queues the object's story, then
 * branches on its kind: doors pay through Change, monsters are fought through Attack, and other
 * kinds are picked up, switched or open a choice. If the object's cell is free afterwards, the
 * hero walks onto it. Damage computes a fight without altering state, and Attack commits the
 * result.
 */
using Spire.Model.Rules;

namespace Spire.Model;

public sealed partial class Sim
{
    public static bool IsPickWithSwitch(int k) => ObjKinds.IsSwitchedPickUp(k);

    public static bool IsPickUp(int k) => ObjKinds.IsPickUp(k);

    /// <summary>What reaching an object does, by its kind.</summary>
    public void TriggerObj(int id)
    {
        var o = Obj(id);
        // The object's anchor cell, which can differ from the tapped one when the object spans
        // several cells.
        var cell = Grid[o.Pos.X, o.Pos.Y];
        var k = o.Kind;
        if (k == 72)
        {
            Recolour(o, cell);
        }
        if (k != 17 && o.Story >= 1)
        {
            StartStory(o.Story);
        }
        var change = T.KindChange.GetValueOrDefault(k);
        switch (k)
        {
            case 1 or 2 or 3:
                if (!Change(change))
                {
                    throw new SimFailure($"F{Floor}: door {id} at ({o.Pos.X}, {o.Pos.Y}) without its key");
                }
                Destroy(cell);
                if (id is >= FixedIds.PuzzleFirst and <= FixedIds.PuzzleLast)
                {
                    // The door is already marked gone, so this check counts it. One wrong door
                    // with value 1 removes the gift; otherwise the story and the switch wait until
                    // no right door has value 0.
                    if (AnyValue(FixedIds.PuzzleWrongDoors, 1))
                    {
                        SetValue(FixedIds.PuzzleGift, 1);
                        var gift = Obj(FixedIds.PuzzleGift);
                        if (gift.Floor == Floor && Grid[gift.Pos.X, gift.Pos.Y].ObjId == FixedIds.PuzzleGift)
                        {
                            UpdateSelf(Grid[gift.Pos.X, gift.Pos.Y]);
                        }
                        return;
                    }
                    if (AnyValue(FixedIds.PuzzleRightDoors, 0))
                    {
                        return;
                    }
                    StartStory(FixedIds.PuzzleStory);
                }
                Switch(id);
                break;
            case 13:
                var npc = T.Npcs[o.Mini];
                if (npc.Story >= 1)
                {
                    StartStory(npc.Story);
                    Switch(id);
                }
                if (npc.Select >= 1)
                {
                    // This box opens at once, so a story queued above stays waiting until it
                    // closes.
                    OpenChoice(npc.Select, null);
                }
                break;
            case 14 or 71:
                // Attack runs first: a refused fight throws with the monster still in place and no
                // HP spent.
                if (!Attack(o.Mini))
                {
                    throw new SimFailure($"F{Floor}: the fight with {T.Monsters[o.Mini].Name} at ({o.Pos.X}, {o.Pos.Y}) is refused (HP {Attr[1]}, damage {Damage(o.Mini).Damage})");
                }
                Destroy(cell);
                Switch(id);
                break;
            case 7 or 8 or 18 or 16 or 42 or 65 or 67 or 70 or 74 or 75:
                Switch(id);
                break;
            case 69:
                if (Held[10])
                {
                    Destroy(cell);
                }
                Switch(id);
                break;
            // Kind 72 had its swap in Recolour above; 17 does nothing here, and its Story is
            // skipped by the earlier guard.
            case 72 or 17:
                if (k == 72)
                {
                    Switch(id);
                }
                break;
            case 73:
                Destroy(cell);
                Switch(id);
                break;
            default:
                if (IsPickUp(k))
                {
                    Change(change);
                    Destroy(cell);
                    if (IsPickWithSwitch(k))
                    {
                        Switch(id);
                    }
                }
                break;
        }
        // The freed cell is entered as an ordinary walk, so sentinels and scripted moves on the
        // way count; false keeps the arrival from triggering again.
        if (cell.Look != Look.Thing)
        {
            var route = _route.Find(Start, cell);
            WalkRoute(route, false);
        }
    }

    /// <summary>
    /// Swaps the stored presence at one spot: o becomes gone, and any other object of its floor at
    /// the same position becomes present.
    /// </summary>
    private void Recolour(TowerObject o, Cell cell)
    {
        SetValue(o.Id, 1);
        foreach (var r in T.FloorObjects[o.Floor])
        {
            if (r.Id != o.Id && r.Pos == o.Pos)
            {
                SetValue(o.Id, 1);
                SetValue(r.Id, 0);
                UpdateSelf(cell);
            }
        }
    }

    public (bool Win, int Damage) Damage(int m)
    {
        var row = T.MonsterAt[m] ?? throw new SimFailure($"no monster {m}");
        var r = FightRule.Cost(Attr[1], Attr[2], Attr[3], Held[2], m, row.Hp, row.Atk, row.Def);
        return (r.CanWin, r.Damage);
    }

    private bool AnyValue(int[] ids, int v)
    {
        foreach (var id in ids)
        {
            if (Value(id) == v)
            {
                return true;
            }
        }
        return false;
    }

    private bool Attack(int m)
    {
        var (win, dmg) = Damage(m);
        if (!win)
        {
            if (_active is not null && _active.Temp)
            {
                _active.Temp = false;
            }
            return false;
        }
        Attr[1] -= dmg;
        var row = T.MonsterAt[m]!;
        if (Trace)
        {
            // HP has been reduced by now, so the loss is added back: 380 left after a loss of 120
            // is logged as 500.
            Fights.Add((Floor, row.Name, dmg, Attr[1] + dmg));
        }
        var gold = row.Gold;
        Attr[4] += Held[7] ? 2 * gold : gold;
        return true;
    }
}
