using Spire.Game;

namespace Spire.Tests.Settings;

public sealed class GameSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spire-settings-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void WhatIsSavedIsLoadedAgain()
    {
        var settings = new GameSettings { Window = new WindowPlace(-20, 35, 400, 711), Fullscreen = true };
        settings.Save(_dir);
        Assert.Equal(settings, GameSettings.Load(_dir));
        Assert.Empty(Directory.GetFiles(_dir, "*.part"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"window\": {\"x\": 1}}")]
    [InlineData("{\"fullscreen\": \"yes\"}")]
    public void NoFileOrOneThatCannotBeReadGivesTheDefaults(string? text)
    {
        if (text != null)
        {
            File.WriteAllText(GameSettings.PathIn(_dir), text);
        }
        Assert.Equal(new GameSettings(), GameSettings.Load(_dir));
    }

    [Fact]
    public void TheSettingsLiveInTheDataFolderNeverInAShippedDatabase()
    {
        new GameSettings { Fullscreen = true }.Save(_dir);
        Assert.Equal([GameSettings.PathIn(_dir)], Directory.GetFiles(_dir));
        Assert.EndsWith("settings.json", GameSettings.PathIn(_dir));
    }
}
