/*
 * Presses the developer keys in a booted game and checks what they change: O the hero's counts,
 * tools and reachable floors, Q and E the cells around the hero. The hero's state is static, so
 * the tests copy it before a key press and compare afterwards. Each test boots its own world and
 * starts a game before pressing anything. Routes asked for by tapping show whether the changed
 * cells really block or free the way.
 */
using System.Globalization;
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Floor;
using Spire.Tests.Support;

namespace Spire.Tests.Game;

public sealed class DeveloperKeyTests
{
    /// <summary>
    /// The ring of eight neighbours around (5, 1), the cell where the routes below begin.
    /// </summary>
    private static readonly (int X, int Y)[] AroundStart = [(4, 1), (4, 2), (5, 2), (6, 2), (6, 1), (6, 0), (5, 0), (4, 0)];

    [Fact]
    public void KeyOGrantsAHundredOfEveryCountEveryToolAndEveryFloor()
    {
        using var world = GameWorld.Boot();
        var gm = world.StartGame();
        // A copy, so that changes made in place cannot alter the values compared against.
        var before = SaveHeroInfo.Attributes.ToArray();

        world.Host.Press(Key.O);

        // The range covers indexes 1 to 11, since its end is exclusive; the save id and the two
        // lesson entries are checked separately.
        Assert.Equal(before[1..12].Select(v => v + 100), SaveHeroInfo.Attributes[1..12]);
        Assert.Equal((before[Attr.SaveId], 1, 1), (SaveHeroInfo.Attributes[Attr.SaveId], SaveHeroInfo.Attributes[Attr.ManualLesson], SaveHeroInfo.Attributes[Attr.MirrorLesson]));
        Assert.All(SaveHeroInfo.Props, p => Assert.Equal(Prop.HeldValue, p));
        // every floor up to the tower's top: the test tower's facts leave it at its highest floor
        Assert.Equal(new Int2(0, Dict.GetColCount("Sql", "map")), SaveHeroInfo.ReachFloorIdLimit);
        Assert.Equal((before[Attr.Gold] + 100).ToString(CultureInfo.InvariantCulture), gm.MyUI.AttrsValue[Attr.Gold].Value);
    }

    [Fact]
    public void WithoutDevModeTheDeveloperKeysDoNothing()
    {
        using var world = GameWorld.Boot();
        var gm = world.StartGame();
        // The other tests press the same keys without touching this switch, so here it alone
        // accounts for the keys doing nothing.
        DevMode.Enabled = false;
        var attributes = SaveHeroInfo.Attributes.ToArray();
        var props = SaveHeroInfo.Props.ToArray();
        var reach = SaveHeroInfo.ReachFloorIdLimit;
        // Cast flattens the two-dimensional grid, which LINQ cannot query directly, and keeps a
        // fixed cell order for the comparison.
        var cells = gm.MPointGrid.Cast<AStarPoint>().Select(p => p.MType).ToArray();

        world.Host.Press(Key.O);
        world.Host.Press(Key.Q);
        world.Host.Press(Key.E);

        Assert.Equal(attributes, SaveHeroInfo.Attributes);
        Assert.Equal(props, SaveHeroInfo.Props);
        Assert.Equal(reach, SaveHeroInfo.ReachFloorIdLimit);
        Assert.Equal(cells, gm.MPointGrid.Cast<AStarPoint>().Select(p => p.MType));
        Assert.DoesNotContain("增加障碍", world.Capture.Lines);
    }

    [Fact]
    public void KeyQListsTheShownCellsAndWallsTheHeroInKeyEOpensTheEightCellsAgain()
    {
        using var world = GameWorld.Boot();
        var gm = world.StartGame();

        world.Host.Press(Key.Q);

        var lines = world.Capture.Lines;
        // The last such line marks where this listing begins, so output captured earlier is not
        // mistaken for it.
        var from = lines.ToList().LastIndexOf("(5, 1)");
        Assert.True(from >= 0);
        Assert.Contains("(0, 0)/普通墙体/Obstacle/0", lines.Skip(from));
        Assert.Contains(lines.Skip(from), l => l.StartsWith("(1, 9)/传送点/Obstacle/0", StringComparison.Ordinal));
        // Comparing the filtered sequence proves that both messages appear exactly once and in
        // this order.
        Assert.Equal(["增加障碍", "加载障碍完毕"], lines.Skip(from).Where(l => l is "增加障碍" or "加载障碍完毕"));
        Assert.All(AroundStart, c => Assert.Equal(PointType.Obstacle, gm.MPointGrid[c.X, c.Y].MType));
        world.Host.TapCell(5, 4);
        // The route holds nothing but the hero's own cell, so no way out was found.
        Assert.Equal("5,1", GridFixture.Show(gm.MPathPosList!));

        world.Host.Press(Key.E);

        Assert.All(AroundStart, c => Assert.Equal(PointType.Through, gm.MPointGrid[c.X, c.Y].MType));
        world.Host.TapCell(5, 4);
        // Routes are listed from the target back to the start, so the hero's cell comes last.
        Assert.Equal("5,4 5,3 5,2 5,1", GridFixture.Show(gm.MPathPosList!));
    }
}
