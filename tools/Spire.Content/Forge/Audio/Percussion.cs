/*
 * Adds drum hits sample by sample to a buffer the caller owns. Kick is a preset of the falling
 * sine, which the sound effects also use, while snare and hat are built on seeded noise. Positions
 * wrap round the end of the buffer unless the falling sine is told not to.
 */
namespace Spire.Content.Forge.Audio;

/// <summary>Synthesized drum hits, added into a looping buffer.</summary>
internal static class Percussion
{
    public static void Kick(float[] loop, long start) => Thump(loop, start, 110, 42, 0.22, 0.9f);

    public static void Snare(float[] loop, long start)
    {
        // Seeding from the position gives the same hit at the same place on each render, while the
        // seed changes from beat to beat.
        var noise = new Wave.Noise((uint)(start * 7 + 3));
        var n = (int)(0.14 * WavFile.Rate);
        float prev = 0;
        for (var i = 0; i < n; i++)
        {
            var env = MathF.Exp(-i / (0.035f * WavFile.Rate));
            var x = noise.Next();
            var bright = x - prev; // a first difference keeps the hiss and drops the rumble
            prev = x;
            // The body is multiplied by env as well, so its 20 ms decay combines with the 35 ms
            // one to about 13 ms.
            var body = MathF.Sin(2 * MathF.PI * 185 * i / WavFile.Rate) * MathF.Exp(-i / (0.02f * WavFile.Rate));
            loop[(int)((start + i) % loop.Length)] += (bright * 0.22f + body * 0.3f) * env * Ramp(i);
        }
    }

    public static void Hat(float[] loop, long start)
    {
        var noise = new Wave.Noise((uint)(start * 13 + 5));
        var n = (int)(0.04 * WavFile.Rate);
        float prev = 0;
        for (var i = 0; i < n; i++)
        {
            var x = noise.Next();
            loop[(int)((start + i) % loop.Length)] += (x - prev) * 0.06f * MathF.Exp(-i / (0.01f * WavFile.Rate)) * Ramp(i);
            prev = x;
        }
    }

    /// <summary>A sine whose pitch falls from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static void Thump(float[] buf, long start, double fromHz, double toHz, double seconds, float gain, bool wrap = true)
    {
        var n = (int)(seconds * WavFile.Rate);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)n;
            // Summing the pitch into phase keeps the wave unbroken as it falls; a kick ends near
            // 42.2 Hz.
            phase += (toHz + (fromHz - toHz) * Math.Exp(-t * 6)) / WavFile.Rate;
            var v = (float)Math.Sin(2 * Math.PI * phase) * gain * MathF.Exp(-4f * (float)t) * Ramp(i);
            var k = start + i;
            // One-shot sounds pass false, so a tail past the end is dropped instead of landing on
            // the start.
            if (wrap)
            {
                buf[(int)(k % buf.Length)] += v;
            }
            else if (k < buf.Length)
            {
                buf[k] += v;
            }
        }
    }

    /// <summary>A 1 ms ramp-in so no hit starts with a step.</summary>
    private static float Ramp(int i) => Math.Min(1f, i / 44f);
}
