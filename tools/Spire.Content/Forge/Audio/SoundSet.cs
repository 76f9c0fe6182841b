namespace Spire.Content.Forge.Audio;

/// <summary>Every clip of the game, by name under Sounds/.</summary>
internal static class SoundSet
{
    public static IEnumerable<(string Name, Func<byte[]> Make)> Makers()
    {
        yield break;
    }
}
