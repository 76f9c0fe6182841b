/*
 * Checks which characters are gathered as code points: a basic set that is there even without a
 * list, a list file under the assets directory, and text added later. xUnit makes a new instance
 * for each test, so each works in its own temporary directory, which Dispose deletes.
 */
using Spire.Desktop;

namespace Spire.Tests.Desktop;

public sealed class GlyphCollectorTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spire-glyphs-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void TakesTheBuiltListBesideTheBasics()
    {
        // WriteAllText creates no folders, so the one holding the list has to exist first.
        Directory.CreateDirectory(Path.Combine(_dir, "Fonts"));
        File.WriteAllText(Path.Combine(_dir, GlyphCollector.ListPath), "勇者商店😀");

        var set = GlyphCollector.FromAssets(_dir, out var listed);

        Assert.True(listed);
        foreach (var c in "勇者商店")
        {
            Assert.Contains(c, set);
        }
        Assert.Contains(0x1F600, set); // outside the 16-bit plane: kept whole, not as two halves
        Assert.DoesNotContain(0xD83D, set);
        Assert.Contains('A', set);
        Assert.Contains('，', set);
    }

    [Fact]
    public void WithoutAListStillGivesTheBasics()
    {
        var set = GlyphCollector.FromAssets(Path.Combine(_dir, "nowhere"), out var listed);
        Assert.False(listed);
        Assert.Contains('0', set);
        Assert.Contains('。', set);
    }

    [Fact]
    public void AddTextReportsOnlyNewCharacters()
    {
        var set = new SortedSet<int>(GlyphCollector.Basics());
        Assert.False(GlyphCollector.AddText(set, "HP 100"));
        Assert.True(GlyphCollector.AddText(set, "生命 100"));
        // Both characters went in with the call before, so their order does not matter, and the
        // line break is left out of the set instead of counting as new.
        Assert.False(GlyphCollector.AddText(set, "命生\n"));
        Assert.DoesNotContain('\n', set);
    }
}
