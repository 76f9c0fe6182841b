/*
 * Tests saving, loading and unlocking slots against real database files. The fixture field is
 * created first, then the constructor boots Dict on its folders. A typical test calls StartGame,
 * SaveHeroInfo.Init and Play in that order, saves or unlocks, and reads the files with FixtureDb
 * so the result does not depend on the store. Where a file must stay untouched, its bytes are
 * taken beforehand and compared at the end.
 */
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.Data;

public sealed class SaveSlotTests : IDisposable
{
    /// <summary>
    /// The time of day equals that of the shipped directory rows, so for slot 3 the day, 5 instead
    /// of 3, is what shows that a save stamped the row.
    /// </summary>
    private static readonly DateTime SaveTime = new(2024, 3, 5, 9, 7, 8);
    /// <summary>
    /// The expected list in the new-game test follows this column order.
    /// </summary>
    private static readonly string[] InMapColumns = ["mapId", "heroTilePosX", "heroTilePosY", "heroDir", "maxArriveMapId", "purchaseCount"];
    private readonly DataFixture _fx = new();

    public SaveSlotTests() => Dict.Boot();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void NewGameSavedIntoSlotThreeHoldsThePlayedGame()
    {
        var newGame = File.ReadAllBytes(_fx.Working("SaveDb_0"));
        SaveSlots.StartGame(0);
        SaveHeroInfo.Init();
        Play();

        Assert.True(SaveSlots.SaveInto(3, SaveTime));

        var file = _fx.Working("SaveDb_3");
        Assert.Equal(777L, FixtureDb.Read(file, "z_save_hero_info", "gold", 1));
        // Hit points were not played, so they must come from the source: 1000 of slot 0, not 1003
        // that slot 3 shipped with. The saveId below must be the target's instead.
        Assert.Equal((long)DataFixture.Hp(0), FixtureDb.Read(file, "z_save_hero_info", "hp", 1));
        Assert.Equal(3L, FixtureDb.Read(file, "z_save_hero_info", "saveId", 1));
        // Slots 0 and 3 both ship with 7 here, so 0 shows that the save writes this column itself
        // rather than keeping or copying it.
        Assert.Equal(0L, FixtureDb.Read(file, "z_save_hero_info", "bonus", 1));
        // Map, position and direction come from Play; the highest floor, 3, is carried over from
        // slot 0.
        Assert.Equal([1L, 4, 6, 3, 3, 0], InMapColumns.Select(c => (long)FixtureDb.Read(file, "z_save_in_map", c, 1)!));
        // Gives 1, 1, 1, 0, 1, 0, while slot 3 shipped with 0, 1, 0, 1, 0, 1, so leftover target
        // rows would show.
        Assert.Equal(Expected(0, DataFixture.MapObjs, DataFixture.MapObjValue, 2), FixtureDb.Column(file, "z_save_map_obj", "value"));
        Assert.Equal(Expected(0, DataFixture.Stories, DataFixture.StoryValue, 2), FixtureDb.Column(file, "z_save_story", "value"));
        // Props start at 1 in slot 0 and a held one is stored as 0, here the third, which Play
        // picked up.
        Assert.Equal([1L, 1, 0, 1], FixtureDb.Column(file, "z_save_prop", "value"));
        Assert.Equal([0L, 1, 0], FixtureDb.Column(file, "z_save_wall_map_1", "value"));

        Assert.Equal(SaveSlots.Saved, SaveSlots.SlotState(3));
        Assert.Equal("2024/03/05 09:07:08", SaveSlots.DateStamp(3));
        Assert.Equal(2L, FixtureDb.Read(_fx.Working("System"), "z_save_base_info", "value", 3));
        Assert.Equal(5L, FixtureDb.Read(_fx.Working("System"), "z_save_base_info", "day", 3));
        // After a save the game goes on in the target slot, with the played values still in the
        // store.
        Assert.Equal(3, Dict.SaveId);
        Assert.Equal(1, Dict.GetInt("Sql", "map_obj", "value", 2));
        Assert.Equal(1, Dict.GetInt("Wall", "map_1", "value", 2));
        Assert.Equal(newGame, File.ReadAllBytes(_fx.Working("SaveDb_0")));
    }

    [Fact]
    public void SaveLogsItsSteps()
    {
        SaveSlots.StartGame(0);
        SaveHeroInfo.Init();
        // Capture starts after loading, so the first line is the save's own. Only the first two
        // lines and the last are pinned.
        using var log = Log.Capture();
        SaveSlots.SaveInto(3, SaveTime);
        var lines = log.Lines;
        Assert.Equal("保存中...", lines[0]);
        Assert.Equal("***************************Sqlite全部初始化完毕***************************", lines[1]);
        Assert.Equal("保存完毕 !", lines[^1]);
    }

    [Fact]
    public void LeavingWithoutSavingLosesThePlayAndLoadingAgainShowsTheLastSave()
    {
        SaveSlots.StartGame(2);
        SaveHeroInfo.Init();
        Play();
        // Starting the same slot again without a save must drop everything Play changed, in the
        // tables as well as in the hero record.
        SaveSlots.StartGame(2);
        SaveHeroInfo.Init();
        Assert.Equal(DataFixture.Gold(2), SaveHeroInfo.Attributes[Attr.Gold]);
        Assert.Equal(DataFixture.MapObjValue(2, 2), Dict.GetInt("Sql", "map_obj", "value", 2));
        SaveHeroInfo.CurMapId = 1;
        Assert.Equal(DataFixture.WallValue(2, 1, 2), Dict.GetInt("Wall", "map_1", "value", 2));
        // Maps a stored 0, meaning held, to 1. Only prop 1, which slot 2 ships with, may remain;
        // the one Play picked up is gone.
        Assert.Equal([1, 0, 0, 0], Enumerable.Range(1, 4).Select(k => Dict.GetInt("Sql", "prop", "value", k) == 0 ? 1 : 0));
    }

    [Fact]
    public void SavingSlotTwosGameIntoSlotFiveLeavesSlotTwosFileAlone()
    {
        var slot2 = File.ReadAllBytes(_fx.Working("SaveDb_2"));
        SaveSlots.StartGame(2);
        SaveHeroInfo.Init();
        Play();
        Assert.True(SaveSlots.SaveInto(5, SaveTime));
        Assert.Equal(slot2, File.ReadAllBytes(_fx.Working("SaveDb_2")));
        var file = _fx.Working("SaveDb_5");
        Assert.Equal(777L, FixtureDb.Read(file, "z_save_hero_info", "gold", 1));
        Assert.Equal((long)DataFixture.Hp(2), FixtureDb.Read(file, "z_save_hero_info", "hp", 1));
        Assert.Equal(Expected(2, DataFixture.MapObjs, DataFixture.MapObjValue, 2), FixtureDb.Column(file, "z_save_map_obj", "value"));
        Assert.Equal(5, Dict.SaveId);
        // Loads the slot again, so the gold checked below comes from the saved data and not from
        // the hero record left by Play.
        SaveSlots.StartGame(5);
        SaveHeroInfo.Init();
        Assert.Equal(777, SaveHeroInfo.Attributes[Attr.Gold]);
    }

    [Fact]
    public void UnlockPurchaseUnlocksTheFirstLockedSlotAndSavesTheCurrentOne()
    {
        SaveSlots.StartGame(4);
        SaveHeroInfo.Init();
        Play();
        // Slots 1 to 5 ship unlocked and 6 to 10 hold 0, so 6 is the first locked one. The call
        // returns the number of the slot it unlocked and also saves the game being played, here
        // slot 4.
        Assert.Equal(6, SaveSlots.UnlockNextSlot());
        Assert.Equal(1L, FixtureDb.Read(_fx.Working("System"), "z_save_base_info", "value", 6));
        Assert.Equal(0L, FixtureDb.Read(_fx.Working("System"), "z_save_base_info", "value", 7));
        Assert.Equal(SaveSlots.Empty, SaveSlots.SlotState(6));
        Assert.Equal(777L, FixtureDb.Read(_fx.Working("SaveDb_4"), "z_save_hero_info", "gold", 1));
        Assert.Equal(Expected(4, DataFixture.MapObjs, DataFixture.MapObjValue, 2), FixtureDb.Column(_fx.Working("SaveDb_4"), "z_save_map_obj", "value"));
        Assert.Equal(7, SaveSlots.UnlockNextSlot());
    }

    [Theory]
    [InlineData(4)]
    [InlineData(0)]
    public void UnlockWritesOnlyTheRowsItChangesSoAnotherCopysSaveIsKept(int playing)
    {
        SaveSlots.StartGame(playing);
        SaveHeroInfo.Init();
        Play();
        // another copy of the game saved into slot 3 and stamped slot 8 after this one read the directory
        using (var db = new FixtureDb(_fx.Working("System")))
        {
            // The store still has the older directory in memory. If the unlock wrote the whole
            // table back, row 3 would return to state 1 and year 2024, and row 8 to year 2024.
            db.Exec("UPDATE z_save_base_info SET value = 2, year = 2031, month = 7 WHERE id = 3");
            db.Exec("UPDATE z_save_base_info SET year = 1999 WHERE id = 8");
        }
        // Taken after the outside edits, so the final inequality shows that the unlock itself
        // wrote to the file.
        var before = File.ReadAllBytes(_fx.Working("System"));

        Assert.Equal(6, SaveSlots.UnlockNextSlot());

        var system = _fx.Working("System");
        Assert.Equal(2L, FixtureDb.Read(system, "z_save_base_info", "value", 3));
        Assert.Equal(2031L, FixtureDb.Read(system, "z_save_base_info", "year", 3));
        Assert.Equal(7L, FixtureDb.Read(system, "z_save_base_info", "month", 3));
        Assert.Equal(1999L, FixtureDb.Read(system, "z_save_base_info", "year", 8));
        Assert.Equal(1L, FixtureDb.Read(system, "z_save_base_info", "value", 6));
        Assert.Equal(SaveSlots.Empty, SaveSlots.SlotState(6));
        Assert.NotEqual(before, File.ReadAllBytes(system));
    }

    [Fact]
    public void UnlockInANeverSavedGameUnlocksButLeavesTheNewGameStateAlone()
    {
        var newGame = File.ReadAllBytes(_fx.Working("SaveDb_0"));
        SaveSlots.StartGame(0);
        SaveHeroInfo.Init();
        Play();
        Assert.Equal(6, SaveSlots.UnlockNextSlot());
        Assert.Equal(1L, FixtureDb.Read(_fx.Working("System"), "z_save_base_info", "value", 6));
        // Slot 0 holds the new-game state, so unlocking while playing it must skip the save that
        // otherwise goes with it.
        Assert.Equal(newGame, File.ReadAllBytes(_fx.Working("SaveDb_0")));
    }

    [Fact]
    public void UnlockWhoseSaveFailsStillUnlocksAndLeavesTheSlotFileAlone()
    {
        SaveSlots.StartGame(4);
        SaveHeroInfo.Init();
        Play();
        using (var db = new FixtureDb(_fx.Working("SaveDb_4")))
        {
            // Makes the save of slot 4 fail on a missing table. The unlock has to survive that, so
            // it cannot depend on the save succeeding.
            db.Exec("DROP TABLE z_save_story");
        }
        var slot = File.ReadAllBytes(_fx.Working("SaveDb_4"));
        using var log = Log.Capture();
        Assert.Equal(6, SaveSlots.UnlockNextSlot());
        Assert.Equal(1L, FixtureDb.Read(_fx.Working("System"), "z_save_base_info", "value", 6));
        Assert.Equal(slot, File.ReadAllBytes(_fx.Working("SaveDb_4")));
        Assert.Contains(log.Lines, l => l.StartsWith("保存失败", StringComparison.Ordinal) && l.Contains("z_save_story", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("first-locked")]
    [InlineData("none-locked")]
    public void UnlockChangesNoSlotStateWhenThereIsNothingToUnlock(string case_)
    {
        using (var db = new FixtureDb(_fx.Working("System")))
        {
            // Either every slot is locked, including the first, or none is; in both cases the call
            // returns 0.
            db.Exec(case_ == "first-locked" ? "UPDATE z_save_base_info SET value = 0" : "UPDATE z_save_base_info SET value = 1");
        }
        // Boot may have read the directory before the edit, so it is loaded again to make the
        // store agree with the file.
        DictBase.UpdateDBToDict("System");
        var before = FixtureDb.Column(_fx.Working("System"), "z_save_base_info", "value");
        SaveSlots.StartGame(2);
        SaveHeroInfo.Init();
        Assert.Equal(0, SaveSlots.UnlockNextSlot());
        Assert.Equal(before, FixtureDb.Column(_fx.Working("System"), "z_save_base_info", "value"));
        // Still ten rows: no slot was added for want of a locked one.
        Assert.Equal(10, Dict.GetColCount("System", "z_save_base_info"));
    }

    [Theory]
    [InlineData("DROP TABLE z_save_wall_map_3")]
    [InlineData("DELETE FROM z_save_wall_map_3 WHERE id = 2")]
    [InlineData("ALTER TABLE z_save_wall_map_3 DROP COLUMN value")]
    public void ASaveThatFailsHalfwayLeavesTheSlotAndTheDirectoryAsTheyWere(string spoil)
    {
        // the last table of the save is spoilt, so every table before it was already written in the transaction
        using (var db = new FixtureDb(_fx.Working("SaveDb_3")))
        {
            // The three cases remove the table, one of its two rows, or its value column, so a row
            // count that does not match must fail the save just as a missing table does.
            db.Exec(spoil);
        }
        // Read after the spoiling, so the comparison covers what the failed save did and not the
        // spoiling itself.
        var slot = File.ReadAllBytes(_fx.Working("SaveDb_3"));
        var system = File.ReadAllBytes(_fx.Working("System"));
        SaveSlots.StartGame(2);
        SaveHeroInfo.Init();
        Play();
        using var log = Log.Capture();

        Assert.False(SaveSlots.SaveInto(3, SaveTime));

        Assert.Equal(slot, File.ReadAllBytes(_fx.Working("SaveDb_3")));
        Assert.Equal(system, File.ReadAllBytes(_fx.Working("System")));
        Assert.Equal(SaveSlots.Empty, SaveSlots.SlotState(3));
        // Still the shipped stamp, day 3; a directory row written despite the failure would show
        // day 5.
        Assert.Equal("2024/03/03 09:07:08", SaveSlots.DateStamp(3));
        // The game must stay in slot 2, since the move to the target belongs to a successful save.
        Assert.Equal(2, Dict.SaveId);
        Assert.Contains(log.Lines, l => l.StartsWith("保存失败", StringComparison.Ordinal) && l.Contains("z_save_wall_map_3", StringComparison.Ordinal));
        Assert.DoesNotContain("保存完毕 !", log.Lines);
        // play goes on in the source slot with nothing lost
        Assert.Equal(1, Dict.GetInt("Sql", "map_obj", "value", 2));
    }

    [Fact]
    public void SlotZeroIsNeverWritten()
    {
        var newGame = File.ReadAllBytes(_fx.Working("SaveDb_0"));
        SaveSlots.StartGame(0);
        SaveHeroInfo.Init();
        Play();
        Assert.False(SaveSlots.SaveInto(0, SaveTime));
        // The refusal exists at two levels: SaveInto reports false, while the lower call throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => DictBase.SaveToSaveDb(0, 0));
        Assert.Equal(newGame, File.ReadAllBytes(_fx.Working("SaveDb_0")));
    }

    /// <summary>A little play: a door opened, a story told, a wall broken, gold, a prop, a step.</summary>
    internal static void Play()
    {
        // Expects StartGame and SaveHeroInfo.Init to have run. Object 2 is 0 in even slots and
        // already 1 in odd ones, so the change is visible only when an even slot is played, as the
        // callers do.
        Dict.SetInt("Sql", "map_obj", "value", 2, 1);
        Dict.SetInt("Sql", "story", "value", 2, 1);
        SaveHeroInfo.CurMapId = 1;
        Dict.SetInt("Wall", "map_1", "value", 2, 1);
        SaveHeroInfo.Attributes[Attr.Gold] = 777;
        SaveHeroInfo.Props[Prop.Cross] = Prop.HeldValue;
        (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY, SaveHeroInfo.heroDir) = (4, 6, 3);
        SaveHeroInfo.PurchaseCount = 0;
        SaveHeroInfo.RefreshUI();
    }

    /// <summary>
    /// The slot's fixture values with one row set to 1, matching Play, which changes row 2 of both
    /// objects and stories. For the stories of slot 0 this gives 0, 1, 0.
    /// </summary>
    private static List<long> Expected(int slot, int rows, Func<int, int, int> value, int changedRow) =>
        Enumerable.Range(1, rows).Select(k => k == changedRow ? 1L : value(slot, k)).ToList();
}
