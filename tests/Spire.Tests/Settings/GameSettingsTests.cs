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
