using StbImageSharp;

namespace Spire.Engine;

/// <summary>
/// Assets by path, relative to <see cref="GameFiles.AssetsDir"/>: pictures and sheet frames, layouts,
/// clips and the font. Each is loaded once. A missing asset is an error that names its path.
/// </summary>
public static class Assets
{
    private static Dictionary<string, Picture> Pictures => Runtime.Current.Assets.Pictures;

    private static Dictionary<(string, int), Sprite> Frames => Runtime.Current.Assets.Frames;

    private static Dictionary<string, (int W, int H)> Cells => Runtime.Current.Assets.Cells;

    private static Dictionary<string, LayoutNode> LayoutCache => Runtime.Current.Assets.Layouts;

    /// <summary>Frame 0 of the picture or sheet at <paramref name="path"/> (a plain picture is one frame).</summary>
    public static Sprite Sprite(string path) => Frame(path, 0);

    /// <summary>Frame <paramref name="k"/> of the sheet at <paramref name="path"/>, counted row by row from the top left.</summary>
    public static Sprite Frame(string path, int k)
    {
        if (Frames.TryGetValue((path, k), out var s))
        {
            return s;
        }
        var pic = Picture(path);
        var (cw, ch) = CellSize(path, pic);
        var cols = pic.Width / cw;
        var count = cols * (pic.Height / ch);
        if (k < 0 || k >= count)
        {
            throw new AssetNotFoundException($"{path}#{k}", $"the sheet has {count} frames");
        }
        s = new Sprite(pic, k, k % cols * cw, k / cols * ch, cw, ch);
        Frames[(path, k)] = s;
        return s;
    }

    /// <summary>Number of frames of the sheet at <paramref name="path"/>.</summary>
    public static int FrameCount(string path)
    {
        var pic = Picture(path);
        var (cw, ch) = CellSize(path, pic);
        return pic.Width / cw * (pic.Height / ch);
    }

    /// <summary>A sprite written as "path" or "path#frame".</summary>
    public static Sprite SpriteRef(string reference)
    {
        var hash = reference.LastIndexOf('#');
        return hash < 0 ? Sprite(reference) : Frame(reference[..hash], int.Parse(reference[(hash + 1)..], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The decoded picture file of <paramref name="path"/>.</summary>
    public static Picture Picture(string path)
    {
        if (Pictures.TryGetValue(path, out var p))
        {
            return p;
        }
        p = Decode(path);
        Pictures[path] = p;
        return p;
    }

    private static Picture Decode(string path)
    {
        var file = Existing(path, path + ".png");
        using var stream = File.OpenRead(file);
        var img = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        return new Picture(path, img.Width, img.Height, img.Data);
    }

    /// <summary>The layout tree at <paramref name="path"/> ("Layouts/" + path + ".json").</summary>
    public static LayoutNode Layout(string path)
    {
        if (LayoutCache.TryGetValue(path, out var l))
        {
            return l;
        }
        l = ReadLayout(path);
        LayoutCache[path] = l;
        return l;
    }

    private static LayoutNode ReadLayout(string path) => LayoutNode.Parse(File.ReadAllText(Existing(path, "Layouts/" + path + ".json")), path);

    /// <summary>
    /// Reads the layout at <paramref name="layoutPath"/> and decodes the pictures its components name,
    /// touching nothing of the game's, so any thread may do it while the game's is busy; the game then
    /// takes them with <see cref="Take"/>. What cannot be read is left out: its first use meets the
    /// error as it would have.
    /// </summary>
    public static Ahead ReadAhead(string layoutPath)
    {
        LayoutNode layout;
        try
        {
            layout = ReadLayout(layoutPath);
        }
        catch (Exception e) when (e is AssetNotFoundException or SceneException or IOException or UnauthorizedAccessException)
        {
            return new Ahead(layoutPath, null, []);
        }
        var pictures = new List<Picture>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var reference in SpritesNamed(layout))
        {
            var hash = reference.LastIndexOf('#');
            var path = hash < 0 ? reference : reference[..hash];
            if (!seen.Add(path))
            {
                continue;
            }
            try
            {
                pictures.Add(Decode(path));
            }
            catch (Exception e) when (e is AssetNotFoundException or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
            {
                // the component that names it reports it
            }
        }
        return new Ahead(layoutPath, layout, pictures);
    }

    /// <summary>Puts what <see cref="ReadAhead"/> read into this game's assets, where they were not loaded yet.</summary>
    public static void Take(Ahead ahead)
    {
        if (ahead.Layout is { } layout)
        {
            LayoutCache.TryAdd(ahead.LayoutPath, layout);
        }
        foreach (var p in ahead.Pictures)
        {
            Pictures.TryAdd(p.Path, p);
        }
    }

    /// <summary>A layout and its pictures, read ahead of their first use.</summary>
    public sealed record Ahead(string LayoutPath, LayoutNode? Layout, IReadOnlyList<Picture> Pictures);

    // the "sprite" of every component in the tree, in tree order
    private static IEnumerable<string> SpritesNamed(LayoutNode node)
    {
        foreach (var c in node.Components)
        {
            if (c["sprite"] is System.Text.Json.Nodes.JsonValue v && v.TryGetValue<string>(out var s))
            {
                yield return s;
            }
        }
        foreach (var child in node.Children)
        {
            foreach (var s in SpritesNamed(child))
            {
                yield return s;
            }
        }
    }

    /// <summary>The clip formats the game ships, in the order they are looked for.</summary>
    public static readonly string[] ClipExtensions = [".qoa", ".wav"];

    /// <summary>File of the clip at <paramref name="path"/> ("Sounds/Walk" → Sounds/Walk.wav, "Sounds/Music_Game" → Sounds/Music_Game.qoa).</summary>
    public static string ClipFile(string path)
    {
        foreach (var ext in ClipExtensions)
        {
            var file = GameFiles.AssetPath(path + ext);
            if (File.Exists(file))
            {
                return file;
            }
        }
        return Existing(path, path + ".wav");
    }

    /// <summary>File of the font at <paramref name="path"/> ("Fonts/Zpix" → Fonts/Zpix.otf or .ttf).</summary>
    public static string FontFile(string path) =>
        File.Exists(GameFiles.AssetPath(path + ".ttf")) ? GameFiles.AssetPath(path + ".ttf") : Existing(path, path + ".otf");

    /// <summary>Forgets every loaded asset (a different assets folder).</summary>
    public static void Reset()
    {
        Pictures.Clear();
        Frames.Clear();
        Cells.Clear();
        LayoutCache.Clear();
    }

    private static (int W, int H) CellSize(string path, Picture pic)
    {
        if (Cells.TryGetValue(path, out var c))
        {
            return c;
        }
        var side = GameFiles.AssetPath(path + ".sheet.json");
        c = (pic.Width, pic.Height);
        if (File.Exists(side))
        {
            var cell = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(side))?["cell"];
            var v = Json.Vec2(cell, new Vec2(pic.Width, pic.Height));
            c = ((int)v.X, (int)v.Y);
        }
        Cells[path] = c;
        return c;
    }

    private static string Existing(string path, string relative)
    {
        var file = GameFiles.AssetPath(relative);
        if (!File.Exists(file))
        {
            throw new AssetNotFoundException(path, file);
        }
        return file;
    }
}
