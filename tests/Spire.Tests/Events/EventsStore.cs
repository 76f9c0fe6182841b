using Spire.Engine;
using Spire.Game;
using Spire.Tests.Data;

namespace Spire.Tests.Events;

/// <summary>
/// A temp data folder with just the tables the encounter rules read (monsters, property changes,
/// stories, choices), loaded into the table store through the real boot load. The hero record is
/// filled directly so each test states the hero it fights with.
/// </summary>
public sealed class EventsStore : IDisposable
{
    private readonly string _root;
    private readonly Runtime.Binding _bound;

    /// <param name="monsters">rows of monster: hp, atk, def, gold (row id = position + 1).</param>
    /// <param name="changes">rows of property_change: change_type, change_num, change_id, is_check, story_id, next_change_id.</param>
    /// <param name="stories">how many stories there are, each untold.</param>
    public EventsStore(IEnumerable<int[]>? monsters = null, IEnumerable<int[]>? changes = null, int stories = 3)
    {
        // no host: a game of the store's own, bound to the test until Dispose
        _bound = new Runtime().Bind();
        _root = Path.Combine(Path.GetTempPath(), "spire-events-" + Guid.NewGuid().ToString("N"));
        var assets = Path.Combine(_root, "assets");
        Directory.CreateDirectory(assets);
        GameFiles.AssetsDir = assets;
        GameFiles.DataDir = Path.Combine(_root, "data");
        Log.ToStdErr = false;
        Dict.Reset();
        SaveHeroInfo.Reset();
        var monsterRows = (monsters ?? []).Select(m => new object?[] { m[0], m[1], m[2], m[3], 0, "Objects/monster_slime_1" }).ToList();
        var changeRows = (changes ?? []).Select(c => c.Select(v => (object?)v).ToArray()).ToList();
        using (var db = new FixtureDb(Path.Combine(assets, "Sql.db")))
        {
            db.Table("system_int", ["value"], Enumerable.Range(1, 7).Select(k => new object?[] { k is 6 or 7 ? 11 : 0 }));
            db.Table("monster", ["hp", "atk", "def", "gold", "exp", "res"], monsterRows);
            db.Table("property_change", ["change_type", "change_num", "change_id", "is_check", "story_id", "next_change_id"], changeRows);
            db.Table("story", ["words", "select_id", "change_id", "next_scene_id", "next_scene_param", "next_story_id", "value"],
                Enumerable.Range(1, stories).Select(k => new object?[] { "words " + k, 0, 0, 0, 0, 0, 0 }));
            db.Table("prop", ["value"], Enumerable.Range(1, Prop.Count).Select(_ => new object?[] { Prop.NotHeldValue }));
        }
        using (var db = new FixtureDb(Path.Combine(assets, "SaveDb_0.db")))
        {
            db.Table("z_save_story", ["value"], Enumerable.Range(1, stories).Select(_ => new object?[] { 0 }));
            db.Table("z_save_prop", ["value"], Enumerable.Range(1, Prop.Count).Select(_ => new object?[] { Prop.NotHeldValue }));
        }
        using (var db = new FixtureDb(Path.Combine(assets, "System.db")))
        {
            db.Table("z_save_system", ["is_music_on", "is_sound_on", "title_bg"], [[1, 1, 0]]);
        }
        using (new FixtureDb(Path.Combine(assets, "Wall.db")))
        {
        }
        Dict.Boot();
        // A hero with no props held and nothing of anything; tests set what they need.
        SaveHeroInfo.Attributes = [.. new int[Attr.Count]];
        SaveHeroInfo.Props = [.. Enumerable.Repeat(Prop.NotHeldValue, Prop.Count)];
    }

    /// <summary>Sets hit points, attack, defence and gold.</summary>
    public static void Hero(int hp, int atk, int def, int gold = 0)
    {
        var a = SaveHeroInfo.Attributes;
        (a[Attr.Hp], a[Attr.Atk], a[Attr.Def], a[Attr.Gold]) = (hp, atk, def, gold);
    }

    public void Dispose()
    {
        Dict.Reset();
        SaveHeroInfo.Reset();
        _bound.Dispose();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
