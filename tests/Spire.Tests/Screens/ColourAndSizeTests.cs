using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.ScreenTests;

/// <summary>
/// The map numbers for players who see colours differently (a mark beside the colour, a colour-blind
/// palette) and the text size, on the settings page and on screen.
/// </summary>
public sealed class ColourAndSizeTests
{
    [Theory]
    [InlineData(1000, 0, "")]
    [InlineData(1000, 249, "")]
    [InlineData(1000, 250, "!")]
    [InlineData(1000, 500, "!")]
    [InlineData(1000, 501, "!!")]
    [InlineData(100, 100, "")] // refused: its "???" says it
    public void AQuarterOrMoreIsMarkedBesideItsColour(int hp, int damage, string mark) =>
        Assert.Equal(mark, MapNumbers.Mark(new DamageResult(hp > damage, damage), hp));

    [Theory]
    [InlineData("protanopia")]
    [InlineData("deuteranopia")]
    public void TheColourBlindPaletteKeepsTheSharesApartWhereTheUsualOneDoesNot(string vision)
    {
        var usual = new[] { MapNumbers.Free, MapNumbers.Small, MapNumbers.Large, MapNumbers.Deadly };
        var seen = new[] { MapNumbers.FreeSeen, MapNumbers.Small, MapNumbers.LargeSeen, MapNumbers.DeadlySeen };
        var m = vision == "protanopia" ? Protanopia : Deuteranopia;
        // the usual green and yellow come within ΔE 25 of each other; the palette keeps every two 45 apart
        Assert.True(Closest(usual, m) < 25, $"usual palette: {Closest(usual, m):0}");
        Assert.True(Closest(seen, m) >= 45, $"colour-blind palette: {Closest(seen, m):0}");
        Assert.True(Closest(seen, Identity) >= 45, $"colour-blind palette, seen by everyone else: {Closest(seen, Identity):0}");
    }

    [Fact]
    public void TheSettingsRowsSwitchThePaletteTheTextSizeAndTheBackgroundSoundAndKeepThem()
    {
        using var s = Stage.Game();
        s.Host.RunFrames(1);
        Assert.Equal(("16", MapNumbers.Small), Stage.GM.Numbers!.At(3, 4));
        SaveHeroInfo.Attributes[1] = 40;
        s.Host.RunFrames(1);
        Assert.Equal(("16", MapNumbers.Large), Stage.GM.Numbers.At(3, 4));
        Assert.Equal("!", Stage.GM.Numbers.MarkAt(3, 4));

        // the menu's settings page, reached with the keys: its option rows under the sound
        s.Host.Press(Key.Escape);
        s.Host.RunFrames(1);
        s.Host.TapUi(Stage.UI.ConfigUIBox.Descend(0, 0, 0).GetChild(1));
        var switches = Stage.UI.ConfigUIBox.Descend(0, 1, 0, 1).Descend(LayoutPaths.SoundPageSwitches);
        var rows = switches.Children.Single(c => c.Name == OptionRows.Name);
        Assert.Empty(TextFit.Overflows());
        // the palette's "on", then 150% text, then silence behind other windows
        s.Host.TapUi(rows.Descend(0, 2));
        s.Host.TapUi(rows.Descend(1, 3));
        s.Host.TapUi(rows.Descend(2, 1));
        var kept = GameSettings.Load(Path.Combine(s.DataDir, GameSettings.FileName));
        Assert.Equal((true, 1.5f, UnfocusedMusic.Mute), (kept.ColourBlind, kept.TextScale, kept.Unfocused));
        Assert.Equal(1.5f, ShownText.Scale);
        // the chosen choices are lit, the others dimmed
        Assert.Equal(Color.White, rows.Descend(0, 2).Require<Image>().Color);
        Assert.Equal(LanguagePicker.Dimmed, rows.Descend(0, 1).Require<Image>().Color);
        // the keyboard's focus reaches them too, after the sound's switches and bars
        Assert.Equal(rows.Descend(2, 3), GameKeys.SoundItems(switches)[^1]);

        s.Host.Press(Key.Escape);
        s.Host.RunFrames(1);
        Assert.Equal(("16", MapNumbers.LargeSeen), Stage.GM.Numbers.At(3, 4));
        Assert.Equal("!", Stage.GM.Numbers.MarkAt(3, 4));
    }

    [Fact]
    public void AtALargerTextSizeEveryTextKeepsInsideItsBoxAndTheHudGrows()
    {
        using var s = Stage.Game();
        foreach (var scale in GameSettings.TextScales)
        {
            ShownText.Scale = scale;
            var list = new DrawList();
            list.Refill(s.Host.Runtime);
            var grown = 0;
            foreach (var item in list.Ui)
            {
                if (item.Text is not { } t || item.Shown.Length == 0)
                {
                    continue;
                }
                Assert.True(item.ShownSize >= ShownText.DrawSize(t.Value, item.Shown, t.FontSize), $"{item.Node.Path} drawn smaller than its own size");
                var lines = TextMetrics.Lines(item.Shown, item.Rect.Width, item.ShownSize);
                // as large as asked where the box holds it; where it does not, no larger than the box holds
                if (item.ShownSize > t.FontSize)
                {
                    grown++;
                    Assert.True(TextMetrics.Height(lines.Count, item.ShownSize) <= item.Rect.Height + 0.5f,
                        $"{item.Node.Path}: \"{item.Shown}\" at {item.ShownSize} needs {lines.Count} lines in {item.Rect.Width}x{item.Rect.Height}");
                }
            }
            if (scale > 1)
            {
                // the hit points, attack, defence and the other numbers of the HUD among them
                Assert.True(grown >= 12, $"only {grown} texts grew at {scale}");
            }
            else
            {
                Assert.Equal(0, grown);
            }
        }
    }

    [Fact]
    public void TheDialogueBoxGrowsToHoldItsWordsAtTheLargerSize()
    {
        using var s = Stage.Game(beforeScreen: () => Stage.PlaceHero(1, 5, 8));
        var words = "勇士，你终于来了。塔里的怪物越来越多，只有你能登上塔顶。";
        var (width, _) = DialogueBox.WordsRoom(figure: false, options: 0);
        var plain = DialogueBox.WordsHeight(words, width);
        ShownText.Scale = 1.5f;
        Assert.True(DialogueBox.WordsHeight(words, width) > plain * 1.4f);
    }

    // Machado, Oliveira and Fernandes (2009), severity 1, on linear sRGB
    [Fact]
    public void EnglishWordsGrowByHalfBitmapsAndTheirBoxWithThem()
    {
        using var s = Stage.Game();
        Language.Set(Lang.En);
        // one of the game's own texts, whose English every tower has
        var words = GameTexts.Zh("help.menu.14");
        Assert.True(ShownText.IsPixelLatin(words, ShownText.Of(words)), ShownText.Of(words));
        var (width, _) = DialogueBox.WordsRoom(figure: true, options: 0);
        var plain = DialogueBox.WordsHeight(words, width);
        ShownText.Scale = 1.5f;
        // drawn at 32, twice the bitmap: the box is measured at that size
        Assert.Equal(32f, ShownText.LatinAt(20 * 1.5f));
        Assert.True(DialogueBox.WordsHeight(words, width) >= plain * 1.9f, $"{plain} → {DialogueBox.WordsHeight(words, width)}");
    }

    private static readonly double[,] Protanopia = { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } };
    private static readonly double[,] Deuteranopia = { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } };
    private static readonly double[,] Identity = { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } };

    private static double Closest(Color[] palette, double[,] vision)
    {
        var lab = palette.Select(c => Lab(See(c, vision))).ToArray();
        var closest = double.MaxValue;
        for (var i = 0; i < lab.Length; i++)
        {
            for (var j = i + 1; j < lab.Length; j++)
            {
                closest = Math.Min(closest, Math.Sqrt(Math.Pow(lab[i].L - lab[j].L, 2) + Math.Pow(lab[i].A - lab[j].A, 2) + Math.Pow(lab[i].B - lab[j].B, 2)));
            }
        }
        return closest;
    }

    private static double[] See(Color c, double[,] m)
    {
        static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        double[] rgb = [Linear(c.R), Linear(c.G), Linear(c.B)];
        var o = new double[3];
        for (var i = 0; i < 3; i++)
        {
            o[i] = Math.Clamp((m[i, 0] * rgb[0]) + (m[i, 1] * rgb[1]) + (m[i, 2] * rgb[2]), 0, 1);
        }
        return o;
    }

    private static (double L, double A, double B) Lab(double[] rgb)
    {
        var x = (0.4124 * rgb[0]) + (0.3576 * rgb[1]) + (0.1805 * rgb[2]);
        var y = (0.2126 * rgb[0]) + (0.7152 * rgb[1]) + (0.0722 * rgb[2]);
        var z = (0.0193 * rgb[0]) + (0.1192 * rgb[1]) + (0.9505 * rgb[2]);
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : (7.787 * t) + (16.0 / 116);
        var (fx, fy, fz) = (F(x / 0.95047), F(y), F(z / 1.08883));
        return ((116 * fy) - 16, 500 * (fx - fy), 200 * (fy - fz));
    }
}
