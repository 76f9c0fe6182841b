using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The settings page's rows below the sound: the colour-blind palette of the map numbers, the text
/// size (100, 125, 150%) and what the music does while the window is behind others. Each row is a
/// label and its choices; the chosen one is lit, the others dimmed, and a tap takes effect at once
/// and is kept in settings.json.
/// </summary>
public static class OptionRows
{
    public const string Name = "Options";

    public const string ColourBlindLabel = "色盲配色";
    public const string TextSizeLabel = "文字大小";
    public const string UnfocusedLabel = "窗口在后";

    private const float RowHeight = 40;
    private const float LabelWidth = 150;

    private static readonly (string Label, float Top)[] Rows = [(ColourBlindLabel, 150), (TextSizeLabel, 102), (UnfocusedLabel, 54)];

    /// <summary>Puts the player's text size into effect: at boot, and when it is chosen.</summary>
    public static void Apply() => ShownText.Scale = GameSettings.Current.TextScale;

    /// <summary>Builds the rows into a settings page (once) and lights the chosen choices.</summary>
    public static void Bind(Node page)
    {
        var rows = page.Children.FirstOrDefault(c => c.Name == Name) ?? Build(page);
        Show(rows);
    }

    /// <summary>The choices of the rows in a page, row by row, for the keyboard's and the pad's focus; none when the page has no rows.</summary>
    public static IEnumerable<Node> Choices(Node page) =>
        page.Children.FirstOrDefault(c => c.Name == Name) is { } rows
            ? rows.Children.SelectMany(row => row.Children.Where(c => c.GetComponent<Button>() != null))
            : [];

    private static Node Build(Node page)
    {
        var rows = Widgets.Box(page, Name, 0, 0, 480, 200);
        Row(rows, 0, [("关", () => Set(s => s.ColourBlind = false)), ("开", () => Set(s => s.ColourBlind = true))]);
        Row(rows, 1, [.. GameSettings.TextScales.Select(v => (Percent(v), (Action)(() => Set(s => s.TextScale = v))))]);
        Row(rows, 2, [
            ("静音", () => Set(s => s.Unfocused = UnfocusedMusic.Mute)),
            ("调低", () => Set(s => s.Unfocused = UnfocusedMusic.Lower)),
            ("照常", () => Set(s => s.Unfocused = UnfocusedMusic.Keep)),
        ]);
        return rows;
    }

    private static void Row(Node rows, int index, (string Text, Action OnTap)[] choices)
    {
        var (label, top) = Rows[index];
        var row = Widgets.Box(rows, "Row" + index, 0, top - RowHeight, 480, RowHeight);
        Widgets.Label(row, "Label", 30, 0, LabelWidth - 10, RowHeight, label, 20, Color.White, TextAlign.Left);
        var width = (480 - 20 - LabelWidth - ((choices.Length - 1) * 8)) / choices.Length;
        for (var i = 0; i < choices.Length; i++)
        {
            var (text, onTap) = choices[i];
            Widgets.Button(row, "Choice" + i, LabelWidth + 10 + (i * (width + 8)), 0, width, RowHeight, text, () =>
            {
                onTap();
                Show(rows);
            });
        }
    }

    private static void Set(Action<GameSettings> change)
    {
        var s = GameSettings.Current;
        change(s);
        s.Save();
        Apply();
    }

    private static void Show(Node rows)
    {
        var s = GameSettings.Current;
        Light(rows.GetChild(0), s.ColourBlind ? 1 : 0);
        Light(rows.GetChild(1), Array.IndexOf(GameSettings.TextScales, GameSettings.NearestScale(s.TextScale)));
        Light(rows.GetChild(2), (int)s.Unfocused);
    }

    private static void Light(Node row, int chosen)
    {
        // child 0 is the label, the choices follow it
        for (var i = 1; i < row.ChildCount; i++)
        {
            row.GetChild(i).Require<Image>().Color = i - 1 == chosen ? Color.White : LanguagePicker.Dimmed;
        }
    }

    private static string Percent(float scale) => ((int)MathF.Round(scale * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
}
