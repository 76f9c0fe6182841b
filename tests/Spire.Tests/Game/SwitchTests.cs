/*
 * Runs the switch rules against small hand-built floors. A FloorWorld is filled with objects and
 * switch rows and then built, after which a test calls UpdateSwitch, or the two story switch
 * methods, on its game manager. Results are read in two places: the saved value of an object in
 * the store, and the grid cell with its visual. Objects are numbered from 1 in the order they are
 * added, so the ids used in rows and assertions depend on that order. In these checks a value of 1
 * goes with an object gone from the map, and 0 with one standing on it.
 */
using Spire.Game;
using Spire.Tests.Floor;
using static Spire.Tests.Floor.FloorWorld;

namespace Spire.Tests.Game;

public sealed class SwitchTests
{
    /// <summary>
    /// Reads the stored value, not the grid, so it also answers for objects on floors that are not
    /// on show.
    /// </summary>
    private static int Value(int id) => Dict.GetInt("Sql", "map_obj", "value", id);

    /// <summary>Objects 1-3 watched by a three-row chain; 4 (two cells wide) is removed and 5 brought back.</summary>
    private static FloorWorld ChainWorld(int a, int b, int c)
    {
        var w = new FloorWorld();
        w.Objs.Add(new Obj(1, 1, 1, 10, Value: a));
        w.Objs.Add(new Obj(1, 2, 1, 10, Value: b));
        w.Objs.Add(new Obj(1, 3, 1, 10, Value: c));
        w.Objs.Add(new Obj(1, 5, 5, Kind.Decoration, Mini: 1, W: 2, H: 1));
        w.Objs.Add(new Obj(1, 8, 8, 10, Value: 1));
        // Rows that start with 0 are conditions: object id, then the value it must have. Before
        // and After link them by object id, so 1, 2 and 3 must hold 1, 1 and 0.
        w.Switches.Add(new SwitchRow(0, 1, 1, After: 2));
        w.Switches.Add(new SwitchRow(0, 2, 1, Before: 1, After: 3));
        w.Switches.Add(new SwitchRow(0, 3, 0, Before: 2, Result: 4));
        // Rows that start with 1 are results: object id, then the value it is given. The last
        // condition leads to object 4, set to 1, and that row's own Result leads on to object 5,
        // set to 0.
        w.Switches.Add(new SwitchRow(1, 4, 1, Result: 5));
        w.Switches.Add(new SwitchRow(1, 5, 0));
        return w.Build();
    }

    /// <summary>
    /// Starting from 2 or 3 must give the same outcome as 1, so the rules have to follow the links
    /// back to the head of the chain before they check it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AChainWhoseObjectsAllMatchAppliesItsResultsFromAnyOfItsRows(int watched)
    {
        using var w = ChainWorld(1, 1, 0);
        // Taken before the switch runs, because afterwards the cell no longer leads to this node.
        var wide = w[5, 5].MVisual!;

        w.GM.UpdateSwitch(watched);

        Assert.Equal((1, 0), (Value(4), Value(5)));
        Assert.True(wide.IsDestroyed);
        Assert.Equal((0, false), (w[5, 5].MMapObjId, w[5, 5].IsObj));
        // Only the top-left cell is cleared; the other cell keeps its flags but shows nothing.
        Assert.Equal((4, true), (w[6, 5].MMapObjId, w[6, 5].IsObj));
        Assert.Null(w[6, 5].MVisual);
        Assert.Equal((5, PointType.Obstacle), (w[8, 8].MMapObjId, w[8, 8].MType));
        Assert.NotNull(w[8, 8].MVisual);
        Assert.DoesNotContain("条件不足", w.Log.Lines);
    }

    /// <summary>
    /// Each case breaks one link of the pattern 1, 1, 0: the first object, then the second, then
    /// the third.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(1, 1, 1)]
    public void AChainWithOneObjectOffChangesNothing(int a, int b, int c)
    {
        using var w = ChainWorld(a, b, c);

        w.GM.UpdateSwitch(2);

        Assert.Contains("条件不足", w.Log.Lines);
        Assert.Equal((0, 1), (Value(4), Value(5)));
        Assert.Equal(4, w[5, 5].MMapObjId);
        Assert.Null(w[8, 8].MVisual);
    }

    /// <summary>
    /// Objects 4 and 5 occur in result rows only. No chain is checked for them, which is why the
    /// unmet-condition message is absent too, unlike after a chain that fails.
    /// </summary>
    [Fact]
    public void AnObjectNamedByNoStartingRowChangesNothing()
    {
        using var w = ChainWorld(1, 1, 0);

        w.GM.UpdateSwitch(4);
        w.GM.UpdateSwitch(5);

        Assert.Equal((0, 1), (Value(4), Value(5)));
        Assert.DoesNotContain("条件不足", w.Log.Lines);
    }

    [Fact]
    public void AChainWhoseLinksLoopIsReadToTheTablesEndInsteadOfHangingTheGame()
    {
        using var w = new FloorWorld();
        w.Objs.Add(new Obj(1, 1, 1, 10, Value: 1));
        w.Objs.Add(new Obj(1, 2, 1, 10, Value: 1));
        w.Objs.Add(new Obj(1, 8, 8, 10));
        // a hand-made table: each condition row names the other before and after it, the result names itself
        w.Switches.Add(new SwitchRow(0, 1, 1, Before: 2, After: 2));
        w.Switches.Add(new SwitchRow(0, 2, 1, Before: 1, After: 1, Result: 3));
        w.Switches.Add(new SwitchRow(1, 3, 1, Result: 3));
        w.Build();

        // The test passes only if this call returns: following the links from 1 to 2 and back to 1
        // has no natural end, and neither has the result row that leads to itself.
        w.GM.UpdateSwitch(1);

        Assert.Equal(1, Value(3));
    }

    /// <summary>
    /// No switch rows are added here, so the pairing comes from the game's own rules. The partner's
    /// id is three below the lever's, as in 1861 and 1858, and it follows only when the lever's
    /// value is 1.
    /// </summary>
    [Theory]
    [InlineData(1861, 1, 1858, 1)]
    [InlineData(1861, 0, 1858, 0)]
    [InlineData(1860, 1, 1857, 1)]
    [InlineData(1862, 1, 1859, 1)]
    public void FixedPairsTakeTheirPartnerAlong(int lever, int leverValue, int partner, int partnerAfter)
    {
        using var w = new FloorWorld();
        // The world is filled up to id 1862 so that lever and partner receive their real ids. The
        // fillers stand on floor 2, which keeps floor 1 clear, and the remainders by 11 keep their
        // coordinates within 0 to 10.
        for (var id = 1; id <= 1862; id++)
        {
            w.Objs.Add(id == partner ? new Obj(1, 4, 4, Kind.DoorMechanism) : id == lever ? new Obj(1, 6, 6, 10, Value: leverValue) : new Obj(2, id % 11, id / 11 % 11, 10));
        }
        w.Build();

        w.GM.UpdateSwitch(lever);

        Assert.Equal(partnerAfter, Value(partner));
        Assert.Equal(partnerAfter == 1 ? 0 : partner, w[4, 4].MMapObjId);
    }

    [Fact]
    public void AStoryEndSwitchesObjectsOffAndOnHereAndOnOtherFloors()
    {
        using var w = new FloorWorld();
        w.Objs.Add(new Obj(1, 1, 1, 10, SwitchOff: 40));
        w.Objs.Add(new Obj(2, 1, 1, 10, SwitchOff: 40));
        w.Objs.Add(new Obj(1, 2, 2, 10, Value: 1, SwitchOn: 40));
        w.Objs.Add(new Obj(2, 2, 2, 10, Value: 1, SwitchOn: 40));
        w.Objs.Add(new Obj(1, 3, 3, 10, SwitchOff: 41));
        w.Build();
        var leaving = w[1, 1].MVisual!;

        w.GM.DoSwitchOffByStoryId(40);
        w.GM.DoSwitchOnByStoryId(40);

        // Story 40 turns objects 1 and 2 off and 3 and 4 on, whichever floor they are on. Object 5
        // waits for story 41 and keeps its 0.
        Assert.Equal([1, 1, 0, 0, 0], Enumerable.Range(1, 5).Select(Value));
        Assert.True(leaving.IsDestroyed);
        Assert.Equal((0, PointType.Through), (w[1, 1].MMapObjId, w[1, 1].MType));
        Assert.Equal((3, PointType.Obstacle), (w[2, 2].MMapObjId, w[2, 2].MType));
        Assert.NotNull(w[2, 2].MVisual);
        Assert.Equal(5, w[3, 3].MMapObjId);
    }

    [Fact]
    public void TheObjectsAStorySwitchesAreItsOwnWhateverWasAskedInBetween()
    {
        using var w = new FloorWorld();
        w.Objs.Add(new Obj(1, 1, 1, 10, SwitchOff: 40));
        w.Objs.Add(new Obj(1, 3, 3, 10, SwitchOff: 41));
        w.Objs.Add(new Obj(1, 4, 4, 10, SwitchOff: 41));
        w.Build();
        var rules = w.GM.Rules;

        // The questions for the two stories alternate on purpose. If the rules kept just the
        // latest list, index 0 of story 40 would give object 2 here instead of object 1.
        Assert.Equal(1, rules.SwitchedCount(40, on: false));
        Assert.Equal(2, rules.SwitchedCount(41, on: false));

        Assert.Equal(1, rules.SwitchedObject(40, false, 0));
        Assert.Equal(2, rules.SwitchedObject(41, false, 0));
    }
}
