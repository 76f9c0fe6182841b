namespace Spire.Content.Forge;

/// <summary>
/// The one palette every picture is drawn from. Art grids name colours by these letters; the digits
/// 1..6 are two three-step ramps (light, mid, dark) that a figure's variant fills in.
/// </summary>
internal static class Palette
{
    public const char Clear = '.';

    private static readonly Dictionary<char, Rgba> Colours = new()
    {
        ['K'] = Rgba.Hex(0x1b1a26), // outline
        ['k'] = Rgba.Hex(0x3a3848), // deep shadow
        ['n'] = Rgba.Hex(0x5c5a6e), // stone
        ['m'] = Rgba.Hex(0x8a889c), // stone light
        ['l'] = Rgba.Hex(0xc4c2d0), // pale / steel
        ['W'] = Rgba.Hex(0xf6f4ee), // white
        ['R'] = Rgba.Hex(0xd0343e), // red
        ['r'] = Rgba.Hex(0x7a1c2a), // dark red
        ['p'] = Rgba.Hex(0xf49090), // pink
        ['O'] = Rgba.Hex(0xec7c2c), // orange
        ['o'] = Rgba.Hex(0x9a4418), // dark orange
        ['Y'] = Rgba.Hex(0xf6d040), // yellow / gold
        ['y'] = Rgba.Hex(0xb08418), // dark gold
        ['J'] = Rgba.Hex(0xfff0a0), // gold highlight
        ['G'] = Rgba.Hex(0x4cae40), // green
        ['v'] = Rgba.Hex(0x266034), // dark green
        ['q'] = Rgba.Hex(0xa0de62), // light green
        ['B'] = Rgba.Hex(0x3a6cd8), // blue
        ['b'] = Rgba.Hex(0x223680), // dark blue
        ['c'] = Rgba.Hex(0x70d4ee), // cyan
        ['P'] = Rgba.Hex(0x9050cc), // purple
        ['u'] = Rgba.Hex(0x4a2874), // dark purple
        ['U'] = Rgba.Hex(0xc898f0), // lilac
        ['T'] = Rgba.Hex(0xecbc94), // skin
        ['t'] = Rgba.Hex(0xb07a52), // skin shade
        ['N'] = Rgba.Hex(0x8e5c34), // wood / brown
        ['d'] = Rgba.Hex(0x50301a), // dark brown
        ['F'] = Rgba.Hex(0x6a7a5a), // moss stone
    };

    public static Rgba Outline => Colours['K'];

    public static Rgba Get(char c) => Colours.TryGetValue(c, out var rgba)
        ? rgba
        : throw new ArgumentException($"no palette colour '{c}'");

    /// <summary>Named ramps (light, mid, dark) used to recolour figures.</summary>
    public static readonly Dictionary<string, string> Ramps = new()
    {
        ["red"] = "pRr",
        ["orange"] = "YOo",
        ["gold"] = "JYy",
        ["green"] = "qGv",
        ["blue"] = "cBb",
        ["purple"] = "UPu",
        ["grey"] = "lmn",
        ["stone"] = "mnk",
        ["bone"] = "Wlm",
        ["skin"] = "TtN",
        ["brown"] = "tNd",
        ["dark"] = "nkK",
        ["white"] = "Wlm",
        ["ice"] = "Wcb",
        ["moss"] = "qFv",
        ["amber"] = "JYo",
        ["night"] = "cBb",
    };
}
