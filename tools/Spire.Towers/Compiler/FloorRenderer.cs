/*
 * Renders one floor of a compiled tower to pixels. Render paints the background, then the walls
 * from the floor's Wall table, then the objects in id order, so a higher id covers a lower one.
 * DrawFigure shows the picture FigureLibrary finds, or a coloured box with a letter when there is
 * none.
 */
using Spire.Model.Rules;

namespace Spire.Content.Compiler;

/// <summary>Draws a compiled floor as the new game shows it; objects that start absent are drawn faint.</summary>
public sealed class FloorRenderer(CompiledTower tower, IReadOnlyList<string> assetDirs)
{
    public const int Tile = 32;

    /// <summary>
    /// Kept for the renderer's lifetime, so floors drawn one after another share the loaded
    /// pictures.
    /// </summary>
    private readonly FigureLibrary _figures = new(assetDirs);

    /// <summary>The floor as RGBA, 11 × 32 pixels square, top row first.</summary>
    public (int W, int H, byte[] Rgba) Render(int floor)
    {
        var size = FloorParser.Size * Tile;
        var c = new Canvas(size, size);
        c.Fill(0, 0, size, size, (52, 48, 60));
        // Get throws when the table is missing, so the floor number must be one the tower has.
        var walls = tower.Get("Wall", $"map_{floor}");
        foreach (var row in walls.Rows)
        {
            var (x, y) = ((int)(long)row[0], (int)(long)row[1]);
            DrawFigure(c, x, y, 1, 1, "Textures/tile_wall", '#', (110, 104, 96), 1f);
        }
        var objs = tower.Sql("map_obj");
        for (var id = 1; id <= objs.Rows.Count; id++)
        {
            if (objs.Int(id, "map_id") != floor)
            {
                continue;
            }
            var (x, y) = ((int)objs.Int(id, "pos_x"), (int)objs.Int(id, "pos_y"));
            var type = objs.Int(id, "type_id");
            var absent = objs.Int(id, "value") != 0 || objs.Int(id, "switch_on") != 0;
            var name = tower.NameOf("kind", type);
            // A width or height of 0 is drawn as one cell.
            DrawFigure(c, x, y, (int)Math.Max(1, objs.Int(id, "width")), (int)Math.Max(1, objs.Int(id, "height")),
                FigurePath(type, objs.Int(id, "mini_type_id")), Initial(name, type), Colour(name, type), absent ? 0.35f : 1f);
        }
        return (size, size, c.Rgba);
    }

    private string FigurePath(long type, long mini)
    {
        // These kinds take their picture from their own table by mini id; other types use their
        // own row in map_obj_type.
        var (table, row) = type switch
        {
            Kind.Npc => ("npc", mini),
            Kind.Monster or Kind.MonsterAlt => ("monster", mini),
            Kind.Decoration => ("decoration", mini),
            _ => ("map_obj_type", type),
        };
        var t = tower.Sql(table);
        // An id without a row gives "", which Find answers with null, so the object is drawn as a
        // box.
        return row >= 1 && row <= t.Rows.Count ? t.Text((int)row, "res") : "";
    }

    private void DrawFigure(Canvas c, int x, int y, int w, int h, string res, char initial, (byte, byte, byte) colour, float alpha)
    {
        // Cell (x, y) counts rows from the bottom; the picture's rows run from the top.
        var (px, py) = (x * Tile, (FloorParser.Size - 1 - y) * Tile);
        if (_figures.Find(res) is { } fig)
        {
            c.Draw(px, py, fig.W, fig.H, fig.Rgba, alpha);
            if (w > 1 || h > 1)
            {
                // Shows the cells a large object blocks when its picture is smaller.
                c.Frame(px + 1, py + 1, w * Tile - 2, h * Tile - 2, colour, alpha);
            }
            return;
        }
        c.Fill(px + 2, py + 2, w * Tile - 4, h * Tile - 4, colour, alpha);
        // At scale 3 a 5 × 7 glyph measures 15 × 21, so it starts 8 pixels in and 5 down, centred
        // in the first cell.
        c.Letter(px + (Tile - 15) / 2, py + (Tile - 21) / 2, initial, 3, (16, 16, 16), alpha);
    }

    /// <summary>
    /// A type without a name shows its last digit: 27 gives '7'.
    /// </summary>
    private static char Initial(string name, long type) => name.Length > 0 ? name[0] : (char)('0' + type % 10);

    private static (byte, byte, byte) Colour(string name, long type)
    {
        // The first word found wins, so order matters: a name with both "red" and "stairs" is red.
        foreach (var (word, rgb) in new (string, (byte, byte, byte))[]
        {
            ("yellow", (230, 200, 60)), ("blue", (80, 120, 230)), ("red", (220, 70, 60)), ("green", (80, 190, 90)),
            ("stairs", (235, 235, 235)), ("lava", (250, 120, 20)),
        })
        {
            if (name.Contains(word, StringComparison.Ordinal))
            {
                return rgb;
            }
        }
        // Other types get a steady colour from their number, each channel from 90 to 229 for ids
        // of 0 and up. Type 5 gives (135, 105, 225).
        return type switch
        {
            Kind.Npc => (120, 220, 160),
            Kind.Monster or Kind.MonsterAlt => (200, 90, 160),
            Kind.Decoration => (160, 140, 110),
            _ => ((byte)(90 + type * 37 % 140), (byte)(90 + type * 59 % 140), (byte)(90 + type * 83 % 140)),
        };
    }
}
