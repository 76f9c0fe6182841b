using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.Support;

/// <summary>What a player taps to save from the game menu and to load from the title screen.</summary>
internal static class MenuMoves
{
    private static UI UI => GameWorld.GM.MyUI;

    public static Node TitleRoot => Scene.AllNodes().First(n => n.GetComponent<TitleManager>() != null);

    /// <summary>The save page's element of slot <paramref name="slot"/> (the menu must be on that page).</summary>
    public static Node SaveSlot(int slot) => UI.ConfigUIBox.Descend(0, 1, 0, 0, 1, slot - 1);

    /// <summary>The load panel's element of slot <paramref name="slot"/> (the panel must be open).</summary>
    public static Node LoadSlot(int slot) => TitleRoot.Descend(1, 0, 1, 1, slot - 1);

    public static string Label(Node slot) => slot.GetChild(0).Require<Text>().Value;

    /// <summary>Menu, then its save page.</summary>
    public static void OpenSavePage(HeadlessHost host)
    {
        host.TapUi("ConfigBtn");
        host.TapUi(UI.ConfigUIBox.Descend(0, 0, 0, 0));
    }

    /// <summary>Menu, save page, slot <paramref name="slot"/>, backdrop: as a player saves.</summary>
    public static void SaveFromMenu(HeadlessHost host, int slot)
    {
        OpenSavePage(host);
        host.TapUi(SaveSlot(slot));
        CloseBox(host);
    }

    /// <summary>A tap on the open box's backdrop, away from its panel.</summary>
    public static void CloseBox(HeadlessHost host)
    {
        host.Tap(new Vec2(270, 4));
        host.RunFrames(1);
    }

    /// <summary>Menu, return to title, yes.</summary>
    public static void ReturnToTitle(HeadlessHost host)
    {
        host.TapUi("ConfigBtn");
        host.TapUi(UI.ConfigUIBox.Descend(0, 0, 0, 3));
        host.TapUi(UI.ConfigUIBox.Descend(0, 1, 0, 3, 0, 0, 1, 0));
        host.RunUntil(() => Screens.Current == GameSetup.TitleScreen, 2, "the title screen");
        host.RunFrames(1);
    }

    /// <summary>The title's load panel.</summary>
    public static void OpenLoadPanel(HeadlessHost host) => host.TapUi(TitleRoot.Descend(0, 2, 1));

    /// <summary>Menu, return to title, yes; then the title's load panel and slot <paramref name="slot"/>.</summary>
    public static void ReturnAndLoad(HeadlessHost host, int slot)
    {
        ReturnToTitle(host);
        OpenLoadPanel(host);
        host.TapUi(LoadSlot(slot));
        host.RunUntil(() => Screens.Current == GameSetup.GameScreen, 2, "the game screen");
        host.RunFrames(2);
    }
}
