/*
 * Pins down two text helpers of Dict that need neither a fixture nor a boot, since they work on
 * their argument alone.
 */
using Spire.Game;

namespace Spire.Tests.Data;

public class DictTextTests
{
    /// <summary>
    /// Zero, leading zeros, signs, spaces, a trailing newline and non-ASCII digits are refused, so
    /// a simple int.TryParse would not satisfy these cases.
    /// </summary>
    [Theory]
    [InlineData("10", true)]
    [InlineData("1", true)]
    [InlineData("123456", true)]
    [InlineData("0", false)]
    [InlineData("007", false)]
    [InlineData("-3", false)]
    [InlineData("+3", false)]
    [InlineData("3.5", false)]
    [InlineData("3.", false)]
    [InlineData("3.0", false)]
    [InlineData("", false)]
    [InlineData("1e3", false)]
    [InlineData(" 1", false)]
    [InlineData("1\n", false)]
    [InlineData("١٢", false)]
    public void IsIntegerAcceptsPositiveWholeNumbersOnly(string text, bool expected) =>
        Assert.Equal(expected, Dict.IsInteger(text));

    /// <summary>
    /// N commas give N + 1 pieces, untrimmed, so empty text yields one empty piece.
    /// </summary>
    [Theory]
    [InlineData("a,,b", new[] { "a", "", "b" })]
    [InlineData("a", new[] { "a" })]
    [InlineData("", new[] { "" })]
    [InlineData(",", new[] { "", "" })]
    [InlineData(" a , b", new[] { " a ", " b" })]
    [InlineData("System,Sql", new[] { "System", "Sql" })]
    public void StringToListSplitsAtEveryComma(string text, string[] expected) =>
        Assert.Equal(expected, Dict.StringToList(text));
}
