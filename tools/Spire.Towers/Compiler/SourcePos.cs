namespace Spire.Content.Compiler;

/// <summary>A line of a content file, for error messages.</summary>
public readonly record struct SourcePos(string File, int Line)
{
    public override string ToString() => $"{File}:{Line}";
}
