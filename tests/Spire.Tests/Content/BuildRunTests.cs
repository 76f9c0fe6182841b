/*
 * Runs TowerBuild.Run on small temporary towers to check when it writes: not for an empty folder,
 * not for unchanged input and not for content with errors. The return code, the log and the files
 * left in the output folder are the evidence.
 */
using Spire.Content.Compiler;

namespace Spire.Tests.Content;

public class BuildRunTests
{
    /// <summary>
    /// The smallest tower these tests build without error; the caller disposes of it.
    /// </summary>
    private static TempTower OneFloor() => new(("kinds.txt", TempTower.Kinds), ("newgame.txt", TempTower.Hero),
        ("floors/01.txt", TempTower.Floor(1, TempTower.Grid())));

    [Fact]
    public void AnEmptyContentFolderIsNothingToBuild()
    {
        using var t = new TempTower(("README.md", "no floors yet"));
        var outDir = Path.Combine(t.Dir, "out");
        var log = new StringWriter();
        Assert.Equal(0, TowerBuild.Run(t.Dir, outDir, log, TextWriter.Null));
        Assert.Contains("nothing to build", log.ToString(), StringComparison.Ordinal);
        Assert.False(Directory.Exists(outDir));
    }

    [Fact]
    public void UnchangedInputsAreNotRewrittenAndAChangeIsBuilt()
    {
        using var t = OneFloor();
        var outDir = Path.Combine(t.Dir, "out");
        Assert.Equal(0, TowerBuild.Run(t.Dir, outDir, TextWriter.Null, TextWriter.Null));
        var sql = Path.Combine(outDir, "Sql.db");
        var first = File.GetLastWriteTimeUtc(sql);
        // Moving the file's time back five minutes makes a rewrite visible: a second build that
        // wrote the file would give it a new time, however quickly it ran.
        File.SetLastWriteTimeUtc(sql, first.AddMinutes(-5));
        var log = new StringWriter();
        Assert.Equal(0, TowerBuild.Run(t.Dir, outDir, log, TextWriter.Null));
        Assert.Contains("up to date", log.ToString(), StringComparison.Ordinal);
        Assert.Equal(first.AddMinutes(-5), File.GetLastWriteTimeUtc(sql));

        // One changed floor name must be enough to end the up-to-date state, and the new name must
        // reach the database.
        t.Write("floors/01.txt", TempTower.Floor(1, TempTower.Grid()).Replace("name: 1", "name: One", StringComparison.Ordinal));
        Assert.Equal(0, TowerBuild.Run(t.Dir, outDir, TextWriter.Null, TextWriter.Null));
        Assert.Equal("One", BuiltTestTower.Query(sql, "SELECT name FROM map")[0][0]);
    }

    [Fact]
    public void ContentWithErrorsWritesNothingAndSaysWhere()
    {
        using var t = OneFloor();
        // The reference to the missing story b stands on the second line, hence the :2: in the
        // expected message.
        t.Write("stories.txt", "[story a]\nnext: b");
        var outDir = Path.Combine(t.Dir, "out");
        var errors = new StringWriter();
        Assert.Equal(1, TowerBuild.Run(t.Dir, outDir, TextWriter.Null, errors));
        Assert.Contains($"{t.PathOf("stories.txt")}:2: unknown story `b`", errors.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(outDir, "Sql.db")));
    }

    [Fact]
    public void AFailedBuildAfterAGoodOneIsNotTakenForUpToDate()
    {
        using var t = OneFloor();
        var outDir = Path.Combine(t.Dir, "out");
        Assert.Equal(0, TowerBuild.Run(t.Dir, outDir, TextWriter.Null, TextWriter.Null));
        t.Write("stories.txt", "[story a]\nnext: b");
        Assert.Equal(1, TowerBuild.Run(t.Dir, outDir, TextWriter.Null, TextWriter.Null));
        // The second run has the same broken input as the first. It must fail again, not report
        // success because the good databases are still there or the input has not changed since
        // the last try.
        Assert.Equal(1, TowerBuild.Run(t.Dir, outDir, TextWriter.Null, TextWriter.Null));
    }
}
