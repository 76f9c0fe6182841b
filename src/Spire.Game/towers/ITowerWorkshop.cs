namespace Spire.Game;

/// <summary>
/// What the game asks of the content tools about a tower folder a player made: its check, its package and
/// its proof. The host hands one over (the desktop game gives the content tool's), so the game itself
/// holds no compiler; without one, no player's tower can be opened.
/// </summary>
public interface ITowerWorkshop
{
    /// <summary>Compiles and checks the folder as `check --content` does, and reads what the Towers page shows.</summary>
    TowerReport Inspect(string towerDir);

    /// <summary>Writes the tower's databases and name table into <paramref name="outDir"/>; only for a folder whose inspection found no problem.</summary>
    void Package(string towerDir, string outDir);
}

/// <summary>
/// A tower folder as its check found it: the first problems (`file:line: message`, none when it may be
/// played), its name, author, floors and levels, and the levels its proof file shows winnable against
/// the content as it is now (a proof of other content proves nothing).
/// </summary>
public sealed record TowerReport(
    IReadOnlyList<string> Problems, string Title, string Author, int Floors, IReadOnlyList<string> Levels, IReadOnlyList<string> Proven, string? ProofProblem)
{
    /// <summary>The tower's name in English, or "" when it gives none.</summary>
    public string TitleEn { get; init; } = "";

    /// <summary>Whether the tower has a proof that was written before its content last changed.</summary>
    public bool ProofOutdated { get; init; }

    public bool Playable => Problems.Count == 0;
}
