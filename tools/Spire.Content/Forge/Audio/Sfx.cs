namespace Spire.Content.Forge.Audio;

/// <summary>The short sound effects; each is drawn into its own buffer, faded at both ends and levelled.</summary>
internal static class Sfx
{
    private const float Peak = 0.7f;

    // the interface's sounds are heard under everything else: a third of the others' level and short
    private const float InterfacePeak = 0.3f;

    private static float[] Buffer(double seconds) => new float[(int)(seconds * WavFile.Rate)];

    private static float[] Done(float[] b, float peak = Peak)
    {
        WavFile.Normalize(b, peak);
        WavFile.Fade(b);
        return b;
    }

    /// <summary>Noise through a one-pole low-pass whose corner slides from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    private static void Swish(float[] b, int start, double seconds, double fromHz, double toHz, float gain, uint seed, double decay)
    {
        var noise = new Wave.Noise(seed);
        var n = (int)(seconds * WavFile.Rate);
        float low = 0, prev = 0;
        for (var i = 0; i < n && start + i < b.Length; i++)
        {
            var t = i / (double)n;
            var hz = fromHz * Math.Pow(toHz / fromHz, t);
            var k = (float)(1 - Math.Exp(-2 * Math.PI * hz / WavFile.Rate));
            low += (noise.Next() - low) * k;
            var band = low - prev * 0.6f;
            prev = low;
            b[start + i] += band * gain * (float)Math.Exp(-t * decay) * Math.Min(1f, i / 60f);
        }
    }

    private static void Tone(float[] b, double at, double seconds, double hz, float gain, float[] table, double decay = 8)
    {
        var start = (int)(at * WavFile.Rate);
        var n = (int)(seconds * WavFile.Rate);
        for (var i = 0; i < n && start + i < b.Length; i++)
        {
            var t = i / (double)WavFile.Rate;
            var env = Math.Min(1.0, i / 90.0) * Math.Exp(-t * decay);
            b[start + i] += Wave.At(table, hz * t) * (float)env * gain;
        }
    }

    /// <summary>A blade's whoosh ending in a bright cut.</summary>
    public static float[] Attack1()
    {
        var b = Buffer(0.28);
        Swish(b, 0, 0.26, 6000, 700, 1.2f, 11, 5);
        Percussion.Thump(b, (int)(0.03 * WavFile.Rate), 260, 90, 0.15, 0.35f, wrap: false);
        return Done(b);
    }

    /// <summary>A heavy blow: a low thud with a dull smack.</summary>
    public static float[] Attack2()
    {
        var b = Buffer(0.32);
        Percussion.Thump(b, 0, 150, 38, 0.3, 1f, wrap: false);
        Swish(b, 0, 0.08, 3000, 600, 0.9f, 23, 10);
        return Done(b);
    }

    /// <summary>A bright two-note chime.</summary>
    public static float[] GetItem1()
    {
        var b = Buffer(0.34);
        Tone(b, 0, 0.1, 1046.5, 0.5f, Wave.Triangle, 14);
        Tone(b, 0.07, 0.27, 1568, 0.5f, Wave.Triangle, 9);
        Tone(b, 0.07, 0.27, 3136, 0.12f, Wave.Sine, 14);
        return Done(b);
    }

    /// <summary>A rising four-note sparkle for the better finds.</summary>
    public static float[] GetItem2()
    {
        var b = Buffer(0.5);
        double[] notes = [784, 988, 1175, 1568];
        for (var i = 0; i < notes.Length; i++)
        {
            Tone(b, i * 0.06, 0.5 - i * 0.06, notes[i], 0.35f, Wave.Square, 7);
            Tone(b, i * 0.06, 0.3, notes[i] * 2, 0.08f, Wave.Sine, 10);
        }
        return Done(b);
    }

    /// <summary>The click of a lock and a wooden door swinging.</summary>
    public static float[] OpenDoor1()
    {
        var b = Buffer(0.4);
        Swish(b, 0, 0.02, 8000, 5000, 1f, 31, 3);
        Swish(b, (int)(0.05 * WavFile.Rate), 0.02, 7000, 4000, 0.8f, 37, 3);
        // the hinge: a wavering saw that rises as the door swings
        var start = (int)(0.08 * WavFile.Rate);
        var phase = 0.0;
        for (var i = 0; start + i < b.Length; i++)
        {
            var t = i / (double)WavFile.Rate;
            phase += (300 + 80 * Math.Sin(2 * Math.PI * 9 * t) + 260 * t) / WavFile.Rate;
            var env = Math.Min(1.0, i / 400.0) * Math.Exp(-t * 6);
            b[start + i] += Wave.At(Wave.Saw, phase) * (float)env * 0.3f;
        }
        Percussion.Thump(b, (int)(0.3 * WavFile.Rate), 120, 60, 0.09, 0.4f, wrap: false);
        return Done(b);
    }

    /// <summary>A heavy stone door grinding open.</summary>
    public static float[] OpenDoor2()
    {
        var b = Buffer(0.55);
        Swish(b, 0, 0.5, 500, 150, 2.4f, 41, 3);
        Percussion.Thump(b, 0, 80, 40, 0.5, 0.6f, wrap: false);
        Percussion.Thump(b, (int)(0.42 * WavFile.Rate), 120, 50, 0.12, 0.5f, wrap: false);
        return Done(b);
    }

    /// <summary>Two soft blips, like a voice starting to speak.</summary>
    public static float[] Read()
    {
        var b = Buffer(0.17);
        Tone(b, 0, 0.06, 880, 0.5f, Wave.Triangle, 30);
        Tone(b, 0.07, 0.1, 1174.7, 0.5f, Wave.Triangle, 25);
        return Done(b);
    }

    /// <summary>Two quick footfalls on stone.</summary>
    public static float[] Walk()
    {
        var b = Buffer(0.24);
        foreach (var at in new[] { 0.0, 0.12 })
        {
            var start = (int)(at * WavFile.Rate);
            Swish(b, start, 0.07, 2500, 400, 1f, (uint)(51 + start), 30);
            Percussion.Thump(b, start, 140, 70, 0.07, 0.4f, wrap: false);
        }
        return Done(b);
    }

    /// <summary>A button: one soft wooden tick, high and short.</summary>
    public static float[] UiClick()
    {
        var b = Buffer(0.07);
        Tone(b, 0, 0.05, 1318.5, 0.6f, Wave.Triangle, 70);
        Swish(b, 0, 0.015, 6000, 3000, 0.5f, 61, 8);
        return Done(b, InterfacePeak);
    }

    /// <summary>A refusal (too little gold, nowhere to go): two low notes stepping down.</summary>
    public static float[] UiRefuse()
    {
        var b = Buffer(0.24);
        Tone(b, 0, 0.1, 329.6, 0.5f, Wave.Square, 18);
        Tone(b, 0.1, 0.14, 246.9, 0.5f, Wave.Square, 16);
        return Done(b, InterfacePeak);
    }

    /// <summary>A page turning: a short dry brush of paper.</summary>
    public static float[] UiPage()
    {
        var b = Buffer(0.16);
        Swish(b, 0, 0.14, 2200, 5200, 1.2f, 71, 9);
        return Done(b, InterfacePeak);
    }
}
