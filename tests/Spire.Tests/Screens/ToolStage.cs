using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.ScreenTests;

/// <summary>The game screen on the tool tower with the hero placed and the given props held.</summary>
internal static class ToolStage
{
    public static Stage On(int floor, int x, int y, int maxFloor = 68, params int[] heldProps) => On(floor, x, y, maxFloor, heldProps, null);

    /// <summary>As above; <paramref name="before"/> may change the store further before the screen builds.</summary>
    public static Stage On(int floor, int x, int y, int maxFloor, int[] heldProps, Action? before)
    {
        return Stage.Game(0, () =>
        {
            Stage.PlaceHero(floor, x, y);
            Dict.SetInt(Dict.SaveDBName, "z_save_in_map", "maxArriveMapId", 1, maxFloor);
            foreach (var p in heldProps)
            {
                Dict.SetInt(Dict.SqlDBName, "prop", "value", p + 1, Prop.HeldValue);
            }
            before?.Invoke();
        }, ToolTower.Dir);
    }

    public static AStarPoint Cell(int x, int y) => Stage.GM.MPointGrid[x, y];

    public static int MapObjValue(AStarPoint cell) => Dict.GetInt(Dict.SqlDBName, "map_obj", "value", cell.MMapObjId);

    /// <summary>Map-object id of the object of <paramref name="floor"/> at (x, y).</summary>
    public static int ObjectAt(int floor, int x, int y)
    {
        var n = Dict.GetColCount(Dict.SqlDBName, "map_obj");
        for (var id = 1; id <= n; id++)
        {
            if (Dict.GetInt(Dict.SqlDBName, "map_obj", "map_id", id) == floor && Dict.GetInt(Dict.SqlDBName, "map_obj", "pos_x", id) == x
                && Dict.GetInt(Dict.SqlDBName, "map_obj", "pos_y", id) == y)
            {
                return id;
            }
        }
        throw new InvalidOperationException($"no object at ({x}, {y}) on floor {floor}");
    }

    public static Node Option(int k) => Scene.RequireTag("RootUI").Descend(0, 0, 1, k);

    public static string Message => Scene.RequireTag("RootUI").Descend(LayoutPaths.MessageText).Require<Text>().Value;
}
