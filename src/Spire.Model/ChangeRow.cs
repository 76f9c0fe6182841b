namespace Spire.Model;

/// <summary>One row of a change chain: what it changes, by how much, whether it is tested first.</summary>
public sealed record ChangeRow(int Type, int Num, int Arg, bool Check, int Story, int Next);
