using System.Numerics;
using Raylib_cs;
using Spire.Engine;

namespace Spire.Desktop;

/// <summary>
/// Draws texts into canvas rectangles: wrapped to the width, aligned, in the game's font. A text's
/// lines and the pieces they are drawn in are worked out once and kept while the text is drawn the same
/// way, so a frame makes no garbage.
/// </summary>
internal sealed class TextPainter(GameFont font)
{
    // Enough for every text of a screen; cleared whole when a run of changing texts fills it.
    private const int KeptLayouts = 1024;

    private readonly Dictionary<(string Text, float Width, float Size, bool Wrap, float Zoom, int Rebuilds), Layout> _layouts = new();

    /// <summary>Distance between the tops of two lines, in text sizes.</summary>
    public const float LineSpacing = TextLayout.LineSpacing;

    public GameFont Font => font;

    /// <summary>Screen pixels per canvas pixel while the frame is drawn at the window's own size; texts are set at that size.</summary>
    public float Zoom { get; set; } = 1;

    public void Draw(string text, Rect rect, float pixelSize, Raylib_cs.Color color, TextAlign align, TextVAlign valign, bool wrap)
    {
        var zoom = Zoom;
        var (atlas, shown) = font.For(pixelSize * zoom);
        var size = shown / zoom;
        var key = (text, wrap ? rect.Width : 0, pixelSize, wrap, zoom, font.Rebuilds);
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
        var lineHeight = lines.Length > 1 ? MathF.Round(shown * LineSpacing) / zoom : size;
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
            var w = layout.Widths[i];
            var x = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - w,
                _ => rect.X + (rect.Width - w) / 2,
            };
            foreach (var (piece, offset) in layout.Pieces[i])
            {
                Put(atlas, piece, x + offset, y, size, color);
            }
            y += lineHeight;
        }
    }

    private static Layout Lay(string text, float width, Raylib_cs.Font atlas, float size, bool wrap)
    {
        var scale = size / atlas.BaseSize;
        float Advance(int c) => GlyphAdvance(atlas, c) * scale;
        var lines = wrap ? TextLayout.Wrap(text, width, Advance).ToArray() : text.Split('\n');
        return new Layout(
            lines,
            Array.ConvertAll(lines, l => TextLayout.Width(l, Advance)),
            Array.ConvertAll(lines, l => Pieces(l, size, Advance)));
    }

    private sealed record Layout(string[] Lines, float[] Widths, (string Text, float Offset)[][] Pieces);

    /// <summary>
    /// The pieces one line is drawn in, with their places from the line's start: full-width marks stand
    /// on their own, moved to where Chinese typesetting puts them.
    /// </summary>
    private static (string Text, float Offset)[] Pieces(string line, float size, Func<int, float> advance)
    {
        var pieces = new List<(string, float)>();
        var run = new System.Text.StringBuilder();
        var x = 0f;
        var runX = x;
        foreach (var rune in line.EnumerateRunes())
        {
            var shift = TextLayout.GlyphShift(rune);
            if (shift == 0)
            {
                run.Append(rune.ToString());
                x += advance(rune.Value);
                continue;
            }
            pieces.Add((run.ToString(), runX));
            run.Clear();
            pieces.Add((rune.ToString(), x + shift * size));
            x += advance(rune.Value);
            runX = x;
        }
        pieces.Add((run.ToString(), runX));
        return pieces.ToArray();
    }

    private void Put(Raylib_cs.Font atlas, string text, float x, float y, float size, Raylib_cs.Color color)
    {
        if (text.Length == 0)
        {
            return;
        }
        // Whole-pixel positions keep the bitmap glyphs sharp.
        var zoom = Zoom;
        Raylib.DrawTextEx(atlas, text, new Vector2(MathF.Round(x * zoom) / zoom, MathF.Round(y * zoom) / zoom), size, 0, color);
    }

    private static float GlyphAdvance(Raylib_cs.Font atlas, int codepoint)
    {
        var glyph = Raylib.GetGlyphInfo(atlas, codepoint);
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : Raylib.GetGlyphAtlasRec(atlas, codepoint).Width;
    }
}
