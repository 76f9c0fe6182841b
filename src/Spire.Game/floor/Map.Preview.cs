using Spire.Engine;

namespace Spire.Game;

public partial class Map
{
    /// <summary>
    /// Draws floor <paramref name="floor"/> as it stands now in the slot (what is taken, opened or told stays so)
    /// under <paramref name="parent"/>, as pictures only: the grid, the route search and the rules see none of
    /// it. Returns the cell and monster row of every monster drawn, for their fight costs.
    /// </summary>
    public List<(int X, int Y, int Monster)> BuildPreview(int floor, Node parent)
    {
        var sql = Dict.SqlDBName;
        var slot = Dict.SaveDBName;
        var monsters = new List<(int X, int Y, int Monster)>();
        var objs = Dict.GetColCount(sql, "map_obj");
        for (var r = 1; r <= objs; r++)
        {
            if (Dict.GetInt(sql, "map_obj", "map_id", r) != floor || !IsShown(slot, r))
            {
                continue;
            }
            var kind = Dict.GetInt(sql, "map_obj", "type_id", r);
            var mini = Dict.GetInt(sql, "map_obj", "mini_type_id", r);
            var (table, row) = kind switch
            {
                Kind.Npc => ("npc", mini),
                Kind.Monster or Kind.MonsterAlt => ("monster", mini),
                Kind.Decoration => ("decoration", mini),
                _ => ("map_obj_type", kind),
            };
            var x = Dict.GetInt(sql, "map_obj", "pos_x", r);
            var y = Dict.GetInt(sql, "map_obj", "pos_y", r);
            var obj = Scene.Instantiate(Dict.GetString(sql, table, "res", row));
            obj.LocalScale = new Vec3(1, 1, 1.5f);
            obj.SetParent(parent, worldPositionStays: false);
            obj.LocalPosition = new Vec3(x, y, 0);
            if (obj.GetComponent<SpriteRenderer>() is { } sprite)
            {
                sprite.SortingOrder = kind is 13 or 14 ? 2 : 0;
            }
            if (ObjKinds.Fights.Contains(kind))
            {
                monsters.Add((x, y, mini));
            }
        }
        var wallTable = "map_" + floor.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var walls = Dict.GetColCount(Dict.WallDBName, wallTable);
        var wallSprite = walls > 0 ? AreaLook.Frame(WallSprite) : null;
        for (var r = 1; r <= walls; r++)
        {
            if (Dict.GetIntAt(slot, "z_save_wall_" + wallTable, "value", r) != 0)
            {
                continue;
            }
            var node = new Node("普通墙体") { LocalScale = new Vec3(1, 1, 1.5f) };
            node.AddComponent(new SpriteRenderer { Sprite = wallSprite, SortingOrder = 0 });
            node.SetParent(parent, worldPositionStays: false);
            node.LocalPosition = new Vec3(Dict.GetInt(Dict.WallDBName, wallTable, "pos_x", r), Dict.GetInt(Dict.WallDBName, wallTable, "pos_y", r), 0);
        }
        return monsters;
    }
}
