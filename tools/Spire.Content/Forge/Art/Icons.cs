/*
 * Draws the interface icons and the buttons that hold them. Music and Sound paint a symbol in gold
 * or grey, then pass it to Round when on, or cross it out through Slashed and pass it to Framed
 * when off. Gear returns only its picture, and Arrow draws its own round backing.
 */
namespace Spire.Content.Forge.Art;

/// <summary>Round interface buttons (64×64) and the page arrows.</summary>
internal static class Icons
{
    /// <summary>A lit round 48×48 button with a 32×32 picture in its middle.</summary>
    public static Canvas Round(Canvas picture)
    {
        var p = new Pen(24, 24);
        p.Oval(11.5, 11.5, 11.5, 11.5, 'K').Oval(11.5, 11.5, 10.6, 10.6, 'y').Oval(11.5, 11.2, 9.6, 9.6, 'b');
        // The second oval sits lower and covers most of the first, leaving a lit crescent at the
        // top.
        p.Oval(11.5, 10, 8.4, 7.4, 'B').Oval(11.5, 12.4, 8.8, 8, 'b');
        var c = p.Finish(outline: false);
        // An offset of 8 centres the 32-pixel picture in 48; Framed needs 16 for its 64.
        c.Draw(picture, 8, 8);
        return c;
    }

    /// <summary>A 64×64 square frame with a dim picture in its middle: what shows once the switch above it turns clear.</summary>
    public static Canvas Framed(Canvas picture)
    {
        var c = UiArt.Box(64, 64, 'K', 'y', 'Y', false);
        c.Draw(picture, 16, 16);
        return c;
    }

    public static Canvas Gear()
    {
        var p = new Pen(16, 16, "grey");
        for (var k = 0; k < 8; k++)
        {
            var a = k * Math.PI / 4;
            p.Oval(7.5 + Math.Cos(a) * 5.2, 7.5 + Math.Sin(a) * 5.2, 1.4, 1.4, '2');
        }
        // The hole comes last, since it has to cut through both discs.
        p.Oval(7.5, 7.5, 5, 5, '2').Oval(7, 7, 3.6, 3.6, '1').Hole(7.5, 7.5, 1.8, 1.8);
        return p.Finish();
    }

    public static Canvas Music(bool on)
    {
        var p = new Pen(16, 16, on ? "gold" : "grey");
        p.Rect(5, 3, 1, 9, '2').Rect(11, 2, 1, 9, '2').Rect(5, 2, 7, 2, '2').Rect(5, 2, 7, 1, '1');
        p.Oval(3.5, 12, 2.2, 1.7, '2').Oval(9.5, 11, 2.2, 1.7, '2').Px(3, 11, '1').Px(9, 10, '1');
        // The two states differ in size as well as look: 48×48 when on, 64×64 when off.
        return on ? Round(p.Finish()) : Framed(Slashed(p, on).Finish());
    }

    public static Canvas Sound(bool on)
    {
        var p = new Pen(16, 16, on ? "gold" : "grey");
        p.Rect(2, 6, 3, 4, '2').Line(5, 6, 8, 3, '2').Line(5, 9, 8, 12, '2').Rect(5, 5, 3, 6, '2').Rect(6, 4, 2, 8, '2').Rect(2, 6, 3, 1, '1');
        if (on)
        {
            p.Line(10, 6, 10, 9, '1').Line(12, 4, 13, 6, '1').Line(13, 7, 13, 8, '1').Line(13, 9, 12, 11, '1');
        }
        return on ? Round(p.Finish()) : Framed(Slashed(p, on).Finish());
    }

    /// <summary>
    /// Draws into the Pen it was given and returns that same Pen, so it must run before Finish.
    /// </summary>
    private static Pen Slashed(Pen p, bool on)
    {
        if (!on)
        {
            p.Line(1, 14, 14, 1, 'R').Line(2, 14, 14, 2, 'r');
        }
        return p;
    }

    public static Canvas Arrow(bool left)
    {
        var p = new Pen(24, 24, "gold");
        p.Oval(11.5, 11.5, 11, 11, 'K').Oval(11.5, 11.5, 10, 10, 'b').Oval(11.5, 10.5, 9, 8, 'B').Oval(11.5, 12.5, 9, 8, 'b');
        for (var i = 0; i < 7; i++)
        {
            var x = left ? 7 + i : 16 - i;
            // Columns grow from 1 pixel at the tip to 13 at i = 6, all centred on row 12; x runs
            // from 7 to 13 for left and from 16 down to 10 for right.
            p.Rect(x, 12 - i, 1, i * 2 + 1, i == 0 ? '1' : '2');
        }
        return p.Finish(outline: false);
    }
}
