using Spire.Content.Compiler;
using Spire.Game;
using Spire.Model.Levels;

namespace Spire.Content.Towers;

/// <summary>The content tools as the game uses them for a player's tower: `check`'s gate, `build`'s compiler and the proof's check.</summary>
public sealed class Workshop(TowerGate gate) : ITowerWorkshop
{
    /// <summary>How many problems the game shows of a tower that does not pass.</summary>
    public const int ShownProblems = 8;

    /// <summary>The workshop of an installed game, checking towers against its assets folder.</summary>
    public static Workshop OfAssets(string assets) => new(TowerGate.OfAssets(assets));

    public TowerReport Inspect(string towerDir)
    {
        var diag = new Diagnostics();
        // the tower the gate compiled is the one read here: the folder is read and compiled once
        var problems = gate.Check(towerDir, diag, TextWriter.Null, out var compiled);
        if (problems > 0 || compiled is null)
        {
            // what fails the tower; its notes fail nothing
            return new TowerReport([.. diag.Errors.Concat(diag.Warnings).Take(ShownProblems)], Path.GetFileName(towerDir), "", 0, [], [], null);
        }
        var rows = new CompiledRows(compiled);
        var facts = Spire.Model.Rules.TowerFacts.From(rows);
        var (proven, why) = TowerProof.Verify(towerDir, rows);
        return new TowerReport([], facts.Name.Length > 0 ? facts.Name : Path.GetFileName(towerDir), facts.Author,
            rows.Count("Sql", "map"), [.. Level.Of(rows).Select(l => l.Key)], proven, why)
        {
            TitleEn = facts.NameEn,
            ProofOutdated = why == TowerProof.ChangedSince,
        };
    }

    public void Package(string towerDir, string outDir)
    {
        var diag = new Diagnostics();
        var compiled = TowerCompiler.Compile(TowerReader.Read(towerDir, diag), diag);
        if (diag.HasErrors)
        {
            throw new InvalidOperationException(towerDir + " does not compile");
        }
        TowerBuild.Write(compiled, outDir);
    }
}
