namespace Spire.Game;

/// <summary>A database file that cannot serve: missing, not a database, or lacking a table or column.</summary>
public sealed class DataFileException : Exception
{
    public DataFileException(string path, string problem, Exception? inner = null)
        : base(path + ": " + problem, inner)
    {
        FilePath = path;
        Problem = problem;
    }

    /// <summary>The file at fault.</summary>
    public string FilePath { get; }

    /// <summary>What is wrong with it, e.g. "no table z_save_story".</summary>
    public string Problem { get; }
}
