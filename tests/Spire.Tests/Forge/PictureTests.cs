/*
 * Checks the forged still pictures against what the screens need: named frames that are drawn,
 * title backgrounds of the right size, interface pictures matching the documented list, and route
 * markers that stand out from the floor. The size test parses a Markdown table in two passes,
 * UiRow finding the rows and Quoted the picture names inside a row. The marker test computes the
 * blended colour itself instead of rendering it. Pictures come from the shared fixture, and
 * nothing is written back to it.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Spire.Tests.Forge;

[Collection("Forge")]
public partial class PictureTests(ForgedAssets forged)
{
    /// <summary>Pictures the game names, with the frame it shows (for sheets) — each must hold ink.</summary>
    public static TheoryData<string, int> NamedFrames => new()
    {
        { "Textures/tile_wall", 0 }, { "Textures/ground", 0 }, { "Textures/path_light", 0 },
        { "Textures/Item01-01", 0 }, { "Textures/Item01-01", 1 }, { "Textures/Item01-01", 2 }, { "Textures/Item01-01", 4 },
        { "Textures/Item01-02", 1 }, { "Textures/Item01-03", 9 }, { "Textures/Item01-05", 3 }, { "Textures/Item01-05", 9 },
        { "Textures/Item01-06", 0 }, { "Textures/Item01-06", 2 }, { "Textures/Item01-06", 5 }, { "Textures/Item01-06", 6 },
        { "Textures/Item01-06", 8 }, { "Textures/Item01-06", 10 }, { "Textures/Item01-Gem01", 12 }, { "Textures/Item01-Gem01", 13 },
        { "Textures/Item03-16", 0 }, { "Textures/Actor01", 12 }, { "UI/BaseIcons", 6 },
        { "Textures/object_017", 0 }, { "Textures/object_037", 0 }, { "Textures/object_038", 0 }, { "Textures/object_039", 0 },
        { "Textures/object_040", 0 }, { "Textures/object_043", 0 }, { "Textures/object_048", 0 },
        { "Textures/Item01-08", 0 }, { "Textures/Item01-08", 4 }, { "Textures/Item01-08", 5 }, { "Textures/Item01-08", 9 },
        { "UI/Empty", 0 }, { "UI/ItemEmpty", 0 },
    };

    [Theory]
    [MemberData(nameof(NamedFrames))]
    public void NamedFrameExistsAndIsDrawn(string asset, int frame)
    {
        // Frames count from zero, so asking for frame 12 needs at least 13 in the sheet.
        Assert.True(forged.FrameCount(asset) > frame, $"{asset} has only {forged.FrameCount(asset)} frames");
        Assert.True(forged.InkIn(asset, frame) > 20, $"{asset}#{frame} is blank");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TitleBackgroundsFillThePortraitScreen(int area)
    {
        var image = forged.Image($"UI/Bg{area}");
        Assert.Equal((540, 960), (image.Width, image.Height));
        // The ink count equals the full area, so a single transparent pixel anywhere fails the
        // picture.
        Assert.Equal(540 * 960, forged.InkIn($"UI/Bg{area}", 0));
    }

    [Fact]
    public void TitleBackgroundsDiffer()
    {
        // Hex strings let the set compare contents; five entries remain only if no two backgrounds
        // match byte for byte.
        var pictures = Enumerable.Range(0, 5).Select(a => Convert.ToHexString(forged.Image($"UI/Bg{a}").Data)).ToHashSet();
        Assert.Equal(5, pictures.Count);
    }

    /// <summary>The screens are built from the documented list: every listed picture has its stated size.</summary>
    [Fact]
    public void UiPicturesHaveTheDocumentedSizes()
    {
        var doc = File.ReadAllText(Path.Combine(ForgedAssets.RepoRoot, "docs", "ASSETS.md"));
        // Cuts from the heading to the end of the document, so matching rows in later sections are
        // read too. A missing heading gives -1, which makes the slice throw.
        var section = doc[doc.IndexOf("## UI pictures", StringComparison.Ordinal)..];
        var rows = UiRow().Matches(section);
        // Without this, a changed table format would match no rows and the loop below would pass
        // without checking anything.
        Assert.NotEmpty(rows);
        foreach (Match row in rows)
        {
            var (w, h) = (int.Parse(row.Groups["w"].Value, CultureInfo.InvariantCulture), int.Parse(row.Groups["h"].Value, CultureInfo.InvariantCulture));
            // One row may list several quoted names, which then share the row's size.
            foreach (Match name in Quoted().Matches(row.Groups["names"].Value))
            {
                var path = name.Groups[1].Value;
                var image = forged.Image(path);
                Assert.True((w, h) == (image.Width, image.Height), $"{path} is {image.Width}×{image.Height}, listed {w}×{h}");
            }
        }
    }

    [Fact]
    public void RouteMarkersShowOnTheFloorTile()
    {
        var marker = forged.Image("Textures/path_light");
        // The blend below uses 255 * tint as the marker's colour, which holds only while every
        // marker pixel is opaque white.
        Assert.All(Enumerable.Range(0, marker.Width * marker.Height), i =>
            Assert.Equal(new byte[] { 255, 255, 255, 255 }, marker.Data[(i * 4)..(i * 4 + 4)]));
        var ground = forged.Image("Textures/ground");
        // One mean per colour channel, taken over the whole ground sheet and so over all its areas
        // together.
        var mean = Enumerable.Range(0, 3).Select(c => Enumerable.Range(0, ground.Width * ground.Height).Average(i => ground.Data[i * 4 + c])).ToArray();
        foreach (var tint in new[] { new[] { 0.0, 1, 0 }, [1.0, 0, 0], [1.0, 1, 1] })
        {
            // Lays the tinted marker over the floor at a weight of 0.382. For a floor of 100 in
            // each channel and the green tint this gives 61.8, 159.2 and 61.8, a summed change of
            // about 135.6.
            var shown = Enumerable.Range(0, 3).Select(c => mean[c] * (1 - 0.382) + 255 * tint[c] * 0.382).ToArray();
            var change = Enumerable.Range(0, 3).Sum(c => Math.Abs(shown[c] - mean[c]));
            Assert.True(change > 60, $"marker tint {string.Join(",", tint)} barely changes the floor ({change:F0})");
        }
    }

    /// <summary>
    /// Matches a table line whose first column starts with a quoted UI/ name and whose second
    /// starts with a size. The separator is the sign ×, not the letter x: | "UI/A", "UI/B" | 24×16
    /// gives both names, w 24 and h 16.
    /// </summary>
    [GeneratedRegex(@"^\|\s*(?<names>""UI/[^|]+)\|\s*(?<w>\d+)×(?<h>\d+)", RegexOptions.Multiline)]
    private static partial Regex UiRow();

    /// <summary>
    /// Group 1 holds the path without its quotes, ready for the fixture.
    /// </summary>
    [GeneratedRegex(@"""(UI/[^""]+)""")]
    private static partial Regex Quoted();
}
