using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.Settings;

/// <summary>The window's part of the settings file: written beside the volumes, read back, defaults when unreadable.</summary>
public sealed class GameSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spire-settings-").FullName;

    // a runtime of this test's own, whose data folder is the temp folder
    private readonly Runtime.Binding _game = new Runtime().Bind();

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
        var decibels = 20 * Math.Log10(GameSettings.Gain(bar));
        var heard = Math.Pow(2, decibels / 10);
        Assert.Equal(bar, heard, 3);
        Assert.Equal(0, GameSettings.Gain(0));
    }

    [Fact]
    public void TheWindowsPlaceAndFullscreenAreKeptWithTheRest()
    {
        var settings = new GameSettings { Window = new WindowPlace(-20, 35, 400, 711), Fullscreen = true, MusicVolume = 0.5f };
        settings.Save();
        var back = GameSettings.Load(FilePath);
        Assert.Equal((settings.Window, settings.Fullscreen, 0.5f, settings.MapNumbers), (back.Window, back.Fullscreen, back.MusicVolume, back.MapNumbers));
        Assert.Equal([FilePath], Directory.GetFiles(_dir));
    }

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
}
