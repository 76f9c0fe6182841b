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
        var file = Existing(path, path + ".png");
        using var stream = File.OpenRead(file);
        var img = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        p = new Picture(path, img.Width, img.Height, img.Data);
        Pictures[path] = p;
        return p;
    }

    /// <summary>The layout tree at <paramref name="path"/> ("Layouts/" + path + ".json").</summary>
    public static LayoutNode Layout(string path)
    {
        if (LayoutCache.TryGetValue(path, out var l))
        {
            return l;
        }
        var file = Existing(path, "Layouts/" + path + ".json");
        l = LayoutNode.Parse(File.ReadAllText(file), path);
        LayoutCache[path] = l;
        return l;
    }

    /// <summary>True when a layout exists at <paramref name="path"/>.</summary>
    public static bool HasLayout(string path) => File.Exists(GameFiles.AssetPath("Layouts/" + path + ".json"));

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
