namespace Spire.Model;

/// <summary>A switch: when every watched object has its value, the results are written.</summary>
public sealed record SwitchRule(List<(int Obj, int Value)> When, List<(int Obj, int Value)> Then);
