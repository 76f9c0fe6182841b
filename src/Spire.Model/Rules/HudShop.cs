namespace Spire.Model.Rules;

/// <summary>The HUD's shop: fixed goods at fixed prices, and a save slot.</summary>
public static class HudShop
{
    /// <summary>One good: its price, the attribute it raises and by how much, and why a planner buys it.</summary>
    public readonly record struct Good(int Price, int Attr, int Amount, string Reason);

    public static readonly Good[] Goods =
    [
        new(100, Rules.Attr.KeyYellow, 1, "买黄钥匙"),
        new(200, Rules.Attr.KeyBlue, 1, "买蓝钥匙"),
        new(400, Rules.Attr.KeyRed, 1, "买红钥匙"),
        new(200, Rules.Attr.Atk, 3, "买攻击"),
        new(200, Rules.Attr.Def, 3, "买防御"),
        new(200, Rules.Attr.Hp, 500, "买生命"),
    ];

    /// <summary>The good after the others: one more save slot, which only the game has.</summary>
    public const int SlotGood = 6;
    public const int SlotPrice = 3000;

    /// <summary>What a watched rewarded video gives.</summary>
    public const int VideoGold = 50;

    public static int Price(int good) => good == SlotGood ? SlotPrice : Goods[good].Price;

    /// <summary>Pays for good <paramref name="good"/> and hands it over; false, with nothing changed, with too little gold.</summary>
    public static bool Buy(IRuleWorld w, int good)
    {
        var price = Price(good);
        if (w.Attr(Rules.Attr.Gold) < price)
        {
            return false;
        }
        w.AddAttr(Rules.Attr.Gold, -price);
        if (good < Goods.Length)
        {
            w.AddAttr(Goods[good].Attr, Goods[good].Amount);
        }
        return true;
    }
}
