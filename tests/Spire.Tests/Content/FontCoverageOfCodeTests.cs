/*
 * Scans the source and layout files character by character and fails with a list of code points
 * that the font lacks. The whole text counts, comments included, but a character written as an
 * escape is seen only as its ASCII spelling.
 */
using Spire.Content.Compiler;

namespace Spire.Tests.Content;

/// <summary>
/// Every character the code and the layouts show is in GNU Unifont (the content check covers the
/// tower's texts); the packed builds' cut-down font (build/subset-font.py) keeps all of them.
/// </summary>
public class FontCoverageOfCodeTests
{
    public static TheoryData<string, string> Sources => new()
    {
        { "src/Spire.Game", "*.cs" },
        { "src/Spire.Desktop", "*.cs" },
        { "src/Spire.Engine", "*.cs" },
        { "tools/Spire.Content/Forge", "*.cs" },
        { "assets/Layouts", "*.json" },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void EveryCharacterWrittenThereIsInTheFont(string folder, string pattern)
    {
        var font = FontCoverage.Read(RepoPaths.Font);
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(Path.Combine(RepoPaths.Root, folder), pattern, SearchOption.AllDirectories))
        {
            // Build output folders are skipped, since their generated files are not written by
            // hand.
            if (file.Contains("/bin/", StringComparison.Ordinal) || file.Contains("/obj/", StringComparison.Ordinal))
            {
                continue;
            }
            var text = File.ReadAllText(file);
            for (var i = 0; i < text.Length; i++)
            {
                // ConvertToUtf32 joins a surrogate pair into one code point and throws on a lone
                // half, so the index must step past the low half below.
                var c = char.ConvertToUtf32(text, i);
                if (char.IsHighSurrogate(text[i]))
                {
                    i++;
                }
                // ASCII is taken as present and not looked up.
                if (c >= 0x80 && !font.Contains(c))
                {
                    missing.Add($"U+{c:X4} in {Path.GetRelativePath(RepoPaths.Root, file)}");
                }
            }
        }
        Assert.True(missing.Count == 0, "the font lacks " + string.Join(", ", missing.Take(10)));
    }
}
