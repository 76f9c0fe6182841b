namespace Spire.Content.Forge.Audio;

/// <summary>
/// Every clip of the game, by file name under Sounds/. The music is shipped as QOA (a fifth of the
/// size of WAV, and raylib plays it); the short sounds stay WAV, where every sample counts.
/// </summary>
internal static class SoundSet
{
    public static IEnumerable<(string File, Func<byte[]> Make)> Makers()
    {
        yield return ("Music_Title.qoa", () => QoaFile.Encode(Tunes.Title(), loop: true));
        yield return ("Music_Game.qoa", () => QoaFile.Encode(Tunes.Game(), loop: true));
        yield return ("Music_End.qoa", () => QoaFile.Encode(Tunes.End(), loop: true));
        yield return ("Attack1.wav", () => WavFile.Encode(Sfx.Attack1()));
        yield return ("Attack2.wav", () => WavFile.Encode(Sfx.Attack2()));
        yield return ("GetItem1.wav", () => WavFile.Encode(Sfx.GetItem1()));
        yield return ("GetItem2.wav", () => WavFile.Encode(Sfx.GetItem2()));
        yield return ("OpenDoor1.wav", () => WavFile.Encode(Sfx.OpenDoor1()));
        yield return ("OpenDoor2.wav", () => WavFile.Encode(Sfx.OpenDoor2()));
        yield return ("Read.wav", () => WavFile.Encode(Sfx.Read()));
        yield return ("Walk.wav", () => WavFile.Encode(Sfx.Walk()));
        yield return ("UiClick.wav", () => WavFile.Encode(Sfx.UiClick()));
        yield return ("UiRefuse.wav", () => WavFile.Encode(Sfx.UiRefuse()));
        yield return ("UiPage.wav", () => WavFile.Encode(Sfx.UiPage()));
    }
}
