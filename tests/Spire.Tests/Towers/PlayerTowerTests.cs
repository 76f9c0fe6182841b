using Spire.Content.Towers;
using Spire.Engine;
using Spire.Game;
using Spire.Tests.ScreenTests;
using Spire.Tests.Support;

namespace Spire.Tests.Towers;

/// <summary>The towers players make: put into the data folder, listed with their proof, checked before they start, played with saves of their own.</summary>
public sealed class PlayerTowerTests
{
    private static string Towers(GameWorld w) => Path.Combine(w.DataDir, PlayerTowers.TowersFolder);

    /// <summary>The shipped tower's title, with the content tools handed over and the example towers put into the data folder.</summary>
    private static GameWorld Boot(bool seed = true)
    {
        var world = GameWorld.Boot("assets");
        PlayerTowers.Workshop = Workshop.OfAssets(GameFiles.AssetsDir);
        if (seed)
        {
            PlayerTowers.SeedExamples();
        }
        return world;
    }

    /// <summary>A copy of the example tower under another name, changed by <paramref name="change"/>.</summary>
    private static string CopyOfExample(GameWorld w, string name, Action<string> change)
    {
        var from = Path.Combine(Towers(w), "watchtower");
        var to = Path.Combine(Towers(w), name);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        change(to);
        return to;
    }

    /// <summary>Puts a monster the tower does not have in the middle of the floor's grid.</summary>
    private static void Break(string floor)
    {
        var lines = File.ReadAllLines(floor).ToList();
        var grid = lines.IndexOf("grid:");
        var row = lines[grid + 6].ToCharArray();
        row[5] = 'Z';
        lines[grid + 6] = new string(row);
        lines.Add("Z monster:nobody");
        File.WriteAllLines(floor, lines);
    }

    [Fact]
    public void TheExampleTowerReachesTheDataFolderWithTheTowersPageAndPlaysInAFolderOfItsOwn()
    {
        using var world = Boot(seed: false);
        var dir = Path.Combine(Towers(world), "watchtower");
        // the boot puts nothing into the data folder: the page's first listing does
        Assert.False(Directory.Exists(dir));
        world.Host.TapUi("TowersBtn");
        Assert.True(Directory.Exists(Path.Combine(dir, "floors")));
        Stage.TitleScreen().CloseTowers();
        var report = PlayerTowers.Open(dir);
        Assert.True(report.Playable, string.Join("\n", report.Problems));
        Assert.Equal(("望楼", 9), (report.Title, report.Floors));
        Assert.Equal(["easy", "normal", "hard"], report.Levels);

        Common.Find()!.SwitchTower(dir);
        world.Host.RunFrames(2);
        var saves = Path.Combine(world.DataDir, PlayerTowers.SavesFolder, "watchtower");
        Assert.Equal((saves, "watchtower"), (GameFiles.DataDir, GameSession.Current.TowerName));
        Assert.Equal("望楼", Stage.TitleScreen().Node.Descend(0, 1, 1).Require<Text>().Value);
        world.StartGame(0, level: "hard");
        Assert.Equal((9, 800, 1), (Dict.GetColCount("Sql", "map"), SaveHeroInfo.Attributes[Attr.Hp], SaveHeroInfo.CurMapId));
        // the keeper's words, then round him to the door above
        world.Host.TapCell(5, 3);
        world.Host.RunSeconds(1);
        while (Stage.UI.IsAllUIClosed() is false)
        {
            world.Host.Tap(new Vec2(270, 480));
            world.Host.RunSeconds(0.5f);
        }
        world.Host.TapCell(5, 6);
        world.Host.RunSeconds(3);
        Assert.True(SaveSlots.SaveInto(2, new DateTime(2026, 12, 24, 1, 0, 0)), SaveSlots.LastSaveFailure);
        var replay = File.ReadAllText(Path.Combine(saves, "SaveDb_2.replay"));
        Assert.Contains("\nlevel hard\ntower watchtower\n", replay, StringComparison.Ordinal);
        // the replay verifies on the tower's package, to the game as it stands
        var live = StoreDigest.Live();
        var verified = ReplayVerifier.Run(ReplayFile.Parse(replay), Path.Combine(saves, PlayerTowers.PackageFolder));
        world.Host.Bind();
        Assert.True(verified.ContentMatches, verified.Report);
        Assert.Equal(live, verified.Digest);
        Assert.Equal(2, SaveHeroInfo.Attributes[Attr.KeyYellow]);

        // the shipped tower's own slot 2 took nothing; back on it, it has its own floors and saves
        Assert.Equal(SaveSlots.Empty, Sqlite.Value(Path.Combine(world.DataDir, "System.db"), "SELECT value FROM z_save_base_info WHERE id = 2"));
        Assert.Equal(SaveSlots.Saved, Sqlite.Value(Path.Combine(saves, "System.db"), "SELECT value FROM z_save_base_info WHERE id = 2"));
        Screens.Load(GameSetup.TitleScreen);
        Common.Find()!.SwitchTower(null);
        world.Host.RunFrames(2);
        Assert.Equal((world.DataDir, null), (GameFiles.DataDir, GameSession.Current.TowerName));
        Assert.Equal(68, Dict.GetColCount("Sql", "map"));
        Assert.Equal(SaveSlots.Empty, SaveSlots.SlotState(2));
    }

    [Fact]
    public void TheTowersPageListsEachTowerWithItsProofAndStartsTheOneTapped()
    {
        using var world = Boot();
        CopyOfExample(world, "changed", dir => File.AppendAllText(Path.Combine(dir, "changes.txt"), "\n[change spare]\ntype: 5\nnum: 1\n"));
        var title = Stage.TitleScreen();
        world.Host.TapUi("TowersBtn");
        var page = title.Towers!;
        Assert.Equal([null, "changed", "watchtower"], page.Buttons.Select(b => b.Tag == "Tower_shipped" ? null : b.Tag[6..]));

        string Line(string tower, int child) => page.ButtonOf(tower)!.GetChild(child).Require<Text>().Value;
        Assert.Equal("望楼", Line("watchtower", 0));
        Assert.Equal(GameTexts.Fill(GameTexts.Zh("towers.info", 9), "Spire", "简单/普通/困难"), Line("watchtower", 1));
        Assert.Equal(GameTexts.Fill(GameTexts.Zh("towers.proven"), "简单/普通/困难"), Line("watchtower", 2));
        // a proof of the content before a change proves nothing
        Assert.StartsWith(GameTexts.Fill(GameTexts.Zh("towers.unproven.why"), ""), Line("changed", 2));
        Assert.Contains("other content", Line("changed", 2));

        world.Host.TapUi(page.ButtonOf("watchtower")!);
        world.Host.RunUntil(() => Screens.Current == GameSetup.TitleScreen && GameSession.Current.TowerName == "watchtower", 5, "the watchtower's title");
        Assert.Null(Scene.FindWithTag(TowersPage.Tag));
    }

    [Fact]
    public void ATowerThatFailsItsCheckShowsItsFirstProblemsAndStartsNothing()
    {
        using var world = Boot();
        var broken = CopyOfExample(world, "broken", dir => Break(Path.Combine(dir, "floors", "01.txt")));
        world.Host.TapUi("TowersBtn");
        var page = Stage.TitleScreen().Towers!;
        Assert.Equal(GameTexts.Zh("towers.problems"), page.ButtonOf("broken")!.GetChild(1).Require<Text>().Value);

        world.Host.TapUi(page.ButtonOf("broken")!);

        Assert.Contains($"{Path.Combine(broken, "floors", "01.txt")}:", page.Problems);
        Assert.Contains("unknown monster `nobody`", page.Problems);
        Assert.Null(GameSession.Current.TowerName);
        Assert.Equal(world.DataDir, GameFiles.DataDir);
        Assert.False(Directory.Exists(PlayerTowers.SavesOf("broken")));
    }

    [Fact]
    public void ATowerGivenAtStartThatFailsItsCheckShowsItsProblemsOnTheErrorScreen()
    {
        using var world = Boot();
        var broken = CopyOfExample(world, "broken", dir => Break(Path.Combine(dir, "floors", "02.txt")));
        Screens.Load(GameSetup.TitleScreen);
        PlayerTowers.StartIn = broken;
        Common.Find()!.SwitchTower(null);
        world.Host.RunFrames(2);

        var screen = ErrorScreen.Find();
        Assert.NotNull(screen);
        var text = ErrorScreen.TextOf(screen);
        Assert.Contains(GameTexts.Zh("towers.refused.title"), text);
        Assert.Contains($"{Path.Combine(broken, "floors", "02.txt")}:", text);
        Assert.Null(GameSession.Current.TowerName);
    }

    [Fact]
    public void AFolderNameThatIsNoSafeWordIsRefused()
    {
        using var world = Boot();
        var report = PlayerTowers.Open(Path.Combine(Towers(world), "two words"));
        Assert.False(report.Playable);
        Assert.Contains("two words", report.Problems[0]);
    }
}
