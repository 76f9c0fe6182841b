using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.Game;

/// <summary>Floor 8: hazard mages (25) at (3, 5) and (5, 5), a hazard ghost (27) at (7, 5).</summary>
public sealed class FatalStepTests
{
    private const string Refusal = "前方的魔物会让你丧命，不能过去";

    [Theory]
    // the ghost's 100 would leave 0: refused, he stays, and he is told why
    [InlineData(100, 8, 5, 8, 4, 100, true)]
    [InlineData(60, 8, 5, 8, 4, 60, true)]
    // one point more and the step is made
    [InlineData(101, 8, 5, 8, 5, 1, false)]
    public void AStepThatWouldKillTheHeroIsRefusedWithAMessage(int hp, int tx, int ty, int ex, int ey, int hpAfter, bool refused)
    {
        using var world = GameWorld.Boot();
        var gm = world.StartGame(0, () =>
        {
            GameWorld.PlaceHero(8, 8, 4);
            Dict.SetInt(Dict.SaveDBName, "z_save_hero_info", "hp", 1, hp);
        });

        world.Host.TapCell(tx, ty);
        world.Host.RunSeconds(1);

        Assert.Equal((ex, ey), (gm.MStartPos.MPositionX, gm.MStartPos.MPositionY));
        Assert.Equal(hpAfter, SaveHeroInfo.Attributes[Attr.Hp]);
        Assert.True(SaveHeroInfo.Attributes[Attr.Hp] > 0);
        Assert.Equal(refused, gm.MyUI.BasicUIBox.ActiveSelf);
        if (refused)
        {
            Assert.Equal(Refusal, gm.MyUI.MessagePart.GetChild(0).Require<Spire.Engine.Text>().Value);
            Assert.Contains(Refusal, world.Capture.Lines);
            Assert.False(gm.IsTriggering);
        }
    }
}
