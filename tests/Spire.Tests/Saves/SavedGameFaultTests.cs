/*
 * Plays short scenes on a headless host, saves to slot 2 and loads it through the menus, then
 * compares the running game with what was noted before. Settle is the wait between a tap and a
 * check, because a walk takes many frames. After a load the checks go through GameWorld.GM again,
 * not the reference taken at the start. The stairs test uses no load: FramesToStairs measures a
 * delay in one boot, and the test replays it in another to time a tap.
 */
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.Saves;

/// <summary>A game saved and loaded back through the menus must be the game as it stood, tile included.</summary>
public sealed class SavedGameFaultTests
{
    /// <summary>
    /// A tuple compares by value, so positions can go straight into asserts.
    /// </summary>
    private static (int, int) At(AStarPoint p) => (p.MPositionX, p.MPositionY);

    /// <summary>
    /// All three must hold: no trigger running, the hero not moving, and no route left. A route
    /// list that is null or has fewer than two points counts as finished.
    /// </summary>
    private static void Settle(GameWorld w) => w.Host.RunUntil(
        () => !GameWorld.GM.IsTriggering && GameWorld.GM.MyPlayer.IsNotMoving() && (GameWorld.GM.MPathPosList == null || GameWorld.GM.MPathPosList.Count < 2),
        5,
        "the hero to settle");

    [Fact]
    public void ARouteCutShortIsSavedWhereTheHeroStands()
    {
        using var w = GameWorld.Boot();
        var gm = w.StartGame();
        Assert.Equal((5, 1), At(gm.MStartPos));
        w.Host.TapCell(5, 4);
        // Waiting for (5, 2) makes sure the walk to (5, 4) has begun and is not over when the
        // second tap comes.
        w.Host.RunUntil(() => At(gm.MStartPos) == (5, 2), 2, "the first step");
        // a new tap on his own cell ends the walk where he stands
        w.Host.TapCell(5, 2);
        Settle(w);
        var stands = At(gm.MStartPos);
        // The saved position must already follow the hero before the menu is used, not the goal of
        // the broken-off route.
        Assert.Equal(stands, (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY));

        MenuMoves.SaveFromMenu(w.Host, 2);
        MenuMoves.ReturnAndLoad(w.Host, 2);

        Assert.Equal(stands, At(GameWorld.GM.MStartPos));
        // The drawn figure has its own position, which could differ from the logical tile; tile
        // (x, y) must stand at world (x, y, 0).
        Assert.Equal(new Vec3(stands.Item1, stands.Item2, 0), GameWorld.GM.MyPlayer.MVisual.WorldPosition);
    }

    [Fact]
    public void EquipmentSlotsShowWhatTheLoadedHeroHoldsAfterEveryLoad()
    {
        using var w = GameWorld.Boot();
        var gm = w.StartGame(0, () => GameWorld.PlaceHero(2, 6, 5));
        w.Host.TapCell(6, 7);
        Settle(w);
        var sword = gm.MyUI.EquipUIImages[1];
        Assert.Same(sword, gm.MyUI.WeaponUI.Require<Image>().Sprite);
        // Taken while no armour is held, as the reference for the empty slot after each load.
        var empty = gm.MyUI.ArmorUI.Require<Image>().Sprite;

        // The second round saves a game that was itself loaded, so a loss that shows only on the
        // second pass is caught too.
        for (var round = 0; round < 2; round++)
        {
            MenuMoves.SaveFromMenu(w.Host, 2);
            MenuMoves.ReturnAndLoad(w.Host, 2);
            var ui = GameWorld.GM.MyUI;
            Assert.Same(ui.EquipUIImages[1], ui.WeaponUI.Require<Image>().Sprite);
            Assert.Same(empty, ui.ArmorUI.Require<Image>().Sprite);
            Assert.Equal(1, SaveHeroInfo.Attributes[Attr.Equip1]);
        }
        w.Host.TapUi(GameWorld.GM.MyUI.WeaponUI);
        Assert.Equal("武器：铁剑", GameWorld.GM.MyUI.MessagePart.GetChild(0).Require<Text>().Value);
    }

    /// <summary>Frames from the tap on the stairs beside the hero until the floor changes.</summary>
    private static int FramesToStairs()
    {
        using var w = GameWorld.Boot();
        w.StartGame(0, () => GameWorld.PlaceHero(1, 1, 8));
        w.Host.TapCell(1, 9);
        // Starts at 1 to count the tap: a result of 30 means 29 frames were run after it.
        var frames = 1;
        while (SaveHeroInfo.CurMapId == 1)
        {
            w.Host.RunFrames(1);
            frames++;
            Assert.True(frames < 120, "the stairs never took the hero up");
        }
        return frames;
    }

    [Fact]
    public void AMenuOpenedWhileTheStairsTriggerWaitsStaysOpenAndTheStairsFollowWhenItCloses()
    {
        var frames = FramesToStairs();
        using var w = GameWorld.Boot();
        var gm = w.StartGame(0, () => GameWorld.PlaceHero(1, 1, 8));
        w.Host.TapCell(1, 9);
        // Relies on both boots running alike frame for frame. If 30 was measured, 28 frames run
        // here before the menu tap.
        w.Host.RunFrames(frames - 2);
        // the menu tap lands in the very frame the trigger's wait ends
        w.Host.TapUi("ConfigBtn");

        w.Host.RunSeconds(1);
        Assert.True(gm.MyUI.ConfigUIBox.ActiveSelf);
        // A full second later the hero is still on floor 1, so the open menu holds the stairs
        // back.
        Assert.Equal(1, SaveHeroInfo.CurMapId);
        w.Host.TapUi(gm.MyUI.ConfigUIBox.Descend(0, 0, 0, 0));
        Assert.True(MenuMoves.SaveSlot(2).ActiveInHierarchy);

        MenuMoves.CloseBox(w.Host);
        w.Host.RunUntil(() => SaveHeroInfo.CurMapId == 2, 2, "the stairs once the menu is closed");
    }
}
