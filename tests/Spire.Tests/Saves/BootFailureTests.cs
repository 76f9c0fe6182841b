/*
 * Boots the game on a data folder that was spoiled beforehand and checks what the player is told.
 * GameWorld.BootAfter is given an action that changes the folder or the settings ahead of the
 * boot; the test then finds the ErrorScreen and looks in its text for the file, cell or folder at
 * fault. Damage breaks whole files and tables, WrongValues puts single bad values into whole
 * tables, and further tests spoil the folder itself: not writable, full, or held by another game.
 * The closing tests cover a boot that must succeed and a log failure that must do no harm.
 */
using System.Diagnostics;
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.Saves;

/// <summary>Data the game cannot start on: the boot shows the error screen, names the file and the folder, and changes nothing.</summary>
public sealed class BootFailureTests
{
    /// <summary>
    /// Breaks one file in the way the test row names. An unknown name changes nothing, and the test
    /// then fails for want of an error screen.
    /// </summary>
    private static void Damage(string dir, string how)
    {
        string F(string name) => Path.Combine(dir, name + ".db");
        switch (how)
        {
            case "garbage Sql":
                // The first 16 bytes are SQLite's real file header and the other 4000 are zero, so
                // a look at the header alone would take this for a database.
                File.WriteAllBytes(F("Sql"), [.. "SQLite format 3\0"u8, .. new byte[4000]]);
                break;
            case "text Sql":
                File.WriteAllText(F("Sql"), "this is not a database");
                break;
            case "folder Wall":
                // The file has to go first, because a folder cannot be made where a file of that
                // name exists.
                File.Delete(F("Wall"));
                Directory.CreateDirectory(F("Wall"));
                break;
            case "empty System":
                File.Delete(F("System"));
                // Running a statement on the missing path creates the database anew, so the file
                // can be opened but holds no tables.
                DbFile.Exec(F("System"), "VACUUM");
                break;
            case "row missing Sql":
                // The gap moves the following row up: the second row now has id 3, which is what
                // the expected message says.
                DbFile.Exec(F("Sql"), "DELETE FROM map_obj WHERE id = 2");
                break;
            case "table missing Sql":
                DbFile.Exec(F("Sql"), "DROP TABLE monster");
                break;
            case "rows missing System":
                DbFile.Exec(F("System"), "DELETE FROM z_save_base_info WHERE id > 5");
                break;
            case "table missing SaveDb_0":
                DbFile.Exec(F("SaveDb_0"), "DROP TABLE z_save_story");
                break;
            case "column missing Wall":
                DbFile.Exec(F("Wall"), "ALTER TABLE map_2 DROP COLUMN pos_y");
                break;
        }
    }

    /// <summary>
    /// Contents by file name. GetFiles leaves folders out, so the folder named Wall.db does not
    /// appear here.
    /// </summary>
    private static Dictionary<string, byte[]> Files(string dir) =>
        Directory.GetFiles(dir, "*.db").ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    [Theory]
    [InlineData("garbage Sql", "Sql.db", "")]
    [InlineData("text Sql", "Sql.db", "")]
    [InlineData("folder Wall", "Wall.db", "folder")]
    [InlineData("empty System", "System.db", "no tables")]
    [InlineData("row missing Sql", "Sql.db", "table map_obj: row 2 has id 3")]
    [InlineData("table missing Sql", "Sql.db", "no table monster")]
    [InlineData("rows missing System", "System.db", "z_save_base_info")]
    [InlineData("table missing SaveDb_0", "SaveDb_0.db", "no table z_save_story")]
    [InlineData("column missing Wall", "Wall.db", "table map_2 has no column pos_y")]
    public void AnUnusableDataFileStopsTheBootOnTheErrorScreen(string how, string file, string problem)
    {
        Dictionary<string, byte[]>? before = null;
        using var w = GameWorld.BootAfter(dir =>
        {
            Damage(dir, how);
            // Taken after the damage, so the comparison below shows that the boot itself neither
            // repaired nor rewrote a database.
            before = Files(dir);
        });

        var screen = ErrorScreen.Find();
        Assert.NotNull(screen);
        var text = ErrorScreen.TextOf(screen);
        Assert.Contains("数据文件 " + file + " 无法使用", text);
        Assert.Contains(problem, text);
        Assert.Contains(w.DataDir, text);
        Assert.NotEqual(GameSetup.TitleScreen, Screens.Current);
        Assert.Equal(before, Files(w.DataDir));
        // A name ending in ".part" would be a copy left unfinished.
        Assert.False(File.Exists(Path.Combine(w.DataDir, file + ".part")));

        // the game waits for the player, then ends with an error code
        w.Host.RunSeconds(2);
        Assert.False(Quit.Requested);
        w.Host.TapUi(screen.GetChild(1));
        Assert.True(Quit.Requested);
        Assert.Equal(1, Quit.ExitCode);
    }

    /// <summary>A cell changed behind the game's back: a value a whole table can still hold.</summary>
    public static TheoryData<string, string, string, long, object?, string> WrongValues => new()
    {
        // the grid's width: too big for 32 bits, a text, nothing, a size no grid has
        { "Sql", "system_int", "value", 6, long.MaxValue, "table system_int, row 6, column value" },
        { "Sql", "system_int", "value", 6, "eleven", "table system_int, row 6, column value" },
        { "Sql", "system_int", "value", 7, null, "table system_int, row 7, column value" },
        { "Sql", "system_int", "value", 6, 0L, "table system_int, row 6, column value" },
        // a wall off the grid, an object on no floor, of no kind, a monster past 32 bits
        { "Wall", "map_1", "pos_x", 3, 99999L, "table map_1, row 3, column pos_x" },
        { "Sql", "map_obj", "map_id", 2, 999L, "table map_obj, row 2, column map_id" },
        { "Sql", "map_obj", "type_id", 3, 9999L, "table map_obj, row 3, column type_id" },
        { "Sql", "map_obj", "pos_y", 3, -1L, "table map_obj, row 3, column pos_y" },
        { "Sql", "monster", "hp", 4, 1L << 40, "table monster, row 4, column hp" },
        { "Sql", "story", "next_story_id", 1, 100000L, "table story, row 1, column next_story_id" },
        // a slot state as text or past every state, a sound switch that is neither on nor off
        { "System", "z_save_base_info", "value", 2, "saved", "table z_save_base_info, row 2, column value" },
        { "System", "z_save_base_info", "value", 2, long.MaxValue, "table z_save_base_info, row 2, column value" },
        { "System", "z_save_system", "is_music_on", 1, 7L, "table z_save_system, row 1, column is_music_on" },
        // the new game's presence values and hero
        { "SaveDb_0", "z_save_map_obj", "value", 5, "gone", "table z_save_map_obj, row 5, column value" },
        { "SaveDb_0", "z_save_map_obj", "value", 5, null, "table z_save_map_obj, row 5, column value" },
        { "SaveDb_0", "z_save_in_map", "heroTilePosX", 1, 40L, "table z_save_in_map, row 1, column heroTilePosX" },
        { "SaveDb_0", "z_save_hero_info", "hp", 1, 1.5, "table z_save_hero_info, row 1, column hp" },
    };

    /// <summary>
    /// SQLite can keep a text such as "eleven", or 1.5, in an integer column, so the schema does
    /// not rule these values out and the game has to check them as it reads. Each row changes one
    /// cell and expects the message to name that same table, row and column.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrongValues))]
    public void AValueThatCannotServeStopsTheBootOnTheErrorScreenNamingItsCell(string db, string table, string column, long row, object? value, string where)
    {
        using var w = GameWorld.BootAfter(dir => DbFile.Put(Path.Combine(dir, db + ".db"), table, column, row, value));

        var screen = ErrorScreen.Find();
        Assert.True(screen is not null, "no error screen; the screen is " + Screens.Current);
        var text = ErrorScreen.TextOf(screen);
        Assert.Contains("数据文件 " + db + ".db 无法使用", text);
        Assert.Contains(where, text);
        Assert.NotEqual(GameSetup.TitleScreen, Screens.Current);
    }

    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData("saved")]
    [InlineData(null)]
    public void AValueTheContentUpdateCannotReadStillEndsOnTheErrorScreen(object? state)
    {
        using var w = GameWorld.BootAfter(dir =>
        {
            // the package looks newer than the working copies, so the boot reads the slot directory to refresh them
            File.WriteAllText(Path.Combine(dir, ContentUpdate.StampFile), "an older package\n");
            // The bad value is in the slot directory that the refresh reads, so a failure at this
            // early stage must also reach the error screen and name the cell.
            DbFile.Put(Path.Combine(dir, "System.db"), "z_save_base_info", "value", 2, state);
        });

        var screen = ErrorScreen.Find();
        Assert.True(screen is not null, "no error screen; the screen is " + Screens.Current);
        var text = ErrorScreen.TextOf(screen);
        Assert.Contains("System.db", text);
        Assert.Contains("table z_save_base_info, row 2, column value", text);
    }

    /// <summary>
    /// "file" puts a file where the folder should be. "long" uses a name of 300 characters, past
    /// the 255 that common file systems allow, and "very long" one of 10,000, past Linux's usual
    /// limit for a whole path.
    /// </summary>
    [Theory]
    [InlineData("file")]
    [InlineData("long")]
    [InlineData("very long")]
    public void ADataFolderThatCannotBeWrittenIsShownWithItsPath(string how)
    {
        string? folder = null;
        using var w = GameWorld.BootAfter(dir =>
        {
            if (how == "file")
            {
                Directory.Delete(dir, recursive: true);
                File.WriteAllText(dir, "a file where the folder should be");
                folder = dir;
            }
            else
            {
                folder = Path.Combine(dir, new string('x', how == "long" ? 300 : 10_000), "end-of-it");
                // Points the boot at a folder other than the one the test world was given, which
                // stays as it is.
                GameFiles.DataDir = folder;
            }
        });

        var text = ErrorScreen.TextOf(ErrorScreen.Find()!);
        Assert.Contains("数据文件夹无法使用", text);
        if (how == "file")
        {
            Assert.Contains(folder!, text);
        }
        else
        {
            // shortened in the middle: where it starts and how it ends, and the advice still on the screen
            const int kept = BootFailure.LongestShown / 2;
            Assert.Contains(folder![..kept] + "…" + folder[^kept..], text);
            Assert.Contains("--data-dir", text);
            // The bound is far below the 10,000 characters of the longest name, so the whole path
            // cannot have been printed.
            Assert.True(text.Length < 1200, text.Length + " characters");
            // The screen shortens the path, but the log must still hold it in full.
            Assert.Contains(w.Capture.Lines, l => l.Contains(folder, StringComparison.Ordinal));
        }
        // The world is disposed when the method ends, so a folder is put back in place of the file
        // before that.
        if (how == "file")
        {
            File.Delete(folder!);
            Directory.CreateDirectory(folder!);
        }
    }

    [SkippableFact]
    public void AFreshDataFolderOnAFullDiskShowsTheErrorAndLeavesNoHalfWrittenFile()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "a small disk is made with a Linux tmpfs");
        var disk = Directory.CreateTempSubdirectory("spire-full-").FullName;
        // A disk of 96 KB is meant to fill up while the boot writes its files, so that writing
        // fails partway and not at the start.
        var mount = Process.Start("mount", ["-t", "tmpfs", "-o", "size=96k", "tmpfs", disk]);
        mount.WaitForExit();
        Skip.If(mount.ExitCode != 0, "this machine lets no test mount a small disk (mount needs root)");
        try
        {
            // Declared inside the try, so the world is disposed before the finally block unmounts
            // the disk it was using.
            using var w = GameWorld.BootAfter(_ => GameFiles.DataDir = disk);
            var text = ErrorScreen.TextOf(ErrorScreen.Find()!);
            Assert.Contains("无法使用", text);
            Assert.Contains(disk, text);
            Assert.Empty(Directory.GetFiles(disk, "*.part"));
        }
        finally
        {
            // The disk has to be unmounted first, as a mount point cannot be removed. The delete
            // is not recursive and expects the empty folder that lay beneath.
            Process.Start("umount", [disk]).WaitForExit();
            Directory.Delete(disk);
        }
    }

    [Fact]
    public void ASecondGameOnTheSameDataFolderIsToldAnotherHoldsIt()
    {
        DataFolderLock? first = null;
        using var w = GameWorld.BootAfter(dir =>
        {
            // The test plays the first game by taking the lock itself before the boot. The lock
            // must therefore be refused to a second taker within one process too.
            first = DataFolderLock.TryTake(dir, out var why);
            Assert.Null(why);
            GameFiles.LockDataDir = true;
        });
        // Keeps the lock held while the screen is read and releases it before the world is
        // disposed.
        using (first)
        {
            var text = ErrorScreen.TextOf(ErrorScreen.Find()!);
            Assert.Contains("另一个游戏正在使用存档", text);
            Assert.Contains("held by another running game", text);
            Assert.Contains(w.DataDir, text);
        }
    }

    [Fact]
    public void TheOnlyGameOnItsFolderTakesTheLockAndBoots()
    {
        using var w = GameWorld.BootAfter(_ => GameFiles.LockDataDir = true);
        Assert.Equal(GameSetup.TitleScreen, Screens.Current);
        Assert.Null(ErrorScreen.Find());
        // A refused attempt proves that the booted game holds the lock; the title screen alone
        // would also appear if it had never been taken.
        Assert.Null(DataFolderLock.TryTake(w.DataDir, out var why));
        Assert.Contains("another running game", why);
    }

    [Fact]
    public void ALogThatCannotBeWrittenIsNeverFatal()
    {
        using var game = new Runtime().Bind();
        var dir = Directory.CreateTempSubdirectory("spire-log-").FullName;
        try
        {
            // A folder cannot be opened as a log file, and OpenFile must report that with false
            // and not with an exception.
            Assert.False(Log.OpenFile(dir));
            // Writing and closing must both work with no file open. There is no assertion here, as
            // an exception would fail the test.
            Log.Write("still written to the listeners");
            Log.CloseFile();
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
