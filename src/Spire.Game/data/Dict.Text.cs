namespace Spire.Game;

public static partial class Dict
{
    /// <summary>Splits at every comma; empty pieces are kept and nothing is trimmed.</summary>
    public static List<string> StringToList(string longstring) => [.. longstring.Split(',')];

    /// <summary>True for a positive whole number without sign or leading zeros; false for decimals.</summary>
    public static bool IsInteger(string value) => IsInteger(value.AsSpan());

    /// <summary>
    /// The same test on characters in place, so a caller can format a number without making a string.
    /// Not a decimal (digits, a point, maybe digits: "^[0-9]+[.][0-9]*$"), and a whole number
    /// without a leading zero ("^[1-9][0-9]*$"); by hand, as the regular expressions allocate on every call.
    /// </summary>
    public static bool IsInteger(ReadOnlySpan<char> value) => !IsDecimalText(value) && IsPositiveWhole(value);

    private static bool IsDecimalText(ReadOnlySpan<char> s)
    {
        var digits = 0;
        while (digits < s.Length && char.IsAsciiDigit(s[digits]))
        {
            digits++;
        }
        if (digits == 0 || digits == s.Length || s[digits] != '.')
        {
            return false;
        }
        foreach (var c in s[(digits + 1)..])
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsPositiveWhole(ReadOnlySpan<char> s)
    {
        if (s.Length == 0 || s[0] is < '1' or > '9')
        {
            return false;
        }
        foreach (var c in s[1..])
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }
        return true;
    }
}
