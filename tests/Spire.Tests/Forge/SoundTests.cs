/*
 * Decodes the forged clips to samples and checks their format, loudness, length, differences and
 * loop seams. Clip chooses the decoder from the name's prefix, so a test can take effects and
 * music alike. The name lists feed the theories, and the pairwise comparison walks the same effect
 * list. The limits are measured on the samples themselves, not on stored reference clips.
 */
namespace Spire.Tests.Forge;

[Collection("Forge")]
public class SoundTests(ForgedAssets forged)
{
    /// <summary>
    /// Used both for the theory data and for the pairwise comparison, so a name added here is
    /// covered by both.
    /// </summary>
    private static readonly string[] EffectNames = ["Attack1", "GetItem1", "GetItem2", "OpenDoor1", "OpenDoor2", "Read", "Walk", "Attack2", "UiClick", "UiRefuse", "UiPage"];

    public static TheoryData<string> Effects => new(EffectNames);

    public static TheoryData<string> Music => new() { "Music_Title", "Music_Game", "Music_End" };

    // the music ships as QOA, read back through raylib's own decoder; the short sounds as WAV
    private Wav Clip(string name) => name.StartsWith("Music_", StringComparison.Ordinal)
        ? QoaClip.Decode(forged.PathOf($"Sounds/{name}.qoa"))
        : Wav.Read(forged.PathOf($"Sounds/{name}.wav"));

    [Theory]
    [MemberData(nameof(Effects))]
    [MemberData(nameof(Music))]
    public void ClipIsMono16BitAt44100WithHeadroom(string name)
    {
        var wav = Clip(name);
        Assert.Equal((44100, 1, 16), (wav.Rate, wav.Channels, wav.Bits));
        // Together with the next check this keeps the peak between 8001 and 31999, where a 16-bit
        // sample can reach 32767.
        Assert.True(wav.Peak < 32000, $"{name} peaks at {wav.Peak}: too close to clipping");
        Assert.True(wav.Peak > 8000, $"{name} peaks at only {wav.Peak}");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectIsShortAndFadesAtBothEnds(string name)
    {
        var wav = Clip(name);
        Assert.InRange(wav.Seconds, 0.05, 0.6);
        // The cast to int comes first because Math.Abs on a short throws for -32768.
        Assert.True(Math.Abs((int)wav.Samples[0]) < 100 && Math.Abs((int)wav.Samples[^1]) < 100, $"{name} starts or ends with a step");
        // Forty samples at 44100 per second are about 0.9 ms at either end.
        var edge = wav.Samples.Take(40).Concat(wav.Samples.TakeLast(40)).Max(s => Math.Abs((int)s));
        Assert.True(edge < wav.Peak / 4, $"{name} is loud right at its edges ({edge})");
    }

    [Fact]
    public void EffectsAllSoundDifferent()
    {
        var clips = EffectNames.Select(Clip).ToList();
        for (var i = 0; i < clips.Count; i++)
        {
            for (var j = i + 1; j < clips.Count; j++)
            {
                // Only the stretch both clips have is compared; the rest of the longer one does
                // not count.
                var n = Math.Min(clips[i].Samples.Length, clips[j].Samples.Length);
                var diff = Enumerable.Range(0, n).Average(k => Math.Abs(clips[i].Samples[k] - clips[j].Samples[k]));
                Assert.True(diff > 300, $"{EffectNames[i]} and {EffectNames[j]} are nearly the same");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void MusicLastsHalfAMinuteToAMinuteWithMelodyAndBass(string name)
    {
        var wav = Clip(name);
        Assert.InRange(wav.Seconds, 30, 60);
        Assert.True(wav.BandRms(150, above: false) > 0.02, $"{name} has no bass");
        Assert.True(wav.BandRms(500, above: true) > 0.02, $"{name} has no melody range");
    }

    /// <summary>Played in a loop, the last sample runs into the first like any two neighbours inside.</summary>
    [Theory]
    [MemberData(nameof(Music))]
    public void MusicLoopsWithoutAClick(string name)
    {
        var s = Clip(name).Samples.Select(v => (double)v).ToArray();
        // Steps are the differences between neighbours, bends the changes between successive
        // steps, so n samples give n - 1 and n - 2 of them.
        var steps = new double[s.Length - 1];
        var bends = new double[s.Length - 2];
        for (var i = 0; i + 1 < s.Length; i++)
        {
            steps[i] = Math.Abs(s[i + 1] - s[i]);
        }
        for (var i = 0; i + 2 < s.Length; i++)
        {
            // An even slope such as 0, 10, 20 bends by 0, while 0, 10, 0 bends by 20.
            bends[i] = Math.Abs(s[i + 2] - 2 * s[i + 1] + s[i]);
        }
        Array.Sort(steps);
        Array.Sort(bends);
        // After sorting, this index leaves only the largest thousandth above it: of 1500 steps it
        // picks index 1498. The floor of 50 keeps a very quiet clip from setting a limit near
        // zero.
        var stepLimit = Math.Max(steps[(int)(steps.Length * 0.999)], 50);
        var bendLimit = Math.Max(bends[(int)(bends.Length * 0.999)], 50);
        // In a loop the first sample follows the last, so the seam is measured with the same
        // formulas as the inside.
        var seamStep = Math.Abs(s[0] - s[^1]);
        var seamBend = Math.Abs(s[0] - 2 * s[^1] + s[^2]);
        Assert.True(seamStep <= stepLimit, $"{name}: seam jumps {seamStep} (inside: 99.9% of steps ≤ {stepLimit})");
        Assert.True(seamBend <= bendLimit, $"{name}: seam bends {seamBend} (inside: 99.9% ≤ {bendLimit})");
        // An absolute cap of about 655, needed because the limit above grows with a clip that has
        // steep steps throughout.
        Assert.True(seamStep < 0.02 * 32768, $"{name}: the ends differ by {seamStep}");
    }
}
