/*
 * Covers the static hero record that SaveHeroInfo fills from the current slot. Init reads the slot
 * chosen by Dict.SaveId, and RefreshUI later adjusts the reached floor range as CurMapId changes.
 */
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.Data;

public sealed class HeroRecordTests : IDisposable
{
    private readonly DataFixture _fx = new();

    public HeroRecordTests() => Dict.Boot();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void InitFillsTheRecordFromTheCurrentSlot()
    {
        Dict.SaveId = 4;
        SaveHeroInfo.HeroTilePosX = 7;
        SaveHeroInfo.Init();
        Assert.Equal(DataFixture.CurMap(4), SaveHeroInfo.CurMapId);
        Assert.Equal(1, SaveHeroInfo.heroDir);
        Assert.Equal(0, SaveHeroInfo.PurchaseCount);
        Assert.Equal([4, DataFixture.Hp(4), 14, 24, DataFixture.Gold(4), 4, 1, 0, 0, 1, 1, 4, 0, 0], SaveHeroInfo.Attributes);
        Assert.Equal([0, 1, 1, 1], SaveHeroInfo.Props);
        // the tile is not read here; the hero figure places itself
        Assert.Equal(7, SaveHeroInfo.HeroTilePosX);
    }

    [Fact]
    public void ReachedRangeStartsAtTwoAndWidensOnRefresh()
    {
        // The file is edited before StartGame, while slot 2 has not yet been read into the store.
        using (var db = new FixtureDb(_fx.Working("SaveDb_2")))
        {
            db.Exec("UPDATE z_save_in_map SET maxArriveMapId = 30, mapId = 3");
        }
        SaveSlots.StartGame(2);
        SaveHeroInfo.Init();
        // The lower bound starts at 2 although the hero is on floor 3. Visiting floor 1 lowers it
        // to 1, and floor 35 then raises the upper bound from 30 to 35.
        Assert.Equal(new Int2(2, 30), SaveHeroInfo.ReachFloorIdLimit);
        SaveHeroInfo.CurMapId = 1;
        SaveHeroInfo.RefreshUI();
        Assert.Equal(new Int2(1, 30), SaveHeroInfo.ReachFloorIdLimit);
        SaveHeroInfo.CurMapId = 35;
        SaveHeroInfo.RefreshUI();
        Assert.Equal(new Int2(1, 35), SaveHeroInfo.ReachFloorIdLimit);
    }

    /// <summary>
    /// The price is 20 + 20 × n²: 3 purchases give 20 + 180 = 200. A count below zero is priced as
    /// zero, so -1 gives 20 and not 40.
    /// </summary>
    [Theory]
    [InlineData(-1, 20)]
    [InlineData(0, 20)]
    [InlineData(1, 40)]
    [InlineData(2, 100)]
    [InlineData(3, 200)]
    [InlineData(10, 2020)]
    public void ShopPriceGrowsWithTheSquareOfPurchases(int purchases, int price)
    {
        SaveHeroInfo.PurchaseCount = purchases;
        Assert.Equal(price, SaveHeroInfo.ShopPrice);
    }

    [Fact]
    public void InitWithoutTheSlotsHeroTableEndsWithTheMissingAddress()
    {
        // The table is removed from the store, not the file, and SaveId is 0 after the boot, hence
        // the SaveDb_0 address.
        Dict.GetAllDict()["SaveDb_0"].Remove("z_save_in_map");
        var e = Assert.Throws<MissingDataException>(SaveHeroInfo.Init);
        Assert.Equal("SaveDb_0.z_save_in_map", e.Address);
    }
}
