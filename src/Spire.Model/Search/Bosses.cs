using Spire.Model.Rules;

namespace Spire.Model.Search;

/// <summary>
/// The tower's lords: the map objects of monster rows marked <c>boss</c>. A route that leaves one standing
/// and still climbs past his floor (a tool, a mirror's jump over his fence) has skipped him.
/// </summary>
public static class Bosses
{
    /// <summary>Every lord of the tower, floor by floor.</summary>
    public static List<TowerObject> Of(Tower t) =>
        [.. t.Objects.Values.Where(o => IsBoss(t, o)).OrderBy(o => o.Floor).ThenBy(o => o.Id)];

    /// <summary>Whether an object is a lord.</summary>
    public static bool IsBoss(Tower t, TowerObject o) =>
        ObjKinds.Fights.Contains(o.Kind) && o.Mini >= 0 && o.Mini < t.MonsterAt.Length && t.MonsterAt[o.Mini]?.Boss == true;

    /// <summary>Whether a lord of <paramref name="floor"/> still stands in <paramref name="s"/>.</summary>
    public static bool StandsOn(Sim s, int floor)
    {
        if (floor < 0 || floor >= s.T.FloorObjects.Length)
        {
            return false;
        }
        foreach (var o in s.T.FloorObjects[floor])
        {
            if (s.ObjValue[o.Id] == 0 && IsBoss(s.T, o))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The lords still standing in <paramref name="s"/> on floors the hero has climbed past (or, at the ending, on any floor).</summary>
    public static List<TowerObject> Skipped(Sim s)
    {
        var ended = s.IsTold(s.T.EndingStory);
        return [.. Of(s.T).Where(o => s.ObjValue[o.Id] == 0 && (ended || o.Floor < s.ReachHi))];
    }

    /// <summary>A lord as the reports name him: his name and the floor's label.</summary>
    public static string Name(Tower t, TowerObject o) =>
        $"{t.MonsterAt[o.Mini]?.Name ?? "?"} (id {o.Floor}, F{o.Floor - 1})";
}
