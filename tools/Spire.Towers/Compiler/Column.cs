namespace Spire.Content.Compiler;

/// <summary>A column name and whether it holds text (else integers).</summary>
public readonly record struct Column(string Name, bool IsText);
