/*
 * Loads an audio file and decides by its length whether to keep a decoded Sound or only the file
 * path. The whole file is decoded either way, since its length comes from the samples. The clip
 * owns its Sound and unloads it on disposal; a streamed clip holds nothing to release.
 */
using Raylib_cs;
using Spire.Engine;

namespace Spire.Desktop;

/// <summary>A loaded clip: decoded whole when short, else only its file for each player to stream.</summary>
internal sealed class RaylibClip : IAudioClip, IDisposable
{
    private RaylibClip(string path, string file, float seconds, Sound? sound)
    {
        Path = path;
        File = file;
        Seconds = seconds;
        Sound = sound;
    }

    public string Path { get; }

    public string File { get; }

    public float Seconds { get; }

    /// <summary>The decoded sound, or null when the clip is streamed.</summary>
    public Sound? Sound { get; }

    public bool Streamed => Sound is null;

    public static RaylibClip Load(string assetPath, string file)
    {
        var wave = Raylib.LoadWave(file);
        if (!Raylib.IsWaveValid(wave))
        {
            throw new InvalidDataException($"clip {assetPath} could not be decoded: {file}");
        }
        try
        {
            // The floor of 1 avoids dividing by a zero rate.
            var seconds = wave.SampleCount / (float)Math.Max(1u, wave.SampleRate);
            // 441,000 samples at 44,100 give 10 s, above the limit of 8, so no Sound; exactly 8 s
            // still gets one.
            var sound = seconds > RaylibAudioBackend.StreamAboveSeconds ? (Sound?)null : Raylib.LoadSoundFromWave(wave);
            return new RaylibClip(assetPath, file, seconds, sound);
        }
        finally
        {
            // The Sound has its own copy of the samples, so the wave can go.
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
