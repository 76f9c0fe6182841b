/*
 * Holds a clip's samples and the measures the sound tests take from them. Read fills it from a WAV
 * file and QoaClip from a decoded QOA clip, so both formats are judged by the same code.
 */
namespace Spire.Tests.Forge;

/// <summary>Reads back a 16-bit PCM WAV, checking its header on the way.</summary>
internal sealed record Wav(int Rate, int Channels, int Bits, short[] Samples)
{
    /// <summary>
    /// Channels are not divided out, so this is the playing time of a mono clip.
    /// </summary>
    public double Seconds => Samples.Length / (double)Rate;

    public static Wav Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        Assert.Equal("RIFF", new string(r.ReadChars(4)));
        r.ReadInt32();
        Assert.Equal("WAVE", new string(r.ReadChars(4)));
        int rate = 0, channels = 0, bits = 0;
        // Walks the chunks by their sizes until the data chunk, skipping unknown ones. The format
        // chunk has to come first, or the rate, channels and bits returned are still 0.
        while (r.BaseStream.Position < r.BaseStream.Length)
        {
            var id = new string(r.ReadChars(4));
            var size = r.ReadInt32();
            if (id == "fmt ")
            {
                Assert.Equal(1, r.ReadInt16()); // PCM
                channels = r.ReadInt16();
                rate = r.ReadInt32();
                r.ReadInt32();
                r.ReadInt16();
                bits = r.ReadInt16();
                // Sixteen bytes of the chunk are read by now; a longer format chunk has its extra
                // bytes skipped.
                r.ReadBytes(size - 16);
            }
            else if (id == "data")
            {
                var samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = r.ReadInt16();
                }
                return new Wav(rate, channels, bits, samples);
            }
            else
            {
                r.ReadBytes(size);
            }
        }
        throw new InvalidDataException($"{path} has no data chunk");
    }

    /// <summary>
    /// Widening to int lets -32768 count as 32768 instead of overflowing.
    /// </summary>
    public int Peak => Samples.Max(s => Math.Abs((int)s));

    /// <summary>RMS (full scale = 1) of the signal through a one-pole low-pass at <paramref name="hz"/>, or what it removes.</summary>
    public double BandRms(double hz, bool above)
    {
        // The share of the gap to the input that the low-pass closes with each sample, about 0.021
        // for 150 Hz at 44100 Hz.
        var k = 1 - Math.Exp(-2 * Math.PI * hz / Rate);
        double low = 0, sum = 0;
        foreach (var s in Samples)
        {
            var x = s / 32768.0;
            low += (x - low) * k;
            var v = above ? x - low : low;
            sum += v * v;
        }
        return Math.Sqrt(sum / Samples.Length);
    }
}
