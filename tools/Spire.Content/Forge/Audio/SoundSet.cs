namespace Spire.Content.Forge.Audio;

/// <summary>Every clip of the game, by name under Sounds/.</summary>
internal static class SoundSet
{
    public static IEnumerable<(string Name, Func<byte[]> Make)> Makers()
    {
        yield return ("Music_Title", () => WavFile.Encode(Tunes.Title()));
        yield return ("Music_Game", () => WavFile.Encode(Tunes.Game()));
        yield return ("Music_End", () => WavFile.Encode(Tunes.End()));
        yield return ("Attack1", () => WavFile.Encode(Sfx.Attack1()));
        yield return ("Attack2", () => WavFile.Encode(Sfx.Attack2()));
        yield return ("GetItem1", () => WavFile.Encode(Sfx.GetItem1()));
        yield return ("GetItem2", () => WavFile.Encode(Sfx.GetItem2()));
        yield return ("OpenDoor1", () => WavFile.Encode(Sfx.OpenDoor1()));
        yield return ("OpenDoor2", () => WavFile.Encode(Sfx.OpenDoor2()));
        yield return ("Read", () => WavFile.Encode(Sfx.Read()));
        yield return ("Walk", () => WavFile.Encode(Sfx.Walk()));
    }
}
