/*
 * Feeds the same lines to a booted game and to a Sim built from the given tower, and returns their
 * differences as text; an empty list means they agreed. Play drives both sides, line by line, and
 * calls Compare at the start, whenever the game's floor changes and after the last line. Compare
 * reads the stored state and hands the visible screen to Presented. The game's side is read
 * through static members such as SaveHeroInfo, Dict and GameWorld.GM, so the world must be booted
 * and a game started before either runs.
 */
using Spire.Game;
using Spire.Model;
using Spire.Tests.Support;

namespace Spire.Tests.Walkthrough;

/// <summary>
/// Plays a route through the real game and through the rule model on its own arrays side by side and, at
/// every floor arrival and at the end, names each value on which they differ: hero record, floor, tile,
/// props, and every object, story, scripted move and wall of the tower; and checks that what the game
/// shows is what the model holds: the HUD's figures, the prop bar and every cell of the floor.
/// </summary>
public static class ModelAgreement
{
    /// <remarks>The game plays a new game at the level the model was built at.</remarks>
    public static List<string> Play(Tower tower, IReadOnlyList<string> lines, Action<string>? arrival = null, bool everyLine = false)
    {
        using var world = GameWorld.Boot("assets");
        world.StartGame(0, level: tower.Level.Key);
        var player = new WalkthroughPlayer(world);
        var sim = new Sim(tower) { Trace = false };
        var faults = new List<string>();
        // The floor last compared on; a different CurMapId after a line is what counts as an
        // arrival.
        var floor = SaveHeroInfo.CurMapId;
        Compare(sim, "start", faults);
        var trail = new Queue<string>();
        // One fault ends the run, since play after a divergence would only pile up differences
        // that follow from it. With no lines at all, only the start is compared.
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
            // Only a SimFailureException becomes a fault here; any other exception from the model
            // leaves Play and fails the caller. The game's side above turns every exception into a
            // fault.
            try
            {
                sim.Do(line);
            }
            catch (SimFailureException e)
            {
                faults.Add($"line {i + 1} \"{line}\": the model failed: {e.Message}");
                break;
            }
            // Recorded only once both sides have played the line, so a line that failed is named
            // in its own fault and not in the trail. The 13th entry pushes out the first, keeping
            // the last 12.
            trail.Enqueue($"  line {i + 1} \"{line}\": game floor {SaveHeroInfo.CurMapId} at ({SaveHeroInfo.HeroTilePosX}, {SaveHeroInfo.HeroTilePosY}) HP {SaveHeroInfo.Attributes[Attr.Hp]}; model floor {sim.Floor} at ({sim.Start.X}, {sim.Start.Y}) HP {sim.Hp} box '{sim.Box}'");
            if (trail.Count > 12)
            {
                trail.Dequeue();
            }
            // The game's floor decides, not the model's, so a hero who changed floors in the model
            // alone is noticed at the next comparison. With everyLine, lines that leave a box open
            // in the model are passed over unless another condition holds.
            if ((everyLine && !sim.BoxOpen) || SaveHeroInfo.CurMapId != floor || i == lines.Count - 1)
            {
                floor = SaveHeroInfo.CurMapId;
                Compare(sim, $"line {i + 1} \"{line}\" (floor {floor})", faults);
                arrival?.Invoke($"floor {floor,2}: HP {sim.Hp,6} ATK {sim.Attr[Attr.Atk],4} DEF {sim.Attr[Attr.Def],4}");
            }
        }
        // The heading and trail are added last because the loop and this test read any entry as a
        // fault.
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
            // The limit of 20 is shared with Presented, which adds to the same list. Play stops
            // after a comparison that found something, so each one starts from an empty list.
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
            // Any stored value other than HeldValue counts as not held, and both sides become 1 or
            // 0 to fit Differ's numbers.
            Differ($"prop {i} held", SaveHeroInfo.Props[i] == Prop.HeldValue ? 1 : 0, sim.Held[i] ? 1 : 0);
        }
        Differ("the purchase count", SaveHeroInfo.PurchaseCount, sim.PurchaseCount);
        Presented(sim, where, faults);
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
        // Walks the walls the model lists as gone, for which the game must have stored 1.
        foreach (var (f, w) in sim.WallGone)
        {
            Differ($"wall {w} of floor {f}", Dict.GetInt("Wall", "map_" + f, "value", w), 1);
        }
    }

    /// <summary>The screen the game presents against the model: HUD texts, prop buttons, and the floor's cells.</summary>
    private static void Presented(Sim sim, string where, List<string> faults)
    {
        void Fault(string text)
        {
            if (faults.Count < 20)
            {
                faults.Add($"{where}: {text}");
            }
        }
        var gm = GameWorld.GM;
        var ui = gm.MyUI;
        for (var i = 0; i < ui.AttrsValue.Count; i++)
        {
            // The HUD holds text, so the model's number is formatted with the invariant culture
            // before comparing. Entry 0 is passed over.
            if (i > 0 && ui.AttrsValue[i].Value != sim.Attr[i].ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                Fault($"the HUD shows \"{ui.AttrsValue[i].Value}\" for attribute {i}, the model holds {sim.Attr[i]}");
            }
        }
        for (var i = 0; i < ui.ItemBtns.Count; i++)
        {
            // A prop counts as shown when its button carries the very sprite object kept for it in
            // ItemUIImages, whatever other sprite it may have otherwise.
            var shown = ReferenceEquals(ui.ItemBtns[i].Require<Spire.Engine.Image>().Sprite, ui.ItemUIImages[i]);
            if (shown != sim.Held[i])
            {
                Fault($"the prop bar {(shown ? "shows" : "hides")} prop {i}, the model {(sim.Held[i] ? "holds" : "lacks")} it");
            }
        }
        for (var x = 0; x < 11; x++)
        {
            for (var y = 0; y < 11; y++)
            {
                var g = gm.MPointGrid[x, y];
                var m = sim.Grid[x, y];
                if (g.IsWall != m.IsWall || g.MMapObjId != m.ObjId || g.MWarpPointId != m.WarpId)
                {
                    Fault($"cell ({x}, {y}) holds wall {g.IsWall} object {g.MMapObjId} warp {g.MWarpPointId} in the game, wall {m.IsWall} object {m.ObjId} warp {m.WarpId} in the model");
                }
                else if (g.MMapObjId > 0 && g.ObjIsNull())
                {
                    Fault($"cell ({x}, {y}) holds object {g.MMapObjId}, but the game draws nothing there");
                }
            }
        }
    }
}
