using Raylib_cs;

namespace Spire.Desktop;

/// <summary>A loaded clip: decoded whole when short, else just its path for each player to stream.</summary>
internal sealed class RaylibClip : IDisposable
{
    private RaylibClip(string path, float seconds, Sound? sound)
    {
        Path = path;
        Seconds = seconds;
        Sound = sound;
    }

    public string Path { get; }

    public float Seconds { get; }

    /// <summary>The decoded sound, or null when the clip is streamed.</summary>
    public Sound? Sound { get; }

    public bool Streamed => Sound is null;

    public static RaylibClip Load(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"clip not found: {path}", path);
        }
        var wave = Raylib.LoadWave(path);
        if (!Raylib.IsWaveValid(wave))
        {
            throw new InvalidDataException($"clip could not be decoded: {path}");
        }
        try
        {
            var seconds = wave.SampleCount / (float)Math.Max(1u, wave.SampleRate);
            if (seconds > RaylibAudio.StreamAboveSeconds)
            {
                return new RaylibClip(path, seconds, null);
            }
            return new RaylibClip(path, seconds, Raylib.LoadSoundFromWave(wave));
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    public void Dispose()
    {
        if (Sound is { } s)
        {
            Raylib.UnloadSound(s);
        }
    }
}
