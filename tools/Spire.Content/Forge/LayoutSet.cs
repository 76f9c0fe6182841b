/*
 * Yields path and node tree pairs lazily: fixed ground and path layouts, one object per entry of
 * Figures, then the hero and the effects. The texture paths and cell numbers written here refer to
 * sheets that PictureSet lays out, so a change of frame order there must be matched here or in
 * Figures.
 */
using System.Text.Json.Nodes;
using static Spire.Content.Forge.Layout;

namespace Spire.Content.Forge;

/// <summary>Every layout the forge writes, by its path under Layouts/ (without extension).</summary>
internal static class LayoutSet
{
    public const double EffectSeconds = 0.4;
    /// <summary>
    /// Used for both the fade and the removal of the floating number, so the two end together.
    /// </summary>
    public const double HpTextSeconds = 1.0;

    public static IEnumerable<(string Path, JsonObject Root)> All()
    {
        yield return ("P_Ground", Node("P_Ground", Sprite("Textures/ground"), AreaFrame(new("Textures/ground", 0, 1))));
        yield return ("P_PathLight", Node("P_PathLight", Sprite("Textures/path_light", order: 1)));
        foreach (var f in Figures.All())
        {
            // The sprite is always present; animation and area components are added only for
            // figures that define them, and one figure may have both.
            var parts = new List<JsonObject> { Sprite(f.Sprite, 0, f.Pivot) };
            if (f.Loop is { } l)
            {
                parts.Add(Component("SpriteAnimation", ("sheet", l.Sheet), ("frames", Nums(l.First, l.Count)), ("stride", l.Stride), ("fps", l.Fps), ("loop", true)));
            }
            if (f.Area is { } a)
            {
                parts.Add(AreaFrame(a));
            }
            yield return ($"Objects/{f.Name}", Node(f.Name, [.. parts]));
        }
        // Counting cells row by row from 0, cell 4 of a four-column sheet opens the second row,
        // which the Animator lists as "down".
        yield return ("Objects/hero", Node("hero",
            Sprite("Textures/hero#4", order: 3),
            Component("Animator",
                ("sheet", "Textures/hero"), ("columns", 4),
                ("rows", new JsonArray("up", "down", "left", "right")), ("fps", 10))));
        yield return ("VFXs/hit-white-1", Effect("hit-white-1", "Textures/vfx_hit"));
        yield return ("VFXs/punch-2", Effect("punch-2", "Textures/vfx_punch"));
        yield return ("VFXs/HpChangeAnim", Node("HpChangeAnim",
            Component("WorldText", ("text", ""), ("size", 0.65), ("color", Nums(1, 0.3, 0.3, 1)), ("copyFromTag", "HpChangeNum"),
                ("outline", Nums(0.106, 0.102, 0.149, 1)), ("lighten", 0.4)),
            Component("Mover", ("velocity", Nums(0, 0.9)), ("fade", HpTextSeconds)),
            Component("SelfDestruct", ("selfdestruct_in", HpTextSeconds))));
    }

    /// <summary>The game's component that shows the frame of the current floor's area.</summary>
    private static JsonObject AreaFrame(Figures.AreaLook a) =>
        Component("AreaFrame", ("sheet", a.Sheet), ("first", a.First), ("stride", a.Stride));

    private static JsonObject Effect(string name, string sheet)
    {
        // The frame rate is derived so that one pass fills the effect's lifetime: 4 frames in 0.4
        // seconds would need 10 fps. EffectSeconds is a double, so the division does not truncate.
        var fps = Art.EffectArt.Frames / EffectSeconds;
        return Node(name,
            Sprite($"{sheet}#0", order: 4),
            Component("SpriteAnimation", ("sheet", sheet), ("frames", Nums(0, Art.EffectArt.Frames)), ("fps", fps), ("loop", false)),
            Component("SelfDestruct", ("selfdestruct_in", EffectSeconds)));
    }
}
