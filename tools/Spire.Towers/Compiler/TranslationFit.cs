using Spire.Engine;
using Spire.Game;

namespace Spire.Content.Compiler;

/// <summary>
/// The English of the content against the boxes it is shown in: story and choice words in the dialogue
/// box (as it fits itself), option labels on a choice button, floor names in the floor label, each at the size the game
/// draws translated Latin at. A line that does not fit is reported where its English is written.
/// </summary>
public static class TranslationFit
{
    /// <summary>Stands in for a picture while a layout is built only to be measured.</summary>
    private sealed class MeasureOnly : Component
    {
    }

    /// <summary>What a shop's "[20]" becomes at its widest.</summary>
    public const string WidestPrice = "99999";

    public static void Check(TowerSource source, string assetsDir, Diagnostics diag, TextWriter log)
    {
        if (!File.Exists(Path.Combine(assetsDir, "Layouts", "Screens", "Game.json")))
        {
            log.WriteLine($"check: no game layout under {assetsDir}; English lines not measured");
            return;
        }
        // a game of its own, measured as the window lays out, whatever game the caller has bound
        using (new Runtime().Bind())
        {
            GameFiles.AssetsDir = assetsDir;
            GameSetup.Register();
            // Only rectangles and text sizes are measured: pictures (forged elsewhere) are not loaded.
            ComponentRegistry.Register<MeasureOnly>("Image");
            var (story, question, option, floor) = TextFit.GameBoxes();
            foreach (var (_, en, pos, what) in TowerCompiler.Texts(source))
            {
                if (en.Length == 0)
                {
                    continue;
                }
                var (box, shown) = what switch
                {
                    _ when what.StartsWith("floor", StringComparison.Ordinal) => (floor, "F" + en),
                    _ when what.StartsWith("[story", StringComparison.Ordinal) && what.EndsWith("] words", StringComparison.Ordinal) => (story, en),
                    _ when what.EndsWith("] words", StringComparison.Ordinal) => (question, en),
                    _ when what.Contains("] option", StringComparison.Ordinal) => (option, en),
                    _ => (null, en),
                };
                if (box != null && TextFit.Misfit(shown.Replace("[20]", WidestPrice, StringComparison.Ordinal), box, pixelLatin: true) is { } why)
                {
                    diag.Warn(pos, $"{what}: the English does not fit: {why}");
                }
            }
        }
    }
}
