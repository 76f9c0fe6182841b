using System.Numerics;
using Raylib_cs;
using Spire.Engine;

namespace Spire.Desktop;

/// <summary>
/// Draws texts into canvas rectangles: wrapped to the width, aligned, in the game's font. A text's
/// lines are worked out once and kept while it is drawn the same way, so a frame makes no garbage.
/// </summary>
internal sealed class TextPainter(GameFont font)
{
    // Enough for every text of a screen; cleared whole when a run of changing texts fills it.
    private const int KeptLayouts = 1024;

    private readonly Dictionary<(string Text, float Width, float Size, bool Wrap, int Rebuilds), Layout> _layouts = new();

    /// <summary>Distance between the tops of two lines, in text sizes.</summary>
    public const float LineSpacing = 1.25f;

    public GameFont Font => font;

    public void Draw(string text, Rect rect, float pixelSize, Raylib_cs.Color color, TextAlign align, TextVAlign valign, bool wrap)
    {
        var (atlas, size) = font.For(pixelSize);
        var key = (text, wrap ? rect.Width : 0, pixelSize, wrap, font.Rebuilds);
        if (!_layouts.TryGetValue(key, out var layout))
        {
            if (_layouts.Count >= KeptLayouts)
            {
                _layouts.Clear();
            }
            layout = Lay(text, rect.Width, atlas, size, wrap);
            _layouts[key] = layout;
        }
        var lines = layout.Lines;
        // The bitmap glyphs fill their whole cell, so lines need a little air between them.
        var lineHeight = lines.Length > 1 ? MathF.Round(size * LineSpacing) : size;
        var blockHeight = (lines.Length - 1) * lineHeight + size;
        var top = Canvas.Height - rect.Top; // Raylib y of the rectangle's top edge
        var y = valign switch
        {
            TextVAlign.Top => top,
            TextVAlign.Bottom => top + rect.Height - blockHeight,
            _ => top + (rect.Height - blockHeight) / 2,
        };
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var w = layout.Widths[i];
            var x = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - w,
                _ => rect.X + (rect.Width - w) / 2,
            };
            // Whole-pixel positions keep the bitmap glyphs sharp.
            Raylib.DrawTextEx(atlas, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, 0, color);
            y += lineHeight;
        }
    }

    private static Layout Lay(string text, float width, Raylib_cs.Font atlas, float size, bool wrap)
    {
        var scale = size / atlas.BaseSize;
        float Advance(int c) => GlyphAdvance(atlas, c) * scale;
        var lines = wrap ? TextLayout.Wrap(text, width, Advance).ToArray() : text.Split('\n');
        return new Layout(lines, Array.ConvertAll(lines, l => TextLayout.Width(l, Advance)));
    }

    private sealed record Layout(string[] Lines, float[] Widths);

    private static float GlyphAdvance(Raylib_cs.Font atlas, int codepoint)
    {
        var glyph = Raylib.GetGlyphInfo(atlas, codepoint);
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : Raylib.GetGlyphAtlasRec(atlas, codepoint).Width;
    }
}
