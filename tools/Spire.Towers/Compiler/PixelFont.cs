/*
 * Answers whether one cell of a character's 5×7 bitmap is set, decoding the row from a hex string
 * on each call.
 */
namespace Spire.Content.Compiler;

/// <summary>A 5×7 pixel font for the letters drawn on placeholder squares.</summary>
internal static class PixelFont
{
    /// <summary>
    /// Each string is 14 hex digits, two per row from the top, with the low five bits as the
    /// pixels. Keys must be upper case, since Pixel raises its character before the lookup.
    /// </summary>
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = "0E11111F111111",
        ['B'] = "1E11111E11111E",
        ['C'] = "0E11101010110E",
        ['D'] = "1E11111111111E",
        ['E'] = "1F10101E10101F",
        ['F'] = "1F10101E101010",
        ['G'] = "0E11101711110F",
        ['H'] = "1111111F111111",
        ['I'] = "0E04040404040E",
        ['J'] = "0702020202120C",
        ['K'] = "11121418141211",
        ['L'] = "1010101010101F",
        ['M'] = "111B1515111111",
        ['N'] = "11111915131111",
        ['O'] = "0E11111111110E",
        ['P'] = "1E11111E101010",
        ['Q'] = "0E11111115120D",
        ['R'] = "1E11111E141211",
        ['S'] = "0F10100E01011E",
        ['T'] = "1F040404040404",
        ['U'] = "1111111111110E",
        ['V'] = "11111111110A04",
        ['W'] = "1111111515150A",
        ['X'] = "11110A040A1111",
        ['Y'] = "1111110A040404",
        ['Z'] = "1F01020408101F",
        ['0'] = "0E11131519110E",
        ['1'] = "040C040404040E",
        ['2'] = "0E11010204081F",
        ['3'] = "1F02040201110E",
        ['4'] = "02060A121F0202",
        ['5'] = "1F101E0101110E",
        ['6'] = "0608101E11110E",
        ['7'] = "1F010204080808",
        ['8'] = "0E11110E11110E",
        ['9'] = "0E11110F01020C",
        ['?'] = "0E110102040004",
        ['#'] = "0A0A1F0A1F0A0A",
    };

    /// <summary>Whether pixel (column 0..4, row 0..6 from the top) of the character is set.</summary>
    public static bool Pixel(char c, int column, int row)
    {
        if (!Glyphs.TryGetValue(char.ToUpperInvariant(c), out var hex))
        {
            // Any character without a glyph, a space included, is drawn as the question mark, so
            // that entry must stay in the table.
            hex = Glyphs['?'];
        }
        var bits = Convert.ToInt32(hex.Substring(row * 2, 2), 16);
        // Bit 4 is the leftmost column and bit 0 the rightmost. A row of 10 hex is binary 10000:
        // column 0 shifts by 4 and gives 1, column 4 shifts by 0 and gives 0.
        return (bits >> (4 - column) & 1) != 0;
    }
}
