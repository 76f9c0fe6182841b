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

    /// <summary>The map numbers in the colour-blind palette (blue, white, amber, crimson).</summary>
    public bool ColourBlind { get; set; }

    /// <summary>The size of the HUD's, the cards' and the dialogue's texts: 1, 1.25 or 1.5.</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>The text sizes offered.</summary>
    public static readonly float[] TextScales = [1f, 1.25f, 1.5f];

    /// <summary>What the music does while the window is not focused.</summary>
    public UnfocusedMusic Unfocused { get; set; } = UnfocusedMusic.Lower;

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

    /// <summary>
    /// Reads a settings file; a missing one gives the defaults, an unreadable one too, with a log line. In a
    /// file that reads, every field that reads is kept and only a field of the wrong kind or out of range
    /// takes its default (with a log line), so one mistyped value costs that setting alone.
    /// </summary>
    public static GameSettings Load(string path)
    {
        var s = new GameSettings();
        if (!File.Exists(path))
        {
            return s;
        }
        JsonObject o;
        try
        {
            o = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("not an object");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Write("settings: " + path + " is unreadable (" + e.Message + "); the defaults are used");
            return s;
        }
        Field(o, "musicVolume", n => s.MusicVolume = Volume(n));
        Field(o, "soundVolume", n => s.SoundVolume = Volume(n));
        Field(o, "mapNumbers", n => s.MapNumbers = n.GetValue<bool>());
        Field(o, "fullscreen", n => s.Fullscreen = n.GetValue<bool>());
        Field(o, "window", n => s.Window = Place(n as JsonObject ?? throw new FormatException("not an object")));
        Field(o, "language", n => s.Language = Game.Language.Parse(n.GetValue<string>()) is { } lang
            ? Game.Language.Code(lang)
            : throw new FormatException("not zh or en"));
        Field(o, "colourBlind", n => s.ColourBlind = n.GetValue<bool>());
        Field(o, "textScale", n => s.TextScale = NearestScale(n.GetValue<float>()));
        Field(o, "unfocusedMusic", n => s.Unfocused = Enum.TryParse<UnfocusedMusic>(n.GetValue<string>(), ignoreCase: true, out var how) && Enum.IsDefined(how)
            ? how
            : throw new FormatException("not a way to play music unfocused"));
        return s;
    }

    // One field: read when present, else left at its default; a value that does not read is dropped alone.
    private static void Field(JsonObject o, string name, Action<JsonNode> read)
    {
        if (o[name] is not { } node)
        {
            return;
        }
        try
        {
            read(node);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException)
        {
            Log.Write("settings: " + name + " = " + node.ToJsonString() + " cannot be used (" + e.Message + "); its default is kept");
        }
    }

    private static WindowPlace Place(JsonObject w)
    {
        var place = new WindowPlace(Int(w, "x"), Int(w, "y"), Int(w, "width"), Int(w, "height"),
            Math.Clamp(w["scale"]?.GetValue<float>() ?? 1f, 0.5f, 8f));
        return place.Width > 0 && place.Height > 0 ? place : throw new FormatException("the window has no size");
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
            o["window"] = new JsonObject { ["x"] = w.X, ["y"] = w.Y, ["width"] = w.Width, ["height"] = w.Height, ["scale"] = Math.Round(w.Scale, 3) };
        }
        if (Language != null)
        {
            o["language"] = Language;
        }
        o["colourBlind"] = ColourBlind;
        o["textScale"] = TextScale;
        o["unfocusedMusic"] = Unfocused.ToString().ToLowerInvariant();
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

    /// <summary>The offered text size nearest <paramref name="scale"/>.</summary>
    public static float NearestScale(float scale) => TextScales.MinBy(s => MathF.Abs(s - scale));

    private static int Int(JsonObject o, string name) =>
        o[name]?.GetValue<int>() ?? throw new FormatException("window." + name + " is missing");

    private static float Volume(JsonNode n) =>
        n.GetValue<float>() is var v && float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : throw new FormatException("not a volume");
}
