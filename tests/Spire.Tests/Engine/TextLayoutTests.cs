using Spire.Engine;

namespace Spire.Tests.Engine;

public class TextLayoutTests
{
    // Unifont's widths: Chinese characters 16 px, Latin 8 px.
    private static float Advance(int c) => c >= 0x2E80 ? 16 : 8;

    [Theory]
    [InlineData("勇者欢迎来到尖塔", 64, new[] { "勇者欢迎", "来到尖塔" })]
    [InlineData("勇者欢迎来到尖塔", 70, new[] { "勇者欢迎", "来到尖塔" })]
    [InlineData("hello brave hero", 100, new[] { "hello brave", "hero" })]
    [InlineData("hello brave hero", 48, new[] { "hello", "brave", "hero" })]
    [InlineData("attack", 24, new[] { "att", "ack" })] // a word longer than the line is cut
    [InlineData("press Enter/Space now", 96, new[] { "press", "Enter/Space", "now" })] // a slash does not split a word
    [InlineData("keys 1–4 pick", 64, new[] { "keys 1–4", "pick" })]
    [InlineData("生命 1000\n攻击 10", 400, new[] { "生命 1000", "攻击 10" })]
    [InlineData("金币 12345", 64, new[] { "金币", "12345" })] // numbers stay whole
    [InlineData("", 100, new[] { "" })]
    [InlineData("勇者欢迎。", 64, new[] { "勇者欢", "迎。" })] // closing punctuation keeps company
    [InlineData("勇者欢迎来到", 64, new[] { "勇者欢迎", "来到" })]
    [InlineData("勇", 4, new[] { "勇" })] // one character wider than the line still shows
    public void BreaksWhereTheLineIsFull(string text, float width, string[] expected) =>
        Assert.Equal(expected, TextLayout.Wrap(text, width, Advance));

    [Fact]
    public void NoLineIsWiderThanTheBoxUnlessOneCharacterIs()
    {
        const string text = "勇者，欢迎来到尖塔。The tower has many floors, 每一层都有怪物 and keys.";
        foreach (var width in new[] { 40f, 64f, 100f, 173f })
        {
            var lines = TextLayout.Wrap(text, width, Advance);
            Assert.All(lines, l => Assert.True(TextLayout.Width(l, Advance) <= width, $"\"{l}\" wider than {width}"));
            Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
        }
    }
}
