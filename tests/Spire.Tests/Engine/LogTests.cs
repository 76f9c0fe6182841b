using Spire.Engine;

namespace Spire.Tests.Engine;

public class LogTests
{
    [Fact]
    public void CaptureSeesLinesWrittenWhileOpen()
    {
        Log.ToStdErr = false;
        using var capture = Log.Capture();
        Log.Write("进入MapId3");
        Assert.Equal(["进入MapId3"], capture.Lines);
    }
}
