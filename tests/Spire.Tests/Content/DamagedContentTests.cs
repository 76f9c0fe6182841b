/*
 * Makes 25 copies of the test tower per seed, spoils characters and lines at random, and runs the
 * reader and the compiler over each copy. The generator runs on from round to round, so the rounds
 * draw different damage while a failing seed can be repeated.
 */
using Spire.Content.Compiler;

namespace Spire.Tests.Content;

/// <summary>Whatever a half-edited file holds, the compiler answers with messages, never a crash.</summary>
public class DamagedContentTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void DamagedTestTowerGivesMessagesNotExceptions(int seed)
    {
        var rng = new Random(seed);
        // The random draws are spent in file order, so the files are sorted; a different directory
        // order would make the same seed damage other places.
        var files = Directory.GetFiles(RepoPaths.TestTower, "*.txt", SearchOption.AllDirectories)
            .Select(f => (Rel: Path.GetRelativePath(RepoPaths.TestTower, f), Text: File.ReadAllText(f)))
            .OrderBy(f => f.Rel, StringComparer.Ordinal).ToList();
        const string noise = "#.@=:,[]>< -1 0 99999 x_y\n";
        for (var round = 0; round < 25; round++)
        {
            using var t = new TempTower();
            foreach (var (rel, text) in files)
            {
                var chars = text.ToCharArray();
                // An empty file has nothing to replace. A newline drawn from the noise also splits
                // a line.
                for (var k = 0; k < 3 && chars.Length > 0; k++)
                {
                    chars[rng.Next(chars.Length)] = noise[rng.Next(noise.Length)];
                }
                var lines = new string(chars).Split('\n').ToList();
                if (lines.Count > 2 && rng.Next(3) == 0)
                {
                    lines.RemoveAt(rng.Next(lines.Count));
                }
                t.Write(rel, string.Join('\n', lines));
            }
            var diag = new Diagnostics();
            // Read stands outside the recorded call; an exception there fails the test directly.
            var source = TowerReader.Read(t.Dir, diag);
            var ex = Xunit.Record.Exception(() => TowerCompiler.Compile(source, diag));
            Assert.Null(ex);
            // Every message points into the content.
            Assert.All(diag.Errors.Concat(diag.Warnings), e => Assert.StartsWith(t.Dir, e, StringComparison.Ordinal));
        }
    }
}
