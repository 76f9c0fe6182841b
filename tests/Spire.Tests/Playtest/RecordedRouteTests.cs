/*
 * Plays the recorded walkthrough line by line through RoutePlayer in a freshly booted game and
 * expects it to end alive on floor 68.
 */
using Spire.Game;
using Spire.Tests.Content;
using Spire.Tests.Support;

namespace Spire.Tests.Playtest;

[Collection("GameState")]
public class RecordedRouteTests
{
    [Fact]
    public void TheRecordedRouteClimbsTheRealTowerToTheTop()
    {
        using var w = GameWorld.Boot("assets");
        w.StartGame();
        var player = new RoutePlayer(w);
        var lines = File.ReadAllLines(Path.Combine(RepoPaths.Root, "content", "walkthrough.txt"));
        var highest = SaveHeroInfo.CurMapId;
        for (var i = 0; i < lines.Length; i++)
        {
            try
            {
                player.Play(lines[i]);
            }
            catch (Exception e)
            {
                // Adds the line number, floor, position and hit points to the failure, since the
                // player's own message does not say where in the route it happened.
                throw new Xunit.Sdk.XunitException(
                    $"walkthrough.txt:{i + 1} \"{lines[i]}\" on floor {SaveHeroInfo.CurMapId} at ({SaveHeroInfo.HeroTilePosX}, {SaveHeroInfo.HeroTilePosY}), HP {SaveHeroInfo.Attributes[1]}: {e.Message}");
            }
            highest = Math.Max(highest, SaveHeroInfo.CurMapId);
        }
        Assert.Equal(68, highest);
        // Together with the highest floor reached, this requires the route to finish at the top,
        // not just to pass through it.
        Assert.Equal(68, SaveHeroInfo.CurMapId);
        Assert.True(SaveHeroInfo.Attributes[1] > 0);
    }
}
