using Spire.Engine;

namespace Spire.Game;

/// <summary>The pictures the HUD swaps into its equipment slots and prop buttons.</summary>
internal static class HudPictures
{
    public const string EmptyProp = "UI/ItemEmpty";

    private const string Gear = "Textures/Item01-08";

    /// <summary>Equipment slot pictures by index: 0 nothing, 1..10 sheet frames, 11 and 12 single pictures.</summary>
    public static List<Sprite> Equipment()
    {
        var list = new List<Sprite> { Assets.Sprite("UI/Empty") };
        foreach (var k in new[] { 0, 5, 1, 6, 2, 7, 3, 8, 4, 9 })
        {
            list.Add(Assets.Frame(Gear, k));
        }
        list.Add(Assets.Sprite("Textures/object_040"));
        list.Add(Assets.Sprite("Textures/object_039"));
        return list;
    }

    /// <summary>The picture of each prop, by prop index.</summary>
    public static List<Sprite> Props() =>
    [
        Assets.Sprite("Textures/object_017"),
        Assets.Sprite("Textures/object_043"),
        Assets.Frame("Textures/Item01-05", 9),
        Assets.Frame("Textures/Item01-03", 9),
        Assets.Frame("Textures/Item01-01", 4),
        Assets.Frame("Textures/Item01-06", 5),
        Assets.Frame("Textures/Item01-06", 6),
        Assets.Frame("Textures/Item01-05", 3),
        Assets.Frame("Textures/Item01-06", 8),
        Assets.Frame("Textures/Item01-06", 10),
        Assets.Frame("Textures/Item01-06", 2),
        Assets.Sprite("Textures/object_037"),
        Assets.Sprite("Textures/object_038"),
        Assets.Frame("Textures/Item01-06", 0),
        Assets.Frame("Textures/Item03-16", 0),
        Assets.Sprite("Textures/object_048"),
    ];
}
