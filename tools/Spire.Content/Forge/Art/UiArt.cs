/*
 * Draws the interface pictures and hands them out one by one under their asset names. The helpers
 * for boxes, buttons, slots and rows take screen sizes, halve them and paint in layers, so a later
 * rectangle covers the middle of an earlier one and what stays visible becomes the rim; their
 * paint order therefore matters. Small icons are composed on 16 by 16 pens or come from the shared
 * art classes. Nothing is kept between calls.
 */
namespace Spire.Content.Forge.Art;

/// <summary>Boxes, buttons, slots and icons of the interface, drawn at two screen pixels per art pixel.</summary>
internal static class UiArt
{
    /// <summary>
    /// An iterator, so a picture is drawn when the caller's loop reaches it, and again on a second
    /// enumeration.
    /// </summary>
    public static IEnumerable<Picture> All()
    {
        yield return new("UI/Empty", EmptySlot('n'));
        yield return new("UI/ItemEmpty", EmptySlot('k'));
        yield return Picture.Sheet("UI/BaseIcons", 4, BaseIcons());
        yield return new("UI/Backdrop", Flat(16, 16, Palette.Get('K').WithAlpha(153)));
        yield return new("UI/White", Flat(8, 8, Palette.Get('W')));
        yield return new("UI/Panel", Box(500, 720, 'k', 'y', 'Y', true));
        yield return new("UI/MessageBox", Box(500, 480, 'k', 'y', 'Y', true));
        yield return new("UI/QuestionBox", Box(440, 300, 'k', 'y', 'Y', true));
        yield return new("UI/Button", Button(190, 64, 'n', 'm'));
        yield return new("UI/TitleButton", Button(300, 72, 'b', 'B', gold: true));
        yield return new("UI/ChoiceButton", Button(460, 44, 'u', 'P'));
        yield return new("UI/MenuButton", Button(380, 84, 'b', 'B', gold: true));
        yield return new("UI/WideButton", Button(252, 54, 'n', 'm', gold: true));
        yield return new("UI/TabButton", Button(96, 48, 'n', 'm'));
        yield return new("UI/SlotBg", Slot(60, 60));
        yield return new("UI/RowBg", Row(460, 48));
        yield return new("UI/SaveSlotBg", Button(440, 50, 'l', 'W'));
        yield return new("UI/MusicOn", Icons.Music(on: true));
        yield return new("UI/MusicOff", Icons.Music(on: false));
        yield return new("UI/SoundOn", Icons.Sound(on: true));
        yield return new("UI/SoundOff", Icons.Sound(on: false));
        yield return new("UI/ShopIcon", Icons.Round(ItemArt.CoinBag()));
        yield return new("UI/MenuIcon", Icons.Round(Icons.Gear()));
        yield return new("UI/ArrowLeft", Icons.Arrow(left: true));
        yield return new("UI/ArrowRight", Icons.Arrow(left: false));
        yield return new("UI/HudTop", HudFrame.Band(HudFrame.TopBand, edgeBelow: true));
        yield return new("UI/HudBottom", HudFrame.Band(HudFrame.BottomBand, edgeBelow: false));
        yield return new("UI/HudFrame", HudFrame.Draw());
    }

    /// <summary>
    /// Width and height are canvas pixels here, not halved as in the framed helpers.
    /// </summary>
    private static Canvas Flat(int w, int h, Rgba c)
    {
        var canvas = new Canvas(w, h);
        canvas.Fill(c);
        return canvas;
    }

    private static Canvas EmptySlot(char rim)
    {
        var p = new Pen(16, 16);
        var c = Palette.Get(rim).WithAlpha(170);
        // The dashes are staggered: i takes 1, 3 and so on to 13, so the top and right edges get
        // the odd positions and the bottom and left edges the even ones, 2 to 14.
        for (var i = 1; i < 15; i += 2)
        {
            p.Canvas.Set(i, 1, c);
            p.Canvas.Set(i + 1, 14, c);
            p.Canvas.Set(1, i + 1, c);
            p.Canvas.Set(14, i, c);
        }
        p.Canvas.FillRect(2, 2, 12, 12, Palette.Get('K').WithAlpha(60));
        return p.Finish(outline: false);
    }

    /// <summary>A framed box: outline, two-tone rim with a lit top edge, and a slightly see-through fill.</summary>
    public static Canvas Box(int w, int h, char fill, char rim, char light, bool corners)
    {
        // Halving is integer division, so an odd pixel would be lost; 500 by 720 becomes 250 by
        // 360.
        var p = new Pen(w / 2, h / 2);
        var (aw, ah) = (w / 2, h / 2);
        p.Canvas.FillRect(0, 0, aw, ah, Palette.Get('K'));
        p.Canvas.FillRect(1, 1, aw - 2, ah - 2, Palette.Get(rim));
        // The light row and column cover the outer line of the two-pixel rim at the top and left;
        // the right and bottom keep the plain rim colour.
        p.Canvas.FillRect(1, 1, aw - 2, 1, Palette.Get(light));
        p.Canvas.FillRect(1, 1, 1, ah - 2, Palette.Get(light));
        p.Canvas.FillRect(3, 3, aw - 6, ah - 6, Palette.Get('K'));
        p.Canvas.FillRect(4, 4, aw - 8, ah - 8, Palette.Get(fill).WithAlpha(240));
        p.Canvas.FillRect(4, 4, aw - 8, 1, Palette.Get('n').WithAlpha(240));
        if (corners)
        {
            // The studs go on last, over rim and fill. On a 220 by 150 canvas the far one starts
            // at 215, 145 and ends flush with the edge.
            foreach (var (x, y) in new[] { (0, 0), (aw - 5, 0), (0, ah - 5), (aw - 5, ah - 5) })
            {
                p.Canvas.FillRect(x, y, 5, 5, Palette.Get('K'));
                p.Canvas.FillRect(x + 1, y + 1, 3, 3, Palette.Get('Y'));
                p.Canvas.Set(x + 2, y + 2, Palette.Get('R'));
            }
        }
        return p.Finish(outline: false);
    }

    public static Canvas Button(int w, int h, char fill, char light, bool gold = false)
    {
        var (aw, ah) = (w / 2, h / 2);
        var p = new Pen(aw, ah);
        // Two overlapping rectangles, one a pixel short at the sides and the other at top and
        // bottom, leave the four corner pixels unpainted, which rounds the button.
        p.Canvas.FillRect(1, 0, aw - 2, ah, Palette.Get('K'));
        p.Canvas.FillRect(0, 1, aw, ah - 2, Palette.Get('K'));
        p.Canvas.FillRect(1, 1, aw - 2, ah - 2, Palette.Get(fill));
        p.Canvas.FillRect(1, 1, aw - 2, 2, Palette.Get(light));
        p.Canvas.FillRect(1, ah - 3, aw - 2, 2, Palette.Get('K').WithAlpha(110));
        if (gold)
        {
            // The frame fits between the bands: it begins at row 3, under the two light rows, and
            // ends at ah - 4, above the two shaded ones.
            p.Canvas.StrokeRect(2, 3, aw - 4, ah - 6, Palette.Get('y'));
            p.Canvas.FillRect(3, 3, aw - 6, 1, Palette.Get('Y'));
        }
        return p.Finish(outline: false);
    }

    private static Canvas Slot(int w, int h)
    {
        var (aw, ah) = (w / 2, h / 2);
        var p = new Pen(aw, ah);
        p.Canvas.FillRect(0, 0, aw, ah, Palette.Get('K'));
        p.Canvas.FillRect(1, 1, aw - 2, ah - 2, Palette.Get('m'));
        // One pixel narrower and shorter than the layer below, so 'm' survives at the right and
        // bottom, in column and row 28 of a 30-pixel slot, which makes it look sunken.
        p.Canvas.FillRect(1, 1, aw - 3, ah - 3, Palette.Get('K'));
        p.Canvas.FillRect(2, 2, aw - 4, ah - 4, Palette.Get('k'));
        return p.Finish(outline: false);
    }

    private static Canvas Row(int w, int h)
    {
        var (aw, ah) = (w / 2, h / 2);
        var p = new Pen(aw, ah);
        p.Canvas.FillRect(0, 0, aw, ah, Palette.Get('k').WithAlpha(200));
        p.Canvas.FillRect(0, ah - 1, aw, 1, Palette.Get('y'));
        p.Canvas.FillRect(0, 0, aw, 1, Palette.Get('n'));
        return p.Finish(outline: false);
    }

    private static IReadOnlyList<Canvas> BaseIcons()
    {
        var heart = new Pen(16, 16, "red");
        heart.Oval(5, 6, 3.3, 3.3, '2').Oval(11, 6, 3.3, 3.3, '2').Rect(2, 6, 13, 3, '2');
        for (var y = 8; y <= 13; y++)
        {
            // Integer division narrows the heart row by row: widths 12, 10, 8, 5, 3 and 0 for y
            // from 8 to 13.
            heart.Rect(2 + (y - 8) * 6 / 5 + 1, y, 13 - ((y - 8) * 12 / 5) - 1, 1, '2');
        }
        heart.Px(4, 4, 'W').Px(3, 5, '1').Px(4, 5, '1');
        var star = new Pen(16, 16, "gold");
        for (var y = 1; y < 15; y++)
        {
            // Half-widths by row are 0, 1, 1, 1, 2 for the tip, 7, 6, 5 for the arms and 3, 3, 4,
            // 4, 5, 5 for the legs; doubling them keeps the star symmetric between columns 7 and
            // 8.
            var half = y < 6 ? (y + 1) / 3 : y < 9 ? 7 - (y - 6) : 3 + (y - 9) / 2;
            star.Rect(8 - half, y, half * 2, 1, '2');
        }
        star.Rect(7, 3, 2, 5, '1');
        var crown = new Pen(16, 16, "gold", "red");
        crown.Rect(2, 6, 12, 7, '2').Rect(2, 12, 12, 2, '3').Px(2, 4, '2').Px(2, 5, '2').Rect(7, 3, 2, 3, '2').Px(13, 4, '2').Px(13, 5, '2');
        crown.Rect(5, 8, 2, 2, '5').Rect(9, 8, 2, 2, 'B').Px(5, 8, '4');
        var save = new Pen(16, 16, "blue", "grey");
        save.Rect(2, 2, 12, 12, '2').Rect(4, 2, 8, 5, '4').Rect(9, 3, 2, 3, '6').Rect(4, 9, 8, 5, 'W').Rect(5, 10, 6, 1, 'm').Rect(5, 12, 6, 1, 'm');
        // Icons go to Picture.Sheet in this order, so inserting one shifts those after it.
        return
        [
            heart.Finish(), EquipArt.Sword(0), EquipArt.Shield(0), ItemArt.Coin(), star.Finish(), crown.Finish(),
            save.Finish(), ItemArt.CoinBag(), Icons.Gear(), ItemArt.Key("gold"), ItemArt.Key("blue"), ItemArt.Key("red"),
        ];
    }
}
