/*
 * Checks the forged layouts as raw JSON, together with the pixels of the pictures they name,
 * without the engine's loader. Most tests open a layout, pick one component by type with
 * Component, split its sprite reference into asset and frame with Split, and ask the shared
 * ForgedAssets about size, frame count or ink. The forged folder is only read here, so the tests
 * don't depend on their order.
 */
using System.Globalization;
using System.Text.Json;

namespace Spire.Tests.Forge;

[Collection("Forge")]
public class LayoutTests(ForgedAssets forged)
{
    /// <summary>
    /// Used both for the figure names and for the tier comparison, so a new archetype has to be
    /// forged in five tiers to pass.
    /// </summary>
    private static readonly string[] Archetypes =
        ["slime", "bat", "skeleton", "mage", "priest", "orc", "knight", "ghost", "golem", "dragon", "demon", "guard", "spider", "zombie", "monkey"];

    /// <summary>The figure list of the asset guide, written out by hand so a lost figure shows.</summary>
    public static TheoryData<string> FigureNames()
    {
        var names = new TheoryData<string>();
        string[] fixedNames =
        [
            "door_yellow", "door_blue", "door_red", "door_green", "door_iron", "fence_iron",
            "key_yellow", "key_blue", "key_red", "key_green", "potion_red", "potion_blue", "potion_green", "potion_gold",
            "gem_red", "gem_blue", "gem_green", "gem_red_big", "gem_blue_big", "coin_bag", "stairs_up", "stairs_down", "portal",
            "sword_iron", "sword_silver", "sword_knight", "sword_holy", "sword_divine", "staff_gold",
            "shield_iron", "shield_silver", "shield_knight", "shield_holy", "shield_divine", "skirt_tiger",
            "prop_floor_jumper", "prop_manual", "prop_cross", "prop_holy_water", "prop_gold_key", "prop_floor_down",
            "prop_floor_up", "prop_lucky_coin", "prop_bomb", "prop_pearl", "prop_lava_boots", "prop_fan",
            "prop_monkey_hair", "prop_mattock", "prop_shake_scroll", "prop_mirror",
            "lava", "flame_mountain", "wall_hidden", "wall_recoloured", "tile_recolour", "wall_easter", "block_easter", "switch_lever",
            "statue", "torch", "pillar", "bookshelf", "fountain", "throne", "altar",
            "npc_sage", "npc_merchant", "npc_thief", "npc_fairy", "npc_princess", "npc_guard", "npc_smith", "npc_ghost_king",
            "boss_skeleton_king", "boss_vampire", "boss_dragon", "boss_demon_lord", "boss_final",
        ];
        foreach (var n in fixedNames)
        {
            names.Add(n);
        }
        foreach (var a in Archetypes)
        {
            // Fifteen archetypes with five tiers each add 75 names, from monster_slime_1 to
            // monster_monkey_5.
            for (var tier = 1; tier <= 5; tier++)
            {
                names.Add($"monster_{a}_{tier}");
            }
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(FigureNames))]
    public void FigureShowsADrawnPicture(string name)
    {
        using var doc = forged.Layout($"Objects/{name}");
        var sprite = Component(doc.RootElement, "SpriteRenderer");
        Assert.Equal(0, sprite.GetProperty("order").GetInt32());
        var (asset, frame) = Split(sprite.GetProperty("sprite").GetString()!);
        // Frames count from 0, so frame 3 needs a sheet of at least four.
        Assert.True(forged.FrameCount(asset) > frame, $"{name}: {asset} has no frame {frame}");
        // InkIn counts pixels with alpha above 32. More than 40 is a low bar against the 1024
        // pixels of a cell: it catches empty frames, not poor drawings.
        Assert.True(forged.InkIn(asset, frame) > 40, $"{name}: {asset}#{frame} is blank");
    }

    [Fact]
    public void MonstersOfOneArchetypeLookDifferentPerTier()
    {
        foreach (var a in Archetypes)
        {
            var frames = Enumerable.Range(1, 5).Select(t =>
            {
                using var doc = forged.Layout($"Objects/monster_{a}_{t}");
                // GetString returns a string of its own, so the result stays valid after the
                // document is disposed.
                return Component(doc.RootElement, "SpriteRenderer").GetProperty("sprite").GetString();
            }).ToHashSet();
            // Compares the sprite references, not the pixels: five tiers must name five different
            // asset and frame pairs.
            Assert.Equal(5, frames.Count);
        }
    }

    /// <summary>A many-cell figure sits on its top-left cell and covers the cells right and below.</summary>
    [Theory]
    [InlineData("fountain", 2, 2)]
    [InlineData("throne", 2, 2)]
    [InlineData("altar", 3, 1)]
    public void ManyCellFigureCoversItsCells(string name, int width, int height)
    {
        using var doc = forged.Layout($"Objects/{name}");
        var sprite = Component(doc.RootElement, "SpriteRenderer");
        var (asset, _) = Split(sprite.GetProperty("sprite").GetString()!);
        var image = forged.Image(asset);
        // A cell is 32 pixels wide and high, so the altar of 3 by 1 cells is 96 by 32.
        Assert.Equal((width * 32, height * 32), (image.Width, image.Height));
        var pivot = sprite.GetProperty("pivot");
        // The pivot is a fraction of the picture, with y measured from the bottom. For the
        // fountain, (0.25, 0.75) gives left = -0.25 * 2 = -0.5 and top = 0.25 * 2 = 0.5, which is
        // the corner of the top-left cell.
        var (px, py) = (pivot[0].GetDouble(), pivot[1].GetDouble());
        // the node stands at the centre of the top-left cell; the picture's edges in cell units:
        var left = -px * width;
        var top = (1 - py) * height;
        Assert.Equal(-0.5, left, 6);
        Assert.Equal(0.5, top, 6);
        // The far edges follow from the size: the altar ends at 3 - 0.5 = 2.5 on the right, and
        // the fountain at 0.5 - 2 = -1.5 at the bottom.
        Assert.Equal(width - 0.5, left + width, 6);
        Assert.Equal(0.5 - height, top - height, 6);
    }

    [Fact]
    public void HeroWalksInFourFacings()
    {
        using var doc = forged.Layout("Objects/hero");
        var animator = Component(doc.RootElement, "Animator");
        var sheet = animator.GetProperty("sheet").GetString()!;
        Assert.Equal(4, animator.GetProperty("columns").GetInt32());
        // The order counts, because each name stands for the sheet row at the same place; swapped
        // names would turn the hero the wrong way.
        Assert.Equal(["up", "down", "left", "right"], animator.GetProperty("rows").EnumerateArray().Select(r => r.GetString()));
        Assert.Equal(16, forged.FrameCount(sheet));
        Assert.All(Enumerable.Range(0, 16), k => Assert.True(forged.InkIn(sheet, k) > 100));
        // each facing's walk shows more than one distinct frame
        var image = forged.Image(sheet);
        for (var row = 0; row < 4; row++)
        {
            // Two different frames out of four are enough, so a walk may repeat a pose.
            var distinct = Enumerable.Range(0, 4).Select(col => CellHash(image, col, row)).Distinct().Count();
            Assert.True(distinct >= 2, $"facing row {row} does not animate");
        }
        // Compares the first frames of rows 2 and 3, left and right, so one facing can't be a
        // plain copy of the other.
        Assert.NotEqual(CellHash(image, 0, 2), CellHash(image, 0, 3));
    }

    [Theory]
    [InlineData("VFXs/hit-white-1")]
    [InlineData("VFXs/punch-2")]
    public void BattleEffectsPlayOnceAndGo(string path)
    {
        using var doc = forged.Layout(path);
        var anim = Component(doc.RootElement, "SpriteAnimation");
        var sheet = anim.GetProperty("sheet").GetString()!;
        var frames = anim.GetProperty("frames");
        var (first, count) = (frames[0].GetInt32(), frames[1].GetInt32());
        // The frames pair is first and count, so the last one played is first + count - 1 and the
        // sheet must hold first + count.
        Assert.True(forged.FrameCount(sheet) >= first + count);
        Assert.False(anim.GetProperty("loop").GetBoolean());
        var seconds = Component(doc.RootElement, "SelfDestruct").GetProperty("selfdestruct_in").GetDouble();
        Assert.InRange(seconds, 0.3, 0.5);
        // The playing time must fit into the node's lifetime, or the effect would be cut off: 6
        // frames at 15 fps take 0.4 s, so the node must live about that long. The 0.01 allows for
        // rounding.
        Assert.InRange(count / anim.GetProperty("fps").GetDouble(), 0.25, seconds + 0.01);
    }

    [Fact]
    public void HpTextFloatsUpFadesAndGoes()
    {
        using var doc = forged.Layout("VFXs/HpChangeAnim");
        Assert.Equal("HpChangeNum", Component(doc.RootElement, "WorldText").GetProperty("copyFromTag").GetString());
        var mover = Component(doc.RootElement, "Mover");
        // Index 1 is the y part of the velocity, and y grows upwards, so a positive value makes
        // the text rise.
        Assert.True(mover.GetProperty("velocity")[1].GetDouble() > 0);
        Assert.True(mover.GetProperty("fade").GetDouble() > 0);
        Assert.InRange(Component(doc.RootElement, "SelfDestruct").GetProperty("selfdestruct_in").GetDouble(), 0.8, 1.2);
    }

    [Theory]
    [InlineData("P_Ground")]
    [InlineData("P_PathLight")]
    public void FloorLayoutsShowOneCell(string path)
    {
        using var doc = forged.Layout(path);
        var (asset, _) = Split(Component(doc.RootElement, "SpriteRenderer").GetProperty("sprite").GetString()!);
        var image = forged.Image(asset);
        // The frames lie in one row, so the width grows with their number; a plain picture counts
        // as one frame and must be 32 by 32.
        Assert.Equal((32 * forged.FrameCount(asset), 32), (image.Width, image.Height));
    }

    /// <summary>
    /// Returns the cell's pixel bytes as hex text, not a shortened hash, so two results are equal
    /// only if each pixel is.
    /// </summary>
    private static string CellHash(StbImageSharp.ImageResult image, int col, int row)
    {
        var bytes = new List<byte>();
        for (var y = 0; y < 32; y++)
        {
            // Four bytes a pixel: in a sheet 128 pixels wide, column 1 of row 2 starts at (64 *
            // 128 + 32) * 4 = 32896, and each line of the cell takes 32 * 4 = 128 bytes.
            var start = ((row * 32 + y) * image.Width + col * 32) * 4;
            bytes.AddRange(image.Data[start..(start + 128)]);
        }
        return Convert.ToHexString([.. bytes]);
    }

    /// <summary>
    /// Single throws when the type is missing or occurs twice, so each lookup also checks that the
    /// node has exactly one such component.
    /// </summary>
    internal static JsonElement Component(JsonElement node, string type) =>
        node.GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == type);

    /// <summary>
    /// "Textures/Monsters#79" gives the asset "Textures/Monsters" and frame 79; a reference without
    /// a # means frame 0.
    /// </summary>
    internal static (string Asset, int Frame) Split(string sprite)
    {
        var hash = sprite.IndexOf('#');
        return hash < 0 ? (sprite, 0) : (sprite[..hash], int.Parse(sprite[(hash + 1)..], CultureInfo.InvariantCulture));
    }
}
