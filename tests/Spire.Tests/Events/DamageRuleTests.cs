using Spire.Game;

namespace Spire.Tests.Events;

public sealed class DamageRuleTests
{
    /// <summary>Sixteen monster rows, all weak, except row <paramref name="row"/> which gets the stats given.</summary>
    private static EventsStore StoreWith(int row, int hp, int atk, int def, int gold = 0) =>
        new(monsters: Enumerable.Range(1, 16).Select(k => k == row ? new[] { hp, atk, def, gold } : [1, 0, 0, 0]));

    [Theory]
    // the worked example, and the same fight with too few hit points
    [InlineData(1, 100, 10, 10, 50, 20, 5, false, true, 90)]
    [InlineData(1, 90, 10, 10, 50, 20, 5, false, false, 90)]
    // 52 / 5 truncates to 10 strikes: the same cost
    [InlineData(1, 100, 10, 10, 52, 20, 5, false, true, 90)]
    // one strike kills (hp below attack minus defence): nothing taken, and a kill of exactly one strike too
    [InlineData(1, 100, 30, 10, 10, 999, 5, false, true, 0)]
    [InlineData(1, 100, 30, 10, 25, 999, 5, false, true, 0)]
    // an exact multiple: 50 / 10 = 5 strikes, the monster answers 4 times
    [InlineData(1, 100, 15, 10, 50, 20, 5, false, true, 40)]
    // a monster too weak to hurt heals: 3 strikes, 2 answers of -5
    [InlineData(1, 100, 15, 10, 30, 5, 5, false, true, -10)]
    // damage equal to the hero's hit points is refused, one below is fought
    [InlineData(1, 40, 15, 10, 50, 20, 5, false, false, 40)]
    [InlineData(1, 41, 15, 10, 50, 20, 5, false, true, 40)]
    // defence at or above the attack: never fought, whatever the hit points
    [InlineData(1, 9999, 10, 10, 1, 0, 10, false, false, 0)]
    [InlineData(1, 9999, 10, 10, 1, 0, 11, false, false, 0)]
    // the held double-attack prop doubles the attack against rows 11, 13 and 15 only, in the division too
    [InlineData(13, 100, 10, 10, 50, 20, 15, true, true, 90)]
    [InlineData(11, 100, 10, 10, 50, 20, 15, true, true, 90)]
    [InlineData(15, 100, 10, 10, 50, 20, 15, true, true, 90)]
    [InlineData(13, 100, 10, 10, 50, 20, 15, false, false, 0)]
    [InlineData(12, 100, 10, 10, 50, 20, 15, true, false, 0)]
    [InlineData(14, 100, 10, 10, 50, 20, 5, true, true, 90)]
    public void ForecastsTheFight(int row, int heroHp, int heroAtk, int heroDef, int hp, int atk, int def, bool doubleHeld, bool canWin, int damage)
    {
        using var store = StoreWith(row, hp, atk, def);
        EventsStore.Hero(heroHp, heroAtk, heroDef);
        SaveHeroInfo.Props[Prop.Cross] = doubleHeld ? Prop.HeldValue : Prop.NotHeldValue;

        Assert.Equal(new DamageResult(canWin, damage), DamageRule.Compute(row));
    }

    [Fact]
    public void ReadsTheHeroAsHeIsNow()
    {
        using var store = StoreWith(1, 50, 20, 5);
        EventsStore.Hero(100, 10, 10);
        Assert.Equal(90, DamageRule.Compute(1).Damage);
        SaveHeroInfo.Attributes[Attr.Def] = 15;
        Assert.Equal(45, DamageRule.Compute(1).Damage);
    }
}
