namespace Spire.Model;

/// <summary>The hero record as a game under way holds it: floor and tile, attributes, props held, purchases, floors reached.</summary>
public sealed record HeroState(int Floor, int X, int Y, int[] Attributes, bool[] Held, int PurchaseCount, int ReachLo, int ReachHi);
