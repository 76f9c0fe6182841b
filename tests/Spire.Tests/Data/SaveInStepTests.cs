/*
 * Checks that the store's copy of a slot matches the slot's file after SaveSlots.SaveInto. Each
 * case plays a little, saves into a target slot, then compares the store's entry with a fresh read
 * of the file. It also checks by reference whether the save kept the existing entry or had to
 * replace it.
 */
using Spire.Game;

namespace Spire.Tests.Data;

/// <summary>After a save the store holds what a read of the slot's file would give, without reading it when the file was known.</summary>
public sealed class SaveInStepTests : IDisposable
{
    private static readonly DateTime SaveTime = new(2024, 3, 5, 9, 7, 8);
    private readonly DataFixture _fx = new();

    public SaveInStepTests() => Dict.Boot();

    public void Dispose() => _fx.Dispose();

    [Theory]
    [InlineData(2, 2, "known", true)]
    [InlineData(2, 5, "known", true)]
    [InlineData(0, 4, "never read", true)]
    [InlineData(2, 5, "changed outside", false)]
    public void TheStoreHoldsWhatTheFileHolds(int played, int target, string file, bool inPlace)
    {
        if (file != "never read")
        {
            // Reading the target through the store makes its file known before the save.
            _ = Dict.GetAllDict()["SaveDb_" + target].Count;
        }
        if (file == "changed outside")
        {
            using var db = new FixtureDb(_fx.Working("SaveDb_" + target));
            // Changes the file behind the store's back: story 1 of slot 5 goes from 1 to 0, so the
            // entry loaded above no longer matches and must not be kept.
            db.Exec("UPDATE z_save_story SET value = 1 - value WHERE id = 1");
        }
        SaveSlots.StartGame(played);
        SaveHeroInfo.Init();
        Dict.SetInt("Sql", "map_obj", "value", 2, 1);
        Dict.SetInt("Wall", "map_1", "value", 1, 1 - Dict.GetInt("Wall", "map_1", "value", 1));
        SaveHeroInfo.Attributes[Attr.Gold] = 777;
        SaveHeroInfo.HeroTilePosX = 6;
        SaveHeroInfo.Props[Prop.FloorJumper] = 1 - SaveHeroInfo.Props[Prop.FloorJumper];
        var before = Dict.GetAllDict()["SaveDb_" + target];

        Assert.True(SaveSlots.SaveInto(target, SaveTime));

        var after = Dict.GetAllDict()["SaveDb_" + target];
        Assert.Equal(inPlace, ReferenceEquals(before, after));
        // The entry left by the save has to be fetched before this call, which loads the slot from
        // its file again.
        DictBase.UpdateDBToDict("SaveDb_" + target);
        var read = Dict.GetAllDict()["SaveDb_" + target];
        // The loops walk the fresh read, so without the key checks an extra table or column in the
        // store would go unnoticed.
        Assert.Equal(read.Keys, after.Keys);
        foreach (var (table, columns) in read)
        {
            Assert.Equal(columns.Keys, after[table].Keys);
            foreach (var (column, cells) in columns)
            {
                Assert.True(cells.SequenceEqual(after[table][column]), $"{table}.{column} differs from the file");
            }
        }
        // Agreement alone would also hold if the save had written nothing, so two played values
        // are checked outright.
        Assert.Equal(777L, after["z_save_hero_info"]["gold"][1].Integer);
        Assert.Equal(6L, after["z_save_in_map"]["heroTilePosX"][1].Integer);
    }
}
