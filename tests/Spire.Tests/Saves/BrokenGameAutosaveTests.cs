/*
 * Boots the game over a prepared data folder, breaks it in one way, closes the window, and
 * compares the automatic slot before and after. GoodAutosave plants recognisable values in the
 * slot file and in its directory row in System.db; AutoFile and DirectoryRow lead the tests back
 * to both. Snapshots have to be taken after the boot and before the closing. The last test is the
 * control: a good game closed the same way replaces both planted values.
 */
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.Saves;

/// <summary>The automatic slot keeps the last good game: a game that did not start, or whose state is broken, is never written over it.</summary>
public sealed class BrokenGameAutosaveTests
{
    // slot 1 is the test tower's automatic slot
    private const int Auto = 1;

    private static readonly string[] DirectoryColumns = ["value", "year", "month", "day", "hour", "minute", "second"];

    private static string AutoFile(GameWorld w) => Path.Combine(w.DataDir, "SaveDb_1.db");

    /// <summary>
    /// Each value is cut to its low byte, so 2025 is held as 233 (2025 - 7 * 256). That serves to
    /// compare two snapshots with each other, not to read a date back.
    /// </summary>
    private static byte[] DirectoryRow(GameWorld w) =>
        [.. DirectoryColumns.Select(c => (byte)DbFile.Long(Path.Combine(w.DataDir, "System.db"), $"SELECT {c} FROM z_save_base_info WHERE id = {Auto}"))];

    // a good game kept in the automatic slot: on floor 1 at (5, 3)
    private static void GoodAutosave(string dir)
    {
        // A new game starts at (5, 1), so a row of 3 can only be the planted game.
        DbFile.Exec(Path.Combine(dir, "SaveDb_1.db"), "UPDATE z_save_in_map SET heroTilePosY = 3");
        DbFile.Exec(Path.Combine(dir, "System.db"), "UPDATE z_save_base_info SET year = 2025, month = 6, day = 7, hour = 8, minute = 9, second = 10 WHERE id = 1");
    }

    [Fact]
    public void AGameWhoseStartFailedIsNotAutosavedWhenTheWindowCloses()
    {
        using var w = GameWorld.BootAfter(dir =>
        {
            // Has to happen before the boot, so that the game starts with this slot already
            // filled.
            GoodAutosave(dir);
            // a figure the floor needs is missing: the game screen's start-up fails while building floor 1
            DbFile.Exec(Path.Combine(dir, "Sql.db"), "UPDATE map_obj_type SET res = 'Objects/no_such_figure' WHERE id = (SELECT type_id FROM map_obj WHERE map_id = 1 AND type_id NOT IN (7, 8, 13, 14, 16, 18, 71) LIMIT 1)");
        });
        Assert.Equal(GameSetup.TitleScreen, Screens.Current);
        var kept = File.ReadAllBytes(AutoFile(w));
        var row = DirectoryRow(w);
        // The coming load is meant to fail, so the host must let the error pass; the test looks
        // for it in ErrorBoundary.Errors instead.
        w.Host.FailOnUnexpectedErrors = false;
        SaveSlots.StartGame(0);
        Screens.Load(GameSetup.GameScreen);
        w.Host.RunFrames(5);
        Assert.Contains(ErrorBoundary.Errors, e => e is AssetNotFoundException);

        GameManager.WindowClosing();

        Assert.Equal(kept, File.ReadAllBytes(AutoFile(w)));
        Assert.Equal(row, DirectoryRow(w));
    }

    public static TheoryData<string> BrokenStates() => ["floor", "tile", "facing", "record", "presence"];

    [Theory]
    [MemberData(nameof(BrokenStates))]
    public void AGameWhoseStateFailsTheSlotChecksIsNeitherAutosavedNorSaved(string how)
    {
        using var w = GameWorld.BootAfter(GoodAutosave);
        var gm = w.StartGame();
        var kept = File.ReadAllBytes(AutoFile(w));
        var row = DirectoryRow(w);
        // Each case spoils one value in memory and leaves the rest of the running game good, so a
        // refusal can only come from that value. The attribute list, for example, ends up one
        // entry short.
        switch (how)
        {
            case "floor": SaveHeroInfo.CurMapId = 999; break;
            case "tile": SaveHeroInfo.HeroTilePosX = 40; break;
            case "facing": SaveHeroInfo.heroDir = 0; break;
            case "record": SaveHeroInfo.Attributes.RemoveAt(13); break;
            case "presence": Dict.SetPlain(Dict.SaveDBName, "z_save_map_obj", "value", 3, 5); break;
        }

        Assert.False(gm.AutoSave());
        Assert.StartsWith("自动存档失败：", gm.NoticeText);
        // Closing is a second way into the automatic slot and must refuse as AutoSave just did.
        GameManager.WindowClosing();
        Assert.Equal(kept, File.ReadAllBytes(AutoFile(w)));
        Assert.Equal(row, DirectoryRow(w));

        // A save into a numbered slot must refuse the same state and leave that slot's file byte
        // for byte as it was.
        var slot2 = File.ReadAllBytes(Path.Combine(w.DataDir, "SaveDb_2.db"));
        Assert.False(SaveSlots.SaveInto(2, DateTime.Now));
        Assert.NotNull(SaveSlots.LastSaveFailure);
        Assert.Equal(slot2, File.ReadAllBytes(Path.Combine(w.DataDir, "SaveDb_2.db")));
    }

    [Fact]
    public void AGoodGameIsStillAutosavedOnClosing()
    {
        using var w = GameWorld.BootAfter(GoodAutosave);
        w.StartGame();
        GameManager.WindowClosing();
        // The start tile's row, 1, has replaced the planted 3.
        Assert.Equal(1, DbFile.Long(AutoFile(w), "SELECT heroTilePosY FROM z_save_in_map"));
        Assert.NotEqual(2025, DbFile.Long(Path.Combine(w.DataDir, "System.db"), "SELECT year FROM z_save_base_info WHERE id = 1"));
    }
}
