/*
 * Calls ContentCommands.Run in process and checks its exit codes: 0 for success, 1 for a fault in
 * the content and 2 for a command line it refuses. Content is written to temporary folders, so the
 * repository's own files are only read.
 */
using Spire.Content;
using Spire.Content.Compiler;

namespace Spire.Tests.Content;

public class BuildCommandTests
{
    [Fact]
    public void BuildWithARootMakesTheRealTowerAndTheTestTower()
    {
        var root = Path.Combine(Path.GetTempPath(), "spire-root-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "content"));
            // The content folder holds no floors, so no Sql.db is expected in the output folder,
            // while the test tower must still be built under artifacts/testtower.
            File.WriteAllText(Path.Combine(root, "content", "README.md"), "not yet");
            var tower = Path.Combine(root, "tests", "Spire.Tests", "TestTower");
            foreach (var f in Directory.GetFiles(RepoPaths.TestTower, "*.txt", SearchOption.AllDirectories))
            {
                // The relative path keeps subfolders such as floors, which are created before the
                // copy.
                var to = Path.Combine(tower, Path.GetRelativePath(RepoPaths.TestTower, f));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(f, to);
            }
            var outDir = Path.Combine(root, "artifacts", "assets");
            Assert.Equal(0, ContentCommands.Run(["build", "--root", root, "--out", outDir]));
            Assert.False(File.Exists(Path.Combine(outDir, "Sql.db")));
            Assert.All(CompiledTower.DatabaseNames, n => Assert.True(File.Exists(Path.Combine(root, "artifacts", "testtower", n + ".db")), n));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Theory]
    [InlineData(new string[0], 2)]
    [InlineData(new[] { "compile" }, 2)]
    [InlineData(new[] { "build", "--content", "somewhere" }, 2)]
    [InlineData(new[] { "render" }, 2)]
    public void BadCommandLinesAreRefused(string[] args, int rc) => Assert.Equal(rc, ContentCommands.Run(args));

    [Fact]
    public void CheckExitsWithOneOnAFaultAndZeroWhenClean()
    {
        using var t = new TempTower(("kinds.txt", TempTower.Kinds), ("newgame.txt", TempTower.Hero),
            ("floors/01.txt", TempTower.Floor(1, TempTower.Grid())));
        Assert.Equal(0, ContentCommands.Run(["check", "--root", RepoPaths.Root, "--content", t.Dir, "--out", Path.Combine(t.Dir, "none")]));
        // A story that names itself as next is the fault. The same folder has just passed, so the
        // exit code of 1 comes from this file alone.
        t.Write("stories.txt", "[story a]\nnext: a");
        Assert.Equal(1, ContentCommands.Run(["check", "--root", RepoPaths.Root, "--content", t.Dir, "--out", Path.Combine(t.Dir, "none")]));
    }
}
