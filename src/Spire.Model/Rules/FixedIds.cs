namespace Spire.Model.Rules;

/// <summary>Rows that the game's code names by number. The game, the search model and the compiler's pin check read them here.</summary>
public static class FixedIds
{
    /// <summary>The top floor, the floor the jumper skips, and the floor of the monkey hair.</summary>
    public const int TopFloor = 68;
    public const int SkippedFloor = 45;
    public const int HouMaoFloor = 61;

    /// <summary>First rows of the shop purchases; each one's chain belongs to the shop too.</summary>
    public static readonly int[] ShopSeeds = [100, 102, 104, 107, 109, 111, 114, 116, 118, 121, 123, 125, 128, 130, 132, 149, 151, 153];

    /// <summary>The door puzzle's nine doors: two right ones, the rest wrong.</summary>
    public const int PuzzleFirst = 1450;
    public const int PuzzleLast = 1458;
    public static readonly int[] PuzzleWrongDoors = [1450, 1452, 1453, 1454, 1456, 1457, 1458];
    public static readonly int[] PuzzleRightDoors = [1451, 1455];

    /// <summary>The gift a wrong puzzle door takes away.</summary>
    public const int PuzzleGift = 1061;

    /// <summary>The story the solved puzzle tells.</summary>
    public const int PuzzleStory = 77;

    /// <summary>The gatekeeper's object, gone when its story has been told.</summary>
    public const int Gatekeeper = 1482;
    public const int GatekeeperStory = 32;

    /// <summary>The story told when the manual closes after its lesson.</summary>
    public const int ManualStory = 79;

    /// <summary>The object the floor-24 jump onto the centre triggers.</summary>
    public const int MirrorObject = 811;

    /// <summary>Takers 1860 to 1862 take the seals three ids below them.</summary>
    public const int SealTakerFirst = 1860;
    public const int SealTakerLast = 1862;
    public const int SealOffset = 3;

    /// <summary>Object that the monkey hair's work runs the switch step for.</summary>
    public const int MonkeyKing = 497;

    /// <summary>Choices with a fixed effect: purchase-count reset, mirror lesson, manual lesson; then the shop choices.</summary>
    public const int ResetChoice = 7;
    public const int MirrorLessonChoice = 8;
    public const int ManualLessonChoice = 9;
    public const int FirstShopChoice = 15;
    public const int LastShopChoice = 20;

    /// <summary>The mirror-jump object, the door puzzle, the gatekeeper and the seals with their takers.</summary>
    public static readonly int[] Objects =
        [MirrorObject, PuzzleGift, .. Enumerable.Range(PuzzleFirst, 9), Gatekeeper, .. Enumerable.Range(1857, 6)];

    public static readonly int[] Stories = [GatekeeperStory, PuzzleStory, ManualStory];

    public static readonly int[] Choices = [ResetChoice, MirrorLessonChoice, ManualLessonChoice, .. Enumerable.Range(FirstShopChoice, 6)];
}
