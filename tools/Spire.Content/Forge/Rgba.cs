/*
 * Holds a pixel's four channels; Hex splits 0xRRGGBB, so 0x102030 gives R 16, G 32 and B 48.
 */
namespace Spire.Content.Forge;

/// <summary>One straight-alpha pixel.</summary>
internal readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    public static readonly Rgba None = new(0, 0, 0, 0);

    public static Rgba Hex(int rgb, byte a = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);

    public Rgba WithAlpha(byte a) => this with { A = a };
}
