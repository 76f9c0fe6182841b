using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.Playtest;

/// <summary>
/// Plays lines of a recorded route the way a player does: taps on floor cells, on box backdrops, on
/// choice buttons, on the prop bar and in the shop box, waiting after each for the game to settle.
/// </summary>
internal sealed class RoutePlayer
{
    private readonly GameWorld _world;

    public RoutePlayer(GameWorld world) => _world = world;

    private HeadlessHost Host => _world.Host;

    private static GameManager GM => GameWorld.GM;

    private static UI UI => GM.MyUI;

    /// <summary>Plays one route line; '#' remarks and blank lines do nothing.</summary>
    public void Play(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || parts[0].StartsWith('#'))
        {
            return;
        }
        switch (parts[0])
        {
            case "tap":
                Host.TapCell(int.Parse(parts[1]), int.Parse(parts[2]));
                break;
            case "close":
                RequireOpenBox(line);
                TapBackdrop();
                break;
            case "choose":
                RequireOpenBox(line);
                Host.TapUi(UI.SelectsPart.GetChild(int.Parse(parts[1])));
                break;
            case "prop":
                Host.TapUi(UI.ItemBtns[int.Parse(parts[1])]);
                break;
            case "buy":
                Host.TapUi("ShopBtn");
                Host.TapUi(UI.ShopUIBox.Descend(1, 1, 0, int.Parse(parts[1]), 0));
                TapBackdrop();
                break;
            case "wait":
                break;
            default:
                throw new FormatException("unknown route line: " + line);
        }
        Settle();
    }

    /// <summary>Runs frames until the hero stands, nothing triggers or moves by script, or a box asks for the player.</summary>
    public void Settle()
    {
        Host.RunUntil(
            () => !UI.IsAllUIClosed()
                || (GM.MyPlayer.IsNotMoving() && !GM.IsTriggering && !GM.IsAutoMoving && GM.MPathPosList is not { Count: > 1 }),
            30,
            "the game to settle");
        // boxes opened by a story chain appear a moment after the hero stops
        Host.RunSeconds(0.5f);
    }

    private void TapBackdrop()
    {
        Host.Tap(new Vec2(270, 4));
        Host.RunFrames(1);
    }

    private static void RequireOpenBox(string line)
    {
        if (UI.IsAllUIClosed())
        {
            throw new InvalidOperationException($"\"{line}\": no box is open");
        }
    }
}
