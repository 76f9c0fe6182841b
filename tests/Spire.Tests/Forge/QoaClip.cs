/*
 * Loads a clip with raylib and copies its samples into a managed Wav that outlives the native
 * buffers. Those are released in nested finally blocks, so a failed conversion does not leak them.
 */
using Raylib_cs;

namespace Spire.Tests.Forge;

/// <summary>A QOA clip decoded by raylib itself, the player the game ships, into 16-bit samples.</summary>
internal static unsafe class QoaClip
{
    public static Wav Decode(string path)
    {
        var wave = Raylib.LoadWave(path);
        Assert.True(Raylib.IsWaveValid(wave), $"raylib cannot decode {path}");
        try
        {
            var count = (int)(wave.SampleCount * wave.Channels);
            var samples = Raylib.LoadWaveSamples(wave);
            try
            {
                var pcm = new short[count];
                for (var i = 0; i < count; i++)
                {
                    // Clamping first keeps the product within ±32767, so the cast cannot overflow;
                    // 0.5 becomes 16384.
                    pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32767);
                }
                return new Wav((int)wave.SampleRate, (int)wave.Channels, (int)wave.SampleSize, pcm);
            }
            finally
            {
                Raylib.UnloadWaveSamples(samples);
            }
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
