namespace Spire.Content.Forge.Art;

/// <summary>
/// Second frames of the idle loops. Figures move by whole art pixels (two picture pixels) and never
/// outside their cell, so the loop stays as sharp and as placed as the figure itself.
/// </summary>
internal static class IdleArt
{
    private const int Step = 2;

    /// <summary>Floating figures bob: the whole figure one art pixel lower (or higher if it sits on the floor).</summary>
    public static Canvas Hover(Canvas figure)
    {
        var (top, bottom) = Rows(figure);
        if (bottom < 0)
        {
            return figure.Clone();
        }
        if (bottom + Step < figure.Height)
        {
            return Shifted(figure, 0, figure.Height - 1, Step);
        }
        return top >= Step ? Shifted(figure, 0, figure.Height - 1, -Step) : Breathe(figure);
    }

    /// <summary>Standing figures breathe: the part above the waist sinks one art pixel, the feet stay put.</summary>
    public static Canvas Breathe(Canvas figure)
    {
        var (top, bottom) = Rows(figure);
        if (bottom - top < 4 * Step)
        {
            return figure.Clone();
        }
        // the waist: a row pair about three fifths down the figure, on the art-pixel grid
        var waist = top + (bottom - top + 1) * 3 / 5 / Step * Step;
        return Shifted(figure, top, waist - 1, Step, keepFrom: waist + Step);
    }

    /// <summary>
    /// Rows <paramref name="from"/>..<paramref name="to"/> moved by <paramref name="dy"/> over a clear picture; with
    /// <paramref name="keepFrom"/> the rows from there down stay where they are (the moved rows cover the ones between).
    /// </summary>
    private static Canvas Shifted(Canvas src, int from, int to, int dy, int keepFrom = -1)
    {
        var c = new Canvas(src.Width, src.Height);
        if (keepFrom >= 0)
        {
            for (var y = keepFrom; y < src.Height; y++)
            {
                Copy(src, c, y, y);
            }
        }
        for (var y = from; y <= to; y++)
        {
            Copy(src, c, y, y + dy);
        }
        return c;
    }

    private static void Copy(Canvas src, Canvas dst, int fromRow, int toRow)
    {
        if (toRow < 0 || toRow >= dst.Height)
        {
            return;
        }
        for (var x = 0; x < src.Width; x++)
        {
            dst.Set(x, toRow, src.Get(x, fromRow));
        }
    }

    /// <summary>First and last rows holding any ink (-1, -1 for an empty picture).</summary>
    private static (int Top, int Bottom) Rows(Canvas c)
    {
        int top = -1, bottom = -1;
        for (var y = 0; y < c.Height; y++)
        {
            for (var x = 0; x < c.Width; x++)
            {
                if (c.Get(x, y).A > 0)
                {
                    top = top < 0 ? y : top;
                    bottom = y;
                    break;
                }
            }
        }
        return (top, bottom);
    }
}
