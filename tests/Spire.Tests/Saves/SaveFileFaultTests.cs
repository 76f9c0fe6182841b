/*
 * Damages the SQLite files in the game's data folder with direct SQL or plain text, drives saves
 * and loads through the menus or SaveSlots, and compares what the slot button says, what SaveSlots
 * reports and what the files hold. Damage passed to BootAfter is in the folder when the game
 * starts, while DbFile.Exec on a booted world changes a file behind the running game. Dict,
 * SaveSlots and GameWorld.GM are static, so a test reads them only while the GameWorld in its
 * using is alive.
 */
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.Saves;

/// <summary>
/// Saves against slot and directory files that cannot take them: the slot file and its directory row
/// change together or not at all, other slots' rows never change, and a slot that does not fit the tower
/// is refused with the reason on screen.
/// </summary>
public sealed class SaveFileFaultTests
{
    private static string Db(GameWorld w, string name) => Path.Combine(w.DataDir, name + ".db");

    /// <summary>
    /// Walks the hero to row 3 before saving, so the saved heroTilePosY is 3 and can be told from
    /// the row 1 he starts on. The wait also needs him at rest with no trigger running, so the save
    /// is not taken in the middle of a step.
    /// </summary>
    private static GameManager PlayAndSave(GameWorld w, int slot)
    {
        var gm = w.StartGame();
        w.Host.TapCell(5, 3);
        w.Host.RunUntil(() => gm.MyPlayer.IsNotMoving() && !gm.IsTriggering && gm.MStartPos.MPositionY == 3, 2, "the walk");
        MenuMoves.SaveFromMenu(w.Host, slot);
        return gm;
    }

    [Theory]
    // the directory refuses the write (as a read-only file does)
    [InlineData("CREATE TRIGGER ro BEFORE UPDATE ON z_save_base_info BEGIN SELECT RAISE(ABORT, 'attempt to write a readonly database'); END")]
    // the slot's directory row is gone
    [InlineData("DELETE FROM z_save_base_info WHERE id = 2")]
    public void WhenTheDirectoryRowCannotBeWrittenTheSlotStillHoldsThePreviousGame(string damage)
    {
        using var w = GameWorld.Boot();
        PlayAndSave(w, 2);
        var slot = Db(w, "SaveDb_2");
        var savedY = DbFile.Long(slot, "SELECT heroTilePosY FROM z_save_in_map");
        Assert.Equal(3, savedY);
        // Minute and second folded into one number, so a single query shows whether the row was
        // stamped again: 04:05 gives 5 + 60 * 4 = 245.
        var stamp = DbFile.Long(Db(w, "System"), "SELECT second + 60 * minute FROM z_save_base_info WHERE id = 2");
        var stats = File.ReadAllText(RunFiles.StatsPath(2));
        var replay = File.ReadAllText(RunFiles.ReplayPath(2));

        // The damage comes only after a good save, so there is a previous game to lose.
        DbFile.Exec(Db(w, "System"), damage);
        var gm = GameWorld.GM;
        // Moves along the row to x = 3, so the game in memory now differs from the one in the
        // slot.
        w.Host.TapCell(3, 3);
        w.Host.RunUntil(() => gm.MyPlayer.IsNotMoving() && !gm.IsTriggering && gm.MStartPos.MPositionX == 3, 2, "the walk on");
        // A fixed clock for the second save: had its stamp reached the directory, the query above
        // would give 245.
        GameWorld.GM.MyUI.LocalNow = () => new DateTime(2030, 1, 2, 3, 4, 5);
        MenuMoves.OpenSavePage(w.Host);
        w.Host.TapUi(MenuMoves.SaveSlot(2));

        Assert.StartsWith(UI.SaveFailedLabel, MenuMoves.Label(MenuMoves.SaveSlot(2)));
        Assert.Contains("System.db", MenuMoves.Label(MenuMoves.SaveSlot(2)));
        Assert.Equal(savedY, DbFile.Long(slot, "SELECT heroTilePosY FROM z_save_in_map"));
        // Only the trigger case still has a row to compare; after the DELETE there is no stamp to
        // read.
        if (damage.StartsWith("CREATE", StringComparison.Ordinal))
        {
            Assert.Equal(stamp, DbFile.Long(Db(w, "System"), "SELECT second + 60 * minute FROM z_save_base_info WHERE id = 2"));
        }
        // The first save did log its success, so the lines are skipped up to the second "保存中..."
        // and only what follows that is searched.
        Assert.DoesNotContain("保存完毕 !", w.Capture.Lines.SkipWhile(l => l != "保存中...").Skip(1).SkipWhile(l => l != "保存中..."));
        // the run's files beside the slot stay those of the game it holds; nothing written aside is left
        Assert.Equal(stats, File.ReadAllText(RunFiles.StatsPath(2)));
        Assert.Equal(replay, File.ReadAllText(RunFiles.ReplayPath(2)));
        Assert.Empty(Directory.GetFiles(w.DataDir, "*.tmp"));
    }

    [Fact]
    public void ASaveWritesOnlyItsOwnDirectoryRowSoAnotherCopysSaveIsKept()
    {
        // The world boots before the row is changed, so what it read at boot is older than the
        // file. A save that wrote back the whole table would undo the change to row 2.
        using var w = GameWorld.Boot();
        w.StartGame();
        // another copy of the game saved into slot 2 after this one booted
        DbFile.Exec(Db(w, "System"), "UPDATE z_save_base_info SET value = 2, year = 2031, month = 7 WHERE id = 2");

        MenuMoves.SaveFromMenu(w.Host, 3);

        Assert.Equal(2, DbFile.Long(Db(w, "System"), "SELECT value FROM z_save_base_info WHERE id = 2"));
        Assert.Equal(2031, DbFile.Long(Db(w, "System"), "SELECT year FROM z_save_base_info WHERE id = 2"));
        Assert.Equal(2, DbFile.Long(Db(w, "System"), "SELECT value FROM z_save_base_info WHERE id = 3"));
    }

    [Theory]
    [InlineData("ALTER TABLE z_save_hero_info DROP COLUMN gold", "table z_save_hero_info has no column gold")]
    [InlineData("DELETE FROM z_save_story WHERE id = (SELECT max(id) FROM z_save_story)", "table z_save_story has")]
    [InlineData("INSERT INTO z_save_prop (id, saveId, value) SELECT max(id) + 1, 3, 1 FROM z_save_prop", "table z_save_prop has")]
    [InlineData("DROP TABLE z_save_wall_map_2", "no table z_save_wall_map_2")]
    public void ASlotThatDoesNotFitTheTowerIsRefusedOnSaveAndOnLoadWithTheReason(string damage, string reason)
    {
        // Slot 3 is damaged four ways: a column gone, a row too few, a row too many and a table
        // gone. The reason must name the table in each case.
        using var w = GameWorld.BootAfter(dir => DbFile.Exec(Path.Combine(dir, "SaveDb_3.db"), damage));
        var gm = w.StartGame();
        MenuMoves.OpenSavePage(w.Host);
        var slot = MenuMoves.SaveSlot(3);

        Assert.Equal("[存档损坏]", MenuMoves.Label(slot));
        Assert.Contains(reason, SaveSlots.SlotProblem(3));
        // Saving reports refusal by returning false and leaving the reason in LastSaveFailure,
        // whereas StartGame below throws.
        Assert.False(SaveSlots.SaveInto(3, DateTime.Now));
        Assert.Contains(reason, SaveSlots.LastSaveFailure);
        // The state reads Empty although the button says damaged, so SlotState alone does not
        // reveal a damaged slot; SlotProblem does.
        Assert.Equal(SaveSlots.Empty, SaveSlots.SlotState(3));
        // SaveId turns into the slot's number on a successful save, so 0 here shows that the
        // refused slot was not adopted.
        Assert.Equal(0, Dict.SaveId);
        Assert.Throws<DataFileException>(() => SaveSlots.StartGame(3));
        Assert.Equal(0, Dict.SaveId);
        // The refused load must leave the running game in place, not tear it down first.
        Assert.Same(gm, GameWorld.GM);
    }

    [Fact]
    public void ADamagedSlotIsClearedBySavingOverItAfterASecondTap()
    {
        using var w = GameWorld.BootAfter(dir => File.WriteAllText(Path.Combine(dir, "SaveDb_2.db"), "a torn file"));
        w.StartGame();
        MenuMoves.OpenSavePage(w.Host);
        var slot = MenuMoves.SaveSlot(2);
        Assert.Equal("[存档损坏]", MenuMoves.Label(slot));

        // The first tap only asks for confirmation, so the file must still hold its old text; the
        // second tap clears and saves.
        w.Host.TapUi(slot);
        Assert.Equal("[存档损坏] 再点一次：清除并存档", MenuMoves.Label(slot));
        Assert.Equal("a torn file", File.ReadAllText(Db(w, "SaveDb_2")));
        w.Host.TapUi(slot);

        Assert.Equal(SaveSlots.DateStamp(2), MenuMoves.Label(slot));
        Assert.Equal(SaveSlots.Saved, SaveSlots.SlotState(2));
        Assert.Equal(2, Dict.SaveId);
        Assert.Null(SaveSlots.SlotProblem(2));
        // The hero has not walked since the start, so the new file holds his starting row, 1.
        Assert.Equal(1, DbFile.Long(Db(w, "SaveDb_2"), "SELECT heroTilePosY FROM z_save_in_map"));
        Assert.False(File.Exists(Db(w, "SaveDb_2") + ".part"));
    }

    [Theory]
    [InlineData("SaveDb_4", "z_save_map_obj")]
    [InlineData("SaveDb_4", "z_save_wall_map_1")]
    public void ASlotWithARowMissingInTheMiddleIsLabelledDamagedAndNotLoaded(string db, string table)
    {
        // Row 2 is removed rather than the last one, leaving a gap in the ids. The directory row
        // is set to 2, the value a finished save writes, so that only the slot file's own damage
        // can stop the load.
        using var w = GameWorld.BootAfter(dir =>
        {
            var file = Path.Combine(dir, db + ".db");
            DbFile.Exec(file, "DELETE FROM " + table + " WHERE id = 2");
            DbFile.Exec(Path.Combine(dir, "System.db"), "UPDATE z_save_base_info SET value = 2, year = 2025 WHERE id = 4");
        });
        MenuMoves.OpenLoadPanel(w.Host);
        var slot = MenuMoves.LoadSlot(4);

        Assert.Equal("[存档损坏]", MenuMoves.Label(slot));
        Assert.Contains("table " + table, SaveSlots.SlotProblem(4));
        w.Host.TapUi(slot);
        // Gives a load wrongly begun by the tap a few frames to show itself before the screen is
        // checked.
        w.Host.RunFrames(3);
        Assert.Equal(GameSetup.TitleScreen, Screens.Current);
        Assert.Equal(0, Dict.SaveId);
    }

    [Fact]
    public void TakingFromACellThatHoldsNothingAddsNoRowAndTheNextSaveSucceeds()
    {
        using var w = GameWorld.Boot();
        var gm = w.StartGame();
        // The tower's own map_obj table sets how many rows the saved table must have; one row more
        // and the slot would no longer fit, which would make the save below fail.
        var rows = Dict.GetColCount("Sql", "map_obj");
        gm.DestroyMapObj(gm.MPointGrid[5, 3]);

        Assert.Equal(rows, DictBase.Dicts[Dict.SaveDBName]["z_save_map_obj"]["value"].Count);
        Assert.True(SaveSlots.SaveInto(2, DateTime.Now), SaveSlots.LastSaveFailure);
    }
}
