namespace Spire.Model.Rules;

/// <summary>The arithmetic of one property-change row and of the shop's rising price.</summary>
public static class ChangeRule
{
    /// <summary>The change type that hands the hero prop number <c>arg</c> (from 1).</summary>
    public const int GrantProp = 12;

    /// <summary>The hero attribute a change type moves, or none (prop grants and unknown types).</summary>
    public static int? AttributeIndex(int type) => type switch
    {
        1 => Attr.Atk,
        2 => Attr.Def,
        3 => Attr.Hp,
        4 => Attr.Gold,
        5 => Attr.Exp,
        6 => Attr.KeyRed,
        7 => Attr.KeyBlue,
        8 => Attr.KeyYellow,
        9 => Attr.Level,
        10 => Attr.Equip1,
        11 => Attr.Equip2,
        _ => null,
    };

    /// <summary>What a row adds to the attribute now holding <paramref name="current"/>.</summary>
    /// <remarks>Types 1 to 3 with argument 1 are percentages of the value held; a shop's gold row costs the running price.</remarks>
    public static int Amount(int type, int arg, int num, int current, bool shop, int shopPrice)
    {
        if (type is >= 1 and <= 3 && arg == 1)
        {
            return (int)((long)current * num / 100);
        }
        return type == 4 && shop ? -shopPrice : num;
    }

    /// <summary>Whether the tested condition of a row fails for the hero's gold and keys.</summary>
    public static bool CheckFails(int type, int num, bool shop, int shopPrice, int gold, int red, int blue, int yellow) => type switch
    {
        4 => gold < Math.Abs((long)(shop ? -shopPrice : num)),
        6 => red <= 0,
        7 => blue <= 0,
        8 => yellow <= 0,
        _ => false,
    };

    /// <summary>The shop's price after <paramref name="purchases"/> purchases.</summary>
    public static int ShopPrice(int purchases) => purchases < 1 ? 20 : 20 + (20 * purchases * purchases);
}
