/*
 * Builds three looping pieces from note and chord text with four shared instruments, rendering
 * afresh on each call. The melody must fill the stated bars and the chord text must name one chord
 * per bar, or Score throws. The two slow pieces add the pad three times, because a chord pattern
 * sounds one tone per step and a full triad needs three passes.
 */
namespace Spire.Content.Forge.Audio;

/// <summary>The three pieces of music: title, climbing the tower, and the ending.</summary>
internal static class Tunes
{
    private static readonly Instrument Lead = new(Wave.Triangle, 0.012, 0.12, 0.7, 0.14, 0.34f, Vibrato: 0.004);
    /// <summary>
    /// On the title's half-beat steps a note is held for 0.21 seconds, less than attack and decay
    /// together, so its release starts from a level of about 0.4, before the sustain of 0.15 is
    /// reached.
    /// </summary>
    private static readonly Instrument Bell = new(Wave.Sine, 0.004, 0.3, 0.15, 0.25, 0.16f, Legato: 0.6);
    private static readonly Instrument Bass = new(Wave.Square, 0.006, 0.18, 0.55, 0.08, 0.26f);
    /// <summary>
    /// Legato 1 holds a chord for its whole bar, and the 0.6 second release overlaps the slow
    /// attack of the next.
    /// </summary>
    private static readonly Instrument Pad = new(Wave.Saw, 0.35, 0.4, 0.6, 0.6, 0.05f, Legato: 1.0);

    /// <summary>A minor, slow and wistful: the foot of the tower.</summary>
    public static float[] Title() => new Score(84, 16)
        .Voice(Lead, """
            A4:1 C5:1 E5:1.5 D5:.5 | C5:2 A4:1 F4:1 | G4:1 C5:1 E5:1 G5:1 | F5:1.5 E5:.5 D5:2
            E5:1 A5:1 G5:1 E5:1 | F5:1.5 E5:.5 C5:2 | D5:1 F5:1 A5:1 F5:1 | E5:2 G#4:1 B4:1
            A4:1 C5:1 F5:2 | D5:1 G5:1 B4:2 | E5:1 G5:1 B5:1.5 A5:.5 | A5:3 E5:1
            F5:1 E5:1 D5:1 A4:1 | B4:1 D5:1 G5:2 | G#5:1.5 F5:.5 E5:1 D5:1 | B4:1 C5:1 D5:1 G#4:1
            """)
        .Chords(Bell, "Am F C G Am F Dm E F G Em Am Dm G E E", [0, 1, 2, 4, 2, 1, 0, 1], 0.5, 4)
        .Voice(Bass, """
            A2:2 E2:2 | F2:2 C3:2 | C2:2 G2:2 | G2:2 D3:2 | A2:2 E2:2 | F2:2 C3:2 | D2:2 A2:2 | E2:2 B2:2
            F2:2 C3:2 | G2:2 D3:2 | E2:2 B2:2 | A2:2 E2:2 | D2:2 A2:2 | G2:2 D3:2 | E2:2 B2:2 | E2:2 G#2:2
            """)
        .Chords(Pad, "Am F C G Am F Dm E F G Em Am Dm G E E", [0], 4, 3)
        .Chords(Pad, "Am F C G Am F Dm E F G Em Am Dm G E E", [1], 4, 3)
        .Chords(Pad, "Am F C G Am F Dm E F G Em Am Dm G E E", [2], 4, 3)
        .Render(0.8f);

    /// <summary>C major at a walking pace, with a light beat: the climb.</summary>
    public static float[] Game()
    {
        // Seven bars without an ending: the melody plays them twice and adds a different eighth
        // bar each time.
        const string a = """
            E5:.5 G5:.5 C6:1 B5:.5 G5:.5 E5:1 | D5:.5 G5:.5 B5:1 A5:.5 G5:.5 D5:1 | C5:.5 E5:.5 A5:1 G5:.5 E5:.5 C5:1 | F5:1 A5:1 G5:1 F5:1
            E5:.5 G5:.5 C6:1 D6:.5 C6:.5 G5:1 | B5:1 A5:.5 G5:.5 D5:2 | C5:.5 F5:.5 A5:1 G5:.5 F5:.5 E5:.5 D5:.5
            """;
        // Eight bars, which bring 2 * (7 + 1) + 8 to the 24 that Voice checks.
        const string b = """
            A5:1.5 G5:.5 E5:2 | G5:1.5 F5:.5 E5:.5 D5:.5 B4:1 | A5:1 C6:1 A5:1 F5:1 | G5:2 E5:2
            F5:1 A5:1 D6:1 A5:1 | B5:1 G5:1 D5:1 G5:1 | E5:1 G5:1 C6:1 E5:1 | D5:1 F5:.5 E5:.5 D5:1 B4:1
            """;
        // One name per bar, 24 in all; the closing G leads back to the opening C when the piece
        // loops.
        const string chords = "C G Am F C G F G C G Am F C G F C Am Em F C Dm G C G";
        // Lasts 48 seconds: 96 beats at 120 a minute. The -1 entries put the bell off the beat,
        // and with eight marks a bar the kick falls on beats 1 and 3, the snare on 2 and 4.
        return new Score(120, 24)
            .Voice(Lead, $"{a} D5:2 G4:1 B4:1 {a} C5:3 r:1 {b}", velocity: 0.9f)
            .Chords(Bass, chords, [0, 0, 2, 0, 0, 0, 2, 1], 0.5, 2)
            .Chords(Bell, chords, [-1, 2, -1, 1, -1, 2, -1, 0], 0.5, 4, 0.8f)
            .Drum(Percussion.Kick, "x...x...")
            .Drum(Percussion.Snare, "..x...x.")
            .Drum(Percussion.Hat, "xxxxxxxx")
            .Render(0.8f);
    }

    /// <summary>F major, slow and warm: the top of the tower.</summary>
    public static float[] End() => new Score(72, 12)
        .Voice(Lead, """
            A4:2 C5:1 F5:1 | E5:2 D5:1 C5:1 | D5:2 F5:1 A5:1 | G5:3 F5:1
            A5:2 G5:1 F5:1 | E5:2 G5:2 | F5:1 D5:1 Bb4:1 D5:1 | C5:3 r:1
            D5:1 F5:1 A5:2 | Bb5:1 A5:1 G5:2 | G5:1 E5:1 C5:1 E5:1 | F5:3 C5:1
            """, velocity: 0.9f)
        .Chords(Bell, "F C Dm Bb F C Bb C Dm Bb C F", [0, 1, 2, 1], 1, 4, 0.9f)
        .Chords(Bass, "F C Dm Bb F C Bb C Dm Bb C F", [0, -1, 2, -1], 1, 2)
        .Chords(Pad, "F C Dm Bb F C Bb C Dm Bb C F", [0], 4, 3)
        .Chords(Pad, "F C Dm Bb F C Bb C Dm Bb C F", [1], 4, 3)
        .Chords(Pad, "F C Dm Bb F C Bb C Dm Bb C F", [2], 4, 3)
        .Render(0.8f);
}
