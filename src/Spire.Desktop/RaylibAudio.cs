using Raylib_cs;
using Spire.Engine;

namespace Spire.Desktop;

/// <summary>
/// Sound through the machine's audio device. Short clips are held in memory; long ones (music) are
/// streamed, which needs <see cref="Update"/> once a frame.
/// </summary>
internal sealed class RaylibAudio : IDisposable
{
    /// <summary>Clips longer than this are streamed rather than decoded whole.</summary>
    public const float StreamAboveSeconds = 8f;

    private readonly List<RaylibPlayer> _players = new();
    private readonly List<RaylibClip> _clips = new();

    private RaylibAudio()
    {
    }

    /// <summary>Opens the audio device; null (after one log line) when there is none.</summary>
    public static RaylibAudio? TryOpen()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                return new RaylibAudio();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the native library there is no device either.
        }
        Log.Write("audio: no device, playing silent");
        return null;
    }

    public RaylibClip LoadClip(string path)
    {
        var clip = RaylibClip.Load(path);
        _clips.Add(clip);
        return clip;
    }

    public RaylibPlayer CreatePlayer(RaylibClip clip)
    {
        var player = new RaylibPlayer(clip);
        _players.Add(player);
        return player;
    }

    /// <summary>Feeds the streams and restarts finished looping sounds; once a frame.</summary>
    public void Update()
    {
        foreach (var p in _players)
        {
            p.Update();
        }
    }

    public void Dispose()
    {
        foreach (var p in _players)
        {
            p.Dispose();
        }
        _players.Clear();
        foreach (var c in _clips)
        {
            c.Dispose();
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
