using System.Globalization;
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.Walkthrough;

/// <summary>
/// Plays the recorded walkthrough the way a player would: taps on floor cells, on option buttons, on
/// a box's backdrop, on prop buttons and on the shop's goods, letting the game settle after each.
/// </summary>
public sealed class WalkthroughPlayer
{
    private readonly GameWorld _world;

    public WalkthroughPlayer(GameWorld world) => _world = world;

    private HeadlessHost Host => _world.Host;

    private static GameManager GM => GameWorld.GM;

    private static UI Hud => GM.MyUI;

    /// <summary>Carries out one line; returns false for blank lines and comments.</summary>
    public bool Do(string line)
    {
        var p = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (p.Length == 0 || p[0].StartsWith('#'))
        {
            return false;
        }
        switch (p[0])
        {
            case "tap":
                Host.TapCell(Int(p[1]), Int(p[2]));
                break;
            case "close":
                CloseBox();
                break;
            case "choose":
                if (Hud.IsAllUIClosed())
                {
                    throw new InvalidOperationException("choose: no box is open");
                }
                Host.TapUi(Hud.SelectsPart.GetChild(Int(p[1])));
                break;
            case "prop":
                Host.TapUi(Hud.ItemBtns[Int(p[1])]);
                break;
            case "buy":
                Buy(Int(p[1]));
                break;
            case "wait":
                break;
            default:
                throw new InvalidOperationException("unknown walkthrough action: " + line);
        }
        Settle();
        return true;
    }

    /// <summary>Runs frames until the hero stands still, nothing is pending and that has held a moment.</summary>
    public void Settle()
    {
        var calm = 0;
        Host.RunUntil(() =>
        {
            calm = IsCalm() ? calm + 1 : 0;
            return calm >= 20;
        }, 60, "the game to settle");
    }

    /// <summary>Taps the backdrop of the open box, away from its content.</summary>
    private void CloseBox()
    {
        var box = Hud.RootUI.Children.FirstOrDefault(b => b.ActiveSelf)
            ?? throw new InvalidOperationException("close: no box is open");
        var r = box.Require<RectTransform>().CanvasRect;
        Host.Tap(new Vec2(r.X + 4, r.Top - 4));
        Host.RunFrames(1);
    }

    private void Buy(int entry)
    {
        Host.TapUi(Hud.ShopBtn);
        var goods = Hud.ShopUIBox.Descend(1, 1, 0);
        Host.TapUi(goods.GetChild(entry).GetChild(0));
        CloseBox();
    }

    private static bool IsCalm()
    {
        var gm = GM;
        return !gm.IsTriggering && !gm.IsAutoMoving && gm.MyPlayer.IsNotMoving()
            && (gm.MPathPosList == null || gm.MPathPosList.Count < 2);
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
