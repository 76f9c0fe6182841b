/*
 * Follows a game's level from the model into the running game, the save slot, the statistics and
 * the replay. Model compiles the test tower at a level without starting a game, and its values
 * serve as the expectation for what the game's tables and facts hold. The save and replay tests
 * instead compare a game with its own earlier state after loading or replaying. The level in force
 * is static, so tests start a game at a second level to prove that the first one's numbers do not
 * linger.
 */
using Spire.Content.Compiler;
using Spire.Engine;
using Spire.Game;
using Spire.Model;
using Spire.Model.Levels;
using Spire.Tests.Support;

namespace Spire.Tests.Run;

/// <summary>A game's level: its numbers as the model has them at that level, kept with every save, named by every replay.</summary>
public sealed class LevelTests
{
    /// <summary>
    /// The diagnostics are not looked at here; a compile that gave null would surface at the first
    /// use of the result.
    /// </summary>
    private static Tower Model(string level) =>
        TowerModel.Compile(Path.Combine(Repo.Root, "tests", "Spire.Tests", "TestTower"), new Diagnostics(), level: level)!;

    [Theory]
    [InlineData("easy")]
    [InlineData("normal")]
    [InlineData("hard")]
    public void ANewGameAtALevelPlaysTheNumbersTheModelHasAtIt(string key)
    {
        using var world = GameWorld.Boot();
        // a game at another level first: the numbers it put in place go when the next game starts
        world.StartGame(0, level: key == "hard" ? "easy" : "hard");
        Screens.Load(GameSetup.TitleScreen);
        world.StartGame(0, level: key);
        var model = Model(key);

        Assert.Equal(key, GameLevel.Current.Key);
        foreach (var (id, m) in model.Monsters)
        {
            // Reads the running game's table, so the comparison covers what fights will use and
            // not just the model.
            int Cell(string column) => Dict.GetInt("Sql", "monster", column, id);
            Assert.Equal((m.Hp, m.Atk, m.Def, m.Gold), (Cell("hp"), Cell("atk"), Cell("def"), Cell("gold")));
        }
        foreach (var (id, row) in model.Changes)
        {
            Assert.Equal(row, GameRuleWorld.ReadChange(id));
        }
        // Index 0 is left out on both sides.
        Assert.Equal(model.NewGame.Attributes[1..], SaveHeroInfo.Attributes.ToArray()[1..]);
        Assert.Equal(model.Facts.HudPrices, GameSession.Current.Facts.HudPrices);
        Assert.Equal(model.Facts.ShopPrice(3), GameSession.Current.Facts.ShopPrice(3));
        // A new game's shop price must equal the model's price for argument 0.
        Assert.Equal(model.Facts.ShopPrice(0), SaveHeroInfo.ShopPrice);
    }

    [Fact]
    public void TheLeversScaleTheTowersNumbersAndNormalLeavesThemAsTheyAre()
    {
        var normal = Model("normal");
        var hard = Model("hard");
        var easy = Model("easy");
        // the slime: 35 hit points, attack 18, gold 1; a red potion gives 200, a red gem 3
        Assert.Equal((35, 18, 1), (normal.Monsters[1].Hp, normal.Monsters[1].Atk, normal.Monsters[1].Gold));
        // The expectation goes through Level.Scale with the level's own lever, so the test pins
        // which lever acts on which number and stays valid when a lever's size is changed.
        Assert.Equal((Level.Scale(35, Level.Hard.MonsterHp), Level.Scale(18, Level.Hard.MonsterAtk)), (hard.Monsters[1].Hp, hard.Monsters[1].Atk));
        // KindChange leads from an object kind to the id of its change row, and Num in that row is
        // the amount given.
        var potion = normal.KindChange[9];
        Assert.Equal(200, normal.Changes[potion].Num);
        Assert.Equal(Level.Scale(200, Level.Easy.Potions), easy.Changes[potion].Num);
        // Keys are added to the starting count, whereas the potion above is scaled.
        Assert.Equal(normal.NewGame.Attributes[Attr.KeyYellow] + Level.Easy.KeyYellow, easy.NewGame.Attributes[Attr.KeyYellow]);
        // a door's cost is no pick-up's size: it stays
        var door = normal.KindChange[1];
        Assert.Equal(normal.Changes[door], hard.Changes[door]);
        Assert.Equal(Level.Scale(100, Level.Hard.Prices), hard.Facts.HudPrices[0]);
        Assert.Equal(normal.Facts.HudPrices, TowerFacts.Defaults.HudPrices);
    }

    [Fact]
    public void ASavedGameShowsItsLevelOnItsLabelAndLoadsAtIt()
    {
        using var world = GameWorld.Boot();
        world.StartGame(0, level: "hard");
        // Kept as the expected value for after the load, so no monster figure has to be written
        // into the test.
        var hardHp = MonsterStats.Read(1).Hp;
        Assert.True(SaveSlots.SaveInto(2, new DateTime(2026, 12, 24, 1, 0, 0)), SaveSlots.LastSaveFailure);
        // The level is stored as a number in the directory database, while the statistics file
        // below names it by key.
        Assert.Equal(Level.Hard.Number, ScreenTests.Sqlite.Value(Path.Combine(world.DataDir, "System.db"), "SELECT level FROM z_save_level WHERE id = 2"));
        Assert.StartsWith(GameTexts.Zh("level.hard.prefix") + "F", SlotLabels.Details(2));
        Assert.Equal("hard", RunFiles.ReadStats(2)!.Level);

        Screens.Load(GameSetup.TitleScreen);
        world.StartGame(0, level: "easy");
        // Proves that the easy game really replaced the hard numbers; without this the check after
        // loading could pass even if loading changed nothing.
        Assert.NotEqual(hardHp, MonsterStats.Read(1).Hp);
        Screens.Load(GameSetup.TitleScreen);
        // No level is passed, so it has to come from the saved slot.
        world.StartGame(2);

        Assert.Equal("hard", GameLevel.Current.Key);
        Assert.Equal(hardHp, MonsterStats.Read(1).Hp);
        Assert.Equal("hard", GameManager.Stats.Level);
    }

    [Fact]
    public void AGameAtHardRecordsItsLevelAndItsReplayVerifiesAtIt()
    {
        using var world = GameWorld.Boot("assets");
        world.StartGame(0, level: "hard");
        var player = new Walkthrough.WalkthroughPlayer(world);
        foreach (var line in File.ReadLines(Path.Combine(Paths.RepoRoot(), "content", "walkthrough.txt")).Take(60))
        {
            player.Do(line);
        }
        world.Host.RunFrames(10);
        // No frame runs between this digest and the recorder's text, so both describe the same
        // moment and the replay must end in the same state.
        var live = StoreDigest.Live();
        var text = GameSession.Current.Recorder!.Text(Clock.FrameCount);
        Assert.Contains("\nlevel hard\n", text, StringComparison.Ordinal);
        var file = ReplayFile.Parse(text);
        // Checked before the replay runs, so a header that lost its level fails here and not as an
        // unexplained digest mismatch.
        Assert.Equal("hard", file.Level);

        var result = ReplayVerifier.Run(file, Paths.Assets);
        // the same inputs at normal are another game
        var atNormal = ReplayVerifier.Run(ReplayFile.Parse(text.Replace("\nlevel hard\n", "\n", StringComparison.Ordinal)), Paths.Assets);

        // The verifier has run games of its own, so this world's host is bound again before the
        // test ends and disposes it.
        world.Host.Bind();
        Assert.Equal(live, result.Digest);
        // Without its level line the text parses as normal, so an equal digest would mean that the
        // level had no effect on the replay.
        Assert.NotEqual(live, atNormal.Digest);
    }

    [Fact]
    public void TheStatisticsPageAndTheEndScreenNameTheLevel()
    {
        using var world = GameWorld.Boot();
        world.StartGame(0, level: "easy");
        var tag = GameLevel.Tag("easy");
        world.Host.TapUi("ConfigBtn");
        world.Host.TapUi(GameWorld.GM.MyUI.ConfigUIBox.Descend(0, 0, 0, 5));
        // One text may hold several lines, and the tag must be a whole line of it; a longer line
        // that merely contains the tag does not count.
        Assert.Contains(Scene.AllNodes(), n => n.ActiveInHierarchy && n.GetComponent<Text>() is { } t && t.Value.Split('\n').Contains(tag));

        EndScreen.Show(GameWorld.GM, "", GameManager.Stats);
        Assert.Equal(tag, HeadlessHost.TextOf("EndLevel"));
    }

    /// <summary>
    /// The first header has no level or tower line and parses as normal and null. Serializing must
    /// return the exact input, so those defaults may not be written out, while the second header
    /// must keep its lines in their order.
    /// </summary>
    [Theory]
    [InlineData("spire-replay 1\ncontent abc\nstart new\nend 5\n", "normal", null)]
    [InlineData("spire-replay 1\ncontent abc\nstart slot 2\nlevel easy\ntower keep\n3 key Undo\nend 5\n", "easy", "keep")]
    public void AReplaysHeaderNamesItsLevelAndTower(string text, string level, string? tower)
    {
        var file = ReplayFile.Parse(text);
        Assert.Equal((level, tower), (file.Level, file.Tower));
        Assert.Equal(text, file.Serialize());
    }

    /// <summary>
    /// An unknown level stops the parse instead of falling back to normal, which would replay the
    /// inputs as another game.
    /// </summary>
    [Fact]
    public void AReplayAtALevelTheGameDoesNotHaveIsRefused() =>
        Assert.Throws<FormatException>(() => ReplayFile.Parse("spire-replay 1\ncontent abc\nstart new\nlevel nightmare\nend 5\n"));
}
