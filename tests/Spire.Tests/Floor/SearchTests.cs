/*
 * Pins the exact routes, markers and list reuse of the grid search. Each test makes its own
 * GridFixture, since a search leaves markers and costs on the cells, then blocks cells, calls
 * FindPath and compares the route as text. Routes are listed from target to start, so they read
 * backwards from the walk. A search that finds no way returns the start cell alone.
 */
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.Floor;

public sealed class SearchTests
{
    /// <summary>
    /// Read from the right, the first route goes from 5,5 down column 5 to 5,2 and then along row 2
    /// to 2,2: where nothing is in the way, y changes first and x after. The last four rows all
    /// give the start alone, each for its own reason: the target is the start, the target is
    /// blocked, the target is closed in on four sides, or a wall at x 1 fills all eleven rows.
    /// </summary>
    [Theory]
    [InlineData("5,5", "2,2", "", "2,2 3,2 4,2 5,2 5,3 5,4 5,5")]
    [InlineData("5,5", "8,8", "", "8,8 7,8 6,8 5,8 5,7 5,6 5,5")]
    [InlineData("0,0", "2,2", "", "2,2 1,2 0,2 0,1 0,0")]
    [InlineData("5,5", "6,6", "", "6,6 5,6 5,5")]
    [InlineData("10,10", "10,0", "", "10,0 10,1 10,2 10,3 10,4 10,5 10,6 10,7 10,8 10,9 10,10")]
    [InlineData("0,0", "3,0", "1,0", "3,0 2,0 2,1 1,1 0,1 0,0")]
    [InlineData("5,5", "5,8", "5,6 5,7", "5,8 4,8 4,7 4,6 4,5 5,5")]
    [InlineData("4,4", "4,4", "", "4,4")]
    [InlineData("4,4", "6,4", "6,4", "4,4")]
    [InlineData("0,0", "5,5", "4,5 6,5 5,4 5,6", "0,0")]
    [InlineData("0,0", "2,0", "1,0 1,1 1,2 1,3 1,4 1,5 1,6 1,7 1,8 1,9 1,10", "0,0")]
    public void RouteRunsTargetFirstAlongTheStartColumnThenTheTargetRow(string from, string to, string blocked, string expected)
    {
        using var g = new GridFixture();
        g.Block(blocked);
        var (sx, sy) = GridFixture.Parse(from)[0];
        var (tx, ty) = GridFixture.Parse(to)[0];

        var route = g.Star.FindPath(g[sx, sy], g[tx, ty]);

        Assert.Equal(expected, GridFixture.Show(route));
    }

    [Fact]
    public void MarkersAreGreenAtTheStartRedAtTheTargetWhiteBetweenAllAtTheFixedAlpha()
    {
        using var g = new GridFixture();

        var route = g.Star.FindPath(g[5, 5], g[5, 8]);

        Assert.Equal(new Color(1, 0, 0, 0.382f), GridFixture.MarkerColor(g[5, 8]));
        Assert.Equal(new Color(1, 1, 1, 0.382f), GridFixture.MarkerColor(g[5, 7]));
        Assert.Equal(new Color(1, 1, 1, 0.382f), GridFixture.MarkerColor(g[5, 6]));
        Assert.Equal(new Color(0, 1, 0, 0.382f), GridFixture.MarkerColor(g[5, 5]));
        Assert.All(route, p => Assert.Same(g.Root, p.MVisual!.Parent));
        Assert.Equal(new Vec3(5, 7, 0), g[5, 7].MVisual!.LocalPosition);
        Assert.Equal(new Vec3(0.5f, 0.5f, 1), g[5, 7].MVisual!.LocalScale);
        // (4,4) is off the route, so it must have no marker even if the search looked at it.
        Assert.Null(g[4, 4].MVisual);
    }

    [Fact]
    public void FailedSearchGivesTheStartAloneWithAGreenMarker()
    {
        using var g = new GridFixture();
        g.Block("3,4 3,6 2,5 4,5");

        var route = g.Star.FindPath(g[0, 0], g[3, 5]);

        Assert.Equal("0,0", GridFixture.Show(route));
        Assert.Equal(new Color(0, 1, 0, 0.382f), GridFixture.MarkerColor(g[0, 0]));
        // One child means the start's marker is the only node made; cells visited in vain leave
        // nothing under the root.
        Assert.Equal(1, g.Root.ChildCount);
    }

    [Fact]
    public void TappedObjectNextToTheStartGetsNoMarkerOfItsOwn()
    {
        using var g = new GridFixture();
        var door = new Node("door");
        g[5, 6].MVisual = door;
        g[5, 6].IsObj = true;
        // TempThrough lets the route enter the object's cell. That cell already has a visual, so
        // the search must keep the door node instead of replacing it with a marker.
        g[5, 6].MType = PointType.TempThrough;

        var route = g.Star.FindPath(g[5, 5], g[5, 6]);

        Assert.Equal("5,6 5,5", GridFixture.Show(route));
        Assert.Same(door, g[5, 6].MVisual);
        Assert.Equal(new Color(0, 1, 0, 0.382f), GridFixture.MarkerColor(g[5, 5]));
    }

    [Fact]
    public void LeftoverCostOnTheStartChangesNoRoute()
    {
        using var g = new GridFixture();
        g.Block("5,6 5,7");
        // The blocks, start and target match a case of the route table above, so the same route
        // must come out whatever costs the start cell still carries.
        g[5, 5].MG = 7.5f;
        g[5, 5].MF = 99f;

        var route = g.Star.FindPath(g[5, 5], g[5, 8]);

        Assert.Equal("5,8 4,8 4,7 4,6 4,5 5,5", GridFixture.Show(route));
    }

    [Fact]
    public void EverySearchRefillsTheSameListObject()
    {
        using var g = new GridFixture();

        var first = g.Star.FindPath(g[0, 0], g[0, 3]);
        // The route is turned to text at once because the next search overwrites this same list. A
        // caller that needs an older route has to copy it.
        var kept = GridFixture.Show(first);
        g.Star.ClearGrid();
        var second = g.Star.FindPath(g[2, 2], g[4, 2]);

        Assert.Same(first, second);
        Assert.Equal("0,3 0,2 0,1 0,0", kept);
        Assert.Equal("4,2 3,2 2,2", GridFixture.Show(first));
    }

    /// <summary>
    /// With 1,0 blocked, the step from 0,0 to 1,1 would brush that corner. The route goes straight
    /// to 0,1 first, then diagonally to 1,2 and on to 2,2. Blocking 0,1 gives the mirror image.
    /// </summary>
    [Theory]
    [InlineData("", "2,2 1,1 0,0")]
    [InlineData("1,0", "2,2 1,2 0,1 0,0")]
    [InlineData("0,1", "2,2 2,1 1,0 0,0")]
    public void DiagonalModeNeverCutsACornerPastAnObstacle(string blocked, string expected)
    {
        using var g = new GridFixture();
        AStarAlgorithm.Dir8 = true;
        g.Block(blocked);

        var route = g.Star.FindPath(g[0, 0], g[2, 2]);

        Assert.Equal(expected, GridFixture.Show(route));
        var steps = route.Zip(route.Skip(1));
        foreach (var (a, b) in steps)
        {
            // Both coordinates change only on a diagonal step. The two cells beside it mix the
            // coordinates of its ends: from 0,1 to 1,2 they are 0,2 and 1,1, and neither may be an
            // obstacle.
            if (a.MPositionX != b.MPositionX && a.MPositionY != b.MPositionY)
            {
                Assert.NotEqual(PointType.Obstacle, g[a.MPositionX, b.MPositionY].MType);
                Assert.NotEqual(PointType.Obstacle, g[b.MPositionX, a.MPositionY].MType);
            }
        }
    }
}
