using System.Text.RegularExpressions;

namespace Spire.Game;

public static partial class Dict
{
    /// <summary>Splits at every comma; empty pieces are kept and nothing is trimmed.</summary>
    public static List<string> StringToList(string longstring) => [.. longstring.Split(',')];

    /// <summary>True for a positive whole number without sign or leading zeros; false for decimals.</summary>
    public static bool IsInteger(string value) => !DecimalText().IsMatch(value) && PositiveWhole().IsMatch(value);

    [GeneratedRegex(@"^([0-9]{1,}[.][0-9]*)\z")]
    private static partial Regex DecimalText();

    [GeneratedRegex(@"^[1-9][0-9]*\z")]
    private static partial Regex PositiveWhole();
}
