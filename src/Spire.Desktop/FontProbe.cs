using Raylib_cs;

namespace Spire.Desktop;

/// <summary>What the font's rasterizer makes of some characters, without a window or GPU.</summary>
internal static class FontProbe
{
    /// <summary>One rasterized glyph: its bitmap size, advance and how many pixels it inks.</summary>
    public sealed record Glyph(int Codepoint, int Width, int Height, int Advance, int Ink, string Pixels);

    public static unsafe List<Glyph> Rasterize(string fontFile, int size, IReadOnlyList<int> codepoints)
    {
        var data = File.ReadAllBytes(fontFile);
        var cps = codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* c = cps)
        {
            glyphs = Raylib.LoadFontData(d, data.Length, size, c, cps.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            throw new InvalidDataException($"the rasterizer could not read {fontFile}");
        }
        try
        {
            var result = new List<Glyph>();
            for (var i = 0; i < cps.Length; i++)
            {
                var g = glyphs[i];
                var w = g.Image.Width;
                var h = g.Image.Height;
                // Glyph bitmaps are one byte of coverage per pixel.
                var pixels = g.Image.Data == null ? [] : new ReadOnlySpan<byte>(g.Image.Data, w * h).ToArray();
                result.Add(new Glyph(g.Value, w, h, g.AdvanceX, pixels.Count(p => p > 127), Convert.ToHexString(pixels)));
            }
            return result;
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, cps.Length);
        }
    }
}
