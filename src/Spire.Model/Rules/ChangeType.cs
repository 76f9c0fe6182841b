namespace Spire.Model.Rules;

/// <summary>The change types of a property-change row (its <c>change_type</c>).</summary>
public static class ChangeType
{
    public const int Atk = 1;
    public const int Def = 2;
    public const int Hp = 3;

    /// <summary>Gold: in a shop's chain it costs the running price instead of its number.</summary>
    public const int Gold = 4;
    public const int Exp = 5;
    public const int KeyRed = 6;
    public const int KeyBlue = 7;
    public const int KeyYellow = 8;
    public const int Level = 9;
    public const int Equip1 = 10;
    public const int Equip2 = 11;

    /// <summary>Hands the hero prop number <c>arg</c> (from 1).</summary>
    public const int GrantProp = 12;

    /// <summary>Attack, defence and hit points with argument 1 change by a percentage of the value held.</summary>
    public static bool CanBePercent(int type) => type is Atk or Def or Hp;
}
