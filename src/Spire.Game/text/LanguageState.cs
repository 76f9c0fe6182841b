namespace Spire.Game;

/// <summary>One running game's language: what is shown, what the host said of the system, the translator.</summary>
public sealed class LanguageState
{
    public Lang Current { get; set; } = Lang.Zh;

    public string? SystemLocale { get; set; }

    public Lang? Forced { get; set; }

    public Translator? Translator { get; set; }
}
