using Raylib_cs;
using Spire.Engine;

namespace Spire.Desktop;

/// <summary>
/// Sound through the machine's audio device. Short clips are decoded whole; long ones (music) are
/// streamed by each player, fed once a frame by <see cref="Update"/>.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Clips longer than this are streamed rather than decoded whole.</summary>
    public const float StreamAboveSeconds = 8f;

    private readonly List<RaylibPlayer> _players = new();
    private readonly Dictionary<string, RaylibClip> _clips = new();

    private RaylibAudioBackend()
    {
    }

    /// <summary>The device's backend, or the silent one (after one log line) when there is no device.</summary>
    public static IAudioBackend Open()
    {
        try
        {
            AlsaMessages.Silence();
            // Our own line below says it when there is no device.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (Raylib.IsAudioDeviceReady())
            {
                return new RaylibAudioBackend();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the native library there is no device either.
        }
        Log.Warn("audio: no device, playing silent");
        return new SilentAudio();
    }

    public IAudioClip LoadClip(string assetPath)
    {
        if (!_clips.TryGetValue(assetPath, out var clip))
        {
            clip = RaylibClip.Load(assetPath, Assets.ClipFile(assetPath));
            _clips[assetPath] = clip;
        }
        return clip;
    }

    public IAudioPlayer CreatePlayer()
    {
        var player = new RaylibPlayer();
        _players.Add(player);
        return player;
    }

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
        foreach (var c in _clips.Values)
        {
            c.Dispose();
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
