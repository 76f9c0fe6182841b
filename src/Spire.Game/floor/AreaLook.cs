namespace Spire.Game;

/// <summary>The five areas of the tower, by the floor ids that start them; the title backgrounds follow them too.</summary>
public static class AreaLook
{
    public const int Count = 5;

    /// <summary>Area 0 (stone dungeon) to 4 (the sky) of floor id <paramref name="floorId"/>.</summary>
    public static int Of(int floorId) => floorId switch
    {
        >= 62 => 4,
        >= 42 => 3,
        >= 22 => 2,
        >= 12 => 1,
        _ => 0,
    };

    /// <summary>
    /// The floor the picture shows: the one the floor browser shows, else the hero's. Only the look follows
    /// it; every rule reads the hero's floor.
    /// </summary>
    public static int ShownFloor => Engine.Runtime.Current.Service<FloorView>().Browsed is > 0 and var b ? b : SaveHeroInfo.CurMapId;

    /// <summary>
    /// The frame of a per-area sheet for the floor shown: <paramref name="first"/> plus the area times
    /// <paramref name="stride"/>. A one-picture asset has one look for every area.
    /// </summary>
    public static Engine.Sprite Frame(string sheet, int first = 0, int stride = 1)
    {
        var area = Of(ShownFloor);
        return Engine.Assets.FrameCount(sheet) == 1 ? Engine.Assets.Sprite(sheet) : Engine.Assets.Frame(sheet, first + area * stride);
    }
}

/// <summary>What the floor browser shows in place of the hero's floor (0: nothing; the hero's floor is shown).</summary>
public sealed class FloorView
{
    public int Browsed { get; set; }
}
