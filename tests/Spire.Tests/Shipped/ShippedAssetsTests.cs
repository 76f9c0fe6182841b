/*
 * Loads the shipped assets through the engine to find names that lead nowhere. The constructor
 * binds a headless host, points the asset folder at the copy beside the test binaries and
 * registers the game's setup, which happens before any layout is built. The tests then take names
 * from three sources: the res columns of the shipped database, the layout files on disk, and the
 * pictures, clips and font used by code.
 */
using Microsoft.Data.Sqlite;
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.Shipped;

/// <summary>Every asset path the shipped content and layouts name loads through the engine, as the game would load it.</summary>
public sealed class ShippedAssetsTests : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "assets");

    private readonly Runtime.Binding _game = new HeadlessHost().Bind();

    public ShippedAssetsTests()
    {
        GameFiles.AssetsDir = Shipped;
        Log.ToStdErr = false;
        GameSetup.Register();
    }

    public void Dispose()
    {
        // Reset while this test's runtime is still bound, before the binding is released.
        Assets.Reset();
        _game.Dispose();
    }

    [Fact]
    public void EveryFigureTheDatabaseNamesIsALayoutWithAPicture()
    {
        var paths = ResPaths();
        Assert.NotEmpty(paths);
        // Failures are gathered rather than thrown, so one run lists every bad path with its
        // table.
        var missing = new List<string>();
        foreach (var (table, path) in paths)
        {
            try
            {
                var node = Scene.Instantiate(path);
                // Catches both a layout without a sprite renderer and a renderer without a sprite.
                if (node.GetComponentInChildren<SpriteRenderer>()?.Sprite == null)
                {
                    missing.Add($"{table}: \"{path}\" shows no picture");
                }
                Node.Destroy(node);
            }
            catch (Exception e) when (e is AssetNotFoundException or SceneException)
            {
                missing.Add($"{table}: {e.Message}");
            }
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void EveryLayoutFileBuildsWithItsPictures()
    {
        var root = Path.Combine(Shipped, "Layouts");
        // Turns a file into the name the engine takes: UI/MonsterInfo.json under the root becomes
        // UI/MonsterInfo, with forward slashes on Windows too.
        var layouts = Directory.GetFiles(root, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/')[..^".json".Length])
            .Where(p => !p.StartsWith("Screens/", StringComparison.Ordinal)) // screens start the game's controllers
            .ToList();
        // Guards against a listing that is empty or wrongly named, which would let the loop pass
        // without checking anything.
        Assert.Contains("UI/MonsterInfo", layouts);
        foreach (var path in layouts)
        {
            Node.Destroy(Scene.Instantiate(path));
        }
        // Screens are only read as layouts, not instantiated, so no controller starts.
        foreach (var screen in new[] { "Screens/Title", "Screens/Game", "Screens/Boot" })
        {
            Assert.NotNull(Assets.Layout(screen));
        }
    }

    [Fact]
    public void ThePicturesClipsAndFontTheCodeNamesExist()
    {
        // Exact counts: adding or removing a picture in either set means changing the number here.
        Assert.Equal(13, HudPictures.Equipment().Count);
        Assert.Equal(16, HudPictures.Props().Count);
        foreach (var k in Enumerable.Range(0, 5))
        {
            Assert.NotNull(Assets.Sprite("UI/Bg" + k));
        }
        foreach (var clip in Common.ClipPaths)
        {
            Assert.True(File.Exists(Assets.ClipFile(clip)), clip);
        }
        Assert.NotNull(Assets.Sprite("Textures/tile_wall"));
        Assert.NotNull(Assets.Frame("Textures/Actor01", 12));
        Assert.NotNull(Assets.Frame("UI/BaseIcons", 6));
        Assert.NotNull(Assets.Frame("Textures/Item01-Gem01", 13));
        Assert.NotNull(Assets.Frame("Textures/Item01-02", 1));
        Assert.True(File.Exists(Assets.FontFile("Fonts/Zpix")));
    }

    private static List<(string Table, string Path)> ResPaths()
    {
        var found = new List<(string, string)>();
        // Read-only mode makes a missing database an error instead of creating an empty one, and
        // without pooling the file is released when the connection closes.
        using var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(Shipped, "Sql.db"), Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        conn.Open();
        foreach (var table in new[] { "map_obj_type", "monster", "npc", "decoration", "system_res" })
        {
            using var cmd = conn.CreateCommand();
            // A table name cannot be a query parameter, so it is put into the text from the fixed
            // list above. Null rows are left out because GetString would throw on them.
            cmd.CommandText = $"SELECT res FROM \"{table}\" WHERE res IS NOT NULL AND res <> ''";
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                found.Add((table, r.GetString(0)));
            }
        }
        // Duplicates are dropped per table; a path named by two tables stays twice, so that each
        // is reported.
        return found.Distinct().ToList();
    }
}
