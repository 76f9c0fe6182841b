/*
 * Resolves what happens when the hero reaches a map object, and settles fights. TriggerObj picks a
 * branch by the object's kind, marks used-up objects gone through Destroy and hands the id to
 * Switch where that kind calls for it. Monsters go through Attack, which takes both the outcome
 * and the cost from Damage. A door or fight that is refused throws SimFailure. If the cell ends up
 * empty, the hero then walks to it.
 */
namespace Spire.Content.Design;

public sealed partial class Sim
{
    private static readonly HashSet<int> PickNoSwitch = [15, 41, 43, 46, 49, 52, 53, 54, 55, 56, 58, 59, 61, 62, 66, 68];
    private static readonly HashSet<int> Weapons = [39, 44, 47, 51, 60, 64];
    private static readonly HashSet<int> Armours = [40, 45, 48, 50, 57, 63];

    /// <summary>
    /// These kinds run Switch after being taken; kinds found only in the three sets above are
    /// applied and removed without it.
    /// </summary>
    public static bool IsPickWithSwitch(int k) => k is 4 or 5 or 6 or (>= 9 and <= 12) or (>= 19 and <= 38);

    public static bool IsPickUp(int k) => IsPickWithSwitch(k) || PickNoSwitch.Contains(k) || Weapons.Contains(k) || Armours.Contains(k);

    /// <summary>What reaching an object does, by its kind.</summary>
    public void TriggerObj(int id)
    {
        var o = Obj(id);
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
        var change = T.KindChange.TryGetValue(k, out var ch) ? ch : 0;
        switch (k)
        {
            case 1 or 2 or 3:
                if (!Change(change))
                {
                    throw new SimFailure($"F{Floor}: door {id} at ({o.Pos.X}, {o.Pos.Y}) without its key");
                }
                Destroy(cell);
                // Destroy has already set this door's value, so the checks count it. With only
                // 1451 open, Value(1455) is 0 and the method returns; opening 1455 next starts
                // story 77 and reaches Switch. Once one of the other seven is open, object 1061 is
                // marked gone instead. Both returns also skip the walk at the end.
                if (id is >= 1450 and <= 1458)
                {
                    int[] wrong = [1450, 1452, 1453, 1454, 1456, 1457, 1458];
                    if (wrong.Any(w => Value(w) == 1))
                    {
                        ObjValue[1061] = 1;
                        return;
                    }
                    if (Value(1451) == 0 || Value(1455) == 0)
                    {
                        return;
                    }
                    StartStory(77);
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
                    OpenChoice(npc.Select, null);
                }
                break;
            case 14 or 71:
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
        if (cell.Look != Look.Thing)
        {
            var route = RouteSearch.Find(Grid, Start, cell);
            WalkRoute(route, false);
        }
    }

    private void Recolour(TowerObject o, Cell cell)
    {
        // A value of 1 means gone and 0 present, so o gives way to whatever shares its tile. Both
        // are written before UpdateSelf, which decides from the stored value.
        ObjValue[o.Id] = 1;
        foreach (var r in T.Objects.Values)
        {
            if (r.Id != o.Id && r.Floor == o.Floor && r.Pos == o.Pos)
            {
                ObjValue[o.Id] = 1;
                ObjValue[r.Id] = 0;
                UpdateSelf(cell);
            }
        }
    }

    /// <summary>
    /// Integer division drops the remainder: 55 HP at 10 per blow gives s = 5, and with p = 10 the
    /// cost is (5 - 1) * 10 = 40, so the hero needs at least 41 HP. An attack no higher than the
    /// monster's defence also yields 0 damage, so read the number together with Win.
    /// </summary>
    public (bool Win, int Damage) Damage(int m)
    {
        var row = T.Monsters[m];
        var e = Attr[2];
        if (Held[2] && m is 11 or 13 or 15)
        {
            e *= 2;
        }
        var s = e > row.Def ? row.Hp / (e - row.Def) : 0;
        var p = row.Atk - Attr[3];
        var dmg = s >= 1 ? (s - 1) * p : 0;
        return (e > row.Def && Attr[1] > dmg, dmg);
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
        // HP has already been reduced, so adding dmg back records the value before the fight.
        Fights.Add((Floor, T.Monsters[m].Name, dmg, Attr[1] + dmg));
        var gold = T.Monsters[m].Gold;
        Attr[4] += Held[7] ? 2 * gold : gold;
        return true;
    }
}
