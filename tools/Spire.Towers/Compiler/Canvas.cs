/*
 * Paints into one RGBA byte array, four bytes a pixel. Outlines and glyphs are built from Fill,
 * and both Fill and Draw hand single pixels to Blend, which does the writing. Blend checks no
 * bounds, so those two callers clip first. Later calls paint over earlier ones, so call order
 * decides what stays visible.
 */
namespace Spire.Content.Compiler;

/// <summary>An RGBA picture in memory (top row first) with the few drawing steps the floor pictures need.</summary>
internal sealed class Canvas(int width, int height)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public byte[] Rgba { get; } = new byte[width * height * 4];

    public void Fill(int x0, int y0, int w, int h, (byte R, byte G, byte B) c, float alpha = 1f)
    {
        // Clipping the loops lets callers pass a box that hangs over an edge; one wholly outside,
        // or without width, paints nothing.
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y0 + h); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x0 + w); x++)
            {
                Blend(x, y, c.R, c.G, c.B, (byte)(255 * alpha));
            }
        }
    }

    public void Frame(int x0, int y0, int w, int h, (byte R, byte G, byte B) c, float alpha = 1f)
    {
        Fill(x0, y0, w, 1, c, alpha);
        Fill(x0, y0 + h - 1, w, 1, c, alpha);
        Fill(x0, y0, 1, h, c, alpha);
        Fill(x0 + w - 1, y0, 1, h, c, alpha);
    }

    /// <summary>Draws a picture (RGBA, top row first) with its alpha, scaled by <paramref name="fade"/>.</summary>
    public void Draw(int x0, int y0, int w, int h, byte[] rgba, float fade)
    {
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                if (x0 + x >= 0 && x0 + x < Width && y0 + y >= 0 && y0 + y < Height)
                {
                    Blend(x0 + x, y0 + y, rgba[i], rgba[i + 1], rgba[i + 2], (byte)(rgba[i + 3] * fade));
                }
            }
        }
    }

    public void Letter(int x0, int y0, char c, int scale, (byte R, byte G, byte B) colour, float alpha)
    {
        for (var row = 0; row < 7; row++)
        {
            for (var col = 0; col < 5; col++)
            {
                if (PixelFont.Pixel(c, col, row))
                {
                    Fill(x0 + col * scale, y0 + row * scale, scale, scale, colour, alpha);
                }
            }
        }
    }

    private void Blend(int x, int y, byte r, byte g, byte b, byte a)
    {
        var i = (y * Width + x) * 4;
        // An alpha of 0.35 arrives here as 89, so k is about 0.349 and red 200 over 52 gives 103
        // once the fraction is cut.
        var k = a / 255f;
        Rgba[i] = (byte)(r * k + Rgba[i] * (1 - k));
        Rgba[i + 1] = (byte)(g * k + Rgba[i + 1] * (1 - k));
        Rgba[i + 2] = (byte)(b * k + Rgba[i + 2] * (1 - k));
        // Opacity is the larger of old and new, so faint paint on an opaque pixel leaves it
        // opaque.
        Rgba[i + 3] = (byte)Math.Max(Rgba[i + 3], a);
    }
}
