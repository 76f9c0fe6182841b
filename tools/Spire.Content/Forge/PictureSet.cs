/*
 * Lists the drawing jobs of the forge, each a function that returns one Picture whose path becomes
 * its file name. ForgeCommands.Make collects the whole list and then runs the makers on several
 * threads, so no maker may rely on another having run. Frame order is a contract with Figures,
 * which points at pictures by sheet path and frame number: moving a frame here changes what a
 * figure shows, without an error. Sheets go through Picture.Sheet, which throws unless each frame
 * is 32×32; single pictures skip that check and get no sheet file.
 */
using Spire.Content.Forge.Art;

namespace Spire.Content.Forge;

/// <summary>Every picture the forge draws, as makers so that they can be drawn side by side.</summary>
internal static class PictureSet
{
    /// <summary>
    /// The order is the column order of the gem sheet, so red, blue and green must stay at 0, 1 and
    /// 2 for the gem figures.
    /// </summary>
    private static readonly string[] GemRamps = ["red", "blue", "green", "gold"];

    public static IEnumerable<Func<Picture>> Makers()
    {
        // One row with a column per area, so area a is frame a; the hidden wall figure counts on
        // that.
        yield return () => Picture.Sheet("Textures/tile_wall", TerrainArt.Areas, [.. Areas().Select(TerrainArt.Wall)]);
        yield return () => Picture.Sheet("Textures/ground", TerrainArt.Areas, [.. Areas().Select(a => TerrainArt.Ground(a))]);
        yield return () => new("Textures/path_light", TerrainArt.PathLight());
        // Areas are the outer loop, so a frame is area × 21 + index in Figures.Terrain: stairs_up
        // (index 6) in area 2 is 2 × 21 + 6 = 48.
        yield return () => Picture.Sheet("Textures/Terrain", 7, [.. Areas().SelectMany(a => Figures.Terrain.Select(t => TerrainFrame(t, a)))]);
        // Figures.TerrainLoops hard-codes where each loop starts, so the portal must give 4 frames
        // (0 to 3), the lava 4 (4 to 7) and the mountain 3 (8 to 10).
        yield return () => Picture.Sheet(Figures.TerrainIdleSheet, 4, [.. TerrainArt.Portal(), .. TerrainArt.Lava(), .. TerrainArt.FlameMountain()]);
        yield return () => Picture.Sheet("Textures/Item01-01", 4,
        [
            ItemArt.Key("gold"), ItemArt.Key("blue"), ItemArt.Key("red"), ItemArt.Key("green"),
            ItemArt.Key("amber", master: true), ItemArt.Coin(), ItemArt.Coin(stack: true), ItemArt.CoinBag(),
        ]);
        yield return () => Picture.Sheet("Textures/Item01-02", 4,
        [
            ItemArt.Potion("red", 0), ItemArt.Potion("blue", 2), ItemArt.Potion("green", 1), ItemArt.Potion("gold", 1),
            ItemArt.Potion("blue", 0), ItemArt.Potion("red", 2), ItemArt.Potion("purple", 1), ItemArt.Potion("green", 2),
        ]);
        yield return () => Picture.Sheet("Textures/Item01-03", 4,
        [
            ItemArt.Potion("red", 0, tall: true), ItemArt.Potion("blue", 0, tall: true), ItemArt.Potion("green", 0, tall: true),
            ItemArt.Potion("purple", 0, tall: true), ItemArt.Potion("orange", 1), ItemArt.Potion("ice", 0),
            ItemArt.Potion("moss", 1), ItemArt.Potion("grey", 0), ItemArt.Potion("gold", 2), PropArt.HolyWater(),
            ItemArt.Potion("purple", 2), ItemArt.Potion("orange", 0, tall: true),
        ]);
        yield return () => Picture.Sheet("Textures/Item01-05", 4,
        [
            PropArt.Ring("red"), PropArt.Ring("blue"), PropArt.Ring("green"), PropArt.LuckyCoin(),
            PropArt.Amulet("red"), PropArt.Amulet("blue"), PropArt.Amulet("green"), PropArt.Amulet("purple"),
            PropArt.Ring("purple"), PropArt.Cross(), PropArt.Bell(), PropArt.Compass(),
        ]);
        yield return () => Picture.Sheet("Textures/Item01-06", 4,
        [
            PropArt.Mattock(), PropArt.Hammer(), PropArt.LavaBoots(), PropArt.Compass(),
            PropArt.Scroll("blue", 1), PropArt.Wing(up: false), PropArt.Wing(up: true), PropArt.Bell(),
            PropArt.Bomb(), PropArt.Lantern(), PropArt.Pearl(), PropArt.Ring("gold"),
        ]);
        // Swords fill frames 0 to 4 and shields 5 to 9, hence the i + 5 for shields in Figures.
        yield return () => Picture.Sheet("Textures/Item01-08", 5,
            [.. Enumerable.Range(0, 5).Select(EquipArt.Sword), .. Enumerable.Range(0, 5).Select(EquipArt.Shield)]);
        // Four gems to a row: the big gem figures use the third row (8, 9), the ordinary ones the
        // fourth (12 to 14).
        yield return () => Picture.Sheet("Textures/Item01-Gem01", 4,
        [
            .. GemRamps.Select(r => ItemArt.Gem(r, 2)), .. GemRamps.Select(r => ItemArt.Gem(r, 3)),
            .. GemRamps.Select(r => ItemArt.Gem(r, 1)), .. GemRamps.Select(r => ItemArt.Gem(r, 0)),
        ]);
        yield return () => Picture.Sheet("Textures/Item03-16", 4,
            [PropArt.Scroll("red", 0), PropArt.Scroll("blue", 1), PropArt.Scroll("green", 2), PropArt.Scroll("purple", 3)]);
        yield return () => Picture.Sheet("Textures/Actor01", 4, CharacterArt.ActorSheet());
        yield return () => Picture.Sheet("Textures/Monsters", 10, Monsters());
        yield return () => Picture.Sheet("Textures/hero", 4, HeroArt.Sheet());
        yield return () => Picture.Sheet("Textures/vfx_hit", EffectArt.Frames, EffectArt.Hit());
        yield return () => Picture.Sheet("Textures/vfx_punch", EffectArt.Frames, EffectArt.Punch());
        yield return () => new("Textures/object_017", PropArt.FloorJumper());
        yield return () => new("Textures/object_037", PropArt.Fan());
        yield return () => new("Textures/object_038", PropArt.MonkeyHair());
        yield return () => new("Textures/object_039", EquipArt.TigerSkirt());
        yield return () => new("Textures/object_040", EquipArt.GoldStaff());
        yield return () => new("Textures/object_043", PropArt.Manual());
        yield return () => new("Textures/object_048", PropArt.Mirror());
        yield return () => new("Textures/deco_fountain", DecorArt.Fountain());
        yield return () => new("Textures/deco_throne", DecorArt.Throne());
        yield return () => new("Textures/deco_altar", DecorArt.Altar());
        for (var area = 0; area < 5; area++)
        {
            // The makers run after the loop has ended, and a for variable is shared by its
            // lambdas; without this copy they would all see 5.
            var a = area;
            yield return () => new($"UI/Bg{a}", BackdropArt.Draw(a));
        }
        yield return () => new("UI/EndScene", BackdropArt.Ending());
        foreach (var ui in UiArt.All())
        {
            // The picture already exists when its maker is listed, so this work falls to the
            // thread that enumerates. A foreach variable is new each round and needs no copy.
            yield return () => ui;
        }
    }

    private static IEnumerable<int> Areas() => Enumerable.Range(0, TerrainArt.Areas);

    /// <summary>Every monster, then every monster a moment later (the second frame of its idle loop).</summary>
    private static List<Canvas> Monsters()
    {
        // ToList draws each monster once; left lazy, the two passes below would each draw them all
        // again. Tiers run 1 to 5 within an archetype, bosses last, matching Figures: bat tier 3
        // is 1 × 5 + 3 − 1 = 7.
        var names = Figures.Archetypes.SelectMany(a => Enumerable.Range(1, 5).Select(t => (a, (Canvas)MonsterArt.Monster(a, t))))
            .Concat(Figures.Bosses.Select(b => (b, MonsterArt.Boss(b)))).ToList();
        // The second half repeats the order of the first, so a partner frame lies MonsterFrames
        // (80) further on: 7 pairs with 87. Names carry no tier here, which is what lets Floats
        // match "bat".
        return [.. names.Select(n => n.Item2), .. names.Select(n => Figures.Floats(n.Item1) ? IdleArt.Hover(n.Item2) : IdleArt.Breathe(n.Item2))];
    }

    /// <summary>
    /// Each name in Figures.Terrain needs a case, or the Terrain sheet's maker throws. Portal,
    /// lava, flame_mountain and wall_hidden take their figures from other sheets, yet their frames
    /// must stay to keep the later indexes right.
    /// </summary>
    private static Canvas TerrainFrame(string name, int area) => name switch
    {
        "door_yellow" => TerrainArt.Door("gold", area: area),
        "door_blue" => TerrainArt.Door("blue", area: area),
        "door_red" => TerrainArt.Door("red", area: area),
        "door_green" => TerrainArt.Door("green", area: area),
        "door_iron" => TerrainArt.Door("grey", iron: true, area: area),
        "fence_iron" => TerrainArt.Fence(),
        "stairs_up" => TerrainArt.Stairs(up: true, area),
        "stairs_down" => TerrainArt.Stairs(up: false, area),
        "portal" => OnGround(TerrainArt.Portal()[0], area),
        "lava" => TerrainArt.Lava()[0],
        "flame_mountain" => TerrainArt.FlameMountain()[0],
        "wall_hidden" => TerrainArt.Wall(area),
        "wall_recoloured" => TerrainArt.RecolouredWall(),
        "tile_recolour" => TerrainArt.RecolourTile(area),
        "wall_easter" => TerrainArt.EasterWall(area),
        "block_easter" => TerrainArt.EasterBlock(),
        "switch_lever" => TerrainArt.Lever(area),
        "statue" => DecorArt.Statue(),
        "torch" => DecorArt.Torch(),
        "pillar" => DecorArt.Pillar(),
        "bookshelf" => DecorArt.Bookshelf(),
        _ => throw new ArgumentException($"no terrain picture for {name}"),
    };

    private static Canvas OnGround(Canvas figure, int area)
    {
        // Paints into the canvas Ground returns, the figure last so that it lies on top.
        var c = TerrainArt.Ground(area);
        c.Draw(figure, 0, 0);
        return c;
    }
}
