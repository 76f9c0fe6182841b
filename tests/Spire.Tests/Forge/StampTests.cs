using Spire.Content.Forge;
using Spire.Tests.Support;

namespace Spire.Tests.Forge;

/// <summary>The forge runs on every build: a second run with nothing changed must leave the files alone.</summary>
public class StampTests
{
    [Fact]
    [Long]
    public void UnchangedToolSkipsAndAMissingFileIsMadeAgain()
    {
        var root = Path.Combine(Path.GetTempPath(), "spire-forge-stamp-" + Guid.NewGuid().ToString("N"));
        try
        {
            // written with a trailing separator, as a shell completion leaves it
            Assert.Equal(0, ForgeCommands.Run(["--root", ForgedAssets.RepoRoot, "--out", root + Path.DirectorySeparatorChar]));
            var wall = Path.Combine(root, "Textures", "tile_wall.png");
            var music = Path.Combine(root, "Sounds", "Music_Game.qoa");
            var old = DateTime.UtcNow.AddHours(-1);
            File.SetLastWriteTimeUtc(wall, old);
            File.SetLastWriteTimeUtc(music, old);

            Assert.Equal(0, ForgeCommands.Run(["--root", ForgedAssets.RepoRoot, "--out", root, "--unknown-flag"]));
            Assert.Equal(old, File.GetLastWriteTimeUtc(wall));
            Assert.Equal(old, File.GetLastWriteTimeUtc(music));

            Assert.Empty(Directory.GetFiles(root, ".*", SearchOption.AllDirectories));

            File.Delete(wall);
            Assert.Equal(0, ForgeCommands.Run(["--root", ForgedAssets.RepoRoot, "--out", root]));
            Assert.True(File.Exists(wall));
            // a remade run rewrites only what differs
            Assert.Equal(old, File.GetLastWriteTimeUtc(music));
        }
        finally
        {
            if (Directory.Exists(root))
            {
                Directory.Delete(root, recursive: true);
            }
            File.Delete(root + ".forge-stamp");
        }
    }

    [Fact]
    public void MissingOutFolderIsAUsageError()
    {
        Assert.Equal(2, ForgeCommands.Run(["--root", "."]));
    }
}
