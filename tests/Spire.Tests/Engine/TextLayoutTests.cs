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
    [InlineData("keys 1–4 pick", 56, new[] { "keys", "1–4", "pick" })]
    [InlineData("生命 1000\n攻击 10", 400, new[] { "生命 1000", "攻击 10" })]
    [InlineData("金币 12345", 64, new[] { "金币", "12345" })] // numbers stay whole
    [InlineData("", 100, new[] { "" })]
    [InlineData("勇者欢迎。", 64, new[] { "勇者欢", "迎。" })] // closing punctuation keeps company
    [InlineData("勇者欢迎来到", 64, new[] { "勇者欢迎", "来到" })]
    [InlineData("勇", 4, new[] { "勇" })] // one character wider than the line still shows
    public void BreaksWhereTheLineIsFull(string text, float width, string[] expected) =>
        Assert.Equal(expected, TextLayout.Wrap(text, width, Advance));

    [Theory]
    // runs of digits and Latin letters stay whole, wherever they stand
    [InlineData("当前楼层F44", 80, new[] { "当前楼层", "F44" })]
    [InlineData("当前楼层 F44 您的选择", 96, new[] { "当前楼层 F44", "您的选择" })]
    [InlineData("伤害1200点", 56, new[] { "伤害", "1200点" })]
    [InlineData("伤害1200点", 64, new[] { "伤害1200", "点" })]
    [InlineData("需要HP500以上", 64, new[] { "需要", "HP500以", "上" })]
    [InlineData("剩余4/4次", 48, new[] { "剩余", "4/4次" })] // a joiner between digits holds the run together
    [InlineData("价格1.5倍", 48, new[] { "价格", "1.5倍" })]
    [InlineData("确认；1–4 选项", 64, new[] { "确认；", "1–4 选项" })] // an en dash joins a range
    [InlineData("走/跑", 24, new[] { "走/", "跑" })] // a slash between Chinese characters is no joiner
    // closing marks never start a line; when they follow a run the whole run comes along
    [InlineData("攻击力加10，防御", 80, new[] { "攻击力加", "10，防御" })]
    [InlineData("到达F12。", 64, new[] { "到达", "F12。" })]
    [InlineData("他说：“快走”", 64, new[] { "他说：", "“快走”" })] // an opening mark never ends a line
    [InlineData("你好（勇者）", 48, new[] { "你好", "（勇", "者）" })]
    public void KeepsRunsWholeAndMarksWithTheirCharacters(string text, float width, string[] expected) =>
        Assert.Equal(expected, TextLayout.Wrap(text, width, Advance));

    [Theory]
    [InlineData('，', -0.2f)]
    [InlineData('。', -0.2f)]
    [InlineData('：', -0.2f)]
    [InlineData('！', -0.2f)]
    [InlineData('”', -0.2f)]
    [InlineData('“', 0.2f)]
    [InlineData('（', 0.2f)]
    [InlineData('勇', 0f)]
    [InlineData(',', 0f)] // half-width marks are set as they are
    [InlineData('F', 0f)]
    public void FullWidthMarksSitAgainstTheirCharacter(char mark, float shift) =>
        Assert.Equal(shift, TextLayout.GlyphShift(new System.Text.Rune(mark)));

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
