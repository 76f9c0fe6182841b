namespace Spire.Model.Rules;

/// <summary>The map-object kinds (type_id) the dispatcher tells apart.</summary>
public static class ObjKinds
{
    public static readonly HashSet<int> Doors = [Kind.DoorRed, Kind.DoorBlue, Kind.DoorYellow];

    /// <summary>Pick-ups that play the second pick-up sound.</summary>
    public static readonly HashSet<int> Keys = [Kind.KeyRed, Kind.KeyBlue, Kind.KeyYellow];

    /// <summary>Doors, mechanism doors and fences: what a switch opens.</summary>
    public static readonly HashSet<int> SwitchDoors = [.. Doors, Kind.DoorMechanism, Kind.FenceIron];

    /// <summary>Pick-ups that run the switch step and play the first pick-up sound.</summary>
    public static readonly HashSet<int> SwitchedPickUps = [9, 10, 11, 12, .. Enumerable.Range(19, 20)];

    public static readonly HashSet<int> PlainPickUps = [15, 41, 43, 46, 49, 52, 53, 54, 55, 56, 58, 59, 61, 62, 66, 68];

    public static readonly HashSet<int> Weapons = [39, 44, 47, 51, 60, 64];

    public static readonly HashSet<int> Armours = [40, 45, 48, 50, 57, 63];

    /// <summary>The kind that stands for nothing on its cell.</summary>
    public const int Nothing = Kind.Nothing;

    /// <summary>Kinds whose taking never evaluates switches: plain pick-ups, weapons, armours, nothing.</summary>
    public static readonly HashSet<int> NeverSwitch = [.. PlainPickUps, .. Weapons, .. Armours, Nothing];

    /// <summary>Kinds that only run the switch step, with the label logged for each.</summary>
    public static readonly Dictionary<int, string> Labelled = new()
    {
        [Kind.StairsUp] = "楼梯",
        [Kind.StairsDown] = "楼梯",
        [Kind.Portal] = "楼梯",
        [Kind.Decoration] = "装饰物",
        [Kind.DoorMechanism] = "机关门",
        [Kind.FenceIron] = "铁栅栏",
        [Kind.WallRecoloured] = "变色后的墙",
        [Kind.FlameMountain] = "火焰山",
        [Kind.WallEaster] = "彩蛋暗墙",
        [Kind.BlockEaster] = "彩蛋挡墙",
    };

    /// <summary>Stairs: shown by a visual no cell holds; the warp point under them is what the hero triggers.</summary>
    public static readonly HashSet<int> Stairs = [Kind.StairsUp, Kind.StairsDown, Kind.Portal];

    /// <summary>Kinds that start a fight.</summary>
    public static readonly HashSet<int> Fights = [Kind.Monster, Kind.MonsterAlt];

    /// <summary>Kinds the earthquake takes from the floor besides its walls.</summary>
    public static readonly HashSet<int> ShakenKinds = [Kind.WallRecoloured, Kind.TileRecolour, Kind.WallHidden, Kind.WallEaster, Kind.BlockEaster];

    /// <summary>Pick-ups that run the switch step: keys and the switched ones.</summary>
    public static bool IsSwitchedPickUp(int k) => Keys.Contains(k) || SwitchedPickUps.Contains(k);

    /// <summary>Everything taken off the floor with its kind's change.</summary>
    public static bool IsPickUp(int k) => IsSwitchedPickUp(k) || PlainPickUps.Contains(k) || Equipment.Contains(k);

    /// <summary>Kinds the mirror jump may land on, in the order it tries them.</summary>
    public static readonly int[] MirrorPickUps =
        [4, 5, 6, 9, 10, 11, 12, 15, .. Enumerable.Range(19, 23), .. Enumerable.Range(43, 22), 66, 68];

    /// <summary>Weapons and armours: taken with their change, then worn in their HUD slot.</summary>
    public static readonly HashSet<int> Equipment = [.. Weapons, .. Armours];
}
