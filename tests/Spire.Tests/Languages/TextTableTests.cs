/*
 * Checks that the Chinese text the game can draw has English, from three sources: the GameTexts
 * table, the layout files under assets/Layouts and the tables of the built Sql.db. Code texts are
 * checked pair by pair, layout texts go through a Translator filled from GameTexts alone, and
 * database texts are looked up in the text_en table. Further tests pin how Translator matches a
 * text: whole, by shape with its numbers carried over, or by prefix. The last one boots a game
 * world and shows that the translation table does not count towards the content digest.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Content;

namespace Spire.Tests.Languages;

/// <summary>Every text the game can draw has both languages: the code's, the layouts' and the built tower's.</summary>
public class TextTableTests
{
    /// <summary>
    /// Leans on FontSizing's own test, so whatever it does not class as Latin counts as Chinese
    /// here.
    /// </summary>
    private static bool HasChinese(string s) => !FontSizing.IsLatinOnly(s);

    /// <summary>
    /// Holds the code's texts and nothing from a tower's database, so a layout text passes only if
    /// GameTexts covers it.
    /// </summary>
    private static Translator GameOnly()
    {
        var t = new Translator();
        foreach (var text in GameTexts.All.Values)
        {
            t.Add(text.Zh, text.En, text.IsPrefix);
        }
        return t;
    }

    [Fact]
    public void EveryCodeTextHasChineseAndEnglish()
    {
        // Assert.All passes on an empty collection, so an empty table has to fail here.
        Assert.NotEmpty(GameTexts.All);
        Assert.All(GameTexts.All.Values, t =>
        {
            Assert.False(string.IsNullOrEmpty(t.Zh), t.Key);
            Assert.False(string.IsNullOrEmpty(t.En), t.Key);
            // English may keep Chinese characters only when both sides are identical, as for a
            // language's own name; a half-translated text fails.
            Assert.True(!HasChinese(t.En) || t.En == t.Zh, $"{t.Key}: \"{t.En}\"");
        });
    }

    /// <summary>
    /// One case per file, found on disk, so a new layout is covered without touching the test.
    /// Paths are relative to the repository root and joined to it again when read.
    /// </summary>
    public static TheoryData<string> Layouts() =>
        [.. Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, "assets", "Layouts"), "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(RepoPaths.Root, f))];

    [Theory]
    [MemberData(nameof(Layouts))]
    public void EveryChineseTextOfALayoutHasItsEnglish(string layout)
    {
        var t = GameOnly();
        var texts = new List<string>();
        // Recurses through objects and arrays alike and goes on into a Text component's own
        // properties, so nesting depth does not matter.
        void Walk(JsonElement e)
        {
            if (e.ValueKind == JsonValueKind.Object)
            {
                if (e.TryGetProperty("type", out var type) && type.GetString() == "Text" && e.TryGetProperty("text", out var text))
                {
                    texts.Add(text.GetString()!);
                }
                foreach (var p in e.EnumerateObject())
                {
                    Walk(p.Value);
                }
            }
            else if (e.ValueKind == JsonValueKind.Array)
            {
                foreach (var x in e.EnumerateArray())
                {
                    Walk(x);
                }
            }
        }
        // GetString hands out ordinary strings, so the collected texts outlive the document
        // disposed here.
        using (var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(RepoPaths.Root, layout))))
        {
            Walk(doc.RootElement);
        }
        // whole or line by line, nothing of it is left in Chinese (but the name of the Chinese language itself)
        Assert.All(texts.Where(HasChinese), s => Assert.True(!HasChinese(t.Translate(s)) || s == "中文",
            $"{layout}: no English for \"{t.Translate(s)}\" in src/Spire.Game/text/texts.txt"));
    }

    [Fact]
    public void EveryChineseTextOfTheBuiltTowerHasItsEnglish()
    {
        var sql = Path.Combine(AppContext.BaseDirectory, "assets", "Sql.db");
        // Read-only mode makes a missing database fail on Open instead of creating an empty one;
        // without pooling the file is let go on dispose.
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = sql, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        c.Open();
        // Gathers the string values of every column and skips numbers and nulls, which is why
        // SELECT * works on hero_select.
        List<string> Column(string query)
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = query;
            using var r = cmd.ExecuteReader();
            var list = new List<string>();
            while (r.Read())
            {
                for (var i = 0; i < r.FieldCount; i++)
                {
                    if (r.GetValue(i) is string s)
                    {
                        list.Add(s);
                    }
                }
            }
            return list;
        }
        var english = new Dictionary<string, string>();
        using (var cmd = c.CreateCommand())
        {
            cmd.CommandText = "SELECT zh, en FROM text_en";
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                // The indexer lets a later row with the same Chinese replace an earlier one, where
                // Add would throw.
                english[r.GetString(0)] = r.GetString(1);
            }
        }
        var shown = Column("SELECT words FROM story").Concat(Column("SELECT * FROM hero_select")).Concat(Column("SELECT name FROM map"))
            .Concat(Column("SELECT title FROM prop")).Concat(Column("SELECT name FROM monster_name")).Where(HasChinese).Distinct().ToList();
        Assert.NotEmpty(shown);
        // Looked up by the exact text: no shape or prefix matching helps here, so each text needs
        // a row of its own.
        Assert.All(shown, s => Assert.True(english.TryGetValue(s, out var en) && en.Length > 0 && !HasChinese(en), $"no English for \"{s}\""));
    }

    /// <summary>
    /// The F7 case carries its number across and the autosave case keeps its date; the last three
    /// have no entry and come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("确认使用？", "Use it now?")]
    [InlineData("当前楼层 F7\n\n您的选择是？", "You are on F7.\n\nWhich way?")]
    [InlineData("[自动存档位] - 2026/12/24 01:02:03", "[Autosave] - 2026/12/24 01:02:03")]
    [InlineData("2026/12/24 01:02:03", "2026/12/24 01:02:03")]
    [InlineData("1000", "1000")]
    [InlineData("没有的文字", "没有的文字")]
    public void TheGamesTextsTranslateWholeByShapeAndByPrefix(string zh, string en) => Assert.Equal(en, GameOnly().Translate(zh));

    [Fact]
    public void AShopsPriceIsCarriedIntoItsEnglish()
    {
        var t = new Translator();
        // The bracketed [20] marks the price: 340 in its place still matches, and the English then
        // shows 340 without brackets.
        t.Add("商人：只要[20]金币，这些任你挑一样。", "Merchant: Just [20] gold, and any one of these is yours.");
        Assert.Equal("Merchant: Just [20] gold, and any one of these is yours.", t.Translate("商人：只要[20]金币，这些任你挑一样。"));
        Assert.Equal("Merchant: Just 340 gold, and any one of these is yours.", t.Translate("商人：只要340金币，这些任你挑一样。"));
    }

    [Fact]
    public void AnEnglishWithOtherNumbersIsOnlyFoundWhole()
    {
        var t = new Translator();
        // The English has no digits to put another number in, so 100 matches whole while 200 comes
        // back as it was.
        t.Add("学费100金币", "A hundred gold");
        Assert.Equal("A hundred gold", t.Translate("学费100金币"));
        Assert.Equal("学费200金币", t.Translate("学费200金币"));
    }

    [Fact]
    public void TheTranslationsAreNoPartOfTheContentAReplayIsRecordedOn()
    {
        using var w = Spire.Tests.Support.GameWorld.Boot("assets");
        var before = ContentDigest.Compute();
        var sql = DictBase.Dicts[Dict.SqlDBName];
        var english = sql[Language.TableName];
        // Asserting the removal proves the table was there; otherwise equal digests would show
        // nothing.
        Assert.True(sql.Remove(Language.TableName));
        Assert.Equal(before, ContentDigest.Compute());
        // Put back so that the monster's extra hp is the only difference left when the digest is
        // compared again.
        sql.Add(Language.TableName, english);
        // a change of the rules does change it
        Dict.SetInt(Dict.SqlDBName, "monster", "hp", 1, Dict.GetInt(Dict.SqlDBName, "monster", "hp", 1) + 1);
        Assert.NotEqual(before, ContentDigest.Compute());
    }
}
