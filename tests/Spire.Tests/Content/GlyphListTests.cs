/*
 * Tests how the set of characters the game can show is collected from text, written out as a list,
 * and kept in step with the shipped assets. The first test plants a database and a nested layout
 * in a temporary folder and collects from them. The second writes a set and reads it back. The
 * third scans the shipped assets in the test output folder and compares the result with the list
 * stored there.
 */
using Microsoft.Data.Sqlite;
using Spire.Content;

namespace Spire.Tests.Content;

public sealed class GlyphListTests : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "assets");

    private readonly string _dir = Directory.CreateTempSubdirectory("spire-glyphs-").FullName;

    public void Dispose()
    {
        // Pooled connections would keep database files open, and on Windows an open file stops the
        // folder from being deleted.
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
            // Four quotes delimit this string because the escaped table name ends in three. That
            // name, with a space and quotes in it, makes the scan quote identifiers correctly.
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

        // The second folder does not exist, so collecting must tolerate a missing layout root.
        var set = GlyphList.Collect(_dir, [Path.Combine(_dir, "Layouts"), Path.Combine(_dir, "nowhere")]);

        foreach (var c in "勇者商店确定尖塔")
        {
            Assert.Contains(c, set);
        }
        Assert.Contains(0x1F600, set); // outside the 16-bit plane: kept whole, not as two halves
        Assert.DoesNotContain(0xD83D, set);
        Assert.DoesNotContain('1', set); // numbers are not texts
    }

    [Fact]
    public void TheWrittenListReadsBackAsTheSameCharacters()
    {
        var set = new SortedSet<int> { '勇', 'A', 0x1F600, '，' };
        GlyphList.Write(_dir, set);
        var text = File.ReadAllText(Path.Combine(_dir, GlyphList.AssetPath));
        Assert.Equal(set, text.EnumerateRunes().Select(r => r.Value));
    }

    [Fact]
    public void TheShippedListHoldsWhatTheShippedDatabasesAndLayoutsShow()
    {
        var list = File.ReadAllText(Path.Combine(Shipped, GlyphList.AssetPath)).EnumerateRunes().Select(r => r.Value).ToHashSet();
        var scanned = GlyphList.Collect(Shipped, [Path.Combine(Shipped, "Layouts")]);
        // Guards the next assertion, which an empty scan would satisfy.
        Assert.True(scanned.Count > 300, $"only {scanned.Count} characters in the shipped texts");
        // The comparison goes one way: the list may hold characters that the scan does not find.
        Assert.Empty(scanned.Where(c => !list.Contains(c)).Select(char.ConvertFromUtf32));
    }
}
