using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.Run;

/// <summary>
/// A game whose replay begins in a loaded slot: 40 walkthrough lines from a new game saved into slot 2,
/// that slot loaded from the title, 40 lines more, saved into slot 3.
/// </summary>
public static class LoadedSlotGame
{
    public static void Play(GameWorld world)
    {
        world.StartGame(0);
        var lines = File.ReadAllLines(Path.Combine(Paths.RepoRoot(), "content", "walkthrough.txt"));
        var player = new Walkthrough.WalkthroughPlayer(world);
        foreach (var line in lines.Take(40))
        {
            player.Do(line);
        }
        Assert.True(SaveSlots.SaveInto(2, new DateTime(2026, 12, 24, 1, 0, 0)));
        Screens.Load(GameSetup.TitleScreen);
        world.Host.RunUntil(() => Screens.Current == GameSetup.TitleScreen, 5, "the title screen");
        world.StartGame(2);
        player = new Walkthrough.WalkthroughPlayer(world);
        foreach (var line in lines.Skip(40).Take(40))
        {
            player.Do(line);
        }
        Assert.True(SaveSlots.SaveInto(3, new DateTime(2026, 12, 24, 1, 5, 0)));
    }
}
