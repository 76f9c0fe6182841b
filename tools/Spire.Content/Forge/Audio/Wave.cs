namespace Spire.Content.Forge.Audio;

/// <summary>Wavetable oscillator shapes (band-limited by construction) and a repeatable noise source.</summary>
internal static class Wave
{
    private const int Size = 4096;

    public static readonly float[] Sine = Table(h => h == 1 ? 1 : 0);

    /// <summary>Odd harmonics falling as 1/h²: a soft triangle.</summary>
    public static readonly float[] Triangle = Table(h => h % 2 == 1 ? (h / 2 % 2 == 0 ? 1f : -1f) / (h * h) : 0, 15);

    /// <summary>A few odd harmonics: a rounded square for the bass.</summary>
    public static readonly float[] Square = Table(h => h % 2 == 1 ? 1f / h : 0, 9);

    /// <summary>A mellow saw of eight harmonics.</summary>
    public static readonly float[] Saw = Table(h => 1f / h, 8);

    private static float[] Table(Func<int, float> amp, int harmonics = 1)
    {
        var t = new float[Size + 1];
        for (var i = 0; i <= Size; i++)
        {
            var x = 2 * Math.PI * i / Size;
            double s = 0;
            for (var h = 1; h <= harmonics; h++)
            {
                s += amp(h) * Math.Sin(h * x);
            }
            t[i] = (float)s;
        }
        var max = t.Max(MathF.Abs);
        for (var i = 0; i <= Size; i++)
        {
            t[i] /= max;
        }
        return t;
    }

    /// <summary>Looks up <paramref name="table"/> at phase (in cycles, any value).</summary>
    public static float At(float[] table, double phase)
    {
        var p = (phase - Math.Floor(phase)) * Size;
        var i = (int)p;
        var f = (float)(p - i);
        return table[i] + (table[i + 1] - table[i]) * f;
    }

    public static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Xorshift noise: the same sequence for the same seed on every machine.</summary>
    public sealed class Noise(uint seed)
    {
        private uint _state = seed == 0 ? 1u : seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2 - 1;
        }
    }
}
