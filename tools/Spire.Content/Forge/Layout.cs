/*
 * Assembles JSON objects in steps: Sprite and Component make parts, Node wraps them under a name,
 * and Bytes turns the finished root into UTF-8 text. A JsonNode accepts only one parent, so a part
 * must be built anew for each node that holds it.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Spire.Content.Forge;

/// <summary>Builds layout node trees in the asset layout format.</summary>
internal static class Layout
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static JsonObject Node(string name, params JsonObject[] components) => new()
    {
        ["name"] = name,
        ["active"] = true,
        ["pos"] = new JsonArray(0, 0, 0),
        ["scale"] = new JsonArray(1, 1, 1),
        ["components"] = new JsonArray([.. components]),
        ["children"] = new JsonArray(),
    };

    /// <summary>
    /// The pivot key is left out when null; otherwise the array needs at least two numbers.
    /// </summary>
    public static JsonObject Sprite(string sprite, int order = 0, double[]? pivot = null)
    {
        var c = new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = sprite, ["order"] = order };
        if (pivot is not null)
        {
            c["pivot"] = new JsonArray(pivot[0], pivot[1]);
        }
        return c;
    }

    public static JsonObject Component(string type, params (string Key, JsonNode? Value)[] keys)
    {
        var c = new JsonObject { ["type"] = type };
        foreach (var (key, value) in keys)
        {
            // Assignment replaces, so a repeated key keeps its last value and a "type" key would
            // override the argument.
            c[key] = value;
        }
        return c;
    }

    public static JsonArray Nums(params double[] values) => new([.. values.Select(v => (JsonNode)v)]);

    public static byte[] Bytes(JsonObject node) =>
        System.Text.Encoding.UTF8.GetBytes(node.ToJsonString(Indented) + "\n");
}
