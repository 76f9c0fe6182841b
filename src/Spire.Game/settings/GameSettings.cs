using System.Text.Json;
using System.Text.Json.Nodes;
using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The desktop game's own settings, in a small file of the data folder, never in the databases. Keys
/// this version does not know are kept as they were, so an older and a newer game share one file.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    private readonly JsonObject _values;

    private GameSettings(JsonObject values) => _values = values;

    public static string FilePath => Path.Combine(GameFiles.DataDir, FileName);

    /// <summary>The language the player chose ("zh" or "en"); null until one was chosen.</summary>
    public string? Language
    {
        get => _values["language"]?.GetValueKind() == JsonValueKind.String ? (string?)_values["language"] : null;
        set => _values["language"] = value;
    }

    /// <summary>Reads the file; a missing or unreadable one gives the defaults, and says so in the log.</summary>
    public static GameSettings Load()
    {
        var path = FilePath;
        if (!File.Exists(path))
        {
            return new GameSettings(new JsonObject());
        }
        try
        {
            return new GameSettings(JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? new JsonObject());
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Write("settings: " + path + " unreadable, defaults used: " + e.Message);
            return new GameSettings(new JsonObject());
        }
    }

    /// <summary>Writes the file whole through a temporary one, so a cut-off write never leaves half a file.</summary>
    public void Save()
    {
        var path = FilePath;
        var temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, _values.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("settings: could not write " + path + ": " + e.Message);
        }
    }
}
