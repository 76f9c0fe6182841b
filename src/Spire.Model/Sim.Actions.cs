/*
 * Turns a walkthrough line into a player action: Do cuts the verb and then its numbers off the
 * front of one span and calls the matching method, and a bad verb or number throws
 * SimFailureException. Buy guards the shop purchase, which HudShop carries out on this model. Line
 * sums up the hero for printing and changes nothing.
 */
using Spire.Model.Rules;

namespace Spire.Model;

public sealed partial class Sim
{
    /// <summary>Carries out one walkthrough line; blank lines and comments do nothing. Read in place, without splitting.</summary>
    public void Do(string line)
    {
        var rest = line.AsSpan().Trim();
        if (rest.Length == 0 || rest[0] == '#')
        {
            return;
        }
        var verb = Word(ref rest);
        switch (verb)
        {
            case "tap":
                // x has to be read before y because Number cuts each value off rest. Words left
                // after the last argument are not looked at.
                var x = Number(ref rest, line);
                Tap(x, Number(ref rest, line));
                break;
            case "close":
                Close();
                break;
            case "choose":
                Choose(Number(ref rest, line));
                break;
            case "prop":
                Prop(Number(ref rest, line));
                break;
            case "buy":
                Buy(Number(ref rest, line));
                break;
            case "wait":
                Pump();
                break;
            default:
                throw new SimFailureException($"unknown action: {line}");
        }
    }

    /// <summary>
    /// Cuts the next word off rest. Of "tap 3 7" it returns "tap" and leaves " 3 7"; the leading
    /// space goes on the next call. At the end of the line it returns an empty word, which Number
    /// then refuses as a missing argument.
    /// </summary>
    private static ReadOnlySpan<char> Word(ref ReadOnlySpan<char> rest)
    {
        rest = rest.TrimStart();
        var end = rest.IndexOf(' ');
        var word = end < 0 ? rest : rest[..end];
        rest = end < 0 ? [] : rest[end..];
        return word;
    }

    private static int Number(ref ReadOnlySpan<char> rest, string line) =>
        int.TryParse(Word(ref rest), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new SimFailureException($"not a number in: {line}");

    private void Buy(int i)
    {
        if (BoxOpen)
        {
            throw new SimFailureException($"buy {i} while a box is open");
        }
        if (i is < 0 || i >= HudShop.Goods.Length)
        {
            throw new SimFailureException($"buy {i}: the shop has no such good");
        }
        if (!HudShop.Buy(this, i))
        {
            throw new SimFailureException($"buy {i}: {HudShop.Price(T.Facts, i)} gold needed, {Attr[Rules.Attr.Gold]} held");
        }
    }

    /// <summary>
    /// The F label is one below Floor, so floor 5 prints as F4.
    /// </summary>
    public string Line() =>
        $"F{Floor - 1,-3} floor {Floor,2}  HP {Attr[Rules.Attr.Hp],6}  ATK {Attr[Rules.Attr.Atk],4}  DEF {Attr[Rules.Attr.Def],4}  gold {Attr[Rules.Attr.Gold],5}  keys Y{Attr[Rules.Attr.KeyYellow]} B{Attr[Rules.Attr.KeyBlue]} R{Attr[Rules.Attr.KeyRed]}  lv {Attr[Rules.Attr.Level]}";
}
