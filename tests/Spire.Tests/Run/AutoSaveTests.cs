/*
 * Drives headless games through a floor change, a window close, the title's load page and a
 * refused manual save, and checks what slot 1 holds after each. The tests compare the live game,
 * the store's copy of the slot and the database file, which InMap reads directly with SQL.
 * PlayUpToFloor2 is the shared way to trigger an autosave, since arriving on floor 2 writes the
 * slot. Game state is static, so every test boots its own world before touching it.
 */
using Spire.Engine;
using Spire.Game;
using Spire.Tests.ScreenTests;
using Spire.Tests.Support;
using Spire.Tests.Walkthrough;

namespace Spire.Tests.Run;

/// <summary>The automatic slot (slot 1 of the test tower): written at floor changes and on closing, loaded from the title.</summary>
public sealed class AutoSaveTests
{
    private const int Auto = 1;

    /// <summary>
    /// Looked up at each use, because a test may load the title screen again and a node kept from
    /// before could belong to the earlier one.
    /// </summary>
    private static Node TitleRoot => Stage.TitleScreen().Node;

    /// <summary>A new game: the yellow key in the corner, then up the stairs to floor 2.</summary>
    private static GameManager PlayUpToFloor2(GameWorld world)
    {
        // Play runs in slot 0, so a change in slot 1 can only come from the autosave.
        var gm = world.StartGame(0);
        var player = new WalkthroughPlayer(world);
        player.Do("tap 9 9");
        player.Do("tap 1 9");
        Assert.Equal(2, SaveHeroInfo.CurMapId);
        return gm;
    }

    /// <summary>
    /// Goes to the file instead of the store, so a slot that was updated only in memory does not
    /// pass.
    /// </summary>
    private static long InMap(GameWorld world, string column) =>
        Sqlite.Value(Path.Combine(world.DataDir, "SaveDb_1.db"), $"SELECT {column} FROM z_save_in_map WHERE id = 1");

    [Fact]
    public void AFloorChangeWritesTheAutomaticSlotAndLoadingItFromTheTitleGivesTheSameGame()
    {
        using var world = GameWorld.Boot();
        PlayUpToFloor2(world);
        // Taken straight after the floor change, while the live game is still the one that was
        // autosaved.
        var played = StoreDigest.Live();
        var (x, y) = (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY);

        Assert.Equal(SaveSlots.AutoSave, SaveSlots.SlotState(Auto));
        Assert.Equal(2, InMap(world, "mapId"));
        Assert.Equal(0, Dict.SaveId); // play goes on in the new game's slot
        Assert.True(File.Exists(RunFiles.StatsPath(Auto)));
        Assert.True(File.Exists(RunFiles.ReplayPath(Auto)));
        // the store's copy of the slot, which the load page describes, is what its file now holds
        var described = (SlotLabels.Details(Auto), StoreDigest.OfSlot(Auto));
        Assert.StartsWith("普通 · F2 ", described.Item1);
        // Rereads the file into the store. The label and digest taken before must come out the
        // same, which shows that the store's copy had not drifted from the file.
        DictBase.UpdateDBToDict("SaveDb_1");
        Assert.Equal(described, (SlotLabels.Details(Auto), StoreDigest.OfSlot(Auto)));
        Assert.Equal(played, StoreDigest.OfSlot(Auto));

        Screens.Load(GameSetup.TitleScreen);
        world.Host.RunUntil(() => Screens.Current == GameSetup.TitleScreen, 5, "the title screen");
        world.Host.TapUi(TitleRoot.Descend(0, 2, 1));
        // Slot numbers start at 1 and child indexes at 0, so slot 1 is child 0.
        var slot = TitleRoot.Descend(1, 0, 1, 1, Auto - 1);
        Assert.StartsWith(SlotLabels.AutoSavePrefix, slot.GetChild(0).Require<Text>().Value);
        world.Host.TapUi(slot);
        world.Host.RunUntil(() => Screens.Current == GameSetup.GameScreen, 5, "the game screen");
        world.Host.RunFrames(2);

        Assert.Equal(Auto, Dict.SaveId);
        Assert.Equal(2, SaveHeroInfo.CurMapId);
        Assert.Equal((x, y), (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY));
        Assert.Equal(played, StoreDigest.Live());
        Assert.Equal(1, GameManager.Stats.Run["floors"] - 1); // floor 2 was reached once; the loaded run goes on counting
    }

    [Fact]
    public void BeforeItsFirstAutosaveTheAutomaticSlotSaysItIsEmptyAndLoadsNothing()
    {
        using var world = GameWorld.Boot();
        Assert.True(SaveSlots.NeverSaved(Auto));
        world.Host.TapUi(TitleRoot.Descend(0, 2, 1));
        var slot = TitleRoot.Descend(1, 0, 1, 1, Auto - 1);
        // not the shipped row's "0/0/0 0:0:0", and no new game's figures under it
        Assert.Equal(SlotLabels.AutoSavePrefix + SlotLabels.EmptyLabel, slot.GetChild(0).Require<Text>().Value);
        // Holds both when the entry has no second child and when that child is hidden.
        Assert.False(slot.ChildCount > 1 && slot.GetChild(1).ActiveSelf);
        world.Host.TapUi(slot);
        // There is no event to wait for when nothing should happen, so a few frames pass and the
        // title must still be the current screen.
        world.Host.RunFrames(5);
        Assert.Equal(GameSetup.TitleScreen, Screens.Current);

        // the first autosave stamps its row
        PlayUpToFloor2(world);
        Assert.False(SaveSlots.NeverSaved(Auto));
    }

    [Fact]
    public void AFailedAutosaveIsShownAndPlayGoesOn()
    {
        using var world = GameWorld.Boot();
        var gm = world.StartGame(0);
        // The file is removed once the game runs, so the first write to it, on taking the stairs,
        // is what fails.
        File.Delete(Path.Combine(world.DataDir, "SaveDb_1.db"));
        var player = new WalkthroughPlayer(world);
        player.Do("tap 1 9");

        // The floor change itself must succeed although its autosave did not.
        Assert.Equal(2, SaveHeroInfo.CurMapId);
        Assert.StartsWith("自动存档失败：SaveDb_1.db", gm.NoticeText);
        Assert.True(HeadlessHost.Find("Notice").ActiveInHierarchy);
        Assert.Contains(world.Capture.Lines, l => l.StartsWith("自动存档失败 !", StringComparison.Ordinal));
        // nothing is blocked: the hero walks on the new floor
        var before = (gm.MStartPos.MPositionX, gm.MStartPos.MPositionY);
        player.Do("tap 5 5");
        Assert.NotEqual(before, (gm.MStartPos.MPositionX, gm.MStartPos.MPositionY));
        Assert.True(gm.IsSettled());
    }

    [Fact]
    public void ClosingTheWindowDuringAGameWritesTheAutomaticSlot()
    {
        using var world = GameWorld.Boot();
        world.StartGame(0);
        // This tap stays on the first floor, so no floor change has written the slot before the
        // window closes.
        new WalkthroughPlayer(world).Do("tap 9 9");
        var played = StoreDigest.Live();

        GameManager.WindowClosing();

        // The hero stands on the tapped cell 9 9, and the file must already say so.
        Assert.Equal(9, InMap(world, "heroTilePosX"));
        SaveSlots.StartGame(Auto);
        Assert.Equal(played, StoreDigest.OfSlot(Auto));
    }

    [Fact]
    public void NoManualSaveTakesTheAutomaticSlot()
    {
        using var world = GameWorld.Boot();
        PlayUpToFloor2(world);
        // Stamp and floor are read before the attempt, so that a partial write would show in
        // either.
        var stamp = SaveSlots.DateStamp(Auto);
        var mapId = InMap(world, "mapId");

        // The date differs from the existing stamp, so a save that went through would be visible
        // in the row.
        Assert.False(SaveSlots.SaveInto(Auto, new DateTime(2030, 1, 1)));

        Assert.Equal(SaveSlots.AutoSave, SaveSlots.SlotState(Auto));
        Assert.Equal(stamp, SaveSlots.DateStamp(Auto));
        Assert.Equal(mapId, InMap(world, "mapId"));
    }
}
