/*
 * Carries out walkthrough lines on the model. Do cuts a line into a verb and numbers with Word and
 * Number, which both shorten the same span, and passes them to the action's method. A line that
 * cannot be carried out throws SimFailure; the search runs each step on a clone and drops the
 * clone when that happens.
 */
namespace Spire.Model;

public sealed partial class Sim
{
    /// <summary>
    /// The position is the number in the line: "buy 3" costs 200 gold and adds 3 to Attr[3],
    /// defence. Reordering entries changes what written routes buy.
    /// </summary>
    private static readonly (int Price, int Attr, int Amount)[] HudShop =
        [(100, 11, 1), (200, 10, 1), (400, 9, 1), (200, 2, 3), (200, 3, 3), (200, 1, 500)];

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
                // Each Number call uses up a word, so x has to be read before y.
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
                throw new SimFailure($"unknown action: {line}");
        }
    }

    /// <summary>
    /// From "tap 3 4" this returns "tap" and leaves " 3 4"; the next call trims the space. At the
    /// line's end it returns an empty word, which Number refuses.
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
            : throw new SimFailure($"not a number in: {line}");

    private void Buy(int i)
    {
        if (BoxOpen)
        {
            throw new SimFailure($"buy {i} while a box is open");
        }
        // Nothing is written until the price is covered, so a refused purchase changes no
        // attribute.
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
