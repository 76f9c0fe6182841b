/*
 * Checks where a tower's facts and levels come from: its own tower.txt records, or the built-in
 * ones where it has none. The shipped tower is loaded as a model or booted as a game world, while
 * small towers are written to a TempTower and compiled from there. Error cases compile such a
 * tower and look for a message that starts with the file and line at fault.
 */
using Spire.Content.Compiler;
using Spire.Model;
using Spire.Model.Levels;
using Spire.Tests.Content;
using Spire.Tests.Support;

namespace Spire.Tests.Model;

/// <summary>What a tower gives a special role is its content: the shipped tower names the built-in facts, another tower its own.</summary>
public sealed class TowerFactsTests
{
    [Fact]
    public void TheShippedTowerNamesTheBuiltInFactsSoItPlaysAsBefore()
    {
        var facts = TowerModel.Load(Repo.Root).Facts;
        Assert.Empty(facts.PlayedDifferences());
        // Four floors are pinned by number as well, so a change made to the built-in facts and the
        // content together is still noticed.
        Assert.Equal((68, 45, 61, 24), (facts.TopFloor, facts.SkippedFloor, facts.MonkeyHairFloor, facts.MirrorFloor));
        Assert.NotEqual("", facts.Name);
    }

    [Fact]
    public void TheShippedTowerWithoutItsFactsAndLevelsTablesPlaysAndDigestsAsWithThem()
    {
        string digest;
        // Only the digest leaves this block: the first world is disposed before the second one
        // boots.
        using (var world = GameWorld.BootAfter(_ => { }, "assets"))
        {
            digest = Spire.Game.ContentDigest.Current();
            Assert.Equal(68, Spire.Game.GameSession.Current.Facts.TopFloor);
        }
        // a database made to the original tables alone, as older content was
        using var older = GameWorld.BootAfter(data =>
        {
            // Pooling is off so that disposing the connection really closes the file before the
            // game opens it.
            using var db = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(data, "Sql.db") + ";Pooling=False");
            db.Open();
            using var drop = db.CreateCommand();
            drop.CommandText = "DROP TABLE tower_fact; DROP TABLE tower_level;";
            drop.ExecuteNonQuery();
        }, "assets");
        Assert.Equal(Spire.Game.GameSetup.TitleScreen, Spire.Engine.Screens.Current);
        // Same and not Equal: without the table the session holds the shared built-in instance
        // itself, not a copy with equal values.
        Assert.Same(TowerFacts.Defaults, Spire.Game.GameSession.Current.Facts);
        Assert.Same(Level.BuiltIn, Spire.Game.GameLevel.Levels);
        // Equal digests mean that content made before these tables existed still counts as the
        // same content.
        Assert.Equal(digest, Spire.Game.ContentDigest.Current());
    }

    /// <summary>
    /// NoRows counts 0 rows and throws on a read, so this passes only if From settles on the
    /// defaults without reading a value.
    /// </summary>
    [Fact]
    public void RowsWithoutTheFactsTableGiveTheBuiltInFacts() => Assert.Same(TowerFacts.Defaults, TowerFacts.From(new NoRows()));

    /// <summary>
    /// Named as a striker with 30, m takes the hero from 100 to 70; with no record, or named as
    /// halving_sentinel, it leaves the 100 alone.
    /// </summary>
    [Theory]
    [InlineData("", 100)]
    [InlineData("[tower]\nstrikers: m=30", 70)]
    [InlineData("[tower]\nhalving_sentinel: m", 100)]
    public void TheTowersOwnSentinelsStrikeAsItsFactsSay(string record, int hpAfter)
    {
        using var t = new TempTower(
            ("kinds.txt", TempTower.Kinds), ("newgame.txt", TempTower.Hero), ("tower.txt", record),
            ("monsters.txt", "[monster m]\nhp: 1\nres: Objects/monster_slime_1"),
            ("floors/01.txt", TempTower.Floor(1, TempTower.Grid((3, "#.....m...#")), "m monster:m")));
        var tower = TowerModel.FromContent(t.Dir);
        var sim = new Sim(tower) { Trace = false };

        // The grid puts m at 6,3, so the tap names the empty square beside it and not the monster.
        sim.Do("tap 5 3");

        Assert.Equal(hpAfter, sim.Hp);
    }

    [Fact]
    public void TheTopFloorIsTheHighestFloorUnlessTheTowerSaysOtherwise()
    {
        using var t = new TempTower(
            ("kinds.txt", TempTower.Kinds), ("newgame.txt", TempTower.Hero),
            ("floors/01.txt", TempTower.Floor(1, TempTower.Grid((9, "#>........#")))),
            ("floors/02.txt", TempTower.Floor(2, TempTower.Grid((1, "#........<#")))));
        Assert.Equal(2, TowerModel.FromContent(t.Dir).Facts.TopFloor);
        // Written after the first compile, so the same two floors are read again with only the
        // tower's record added.
        t.Write("tower.txt", "[tower]\ntop_floor: 1\nshop_price: 5, 1");
        var facts = TowerModel.FromContent(t.Dir).Facts;
        // ShopPrice(2) is 9 from "5, 1", so the second number is not simply added once per step,
        // which would give 7.
        Assert.Equal((1, 5, 9), (facts.TopFloor, facts.ShopPrice(0), facts.ShopPrice(2)));
    }

    [Theory]
    [InlineData("mirror_object: 1.nowhere", "unknown object `1.nowhere`")]
    [InlineData("top_floor: 3", "[tower] top_floor: floor 3 does not exist (there are 1)")]
    [InlineData("hud_prices: 1, 2, 3", "[tower] hud_prices:")]
    [InlineData("seals: 1", "expected A=B, found \"1\"")]
    [InlineData("mirror_centre: 5,11", "is outside the 11×11 grid")]
    [InlineData("top_flor: 1", "[tower] has no key `top_flor`")]
    public void AFactTheTowerCannotHaveIsAnErrorOnItsLine(string line, string message)
    {
        using var t = new TempTower(
            ("kinds.txt", TempTower.Kinds), ("newgame.txt", TempTower.Hero), ("tower.txt", "[tower]\n" + line),
            ("floors/01.txt", TempTower.Floor(1, TempTower.Grid())));
        var (_, diag) = t.Compile();
        Assert.Contains(diag.Errors, e => e.StartsWith(t.PathOf("tower.txt") + ":2: ", StringComparison.Ordinal) && e.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void ATowersOwnLevelsReplaceTheBuiltInOnes()
    {
        using var t = new TempTower(
            ("kinds.txt", TempTower.Kinds), ("newgame.txt", TempTower.Hero), ("tower.txt", "[level hard]\nmonster_hp: 130\nkeys: 0, 0, 1\n[level normal]"),
            ("floors/01.txt", TempTower.Floor(1, TempTower.Grid())));
        var levels = TowerModel.FromContent(t.Dir).Levels;
        // The file writes hard before normal, yet normal comes first, so the order is not the
        // file's; easy is not filled in from the built-in levels.
        Assert.Equal(["normal", "hard"], levels.Select(l => l.Key));
        Assert.Equal(Level.Normal, levels[0]);
        // What the record leaves out is taken from Level.Normal, not from the built-in hard; keys
        // are yellow, blue, red, so 0, 0, 1 gives one red key.
        Assert.Equal(Level.Normal with { Key = "hard", MonsterHp = 130, KeyRed = 1 }, levels[1]);
        Assert.Equal(Level.BuiltIn, TowerModel.Load(Repo.Root).Levels);
    }

    /// <summary>
    /// A bad level name or a repeated level is reported at its header, a bad value at its own line.
    /// </summary>
    [Theory]
    [InlineData("[level brutal]", 1, "a level is one of easy, normal, hard")]
    [InlineData("[level hard]\ngold: 0", 2, "gold is a percentage from 1 to 1000")]
    [InlineData("[level hard]\nkeys: 1", 2, "the yellow, blue and red keys")]
    [InlineData("[level hard]\n[level hard]", 2, "written twice")]
    public void ALevelTheGameCannotPlayIsAnError(string records, int line, string message)
    {
        using var t = new TempTower(
            ("kinds.txt", TempTower.Kinds), ("newgame.txt", TempTower.Hero), ("tower.txt", records),
            ("floors/01.txt", TempTower.Floor(1, TempTower.Grid())));
        var (_, diag) = t.Compile();
        Assert.Contains(diag.Errors, e => e.StartsWith($"{t.PathOf("tower.txt")}:{line}: ", StringComparison.Ordinal) && e.Contains(message, StringComparison.Ordinal));
    }

    private sealed class NoRows : ITowerRows
    {
        public IReadOnlyDictionary<string, IReadOnlyDictionary<string, int>> Names { get; } = new Dictionary<string, IReadOnlyDictionary<string, int>>();

        public int Count(string db, string table) => 0;

        /// <summary>
        /// Throws instead of returning 0, so a reader that does not heed Count fails the test.
        /// </summary>
        public long Int(string db, string table, string column, int id) => throw new InvalidOperationException();

        public string Text(string db, string table, string column, int id) => throw new InvalidOperationException();
    }
}
