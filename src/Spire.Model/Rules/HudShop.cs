namespace Spire.Model.Rules;

/// <summary>The HUD's shop: six goods at the tower's prices, and a save slot.</summary>
public static class HudShop
{
    /// <summary>One good: the attribute it raises, and why a planner buys it; its price and amount are the tower's.</summary>
    public readonly record struct Good(int Attr, string Reason);

    public static readonly Good[] Goods =
    [
        new(Rules.Attr.KeyYellow, "买黄钥匙"),
        new(Rules.Attr.KeyBlue, "买蓝钥匙"),
        new(Rules.Attr.KeyRed, "买红钥匙"),
        new(Rules.Attr.Atk, "买攻击"),
        new(Rules.Attr.Def, "买防御"),
        new(Rules.Attr.Hp, "买生命"),
    ];

    /// <summary>The good after the others: one more save slot, which only the game has.</summary>
    public const int SlotGood = 6;

    public static int Price(TowerFacts f, int good) => good == SlotGood ? f.SlotPrice : f.HudPrices[good];

    /// <summary>Pays for good <paramref name="good"/> and hands it over; false, with nothing changed, with too little gold.</summary>
    public static bool Buy(IRuleWorld w, int good)
    {
        var price = Price(w.Facts, good);
        if (w.Attr(Rules.Attr.Gold) < price)
        {
            return false;
        }
        w.AddAttr(Rules.Attr.Gold, -price);
        if (good < Goods.Length)
        {
            w.AddAttr(Goods[good].Attr, w.Facts.HudAmounts[good]);
        }
        return true;
    }
}
