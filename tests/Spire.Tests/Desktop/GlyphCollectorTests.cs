using Microsoft.Data.Sqlite;
using Spire.Desktop;

namespace Spire.Tests.Desktop;

public sealed class GlyphCollectorTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spire-glyphs-").FullName;

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void TakesEveryTextCellOfEveryTableAndEveryLayoutString()
    {
        using (var db = new SqliteConnection($"Data Source={Path.Combine(_dir, "Sql.db")};Pooling=False"))
        {
            db.Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText = """"
                CREATE TABLE story (id INTEGER PRIMARY KEY, content TEXT, next_story_id INTEGER);
                INSERT INTO story VALUES (1, '勇者', 2), (2, NULL, 0);
                CREATE TABLE "odd ""name""" (id INTEGER PRIMARY KEY, name TEXT, price REAL);
                INSERT INTO "odd ""name""" VALUES (1, '商店', 1.5);
                """";
            cmd.ExecuteNonQuery();
        }
        var nested = Directory.CreateDirectory(Path.Combine(_dir, "Layouts", "UI")).FullName;
        File.WriteAllText(Path.Combine(nested, "Box.json"), """
            { "name": "Box", "components": [ { "type": "Text", "text": "确定" } ],
              "children": [ { "components": [ { "type": "Text", "text": ["尖", { "deep": "塔😀" }] } ] } ] }
            """);

        var set = GlyphCollector.FromAssets(_dir);

        foreach (var c in "勇者商店确定尖塔")
        {
            Assert.Contains(c, set);
        }
        Assert.Contains(0x1F600, set); // outside the 16-bit plane: kept whole, not as two halves
        Assert.DoesNotContain(0xD83D, set);
        Assert.Contains('A', set);
        Assert.Contains('，', set);
    }

    [Fact]
    public void AMissingAssetsFolderStillGivesTheBasics()
    {
        var set = GlyphCollector.FromAssets(Path.Combine(_dir, "nowhere"));
        Assert.Contains('0', set);
        Assert.Contains('。', set);
    }

    [Fact]
    public void AddTextReportsOnlyNewCharacters()
    {
        var set = new SortedSet<int>(GlyphCollector.Basics());
        Assert.False(GlyphCollector.AddText(set, "HP 100"));
        Assert.True(GlyphCollector.AddText(set, "生命 100"));
        Assert.False(GlyphCollector.AddText(set, "命生\n"));
        Assert.DoesNotContain('\n', set);
    }
}
