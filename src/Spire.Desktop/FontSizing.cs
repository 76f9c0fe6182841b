namespace Spire.Desktop;

/// <summary>Which text sizes can be drawn from the 16-pixel bitmap at a whole-pixel scale.</summary>
internal static class FontSizing
{
    /// <summary>
    /// The multiple of 16 to draw a text of <paramref name="size"/> pixels at, when one lies close enough
    /// (shrinking by up to a quarter, growing by up to an eighth, so boxes rarely overflow); else null.
    /// </summary>
    public static int? Snap(int size)
    {
        var down = size / GameFont.BaseSize * GameFont.BaseSize;
        var up = down + GameFont.BaseSize;
        if (up <= size * 1.125f)
        {
            return up;
        }
        if (down > 0 && down >= size * 0.75f)
        {
            return down;
        }
        return null;
    }
}
