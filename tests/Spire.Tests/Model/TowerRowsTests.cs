/*
 * Checks the rule model built from compiled rows in two ways. The shipped and the test tower are
 * each built by the compiler and from the game's store, flattened to text by Lines and compared
 * line by line. The small tower of Fixture is compiled, and its objects, switches, warps and new
 * game are compared with what its files say. Object ids follow from the fixture's grids, so an
 * edit there shifts the numbers the tests expect.
 */
using Spire.Content.Compiler;
using Spire.Engine;
using Spire.Game;
using Spire.Model;
using Spire.Tests.Content;
using Spire.Tests.Support;

namespace Spire.Tests.Model;

/// <summary>The rule model is built from the compiled rows, whoever holds them: the content tool's compiler or the game's table store.</summary>
public sealed class TowerRowsTests
{
    /// <summary>The game loads a compiled tower as a player's package holds it; the model it builds from its store is the compiler's.</summary>
    [Theory]
    [InlineData("testtower", "tests/Spire.Tests/TestTower")]
    [InlineData("assets", "content")]
    public void TheGamesStoreAndTheCompilerMakeTheSameTower(string built, string content)
    {
        var compiled = TowerModel.FromContent(Path.Combine(Repo.Root, content));
        using var world = GameWorld.BootPackaged(built);
        // StoreTower.Load takes no argument, so the world it is to read has to be bound before the
        // call.
        world.Host.Bind();

        var loaded = StoreTower.Load();

        var (a, b) = (Lines(compiled), Lines(loaded));
        // Index of the first differing line within the shared length, or -1. A list that is only
        // the beginning of the other also gives -1, so the counts are compared separately.
        var first = Enumerable.Range(0, Math.Min(a.Count, b.Count)).FirstOrDefault(i => a[i] != b[i], -1);
        Assert.True(first < 0 && a.Count == b.Count, first < 0 ? $"{a.Count} lines against {b.Count}" : $"compiler: {a[first]}\nstore:    {b[first]}");
        // Two empty towers would compare equal, so the tower must hold a fair number of objects,
        // warps and switches.
        Assert.True(compiled.Objects.Count > 10 && compiled.Warps.Count > 3 && compiled.SwitchOfObject.Count > 0, "the tower compared is near empty");
    }

    /// <summary>
    /// Makes a new temporary tower on each call, which the caller disposes. On floor 1 the stairs
    /// become object 1, a and b 2 and 3, the gate 4 and the prize 5; the stairs of floor 2 are 6
    /// and the key is pinned at 9.
    /// </summary>
    private static TempTower Fixture() => new(
        ("kinds.txt", TempTower.Kinds + "\n[kind key_yellow @6]\nres: Objects/key_yellow\n"),
        ("newgame.txt", "[hero]\nfloor: 1\nat: 5,1\nhp: 100\natk: 7\nkey_yellow: 2\nprops: lantern\n"),
        ("props.txt", "[prop compass]\ntitle: A\n[prop lantern]\ntitle: B\n"),
        ("monsters.txt", "[monster m]\nhp: 1\nres: Objects/monster_slime_1\n"),
        ("stories.txt", "[story ending_last]\nwords: The end\n[story st]\nswitch: s\n"),
        ("switches.txt", "[switch s]\nwhen: 1.first=1, 1.second=1\nthen: 1.gate=1, 1.prize=0\n"),
        ("floors/01.txt", TempTower.Floor(1, TempTower.Grid((9, "#>........#"), (5, "#.a.b.D.e.#"), (3, "#...Y.....#")),
            "a monster:m name=first", "b monster:m name=second", "D door_yellow name=gate", "e door_yellow name=prize value=1", "Y key_yellow @9")),
        ("floors/02.txt", TempTower.Floor(2, TempTower.Grid((1, "#........<#")))));

    [Fact]
    public void ObjectsSwitchesAndWarpsReadBackFromTheirRows()
    {
        using var t = Fixture();
        var tower = TowerModel.FromContent(t.Dir);

        // numbered in reading order (floor 1's stairs, monsters, gate and prize, then floor 2's stairs); the key
        // pinned at 9 leaves 7 and 8 to no object
        Assert.Equal(9, tower.MaxObject);
        // Ids that no object uses stay as null entries, so code that indexes ObjectAt has to
        // expect gaps.
        Assert.All([7, 8], id => Assert.Null(tower.ObjectAt[id]));
        var key = tower.ObjectAt[9]!;
        Assert.Equal((1, new Int2(4, 3), 6), (key.Floor, key.Pos, key.Kind));
        Assert.Equal([1, 2, 3, 4, 5, 9], tower.FloorObjects[1].Select(o => o.Id));
        Assert.Equal([6], tower.FloorObjects[2].Select(o => o.Id));
        // the walls in the order of their rows, which number them for the game: the grid's top row first
        Assert.Equal(40, tower.Floors[1].Walls.Count);
        // Rows are numbered from the bottom, so the top row is y 10. The 40 walls are the rim of
        // the 11×11 grid: 4 × 11 less the 4 corners counted twice.
        Assert.Equal([new Int2(0, 10), new Int2(1, 10)], tower.Floors[1].Walls.Take(2));
        // both watched objects read the one switch
        Assert.Equal([2, 3], tower.SwitchOfObject.Keys.Order());
        Assert.All([2, 3], id =>
        {
            var rule = tower.SwitchOf[id]!;
            // The names in switches.txt have become ids: first and second are objects 2 and 3,
            // gate and prize 4 and 5.
            Assert.Equal([(2, 1), (3, 1)], rule.When);
            Assert.Equal([(4, 1), (5, 0)], rule.Then);
        });
        var up = tower.WarpAt[1]!;
        // The stairs down on floor 2 stand at 9,1 and the warp arrives at 9,2, the square next to
        // them and not on them.
        Assert.Equal((1, new Int2(1, 9), 2, new Int2(9, 2)), (up.Floor, up.At, up.ToFloor, up.To));
        Assert.Equal((1, "monster", "m"), (tower.Monsters[1].Hp, tower.KindNames[14], tower.Monsters[1].Name));
        // The fixture has an ending story but none for home, which reads as -1.
        Assert.Equal((tower.IdOf("story", "ending_last"), -1), (tower.EndingStory, tower.HomeStory));
    }

    [Fact]
    public void ANewGameStartsFromTheNewGameSlot()
    {
        using var t = Fixture();
        var tower = TowerModel.FromContent(t.Dir);

        var sim = new Sim(tower);

        Assert.Equal((1, 5, 1), (sim.Floor, sim.Start.X, sim.Start.Y));
        Assert.Equal((100, 7, 2), (sim.Attr[Attr.Hp], sim.Attr[Attr.Atk], sim.Attr[Attr.KeyYellow]));
        // Held follows the order of props.txt: the compass is first and not held, the lantern
        // second and held.
        Assert.Equal([false, true], sim.Held.Take(2));
        // the prize starts gone (value=1), the gate present
        Assert.Equal((1, 0), (sim.ObjValue[5], sim.ObjValue[4]));
        Assert.False(sim.IsTold(tower.EndingStory));
    }

    /// <summary>Every row of the tower and its new game as lines of text, in id order.</summary>
    private static List<string> Lines(Tower t)
    {
        static string Join<T>(IEnumerable<T> items) => string.Join(" ", items);
        // The maxima and special stories come first, so a difference in size is reported ahead of
        // the rows that follow from it.
        var lines = new List<string> { $"max {t.MaxObject} {t.MaxStory} {t.MaxMove} {t.MaxChange}, top {t.TopFloor}, home {t.HomeStory}, ending {t.EndingStory}" };
        // Sorted by key because a dictionary's own order is no part of the tower; walls and
        // objects keep theirs, so their order is compared as well.
        lines.AddRange(t.Floors.OrderBy(p => p.Key).Select(p => $"floor {p.Key} {p.Value.Name}: walls {Join(p.Value.Walls)}; objects {Join(p.Value.Objects.Select(o => o.Id))}"));
        // Not sorted here: both towers must also hand out their objects in the same order.
        lines.AddRange(t.Objects.Values.Select(o => $"object {o.Id}: {o.Floor} {o.Pos} kind {o.Kind}/{o.Mini} {o.Width}x{o.Height} story {o.Story} on {o.SwitchOn} off {o.SwitchOff}"));
        lines.AddRange(t.KindChange.OrderBy(p => p.Key).Select(p => $"kind {p.Key} {t.KindNames.GetValueOrDefault(p.Key)}: change {p.Value}"));
        // A value printed whole is compared only as far as its ToString shows it.
        lines.AddRange(t.Changes.OrderBy(p => p.Key).Select(p => $"change {p.Key}: {p.Value}"));
        lines.AddRange(t.Stories.OrderBy(p => p.Key).Select(p => $"story {p.Key}: {p.Value}"));
        // Labels and changes are joined by hand, since a collection's own ToString would give just
        // its type name and hide a difference.
        lines.AddRange(t.Choices.OrderBy(p => p.Key).Select(p => $"choice {p.Key}: {p.Value.Words} [{Join(p.Value.Labels)}] [{Join(p.Value.Changes)}]"));
        lines.AddRange(t.Npcs.OrderBy(p => p.Key).Select(p => $"npc {p.Key}: {p.Value}"));
        lines.AddRange(t.Monsters.OrderBy(p => p.Key).Select(p => $"monster {p.Key}: {p.Value}"));
        lines.AddRange(t.SwitchOfObject.OrderBy(p => p.Key).Select(p => $"switch of {p.Key}: {Join(p.Value.When)} then {Join(p.Value.Then)}"));
        lines.AddRange(t.Moves.Select(m => $"move {m}"));
        lines.AddRange(t.Warps.Select(w => $"warp {w}"));
        // Prints the indices that are set, so the length of the array itself is not compared.
        lines.Add($"shop {Join(Enumerable.Range(0, t.IsShopChange.Length).Where(i => t.IsShopChange[i]))}");
        var n = t.NewGame;
        lines.Add($"new game: floor {n.Floor} at {n.At}, attributes {Join(n.Attributes)}, held {Join(n.Held)}, purchases {n.PurchaseCount}, up to {n.MaxFloor}");
        lines.Add($"start values: objects {Join(n.ObjectValues)}; stories {Join(n.StoryValues)}; moves {Join(n.MoveValues)}");
        // Wall start values are kept per floor, so floors are sorted while the values within one
        // stay in wall order.
        lines.AddRange(n.WallValues.OrderBy(p => p.Key).Select(p => $"start walls {p.Key}: {Join(p.Value)}"));
        return lines;
    }
}
