using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The language row of a settings page (child 0 its label, 1 the Chinese button, 2 the English one):
/// a tap switches the language at once; the chosen button is lit, the other dimmed.
/// </summary>
internal static class LanguagePicker
{
    public static readonly Color Dimmed = new(0.55f, 0.55f, 0.55f, 1);

    public static void Bind(Node row)
    {
        foreach (var (child, lang) in new[] { (1, Lang.Zh), (2, Lang.En) })
        {
            var click = row.GetChild(child).Require<Button>().OnClick;
            click.RemoveAllListeners();
            click.AddListener(() =>
            {
                Language.Set(lang);
                Show(row);
            });
        }
        Show(row);
    }

    private static void Show(Node row)
    {
        row.GetChild(1).Require<Image>().Color = Language.Current == Lang.Zh ? Color.White : Dimmed;
        row.GetChild(2).Require<Image>().Color = Language.Current == Lang.En ? Color.White : Dimmed;
    }
}
