/*
 * Composes a sample floor from the finished pictures. Draw walks an 11×11 plan of characters, lays
 * ground in each cell, then adds the sprite the legend gives or a tinted route marker. Sprite
 * names come from Figures, ContactSheet.Frame cuts them out of their sheets, and Scale brings each
 * one to the cell size.
 */
namespace Spire.Content.Forge;

/// <summary>A made-up floor at the game's on-screen size (48 px a cell), to judge the figures where they live.</summary>
internal static class ContactFloor
{
    private const int Cell = 48;

    /// <summary>
    /// Must stay 11 rows of 11 characters, as Draw indexes it with fixed bounds. A character with
    /// neither a legend entry nor a marker, such as '.', shows bare ground.
    /// </summary>
    private static readonly string[] Plan =
    [
        "WWWWWWWWWWW",
        "Wu.k.W.g.sW",
        "W.W.yW.W..W",
        "W.m.WW.b.pW",
        "WWdWW..WWWW",
        "W...h*+*..W",
        "W.r.WW.WW.W",
        "WWWWW..Wm.W",
        "Wq.c.n.W.eW",
        "W..WWWWW.vW",
        "WWWWWWWWWWW",
    ];

    public static Canvas Draw(IReadOnlyDictionary<string, Picture> pictures)
    {
        // A figure name missing from this lookup throws while the legend is built, so renaming a
        // figure means changing the legend too.
        var figures = Figures.All().ToDictionary(f => f.Name, f => f.Sprite);
        var legend = new Dictionary<char, string>
        {
            ['W'] = "Textures/tile_wall",
            ['d'] = figures["door_yellow"],
            ['b'] = figures["door_blue"],
            ['k'] = figures["key_yellow"],
            ['y'] = figures["potion_red"],
            ['g'] = figures["gem_red"],
            ['s'] = figures["stairs_up"],
            ['u'] = figures["stairs_down"],
            ['m'] = figures["monster_slime_1"],
            ['p'] = figures["monster_knight_4"],
            ['r'] = figures["npc_sage"],
            ['q'] = figures["sword_silver"],
            ['c'] = figures["monster_bat_2"],
            ['n'] = figures["prop_manual"],
            ['e'] = figures["boss_dragon"],
            ['v'] = figures["lava"],
        };
        var floor = new Canvas(11 * Cell, 11 * Cell);
        var ground = Scale(pictures["Textures/ground"].Image);
        for (var y = 0; y < 11; y++)
        {
            for (var x = 0; x < 11; x++)
            {
                floor.Draw(ground, x * Cell, y * Cell);
                var c = Plan[y][x];
                if (legend.TryGetValue(c, out var sprite))
                {
                    floor.Draw(Scale(ContactSheet.Frame(pictures, sprite)), x * Cell, y * Cell);
                }
                else if (c is '*' or '+' or 'h')
                {
                    var tint = c == '+' ? new Rgba(255, 0, 0, 97) : c == 'h' ? new Rgba(0, 255, 0, 97) : new Rgba(255, 255, 255, 97);
                    // The marker is a 24-pixel square set 12 pixels in; its alpha of 97 lets the
                    // ground show through.
                    floor.FillRect(x * Cell + Cell / 4, y * Cell + Cell / 4, Cell / 2, Cell / 2, tint);
                }
                // Drawn after the marker so that the hero stands on top of it.
                if (c == 'h')
                {
                    floor.Draw(Scale(ContactSheet.Frame(pictures, "Textures/hero#8")), x * Cell, y * Cell);
                }
            }
        }
        return floor;
    }

    /// <summary>Nearest-neighbour from 32 to 48 pixels, as a pixel-art renderer would draw it.</summary>
    private static Canvas Scale(Canvas c)
    {
        var s = new Canvas(Cell, Cell);
        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                // Whole-number division picks the source pixel: from 32 pixels, columns 0 to 5
                // read 0, 0, 1, 2, 2, 3, so every other source column is doubled.
                s.Set(x, y, c.Get(x * c.Width / Cell, y * c.Height / Cell));
            }
        }
        return s;
    }
}
