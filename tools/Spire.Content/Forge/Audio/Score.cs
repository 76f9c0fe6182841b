/*
 * Collects voices, chords and drums as closures that add into a buffer, and runs them in the order
 * added when Render is called. Voice, Chords and Drum return the same object so calls chain. Beats
 * are the common unit: positions turn into samples through At, and note lengths into seconds
 * through the tempo. Voice and Chords check that their text fits the piece at once, so a mismatch
 * throws before rendering.
 */
using System.Globalization;

namespace Spire.Content.Forge.Audio;

/// <summary>
/// A looping piece: voices written as "NOTE:BEATS" tokens ("A4:1 C#5:.5 r:2"), chords one per bar,
/// rendered into one buffer whose end runs seamlessly into its start.
/// </summary>
internal sealed class Score(double bpm, int bars, int beatsPerBar = 4)
{
    private readonly List<Action<float[]>> _parts = [];

    public double SamplesPerBeat => WavFile.Rate * 60.0 / bpm;

    public int Beats => bars * beatsPerBar;

    public int Length => (int)Math.Round(Beats * SamplesPerBeat);

    public Score Voice(Instrument ins, string notes, int transpose = 0, float velocity = 1)
    {
        // ToList parses here, so a malformed note throws at this call and not during Render.
        var parsed = Parse(notes).ToList();
        var end = parsed.Count == 0 ? 0 : parsed[^1].Beat + parsed[^1].Len;
        // Lengths are summed as doubles, so a tiny difference from the whole number of beats is
        // allowed.
        if (Math.Abs(end - Beats) > 1e-6)
        {
            throw new ArgumentException($"voice lasts {end} beats, the piece {Beats}");
        }
        _parts.Add(buf =>
        {
            foreach (var (beat, len, midi) in parsed.Where(n => n.Midi >= 0))
            {
                ins.Play(buf, At(beat), len * 60 / bpm, Wave.Hz(midi + transpose), velocity);
            }
        });
        return this;
    }

    /// <summary>Chord tones of each bar played by <paramref name="pattern"/> (chord tone indexes per step).</summary>
    public Score Chords(Instrument ins, string chords, int[] pattern, double stepBeats, int octave, float velocity = 1)
    {
        var names = chords.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (names.Length != bars)
        {
            throw new ArgumentException($"{names.Length} chords for {bars} bars");
        }
        _parts.Add(buf =>
        {
            for (var bar = 0; bar < bars; bar++)
            {
                var tones = Triad(names[bar], octave);
                var steps = (int)Math.Round(beatsPerBar / stepBeats);
                for (var s = 0; s < steps; s++)
                {
                    // The pattern repeats within a bar and starts over at the next one.
                    var k = pattern[s % pattern.Length];
                    if (k < 0)
                    {
                        continue;
                    }
                    // Indexes past 2 climb by octaves: 4 gives tone 1, the third, 12 semitones up.
                    var midi = tones[k % 3] + 12 * (k / 3);
                    ins.Play(buf, At(bar * beatsPerBar + s * stepBeats), stepBeats * 60 / bpm, Wave.Hz(midi), velocity);
                }
            }
        });
        return this;
    }

    /// <summary>A drum hit drawn by <paramref name="hit"/> on every step marked 'x' of each bar's pattern.</summary>
    public Score Drum(Action<float[], long> hit, string pattern)
    {
        // The pattern spans one bar whatever its length: 8 marks over 4 beats are half a beat
        // apart.
        var step = beatsPerBar / (double)pattern.Length;
        _parts.Add(buf =>
        {
            for (var bar = 0; bar < bars; bar++)
            {
                for (var s = 0; s < pattern.Length; s++)
                {
                    if (pattern[s] == 'x')
                    {
                        hit(buf, At(bar * beatsPerBar + s * step));
                    }
                }
            }
        });
        return this;
    }

    public float[] Render(float peak)
    {
        var buf = new float[Length];
        foreach (var part in _parts)
        {
            part(buf);
        }
        // Levelling waits until the parts are mixed, since their sum decides the peak.
        WavFile.Normalize(buf, peak);
        return buf;
    }

    /// <summary>
    /// Rounding the absolute position keeps a hit within half a sample of its beat, with no drift
    /// over the piece.
    /// </summary>
    private long At(double beat) => (long)Math.Round(beat * SamplesPerBeat);

    public static IEnumerable<(double Beat, double Len, int Midi)> Parse(string notes)
    {
        var beat = 0.0;
        // The bar sign is a mere separator; the length of single bars is not checked.
        foreach (var token in notes.Split([' ', '\n', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            var len = double.Parse(parts[1], CultureInfo.InvariantCulture);
            yield return (beat, len, parts[0] == "r" ? -1 : Midi(parts[0]));
            beat += len;
        }
    }

    /// <summary>"C4" is 60; sharps with '#', flats with 'b'.</summary>
    public static int Midi(string name)
    {
        // Indexed from A, while octaves begin at C: A4 is 9 + 12 * 5 = 69 and Bb4 is 11 - 1 + 60 =
        // 70.
        int[] semis = [9, 11, 0, 2, 4, 5, 7];
        var n = semis[char.ToUpperInvariant(name[0]) - 'A'];
        var i = 1;
        if (name[i] == '#')
        {
            n++;
            i++;
        }
        else if (name[i] == 'b')
        {
            n--;
            i++;
        }
        return n + 12 * (int.Parse(name[i..], CultureInfo.InvariantCulture) + 1);
    }

    private static int[] Triad(string chord, int octave)
    {
        var minor = chord.EndsWith('m');
        var root = Midi((minor ? chord[..^1] : chord) + octave);
        // Am at octave 4 gives 69, 72, 76; a major chord has its middle tone one higher.
        return [root, root + (minor ? 3 : 4), root + 7];
    }
}
