namespace Spire.Tests.Desktop;

/// <summary>
/// The tests that record what the real window plays: they compare real-time sound with scripted frames,
/// so they run on their own once the parallel tests are done, never beside a busy suite; only beside
/// each other, each with its own sound server and display.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoundCollectionDefinition
{
    public const string Name = "SoundHeard";
}
