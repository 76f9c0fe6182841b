using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// Where the floor lies on the canvas, between the two HUD panels, and how a label or card is placed
/// inside it beside a tile: never under the HUD, never off the picture.
/// </summary>
public static class MapArea
{
    /// <summary>The lower edge of the upper HUD and the upper edge of the lower one, in canvas pixels.</summary>
    public const float TopHudBottom = 766, BottomHudTop = 222;

    /// <summary>Room kept between a placed label and the edges it must stay inside.</summary>
    public const float Margin = 4;

    /// <summary>The floor's visible rectangle on the canvas: the grid's cells, cut to the picture and the room between the HUD panels.</summary>
    public static Rect Bounds(Camera cam, int width, int height)
    {
        var lo = cam.WorldToCanvas(new Vec2(-0.5f, -0.5f));
        var hi = cam.WorldToCanvas(new Vec2(width - 0.5f, height - 0.5f));
        var x0 = MathF.Max(lo.X, 0);
        var x1 = MathF.Min(hi.X, Canvas.Width);
        var y0 = MathF.Max(lo.Y, BottomHudTop);
        var y1 = MathF.Min(hi.Y, TopHudBottom);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The canvas rectangle of cell (x, y).</summary>
    public static Rect Cell(Camera cam, int x, int y)
    {
        var c = cam.WorldToCanvas(new Vec2(x, y));
        var k = cam.PixelsPerUnit;
        return new Rect(c.X - (k / 2), c.Y - (k / 2), k, k);
    }

    /// <summary>
    /// The bottom-left corner for a box of <paramref name="size"/> next to <paramref name="cell"/>: centred
    /// over it when there is room above, else under it, then moved sideways and up or down to lie
    /// inside <paramref name="bounds"/>.
    /// </summary>
    public static Vec2 Beside(Rect cell, Vec2 size, Rect bounds)
    {
        var y = cell.Top + Margin;
        if (y + size.Y > bounds.Top - Margin)
        {
            y = cell.Y - Margin - size.Y;
        }
        var x = cell.Center.X - (size.X / 2);
        return new Vec2(Clamp(x, bounds.X + Margin, bounds.Right - Margin - size.X), Clamp(y, bounds.Y + Margin, bounds.Top - Margin - size.Y));
    }

    // A box larger than the room starts at its low edge: its start is what must show.
    private static float Clamp(float v, float lo, float hi) => hi < lo ? lo : Math.Clamp(v, lo, hi);
}
