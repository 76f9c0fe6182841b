/*
 * Paints the props as 16×16 figures, one method per item, and returns them outlined and doubled by
 * Pen.Finish. Shapes are laid from back to front: a handle, cord or wing is drawn first so that
 * the head, pendant or crystal covers its end, and highlights follow the surfaces they lie on.
 * Reordering the calls therefore changes what is visible. The pen's first ramp answers to digits
 * 1..3 and its second to 4..6, which is how a method given a gem or seal ramp recolours only that
 * portion.
 */
namespace Spire.Content.Forge.Art;

/// <summary>The tools and charms the hero carries in the prop bar.</summary>
internal static class PropArt
{
    public static Canvas Mattock()
    {
        var p = new Pen(16, 16, "grey", "brown");
        // The haft climbs diagonally from (3,14) to (13,4), with a darker pixel to the right of
        // each step. It comes before the head, which crosses its upper end.
        for (var i = 0; i < 11; i++)
        {
            p.Px(3 + i, 14 - i, '5').Px(4 + i, 14 - i, '6');
        }
        // curved iron head across the top of the haft
        p.Line(3, 5, 8, 2, '2').Line(8, 2, 14, 4, '2').Line(3, 6, 8, 3, '3').Line(8, 3, 14, 5, '3');
        p.Px(2, 6, '1').Px(14, 5, '1').Px(8, 2, '1').Px(9, 2, '1');
        return p.Finish();
    }

    public static Canvas Hammer()
    {
        var p = new Pen(16, 16, "grey", "brown");
        p.Line(4, 14, 10, 6, '5').Line(5, 14, 11, 6, '6');
        // The head fills rows 2..6 and so hides the upper ends of both haft lines, which stop at
        // row 6.
        p.Rect(7, 2, 7, 5, '2').Rect(7, 2, 7, 1, '1').Rect(12, 3, 2, 4, '3');
        return p.Finish();
    }

    /// <summary>Boots of fire-proof scale, glowing at the soles.</summary>
    public static Canvas LavaBoots()
    {
        var p = new Pen(16, 16, "red", "orange");
        p.Rect(3, 3, 4, 8, '2').Rect(3, 10, 6, 3, '2').Rect(3, 3, 1, 8, '1').Rect(3, 12, 6, 1, '5');
        // The second boot repeats the first one row lower and six columns to the right, so its
        // sole is at row 13 instead of 12.
        p.Rect(9, 4, 4, 8, '3').Rect(9, 11, 6, 3, '3').Rect(9, 13, 6, 1, '5').Rect(9, 4, 1, 7, '2');
        // The cuffs come after the shaft edges, which start in the same rows and would otherwise
        // overwrite their left ends.
        p.Rect(3, 3, 4, 1, '4').Rect(9, 4, 4, 1, '4');
        p.Px(4, 14, 'Y').Px(7, 14, 'O').Px(11, 15, 'Y').Px(14, 15, 'O');
        return p.Finish();
    }

    /// <summary>A feathered wing with an arrow: up for the climbing wing, down for the descending one.</summary>
    public static Canvas Wing(bool up)
    {
        var p = new Pen(16, 16, up ? "ice" : "purple", "gold");
        // feathers hanging from the arm, longest at the tip, under the rounded coverts
        for (var k = 0; k < 5; k++)
        {
            var x = 1 + k * 2;
            // Feathers start at columns 1, 3, 5, 7 and 9, and their lower limit rises from 13 to
            // 9, so they shrink from 8 rows to 4.
            var bottom = 13 - k;
            p.Rect(x, 5, 2, bottom - 5, '2').Rect(x + 1, 5, 1, bottom - 5, '3').Px(x, bottom - 1, '3');
        }
        p.Oval(6, 4, 5.2, 2.6, '1').Rect(2, 5, 9, 1, '2').Px(3, 3, 'W').Px(4, 2, 'W');
        if (up)
        {
            // The head widens downwards by 2, 4 and 6 pixels in rows 6, 7 and 8. The widest row
            // covers columns 11..16, one past the canvas, and so relies on FillRect to clip; the
            // down arrow mirrors this in rows 9..11.
            p.Rect(13, 7, 2, 7, '5').Rect(11, 8, 6, 1, '5').Rect(12, 7, 4, 1, '5').Rect(13, 6, 2, 1, '4');
        }
        else
        {
            p.Rect(13, 3, 2, 7, '5').Rect(11, 9, 6, 1, '5').Rect(12, 10, 4, 1, '5').Rect(13, 11, 2, 1, '6');
        }
        return p.Finish();
    }

    public static Canvas Bomb()
    {
        var p = new Pen(16, 16, "dark");
        p.Oval(7.5, 9.5, 5.2, 5.2, '2').Oval(6.5, 8.5, 3, 3, '1').Px(5, 7, 'l').Px(6, 6, 'm');
        p.Rect(9, 3, 3, 2, 'n').Line(11, 3, 13, 1, 'N');
        p.Px(14, 0, 'Y').Px(13, 0, 'O').Px(14, 1, 'O').Px(15, 1, 'R');
        return p.Finish();
    }

    public static Canvas Pearl()
    {
        var p = new Pen(16, 16, "white", "blue");
        p.Oval(8, 11, 6, 3, '5').Oval(8, 10.5, 5, 2, '4');
        p.Oval(8, 7.5, 4, 4, '2').Oval(7.2, 6.8, 2.6, 2.6, '1').Px(6, 5, 'W').Px(7, 5, 'W').Px(10, 10, 'U');
        return p.Finish();
    }

    public static Canvas Cross()
    {
        var p = new Pen(16, 16, "gold", "blue");
        p.Rect(7, 1, 3, 14, '2').Rect(3, 4, 11, 3, '2').Rect(7, 1, 1, 14, '1').Rect(3, 4, 11, 1, '1');
        p.Rect(9, 2, 1, 13, '3').Rect(3, 6, 11, 1, '3');
        // The jewel fills the 3×3 crossing at columns 7..9 and rows 4..6, and is painted last
        // because the lit and shaded edges of both beams run through it.
        p.Rect(7, 4, 3, 3, '5').Px(7, 4, '4');
        return p.Finish();
    }

    public static Canvas LuckyCoin()
    {
        var p = new Pen(16, 16, "gold", "green");
        p.Oval(8, 8, 6, 6, '3').Oval(7.6, 7.6, 5.5, 5.5, '2').Oval(8, 8, 3.8, 3.8, '3');
        // a four-leaf clover stamped in the middle
        p.Oval(6.8, 6.8, 1.3, 1.3, '5').Oval(9.2, 6.8, 1.3, 1.3, '5').Oval(6.8, 9.2, 1.3, 1.3, '5').Oval(9.2, 9.2, 1.3, 1.3, '5');
        p.Px(8, 8, '6').Px(9, 10, '6').Px(4, 4, 'J').Px(3, 6, 'J');
        return p.Finish();
    }

    public static Canvas HolyWater()
    {
        var p = new Pen(16, 16, "ice", "gold");
        p.Rect(6, 1, 4, 2, '5').Rect(6, 3, 4, 2, 'l');
        p.Oval(8, 10, 5.5, 5, '2').Oval(8.8, 10.8, 4.5, 4, '3').Oval(7.8, 9.8, 4.2, 3.8, '2');
        // The white cross is painted after the flask ovals, which would otherwise cover it.
        p.Rect(7, 6, 2, 8, 'W').Rect(5, 8, 6, 2, 'W');
        p.Px(4, 8, 'W').Px(4, 9, '1');
        return p.Finish();
    }

    /// <summary>The floor jumper: a winged crystal that carries the hero between floors.</summary>
    public static Canvas FloorJumper()
    {
        var p = new Pen(16, 16, "purple", "gold");
        p.Rect(5, 13, 6, 2, '5').Rect(4, 14, 8, 1, '6');
        // The wings come before the crystal, which hides their inner ends at columns 5 and 10.
        p.Line(1, 4, 5, 7, 'W').Line(1, 5, 5, 8, 'l').Line(14, 4, 10, 7, 'W').Line(14, 5, 10, 8, 'l');
        for (var y = 2; y <= 12; y++)
        {
            // Integer division makes the crystal grow in steps: half is 1, 2, 2, 3, 3, 4 for rows
            // 2..7 and 3, 3, 2, 2, 1 for rows 8..12. Row 7 is therefore the widest, at 8 pixels.
            var half = y <= 7 ? (y - 1) / 2 + 1 : (13 - y) / 2 + 1;
            p.Rect(8 - half, y, half * 2, 1, '2').Rect(8, y, half, 1, '3');
        }
        p.Px(6, 5, 'W').Px(7, 4, '1').Px(7, 6, '1').Px(7, 1, 'U');
        return p.Finish();
    }

    public static Canvas Fan()
    {
        var p = new Pen(16, 16, "green", "brown");
        for (var k = -3; k <= 3; k++)
        {
            var ex = 8 + k * 2;
            // Ribs share the foot (8,13) and fan out to columns 2..14, the middle tip at row 3 and
            // the outermost at row 6. For a negative odd k the remainder is -1, so comparing with
            // 0 still alternates the colours on both sides.
            p.Line(8, 13, ex, 3 + Math.Abs(k), k % 2 == 0 ? '2' : '1');
            p.Line(8, 13, ex + (k >= 0 ? 1 : -1), 4 + Math.Abs(k), '3');
        }
        p.Oval(8, 4.5, 6.5, 3, '2').Oval(8, 4, 5, 2, '1');
        // The handle covers the foot where the ribs converge.
        p.Line(8, 5, 8, 12, 'v').Rect(7, 12, 2, 4, '5').Px(7, 15, '6');
        return p.Finish();
    }

    public static Canvas MonkeyHair()
    {
        var p = new Pen(16, 16, "gold", "orange");
        for (var i = 0; i < 6; i++)
        {
            // Strands end at columns 3, 5, 7, 9, 11 and 13, alternating between rows 2 and 4 for a
            // ragged top. The band painted last hides their common root.
            p.Line(8, 13, 3 + i * 2, 2 + (i % 2) * 2, i % 2 == 0 ? '2' : '1');
        }
        p.Line(7, 13, 4, 5, '5').Line(9, 13, 12, 4, '5');
        p.Rect(6, 12, 4, 2, 'R').Px(6, 12, 'p');
        return p.Finish();
    }

    public static Canvas Manual()
    {
        var p = new Pen(16, 16, "red", "gold");
        // The page edge overlaps the cover at column 12 and is then lit there, leaving the darker
        // tone only at column 13.
        p.Rect(3, 2, 10, 12, '2').Rect(3, 2, 1, 12, '3').Rect(12, 3, 2, 11, 'l').Rect(12, 3, 1, 11, 'W');
        p.Rect(4, 13, 9, 1, 'l');
        // a little monster face on the cover
        p.Oval(8, 7, 2.6, 2.4, '5').Px(7, 7, 'K').Px(9, 7, 'K').Rect(7, 9, 3, 1, 'K').Px(6, 4, '4').Px(10, 4, '4');
        p.Rect(4, 2, 8, 1, '1');
        return p.Finish();
    }

    public static Canvas Mirror()
    {
        var p = new Pen(16, 16, "gold", "ice");
        p.Rect(7, 11, 2, 4, '3').Rect(5, 14, 6, 1, '2');
        // The glass oval is about 1.2 pixels smaller than the frame in each radius, and that
        // difference is the visible rim.
        p.Oval(8, 6.5, 5.4, 5.6, '2').Oval(8, 6.5, 4.2, 4.4, '5').Oval(7, 5.5, 2.2, 2.4, '4');
        p.Px(6, 4, 'W').Px(5, 5, 'W').Px(8, 1, 'J');
        return p.Finish();
    }

    /// <summary>A scroll; the shaking scroll bears a jagged quake mark.</summary>
    public static Canvas Scroll(string seal, int mark)
    {
        var p = new Pen(16, 16, "bone", seal);
        p.Rect(3, 3, 10, 10, '2').Rect(3, 3, 10, 1, '1').Rect(12, 4, 1, 9, '3');
        p.Rect(2, 2, 12, 2, 'N').Rect(2, 12, 12, 2, 'N').Rect(2, 2, 12, 1, 't');
        // The mark picks the drawing on the sheet, and a value other than 0, 1 or 2 gets the round
        // seal instead of an error. Mark 1 uses no digit from 4 to 6, so its picture does not
        // depend on the seal ramp.
        switch (mark)
        {
            case 0:
                p.Line(4, 8, 6, 5, '5').Line(6, 5, 8, 10, '5').Line(8, 10, 10, 5, '5').Line(10, 5, 12, 8, '5');
                break;
            case 1:
                p.Rect(5, 6, 6, 1, 'm').Rect(5, 8, 5, 1, 'm').Rect(5, 10, 6, 1, 'm');
                break;
            case 2:
                p.Rect(5, 5, 2, 2, '5').Rect(9, 7, 2, 2, '5').Line(6, 6, 10, 8, 'n');
                break;
            default:
                p.Oval(8, 8, 2, 2, '5').Px(8, 8, '4');
                break;
        }
        return p.Finish();
    }

    public static Canvas Ring(string gem)
    {
        var p = new Pen(16, 16, "gold", gem);
        // The hole turns the filled oval into a band about 1.8 pixels thick. The gem follows and
        // covers the top of that band.
        p.Oval(8, 9.5, 5.2, 4.8, '2').Hole(8, 9.5, 3.4, 3.1).Px(4, 8, '1').Px(5, 6, '1');
        p.Oval(8, 4, 2.5, 2.2, '5').Px(7, 3, '4');
        return p.Finish();
    }

    public static Canvas Amulet(string gem)
    {
        var p = new Pen(16, 16, "gold", gem);
        p.Line(3, 1, 8, 8, '3').Line(13, 1, 8, 8, '3');
        // The pendant spans rows 6..14 and so hides the point (8,8) where the two cords meet.
        p.Oval(8, 10, 4, 4, '2').Oval(8, 10, 2.6, 2.6, '5').Px(7, 9, '4').Px(5, 8, '1');
        return p.Finish();
    }

    public static Canvas Lantern()
    {
        var p = new Pen(16, 16, "grey", "orange");
        p.Rect(7, 1, 2, 2, '3').Rect(4, 3, 8, 2, '2').Rect(4, 12, 8, 2, '2');
        p.Rect(5, 5, 6, 7, '4').Rect(7, 6, 2, 4, 'Y').Px(7, 7, 'W').Rect(4, 5, 1, 7, '3').Rect(11, 5, 1, 7, '3');
        return p.Finish();
    }

    public static Canvas Bell()
    {
        var p = new Pen(16, 16, "gold");
        // The dome oval is squared off by a 10-pixel block and then a 12-pixel rim, which gives
        // the flared outline.
        p.Rect(7, 1, 2, 2, '3').Oval(8, 7, 4, 4.5, '2').Rect(3, 8, 10, 4, '2').Rect(2, 11, 12, 2, '3');
        p.Rect(5, 5, 1, 5, '1').Oval(8, 13.5, 1.4, 1.4, '3');
        return p.Finish();
    }

    public static Canvas Compass()
    {
        var p = new Pen(16, 16, "gold", "red");
        // Both needle halves include (8,8), so the hub is painted after them.
        p.Oval(8, 8, 6, 6, '3').Oval(8, 8, 5, 5, 'W').Line(8, 4, 8, 8, '5').Line(8, 8, 8, 12, 'n').Px(8, 8, 'K');
        p.Px(7, 5, '5').Px(9, 5, '5').Px(8, 1, '2');
        return p.Finish();
    }
}
