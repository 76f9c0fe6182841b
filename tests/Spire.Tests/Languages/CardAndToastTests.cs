/*
 * Checks that the texts built in code, rather than laid out on a screen, reach the player in
 * English. Each test boots its own world, and most then set Lang.En and either pass a Chinese
 * string to the translator or read what the draw list would show. AssertEnglish is the shared
 * check and looks only at the script of the result, while the theories with a second string pin
 * exact words. The failure tests build BootFailure values directly, except one that starts the
 * game on a broken database.
 */
using Microsoft.Data.Sqlite;
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.Languages;

/// <summary>The texts the code composes (hover cards, the manual's column, toasts, the error screen) shown in English.</summary>
public class CardAndToastTests
{
    /// <summary>
    /// Passes when the translation holds Latin characters only, so it proves that nothing was left
    /// in Chinese but not that the wording is right. Callers set Lang.En first.
    /// </summary>
    private static void AssertEnglish(string zh)
    {
        var en = Language.Translator.Translate(zh);
        Assert.True(FontSizing.IsLatinOnly(en), $"\"{zh}\" is shown as \"{en}\"");
    }

    [Fact]
    public void EveryObjectAndMonsterOfTheTowerIsDescribedInEnglish()
    {
        using var w = GameWorld.Boot("assets");
        w.StartGame();
        Language.Set(Lang.En);
        var sql = Dict.SqlDBName;
        var described = 0;
        // GetColCount gives the last id to visit, so the loop includes it and starts from 1, not
        // 0.
        for (var id = 1; id <= Dict.GetColCount(sql, "map_obj"); id++)
        {
            // Rows with a map_id below 1 are passed over: they are neither translated nor counted
            // in the total below.
            if (Dict.GetInt(sql, "map_obj", "map_id", id) < 1)
            {
                continue;
            }
            var type = Dict.GetInt(sql, "map_obj", "type_id", id);
            // A fighting object is described through its monster number, mini_type_id, and has
            // three texts to check. Any other object is described by its own id, and one for which
            // Describe returns null has no words and is not counted.
            if (ObjKinds.Fights.Contains(type))
            {
                var m = Dict.GetInt(sql, "map_obj", "mini_type_id", id);
                AssertEnglish(ObjectTexts.MonsterName(m));
                AssertEnglish(HoverCard.MonsterLines(m));
                AssertEnglish(GameManager.CriticalCell(m));
                described++;
            }
            else if (ObjectTexts.Describe(new AStarPoint(0, 0) { MMapObjId = id }) is { } words)
            {
                AssertEnglish(words);
                described++;
            }
        }
        // Here only the warp point id is set, so this covers the branch of Describe that the loop
        // over map objects does not ask for.
        AssertEnglish(ObjectTexts.Describe(new AStarPoint(0, 0) { MWarpPointId = 1 })!);
        // Guards against an empty pass: if the loop skipped its rows it would assert nothing and
        // still succeed, so more than 500 objects must have been described.
        Assert.True(described > 500, $"{described} objects described");
        // a person's card names them, in English too
        for (var npc = 1; npc <= Dict.GetColCount(sql, "npc"); npc++)
        {
            // The name and its suffix are joined before translating, so they are checked as one
            // composed string.
            AssertEnglish(ObjectTexts.NpcName(npc) + "：对话");
        }
    }

    /// <summary>
    /// The expected names are the Chinese source strings, so no language is set and the translator
    /// plays no part.
    /// </summary>
    [Theory]
    [InlineData(1, "老贤者")]
    [InlineData(2, "商人")]
    [InlineData(4, "小偷")]
    [InlineData(11, "石碑")]
    public void APersonIsNamedByTheSpeakerOfTheirStoryOrWhatTheyDo(int npc, string name)
    {
        using var w = GameWorld.Boot("assets");
        Assert.Equal(name, ObjectTexts.NpcName(npc));
    }

    /// <summary>
    /// Fixed labels stand beside strings with parts filled in, such as a gain of +3, a date, an
    /// undo count of 3 or a file error, because a composed text has to come out in English whatever
    /// was put into it.
    /// </summary>
    [Theory]
    [InlineData(GameTexts.NotEnoughGold)]
    [InlineData(GameTexts.CannotWin)]
    [InlineData(GameTexts.Unreachable)]
    [InlineData(GameTexts.ToolNotHere)]
    [InlineData(GameTexts.HeldProp)]
    [InlineData(GameTexts.DoorOpened)]
    [InlineData(GameTexts.NumbersOn)]
    [InlineData(GameTexts.NumbersOff)]
    [InlineData(GameTexts.Got + " 攻击+3，黄钥匙+1")]
    [InlineData(GameTexts.Got + " 道具：怪物手册")]
    [InlineData(Character.FatalStepLine)]
    [InlineData(SlotLabels.DamagedLabel)]
    [InlineData(TitleManager.ClearedLine)]
    [InlineData("2026/12/24 01:02:03" + SlotLabels.ClearedMark)]
    [InlineData("[自动存档位] - 2026/12/24 01:02:03" + SlotLabels.ClearedMark)]
    [InlineData("已撤销 (还可撤销 3 步)")]
    [InlineData("自动存档失败：disk full")]
    [InlineData("存档失败：通关记录未写入存档位 2")]
    [InlineData("回放中 2×  120/3000   空格 暂停  1 1×  2 2×  3 4×  4 最快")]
    [InlineData(SlotLabels.ClearQuestion)]
    [InlineData(UI.SaveFailedLabel + "SaveDb_3.db: disk I/O error")]
    public void ToastsAndLabelsAreShownInEnglish(string zh)
    {
        using var w = GameWorld.Boot("assets");
        Language.Set(Lang.En);
        AssertEnglish(zh);
    }

    /// <summary>
    /// These compare whole sentences, so a changed translation fails here even if it is still
    /// English. Inserted parts must survive: the F12 in the Chinese text has to appear as F12 in
    /// the English one.
    /// </summary>
    [Theory]
    [InlineData("打开黄门", "Opens a yellow door")]
    [InlineData("先拿蓝宝石", "Take the blue gem first")]
    [InlineData("先打绿史莱姆", "Fight Green Slime first")]
    [InlineData("使用升楼符", "Use the Ascent Charm")]
    [InlineData("使用楼层飞行器", "Use the Floor Flyer")]
    [InlineData("这里找不到通往上层的路", "No way up from here")]
    [InlineData("搜索预算内没找到上楼的路", "No way up found within the search")]
    [InlineData("已找到通往结局的路", "A route to the ending is found")]
    [InlineData("看到F12为止，还没找到结局", "Looked as far as F12; no ending found yet")]
    [InlineData("F7上没找到上楼的路", "No way up found on F7")]
    public void TheHintsReasonsAreShownInEnglish(string zh, string en)
    {
        using var w = GameWorld.Boot("assets");
        Language.Set(Lang.En);
        Assert.Equal(en, Language.Translator.Translate(zh));
    }

    [Fact]
    public void AToastInEnglishIsDrawnAtOnce()
    {
        using var w = GameWorld.Boot("assets");
        w.StartGame();
        Language.Set(Lang.En);
        GameWorld.GM.Toasts.Show(GameTexts.NotEnoughGold);
        w.Host.RunFrames(1);
        // The toast keeps its Chinese source in Current, and only the drawn item's Shown is
        // English. Code that compares Current with a GameTexts constant therefore works in either
        // language.
        Assert.Equal(GameTexts.NotEnoughGold, GameWorld.GM.Toasts.Current);
        Assert.Contains(DrawList.Build().Ui, i => i.Shown == "Not enough gold");
    }

    [Fact]
    public void TheErrorScreenSpeaksTheChosenLanguage()
    {
        // The callback prepares the data folder before the game starts: the settings file chooses
        // English, and the dropped monster table makes Sql.db unusable, which brings up the error
        // screen.
        using var w = GameWorld.BootAfter(dir =>
        {
            File.WriteAllText(Path.Combine(dir, GameSettings.FileName), "{\"language\": \"en\"}");
            // With pooling off, disposing the connection really closes the file, so no handle is
            // left on Sql.db when the game opens it.
            using (var c = new SqliteConnection($"Data Source={Path.Combine(dir, "Sql.db")};Pooling=False"))
            {
                c.Open();
                using var cmd = c.CreateCommand();
                cmd.CommandText = "DROP TABLE monster";
                cmd.ExecuteNonQuery();
            }
        });
        Assert.NotNull(ErrorScreen.Find());
        var shown = DrawList.Build().Ui.Where(i => i.Text is { Value.Length: > 0 }).Select(i => i.Shown).ToList();
        Assert.Contains("The data file Sql.db cannot be used", shown);
        Assert.Contains("Close Game", shown);
        // This would pass on an empty list, but the two Contains checks above already prove that
        // texts were drawn.
        Assert.All(shown, s => Assert.True(FontSizing.IsLatinOnly(s), s));
    }

    /// <summary>
    /// Each name picks an arm of the switch in the test below. A name without an arm of its own
    /// falls to the default, a damaged file in the data folder.
    /// </summary>
    public static TheoryData<string> Failures() => ["folder", "lock", "file in the folder", "system file", "shipped file", "unexpected"];

    [Theory]
    [MemberData(nameof(Failures))]
    public void EveryErrorScreenIsShownInEnglish(string which)
    {
        using var w = GameWorld.Boot("assets");
        Language.Set(Lang.En);
        // "system file" and "file in the folder" share the default arm and differ only in this
        // path: System.db for the first, Sql.db for the second. "shipped file" uses the assets
        // folder instead.
        var inFolder = Path.Combine(GameFiles.DataDir, which == "system file" ? "System.db" : "Sql.db");
        var failure = which switch
        {
            "folder" => BootFailure.FromFolder("cannot be written (disk full)"),
            "lock" => BootFailure.FromLock("held by another running game (locked)"),
            "unexpected" => BootFailure.FromUnexpected(new OverflowException("Arithmetic operation resulted in an overflow.")),
            "shipped file" => BootFailure.FromFile(new DataFileException(Path.Combine(GameFiles.AssetsDir, "Sql.db"), "no table monster")),
            _ => BootFailure.FromFile(new DataFileException(inFolder, "no table monster")),
        };
        AssertEnglish(failure.Title);
        AssertEnglish(failure.Details);
    }
}
