/*
 * Prepares slot files and directory rows before the boot, then checks what the load panel says of
 * each slot and what a tap on it does. SavedSlots makes slots look used; the tests then spoil a
 * cell, the schema or the statistics file of one slot, or leave the disk too small. A damaged game
 * file blocks its slot, while an unreadable statistics file costs only the totals. Undamaged
 * neighbours are checked alongside, since one bad slot must not disturb the page.
 */
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.Saves;

/// <summary>
/// A slot whose file is whole but holds a value no game has: it is labelled damaged and never loaded, and
/// every other slot of the page stays as it was.
/// </summary>
public sealed class SlotValueTests
{
    /// <summary>
    /// The files that must fit on the small disk; their sizes add up to its room.
    /// </summary>
    private static readonly string[] StartFiles = ["System", "Sql", "Wall", "SaveDb_0"];

    /// <summary>
    /// Changes only the directory rows, so each slot file keeps the content it had. The day equals
    /// the slot number, which gives every label a date of its own: slot 3 reads 2025/01/03. Slot
    /// numbers must therefore be valid days of January.
    /// </summary>
    private static void SavedSlots(string dir, params int[] slots)
    {
        foreach (var k in slots)
        {
            DbFile.Exec(Path.Combine(dir, "System.db"), $"UPDATE z_save_base_info SET value = 2, year = 2025, month = 1, day = {k}, hour = 1, minute = 2, second = 3 WHERE id = {k}");
        }
    }

    /// <summary>
    /// The cells fail in different ways: wrong type, null, a fraction, too large for an int, or a
    /// plain number outside the game's range. The large ones matter because a bare cast would hide
    /// them: 1L &lt;&lt; 40 cut to 32 bits is 0, and long.MaxValue becomes -1.
    /// </summary>
    public static TheoryData<string, string, object?> BadCells => new()
    {
        { "z_save_hero_info", "hp", "a thousand" },
        { "z_save_hero_info", "hp", null },
        { "z_save_hero_info", "hp", 1L << 40 },
        { "z_save_in_map", "mapId", "three" },
        { "z_save_in_map", "mapId", null },
        { "z_save_in_map", "mapId", 99L },
        { "z_save_in_map", "mapId", long.MaxValue },
        { "z_save_in_map", "heroTilePosY", 11L },
        { "z_save_in_map", "heroDir", 0L },
        { "z_save_in_map", "purchaseCount", -1L },
        { "z_save_map_obj", "value", 2L },
        { "z_save_prop", "value", 0.5 },
    };

    [Theory]
    [MemberData(nameof(BadCells))]
    public void ASlotValueThatDoesNotFitMarksThatSlotDamagedAndTheOthersStayUsable(string table, string column, object? value)
    {
        using var w = GameWorld.BootAfter(dir =>
        {
            SavedSlots(dir, 1, 2, 3);
            // Slot 2 lies between two good slots, so both the one before it and the one after it
            // are shown to be unaffected.
            DbFile.Put(Path.Combine(dir, "SaveDb_2.db"), table, column, 1, value);
        });
        Assert.Equal(GameSetup.TitleScreen, Screens.Current);
        MenuMoves.OpenLoadPanel(w.Host);

        Assert.Equal(SlotLabels.DamagedLabel, MenuMoves.Label(MenuMoves.LoadSlot(2)));
        // The problem text must name the exact cell; row 1 is the id passed to Put above.
        Assert.Contains("table " + table + ", row 1, column " + column, SaveSlots.SlotProblem(2));
        foreach (var k in new[] { 1, 3 })
        {
            Assert.Equal($"2025/01/{k:00} 01:02:03", MenuMoves.Label(MenuMoves.LoadSlot(k)));
            Assert.StartsWith("普通 · F1 ", MenuMoves.LoadSlot(k).GetChild(1).Require<Text>().Value);
        }
        // the slots after it are drawn too
        Assert.Equal(SlotLabels.LockedLabel, MenuMoves.Label(MenuMoves.LoadSlot(9)));

        // A tap on the damaged slot must do nothing, so a few frames are run to give a wrong load
        // time to show.
        w.Host.TapUi(MenuMoves.LoadSlot(2));
        w.Host.RunFrames(3);
        Assert.Equal(GameSetup.TitleScreen, Screens.Current);
        Assert.Throws<DataFileException>(() => SaveSlots.StartGame(2));
        // The refused start must not leave slot 2 chosen; the id changes only with the good load
        // below.
        Assert.Equal(0, Dict.SaveId);

        // The refusal must not block later loads in the same session.
        w.Host.TapUi(MenuMoves.LoadSlot(3));
        w.Host.RunUntil(() => Screens.Current == GameSetup.GameScreen, 2, "the game of slot 3");
        Assert.Equal(3, Dict.SaveId);
    }

    [Theory]
    [InlineData("ALTER TABLE z_save_hero_info DROP COLUMN gold")]
    [InlineData("DROP TABLE z_save_story")]
    [InlineData("DROP TABLE z_save_wall_map_2")]
    public void ASavedSlotMissingATableOrColumnIsDamagedNotAnOlderVersion(string damage)
    {
        // The file still opens as a database here; only its schema has a gap. The row is marked as
        // saved so that the slot is judged as a used one.
        using var w = GameWorld.BootAfter(dir =>
        {
            SavedSlots(dir, 2);
            DbFile.Exec(Path.Combine(dir, "SaveDb_2.db"), damage);
        });
        MenuMoves.OpenLoadPanel(w.Host);

        Assert.False(SlotLabels.IsOutdated(2));
        Assert.Equal(SlotLabels.DamagedLabel, MenuMoves.Label(MenuMoves.LoadSlot(2)));
    }

    [SkippableFact]
    public void ANearlyFullDiskSaysSoOnTheSlotsItCouldNotMake()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "a small disk is made with a Linux tmpfs");
        var disk = Directory.CreateTempSubdirectory("spire-nearly-full-").FullName;
        // room for the settings, the tower and the new game, none for the ten slots
        var tower = GameWorld.TowerDir("testtower");
        // Adds 16 KiB (16 << 10 = 16384 bytes) to the four start files, so these fit but the first
        // numbered slot does not.
        var room = StartFiles.Sum(n => new FileInfo(Path.Combine(tower, n + ".db")).Length) + (16 << 10);
        var mount = System.Diagnostics.Process.Start("mount", ["-t", "tmpfs", "-o", "size=" + room, "tmpfs", disk]);
        mount.WaitForExit();
        // A refused mount skips the test, because without the small disk it would prove nothing.
        Skip.If(mount.ExitCode != 0, "this machine lets no test mount a small disk (mount needs root)");
        try
        {
            // The prepared folder is ignored and the game is pointed at the small disk before it
            // boots, so its files are made there.
            using var w = GameWorld.BootAfter(_ => GameFiles.DataDir = disk);
            Assert.Equal(GameSetup.TitleScreen, Screens.Current);
            Assert.True(File.Exists(Path.Combine(disk, "SaveDb_0.db")));
            Assert.False(File.Exists(Path.Combine(disk, "SaveDb_1.db")));
            MenuMoves.OpenLoadPanel(w.Host);

            // the automatic slot and an empty one; the locked ones stay locked
            Assert.Equal(SlotLabels.NoSpaceLabel, MenuMoves.Label(MenuMoves.LoadSlot(1)));
            Assert.Equal(SlotLabels.NoSpaceLabel, MenuMoves.Label(MenuMoves.LoadSlot(2)));
            Assert.Equal(SlotLabels.LockedLabel, MenuMoves.Label(MenuMoves.LoadSlot(10)));
            Assert.All(Enumerable.Range(1, 10), k => Assert.NotEqual(SlotLabels.DamagedLabel, MenuMoves.Label(MenuMoves.LoadSlot(k))));
            Assert.Contains("the disk is full", SaveSlots.SlotProblem(1));
            // A copy that ran out of room must not leave its partial file behind.
            Assert.Empty(Directory.GetFiles(disk, "*.part"));
        }
        finally
        {
            // The game is declared inside the try, so it is disposed before the disk is unmounted.
            // Unmounting comes before the delete, which is not recursive and needs an empty folder
            // that is no longer a mount point.
            System.Diagnostics.Process.Start("umount", [disk]).WaitForExit();
            Directory.Delete(disk);
        }
    }

    private static string RunFileOfTwoFloors()
    {
        // The floors add up to 40 + 12 = 52 steps and 3 fights, and 125.5 seconds is 0:02:05; the
        // readable-file test expects these totals.
        var s = new RunStats { Seconds = 125.5, StartHp = 1000, StartGold = 0, StartKeys = 1 };
        s.Add(1, "steps", 40);
        s.Add(2, "steps", 12);
        s.Add(2, "fights", 3);
        return s.Serialize();
    }

    /// <summary>
    /// "cut" is a marker that the test swaps for a shortened good file. The others have a counter
    /// without a number, a count beyond a 64-bit integer, and times that are not finite: current
    /// .NET parses NaN and 1e999 (as infinity) without an error, so parsing alone would not refuse
    /// them.
    /// </summary>
    public static TheoryData<string> BadRunFiles() =>
    [
        "cut",
        "spire-run 1\nseconds: 3\nstart: 1000 0 1\nrun: steps fights=2\n",
        "spire-run 1\nseconds: 3\nstart: 1000 0 1\nrun: steps=99999999999999999999\n",
        "spire-run 1\nseconds: NaN\nstart: 1000 0 1\nrun: steps=1\n",
        "spire-run 1\nseconds: 1e999\nstart: 1000 0 1\nrun: steps=1\n",
        "spire-run 1\nseconds: -1e999\nstart: 1000 0 1\nrun: steps=1\n",
    ];

    [Theory]
    [MemberData(nameof(BadRunFiles))]
    public void AStatisticsFileThatCannotBeReadCostsItsSlotTheStatisticsOnly(string run)
    {
        using var w = GameWorld.BootAfter(dir =>
        {
            SavedSlots(dir, 1, 2, 3);
            File.WriteAllText(Path.Combine(dir, "SaveDb_1.run"), RunFileOfTwoFloors());
            // Keeps the first 161 characters, so the serialized text must be at least that long or
            // the slice throws.
            File.WriteAllText(Path.Combine(dir, "SaveDb_2.run"), run == "cut" ? RunFileOfTwoFloors()[..161] : run);
        });
        Assert.Equal(GameSetup.TitleScreen, Screens.Current);
        MenuMoves.OpenLoadPanel(w.Host);
        // Slot 1 has a good statistics file, slot 2 a bad one and slot 3 is given none; all three
        // keep their normal label.
        foreach (var k in new[] { 1, 2, 3 })
        {
            Assert.Equal($"2025/01/{k:00} 01:02:03", MenuMoves.Label(MenuMoves.LoadSlot(k)));
        }

        w.Host.TapUi(MenuMoves.LoadSlot(2));
        w.Host.RunUntil(() => Screens.Current == GameSetup.GameScreen, 2, "the game of slot 2");
        Assert.Equal(2, Dict.SaveId);
        var page = StatsPage(w.Host);
        // One question mark for each entry of RunStats.Counters, so the expected text follows that
        // list when it grows.
        Assert.Equal("本局\n\n" + string.Join("\n", RunStats.Counters.Select(_ => "?")), page.GetChild(3).Require<Text>().Value);
        Assert.StartsWith("游戏时间 ?", page.GetChild(5).Require<Text>().Value);

        // saved again, the slot keeps saying its totals are unknown
        MenuMoves.CloseBox(w.Host);
        MenuMoves.SaveFromMenu(w.Host, 2);
        // The new file must be readable yet flagged unknown. Counting from zero after the load
        // would pass off part of a game as its total.
        Assert.True(RunFiles.ReadStats(2)!.Unknown);
    }

    [Fact]
    public void AReadableStatisticsFileShowsItsTotals()
    {
        using var w = GameWorld.BootAfter(dir =>
        {
            SavedSlots(dir, 1);
            File.WriteAllText(Path.Combine(dir, "SaveDb_1.run"), RunFileOfTwoFloors());
        });
        MenuMoves.OpenLoadPanel(w.Host);
        w.Host.TapUi(MenuMoves.LoadSlot(1));
        w.Host.RunUntil(() => Screens.Current == GameSetup.GameScreen, 2, "the game of slot 1");
        var page = StatsPage(w.Host);
        // Steps and fights must be the first two counters for this text to match.
        Assert.StartsWith("本局\n\n52\n3\n", page.GetChild(3).Require<Text>().Value);
        Assert.StartsWith("游戏时间 0:02:05", page.GetChild(5).Require<Text>().Value);
    }

    // the menu's statistics page, opened as a player opens it
    private static Node StatsPage(HeadlessHost host)
    {
        // Needs a running game, and leaves the box open, so a caller has to close it before using
        // another menu. The button and its page share index 5 under neighbouring parents.
        var box = GameWorld.GM.MyUI.ConfigUIBox;
        host.TapUi("ConfigBtn");
        host.TapUi(box.Descend(0, 0, 0, 5));
        return box.Descend(0, 1, 0, 5);
    }
}
