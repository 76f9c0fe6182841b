/*
 * Carries out the props the hero holds. Prop refuses a tap while a box is open or when the prop is
 * not held; it then opens a box, or applies Mirror at once. Props that ask for confirmation come
 * back through Choose to UseTool, with their index kept in BoxTool, and the jumper's buttons come
 * back to Jump. Effects that remove objects store the new presence value first and refresh the
 * cell second, because UpdateSelf reads that value.
 */
using Spire.Engine;
using Spire.Model.Rules;

namespace Spire.Model;

public sealed partial class Sim
{
    /// <summary>A tap on prop button i.</summary>
    public void Prop(int i)
    {
        if (BoxOpen)
        {
            throw new SimFailure($"prop {i} while a box is open");
        }
        if (i is < 0 or > 15 || !Held[i])
        {
            throw new SimFailure($"prop {i} is not held");
        }
        // Props 2, 7, 9 and 10 match no case, so tapping them opens nothing; 2, 7 and 10 are read
        // from Held in fights and triggers.
        switch (i)
        {
            case 0:
                // The stored floor is one above the number shown: Floor 25 reads F24.
                Show("jumper", $"当前楼层 F{Floor - 1}", null);
                break;
            case 1:
                Show("manual", "", null);
                break;
            case 15:
                Mirror();
                break;
            case 3 or 4 or 5 or 6 or 8 or 11 or 12 or 13 or 14:
                Show("confirm", "确认使用？", null);
                BoxTool = i;
                break;
        }
        Pump();
    }

    private void UseTool(int i)
    {
        switch (i)
        {
            case 3:
                // With 30 and 20 in Attr[2] and Attr[3] this adds 500 HP.
                Attr[1] += (Attr[2] + Attr[3]) * 10;
                break;
            case 4:
                RemoveKind(k => k == 3);
                break;
            case 5:
                Held[5] = false;
                // EnterMapId closes the box itself, so this returns past the shared ending. From
                // floor 1 the hero enters floor 1 again.
                EnterMapId(Math.Max(Floor - 1, 1), false);
                return;
            case 6:
                Held[6] = false;
                EnterMapId(Math.Min(Floor + 1, FixedIds.TopFloor), false);
                return;
            case 8:
                foreach (var c in Neighbours())
                {
                    if (c.ObjId != 0 && Obj(c.ObjId).Kind == 14 && ObjKinds.Blastable.Contains(Obj(c.ObjId).Mini))
                    {
                        Destroy(c);
                    }
                }
                break;
            case 11:
                RemoveKind(k => k == 70);
                break;
            case 12:
                MonkeyHair();
                return;
            case 13:
                foreach (var c in Neighbours().Where(c => c.IsWall))
                {
                    // Only the grid changes: WallGone is not written, so the next Build puts these
                    // walls back.
                    c.Clear();
                }
                break;
            case 14:
                foreach (var c in Grid)
                {
                    if (c.IsWall)
                    {
                        WallGone.Add((Floor, c.WallId));
                        UpdateSelf(c);
                    }
                    if (c.IsObj && c.ObjId != 0)
                    {
                        if (ObjKinds.ShakenKinds.Contains(Obj(c.ObjId).Kind))
                        {
                            SetValue(c.ObjId, 1);
                        }
                        UpdateSelf(c);
                    }
                }
                break;
        }
        Held[i] = false;
        CloseAll();
    }

    private void RemoveKind(Func<int, bool> kind)
    {
        foreach (var c in Grid)
        {
            if (c.IsObj && c.ObjId >= 1 && kind(Obj(c.ObjId).Kind))
            {
                SetValue(c.ObjId, 1);
                UpdateSelf(c);
            }
        }
    }

    /// <summary>
    /// Yields the cells beside the hero, leaving out those off the board, so a corner gives two.
    /// </summary>
    private IEnumerable<Cell> Neighbours()
    {
        Int2[] order = [new(-1, 0), new(1, 0), new(0, 1), new(0, -1)];
        foreach (var d in order)
        {
            var x = Start.X + d.X;
            var y = Start.Y + d.Y;
            if (x is >= 0 and <= 10 && y is >= 0 and <= 10)
            {
                yield return Grid[x, y];
            }
        }
    }

    private void MonkeyHair()
    {
        if (Floor != FixedIds.HouMaoFloor)
        {
            throw new SimFailure("the monkey hair does nothing off floor 61");
        }
        for (var x = 0; x < 11; x++)
        {
            for (var y = 0; y < 11; y++)
            {
                var c = Grid[x, y];
                if (!c.IsObj || c.ObjId == 0 || Obj(c.ObjId).Kind != 14)
                {
                    continue;
                }
                var o = Obj(c.ObjId);
                var b = o.Pos.Y - 1;
                if (b < 0)
                {
                    continue;
                }
                var partner = Grid[o.Pos.X, b];
                // At the first meeting the empty cell below turns solid; a later meeting finds it
                // solid and removes the monster. An object two cells wide and one high is met
                // twice in one pass, while a single-cell one needs a second use.
                if (partner.Look == Look.None)
                {
                    partner.Look = Look.Thing;
                    partner.Obstacle = true;
                    partner.IsObj = true;
                }
                else
                {
                    if (partner.ObjId != 0 || partner.IsWall || partner.WarpId != 0)
                    {
                        throw new SimFailure($"the monkey hair would take the object under ({o.Pos.X}, {o.Pos.Y})");
                    }
                    Destroy(c);
                    partner.Clear();
                    Switch(FixedIds.MonkeyKing);
                    Held[12] = false;
                }
            }
        }
        CloseAll();
    }

    /// <summary>
    /// Reflects the hero through the centre (5, 5): from (2, 7) to (8, 3). A free cell is entered
    /// without a counted step or a sentinel check. An object needs Attr[13] and a kind in
    /// MirrorPickUps, and is triggered before the hero moves.
    /// </summary>
    private void Mirror()
    {
        var t = Grid[10 - Start.X, 10 - Start.Y];
        if (!t.IsObj)
        {
            Start = t;
            return;
        }
        if (t.ObjId < 1)
        {
            return;
        }
        if (ObjKinds.MirrorPickUps.Contains(Obj(t.ObjId).Kind) && Attr[13] == 1)
        {
            TriggerObj(t.ObjId);
            if (!_triggering)
            {
                Start = t;
            }
        }
    }

    private void Jump(bool up)
    {
        if (up)
        {
            // Going up needs Floor below ReachHi: with ReachHi 20, floor 19 may rise and floor 20
            // may not.
            if (Floor > ReachHi - 1)
            {
                return;
            }
            var target = Math.Min(Floor + 1, FixedIds.TopFloor);
            EnterMapId(target == FixedIds.SkippedFloor ? FixedIds.SkippedFloor + 1 : target, true);
        }
        else
        {
            if (Floor < ReachLo - 1)
            {
                return;
            }
            var target = Math.Max(Floor - 1, 1);
            target = target == FixedIds.SkippedFloor ? FixedIds.SkippedFloor - 1 : target;
            // Jumping down never enters floor 1, so from floor 2 this does nothing.
            if (target != 1)
            {
                EnterMapId(target, true);
            }
        }
    }
}
