using Raylib_cs;
using Spire.Engine;

namespace Spire.Desktop;

/// <summary>
/// The game's font (GNU Unifont, a 16-pixel bitmap font): atlases holding every character the game
/// can show, rebuilt when a text brings a new one. Sizes near a multiple of 16 are drawn from the
/// 16-pixel atlas with whole-pixel scaling so the glyphs stay crisp; other sizes get an atlas of their own.
/// </summary>
internal sealed class GameFont : IDisposable
{
    public const int BaseSize = FontSizing.BaseSize;

    private readonly string _path;
    private readonly SortedSet<int> _codepoints;
    private readonly Dictionary<int, Font> _atlases = new();
    private readonly List<int> _wanted = new();
    // glyphs of other sizes drawn ahead on a worker, uploaded when a text first needs their size
    private Task<IReadOnlyList<FontGlyphs>>? _ahead;
    private readonly Dictionary<int, FontGlyphs> _drawnAhead = new();

    /// <param name="path">The font file.</param>
    /// <param name="codepoints">The characters the atlases hold; the font adds each text's new characters to this set.</param>
    /// <param name="drawn">The base atlas's glyphs already drawn for exactly <paramref name="codepoints"/> (see <see cref="DrawBase"/>), or null.</param>
    /// <param name="ahead">Glyphs of other sizes being drawn for the same characters (see <see cref="DrawAhead"/>), or null.</param>
    public GameFont(string path, SortedSet<int> codepoints, FontGlyphs? drawn = null, Task<IReadOnlyList<FontGlyphs>>? ahead = null)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"font not found: {path}", path);
        }
        _path = path;
        _codepoints = codepoints;
        _ahead = ahead;
        Atlas(BaseSize, drawn);
        Log.Debug($"font: {Path.GetFileName(path)} with {GlyphCollector.Describe(codepoints)}");
    }

    public int Rebuilds { get; private set; }

    /// <summary>
    /// Makes sure every character of <paramref name="text"/> is in the atlases; rebuilds them when not.
    /// Call before drawing starts: a rebuild frees textures that queued draws may still name.
    /// </summary>
    public void Ensure(string text)
    {
        if (!GlyphCollector.AddText(_codepoints, text))
        {
            return;
        }
        var sizes = _atlases.Keys.ToArray();
        foreach (var size in sizes)
        {
            Raylib.UnloadFont(_atlases[size]);
        }
        _atlases.Clear();
        // drawn for the characters before this one
        TakeAhead();
        foreach (var glyphs in _drawnAhead.Values)
        {
            glyphs.Dispose();
        }
        _drawnAhead.Clear();
        foreach (var size in sizes)
        {
            Atlas(size);
        }
        Rebuilds++;
    }

    /// <summary>The atlas to draw a text of <paramref name="pixelSize"/> with, and the size to draw it at.</summary>
    public (Font Font, float DrawSize) For(float pixelSize)
    {
        var size = Math.Max(1, (int)MathF.Round(pixelSize));
        var snapped = FontSizing.Snap(size);
        return snapped is { } s ? (Atlas(BaseSize), s) : (Atlas(size), size);
    }

    /// <summary>Notes that a text of <paramref name="pixelSize"/> is about to be drawn; see <see cref="DrawWanted"/>.</summary>
    public void Want(float pixelSize)
    {
        var atlas = AtlasSize(pixelSize);
        if (!_atlases.ContainsKey(atlas) && !_wanted.Contains(atlas))
        {
            _wanted.Add(atlas);
        }
    }

    /// <summary>
    /// Makes the atlases <see cref="Want"/> asked for that are not there yet. Each one's glyphs take
    /// milliseconds to draw on the CPU (the title's first frame needs two or three new sizes), so
    /// they are drawn side by side on workers and only uploaded here, one after the other.
    /// </summary>
    public void DrawWanted()
    {
        if (_wanted.Count == 0)
        {
            return;
        }
        TakeAhead();
        for (var i = _wanted.Count - 1; i >= 0; i--)
        {
            if (_drawnAhead.ContainsKey(_wanted[i]))
            {
                // drawn ahead: only uploaded
                Atlas(_wanted[i]);
                _wanted.RemoveAt(i);
            }
        }
        if (_wanted.Count == 0)
        {
            return;
        }
        var sizes = _wanted.ToArray();
        _wanted.Clear();
        var codepoints = _codepoints.ToArray();
        var drawn = new FontGlyphs?[sizes.Length];
        Parallel.For(0, sizes.Length, i => drawn[i] = FontGlyphs.Draw(_path, sizes[i], codepoints));
        for (var i = 0; i < sizes.Length; i++)
        {
            Atlas(sizes[i], drawn[i]);
        }
    }

    public void Dispose()
    {
        foreach (var font in _atlases.Values)
        {
            Raylib.UnloadFont(font);
        }
        _atlases.Clear();
        TakeAhead();
        foreach (var glyphs in _drawnAhead.Values)
        {
            glyphs.Dispose();
        }
        _drawnAhead.Clear();
    }

    /// <summary>
    /// Draws on the CPU, like <see cref="DrawBase"/>, the atlases of the sizes in <paramref name="pixelSizes"/>
    /// that do not take the base atlas: a start-up draws those its first screen's texts are set at.
    /// </summary>
    public static IReadOnlyList<FontGlyphs> DrawAhead(string path, int[] codepoints, IEnumerable<float> pixelSizes)
    {
        if (!File.Exists(path))
        {
            return [];
        }
        var sizes = pixelSizes.Select(AtlasSize).Where(s => s != BaseSize).Distinct().ToArray();
        var drawn = new FontGlyphs?[sizes.Length];
        Parallel.For(0, sizes.Length, i => drawn[i] = FontGlyphs.Draw(path, sizes[i], codepoints));
        return [.. drawn.OfType<FontGlyphs>()];
    }

    // the atlas a text of this many pixels is drawn from
    private static int AtlasSize(float pixelSize)
    {
        var size = Math.Max(1, (int)MathF.Round(pixelSize));
        return FontSizing.Snap(size) is null ? size : BaseSize;
    }

    private void TakeAhead()
    {
        if (_ahead is not { } ahead)
        {
            return;
        }
        _ahead = null;
        foreach (var glyphs in ahead.GetAwaiter().GetResult())
        {
            if (!_drawnAhead.TryAdd(glyphs.Size, glyphs))
            {
                glyphs.Dispose();
            }
        }
    }

    /// <summary>
    /// Draws the base atlas's glyphs on the CPU, which needs no window: a start-up runs it on a worker
    /// while the window opens and hands the result to the constructor. Null when the font gives none.
    /// </summary>
    public static FontGlyphs? DrawBase(string path, SortedSet<int> codepoints) =>
        File.Exists(path) ? FontGlyphs.Draw(path, BaseSize, codepoints.ToArray()) : null;

    private Font Atlas(int size, FontGlyphs? drawn = null)
    {
        if (_atlases.TryGetValue(size, out var font))
        {
            return font;
        }
        var codepoints = _codepoints.ToArray();
        if (drawn == null)
        {
            TakeAhead();
            _drawnAhead.Remove(size, out drawn);
        }
        if (drawn != null && drawn.Size == size && drawn.Codepoints.SequenceEqual(codepoints))
        {
            font = drawn.Upload();
        }
        else
        {
            // Raylib warns for every glyph a pixel taller than the size asked for; that is harmless here.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            font = Raylib.LoadFontEx(_path, size, codepoints, codepoints.Length);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        drawn?.Dispose();
        if (font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id || font.GlyphCount != codepoints.Length)
        {
            throw new InvalidOperationException($"font {_path} could not be loaded at {size} px");
        }
        Raylib.SetTextureFilter(font.Texture, size == BaseSize ? TextureFilter.Point : TextureFilter.Bilinear);
        _atlases[size] = font;
        return font;
    }
}
