namespace Spire.Model.Rules;

/// <summary>The object kinds (type_id) the rules name one by one; the sets of kinds are <see cref="ObjKinds"/>.</summary>
public static class Kind
{
    public const int DoorRed = 1;
    public const int DoorBlue = 2;
    public const int DoorYellow = 3;
    public const int KeyRed = 4;
    public const int KeyBlue = 5;
    public const int KeyYellow = 6;
    public const int StairsUp = 7;
    public const int StairsDown = 8;
    public const int Npc = 13;
    public const int Monster = 14;
    public const int Decoration = 16;
    public const int Nothing = 17;
    public const int Portal = 18;
    public const int DoorMechanism = 42;
    public const int FenceIron = 65;
    public const int WallRecoloured = 67;
    public const int Lava = 69;
    public const int FlameMountain = 70;
    public const int MonsterAlt = 71;
    public const int TileRecolour = 72;
    public const int WallHidden = 73;
    public const int WallEaster = 74;
    public const int BlockEaster = 75;

    /// <summary>Kinds numbered above this do not exist; stories start only on kinds within it.</summary>
    public const int Last = 75;
}
