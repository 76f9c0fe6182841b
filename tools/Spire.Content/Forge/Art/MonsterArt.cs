/*
 * Turns an archetype and tier, or a boss name, into a finished 32×32 figure. The name selects both
 * a ramp pair here and a character grid from MonsterShapes, so it has to be known in both places.
 * Tier adornments are painted on the pen before Finish and so are outlined with the body, whereas
 * the glow is added to the finished picture.
 */
namespace Spire.Content.Forge.Art;

/// <summary>Monsters: one shape per archetype, recoloured and adorned as the tiers rise.</summary>
internal static class MonsterArt
{
    /// <summary>(body ramp, second ramp) of tiers 1..5 for each archetype.</summary>
    private static readonly Dictionary<string, (string, string)[]> TierRamps = new()
    {
        ["slime"] = [("green", "grey"), ("red", "grey"), ("blue", "grey"), ("purple", "grey"), ("gold", "grey")],
        ["bat"] = [("brown", "purple"), ("purple", "red"), ("red", "orange"), ("stone", "purple"), ("blue", "gold")],
        ["skeleton"] = [("bone", "grey"), ("grey", "grey"), ("ice", "blue"), ("gold", "red"), ("purple", "red")],
        ["mage"] = [("blue", "gold"), ("red", "gold"), ("green", "gold"), ("purple", "ice"), ("stone", "red")],
        ["priest"] = [("white", "gold"), ("grey", "red"), ("ice", "gold"), ("purple", "gold"), ("stone", "red")],
        ["orc"] = [("green", "brown"), ("moss", "grey"), ("brown", "red"), ("red", "dark"), ("stone", "gold")],
        ["knight"] = [("grey", "red"), ("white", "blue"), ("blue", "gold"), ("stone", "red"), ("gold", "purple")],
        ["ghost"] = [("white", "grey"), ("ice", "grey"), ("green", "grey"), ("purple", "grey"), ("red", "grey")],
        ["golem"] = [("stone", "ice"), ("brown", "green"), ("moss", "orange"), ("ice", "blue"), ("gold", "red")],
        ["dragon"] = [("green", "gold"), ("blue", "ice"), ("red", "orange"), ("stone", "purple"), ("gold", "red")],
        ["demon"] = [("red", "dark"), ("purple", "dark"), ("orange", "red"), ("stone", "purple"), ("blue", "dark")],
        ["guard"] = [("grey", "brown"), ("blue", "grey"), ("red", "gold"), ("stone", "gold"), ("gold", "red")],
        ["spider"] = [("brown", "grey"), ("stone", "grey"), ("purple", "grey"), ("red", "grey"), ("gold", "grey")],
        ["zombie"] = [("moss", "brown"), ("green", "blue"), ("grey", "purple"), ("ice", "dark"), ("purple", "red")],
        ["monkey"] = [("brown", "grey"), ("orange", "grey"), ("grey", "grey"), ("gold", "grey"), ("stone", "grey")],
    };

    /// <summary>
    /// A boss has one ramp pair instead of five tiers; a name without an entry makes Boss throw
    /// KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, (string, string)> BossRamps = new()
    {
        ["boss_skeleton_king"] = ("bone", "purple"),
        ["boss_vampire"] = ("dark", "red"),
        ["boss_dragon"] = ("red", "gold"),
        ["boss_demon_lord"] = ("red", "dark"),
        ["boss_final"] = ("purple", "dark"),
    };

    public static Canvas Monster(string archetype, int tier)
    {
        // Tiers count from 1, so tier 1 reads index 0. An unknown archetype or a tier outside 1..5
        // throws here, before anything is drawn.
        var (r1, r2) = TierRamps[archetype][tier - 1];
        var p = new Pen(16, 16, r1, r2).Grid(MonsterShapes.Full(archetype));
        // Adornments sit in row top - 1, and the tier 5 crown also uses top - 2, so a shape needs
        // free rows above its head.
        var top = MonsterShapes.HeadTop(archetype);
        if (tier == 3)
        {
            p.Px(7, top - 1, 'Y').Px(8, top - 1, 'y');
        }
        // Tier 5 passes through here as well: its spikes at columns 5 and 10 flank the crown band,
        // which fills columns 6..9.
        if (tier >= 4)
        {
            // horn-like spikes mark the veterans
            p.Px(5, top - 1, 'l').Px(10, top - 1, 'm');
        }
        if (tier == 5)
        {
            p.Rect(6, top - 1, 4, 1, 'Y').Px(6, top - 2, 'Y').Px(9, top - 2, 'Y').Px(7, top - 1, 'R');
        }
        var art = p.Finish();
        return tier >= 4 ? Aura(art, tier == 5 ? Palette.Get('Y') : Palette.Get('R')) : art;
    }

    public static Canvas Boss(string name)
    {
        var (r1, r2) = BossRamps[name];
        var art = new Pen(16, 16, r1, r2).Grid(MonsterShapes.Full(name)).Finish();
        return Aura(art, Palette.Get('U'));
    }

    /// <summary>A soft one-pixel glow around the figure's outline.</summary>
    private static Canvas Aura(Canvas art, Rgba colour)
    {
        // This runs at the doubled size, so the glow is half an art pixel wide, and on a clone, so
        // the picture passed in stays unchanged.
        var glow = art.Clone();
        glow.Outline(colour.WithAlpha(150));
        return glow;
    }
}
