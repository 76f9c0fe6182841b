using System.Globalization;
using Microsoft.Data.Sqlite;
using Spire.Engine;
using Spire.Game;
using Xunit.Abstractions;

namespace Spire.Tests.Desktop;

/// <summary>The title's music switch, heard: muting keeps the music running silently, unmuting brings it back.</summary>
[Collection(SoundCollectionDefinition.Name)]
public sealed class MuteHeardTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spire-mute-").FullName;

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
            // the sound server's socket may linger a moment after it stopped
        }
    }

    [SkippableFact]
    public void TheMusicSwitchSilencesTheTitleMusicAndBringsItBack()
    {
        SoundRecording.SkipUnlessPossible();
        var (settings, music) = TitleButtons();
        using var session = new SoundRecording(_dir, output);
        // A press stores the opposite of the stored switch and mutes only when it stores 1.
        var stored = StoredMusicSwitch(session.DataDir);
        var toMute = stored == 0 ? new[] { 90 } : [60, 90];
        var script = new List<string> { $"frame 30 tap {settings}" };
        script.AddRange(toMute.Select(f => $"frame {f} tap {music}"));
        script.Add($"frame 330 tap {music}");

        // Muted from frame 90 (1.5 s) to 330 (5.5 s), then heard again until 570 (9.5 s).
        var recording = session.RecordGame(570, script);

        var end = session.Seconds(recording);
        var muted = session.Rms(recording, end - 7, 2);
        var heard = session.Rms(recording, end - 3, 2);
        Assert.True(muted < 0.001, $"the music was heard while muted (RMS amplitude {muted})");
        Assert.True(heard > 0.002, $"the music did not come back (RMS amplitude {heard})");
    }

    /// <summary>Canvas centres of the title's settings button and its music switch, from the title layout.</summary>
    private static (string Settings, string Music) TitleButtons()
    {
        using var bound = new GameHost().Bind();
        GameFiles.AssetsDir = Path.Combine(AppContext.BaseDirectory, "assets");
        GameSetup.Register();
        var title = LayoutBuilder.Build(Assets.Layout("Screens/Title"));
        try
        {
            static string At(Node n)
            {
                var c = n.Require<RectTransform>().CanvasRect.Center;
                return string.Create(CultureInfo.InvariantCulture, $"{c.X:0} {c.Y:0}");
            }
            // The settings button is the title's third button; the switch is the settings panel's first button.
            return (At(title.Descend([.. LayoutPaths.TitleButtons, 2])), At(title.Descend([.. LayoutPaths.TitleSoundSwitches, 1])));
        }
        finally
        {
            Node.Destroy(title);
        }
    }

    private static long StoredMusicSwitch(string dataDir)
    {
        using var db = new SqliteConnection($"Data Source={Path.Combine(dataDir, "System.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT is_music_on FROM z_save_system WHERE id = 1";
        return (long)cmd.ExecuteScalar()!;
    }
}
