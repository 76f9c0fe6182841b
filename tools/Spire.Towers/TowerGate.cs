using Spire.Content.Compiler;

namespace Spire.Content;

/// <summary>
/// The one check a tower must pass before `check`, `build`, `render` and `solve` accept it, and before the
/// game opens a player's tower: the compiler's errors and warnings, the asset paths, the font's characters
/// and the English's fit. So every command accepts exactly the same towers.
/// </summary>
public sealed record TowerGate(IReadOnlyList<string> AssetDirs, string ForgeOut, string? FontPath)
{
    /// <summary>The gate of the repository at <paramref name="root"/>: its assets, the forge's output and the shipped font.</summary>
    public static TowerGate OfRepository(string root, string? forgeOut = null) =>
        new([Path.Combine(root, "assets")], forgeOut ?? Path.Combine(root, "artifacts", "assets"), Path.Combine(root, "assets", "Fonts", "Zpix.otf"));

    /// <summary>The gate of an installed game, whose assets folder holds everything a tower may name.</summary>
    public static TowerGate OfAssets(string assets) => new([assets], assets, Path.Combine(assets, "Fonts", "Zpix.otf"));

    /// <summary>Every check on one content folder, into <paramref name="diag"/>; returns the number of problems (errors and warnings).</summary>
    public int Check(string dir, Diagnostics diag, TextWriter log)
    {
        var source = TowerReader.Read(dir, diag);
        if (source.Floors.Count > 0)
        {
            TowerCompiler.Compile(source, diag);
        }
        else
        {
            // a tower without floors cannot be played: the game has no floor to start on
            diag.Error(new SourcePos(Path.Combine(dir, "floors"), 0), Directory.Exists(Path.Combine(dir, "floors"))
                ? "the floors folder holds no floor file"
                : "there is no floors folder");
        }
        ContentChecks.CheckAssets(source, AssetDirs, ForgeOut, diag, log);
        if (Font() is { } font)
        {
            ContentChecks.CheckFont(source, font, diag);
        }
        else if (FontPath is not null)
        {
            log.WriteLine($"check: font {FontPath} not found; characters not checked");
        }
        if (AssetDirs.Count > 0)
        {
            TranslationFit.Check(source, AssetDirs[0], diag, log);
        }
        return diag.Errors.Count + diag.Warnings.Count;
    }

    /// <summary>
    /// Whether the folder passes; when not, its problems go to <paramref name="errors"/> with a line saying the
    /// command <paramref name="command"/> refuses it.
    /// </summary>
    public bool Passes(string dir, string command, TextWriter errors)
    {
        var diag = new Diagnostics();
        if (Check(dir, diag, TextWriter.Null) == 0)
        {
            return true;
        }
        diag.PrintTo(errors);
        errors.WriteLine($"{command}: {dir} does not pass check ({diag.Errors.Count + diag.Warnings.Count} problem(s)); nothing done");
        return false;
    }

    private FontCoverage? _font;

    /// <summary>The font already read, in place of <see cref="FontPath"/>.</summary>
    public FontCoverage? LoadedFont
    {
        init => _font = value;
    }

    private FontCoverage? Font()
    {
        if (_font is null && FontPath is not null && File.Exists(FontPath))
        {
            _font = FontCoverage.Read(FontPath);
        }
        return _font;
    }
}
