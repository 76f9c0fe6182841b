using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The desktop game's own settings, kept in "settings.json" in the data folder beside the databases,
/// whose tables stay as they ship: the two volumes, whether the map shows fight costs, and where the
/// window was, how large, and whether it was fullscreen.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>Music loudness, 0 to 1.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>Sound-effect loudness, 0 to 1.</summary>
    public float SoundVolume { get; set; } = 1f;

    /// <summary>Whether every monster on the floor shows what its fight would cost.</summary>
    public bool MapNumbers { get; set; } = true;

    /// <summary>The window's last place and size on the desktop, in screen pixels; null until it has one.</summary>
    public WindowPlace? Window { get; set; }

    /// <summary>Whether the window was fullscreen when the game last ended.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>The language the player chose ("zh" or "en"); null until one was chosen.</summary>
    public string? Language { get; set; }

    public static string FilePath => PathInDataDir();

    /// <summary>The settings of this run, read from the data folder on first use.</summary>
    public static GameSettings Current
    {
        get
        {
            var session = GameSession.Current;
            return session.Settings ??= Load(PathInDataDir());
        }
    }

    /// <summary>Reads a settings file; a missing one gives the defaults, an unreadable one too, with a log line.</summary>
    public static GameSettings Load(string path)
    {
        var s = new GameSettings();
        if (!File.Exists(path))
        {
            return s;
        }
        try
        {
            var o = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("not an object");
            s.MusicVolume = Volume(o["musicVolume"], s.MusicVolume);
            s.SoundVolume = Volume(o["soundVolume"], s.SoundVolume);
            s.MapNumbers = o["mapNumbers"]?.GetValue<bool>() ?? s.MapNumbers;
            s.Fullscreen = o["fullscreen"]?.GetValue<bool>() ?? s.Fullscreen;
            if (o["window"] is JsonObject w)
            {
                s.Window = new WindowPlace(Int(w, "x"), Int(w, "y"), Int(w, "width"), Int(w, "height"));
            }
            s.Language = o["language"]?.GetValue<string>();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException)
        {
            Log.Write("settings: " + path + " is unreadable (" + e.Message + "); the defaults are used");
            return new GameSettings();
        }
        return s;
    }

    /// <summary>Writes the settings to the data folder, whole, through a temporary file.</summary>
    public void Save()
    {
        var path = PathInDataDir();
        var o = new JsonObject
        {
            ["musicVolume"] = Math.Round(MusicVolume, 2),
            ["soundVolume"] = Math.Round(SoundVolume, 2),
            ["mapNumbers"] = MapNumbers,
            ["fullscreen"] = Fullscreen,
        };
        if (Window is { } w)
        {
            o["window"] = new JsonObject { ["x"] = w.X, ["y"] = w.Y, ["width"] = w.Width, ["height"] = w.Height };
        }
        if (Language != null)
        {
            o["language"] = Language;
        }
        var tmp = path + ".tmp";
        try
        {
            File.WriteAllText(tmp, o.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(tmp, path, overwrite: true);
        }
        catch (IOException e)
        {
            Log.Write("settings: could not write " + path + ": " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Write("settings: could not write " + path + ": " + e.Message);
        }
    }

    /// <summary>
    /// The gain a player is set to for a bar at <paramref name="volume"/>: the bar is the loudness heard, not
    /// the signal's amplitude. Heard loudness doubles with every 10 dB (about 3.16 times the amplitude), so
    /// loudness goes as amplitude^0.6 and the amplitude for a loudness is its 1/0.6 power: half the bar
    /// sounds half as loud as the whole, a tenth of it a tenth as loud.
    /// </summary>
    public static float Gain(float volume) =>
        volume <= 0 ? 0 : volume >= 1 ? 1 : MathF.Pow(volume, LoudnessExponent);

    /// <summary>The power that turns a share of the loudness into a share of the amplitude: log2(10) / 2, about 1.66.</summary>
    public static readonly float LoudnessExponent = MathF.Log2(10) / 2;

    /// <summary>A volume as a whole percentage, for labels.</summary>
    public static string Percent(float volume) =>
        ((int)MathF.Round(volume * 100)).ToString(CultureInfo.InvariantCulture) + "%";

    private static string PathInDataDir() => Path.Combine(GameFiles.DataDir, FileName);

    private static int Int(JsonObject o, string name) =>
        o[name]?.GetValue<int>() ?? throw new FormatException("window." + name + " is missing");

    private static float Volume(JsonNode? n, float fallback) =>
        n == null ? fallback : Math.Clamp(n.GetValue<float>(), 0f, 1f);
}
