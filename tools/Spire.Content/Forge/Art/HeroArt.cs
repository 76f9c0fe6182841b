/*
 * Assembles the hero's 16 walking frames from text grids, pairing a 12-row upper body with a 4-row
 * leg pose. Frame picks both parts for a facing and step, and Sheet lists the results facing by
 * facing. Only the left-facing profile is stored; the right one is its mirror image.
 */
namespace Spire.Content.Forge.Art;

/// <summary>The hero: four facings (up, down, left, right) of four walking frames each.</summary>
internal static class HeroArt
{
    /// <summary>
    /// Row 0 is empty in all three bodies, which leaves room for the one-pixel dip; row 11 is the
    /// belt.
    /// </summary>
    private static readonly string[] Front =
    [
        "................", ".....NNNNNN.....", "....NNNNNNNN....", "....NTTTTTTN....", "....TKTTTTKT....",
        "....TTTTTTTT....", ".....TTttTT.....", "....RR2222RR....", "...T12222223T...", "...T12222223T...",
        "....12222223....", "....YYYYYYYY....",
    ];

    private static readonly string[] Back =
    [
        "................", ".....NNNNNN.....", "....NNNNNNNN....", "....NNNNNNNN....", "....NNNNNNNN....",
        "....dNNNNNNd....", ".....TttttT.....", "....RR2222RR....", "...T1RRRRRR3T...", "...T1RRRRRR3T...",
        "....1rRRRRr3....", "....YYYYYYYY....",
    ];

    private static readonly string[] Side =
    [
        "................", "......NNNNN.....", ".....NNNNNNN....", ".....TTTNNNN....", "....TKTTTNNN....",
        "....TTTTTTNd....", ".....TtTTT......", "......RR22RR....", ".....T12222.....", ".....T12222R....",
        "......1222R.....", "......YYYY......",
    ];

    private static readonly string[][] FrontLegs =
    [
        [".....55..55.....", ".....55..55.....", ".....dd..dd.....", "................"],
        [".....55..55.....", ".....dd..55.....", ".........dd.....", "................"],
        [".....55..55.....", ".....55..dd.....", ".....dd.........", "................"],
    ];

    private static readonly string[][] SideLegs =
    [
        ["......555.......", "......555.......", "......ddd.......", "................"],
        [".....55.55......", "....55...55.....", "....dd...dd.....", "................"],
        [".....5.55.......", ".....5.55.......", ".....d.dd.......", "................"],
    ];

    /// <summary>Facing index 0 up, 1 down, 2 left, 3 right; frame 0..3 of the walk.</summary>
    public static Canvas Frame(int facing, int frame)
    {
        var upper = facing switch { 0 => Back, 1 => Front, _ => Side };
        var legs = facing <= 1 ? FrontLegs : SideLegs;
        // Three poses serve four frames: 0 and 2 both stand, while 1 and 3 step with different
        // legs.
        var legFrame = frame switch { 1 => 1, 3 => 2, _ => 0 };
        var p = new Pen(16, 16, "blue", "brown");
        // the body dips a pixel on the stepping frames
        var bob = frame % 2 == 1 ? 1 : 0;
        // Legs go first because on a dipped frame the belt moves to row 12 and has to cover the
        // top row of the legs.
        p.Grid(legs[legFrame], 0, 12).Grid(upper, 0, bob);
        var art = p.Finish();
        return facing == 3 ? art.FlippedX() : art;
    }

    /// <summary>
    /// Index i is facing * 4 + frame, so sprite 6 is facing 1 (down), frame 2.
    /// </summary>
    public static IReadOnlyList<Canvas> Sheet() =>
        [.. Enumerable.Range(0, 16).Select(i => Frame(i / 4, i % 4))];
}
