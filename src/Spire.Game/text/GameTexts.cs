using System.Globalization;
using System.Reflection;

namespace Spire.Game;

/// <summary>
/// The texts the code and the layouts show, by key, in both languages (text/texts.txt, built into the
/// game). The code writes the Chinese, which is the text the game's rules know; the English is shown
/// over it by <see cref="Translator"/>.
/// </summary>
public static class GameTexts
{
    // The short texts the code itself shows (toasts, the hover card); their English is in texts.txt too.
    public const string NotEnoughGold = "金币不足";
    public const string CannotWin = "打不过";
    public const string Unreachable = "走不到那里";
    public const string ToolNotHere = "这里用不了";
    public const string HeldProp = "持有即生效";
    public const string NotHeld = "还没有这件道具";
    public const string DoorOpened = "机关门打开了";
    public const string Got = "获得";
    public const string NumbersOn = "伤害显示：开";
    public const string NumbersOff = "伤害显示：关";
    public const string Refused = "???";

    /// <summary>Where a number goes in a text that carries one.</summary>
    public const string Number = "{n}";

    /// <summary>Where a text goes that translates on its own (a name, an item, a file name that stays).</summary>
    public const string Text = "{t}";

    private static readonly Lazy<IReadOnlyDictionary<string, GameText>> Table = new(Load);

    public static IReadOnlyDictionary<string, GameText> All => Table.Value;

    /// <summary>The Chinese of <paramref name="key"/>; a key the table lacks is a fault of the build.</summary>
    public static string Zh(string key) => Get(key).Zh;

    public static string En(string key) => Get(key).En;

    /// <summary>The Chinese of <paramref name="key"/> with its number places filled in order.</summary>
    public static string Zh(string key, params int[] numbers)
    {
        var text = Get(key).Zh;
        foreach (var n in numbers)
        {
            var at = text.IndexOf(Number, StringComparison.Ordinal);
            text = text[..at] + n.ToString(CultureInfo.InvariantCulture) + text[(at + Number.Length)..];
        }
        return text;
    }

    /// <summary><paramref name="text"/> with its text places filled in order.</summary>
    public static string Fill(string text, params string[] texts)
    {
        foreach (var t in texts)
        {
            var at = text.IndexOf(Text, StringComparison.Ordinal);
            if (at < 0)
            {
                break;
            }
            text = text[..at] + t + text[(at + Text.Length)..];
        }
        return text;
    }

    public static GameText Get(string key) =>
        All.TryGetValue(key, out var t) ? t : throw new KeyNotFoundException($"no text \"{key}\" in text/texts.txt");

    /// <summary>Reads the table from its text: `[key]` then `zh:`, `en:` and optionally `kind: prefix` lines; quotes keep end spaces.</summary>
    public static Dictionary<string, GameText> Parse(IEnumerable<string> lines)
    {
        var table = new Dictionary<string, GameText>(StringComparer.Ordinal);
        string? key = null;
        string zh = "", en = "";
        var prefix = false;
        var number = 0;
        void Flush()
        {
            if (key != null && !table.TryAdd(key, new GameText(key, zh, en, prefix)))
            {
                throw new FormatException($"texts.txt: text \"{key}\" is written twice");
            }
        }
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            if (line.StartsWith('[') && line.EndsWith(']'))
            {
                Flush();
                (key, zh, en, prefix) = (line[1..^1], "", "", false);
                continue;
            }
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (key == null || colon < 0)
            {
                throw new FormatException($"texts.txt:{number}: expected [key] or key: value");
            }
            var value = line[(colon + 1)..].Trim();
            // Quotes keep spaces at the ends of a text.
            if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
            {
                value = value[1..^1];
            }
            value = value.Replace("\\n", "\n", StringComparison.Ordinal);
            switch (line[..colon])
            {
                case "zh": zh = value; break;
                case "en": en = value; break;
                case "kind": prefix = value == "prefix"; break;
                default: throw new FormatException($"texts.txt:{number}: unknown field \"{line[..colon]}\"");
            }
        }
        Flush();
        return table;
    }

    private static Dictionary<string, GameText> Load()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Spire.Game.text.texts.txt")
            ?? throw new InvalidOperationException("the game's texts are not built in");
        using var reader = new StreamReader(stream);
        var lines = new List<string>();
        while (reader.ReadLine() is { } l)
        {
            lines.Add(l);
        }
        return Parse(lines);
    }
}
