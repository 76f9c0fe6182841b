namespace Spire.Content.Compiler;

/// <summary>The text after `key:` and the line it came from.</summary>
public readonly record struct RecordValue(string Text, SourcePos Pos);
