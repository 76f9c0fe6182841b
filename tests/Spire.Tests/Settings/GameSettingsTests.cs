/*
 * Checks how the game settings are written to and read from their JSON file, and how a volume bar
 * turns into gain. Each test gets a temp folder and a bound runtime whose data folder points
 * there, so Save, which takes no path, writes the very file that Load is then given. The reading
 * tests write the JSON by hand to cover older, broken and partly mistyped files. The rule they
 * hold is that Load falls back to defaults instead of throwing, and that a bad field costs no
 * other setting.
 */
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.Settings;

/// <summary>The window's part of the settings file: written beside the volumes, read back, defaults when unreadable.</summary>
public sealed class GameSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spire-settings-").FullName;

    // a runtime of this test's own, whose data folder is the temp folder
    private readonly Runtime.Binding _game = new Runtime().Bind();

    /// <summary>
    /// Field initialisers run before this body, so the runtime is already bound when its data
    /// folder is set.
    /// </summary>
    public GameSettingsTests() => GameFiles.DataDir = _dir;

    private string FilePath => Path.Combine(_dir, GameSettings.FileName);

    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>The bar is the loudness heard: loudness halves with every 10 dB, so each halving of the bar is 10 dB less.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.3f)]
    [InlineData(0.25f)]
    [InlineData(0.1f)]
    public void AVolumeBarsShareIsTheSameShareOfTheLoudnessHeard(float bar)
    {
        // Gain is an amplitude factor, hence 20 times the logarithm. For a bar of 0.25 the
        // loudness must halve twice, which is -20 dB or a gain of 0.1. Zero is checked apart
        // because its logarithm is not finite.
        var decibels = 20 * Math.Log10(GameSettings.Gain(bar));
        var heard = Math.Pow(2, decibels / 10);
        Assert.Equal(bar, heard, 3);
        Assert.Equal(0, GameSettings.Gain(0));
    }

    [Fact]
    public void TheWindowsPlaceAndFullscreenAreKeptWithTheRest()
    {
        // The negative x stands for a window partly off the left edge, which must come back
        // unchanged.
        var settings = new GameSettings { Window = new WindowPlace(-20, 35, 600, 1066, 1.5f), Fullscreen = true, MusicVolume = 0.5f };
        settings.Save();
        var back = GameSettings.Load(FilePath);
        Assert.Equal((settings.Window, settings.Fullscreen, 0.5f, settings.MapNumbers), (back.Window, back.Fullscreen, back.MusicVolume, back.MapNumbers));
        // Saving must leave the settings file alone in the folder, with no temporary file beside
        // it.
        Assert.Equal([FilePath], Directory.GetFiles(_dir));
    }

    [Fact]
    public void APlaceKeptBeforeTheScaleWasKnownIsReadAtScaleOne()
    {
        File.WriteAllText(FilePath, "{ \"window\": { \"x\": 100, \"y\": 60, \"width\": 300, \"height\": 533 } }");
        Assert.Equal(new WindowPlace(100, 60, 300, 533, 1), GameSettings.Load(FilePath).Window);
    }

    /// <summary>
    /// In order: no file, broken JSON, a root that is not an object, a window lacking most of its
    /// numbers, and a switch given as text.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"window\": {\"x\": 1}}")]
    [InlineData("{\"fullscreen\": \"yes\"}")]
    public void NoFileOrOneThatCannotBeReadGivesNoPlaceAndAWindow(string? text)
    {
        if (text != null)
        {
            File.WriteAllText(FilePath, text);
        }
        var s = GameSettings.Load(FilePath);
        Assert.Null(s.Window);
        Assert.False(s.Fullscreen);
    }

    /// <summary>
    /// The theory below swaps pieces of this text by exact match, so its spacing and values must
    /// stay in step with the inline data.
    /// </summary>
    private const string AllSet = """
        { "musicVolume": 0.25, "soundVolume": 0.75, "mapNumbers": false, "fullscreen": true,
          "window": { "x": 10, "y": 20, "width": 405, "height": 720 }, "language": "en" }
        """;

    /// <summary>
    /// The order matters: the test replaces single entries by position, Item1 for the music volume
    /// up to Item6 for the language.
    /// </summary>
    private static (float, float, bool, bool, WindowPlace?, string?) Fields(GameSettings s) =>
        (s.MusicVolume, s.SoundVolume, s.MapNumbers, s.Fullscreen, s.Window, s.Language);

    /// <summary>
    /// A value can be of the right type and still be refused: an unknown language, a width of 0, or
    /// a height beyond the int range. One bad number inside the window drops the whole window.
    /// </summary>
    [Theory]
    [InlineData("\"language\": \"en\"", "\"language\": 5", "language")]
    [InlineData("\"language\": \"en\"", "\"language\": \"klingon\"", "language")]
    [InlineData("\"musicVolume\": 0.25", "\"musicVolume\": \"loud\"", "musicVolume")]
    [InlineData("\"soundVolume\": 0.75", "\"soundVolume\": [1]", "soundVolume")]
    [InlineData("\"mapNumbers\": false", "\"mapNumbers\": 0", "mapNumbers")]
    [InlineData("\"fullscreen\": true", "\"fullscreen\": \"yes\"", "fullscreen")]
    [InlineData("\"x\": 10", "\"x\": \"left\"", "window")]
    [InlineData("\"width\": 405", "\"width\": 0", "window")]
    [InlineData("\"height\": 720", "\"height\": 99999999999", "window")]
    public void OneMistypedFieldCostsThatSettingAloneAndTheOthersSurviveTheNextSave(string good, string bad, string field)
    {
        File.WriteAllText(FilePath, AllSet);
        var expected = Fields(GameSettings.Load(FilePath));
        // Proves that the untouched text loads in full, so any later difference comes from the one
        // swapped field.
        Assert.Equal((0.25f, 0.75f, false, true, new WindowPlace(10, 20, 405, 720), "en"), expected);
        var defaults = new GameSettings();
        // Only the damaged field is expected to fall back to its default; the last arm stands for
        // the window.
        expected = field switch
        {
            "language" => expected with { Item6 = defaults.Language },
            "musicVolume" => expected with { Item1 = defaults.MusicVolume },
            "soundVolume" => expected with { Item2 = defaults.SoundVolume },
            "mapNumbers" => expected with { Item3 = defaults.MapNumbers },
            "fullscreen" => expected with { Item4 = defaults.Fullscreen },
            _ => expected with { Item5 = defaults.Window },
        };
        File.WriteAllText(FilePath, AllSet.Replace(good, bad, StringComparison.Ordinal));

        var read = GameSettings.Load(FilePath);
        Assert.Equal(expected, Fields(read));
        // the game writes its settings back at exit: what was kept is still there
        read.Save();
        Assert.Equal(expected, Fields(GameSettings.Load(FilePath)));
    }
}
