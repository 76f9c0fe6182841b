using Spire.Content.Compiler;
using Spire.Model;
using Spire.Model.Search;
using Spire.Tests.Support;
using Xunit.Abstractions;

namespace Spire.Tests.Walkthrough;

/// <summary>The rule model and the real game agree, floor arrival by floor arrival, on the recorded walkthrough and on a route the solver finds.</summary>
public sealed class ModelAgreementTests
{
    private readonly ITestOutputHelper _out;

    public ModelAgreementTests(ITestOutputHelper output) => _out = output;

    [Fact]
    [Long]
    public void TheWalkthroughPlaysAlikeInTheGameAndTheModel()
    {
        var tower = TowerModel.Load(Repo.Root);
        var lines = File.ReadAllLines(Path.Combine(Repo.Root, "content", "walkthrough.txt"));
        var faults = ModelAgreement.Play(tower, lines, _out.WriteLine);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>A route file named by SPIRE_ROUTE (for instance the full solve's artifacts/solved.txt), checked the same way; skipped without one.</summary>
    [SkippableFact]
    public void ARouteFileNamedByTheEnvironmentPlaysAlike()
    {
        var file = Environment.GetEnvironmentVariable("SPIRE_ROUTE");
        Skip.If(string.IsNullOrEmpty(file), "SPIRE_ROUTE names no route file");
        var tower = TowerModel.Load(Repo.Root);
        // a relative name is the repository's (as the README's step gives it), not the test's bin folder's
        var faults = ModelAgreement.Play(tower, File.ReadAllLines(Path.Combine(Repo.Root, file!)), _out.WriteLine);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// A narrow, quick solve at each level: CI's proof that the tower can be won at it, and the route the real
    /// game must then play, at that level, to the ending.
    /// </summary>
    [Theory]
    [Long]
    [InlineData("easy")]
    [InlineData("normal")]
    [InlineData("hard")]
    public void ABoundedSolveReachesTheEndingAndTheGameAgrees(string level)
    {
        var tower = TowerModel.Compile(Path.Combine(Repo.Root, "content"), new Diagnostics(), level: level)!;
        // One of `solve --size quick`'s searches, looking three floors ahead: the default one, looking four,
        // wanders on the reshaped tower (it left the golden staff of F64 behind and spent minutes backing up),
        // and looking two loses the hard level's last floors.
        var score = new Score { Lookahead = 3, Unbeatable = 0.02, Ahead = 0.5, GoldValue = 2.5 };
        var log = new StringWriter();
        var solver = new Solver { Width = 16, Arrivals = 4, Score = score, Threads = Math.Min(4, Environment.ProcessorCount), Budget = TimeSpan.FromMinutes(4), Log = log };
        var plan = solver.Solve(new Sim(tower));
        Assert.True(plan is not null, $"the bounded solve found no ending at {level}: the tower as it stands may not be winnable at it\n{log}");
        // A winning route that leaves a lord standing shows a way past him: the tower must have none.
        var left = Bosses.Skipped(plan.State);
        Assert.True(left.Count == 0, $"the bounded solve at {level} skipped " + string.Join(", ", left.Select(o => Bosses.Name(tower, o))));
        var route = plan.Route();
        _out.WriteLine($"solved at {level}: HP {plan.State.Hp} in {route.Count} lines, {solver.Expanded} steps tried");
        var faults = ModelAgreement.Play(tower, route, _out.WriteLine, Environment.GetEnvironmentVariable("SPIRE_EVERY_LINE") == "1");
        // The model has told the ending story; agreeing on every story, the game has too.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
