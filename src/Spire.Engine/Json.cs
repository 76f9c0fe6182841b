/*
 * Converts optional JSON values for layout parsing and component configuration, where an absent
 * key and an explicit null both read as a null node and give the fallback, while a scalar of the
 * wrong kind makes GetValue throw.
 */
using System.Text.Json.Nodes;

namespace Spire.Engine;

/// <summary>Reads the small value shapes of layout files, keeping a default when a key is absent.</summary>
internal static class Json
{
    public static float Float(JsonNode? n, float fallback) => n == null ? fallback : n.GetValue<float>();

    public static int Int(JsonNode? n, int fallback) => n == null ? fallback : n.GetValue<int>();

    public static bool Bool(JsonNode? n, bool fallback) => n == null ? fallback : n.GetValue<bool>();

    public static string Str(JsonNode? n, string fallback) => n == null ? fallback : n.GetValue<string>();

    public static Vec2 Vec2(JsonNode? n, Vec2 fallback) =>
        n is JsonArray a ? new Vec2(a[0]!.GetValue<float>(), a[1]!.GetValue<float>()) : fallback;

    /// <summary>
    /// A two-element array gets z 0 whatever the fallback holds: [3, 4] reads as (3, 4, 0).
    /// </summary>
    public static Vec3 Vec3(JsonNode? n, Vec3 fallback) =>
        n is JsonArray a
            ? new Vec3(a[0]!.GetValue<float>(), a[1]!.GetValue<float>(), a.Count > 2 ? a[2]!.GetValue<float>() : 0)
            : fallback;

    /// <summary>
    /// Without a fourth element alpha is 1, not the fallback's alpha.
    /// </summary>
    public static Color Color(JsonNode? n, Color fallback) =>
        n is JsonArray a
            ? new Color(a[0]!.GetValue<float>(), a[1]!.GetValue<float>(), a[2]!.GetValue<float>(), a.Count > 3 ? a[3]!.GetValue<float>() : 1)
            : fallback;
}
