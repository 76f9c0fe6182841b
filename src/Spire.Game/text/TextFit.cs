using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// Whether a text fits its box as the window draws it: wrapped to the box's width in the bitmap font's
/// widths, lines spaced as the renderer spaces them, at the size the text is drawn at (translated Latin
/// at whole multiples of the bitmap).
/// </summary>
public static class TextFit
{
    /// <summary>The lines <paramref name="text"/> takes in <paramref name="width"/> at <paramref name="drawSize"/>.</summary>
    public static List<string> Lines(string text, float width, float drawSize) =>
        TextLayout.Wrap(text, width, c => TextMetrics.Advance(c, drawSize));

    /// <summary>Height of <paramref name="lines"/> lines at <paramref name="drawSize"/>.</summary>
    public static float Height(int lines, float drawSize) =>
        lines <= 1 ? drawSize : (lines - 1) * MathF.Round(drawSize * TextLayout.LineSpacing) + drawSize;

    /// <summary>
    /// The size <paramref name="source"/> takes on screen as it is shown now (translated, and at the pixel
    /// size translated Latin is drawn at), wrapped to <paramref name="maxWidth"/>: the widest line and the height.
    /// </summary>
    public static Vec2 Shown(string source, float size, float maxWidth)
    {
        var shown = ShownText.Of(source);
        return Measure(shown, ShownText.DrawSize(source, shown, size), maxWidth);
    }

    /// <summary>
    /// The room <paramref name="source"/> takes in whichever language is the larger (the Chinese as written,
    /// the English at the pixel size translated Latin is drawn at), so a box sized by it fits either, and a
    /// switch of language never overflows it.
    /// </summary>
    public static Vec2 InEither(string source, float size, float maxWidth)
    {
        // at the player's text size, which a text grows to where its box has room
        var scaled = size * MathF.Max(1f, ShownText.Scale);
        var zh = Measure(source, scaled, maxWidth);
        var en = Language.Translator.Translate(source);
        var latin = FontSizing.IsLatinOnly(en) && en != source;
        var latinSize = ShownText.Scale > 1f ? MathF.Max(FontSizing.PixelLatin(size), ShownText.LatinAt(scaled)) : FontSizing.PixelLatin(size);
        var other = Measure(en, latin ? latinSize : scaled, maxWidth);
        return new Vec2(MathF.Max(zh.X, other.X), MathF.Max(zh.Y, other.Y));
    }

    private static Vec2 Measure(string text, float drawSize, float maxWidth)
    {
        var lines = Lines(text, maxWidth, drawSize);
        var width = 0f;
        foreach (var l in lines)
        {
            width = MathF.Max(width, TextLayout.Width(l, c => TextMetrics.Advance(c, drawSize)));
        }
        return new Vec2(width, Height(lines.Count, drawSize));
    }

    /// <summary>Null when it fits; else what does not (for a message).</summary>
    public static string? Misfit(string text, TextBox box, bool pixelLatin)
    {
        var size = pixelLatin ? FontSizing.PixelLatin(box.Size) : box.Size;
        var lines = Lines(text, box.Width, size);
        var tooWide = lines.FirstOrDefault(l => TextLayout.Width(l, c => TextMetrics.Advance(c, size)) > box.Width + 0.5f);
        if (tooWide != null)
        {
            return $"\"{tooWide}\" is wider than the {box.Name} ({box.Width:0} px at {size:0} px)";
        }
        var height = Height(lines.Count, size);
        if (height > box.Height + 0.5f)
        {
            var fit = 1 + (int)((box.Height - size) / MathF.Round(size * TextLayout.LineSpacing));
            return $"{lines.Count} lines at {size:0} px, the {box.Name} holds {Math.Max(fit, 1)} (it overflows from \"{lines[Math.Clamp(fit, 0, lines.Count - 1)]}\")";
        }
        return null;
    }

    /// <summary>The box of a layout's text element.</summary>
    public static TextBox BoxOf(Node textNode, string name)
    {
        var rect = textNode.Require<RectTransform>().CanvasRect;
        return new TextBox(name, rect.Width, rect.Height, textNode.Require<Text>().FontSize);
    }

    /// <summary>
    /// The game screen's boxes that content texts go in: the dialogue's words (as the box fits itself,
    /// beside a speaker's figure; for a question above four options), a choice button's label and the
    /// floor label. Builds the screen's layout in the calling runtime and takes it down again.
    /// </summary>
    public static (TextBox Story, TextBox Question, TextBox Option, TextBox Floor) GameBoxes()
    {
        var screen = Scene.Instantiate("Screens/Game");
        try
        {
            var root = Find(screen, n => n.Tag == "RootUI") ?? throw new SceneException("Screens/Game has no RootUI");
            var basic = root.GetChild(0);
            var option = basic.Descend(LayoutPaths.SelectsPart).GetChild(0).GetChild(0);
            var floor = Find(screen, n => n.Tag == "F") ?? throw new SceneException("Screens/Game has no floor label F");
            var (sw, sh) = DialogueBox.WordsRoom(figure: true, options: 0);
            var (qw, qh) = DialogueBox.WordsRoom(figure: true, options: 4);
            return (new TextBox("dialogue box", sw, sh, DialogueBox.TextSize), new TextBox("dialogue box over its options", qw, qh, DialogueBox.TextSize),
                BoxOf(option, "choice button"), BoxOf(floor, "floor label"));
        }
        finally
        {
            Node.Destroy(screen);
        }
    }

    private static Node? Find(Node n, Func<Node, bool> match)
    {
        if (match(n))
        {
            return n;
        }
        foreach (var c in n.Children)
        {
            if (Find(c, match) is { } hit)
            {
                return hit;
            }
        }
        return null;
    }
}
