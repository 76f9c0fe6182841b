namespace Spire.Content.Compiler;

/// <summary>The checks that look outside the content: asset paths and the characters of the font.</summary>
public static class ContentChecks
{
    private static readonly string[] ResTables = ["kind", "monster", "npc", "decoration", "res", "speaker"];

    /// <summary>
    /// Every non-empty `res` must name a layout (Layouts/P.json) or a picture (P.png) in one of
    /// <paramref name="assetDirs"/>. Returns false, having said why, when the check could not run.
    /// </summary>
    public static bool CheckAssets(TowerSource source, IReadOnlyList<string> assetDirs, string forgeOut, Diagnostics diag, TextWriter log)
    {
        if (!Directory.Exists(forgeOut))
        {
            log.WriteLine($"check: forge output {forgeOut} not found; asset paths not checked (build once to make it)");
            return false;
        }
        var dirs = assetDirs.Append(forgeOut).Where(Directory.Exists).Distinct().ToList();
        foreach (var r in source.Records.Where(r => ResTables.Contains(r.Table)))
        {
            var res = r.Text("res");
            if (res.Length > 0 && !dirs.Any(d => AssetExists(d, res)))
            {
                diag.Error(r.PosOf("res"), $"asset \"{res}\" does not exist (no Layouts/{res}.json or {res}.png under {string.Join(", ", dirs)})");
            }
        }
        return true;
    }

    public static bool AssetExists(string dir, string path)
    {
        // Paths are relative and stay inside the assets folder.
        if (Path.IsPathRooted(path) || path.Split('/', '\\').Contains(".."))
        {
            return false;
        }
        return File.Exists(Path.Combine(dir, "Layouts", path + ".json")) || File.Exists(Path.Combine(dir, path + ".png"));
    }

    /// <summary>Every character the game shows (stories, choices, floor names) must be drawable.</summary>
    public static void CheckFont(TowerSource source, FontCoverage font, Diagnostics diag)
    {
        foreach (var r in source.Records)
        {
            var keys = r.Table switch
            {
                "story" => ["words"],
                "choice" => ["words", .. Enumerable.Range(1, 9).Select(n => $"option{n}")],
                "monster" or "speaker" => ["name"],
                "prop" => ["title"],
                _ => Array.Empty<string>(),
            };
            // the English is drawn with the same font
            foreach (var key in keys.SelectMany(k => new[] { k, k + "_en" }).Where(r.Values.ContainsKey))
            {
                CheckText(r.Text(key).Replace("\\n", "\n", StringComparison.Ordinal), r.PosOf(key), font, diag);
            }
        }
        foreach (var f in source.Floors)
        {
            CheckText("F" + f.Name + f.NameEn, f.Pos, font, diag);
        }
    }

    private static void CheckText(string text, SourcePos pos, FontCoverage font, Diagnostics diag)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value != '\n' && !font.Contains(rune.Value))
            {
                diag.Error(pos, $"the font has no \"{rune}\" (U+{rune.Value:X4})");
            }
        }
    }
}
