using Spire.Engine;

namespace Spire.Model.Rules;

/// <summary>What the props do when used: the one-shot tools, the floor jumper's targets and the manual's lesson.</summary>
public static class ToolRule
{
    /// <summary>Props that are held, never used: a tap on them says so.</summary>
    public static bool IsPassive(int prop) => prop is Prop.Cross or Prop.LuckyCoin or Prop.Pearl or Prop.LavaBoots;

    /// <summary>Props used through a confirmation (the others open a box of their own or are passive).</summary>
    public static bool AsksFirst(int prop) => prop is Prop.HolyWater or Prop.GoldKey or Prop.FloorDown or Prop.FloorUp
        or Prop.Bomb or Prop.Fan or Prop.MonkeyHair or Prop.Mattock or Prop.ShakeScroll;

    /// <summary>Uses one of the confirmed tools.</summary>
    public static void Use(IRuleWorld w, int prop)
    {
        switch (prop)
        {
            case Prop.HolyWater:
                w.AddAttr(Attr.Hp, (w.Attr(Attr.Atk) + w.Attr(Attr.Def)) * 10);
                break;
            case Prop.GoldKey:
                RemoveKind(w, Kind.DoorYellow);
                break;
            case Prop.FloorDown:
                w.EnterFloor(Math.Max(w.Floor - 1, 1), jump: false);
                break;
            case Prop.FloorUp:
                w.EnterFloor(Math.Min(w.Floor + 1, w.Facts.TopFloor), jump: false);
                break;
            case Prop.Bomb:
                Bomb(w);
                break;
            case Prop.Fan:
                RemoveKind(w, Kind.FlameMountain);
                break;
            case Prop.MonkeyHair:
                MonkeyHair(w);
                return;
            case Prop.Mattock:
                Mattock(w);
                break;
            case Prop.ShakeScroll:
                Shake(w);
                break;
            default:
                return;
        }
        w.SetHeld(prop, false);
        w.ToolUsed(prop);
    }

    /// <summary>The floor the jumper takes the hero to, up or down, past the floor it skips; 0 where it may not go.</summary>
    public static int JumpTarget(IRuleWorld w, bool up) => JumpFrom(w, w.Floor, up);

    /// <summary>
    /// Every floor the jumper can take the hero to from where he stands, lowest first: the floors one jump
    /// after another reaches going up and going down (so never the floor it skips, nor the ground floor).
    /// </summary>
    public static List<int> JumpTargets(IRuleWorld w)
    {
        var floors = new List<int>();
        foreach (var up in (ReadOnlySpan<bool>)[false, true])
        {
            for (var f = JumpFrom(w, w.Floor, up); f > 0 && f != w.Floor && !floors.Contains(f); f = JumpFrom(w, f, up))
            {
                floors.Add(f);
            }
        }
        floors.Sort();
        return floors;
    }

    private static int JumpFrom(IRuleWorld w, int cur, bool up)
    {
        if (up)
        {
            if (cur > w.ReachHi - 1)
            {
                return 0;
            }
            var target = Math.Min(cur + 1, w.Facts.TopFloor);
            return target == w.Facts.SkippedFloor ? target + 1 : target;
        }
        if (cur < w.ReachLo - 1)
        {
            return 0;
        }
        var down = Math.Max(cur - 1, 1);
        down = down == w.Facts.SkippedFloor ? down - 1 : down;
        return down == 1 ? 0 : down;
    }

    /// <summary>The manual was closed: after its lesson, that tells its story. True when it did.</summary>
    public static bool ManualClosed(IRuleWorld w)
    {
        if (w.Attr(Attr.ManualLesson) != 1)
        {
            return false;
        }
        w.StartStory(w.Facts.ManualStory);
        return true;
    }

    private static void RemoveKind(IRuleWorld w, int kind)
    {
        for (var x = 0; x < Grid.Size; x++)
        {
            for (var y = 0; y < Grid.Size; y++)
            {
                var at = new Int2(x, y);
                var c = w.Cell(at);
                if (c.IsObj && c.ObjId >= 1 && w.ObjKind(c.ObjId) == kind)
                {
                    w.SetValue(c.ObjId, 1);
                    w.Refresh(at);
                }
            }
        }
    }

    private static void Bomb(IRuleWorld w)
    {
        foreach (var d in Grid.Around)
        {
            var at = w.Hero + d;
            if (!Grid.Inside(at))
            {
                continue;
            }
            var obj = w.Cell(at).ObjId;
            if (obj != 0 && w.ObjKind(obj) == Kind.Monster && w.Facts.BombTakes(w.ObjMini(obj)))
            {
                w.SetValue(obj, 1);
                w.Refresh(at);
            }
        }
    }

    /// <summary>Only the cells change: the walls stand again when the floor is next built.</summary>
    private static void Mattock(IRuleWorld w)
    {
        foreach (var d in Grid.Around)
        {
            var at = w.Hero + d;
            if (Grid.Inside(at) && w.Cell(at).IsWall)
            {
                w.Clear(at);
            }
        }
    }

    /// <summary>The quake takes every wall of the floor for good, and the kinds it shakes loose.</summary>
    private static void Shake(IRuleWorld w)
    {
        for (var x = 0; x < Grid.Size; x++)
        {
            for (var y = 0; y < Grid.Size; y++)
            {
                var at = new Int2(x, y);
                if (w.Cell(at).IsWall)
                {
                    w.BreakWall(at);
                }
                var c = w.Cell(at);
                if (c.IsObj && c.ObjId != 0)
                {
                    if (ObjKinds.ShakenKinds.Contains(w.ObjKind(c.ObjId)))
                    {
                        w.SetValue(c.ObjId, 1);
                    }
                    w.Refresh(at);
                }
            }
        }
    }

    /// <summary>
    /// Monkey hair, on its one floor only: the first use puts a monkey below each monster; a later use
    /// takes away every monster that has something below it, together with that, and is used up.
    /// </summary>
    private static void MonkeyHair(IRuleWorld w)
    {
        if (w.Floor != w.Facts.MonkeyHairFloor)
        {
            w.ToolNotHere(Prop.MonkeyHair);
            return;
        }
        for (var x = 0; x < Grid.Size; x++)
        {
            for (var y = 0; y < Grid.Size; y++)
            {
                var at = new Int2(x, y);
                var c = w.Cell(at);
                if (!c.IsObj || c.ObjId == 0 || w.ObjKind(c.ObjId) != Kind.Monster)
                {
                    continue;
                }
                var below = w.ObjPos(c.ObjId) + new Int2(0, -1);
                if (!Grid.Inside(below))
                {
                    continue;
                }
                var partner = w.Cell(below);
                if (!partner.Shown)
                {
                    w.PlaceBlocker(below);
                    continue;
                }
                ObjectRule.Remove(w, at);
                if (partner.ObjId != 0)
                {
                    ObjectRule.Remove(w, below);
                }
                else
                {
                    // a placed monkey (or a wall) has no map-object row to mark as gone
                    w.Clear(below);
                }
                Switches.Update(w, w.Facts.MonkeyKing);
                w.SetHeld(Prop.MonkeyHair, false);
            }
        }
        w.ToolUsed(Prop.MonkeyHair);
    }
}
