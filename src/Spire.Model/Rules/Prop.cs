namespace Spire.Model.Rules;

/// <summary>The sixteen props by index (the HUD's button order; the prop table's row is index + 1).</summary>
public static class Prop
{
    public const int FloorJumper = 0;
    public const int Manual = 1;

    /// <summary>Held, it doubles the hero's attack against some monsters.</summary>
    public const int Cross = 2;
    public const int HolyWater = 3;
    public const int GoldKey = 4;
    public const int FloorDown = 5;
    public const int FloorUp = 6;

    /// <summary>Held, a won fight pays double gold.</summary>
    public const int LuckyCoin = 7;
    public const int Bomb = 8;
    public const int Pearl = 9;

    /// <summary>Held, lava burns away under the hero instead of standing.</summary>
    public const int LavaBoots = 10;
    public const int Fan = 11;
    public const int MonkeyHair = 12;
    public const int Mattock = 13;
    public const int ShakeScroll = 14;
    public const int Mirror = 15;

    public const int Count = 16;

    /// <summary>The stored value of a prop the hero holds, and of one he does not (as an object's 0 is present).</summary>
    public const int HeldValue = 0;
    public const int NotHeldValue = 1;
}
