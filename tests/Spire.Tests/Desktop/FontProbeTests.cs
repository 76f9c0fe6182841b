using Spire.Desktop;
using Xunit.Abstractions;

namespace Spire.Tests.Desktop;

/// <summary>The shipped font through the same rasterizer the window uses.</summary>
public class FontProbeTests(ITestOutputHelper output)
{
    private static string FontFile => Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", "Zpix.otf");

    [Fact]
    public void ChineseCharactersComeOutAsDistinctFullWidthBitmaps()
    {
        const string text = "勇者欢迎来到尖塔生命攻击防御金币钥匙";
        var glyphs = FontProbe.Rasterize(FontFile, GameFont.BaseSize, text.Select(c => (int)c).ToArray());
        foreach (var g in glyphs)
        {
            output.WriteLine($"{char.ConvertFromUtf32(g.Codepoint)} {g.Width}x{g.Height} advance {g.Advance} ink {g.Ink}");
            Assert.Equal(16, g.Advance);
            Assert.InRange(g.Width, 8, 16);
            Assert.InRange(g.Height, 8, 16);
            Assert.True(g.Ink >= 20, $"{char.ConvertFromUtf32(g.Codepoint)} has only {g.Ink} inked pixels");
        }
        Assert.Equal(glyphs.Count, glyphs.Select(g => g.Pixels).Distinct().Count());
    }

    [Fact]
    public void TheGlyphsAreDrawnWithoutAWindowOneAtlasCellEach()
    {
        // a set of the size a screen shows: Raylib sizes the atlas for many glyphs, not for a handful
        var codepoints = "勇者欢迎来到尖塔生命攻击防御金币钥匙ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789".Select(c => (int)c).ToArray();
        using var drawn = FontGlyphs.Draw(FontFile, GameFont.BaseSize, codepoints);
        Assert.NotNull(drawn);
        Assert.Equal(codepoints, Enumerable.Range(0, codepoints.Length).Select(i => drawn!.CodepointOf(i)));
        Assert.True(drawn!.Atlas.Width >= 16 && drawn.Atlas.Height >= 16);
        for (var i = 0; i < codepoints.Length; i++)
        {
            var r = drawn.CellOf(i);
            Assert.True(r.Width > 0 && r.X + r.Width <= drawn.Atlas.Width && r.Y + r.Height <= drawn.Atlas.Height);
        }
    }

    [Fact]
    public void At16PixelsTheBitmapIsCrisp()
    {
        // Each pixel of the bitmap font lands on one pixel: coverage is full or empty, never between.
        var glyphs = FontProbe.Rasterize(FontFile, GameFont.BaseSize, "塔A9，".Select(c => (int)c).ToArray());
        foreach (var g in glyphs)
        {
            var coverage = Convert.FromHexString(g.Pixels);
            var partial = coverage.Count(p => p is > 40 and < 215);
            Assert.True(partial == 0, $"{char.ConvertFromUtf32(g.Codepoint)} has {partial} half-covered pixels");
        }
        Assert.Equal(8, glyphs[1].Advance); // Latin letters are half width
    }
}
