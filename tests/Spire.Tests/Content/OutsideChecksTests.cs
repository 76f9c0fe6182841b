/*
 * Covers the checks that look beyond the tower's own text: whether the font has each character,
 * and whether each asset path leads to a built layout or picture. Each check test writes a small
 * tower, runs CheckCommand over it and reads the collected diagnostics. Passing null for the font
 * leaves out the character check, and a missing forge folder leaves out the asset check.
 */
using Spire.Content;
using Spire.Content.Compiler;

namespace Spire.Tests.Content;

public class OutsideChecksTests
{
    private static TempTower WithRes(string res) => new(("kinds.txt", TempTower.Kinds + $"\n[kind key_yellow @4]\nres: {res}"),
        ("newgame.txt", TempTower.Hero), ("floors/01.txt", TempTower.Floor(1, TempTower.Grid())));

    [Fact]
    public void UnifontCoversTheGamesCharactersAndNotEverything()
    {
        var font = FontCoverage.Read(RepoPaths.Font);
        foreach (var c in "A勇者：，[未解锁]")
        {
            Assert.True(font.Contains(c), $"{c}");
        }
        // A private-use code point and an emoji: the reader must report gaps rather than claim
        // everything.
        Assert.False(font.Contains(0xE000));
        Assert.False(font.Contains(0x1F600));
    }

    [Fact]
    public void ACharacterTheFontLacksIsReportedWhereItIsWritten()
    {
        using var t = WithRes("");
        // Option1 is the fourth line of this text, hence the 4 in the expected message.
        t.Write("stories.txt", "[story a]\nwords: fine\n[choice c]\noption1: bad \uE000 one");
        var diag = new Diagnostics();
        CheckCommand.Check(t.Dir, [], Path.Combine(t.Dir, "none"), FontCoverage.Read(RepoPaths.Font), diag, TextWriter.Null);
        Assert.Equal([$"{t.PathOf("stories.txt")}:4: the font has no \"\uE000\" (U+E000)"], diag.Errors);
    }

    [Theory]
    [InlineData("Objects/door_yellow", true)]
    [InlineData("Textures/tile_wall", true)]
    [InlineData("Objects/door_purple", false)]
    [InlineData("../Objects/door_yellow", false)]
    public void AssetPathsMustNameALayoutOrPicture(string res, bool exists)
    {
        using var t = WithRes(res);
        var forge = Path.Combine(t.Dir, "forge");
        Directory.CreateDirectory(Path.Combine(forge, "Layouts", "Objects"));
        Directory.CreateDirectory(Path.Combine(forge, "Textures"));
        // Kinds itself refers to these three figures. Without their layouts, the cases that expect
        // no errors would fail on them instead of on the path under test.
        foreach (var figure in new[] { "door_yellow", "stairs_up", "stairs_down" })
        {
            File.WriteAllText(Path.Combine(forge, "Layouts", "Objects", figure + ".json"), "{}");
        }
        // One byte is no valid picture, so the passing case depends on the file being there and
        // not on its content.
        File.WriteAllBytes(Path.Combine(forge, "Textures", "tile_wall.png"), [1]);
        var diag = new Diagnostics();
        CheckCommand.Check(t.Dir, [], forge, null, diag, TextWriter.Null);
        if (exists)
        {
            Assert.Empty(diag.Errors);
        }
        else
        {
            Assert.Contains(diag.Errors, e => e.StartsWith($"{t.PathOf("kinds.txt")}:15: asset \"{res}\" does not exist", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void WithoutForgeOutputTheAssetCheckIsSkippedAndSaid()
    {
        using var t = WithRes("Objects/not_made_yet");
        var diag = new Diagnostics();
        var log = new StringWriter();
        CheckCommand.Check(t.Dir, [], Path.Combine(t.Dir, "forge"), null, diag, log);
        Assert.Empty(diag.Errors);
        Assert.Contains("asset paths not checked", log.ToString(), StringComparison.Ordinal);
    }
}
