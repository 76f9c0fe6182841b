/*
 * Checks what a floor build leaves in the grid cells and in the node tree. Each test fills the
 * tables of its own FloorWorld (Objs, Walls, Warps, Moves, Stories), calls Build and reads the
 * cells through w[x, y]. The ids it expects are 1-based places in those tables, so the second Obj
 * added has id 2 whatever its floor. Tests of later changes write to Dict or SaveHeroInfo first,
 * then call UpdateSelf on one cell or CreateCurMapAllObjs for the whole floor.
 */
using Spire.Engine;
using Spire.Game;
using static Spire.Tests.Floor.FloorWorld;

namespace Spire.Tests.Floor;

public sealed class MapBuildTests
{
    /// <summary>
    /// The cells of an object at (4,7) with W 2 and H 3, in the order the build lists them: column
    /// by column to the right, and down each column from the top, as y grows upwards.
    /// </summary>
    private static readonly (int X, int Y)[] TallObject = [(4, 7), (4, 6), (4, 5), (5, 7), (5, 6), (5, 5)];

    [Fact]
    public void MultiCellObjectMarksEveryCoveredCellAndSharesOneOrderedList()
    {
        using var w = new FloorWorld();
        w.Objs.Add(new Obj(1, 4, 7, Kind.Decoration, Mini: 1, W: 2, H: 3));
        w.Build();

        var list = w[4, 7].MConnectPoint;
        Assert.NotNull(list);
        // Compares the order as well as the cells, so a build that walked row by row would fail
        // here.
        Assert.Equal(TallObject, list!.Select(c => (c.MPositionX, c.MPositionY)));
        var visual = w[4, 7].MVisual;
        Assert.NotNull(visual);
        foreach (var (x, y) in TallObject)
        {
            var c = w[x, y];
            Assert.Same(list, c.MConnectPoint);
            Assert.Same(visual, c.MVisual);
            Assert.Equal((PointType.Obstacle, 1, true, false), (c.MType, c.MMapObjId, c.IsObj, c.IsWall));
        }
        // The node stands on the object's own cell (4,7), not in the middle of the covered area.
        Assert.Equal(new Vec3(4, 7, 0), visual!.WorldPosition);
        // The nearest cells outside the object: 4 + 2 = 6 to the right and 7 - 3 = 4 below. They
        // catch a loop that runs one step too far.
        Assert.Equal(PointType.Through, w[6, 7].MType);
        Assert.Equal(PointType.Through, w[4, 4].MType);
    }

    [Fact]
    public void AFloorBuildNamesTheSlotOnceNotOnceARow()
    {
        using var w = new FloorWorld();
        for (var i = 0; i < 6; i++)
        {
            w.Objs.Add(new Obj(1, 1 + i, 3, Kind.KeyRed));
            w.Objs.Add(new Obj(2, 1 + i, 3, Kind.KeyRed));
        }
        w.Walls[1] = [(0, 0, 0), (1, 0, 1), (2, 0, 0)];
        w.Moves.Add(new Move(1, 1, 1, 1, 1, 2, 2));
        w.Build();
        Dict.SaveId = 0;

        // Capture starts after the first build, so the log holds the lines of the second build
        // only.
        using var log = Log.Capture();
        w.GM.GetMap().CreateCurMapAllObjs();

        // The whole filtered list must equal one line. With twelve object rows, three walls and a
        // move in the tables, a message per row would show up as extra lines.
        Assert.Equal(["SaveId：0"], log.Lines.Where(l => l.StartsWith("SaveId", StringComparison.Ordinal)));
        Assert.Equal(6, Enumerable.Range(1, 6).Count(x => w[x, 3].MMapObjId > 0));
        // The third number of a wall row is its gone mark, so the wall at (1,0) is left out while
        // those beside it stand.
        Assert.Equal((true, false, true), (w[0, 0].IsWall, w[1, 0].IsWall, w[2, 0].IsWall));
        Assert.Equal(1, w[1, 1].MAutoMoveId);
    }

    /// <summary>
    /// The rows pick the object's own cell, the foot of the first column, and a middle and a last
    /// cell of the second column, so removal can't depend on starting from the object's own cell.
    /// </summary>
    [Theory]
    [InlineData(4, 7)]
    [InlineData(4, 5)]
    [InlineData(5, 6)]
    [InlineData(5, 5)]
    public void RemovingAMultiCellObjectThroughAnyCellClearsThemAll(int x, int y)
    {
        using var w = new FloorWorld();
        w.Objs.Add(new Obj(1, 4, 7, Kind.Decoration, Mini: 1, W: 2, H: 3));
        w.Objs.Add(new Obj(1, 6, 6, 10));
        w.Build();
        var visual = w[4, 7].MVisual!;
        var neighbour = w[6, 6].MVisual!;

        // A value of 1 in row 1 of map_obj marks the object as gone. The write alone is not what
        // the test relies on: UpdateSelf is called to bring the cells in line with the table.
        Dict.SetInt("Sql", "map_obj", "value", 1, 1);
        w[x, y].UpdateSelf();

        Assert.True(visual.IsDestroyed);
        foreach (var (cx, cy) in TallObject)
        {
            var c = w[cx, cy];
            Assert.Equal((PointType.Through, 0, false, (Node?)null, (List<AStarPoint>?)null), (c.MType, c.MMapObjId, c.IsObj, c.MVisual, c.MConnectPoint));
        }
        // The object at (6,6) touches the covered cell (5,6), so it would be the first to suffer
        // if clearing reached beyond the shared list.
        Assert.False(neighbour.IsDestroyed);
        Assert.Equal(2, w[6, 6].MMapObjId);
    }

    [Fact]
    public void ClearingOneCellOfABigObjectDropsTheSharedVisualButLeavesTheOthersFlags()
    {
        using var w = new FloorWorld();
        w.Objs.Add(new Obj(1, 2, 3, Kind.Decoration, Mini: 1, W: 2, H: 2));
        w.Build();
        var visual = w[2, 3].MVisual!;

        // Clear differs from UpdateSelf: it resets the flags of this one cell and doesn't follow
        // the shared list to the others.
        w[3, 2].Clear();

        Assert.True(visual.IsDestroyed);
        Assert.Equal((PointType.Through, 0), (w[3, 2].MType, w[3, 2].MMapObjId));
        foreach (var (x, y) in new[] { (2, 3), (2, 2), (3, 3) })
        {
            // The other three cells still block and keep their object id although their picture is
            // gone, so code that needs to know whether something is shown must ask ObjIsNull and
            // not IsObj.
            Assert.Equal((PointType.Obstacle, 1, true), (w[x, y].MType, w[x, y].MMapObjId, w[x, y].IsObj));
            Assert.Null(w[x, y].MVisual);
            Assert.True(w[x, y].ObjIsNull());
        }
    }

    [Fact]
    public void RefreshingAPresentObjectRebuildsItAndEndsTheTapMark()
    {
        using var w = new FloorWorld();
        w.Objs.Add(new Obj(1, 3, 3, Kind.Monster, Mini: 2));
        w.Build();
        var cell = w[3, 3];
        // Puts the cell in a state where the table still says present, but the visual is gone and
        // the type is the passing TempThrough. UpdateSelf has to restore both.
        Node.Destroy(cell.MVisual);
        cell.MType = PointType.TempThrough;

        cell.UpdateSelf();

        Assert.NotNull(cell.MVisual);
        Assert.Equal((PointType.Obstacle, 1, true), (cell.MType, cell.MMapObjId, cell.IsObj));
        // A one-cell object gets no shared list, so callers must expect null here.
        Assert.Null(cell.MConnectPoint);
        Assert.Equal(2, cell.MVisual!.Require<SpriteRenderer>().SortingOrder);
    }

    /// <summary>
    /// An object is built when its value is 0 and its switch is either 0 or the id of a story whose
    /// value is set. So (0, 5, 0) waits for story 5 and (0, 5, 1) is built, while a switch of -1
    /// keeps it away even with that story told, and a value of 1 outweighs the switch.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, 0, 0, false)]
    [InlineData(0, 5, 0, false)]
    [InlineData(0, 5, 1, true)]
    [InlineData(0, -1, 1, false)]
    [InlineData(1, 5, 1, false)]
    public void ObjectIsBuiltWhenPresentAndItsSwitchOnStoryIsTold(int value, int switchOn, int story5, bool built)
    {
        using var w = new FloorWorld();
        w.Objs.Add(new Obj(1, 3, 3, 10, Value: value, SwitchOn: switchOn));
        w.Stories[5] = story5;
        w.Build();

        Assert.Equal(built, w[3, 3].MVisual != null);
        Assert.Equal(built ? 1 : 0, w[3, 3].MMapObjId);
        Assert.Equal(built ? PointType.Obstacle : PointType.Through, w[3, 3].MType);
    }

    [Fact]
    public void OnlyTheCurrentFloorsObjectsAreBuiltAndAFloorChangeLeavesNothingBehind()
    {
        using var w = new FloorWorld();
        w.Objs.Add(new Obj(1, 3, 3, 10));
        w.Objs.Add(new Obj(2, 4, 4, 10));
        w.Objs.Add(new Obj(1, 6, 6, Kind.StairsDown));
        w.Warps.Add(new Warp(1, 6, 6, 2, 5, 5));
        w.Moves.Add(new Move(1, 1, 1, 1, 1, 2, 2));
        w.Build();
        var floorOne = w[3, 3].MVisual!;
        var temp = w.GM.GetMap().Temp!;
        Assert.Null(w[4, 4].MVisual);

        // Changing the current floor does not touch the grid by itself; the rebuild on the next
        // line clears the old floor and fills in the new one.
        SaveHeroInfo.CurMapId = 2;
        w.GM.GetMap().CreateCurMapAllObjs();

        Assert.True(floorOne.IsDestroyed);
        Assert.True(temp.IsDestroyed);
        // The node for temporary things is replaced on a rebuild, so a reference to Temp must not
        // be kept across floors.
        Assert.NotSame(temp, w.GM.GetMap().Temp);
        Assert.Equal((PointType.Through, 0, 0), (w[3, 3].MType, w[3, 3].MMapObjId, w[6, 6].MWarpPointId));
        Assert.Equal(0, w[1, 1].MAutoMoveId);
        // The id is 2 although this is the first object of floor 2, since ids count through the
        // table of all floors.
        Assert.Equal((PointType.Obstacle, 2), (w[4, 4].MType, w[4, 4].MMapObjId));
    }

    [Fact]
    public void SortingOrderPutsCharactersAndMonstersAboveOtherObjects()
    {
        using var w = new FloorWorld();
        w.Objs.Add(new Obj(1, 1, 1, Kind.Npc, Mini: 1));
        w.Objs.Add(new Obj(1, 2, 1, Kind.Monster, Mini: 1));
        w.Objs.Add(new Obj(1, 3, 1, Kind.MonsterAlt, Mini: 1));
        w.Objs.Add(new Obj(1, 4, 1, Kind.DoorRed));
        w.Build();

        int Order(int x) => w[x, 1].MVisual!.Require<SpriteRenderer>().SortingOrder;
        // Npc and Monster are drawn at 2, while MonsterAlt stays at 0 together with the door.
        Assert.Equal([2, 2, 0, 0], new[] { Order(1), Order(2), Order(3), Order(4) });
        Assert.Null(w[1, 1].MConnectPoint);
    }

    [Fact]
    public void ZeroWidthObjectIsShownButLeavesItsCellFree()
    {
        using var w = new FloorWorld();
        // With a width of 0 the object covers no cells, so nothing is marked, yet its node is
        // still made.
        w.Objs.Add(new Obj(1, 3, 3, Kind.Decoration, Mini: 1, W: 0));
        w.Build();

        Assert.Equal((PointType.Through, 0, false, (Node?)null), (w[3, 3].MType, w[3, 3].MMapObjId, w[3, 3].IsObj, w[3, 3].MVisual));
        // No cell refers to the node, so it has to be looked up by name among the children of
        // Path.
        var shown = w.GM.GetMap().Path.Children.Where(n => n.Name == "Thing").ToList();
        Assert.Single(shown);
        Assert.Equal(new Vec3(3, 3, 0), shown[0].WorldPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StairsAreShownApartAndOnlyTheirWarpPointMarksTheCell(bool withWarp)
    {
        using var w = new FloorWorld();
        w.Objs.Add(new Obj(1, 9, 9, Kind.StairsUp));
        if (withWarp)
        {
            // This warp lies on the same cell but on floor 2, so it must be passed over. The next
            // one is row 2 of the table, which is why MWarpPointId is expected to be 2.
            w.Warps.Add(new Warp(2, 9, 9, 1, 1, 1));
            w.Warps.Add(new Warp(1, 9, 9, 2, 1, 2));
        }
        w.Build();

        // The stairs picture hangs under Temp and is not the visual of the cell, so without a warp
        // point the cell stays free to walk on.
        var stairs = Assert.Single(w.GM.GetMap().Temp!.Children);
        Assert.Equal(("楼梯表现层", new Vec3(9, 9, 0)), (stairs.Name, stairs.WorldPosition));
        var cell = w[9, 9];
        Assert.Equal(0, cell.MMapObjId);
        if (withWarp)
        {
            Assert.Equal((PointType.Obstacle, true, 2), (cell.MType, cell.IsObj, cell.MWarpPointId));
            Assert.Equal("传送点", cell.MVisual!.Name);
            // The warp point's node has no renderer: it only marks the cell, and what the player
            // sees is the stairs node.
            Assert.Null(cell.MVisual.GetComponent<SpriteRenderer>());
            Assert.NotSame(stairs, cell.MVisual);
        }
        else
        {
            Assert.Equal((PointType.Through, false, 0, (Node?)null), (cell.MType, cell.IsObj, cell.MWarpPointId, cell.MVisual));
        }
    }

    [Fact]
    public void TwoWarpPointsOnOneCellKeepTheFirstAndLogTheSecond()
    {
        using var w = new FloorWorld();
        w.Objs.Add(new Obj(1, 9, 9, Kind.StairsDown));
        w.Warps.Add(new Warp(1, 9, 9, 2, 1, 1));
        w.Warps.Add(new Warp(1, 9, 9, 3, 1, 1));
        w.Build();

        Assert.Equal(1, w[9, 9].MWarpPointId);
        Assert.Contains("已经存在MapObj : 0", w.Log.Lines);
    }

    [Fact]
    public void StairsOnACellThatAlreadyHoldsAnObjectAreSkipped()
    {
        using var w = new FloorWorld();
        w.Objs.Add(new Obj(1, 9, 9, 10));
        w.Objs.Add(new Obj(1, 9, 9, Kind.StairsUp));
        w.Warps.Add(new Warp(1, 9, 9, 2, 1, 1));
        w.Build();

        Assert.Contains("此图格已有物品", w.Log.Lines);
        Assert.Empty(w.GM.GetMap().Temp!.Children);
        // The plain object keeps the cell, and with the stairs skipped the warp point isn't set
        // either.
        Assert.Equal((1, 0), (w[9, 9].MMapObjId, w[9, 9].MWarpPointId));
    }

    [Fact]
    public void WallsComeLastAndAGoneWallStaysGoneAcrossRebuilds()
    {
        using var w = new FloorWorld();
        w.Objs.Add(new Obj(1, 2, 2, 10));
        // Covers three cases: a wall on a cell that already holds an object, a plain wall, and a
        // wall already marked gone.
        w.Walls[1] = [(2, 2, 0), (0, 5, 0), (0, 6, 1)];
        w.Build();
        var cell = w[2, 2];

        // The wall takes over the visual but leaves the object's id in place, so both ids are set
        // on one cell.
        Assert.Equal((true, true, 1, 1, PointType.Obstacle), (cell.IsWall, cell.IsObj, cell.MWallId, cell.MMapObjId, cell.MType));
        Assert.Equal("普通墙体", cell.MVisual!.Name);
        Assert.Same(w.GM.GetMap().Wall, cell.MVisual.Parent);
        Assert.Equal(Assets.Sprite("Textures/tile_wall"), cell.MVisual.Require<SpriteRenderer>().Sprite);
        // The object's own node must be gone, or it would stay on the floor beneath the wall.
        Assert.DoesNotContain(w.GM.GetMap().Path.Children, n => n.Name == "Thing");
        Assert.Equal((true, 2), (w[0, 5].IsWall, w[0, 5].MWallId));
        Assert.False(w[0, 6].IsObj);

        // Row 2 of the walls of floor 1 is the one at (0,5). The rebuild below reads the same
        // table, so the wall must not come back, while the untouched one at (2,2) does.
        Dict.SetInt("Wall", "map_1", "value", 2, 1);
        w[0, 5].UpdateSelf();
        Assert.Equal((false, PointType.Through, (Node?)null), (w[0, 5].IsWall, w[0, 5].MType, w[0, 5].MVisual));
        w.GM.GetMap().CreateCurMapAllObjs();
        Assert.False(w[0, 5].IsObj);
        Assert.True(w[2, 2].IsWall);
    }

    [Fact]
    public void ScriptedMoveTriggersAreMarkedOnlyWhileUnplayed()
    {
        using var w = new FloorWorld();
        w.Moves.Add(new Move(1, 2, 2, 0, 0, 1, 1));
        // Value 1 means this move has been played. Together with the row for floor 2 it gives the
        // two ways a trigger is left out.
        w.Moves.Add(new Move(1, 3, 3, 0, 0, 1, 1, Value: 1));
        w.Moves.Add(new Move(2, 4, 4, 0, 0, 1, 1));
        w.Build();

        // The trigger leaves its cell walkable, as the hero has to be able to step on it.
        Assert.Equal((1, PointType.Through, false), (w[2, 2].MAutoMoveId, w[2, 2].MType, w[2, 2].IsObj));
        Assert.Equal(0, w[3, 3].MAutoMoveId);
        Assert.Equal(0, w[4, 4].MAutoMoveId);
    }

    [Fact]
    public void ClearGridDropsOnlyTheMarkersOnFreeCells()
    {
        using var w = new FloorWorld();
        w.Objs.Add(new Obj(1, 0, 4, 10));
        w.Objs.Add(new Obj(1, 9, 9, Kind.StairsUp));
        w.Warps.Add(new Warp(1, 9, 9, 2, 1, 1));
        w.Walls[1] = [(1, 0, 0)];
        w.Build();
        var star = AStarAlgorithm.GetInsatnce;
        // The target holds an object and would be an obstacle; TempThrough lets the route end on
        // it.
        w[0, 4].MType = PointType.TempThrough;
        var route = star.FindPath(w[0, 0], w[0, 4]);
        // The route goes straight up column 0, so the markers are on (0,0) to (0,3), four in all.
        // The target is left out because its type is TempThrough and its visual is the object
        // itself.
        var markers = route.Where(c => c.MType == PointType.Through).Select(c => c.MVisual!).ToList();
        var kept = new[] { w[0, 4].MVisual!, w[9, 9].MVisual!, w[1, 0].MVisual! };

        star.ClearGrid();

        Assert.Equal(4, markers.Count);
        Assert.All(markers, m => Assert.True(m.IsDestroyed));
        Assert.All(kept, n => Assert.False(n.IsDestroyed));
        Assert.Null(w[0, 4].MParentPoint);
    }

    [Fact]
    public void TheGridKeepsItsFirstSize()
    {
        using var w = new FloorWorld();
        w.Build();

        // The grid exists by now, so new sizes have no effect on it until the instance is reset.
        AStarAlgorithm.MGridWidth = 5;
        AStarAlgorithm.MGridHeight = 20;

        Assert.Equal((11, 11), (AStarAlgorithm.GetInsatnce.mPointGrid.GetLength(0), AStarAlgorithm.GetInsatnce.mPointGrid.GetLength(1)));
    }
}
