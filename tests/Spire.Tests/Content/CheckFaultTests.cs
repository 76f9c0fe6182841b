/*
 * Plants a fault in a small tower and asserts that the checker or the compiler reports it with the
 * right file, line and reason. The tower is written to a temporary folder, messages collect in a
 * Diagnostics, and where a line is expected the errors are searched for a `path:line: ` prefix
 * together with a few words of the message. Other errors may stand beside the expected one,
 * because these searches ask for a match and not for an exact list. The last test turns this round
 * and requires the real test tower to give no errors.
 */
using Spire.Content;
using Spire.Content.Compiler;

namespace Spire.Tests.Content;

public class CheckFaultTests
{
    public static TheoryData<string, string, string, int, string> Faults => new()
    {
        // label, file, text, line the message must name, words it must contain
        { "broken reference", "stories.txt", "[story a]\nwords: hi\nnext: nowhere", 3, "unknown story `nowhere`" },
        { "npc names an unknown choice", "npcs.txt", "[npc sage]\nselect: missing_choice", 2, "unknown choice `missing_choice`" },
        { "endless change chain", "changes.txt", "[change a]\nnext: b\n[change b]\nnext: c\n[change c]\nnext: a", 5, "never ends" },
        { "story chain back to itself", "stories.txt", "[story s]\nnext: s", 1, "never ends" },
        { "move outside the grid", "moves.txt", "[move m]\nfloor: 1\ntrigger: 11,3\nstart: 1,1\nend: 2,2", 3, "outside" },
        { "warp arrival outside the grid", "warps.txt", "[warp w]\nfloor: 1\nat: 1,9\nto_floor: 1\nto: 3,-1", 5, "outside" },
        { "pinned twice", "stories.txt", "[story a @3]\n[story b @3]", 2, "pinned twice" },
        { "unknown key", "stories.txt", "[story a]\nwordz: hi", 2, "no key `wordz`" },
        { "reference to a row that does not exist", "npcs.txt", "[npc sage]\nstory: 40", 2, "story 40 does not exist" },
        { "hero starts in a wall", "newgame.txt", "[hero]\nfloor: 1\nat: 0,5", 3, "is a wall" },
        { "scripted move ends in a wall", "moves.txt", "[move m]\nfloor: 1\ntrigger: 2,2\nstart: 2,2\nend: 0,0", 5, "is a wall" },
        { "story and change round for ever", "stories.txt", "[story a]\nchange: c\n[change c]\ntype: 3\nnum: 1\nstory: a", 3, "go round for ever" },
        { "name with capitals", "stories.txt", "[story Old-Sage]\nwords: hi", 1, "is not a name" },
        { "change of no known type", "changes.txt", "[change a]\ntype: 13", 2, "not one of 0..12" },
        { "facing out of range", "warps.txt", "[warp w]\nfloor: 1\nat: 1,9\nto_floor: 1\nto: 2,2\ndir: 5", 6, "facing 5" },
        { "hero on a floor that is not there", "newgame.txt", "[hero]\nfloor: 3\nat: 2,2", 2, "floor 3 does not exist" },
        { "number past 32 bits", "monsters.txt", "[monster m]\nhp: 3000000000\natk: 1", 2, "does not fit 32 bits" },
        { "number below 32 bits", "changes.txt", "[change c]\ntype: 4\nnum: -2147483649", 3, "does not fit 32 bits" },
        { "monster with no hit points", "monsters.txt", "[monster m]\nhp: 0\natk: 3", 2, "hp 0 of [monster m] must be 1 or more" },
        { "monster with negative attack", "monsters.txt", "[monster m]\nhp: 10\natk: -5", 3, "atk -5" },
        { "monster with negative defence", "monsters.txt", "[monster m]\nhp: 10\ndef: -1", 3, "def -1" },
        { "monster with negative gold", "monsters.txt", "[monster m]\nhp: 10\ngold: -7", 3, "gold -7" },
        { "new-game hero with no hit points", "newgame.txt", "[hero]\nfloor: 1\nat: 5,1\nhp: 0", 4, "0 hit points" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void CheckNamesFileAndLineOfEachFault(string label, string file, string text, int line, string words)
    {
        // The stairs carry `warp=0` because this tower has one floor and so no partner for them.
        // The case's own file is listed last and has to replace an earlier entry of the same path:
        // the newgame.txt cases expect line numbers from their own text, not from TempTower.Hero.
        using var t = new TempTower(("kinds.txt", TempTower.Kinds), ("newgame.txt", TempTower.Hero),
            ("floors/01.txt", TempTower.Floor(1, TempTower.Grid((9, "#>........#")), "> stairs_up warp=0")),
            (file, text));
        var diag = new Diagnostics();
        // No asset folders, no font and a `no-forge` path that the test never creates are passed,
        // so the planted fault has to be found without them.
        var problems = CheckCommand.Check(t.Dir, [], Path.Combine(t.Dir, "no-forge"), null, diag, TextWriter.Null);
        var prefix = $"{t.PathOf(file)}:{line}: ";
        Assert.True(problems > 0, label);
        Assert.Contains(diag.Errors, e => e.StartsWith(prefix, StringComparison.Ordinal) && e.Contains(words, StringComparison.Ordinal));
    }

    public static TheoryData<string, string[], string[], int, string> FloorFaults => new()
    {
        { "object wider than the grid", TempTower.Grid((5, "#........T#")), ["T decoration:big w=3"], 9, "reaches outside the grid" },
        { "object taller than the grid", TempTower.Grid((1, "#..T......#")), ["T decoration:big h=3"], 13, "reaches outside the grid" },
        { "covered cell drawn", TempTower.Grid((5, "#..TY.....#")), ["T decoration:big w=2", "Y door_yellow"], 9, "must be written `.`" },
        { "character with no legend", TempTower.Grid((5, "#..Q......#")), [], 9, "`Q` at (3, 5)" },
        { "short grid row", TempTower.Grid((5, "#.......#")), [], 9, "expected 11" },
        { "stairs to a floor that is not there", TempTower.Grid((9, "#>........#")), ["> stairs_up to=3"], 5, "floor 3, which does not exist" },
        { "figure with no res", TempTower.Grid((5, "#..T......#")), ["T decoration:big"], 16, "decoration `big` has no res" },
        { "decoration without its row", TempTower.Grid((5, "#..T......#")), ["T decoration"], 16, "needs a decoration row" },
        { "legend names an unknown monster", TempTower.Grid((5, "#..m......#")), ["m monster:nobody"], 16, "unknown monster `nobody`" },
    };

    [Theory]
    [MemberData(nameof(FloorFaults))]
    public void FloorFaultsNameTheFloorFileLine(string label, string[] grid, string[] legend, int line, string words)
    {
        // The decoration `big` exists but has no `res`, as the `figure with no res` case needs.
        // The other cases that draw it are matched by their own line and words, so a further error
        // about `res` does not disturb them.
        using var t = new TempTower(("kinds.txt", TempTower.Kinds), ("newgame.txt", TempTower.Hero),
            ("decorations.txt", "[decoration big]"),
            ("floors/01.txt", TempTower.Floor(1, grid, legend)));
        var (_, diag) = t.Compile();
        Assert.True(diag.HasErrors, label + ": " + string.Join(" | ", diag.Errors));
        Assert.Contains(diag.Errors, e => e.StartsWith($"{t.PathOf("floors/01.txt")}:{line}: ", StringComparison.Ordinal)
            && e.Contains(words, StringComparison.Ordinal));
    }

    [Fact]
    public void StairsWithoutPartnerAreReported()
    {
        using var t = new TempTower(("kinds.txt", TempTower.Kinds), ("newgame.txt", TempTower.Hero),
            ("floors/01.txt", TempTower.Floor(1, TempTower.Grid((9, "#>........#")))),
            ("floors/02.txt", TempTower.Floor(2, TempTower.Grid())));
        var (_, diag) = t.Compile();
        Assert.Contains(diag.Errors, e => e.StartsWith($"{t.PathOf("floors/01.txt")}:5: ", StringComparison.Ordinal)
            && e.Contains("no partner", StringComparison.Ordinal));
    }

    [Fact]
    public void TextThatIsNotUtf8IsReportedOnItsLine()
    {
        using var t = new TempTower(("kinds.txt", TempTower.Kinds), ("newgame.txt", TempTower.Hero),
            ("floors/01.txt", TempTower.Floor(1, TempTower.Grid((9, "#>........#")), "> stairs_up warp=0")));
        // 0xE4 0xB8 opens a three-byte UTF-8 sequence that the newline 0x0A cuts short. The file
        // is written as raw bytes because encoding a string would produce valid UTF-8.
        File.WriteAllBytes(t.PathOf("stories.txt"), [.. "[story a]\nwords: ok\n[story b]\nwords: "u8, 0xE4, 0xB8, 0x0A]);
        var diag = new Diagnostics();
        Assert.True(CheckCommand.Check(t.Dir, [], Path.Combine(t.Dir, "no-forge"), null, diag, TextWriter.Null) > 0);
        Assert.Contains(diag.Errors, e => e.StartsWith($"{t.PathOf("stories.txt")}:4: ", StringComparison.Ordinal) && e.Contains("not valid UTF-8", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, "there is no floors folder")]
    [InlineData(true, "the floors folder holds no floor file")]
    public void ATowerWithoutFloorsIsRefused(bool emptyFolder, string words)
    {
        using var t = new TempTower(("kinds.txt", TempTower.Kinds), ("newgame.txt", TempTower.Hero));
        // A missing folder and an empty one give different messages. Neither has a line to name,
        // so only the words are searched.
        if (emptyFolder)
        {
            Directory.CreateDirectory(t.PathOf("floors"));
        }
        var diag = new Diagnostics();
        Assert.True(CheckCommand.Check(t.Dir, [], Path.Combine(t.Dir, "no-forge"), null, diag, TextWriter.Null) > 0);
        Assert.Contains(diag.Errors, e => e.Contains(words, StringComparison.Ordinal) && e.Contains("floors", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("")]
    [InlineData("\n\n# emptied\n")]
    public void AnEmptiedFloorFileIsNamedWithItsLine(string text)
    {
        using var t = new TempTower(("kinds.txt", TempTower.Kinds), ("newgame.txt", TempTower.Hero),
            ("floors/01.txt", TempTower.Floor(1, TempTower.Grid((9, "#>........#")), "> stairs_up")),
            ("floors/02.txt", TempTower.Floor(2, TempTower.Grid((9, "#<........#")), "< stairs_down")));
        // The file is emptied after a matching pair of floors is written, so the `>` on floor 1
        // loses its partner as well; the message about the empty file must still appear.
        File.WriteAllText(t.PathOf("floors/02.txt"), text);
        var diag = new Diagnostics();
        Assert.True(CheckCommand.Check(t.Dir, [], Path.Combine(t.Dir, "no-forge"), null, diag, TextWriter.Null) > 0);
        // The last line is expected, not counting the empty piece that Split leaves after a final
        // newline. The empty text gives 1; the other splits into 4 pieces, less 1 gives 3.
        var line = Math.Max(1, text.Split('\n').Length - (text.EndsWith('\n') ? 1 : 0));
        Assert.Contains(diag.Errors, e => e.StartsWith($"{t.PathOf("floors/02.txt")}:{line}: ", StringComparison.Ordinal) && e.Contains("holds no floor", StringComparison.Ordinal));
    }

    [Fact]
    public void TheTestTowerChecksClean()
    {
        var diag = new Diagnostics();
        var font = FontCoverage.Read(RepoPaths.Font);
        // The returned count is not asserted, only that no error was collected, so warnings do not
        // fail this test. Unlike the tests above it passes the asset folder and a font.
        CheckCommand.Check(RepoPaths.TestTower, [Path.Combine(RepoPaths.Root, "assets")], Path.Combine(RepoPaths.Root, "no-forge-here"), font, diag, TextWriter.Null);
        Assert.Empty(diag.Errors);
    }
}
