/*
 * Checks how repeated raylib messages are thinned out: Line returns the text to write, or null
 * when a message differing only in its numbers was already written at that level. That memory
 * outlives a call, so the order of the calls below matters.
 */
using Raylib_cs;
using Spire.Desktop;

namespace Spire.Tests.Desktop;

public class RaylibLogTests
{
    [Fact]
    public void AWarningSaidAgainWithOtherNumbersIsWrittenOnce()
    {
        var first = RaylibLog.Line(TraceLogLevel.Warning, "TEST-GLYPH: Character [0x00004e0e] size is bigger than expected font size");
        Assert.Equal("raylib: TEST-GLYPH: Character [0x00004e0e] size is bigger than expected font size (the like of it with other numbers is not written again)", first);
        // These 64 codes include 4e0e itself, so both an exact repeat and other numbers must give
        // null.
        for (var c = 0x4e00; c < 0x4e40; c++)
        {
            Assert.Null(RaylibLog.Line(TraceLogLevel.Warning, $"TEST-GLYPH: Character [0x{c:x8}] size is bigger than expected font size"));
        }
        // another message, or the same at another level, is its own
        Assert.NotNull(RaylibLog.Line(TraceLogLevel.Warning, "TEST-GLYPH: another message"));
        Assert.NotNull(RaylibLog.Line(TraceLogLevel.Error, "TEST-GLYPH: Character [0x00004e0e] size is bigger than expected font size"));
        // one without numbers says nothing of others like it
        Assert.Equal("raylib: TEST-AUDIO: no device", RaylibLog.Line(TraceLogLevel.Warning, "TEST-AUDIO: no device"));
    }
}
