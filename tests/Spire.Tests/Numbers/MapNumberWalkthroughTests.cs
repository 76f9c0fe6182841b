/*
 * Plays the recorded route line by line against the shipped assets and compares three sources of
 * the same damage figure: the text on the map, the manual's column and DamageRule. For each line
 * the test asks ExpectedFight for the number shown, plays the line and then looks for the damage
 * in the captured log. CheckFloor runs after every line and does its work only when the floor is
 * new to the shared seen set. Mismatches collect in one fault list that is asserted last, so a
 * single run reports them all. The helpers read the game's static state, so a world must be booted
 * and a game started before they are called.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;
using Spire.Tests.Walkthrough;
using Xunit.Abstractions;

namespace Spire.Tests.Numbers;

/// <summary>
/// The walkthrough through the shipped tower, checking on the first arrival at every floor that each
/// monster's number on the map is the manual's number and the rule's, and before every fight that
/// the number on the tapped monster is the damage the fight then takes.
/// </summary>
public sealed partial class MapNumberWalkthroughTests(ITestOutputHelper output)
{
    [Fact]
    [Long]
    public void OnEveryFloorTheMapTheManualAndTheFightAgree()
    {
        var lines = File.ReadAllLines(Path.Combine(Repo.Root, "content", "walkthrough.txt"));
        using var world = GameWorld.Boot("assets");
        world.StartGame(0);
        var player = new WalkthroughPlayer(world);
        var table = new List<string>();
        var faults = new List<string>();
        var fights = 0;
        var seen = new HashSet<int>();
        // The starting floor needs its own check, because the loop only looks at a floor after a
        // line has been played.
        CheckFloor(world, seen, table, faults);
        for (var i = 0; i < lines.Length; i++)
        {
            // The shown number, the log length and the count of scripted moves are taken before
            // the line is played. Afterwards the monster may be gone and its damage line could not
            // be told from those of earlier fights.
            var expected = ExpectedFight(lines[i]);
            var logged = world.Capture.Lines.Count;
            var moves = MovesPlayed();
            player.Do(lines[i]);
            // a scripted move on the way (a lord's words before his fight) takes the walk over: no fight yet
            if (expected is { } e && MovesPlayed() == moves)
            {
                // Only log lines added by this step are searched, and the first damage line
                // counts. The captured digits are compared as text with the map's number, so both
                // must be written the same way.
                var hit = world.Capture.Lines.Skip(logged).Select(l => Damage().Match(l)).FirstOrDefault(m => m.Success);
                if (hit == null)
                {
                    faults.Add($"walkthrough.txt:{i + 1}: the map showed {e} but no fight was fought");
                }
                else if (hit.Groups[1].Value != e)
                {
                    faults.Add($"walkthrough.txt:{i + 1}: the map showed {e}, the fight took {hit.Groups[1].Value}");
                }
                fights++;
            }
            CheckFloor(world, seen, table, faults);
        }
        output.WriteLine("floor  monster           map   manual  rule");
        table.ForEach(output.WriteLine);
        output.WriteLine($"{fights} fights checked against the number shown before them");
        // The two minimum counts keep the test from passing on a walk that stalled early and so
        // met no faults.
        Assert.True(seen.Count >= 60, $"only {seen.Count} floors were reached");
        Assert.True(fights > 100, $"only {fights} fights were checked");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Rows are numbered from 1. A played scripted move has value 1, so a total that changes across
    /// a line means that such a move ran during it.
    /// </summary>
    private static int MovesPlayed() =>
        Enumerable.Range(1, Dict.GetColCount(Dict.SqlDBName, "auto_move")).Count(m => Dict.GetInt(Dict.SqlDBName, "auto_move", "value", m) == 1);

    /// <summary>The number on a monster the line taps, when the hero can win that fight; null otherwise.</summary>
    private static string? ExpectedFight(string line)
    {
        var p = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Only a line such as "tap 5 7" splits into three parts starting with "tap"; other lines,
        // or a game without map numbers, give null and no fight is expected.
        if (p.Length != 3 || p[0] != "tap" || GameWorld.GM.Numbers is not { } numbers)
        {
            return null;
        }
        var shown = numbers.At(int.Parse(p[1], CultureInfo.InvariantCulture), int.Parse(p[2], CultureInfo.InvariantCulture));
        // The refusal mark stands where the hero can't win, so no damage line is to be expected
        // after the tap.
        return shown is { } s && s.Text != GameTexts.Refused ? s.Text : null;
    }

    private static void CheckFloor(GameWorld world, HashSet<int> seen, List<string> table, List<string> faults)
    {
        var floor = SaveHeroInfo.CurMapId;
        if (!seen.Add(floor))
        {
            return;
        }
        var gm = GameWorld.GM;
        var manual = ManualNumbers(world);
        var hp = SaveHeroInfo.Attributes[Attr.Hp];
        var sql = Dict.SqlDBName;
        foreach (var cell in gm.MPointGrid)
        {
            var id = cell.MMapObjId;
            // An object's id may stand on cells other than its own position; comparing pos_x and
            // pos_y keeps one entry per object, at the cell where its number is looked up.
            if (id <= 0 || cell.MVisual == null || !ObjKinds.Fights.Contains(Dict.GetInt(sql, "map_obj", "type_id", id))
                || Dict.GetInt(sql, "map_obj", "pos_x", id) != cell.MPositionX || Dict.GetInt(sql, "map_obj", "pos_y", id) != cell.MPositionY)
            {
                continue;
            }
            var m = Dict.GetInt(sql, "map_obj", "mini_type_id", id);
            var rule = DamageRule.Compute(m);
            var onMap = gm.Numbers!.At(cell.MPositionX, cell.MPositionY)?.Text ?? "(none)";
            // The manual shows the hit points for a fight that would be refused; the map marks it instead.
            var manualSays = manual.TryGetValue(m, out var v) ? v : "(not listed)";
            var ruleSays = rule.CanWin ? rule.Damage.ToString(CultureInfo.InvariantCulture) : GameTexts.Refused;
            // For a fight that can't be won, a manual entry equal to the hero's hit points is
            // turned into the map's mark. With 1000 hit points, "1000" becomes the mark, while
            // "950" stays as it is and is reported as a fault.
            var manualAsMap = rule.CanWin ? manualSays : manualSays == hp.ToString(CultureInfo.InvariantCulture) ? GameTexts.Refused : manualSays;
            table.Add($"{floor,5}  {ObjectTexts.MonsterName(m),-12}  {onMap,6}  {manualSays,6}  {ruleSays,6}");
            if (onMap != ruleSays || manualAsMap != ruleSays)
            {
                faults.Add($"floor {floor} ({cell.MPositionX},{cell.MPositionY}) monster {m}: map {onMap}, manual {manualSays}, rule {ruleSays}");
            }
        }
    }

    /// <summary>Opens the manual with its key (lending the hero the manual for a moment) and reads its damage column.</summary>
    private static Dictionary<int, string> ManualNumbers(GameWorld world)
    {
        var props = SaveHeroInfo.Props;
        // Both values are remembered here and put back after reading, so that the walk continues
        // with the hero it had.
        var (held, advanced) = (props[Prop.Manual], SaveHeroInfo.Attributes[Attr.ManualLesson]);
        props[Prop.Manual] = Prop.HeldValue;
        SaveHeroInfo.Attributes[Attr.ManualLesson] = 0;
        SaveHeroInfo.RefreshUI();
        world.Host.Press(KeyBindings.Manual);
        world.Host.RunUntil(() => GameWorld.GM.MyUI.ItemUIBox.ActiveSelf, 2, "the manual to open");
        var rows = GameWorld.GM.MyUI.ItemUIBox.Descend(0, 0, 1);
        // Rows carry no monster id that is read here, so they are matched by index; FloorMonsters
        // must therefore list monsters in the manual's order.
        var order = FloorMonsters();
        var read = new Dictionary<int, string>();
        // The loop stops at the shorter of the two lists, so a differing count reaches the
        // assertion below instead of failing on an index.
        for (var i = 0; i < rows.ChildCount && i < order.Count; i++)
        {
            read[order[i]] = rows.GetChild(i).GetChild(5).Require<Text>().Value;
        }
        Assert.Equal(order.Count, rows.ChildCount);
        world.Host.Press(Key.Escape);
        world.Host.RunFrames(2);
        // The route goes on with taps on the floor, so the manual must be closed before returning.
        Assert.True(GameWorld.GM.MyUI.IsAllUIClosed());
        props[Prop.Manual] = held;
        SaveHeroInfo.Attributes[Attr.ManualLesson] = advanced;
        SaveHeroInfo.RefreshUI();
        return read;
    }

    private static List<int> FloorMonsters()
    {
        var sql = Dict.SqlDBName;
        var list = new List<int>();
        for (var r = 1; r <= Dict.GetColCount(sql, "map_obj"); r++)
        {
            // Keeps fighting objects of this floor whose value is 0, each monster type once in
            // order of first appearance: types 3, 5, 3 give 3, 5. The "is var m" part always
            // matches and only names the type.
            if (Dict.GetInt(sql, "map_obj", "map_id", r) == SaveHeroInfo.CurMapId && ObjKinds.Fights.Contains(Dict.GetInt(sql, "map_obj", "type_id", r))
                && Dict.GetInt(sql, "map_obj", "value", r) == 0 && Dict.GetInt(sql, "map_obj", "mini_type_id", r) is var m && !list.Contains(m))
            {
                list.Add(m);
            }
        }
        return list;
    }

    /// <summary>
    /// The anchors demand that the message is the whole log line; "受到24点伤害！" yields "24".
    /// </summary>
    [GeneratedRegex("^受到(-?[0-9]+)点伤害！$")]
    private static partial Regex Damage();
}
