/*
 * Holds a picture as a flat byte buffer and draws into it with bounds-checked pixel operations.
 * Set replaces a pixel, while Blend mixes a translucent colour with what is there; rectangles,
 * lines, ellipses and Draw all go through Blend, so they clip at the edges and respect alpha.
 * Outline and Recolour change the canvas in place, whereas Scaled, Clone and FlippedX return a new
 * one and leave this one untouched.
 */
namespace Spire.Content.Forge;

/// <summary>An RGBA picture being drawn; (0, 0) is the top-left pixel.</summary>
internal sealed class Canvas(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    /// <summary>
    /// Rows run from the top, four bytes a pixel in R, G, B, A order. This is the live buffer, so
    /// writing to it changes the picture.
    /// </summary>
    public byte[] Pixels { get; } = new byte[width * height * 4];

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    /// <summary>
    /// Reading outside gives Rgba.None instead of throwing, so callers may sample past an edge.
    /// </summary>
    public Rgba Get(int x, int y)
    {
        if (!Inside(x, y))
        {
            return Rgba.None;
        }
        var i = (y * Width + x) * 4;
        return new Rgba(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Set(int x, int y, Rgba c)
    {
        if (!Inside(x, y))
        {
            return;
        }
        var i = (y * Width + x) * 4;
        Pixels[i] = c.R;
        Pixels[i + 1] = c.G;
        Pixels[i + 2] = c.B;
        Pixels[i + 3] = c.A;
    }

    /// <summary>Draws <paramref name="c"/> over what is there (source-over).</summary>
    public void Blend(int x, int y, Rgba c)
    {
        if (c.A == 255 || !Inside(x, y))
        {
            Set(x, y, c);
            return;
        }
        // Leaving here also keeps oa above zero for the division below.
        if (c.A == 0)
        {
            return;
        }
        var d = Get(x, y);
        var sa = c.A / 255.0;
        // The old pixel counts only for the share the new one lets through. White at alpha 97 over
        // opaque black has sa 0.38 and da 0.62, so oa is 1 and each channel becomes 97.
        var da = d.A / 255.0 * (1 - sa);
        var oa = sa + da;
        byte Ch(byte s, byte t) => (byte)Math.Round((s * sa + t * da) / oa);
        Set(x, y, new Rgba(Ch(c.R, d.R), Ch(c.G, d.G), Ch(c.B, d.B), (byte)Math.Round(oa * 255)));
    }

    public void Fill(Rgba c) => FillRect(0, 0, Width, Height, c);

    public void FillRect(int x, int y, int w, int h, Rgba c)
    {
        // Clamping the bounds first avoids looping outside the canvas; a zero or negative size
        // draws nothing.
        for (var j = Math.Max(0, y); j < Math.Min(Height, y + h); j++)
        {
            for (var i = Math.Max(0, x); i < Math.Min(Width, x + w); i++)
            {
                Blend(i, j, c);
            }
        }
    }

    public void StrokeRect(int x, int y, int w, int h, Rgba c)
    {
        FillRect(x, y, w, 1, c);
        FillRect(x, y + h - 1, w, 1, c);
        FillRect(x, y, 1, h, c);
        FillRect(x + w - 1, y, 1, h, c);
    }

    public void Line(int x0, int y0, int x1, int y1, Rgba c)
    {
        // Bresenham's line in whole numbers: dy is kept negative and err tells which axis to step
        // next, sometimes both. Both ends are drawn; (0, 0) to (3, 1) gives (0, 0), (1, 0), (2,
        // 1), (3, 1).
        int dx = Math.Abs(x1 - x0), dy = -Math.Abs(y1 - y0);
        int sx = x0 < x1 ? 1 : -1, sy = y0 < y1 ? 1 : -1, err = dx + dy;
        while (true)
        {
            Blend(x0, y0, c);
            if (x0 == x1 && y0 == y1)
            {
                return;
            }
            var e2 = 2 * err;
            if (e2 >= dy)
            {
                err += dy;
                x0 += sx;
            }
            if (e2 <= dx)
            {
                err += dx;
                y0 += sy;
            }
        }
    }

    /// <summary>Fills the ellipse centred on (cx, cy) (pixel centres) with radii rx, ry.</summary>
    public void FillEllipse(double cx, double cy, double rx, double ry, Rgba c)
    {
        for (var y = (int)Math.Floor(cy - ry); y <= (int)Math.Ceiling(cy + ry); y++)
        {
            for (var x = (int)Math.Floor(cx - rx); x <= (int)Math.Ceiling(cx + rx); x++)
            {
                // A pixel is filled when its centre lies in or on the ellipse, so radii of 1
                // around (5, 5) fill that pixel and its four side neighbours.
                var u = (x - cx) / rx;
                var v = (y - cy) / ry;
                if (u * u + v * v <= 1.0)
                {
                    Blend(x, y, c);
                }
            }
        }
    }

    /// <summary>Copies <paramref name="src"/> in at (x, y), each source pixel as a scale×scale block.</summary>
    public void Draw(Canvas src, int x, int y, int scale = 1)
    {
        for (var j = 0; j < src.Height; j++)
        {
            for (var i = 0; i < src.Width; i++)
            {
                var c = src.Get(i, j);
                if (c.A == 0)
                {
                    continue;
                }
                for (var b = 0; b < scale; b++)
                {
                    for (var a = 0; a < scale; a++)
                    {
                        Blend(x + i * scale + a, y + j * scale + b, c);
                    }
                }
            }
        }
    }

    /// <summary>Puts <paramref name="c"/> on every clear pixel that touches an opaque one side-on.</summary>
    public void Outline(Rgba c)
    {
        // Neighbours are tested against this snapshot, because outline pixels already set would
        // otherwise count as solid and the outline would spread right and down. Any alpha above
        // zero counts as solid.
        var copy = (byte[])Pixels.Clone();
        bool Solid(int x, int y) => Inside(x, y) && copy[(y * Width + x) * 4 + 3] > 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (!Solid(x, y) && (Solid(x - 1, y) || Solid(x + 1, y) || Solid(x, y - 1) || Solid(x, y + 1)))
                {
                    Set(x, y, c);
                }
            }
        }
    }

    public Canvas Scaled(int scale)
    {
        var big = new Canvas(Width * scale, Height * scale);
        big.Draw(this, 0, 0, scale);
        return big;
    }

    public Canvas Clone()
    {
        var copy = new Canvas(Width, Height);
        Pixels.CopyTo(copy.Pixels, 0);
        return copy;
    }

    public Canvas FlippedX()
    {
        var f = new Canvas(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                f.Set(Width - 1 - x, y, Get(x, y));
            }
        }
        return f;
    }

    /// <summary>Applies <paramref name="map"/> to every opaque pixel.</summary>
    public void Recolour(Func<Rgba, Rgba> map)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = Get(x, y);
                if (c.A > 0)
                {
                    // Set replaces the pixel, so the alpha that map returns is stored as it is,
                    // not blended.
                    Set(x, y, map(c));
                }
            }
        }
    }
}
