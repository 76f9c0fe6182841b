/*
 * Builds the sprites of the tower's people and the actor sheet that gathers them. A figure is
 * stored as the left half of its rows, which Draw mirrors to full width and paints with two colour
 * ramps: digits 1 to 3 take shades of the first, 4 to 6 of the second. One shape can thus serve
 * several characters, and some shapes are borrowed from MonsterShapes. ActorSheet puts the named
 * characters first, then the extra figures, then the idle frames, and positions in that list are
 * what identify a frame.
 */
namespace Spire.Content.Forge.Art;

/// <summary>The tower's people, drawn like the monsters from mirrored halves.</summary>
internal static class CharacterArt
{
    /// <summary>
    /// A shape has 16 rows of 8 characters, the left half of a 16×16 picture; a row of another
    /// length would not mirror to the full width.
    /// </summary>
    private static readonly Dictionary<string, string[]> Halves = new()
    {
        ["sage"] =
        [
            "........", "......44", ".....444", "....4444", "...44444", "....TTTT", "....TKTT", "....WWWW",
            "...2WWWW", "..222WWW", "..2222WW", "..22222W", "..222222", ".2222222", ".3333333", "........",
        ],
        ["merchant"] =
        [
            "........", "........", "....4444", "...44454", "...4TTTT", "...TTKTT", "....TTTT", "....TttT",
            "...22222", "..222Y22", "..T22222", "..T22222", "...22222", "...22.22", "...dd.dd", "........",
        ],
        ["thief"] =
        [
            "........", "......22", "....2222", "...22222", "...2KKKK", "...2TKTT", "....TTTT", "....2222",
            "...22422", "..T22222", "..T22222", "...25555", "...22.22", "...22.22", "...dd.dd", "........",
        ],
        ["fairy"] =
        [
            "........", "........", "........", "......YY", "..4..YYY", ".44..YTT", ".444.TKT", ".4444TTT",
            "..444.11", "...44111", "....1111", ".....111", "......11", "......T.", "........", "........",
        ],
        ["princess"] =
        [
            "........", "......Y.", ".....YYY", "....YYYY", "...YTTTT", "...YTKTT", "...YTTTT", "...Y.TTT",
            "...Y1111", "....1W11", "...11111", "...11111", "..111111", "..111111", ".2222222", "........",
        ],
        ["smith"] =
        [
            "........", "........", "....TTTT", "...TTTTT", "...TTKTT", "...TTTTT", "...dNNNN", "....dNNN",
            "..TT4444", "..T44444", "..T44444", "...44444", "...44444", "...22.22", "...dd.dd", "........",
        ],
    };

    /// <summary>Actor sheet frames 0..7 are the characters of the figure list, in its order.</summary>
    public static Canvas Npc(string name) => name switch
    {
        "npc_sage" => Draw("sage", "blue", "purple"),
        "npc_merchant" => Draw("merchant", "green", "red"),
        "npc_thief" => Draw("thief", "dark", "red"),
        "npc_fairy" => Draw("fairy", "green", "ice"),
        "npc_princess" => Draw("princess", "red", "purple"),
        "npc_guard" => Draw(MonsterShapes.Halves["guard"], "blue", "grey"),
        "npc_smith" => Draw("smith", "brown", "grey"),
        "npc_ghost_king" => GhostKing(),
        _ => throw new ArgumentException($"no character {name}"),
    };

    /// <summary>Frames before the characters' idle frames; frame i + this is character i a moment later.</summary>
    public const int SheetFrames = 16;

    public static IReadOnlyList<Canvas> ActorSheet()
    {
        // An unknown name in Figures.Npcs makes Npc throw here, so no sheet is built.
        var frames = Figures.Npcs.Select(Npc).ToList();
        frames.Add(HeroArt.Frame(1, 0));
        frames.Add(Draw("sage", "grey", "red"));
        frames.Add(Draw("merchant", "blue", "gold"));
        frames.Add(Draw(MonsterShapes.Halves["guard"], "gold", "red"));
        frames.Add(Monkey("brown"));
        frames.Add(Monkey("gold"));
        frames.Add(Draw(MonsterShapes.Halves["ghost"], "ice", "grey"));
        frames.Add(Draw("fairy", "purple", "gold"));
        // Eight extras follow the characters, so the count is 16 only while Figures.Npcs holds
        // eight names. A ninth would move every extra by one and break the offset to the idle
        // frames, hence the exception.
        if (frames.Count != SheetFrames)
        {
            throw new InvalidOperationException($"the actor sheet has {frames.Count} frames before the idle ones");
        }
        // Only the named characters get an idle frame, in the same order as above: character 2 is
        // at frame 2 and again at frame 18. The extras have none.
        frames.AddRange(Figures.Npcs.Select(n => Figures.Floats(n) ? IdleArt.Hover(Npc(n)) : IdleArt.Breathe(Npc(n))));
        return frames;
    }

    /// <summary>The monkey that the monkey-hair tool conjures.</summary>
    public static Canvas Monkey(string ramp) => Draw(MonsterShapes.Halves["monkey"], ramp, "grey");

    /// <summary>
    /// Starts from the full ghost grid rather than Draw, because the crown is added by pixel and
    /// its points at x 5, 8 and 10 are not symmetrical. It goes on before Finish so that it is
    /// finished together with the body.
    /// </summary>
    private static Canvas GhostKing()
    {
        var p = new Pen(16, 16, "purple", "gold").Grid(MonsterShapes.Full("ghost"));
        p.Rect(5, 1, 6, 1, '5').Px(5, 0, '5').Px(8, 0, '5').Px(10, 0, '5').Px(7, 1, 'R');
        return p.Finish();
    }

    /// <summary>
    /// Looks the shape up in this class only; the guard, ghost and monkey rows live in
    /// MonsterShapes and go to the other overload.
    /// </summary>
    private static Canvas Draw(string shape, string r1, string r2) => Draw(Halves[shape], r1, r2);

    private static Canvas Draw(string[] halves, string r1, string r2) =>
        new Pen(16, 16, r1, r2).Grid([.. halves.Select(MonsterShapes.Mirror)]).Finish();
}
