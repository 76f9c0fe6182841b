namespace Spire.Model;

public sealed partial class Sim
{
    private static readonly (int Price, int Attr, int Amount)[] HudShop =
        [(100, 11, 1), (200, 10, 1), (400, 9, 1), (200, 2, 3), (200, 3, 3), (200, 1, 500)];

    /// <summary>Carries out one walkthrough line; blank lines and comments do nothing.</summary>
    public void Do(string line)
    {
        var p = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (p.Length == 0 || p[0].StartsWith('#'))
        {
            return;
        }
        switch (p[0])
        {
            case "tap":
                Tap(int.Parse(p[1]), int.Parse(p[2]));
                break;
            case "close":
                Close();
                break;
            case "choose":
                Choose(int.Parse(p[1]));
                break;
            case "prop":
                Prop(int.Parse(p[1]));
                break;
            case "buy":
                Buy(int.Parse(p[1]));
                break;
            case "wait":
                Pump();
                break;
            default:
                throw new SimFailure($"unknown action: {line}");
        }
    }

    private void Buy(int i)
    {
        if (BoxOpen)
        {
            throw new SimFailure($"buy {i} while a box is open");
        }
        var (price, attr, amount) = HudShop[i];
        if (Attr[4] < price)
        {
            throw new SimFailure($"buy {i}: {price} gold needed, {Attr[4]} held");
        }
        Attr[4] -= price;
        Attr[attr] += amount;
    }

    public string Line() =>
        $"F{Floor - 1,-3} floor {Floor,2}  HP {Attr[1],6}  ATK {Attr[2],4}  DEF {Attr[3],4}  gold {Attr[4],5}  keys Y{Attr[11]} B{Attr[10]} R{Attr[9]}  lv {Attr[6]}";
}
