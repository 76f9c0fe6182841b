namespace Spire.Model.Rules;

/// <summary>What taking an object or telling a story switches on the floors.</summary>
public static class Switches
{
    /// <summary>The fixed pairs, then the switch that watches object <paramref name="obj"/>, when all it watches holds.</summary>
    public static void Update(IRuleWorld w, int obj)
    {
        if (w.Facts.SealOf(obj) is > 0 and var seal && w.Value(obj) == 1)
        {
            w.SetValue(seal, 1);
            var at = w.ObjPos(seal);
            var c = w.Cell(at);
            if (c.ObjId > 0 || c.IsWall)
            {
                w.Refresh(at);
            }
        }
        if (w.SwitchOf(obj) is not { } rule)
        {
            return;
        }
        foreach (var (o, v) in rule.When)
        {
            if (w.Value(o) != v)
            {
                w.Note(ChainRule.ConditionFailed);
                return;
            }
        }
        foreach (var (o, v) in rule.Then)
        {
            if (v == 1 && w.Value(o) == 0 && ObjKinds.SwitchDoors.Contains(w.ObjKind(o)))
            {
                w.SwitchOpened(o);
            }
            w.SetValue(o, v);
            // results land on the current grid: a switch only changes objects of its own floor
            var at = w.ObjPos(o);
            w.Clear(at);
            if (v == 0)
            {
                w.Put(at, o, arrival: false);
            }
        }
        HeroRule.StepOffWhatStandsUnder(w);
    }

    /// <summary>The objects told story <paramref name="story"/> takes away.</summary>
    public static void OffBy(IRuleWorld w, int story)
    {
        var count = w.SwitchedCount(story, on: false);
        for (var i = 0; i < count; i++)
        {
            var o = w.SwitchedObject(story, on: false, i);
            w.SetValue(o, 1);
            var at = w.ObjPos(o);
            if (w.ObjFloor(o) == w.Floor && w.Cell(at).ObjId > 0)
            {
                w.Refresh(at);
            }
        }
    }

    /// <summary>The objects told story <paramref name="story"/> brings; stairs that appear carry their warp point.</summary>
    public static void OnBy(IRuleWorld w, int story)
    {
        var count = w.SwitchedCount(story, on: true);
        for (var i = 0; i < count; i++)
        {
            var o = w.SwitchedObject(story, on: true, i);
            w.SetValue(o, 0);
            if (w.ObjFloor(o) == w.Floor)
            {
                w.Put(w.ObjPos(o), o, arrival: true);
            }
        }
        HeroRule.StepOffWhatStandsUnder(w);
    }
}
