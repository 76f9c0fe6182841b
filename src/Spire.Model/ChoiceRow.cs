namespace Spire.Model;

/// <summary>A choice box: question, option labels and the change chain of each option.</summary>
public sealed record ChoiceRow(string Words, string[] Labels, int[] Changes);
