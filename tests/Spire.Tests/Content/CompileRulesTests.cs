/*
 * Compiles tiny two-floor towers and checks the database rows, errors and warnings that come out.
 * Tests start from TwoFloors, which writes a TempTower with up stairs at (1, 9) on floor 1 and
 * down stairs at (9, 1) on floor 2; they override files through `more` or Write and then call
 * Compile. Compile reads the folder afresh on each call, so a test can rewrite a file and compile
 * again. Grid cells count x from the left and y from the bottom, both from 0, while ids and error
 * line numbers count from 1.
 */
namespace Spire.Tests.Content;

public class CompileRulesTests
{
    private static TempTower TwoFloors(string floor1Legend = "", string floor2Legend = "", params (string, string)[] more)
    {
        var files = new List<(string, string)>
        {
            ("kinds.txt", TempTower.Kinds), ("newgame.txt", TempTower.Hero),
            ("floors/01.txt", TempTower.Floor(1, TempTower.Grid((9, "#>........#")), floor1Legend)),
            ("floors/02.txt", TempTower.Floor(2, TempTower.Grid((1, "#........<#")), floor2Legend)),
        };
        // Files are written in list order, so an entry in `more` with the path of a base file
        // replaces it, legend included.
        files.AddRange(more);
        return new TempTower([.. files]);
    }

    [Fact]
    public void PinnedRowsKeepTheirIdsAndGapsGetInertRows()
    {
        // Story b holds id 4, a and c take the free ids 1 and 2, and the gap at 3 gets a row with
        // empty words. `next: b` must resolve to the pinned 4, not to b's place in the file.
        using var t = TwoFloors(more: ("stories.txt", "[story a]\nwords: A\n[story b @4]\nwords: B\n[story c]\nwords: C\nnext: b"));
        var (tower, diag) = t.Compile();
        Assert.Empty(diag.Errors);
        var story = tower.Sql("story");
        Assert.Equal(["A", "C", "", "B"], Enumerable.Range(1, 4).Select(id => story.Text(id, "words")));
        Assert.Equal(4, story.Int(2, "next_story_id"));
        Assert.Equal(0, story.Int(3, "next_story_id"));
    }

    [Fact]
    public void PinnedMapObjectLeavesInertObjectsBelowIt()
    {
        // The two stairs take ids 1 and 2 and the door is pinned to 6, so 3 to 5 are filled with
        // objects on map 0 of type 17. The Y at index 4 of the row for y = 5 gives the position
        // (4, 5).
        using var t = TwoFloors("Y door_yellow @6", "", ("floors/01.txt", TempTower.Floor(1, TempTower.Grid((9, "#>........#"), (5, "#...Y.....#")), "Y door_yellow @6")));
        var (tower, diag) = t.Compile();
        Assert.Empty(diag.Errors);
        var obj = tower.Sql("map_obj");
        Assert.Equal(6, obj.Rows.Count);
        Assert.Equal((1L, 4L, 5L, 1L), (obj.Int(6, "map_id"), obj.Int(6, "pos_x"), obj.Int(6, "pos_y"), obj.Int(6, "type_id")));
        foreach (var id in new[] { 3, 4, 5 })
        {
            Assert.Equal((0L, 17L), (obj.Int(id, "map_id"), obj.Int(id, "type_id")));
        }
    }

    [Fact]
    public void StairsLeadToTheFreeCellBesideTheirPartner()
    {
        using var t = TwoFloors();
        var (tower, diag) = t.Compile();
        Assert.Empty(diag.Errors);
        var w = tower.Sql("map_warp_point");
        // Drops the id column, leaving the source floor, x and y, then the target floor, x, y and
        // hero direction.
        long[] Row(int id) => [.. w.Columns.Skip(1).Select(c => w.Int(id, c.Name))];
        // Up from (1, 9) on floor 1 to floor 2, above its down stairs at (9, 1), facing up.
        Assert.Equal([1, 1, 9, 2, 9, 2, 1], Row(1));
        // Down from (9, 1) on floor 2; above (1, 9) is wall, so below it, facing down.
        Assert.Equal([2, 9, 1, 1, 1, 8, 2], Row(2));
    }

    [Fact]
    public void StairsKeysChooseTargetArrivalOrNoWarp()
    {
        // The keys replace the default arrival at (9, 2) facing 1, and warp=0 on the other stairs
        // leaves a single row in the table.
        using var t = TwoFloors("> stairs_up to=2 arrive=4,4 dir=3", "< stairs_down warp=0");
        var (tower, diag) = t.Compile();
        Assert.Empty(diag.Errors);
        var w = tower.Sql("map_warp_point");
        Assert.Single(w.Rows);
        Assert.Equal((2L, 4L, 4L, 3L), (w.Int(1, "tar_map_id"), w.Int(1, "tar_pos_x"), w.Int(1, "tar_pos_y"), w.Int(1, "tar_hero_dir")));
    }

    [Fact]
    public void AWarpRecordAwayFromStairsIsRejected()
    {
        using var t = TwoFloors(more: ("warps.txt", "[warp w]\nfloor: 1\nat: 5,5\nto_floor: 2\nto: 2,2"));
        var (_, diag) = t.Compile();
        Assert.Contains(diag.Errors, e => e.StartsWith($"{t.PathOf("warps.txt")}:1: ", StringComparison.Ordinal) && e.Contains("stands on no stairs", StringComparison.Ordinal));
    }

    [Fact]
    public void SwitchBecomesLinkedConditionRowsThenResultRows()
    {
        // The stairs of floor 1 are object 1, so first, second, gate and prize are objects 2 to 5.
        using var t = TwoFloors(more:
        [
            ("floors/01.txt", TempTower.Floor(1, TempTower.Grid((9, "#>........#"), (5, "#.a.b.D.e.#")),
                "a monster:m name=first", "b monster:m name=second", "D door_yellow name=gate", "e door_yellow name=prize value=1")),
            ("monsters.txt", "[monster m]\nhp: 1\nres: Objects/monster_slime_1"),
            ("switches.txt", "[switch s]\nwhen: 1.first=1, 1.second=1\nthen: 1.gate=1, 1.prize=0\n[story st]\nswitch: s"),
        ]);
        var (tower, diag) = t.Compile();
        Assert.Empty(diag.Errors);
        var sw = tower.Sql("map_obj_change");
        long[] Row(int id) => [.. sw.Columns.Skip(1).Select(c => sw.Int(id, c.Name))];
        // type, map_obj_id, value, switch_before, switch_after, result_id; objects are numbered in reading order.
        Assert.Equal([0, 2, 1, 0, 2, 0], Row(1));
        // The conditions chain through switch_before and switch_after: row 1 leads to 2, and row 2
        // comes from 1 and hands over to result row 3. The results chain through result_id, 3 to
        // 4, where 0 ends it.
        Assert.Equal([0, 3, 1, 1, 0, 3], Row(2));
        Assert.Equal([1, 4, 1, 0, 0, 4], Row(3));
        Assert.Equal([1, 5, 0, 0, 0, 0], Row(4));
        Assert.Equal(1, tower.Sql("story").Int(1, "map_obj_change_id"));
        Assert.Equal(1, tower.Sql("map_obj").Int(5, "value"));
    }

    [Fact]
    public void TwoObjectsOnOneCellNeedNamesToBeReferred()
    {
        using var t = TwoFloors(more:
        [
            ("floors/01.txt", TempTower.Floor(1, TempTower.Grid((9, "#>........#")), "") + "\nobjects:\ndoor_yellow 3,3\ndoor_yellow 3,3 value=1"),
            ("switches.txt", "[switch s]\nwhen: 1.x3_3=1\nthen: 1.x3_3=0"),
        ]);
        var (_, diag) = t.Compile();
        Assert.Contains(diag.Errors, e => e.StartsWith($"{t.PathOf("switches.txt")}:2: ", StringComparison.Ordinal) && e.Contains("ambiguous", StringComparison.Ordinal));
    }

    [Fact]
    public void MultiCellAndWidthZeroObjectsKeepTheirExtent()
    {
        // The larger decoration is read first, at y = 7, and becomes object 2; the other, at y =
        // 3, is object 3 and must keep its written width of 0 instead of a default.
        using var t = TwoFloors(more:
        [
            ("floors/01.txt", TempTower.Floor(1, TempTower.Grid((9, "#>........#"), (7, "#...T.....#"), (3, "#.t.......#")),
                "T decoration:d w=2 h=3", "t decoration:d w=0")),
            ("decorations.txt", "[decoration d]\nres: Objects/statue"),
        ]);
        var (tower, diag) = t.Compile();
        Assert.Empty(diag.Errors);
        var obj = tower.Sql("map_obj");
        Assert.Equal((4L, 7L, 2L, 3L, 16L, 1L), (obj.Int(2, "pos_x"), obj.Int(2, "pos_y"), obj.Int(2, "width"), obj.Int(2, "height"), obj.Int(2, "type_id"), obj.Int(2, "mini_type_id")));
        Assert.Equal(0, obj.Int(3, "width"));
        Assert.Equal("Objects/statue", tower.Sql("decoration").Text(1, "res"));
    }

    [Fact]
    public void NewGameRecordFillsTheHeroRowsAndTheHeldProps()
    {
        using var t = TwoFloors(more:
        [
            ("newgame.txt", "[hero]\nfloor: 2\nat: 3,4\nhp: 50\natk: 12\ndf: 7\nkey_yellow: 2\nprops: jumper, 3"),
            ("props.txt", "[prop jumper @1]\n[prop manual @2]\n[prop cross @3]"),
        ]);
        var (tower, diag) = t.Compile();
        Assert.Empty(diag.Errors);
        var info = tower.Get("SaveDb_4", "z_save_hero_info");
        Assert.Equal((4L, 12L, 7L, 2L), (info.Int(1, "saveId"), info.Int(1, "at"), info.Int(1, "df"), info.Int(1, "keyYellow")));
        var inMap = tower.Get("SaveDb_0", "z_save_in_map");
        Assert.Equal((2L, 3L, 4L, 2L), (inMap.Int(1, "mapId"), inMap.Int(1, "heroTilePosX"), inMap.Int(1, "heroTilePosY"), inMap.Int(1, "maxArriveMapId")));
        var props = tower.Get("SaveDb_0", "z_save_prop");
        // The hero holds jumper, given by name, and cross, given by its id 3. A held prop is
        // stored as 0 and one not held as 1, hence 0, 1, 0.
        Assert.Equal([0L, 1L, 0L], props.Rows.Select(r => (long)r[1]));
    }

    [Fact]
    public void ChoiceColumnsRunToTheLargestOptionCount()
    {
        // Choice a states no count, so its three options are counted, and the table gets three
        // select and three change columns for both choices. The change of b is row 1 of the
        // changes.
        using var t = TwoFloors(more: ("choices.txt", "[choice a]\nwords: ?\noption1: yes\noption2: no\noption3: later\n[choice b]\noptions: 1\noption1: ok\nchange1: open_yellow"));
        var (tower, diag) = t.Compile();
        Assert.Empty(diag.Errors);
        var sel = tower.Sql("hero_select");
        Assert.Equal(["id", "words", "select_num", "select_01", "select_02", "select_03", "change_id_01", "change_id_02", "change_id_03"], sel.Columns.Select(c => c.Name));
        Assert.Equal((3L, "later"), (sel.Int(1, "select_num"), sel.Text(1, "select_03")));
        Assert.Equal((1L, 1L), (sel.Int(2, "select_num"), sel.Int(2, "change_id_01")));
    }

    [Fact]
    public void TheGridSizeCannotBeChanged()
    {
        using var t = TwoFloors(more: ("constants.txt", "[int width @6]\nvalue: 12"));
        var (_, diag) = t.Compile();
        Assert.Contains(diag.Errors, e => e.StartsWith($"{t.PathOf("constants.txt")}:2: ", StringComparison.Ordinal));
    }

    [Fact]
    public void ASwitchMustStayOnOneFloor()
    {
        using var t = TwoFloors("Y door_yellow name=a", "Y door_yellow name=b", ("switches.txt", "[switch s]\nwhen: 1.a=1\nthen: 2.b=1"));
        // The default grids hold no Y, so both floors are rewritten with a door at (4, 5) to give
        // the names a and b real objects.
        t.Write("floors/01.txt", TempTower.Floor(1, TempTower.Grid((9, "#>........#"), (5, "#...Y.....#")), "Y door_yellow name=a"));
        t.Write("floors/02.txt", TempTower.Floor(2, TempTower.Grid((1, "#........<#"), (5, "#...Y.....#")), "Y door_yellow name=b"));
        var (_, diag) = t.Compile();
        Assert.Contains(diag.Errors, e => e.StartsWith($"{t.PathOf("switches.txt")}:1: ", StringComparison.Ordinal) && e.Contains("one floor", StringComparison.Ordinal));
    }

    [Fact]
    public void StairsBesideOnlyAnObstacleArriveOnItAndTheTopFloorMayWaitForTheNext()
    {
        // The first two rows are y = 10 and y = 9: the down stairs stand at (5, 10) with the
        // grid's edge above and walls on both sides, and the door is at (5, 9).
        using var t = TwoFloors(more:
        [
            ("floors/02.txt", TempTower.Floor(2, ["#####<####>", "#####F#####", .. TempTower.Grid().Skip(2)], "F door_yellow")),
        ]);
        var (tower, diag) = t.Compile();
        Assert.Empty(diag.Errors);
        var w = tower.Sql("map_warp_point");
        // Below the down stairs of floor 2 stands a door; it is the only way in, so the hero arrives there.
        Assert.Equal((2L, 5L, 9L, 2L), (w.Int(1, "tar_map_id"), w.Int(1, "tar_pos_x"), w.Int(1, "tar_pos_y"), w.Int(1, "tar_hero_dir")));
        // The up stairs of the top floor lead to a floor not written yet: built without a warp, and said.
        Assert.Equal(2, w.Rows.Count);
        Assert.Contains(diag.Warnings, e => e.StartsWith($"{t.PathOf("floors/02.txt")}:4: warning: ", StringComparison.Ordinal));
    }

    [Fact]
    public void AHeroStartingOnAnObjectIsRejectedUnlessTheObjectStartsGone()
    {
        // The hero starts on the door's cell. value=1 makes the door start gone, so the same
        // position passes on the second compile.
        using var t = TwoFloors(more: ("newgame.txt", "[hero]\nfloor: 1\nat: 4,5\nhp: 50"));
        t.Write("floors/01.txt", TempTower.Floor(1, TempTower.Grid((9, "#>........#"), (5, "#...Y.....#")), "Y door_yellow"));
        Assert.Contains(t.Compile().Diag.Errors, e => e.Contains("holds an object", StringComparison.Ordinal));
        t.Write("floors/01.txt", TempTower.Floor(1, TempTower.Grid((9, "#>........#"), (5, "#...Y.....#")), "Y door_yellow value=1"));
        Assert.Empty(t.Compile().Diag.Errors);
    }

    [Fact]
    public void TextFilesWithoutRecordsAreNotRead()
    {
        // None of these lines is a bracketed record header, so the file raises no errors although
        // its lines are not key and value pairs.
        using var t = TwoFloors(more: ("walkthrough.txt", "# the way up\ntap 5 1\nclose"));
        var (_, diag) = t.Compile();
        Assert.Empty(diag.Errors);
    }

    [Theory]
    [InlineData("[switch a]\nwhen: 1.d=1\nthen: 1.e=0\n[switch b]\nwhen: 1.d=1\nthen: 1.e=1", 5)]
    [InlineData("[switch a]\nwhen: 1.w=1\nthen: 1.e=0", 2)]
    public void ASwitchThatCanNeverFireIsRejected(string switches, int line)
    {
        using var t = TwoFloors(more: ("switches.txt", switches));
        t.Write("kinds.txt", TempTower.Kinds + "\n[kind sword_iron @39]\nres: Objects/sword_iron");
        t.Write("floors/01.txt", TempTower.Floor(1, TempTower.Grid((9, "#>........#"), (5, "#.d.e.w...#")),
            "d door_yellow name=d", "e door_yellow name=e value=1", "w sword_iron name=w"));
        var (_, diag) = t.Compile();
        Assert.Contains(diag.Errors, e => e.StartsWith($"{t.PathOf("switches.txt")}:{line}: ", StringComparison.Ordinal) && e.Contains("can never fire", StringComparison.Ordinal));
        // A single error shows that switch a of the first case is accepted.
        Assert.Single(diag.Errors);
    }

    [Fact]
    public void ARowNumberedOntoAnIdTheGameNamesIsFlaggedUnlessPinned()
    {
        // Unpinned, each story gets the id in its name and stands on the line of that number, so
        // s32 lands on 32.
        var stories = string.Join("\n", Enumerable.Range(1, 33).Select(n => $"[story s{n}]"));
        using var t = TwoFloors(more: ("stories.txt", stories));
        var (_, diag) = t.Compile();
        Assert.Empty(diag.Errors);
        Assert.Equal([$"{t.PathOf("stories.txt")}:32: warning: story `s32` was numbered 32, an id the game gives a fixed role (the built-in gatekeeper_story of a tower whose [tower] record names none); pin the row meant for it with @32, or name it in [tower] gatekeeper_story"], diag.Warnings);

        // With s1 pinned to 32 the others close up: s2 to s32 take 1 to 31, and s33 steps over to
        // 33. The closing bracket in the search text keeps s10 to s19 untouched.
        t.Write("stories.txt", stories.Replace("[story s1]", "[story s1 @32]", StringComparison.Ordinal));
        Assert.Empty(t.Compile().Diag.Warnings);

        // a tower that names its gatekeeper's story gives id 32 no role of its own
        t.Write("stories.txt", stories + "\n[tower]\ngatekeeper_story: s5");
        Assert.Empty(t.Compile().Diag.Warnings);
    }
}
