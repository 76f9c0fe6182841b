namespace Spire.Model;

public sealed partial class Sim
{
    /// <summary>
    /// The model of a game under way: the hero record and the stored values of objects, stories, moves and
    /// walls as the game holds them now. The floor is rebuilt from those values, with no box open.
    /// </summary>
    public static Sim FromState(Tower t, HeroState hero, Func<int, int> objValue, Func<int, bool> told, Func<int, bool> moveDone, Func<int, int, bool> wallGone)
    {
        var s = new Sim(t);
        // Index 0 is the slot number the record was saved in, not a rule value.
        Array.Copy(hero.Attributes, 1, s.Attr, 1, Math.Min(hero.Attributes.Length, s.Attr.Length) - 1);
        Array.Copy(hero.Held, s.Held, Math.Min(hero.Held.Length, s.Held.Length));
        s.PurchaseCount = hero.PurchaseCount;
        s.Floor = hero.Floor;
        s.ReachLo = hero.ReachLo;
        s.ReachHi = hero.ReachHi;
        foreach (var id in t.Objects.Keys)
        {
            s.ObjValue[id] = objValue(id);
        }
        for (var i = 1; i < s.Told.Length; i++)
        {
            s.Told[i] = t.Stories.ContainsKey(i) && told(i);
        }
        foreach (var m in t.Moves)
        {
            s.MovesDone[m.Id] = moveDone(m.Id);
        }
        s.WallGone = [];
        foreach (var (f, floor) in t.Floors)
        {
            for (var w = 1; w <= floor.Walls.Count; w++)
            {
                if (wallGone(f, w))
                {
                    s.WallGone.Add((f, w));
                }
            }
        }
        s._runs.Clear();
        s.CloseAll();
        s._owner = null;
        s._active = null;
        s.Build();
        s.Start = s.Grid[hero.X, hero.Y];
        return s;
    }
}
