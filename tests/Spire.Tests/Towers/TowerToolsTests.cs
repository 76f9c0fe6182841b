using Spire.Content;
using Spire.Content.Compiler;
using Spire.Content.Towers;
using Spire.Model;
using Spire.Model.Search;
using Spire.Tests.Support;

namespace Spire.Tests.Towers;

/// <summary>check, build, render and solve accept exactly the same towers, and solve's proof of the example tower holds.</summary>
public sealed class TowerToolsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spire-tools-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string Example => Path.Combine(Repo.Root, "towers", "watchtower");

    /// <summary>A copy of the example tower, changed by <paramref name="change"/> (given the copy's folder).</summary>
    private string Copy(string name, Action<string> change)
    {
        var to = Path.Combine(_dir, name);
        foreach (var file in Directory.GetFiles(Example, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(Example, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        change(to);
        return to;
    }

    [Theory]
    // as written; with a warning only check used to fail on (a row numbered onto an id the game gives a role);
    // with an error
    [InlineData("as-written", true)]
    [InlineData("warned", false)]
    [InlineData("broken", false)]
    public void CheckBuildRenderAndSolveAcceptTheSameTowers(string kind, bool accepted)
    {
        var tower = Copy(kind, dir =>
        {
            File.Delete(Path.Combine(dir, TowerProof.FileName));
            if (kind == "warned")
            {
                // the built-in gatekeeper story is id 32: a tower that leaves the key at it must pin its 32nd story
                var facts = Path.Combine(dir, "tower.txt");
                File.WriteAllText(facts, File.ReadAllText(facts).Replace("gatekeeper_story: 0\n", "", StringComparison.Ordinal));
                File.AppendAllText(Path.Combine(dir, "stories.txt"), string.Concat(Enumerable.Range(1, 30).Select(n => $"\n[story extra_{n}]\nwords: {n}\nwords_en: {n}\n")));
            }
            if (kind == "broken")
            {
                File.AppendAllText(Path.Combine(dir, "stories.txt"), "\n[story lost]\nnext: nowhere\n");
            }
        });
        string[] root = ["--root", Repo.Root];
        int Run(params string[] args) => ToolCommand.Run([.. args, .. root], TextWriter.Null, TextWriter.Null);
        var expected = accepted ? 0 : 1;

        Assert.Equal(expected, Run("check", "--content", tower));
        Assert.Equal(expected, Run("build", "--content", tower, "--out", Path.Combine(_dir, kind + "-db")));
        Assert.Equal(expected, Run("render", "--content", tower, "--out", Path.Combine(_dir, kind + "-png")));
        Assert.Equal(expected, Run("solve", "--content", tower, "--width", "8", "--threads", "2", "--out", Path.Combine(_dir, kind + ".txt")));
        // a tower solve accepts and wins gets its proof beside it, which the Towers page believes
        Assert.Equal(accepted, File.Exists(Path.Combine(tower, TowerProof.FileName)));
        if (accepted)
        {
            Assert.Equal(["normal"], TowerProof.Verify(tower, Rows(tower)).Proven);
        }
    }

    [Theory]
    [Long]
    [InlineData("easy")]
    [InlineData("normal")]
    [InlineData("hard")]
    public void TheExampleTowerIsWonAtEachLevelAndItsShippedProofHolds(string level)
    {
        var tower = TowerModel.Compile(Example, new Diagnostics(), level: level)!;
        var plan = new Solver { Width = 16, Arrivals = 4, Threads = 2, Budget = TimeSpan.FromMinutes(2) }.Solve(new Sim(tower));
        Assert.True(plan is not null, $"the example tower is not won at {level}");
        var (proven, why) = TowerProof.Verify(Example, Rows(Example));
        Assert.True(why is null, why);
        Assert.Contains(level, proven);
    }

    [Fact]
    public void AProofStopsCountingWhenTheContentChangesOrItsRouteFails()
    {
        var changed = Copy("changed", dir =>
        {
            var monsters = Path.Combine(dir, "monsters.txt");
            File.WriteAllText(monsters, File.ReadAllText(monsters).Replace("hp: 800\n", "hp: 8000\n", StringComparison.Ordinal));
        });
        Assert.Equal(([], "the proof was found on other content: the tower changed since"), Unpack(TowerProof.Verify(changed, Rows(changed))));

        // the digest made to fit again, the stronger shade now wins: the route no longer reaches the ending
        var proof = TowerProof.Parse(File.ReadAllText(Path.Combine(changed, TowerProof.FileName)));
        var forged = new TowerProof { Content = TowerProof.Digest(changed) };
        foreach (var (level, route) in proof.Routes)
        {
            forged.Routes[level] = route;
        }
        File.WriteAllText(Path.Combine(changed, TowerProof.FileName), forged.Serialize());
        var (proven, why) = TowerProof.Verify(changed, Rows(changed));
        Assert.Empty(proven);
        Assert.Contains("route of level", why);
    }

    private static (string[], string?) Unpack((IReadOnlyList<string> Proven, string? Problem) v) => ([.. v.Proven], v.Problem);

    private static CompiledRows Rows(string dir)
    {
        var diag = new Diagnostics();
        return new CompiledRows(TowerCompiler.Compile(TowerReader.Read(dir, diag), diag));
    }
}
