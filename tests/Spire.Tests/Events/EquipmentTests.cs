using Spire.Engine;

namespace Spire.Tests.Events;

/// <summary>Floor 2 of the test tower: an iron sword at (6, 7) and an iron shield at (8, 7).</summary>
public sealed class EquipmentTests
{
    [Theory]
    [InlineData(6, 1, "武器：铁剑", 2)]
    [InlineData(8, 2, "防具：铁盾", 3)]
    public void TakingEquipmentFillsItsSlotAndTappingTheSlotNamesIt(int x, int picture, string name, int attribute)
    {
        using var s = EncounterStage.On(2, x, 5);
        var weapon = x == 6;
        var slot = weapon ? s.Ui.WeaponUI : s.Ui.ArmorUI;
        var other = weapon ? s.Ui.ArmorUI : s.Ui.WeaponUI;
        // Kept from before the walk, so the later check shows that filling one slot leaves the
        // other slot's picture alone.
        var otherSprite = other.Require<Image>().Sprite;
        var before = EncounterStage.Attr(attribute);
        s.TapAndSettle(x, 7);
        Assert.Equal((x, 7), s.HeroCell);
        Assert.Equal(before + 10, EncounterStage.Attr(attribute));
        Assert.Same(s.Ui.EquipUIImages[picture], slot.Require<Image>().Sprite);
        Assert.Same(otherSprite, other.Require<Image>().Sprite);
        Assert.Equal(1, slot.Require<Button>().OnClick.Count);
        Assert.Equal(1, s.Plays("Sounds/GetItem1"));

        s.Host.TapUi(slot);
        Assert.True(s.BoxShown);
        Assert.Equal(name, s.Message);
    }
}
