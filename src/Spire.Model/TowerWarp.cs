using Spire.Engine;

namespace Spire.Model;

/// <summary>A warp point: a stairs cell and where it leads.</summary>
public sealed record TowerWarp(int Id, int Floor, Int2 At, int ToFloor, Int2 To, int Dir);
