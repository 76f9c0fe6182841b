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
    public int Check(string dir, Diagnostics diag, TextWriter log) => Check(dir, diag, log, out _);

    /// <summary>As <see cref="Check(string, Diagnostics, TextWriter)"/>, with what the compiler made of the folder (null when it has no floors).</summary>
    public int Check(string dir, Diagnostics diag, TextWriter log, out CompiledTower? compiled)
    {
        var source = TowerReader.Read(dir, diag);
        compiled = null;
        if (source.Floors.Count > 0)
        {
            compiled = TowerCompiler.Compile(source, diag);
        }
        else
        {
            // a tower without floors cannot be played: the game has no floor to start on
            diag.Error(new SourcePos(Path.Combine(dir, "floors"), 0), Directory.Exists(Path.Combine(dir, "floors"))
                ? "the floors folder holds no floor file"
                : "there is no floors folder");
        }
        Omissions(dir, source, diag);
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

    /// <summary>
    /// What the tower has none of that build and solve take as it is: said as notes, which fail nothing,
    /// so check accepts exactly what they accept and still tells the author.
    /// </summary>
    private static void Omissions(string dir, TowerSource source, Diagnostics diag)
    {
        string FileOf(string table, string name) => source.Records.FirstOrDefault(r => r.Table == table)?.Pos.File ?? Path.Combine(dir, name);
        var slots = source.Records.Where(r => r.Table == "slot").ToList();
        if (!slots.Any(r => r.TryGet("state", out var v) && v.Text.Trim() == "3"))
        {
            diag.Note(FileOf("slot", "slots.txt"), slots.Count == 0
                ? "no slot is written, so every slot starts empty and none is automatic: the game keeps no autosave, and a window closed during a game loses it"
                : "no slot is automatic (state 3): the game keeps no autosave, and a window closed during a game loses it");
        }
        if (!source.Records.Any(r => r.Table == "warp"))
        {
            diag.Note(FileOf("warp", "warps.txt"), "no warp point besides the stairs: the floors are joined by their stairs alone");
        }
        if (!source.Records.Any(r => r.Table == "switch"))
        {
            diag.Note(FileOf("switch", "switches.txt"), "no switch: no object opens or appears when others are gone");
        }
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
