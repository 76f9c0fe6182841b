using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The desktop game's own settings, kept in "settings.json" in the data folder (never in the shipped
/// databases): where the window was and how large, and whether it was fullscreen.
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>The window's last place and size on the desktop, in screen pixels; null until it has one.</summary>
    public WindowPlace? Window { get; init; }

    public bool Fullscreen { get; init; }

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    /// <summary>The settings in <paramref name="dataDir"/>; the defaults when there are none or they cannot be read.</summary>
    public static GameSettings Load(string dataDir)
    {
        var path = PathIn(dataDir);
        if (!File.Exists(path))
        {
            return new GameSettings();
        }
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new FormatException("not an object");
            var window = root["window"] as JsonObject;
            return new GameSettings
            {
                Window = window is null ? null : new WindowPlace(Int(window, "x"), Int(window, "y"), Int(window, "width"), Int(window, "height")),
                Fullscreen = root["fullscreen"]?.GetValue<bool>() ?? false,
            };
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException)
        {
            Log.Write("settings: " + path + " cannot be read (" + e.Message + "); the defaults are used");
            return new GameSettings();
        }
    }

    /// <summary>Writes the settings (beside, then moved over, so a cut-short write leaves the old file).</summary>
    public void Save(string dataDir)
    {
        var root = new JsonObject { ["fullscreen"] = Fullscreen };
        if (Window is { } w)
        {
            root["window"] = new JsonObject { ["x"] = w.X, ["y"] = w.Y, ["width"] = w.Width, ["height"] = w.Height };
        }
        var path = PathIn(dataDir);
        Directory.CreateDirectory(dataDir);
        var temp = path + ".part";
        File.WriteAllText(temp, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n", new UTF8Encoding(false));
        File.Move(temp, path, overwrite: true);
    }

    private static int Int(JsonObject o, string name) =>
        o[name]?.GetValue<int>() ?? throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"window.{name} is missing"));
}
