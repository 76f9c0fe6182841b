namespace Spire.Tests.Support;

/// <summary>Tests that touch the engine's scene, the table store, the hero record or singletons run one at a time.</summary>
[CollectionDefinition("GameState", DisableParallelization = true)]
public sealed class GameStateCollection
{
}
