using System.Globalization;

namespace Spire.Game;

/// <summary>One cell of the table store, exactly as the database returned it.</summary>
/// <remarks>
/// Sixteen bytes: the number's bits, and a reference that is the text itself or a marker telling
/// integer from real (none for null). A store holds some 200,000 of these.
/// </remarks>
public readonly struct CellValue : IEquatable<CellValue>
{
    private static readonly object IntegerMark = new();
    private static readonly object RealMark = new();

    private readonly long _bits;
    private readonly object? _ref;

    private CellValue(long bits, object? reference)
    {
        _bits = bits;
        _ref = reference;
    }

    public static CellValue Null => default;

    public CellKind Kind =>
        ReferenceEquals(_ref, IntegerMark) ? CellKind.Integer
        : _ref is null ? CellKind.Null
        : ReferenceEquals(_ref, RealMark) ? CellKind.Real
        : CellKind.Text;

    public static CellValue FromInteger(long value) => new(value, IntegerMark);

    public static CellValue FromReal(double value) => new(BitConverter.DoubleToInt64Bits(value), RealMark);

    public static CellValue FromText(string value) => new(0, value);

    /// <summary>The integer held; only meaningful when <see cref="Kind"/> is Integer.</summary>
    public long Integer => ReferenceEquals(_ref, IntegerMark) ? _bits : 0;

    /// <summary>The real number held; only meaningful when <see cref="Kind"/> is Real.</summary>
    public double Real => ReferenceEquals(_ref, RealMark) ? BitConverter.Int64BitsToDouble(_bits) : 0;

    private string? Text => _ref as string;

    public static bool operator ==(CellValue left, CellValue right) => left.Equals(right);

    public static bool operator !=(CellValue left, CellValue right) => !left.Equals(right);

    public bool Equals(CellValue other) => Kind == other.Kind && Kind switch
    {
        CellKind.Integer => _bits == other._bits,
        CellKind.Real => Real.Equals(other.Real),
        CellKind.Text => string.Equals(Text, other.Text, StringComparison.Ordinal),
        _ => true,
    };

    public override bool Equals(object? obj) => obj is CellValue other && Equals(other);

    public override int GetHashCode() => Kind switch
    {
        CellKind.Integer => HashCode.Combine(Kind, _bits),
        CellKind.Real => HashCode.Combine(Kind, Real),
        CellKind.Text => HashCode.Combine(Kind, Text),
        _ => 0,
    };

    /// <summary>The name printed in the typed getters' mismatch lines.</summary>
    public string KindName => Kind switch
    {
        CellKind.Integer => "integer",
        CellKind.Real => "real",
        CellKind.Text => "text",
        _ => "null",
    };

    /// <summary>
    /// The cell as a 32-bit integer the way a general-purpose conversion would do it: integers checked
    /// for range, reals rounded, texts parsed, null as 0. Used where the game converts without a typed getter.
    /// </summary>
    public int ToInt32() => Kind switch
    {
        CellKind.Integer => checked((int)_bits),
        CellKind.Real => Convert.ToInt32(Real),
        CellKind.Text => int.Parse(Text!, NumberStyles.Integer, CultureInfo.InvariantCulture),
        _ => 0,
    };

    /// <summary>The cell's text: decimal for numbers, empty for null.</summary>
    public override string ToString() => Kind switch
    {
        CellKind.Integer => _bits.ToString(CultureInfo.InvariantCulture),
        CellKind.Real => Real.ToString("R", CultureInfo.InvariantCulture),
        CellKind.Text => Text!,
        _ => string.Empty,
    };
}
