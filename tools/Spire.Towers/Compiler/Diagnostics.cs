namespace Spire.Content.Compiler;

/// <summary>Problems found in the content, each tied to a file and line.</summary>
public sealed class Diagnostics
{
    private readonly List<string> _errors = [];
    private readonly HashSet<string> _seen = [];

    private readonly List<string> _warnings = [];

    public IReadOnlyList<string> Errors => _errors;

    /// <summary>Faults of a tower still being written: the compiler can go on, but check, build, render and solve refuse the tower (<see cref="TowerGate"/>).</summary>
    public IReadOnlyList<string> Warnings => _warnings;

    public bool HasErrors => _errors.Count > 0;

    private readonly List<string> _notes = [];

    /// <summary>What a tower leaves out that the game can do without, said so the author knows: neither build nor check fails on one.</summary>
    public IReadOnlyList<string> Notes => _notes;

    public void Note(string file, string message) => _notes.Add($"{file}: note: {message}");

    public void Warn(SourcePos pos, string message)
    {
        var text = $"{pos}: warning: {message}";
        if (_seen.Add(text))
        {
            _warnings.Add(text);
        }
    }

    public void Error(SourcePos pos, string message) => Add($"{pos}: {message}");

    /// <summary>An error that belongs to no line (a missing folder, a missing floor).</summary>
    public void Error(string file, string message) => Add($"{file}: {message}");

    private void Add(string text)
    {
        // The same fault reached by two paths is reported once.
        if (_seen.Add(text))
        {
            _errors.Add(text);
        }
    }

    public void PrintTo(TextWriter w)
    {
        foreach (var e in _errors.Concat(_warnings).Concat(_notes))
        {
            w.WriteLine(e);
        }
    }
}
