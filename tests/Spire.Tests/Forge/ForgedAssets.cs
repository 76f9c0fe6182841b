using System.Text.Json;
using Spire.Content.Forge;
using StbImageSharp;

namespace Spire.Tests.Forge;

/// <summary>One forge run into a temporary folder, shared by every forge test of the test run.</summary>
public sealed class ForgedAssets
{
    /// <summary>
    /// Lazy lets one thread run the forge while others wait. It also keeps an exception, so after a
    /// failed run each use of Root throws again without a new try.
    /// </summary>
    private static readonly Lazy<string> Once = new(() =>
    {
        var root = Path.Combine(Path.GetTempPath(), "spire-forge-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        // Registered before the run, so a failed forge is cleaned up too.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(root);
        var rc = ForgeCommands.Run(["--root", RepoRoot, "--out", root, "--force"]);
        return rc == 0 ? root : throw new InvalidOperationException($"forge exited with {rc}");
    });

    // the fixture stands for the forged folder: making one waits for the one forge run of the process
    public string Root { get; } = Once.Value;

    /// <summary>
    /// Climbs from the test binaries' folder until a folder holds Spire.sln.
    /// </summary>
    public static string RepoRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Spire.sln")))
            {
                dir = dir.Parent;
            }
            return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
        }
    }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public ImageResult Image(string asset)
    {
        using var stream = File.OpenRead(PathOf(asset + ".png"));
        // Asking for four components fixes the layout at 4 bytes a pixel, which InkIn's index
        // relies on.
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }

    /// <summary>Frames of a sheet (cells counted from its sidecar), or 1 for a plain picture.</summary>
    public int FrameCount(string asset)
    {
        var image = Image(asset);
        var sidecar = PathOf(asset + ".sheet.json");
        if (!File.Exists(sidecar))
        {
            return 1;
        }
        using var doc = JsonDocument.Parse(File.ReadAllText(sidecar));
        var cell = doc.RootElement.GetProperty("cell");
        // A 128×64 sheet with 32×32 cells gives 4 × 2 = 8 frames.
        return image.Width / cell[0].GetInt32() * (image.Height / cell[1].GetInt32());
    }

    /// <summary>Number of opaque-ish pixels in frame k (the whole picture for a plain one).</summary>
    public int InkIn(string asset, int frame)
    {
        var image = Image(asset);
        var (x0, y0, w, h) = (0, 0, image.Width, image.Height);
        if (File.Exists(PathOf(asset + ".sheet.json")))
        {
            // In a sheet 128 wide there are 4 columns, so frame 5 starts at x 32, y 32.
            var columns = image.Width / 32;
            (x0, y0, w, h) = (frame % columns * 32, frame / columns * 32, 32, 32);
        }
        var ink = 0;
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                // The fourth byte of a pixel is its alpha; values up to 32 of 255 count as empty.
                if (image.Data[(y * image.Width + x) * 4 + 3] > 32)
                {
                    ink++;
                }
            }
        }
        return ink;
    }

    public JsonDocument Layout(string path) => JsonDocument.Parse(File.ReadAllText(PathOf($"Layouts/{path}.json")));

    private static void Remove(string root)
    {
        try
        {
            Directory.Delete(root, recursive: true);
            // The stamp lies beside the folder, out of reach of the recursive delete.
            File.Delete(root + ".forge-stamp");
        }
        catch (IOException)
        {
        }
    }
}

// the forge run the collection waits for is long
[CollectionDefinition("Forge")]
[Spire.Tests.Support.Long]
public sealed class ForgeCollectionDefinition : ICollectionFixture<ForgedAssets>;
