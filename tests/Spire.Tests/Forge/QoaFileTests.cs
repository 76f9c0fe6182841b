/*
 * Sends synthesized signals through QoaFile.Encode, a file on disk and QoaClip.Decode, then
 * measures how far the samples have drifted. Make builds the test signals, and the title tune
 * serves as a full-length case. xunit creates a new instance for each test case, so each has its
 * own temporary folder, which Dispose deletes.
 */
using Spire.Content.Forge.Audio;

namespace Spire.Tests.Forge;

/// <summary>What the forge writes as QOA, raylib's decoder plays back close to what was synthesized.</summary>
public sealed class QoaFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spire-qoa-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The chord's 15,397 samples are three full QOA frames of 5,120 plus 37, which is one slice of
    /// 20 and a cut one of 17. The clicks end in a slice holding a single sample.
    /// </summary>
    public static TheoryData<string, int> Signals => new()
    {
        // several frames, and a last slice and frame cut short
        { "chord", 5120 * 3 + 37 },
        { "sweep", 44100 },
        { "silence", 20 * 7 },
        { "clicks", 10001 },
    };

    [Theory]
    [MemberData(nameof(Signals))]
    public void RaylibDecodesItToTheSameLengthRateAndCloseToTheSignal(string kind, int length)
    {
        var signal = Make(kind, length);
        var path = Path.Combine(_dir, kind + ".qoa");
        var bytes = QoaFile.Encode(signal);
        File.WriteAllBytes(path, bytes);

        var decoded = QoaClip.Decode(path);

        Assert.Equal((WavFile.Rate, 1, length), (decoded.Rate, decoded.Channels, decoded.Samples.Length));
        // Plain 16-bit samples take two bytes each; the file must stay below a quarter of that,
        // with 64 bytes allowed for headers. The 140 samples of silence may thus take at most 133
        // bytes.
        Assert.True(bytes.Length < length * 2 / 4 + 64, $"{bytes.Length} bytes for {length} samples is no compression");
        double signalPower = 0, noisePower = 0;
        for (var i = 0; i < length; i++)
        {
            var x = signal[i] * 32767.0;
            signalPower += x * x;
            noisePower += (x - decoded.Samples[i]) * (x - decoded.Samples[i]);
        }
        // With no signal power the ratio below would be minus infinity, so silence is judged by
        // its sample values.
        if (signalPower == 0)
        {
            // QOA has no zero step: silence comes back within a step of the smallest size
            Assert.All(decoded.Samples, v => Assert.InRange(v, -2, 2));
            return;
        }
        // The lower bound on the noise avoids dividing by zero on a perfect match. 25 dB means the
        // noise has about 1/316 of the signal's power.
        var snr = 10 * Math.Log10(signalPower / Math.Max(noisePower, 1e-9));
        Assert.True(snr > 25, $"{kind}: {snr:F1} dB signal to noise");
    }

    [Fact]
    public void TheShippedTitleMusicDecodesToTheSynthesizedTune()
    {
        var tune = Tunes.Title();
        var path = Path.Combine(_dir, "title.qoa");
        File.WriteAllBytes(path, QoaFile.Encode(tune, loop: true));
        var decoded = QoaClip.Decode(path);
        Assert.Equal(tune.Length, decoded.Samples.Length);
        var error = Enumerable.Range(0, tune.Length).Average(i => Math.Abs(tune[i] * 32767.0 - decoded.Samples[i]));
        var level = tune.Average(s => Math.Abs(s * 32767.0));
        // A relative limit: a mean level of 4000 allows a mean error below 200.
        Assert.True(error < level / 20, $"mean error {error:F0} against a mean level of {level:F0}");
    }

    private static float[] Make(string kind, int length)
    {
        var s = new float[length];
        // The fixed seed makes the noise bursts the same on every run.
        var rng = new Random(7);
        for (var i = 0; i < length; i++)
        {
            var t = i / (double)WavFile.Rate;
            // In the sweep the frequency factor grows with t as well, so the pitch is 100 + 8000t
            // Hz: 4100 Hz after half a second. The clicks fade from full strength to nothing over
            // the first 200 of every 2000 samples.
            s[i] = kind switch
            {
                "chord" => (float)(0.3 * Math.Sin(2 * Math.PI * 220 * t) + 0.2 * Math.Sin(2 * Math.PI * 277 * t) + 0.15 * Math.Sin(2 * Math.PI * 330 * t)),
                "sweep" => (float)(0.6 * Math.Sin(2 * Math.PI * (100 + 4000 * t) * t)),
                // short noise bursts over a quiet tone, as the drums lie over the music
                "clicks" => (float)((i % 2000 < 200 ? 0.15 * (rng.NextDouble() * 2 - 1) * (1 - i % 2000 / 200.0) : 0) + 0.2 * Math.Sin(2 * Math.PI * 440 * t)),
                _ => 0f,
            };
        }
        return s;
    }
}
