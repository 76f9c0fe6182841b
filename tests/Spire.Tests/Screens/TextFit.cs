using Spire.Engine;

namespace Spire.Tests.ScreenTests;

/// <summary>
/// Whether the shown texts fit their elements, measured as the window draws them: the font's half-width
/// and full-width cells (a size may be drawn up to an eighth larger), lines one size apart.
/// </summary>
internal static class TextFit
{
    public static IEnumerable<string> Overflows()
    {
        foreach (var n in Scene.AllNodes())
        {
            if (!n.ActiveInHierarchy || n.GetComponent<Text>() is not { Value.Length: > 0 } t || n.GetComponent<RectTransform>() is not { } rt)
            {
                continue;
            }
            var rect = rt.CanvasRect;
            var size = t.FontSize * 1.125f;
            var lines = Lines(t.Value, rect.Width, size);
            if (lines * size > rect.Height + 0.5f)
            {
                yield return $"{n.Path}: \"{t.Value}\" needs {lines} lines of {size} in {rect.Width}x{rect.Height}";
            }
        }
    }

    private static int Lines(string text, float width, float size)
    {
        var lines = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            lines++;
            var w = 0f;
            foreach (var r in paragraph.EnumerateRunes())
            {
                var a = r.Value < 0x1100 ? size / 2 : size;
                if (w > 0 && w + a > width)
                {
                    lines++;
                    w = 0;
                }
                if (a > width)
                {
                    return int.MaxValue / 2; // one character wider than the line
                }
                w += a;
            }
        }
        return lines;
    }
}
