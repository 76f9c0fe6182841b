using Spire.Engine;

namespace Spire.Model.Rules;

/// <summary>The mirror: its jump to the point-symmetric cell, and the mirror floor's jump onto its centre.</summary>
public static class MirrorRule
{
    /// <summary>A tap on the mirror floor's centre from a cell diagonal to it triggers the mirror object, reachable or not.</summary>
    public static bool CentreJumpFires(TowerFacts f, int floor, Int2 from, Int2 tap) =>
        floor == f.MirrorFloor && tap == f.MirrorCentre && Math.Abs(from.X - tap.X) == 1 && Math.Abs(from.Y - tap.Y) == 1;

    /// <summary>Moves the hero to the cell point-symmetric to his own, taking a pick-up there after the lesson.</summary>
    public static void Jump(IRuleWorld w)
    {
        var at = new Int2(Grid.Size - 1 - w.Hero.X, Grid.Size - 1 - w.Hero.Y);
        var c = w.Cell(at);
        if (c.IsWall)
        {
            // a wall holds no object id, but the hero must never stand in one
            w.Note("镜像位置是墙");
            return;
        }
        if (!c.IsObj)
        {
            w.JumpHero(at);
            return;
        }
        if (c.ObjId < 1)
        {
            return;
        }
        if (Array.IndexOf(ObjKinds.MirrorPickUps, w.ObjKind(c.ObjId)) >= 0 && w.Attr(Attr.MirrorLesson) == 1)
        {
            ObjectRule.Trigger(w, c.ObjId);
            if (!w.IsTriggering)
            {
                w.JumpHero(at);
            }
        }
    }
}
