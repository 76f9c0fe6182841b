/*
 * Drives the headless game through the life of a player-made tower: seeding the example, listing
 * it, checking it, switching to it, playing, saving and going back to the shipped one. Tests boot
 * a world, often add altered copies of the watchtower with CopyOfExample, and then either tap
 * through the title's Towers page or call PlayerTowers.Open and SwitchTower directly. Copies have
 * to be in the data folder before the page is opened, because the tests read the list it builds
 * then. A switch takes effect only as frames run, so the tests run frames or wait for the tower's
 * name before they look at GameSession, GameFiles or the store.
 */
using Spire.Content.Towers;
using Spire.Engine;
using Spire.Game;
using Spire.Tests.ScreenTests;
using Spire.Tests.Support;

namespace Spire.Tests.Towers;

/// <summary>The towers players make: put into the data folder, listed with their proof, checked before they start, played with saves of their own.</summary>
public sealed class PlayerTowerTests
{
    /// <summary>
    /// Built on the world's own DataDir, which stays put; GameFiles.DataDir moves to the tower's
    /// saves folder while a player's tower is on.
    /// </summary>
    private static string Towers(GameWorld w) => Path.Combine(w.DataDir, PlayerTowers.TowersFolder);

    /// <summary>The shipped tower's title, with the content tools handed over and the example towers put into the data folder.</summary>
    private static GameWorld Boot(bool seed = true)
    {
        var world = GameWorld.Boot("assets");
        // Comes after the boot, which sets AssetsDir for this world, and before the seeding and
        // checking of towers.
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
        // The example must have been seeded already. The copy's folder name becomes the name the
        // tower is listed and played under, while the title inside its files stays the same.
        var from = Path.Combine(Towers(w), "watchtower");
        var to = Path.Combine(Towers(w), name);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copying without overwrite throws when the name is already taken, so two copies in
            // one test need different names.
            File.Copy(file, target);
        }
        change(to);
        return to;
    }

    /// <summary>Puts a monster the tower does not have in the middle of the floor's grid.</summary>
    private static void Break(string floor)
    {
        var lines = File.ReadAllLines(floor).ToList();
        // The floor file needs a line that is exactly "grid:". The rows follow it, so grid + 6 is
        // the sixth row, and index 5 is its sixth character.
        var grid = lines.IndexOf("grid:");
        var row = lines[grid + 6].ToCharArray();
        row[5] = 'Z';
        lines[grid + 6] = new string(row);
        // Defining the symbol Z makes the check complain about the monster "nobody" instead of a
        // character it cannot read.
        lines.Add("Z monster:nobody");
        File.WriteAllLines(floor, lines);
    }

    /// <summary>
    /// Follows the example from seeding to a verified replay and back to the shipped tower. Seeding
    /// is left out of the boot here because the page's first listing has to do it.
    /// </summary>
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
        // The data folder itself is swapped for tower-specific saves, which is why the slot
        // numbers of two towers never meet.
        Assert.Equal((saves, "watchtower"), (GameFiles.DataDir, GameSession.Current.TowerName));
        Assert.Equal("望楼", Stage.TitleScreen().Node.Descend(0, 1, 1).Require<Text>().Value);
        world.StartGame(0, level: "hard");
        // Nine floors show that the watchtower's tables replaced the shipped tower's 68; 800 is
        // the hero's starting health on the hard level.
        Assert.Equal((9, 800, 1), (Dict.GetColCount("Sql", "map"), SaveHeroInfo.Attributes[Attr.Hp], SaveHeroInfo.CurMapId));
        // the keeper's words, then round him to the door above
        world.Host.TapCell(5, 3);
        world.Host.RunSeconds(1);
        // Taps until the talk is closed instead of counting its pages, so a longer or shorter text
        // does not break the walk that follows.
        while (Stage.UI.IsAllUIClosed() is false)
        {
            world.Host.Tap(new Vec2(270, 480));
            world.Host.RunSeconds(0.5f);
        }
        world.Host.TapCell(5, 6);
        world.Host.RunSeconds(3);
        // The date is fixed, so the save does not depend on the clock; the failure text becomes
        // the assertion's message.
        Assert.True(SaveSlots.SaveInto(2, new DateTime(2026, 12, 24, 1, 0, 0)), SaveSlots.LastSaveFailure);
        var replay = File.ReadAllText(Path.Combine(saves, "SaveDb_2.replay"));
        Assert.Contains("\nlevel hard\ntower watchtower\n", replay, StringComparison.Ordinal);
        // the replay verifies on the tower's package, to the game as it stands
        var live = StoreDigest.Live();
        // The live digest is taken before the verifier plays the replay, so the two results come
        // from separate runs and can be compared.
        var verified = ReplayVerifier.Run(ReplayFile.Parse(replay), Path.Combine(saves, PlayerTowers.PackageFolder));
        // Binds the world's game to this flow again after the verifier's run, so that the static
        // hero record read below is this game's.
        world.Host.Bind();
        Assert.True(verified.ContentMatches, verified.Report);
        Assert.Equal(live, verified.Digest);
        Assert.Equal(2, SaveHeroInfo.Attributes[Attr.KeyYellow]);

        // the shipped tower's own slot 2 took nothing; back on it, it has its own floors and saves
        Assert.Equal(SaveSlots.Empty, Sqlite.Value(Path.Combine(world.DataDir, "System.db"), "SELECT value FROM z_save_base_info WHERE id = 2"));
        // Slot 2 is looked up in two System.db files: the one in the world's data folder must
        // still be empty, the one in the tower's saves must be filled.
        Assert.Equal(SaveSlots.Saved, Sqlite.Value(Path.Combine(saves, "System.db"), "SELECT value FROM z_save_base_info WHERE id = 2"));
        Screens.Load(GameSetup.TitleScreen);
        // Null stands for the shipped tower; the data folder, floor count and slot states asserted
        // below must all return with it.
        Common.Find()!.SwitchTower(null);
        world.Host.RunFrames(2);
        Assert.Equal((world.DataDir, null), (GameFiles.DataDir, GameSession.Current.TowerName));
        Assert.Equal(68, Dict.GetColCount("Sql", "map"));
        Assert.Equal(SaveSlots.Empty, SaveSlots.SlotState(2));
    }

    /// <summary>
    /// The copy gets one spare change entry, which leaves it a valid tower but no longer the
    /// content its proof was made for.
    /// </summary>
    [Fact]
    public void TheTowersPageListsEachTowerWithItsProofAndStartsTheOneTapped()
    {
        using var world = Boot();
        CopyOfExample(world, "changed", dir => File.AppendAllText(Path.Combine(dir, "changes.txt"), "\n[change spare]\ntype: 5\nnum: 1\n"));
        var title = Stage.TitleScreen();
        world.Host.TapUi("TowersBtn");
        var page = title.Towers!;
        // Button tags are "Tower_" plus the folder name, so cutting six characters turns
        // "Tower_changed" into "changed". The shipped tower comes first and is mapped to null, as
        // in ButtonOf.
        Assert.Equal([null, "changed", "watchtower"], page.Buttons.Select(b => b.Tag == "Tower_shipped" ? null : b.Tag[6..]));

        // An entry's children are its title (0), its facts or failure (1) and its proof or first
        // problem (2). The label is looked up anew on each call, so the helper also serves after
        // the language changes.
        string Line(string tower, int child) => page.ButtonOf(tower)!.GetChild(child).Require<Text>().Value;
        // two towers of one name: each says its folder
        Assert.Equal(("望楼 (watchtower)", "望楼 (changed)"), (Line("watchtower", 0), Line("changed", 0)));
        Assert.Equal(GameTexts.Fill(GameTexts.Zh("towers.info", 9), "Spire", "简单/普通/困难"), Line("watchtower", 1));
        Assert.Equal(GameTexts.Fill(GameTexts.Zh("towers.proven"), "简单/普通/困难"), Line("watchtower", 2));
        // a proof of the content before a change proves nothing, and the line says so in the game's words
        Assert.Equal(GameTexts.Zh("towers.unproven.changed"), Line("changed", 2));
        // and not in the proven one's colour
        Color Ink(string tower) => page.ButtonOf(tower)!.GetChild(2).Require<Text>().Color;
        Assert.NotEqual(Ink("watchtower"), Ink("changed"));
        // The language changes while the page is open, and the same labels are read through
        // ShownText.Of without opening the page again.
        Language.Set(Lang.En);
        Assert.Equal(("The Watchtower (changed)", GameTexts.En("towers.unproven.changed")), (ShownText.Of(Line("changed", 0)), ShownText.Of(Line("changed", 2))));
        Language.Set(Lang.Zh);

        world.Host.TapUi(page.ButtonOf("watchtower")!);
        // The title screen is already current before the tap, so waiting for the screen alone
        // would end at once; the tower's name is what shows that the switch is done.
        world.Host.RunUntil(() => Screens.Current == GameSetup.TitleScreen && GameSession.Current.TowerName == "watchtower", 5, "the watchtower's title");
        Assert.Null(Scene.FindWithTag(TowersPage.Tag));
    }

    /// <summary>
    /// A broken floor must be reported twice, on the entry and in the page's problem text, and the
    /// tap must leave session and folders as they were.
    /// </summary>
    [Fact]
    public void ATowerThatFailsItsCheckShowsItsFirstProblemsAndStartsNothing()
    {
        using var world = Boot();
        var broken = CopyOfExample(world, "broken", dir => Break(Path.Combine(dir, "floors", "01.txt")));
        world.Host.TapUi("TowersBtn");
        var page = Stage.TitleScreen().Towers!;
        var entry = page.ButtonOf("broken")!;
        // The failure text takes the place where a sound tower shows its floors, author and
        // levels.
        Assert.Equal(GameTexts.Zh("towers.failed"), entry.GetChild(1).Require<Text>().Value);
        // its first problem is on the entry before any tap, its file named from the tower's folder
        var first = entry.GetChild(2).Require<Text>().Value;
        Assert.StartsWith($"{Path.Combine("floors", "01.txt")}:", first);
        Assert.True(TextMetrics.Width(first, 16) <= 420, first);

        world.Host.TapUi(entry);

        Assert.StartsWith(GameTexts.Zh("towers.problems") + "\n" + Path.Combine("floors", "01.txt") + ":", page.Problems);
        // The tower's full path stays out of the page's text; problems name files relative to the
        // tower's folder.
        Assert.DoesNotContain(broken, page.Problems);
        Assert.Contains("unknown monster `nobody`", page.Problems);
        Assert.Null(GameSession.Current.TowerName);
        Assert.Equal(world.DataDir, GameFiles.DataDir);
        // No saves folder exists either, so the refusal came before anything was prepared for
        // play.
        Assert.False(Directory.Exists(PlayerTowers.SavesOf("broken")));
    }

    [Fact]
    public void ATowerWithManyProblemsShowsThoseThatFitTheirPlace()
    {
        using var world = Boot();
        CopyOfExample(world, "broken", dir =>
        {
            var monsters = Path.Combine(dir, "monsters.txt");
            // The multiline pattern keeps the key and replaces its value, so a line such as "hp:
            // 50" becomes "hp: many". Each monster then has several bad lines, more than the page
            // has room for.
            File.WriteAllText(monsters, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(monsters), "(?m)^(hp|atk|def|gold): .*$", "$1: many"));
        });
        world.Host.TapUi("TowersBtn");
        var page = Stage.TitleScreen().Towers!;
        world.Host.TapUi(page.ButtonOf("broken")!);

        var shown = Scene.RequireTag("TowerProblems");
        var area = shown.Require<RectTransform>().CanvasRect;
        // More than three lines means that at least two lines stand between the heading and the
        // closing ellipsis, so the cut does not hide nearly everything.
        Assert.True(page.Problems.Split('\n').Length > 3, page.Problems);
        Assert.EndsWith("\n…", page.Problems);
        // The height is measured with the text wrapped at the area's width, because one long
        // problem can take several lines on screen.
        Assert.True(TextMetrics.Bound(page.Problems, area.Width, 16).Height <= area.Height, page.Problems);
        Assert.Null(GameSession.Current.TowerName);
    }

    /// <summary>The title's Towers page over a data folder of nine towers: the example and eight copies.</summary>
    private static TowersPage NineTowers(GameWorld world)
    {
        // The copies are made before the page opens. By name they sort ahead of the watchtower, so
        // the list runs copy1 to copy8 and then watchtower.
        for (var i = 1; i <= 8; i++)
        {
            CopyOfExample(world, "copy" + i, _ => { });
        }
        world.Host.TapUi("TowersBtn");
        return Stage.TitleScreen().Towers!;
    }

    /// <summary>
    /// Skips the shipped tower's button, which stands first, and keeps only entries that are active
    /// and can be tapped, so a row scrolled out of sight does not count.
    /// </summary>
    private static string[] ShownTowers(TowersPage page) =>
        [.. page.Buttons.Skip(1).Where(b => b.ActiveInHierarchy && Ui.TakesTaps(b)).Select(b => b.Tag[6..])];

    /// <summary>
    /// A wheel notch moves the list by one entry, a page key by a full set of rows; the same steps
    /// are checked with either distance.
    /// </summary>
    [Theory]
    [InlineData(Key.WheelDown, Key.WheelUp, 1)]
    [InlineData(Key.PageDown, Key.PageUp, TowersPage.Rows)]
    public void TheTowersPageScrollsItsListByTheWheelAndThePageKeys(Key down, Key up, int by)
    {
        using var world = Boot();
        var page = NineTowers(world);
        Assert.Equal(["copy1", "copy2", "copy3", "copy4"], ShownTowers(page));
        Assert.Equal("1–4 / 9", page.Position);

        world.Host.Press(down);
        world.Host.RunFrames(1);
        // First counts from zero. One wheel notch gives 1 and shows copy2 to copy5; one page gives
        // 4 and shows copy5 to copy8.
        Assert.Equal(by, page.First);
        Assert.Equal([.. Enumerable.Range(by + 1, 4).Select(n => n == 9 ? "watchtower" : "copy" + n)], ShownTowers(page));
        // the focus is never left on a tower scrolled out of sight
        Assert.True(Stage.TitleScreen().Keys!.Focus.Focused!.ActiveInHierarchy);

        // Nine more presses go far past the end in both cases; the list has to stop at 5, which is
        // nine towers less the four rows shown.
        for (var i = 0; i < 9; i++)
        {
            world.Host.Press(down);
            world.Host.RunFrames(1);
        }
        Assert.Equal(["copy6", "copy7", "copy8", "watchtower"], ShownTowers(page));
        Assert.Equal("6–9 / 9", page.Position);
        world.Host.Press(up);
        world.Host.RunFrames(1);
        // Going back from 5, the wheel gives 4 and the page key gives 1.
        Assert.Equal(9 - TowersPage.Rows - by, page.First);

        // a tower shown after the scroll starts from where the list shows it
        var last = ShownTowers(page)[^1];
        // The last visible entry is copy8 after the wheel and copy5 after the page key; the tap
        // has to reach the entry where it now stands.
        world.Host.TapUi(page.ButtonOf(last)!);
        world.Host.RunUntil(() => GameSession.Current.TowerName == last, 5, "the tower's title");
    }

    /// <summary>
    /// The keyboard and both pad controls must walk the list alike. Only four rows are visible, so
    /// from the fifth tower on the list has to scroll along with the focus.
    /// </summary>
    [Theory]
    [InlineData(Key.Down)]
    [InlineData(Key.PadDown)]
    [InlineData(Key.PadRightShoulder)]
    public void TheFocusWalksEveryListedTowerIntoSight(Key next)
    {
        using var world = Boot();
        var page = NineTowers(world);
        var focus = Stage.TitleScreen().Keys!.Focus;
        world.Host.RunFrames(1);
        // The walk starts on the shipped tower, so nine presses visit exactly the nine towers
        // below it.
        Assert.Equal(page.ButtonOf(null), focus.Focused);
        var seen = new List<string>();
        for (var i = 0; i < 9; i++)
        {
            world.Host.Press(next);
            world.Host.RunFrames(1);
            // Checked after each press, since an entry outside the visible rows could hold the
            // focus and still give the right order of names.
            Assert.True(Ui.TakesTaps(focus.Focused), focus.Focused!.Tag + " is focused out of sight");
            seen.Add(focus.Focused!.Tag[6..]);
        }
        Assert.Equal([.. Enumerable.Range(1, 8).Select(n => "copy" + n), "watchtower"], seen);
        // Enter starts the focused one
        world.Host.Press(Key.Enter);
        world.Host.RunUntil(() => GameSession.Current.TowerName == "watchtower", 5, "the watchtower's title");
    }

    /// <summary>
    /// Scrolling by the arrows must pull the focus back to the nearest visible entry when its own
    /// entry leaves the view.
    /// </summary>
    [Fact]
    public void TheTowersPagesArrowsScrollItsListAndTakeTheFocusAlong()
    {
        using var world = Boot();
        var page = NineTowers(world);
        var focus = Stage.TitleScreen().Keys!.Focus;
        world.Host.RunFrames(1);
        world.Host.Press(Key.Down);
        world.Host.RunFrames(1);
        Assert.Equal(page.ButtonOf("copy1"), focus.Focused);

        world.Host.TapUi("TowersDown");
        world.Host.TapUi("TowersDown");
        world.Host.RunFrames(1);
        // Two steps down hide copy1 and copy2, so the focus moves from copy1 to copy3, the top
        // visible row.
        Assert.Equal((2, page.ButtonOf("copy3")), (page.First, focus.Focused));
        Assert.Equal(["copy3", "copy4", "copy5", "copy6"], ShownTowers(page));
        // Two steps plus five would make 7, but the list stops at 5, with copy6 at the top.
        for (var i = 0; i < 5; i++)
        {
            world.Host.TapUi("TowersDown");
        }
        world.Host.RunFrames(1);
        Assert.Equal(["copy6", "copy7", "copy8", "watchtower"], ShownTowers(page));
        Assert.Equal(page.ButtonOf("copy6"), focus.Focused);
        // Three presses move the focus from copy6 over copy7 and copy8 to the watchtower, all
        // within the visible rows.
        for (var i = 0; i < 3; i++)
        {
            world.Host.Press(Key.Down);
            world.Host.RunFrames(1);
        }
        Assert.Equal(page.ButtonOf("watchtower"), focus.Focused);
        world.Host.TapUi("TowersUp");
        world.Host.RunFrames(1);
        // One step up shows copy5 to copy8. The watchtower drops out below, so the focus goes to
        // copy8, this time the bottom row.
        Assert.Equal((4, page.ButtonOf("copy8")), (page.First, focus.Focused));
    }

    [Fact]
    public void ATowerGivenAtStartThatFailsItsCheckShowsItsProblemsOnTheErrorScreen()
    {
        using var world = Boot();
        var broken = CopyOfExample(world, "broken", dir => Break(Path.Combine(dir, "floors", "02.txt")));
        Screens.Load(GameSetup.TitleScreen);
        // Set before the switch: SwitchTower(null) names no tower itself, so the broken one can
        // only come from StartIn.
        PlayerTowers.StartIn = broken;
        Common.Find()!.SwitchTower(null);
        world.Host.RunFrames(2);

        var screen = ErrorScreen.Find();
        Assert.NotNull(screen);
        var text = ErrorScreen.TextOf(screen);
        Assert.Contains(GameTexts.Zh("towers.refused.title"), text);
        // The error screen gives the file's full path, unlike the Towers page, which names it from
        // the tower's folder.
        Assert.Contains($"{Path.Combine(broken, "floors", "02.txt")}:", text);
        Assert.Null(GameSession.Current.TowerName);
    }

    [Fact]
    public void TheHudShopSaysWhatTheTowersGoodsGiveAndAsksItsLevelsPrices()
    {
        using var world = Boot();
        var dir = CopyOfExample(world, "rich", d =>
        {
            var tower = Path.Combine(d, "tower.txt");
            // The new settings go in after the exact line "author: Spire"; if that line changes in
            // the example, nothing is inserted and the amounts below no longer match. The six
            // amounts follow the order of the shop's goods.
            File.WriteAllText(tower, File.ReadAllText(tower).Replace("author: Spire\n", "author: Spire\nhud_amounts: 2, 1, 1, 4, 5, 300\nvideo_gold: 70\n", StringComparison.Ordinal));
        });
        Assert.True(PlayerTowers.Open(dir).Playable, string.Join("\n", PlayerTowers.Open(dir).Problems));
        Common.Find()!.SwitchTower(dir);
        world.Host.RunFrames(2);
        world.StartGame(0, level: "hard");
        world.Host.TapUi("ShopBtn");

        var goods = Stage.UI.ShopUIBox.Descend(LayoutPaths.ShopGoods).GetChild(0);
        string Info(int i) => goods.Descend(i, 0).Descend(LayoutPaths.GoodsInfo).Require<Text>().Value;
        string Price(int i) => goods.Descend(i, 0).Descend(LayoutPaths.GoodsPrice).Require<Text>().Value;
        // An amount of 1 is not written out: two yellow keys show their count, while the single
        // blue and red keys only say which door they open.
        Assert.Equal(["2把，打开黄门", "打开蓝门", "打开红门", "+4攻击力", "+5防御力", "+300生命"], Enumerable.Range(0, 6).Select(Info));
        // the watchtower's hard level asks 110% of the prices
        Assert.Equal(["110", "220", "440", "220", "220", "220"], Enumerable.Range(0, 6).Select(Price));
        Assert.Equal("观看视频 +70金币", Stage.UI.ShopUIBox.Descend(LayoutPaths.ShopVideoButton).GetChild(0).Require<Text>().Value);

        // what a good says is what it gives
        Stage.GM.DoChange(Attr.Gold, 1000 - SaveHeroInfo.Attributes[Attr.Gold]);
        // The gold has just been brought to exactly 1000 by adding the difference, and the old
        // values are kept so that the gains can be compared with the labels.
        var atk = SaveHeroInfo.Attributes[Attr.Atk];
        var keys = SaveHeroInfo.Attributes[Attr.KeyYellow];
        // Good 3 is the attack for 220 and good 0 the yellow keys for 110, which leaves 670 gold.
        world.Host.TapUi(goods.Descend(3, 0));
        world.Host.TapUi(goods.Descend(0, 0));
        Assert.Equal((atk + 4, keys + 2), (SaveHeroInfo.Attributes[Attr.Atk], SaveHeroInfo.Attributes[Attr.KeyYellow]));
        Assert.Equal(1000 - 220 - 110, SaveHeroInfo.Attributes[Attr.Gold]);
    }

    [Fact]
    public void APlayersTowerIsPlayedUnderItsOwnFoldersLock()
    {
        using var world = Boot();
        // Turned on for this test only; the world's Dispose turns it off again and releases the
        // data folder.
        GameFiles.LockDataDir = true;
        var saves = PlayerTowers.SavesOf("watchtower");
        // The folder is made by hand because the lock is taken here before the tower has ever been
        // started.
        Directory.CreateDirectory(saves);
        // another game started on the tower's own folder (--data-dir …/tower-saves/watchtower)
        using (var other = DataFolderLock.TryTake(saves, out _))
        {
            Assert.NotNull(other);
            world.Host.TapUi("TowersBtn");
            var page = Stage.TitleScreen().Towers!;
            world.Host.TapUi(page.ButtonOf("watchtower")!);
            Assert.Contains(GameTexts.Fill(GameTexts.Zh("towers.locked"), saves), page.Problems);
            Assert.Null(GameSession.Current.TowerName);
            // The locked folder must stay untouched: no package may be built in it while another
            // game holds it.
            Assert.False(Directory.Exists(Path.Combine(saves, PlayerTowers.PackageFolder)));
        }

        // The other lock ended with the using block, so a second tap on the same open page must
        // now succeed.
        world.Host.TapUi(Stage.TitleScreen().Towers!.ButtonOf("watchtower")!);
        world.Host.RunUntil(() => GameSession.Current.TowerName == "watchtower", 5, "the watchtower's title");
        // now this game holds it: another cannot start there
        Assert.Null(DataFolderLock.TryTake(saves, out var why));
        Assert.NotNull(why);

        Screens.Load(GameSetup.TitleScreen);
        Common.Find()!.SwitchTower(null);
        world.Host.RunFrames(2);
        // Back on the shipped tower, the game must have let go of the tower's folder, so the lock
        // can be taken again.
        using var after = DataFolderLock.TryTake(saves, out _);
        Assert.NotNull(after);
    }

    [Fact]
    public void WhereLinksCannotBeMadeATowersPackageCopiesTheShippedAssetsAndKeepsTheCopiesUpToDate()
    {
        // a private assets folder, so that the shipped files may change as a newer build's would
        using var world = GameWorld.BootPackaged("assets");
        // Uses this world's private assets folder, which the packaged boot has just set.
        PlayerTowers.Workshop = Workshop.OfAssets(GameFiles.AssetsDir);
        PlayerTowers.SeedExamples();
        var shipped = GameFiles.AssetsDir;
        // Extra is a real folder of this world. The existing asset folders here are links to the
        // built assets, so writing inside those would change files that other tests use.
        Directory.CreateDirectory(Path.Combine(shipped, "Extra", "Deeper"));
        File.WriteAllText(Path.Combine(shipped, "Extra", "Deeper", "note.txt"), "first");
        File.WriteAllText(Path.Combine(shipped, "extra.txt"), "first");
        // as Windows answers a player who is no administrator and has no developer mode
        GameSession.Current.LinkAssets = (_, _, _) => throw new IOException("A required privilege is not held by the client.");
        var dir = Path.Combine(Towers(world), "watchtower");

        // Opening the tower builds its package, and with linking made to fail above it has to fall
        // back to copying.
        Assert.True(PlayerTowers.Open(dir).Playable);
        var package = Path.Combine(PlayerTowers.SavesOf("watchtower"), PlayerTowers.PackageFolder);
        // LinkTarget is null for anything that is not a link, so this holds only when the
        // top-level entries are real files and folders.
        Assert.All(Directory.GetFileSystemEntries(package), e => Assert.Null(new FileInfo(e).LinkTarget));
        foreach (var sub in new[] { "Layouts", "Textures", "Fonts" })
        {
            // Compares sorted relative paths, so a file missing from or added to the copied
            // folders shows up; the contents are sampled by the note below.
            Assert.Equal(
                Directory.GetFiles(Path.Combine(shipped, sub), "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Path.Combine(shipped, sub), f)).Order(),
                Directory.GetFiles(Path.Combine(package, sub), "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Path.Combine(package, sub), f)).Order());
        }
        Assert.Equal("first", File.ReadAllText(Path.Combine(package, "Extra", "Deeper", "note.txt")));

        // the tower plays on the copies
        Common.Find()!.SwitchTower(dir);
        world.Host.RunFrames(2);
        world.StartGame(0);
        Assert.Equal((9, 1), (Dict.GetColCount("Sql", "map"), SaveHeroInfo.CurMapId));
        Screens.Load(GameSetup.TitleScreen);
        Common.Find()!.SwitchTower(null);
        world.Host.RunFrames(2);

        // a newer build's files reach the copies when the tower is opened again
        File.WriteAllText(Path.Combine(shipped, "Extra", "Deeper", "note.txt"), "second");
        // Three cases are covered: a changed file in a nested folder, a changed file at the top
        // and a new file in a folder already copied.
        File.WriteAllText(Path.Combine(shipped, "extra.txt"), "second");
        File.WriteAllText(Path.Combine(shipped, "Extra", "new.txt"), "new");
        Assert.True(PlayerTowers.Open(dir).Playable);
        Assert.Equal(("second", "second", "new"), (File.ReadAllText(Path.Combine(package, "Extra", "Deeper", "note.txt")),
            File.ReadAllText(Path.Combine(package, "extra.txt")), File.ReadAllText(Path.Combine(package, "Extra", "new.txt"))));
    }

    [Fact]
    public void AFolderNameThatIsNoSafeWordIsRefused()
    {
        using var world = Boot();
        // The refusal comes back as a report that is not playable instead of an exception, and its
        // first problem quotes the folder's name.
        var report = PlayerTowers.Open(Path.Combine(Towers(world), "two words"));
        Assert.False(report.Playable);
        Assert.Contains("two words", report.Problems[0]);
    }
}
