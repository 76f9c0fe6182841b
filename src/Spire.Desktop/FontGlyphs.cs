using Raylib_cs;

namespace Spire.Desktop;

/// <summary>
/// The glyphs of one atlas drawn on the CPU: the slow half of loading a font, which needs no window,
/// so it can run on a worker while the window opens. <see cref="GameFont"/> uploads it.
/// </summary>
internal sealed unsafe class FontGlyphs : IDisposable
{
    // as Raylib's own loader pads its glyphs
    public const int Padding = 4;

    private FontGlyphs(int size, int[] codepoints, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        Size = size;
        Codepoints = codepoints;
        Glyphs = glyphs;
        Recs = recs;
        Atlas = atlas;
    }

    public int Size { get; }

    public int[] Codepoints { get; }

    public GlyphInfo* Glyphs { get; private set; }

    public Rectangle* Recs { get; private set; }

    public Image Atlas { get; private set; }

    /// <summary>The character of glyph <paramref name="i"/>.</summary>
    public int CodepointOf(int i) => Glyphs[i].Value;

    /// <summary>Where glyph <paramref name="i"/> sits in the atlas.</summary>
    public Rectangle CellOf(int i) => Recs[i];

    /// <summary>Draws the glyphs of <paramref name="codepoints"/> at <paramref name="size"/> pixels, or null when the font gives none.</summary>
    public static FontGlyphs? Draw(string path, int size, int[] codepoints)
    {
        var data = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* c = codepoints)
        {
            glyphs = Raylib.LoadFontData(d, data.Length, size, c, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        return new FontGlyphs(size, codepoints, glyphs, recs, atlas);
    }

    /// <summary>
    /// Uploads the atlas and makes the font, which then owns the glyphs (freed by UnloadFont); done as
    /// Raylib's own loader does it, each glyph's picture cut from the atlas.
    /// </summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = Codepoints.Length,
            GlyphPadding = Padding,
            Glyphs = Glyphs,
            Recs = Recs,
            Texture = Raylib.LoadTextureFromImage(Atlas),
        };
        for (var i = 0; i < Codepoints.Length; i++)
        {
            Raylib.UnloadImage(Glyphs[i].Image);
            Glyphs[i].Image = Raylib.ImageFromImage(Atlas, Recs[i]);
        }
        Raylib.UnloadImage(Atlas);
        Glyphs = null;
        Recs = null;
        Atlas = default;
        return font;
    }

    /// <summary>Frees what was not handed to a font.</summary>
    public void Dispose()
    {
        if (Glyphs != null)
        {
            Raylib.UnloadFontData(Glyphs, Codepoints.Length);
            Raylib.MemFree(Recs);
            Raylib.UnloadImage(Atlas);
            Glyphs = null;
            Recs = null;
        }
    }
}
