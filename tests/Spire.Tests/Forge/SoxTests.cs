/*
 * Runs the sox command on forged WAV effects and compares the length and peak it reports with what
 * Wav reads from the same file. Stat starts the process and returns its report, from which Value
 * picks one number by its label. SoxFact skips the test when sox is not on the PATH, so Stat can
 * rely on SoxPath being set.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Spire.Tests.Forge;

/// <summary>sox reads the clips independently of our own reader and must agree on length and level.</summary>
[Collection("Forge")]
public partial class SoxTests(ForgedAssets forged, ITestOutputHelper output)
{
    [SoxFact]
    public void SoxAgreesOnLengthAndPeak()
    {
        // sox reads no QOA: the music is checked against raylib's decoder in SoundTests
        foreach (var name in new[] { "Attack1", "GetItem1", "OpenDoor2", "Walk", "Read", "Attack2" })
        {
            var path = forged.PathOf($"Sounds/{name}.wav");
            var stat = Stat(path);
            output.WriteLine($"{name}: {stat.Trim().Replace('\n', ';')}");
            var length = Value(stat, "Length (seconds)");
            var max = Value(stat, "Maximum amplitude");
            var min = Value(stat, "Minimum amplitude");
            var wav = Wav.Read(path);
            Assert.Equal(wav.Seconds, length, 3);
            // The largest swing may be the negative one: a maximum of 0.5 and a minimum of -0.7
            // give a peak of 0.7.
            Assert.InRange(Math.Max(max, -min), 0.2, 0.98);
            Assert.Equal(wav.Peak / 32768.0, Math.Max(max, -min), 3);
        }
    }

    private static string Stat(string path)
    {
        // With -n sox writes no audio, and its stat effect prints to standard error.
        var psi = new ProcessStartInfo(SoxFactAttribute.SoxPath!, [path, "-n", "stat"]) { RedirectStandardError = true, RedirectStandardOutput = true };
        using var p = Process.Start(psi)!;
        // Reading to the end comes before waiting; otherwise sox could block on a full pipe and
        // never exit.
        var text = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        return text;
    }

    private static double Value(string stat, string label)
    {
        var m = Line().Matches(stat).FirstOrDefault(x => x.Groups[1].Value.Trim() == label)
            ?? throw new InvalidDataException($"sox printed no '{label}'");
        // sox prints a decimal point, which a culture with decimal commas would misread.
        return double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"^([^:\n]+):\s+(-?[\d.]+)\s*$", RegexOptions.Multiline)]
    private static partial Regex Line();
}
