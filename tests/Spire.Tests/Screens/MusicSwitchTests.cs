/*
 * Checks the music and sound switches of the title's settings by tapping them, then comparing the
 * stored column, the switch's picture and the mute flags of the audio players. Players 7, 8 and 9
 * form the music group. A test opens the settings before it taps a switch, and sets the stored
 * column after boot so that the tap starts from a known value.
 */
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.ScreenTests;

public class MusicSwitchTests
{
    /// <summary>
    /// Child 1 is the music switch and child 2 the sound switch.
    /// </summary>
    private static Node Switch(int child) => Stage.TitleScreen().Node.Descend([.. LayoutPaths.TitleSoundSwitches, child]);

    private static void OpenSettings(Stage s) => s.Host.TapUi(Stage.TitleScreen().Node.Descend(0, 2, 2));

    [Fact]
    public void BootMakesAPlayerForEveryClipWithTheMusicLooping()
    {
        using var s = Stage.Title();
        var players = Stage.Common.MusicSource;
        // the eleven of the game, then the interface's three
        Assert.Equal(14, players.Count);
        // Ties the count to the last clip's index, so Sound.Page has to be 13.
        Assert.Equal(Sound.Page + 1, players.Count);
        for (var i = 0; i < players.Count; i++)
        {
            Assert.Equal(i is 7 or 8 or 9, players[i].Loop);
            Assert.False(players[i].Mute);
        }
    }

    /// <summary>
    /// A column of 1 goes with muted players and a transparent picture, 0 with audible ones and an
    /// opaque picture. Starting from 1, the press stores 0 and the music is heard.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, 1f)]
    [InlineData(0, 1, true, 0f)]
    public void FirstMusicPressFlipsTheStoredColumn(int stored, int after, bool muted, float alpha)
    {
        using var s = Stage.Title();
        Dict.SetInt(Dict.SqlDBName, "system", Common.MusicColumn, 1, stored);
        OpenSettings(s);
        s.Host.TapUi(Switch(1));
        Assert.Equal(after, Dict.GetInt(Dict.SqlDBName, "system", Common.MusicColumn, 1));
        Assert.Equal(new Color(1, 1, 1, alpha), Switch(1).Require<Image>().Color);
        var players = Stage.Common.MusicSource;
        for (var i = 0; i < 11; i++)
        {
            // The pattern binds before the &&, so this reads as (7, 8 or 9) and muted: the other
            // players must stay audible in both rows.
            Assert.Equal(i is 7 or 8 or 9 && muted, players[i].Mute);
        }
    }

    [Fact]
    public void SoundSwitchTouchesOnlyTheSoundGroupAndIsWrittenThrough()
    {
        using var s = Stage.Title();
        Dict.SetInt(Dict.SqlDBName, "system", Common.SoundColumn, 1, 0);
        OpenSettings(s);
        s.Host.TapUi(Switch(2));
        var players = Stage.Common.MusicSource;
        for (var i = 0; i < 11; i++)
        {
            Assert.Equal(!(i is 7 or 8 or 9), players[i].Mute);
        }
        Assert.Equal(new Color(1, 1, 1, 0), Switch(2).Require<Image>().Color);
        // Read from the database file itself, so the switch must be stored without a save of the
        // game.
        Assert.Equal(1, Sqlite.Value(Path.Combine(s.DataDir, "System.db"), "SELECT is_sound_on FROM z_save_system WHERE id = 1"));
    }

    [Fact]
    public void MutedPlayerKeepsRunningAndPlayBgmRestarts()
    {
        using var s = Stage.Title();
        var c = Stage.Common;
        var title = s.Audio.Players[Music.Title];
        Dict.SetInt(Dict.SqlDBName, "system", Common.MusicColumn, 1, 0);
        OpenSettings(s);
        s.Host.TapUi(Switch(1));
        Assert.True(title.Mute);
        Assert.True(title.IsPlaying);
        var starts = title.PlayCount;
        c.PlayBGM(Music.Title);
        // The title music was already running, so the higher count shows a restart, not a call
        // that was ignored.
        Assert.Equal(starts + 1, title.PlayCount);
        c.PlayBGM(Music.Game);
        Assert.False(title.IsPlaying);
        Assert.True(s.Audio.Players[Music.Game].IsPlaying);
        // The switch mutes the whole music group, so a track started later is silent too, although
        // it runs.
        Assert.True(s.Audio.Players[Music.Game].Mute);
    }
}
