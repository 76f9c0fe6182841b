/*
 * Checks what a log capture hears, which levels reach the log file, and how the file's size is
 * kept in bounds. Each test has a fresh Runtime bound until Dispose, since writing to the log
 * needs a bound game. The tests that open a file close it and delete its folder in a finally
 * block, so a failed assertion leaves nothing open for the next test.
 */
using Spire.Engine;

namespace Spire.Tests.Engine;

// The log file and level are process-wide.
[Collection("GameState")]
public sealed class LogTests : IDisposable
{
    // no host: each test logs in a game of its own
    private readonly Runtime.Binding _game = new Runtime().Bind();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void CaptureSeesLinesWrittenWhileOpen()
    {
        Log.ToStdErr = false;
        using var capture = Log.Capture();
        Log.Write("进入MapId3");
        Assert.Equal(["进入MapId3"], capture.Lines);
    }

    [Theory]
    [InlineData(LogLevel.Info, new[] { "info line", "warning line", "error line" })]
    [InlineData(LogLevel.Debug, new[] { "debug line", "info line", "warning line", "error line" })]
    [InlineData(LogLevel.Error, new[] { "error line" })]
    public void TheFileKeepsTheLinesAtOrAboveTheLevelAndACaptureSeesThemAll(LogLevel level, string[] kept)
    {
        var dir = TempDir();
        var path = Path.Combine(dir, "debug.log");
        Log.ToStdErr = false;
        Log.MinLevel = level;
        try
        {
            // Opened before the first line is logged, as it has to hear all four, those below the
            // level too.
            using var capture = Log.Capture();
            Log.OpenFile(path);
            Log.Debug("debug line");
            Log.Write("info line");
            Log.Warn("warning line");
            Log.Error("error line");
            Log.CloseFile();

            // Only lines with the test's own ending are compared, so other lines in the file don't
            // matter. Those left must match whole and in order.
            Assert.Equal(kept, File.ReadAllLines(path).Where(l => l.EndsWith(" line", StringComparison.Ordinal)));
            Assert.Equal(["debug line", "info line", "warning line", "error line"], capture.Lines.Where(l => l.EndsWith(" line", StringComparison.Ordinal)));
        }
        finally
        {
            Log.MinLevel = LogLevel.Info;
            // Closes the file if an assertion or a write failed before the close above. It comes
            // before the delete, because Windows won't remove a folder with an open file in it.
            Log.CloseFile();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void TheFileStaysBoundedTheNewestLinesKeptAndTheOlderMovedAside()
    {
        var dir = TempDir();
        var path = Path.Combine(dir, "debug.log");
        Log.ToStdErr = false;
        // a file left too large by an earlier run is moved aside at start
        File.WriteAllText(path, new string('x', (int)Log.MaxFileBytes + 10));
        try
        {
            Log.OpenFile(path);
            // The old file was 10 bytes over the limit, so a length under 100 shows that a new one
            // was begun.
            Assert.True(new FileInfo(path).Length < 100);
            var line = new string('y', 1000);
            // Each line is 1,001 to 1,004 characters long, so the loop writes about 3 MB.
            for (var i = 0; i < 3000; i++)
            {
                Log.Write(line + i);
            }
            Log.Write("the last line");
            Log.CloseFile();

            Assert.True(new FileInfo(path).Length < Log.MaxFileBytes);
            // The margin of 2,000 bytes is more than one line, which leaves room for a line that
            // crosses the limit.
            Assert.True(new FileInfo(path + ".1").Length < Log.MaxFileBytes + 2000);
            Assert.Equal("the last line", File.ReadAllLines(path)[^1]);
            // One older file is kept, however much was written.
            Assert.False(File.Exists(path + ".2"));
        }
        finally
        {
            Log.CloseFile();
            Directory.Delete(dir, recursive: true);
        }
    }

    private static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "spire-log-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
