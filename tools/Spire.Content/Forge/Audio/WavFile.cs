namespace Spire.Content.Forge.Audio;

/// <summary>16-bit PCM mono WAV at the game's one sample rate.</summary>
internal static class WavFile
{
    public const int Rate = 44100;

    /// <summary>Encodes samples in −1..1 (clamped; callers keep them well inside).</summary>
    public static byte[] Encode(float[] samples)
    {
        var data = samples.Length * 2;
        using var ms = new MemoryStream(44 + data);
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + data);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(Rate);
        w.Write(Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        foreach (var s in samples)
        {
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767));
        }
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/> of full scale.</summary>
    public static void Normalize(float[] samples, float peak)
    {
        var max = samples.Max(MathF.Abs);
        if (max <= 0)
        {
            return;
        }
        var k = peak / max;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= k;
        }
    }

    /// <summary>Short linear fades at both ends so a clip never starts or stops with a click.</summary>
    public static void Fade(float[] samples, double seconds = 0.004)
    {
        var n = Math.Min(samples.Length / 2, (int)(seconds * Rate));
        for (var i = 0; i < n; i++)
        {
            var g = i / (float)n;
            samples[i] *= g;
            samples[^(i + 1)] *= g;
        }
    }
}
