/*
 * Uses the hero's tools one at a time and checks what each does to the floor, the hero and the
 * item bar. On starts a game on a given floor and cell, with a highest floor reached and the tools
 * to hold; the test then calls the tool's method on Stage.UI or taps its button. Results are read
 * from the built grid through Cell, from the tables through Value and Walls, and from
 * SaveHeroInfo. Some tools change only the grid and others the tables as well, which decides what
 * outlasts a rebuild of the floor.
 */
using Spire.Engine;
using Spire.Game;
using static Spire.Tests.ScreenTests.ToolStage;

namespace Spire.Tests.ScreenTests;

/// <summary>
/// In the map_obj and wall tables a value of 0 means the thing is still in place and 1 that it has
/// been removed.
/// </summary>
public class ItemToolTests
{
    /// <summary>
    /// Floor 45 is jumped over both ways: 46 goes down to 44, and 44 up to 46. Floor 2 is the
    /// lowest stop, and the highest floor reached is the top one, so 19 goes up to 20 but 20 stays
    /// when the limit is 20.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 68, 2)]
    [InlineData(false, 3, 68, 2)]
    [InlineData(false, 46, 68, 44)]
    [InlineData(true, 44, 46, 46)]
    [InlineData(true, 68, 68, 68)]
    [InlineData(true, 20, 20, 20)]
    [InlineData(true, 19, 20, 20)]
    [InlineData(true, 67, 68, 68)]
    public void FloorJumperStaysInBoundsAndSkipsFloor45(bool up, int floor, int maxFloor, int arrived)
    {
        using var s = On(floor, 5, 5, maxFloor, Prop.FloorJumper);
        if (up)
        {
            Stage.UI.FloorJumpUp();
        }
        else
        {
            Stage.UI.FloorJumpDown();
        }
        Assert.Equal(arrived, SaveHeroInfo.CurMapId);
        Assert.Equal("F" + arrived, HeadlessHost.TextOf("F"));
    }

    [Fact]
    public void JumpingDownBelowTheLowestFloorReachedIsRefused()
    {
        using var s = On(46, 5, 5, 68, Prop.FloorJumper);
        // The lower limit is raised above the hero's own floor after the stage is set up. Down
        // from 46 would be 44, which is under 50, so he stays.
        SaveHeroInfo.ReachFloorIdLimit = new Int2(50, 68);
        Stage.UI.FloorJumpDown();
        Assert.Equal(46, SaveHeroInfo.CurMapId);
    }

    [Fact]
    public void AJumpDuringAWalkLeavesTheHerosFigureOnHisCell()
    {
        using var s = On(10, 5, 2, 30, Prop.FloorJumper);
        var gm = Stage.GM;
        // a walk of several steps, caught with a step's slide under way
        var target = (from x in Enumerable.Range(0, 11)
                      from y in Enumerable.Range(0, 11)
                      let c = Cell(x, y)
                      where !c.IsObj && !c.IsWall && Math.Abs(x - 5) + Math.Abs(y - 2) >= 4
                      select (x, y)).First(t =>
                      {
                          // The filter itself taps the cell, and First stops at the first tap that
                          // yields a path of at least four entries. That walk is therefore already
                          // under way when the query ends.
                          gm.TapTile(t.x, t.y);
                          return gm.MPathPosList is { Count: >= 4 };
                      });
        // Both conditions are needed: the figure is sliding, and the hero's cell is no longer the
        // one he started from, so the jump falls in the middle of a walk.
        s.Host.RunUntil(() => Tweens.IsTweening(gm.MyPlayer.MVisual) && gm.MStartPos != Cell(5, 2), 2, "a step under way");

        Stage.UI.FloorJumpUp();
        // A second is long enough for a slide left over from the old floor to show itself by
        // pulling the figure off its cell.
        s.Host.RunSeconds(1);

        Assert.Equal(11, SaveHeroInfo.CurMapId);
        var at = gm.MyPlayer.MVisual.WorldPosition;
        // The figure's position, the cell the game holds for the hero and the position in his save
        // data have to agree; the next line compares the last two.
        Assert.Equal((gm.MStartPos.MPositionX, gm.MStartPos.MPositionY), ((int)MathF.Round(at.X), (int)MathF.Round(at.Y)));
        Assert.Equal((SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY), (gm.MStartPos.MPositionX, gm.MStartPos.MPositionY));
    }

    [Fact]
    public void TheJumpersButtonOffersEveryFloorInReachAndFliesToTheOneChosen()
    {
        using var s = On(10, 5, 2, 30, 0);
        s.Host.TapUi("ItemBtns", Prop.FloorJumper);
        s.Host.RunUntil(() => Stage.GM.Browsing, 2, "the floors to fly to");
        var browser = Stage.GM.Browser!;
        // The second argument of Range is a count, so this is floors 2 to 30, without floor 10
        // where the hero stands.
        Assert.Equal(Enumerable.Range(2, 29).Where(f => f != 10), browser.Floors);
        Assert.Equal(11, browser.Floor);
        // the floor shown is not the hero's: his floor stays, the browser shows the other
        Assert.Equal(10, SaveHeroInfo.CurMapId);
        Assert.Equal("F11", HeadlessHost.TextOf("F"));
        s.Host.TapUi(browser.Up);
        s.Host.TapUi(browser.Up);
        // The browser opened on 11, and two taps up make 13.
        Assert.Equal(13, browser.Floor);
        var walks = s.Audio.Players[Sound.Walk].PlayCount;
        s.Host.TapUi(browser.FlyHere);
        Assert.Equal(13, SaveHeroInfo.CurMapId);
        Assert.Equal("F13", HeadlessHost.TextOf("F"));
        Assert.False(Stage.GM.Browsing);
        Assert.True(Stage.UI.IsAllUIClosed());
        Assert.Equal(walks + 1, s.Audio.Players[Sound.Walk].PlayCount);
        // Unlike the tools that move a single floor, the jumper is kept after use.
        Assert.Equal(Prop.HeldValue, SaveHeroInfo.Props[Prop.FloorJumper]);
    }

    [Fact]
    public void AJumperWithNoFloorInReachSaysWhy()
    {
        // Floor 2 is both the lowest floor on offer and the highest reached, and the hero is on
        // it, so nothing is left to choose.
        using var s = On(2, 5, 2, 2, 0);
        s.Host.TapUi("ItemBtns", Prop.FloorJumper);
        s.Host.RunFrames(3);
        Assert.False(Stage.GM.Browsing);
        Assert.Equal(GameTexts.Zh("browse.no_flight"), Stage.GM.Toasts.Current);
    }

    /// <summary>
    /// These tools do stop on floor 45, where the jumper passes over it. At floor 1 going down and
    /// at floor 68 going up the hero stays where he is, and the tool is spent all the same.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(true, 5, 4)]
    [InlineData(false, 68, 68)]
    [InlineData(false, 44, 45)]
    public void OneFloorItemsMoveWithoutBoundsAndAreUsedUp(bool down, int floor, int arrived)
    {
        var prop = down ? Prop.FloorDown : Prop.FloorUp;
        using var s = On(floor, 5, 5, 68, prop);
        if (down)
        {
            Stage.UI.FloorDown();
        }
        else
        {
            Stage.UI.FloorUp();
        }
        Assert.Equal(arrived, SaveHeroInfo.CurMapId);
        Assert.Equal(Prop.NotHeldValue, SaveHeroInfo.Props[prop]);
        Assert.True(Stage.UI.IsAllUIClosed());
    }

    [Fact]
    public void HolyWaterHealsTenTimesAttackPlusDefence()
    {
        using var s = On(BlastFloorFree, 2, 2, 68, Prop.HolyWater);
        SaveHeroInfo.Attributes[Attr.Atk] = 10;
        SaveHeroInfo.Attributes[Attr.Def] = 10;
        var hp = SaveHeroInfo.Attributes[Attr.Hp];
        Stage.UI.HolyWater();
        // With attack and defence both 10, the gain is 10 * (10 + 10) = 200.
        Assert.Equal(hp + 200, SaveHeroInfo.Attributes[Attr.Hp]);
        Assert.Equal((hp + 200).ToString(System.Globalization.CultureInfo.InvariantCulture), HeadlessHost.TextOf("V1"));
        Assert.Equal(Prop.NotHeldValue, SaveHeroInfo.Props[Prop.HolyWater]);
        // A spent tool must leave the bar at once: its slot shows the empty picture and takes no
        // more taps.
        Assert.Equal(HudEmpty, Stage.UI.ItemBtns[Prop.HolyWater].Require<Image>().Sprite);
        Assert.False(Stage.UI.ItemBtns[Prop.HolyWater].Require<Image>().RaycastTarget);
    }

    [Fact]
    public void GoldKeyOpensKindThreeDoorsOnlyAndFanRemovesFlames()
    {
        using var s = On(ToolTower.KeyFloor, 5, 5, 68, Prop.GoldKey, Prop.Fan);
        Stage.UI.GoldKey();
        // The key opens the doors at (2, 7) and (4, 7) in the table as well as in the grid. The
        // door at (7, 7) is of another kind and stays, as does the flame at (2, 3).
        Assert.Equal(1, Value(ToolTower.KeyFloor, 2, 7));
        Assert.Equal(1, Value(ToolTower.KeyFloor, 4, 7));
        Assert.Equal(0, Value(ToolTower.KeyFloor, 7, 7));
        Assert.True(Cell(2, 7).ObjIsNull());
        Assert.False(Cell(7, 7).ObjIsNull());
        Assert.False(Cell(2, 3).ObjIsNull());
        Assert.Equal(Prop.NotHeldValue, SaveHeroInfo.Props[Prop.GoldKey]);
        // The fan is used on the same floor after the key, so the door still standing at (7, 7)
        // shows that it clears flames and leaves doors alone.
        Stage.UI.BaJiaoShan();
        Assert.True(Cell(2, 3).ObjIsNull());
        Assert.True(Cell(7, 3).ObjIsNull());
        Assert.False(Cell(7, 7).ObjIsNull());
        Assert.Equal(Prop.NotHeldValue, SaveHeroInfo.Props[Prop.Fan]);
    }

    [Fact]
    public void GoldKeyWithNothingToOpenIsStillUsedUp()
    {
        using var s = On(ToolTower.MattockFloor, 5, 5, 68, Prop.GoldKey);
        Stage.UI.GoldKey();
        // The key is spent whether or not it opened anything.
        Assert.Equal(Prop.NotHeldValue, SaveHeroInfo.Props[Prop.GoldKey]);
        Assert.Equal(HudEmpty, Stage.UI.ItemBtns[Prop.GoldKey].Require<Image>().Sprite);
    }

    [Fact]
    public void ExplosiveRemovesOrdinaryNeighboursAndSparesTheOthers()
    {
        using var s = On(ToolTower.BlastFloor, 5, 5, 68, Prop.Bomb);
        // Read before the blast, because monsters removed this way must pay no gold.
        var gold = SaveHeroInfo.Attributes[Attr.Gold];
        Stage.UI.Explosive();
        Assert.True(Cell(4, 5).ObjIsNull()); // kind 1
        Assert.True(Cell(5, 4).ObjIsNull()); // kind 8
        Assert.False(Cell(6, 5).ObjIsNull()); // kind 9 spared
        Assert.False(Cell(5, 6).ObjIsNull()); // kind 15 spared
        Assert.Equal(0, MapObjValue(Cell(6, 5)));
        Assert.Equal(gold, SaveHeroInfo.Attributes[Attr.Gold]);
        Assert.Equal(Prop.NotHeldValue, SaveHeroInfo.Props[Prop.Bomb]);
        Assert.True(Stage.UI.IsAllUIClosed());
    }

    /// <summary>
    /// The kinds that can be blown up form no single range: 8 goes, 9 stays and 10 goes again, and
    /// 39 goes while 40 stays. A change to the rule has to be checked kind by kind.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(8, true)]
    [InlineData(10, true)]
    [InlineData(14, true)]
    [InlineData(16, true)]
    [InlineData(19, true)]
    [InlineData(21, true)]
    [InlineData(22, true)]
    [InlineData(24, true)]
    [InlineData(29, true)]
    [InlineData(35, true)]
    [InlineData(38, true)]
    [InlineData(39, true)]
    [InlineData(9, false)]
    [InlineData(15, false)]
    [InlineData(20, false)]
    [InlineData(23, false)]
    [InlineData(30, false)]
    [InlineData(34, false)]
    [InlineData(36, false)]
    [InlineData(37, false)]
    [InlineData(40, false)]
    [InlineData(41, false)]
    [InlineData(99, false)]
    public void ExplosiveDecidesByMonsterKind(int kind, bool removed)
    {
        var left = 0;
        using var s = On(ToolTower.BlastFloor, 5, 5, 68, [Prop.Bomb], () =>
        {
            // The callback runs inside On. It notes the row of the object at (4, 5) and gives it
            // the kind under test, so the same neighbour serves for all rows and its row number is
            // known for the check below.
            left = ObjectAt(ToolTower.BlastFloor, 4, 5);
            Dict.SetInt(Dict.SqlDBName, "map_obj", "mini_type_id", left, kind);
        });
        Stage.UI.Explosive();
        Assert.Equal(removed ? 1 : 0, Dict.GetInt(Dict.SqlDBName, "map_obj", "value", left));
        Assert.Equal(removed, Cell(4, 5).ObjIsNull());
    }

    [Fact]
    public void ExplosiveAtTheGridEdgeSkipsCellsOutsideIt()
    {
        // The hero stands in the last column, so his right-hand neighbour would be x = 11, outside
        // the grid. That cell is passed over, and the one at (9, 5) is still cleared.
        using var s = On(ToolTower.EdgeFloor, 10, 5, 68, Prop.Bomb);
        Stage.UI.Explosive();
        Assert.True(Cell(9, 5).ObjIsNull());
        Assert.Equal(Prop.NotHeldValue, SaveHeroInfo.Props[Prop.Bomb]);
    }

    /// <summary>
    /// The second row puts the hero at x = 0, where the neighbour on the left would be x = -1, so
    /// the tool has to cope with the grid's edge too.
    /// </summary>
    [Theory]
    [InlineData(ToolTower.MattockFloor, 2, 2, 3, 2, 2, 3)]
    [InlineData(ToolTower.OpenLeftFloor, 0, 5, 1, 5, 0, 6)]
    public void MattockBreaksNeighbourWallsUntilTheFloorIsBuiltAgain(int floor, int x, int y, int wx1, int wy1, int wx2, int wy2)
    {
        using var s = On(floor, x, y, 68, Prop.Mattock);
        Assert.True(Cell(wx1, wy1).IsWall);
        Stage.UI.Mattock();
        foreach (var (wx, wy) in new[] { (wx1, wy1), (wx2, wy2) })
        {
            // It isn't enough for the wall to be gone: the cell must also hold no object and be of
            // the type that can be walked through.
            Assert.False(Cell(wx, wy).IsWall);
            Assert.True(Cell(wx, wy).ObjIsNull());
            Assert.Equal(PointType.Through, Cell(wx, wy).MType);
        }
        Assert.Equal(Prop.NotHeldValue, SaveHeroInfo.Props[Prop.Mattock]);
        // Going to the next floor and back builds this one afresh, and the walls return, since a
        // mattock's openings last only as long as the built grid.
        Stage.GM.EnterMapId(floor + 1, false);
        Stage.GM.EnterMapId(floor, false);
        Assert.True(Cell(wx1, wy1).IsWall);
        Assert.True(Cell(wx2, wy2).IsWall);
    }

    [Fact]
    public void TheMirrorJumpNeverLandsInAWall()
    {
        // (10, 5) is open floor on this edge; across the centre, (0, 5) is the wall
        using var s = On(ToolTower.EdgeFloor, 10, 5, 68, Prop.Mirror);
        Assert.True(Cell(0, 5).IsWall);
        s.Host.TapUi(Stage.UI.ItemBtns[Prop.Mirror]);
        s.Host.RunFrames(3);
        // The hero's cell and his drawn figure are checked separately, as a refused jump must move
        // neither.
        Assert.Equal((10, 5), (Stage.GM.MStartPos.MPositionX, Stage.GM.MStartPos.MPositionY));
        Assert.Equal(new Vec3(10, 5, 0), Stage.GM.MyPlayer.MVisual.WorldPosition);
    }

    [Fact]
    public void AGameSavedInsideAMattockOpeningLoadsWithTheHeroOutOfAnyWall()
    {
        using var s = On(ToolTower.MattockFloor, 2, 2, 68, Prop.Mattock);
        Stage.UI.Mattock();
        s.Host.TapCell(3, 2);
        // The game is saved only when the hero has arrived, stands still and no trigger is
        // running, so the save holds the cell of the opening and not the one before it.
        s.Host.RunUntil(() => Stage.GM.MStartPos == Cell(3, 2) && Stage.GM.MyPlayer.IsNotMoving() && !Stage.GM.IsTriggering, 2, "the step into the opening");
        Spire.Tests.Support.MenuMoves.SaveFromMenu(s.Host, 2);
        Spire.Tests.Support.MenuMoves.ReturnAndLoad(s.Host, 2);

        Assert.Equal((3, 2), (Stage.GM.MStartPos.MPositionX, Stage.GM.MStartPos.MPositionY));
        // Loading builds the floor again, which would put the wall back on top of the hero. His
        // own cell has to come back open, or he would stand inside a wall.
        Assert.False(Cell(3, 2).IsWall);
        Assert.True(Cell(3, 2).ObjIsNull());
        Assert.Equal(PointType.Through, Cell(3, 2).MType);
        // the other opening closed again, as every broken wall does on a rebuild
        Assert.True(Cell(2, 3).IsWall);
        // Stepping back to (2, 2) proves that he can leave the opening and isn't shut in.
        s.Host.TapCell(2, 2);
        s.Host.RunUntil(() => Stage.GM.MStartPos == Cell(2, 2), 2, "the step back out");
    }

    [Fact]
    public void ShakeScrollRemovesWallsAndWallLikeObjectsOfTheCurrentFloorOnly()
    {
        using var s = On(ToolTower.ShakeFloor, 5, 5, 68, Prop.ShakeScroll);
        // Copies of the neighbouring floors' walls, taken before the scroll is used, to compare
        // with afterwards.
        var below = Walls(ToolTower.ShakeFloor - 1);
        var above = Walls(ToolTower.ShakeFloor + 1);
        Stage.UI.ShakeScroll();
        // Unlike the mattock, the scroll marks the walls as removed in the table itself.
        Assert.All(Walls(ToolTower.ShakeFloor), v => Assert.Equal(1, v));
        Assert.Equal(below, Walls(ToolTower.ShakeFloor - 1));
        Assert.Equal(above, Walls(ToolTower.ShakeFloor + 1));
        // Without this the two comparisons above would pass even if the neighbouring floors had no
        // walls standing from the start.
        Assert.All(below, v => Assert.Equal(0, v));
        for (var x = 0; x < 11; x++)
        {
            Assert.False(Cell(x, 0).IsWall);
        }
        // The objects on these cells count as walls for the scroll and go with them, from the
        // table and from the grid.
        foreach (var (x, y) in new[] { (2, 7), (4, 7), (6, 7), (2, 3), (4, 3) })
        {
            Assert.Equal(1, Value(ToolTower.ShakeFloor, x, y));
            Assert.True(Cell(x, y).ObjIsNull());
        }
        Assert.Equal(0, MapObjValue(Cell(6, 3))); // the potion stays
        Assert.False(Cell(6, 3).ObjIsNull());
        Assert.Equal(Prop.NotHeldValue, SaveHeroInfo.Props[Prop.ShakeScroll]);
    }

    [Fact]
    public void MonkeyHairOffItsFloorChangesNothingAndLeavesTheBoxOpen()
    {
        using var s = On(60, 5, 5, 68, Prop.MonkeyHair);
        // The box is opened by hand so that the test can tell whether the call closes it. A tool
        // that does its work closes the box; here, on the wrong floor, it must stay open and the
        // hair must be kept.
        Stage.UI.BasicUIBox.SetActive(true);
        Stage.UI.HouMao();
        Assert.Equal(Prop.HeldValue, SaveHeroInfo.Props[Prop.MonkeyHair]);
        Assert.True(Stage.UI.BasicUIBox.ActiveSelf);
    }

    [Fact]
    public void MonkeyHairPlacesMonkeysFirstThenDestroysAndIsUsedUp()
    {
        using var s = On(ToolTower.MonkeyFloor, 5, 2, 68, Prop.MonkeyHair);
        var attacks = s.Audio.Players[Sound.Attack].PlayCount;
        // The tool works in two steps. The first call places monkeys at (3, 5) and (7, 5) as
        // obstacles and closes the box, but keeps the hair and plays no attack sound.
        Stage.UI.HouMao();
        Assert.False(Cell(3, 5).ObjIsNull());
        Assert.False(Cell(7, 5).ObjIsNull());
        Assert.True(Cell(3, 5).IsObj);
        Assert.Equal(PointType.Obstacle, Cell(3, 5).MType);
        Assert.Equal(Prop.HeldValue, SaveHeroInfo.Props[Prop.MonkeyHair]);
        Assert.True(Stage.UI.IsAllUIClosed());
        Assert.Equal(attacks, s.Audio.Players[Sound.Attack].PlayCount);

        // The second call finds the monkeys in place. It removes them together with the objects at
        // (3, 6) and (7, 6), plays the attack sound once and uses up the hair.
        Stage.UI.HouMao();
        foreach (var (x, y) in new[] { (3, 6), (7, 6), (3, 5), (7, 5) })
        {
            Assert.True(Cell(x, y).ObjIsNull());
        }
        Assert.Equal(1, Value(ToolTower.MonkeyFloor, 3, 6));
        Assert.Equal(Prop.NotHeldValue, SaveHeroInfo.Props[Prop.MonkeyHair]);
        Assert.Equal(attacks + 1, s.Audio.Players[Sound.Attack].PlayCount);
    }

    [Fact]
    public void PearlAndStaffDoNothingAtAll()
    {
        using var s = On(ToolTower.BlastFloor, 5, 5, 68, Prop.Pearl);
        Stage.UI.BasicUIBox.SetActive(true);
        Stage.UI.BiShuiZhu();
        Stage.UI.Jindowin();
        Assert.True(Stage.UI.BasicUIBox.ActiveSelf);
        // The explosive would clear this neighbour on the same floor, so its staying shows that
        // neither call touched the floor.
        Assert.False(Cell(4, 5).ObjIsNull());
        Assert.Equal(Prop.HeldValue, SaveHeroInfo.Props[Prop.Pearl]);
    }

    private const int BlastFloorFree = 20;

    /// <summary>
    /// Looked up at each use and not kept in a static field, so the assets are asked only while a
    /// stage is running.
    /// </summary>
    private static Sprite HudEmpty => Assets.Sprite("UI/ItemEmpty");

    /// <summary>
    /// ObjectAt gives the object's row in map_obj, and the value column of that row is read
    /// straight from the table, whatever the grid shows.
    /// </summary>
    private static int Value(int floor, int x, int y) => Dict.GetInt(Dict.SqlDBName, "map_obj", "value", ObjectAt(floor, x, y));

    private static List<int> Walls(int floor)
    {
        var table = "map_" + floor;
        // Each floor has its own table, so floor 7 is read from map_7, with rows counted from 1.
        // ToList matters: a lazy query would read the table only when compared, after the scroll
        // had been used, and the before and after values could never differ.
        return Enumerable.Range(1, Dict.GetColCount(Dict.WallDBName, table)).Select(r => Dict.GetInt(Dict.WallDBName, table, "value", r)).ToList();
    }
}
