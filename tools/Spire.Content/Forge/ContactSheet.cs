/*
 * Lays finished pictures out on large canvases for checking by eye. Draw makes a grid of figures
 * and hero frames with a row of tinted route markers below, and DrawUi shows the backgrounds above
 * the packed interface pictures. Both read from the same dictionary of pictures by path and must
 * not alter its images. Frame turns a sprite name into an image and also serves ContactFloor.
 */
namespace Spire.Content.Forge;

/// <summary>All figures side by side on the floor tile, doubled, so that a person can look them over.</summary>
internal static class ContactSheet
{
    public static Canvas Draw(IReadOnlyDictionary<string, Picture> pictures)
    {
        var figures = Figures.All().ToList();
        const int columns = 16, cell = 2 * Picture.Tile + 8;
        // The 16 hero frames add one row to the figures, and the markers take the last. With 40
        // figures there are 5 rows: 56 images fill rows 0 to 3 and the markers go in row 4.
        var rows = (figures.Count + 1 + columns - 1) / columns + 2;
        var sheet = new Canvas(columns * cell, rows * cell);
        sheet.Fill(Palette.Get('K'));
        var ground = pictures["Textures/ground"].Image;
        var path = pictures["Textures/path_light"].Image;
        var all = figures.Select(f => (f.Sprite, Frame(pictures, f.Sprite))).ToList();
        all.AddRange(Enumerable.Range(0, 16).Select(i => ($"hero#{i}", Frame(pictures, $"Textures/hero#{i}"))));
        for (var i = 0; i < all.Count; i++)
        {
            var (x, y) = (i % columns * cell + 4, i / columns * cell + 4);
            var img = all[i].Item2;
            var (tw, th) = ((img.Width + Picture.Tile - 1) / Picture.Tile, (img.Height + Picture.Tile - 1) / Picture.Tile);
            for (var a = 0; a < Math.Max(1, tw); a++)
            {
                for (var b = 0; b < Math.Max(1, th); b++)
                {
                    sheet.Draw(ground, x + a * 64, y + b * 64, 2);
                }
            }
            // At its own size a picture two tiles wide covers as much width as one doubled tile,
            // so it still fits its column.
            sheet.Draw(img, x, y, img.Width > Picture.Tile ? 1 : 2);
        }
        // route markers as the game tints them, over the floor
        var y0 = (all.Count / columns + 1) * cell + 4;
        foreach (var (k, tint) in new[] { (0, (0, 255, 0)), (1, (255, 0, 0)), (2, (255, 255, 255)) })
        {
            sheet.Draw(ground, 4 + k * cell, y0, 2);
            // Recolour works in place, so each tint needs its own copy; otherwise the shared
            // picture would change and the tints would pile up.
            var marker = path.Clone();
            // Each channel is scaled by the tint: a pixel of (200, 200, 200) under green becomes
            // (0, 200, 0) at alpha 97.
            marker.Recolour(c => new Rgba((byte)(c.R * tint.Item1 / 255), (byte)(c.G * tint.Item2 / 255), (byte)(c.B * tint.Item3 / 255), 97));
            sheet.Draw(marker, 4 + k * cell + 16, y0 + 16, 1);
        }
        return sheet;
    }

    /// <summary>The title backgrounds at half size with the interface pictures under them.</summary>
    public static Canvas DrawUi(IReadOnlyDictionary<string, Picture> pictures)
    {
        var sheet = new Canvas(5 * 276, 480 + 700);
        sheet.Fill(Palette.Get('m'));
        for (var a = 0; a < 5; a++)
        {
            var bg = pictures[$"UI/Bg{a}"].Image;
            for (var y = 0; y < 480; y++)
            {
                for (var x = 0; x < 270; x++)
                {
                    // Keeps every second pixel each way; the 276-pixel step leaves a 6-pixel gap
                    // between the 270-pixel thumbnails.
                    sheet.Set(a * 276 + x, y, bg.Get(x * 2, y * 2));
                }
            }
        }
        int cx = 0, cy = 490, rowH = 0;
        // Going from small to large area puts pictures of similar size in the same row, which
        // wastes less height.
        foreach (var p in pictures.Values.Where(p => p.Path.StartsWith("UI/", StringComparison.Ordinal) && !p.Path.StartsWith("UI/Bg", StringComparison.Ordinal)).OrderBy(p => p.Image.Width * p.Image.Height))
        {
            var img = p.Path == "UI/HudFrame" ? Half(p.Image) : p.Image;
            // A picture that would cross the right edge starts a new row, 6 pixels below the
            // tallest one in the current row. Anything past the sheet's fixed height is silently
            // clipped.
            if (cx + img.Width > sheet.Width)
            {
                (cx, cy, rowH) = (0, cy + rowH + 6, 0);
            }
            sheet.Draw(img, cx, cy);
            (cx, rowH) = (cx + img.Width + 6, Math.Max(rowH, img.Height));
        }
        return sheet;
    }

    /// <summary>
    /// Keeps the top-left pixel of each 2×2 block; an odd last row or column is dropped.
    /// </summary>
    private static Canvas Half(Canvas c)
    {
        var h = new Canvas(c.Width / 2, c.Height / 2);
        for (var y = 0; y < h.Height; y++)
        {
            for (var x = 0; x < h.Width; x++)
            {
                h.Set(x, y, c.Get(x * 2, y * 2));
            }
        }
        return h;
    }

    /// <summary>
    /// A name without '#' yields the stored image itself, not a copy, so callers must only read it.
    /// With '#', the number counts frames from the top-left, row by row, and the picture needs a
    /// Cell above zero.
    /// </summary>
    internal static Canvas Frame(IReadOnlyDictionary<string, Picture> pictures, string sprite)
    {
        var hash = sprite.IndexOf('#');
        var path = hash < 0 ? sprite : sprite[..hash];
        var picture = pictures[path];
        if (hash < 0)
        {
            return picture.Image;
        }
        var k = int.Parse(sprite[(hash + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        var columns = picture.Image.Width / picture.Cell;
        var frame = new Canvas(picture.Cell, picture.Cell);
        for (var y = 0; y < picture.Cell; y++)
        {
            for (var x = 0; x < picture.Cell; x++)
            {
                // In a sheet of 16 columns, frame 18 is column 2 of row 1.
                frame.Set(x, y, picture.Image.Get(k % columns * picture.Cell + x, k / columns * picture.Cell + y));
            }
        }
        return frame;
    }
}
