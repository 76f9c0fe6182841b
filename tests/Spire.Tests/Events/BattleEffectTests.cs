/*
 * Runs the game on an encounter stage and checks what an attribute change or a blow leaves behind:
 * the stored value, the HUD text, the floating text, the effect nodes and the sounds. A test opens
 * its own stage, then calls DoChange or DoVfx directly or taps a monster's cell and lets the fight
 * play. Stored values and HUD texts are read right after a direct call, while effects that end by
 * themselves need the host to run on. The static helpers search the global Scene, so call them
 * only while a stage is open.
 */
using System.Globalization;
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.Events;

/// <summary>Attribute changes with their HUD text and floating text, fights' gold, and the placed effects.</summary>
public sealed class BattleEffectTests
{
    /// <summary>
    /// Destroyed nodes are left out, so an effect that has ended does not count even if the scene
    /// still lists it.
    /// </summary>
    private static Node[] Effects(string name) => Scene.RootNodes.Where(n => n.Name == name && !n.IsDestroyed).ToArray();

    private static Text Floating => Scene.RequireTag("HpChangeNum").Require<Text>();

    [Theory]
    [InlineData(0, "兵不血刃！", 1f, 0.85f)]
    [InlineData(7, "+7 HP", 0.55f, 1f)]
    [InlineData(-5, "-5 HP", 1f, 0.35f)]
    public void HitPointChangesFloatTheirTextOverTheHero(int amount, string text, float red, float green)
    {
        using var s = EncounterStage.On(6, 5, 5);
        var hp = EncounterStage.Attr(Attr.Hp);
        s.Gm.DoChange(Attr.Hp, amount);
        Assert.Equal(hp + amount, EncounterStage.Attr(Attr.Hp));
        Assert.Equal((hp + amount).ToString(CultureInfo.InvariantCulture), s.Hud(Attr.Hp));
        Assert.Equal(text, Floating.Value);
        Assert.Equal((red, green), (Floating.Color.R, Floating.Color.G));
        var effect = Assert.Single(Effects("HpChangeAnim"));
        // The hero stands on cell (5, 5) and the text appears half a cell above him.
        Assert.Equal(new Vec3(5, 5.5f, 0), effect.WorldPosition);
        Assert.Equal(new Vec3(-90, 0, 0), effect.LocalRotation);
        s.Host.RunFrames(1);
        Assert.Equal(text, effect.Require<WorldText>().Value);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(9, 9)]
    [InlineData(10, 9)]
    public void TheFloatingTextStaysOnTheFloorBesideItsSides(int heroX, int textX)
    {
        using var s = EncounterStage.On(6, 5, 5);
        // Moving MStartPos is enough to move the text. Its column is held to 1..9, so a hero at 0
        // gets it at 1 and one at 10 gets it at 9.
        s.Gm.MStartPos = s.Gm.MPointGrid[heroX, 5];

        s.Gm.DoChange(Attr.Hp, -53);

        Assert.Equal(new Vec3(textX, 5.5f, 0), Assert.Single(Effects("HpChangeAnim")).WorldPosition);
    }

    [Fact]
    public void OtherAttributesChangeTheirHudTextOnly()
    {
        using var s = EncounterStage.On(6, 5, 5);
        SaveHeroInfo.Attributes[Attr.Gold] = 100;
        var before = Floating.Value;
        s.Gm.DoChange(Attr.Gold, -30);
        Assert.Equal(70, EncounterStage.Attr(Attr.Gold));
        Assert.Equal("70", s.Hud(Attr.Gold));
        Assert.Equal(before, Floating.Value);
        Assert.Empty(Effects("HpChangeAnim"));
        // no bounds: an attribute may fall below zero
        s.Gm.DoChange(Attr.Gold, -100);
        Assert.Equal("-30", s.Hud(Attr.Gold));
    }

    [Theory]
    [InlineData(Prop.NotHeldValue, 1)]
    [InlineData(Prop.HeldValue, 2)]
    public void AWonFightPaysTheMonstersGoldDoubledByTheHeldCoin(int coinFlag, int gold)
    {
        using var s = EncounterStage.On(6, 5, 5);
        SaveHeroInfo.Props[Prop.LuckyCoin] = coinFlag;
        s.TapAndSettle(7, 5);
        Assert.Equal(gold, EncounterStage.Attr(Attr.Gold));
    }

    [Fact]
    public void AFightPlacesTheHitOnTheMonsterAndAOneStrikeKillReadsBloodless()
    {
        using var s = EncounterStage.On(6, 5, 5);
        SaveHeroInfo.Attributes[Attr.Atk] = 100; // 99 above the slime's defence: one strike
        s.Host.TapCell(7, 5);
        // The effect removes itself, so the test stops at its first appearance instead of waiting
        // for the fight to settle.
        s.Host.RunUntil(() => Effects("hit-white-1").Length == 1, 5, "the hit effect");
        Assert.Equal(new Vec3(7, 5, 0), Effects("hit-white-1")[0].WorldPosition);
        // A kill in one strike costs no hit points, which gives the same words as a change of 0,
        // and the 1000 hit points stay whole.
        Assert.Equal("兵不血刃！", Floating.Value);
        Assert.Equal(1000, EncounterStage.Attr(Attr.Hp));
        Assert.Equal(1, EncounterStage.Attr(Attr.Gold));
        Assert.Equal(1, s.Plays("Sounds/Attack1"));
    }

    [Fact]
    public void TheBlowsOfMonstersBesideThePathLandOnTheHero()
    {
        using var s = EncounterStage.On(6, 5, 5);
        s.Gm.DoVfx(GameManager.VfxType.Attack2);
        Assert.Equal(new Vec3(5, 5, 0), Assert.Single(Effects("punch-2")).WorldPosition);
        Assert.Equal(1, s.Plays("Sounds/Attack2"));
    }

    [Fact]
    public void PlacedEffectsGoAwayByThemselves()
    {
        using var s = EncounterStage.On(6, 5, 5);
        s.Gm.DoVfx(GameManager.VfxType.Attack1);
        s.Gm.DoChange(Attr.Hp, -1);
        s.Host.RunSeconds(6);
        Assert.Empty(Effects("hit-white-1"));
        Assert.Empty(Effects("HpChangeAnim"));
    }
}
