/*
 * Pins down the text format of scripted input and how the parsed inputs are handed out. Parse
 * turns lines into ScriptedInput values, and Due then gives out those whose frame has come, once
 * each, as the caller moves through rising frame numbers.
 */
using Spire.Desktop;
using Spire.Engine;

namespace Spire.Tests.Desktop;

public class InputScriptTests
{
    [Fact]
    public void ParsesTapsAndKeysSkippingCommentsAndBlanks()
    {
        var script = InputScript.Parse(["# walk", "", "frame 30 tap 270 480.5", "  frame 40 key O  ", "frame 50 close"]);
        Assert.Equal(
            [new ScriptedInput(30, 270, 480.5f, null), new ScriptedInput(40, 0, 0, Key.O), new ScriptedInput(50, 0, 0, null, IsClose: true)],
            script.Inputs);
        Assert.Equal(50, script.LastFrame);
        // A close carries no key, just like a tap, so a missing key alone must not make an input a
        // tap.
        Assert.False(script.Inputs[2].IsTap);
    }

    [Fact]
    public void HandsOutEachInputOnceAtItsFrameInWrittenOrder()
    {
        // Frame 2 is written after a frame 5 line yet comes out first; E and Q share frame 5 and
        // keep their written order.
        var script = InputScript.Parse(["frame 5 key E", "frame 2 tap 1 2", "frame 5 key Q"]);
        Assert.Empty(script.Due(1));
        Assert.Equal([new ScriptedInput(2, 1, 2, null)], script.Due(2).ToList());
        Assert.Empty(script.Due(3));
        Assert.Equal([Key.E, Key.Q], script.Due(5).Select(i => i.Key).ToList());
        Assert.Empty(script.Due(6));
    }

    [Fact]
    public void AFrameSkippedOverStillDeliversItsInputs()
    {
        var script = InputScript.Parse(["frame 3 key O"]);
        Assert.Single(script.Due(10));
    }

    [Theory]
    [InlineData("frame 0 key O")]
    [InlineData("frame x tap 1 2")]
    [InlineData("frame 3 tap 1")]
    [InlineData("frame 3 tap 1 2 3")]
    [InlineData("frame 3 tap a 2")]
    [InlineData("frame 3 tap NaN 2")]
    [InlineData("frame 3 press O")]
    [InlineData("frame 3 key 5")]
    [InlineData("frame 3 key Shift")]
    [InlineData("tap 1 2")]
    [InlineData("frame 3 close now")]
    [InlineData("frame 3")]
    public void ABadLineNamesItsPlace(string line)
    {
        // The good first line puts the bad one second, so the prefix proves that lines count from
        // 1 and that the given name is used.
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(["frame 1 key O", line], "walk.txt"));
        Assert.StartsWith("walk.txt:2:", e.Message);
    }
}
