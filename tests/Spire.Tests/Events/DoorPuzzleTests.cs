/*
 * Plays the puzzle by tapping doors and reads the result from object values, drawn cells, the
 * hero's cell and his keys. The order of the taps decides the outcome: both right doors with no
 * wrong one before them end it, while a wrong door first spoils it for good. The hero starts below
 * the row, so his cell shows whether a door let him through.
 */
using Spire.Game;

namespace Spire.Tests.Events;

/// <summary>Floor 7: nine yellow doors 1450..1458 along row 3; 1451 and 1455 are the right ones, 1061 the gate that a wrong door shuts.</summary>
public sealed class DoorPuzzleTests
{
    private static EncounterStage Puzzle()
    {
        var s = EncounterStage.On(7, 5, 1);
        // One key for each of the nine doors, so no test fails for want of a key; two opened doors
        // leave 7.
        SaveHeroInfo.Attributes[Attr.KeyYellow] = 9;
        return s;
    }

    /// <summary>The door of object <paramref name="id"/> stands at (id - 1449, 3).</summary>
    private static int X(int id) => id - 1449;

    [Fact]
    public void OpeningBothRightDoorsTellsTheStoryAndOnlyTheSecondLetsTheHeroThrough()
    {
        using var s = Puzzle();
        s.TapAndSettle(X(1451), 3);
        Assert.Equal(1, EncounterStage.ObjValue(1451));
        Assert.False(s.Drawn(X(1451), 3));
        // The door is open but the hero waits below it in row 2; only the door that solves the
        // puzzle lets him step into row 3.
        Assert.Equal((X(1451), 2), s.HeroCell);
        s.Host.RunSeconds(0.5f);
        Assert.False(s.BoxShown);

        s.TapAndSettle(X(1455), 3);
        Assert.Equal((X(1455), 3), s.HeroCell);
        s.WaitForBox("the puzzle's story");
        Assert.Equal("门谜解开了。", s.Message);
        Assert.Equal(0, EncounterStage.ObjValue(1061));
        Assert.Equal(7, EncounterStage.Attr(Attr.KeyYellow));
    }

    [Fact]
    public void AWrongDoorShutsTheGateAndFromThenOnNoDoorOfTheGroupEndsThePuzzle()
    {
        using var s = Puzzle();
        s.TapAndSettle(X(1453), 3);
        Assert.Equal(1, EncounterStage.ObjValue(1453));
        Assert.Equal(1, EncounterStage.ObjValue(1061));
        Assert.Equal((X(1453), 2), s.HeroCell);

        s.TapAndSettle(X(1451), 3);
        s.TapAndSettle(X(1455), 3);
        Assert.Equal((X(1455), 2), s.HeroCell);
        Assert.Equal(1, EncounterStage.ObjValue(1455));
        s.Host.RunSeconds(0.5f);
        Assert.False(s.BoxShown);
        // Story 77 stays unmarked although both right doors are now open.
        Assert.Equal(0, EncounterStage.StoryValue(77));
    }

    [Fact]
    public void TheGiftAWrongDoorTakesLeavesItsCellAndCannotBeTaken()
    {
        using var s = Puzzle();
        Assert.True(s.Drawn(5, 7));
        s.TapAndSettle(X(1453), 3);
        Assert.Equal(1, EncounterStage.ObjValue(1061));
        Assert.False(s.Drawn(5, 7));
        // No object is left on the cell and it can be walked through, so nothing invisible remains
        // to pick up.
        Assert.Equal(0, s.ObjAt(5, 7));
        Assert.Equal(PointType.Through, s.Gm.MPointGrid[5, 7].MType);
    }
}
