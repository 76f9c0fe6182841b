using Spire.Game;

namespace Spire.Tests.Events;

public sealed class CriticalPointTests
{
    private static EventsStore StoreWith(int row, int hp, int atk, int def) =>
        new(monsters: Enumerable.Range(1, 16).Select(k => k == row ? new[] { hp, atk, def, 0 } : [1, 0, 0, 0]));

    [Theory]
    // 50 hp, def 5, hero attack 10: 10 blows; attack 11 already needs only 8 (50 / 6)
    [InlineData(1, 1000, 10, 10, 50, 20, 5, false, 11, 70)]
    // 24 hp, def 3, attack 10: 3 blows; 12 makes 2 blows
    [InlineData(1, 1000, 10, 10, 24, 19, 3, false, 12, 9)]
    // the hero cannot hurt it yet: the first attack above its defence is the critical value
    [InlineData(1, 1000, 10, 10, 100, 30, 12, false, 13, 1980)]
    // the double-attack prop: against row 13 attack 11 counts as 22, 7 blows instead of 10
    [InlineData(13, 1000, 10, 10, 50, 20, 15, true, 11, 60)]
    public void TheCriticalValueIsTheFirstAttackWithFewerRounds(int row, int heroHp, int heroAtk, int heroDef,
        int hp, int atk, int def, bool doubled, int critical, int damageThere)
    {
        using var store = StoreWith(row, hp, atk, def);
        EventsStore.Hero(heroHp, heroAtk, heroDef);
        SaveHeroInfo.Props[Prop.Cross] = doubled ? Prop.HeldValue : Prop.NotHeldValue;
        var before = DamageRule.Forecast(row);

        var c = DamageRule.NextCritical(row);

        Assert.NotNull(c);
        Assert.Equal(critical, c.Value.Attack);
        Assert.Equal(critical - heroAtk, c.Value.MoreAttack);
        Assert.Equal(damageThere, c.Value.Damage);
        // At its edge: one attack less still costs what the fight costs now; the critical value costs less.
        var below = DamageRule.Forecast(row, heroHp, critical - 1, heroDef);
        var at = DamageRule.Forecast(row, heroHp, critical, heroDef);
        Assert.Equal(before.Result.Damage, below.Result.Damage);
        Assert.Equal(before.CanHurt, below.CanHurt);
        Assert.Equal(damageThere, at.Result.Damage);
        Assert.True(!before.CanHurt || at.Strikes < before.Strikes);
        // Raising the hero's attack to it, the fight's own rule agrees.
        SaveHeroInfo.Attributes[Attr.Atk] = critical;
        Assert.Equal(damageThere, DamageRule.Compute(row).Damage);
    }

    [Fact]
    public void FightsThatCostNothingHaveNoCriticalValueAndOneDefenceSavesABlowsWorth()
    {
        using var store = StoreWith(1, 50, 20, 5);
        EventsStore.Hero(1000, 10, 10);
        // 10 blows, 9 answers: one more defence saves 9.
        Assert.Equal(9, DamageRule.DefenceSaving(1));
        // one blow wins, or two blows with the monster's single answer unable to hurt: nothing to lower
        foreach (var (atk, def) in new[] { (100, 10), (40, 10), (20, 25) })
        {
            SaveHeroInfo.Attributes[Attr.Atk] = atk;
            SaveHeroInfo.Attributes[Attr.Def] = def;
            Assert.True(DamageRule.Compute(1).Damage <= 0);
            Assert.Null(DamageRule.NextCritical(1));
        }
        SaveHeroInfo.Attributes[Attr.Atk] = 100;
        Assert.Equal(0, DamageRule.DefenceSaving(1));
    }
}
