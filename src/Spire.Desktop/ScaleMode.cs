namespace Spire.Desktop;

/// <summary>The three ways of <see cref="ScalePlan"/>.</summary>
internal enum ScaleMode
{
    /// <summary>A whole scale: nearest-pixel all the way.</summary>
    Whole,

    /// <summary>Above 1: nearest-pixel to the next whole scale, then smoothed down to the window.</summary>
    SharpUp,

    /// <summary>Below 1: drawn at the window's own resolution.</summary>
    Native,
}
