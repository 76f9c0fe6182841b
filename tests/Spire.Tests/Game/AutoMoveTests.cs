/*
 * Checks the scripted moves that take over when the hero steps on a trigger tile: the hero jumps
 * to a start tile, walks to an end tile, and IsAutoMoving holds until input is given back. Each
 * test describes the floor and its moves before Build, sends the hero off with FindPath, and then
 * advances the host's time until the expected state appears or a time limit runs out.
 */
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Floor;
using static Spire.Tests.Floor.FloorWorld;

namespace Spire.Tests.Game;

public sealed class AutoMoveTests
{
    [Fact]
    public void ARouteAcrossATriggerStartsTheScriptedMoveWhenTheHeroStepsThere()
    {
        using var w = new FloorWorld { HeroAt = (0, 0) };
        // Move 1 has its trigger at (0, 2), its start tile at (5, 5) and its end tile at (5, 8).
        w.Moves.Add(new Move(1, 0, 2, 5, 5, 5, 8));
        w.Build();
        var gm = w.GM;

        gm.FindPath(0, 5);
        w.Host.RunUntil(() => gm.MStartPos == w[0, 2], 1, "the step onto the trigger");

        Assert.True(gm.IsAutoMoving);
        // Starting the move marks it as played in the table and clears it from the tile, so
        // stepping there again cannot restart it.
        Assert.Equal(1, Dict.GetInt("Sql", "auto_move", "value", 1));
        Assert.Equal(0, w[0, 2].MAutoMoveId);
        // The rest of the route to (0, 5) is dropped when the script takes over.
        Assert.Empty(gm.MPathPosList!);
        w.Host.RunUntil(() => gm.MyPlayer.MVisual.WorldPosition.X == 5, 1, "the jump to the start tile");
        // The jump moves only the visible figure at first; the logical position is still the
        // trigger tile.
        Assert.Equal(w[0, 2], gm.MStartPos);
        Assert.Equal((5, 8), (gm.MEndPos!.MPositionX, gm.MEndPos.MPositionY));
        w.Host.RunUntil(() => !gm.IsAutoMoving, 3, "the end of the scripted move");
    }

    [Fact]
    public void AScriptedMoveWithoutAStoryGivesInputBackAFifthOfASecondAfterItsLastStop()
    {
        using var w = new FloorWorld { HeroAt = (5, 4) };
        w.Moves.Add(new Move(1, 5, 5, 2, 2, 2, 3));
        w.Build();
        var gm = w.GM;

        gm.FindPath(5, 5);
        w.Host.RunUntil(() => gm.IsAutoMoving, 1, "the scripted move");
        w.Host.RunUntil(() => gm.MyPlayer.MVisual.WorldPosition.X == 2, 1, "the jump to the start tile");
        // The two waits bracket the fifth of a second: input is still held 0.15 s after the jump
        // and is free by 0.35 s.
        w.Host.RunSeconds(0.15f);
        Assert.True(gm.IsAutoMoving);
        w.Host.RunSeconds(0.2f);

        Assert.False(gm.IsAutoMoving);
        // The walk ticks carry on along the route to the end tile after input is given back.
        w.Host.RunUntil(() => gm.MStartPos == w[2, 3] && gm.MyPlayer.IsNotMoving(), 2, "the end tile");
        Assert.Equal(new Vec3(2, 3, 0), gm.MyPlayer.MVisual.WorldPosition);
    }

    [Fact]
    public void APlayedScriptedMoveDoesNotStartAgain()
    {
        using var w = new FloorWorld { HeroAt = (0, 0) };
        w.Moves.Add(new Move(1, 0, 1, 0, 1, 0, 1, Value: 1));
        w.Build();
        var gm = w.GM;

        gm.FindPath(0, 3);
        var everMoving = false;
        // The condition records IsAutoMoving each time it is checked, so a move that starts and
        // ends during the walk is still noticed.
        w.Host.RunUntil(() => (everMoving |= gm.IsAutoMoving) || gm.MStartPos == w[0, 3], 2, "the walk");

        Assert.False(everMoving);
        Assert.Equal(0, w[0, 1].MAutoMoveId);
    }

    [Fact]
    public void AScriptedMoveEndedByMissingDataGivesInputBack()
    {
        using var w = new FloorWorld { HeroAt = (5, 4) };
        w.Moves.Add(new Move(1, 5, 5, 2, 2, 2, 3));
        w.Build();
        var gm = w.GM;
        // The column is removed only after Build, so the trigger is already on the floor and the
        // failure comes when the hero steps on it.
        Dict.GetAllDict()["Sql"]["auto_move"].Remove("end_pos_x");

        gm.FindPath(5, 5);
        w.Host.RunUntil(() => gm.MStartPos == w[5, 5], 1, "the step onto the trigger");
        Assert.Contains(w.Log.Lines, l => l.Contains("end_pos_x", StringComparison.Ordinal));
        Assert.False(gm.IsAutoMoving);

        // a later route walks again
        w.Host.RunSeconds(1);
        gm.FindPath(8, 8);
        // Reaching the tile is not enough; the figure must also have come to rest.
        w.Host.RunUntil(() => gm.MStartPos == w[8, 8] && gm.MyPlayer.IsNotMoving(), 5, "a walk after the failure");
    }
}
