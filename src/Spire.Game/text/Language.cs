using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The language the game is shown in, per running game. Switching changes what every text shows at the
/// next frame and the settings file, and nothing else: the texts keep the words the game wrote.
/// </summary>
public static class Language
{
    private static LanguageState State => Runtime.Current.Service<LanguageState>();

    public static Lang Current => State.Current;

    /// <summary>The translator of the loaded content and the game's own texts (built on first use).</summary>
    public static Translator Translator => State.Translator ??= Build();

    /// <summary>The system's locale name (say "en_US.UTF-8" or "zh-CN"), told by the host before boot.</summary>
    public static void UseSystemLocale(string? locale) => State.SystemLocale = locale;

    /// <summary>A language forced by the host (a command-line choice); it wins over the settings file for this run.</summary>
    public static void Force(Lang lang) => State.Forced = lang;

    /// <summary>After the databases are loaded: the player's choice, else the system's locale, else Chinese.</summary>
    public static void Boot()
    {
        var s = State;
        s.Translator = null;
        var (chosen, why) = s.Forced is { } forced ? (forced, "asked for this run")
            : Parse(Chosen()) is { } saved ? (saved, "the player's choice")
            : FromLocale(s.SystemLocale) is { } local ? (local, "the system's locale " + s.SystemLocale)
            : (Lang.Zh, "the default");
        Log.Write("language: " + Code(chosen) + " (" + why + ")");
        Show(chosen);
    }

    /// <summary>The tower's texts are loaded: the translator is built again so it takes their English.</summary>
    public static void ContentLoaded()
    {
        State.Translator = null;
        Show(State.Current);
    }

    /// <summary>The settings file's language; an unusable data folder (the boot says so on screen) has none.</summary>
    private static string? Chosen()
    {
        try
        {
            return GameSettings.Current.Language;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The player's choice: shown at once and remembered in the settings file.</summary>
    public static void Set(Lang lang)
    {
        var settings = GameSettings.Current;
        settings.Language = Code(lang);
        settings.Save();
        Show(lang);
    }

    public static string Code(Lang lang) => lang == Lang.En ? "en" : "zh";

    public static Lang? Parse(string? code) => code?.Trim().ToLowerInvariant() switch
    {
        "zh" => Lang.Zh,
        "en" => Lang.En,
        _ => null,
    };

    /// <summary>Chinese for a Chinese locale, English for any other named one, none for "C"/"POSIX"/unset.</summary>
    public static Lang? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return null;
        }
        var name = locale.Trim().ToLowerInvariant();
        if (name is "c" or "posix" || name.StartsWith("c.", StringComparison.Ordinal))
        {
            return null;
        }
        return name.StartsWith("zh", StringComparison.Ordinal) ? Lang.Zh : Lang.En;
    }

    private static void Show(Lang lang)
    {
        State.Current = lang;
        if (lang == Lang.En)
        {
            var t = Translator;
            ShownText.Use(t.Translate, pixelLatin: true);
        }
        else
        {
            ShownText.Use(null, pixelLatin: false);
        }
    }

    /// <summary>The game's own texts, then every translated content text of the loaded "Sql" database.</summary>
    private static Translator Build()
    {
        var t = new Translator();
        foreach (var text in GameTexts.All.Values)
        {
            t.Add(text.Zh, text.En, text.IsPrefix);
        }
        foreach (var (zh, en) in ContentTexts())
        {
            t.Add(zh, en);
        }
        return t;
    }

    /// <summary>The compiler's table of English beside the content's Chinese; a tower without one has none.</summary>
    public static IEnumerable<(string Zh, string En)> ContentTexts()
    {
        if (!Dict.GetAllDict().TryGetValue(Dict.SqlDBName, out var sql) || !sql.ContainsKey(TableName))
        {
            yield break;
        }
        var n = Dict.GetColCount(Dict.SqlDBName, TableName);
        for (var id = 1; id <= n; id++)
        {
            yield return (Dict.GetString(Dict.SqlDBName, TableName, "zh", id), Dict.GetString(Dict.SqlDBName, TableName, "en", id));
        }
    }

    /// <summary>The table the compiler adds to "Sql": one row per distinct Chinese text with its English.</summary>
    public const string TableName = "text_en";
}
