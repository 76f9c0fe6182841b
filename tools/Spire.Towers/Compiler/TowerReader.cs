namespace Spire.Content.Compiler;

/// <summary>Reads a content folder: record files, `floors/`, and the shared `legend.txt`.</summary>
public static class TowerReader
{
    /// <summary>The recorded play of the tower: player actions, not records; the replay test reads it.</summary>
    public const string WalkthroughFile = "walkthrough.txt";

    public static TowerSource Read(string root, Diagnostics diag)
    {
        var source = new TowerSource();
        if (!Directory.Exists(root))
        {
            return source;
        }
        var files = Directory.EnumerateFiles(root, "*.txt", SearchOption.AllDirectories)
            .Select(f => (Full: f, Rel: Path.GetRelativePath(root, f).Replace('\\', '/')))
            .Where(f => f.Rel != WalkthroughFile)
            .OrderBy(f => f.Rel, StringComparer.Ordinal)
            .ToList();
        foreach (var (full, rel) in files)
        {
            source.Files.Add(full);
            var shown = DisplayPath(full);
            var lines = ReadLines(full, shown, diag);
            if (rel.StartsWith("floors/", StringComparison.Ordinal))
            {
                var floor = FloorParser.Parse(shown, lines, diag);
                if (floor != null)
                {
                    source.Floors.Add(floor);
                }
            }
            else if (rel == "legend.txt")
            {
                FloorParser.ParseLegendFile(shown, lines, source.Legend, diag);
            }
            else if (lines.Any(l => l.TrimStart().StartsWith('[')))
            {
                RecordParser.Parse(shown, lines, source.Records, diag);
            }
            // A text file without a single record header (the walkthrough, notes) is not content.
        }
        source.Floors.Sort((a, b) => a.Id.CompareTo(b.Id));
        return source;
    }

    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's lines; a line that is not valid UTF-8 is reported (the game would show it garbled).</summary>
    private static string[] ReadLines(string full, string shown, Diagnostics diag)
    {
        var bytes = File.ReadAllBytes(full);
        try
        {
            StrictUtf8.GetString(bytes);
        }
        catch (System.Text.DecoderFallbackException)
        {
            var line = 1;
            var start = 0;
            for (var i = 0; i <= bytes.Length; i++)
            {
                if (i == bytes.Length || bytes[i] == (byte)'\n')
                {
                    try
                    {
                        StrictUtf8.GetString(bytes, start, i - start);
                    }
                    catch (System.Text.DecoderFallbackException)
                    {
                        diag.Error(new SourcePos(shown, line), "the text is not valid UTF-8");
                        break;
                    }
                    line++;
                    start = i + 1;
                }
            }
        }
        return File.ReadAllLines(full);
    }

    /// <summary>Paths in messages are relative to where the tool runs, so editors can follow them.</summary>
    private static string DisplayPath(string full)
    {
        var rel = Path.GetRelativePath(Environment.CurrentDirectory, full);
        return rel.StartsWith("..", StringComparison.Ordinal) ? full : rel;
    }
}
