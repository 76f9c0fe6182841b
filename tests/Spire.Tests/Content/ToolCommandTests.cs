/*
 * Calls ToolCommand.Run in-process with argument lists and checks the exit code and the printed
 * text. Code 0 means the command ran or printed its help; 2 means a usage error, with a message on
 * the error writer that carries `spire-content: `. The theories feed in bad commands, options and
 * folders, and the last test lets a real command write into a temporary folder.
 */
using Spire.Content;

namespace Spire.Tests.Content;

// The slot commands set the process-wide data folder.
[Collection("GameState")]
public class ToolCommandTests
{
    private static readonly string[] Commands = ["check", "build", "render", "simulate", "forge", "all"];

    [Theory]
    [InlineData("build", "--ot", "somewhere")]
    [InlineData("check", "--roots", ".")]
    [InlineData("compile")]
    [InlineData("render")]
    [InlineData("forge", "--root", ".")]
    [InlineData]
    public void AMisspeltOrMissingPartIsAUsageErrorAndNothingRuns(params string[] args)
    {
        var error = new StringWriter();
        Assert.Equal(2, ToolCommand.Run(args, TextWriter.Null, error));
        Assert.Contains("spire-content: ", error.ToString());
    }

    /// <summary>
    /// `NaN` and `1e999` parse as a double, the latter as infinity, so a check that merely parses
    /// would let them through. Slot 11 lies just above the ten slots.
    /// </summary>
    [Theory]
    [InlineData("--threads", "0")]
    [InlineData("--threads", "-1")]
    [InlineData("--threads", "many")]
    [InlineData("--width", "abc")]
    [InlineData("--width", "0")]
    [InlineData("--budget", "-5")]
    [InlineData("--gold", "NaN")]
    [InlineData("--unbeatable", "1e999")]
    [InlineData("--dead-ends", "-1")]
    [InlineData("--slot", "11")]
    [InlineData("--size", "huge")]
    [InlineData("--out", "/proc/spire-solved.txt")]
    public void ASolveOptionThatIsNoUsableValueIsAUsageErrorBeforeAnySearch(string option, string value)
    {
        var error = new StringWriter();
        // Holds a caught exception, not the exit code: a crash and a wrong code both end up here,
        // and Assert.Null then reports either.
        var code = Record.Exception(() => Assert.Equal(2, ToolCommand.Run(["solve", option, value], TextWriter.Null, error)));
        Assert.Null(code);
        Assert.Contains("spire-content: " + option, error.ToString());
    }

    /// <summary>
    /// On Linux /proc is a kernel file system in which no such folder can be made, so creating the
    /// output folder fails.
    /// </summary>
    [Theory]
    [InlineData("build", "/proc/spire-out")]
    [InlineData("render", "/proc/spire-out")]
    [InlineData("forge", "/proc/spire-out")]
    public void AnOutputFolderThatCannotBeMadeIsAUsageError(string command, string folder)
    {
        var error = new StringWriter();
        Assert.Equal(2, ToolCommand.Run([command, "--out", folder], TextWriter.Null, error));
        Assert.Contains("spire-content: --out", error.ToString());
    }

    [Fact]
    public void HelpListsEveryCommandAndACommandsHelpItsOptions()
    {
        var output = new StringWriter();
        Assert.Equal(0, ToolCommand.Run(["--help"], output, TextWriter.Null));
        foreach (var command in Commands.Concat(SlotCommands.Names))
        {
            Assert.Contains(command, output.ToString());
        }
        Assert.DoesNotContain(SlotCommands.SaveLoop, output.ToString());

        var build = new StringWriter();
        Assert.Equal(0, ToolCommand.Run(["build", "--help"], build, TextWriter.Null));
        Assert.Contains("--out", build.ToString());
        Assert.Contains("--content", build.ToString());
    }

    [Fact]
    public void AParsedCommandRunsWithItsArguments()
    {
        var dir = Path.Combine(Path.GetTempPath(), "spire-tool-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The test does not make the folder, so the command has to create it before writing
            // Blank.db.
            Assert.Equal(0, ToolCommand.Run(["create-database", "--data-dir", dir, "Blank"], TextWriter.Null, TextWriter.Null));
            Assert.True(File.Exists(Path.Combine(dir, "Blank.db")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
