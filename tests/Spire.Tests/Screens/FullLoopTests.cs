/*
 * Plays one game from start to end: new game, walk, fight, purchase, save, return to the title and
 * load. The steps depend on each other, because values noted on the way, such as played and slime,
 * are compared again after the load. The node helpers look their targets up on each use, so they
 * work with whichever screen is current.
 */
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.ScreenTests;

public class FullLoopTests
{
    private static Node Title => Stage.TitleScreen().Node;

    private static Node MenuBar => Stage.UI.ConfigUIBox.Descend(0, 0, 0);

    private static Node MenuPages => Stage.UI.ConfigUIBox.Descend(0, 1, 0);

    /// <summary>
    /// The pattern also accepts a null path, so a hero who was never sent anywhere counts as
    /// stopped.
    /// </summary>
    private static void WaitForRest(Stage s) =>
        s.Host.RunUntil(() => Stage.GM.MyPlayer.IsNotMoving() && !Stage.GM.IsTriggering && Stage.GM.MPathPosList is not { Count: > 1 }, 10, "the hero to stop");

    [Fact]
    public void NewGameWalkFightBuySaveReturnAndLoad()
    {
        using var s = Stage.Title();
        Stage.NewGame(s.Host);
        s.Host.RunUntil(() => Screens.Current == GameSetup.GameScreen, 2, "the game screen");
        s.Host.RunFrames(2);

        // Walk to the blue gem and take it, then fight the slime.
        var defence = SaveHeroInfo.Attributes[Attr.Def];
        s.Host.TapCell(7, 2);
        WaitForRest(s);
        Assert.True(SaveHeroInfo.Attributes[Attr.Def] > defence);
        var hp = SaveHeroInfo.Attributes[Attr.Hp];
        s.Host.TapCell(3, 4);
        WaitForRest(s);
        // Gives the fight time to finish after the hero has stopped, before its result is read.
        s.Host.RunSeconds(0.5f);
        var slime = ToolStage.ObjectAt(1, 3, 4);
        // After the fight the slime's row holds 1; the same row is checked again once the save is
        // loaded.
        Assert.Equal(1, Dict.GetInt(Dict.SqlDBName, "map_obj", "value", slime));
        Assert.True(SaveHeroInfo.Attributes[Attr.Hp] < hp);

        // Buy a yellow key with gold from the developer key.
        s.Host.Press(Key.O);
        // Read after the developer key has given its gold, so the difference below is the price
        // alone: 100 gold for one key.
        var gold = SaveHeroInfo.Attributes[Attr.Gold];
        var keys = SaveHeroInfo.Attributes[Attr.KeyYellow];
        s.Host.TapUi("ShopBtn");
        s.Host.TapUi(Stage.UI.ShopUIBox.Descend([.. LayoutPaths.ShopGoods, 0, 0, 0]));
        Assert.Equal(gold - 100, SaveHeroInfo.Attributes[Attr.Gold]);
        Assert.Equal(keys + 1, SaveHeroInfo.Attributes[Attr.KeyYellow]);
        s.Host.Tap(new Vec2(270, 20));
        s.Host.RunFrames(1);
        // A copy, so the gold added after the save does not change what the load is compared with.
        var played = SaveHeroInfo.Attributes.ToArray();

        // Save into slot 2, then back to the title without saving anything more.
        Stage.UI.LocalNow = () => new DateTime(2026, 12, 23, 8, 45, 0);
        s.Host.TapUi("ConfigBtn");
        s.Host.TapUi(MenuBar.GetChild(0));
        s.Host.TapUi(MenuPages.Descend(0, 1, 1));
        Assert.Equal("2026/12/23 08:45:00", MenuPages.Descend(0, 1, 1, 0).Require<Text>().Value);
        // Loading must throw this away; if it survived, the gold would be 5000 too high below.
        Stage.GM.DoChange(Attr.Gold, 5000); // not saved
        s.Host.Tap(new Vec2(270, 20));
        s.Host.RunFrames(1);
        s.Host.TapUi("ConfigBtn");
        s.Host.TapUi(MenuBar.GetChild(3));
        s.Host.TapUi(MenuPages.Descend(3, 0, 0, 1, 0));
        s.Host.RunUntil(() => Screens.Current == GameSetup.TitleScreen, 2, "the title screen");
        s.Host.RunFrames(1);

        // Load slot 2: the hero and the floor are as saved.
        s.Host.TapUi(Title.Descend(0, 2, 1));
        // Slots are children counted from 0, so slot 2 is child 1.
        var slot = Title.Descend(1, 0, 1, 1, 1);
        Assert.Equal("2026/12/23 08:45:00", slot.GetChild(0).Require<Text>().Value);
        s.Host.TapUi(slot);
        s.Host.RunUntil(() => Screens.Current == GameSetup.GameScreen, 2, "the game screen");
        s.Host.RunFrames(2);
        Assert.Equal(2, Dict.SaveId);
        // Covers indexes 1 to 11; index 0 is left out of the comparison.
        Assert.Equal(played[1..12], SaveHeroInfo.Attributes.ToArray()[1..12]);
        Assert.Equal(1, Dict.GetInt(Dict.SqlDBName, "map_obj", "value", slime));
        // The slime and the gem must stay gone, while the object at (3, 2), which was never
        // touched, must still be there. This rules out a floor that is fresh or simply empty.
        Assert.Equal(0, Stage.GM.MPointGrid[3, 4].MMapObjId);
        Assert.Equal(0, Stage.GM.MPointGrid[7, 2].MMapObjId);
        Assert.NotEqual(0, Stage.GM.MPointGrid[3, 2].MMapObjId);
        // Checks the number on the screen as well, since the data could be right while the display
        // is stale.
        Assert.Equal(played[Attr.Gold].ToString(System.Globalization.CultureInfo.InvariantCulture), HeadlessHost.TextOf("V4"));
    }
}
