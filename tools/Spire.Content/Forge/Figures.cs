namespace Spire.Content.Forge;

/// <summary>
/// Every figure of the tower: its layout name and the picture it shows. Pivots are fractions of the
/// picture from its bottom-left; a many-cell figure is pinned at the centre of its top-left cell so
/// that it spreads over the cells to the right and below.
/// </summary>
internal static class Figures
{
    public sealed record Figure(string Name, string Sprite, double[]? Pivot = null, Idle? Loop = null, AreaLook? Area = null);

    /// <summary>An idle loop: frames First, First + Stride, ... of a sheet.</summary>
    public sealed record Idle(string Sheet, int First, int Count, int Stride, double Fps);

    /// <summary>The figure's frame in area a is First + a × Stride of the sheet.</summary>
    public sealed record AreaLook(string Sheet, int First, int Stride);

    public const string TerrainIdleSheet = "Textures/TerrainIdle";

    /// <summary>Terrain with an idle loop, with its first frame and frame count in the idle sheet.</summary>
    public static readonly (string Name, int First, int Count, double Fps)[] TerrainLoops =
        [("portal", 0, 4, 6), ("lava", 4, 4, 4), ("flame_mountain", 8, 3, 6)];

    /// <summary>Monsters and characters that float, and bob rather than breathe.</summary>
    public static bool Floats(string name) => name is "bat" or "ghost" or "npc_fairy" or "npc_ghost_king";

    public static int MonsterFrames => Archetypes.Length * 5 + Bosses.Length;

    public static readonly string[] Archetypes =
    [
        "slime", "bat", "skeleton", "mage", "priest", "orc", "knight", "ghost", "golem", "dragon",
        "demon", "guard", "spider", "zombie", "monkey",
    ];

    public static readonly string[] Bosses =
        ["boss_skeleton_king", "boss_vampire", "boss_dragon", "boss_demon_lord", "boss_final"];

    public static readonly string[] Npcs =
        ["npc_sage", "npc_merchant", "npc_thief", "npc_fairy", "npc_princess", "npc_guard", "npc_smith", "npc_ghost_king"];

    /// <summary>Terrain sheet frames, in order.</summary>
    public static readonly string[] Terrain =
    [
        "door_yellow", "door_blue", "door_red", "door_green", "door_iron", "fence_iron",
        "stairs_up", "stairs_down", "portal", "lava", "flame_mountain", "wall_hidden",
        "wall_recoloured", "tile_recolour", "wall_easter", "block_easter", "switch_lever", "statue",
        "torch", "pillar", "bookshelf",
    ];

    public static IEnumerable<Figure> All()
    {
        for (var i = 0; i < Terrain.Length; i++)
        {
            var loop = TerrainLoops.FirstOrDefault(l => l.Name == Terrain[i]);
            if (loop.Name is not null)
            {
                yield return new(Terrain[i], $"{TerrainIdleSheet}#{loop.First}", Loop: new(TerrainIdleSheet, loop.First, loop.Count, 1, loop.Fps));
            }
            else if (Terrain[i] == "wall_hidden")
            {
                // a hidden wall must look exactly like the walls around it
                yield return new(Terrain[i], "Textures/tile_wall", Area: new("Textures/tile_wall", 0, 1));
            }
            else
            {
                yield return new(Terrain[i], $"Textures/Terrain#{i}", Area: new("Textures/Terrain", i, Terrain.Length));
            }
        }
        string[] keys = ["key_yellow", "key_blue", "key_red", "key_green"];
        for (var i = 0; i < keys.Length; i++)
        {
            yield return new(keys[i], $"Textures/Item01-01#{i}");
        }
        string[] potions = ["potion_red", "potion_blue", "potion_green", "potion_gold"];
        for (var i = 0; i < potions.Length; i++)
        {
            yield return new(potions[i], $"Textures/Item01-02#{i}");
        }
        yield return new("gem_red", "Textures/Item01-Gem01#12");
        yield return new("gem_blue", "Textures/Item01-Gem01#13");
        yield return new("gem_green", "Textures/Item01-Gem01#14");
        yield return new("gem_red_big", "Textures/Item01-Gem01#8");
        yield return new("gem_blue_big", "Textures/Item01-Gem01#9");
        yield return new("coin_bag", "Textures/Item01-01#7");
        string[] metals = ["iron", "silver", "knight", "holy", "divine"];
        for (var i = 0; i < metals.Length; i++)
        {
            yield return new($"sword_{metals[i]}", $"Textures/Item01-08#{i}");
            yield return new($"shield_{metals[i]}", $"Textures/Item01-08#{i + 5}");
        }
        yield return new("staff_gold", "Textures/object_040");
        yield return new("skirt_tiger", "Textures/object_039");
        foreach (var (name, sprite) in Props)
        {
            yield return new(name, sprite);
        }
        yield return new("fountain", "Textures/deco_fountain", [0.25, 0.75]);
        yield return new("throne", "Textures/deco_throne", [0.25, 0.75]);
        yield return new("altar", "Textures/deco_altar", [1.0 / 6, 0.5]);
        for (var i = 0; i < Npcs.Length; i++)
        {
            yield return new(Npcs[i], $"Textures/Actor01#{i}", Loop: new("Textures/Actor01", i, 2, Art.CharacterArt.SheetFrames, 2));
        }
        for (var a = 0; a < Archetypes.Length; a++)
        {
            for (var tier = 1; tier <= 5; tier++)
            {
                var m = a * 5 + tier - 1;
                yield return new($"monster_{Archetypes[a]}_{tier}", $"Textures/Monsters#{m}", Loop: new("Textures/Monsters", m, 2, MonsterFrames, 2));
            }
        }
        for (var b = 0; b < Bosses.Length; b++)
        {
            var m = Archetypes.Length * 5 + b;
            yield return new(Bosses[b], $"Textures/Monsters#{m}", Loop: new("Textures/Monsters", m, 2, MonsterFrames, 1.5));
        }
    }

    /// <summary>Floor pick-ups of the props show the same picture as the prop's HUD button.</summary>
    private static readonly (string, string)[] Props =
    [
        ("prop_floor_jumper", "Textures/object_017"), ("prop_manual", "Textures/object_043"),
        ("prop_cross", "Textures/Item01-05#9"), ("prop_holy_water", "Textures/Item01-03#9"),
        ("prop_gold_key", "Textures/Item01-01#4"), ("prop_floor_down", "Textures/Item01-06#5"),
        ("prop_floor_up", "Textures/Item01-06#6"), ("prop_lucky_coin", "Textures/Item01-05#3"),
        ("prop_bomb", "Textures/Item01-06#8"), ("prop_pearl", "Textures/Item01-06#10"),
        ("prop_lava_boots", "Textures/Item01-06#2"), ("prop_fan", "Textures/object_037"),
        ("prop_monkey_hair", "Textures/object_038"), ("prop_mattock", "Textures/Item01-06#0"),
        ("prop_shake_scroll", "Textures/Item03-16#0"), ("prop_mirror", "Textures/object_048"),
    ];
}
