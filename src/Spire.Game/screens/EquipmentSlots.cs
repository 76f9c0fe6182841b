namespace Spire.Game;

/// <summary>What each piece of equipment shows in its HUD slot: the picture and the name tapping the slot shows.</summary>
internal static class EquipmentSlots
{
    /// <summary>The slot picture (an entry of the HUD's equipment pictures) and the name tapping the slot shows.</summary>
    public static readonly Dictionary<int, (int Picture, string Text)> ByKind = new()
    {
        [39] = (1, GameTexts.Zh("equip.iron_sword")),
        [40] = (2, GameTexts.Zh("equip.iron_shield")),
        [44] = (3, GameTexts.Zh("equip.silver_sword")),
        [45] = (4, GameTexts.Zh("equip.silver_shield")),
        [47] = (5, GameTexts.Zh("equip.knight_sword")),
        [48] = (6, GameTexts.Zh("equip.knight_shield")),
        [50] = (8, GameTexts.Zh("equip.holy_shield")),
        [51] = (7, GameTexts.Zh("equip.holy_sword")),
        [57] = (9, GameTexts.Zh("equip.sacred_shield")),
        [60] = (10, GameTexts.Zh("equip.sacred_sword")),
        [63] = (12, GameTexts.Zh("equip.tiger_kilt")),
        [64] = (11, GameTexts.Zh("equip.golden_staff")),
    };
}
