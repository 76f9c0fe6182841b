namespace Spire.Content.Forge;

/// <summary>A picture the forge writes; <see cref="Cell"/> &gt; 0 makes it a sheet of square cells.</summary>
internal sealed record Picture(string Path, Canvas Image, int Cell = 0)
{
    public const int Tile = 32;

    /// <summary>Lays world-size frames out row by row, <paramref name="columns"/> to a row.</summary>
    public static Picture Sheet(string path, int columns, IReadOnlyList<Canvas> frames)
    {
        var rows = (frames.Count + columns - 1) / columns;
        var sheet = new Canvas(columns * Tile, rows * Tile);
        for (var i = 0; i < frames.Count; i++)
        {
            if (frames[i].Width != Tile || frames[i].Height != Tile)
            {
                throw new ArgumentException($"{path} frame {i} is {frames[i].Width}×{frames[i].Height}");
            }
            sheet.Draw(frames[i], i % columns * Tile, i / columns * Tile);
        }
        return new Picture(path, sheet, Tile);
    }
}
