/*
 * Parses layout text into a tree of plain descriptions, without creating any scene nodes. Parse
 * turns the text into a JSON object and From walks it recursively, passing the source name down so
 * that structural errors can name the layout. Component objects are kept as raw JSON, and
 * LayoutBuilder later reads their type and hands them to the component itself.
 */
using System.Text.Json.Nodes;

namespace Spire.Engine;

/// <summary>One node of a layout file: what <see cref="LayoutBuilder"/> turns into a <see cref="Node"/>.</summary>
public sealed class LayoutNode
{
    public string Name { get; init; } = "Node";

    public string Tag { get; init; } = "";

    public bool Active { get; init; } = true;

    public Vec3 Position { get; init; }

    public Vec3 Scale { get; init; } = Vec3.One;

    public Vec3 Rotation { get; init; }

    public IReadOnlyList<JsonObject> Components { get; init; } = [];

    public IReadOnlyList<LayoutNode> Children { get; init; } = [];

    /// <summary>Reads a layout file's text; <paramref name="source"/> names it in errors.</summary>
    public static LayoutNode Parse(string json, string source)
    {
        JsonNode? root;
        try
        {
            // Layout files may hold comments and trailing commas, which the parser rejects by
            // default.
            root = JsonNode.Parse(json, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (System.Text.Json.JsonException e)
        {
            throw new SceneException($"layout \"{source}\" is not valid JSON: {e.Message}");
        }
        // An empty object is accepted and gives a node with all defaults; an array, a scalar or a
        // literal null is refused.
        return From(root as JsonObject ?? throw new SceneException($"layout \"{source}\" is not an object"), source);
    }

    private static LayoutNode From(JsonObject o, string source)
    {
        var comps = new List<JsonObject>();
        // A missing or non-array value leaves the list empty, but a non-object entry inside the
        // array throws.
        if (o["components"] is JsonArray ca)
        {
            foreach (var c in ca)
            {
                comps.Add(c as JsonObject ?? throw new SceneException($"layout \"{source}\": a component is not an object"));
            }
        }
        var kids = new List<LayoutNode>();
        if (o["children"] is JsonArray ka)
        {
            foreach (var k in ka)
            {
                // Children are read in array order, which becomes the sibling order that child
                // indices rely on.
                kids.Add(From(k as JsonObject ?? throw new SceneException($"layout \"{source}\": a child is not an object"), source));
            }
        }
        return new LayoutNode
        {
            Name = Json.Str(o["name"], "Node"),
            Tag = Json.Str(o["tag"], ""),
            Active = Json.Bool(o["active"], true),
            Position = Json.Vec3(o["pos"], Vec3.Zero),
            Scale = Json.Vec3(o["scale"], Vec3.One),
            Rotation = Json.Vec3(o["rot"], Vec3.Zero),
            Components = comps,
            Children = kids,
        };
    }
}
