using System.Globalization;
using Spire.Engine;
using Spire.Game;
using Spire.Model.Rules;

namespace Spire.Content;

/// <summary>The developer commands that prepare save databases (they call the game's own data code).</summary>
public static class SlotCommands
{
    public static readonly string[] Names = ["pos-y-convert", "create-database", "init-save-dict", "init-save-db", "init-save-id"];

    // Not listed: saves one game into a slot over and over, so a test can kill it mid-save.
    internal const string SaveLoop = "dev-save-loop";

    /// <summary>True for the commands this class runs.</summary>
    public static bool Handles(string command) => Names.Contains(command) || command == SaveLoop;

    /// <summary>COMMAND --data-dir DIR [--assets DIR] ARG...</summary>
    public static int Run(string[] args)
    {
        if (args.Length == 0 || !Handles(args[0]))
        {
            Console.Error.WriteLine("usage: " + string.Join(" | ", Names) + " --data-dir DIR [--assets DIR] ARG");
            return 2;
        }
        var rest = Options(args[1..]);
        try
        {
            return Run(args[0], rest);
        }
        catch (Exception e) when (e is DataFileException or MissingDataException or FormatException or IndexOutOfRangeException)
        {
            Console.Error.WriteLine(args[0] + ": " + e.Message);
            return 1;
        }
    }

    private static int Run(string command, List<string> rest)
    {
        switch (command)
        {
            case "create-database":
                // The empty file lands in the data folder the command was given; the process's own
                // working folder is left alone (tests run this command in-process).
                DictBase.CreateDataBase(Path.Combine(GameFiles.DataDir, rest[0]));
                return 0;
            case "init-save-id":
                DictBase.InitSaveId();
                return 0;
        }
        Dict.Boot();
        switch (command)
        {
            case "pos-y-convert":
                DictBase.PosYConvert(rest[0]);
                break;
            case "init-save-dict":
                Dict.InitSaveDict(rest[0]);
                break;
            case "init-save-db":
                DictBase.InitSaveDb(Number(rest[0]));
                break;
            default:
                return SaveForever(Number(rest[0]), Number(rest[1]));
        }
        return 0;
    }

    /// <summary>Plays slot <paramref name="source"/> and saves it into <paramref name="slot"/> again and again; save i
    /// has gold i, every map object at i mod 2 and the time 2024-01-01 plus i seconds.</summary>
    private static int SaveForever(int slot, int source)
    {
        Log.ToStdErr = false;
        SaveSlots.StartGame(source);
        SaveHeroInfo.Init();
        // no game screen: the loop itself plays the game it saves
        GameSession.Current.Playing = true;
        var start = new DateTime(2024, 1, 1, 0, 0, 0);
        for (var i = 1; ; i++)
        {
            SaveHeroInfo.Attributes[Attr.Gold] = i;
            var objs = Dict.GetColCount(Dict.SqlDBName, "map_obj");
            for (var k = 1; k <= objs; k++)
            {
                Dict.SetInt(Dict.SqlDBName, "map_obj", "value", k, i % 2);
            }
            // the automatic slot takes the game's own autosave, every other slot a manual save
            var saved = slot == SaveSlots.AutoSlot ? SaveSlots.AutoSaveNow(start.AddSeconds(i)) is null : SaveSlots.SaveInto(slot, start.AddSeconds(i));
            if (!saved)
            {
                return 1;
            }
            Console.Out.WriteLine("saved " + i);
            Console.Out.Flush();
        }
    }

    private static List<string> Options(string[] args)
    {
        var rest = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--data-dir" && i + 1 < args.Length)
            {
                GameFiles.DataDir = args[++i];
            }
            else if (args[i] == "--assets" && i + 1 < args.Length)
            {
                GameFiles.AssetsDir = args[++i];
            }
            else
            {
                rest.Add(args[i]);
            }
        }
        return rest;
    }

    private static int Number(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
