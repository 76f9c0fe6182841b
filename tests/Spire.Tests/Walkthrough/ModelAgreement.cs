using Spire.Game;
using Spire.Model;
using Spire.Tests.Support;

namespace Spire.Tests.Walkthrough;

/// <summary>
/// Plays a route through the real game and the rule model side by side and, at every floor arrival and at
/// the end, names each value on which they differ: hero record, floor, tile, props, and every object,
/// story, scripted move and wall of the tower.
/// </summary>
public static class ModelAgreement
{
    public static List<string> Play(Tower tower, IReadOnlyList<string> lines, Action<string>? arrival = null, bool everyLine = false)
    {
        using var world = GameWorld.Boot("assets");
        world.StartGame(0);
        var player = new WalkthroughPlayer(world);
        var sim = new Sim(tower) { Trace = false };
        var faults = new List<string>();
        var floor = SaveHeroInfo.CurMapId;
        Compare(sim, "start", faults);
        var trail = new Queue<string>();
        for (var i = 0; i < lines.Count && faults.Count == 0; i++)
        {
            var line = lines[i];
            try
            {
                player.Do(line);
            }
            catch (Exception e)
            {
                faults.Add($"line {i + 1} \"{line}\": the game failed: {e.Message}");
                break;
            }
            try
            {
                sim.Do(line);
            }
            catch (SimFailure e)
            {
                faults.Add($"line {i + 1} \"{line}\": the model failed: {e.Message}");
                break;
            }
            trail.Enqueue($"  line {i + 1} \"{line}\": game floor {SaveHeroInfo.CurMapId} at ({SaveHeroInfo.HeroTilePosX}, {SaveHeroInfo.HeroTilePosY}) HP {SaveHeroInfo.Attributes[Attr.Hp]}; model floor {sim.Floor} at ({sim.Start.X}, {sim.Start.Y}) HP {sim.Hp} box '{sim.Box}'");
            if (trail.Count > 12)
            {
                trail.Dequeue();
            }
            if ((everyLine && !sim.BoxOpen) || SaveHeroInfo.CurMapId != floor || i == lines.Count - 1)
            {
                floor = SaveHeroInfo.CurMapId;
                Compare(sim, $"line {i + 1} \"{line}\" (floor {floor})", faults);
                arrival?.Invoke($"floor {floor,2}: HP {sim.Hp,6} ATK {sim.Attr[Attr.Atk],4} DEF {sim.Attr[Attr.Def],4}");
            }
        }
        if (faults.Count > 0)
        {
            faults.Add("the lines before:");
            faults.AddRange(trail);
        }
        return faults;
    }

    private static void Compare(Sim sim, string where, List<string> faults)
    {
        void Differ(string what, long game, long model)
        {
            if (game != model && faults.Count < 20)
            {
                faults.Add($"{where}: {what} is {game} in the game, {model} in the model");
            }
        }
        Differ("the floor", SaveHeroInfo.CurMapId, sim.Floor);
        Differ("the hero's column", SaveHeroInfo.HeroTilePosX, sim.Start.X);
        Differ("the hero's row", SaveHeroInfo.HeroTilePosY, sim.Start.Y);
        for (var i = Attr.Hp; i < Attr.Count; i++)
        {
            Differ($"attribute {i}", SaveHeroInfo.Attributes[i], sim.Attr[i]);
        }
        for (var i = 0; i < Prop.Count; i++)
        {
            Differ($"prop {i} held", SaveHeroInfo.Props[i] == Prop.HeldValue ? 1 : 0, sim.Held[i] ? 1 : 0);
        }
        Differ("the purchase count", SaveHeroInfo.PurchaseCount, sim.PurchaseCount);
        var sql = Dict.SqlDBName;
        foreach (var o in sim.T.Objects.Keys)
        {
            Differ($"object {o}", Dict.GetInt(sql, "map_obj", "value", o), sim.Value(o));
        }
        foreach (var s in sim.T.Stories.Keys)
        {
            Differ($"story {s}", Dict.GetInt(sql, "story", "value", s), sim.IsTold(s) ? 1 : 0);
        }
        foreach (var m in sim.T.Moves)
        {
            Differ($"scripted move {m.Id}", Dict.GetInt(sql, "auto_move", "value", m.Id), sim.MovesDone[m.Id] ? 1 : 0);
        }
        foreach (var (f, w) in sim.WallGone)
        {
            Differ($"wall {w} of floor {f}", Dict.GetInt("Wall", "map_" + f, "value", w), 1);
        }
    }
}
