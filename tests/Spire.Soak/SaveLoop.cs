using System.Globalization;
using Spire.Engine;
using Spire.Game;
using Spire.Model.Rules;

namespace Spire.Soak;

/// <summary>
/// The process the kill-mid-save test kills: it boots the game on a data folder and saves without end,
/// game n into slot 2 or 3 by turns. Game n is recognisable in every table (<see cref="Mark"/>) and its
/// directory row carries n in its time and its play time, so a file can be checked for one whole game
/// and its rows for agreeing with it. After each save it prints "saved SLOT N".
/// </summary>
public static class SaveLoop
{
    /// <summary>The value every value row of game <paramref name="n"/> holds in row <paramref name="k"/>.</summary>
    public static int Mark(int n, int k) => (n + k) % 2;

    /// <summary>Game n's save time: n in seconds after 2030-01-01.</summary>
    public static DateTime Stamp(int n) => new DateTime(2030, 1, 1).AddSeconds(n);

    public static int Run(string dataDir, string assetsDir, int seed)
    {
        var host = HeadlessGame.Prepare(assetsDir, dataDir);
        using var bound = host.Bind();
        GameFiles.LockDataDir = true;
        host.Boot(GameSetup.BootScreen);
        host.RunUntil(() => Screens.Current == GameSetup.TitleScreen, 5, "the title screen");
        SaveSlots.StartGame(0);
        Screens.Load(GameSetup.GameScreen);
        host.RunUntil(() => Screens.Current == GameSetup.GameScreen && Scene.FindWithTag("GameManager") != null, 5, "the game screen");
        host.RunFrames(2);
        Console.WriteLine("ready");
        Console.Out.Flush();
        // continue from the games already in the slots, so that every save is a newer game
        var n = seed * 100_000;
        for (; ; n++)
        {
            var slot = 2 + (n % 2);
            Play(n);
            if (!SaveSlots.SaveInto(slot, Stamp(n)))
            {
                Console.WriteLine("failed " + SaveSlots.LastSaveFailure);
                return 1;
            }
            Console.WriteLine("saved " + slot.ToString(CultureInfo.InvariantCulture) + " " + n.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    /// <summary>Makes the game in the store game n: gold n, tile and facing from n, every value row marked.</summary>
    private static void Play(int n)
    {
        SaveHeroInfo.Attributes[Attr.Gold] = n;
        PlayTime.Current = n;
        SaveHeroInfo.HeroTilePosX = n % 11;
        SaveHeroInfo.heroDir = 1 + (n % 4);
        for (var i = 0; i < SaveHeroInfo.Props.Count; i++)
        {
            SaveHeroInfo.Props[i] = Mark(n, i + 1);
        }
        var sql = Dict.SqlDBName;
        foreach (var table in new[] { "map_obj", "auto_move", "story" })
        {
            var rows = Dict.GetColCount(sql, table);
            for (var k = 1; k <= rows; k++)
            {
                Dict.SetInt(sql, table, "value", k, Mark(n, k));
            }
        }
        var floors = Dict.GetColCount(sql, "map");
        for (var f = 1; f <= floors; f++)
        {
            var slotTable = DictBase.Dicts[Dict.SaveDBName]["z_save_wall_map_" + f.ToString(CultureInfo.InvariantCulture)]["value"];
            for (var k = 1; k <= slotTable.Count; k++)
            {
                slotTable.Set(k, CellValue.FromInteger(Mark(n, k)));
            }
        }
    }
}
