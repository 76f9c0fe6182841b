/*
 * Parses a font file's bytes once into sorted ranges of code points, then answers lookups by
 * binary search. Parse finds the cmap table, picks its best Unicode subtable, and hands that to
 * Format12 or Format4, which drop characters mapped to glyph 0. Offsets handed between the methods
 * are absolute positions in the file, and numbers are read big-endian through U16 and U32.
 */
using System.Buffers.Binary;

namespace Spire.Content.Compiler;

/// <summary>The characters a font can draw, read from its OpenType `cmap` table (formats 4 and 12).</summary>
public sealed class FontCoverage
{
    /// <summary>
    /// Inclusive at both ends and ordered by First; Contains relies on that order and on ranges
    /// that do not overlap.
    /// </summary>
    private readonly List<(int First, int Last)> _ranges;

    private FontCoverage(List<(int, int)> ranges) => _ranges = ranges;

    public bool Contains(int codePoint)
    {
        int lo = 0, hi = _ranges.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var (first, last) = _ranges[mid];
            if (codePoint < first)
            {
                hi = mid - 1;
            }
            else if (codePoint > last)
            {
                lo = mid + 1;
            }
            else
            {
                return true;
            }
        }
        return false;
    }

    public static FontCoverage Read(string path) => Parse(File.ReadAllBytes(path));

    public static FontCoverage Parse(ReadOnlySpan<byte> font)
    {
        var cmap = FindTable(font, "cmap");
        var count = U16(font, cmap + 2);
        int best = -1, bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + i * 8;
            var (platform, encoding) = (U16(font, rec), U16(font, rec + 2));
            // Subtable offsets count from the start of the cmap table, not of the file.
            var sub = cmap + (int)U32(font, rec + 4);
            var format = U16(font, sub);
            // Full-Unicode subtables first, then the basic-plane ones.
            var rank = (format, platform, encoding) switch
            {
                (12, 3, 10) or (12, 0, _) => 3,
                (4, 3, 1) or (4, 0, _) => 2,
                _ => 0,
            };
            // Strictly greater, so the first of equally ranked subtables wins and rank 0 is never
            // chosen.
            if (rank > bestRank)
            {
                (best, bestRank) = (sub, rank);
            }
        }
        if (best < 0)
        {
            throw new InvalidDataException("the font has no Unicode cmap subtable of format 4 or 12");
        }
        var ranges = U16(font, best) == 12 ? Format12(font, best) : Format4(font, best);
        // Tuples sort by First and then Last, the order the binary search needs.
        ranges.Sort();
        return new FontCoverage(ranges);
    }

    private static List<(int, int)> Format12(ReadOnlySpan<byte> f, int at)
    {
        var groups = (int)U32(f, at + 12);
        var list = new List<(int, int)>(groups);
        for (var g = 0; g < groups; g++)
        {
            var p = at + 16 + g * 12;
            int first = (int)U32(f, p), last = (int)U32(f, p + 4);
            // Glyph 0 is the missing-character box, not a drawing of the character.
            if (U32(f, p + 8) == 0)
            {
                // Glyph numbers rise by one along a group, so only its first character can have
                // glyph 0. A group 0x20..0x7E starting at glyph 0 becomes 0x21..0x7E, and a group
                // of one character vanishes.
                first++;
            }
            if (first <= last)
            {
                list.Add((first, last));
            }
        }
        return list;
    }

    private static List<(int, int)> Format4(ReadOnlySpan<byte> f, int at)
    {
        // The field holds twice the segment count. Four parallel arrays of 16-bit entries follow,
        // with two padding bytes between the ends and the starts.
        var segs = U16(f, at + 6) / 2;
        var ends = at + 14;
        var starts = ends + segs * 2 + 2;
        var deltas = starts + segs * 2;
        var offsets = deltas + segs * 2;
        var list = new List<(int, int)>();
        for (var s = 0; s < segs; s++)
        {
            int first = U16(f, starts + s * 2), last = U16(f, ends + s * 2);
            int delta = U16(f, deltas + s * 2), offset = U16(f, offsets + s * 2);
            // 0xFFFF is left out because it marks the closing segment, not a drawable character.
            for (var c = first; c <= last && c != 0xFFFF; c++)
            {
                // Deltas wrap at 16 bits: c = 65 with delta 65507 gives 65572, which is glyph 36.
                // A non-zero offset counts in bytes from its own entry in the offsets array, and a
                // 0 found there stays 0 without the delta.
                var glyph = offset == 0
                    ? (c + delta) & 0xFFFF
                    : U16(f, offsets + s * 2 + offset + (c - first) * 2) is var g && g != 0 ? (g + delta) & 0xFFFF : 0;
                if (glyph == 0)
                {
                    continue;
                }
                // Extends the last range when c directly follows it, even across segments.
                if (list.Count > 0 && list[^1].Item2 == c - 1)
                {
                    list[^1] = (list[^1].Item1, c);
                }
                else
                {
                    list.Add((c, c));
                }
            }
        }
        return list;
    }

    private static int FindTable(ReadOnlySpan<byte> f, string tag)
    {
        var n = U16(f, 4);
        for (var i = 0; i < n; i++)
        {
            var rec = 12 + i * 16;
            if (f[rec] == tag[0] && f[rec + 1] == tag[1] && f[rec + 2] == tag[2] && f[rec + 3] == tag[3])
            {
                return (int)U32(f, rec + 8);
            }
        }
        throw new InvalidDataException($"the font has no `{tag}` table");
    }

    private static int U16(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f[at..]);

    private static uint U32(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f[at..]);
}
