/*
 * Pins down, by examples, which bitmap size text is drawn from and which strings count as Latin
 * only.
 */
using Spire.Engine;

namespace Spire.Tests.Engine;

public class FontSizingTests
{
    /// <summary>
    /// Nearness is not a fixed distance: 40 lies 8 from both 32 and 48 and snaps down to 32, while
    /// 24, also 8 from its neighbours, gets null below.
    /// </summary>
    [Theory]
    [InlineData(16, 16)]
    [InlineData(15, 16)]
    [InlineData(18, 16)]
    [InlineData(20, 16)]
    [InlineData(30, 32)]
    [InlineData(32, 32)]
    [InlineData(40, 32)]
    [InlineData(46, 48)]
    public void NearAMultipleOf16DrawsFromTheBitmap(int size, int drawn) =>
        Assert.Equal(drawn, FontSizing.Snap(size));

    [Theory]
    [InlineData(8)]
    [InlineData(11)]
    [InlineData(24)]
    [InlineData(26)]
    public void FarFromAnyMultipleGetsItsOwnSize(int size) => Assert.Null(FontSizing.Snap(size));

    /// <summary>
    /// Unlike Snap, this has an answer for 24 and 26: the tie at 24 goes down to 16, and 26 goes up
    /// to 32.
    /// </summary>
    [Theory]
    [InlineData(14, 16)]
    [InlineData(16, 16)]
    [InlineData(22, 16)]
    [InlineData(24, 16)]
    [InlineData(26, 32)]
    [InlineData(32, 32)]
    [InlineData(64, 64)]
    public void PixelLatinIsAlwaysAWholeMultipleOfTheBitmap(float size, int drawn) =>
        Assert.Equal(drawn, FontSizing.PixelLatin(size));

    [Theory]
    [InlineData("Save Game", true)]
    [InlineData("F12  +3 ATK", true)]
    [InlineData("保存游戏", false)]
    [InlineData("Old Sage：hi", false)]
    public void LatinOnlyMeansNoWideCharacter(string text, bool latin) => Assert.Equal(latin, FontSizing.IsLatinOnly(text));
}
