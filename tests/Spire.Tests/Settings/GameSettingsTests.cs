using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.Settings;

/// <summary>The window's part of the settings file: written beside the volumes, read back, defaults when unreadable.</summary>
public sealed class GameSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spire-settings-").FullName;

    public GameSettingsTests()
    {
        // a runtime of this test's own, whose data folder is the temp folder
        new Runtime().Bind();
        GameFiles.DataDir = _dir;
    }

    private string FilePath => Path.Combine(_dir, GameSettings.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void TheWindowsPlaceAndFullscreenAreKeptWithTheRest()
    {
        var settings = new GameSettings { Window = new WindowPlace(-20, 35, 600, 1066, 1.5f), Fullscreen = true, MusicVolume = 0.5f };
        settings.Save();
        var back = GameSettings.Load(FilePath);
        Assert.Equal((settings.Window, settings.Fullscreen, 0.5f, settings.MapNumbers), (back.Window, back.Fullscreen, back.MusicVolume, back.MapNumbers));
        Assert.Equal([FilePath], Directory.GetFiles(_dir));
    }

    [Fact]
    public void APlaceKeptBeforeTheScaleWasKnownIsReadAtScaleOne()
    {
        File.WriteAllText(FilePath, "{ \"window\": { \"x\": 100, \"y\": 60, \"width\": 300, \"height\": 533 } }");
        Assert.Equal(new WindowPlace(100, 60, 300, 533, 1), GameSettings.Load(FilePath).Window);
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
