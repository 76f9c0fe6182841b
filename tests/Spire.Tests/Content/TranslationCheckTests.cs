/*
 * Runs the content check, and once the compiler, over small towers whose stories pair Chinese with
 * English. Check builds the tower and returns its diagnostics; each test then looks for a warning
 * at an exact line, or for none. The glossary text decides how strict the check is, since its
 * complete flag declares the translation finished. The last test applies the same check to the
 * repository's real content.
 */
using Spire.Content;
using Spire.Content.Compiler;

namespace Spire.Tests.Content;

/// <summary>What `check` says of the content's English, each fault at the line that holds it.</summary>
public class TranslationCheckTests
{
    /// <summary>
    /// With complete: 1, text lacking English is reported. The term also makes every 老贤者 in the
    /// Chinese require Old Sage in the English.
    /// </summary>
    private const string Complete = "[translation]\ncomplete: 1\n[term sage]\nzh: 老贤者\nen: Old Sage\n";

    /// <summary>
    /// The tower is returned undisposed because expected messages need its paths, so the caller
    /// must dispose it. Without assets the dialogue box is not available to measure against; the
    /// test of overlong English asks for them.
    /// </summary>
    private static (Diagnostics Diag, TempTower Tower) Check(string glossary, string stories, bool withAssets = false)
    {
        var t = new TempTower(("kinds.txt", TempTower.Kinds), ("newgame.txt", TempTower.Hero),
            ("floors/01.txt", TempTower.Floor(1, TempTower.Grid((9, "#>........#")), "> stairs_up warp=0")),
            ("glossary.txt", glossary), ("stories.txt", stories));
        var diag = new Diagnostics();
        CheckCommand.Check(t.Dir, withAssets ? [Path.Combine(RepoPaths.Root, "assets")] : [], Path.Combine(t.Dir, "no-forge"), null, diag, TextWriter.Null);
        return (diag, t);
    }

    public static TheoryData<string, string, int, string> Faults => new()
    {
        // label, stories.txt, line the warning must name, words it must contain
        { "no English", "[story a]\nwords: 老贤者：你好。", 2, "has no English" },
        { "Chinese left in the English", "[story a]\nwords: 老贤者：你好。\nwords_en: Old Sage: 你好", 3, "still has Chinese" },
        { "a number changed", "[story a]\nwords: 老贤者：去F44。\nwords_en: Old Sage: go to F45.", 3, "same numbers" },
        { "a glossary name not used", "[story a]\nwords: 老贤者：你好。\nwords_en: Old man: hello.", 3, "the glossary calls 老贤者 \"Old Sage\"" },
        { "one text two ways", "[story a]\nwords: 老贤者：你好。\nwords_en: Old Sage: hello.\n[story b]\nwords: 老贤者：你好。\nwords_en: Old Sage: hi.", 6, "translated two ways" },
        { "an option without English", "[choice c]\nwords: 老贤者：选吧。\nwords_en: Old Sage: choose.\noption1: 好", 4, "option1: \"好\" has no English" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void CheckNamesTheLineOfEachTranslationFault(string label, string stories, int line, string words)
    {
        var (diag, t) = Check(Complete, stories);
        using (t)
        {
            // The prefix fixes file, line and severity together, so the right words on a wrong
            // line, or as an error, do not pass.
            var prefix = $"{t.PathOf("stories.txt")}:{line}: warning: ";
            Assert.True(diag.Warnings.Any(w => w.StartsWith(prefix, StringComparison.Ordinal) && w.Contains(words, StringComparison.Ordinal)),
                $"{label}: {string.Join(" | ", diag.Warnings)}");
        }
    }

    [Fact]
    public void ATowerNotYetTranslatedIsNotRefusedForIt()
    {
        // The same untranslated story as in the first fault case, but the glossary lacks complete:
        // 1, so silence is expected.
        var (diag, t) = Check("[term sage]\nzh: 老贤者\nen: Old Sage\n", "[story a]\nwords: 老贤者：你好。");
        using (t)
        {
            Assert.Empty(diag.Warnings);
            Assert.Empty(diag.Errors);
        }
    }

    [Fact]
    public void EnglishTooLongForTheDialogueBoxIsReported()
    {
        // 40 sentences of 52 characters joined by spaces give 2119 characters, far more than a
        // dialogue box holds.
        var words = string.Join(' ', Enumerable.Repeat("Old Sage: the tower is long and the night is longer.", 40));
        var (diag, t) = Check(Complete, $"[story a]\nwords: 老贤者：塔很高。\nwords_en: {words}\n[story b]\nwords: 老贤者：去吧。\nwords_en: Old Sage: go.", withAssets: true);
        using (t)
        {
            Assert.Contains(diag.Warnings, w => w.StartsWith($"{t.PathOf("stories.txt")}:3: warning: ", StringComparison.Ordinal)
                && w.Contains("does not fit", StringComparison.Ordinal) && w.Contains("dialogue box", StringComparison.Ordinal));
            Assert.DoesNotContain(diag.Warnings, w => w.Contains(":6: ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void TheBuildAddsOneTableOfEnglishAndChangesNoOther()
    {
        var tower = new TempTower(("kinds.txt", TempTower.Kinds), ("newgame.txt", TempTower.Hero),
            ("floors/01.txt", TempTower.Floor(1, TempTower.Grid((9, "#>........#")), "> stairs_up warp=0")),
            ("glossary.txt", Complete), ("stories.txt", "[story a]\nwords: 老贤者：你好。\nwords_en: Old Sage: hello.\n[story b]\nwords: 老贤者：你好。\nwords_en: Old Sage: hello."));
        using (tower)
        {
            var diag = new Diagnostics();
            var built = TowerCompiler.Compile(TowerReader.Read(tower.Dir, diag), diag);
            Assert.Empty(diag.Errors);
            var table = built.Sql(TowerCompiler.TranslationTable);
            // Two stories share the same Chinese and English, and the table must hold that pair
            // once.
            Assert.Equal([("老贤者：你好。", "Old Sage: hello.")], table.Rows.Select(r => ((string)r[0], (string)r[1])));
            // The story table still holds the Chinese; the English lives in its own table alone.
            Assert.Equal("老贤者：你好。", built.Sql("story").Text(1, "words"));
        }
    }

    [Fact]
    public void TheShippedTowersEnglishIsCompleteConsistentAndFits()
    {
        var diag = new Diagnostics();
        CheckCommand.Check(Path.Combine(RepoPaths.Root, "content"), [Path.Combine(RepoPaths.Root, "assets")], Path.Combine(RepoPaths.Root, "no-forge"), null, diag, TextWriter.Null);
        // Other messages about the shipped tower are let through; these fragments pick out the
        // ones about translation.
        string[] about = ["English", "glossary", "translated two ways", "does not fit", "same numbers"];
        Assert.DoesNotContain(diag.Errors.Concat(diag.Warnings), m => about.Any(a => m.Contains(a, StringComparison.Ordinal)));
    }
}
