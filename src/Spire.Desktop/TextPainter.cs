using System.Numerics;
using Raylib_cs;
using Spire.Engine;

namespace Spire.Desktop;

/// <summary>Draws texts into canvas rectangles: wrapped to the width, aligned, in the game's font.</summary>
internal sealed class TextPainter(GameFont font)
{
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
        var scale = size / atlas.BaseSize;
        float Advance(int c) => GlyphAdvance(atlas, c) * scale;
        var lines = wrap ? TextLayout.Wrap(text, rect.Width, Advance) : [.. text.Split('\n')];
        // The bitmap glyphs fill their whole cell, so lines need a little air between them.
        var lineHeight = lines.Count > 1 ? MathF.Round(shown * LineSpacing) / zoom : size;
        var blockHeight = (lines.Count - 1) * lineHeight + size;
        var top = Canvas.Height - rect.Top; // Raylib y of the rectangle's top edge
        var y = valign switch
        {
            TextVAlign.Top => top,
            TextVAlign.Bottom => top + rect.Height - blockHeight,
            _ => top + (rect.Height - blockHeight) / 2,
        };
        foreach (var line in lines)
        {
            var w = TextLayout.Width(line, Advance);
            var x = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - w,
                _ => rect.X + (rect.Width - w) / 2,
            };
            DrawLine(atlas, line, x, y, size, color, Advance);
            y += lineHeight;
        }
    }

    /// <summary>Draws one line; full-width marks are drawn on their own, moved to where Chinese typesetting puts them.</summary>
    private void DrawLine(Raylib_cs.Font atlas, string line, float x, float y, float size, Raylib_cs.Color color, Func<int, float> advance)
    {
        var run = new System.Text.StringBuilder();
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
            Put(atlas, run.ToString(), runX, y, size, color);
            run.Clear();
            Put(atlas, rune.ToString(), x + shift * size, y, size, color);
            x += advance(rune.Value);
            runX = x;
        }
        Put(atlas, run.ToString(), runX, y, size, color);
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
