namespace Spire.Engine;

/// <summary>Which text sizes can be drawn from the 16-pixel bitmap at a whole-pixel scale.</summary>
public static class FontSizing
{
    /// <summary>The game font's own size: a 16-pixel bitmap font.</summary>
    public const int BaseSize = 16;

    /// <summary>
    /// The multiple of 16 to draw a text of <paramref name="size"/> pixels at, when one lies close enough
    /// (shrinking by up to a quarter, growing by up to an eighth, so boxes rarely overflow); else null.
    /// </summary>
    public static int? Snap(int size)
    {
        var down = size / BaseSize * BaseSize;
        var up = down + BaseSize;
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
