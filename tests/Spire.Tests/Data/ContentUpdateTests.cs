/*
 * Checks what becomes of a data folder when the game starts on a different package. Package copies
 * the test tower, edits and compiles it and adds the assets; PlayAndSave boots a package, saves
 * into slot 2 and mutes the music; the test then boots the next package on the same Data folder
 * and compares files, slots and settings. Each world is disposed before the next one boots, since
 * both work on the same folder.
 */
using Spire.Content.Compiler;
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Content;
using Spire.Tests.ScreenTests;
using Spire.Tests.Support;

namespace Spire.Tests.Data;

/// <summary>
/// A data folder made by one package, started again with a newer one: two builds of the test tower,
/// each packed with the built assets.
/// </summary>
[Collection("GameState")]
public sealed class ContentUpdateTests : IDisposable
{
    /// <summary>
    /// A fixed time, so that the slot's date stamp can be compared as text. The write-time test
    /// reuses it as a date that a fresh copy would not have.
    /// </summary>
    private static readonly DateTime SavedAt = new(2025, 1, 2, 3, 4, 5);
    private readonly string _root = Path.Combine(Path.GetTempPath(), "spire-update-" + Guid.NewGuid().ToString("N"));

    private string Data => Path.Combine(_root, "data");

    [Fact]
    public void ANewerTowerReplacesTheTowerKeepsSettingsAndSavesAndASaveThatNoLongerFitsIsNotLoaded()
    {
        var older = Package("older");
        // one more floor: the slots have one wall table more
        var newer = Package("newer", newFloor: "floor 9\nname: 9\ngrid:\n" + string.Concat(Enumerable.Repeat("#.........#\n", 11)));
        PlayAndSave(older);
        var savedSlot = File.ReadAllBytes(Working("SaveDb_2"));

        using (var w = GameWorld.BootPackage(newer, Data))
        {
            // Slot 3 was not saved to, so its database is replaced along with the tower's own,
            // while slot 2 must stay the same byte for byte.
            foreach (var db in new[] { "Sql", "Wall", "SaveDb_0", "SaveDb_3" })
            {
                Assert.Equal(File.ReadAllBytes(Path.Combine(newer, db + ".db")), File.ReadAllBytes(Working(db)));
            }
            Assert.Equal(savedSlot, File.ReadAllBytes(Working("SaveDb_2")));
            // The mute survives although Sql.db has just been shown to equal the package's copy.
            Assert.Equal(1, Dict.GetInt(Dict.SqlDBName, "system", "is_music_on", 1));
            Assert.Equal(SaveSlots.Saved, SaveSlots.SlotState(2));
            Assert.Equal("2025/01/02 03:04:05", SaveSlots.DateStamp(2));
            Assert.Equal(Floors(older) + 1, Floors(newer));
            // GetColCount returns the number of rows, here one per floor.
            Assert.Equal(Floors(newer), Dict.GetColCount(Dict.SqlDBName, "map"));

            // The save lacks the wall table of the added floor, so the slot is reported, labelled
            // outdated and made deaf to taps: the title screen must still be current after the tap
            // and three frames.
            Assert.NotNull(SaveSlots.SlotProblem(2));
            Assert.True(SlotLabels.IsOutdated(2));
            var title = Stage.TitleScreen().Node;
            w.Host.TapUi(title.Descend(0, 2, 1));
            var slot = title.Descend(1, 0, 1, 1, 1);
            Assert.Equal(SlotLabels.OutdatedLabel + " 2025/01/02 03:04:05", slot.GetChild(0).Require<Text>().Value);
            Assert.False(slot.Require<Image>().RaycastTarget);
            w.Host.TapUi(slot);
            w.Host.RunFrames(3);
            Assert.Equal(GameSetup.TitleScreen, Screens.Current);

            // refused whole: the game stays in no slot
            var e = Assert.Throws<DataFileException>(() => SaveSlots.StartGame(2));
            Assert.Contains("SaveDb_2", e.Message);
            Assert.Equal(0, Dict.SaveId);

            // cleared, the slot takes a new game in the newer tower's layout
            w.StartGame(0);
            // Clearing drops the older layout, so the save that follows leaves no problem to
            // report.
            SaveSlots.ClearSlot(2);
            Assert.True(SaveSlots.SaveInto(2, SavedAt.AddDays(1)));
            Assert.Null(SaveSlots.SlotProblem(2));
            SaveSlots.StartGame(2);
            Assert.Equal(2, Dict.SaveId);
            Assert.Equal(ContentUpdate.PackagedStamp(), ContentUpdate.WorkingStamp());
        }
    }

    [Fact]
    public void ASaveThatStillFitsTheNewerTowerLoads()
    {
        var older = Package("older");
        // a stronger first monster: the same tables and rows
        var newer = Package("newer", monsters: m => m.Replace("hp: 35\natk: 18", "hp: 36\natk: 18", StringComparison.Ordinal));
        PlayAndSave(older);

        using var w = GameWorld.BootPackage(newer, Data);
        Assert.Null(SaveSlots.SlotProblem(2));
        Assert.False(SlotLabels.IsOutdated(2));
        // The tower's data is the newer one, yet slot 2 still loads with the gold of 777 saved
        // under the older package.
        Assert.Equal(File.ReadAllBytes(Path.Combine(newer, "Sql.db")), File.ReadAllBytes(Working("Sql")));
        SaveSlots.StartGame(2);
        SaveHeroInfo.Init();
        Assert.Equal(777, SaveHeroInfo.Attributes[Attr.Gold]);
    }

    [Fact]
    public void TheSamePackageAgainLeavesTheWorkingCopiesAlone()
    {
        var package = Package("same");
        PlayAndSave(package);
        // A copy made by the second boot would replace this old write time.
        File.SetLastWriteTimeUtc(Working("Sql"), SavedAt);
        using (GameWorld.BootPackage(package, Data))
        {
        }
        Assert.Equal(SavedAt, File.GetLastWriteTimeUtc(Working("Sql")));
    }

    [Fact]
    public void WithoutAPackageNothingIsCopiedOrStamped()
    {
        using var game = new Runtime().Bind();
        Directory.CreateDirectory(Data);
        GameFiles.DataDir = Data;
        // This folder does not exist, so Apply finds no package, returns false and leaves Data
        // empty.
        GameFiles.AssetsDir = Path.Combine(_root, "no-package");
        Assert.False(ContentUpdate.Apply());
        Assert.Empty(Directory.GetFiles(Data));
    }

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    // Starts a new game on the older package, sets the gold to 777, saves it into slot 2 (slot 1 is the automatic one) and mutes the music.
    private void PlayAndSave(string package)
    {
        using var w = GameWorld.BootPackage(package, Data);
        w.StartGame(0);
        SaveHeroInfo.Attributes[Attr.Gold] = 777;
        Assert.True(SaveSlots.SaveInto(2, SavedAt));
        Dict.SetInt(Dict.SqlDBName, "system", "is_music_on", 1, 1);
    }

    private string Working(string db) => Path.Combine(Data, db + ".db");

    private static int Floors(string package) =>
        (int)Sqlite.Value(Path.Combine(package, "Sql.db"), "SELECT count(*) FROM map");

    /// <summary>The test tower, edited, compiled and packed with the built assets; returns the package's folder.</summary>
    private string Package(string name, Func<string, string>? monsters = null, string? newFloor = null)
    {
        var source = Path.Combine(_root, name + "-content");
        foreach (var f in Directory.GetFiles(RepoPaths.TestTower, "*.txt", SearchOption.AllDirectories))
        {
            // The relative path keeps subfolders such as floors.
            var to = Path.Combine(source, Path.GetRelativePath(RepoPaths.TestTower, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
        if (newFloor != null)
        {
            File.WriteAllText(Path.Combine(source, "floors", "09.txt"), newFloor);
        }
        Edit(Path.Combine(source, "monsters.txt"), monsters);
        var dbs = Path.Combine(_root, name + "-db");
        Assert.Equal(0, TowerBuild.Run(source, dbs, TextWriter.Null, Console.Error));
        var package = Path.Combine(_root, name + "-package");
        // The assets go in first and the databases are copied with overwrite, so a compiled
        // database wins over a file of the same name.
        StageAssets.Make(package);
        foreach (var db in Directory.GetFiles(dbs, "*.db"))
        {
            File.Copy(db, Path.Combine(package, Path.GetFileName(db)), overwrite: true);
        }
        return package;
    }

    private static void Edit(string file, Func<string, string>? edit)
    {
        if (edit is null)
        {
            return;
        }
        // Line endings are made uniform because an edit may search across a line break, which
        // would not match in a checkout with CRLF.
        var text = File.ReadAllText(file).Replace("\r\n", "\n", StringComparison.Ordinal);
        var edited = edit(text);
        // An edit that matched nothing would leave both packages alike and the test without
        // meaning.
        Assert.NotEqual(text, edited);
        File.WriteAllText(file, edited);
    }
}
