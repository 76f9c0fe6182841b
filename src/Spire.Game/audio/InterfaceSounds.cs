using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The interface's own sounds, quiet under the game's: a tick for every button pressed (by a tap or a key),
/// a page turning where a page turns, two low notes where the game says no. A press whose handler plays
/// one of the others claims it, so a press never sounds twice; a press that does nothing (a tap on a panel
/// beside its buttons) makes no sound.
/// </summary>
public static class InterfaceSounds
{
    private static State S => Runtime.Current.Service<State>();

    /// <summary>A page turned (the introduction, the floor browser, the ending).</summary>
    public static void Page() => Play(Sound.Page);

    /// <summary>The game refused what was asked (too little gold, nowhere to go, not held, not here).</summary>
    public static void Refuse() => Play(Sound.Refuse);

    /// <summary>Once a frame: a tick for a press made since the last one that played nothing of its own.</summary>
    public static void Update()
    {
        var s = S;
        var presses = Ui.PressCount;
        if (presses == s.Heard)
        {
            return;
        }
        var first = s.Heard < 0;
        s.Heard = presses;
        if (!first && s.Claimed != presses && Ui.PressedControl is { IsDestroyed: false } pressed
            && pressed.GetComponent<Button>() is { OnClick.Count: > 0 })
        {
            Play(Sound.Click, claim: false);
        }
    }

    private static void Play(int clip, bool claim = true)
    {
        if (claim)
        {
            S.Claimed = Ui.PressCount;
        }
        if (Common.Find() is { } common && clip < common.MusicSource.Count)
        {
            common.MusicSource[clip].Play();
        }
    }

    private sealed class State
    {
        public long Heard { get; set; } = -1;

        public long Claimed { get; set; } = -1;
    }
}
