using System.Globalization;

namespace Spire.Game;

/// <summary>One cell of the table store, exactly as the database returned it.</summary>
public readonly record struct CellValue
{
    private readonly long _integer;
    private readonly double _real;
    private readonly string? _text;

    private CellValue(CellKind kind, long integer, double real, string? text)
    {
        Kind = kind;
        _integer = integer;
        _real = real;
        _text = text;
    }

    public static CellValue Null => default;

    public CellKind Kind { get; }

    public static CellValue FromInteger(long value) => new(CellKind.Integer, value, 0, null);

    public static CellValue FromReal(double value) => new(CellKind.Real, 0, value, null);

    public static CellValue FromText(string value) => new(CellKind.Text, 0, 0, value);

    /// <summary>The integer held; only meaningful when <see cref="Kind"/> is Integer.</summary>
    public long Integer => _integer;

    /// <summary>The real number held; only meaningful when <see cref="Kind"/> is Real.</summary>
    public double Real => _real;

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
        CellKind.Integer => checked((int)_integer),
        CellKind.Real => Convert.ToInt32(_real),
        CellKind.Text => int.Parse(_text!, NumberStyles.Integer, CultureInfo.InvariantCulture),
        _ => 0,
    };

    /// <summary>The cell's text: decimal for numbers, empty for null.</summary>
    public override string ToString() => Kind switch
    {
        CellKind.Integer => _integer.ToString(CultureInfo.InvariantCulture),
        CellKind.Real => _real.ToString("R", CultureInfo.InvariantCulture),
        CellKind.Text => _text!,
        _ => string.Empty,
    };
}
