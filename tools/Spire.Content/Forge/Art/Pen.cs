namespace Spire.Content.Forge.Art;

/// <summary>
/// Draws on a small art canvas (usually 16×16) in palette letters, with the two ramps of the figure
/// being drawn standing behind the digits 1..6; <see cref="Finish"/> outlines and doubles it.
/// </summary>
internal sealed class Pen(int width = 16, int height = 16, string ramp1 = "grey", string ramp2 = "grey")
{
    public Canvas Canvas { get; } = new(width, height);

    public Rgba C(char c) => Colour(c, ramp1, ramp2);

    public static Rgba Colour(char c, string ramp1, string ramp2) => c switch
    {
        >= '1' and <= '3' => Palette.Get(Palette.Ramps[ramp1][c - '1']),
        >= '4' and <= '6' => Palette.Get(Palette.Ramps[ramp2][c - '4']),
        _ => Palette.Get(c),
    };

    public Pen Px(int x, int y, char c)
    {
        Canvas.Set(x, y, C(c));
        return this;
    }

    public Pen Rect(int x, int y, int w, int h, char c)
    {
        Canvas.FillRect(x, y, w, h, C(c));
        return this;
    }

    public Pen Line(int x0, int y0, int x1, int y1, char c)
    {
        Canvas.Line(x0, y0, x1, y1, C(c));
        return this;
    }

    public Pen Oval(double cx, double cy, double rx, double ry, char c)
    {
        Canvas.FillEllipse(cx, cy, rx, ry, C(c));
        return this;
    }

    /// <summary>Clears the ellipse (cuts holes such as a key's ring).</summary>
    public Pen Hole(double cx, double cy, double rx, double ry)
    {
        for (var y = 0; y < Canvas.Height; y++)
        {
            for (var x = 0; x < Canvas.Width; x++)
            {
                var u = (x - cx) / rx;
                var v = (y - cy) / ry;
                if (u * u + v * v <= 1.0)
                {
                    Canvas.Set(x, y, Rgba.None);
                }
            }
        }
        return this;
    }

    /// <summary>Lays a character grid over the canvas at (x, y); '.' leaves pixels as they are.</summary>
    public Pen Grid(string[] rows, int x = 0, int y = 0)
    {
        for (var j = 0; j < rows.Length; j++)
        {
            for (var i = 0; i < rows[j].Length; i++)
            {
                if (rows[j][i] != Palette.Clear)
                {
                    Px(x + i, y + j, rows[j][i]);
                }
            }
        }
        return this;
    }

    /// <summary>Outlines the figure and doubles it to world size (32×32 for a 16×16 canvas).</summary>
    public Canvas Finish(bool outline = true)
    {
        var c = Canvas.Clone();
        if (outline)
        {
            c.Outline(Palette.Outline);
        }
        return c.Scaled(2);
    }
}
