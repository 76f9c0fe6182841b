using Spire.Engine;

namespace Spire.Tests.ScreenTests;

/// <summary>
/// An assets folder for screen tests: the built assets, plus plain stand-ins for any picture, sheet,
/// clip or effect the screens name that the build has not made.
/// </summary>
internal static class StageAssets
{
    private static readonly string[] Pictures =
    [
        "UI/Empty", "UI/ItemEmpty", "UI/Bg0", "UI/Bg1", "UI/Bg2", "UI/Bg3", "UI/Bg4",
        "Textures/object_040", "Textures/object_039", "Textures/object_017", "Textures/object_043",
        "Textures/object_037", "Textures/object_038", "Textures/object_048", "Textures/tile_wall",
    ];

    private static readonly string[] Sheets =
    [
        "UI/BaseIcons", "Textures/Item01-08", "Textures/Item01-05", "Textures/Item01-03", "Textures/Item01-01",
        "Textures/Item01-06", "Textures/Item03-16", "Textures/Item01-Gem01", "Textures/Item01-02", "Textures/Actor01",
    ];

    private static readonly string[] Clips =
    [
        "Sounds/Attack1", "Sounds/GetItem1", "Sounds/GetItem2", "Sounds/OpenDoor1", "Sounds/OpenDoor2",
        "Sounds/Read", "Sounds/Walk", "Sounds/Music_Title", "Sounds/Music_Game", "Sounds/Music_End", "Sounds/Attack2",
    ];

    private static readonly string[] Effects = ["VFXs/hit-white-1", "VFXs/punch-2", "VFXs/HpChangeAnim"];

    /// <summary>Copies the built assets into <paramref name="dir"/> and fills in what is missing.</summary>
    public static void Make(string dir)
    {
        // File.Copy is called without overwrite, so the target folder must not already hold any of
        // these files, or the copy throws.
        var built = Path.Combine(AppContext.BaseDirectory, "assets");
        foreach (var file in Directory.GetFiles(built, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(dir, Path.GetRelativePath(built, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        foreach (var p in Pictures)
        {
            Png(dir, p, 32, 32);
        }
        foreach (var s in Sheets)
        {
            // The cell description is written only beside a sheet made here, so a built sheet
            // keeps its own cell size.
            if (Png(dir, s, 128, 128))
            {
                File.WriteAllText(Path.Combine(dir, s + ".sheet.json"), "{ \"cell\": [32, 32] }");
            }
        }
        foreach (var c in Clips)
        {
            // One zero byte makes the file exist, but it holds no playable sound.
            Missing(dir, c + ".wav", f => File.WriteAllBytes(f, [0]));
        }
        foreach (var e in Effects)
        {
            Missing(dir, "Layouts/" + e + ".json", f => File.WriteAllText(f, "{ \"name\": \"Effect\", \"components\": [ { \"type\": \"SelfDestruct\", \"selfdestruct_in\": 1 } ] }"));
        }
    }

    /// <summary>
    /// Fills all four channels with 200, giving an even grey that is slightly see-through; a 32x32
    /// picture takes 4096 bytes. Returns true only if the file was written.
    /// </summary>
    private static bool Png(string dir, string path, int w, int h)
    {
        var rgba = new byte[w * h * 4];
        Array.Fill(rgba, (byte)200);
        return Missing(dir, path + ".png", f => File.WriteAllBytes(f, PngWriter.Encode(w, h, rgba)));
    }

    private static bool Missing(string dir, string relative, Action<string> make)
    {
        var f = Path.Combine(dir, relative);
        if (File.Exists(f))
        {
            return false;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(f)!);
        make(f);
        return true;
    }
}
