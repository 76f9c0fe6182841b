using Spire.Engine;

namespace Spire.Model.Rules;

/// <summary>What reaching a map object does, by its kind.</summary>
public static class ObjectRule
{
    public const string NothingThere = "格子上没有物体";

    /// <summary>Carries out what map object <paramref name="id"/> does when the hero reaches it, then walks onto its cell if it is free.</summary>
    public static void Trigger(IRuleWorld w, int id)
    {
        var at = w.ObjPos(id);
        var kind = w.ObjKind(id);
        if (kind is >= 1 and <= Kind.Last && kind != Kind.Nothing && kind != Kind.TileRecolour)
        {
            StoryStep(w, id);
        }
        if (!RunKind(w, id, kind, at))
        {
            return;
        }
        if (!w.Cell(at).Shown)
        {
            w.WalkOnto(at);
        }
    }

    /// <summary>Takes what stands on cell <paramref name="at"/> off the floor for good.</summary>
    public static void Remove(IRuleWorld w, Int2 at)
    {
        var obj = w.Cell(at).ObjId;
        if (obj < 1)
        {
            // nothing stands there (any more): there is no row to mark
            w.Note(NothingThere);
            return;
        }
        w.SetValue(obj, 1);
        w.Refresh(at);
    }

    /// <summary>The kind's action; false when it ends the trigger before the walk onto the cell.</summary>
    private static bool RunKind(IRuleWorld w, int id, int kind, Int2 at)
    {
        switch (kind)
        {
            case var _ when ObjKinds.Doors.Contains(kind):
                return OpenDoor(w, id, kind, at);
            case var _ when ObjKinds.IsPickUp(kind):
                w.Took(id, kind);
                ChainRule.Apply(w, w.KindChange(kind));
                Remove(w, at);
                if (ObjKinds.IsSwitchedPickUp(kind))
                {
                    Switches.Update(w, id);
                }
                break;
            case var _ when ObjKinds.Labelled.TryGetValue(kind, out var label):
                w.Note(label);
                Switches.Update(w, id);
                break;
            case Kind.Npc:
                MeetNpc(w, id);
                break;
            case var _ when ObjKinds.Fights.Contains(kind):
                if (FightRule.Fight(w, id, w.ObjMini(id)))
                {
                    Remove(w, at);
                    Switches.Update(w, id);
                }
                break;
            case Kind.Lava:
                w.Note("岩浆");
                if (w.Held(Prop.LavaBoots))
                {
                    Remove(w, at);
                }
                Switches.Update(w, id);
                break;
            case Kind.TileRecolour:
                w.Note("触碰变色");
                Recolour(w, id, at);
                StoryStep(w, id);
                Switches.Update(w, id);
                break;
            case Kind.WallHidden:
                w.Note("暗墙");
                Remove(w, at);
                Switches.Update(w, id);
                break;
        }
        return true;
    }

    private static void StoryStep(IRuleWorld w, int id)
    {
        var story = w.ObjStory(id);
        if (story >= 1)
        {
            w.StartStory(story);
        }
    }

    private static bool OpenDoor(IRuleWorld w, int id, int kind, Int2 at)
    {
        if (!ChainRule.Apply(w, w.KindChange(kind)))
        {
            w.Refused(Refusal.Locked, id);
            return true;
        }
        Remove(w, at);
        w.DoorOpened(id);
        var f = w.Facts;
        if (!f.IsPuzzleDoor(id))
        {
            Switches.Update(w, id);
            return true;
        }
        if (AnyValue(w, f.PuzzleWrong, 1))
        {
            w.SetValue(f.PuzzleGift, 1);
            // the gift must leave its cell too, or it stays drawn and can still be taken
            var gift = w.ObjPos(f.PuzzleGift);
            if (w.ObjFloor(f.PuzzleGift) == w.Floor && w.Cell(gift).ObjId == f.PuzzleGift)
            {
                w.Refresh(gift);
            }
            return false;
        }
        if (AnyValue(w, f.PuzzleRight, 0))
        {
            return false;
        }
        w.StartStory(f.PuzzleStory);
        Switches.Update(w, id);
        return true;
    }

    private static void MeetNpc(IRuleWorld w, int id)
    {
        var npc = w.Npc(w.ObjMini(id));
        if (npc.Story >= 1)
        {
            w.StartStory(npc.Story);
            Switches.Update(w, id);
        }
        if (npc.Select >= 1)
        {
            w.OpenChoice(npc.Select);
        }
        w.Met(id);
    }

    /// <summary>A touch-recolour tile turns into whatever shares its cell on its floor.</summary>
    private static void Recolour(IRuleWorld w, int id, Int2 at)
    {
        w.SetValue(id, 1);
        var floor = w.ObjFloor(id);
        var count = w.ObjectsAtCount(floor, at);
        for (var i = 0; i < count; i++)
        {
            var r = w.ObjectAt(floor, at, i);
            if (r != id)
            {
                w.SetValue(r, 0);
                w.Refresh(at);
            }
        }
    }

    private static bool AnyValue(IRuleWorld w, int[] ids, int v)
    {
        foreach (var id in ids)
        {
            if (w.Value(id) == v)
            {
                return true;
            }
        }
        return false;
    }
}
