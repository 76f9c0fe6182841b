/*
 * Turns an asset path into the pixels of one picture. Find answers from a cache and otherwise
 * calls Load, which tries the asset folders in order. A layout is searched by FirstSprite for a
 * sprite name, a plain picture is its own sprite, and Picture then decodes the file and cuts out
 * one frame.
 */
using System.Text.Json;
using StbImageSharp;

namespace Spire.Content.Compiler;

/// <summary>Finds the picture an object figure shows: its layout's first sprite, frame included.</summary>
internal sealed class FigureLibrary(IReadOnlyList<string> assetDirs)
{
    /// <summary>
    /// Null results are kept too, so a path without a picture is searched for only once.
    /// </summary>
    private readonly Dictionary<string, (int W, int H, byte[] Rgba)?> _cache = [];

    /// <summary>The figure of an asset path (a layout or a picture), or null when none is found.</summary>
    public (int W, int H, byte[] Rgba)? Find(string res)
    {
        if (res.Length == 0)
        {
            return null;
        }
        if (!_cache.TryGetValue(res, out var found))
        {
            _cache[res] = found = Load(res);
        }
        return found;
    }

    private (int, int, byte[])? Load(string res)
    {
        // A folder whose layout names no usable sprite does not end the search; the next folder is
        // tried.
        foreach (var dir in assetDirs.Where(d => ContentChecks.AssetExists(d, res)))
        {
            var layout = Path.Combine(dir, "Layouts", res + ".json");
            // When a layout and a picture share the path, the layout wins.
            var sprite = File.Exists(layout) ? FirstSprite(File.ReadAllText(layout)) : res;
            if (sprite != null && Picture(sprite) is { } pic)
            {
                return pic;
            }
        }
        return null;
    }

    private static string? FirstSprite(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            return FirstSprite(doc.RootElement);
        }
        catch (JsonException)
        {
            // A layout that is not valid JSON counts as one without a sprite, so rendering goes
            // on.
            return null;
        }
    }

    private static string? FirstSprite(JsonElement node)
    {
        // The search is depth first: a node's own components come before its children, and within
        // one component `sprite` comes before `sheet`.
        if (node.TryGetProperty("components", out var comps) && comps.ValueKind == JsonValueKind.Array)
        {
            foreach (var c in comps.EnumerateArray())
            {
                if (c.TryGetProperty("sprite", out var s) && s.ValueKind == JsonValueKind.String)
                {
                    return s.GetString();
                }
                if (c.TryGetProperty("sheet", out var sh) && sh.ValueKind == JsonValueKind.String)
                {
                    return sh.GetString();
                }
            }
        }
        if (node.TryGetProperty("children", out var kids) && kids.ValueKind == JsonValueKind.Array)
        {
            foreach (var k in kids.EnumerateArray())
            {
                if (FirstSprite(k) is { } s)
                {
                    return s;
                }
            }
        }
        return null;
    }

    /// <summary>"Textures/X#4": frame 4 of the sheet Textures/X (cells from its sidecar).</summary>
    private (int, int, byte[])? Picture(string sprite)
    {
        var hash = sprite.IndexOf('#');
        var path = hash < 0 ? sprite : sprite[..hash];
        var frame = hash < 0 ? 0 : int.TryParse(sprite[(hash + 1)..], out var k) ? k : 0;
        // The picture may lie in another folder than the layout that named it, so the search
        // starts again from the first one.
        var dir = assetDirs.FirstOrDefault(d => File.Exists(Path.Combine(d, path + ".png")));
        if (dir == null)
        {
            return null;
        }
        var img = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(dir, path + ".png")), ColorComponents.RedGreenBlueAlpha);
        var (cw, ch) = (img.Width, img.Height);
        var sheet = Path.Combine(dir, path + ".sheet.json");
        if (File.Exists(sheet))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(sheet));
            var cell = doc.RootElement.GetProperty("cell");
            (cw, ch) = (cell[0].GetInt32(), cell[1].GetInt32());
        }
        var cols = Math.Max(1, img.Width / cw);
        // On a sheet 128 pixels wide with 32 × 32 cells there are 4 columns, so frame 5 starts at
        // (32, 32).
        var (fx, fy) = (frame % cols * cw, frame / cols * ch);
        // A frame below the last full row has no pixels to copy, so it counts as not found.
        if (fy + ch > img.Height)
        {
            return null;
        }
        var rgba = new byte[cw * ch * 4];
        for (var y = 0; y < ch; y++)
        {
            // The rows of a cell lie a whole sheet width apart in the source but touch in the
            // result, so each is copied by itself.
            Array.Copy(img.Data, ((fy + y) * img.Width + fx) * 4, rgba, y * cw * 4, cw * 4);
        }
        return (cw, ch, rgba);
    }
}
