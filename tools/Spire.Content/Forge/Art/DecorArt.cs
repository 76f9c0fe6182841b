/*
 * Draws the tower's furniture and fittings, one method per piece, with no state shared between
 * them. A piece is painted on a Pen at half its final size, so a 16×16 grid yields a 32×32 cell
 * and a 32×32 grid a two-by-two block. Shapes are laid from back to front, usually a base shade
 * first and its light and dark edges after, so the order of the chained calls matters.
 */
namespace Spire.Content.Forge.Art;

/// <summary>Statues, torches and the furniture of the tower, some of them several cells big.</summary>
internal static class DecorArt
{
    public static Canvas Statue()
    {
        // The body is laid in shade '1' and its right column is then repainted in '2', which puts
        // the light on the left.
        var p = new Pen(16, 16, "stone");
        p.Rect(3, 12, 10, 3, '2').Rect(3, 12, 10, 1, '1');
        p.Oval(8, 3.5, 2.4, 2.4, '1').Rect(6, 6, 4, 6, '1').Rect(9, 6, 1, 6, '2').Rect(4, 7, 2, 4, '2').Rect(10, 7, 2, 4, '2');
        p.Line(12, 4, 12, 11, 'l').Px(12, 3, 'W');
        return p.Finish();
    }

    public static Canvas Torch()
    {
        var p = new Pen(16, 16, "brown", "orange");
        p.Rect(7, 7, 2, 8, '2').Rect(8, 7, 1, 8, '3').Rect(5, 6, 6, 2, 'n').Rect(5, 6, 6, 1, 'm');
        // The flame is three nested ovals, largest first, their centres sinking from 3.5 to 4.8 so
        // that the bright core sits low.
        p.Oval(8, 3.5, 2.8, 3.2, '5').Oval(8, 4.2, 1.8, 2, '4').Oval(8, 4.8, 0.9, 1, 'J').Px(8, 0, '5');
        return p.Finish();
    }

    public static Canvas Pillar()
    {
        var p = new Pen(16, 16, "bone");
        // The pillar touches row 0 and row 15, filling the height of its cell.
        p.Rect(3, 0, 10, 3, '2').Rect(3, 0, 10, 1, '1').Rect(3, 13, 10, 3, '2').Rect(3, 15, 10, 1, '3');
        p.Rect(5, 3, 6, 10, '2').Rect(5, 3, 1, 10, '1').Rect(8, 3, 1, 10, '3').Rect(10, 3, 1, 10, '3');
        return p.Finish(outline: true);
    }

    public static Canvas Bookshelf()
    {
        var p = new Pen(16, 16, "brown");
        p.Rect(1, 0, 14, 16, '3').Rect(1, 0, 14, 1, '2');
        // One string per shelf and one colour per book: the loops below read three strings of six
        // characters, and a shorter one would throw.
        string[] spines = ["RBGYPc", "BYRGUR", "GRcBYP"];
        for (var shelf = 0; shelf < 3; shelf++)
        {
            var y = 1 + shelf * 5;
            p.Rect(2, y + 4, 12, 1, '1');
            for (var b = 0; b < 6; b++)
            {
                // Heights alternate between 3 and 4, and adding the shelf number staggers them
                // from shelf to shelf. On shelf 1 the first book is 4 tall, fills rows 6 to 9 and
                // stands on the plank at row 10.
                var h = 3 + (b + shelf) % 2;
                p.Rect(2 + b * 2, y + 4 - h, 2, h, spines[shelf][b]).Px(2 + b * 2, y + 4 - h, 'W');
            }
        }
        return p.Finish();
    }

    /// <summary>A 2×2 fountain (64×64).</summary>
    public static Canvas Fountain()
    {
        var p = new Pen(32, 32, "stone", "ice");
        p.Oval(16, 23, 14, 7, '2').Oval(16, 22, 12.5, 5.5, '1').Oval(16, 22.5, 11, 4.5, '5').Oval(14, 21.5, 6, 2, '4');
        // The column follows the basin so that it stands in front of the water.
        p.Rect(14, 8, 4, 14, '2').Rect(14, 8, 1, 14, '1').Oval(16, 8, 6, 2.5, '2').Oval(16, 7.5, 5, 1.8, '5');
        p.Line(16, 1, 16, 6, 'W').Line(15, 2, 11, 7, '4').Line(17, 2, 21, 7, '4').Px(10, 8, '4').Px(22, 8, '4');
        p.Px(8, 20, 'W').Px(23, 23, 'W').Px(12, 25, 'W');
        return p.Finish();
    }

    /// <summary>A 2×2 throne (64×64).</summary>
    public static Canvas Throne()
    {
        var p = new Pen(32, 32, "gold", "red");
        // tall back with a crest, red cushions, armrests, and legs standing clear of the floor
        p.Rect(9, 3, 14, 15, '2').Rect(9, 3, 14, 1, '1').Rect(21, 4, 2, 14, '3').Oval(16, 2.5, 3, 2, '2').Px(16, 1, 'J');
        p.Px(9, 2, '2').Px(22, 2, '2').Px(9, 1, 'J').Px(22, 1, 'J');
        p.Rect(11, 5, 10, 11, '5').Rect(11, 5, 10, 1, '4').Rect(19, 6, 2, 10, '6').Oval(15.5, 9, 1.6, 1.6, 'c').Px(15, 8, 'W');
        p.Rect(4, 13, 5, 3, '2').Rect(23, 13, 5, 3, '2').Rect(4, 13, 5, 1, '1').Rect(23, 13, 5, 1, '1');
        // The posts run down to row 21, and the seat drawn next covers their inner columns from
        // row 18.
        p.Rect(5, 16, 3, 6, '3').Rect(24, 16, 3, 6, '3');
        p.Rect(6, 18, 20, 4, '2').Rect(6, 18, 20, 1, '1').Rect(8, 18, 16, 2, '5').Rect(8, 18, 16, 1, '4');
        p.Rect(6, 22, 20, 2, '3').Rect(6, 24, 3, 6, '3').Rect(23, 24, 3, 6, '3').Rect(6, 24, 1, 6, '2').Rect(23, 24, 1, 6, '2');
        return p.Finish();
    }

    /// <summary>A 3×1 altar (96×32).</summary>
    public static Canvas Altar()
    {
        var p = new Pen(48, 16, "bone", "purple");
        p.Rect(2, 7, 44, 4, '2').Rect(2, 7, 44, 1, '1').Rect(4, 11, 40, 4, '3').Rect(4, 11, 40, 1, '2');
        p.Rect(16, 8, 16, 2, '5').Rect(20, 3, 8, 4, '5').Rect(20, 3, 8, 1, '4').Oval(24, 4.5, 1.5, 1.2, 'c');
        foreach (var x in new[] { 6, 40 })
        {
            // Candles occupy rows 3 to 6, resting on the slab's top at row 7; x 6 and 40 mirror
            // each other across the 48-pixel width.
            p.Rect(x, 3, 2, 4, 'W').Px(x, 1, 'O').Px(x + 1, 2, 'Y').Px(x, 2, 'Y');
        }
        return p.Finish();
    }
}
