/*
 * An immutable colour value; WithAlpha and Mix return changed copies.
 */
namespace Spire.Content.Forge;

/// <summary>One straight-alpha pixel.</summary>
internal readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    public static readonly Rgba None = new(0, 0, 0, 0);

    public static Rgba Hex(int rgb, byte a = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);

    public Rgba WithAlpha(byte a) => this with { A = a };

    /// <summary>Mixes toward <paramref name="other"/> by t (0..1), alpha kept.</summary>
    public Rgba Mix(Rgba other, double t) => new(
        Lerp(R, other.R, t), Lerp(G, other.G, t), Lerp(B, other.B, t), A);

    /// <summary>
    /// The subtraction is done in int, so it may go negative: from 200 to 100 at 0.25 gives 175.
    /// Clamping covers t outside 0..1.
    /// </summary>
    private static byte Lerp(byte a, byte b, double t) => (byte)Math.Clamp(Math.Round(a + (b - a) * t), 0, 255);
}
