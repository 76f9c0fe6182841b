using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.Events;

public sealed class TriggerFlowTests
{
    // Floor 6: the hero starts at (5, 5); a yellow door two tiles up, a slime two tiles right.
    private const int DoorId = 45;

    [Fact]
    public void AClosedYellowDoorTwoTilesAwayOpensWithAKeyAndTheHeroStepsOntoIt()
    {
        using var s = EncounterStage.On(6, 5, 5);
        Assert.Equal(1, EncounterStage.Attr(Attr.KeyYellow));
        Assert.Equal(DoorId, s.ObjAt(5, 7));
        var seen = new List<(int, int)> { s.HeroCell };
        var doorGoneAt = (-1, -1);
        var pendingBeforeDoorWent = false;
        s.Host.TapCell(5, 7);
        Assert.Equal(PointType.TempThrough, s.Gm.MPointGrid[5, 7].MType);
        for (var frame = 0; frame < 300 && (s.Gm.IsTriggering || seen[^1] != (5, 7) || !s.Gm.MyPlayer.IsNotMoving()); frame++)
        {
            s.Host.RunFrames(1);
            if (seen[^1] != s.HeroCell)
            {
                seen.Add(s.HeroCell);
            }
            if (doorGoneAt == (-1, -1))
            {
                if (s.Drawn(5, 7))
                {
                    pendingBeforeDoorWent |= s.Gm.IsTriggering;
                }
                else
                {
                    doorGoneAt = s.HeroCell;
                }
            }
        }
        Assert.Equal([(5, 5), (5, 6), (5, 7)], seen);
        Assert.Equal((5, 6), doorGoneAt);
        Assert.True(pendingBeforeDoorWent);
        Assert.Equal(0, EncounterStage.Attr(Attr.KeyYellow));
        Assert.Equal("0", s.Hud(Attr.KeyYellow));
        Assert.Equal(1, EncounterStage.ObjValue(DoorId));
        Assert.Equal(1, s.Plays("Sounds/OpenDoor1"));
        Assert.False(s.Gm.IsTriggering);
        Assert.Null(s.Gm.ActivateAStarPoint);
        Assert.Equal((5, 7), (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY));
    }

    [Fact]
    public void TheTriggerWaitsForTheHeroToStandStillAndAFifthOfASecondMore()
    {
        using var s = EncounterStage.On(6, 5, 5);
        s.Host.TapCell(5, 7);
        s.Host.RunUntil(() => s.HeroCell == (5, 6) && s.Gm.MyPlayer.IsNotMoving(), 5, "the hero beside the door");
        // 0.15 seconds falls short of the 0.2 second wait, so the door still stands; another 0.1
        // makes 0.25 and passes it.
        s.Host.RunSeconds(0.15f);
        Assert.True(s.Drawn(5, 7));
        s.Host.RunSeconds(0.1f);
        Assert.False(s.Drawn(5, 7));
    }

    [Fact]
    public void ADoorWithoutItsKeyStaysAndTheHeroStaysBesideIt()
    {
        using var s = EncounterStage.On(6, 5, 5);
        SaveHeroInfo.Attributes[Attr.KeyYellow] = 0;
        using var log = Log.Capture();
        s.TapAndSettle(5, 7);
        s.Host.RunSeconds(0.5f);
        Assert.Equal((5, 6), s.HeroCell);
        Assert.True(s.Drawn(5, 7));
        Assert.Equal(0, EncounterStage.ObjValue(DoorId));
        Assert.Equal(0, EncounterStage.Attr(Attr.KeyYellow));
        Assert.Equal(0, s.Plays("Sounds/OpenDoor1"));
        Assert.Contains("条件不足", log.Lines);
    }

    [Fact]
    public void ABeatableMonsterVanishesAndTheHeroStepsOntoItsTile()
    {
        using var s = EncounterStage.On(6, 5, 5);
        const int slime = 48;
        Assert.Equal(slime, s.ObjAt(7, 5));
        using var log = Log.Capture();
        s.TapAndSettle(7, 5);
        // slime 35/18/1 against 1000/10/10: three strikes, two answers of 8
        Assert.Equal(1000 - 16, EncounterStage.Attr(Attr.Hp));
        Assert.Equal(1, EncounterStage.Attr(Attr.Gold));
        Assert.Equal("984", s.Hud(Attr.Hp));
        Assert.Equal("1", s.Hud(Attr.Gold));
        Assert.Contains("受到16点伤害！", log.Lines);
        Assert.Equal(1, EncounterStage.ObjValue(slime));
        Assert.Equal((7, 5), s.HeroCell);
        Assert.Equal(1, s.Plays("Sounds/Attack1"));
    }

    [Fact]
    public void AMonsterTheHeroCannotBeatStaysAndOnlyItsTileTypeChanges()
    {
        using var s = EncounterStage.On(6, 5, 5);
        SaveHeroInfo.Attributes[Attr.Atk] = 1; // no better than the slime's defence
        var before = SaveHeroInfo.Attributes.ToList();
        using var log = Log.Capture();
        s.TapAndSettle(7, 5);
        s.Host.RunSeconds(0.5f);
        Assert.Equal(before, SaveHeroInfo.Attributes);
        Assert.Equal((6, 5), s.HeroCell);
        Assert.True(s.Drawn(7, 5));
        Assert.Equal(0, EncounterStage.ObjValue(48));
        Assert.Equal(PointType.Obstacle, s.Gm.MPointGrid[7, 5].MType);
        Assert.Contains("打不过", log.Lines);
        Assert.Equal(0, s.Plays("Sounds/Attack1"));
    }

    [Theory]
    [InlineData(Prop.NotHeldValue, true)]
    [InlineData(Prop.HeldValue, false)]
    public void LavaBlocksUnlessTheHeroHoldsItsProp(int propFlag, bool blocks)
    {
        using var s = EncounterStage.On(6, 5, 5);
        SaveHeroInfo.Props[Prop.LavaBoots] = propFlag;
        s.TapAndSettle(5, 3);
        Assert.Equal(blocks ? (5, 4) : (5, 3), s.HeroCell);
        Assert.Equal(blocks, s.Drawn(5, 3));
        Assert.Equal(blocks ? 0 : 1, EncounterStage.ObjValue(50));
    }

    [Fact]
    public void ATouchRecolourTileWithAPartnerGivesWayAndThePartnerIsBroughtBack()
    {
        using var s = EncounterStage.On(6, 9, 1);
        const int tile = 51, partner = 53;
        // The partner starts out as gone, which is what makes its return to 0 after the touch
        // visible.
        Assert.Equal(1, EncounterStage.ObjValue(partner));
        s.TapAndSettle(9, 3);
        Assert.Equal(1, EncounterStage.ObjValue(tile));
        Assert.Equal(0, EncounterStage.ObjValue(partner));
        Assert.False(s.Drawn(9, 3));
        Assert.Equal((9, 3), s.HeroCell);
    }

    [Fact]
    public void ATouchRecolourTileWithoutAPartnerIsGoneInTheDataButStaysDrawn()
    {
        using var s = EncounterStage.On(6, 1, 5);
        const int tile = 49;
        s.TapAndSettle(1, 3);
        Assert.Equal(1, EncounterStage.ObjValue(tile));
        Assert.True(s.Drawn(1, 3));
        // With the tile still drawn the hero does not step on: he stops at (1, 4), next to (1, 3),
        // even though the data says it is gone.
        Assert.Equal((1, 4), s.HeroCell);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(Kind.Nothing)]
    [InlineData(Kind.Last + 1)]
    public void KindsThatDoNothingLeaveTheHeroBesideThem(int kind)
    {
        using var s = EncounterStage.On(6, 5, 5);
        // the door is drawn; from now on its row names another kind
        Dict.GetAllDict()["Sql"]["map_obj"]["type_id"].Set(DoorId, CellValue.FromInteger(kind));
        var before = SaveHeroInfo.Attributes.ToList();
        s.TapAndSettle(5, 7);
        s.Host.RunSeconds(0.5f);
        Assert.Equal((5, 6), s.HeroCell);
        Assert.True(s.Drawn(5, 7));
        Assert.Equal(0, EncounterStage.ObjValue(DoorId));
        Assert.Equal(before, SaveHeroInfo.Attributes);
    }

    [Theory]
    // a key on floor 1 plays the second pick-up sound, a potion on floor 6 the first
    [InlineData(1, 9, 7, 9, 9, 11, 1, "Sounds/GetItem2")]
    [InlineData(6, 8, 5, 8, 7, 1, 200, "Sounds/GetItem1")]
    public void APickUpIsTakenWithItsSoundAndTheHeroStepsOnIt(int floor, int x, int y, int tx, int ty, int attribute, int gain, string sound)
    {
        using var s = EncounterStage.On(floor, x, y);
        var before = EncounterStage.Attr(attribute);
        // Read before the tap, since the object is taken from the cell by the pick-up and its id
        // is needed for the saved value.
        var id = s.ObjAt(tx, ty);
        s.TapAndSettle(tx, ty);
        Assert.Equal(before + gain, EncounterStage.Attr(attribute));
        Assert.Equal(1, EncounterStage.ObjValue(id));
        Assert.Equal(1, s.Plays(sound));
        Assert.Equal((tx, ty), s.HeroCell);
    }

    [Fact]
    public void ATriggerEndedByMissingDataStillLetsThePlayerTapAgain()
    {
        using var s = EncounterStage.On(6, 5, 5);
        // the door's kind now names a property change that does not exist
        Dict.GetAllDict()["Sql"]["map_obj_type"]["change_id"].Set(1, CellValue.FromInteger(99999));
        using var log = Log.Capture();
        s.TapAndSettle(5, 7);
        Assert.Contains(log.Lines, l => l.Contains("99999", StringComparison.Ordinal));
        Assert.False(s.Gm.IsTriggering);
        Assert.True(s.Drawn(5, 7));
        // A second tap proves more than the cleared flag does: the player's input really is
        // accepted again, and the hero walks to a new tile.
        s.TapAndSettle(6, 6);
        Assert.Equal((6, 6), s.HeroCell);
    }
}
