using System.Globalization;
using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// Plays walkthrough actions ("tap X Y", "close", "choose N", "prop I", "buy I", "wait") the way a
/// player would, through a headless host's taps, letting the game settle after each. What it taps is
/// recorded like any input, so a walkthrough played here becomes a replay.
/// </summary>
public sealed class ActionPlayer
{
    private readonly HeadlessHost _host;

    public ActionPlayer(HeadlessHost host) => _host = host;

    private static GameManager GM => GameManager.Find();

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
                _host.TapCell(Int(p[1]), Int(p[2]));
                break;
            case "close":
                CloseBox();
                break;
            case "choose":
                if (Hud.IsAllUIClosed())
                {
                    throw new InvalidOperationException("choose: no box is open");
                }
                _host.TapUi(Hud.SelectsPart.GetChild(Int(p[1])));
                break;
            case "prop":
                _host.TapUi(Hud.ItemBtns[Int(p[1])]);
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
        _host.RunUntil(() =>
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
        _host.Tap(new Vec2(r.X + 4, r.Top - 4));
        _host.RunFrames(1);
    }

    private void Buy(int entry)
    {
        _host.TapUi(Hud.ShopBtn);
        var goods = Hud.ShopUIBox.Descend(1, 1, 0);
        _host.TapUi(goods.GetChild(entry).GetChild(0));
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
