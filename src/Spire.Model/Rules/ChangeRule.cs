namespace Spire.Model.Rules;

/// <summary>The arithmetic of one property-change row.</summary>
public static class ChangeRule
{
    /// <summary>The hero attribute a change type moves, or none (prop grants and unknown types).</summary>
    public static int? AttributeIndex(int type) => type switch
    {
        ChangeType.Atk => Attr.Atk,
        ChangeType.Def => Attr.Def,
        ChangeType.Hp => Attr.Hp,
        ChangeType.Gold => Attr.Gold,
        ChangeType.Exp => Attr.Exp,
        ChangeType.KeyRed => Attr.KeyRed,
        ChangeType.KeyBlue => Attr.KeyBlue,
        ChangeType.KeyYellow => Attr.KeyYellow,
        ChangeType.Level => Attr.Level,
        ChangeType.Equip1 => Attr.Equip1,
        ChangeType.Equip2 => Attr.Equip2,
        _ => null,
    };

    /// <summary>
    /// Whether anything in a tower with these change rows can ever move attribute <paramref name="attr"/>:
    /// fights take hit points and pay gold, doors take keys by their change rows, and every other value moves
    /// only by a change row that adds to it.
    /// </summary>
    public static bool EverChanges(int attr, IEnumerable<ChangeRow> rows) =>
        attr is Attr.Hp or Attr.Gold || rows.Any(r => AttributeIndex(r.Type) == attr && r.Num != 0);

    /// <summary>What a row adds to the attribute now holding <paramref name="current"/>.</summary>
    /// <remarks>Types 1 to 3 with argument 1 are percentages of the value held; a shop's gold row costs the running price.</remarks>
    public static int Amount(int type, int arg, int num, int current, bool shop, int shopPrice)
    {
        if (ChangeType.CanBePercent(type) && arg == 1)
        {
            return (int)((long)current * num / 100);
        }
        return type == ChangeType.Gold && shop ? -shopPrice : num;
    }

    /// <summary>Whether the tested condition of a row fails for the hero's gold and keys.</summary>
    public static bool CheckFails(int type, int num, bool shop, int shopPrice, int gold, int red, int blue, int yellow) => type switch
    {
        ChangeType.Gold => gold < Math.Abs((long)(shop ? -shopPrice : num)),
        ChangeType.KeyRed => red <= 0,
        ChangeType.KeyBlue => blue <= 0,
        ChangeType.KeyYellow => yellow <= 0,
        _ => false,
    };
}
